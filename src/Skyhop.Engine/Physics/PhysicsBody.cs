using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skyhop.Engine;

/// <summary>A collision shape that remembers the collider it was built from.</summary>
internal sealed class ColliderShape(RigidBodyShape shape, in JVector translation, in JMatrix orientation, Collider collider)
    : TransformedShape(shape, translation, orientation)
{
    public Collider Collider { get; } = collider;
}

/// <summary>
/// The physics side of one scene object: its colliders and optional rigid body as one simulated body.
/// Static without a <see cref="Rigidbody"/>; such a body follows the object's transform.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly World _world;
    private readonly List<ColliderShape> _shapes = new(2);
    private int _syncedChange = -1;
    private Vector3 _syncedScale;
    private bool _shapesDirty = true;
    private Vector3 _kinematicTarget;
    private bool _kinematicMoving;

    public PhysicsBody(World world, SceneObject obj, int id)
    {
        _world = world;
        Object = obj;
        Id = id;
        Native = world.CreateRigidBody();
        Native.Tag = this;
        Native.MotionType = MotionType.Static;
        Native.Friction = DefaultFriction;
        Native.Restitution = 0f;
        SyncFromTransform();
    }

    /// <summary>Friction coefficient of every body.</summary>
    public const float DefaultFriction = 0.6f;

    /// <summary>
    /// Solid shapes of dynamic bodies are grown by this much (world units), so that the solver's
    /// allowed penetration is spent in the skin and a resting body sits on, not in, the surface below.
    /// </summary>
    public const float ContactSkin = 0.015f;

    public int Id { get; }
    public SceneObject Object { get; }
    public RigidBody Native { get; }
    public Rigidbody? Rigidbody { get; set; }
    public List<Collider> Colliders { get; } = new(2);
    public bool IsEmpty => Rigidbody is null && Colliders.Count == 0;

    /// <summary>
    /// True for a body without a rigid body of its own under an object that has one: it rides along
    /// with that body and never touches it.
    /// </summary>
    public bool IsCarriedBy(PhysicsBody other)
    {
        if (Rigidbody is not null || other.Rigidbody is null) return false;
        for (var p = Object.Parent; p is not null; p = p.Parent)
            if (p == other.Object) return true;
        return false;
    }

    private bool IsDynamic => Rigidbody is { IsKinematic: false };

    public Vector3 Position
    {
        get { SyncFromTransform(); return ToVector(Native.Position); }
    }

    public Vector3 Velocity => Native.MotionType == MotionType.Static ? Vector3.Zero : ToVector(Native.Velocity);

    public void MarkShapesDirty() => _shapesDirty = true;

    public void SetVelocity(Vector3 v)
    {
        if (Native.MotionType != MotionType.Static) Native.Velocity = ToJ(v);
    }

    /// <summary>Applies the rigid body's mass, motion type, gravity and locks (or makes the body static).</summary>
    public void ApplyRigidbodySettings()
    {
        var rb = Rigidbody;
        if (rb is null)
        {
            Native.MotionType = MotionType.Static;
            Native.AllowedMotion = MotionAxes.All;
            return;
        }
        Native.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Native.AffectedByGravity = rb.UseGravity && !rb.IsKinematic;
        Native.Damping = (0f, 0.001f);
        var motion = MotionAxes.All;
        if ((rb.Constraints & RigidbodyConstraints.FreezeRotationX) != 0) motion &= ~MotionAxes.AngularX;
        if ((rb.Constraints & RigidbodyConstraints.FreezeRotationY) != 0) motion &= ~MotionAxes.AngularY;
        if ((rb.Constraints & RigidbodyConstraints.FreezeRotationZ) != 0) motion &= ~MotionAxes.AngularZ;
        if (Native.AllowedMotion != motion) Native.AllowedMotion = motion;
        if (Native.MotionType == MotionType.Dynamic) Native.SetMassInertia(rb.Mass);
    }

    /// <summary>Before the world steps: follow the transform, rebuild shapes, apply pending forces and moves.</summary>
    public void PreStep(float dt)
    {
        SyncFromTransform();
        if (_shapesDirty) RebuildShapes();

        var rb = Rigidbody;
        if (rb is null) return;
        if (rb.IsKinematic)
        {
            rb.PendingForce = default;
            rb.PendingVelocityChange = default;
            if (rb.PendingMove is { } target)
            {
                rb.PendingMove = null;
                _kinematicTarget = target;
                _kinematicMoving = true;
                Native.Velocity = ToJ((target - ToVector(Native.Position)) / dt);
            }
            return;
        }

        if (rb.PendingMove is { } move)
        {
            rb.PendingMove = null;
            Native.Position = ToJ(move);
        }
        // A force acts over this one step: its velocity change is applied up front.
        var change = rb.PendingVelocityChange + rb.PendingForce * (dt / rb.Mass);
        rb.PendingVelocityChange = default;
        rb.PendingForce = default;
        if (change != Vector3.Zero) Native.Velocity += ToJ(change);
    }

    /// <summary>After the world steps: moved bodies write their pose back to the transform.</summary>
    public void PostStep()
    {
        var rb = Rigidbody;
        if (rb is null) return;
        if (rb.IsKinematic)
        {
            if (!_kinematicMoving) return;
            _kinematicMoving = false;
            Native.Position = ToJ(_kinematicTarget);
            Native.Velocity = JVector.Zero;
        }
        var t = Object.Transform;
        var p = ToVector(Native.Position);
        var q = ToQuaternion(Native.Orientation);
        if (t.Position != p) t.Position = p;
        if (t.Rotation != q) t.Rotation = q;
        _syncedChange = t.ChangeCount;
    }

    /// <summary>Teleports the body to the transform's pose when the transform moved since the last sync.</summary>
    public void SyncFromTransform()
    {
        var t = Object.Transform;
        if (t.ChangeCount == _syncedChange) return;
        _syncedChange = t.ChangeCount;
        Native.Position = ToJ(t.Position);
        Native.Orientation = ToJ(t.Rotation);
        var scale = t.LossyScale;
        if (scale != _syncedScale)
        {
            _syncedScale = scale;
            _shapesDirty = true;
        }
    }

    private void RebuildShapes()
    {
        _shapesDirty = false;
        for (int i = 0; i < _shapes.Count; i++) Native.RemoveShape(_shapes[i], MassInertiaUpdateMode.Preserve);
        _shapes.Clear();
        var scale = _syncedScale;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            var shape = c.GetShape(scale, IsDynamic && !c.IsTrigger ? ContactSkin : 0f);
            Native.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _shapes.Add(shape);
        }
        ApplyRigidbodySettings();
    }

    /// <summary>True while the object has nothing active in physics; the body waits, shapeless, to be reused.</summary>
    public bool Parked { get; private set; }

    public void Park()
    {
        Parked = true;
        for (int i = 0; i < _shapes.Count; i++) Native.RemoveShape(_shapes[i], MassInertiaUpdateMode.Preserve);
        _shapes.Clear();
        ApplyRigidbodySettings();
    }

    public void Unpark()
    {
        Parked = false;
        _syncedChange = -1;
        _shapesDirty = true;
        SyncFromTransform();
    }

    /// <summary>Removes the body from the world for good.</summary>
    public void Remove()
    {
        if (_world.IsDisposed) return;
        _world.Remove(Native);
    }

    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Vector3 ToVector(JVector v) => new(v.X, v.Y, v.Z);
    public static Quaternion ToQuaternion(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
