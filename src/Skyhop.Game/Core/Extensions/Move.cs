using System.Numerics;
using Skyhop.Engine;

/// <summary>Moves its transform along its own axes every frame.</summary>
public class Move : Behaviour
{
    /// <summary>Units per second of scaled time.</summary>
    public Vector3 speed = new(0, 0, 10);

    protected override void OnUpdate() => Transform.Translate(speed * Runtime.Time.DeltaTime, self: true);
}
