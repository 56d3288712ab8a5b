namespace UI;

/// <summary>The settings dialog, opened over the main board.</summary>
public sealed class SetDialog : PlaceholderScreen
{
    public const string ITEM_NAME = "UI/SetDialog";

    public static void Show() => ScreenOpen.Overlay(ITEM_NAME, []);
}
