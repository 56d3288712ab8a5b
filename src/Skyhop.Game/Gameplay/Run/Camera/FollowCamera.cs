using System.Numerics;
using Skyhop.Engine;

namespace Game.Widget;

/// <summary>
/// Sits on the camera pivot: follows the runner at a fixed height, turns the pivot's yaw on request
/// and brings the child camera back to its home offset and yaw before a run.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    /// <summary>The rendering camera whose field of view is set.</summary>
    public Camera? Camera_self;
    public bool isEdit;
    /// <summary>Interpolation factor of each step of the return home.</summary>
    public float editMoveRate = 0.2f;
    public float editRoTime;
    /// <summary>A turn was requested and has not started yet.</summary>
    public bool canFollow;
    /// <summary>Seconds a turn takes.</summary>
    public float rTime = 0.5f;
    public bool isClockWise;
    /// <summary>Degrees of one turn.</summary>
    public float angle = 30f;
    /// <summary>The camera's home position in the pivot's frame.</summary>
    public Vector3 offset = new(0, 5, 4);
    /// <summary>The pivot's home rotation, Euler degrees.</summary>
    public Vector3 rot = new(0, 60, 0);
    public Transform? target;
    public Transform? cam;
    public Vector3 pos;
    public bool isStartFollow;

    // The running turn: degrees over the turn time it started with, and seconds left. Played here
    // rather than by a routine, so a turn allocates nothing.
    private bool _turning;
    private float _turnAngle;
    private float _turnTime;
    private float _turnLeft;

    /// <summary>Field of view 54° for type 0, 47° otherwise.</summary>
    public void SetCamDistance(int type)
    {
        if (Camera_self is not null) Camera_self.FieldOfView = type == 0 ? 54f : 47f;
    }

    /// <summary>Requests a turn for −1 or 1; any other value changes nothing.</summary>
    public void SetCamType(int type)
    {
        if (type != -1 && type != 1) return;
        isClockWise = type == -1;
        canFollow = true;
    }

    public void SetStartFollow(bool isFollow) => isStartFollow = isFollow;

    protected override void OnFirstFrame()
    {
        if (cam.IsAlive()) cam!.LookAt(Transform.Position);
    }

    protected override void OnLateUpdate()
    {
        if (!target.IsAlive() || !isStartFollow) return;
        var t = target!.Position;
        Transform.Position = new Vector3(t.X, 0.5f, t.Z);
        if (cam.IsAlive()) cam!.LookAt(Transform.Position);

        if (canFollow)
        {
            canFollow = false;
            // A new turn replaces the rest of a running one.
            _turnAngle = isClockWise ? angle : -angle;
            _turnTime = rTime;
            _turnLeft = rTime;
            _turning = true;
            TurnStep();
        }

        if (isEdit) ReturnHome();
    }

    // Later steps of a turn come before the follow, each frame after the one it started in.
    protected override void OnUpdate()
    {
        if (_turning) TurnStep();
    }

    protected override void OnDisabled() => _turning = false;

    private void TurnStep()
    {
        if (_turnLeft <= 0f)
        {
            _turning = false;
            return;
        }
        float dt = Runtime.Time.DeltaTime;
        if (_turnTime > 0f) Transform.Rotation = Transform.Rotation * Rotations.Euler(0, _turnAngle * dt / _turnTime, 0);
        _turnLeft -= dt;
    }

    private void ReturnHome()
    {
        isEdit = false;
        if (cam.IsAlive() && Vector3.DistanceSquared(cam!.LocalPosition, offset) > 1f)
        {
            var home = Transform.TransformPoint(offset);
            cam.Position = Slerp(cam.Position, home, editMoveRate);
            isEdit = true;
        }
        if (YawDifference(Transform.EulerAngles.Y, rot.Y) > 10f)
        {
            Transform.Rotation = Rotations.Euler(rot);
            isEdit = true;
        }
    }

    private static float YawDifference(float a, float b)
    {
        float d = MathF.Abs(a - b) % 360f;
        return d > 180f ? 360f - d : d;
    }

    /// <summary>Spherical interpolation of two points as directions from the origin, lengths blended linearly.</summary>
    internal static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        float la = from.Length(), lb = to.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(from, to, t);
        var a = from / la;
        var b = to / lb;
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        var rel = b - a * dot;
        var dir = rel.LengthSquared() < 1e-12f ? a : a * MathF.Cos(theta) + Vector3.Normalize(rel) * MathF.Sin(theta);
        return dir * (la + (lb - la) * t);
    }
}
