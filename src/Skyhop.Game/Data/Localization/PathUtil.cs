namespace CorvanPlugin.UI;

/// <summary>Resource paths of asset files.</summary>
public static class PathUtil
{
    /// <summary>
    /// The part of <paramref name="path"/> below its nearest folder whose name ends with "Resources"
    /// (searched at most 100 levels up), without the extension unless <paramref name="withExt"/>;
    /// null when there is no such folder. Backslashes count as "/".
    /// </summary>
    public static string? GetResourcePath(string path, bool withExt)
    {
        ArgumentNullException.ThrowIfNull(path);
        string p = path.Replace('\\', '/');
        int end = p.LastIndexOf('/');
        for (int level = 0; level < 100 && end > 0; level++)
        {
            string dir = p[..end];
            if (dir.EndsWith("Resources", StringComparison.Ordinal))
            {
                string rest = p[(end + 1)..];
                if (!withExt && rest.LastIndexOf('.') is var dot and >= 0) rest = rest[..dot];
                return rest;
            }
            end = dir.LastIndexOf('/');
        }
        return null;
    }
}
