/*
 * Describes a capsule by radius, total height and axis, and converts these to the radius, cylinder
 * length and rotation the physics shape takes. Creating and resizing share one calculation, so
 * both give the same result. Property setters report only real changes, which discards the kept
 * shape and marks the body for a rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhop.Engine;

/// <summary>Axis of a <see cref="CapsuleCollider"/> in the object's local space.</summary>
public enum CapsuleDirection
{
    X = 0,
    Y = 1,
    Z = 2,
}

/// <summary>
/// A capsule: a cylinder of <see cref="Radius"/> capped by half-spheres, <see cref="Height"/> long in
/// total (caps included) along <see cref="Direction"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Changed(); } }
    }

    /// <summary>Total length including both caps; a height below twice the radius gives a sphere.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Changed(); } }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Use X, Y or Z.");
            if (_direction != value) { _direction = value; Changed(); }
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, float skin, out JMatrix orientation)
    {
        var (radius, length) = Dimensions(scale, skin, out orientation);
        return new CapsuleShape(radius, length);
    }

    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale, float skin, out JMatrix orientation)
    {
        var capsule = (CapsuleShape)shape;
        (capsule.Radius, capsule.Length) = Dimensions(scale, skin, out orientation);
    }

    /// <summary>
    /// With the defaults and scale (1, 2, 3), the radius becomes 0.5 * 3 = 1.5 and the length 2 * 2
    /// - 2 * 1.5 = 1.
    /// </summary>
    private (float Radius, float Length) Dimensions(Vector3 scale, float skin, out JMatrix orientation)
    {
        var a = Vector3.Abs(scale);
        float axisScale, radiusScale;
        switch (_direction)
        {
            case CapsuleDirection.X:
                axisScale = a.X; radiusScale = MathF.Max(a.Y, a.Z);
                // The shape lies along Y, so a quarter turn about Z lays it along X.
                orientation = JMatrix.CreateRotationZ(MathF.PI / 2);
                break;
            case CapsuleDirection.Z:
                axisScale = a.Z; radiusScale = MathF.Max(a.X, a.Y);
                orientation = JMatrix.CreateRotationX(MathF.PI / 2);
                break;
            default:
                axisScale = a.Y; radiusScale = MathF.Max(a.X, a.Z);
                orientation = JMatrix.Identity;
                break;
        }
        float radius = Extent(_radius * radiusScale);
        // Height includes both caps, while the shape wants only the cylinder between them;
        // clamping at zero leaves a sphere.
        float length = MathF.Max(0f, _height * axisScale - 2 * radius);
        // Skin goes on the radius alone, since a larger radius also pushes both caps outward.
        return (radius + skin, length);
    }
}
