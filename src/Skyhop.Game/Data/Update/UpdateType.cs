namespace CorvanPlugin.Update;

/// <summary>What an update check answered.</summary>
public enum UpdateType
{
    NoUpdate = 0,
    MainPak = 1,
    Patch = 2,
}
