using System.Collections;
using Tamber;

namespace _Game.GameModule;

/// <summary>An older audio module with nothing to start, update or shut down; the audio players make the game's sound.</summary>
public sealed class ModAudio : TamberModule
{
    public override IEnumerator OnInit()
    {
        yield break;
    }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    public override void Shutdown() { }
}
