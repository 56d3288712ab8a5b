/*
 * Tests bounding spheres against the camera's view volume. SetViewVolume must run before InView in
 * each frame: it stores the axes, the clip distances, and the tangent and secant of both half
 * angles that the tests read. A sphere that straddles a plane counts as in view.
 */
using System.Numerics;

namespace Skyhop.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private Vector3 _forward, _right, _up;
    private float _near, _far, _tanX, _tanY, _secX, _secY;

    /// <summary>The camera's view volume for this frame, in engine space.</summary>
    private void SetViewVolume(Camera camera, Transform t, int width, int height)
    {
        _forward = t.Forward;
        _right = t.Right;
        _up = t.Up;
        _near = camera.NearClip;
        _far = camera.FarClip;
        _tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        _tanX = _tanY * width / Math.Max(1, height);
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
    }

    /// <summary>False when the sphere of <paramref name="radius"/> about the model's origin lies wholly outside the view.</summary>
    private bool InView(in Matrix4x4 model, float radius)
    {
        float scale = MathF.Sqrt(MathF.Max(MathF.Max(
            model.M11 * model.M11 + model.M12 * model.M12 + model.M13 * model.M13,
            model.M21 * model.M21 + model.M22 * model.M22 + model.M23 * model.M23),
            model.M31 * model.M31 + model.M32 * model.M32 + model.M33 * model.M33));
        float r = radius * scale;
        var d = model.Translation - _eye;
        float z = Vector3.Dot(d, _forward);
        if (z < _near - r || z > _far + r) return false;
        // The secant turns the sideways excess at depth z into distance from the slanted plane: at
        // 90 degrees, z = 10 and radius 1, x = 11 stays (1 < 1.414) and x = 12 goes.
        if (MathF.Abs(Vector3.Dot(d, _right)) - z * _tanX > r * _secX) return false;
        if (MathF.Abs(Vector3.Dot(d, _up)) - z * _tanY > r * _secY) return false;
        return true;
    }
}
