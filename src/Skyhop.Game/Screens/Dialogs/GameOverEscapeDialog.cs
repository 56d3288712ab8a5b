using System.Globalization;
using CorvanUI;
using Game;
using Skyhop.Engine;

/// <summary>The result dialog of an escape run: the share of the stretch covered.</summary>
public sealed class GameOverEscapeDialog : UIBehaviour
{
    public const string ITEM_NAME = "UI/GameOverEscapeDialog";

    public Text? power;
    public Text? award;
    public Text? Process;

    /// <summary>Overlays the menu stack with the dialog and [process].</summary>
    public static void Show(int process) => UI.ScreenOpen.Overlay(ITEM_NAME, [process]);

    private void OnUIShowArgs(int process)
    {
        ChangeScore(process);
        Runtime.Log.Info($"UI: escape result dialog opened ({process}%)", this);
    }

    public void ChangePower(int n)
    {
        if (power is not null) power.Content = n.ToString(CultureInfo.InvariantCulture);
    }

    public void ChangeScore(int score)
    {
        if (Process is not null) Process.Content = string.Format(CultureInfo.InvariantCulture, "{0}%", score);
    }

    public void OnButtonBackClick() => UI.ScreenEvents.Fire(TGameStateCtrl.TFsmEventId.Over_to_Menu);
}
