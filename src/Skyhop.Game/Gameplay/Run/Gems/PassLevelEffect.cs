using GameClient;
using Skyhop.Engine;

namespace Game;

/// <summary>Plays its particle system on each level-pass effect event; listens from one second after its first frame.</summary>
public sealed class PassLevelEffect : Behaviour
{
    public ParticleSystem? system;

    private Action<ClientEvent, object[]>? _handler;

    protected override void OnFirstFrame()
    {
        system = GetComponent<ParticleSystem>();
        DruvTool.Timer.WaitToDo(this, 1f, Listen);
    }

    private void Listen()
    {
        if (_handler is not null) return;
        _handler = (_, _) => system?.Play(true);
        EventManager.LevelPassEffect.Register(_handler);
    }

    // The event outlives the scene.
    protected override void OnDestroyed()
    {
        if (_handler is not null) EventManager.LevelPassEffect.Remove(_handler);
        _handler = null;
    }
}
