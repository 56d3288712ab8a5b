using System.Numerics;
using Skyhop;
using Skyhop.Engine;

[assembly: TemplateTypes(typeof(PingPongMover), typeof(TextureScroller))]

namespace Skyhop;

/// <summary>
/// Moves its object back and forth along z and turns it to face the way it goes; an animator on
/// the same object is told it runs ("Speed_f" = 1). Used by the Demo scene.
/// </summary>
public sealed class PingPongMover : Behaviour
{
    private Vector3 _start;
    private float _travelled;

    public float Distance { get; set; } = 10f;

    /// <summary>Units per second.</summary>
    public float Speed { get; set; } = 3f;

    protected override void OnFirstFrame()
    {
        _start = Transform.Position;
        GetComponent<Animator>()?.SetFloat("Speed_f", 1f);
    }

    protected override void OnUpdate()
    {
        if (Distance <= 0f) return;
        _travelled = (_travelled + Speed * Runtime.Time.DeltaTime) % (2f * Distance);
        bool back = _travelled > Distance;
        float along = back ? 2f * Distance - _travelled : _travelled;
        Transform.Position = _start + new Vector3(0f, 0f, along);
        Transform.Rotation = Rotations.Euler(0f, back ? 180f : 0f, 0f);
    }
}
