namespace GameClient;

/// <summary>The client's build switches and run-time configuration, with their initial values.</summary>
public sealed class ClientConfig
{
    public string? Version;
    public int VersionCode;
    public bool TVMode;
    public bool Log;
    public bool ShowFPS;
    public string TypeName = "test";

    /// <summary>Deaths between two interstitials; 0 means never, a negative count every death.</summary>
    public int DeadCountShowInter = 5;

    /// <summary>A configuration with the initial values.</summary>
    public static ClientConfig Load() => new();
}
