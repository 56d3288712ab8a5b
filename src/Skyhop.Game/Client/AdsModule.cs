using System.Collections;
using Skyhop.Engine;

namespace GameClient;

/// <summary>
/// Advertisements of the desktop build: a rewarded video or an interstitial is an overlay that starts
/// at once and finishes after <see cref="ShowSeconds"/> of real time (game time may be stopped while
/// it shows). Every request is kept in <see cref="Requests"/>.
/// </summary>
public sealed class AdsModule : BaseModule
{
    public enum AdKind { Video, Inter }

    public readonly record struct AdRequest(AdKind Kind, string Placement);

    private static Client Host => Client.Ins!;

    public readonly List<AdRequest> Requests = [];

    /// <summary>Real seconds an advertisement shows before its finish answer.</summary>
    public float ShowSeconds = 1f;

    /// <summary>Whether the next videos are watched to the end (the finish answer's "Status").</summary>
    public bool WatchToEnd = true;

    /// <summary>What <see cref="IsVideoReady"/> answers.</summary>
    public bool VideoReady = true;

    /// <summary>True while an overlay shows.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Calls back at once, then asks the host to initialise advertisements.</summary>
    public void Init(Action cb)
    {
        cb();
        Host.Native.InitAds();
    }

    public void Ready() { }

    public void Destroy() { }

    public bool IsVideoReady(string placement) => VideoReady;

    /// <param name="start">Called when the overlay opens.</param>
    /// <param name="finish">Called with the answer text, a JSON object with "Status" (watched to the end).</param>
    public void ShowVideo(string placement, Action<string?>? start, Action<string?>? finish) =>
        Show(AdKind.Video, placement, start, finish);

    public void ShowInter(string placement, Action<string?>? start, Action<string?>? finish) =>
        Show(AdKind.Inter, placement, start, finish);

    private void Show(AdKind kind, string placement, Action<string?>? start, Action<string?>? finish)
    {
        Requests.Add(new AdRequest(kind, placement));
        Host.Runtime.Log.Info($"ADS: {kind} \"{placement}\" shows for {ShowSeconds} s");
        IsShowing = true;
        start?.Invoke(null);
        Host.StartRoutine(Finish(kind, finish));
    }

    private IEnumerator Finish(AdKind kind, Action<string?>? finish)
    {
        yield return new WaitRealSeconds(ShowSeconds);
        IsShowing = false;
        string answer = kind == AdKind.Video ? (WatchToEnd ? "{\"Status\":true}" : "{\"Status\":false}") : "{}";
        finish?.Invoke(answer);
    }
}
