using Skyhop.Engine;

namespace Game;

/// <summary>Advances its particle system by real time, so the effect keeps moving while the time scale is 0.</summary>
public sealed class ParticalSystemIgnoreTimeScale : Behaviour
{
    public double lastTime;
    public ParticleSystem? particle;

    protected override void OnCreated() => particle = GetComponent<ParticleSystem>();

    protected override void OnFirstFrame() => lastTime = Runtime.Time.RealtimeSinceStartup;

    protected override void OnUpdate()
    {
        double now = Runtime.Time.RealtimeSinceStartup;
        particle?.Simulate((float)(now - lastTime), withChildren: true, restart: false);
        lastTime = now;
    }
}
