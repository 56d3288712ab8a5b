namespace Skyhop.Engine;

/// <summary>Names for files kept aside instead of being overwritten or deleted.</summary>
public static class AsideFile
{
    /// <summary>A free name beside <paramref name="path"/>: "name.corrupt-yyyyMMdd-HHmmss", with "-n" added when taken.</summary>
    public static string NameFor(string path, IWallClock clock)
    {
        var stamp = clock.LocalNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        return aside;
    }
}
