using System.Numerics;
using CorvanPlugin.Update;
using Game;
using Game.ModUse;
using Skyhop.Engine;
using Skyhop.Game.Tests.Gameplay.Flow;

namespace Skyhop.Game.Tests.Gameplay.Runner;

/// <summary>
/// A runner from a real pet template over the repository's assets, with the game controller and a
/// tuning table of the caller's rows. The runner floats (gravity off) unless a test asks otherwise.
/// </summary>
internal sealed class RunnerFixture : IDisposable
{
    public readonly FlowFixture Flow = new();
    public HeadlessHost Host => Flow.Host;
    public Runtime Runtime => Flow.Runtime;
    public GameController Controller { get; }
    public TGameStateCtrl States => Controller._TGameStateCtrl!;

    public RunnerFixture(params string[] tuningRows)
    {
        Controller = Flow.CreateController();
        var obj = Runtime.CreateObject("ModConfig", null, active: false);
        var config = obj.AddComponent<ModConfig>();
        var rows = tuningRows.Length > 0 ? tuningRows : ["[1, 0, 0, 10, 0, 0, 0, 0, 0, 3]"];
        config.levelConfig = new TextAsset("{\"levelConfig\":{\"Values\":[" + string.Join(",", rows) + "]}}");
        obj.SetActive(true);
        config.Load();
    }

    /// <summary>A level record with the given moves (the leading start move included) and speed.</summary>
    public static LevelInfo Level(int index = 1, float speed = 5f, params int[] moves) => new()
    {
        levelIndex = index,
        levelWorldIndex = 1,
        mapWidth = 1f,
        animalSpeed = speed,
        opty = [(int)DirType.Start, .. moves],
        optyLen = [.. Enumerable.Repeat(2, moves.Length + 1)],
    };

    public PlayerController Spawn(string template = "Pets/Cat", bool gravity = false)
    {
        var t = UResources.Load<Template>(template) ?? throw new InvalidOperationException("no template " + template);
        var obj = Runtime.Instantiate(t);
        obj.Transform.Position = new Vector3(0, 0.05f, 0);
        var pc = obj.GetComponent<PlayerController>()!;
        pc._Rigidbody!.UseGravity = gravity;
        return pc;
    }

    /// <summary>Spawns a runner and starts it on <paramref name="level"/> with its moves handed over.</summary>
    public PlayerController Run(LevelInfo level, GameMode mode = GameMode.Level)
    {
        Flow.Data.CutGameMode = mode;
        var pc = Spawn();
        Host.Step(1);
        pc.SetPlayerRun(level, mode);
        pc.SwitchOpList(level.opty);
        return pc;
    }

    /// <summary>One tap, seen by the runner in the next frame, then one frame without input.</summary>
    public void Tap()
    {
        Host.Input.Tap();
        Host.Step(2);
    }

    public void Dispose() => Flow.Dispose();
}
