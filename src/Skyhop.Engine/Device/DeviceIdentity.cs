namespace Skyhop.Engine;

/// <summary>The installation's unique id, kept in the writable folder so it survives restarts.</summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";

    /// <summary>
    /// Reads the id stored in <paramref name="dataDir"/>, or makes a new one and stores it (temporary
    /// file, then rename). A file that cannot be read, or holds no id, is replaced, and
    /// <paramref name="replaced"/> hears why (never the id itself).
    /// </summary>
    /// <exception cref="IOException">The new id could not be stored (for example, the name is a folder).</exception>
    public static string LoadOrCreate(string dataDir, Action<string>? replaced = null)
    {
        Directory.CreateDirectory(dataDir);
        string path = Path.Combine(dataDir, FileName);
        if (Directory.Exists(path)) throw new IOException($"'{FileName}' is a folder, not a file");
        if (File.Exists(path))
        {
            try
            {
                string stored = File.ReadAllText(path).Trim();
                if (stored.Length is > 0 and <= 64 && stored.All(c => char.IsAsciiLetterOrDigit(c) || c == '-')) return stored;
                replaced?.Invoke($"DEVICE: '{path}' holds no valid id; a new id replaces it.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                replaced?.Invoke($"DEVICE: '{path}' could not be read ({e.Message}); a new id replaces it.");
            }
        }

        string id = Guid.NewGuid().ToString("N");
        string temp = path + ".tmp";
        File.WriteAllText(temp, id);
        File.Move(temp, path, overwrite: true);
        return id;
    }
}
