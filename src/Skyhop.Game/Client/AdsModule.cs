using System.Globalization;
using System.Numerics;
using CorvanPlugin.Data.Json;
using Skyhop.Engine;

namespace GameClient;

/// <summary>The client's advertisement module: a thin layer over the host's advertisement functions.</summary>
public sealed class AdsModule : BaseModule
{
    /// <summary>Calls back, then asks the host to initialise advertisements.</summary>
    public void Init(Action? cb)
    {
        cb?.Invoke();
        Native?.InitAds();
    }

    public void Ready() { }

    public void Destroy() { }

    /// <summary>The host's answer; false without a client.</summary>
    public bool IsVideoReady(string placement) => Native?.IsVideoAdsReady(placement) ?? false;

    /// <param name="start">Gets the host's start answer (null when it is not a JSON object).</param>
    /// <param name="finish">Gets the host's finish answer; a video's carries "Status" (watched to the end).</param>
    public void ShowVideo(string placement, Action<JObject?>? start, Action<JObject?>? finish) =>
        Native?.ShowVideoAds(placement, start, finish);

    public void ShowInter(string placement, Action<JObject?>? start, Action<JObject?>? finish) =>
        Native?.ShowInterAds(placement, start, finish);

    public void ShowBanner(string placement) => Native?.ShowBannerAds(placement);

    public void HideBanner() => Native?.HideBannerAds();

    public void ShowNative(RectTransform? rect, Camera? camera, string placement)
    {
        if (CornerInfo(rect, camera, "ShowNative") is { } corners) Native?.ShowNativeAds(placement, corners);
    }

    public void HideNative() => Native?.HideNativeAds();

    public void ShowFloat(RectTransform? rect, Camera? camera, string placement)
    {
        if (CornerInfo(rect, camera, "ShowFloat") is { } corners) Native?.ShowFloatAds(placement, corners);
    }

    public void HideFloat() => Native?.HideFloatAds();

    private static string? CornerInfo(RectTransform? rect, Camera? camera, string operation)
    {
        if (rect is not null) return GetCornerInfo(rect, camera);
        Runtime.Current.Log.Info($"[AdModule]:{operation} Rect is NULL");
        return null;
    }

    /// <summary>"left|top|width|height" of the rectangle in viewport fractions, top measured from the top edge.</summary>
    public static string GetCornerInfo(RectTransform rect, Camera? camera)
    {
        var corners = rect.GetWorldCorners();
        var topLeft = Viewport(corners[1], camera);
        var bottomRight = Viewport(corners[3], camera);
        float left = topLeft.X, top = 1 - topLeft.Y, width = bottomRight.X - topLeft.X, height = topLeft.Y - bottomRight.Y;
        return string.Join('|', new[] { left, top, width, height }.Select(v => v.ToString(CultureInfo.InvariantCulture)));
    }

    private static Vector2 Viewport(Vector3 world, Camera? camera)
    {
        var device = Runtime.Current.Device;
        var screen = camera is null ? new Vector2(world.X, world.Y) : ToVector2(camera.WorldToScreenPoint(world));
        return new Vector2(screen.X / device.ScreenWidth, screen.Y / device.ScreenHeight);
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    private static NativeModule? Native => Client.Ins?.Native;
}
