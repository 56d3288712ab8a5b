using CorvanPlugin.CorvanGameCenter;

namespace GameClient;

/// <summary>The client's constants.</summary>
public static class Defines
{
    /// <summary>The shipped backend application id (a build setting).</summary>
    public const string CORVAN_GAME_CENTER_APPID = BackendSettings.DefaultAppId;

    public const string CORVAN_GAME_SHARE_URL = "";

    /// <summary>Encrypted preference key of the device id.</summary>
    public const string SettingUDID = "UDID";

    public const string LogoutEvent = "User.Logout";
    public const string IAPUpdateEvent = "IAP.Update";
    public const string ConfigUpdateEvent = "Config.Update";
}
