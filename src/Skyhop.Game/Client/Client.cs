using Skyhop.Engine;

namespace GameClient;

/// <summary>
/// The persistent object "Client" that hosts the service modules, reached through <see cref="Ins"/>.
/// This build carries the configuration, native host, advertisement and analytics modules only.
/// </summary>
public sealed class Client : Behaviour
{
    public const string ObjectName = "Client";

    public static Client? Ins { get; private set; }

    public static bool IsInited { get; private set; }

    public ClientConfig Config = new();
    public NativeModule Native = new();
    public AdsModule Ads = new();
    public AnalytcsModule Analytcs = new();

    /// <summary>Makes the client object (kept across scene loads) with its configuration, unless one exists.</summary>
    public static Client Create()
    {
        if (Ins.IsAlive()) return Ins!;
        var runtime = Runtime.Current;
        var obj = runtime.CreateObject(ObjectName);
        runtime.KeepAcrossLoads(obj);
        return obj.AddComponent<Client>();
    }

    protected override void OnCreated()
    {
        Ins = this;
        Config = ClientConfig.Load();
    }

    /// <summary>Starts the modules one after another, then calls <paramref name="callback"/>.</summary>
    public void Init(Action? callback)
    {
        Native.Init(() => Ads.Init(() => Analytcs.Init(() =>
        {
            Native.Ready();
            IsInited = true;
            callback?.Invoke();
        })));
    }

    protected override void OnDestroyed()
    {
        Native.Destroy();
        if (!ReferenceEquals(Ins, this)) return;
        Ins = null;
        IsInited = false;
    }
}
