/// <summary>The trail screen, opened over the main board.</summary>
public sealed class TrailChooseDialog : UI.PlaceholderScreen
{
    public const string ITEM_NAME = "UI/TrailChooseDialog1";

    public static void Show() => UI.ScreenOpen.Overlay(ITEM_NAME, []);
}
