using Skyhop.Engine;

namespace Game;

/// <summary>A course trigger counting the runner's passes; every pass after the first since a clear plays the pass effect.</summary>
public sealed class PassALevel : Behaviour
{
    public Template? vTemplate;
    public Transform? t1;
    public Transform? t2;

    /// <summary>Passes since the last <see cref="Clear"/>.</summary>
    public static int index;

    public static void Clear() => index = 0;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag != "Player") return;
        index += 1;
        if (index != 1) EventManager.LevelPassEffect.Trigger();
    }
}
