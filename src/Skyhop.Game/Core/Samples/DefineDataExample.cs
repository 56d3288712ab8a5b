/*
 * Keeps sound paths as compile-time constants, readable without creating an instance.
 */
namespace DruvUtil;

/// <summary>Sample sound resource paths.</summary>
public static class DefineDataExample
{
    public const string Boost = "Audio/Boost";
    public const string ButtonClick = "Audio/ButtonClick";
    public const string LoadingDeparting = "Audio/LoadingDeparting";
}
