using System.Globalization;
using CorvanUI;
using Game;
using Skyhop.Engine;

namespace UI;

/// <summary>
/// The game-over dialog of level and slow runs: score and best-score heading, restart, the items
/// (<see cref="GameOverButtonClick"/>) and the way back to the level choice.
/// </summary>
public sealed class GameOverBreakThroughDialog : UIBehaviour
{
    public const string ITEM_NAME = "UI/GameOverBreakThroughDialog";
    public static string GameOverBoardTag = "gameOver";

    public UIGroup? _group;
    public bool isHighestScore;
    public SceneObject? Normal;
    public SceneObject? High;
    public Text? score;

    /// <summary>Overlays the menu stack with the dialog and [isHighestScore, score, level].</summary>
    public static void Show(bool isHighestScore, int score, int level) =>
        ScreenOpen.Overlay(ITEM_NAME, [isHighestScore, score, level]);

    private void OnUIShowArgs(bool best, int runScore, int level)
    {
        if (DataUpdateCtrl.Ins is { } course) course.uiDict[GameOverBoardTag] = Object;
        isHighestScore = best;
        Normal?.SetActive(!best);
        High?.SetActive(best);
        if (score is not null) score.Content = runScore.ToString(CultureInfo.InvariantCulture);
        Runtime.Log.Info($"UI: game-over dialog opened (best {best}, score {runScore}, level {level})", this);
    }

    /// <summary>Restarts in level mode (a slow run too).</summary>
    public void OnRestartBtnClick()
    {
        ScreenEvents.SetMode(GameMode.Level);
        ScreenEvents.Fire(TGameStateCtrl.TFsmEventId.RestartGame);
    }

    /// <summary>Leaves the run for the menu and opens the level choice of the current world.</summary>
    public void OnButtonBackClick()
    {
        ScreenEvents.Fire(TGameStateCtrl.TFsmEventId.Over_to_Menu);
        string world = GameController.Ins?._GlobalData?.MapNames.GetValueOrDefault(GameController.CutWorldIndex) ?? "";
        LevelChooseDialog.Show(world);
    }
}
