using CorvanPlugin.Update;
using Game;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Gameplay.Flow;

/// <summary>
/// A headless runtime over the repository's assets and a temporary data folder, with the game
/// controller's object (saved data, state owner, controller). <see cref="Restart"/> starts a new
/// runtime on the same data folder, as a new process would.
/// </summary>
internal sealed class FlowFixture : IDisposable
{
    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Skyhop.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new DirectoryNotFoundException("Repository root not found.");
        }
    }

    public string DataDir { get; } = Path.Combine(Path.GetTempPath(), "skyhop-flow-" + Guid.NewGuid().ToString("N"));

    public HeadlessHost Host { get; private set; } = null!;

    public FlowFixture(DateTimeOffset? now = null)
    {
        Directory.CreateDirectory(DataDir);
        Start(now);
    }

    public Runtime Runtime => Host.Runtime;

    public GlobalData Data => GameController.Ins!._GlobalData!;

    public void Start(DateTimeOffset? now = null)
    {
        ResetStatics();
        Host = new HeadlessHost(new HeadlessOptions
        {
            AssetsRoot = Path.Combine(RepoRoot, "assets"),
            DataDir = DataDir,
            Now = now ?? new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero),
        });
        Runtime.MakeCurrent();
    }

    /// <summary>The game controller's object with the six worlds.</summary>
    public GameController CreateController()
    {
        Runtime.MakeCurrent();
        var obj = Runtime.CreateObject("GameController", null, active: false);
        var data = obj.AddComponent<GlobalData>();
        data.LevelWorlds.AddRange(Worlds());
        obj.AddComponent<TGameStateCtrl>();
        obj.AddComponent<GameController>();
        obj.SetActive(true);
        return obj.GetComponent<GameController>()!;
    }

    /// <summary>Shuts the runtime down (quit and destruction hooks run) and starts a new one on the same folder.</summary>
    public void Restart(DateTimeOffset? now = null)
    {
        Host.Dispose();
        Start(now);
    }

    private static List<LevelWorld>? _worlds;

    /// <summary>The six shipped worlds, read once per test run (they are never changed).</summary>
    public static List<LevelWorld> Worlds()
    {
        if (_worlds is not null) return _worlds;
        var list = new List<LevelWorld>();
        for (int w = 1; w <= 6; w++) list.Add(UResources.Load<LevelWorld>("Levels/World" + w)!);
        return _worlds = list;
    }

    public static void ResetStatics()
    {
        GameController.ResetStatics();
        PetInfoPreset.value = null;
        TrailInfoPreset.value = null;
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
