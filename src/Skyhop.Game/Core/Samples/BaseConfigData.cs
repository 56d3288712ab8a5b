/*
 * Declares a data asset with one integer that starts at 10000.
 */
using Skyhop.Engine;

namespace DruvUtil;

/// <summary>Sample configuration asset.</summary>
public sealed class BaseConfigData : DataAsset
{
    public int yourData = 10000;
}
