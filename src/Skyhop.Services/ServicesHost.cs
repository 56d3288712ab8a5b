using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Skyhop.Services.Api;
using Skyhop.Services.Faults;
using Skyhop.Services.Feedback;
using Skyhop.Services.Rpc;
using Skyhop.Services.Store;
using Skyhop.Services.Update;

namespace Skyhop.Services;

/// <summary>
/// Builds and starts the stand-in web services: the backend "/api", the update check, the patch
/// files and the feedback page, over one SQLite store in the data folder.
/// </summary>
/// <remarks>
/// Settings, later sources winning: the defaults, "settings.json" in the data folder, environment
/// variables prefixed "SKYHOP_SERVICES_" ("SKYHOP_SERVICES_Faults__Status=500"), the command line
/// ("--Faults:Status 500", "--port 5180", "--data-dir DIR") and, for tests, <c>overrides</c>.
/// </remarks>
public static class ServicesHost
{
    public const int DefaultPort = 5180;
    public const string SettingsFileName = "settings.json";

    private static readonly Dictionary<string, string> Switches = new()
    {
        ["--port"] = "Services:Port",
        ["--data-dir"] = "Services:DataDir",
    };

    public static async Task<RunningServices> StartAsync(string[] args, IDictionary<string, string?>? overrides = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
        });
        var config = builder.Configuration;
        config.Sources.Clear();
        config.AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["Logging:LogLevel:Default"] = "Warning",
            ["Services:Port"] = DefaultPort.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        AddOuterSources(config, args, overrides);
        string dataDir = config["Services:DataDir"] is { Length: > 0 } d ? Path.GetFullPath(d) : DefaultDataDir();
        Directory.CreateDirectory(dataDir);
        config.AddJsonFile(Path.Combine(dataDir, SettingsFileName), optional: true, reloadOnChange: false);
        AddOuterSources(config, args, overrides);

        if (!int.TryParse(config["Services:Port"], out int port) || port is < 0 or > 65535)
            throw new ArgumentException($"Services:Port must be a port number from 0 to 65535, not '{config["Services:Port"]}'.");
        // Loopback only: the stand-in is for this machine.
        builder.WebHost.UseKestrel(k => k.Listen(System.Net.IPAddress.Loopback, port));

        var store = new ServiceStore(dataDir);
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(FaultOptions.From(config.GetSection("Faults")));
        builder.Services.AddSingleton(ServiceSettings.From(config));
        builder.Services.AddSingleton(RpcOptions.From(config.GetSection("Rpc")));
        var rpc = new RpcRecorder();
        builder.Services.AddSingleton(rpc);

        var app = builder.Build();
        app.UseMiddleware<FaultMiddleware>();
        BackendApi.Map(app);
        UpdateCheck.Map(app);
        PatchFiles.Map(app);
        FeedbackPage.Map(app);
        RpcEndpoint.Map(app);
        await app.StartAsync().ConfigureAwait(false);

        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        string baseUrl = addresses.First().Replace("[::1]", "127.0.0.1", StringComparison.Ordinal).TrimEnd('/');
        return new RunningServices(app, baseUrl, dataDir, store, rpc);
    }

    private static void AddOuterSources(IConfigurationBuilder config, string[] args, IDictionary<string, string?>? overrides)
    {
        config.AddEnvironmentVariables("SKYHOP_SERVICES_");
        config.AddCommandLine(args, Switches);
        if (overrides is not null) config.AddInMemoryCollection(overrides);
    }

    /// <summary>$XDG_DATA_HOME/skyhop-services, or ~/.local/share/skyhop-services.</summary>
    public static string DefaultDataDir()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(baseDir, "skyhop-services");
    }
}
