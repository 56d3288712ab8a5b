using Skyhop.Engine;

namespace CorvanPlugin.Update;

public sealed partial class ResManager
{
    /// <summary>The bytes of a downloaded bundle file.</summary>
    /// <exception cref="InvalidDataException">The file is larger than a bundle may be.</exception>
    private static byte[] ReadBundleFile(string file)
    {
        CheckBundleSize(file);
        return File.ReadAllBytes(file);
    }

    private static Task<byte[]> ReadBundleFileAsync(string file)
    {
        try
        {
            CheckBundleSize(file);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return Task.FromException<byte[]>(e);
        }
        return File.ReadAllBytesAsync(file);
    }

    private static void CheckBundleSize(string file)
    {
        long length = new FileInfo(file).Length;
        if (length > AssetBundle.MaxUnpackedBytes)
            throw new InvalidDataException($"the file is {length} bytes, more than the {AssetBundle.MaxUnpackedBytes} a bundle may hold");
    }

    /// <summary>
    /// Logs a downloaded bundle that cannot be used and moves it aside ("name.corrupt-time"), so that
    /// the built-in resource serves from now on. A file that cannot be moved is ignored until the
    /// download folder is read again.
    /// </summary>
    private void SetAsideBroken(string name, string file, Exception error)
    {
        DownloadedFiles.Remove(name);
        string reason = LogText.Excerpt(error.GetBaseException().Message, 200);
        try
        {
            string aside = AsideFile.NameFor(file, Runtime.WallClock);
            File.Move(file, aside);
            Runtime.Log.Error($"RESOURCES: the downloaded bundle \"{name}\" cannot be used ({reason}); kept as '{aside}', the built-in resource is used.", this);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error($"RESOURCES: the downloaded bundle \"{name}\" cannot be used ({reason}) nor moved aside ({e.Message}); the built-in resource is used.", this);
        }
    }
}
