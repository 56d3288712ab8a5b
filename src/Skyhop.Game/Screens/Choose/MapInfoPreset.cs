using CorvanPlugin.Update;
using Skyhop.Engine;

/// <summary>The world table asset "Info/MapInfoPreset": six rows, one per world, in world order.</summary>
public sealed class MapInfoPreset : DataAsset
{
    public const string Path = "Info/MapInfoPreset";

    public List<MapInfo> MapInfos = new();
    public static MapInfoPreset? value;

    /// <summary>The table through the patch-aware loader, looked up on every access (a patch may replace it).</summary>
    public static MapInfoPreset? ins => UResources.Load<MapInfoPreset>(Path);
}
