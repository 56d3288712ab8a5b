using CorvanUI;
using Game;
using Game.ModUse;
using Skyhop.Engine;

namespace UI;

/// <summary>The slow-down offer after repeated deaths: free use once per cool-down, or restart.</summary>
public sealed class FreePropDialog : UIBehaviour
{
    public const string ITEM_NAME = "UI/FreePropDialog";

    public SceneObject? restartBtn;
    public SceneObject? realFreeBtn;

    /// <summary>Covers the menu stack with the offer; <paramref name="isShowRestart"/> while the free use cools down.</summary>
    public static void Show(bool isShowRestart) => ScreenOpen.Cover(ITEM_NAME, false, [isShowRestart]);

    private void OnUIShowArgs(bool isShowRestart)
    {
        // Both set every time: a pooled offer keeps what its last showing left.
        restartBtn?.SetActive(isShowRestart);
        realFreeBtn?.SetActive(!isShowRestart);
        Runtime.Log.Info($"UI: slow-down offer opened (restart {isShowRestart})", this);
    }

    public void OnRealFreeBtnClick()
    {
        ScreenEvents.SetMode(GameMode.Slow);
        ScreenEvents.Fire(TGameStateCtrl.TFsmEventId.RestartGame);
        ModSpeed.FreePropUseTime = Runtime.WallClock.UnixSeconds;
    }

    public void OnReStartBtnClick() => ScreenEvents.Fire(TGameStateCtrl.TFsmEventId.RestartGame);

    /// <summary>A rewarded video; watched to the end it restarts the level in slow mode.</summary>
    public void OnFreeBtnClick() => VideoGrant.Request("freeSlowDown", checkReady: true, watched =>
    {
        if (!watched)
        {
            CommonTip.Show(VideoNotWatchedText);
            return;
        }
        if (GameController.Ins?._GlobalData is { } data)
            data.ConditionsSet(UnLockCon.watchVideoCount, data.Conditions.watchVideoCount + 1);
        ScreenEvents.SetMode(GameMode.Slow);
        ScreenEvents.Fire(TGameStateCtrl.TFsmEventId.RestartGame);
    });

    /// <summary>Closes the offer and opens the game-over dialog of the same run.</summary>
    public void OnCloseBtnClick()
    {
        ModMenu.Ins?.Back(true);
        GameOverBreakThroughDialog.Show(GemAutoAction3D.IsHighestScore4Dialog(), GemAutoAction3D.Score(), GameController.CutLevelIndex);
    }

    public const string VideoNotWatchedText = "Watch the whole video to slow down for free.";
}
