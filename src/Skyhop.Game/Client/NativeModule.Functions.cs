using CorvanPlugin.Data.Json;
using Skyhop.Engine;

namespace GameClient;

// One operation per row of the host's function table; answers reach their handlers on the main thread.
public sealed partial class NativeModule
{
    public string? GetChannelName() => Call("getChannelName") as string;

    public string? GetPkgType() => Call("getPkgType") as string;

    /// <summary>The host's device information; an empty object when its text is not a JSON object.</summary>
    public JObject GetDeviceInfo() => NativeDelegate.ParseObject(Call("getDeviceInfo") as string) ?? new JObject();

    public void Login(string? extra, Action<JObject?>? cb) => Call("login", string.IsNullOrEmpty(extra) ? "{}" : extra, Wrap(cb));

    public void Logout() => Call("logout");

    public void Order(string data, Action<JObject?>? cb) => Call("order", data, Wrap(cb));

    public void OpenUserCenter() => Call("openUserCenter");

    public void Quit() => Call("quit");

    /// <summary>Opens a web page through the host; a television build has no browser and shows nothing here.</summary>
    public void OpenNativeView(string url)
    {
        if (Client.Ins?.Config.TVMode == true)
        {
            Runtime.Current.Log.Warning("NATIVE: a television build shows web pages as QR codes; no QR dialog in this build.");
            return;
        }
        Call("openWebView", url);
    }

    public void Review() => Call("review");

    public void MoreGame() => Call("moreGame");

    public void InitAds() => Call("initAds");

    /// <summary>The host's answer; false without a host or when it answers anything but a bool.</summary>
    public bool IsVideoAdsReady(string placement) => Call("isVideoAdsReady", placement) is true;

    public void ShowVideoAds(string placement, Action<JObject?>? start, Action<JObject?>? finish) =>
        Call("showVideoAds", placement, Wrap(start), Wrap(finish));

    public void ShowInterAds(string placement, Action<JObject?>? start, Action<JObject?>? finish) =>
        Call("showInterAds", placement, Wrap(start), Wrap(finish));

    public void ShowBannerAds(string placement) => Call("showBannerAds", placement);

    public void HideBannerAds() => Call("hideBannerAds");

    public void ShowNativeAds(string placement, string rect) => Call("showNativeAds", placement, rect);

    public void HideNativeAds() => Call("hideNativeAds");

    public void ShowFloatAds(string placement, string rect) => Call("showFloatAds", placement, rect);

    public void HideFloatAds() => Call("hideFloatAds");

    public void InitLeaderboard() => Call("initLeaderboard");

    public void ShowLeaderboard(string id) => Call("showLeaderboard", id);

    public void ReportLeaderboard(string id, string score) => Call("reportLeaderboard", id, score);

    public void Share(string text, string imagePath, string url) => Call("share", text, imagePath, url);

    public void Vibrator(int duration, int amplitude) => Call("vibrator", duration, amplitude);

    public void ConnectSNS(string network, Action<JObject?>? cb) => Call("connectSNS", network, Wrap(cb));

    /// <param name="time">Unix time in milliseconds.</param>
    public void LocalNotification(string title, string message, long time, bool repeatDaily) =>
        Call("localNotification", title, message, time, repeatDaily);

    public void CleanNotification() => Call("cleanNotification");

    public void UpdatePrice(string prices) => Call("updatePrice", prices);

    public void Home() => Call("home");

    private int Wrap(Action<JObject?>? cb) => nativeDelegate.WrapCallback(cb);
}
