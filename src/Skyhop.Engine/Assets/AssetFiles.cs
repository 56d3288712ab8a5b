using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;

namespace Skyhop.Engine;

/// <summary>Files of an asset tree: a folder on disk or the entries of a bundle. Paths use '/'.</summary>
internal abstract class AssetFiles
{
    /// <summary>The file (with extension) for resource <paramref name="path"/>, trying extensions in order; null when none.</summary>
    public abstract string? Find(string path, IReadOnlyList<string> extensions);

    public abstract byte[]? Read(string file);

    /// <summary>
    /// True for a relative path that stays inside the tree: no "..", no rooted or drive path, no
    /// backslash, no empty segment.
    /// </summary>
    public static bool IsSafe(string path)
    {
        if (string.IsNullOrEmpty(path) || path[0] == '/' || path.Contains('\\') || path.Contains(':') || path.Contains('\0')) return false;
        foreach (var part in path.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return false;
        return true;
    }
}
