namespace Skyhop.Services.Tests;

/// <summary>Starts the stand-in services on a loopback port for a test.</summary>
internal static class Services
{
    /// <summary><see cref="Start"/> for a <c>using</c> statement.</summary>
    public static ServicesScope Scope(string dataDir, int port = 0, params (string Key, string Value)[] settings)
        => new(Start(dataDir, port, settings));

    /// <summary>Services over <paramref name="dataDir"/> on <paramref name="port"/> (0: any free port), with extra settings.</summary>
    public static RunningServices Start(string dataDir, int port = 0, params (string Key, string Value)[] settings)
    {
        var overrides = new Dictionary<string, string?>
        {
            ["Services:DataDir"] = dataDir,
            ["Services:Port"] = port.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        foreach (var (k, v) in settings) overrides[k] = v;
        return ServicesHost.StartAsync([], overrides).GetAwaiter().GetResult();
    }

    public static void Stop(this RunningServices services) => services.DisposeAsync().AsTask().GetAwaiter().GetResult();

    public static string RepoAssets
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(System.IO.Path.Combine(dir.FullName, "Skyhop.slnx"))) dir = dir.Parent;
            return System.IO.Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("Repository root not found."), "assets");
        }
    }
}

/// <summary>Running services that stop when disposed.</summary>
internal sealed class ServicesScope(RunningServices services) : IDisposable
{
    public RunningServices Services { get; } = services;
    public string BaseUrl => Services.BaseUrl;
    public Store.ServiceStore Store => Services.Store;
    public void Dispose() => Services.Stop();
}
