using CorvanUI;
using Skyhop.Engine;

namespace UI;

/// <summary>Opens screens on the menu stack by resource path; without a menu stack it logs and opens nothing.</summary>
internal static class ScreenOpen
{
    public static UIGroup? Cover(string path, bool destroyBefore, object[]? args)
    {
        if (ModMenu.Ins is not { } menu) return NoMenu(path);
        return menu.Cover([path], destroyBefore, args);
    }

    public static UIGroup? Overlay(string path, object[]? args)
    {
        if (ModMenu.Ins is not { } menu) return NoMenu(path);
        return menu.Overlay([path], args);
    }

    private static UIGroup? NoMenu(string path)
    {
        Runtime.Current.Log.Error($"UI: no menu screen stack to open '{path}' on.");
        return null;
    }
}
