/*
 * Splits the last path segment of a request into a patch name and version, asks the store for the
 * matching file and sends it, or answers 404.
 */
using System.Globalization;
using Skyhop.Services.Store;

namespace Skyhop.Services.Update;

/// <summary>"GET /PatchDownload/{name}-{version}": the bytes of a published patch file.</summary>
public static class PatchFiles
{
    public static void Map(WebApplication app)
        => app.MapGet(UpdateCheck.PatchPath + "{file}", (string file, ServiceStore store) =>
        {
            // Splitting at the last dash lets names hold dashes: "a-b-12" is name "a-b", version
            // 12. The version must be plain digits.
            int dash = file.LastIndexOf('-');
            if (dash <= 0
                || !int.TryParse(file.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int version)
                || store.FindPatchFile(file[..dash], version) is not { } path)
                return Results.NotFound();
            return Results.File(path, "application/octet-stream");
        });
}
