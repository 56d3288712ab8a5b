/*
 * Holds the trail rows and loads their asset through ins; a load that gives null is retried on
 * next access.
 */
using Skyhop.Engine;

namespace Game;

/// <summary>The trail table asset "Info/TrailInfoPreset".</summary>
public sealed class TrailInfoPreset : DataAsset
{
    public List<TrailInfo> TrailInfos = new();
    public static TrailInfoPreset? value;

    public static TrailInfoPreset? ins => value ??= Skyhop.Engine.Resources.Of(Runtime.Current).Load<TrailInfoPreset>("Info/TrailInfoPreset");
}
