/*
 * Finds the repository's assets folder by walking up from the test binaries to the directory
 * holding Skyhop.slnx, and opens headless hosts on it.
 */
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Data.Security;

/// <summary>Hosts over the repository's own assets folder, where the key assets live.</summary>
internal static class ShippedAssets
{
    public static string Root
    {
        get
        {
            // The loop ends with null once it passes the drive root, and the return below turns
            // that into a DirectoryNotFoundException.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Skyhop.slnx"))) dir = dir.Parent;
            return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("Repository root not found above the test binaries."), "assets");
        }
    }

    public static HeadlessHost CreateHost() => new(new HeadlessOptions { AssetsRoot = Root });
}
