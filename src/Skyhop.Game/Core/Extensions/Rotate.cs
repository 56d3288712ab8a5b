using System.Numerics;
using Skyhop.Engine;

/// <summary>Rotates its transform about its own axes every frame.</summary>
public class Rotate : Behaviour
{
    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 eulerAngle;

    /// <summary>Use scaled frame time; unscaled when off.</summary>
    public bool timeScale = true;

    protected override void OnUpdate()
    {
        var time = Runtime.Time;
        Transform.Rotate(eulerAngle * (timeScale ? time.DeltaTime : time.UnscaledDeltaTime), self: true);
    }
}
