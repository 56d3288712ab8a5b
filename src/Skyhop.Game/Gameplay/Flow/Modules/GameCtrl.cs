using System.Collections;
using Skyhop.Engine;
using UI;

namespace _Game.GameModule;

/// <summary>
/// The boot object kept across scene loads; a second one removes itself. It makes the boot path's
/// localization and update modules as plain objects (neither is started here) and forwards every
/// pause and resume to the update module.
/// </summary>
public sealed class GameCtrl : Behaviour
{
    private static GameCtrl? _instance;
    private static ModLocalization? _modLocalization;
    private static ModUpdate? _modUpdate;

    /// <summary>Always none: the ad facade is reached through its own instance.</summary>
    public static global::ModAd? ModAd => null;

    public static GameCtrl? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The boot path's modules, once the first routine has made them.</summary>
    public static ModLocalization? Localization => _modLocalization;

    public static ModUpdate? Update => _modUpdate;

    public bool IsInit { get; private set; }

    protected override void OnCreated()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            Runtime.Destroy(Object);
            return;
        }
        _instance = this;
        Runtime.KeepAcrossLoads(Object);
        StartRoutine(CreateModules());
        StartRoutine(WaitAFrame());
    }

    private static IEnumerator CreateModules()
    {
        _modLocalization = new ModLocalization();
        _modUpdate = new ModUpdate();
        yield return null;
    }

    private static IEnumerator WaitAFrame()
    {
        yield return null;
    }

    protected override void OnPaused(bool paused) => _modUpdate?.CheckUpdateWhenPause(paused);

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
