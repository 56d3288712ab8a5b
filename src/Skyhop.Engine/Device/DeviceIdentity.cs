namespace Skyhop.Engine;

/// <summary>The installation's unique id, kept in the writable folder so it survives restarts.</summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";

    /// <summary>
    /// Reads the id stored in <paramref name="dataDir"/>, or makes a new one and stores it (temporary
    /// file, then rename). An unreadable or empty file is replaced.
    /// </summary>
    public static string LoadOrCreate(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        string path = Path.Combine(dataDir, FileName);
        try
        {
            if (File.Exists(path))
            {
                string stored = File.ReadAllText(path).Trim();
                if (stored.Length is > 0 and <= 64 && stored.All(c => char.IsAsciiLetterOrDigit(c) || c == '-')) return stored;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }

        string id = Guid.NewGuid().ToString("N");
        string temp = path + ".tmp";
        File.WriteAllText(temp, id);
        File.Move(temp, path, overwrite: true);
        return id;
    }
}
