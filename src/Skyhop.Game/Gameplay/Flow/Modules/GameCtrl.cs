using Skyhop.Engine;

namespace _Game.GameModule;

/// <summary>The boot object kept across scene loads; a second one removes itself.</summary>
public sealed class GameCtrl : Behaviour
{
    private static GameCtrl? _instance;
    /// <summary>Always none: the ad facade is reached through its own instance.</summary>
    public static global::ModAd? ModAd => null;

    public static GameCtrl? Instance => _instance.IsAlive() ? _instance : null;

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
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
