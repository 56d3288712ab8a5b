using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Makes its object a simulated body: gravity, forces and contacts move it, and its pose is written
/// back to the transform after every physics step. The colliders on the same object give its shape.
/// </summary>
/// <remarks>
/// Forces, impulses and <see cref="MovePosition"/> take effect at the next physics step (the fixed step
/// of scaled time); moving the transform teleports the body, keeping its velocity.
/// </remarks>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    internal PhysicsBody? Body;

    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingForce;
    internal Vector3? PendingMove;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a finite number.");
            if (_mass == value) return;
            _mass = value;
            Body?.ApplyRigidbodySettings();
        }
    }

    /// <summary>Whether gravity (−9.81 on y) pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set { if (_useGravity != value) { _useGravity = value; Body?.ApplyRigidbodySettings(); } }
    }

    /// <summary>A kinematic body is moved only by code and pushes dynamic bodies without being pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Body?.MarkShapesDirty();
            Body?.ApplyRigidbodySettings();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { if (_constraints != value) { _constraints = value; Body?.ApplyRigidbodySettings(); } }
    }

    /// <summary>Locks (or frees) rotation about all three axes.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value
            ? _constraints | RigidbodyConstraints.FreezeRotation
            : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity : _velocity;
        set
        {
            _velocity = value;
            Body?.SetVelocity(value);
        }
    }

    /// <summary>
    /// The body's world position: the object's position, including moves of its transform since the
    /// last step, but not a <see cref="MovePosition"/> still pending.
    /// </summary>
    public Vector3 Position => Body is { } b ? b.Position : Transform.Position;

    /// <summary>Adds a force, impulse or velocity change, applied at the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Impulse: PendingVelocityChange += force / _mass; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "Use Force, Impulse or VelocityChange.");
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> (world space) at the next physics step.</summary>
    public void MovePosition(Vector3 position) => PendingMove = position;

    internal Vector3 StoredVelocity => _velocity;

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active) PhysicsWorld.Of(Runtime).AddRigidbody(this);
        else Runtime.TryGetService<PhysicsWorld>()?.RemoveRigidbody(this);
    }

    internal override void OnDetached()
    {
        if (Body is not null) Runtime.TryGetService<PhysicsWorld>()?.RemoveRigidbody(this);
    }

    internal void RememberVelocity(Vector3 v) => _velocity = v;
}
