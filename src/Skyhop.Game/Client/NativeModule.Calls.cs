using CorvanPlugin.Data.Json;
using Skyhop.Engine;

namespace GameClient;

public sealed partial class NativeModule : BaseModule
{
    /// <summary>The host's package type, asked anew on every call; without a host answer, the engine's platform name.</summary>
    public string GetPkgType() =>
        Call("getPkgType") as string ?? Runtime.Current.Device.Platform.ToString().ToLowerInvariant();

    /// <summary>The host's device information; an empty object when it gives none.</summary>
    public JObject GetDeviceInfo() => NativeDelegate.ParseObject(Call("getDeviceInfo") as string) ?? new JObject();

    public void InitAds() => Call("initAds");

    public void CleanNotification() => Call("cleanNotification");

    /// <param name="timeMillis">Unix time in milliseconds.</param>
    public void LocalNotification(string title, string message, long timeMillis, bool repeatDay) =>
        Call("localNotification", title, message, timeMillis, repeatDay);
}
