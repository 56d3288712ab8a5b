using CorvanPlugin.Update;
using Skyhop.Engine;

namespace UI;

/// <summary>Game-wide tuning numbers, the asset "config".</summary>
public sealed class Config : DataAsset
{
    public int dailyLevelNum = 10;
    public int deadCount = 5;
    public int trailFxSpeed = 4;
    public long totalCdTime = 1800;
    public int MapGenSpeed = 5;
    public int MapOriginalLen = 2;
    public float MapDestroySpeed = 1.0f;
    public List<string> AnimalsPath = new();

    private static readonly Config Defaults = new();
    private static bool _missingLogged;

    /// <summary>The asset "config", loaded on every access; the defaults (logged) when it is missing.</summary>
    public static Config Ins
    {
        get
        {
            var loaded = UResources.Load<Config>("config");
            if (loaded is not null) return loaded;
            if (!_missingLogged)
            {
                _missingLogged = true;
                Runtime.Current.Log.Error("The asset \"config\" is missing; default tuning is used.");
            }
            return Defaults;
        }
    }
}
