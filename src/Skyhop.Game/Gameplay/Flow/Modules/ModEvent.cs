/*
 * Moves the run on by one level when UpdateData fires and repositions the player when
 * ResetPlayerPos fires. Load attaches both listeners after a short delay, and destruction detaches
 * them because the events are static. The level handler advances the shared index and level in
 * GameController, applies the new level's tuning row and books progress outside escape mode. After
 * a further delay it lays more course and destroys old objects.
 */
using _Game.GameModule.ModCtrl;
using GameClient;
using Skyhop.Engine;

namespace Game.ModUse;

/// <summary>A twin of the level progression bound to events that nothing triggers.</summary>
public sealed class ModEvent : global::Singleton<ModEvent>, IMod
{
    /// <summary>
    /// Stays false until Load's delay has run, so earlier destruction has no listeners to remove.
    /// </summary>
    private bool _registered;

    public void Load()
    {
        DruvTool.Timer.WaitToDo(this, 0.1f, () =>
        {
            EventManager.UpdateData.Register(OnReachEndOfLevel);
            EventManager.ResetPlayerPos.Register(OnInStartCir);
            _registered = true;
        });
    }

    public void Save() => EventManager.UpdateData.Remove(OnReachEndOfLevel);

    private void OnReachEndOfLevel(ClientEvent evt, object[] args)
    {
        Runtime.Log.Info("到达结尾处");
        var data = GameController.Ins?._GlobalData;
        bool escape = data?.CutGameMode == GameMode.Escape;
        GameController.CutLevelIndex += 1;
        EventManager.LevelPass.Trigger();
        GameController.UpdateCutLevel();
        // Outside escape, passing last level 50 raises the index to 51, finds no level and returns
        // to 50.
        if (GameController.CutLevel is not { } next)
        {
            // Past the world's last level: nothing is booked or laid.
            if (!escape) GameController.CutLevelIndex -= 1;
            return;
        }
        // Set before the camera call that reads it; a level without a row gets the table's first.
        ModConfig.cutLevelConfig = ModConfig.GetCutLevelInfo(next.levelIndex);
        RunnerLink.ChangeAnimSpeed();
        RunnerLink.SetCamFarOrNear(ModConfig.cutLevelConfig.cam_distance_type);
        if (!escape) data?.ConditionsSet(GameController.CutWorleEnum, GameController.CutLevelIndex);
        if (GameController.Ins?._TGameStateCtrl is { } state) state.playerDeadNum = 0;
        RunnerLink.ResetClickCount();
        if (data is { CutGameMode: GameMode.Slow }) data.CutGameMode = GameMode.Level;
        DruvTool.Timer.WaitToDo(this, DataUpdateCtrl.LayAndReleaseDelay, () => LayAndDestroy(escape, next));
        RunnerLink.PassLevelStat(GameController.CutWorldIndex, GameController.CutLevelIndex);
    }

    // Lays as the level progression does, then destroys (not pools) the level before the one being run.
    private void LayAndDestroy(bool escape, LevelInfo current)
    {
        var gen = MapGenController.Ins;
        // Passing level 4 makes the index 5, so level 6 is laid and level 4 destroyed.
        if (!escape) gen?.GenMapByLevel(GameController.CutLevelIndex + 1);
        else if (current.levelIndex - _Game.GameModule.ModCtrl.ModUse.ModEscape.DailyLevelStartIndex < UI.Config.Ins.dailyLevelNum)
            gen?.GenNextLevelMap(current);
        int level = GameController.CutLevelIndex;
        Runtime.Log.Info(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (DataUpdateCtrl.Ins is not { } book) return;
        // Entries stay in both maps, so objects already destroyed must be skipped.
        foreach (var map in new[] { book.levelCubeDict, book.levelDeadDict })
            if (map.TryGetValue(level - 1, out var objects))
                foreach (var o in objects)
                    if (o.IsAlive()) Runtime.Destroy(o);
    }

    private void OnInStartCir(ClientEvent evt, object[] args)
    {
        // Only a boxed float as first argument matches; an int or empty list is ignored.
        if (args is not [float x, ..]) return;
        DruvTool.Timer.WaitToDo(this, 0.2f, () => PlayerController.Ins?.SetPlayerPos(x));
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (!_registered) return;
        EventManager.UpdateData.Remove(OnReachEndOfLevel);
        EventManager.ResetPlayerPos.Remove(OnInStartCir);
    }
}
