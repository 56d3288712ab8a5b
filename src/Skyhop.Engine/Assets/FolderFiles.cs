/*
 * Serves an asset tree from a folder on disk, taking the first listed extension whose file exists
 * and reading from disk on each call; a missing file gives null.
 */
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;

namespace Skyhop.Engine;

internal sealed class FolderFiles(string root) : AssetFiles
{
    public override string? Find(string path, IReadOnlyList<string> extensions)
    {
        foreach (var ext in extensions)
            if (File.Exists(Path.Combine(root, path + ext))) return path + ext;
        return null;
    }

    public override byte[]? Read(string file)
    {
        var full = Path.Combine(root, file);
        return File.Exists(full) ? File.ReadAllBytes(full) : null;
    }
}
