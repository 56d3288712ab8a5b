using System.Numerics;
using Game;
using Game.ModUse;
using Game.Widget;
using Skyhop.Engine;
using Skyhop.Game.Tests.Gameplay.Flow;

namespace Skyhop.Game.Tests.Gameplay.Course;

/// <summary>
/// The course's part of the game scene over the shipped assets: game controller with the six
/// worlds, resource and tuning modules, both pools, the bookkeeping and the generator (initialised,
/// so the pools are warm). Tuning rows are set per test with <see cref="Tune"/>.
/// </summary>
internal sealed class CourseFixture : IDisposable
{
    private readonly FlowFixture _flow = new();

    public CourseFixture()
    {
        ResetStatics();
        Controller = _flow.CreateController();
        var modules = Runtime.CreateObject("Modules");
        Resources = modules.AddComponent<ModResources>();
        Resources.Load();
        Config = modules.AddComponent<ModConfig>();
        for (int level = 1; level <= 1000; level++) Tune(level);
        MapPool = Runtime.CreateObject("MapPool").AddComponent<MapPool>();
        FxPool = Runtime.CreateObject("FxPool").AddComponent<FxPool>();
        Books = Runtime.CreateObject("DataUpdateCtrl").AddComponent<DataUpdateCtrl>();
        Generator = Runtime.CreateObject("MapGenController").AddComponent<MapGenController>();
        Generator.OnInit();
        ModConfig.cutLevelConfig = ModConfig.GetCutLevelInfo(1);
    }

    public HeadlessHost Host => _flow.Host;
    public Runtime Runtime => _flow.Runtime;
    public GlobalData Data => _flow.Data;
    public GameController Controller { get; }
    public ModResources Resources { get; }
    public ModConfig Config { get; }
    public MapPool MapPool { get; }
    public FxPool FxPool { get; }
    public DataUpdateCtrl Books { get; }
    public MapGenController Generator { get; }

    /// <summary>Sets the tuning row of <paramref name="level"/>.</summary>
    public void Tune(int level, int tileGenBool = 0, int tileGenDistance = 2, int camDistance = 0) =>
        Config.levelConfigInfoDict[level] = new ModConfig.LevelConfigInfo
        {
            levelIndex = level, tile_gen_bool = tileGenBool, tile_gen_distance = tileGenDistance,
            cam_distance_type = camDistance, max_speed = 6,
        };

    public static LevelInfo Level(int index, float width, int[] moves, int[] lens, int world = 1) => new()
    {
        levelIndex = index, levelWorldIndex = world, mapWidth = width, animalSpeed = 5,
        opty = moves.ToList(), optyLen = lens.ToList(),
    };

    /// <summary>Active course objects, in no particular order.</summary>
    public List<SceneObject> ActiveCourse()
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < MapPool.Object.ChildCount; i++)
        {
            var o = MapPool.Object.GetChild(i);
            if (o.ActiveSelf) list.Add(o);
        }
        return list;
    }

    /// <summary>An object tagged "Player" with a small kinematic body, to touch course triggers.</summary>
    public SceneObject Probe(Vector3 at)
    {
        var probe = Runtime.CreateObject("Probe", null, active: false);
        probe.Tag = "Player";
        probe.Transform.Position = at;
        var box = probe.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.3f, 0.3f, 0.3f);
        box.Center = new Vector3(0, 0.15f, 0);
        probe.AddComponent<Rigidbody>().IsKinematic = true;
        probe.SetActive(true);
        return probe;
    }

    /// <summary>Moves an object and steps until the physics has seen the new place.</summary>
    public void MoveTo(SceneObject obj, Vector3 at)
    {
        obj.Transform.Position = at;
        Host.Step(3);
    }

    public static void ResetStatics()
    {
        FlowFixture.ResetStatics();
        GemAutoAction3D.ClearScore();
        PassALevel.Clear();
        ModConfig.cutLevelConfig = default;
    }

    public void Dispose()
    {
        _flow.Dispose();
        ResetStatics();
    }
}
