using CorvanUI;
using Skyhop.Engine;

namespace UI;

/// <summary>
/// The choose screens that the game-over dialog opens, by resource path: each overlays the menu
/// stack. A screen whose template is not shipped is logged and not opened.
/// </summary>
internal static class ChooseScreens
{
    public const string LevelChoose = "UI/LevelChooseDialog";
    public const string PetChoose = "UI/PetChooseDialog";
    public const string TrailChoose = "UI/TrailChooseDialog1";

    public static void Open(string path, object[] args)
    {
        if (UIMod.GetTemplate(path) is null)
        {
            Runtime.Current.Log.Warning($"UI: no screen template at '{path}'; it is not opened.");
            return;
        }
        ScreenOpen.Overlay(path, args);
    }
}
