using Skyhop.Engine;

namespace Game;

/// <summary>A course trigger that notices the runner and nothing more.</summary>
public sealed class ResetEffectIndex : Behaviour
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag != "Player") return;
    }
}
