using Skyhop.Engine;

namespace Skyhop;

/// <summary>Finds and checks the writable data folder before anything is stored in it.</summary>
internal static class DataFolder
{
    public const string LogFileName = "skyhop.log";

    /// <summary>
    /// --data-dir when given, else $XDG_DATA_HOME/skyhop, else $HOME/.local/share/skyhop; null, with
    /// <paramref name="problem"/> set, when neither variable names an absolute folder.
    /// </summary>
    public static string? Resolve(string? given, out string problem)
    {
        problem = "";
        if (given is not null) return given;
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "skyhop");
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home)) return Path.Combine(home, ".local", "share", "skyhop");
        problem = "neither XDG_DATA_HOME nor HOME names an absolute folder; pass --data-dir DIR";
        return null;
    }

    /// <summary>Creates <paramref name="dir"/> if needed and checks that it takes new files; the reason it cannot be used, or null.</summary>
    public static string? Check(string dir)
    {
        if (string.IsNullOrWhiteSpace(dir)) return "the path is empty";
        try
        {
            string full = Path.GetFullPath(dir);
            for (string? p = full; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
                if (File.Exists(p)) return p == full ? "it is a file" : $"'{p}' is a file";
            Directory.CreateDirectory(full);
            try
            {
                using (new FileStream(Path.Combine(full, $".write-check-{Environment.ProcessId}"), FileMode.CreateNew,
                           FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"it is not writable ({e.Message.TrimEnd('.')})";
            }
            if (Directory.Exists(Path.Combine(full, DeviceIdentity.FileName))) return $"'{DeviceIdentity.FileName}' in it is a folder";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message.TrimEnd('.');
        }
    }

    /// <summary>The line printed when the data folder cannot be used.</summary>
    public static string Refusal(string? dir, string reason)
        => dir is null ? $"cannot use data folder: {reason}" : $"cannot use data folder '{dir}': {reason}";
}
