/// <summary>The pet screen, opened over the main board or the level choice.</summary>
public sealed class PetChooseDialog : UI.PlaceholderScreen
{
    public const string ITEM_NAME = "UI/PetChooseDialog";

    public static void Show() => UI.ScreenOpen.Overlay(ITEM_NAME, []);
}
