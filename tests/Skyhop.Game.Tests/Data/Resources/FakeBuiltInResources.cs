/*
 * Answers the runtime's built-in resource requests from a dictionary in memory and counts the
 * requests for each path. Tests fill it through the chainable Add or WithShippedKeys, and
 * CreateHost then registers this same instance with a new host, so assets added later are served
 * too. The shipped keys are read from JSON files under the repository root, which is found by
 * walking up from the test binaries.
 */
using System.Text.Json;
using CorvanPlugin.Security;
using CorvanPlugin.Update;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Data.Resources;

/// <summary>Built-in resources held in memory, counting loads per path.</summary>
internal sealed class FakeBuiltInResources : IBuiltInResources
{
    private readonly Dictionary<string, Asset> _assets = new();

    public Dictionary<string, int> LoadCounts { get; } = new();

    public FakeBuiltInResources Add(string path, Asset asset)
    {
        _assets[path] = asset;
        return this;
    }

    /// <summary>Adds the shipped "AESKey" and "DESKey" assets from the repository's resource folder.</summary>
    public FakeBuiltInResources WithShippedKeys()
    {
        var aes = ReadKey(AESKey.DEFAULT_NAME);
        var des = ReadKey(DESKey.DEFAULT_NAME);
        Add(AESKey.DEFAULT_NAME, new AESKey { key = aes.key, iv = aes.iv });
        Add(DESKey.DEFAULT_NAME, new DESKey { key = des.key, iv = des.iv });
        return this;
    }

    /// <summary>
    /// The type argument plays no part in the lookup; an asset of another class is returned as it
    /// is.
    /// </summary>
    public Asset? Load(string path, Type type)
    {
        // Counted before the lookup, so a request for an unknown path counts as well.
        LoadCounts[path] = LoadCounts.GetValueOrDefault(path) + 1;
        return _assets.TryGetValue(path, out var asset) ? asset : null;
    }

    /// <summary>A headless host with these resources registered.</summary>
    public HeadlessHost CreateHost(HeadlessOptions? options = null)
    {
        var host = new HeadlessHost(options);
        host.Runtime.SetService<IBuiltInResources>(this);
        return host;
    }

    public static string RepoRoot
    {
        get
        {
            // Parent is null at the top of the drive, which ends the walk and leads to the
            // exception below.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Skyhop.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new DirectoryNotFoundException("Repository root not found above the test binaries.");
        }
    }

    private static (string key, string iv) ReadKey(string name)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoRoot, "assets", "Resources", name + ".json")));
        return (doc.RootElement.GetProperty("key").GetString()!, doc.RootElement.GetProperty("iv").GetString()!);
    }
}
