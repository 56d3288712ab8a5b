using System.Collections;
using CorvanPlugin.Data.Json;
using GameClient;
using Skyhop.Engine;

/// <summary>
/// The game's advertisement facade: one advertisement at a time; while it shows, game time stops
/// (time scale 0) and the music player is muted. A request made while one is under way is dropped
/// without a callback.
/// </summary>
/// <remarks>
/// A request is under way from the moment it is made, so a second tap before the host's start
/// answer is dropped too. One whose finish answer does not come within <see cref="finishTimeout"/>
/// seconds of real time ends as not watched.
/// </remarks>
public sealed class ModAd : Behaviour
{
    public static ModAd? Instance { get; private set; }

    public float pauseBackShowInterPro;
    public int noInterTimes = 3;
    public bool IsWentOut;
    public bool isShowInter;
    public bool isShowVideo;

    /// <summary>Real seconds from a request to its end when the host sends no finish answer.</summary>
    public float finishTimeout = 60f;

    private int _request;
    private Routine? _timeout;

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

    /// <summary>A rewarded video; <paramref name="isWatchVideoOver"/> gets whether it was watched to the end, once.</summary>
    public void ShowVideo(string placement, Action<bool>? isWatchVideoOver)
    {
        if (IsShowing || Client.Ins is not { } client) return;
        int request = Begin(video: true, () => isWatchVideoOver?.Invoke(false));
        client.Ads.ShowVideo(placement, _ => OnStart(request), answer =>
        {
            if (!End(request)) return;
            isWatchVideoOver?.Invoke(ReadStatus(answer));
        });
    }

    public void ShowInter(string placement)
    {
        if (IsShowing || Client.Ins is not { } client) return;
        int request = Begin(video: false, null);
        client.Ads.ShowInter(placement, _ => OnStart(request), _ =>
        {
            if (End(request)) Runtime.Log.Info("ShowInter........");
        });
    }

    /// <summary>An interstitial shown with probability <paramref name="pro"/>.</summary>
    public void ShowInterWithPro(string placement, float pro)
    {
        if (IsShowing) return;
        if (pro < Runtime.Random.Range(0f, 1f)) return;
        ShowInter(placement);
    }

    public void ShowBanner() => Client.Ins?.Ads.ShowBanner("");

    private int Begin(bool video, Action? onTimeout)
    {
        if (video) isShowVideo = true; else isShowInter = true;
        int request = ++_request;
        _timeout = StartRoutine(TimeOut(request, onTimeout));
        return request;
    }

    private void OnStart(int request)
    {
        if (request != _request || !IsShowing) return;
        Runtime.Time.TimeScale = 0f;
        SetMusicMute(true);
    }

    /// <summary>Ends the request; false when it has ended already (time-out) or another one is current.</summary>
    private bool End(int request)
    {
        if (request != _request || !IsShowing) return false;
        StopRoutine(_timeout);
        _timeout = null;
        Runtime.Time.TimeScale = 1f;
        isShowVideo = isShowInter = false;
        SetMusicMute(false);
        return true;
    }

    private IEnumerator TimeOut(int request, Action? onTimeout)
    {
        yield return new WaitRealSeconds(finishTimeout);
        _timeout = null;
        if (!End(request)) yield break;
        Runtime.Log.Warning($"ADS: no finish answer within {finishTimeout} s; the advertisement counts as not watched.");
        onTimeout?.Invoke();
    }

    private static void SetMusicMute(bool mute)
    {
        if (UI.AudioManager.Ins?.MusicPlayer?.Source is { } source) source.Mute = mute;
    }

    /// <summary>The answer's "Status" as a bool: false when missing, not a bool, or not a JSON object.</summary>
    internal static bool ReadStatus(JObject? answer) => answer is not null && answer["Status"].OptBool(false);
}
