using Game.ModUse;

namespace Game;

/// <summary>What the over state opens after a run.</summary>
public enum OverDialog
{
    EscapeResult,
    SlowDownOffer,
    GameOver,
}

public sealed partial class TGameStateCtrl
{
    /// <summary>
    /// Books a finished run in <paramref name="mode"/>, in the over state's order: the best score and
    /// the item counter in every mode; the dialog decided (outside escape runs the slow-down offer
    /// count) and handed to <paramref name="open"/>, which requests it and stops the camera; then,
    /// outside escape runs, the world's progress (never past the world's last level); last the saved
    /// game is written. Returns the dialog and, for the offer, whether its restart button shows (the
    /// free use is still cooling down).
    /// </summary>
    public (OverDialog Dialog, bool ShowRestart) BookRun(GameMode mode, int score, long nowUnixSeconds,
        Action<OverDialog, bool>? open = null)
    {
        var data = GameController.Ins?._GlobalData;
        if (data is not null)
        {
            if (data.Conditions.score < score) data.ConditionsSet(UnLockCon.score, score);
            data.ConditionsSet(UnLockCon.itemCount, data.Conditions.itemCount + score / 20);
        }
        var config = UI.Config.Ins;
        var result = (Dialog: OverDialog.GameOver, ShowRestart: false);
        if (mode == GameMode.Escape)
        {
            result = (OverDialog.EscapeResult, false);
        }
        else if (playerDeadNum == config.deadCount)
        {
            // 64-bit difference first: Unix seconds do not fit a float exactly.
            long sinceFreeUse = nowUnixSeconds - ModSpeed.FreePropUseTime;
            result = (OverDialog.SlowDownOffer, !(sinceFreeUse > config.totalCdTime));
            playerDeadNum = 0;
        }
        open?.Invoke(result.Dialog, result.ShowRestart);
        if (mode != GameMode.Escape && data is not null)
        {
            int world = GameController.CutWorldIndex;
            int last = world >= 1 && world <= data.LevelWorlds.Count ? data.LevelWorlds[world - 1].LevelInfoSet.Count : 0;
            data.ConditionsSet(GameController.CutWorleEnum, Math.Min(GameController.CutLevelIndex, last));
        }
        data?.SaveData();
        return result;
    }
}
