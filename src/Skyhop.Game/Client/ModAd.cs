using System.Text.Json;
using GameClient;
using Skyhop.Engine;

/// <summary>
/// The game's advertisement facade: one advertisement at a time; while it shows, game time stops
/// (time scale 0) and the music player is muted. A request made while one shows is dropped without
/// a callback.
/// </summary>
public sealed class ModAd : Behaviour
{
    public static ModAd? Instance { get; private set; }

    public float pauseBackShowInterPro;
    public int noInterTimes = 3;
    public bool IsWentOut;
    public bool isShowInter;
    public bool isShowVideo;

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnPaused(bool paused)
    {
        if (paused) IsWentOut = true;
    }

    private bool IsShowing => isShowInter || isShowVideo;

    /// <summary>A rewarded video; <paramref name="isWatchVideoOver"/> gets whether it was watched to the end.</summary>
    public void ShowVideo(string placement, Action<bool>? isWatchVideoOver)
    {
        if (IsShowing || Client.Ins is not { } client) return;
        client.Ads.ShowVideo(placement, _ => OnStart(video: true), answer =>
        {
            OnFinish(video: true);
            isWatchVideoOver?.Invoke(ReadStatus(answer));
        });
    }

    public void ShowInter(string placement)
    {
        if (IsShowing || Client.Ins is not { } client) return;
        client.Ads.ShowInter(placement, _ => OnStart(video: false), _ =>
        {
            OnFinish(video: false);
            Runtime.Log.Info("ShowInter........");
        });
    }

    /// <summary>An interstitial shown with probability <paramref name="pro"/>.</summary>
    public void ShowInterWithPro(string placement, float pro)
    {
        if (IsShowing) return;
        if (pro < Runtime.Random.Range(0f, 1f)) return;
        ShowInter(placement);
    }

    private void OnStart(bool video)
    {
        Runtime.Time.TimeScale = 0f;
        if (video) isShowVideo = true; else isShowInter = true;
        SetMusicMute(true);
    }

    private void OnFinish(bool video)
    {
        Runtime.Time.TimeScale = 1f;
        if (video) isShowVideo = false; else isShowInter = false;
        SetMusicMute(false);
    }

    private static void SetMusicMute(bool mute)
    {
        if (UI.AudioManager.Ins?.MusicPlayer?.Source is { } source) source.Mute = mute;
    }

    /// <summary>The answer's "Status" as a bool: false when missing, not a bool, or not a JSON object.</summary>
    internal static bool ReadStatus(string? answer)
    {
        if (string.IsNullOrEmpty(answer)) return false;
        try
        {
            using var doc = JsonDocument.Parse(answer);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            if (!doc.RootElement.TryGetProperty("Status", out var status)) return false;
            return status.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.String => bool.TryParse(status.GetString()?.Trim(), out bool b) && b,
                _ => false,
            };
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
