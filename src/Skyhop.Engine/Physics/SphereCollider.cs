/*
 * Supplies the physics engine's sphere for a collider, taking the radius from one helper for both
 * creation and resizing, so a shape resized in place matches a new one.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhop.Engine;

/// <summary>A sphere; a non-uniform scale uses its largest component.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Changed(); } }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, float skin, out JMatrix orientation)
    {
        orientation = JMatrix.Identity;
        return new SphereShape(ScaledRadius(scale, skin));
    }

    /// <summary>
    /// The shape must be a SphereShape, as CreateShape returns; the cast throws on another kind.
    /// </summary>
    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale, float skin, out JMatrix orientation)
    {
        orientation = JMatrix.Identity;
        ((SphereShape)shape).Radius = ScaledRadius(scale, skin);
    }

    private float ScaledRadius(Vector3 scale, float skin)
    {
        // Absolute values keep mirrored scales positive: (-2, 1, 1) gives 2, so radius 0.5 passes
        // 1 to Extent.
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        // Skin is added after scaling, so the object's scale does not stretch it.
        return Extent(_radius * s) + skin;
    }
}
