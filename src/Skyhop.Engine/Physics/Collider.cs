using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhop.Engine;

/// <summary>
/// Base of the box, sphere and capsule colliders. A collider takes part in physics while its object is
/// active in the hierarchy; its sizes are in the object's local units, scaled by <see cref="Transform.LossyScale"/>.
/// </summary>
/// <remarks>
/// Colliders on an object with a <see cref="Rigidbody"/> move with that body; colliders on an object
/// without one form a static body that follows the object's transform (moved by code or tweens).
/// </remarks>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    internal PhysicsBody? Body;
    private ColliderShape? _shape;
    private Vector3 _shapeScale;
    private float _shapeSkin;

    /// <summary>A trigger reports enter and exit instead of blocking.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Changed(); } }
    }

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Changed(); } }
    }

    /// <summary>Marks the owning body for a shape rebuild before the next physics step.</summary>
    protected void Changed()
    {
        _shape = null;
        Body?.MarkShapesDirty();
    }

    /// <summary>
    /// The shape for this scale and skin; kept while nothing changes, so re-activation allocates
    /// nothing. A kept shape off its body is resized in place for a new scale or skin.
    /// </summary>
    internal ColliderShape GetShape(Vector3 scale, float skin)
    {
        if (_shape is not null && _shapeScale == scale && _shapeSkin == skin) return _shape;
        _shapeScale = scale;
        _shapeSkin = skin;
        var translation = PhysicsBody.ToJ(_center * scale);
        if (_shape is { RigidBody: null })
        {
            ResizeShape(_shape.OriginalShape, scale, skin, out var turn);
            _shape.Translation = translation;
            _shape.Transformation = turn;
            return _shape;
        }
        var inner = CreateShape(scale, skin, out var orientation);
        _shape = new ColliderShape(inner, translation, orientation, this);
        return _shape;
    }

    /// <summary>
    /// The collision shape in the object's local space, before the centre offset, grown by
    /// <paramref name="skin"/> on every side.
    /// </summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, float skin, out JMatrix orientation);

    /// <summary>Gives <paramref name="shape"/>, made by <see cref="CreateShape"/> and on no body, the sizes for this scale and skin.</summary>
    internal abstract void ResizeShape(RigidBodyShape shape, Vector3 scale, float skin, out JMatrix orientation);

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active) PhysicsWorld.Of(Runtime).AddCollider(this);
        else Runtime.TryGetService<PhysicsWorld>()?.RemoveCollider(this);
    }

    internal override void OnDetached()
    {
        if (Body is not null) Runtime.TryGetService<PhysicsWorld>()?.RemoveCollider(this);
    }

    /// <summary>Smallest extent a scaled collider is given, so degenerate sizes still form a valid shape.</summary>
    internal const float MinExtent = 1e-4f;

    internal static float Extent(float v) => MathF.Max(MathF.Abs(v), MinExtent);
}
