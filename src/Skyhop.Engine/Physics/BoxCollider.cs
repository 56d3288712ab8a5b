/*
 * Turns a size and the object's scale into box edge lengths for the physics shape, either building
 * a new shape or resizing a kept one through the same calculation.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhop.Engine;

/// <summary>An axis-aligned box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in local units.</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; Changed(); } }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, float skin, out JMatrix orientation)
    {
        orientation = JMatrix.Identity;
        return new BoxShape(Edges(scale, skin));
    }

    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale, float skin, out JMatrix orientation)
    {
        orientation = JMatrix.Identity;
        ((BoxShape)shape).Size = Edges(scale, skin);
    }

    /// <summary>
    /// Skin counts twice because it covers both opposite faces: size 1, scale -2 and skin 0.015
    /// give an edge of 2.03.
    /// </summary>
    private JVector Edges(Vector3 scale, float skin) => new(Extent(_size.X * scale.X) + 2 * skin,
        Extent(_size.Y * scale.Y) + 2 * skin, Extent(_size.Z * scale.Z) + 2 * skin);
}
