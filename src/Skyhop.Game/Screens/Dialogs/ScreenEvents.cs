using Game;

namespace UI;

/// <summary>What the screens' buttons do to the game flow.</summary>
internal static class ScreenEvents
{
    public static void Fire(TGameStateCtrl.TFsmEventId id) => GameController.Ins?._TGameStateCtrl?.FireEvent(id);

    public static void SetMode(GameMode mode)
    {
        if (GameController.Ins?._GlobalData is { } data) data.CutGameMode = mode;
    }
}
