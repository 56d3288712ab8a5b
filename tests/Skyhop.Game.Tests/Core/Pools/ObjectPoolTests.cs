/*
 * Checks the pool that finds its templates by name: the first spawn of a name loads a template,
 * and later spawns reuse inactive instances or make more. ObjectPoolTests replaces the pool's
 * Loader and Instantiator, so it needs no asset files and can count loads. ObjectPoolResourceTests
 * leaves both as they are and spawns from a real file.
 */
using _Game.DruvUtil.DruvPool.Pool;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Core.Pools;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _loads = new();
    private readonly Dictionary<string, SceneObject> _templates = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Records each load and returns one inactive template per path, named after the last segment:
    /// "Effects/Spark" gives "Spark". That name has to equal the one passed to Spawn, or the pool
    /// cannot find the template it has just loaded.
    /// </summary>
    private ObjectPool Make(string dir)
    {
        var pool = ObjectPoolManager.CreatePool("Fx", dir);
        pool.Loader = path =>
        {
            _loads.Add(path);
            string name = path[(path.LastIndexOf('/') + 1)..];
            if (!_templates.TryGetValue(path, out var t)) _templates[path] = t = _host.CreateObject(name, active: false);
            return t;
        };
        pool.Instantiator = (t, _, _) => _host.Runtime.CreateObject(t.Name + "(Clone)");
        return pool;
    }

    /// <summary>
    /// An empty or blank folder adds no prefix to the path. Two spawns but one recorded load show
    /// that the template is kept.
    /// </summary>
    [Theory]
    [InlineData("", "Spark")]
    [InlineData("   ", "Spark")]
    [InlineData("Effects", "Effects/Spark")]
    public void RegisterNew_LoadsFromTheFolderAndName(string dir, string path)
    {
        var pool = Make(dir);
        Assert.Equal("Fx_Pool", pool.Object.Name);
        pool.Spawn("Spark");
        pool.Spawn("Spark");
        Assert.Equal([path], _loads);
    }

    [Fact]
    public void Spawn_ReusesInactiveInstances_UnSpawnDeactivates()
    {
        var pool = Make("");
        var a = pool.Spawn("Spark");
        Assert.Same(pool.Object, a.Parent);
        var b = pool.Spawn("Spark");
        Assert.NotSame(a, b);

        pool.UnSpawn(a);
        Assert.False(a.ActiveSelf);
        Assert.Same(a, pool.Spawn("Spark"));

        // An object that the pool did not spawn is left active.
        var stranger = _host.CreateObject("Stranger");
        pool.UnSpawn(stranger);
        Assert.True(stranger.ActiveSelf);

        // At this point a is active again and b was never returned, so both have to be switched
        // off by this call.
        pool.UnSpawnAll();
        Assert.False(a.ActiveSelf || b.ActiveSelf);
    }

    [Fact]
    public void Spawn_OfANameWhoseTemplateIsNamedOtherwise_FailsWithMissingKey()
    {
        var pool = Make("");
        // The template is registered under its own name, "Other", so the lookup of "Spark" after
        // the load fails.
        pool.Loader = _ => _host.CreateObject("Other", active: false);
        Assert.Throws<KeyNotFoundException>(() => pool.Spawn("Spark"));
    }
}

public sealed class ObjectPoolResourceTests : IDisposable
{
    private readonly Skyhop.Game.Tests.Data.Resources.ResourceFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Spawn_LoadsTheTemplateFromTheResourceFolder()
    {
        // The path combines the pool's folder, Effects, with the spawned name, Spark, below
        // Resources.
        string file = Path.Combine(_f.AssetsRoot, "Resources", "Effects", "Spark.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, """{ "name": "Spark", "children": [ { "name": "Glow" } ] }""");

        var pool = ObjectPoolManager.CreatePool("Fx", "Effects");
        var spark = pool.Spawn("Spark");

        // The child exists only in the file, so finding it proves that the template came from
        // there.
        Assert.NotNull(spark.Find("Glow"));
        Assert.Same(pool.Object, spark.Parent);
    }
}
