using System.Numerics;
using Skyhop.Engine;

namespace DruvUtil;

/// <summary>A ball that jumps on the beat: each beat event of <see cref="eventId"/> sets its vertical speed to <see cref="speedY"/>.</summary>
public sealed class Ball : Behaviour
{
    public Rigidbody? _rigidbody;
    public string eventId = "";
    public float speedY;

    protected override void OnFirstFrame()
    {
        _rigidbody = GetComponent<Rigidbody>();
        BeatEvents.Of(Runtime).AddListener(eventId, OnBeat);
    }

    protected override void OnDestroyed() => BeatEvents.Of(Runtime).RemoveListener(eventId, OnBeat);

    private void OnBeat(BeatEvent e)
    {
        if (!_rigidbody.IsAlive()) return;
        var v = _rigidbody!.Velocity;
        _rigidbody.Velocity = new Vector3(v.X, speedY, v.Z);
    }
}
