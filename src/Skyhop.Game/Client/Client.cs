using Skyhop.Engine;

namespace GameClient;

/// <summary>
/// The persistent object "Client" that hosts the service modules, reached through <see cref="Ins"/>.
/// </summary>
/// <remarks>
/// Life: <see cref="Create"/> (configuration loaded, no modules) → <see cref="Init"/> (modules added and
/// started strictly one after another, then <see cref="BaseModule.Ready"/> on each, then the caller's
/// callback) → <see cref="Inited"/>. Destroying the object destroys every module in list order.
/// Main thread only.
/// </remarks>
public sealed class Client : Behaviour
{
    public const string ObjectName = "Client";

    public static Client? Ins { get; private set; }

    /// <summary>True when the client exists and has finished <see cref="Init"/>.</summary>
    public static bool IsInited => Ins.IsAlive() && Ins!.Inited;

    /// <summary>Set once <see cref="Init"/> has finished, after the caller's callback returned.</summary>
    public bool Inited;

    /// <summary>The modules in the order they were added.</summary>
    public readonly List<BaseModule> modList = [];

    public ClientConfig Config = null!;
    public NativeModule Native = null!;
    public EventModule Event = null!;
    public AdsModule Ads = null!;
    public AnalytcsModule Analytcs = null!;
    public LoginModule Login = null!;
    public IAPModule IAP = null!;
    public NotificationModule Notification = null!;

    /// <summary>Makes the client object (kept across scene loads) with its configuration, unless one exists.</summary>
    public static Client Create()
    {
        if (Ins.IsAlive()) return Ins!;
        var runtime = Runtime.Current;
        var obj = runtime.CreateObject(ObjectName);
        runtime.KeepAcrossLoads(obj);
        var client = obj.AddComponent<Client>();
        Ins = client;
        return client;
    }

    protected override void OnCreated()
    {
        Ins = this;
        Config = ClientConfig.Load();
    }

    /// <summary>
    /// Adds the modules and starts them one after another: a module's <see cref="BaseModule.Init"/>
    /// starts only when the previous one has called back. Then every module's <see cref="BaseModule.Ready"/>
    /// runs in list order, then <paramref name="cb"/>, and only after it returns <see cref="Inited"/> is set.
    /// A module that never calls back stops the start-up there.
    /// </summary>
    public void Init(Action? cb)
    {
        Runtime.Log.Info("客户端开始初始化");
        AddModule(ref Native);
        AddModule(ref Event);
        AddModule(ref Ads);
        AddModule(ref Analytcs);
        AddModule(ref Login);
        AddModule(ref IAP);
        AddModule(ref Notification);
        AsyncExt.ForEachAsync(modList.ToArray(), (module, fin) => module.Init(
            ReferenceEquals(module, Native) ? () => { OnNativeInited(); fin(); } : fin), () =>
        {
            foreach (var module in modList) module.Ready();
            Native.RegisterEvent(Defines.ConfigUpdateEvent, Config.UpdateThirdConfig);
            Runtime.Log.Info("客户端初始化结束");
            cb?.Invoke();
            Inited = true;
        });
    }

    // The host's start-up answer feeds the native configuration layer and the log-in data.
    private void OnNativeInited()
    {
        Config.UpdateNativeConfig(Native.NativeConfig);
        Login.LoginData = Native.LoginData;
    }

    /// <summary>Adds a module: as a component of the client's object for component types, else made with its parameterless constructor.</summary>
    public void AddModule<T>(ref T mod) where T : class, BaseModule
    {
        mod = (T)AddModule(typeof(T));
    }

    public BaseModule AddModule(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var module = typeof(Component).IsAssignableFrom(type)
            ? (BaseModule)Object.AddComponent(type)
            : (BaseModule)Activator.CreateInstance(type)!;
        modList.Add(module);
        return module;
    }

    /// <summary>Destroys the loaded scenes' root objects and the client, and loads "Menu", so start-up runs again.</summary>
    /// <remarks>Other objects kept across scene loads (update manager, request pump, backend client) live on.</remarks>
    public void RestartGame()
    {
        var runtime = Runtime;
        foreach (var root in runtime.RootObjects.ToArray())
            if (!root.IsDestroyed && !root.IsKeptAcrossLoads) runtime.DestroyImmediate(root);
        runtime.DestroyImmediate(Object);
        SceneManager.Of(runtime).Load("Menu");
    }

    public void Destroy() => Runtime.Destroy(Object);

    protected override void OnPaused(bool paused)
    {
        if (!IsInited) return;
        if (paused) Notification.Register();
        else Notification.Clean();
    }

    protected override void OnDestroyed()
    {
        foreach (var module in modList)
        {
            try { module.Destroy(); }
            catch (Exception e) { Runtime.Log.Exception(e, this); }
        }
        if (ReferenceEquals(Ins, this)) Ins = null;
    }
}
