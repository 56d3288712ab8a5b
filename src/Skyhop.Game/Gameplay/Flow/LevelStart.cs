using Skyhop.Engine;

namespace Game;

/// <summary>Starting a level the way the level choice does: current world and level set, level mode, prepare.</summary>
public static class LevelStart
{
    /// <summary>Sets level <paramref name="level"/> of world <paramref name="world"/> and fires the prepare event; false when there is no such level.</summary>
    public static bool Play(int world, int level)
    {
        var gc = GameController.Ins;
        var ctrl = gc?._TGameStateCtrl;
        if (gc is null || ctrl is null || gc._GlobalData is null) return false;
        var info = GameController.GetCutLevelInfo(world, level);
        if (info is null) return false;
        GameController.CutWorldIndex = world;
        GameController.CutWorleEnum = GameController.WorldEnum(world);
        GameController.CutLevelIndex = level;
        GameController.CutLevel = info;
        gc._GlobalData.CutGameMode = GameMode.Level;
        ctrl.playerDeadNum = 0;
        ctrl.FireEvent(TGameStateCtrl.TFsmEventId.ToPrepareState);
        return true;
    }
}
