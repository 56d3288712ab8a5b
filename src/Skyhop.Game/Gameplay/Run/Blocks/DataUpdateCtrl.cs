using System.Numerics;
using _Game.GameModule.ModCtrl.ModUse;
using Game.ModUse;
using Game.Widget;
using Skyhop.Engine;

namespace Game;

/// <summary>
/// The course bookkeeping: the objects and death marks laid per level number, the level progression
/// at an end block, and the release of finished levels back to the pools.
/// </summary>
public sealed class DataUpdateCtrl : global::Singleton<DataUpdateCtrl>
{
    /// <summary>Seconds of scaled time between passing an end block and laying and releasing levels.</summary>
    public const float LayAndReleaseDelay = 2f;

    public Dictionary<string, SceneObject> uiDict = new();
    public Dictionary<int, List<int>> animalTurnData = new();
    public Dictionary<int, List<SceneObject>> levelCubeDict = new();
    public Dictionary<int, List<SceneObject>> levelDeadDict = new();

    /// <summary>Grows at every <see cref="ClearData"/>, so a pending lay-and-release of an earlier run is dropped.</summary>
    private int _runEpoch;

    protected override void OnCreated()
    {
        base.OnCreated();
        uiDict = new Dictionary<string, SceneObject>();
        animalTurnData = new Dictionary<int, List<int>>();
        levelCubeDict = new Dictionary<int, List<SceneObject>>();
        levelDeadDict = new Dictionary<int, List<SceneObject>>();
    }

    /// <summary>Advances the run to the next level; the game state does not change.</summary>
    public void OnReachEndOfLevel()
    {
        var data = GameController.Ins?._GlobalData;
        bool escape = data?.CutGameMode == GameMode.Escape;
        int lastValidIndex = GameController.CutLevelIndex;

        GameController.CutLevelIndex += 1;
        EventManager.LevelPass.Trigger();
        GameController.UpdateCutLevel();
        var next = GameController.CutLevel;
        if (next is null)
        {
            // Past the world's last level: nothing more is booked or laid, and the run ends.
            if (!escape) GameController.CutLevelIndex = lastValidIndex;
            Runtime.Log.Warning("COURSE: no level follows; the run ends.", Object);
            RunnerLink.HaltAtCourseEnd();
        }
        else
        {
            ModConfig.cutLevelConfig = ModConfig.GetCutLevelInfo(next.levelIndex);
            RunnerLink.ChangeAnimSpeed();
            RunnerLink.SetCamFarOrNear(ModConfig.cutLevelConfig.cam_distance_type);
            if (!escape) data?.ConditionsSet(GameController.CutWorleEnum, GameController.CutLevelIndex);
        }

        var state = GameController.Ins?._TGameStateCtrl;
        if (state is not null) state.playerDeadNum = 0;
        RunnerLink.ResetClickCount();
        if (data is not null && data.CutGameMode == GameMode.Slow) data.CutGameMode = GameMode.Level;
        if (next is not null) DespawnAndSpawn();
        RunnerLink.PassLevelStat(RunProgress.World, RunProgress.Level);
        Runtime.Log.Info("更新关卡信息.", Object);
    }

    /// <summary>
    /// Two seconds of scaled time from now: lays the level after the one being run and releases the
    /// one before it. The level numbers are taken now; a restart or return to the menu meanwhile
    /// drops the step.
    /// </summary>
    public void DespawnAndSpawn()
    {
        bool escape = RunProgress.IsEscape;
        var current = GameController.CutLevel;
        int world = RunProgress.World;
        int level = RunProgress.Level;
        int epoch = _runEpoch;
        DruvTool.Timer.WaitToDo(this, LayAndReleaseDelay, () =>
        {
            if (epoch != _runEpoch) return;
            var gen = MapGenController.Ins;
            if (escape)
            {
                if (current is not null && gen is not null
                    && current.levelIndex - ModEscape.DailyLevelStartIndex < UI.Config.Ins.dailyLevelNum)
                    gen.GenNextLevelMap(current);
            }
            else
            {
                gen?.GenMapByLevelInfo(GameController.GetCutLevelInfo(world, level + 1), null);
            }
            DespawnPreLevelCunt(level - 1);
        });
    }

    /// <summary>Returns a level's objects and death marks to their pools; the map entries stay.</summary>
    public void DespawnPreLevelCunt(int levelIndex)
    {
        if (levelCubeDict.TryGetValue(levelIndex, out var objects) && MapPool.Ins is { } map)
        {
            foreach (var o in objects)
                if (o.IsAlive()) map.Despawn(o);
        }
        if (levelDeadDict.TryGetValue(levelIndex, out var marks) && FxPool.Ins is { } fx)
        {
            foreach (var o in marks)
                if (o.IsAlive()) fx.Despawn(o);
        }
    }

    public void DespawnCube(int levelIndex) => DespawnPreLevelCunt(levelIndex);

    /// <summary>Returns every course object and every death mark to the pools.</summary>
    public void DespawnAllCube()
    {
        DespawnAllCube_();
        var res = ModResources.Ins;
        if (res is not null) DespawnAllOf(FxPool.Ins, res.DeadSign);
    }

    /// <summary>Returns every course object to the pool; the death marks stay.</summary>
    public void DespawnAllCube_()
    {
        var res = ModResources.Ins;
        if (res is null) return;
        var map = MapPool.Ins;
        DespawnAllOf(map, res.Cube);
        DespawnAllOf(map, res.EndCube);
        DespawnAllOf(map, res.StartCir);
        DespawnAllOf(map, res.Cube_Cube);
    }

    public void ClearData()
    {
        _runEpoch++;
        levelCubeDict.Clear();
        animalTurnData.Clear();
        uiDict.Clear();
        levelDeadDict.Clear();
    }

    /// <summary>
    /// Places the saved death marks of a level relative to its third laid object (the start ring is
    /// the first) and registers them for the level. A level with fewer than three objects gets none.
    /// </summary>
    public void GenDeadSign(List<SceneObject> _levelDeadSignList, List<SceneObject> _levelGameList, LevelInfo levelInfo)
    {
        if (!ModConfig.IsOpenDeadSignNew) return;
        if (_levelGameList.Count >= 3 && _levelGameList[2].IsAlive()
            && FxPool.Ins is { } fx && ModResources.Ins?.DeadSign is { } template)
        {
            var origin = _levelGameList[2].Transform.Position;
            var rotation = Rotations.Euler(90, 0, 0);
            foreach (var offset in ModSpeed.GetLevelDeadInfo(levelInfo.levelWorldIndex, levelInfo.levelIndex))
            {
                var mark = fx.Spawn(template, origin, rotation);
                mark.Transform.Position += offset;
                var local = mark.Transform.LocalPosition;
                mark.Transform.LocalPosition = new Vector3(local.X, 0, local.Z);
                _levelDeadSignList.Add(mark);
            }
        }
        levelDeadDict.TryAdd(levelInfo.levelIndex, _levelDeadSignList);
    }

    private static void DespawnAllOf(MervikUtility.Pool? pool, Template? template)
    {
        if (pool is null || template is null) return;
        try
        {
            pool.DespawnAll(template);
        }
        catch (ArgumentNullException)
        {
            // The pool has never made this template: nothing to return.
        }
    }
}
