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
    public static void Show(bool isShowRestart) => ScreenOpen.Cover(ITEM_NAME, [isShowRestart]);

    private void OnUIShowArgs(bool isShowRestart)
    {
        restartBtn?.SetActive(false);
        if (isShowRestart)
        {
            restartBtn?.SetActive(true);
            realFreeBtn?.SetActive(false);
        }
        Runtime.Log.Info($"UI: slow-down offer opened (restart {isShowRestart})", this);
    }

    public void OnRealFreeBtnClick()
    {
        ScreenEvents.SetMode(GameMode.Slow);
        ScreenEvents.Fire(TGameStateCtrl.TFsmEventId.RestartGame);
        ModSpeed.FreePropUseTime = Runtime.WallClock.UnixSeconds;
    }

    public void OnReStartBtnClick() => ScreenEvents.Fire(TGameStateCtrl.TFsmEventId.RestartGame);
}
