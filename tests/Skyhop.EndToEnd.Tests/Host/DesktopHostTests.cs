/*
 * Exercises the desktop host through the interfaces the game uses, without a window. Most tests
 * take a rig whose client has finished starting, issue a request, step the runtime until the
 * answer arrives and then check the result and that game time runs again. Answers come over later
 * frames, so results are gathered in callbacks and awaited with StepUntil. Host timings and
 * scripted answers are set before the request they are meant to affect.
 */
using System.Numerics;
using System.Text.Json;
using GameClient;
using Skyhop.EndToEnd.Tests.Drawing;
using Skyhop.Engine;
using Skyhop.Host.Desktop;

namespace Skyhop.EndToEnd.Tests.Host;

/// <summary>The desktop host answering the game's bridge headless: overlays, statistics, pages, quit and scripted answers.</summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopHostTests
{
    /// <summary>
    /// The script runs inside the rig's constructor, before the client is initialised, so it can
    /// shape the first answers too. The caller owns the rig and must dispose it.
    /// </summary>
    private static HostRig Started(Action<DesktopHost>? script = null)
    {
        var rig = new HostRig(script: script);
        Assert.True(rig.StepUntil(() => GameClient.Client.IsInited), "the host's init answer never arrived");
        return rig;
    }

    [Fact]
    public void RewardedVideo_WatchedToTheEnd_GrantsOnce_AndRestoresTime()
    {
        using var rig = Started(h => h.VideoSeconds = 1f);
        var results = new List<bool>();
        rig.Ad.ShowVideo("MapVideo", results.Add);
        Assert.True(rig.StepUntil(() => rig.Runtime.Time.TimeScale == 0f), "the start answer never came");
        // The overlay is read only after the start answer, when it is known to be showing.
        var overlay = rig.Host.Overlay!;
        Assert.Equal(AdOverlay.AdKind.Video, overlay.Kind);
        Assert.Equal("1", overlay.Countdown.Content);

        Assert.True(rig.StepUntil(() => results.Count > 0, 180));
        // Half a second more is stepped so that a repeated callback would appear in the list.
        rig.Step(30);
        Assert.Equal([true], results);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Host.Overlay.IsAlive());
        Assert.Null(rig.Runtime.Find(AdOverlay.ObjectName));
    }

    [Fact]
    public void RewardedVideo_ClosedEarlyWithAClick_IsNotWatched()
    {
        using var rig = Started();
        var results = new List<bool>();
        rig.Ad.ShowVideo("PetVideo", results.Add);
        // Both conditions matter: the button must exist to be tapped, and the video must have
        // started for the tap to count as closing it early.
        Assert.True(rig.StepUntil(() => rig.Host.Overlay.IsAlive() && rig.Runtime.Time.TimeScale == 0f));
        var close = rig.Host.Overlay!.CloseButton.Object.RectTransform!;
        var corners = close.GetWorldCorners();
        // Corners 0 and 2 lie diagonally opposite, so their mean is the button's centre: (10, 20)
        // and (30, 60) give (20, 40).
        var centre = (corners[0] + corners[2]) / 2;
        rig.Input.Tap(new Vector2(centre.X, centre.Y));

        Assert.True(rig.StepUntil(() => results.Count > 0, 120));
        rig.Step(10);
        Assert.Equal([false], results);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Host.Overlay.IsAlive());
    }

    [Fact]
    public void Interstitial_ShowsShortly_ThenEnds()
    {
        using var rig = Started(h => h.InterSeconds = 0.5f);
        rig.Ad.ShowInter("AnimalDead");
        // The overlay is awaited first; otherwise the wait for isShowInter to turn false might
        // pass before anything was shown.
        Assert.True(rig.StepUntil(() => rig.Host.Overlay.IsAlive()));
        Assert.Equal(AdOverlay.AdKind.Interstitial, rig.Host.Overlay!.Kind);
        Assert.True(rig.StepUntil(() => !rig.Ad.isShowInter, 120));
        Assert.True(rig.Log.Contains("ShowInter........"));
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Each row scripts one answer of the host: how many copies are delivered and with what
    /// content. Zero copies suppress the answer. Only the answer named by the key is changed, so in
    /// the last row the finish still comes as usual.
    /// </summary>
    public static TheoryData<string, int, string?, bool> FinishScripts => new()
    {
        // key, copies, content, granted
        { HostScript.VideoFinish, 3, null, true },             // duplicates grant once
        { HostScript.VideoFinish, 1, "not json", false },      // non-JSON reads as not watched
        { HostScript.VideoFinish, 1, "[true]", false },
        { HostScript.VideoStart, 0, null, true },              // no start answer: the finish still ends it
    };

    [Theory]
    [MemberData(nameof(FinishScripts))]
    public void ScriptedAnswers_ReachTheFacadeAsTheBridgeDeliversThem(string key, int copies, string? content, bool granted)
    {
        using var rig = Started(h =>
        {
            h.VideoSeconds = 0.2f;
            // The script object is changed before any video is requested, so the request finds the
            // altered answer.
            var answer = h.Script.Answer(key);
            answer.Copies = copies;
            answer.Content = content;
        });
        var results = new List<bool>();
        rig.Ad.ShowVideo("MapVideo", results.Add);
        Assert.True(rig.StepUntil(() => results.Count > 0, 120));
        // The extra frames let late copies arrive; three finish answers must still leave a single
        // entry.
        rig.Step(20);
        Assert.Equal([granted], results);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
    }

    [Fact]
    public void MissingFinishAnswer_IsEndedByTheFacadesTimeOut()
    {
        using var rig = Started(h => { h.VideoSeconds = 0.1f; h.Script.Answer(HostScript.VideoFinish).Copies = 0; });
        // The time-out is shortened before the video starts. The 120 frames below make 2 s, which
        // covers the 0.1 s video and the 1 s wait; the callback then reports false and time
        // resumes.
        rig.Ad.finishTimeout = 1f;
        var results = new List<bool>();
        rig.Ad.ShowVideo("MapVideo", results.Add);
        Assert.True(rig.StepUntil(() => results.Count > 0, 120));
        Assert.Equal([false], results);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
    }

    [Fact]
    public void DelayedOrMissingInitAnswer_HoldsStartUpUntilItComes()
    {
        // The rig is built directly because Started would wait for the very answer that is held
        // back here.
        using var delayed = new HostRig(script: h => h.Script.Answer("init").Delay = TimeSpan.FromMilliseconds(300));
        delayed.Step(3);
        Assert.False(GameClient.Client.IsInited);
        // The delay is real time, while frames are stepped as fast as they go. StepUntil sleeps at
        // least 1 ms per frame while the host is busy, so 600 frames can outlast the 300 ms.
        Assert.True(delayed.StepUntil(() => GameClient.Client.IsInited, 600));
    }

    [Fact]
    public void VideoReadiness_IsScripted()
    {
        using var rig = Started();
        Assert.True(rig.Client.Ads.IsVideoReady(""));
        // The flag is changed on a running host, so readiness must be looked up at each call and
        // not kept from start-up.
        rig.Host.Script.VideoReady = false;
        Assert.False(rig.Client.Ads.IsVideoReady(""));
    }

    [Fact]
    public void StatisticsEvents_AreAppendedAsJsonLines_InTheWritableFolder()
    {
        using var rig = Started();
        rig.Client.Native.ReportEvent("关卡通过数", new Dictionary<string, object> { ["世界1 关卡3"] = 1 });
        rig.Client.Native.ReportEvent("开局", new Dictionary<string, object> { ["name"] = "pet" });
        // The file is read while the host is still alive, so both events must be on disk as soon
        // as ReportEvent returns.
        var lines = File.ReadAllLines(Path.Combine(rig.DataDir, DesktopHost.StatsFileName));
        Assert.Equal(2, lines.Length);
        // Each line is a JSON document of its own, so they are parsed one by one and in the order
        // of reporting.
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("关卡通过数", first.RootElement.GetProperty("event").GetString());
        Assert.Equal(1.0, first.RootElement.GetProperty("params").GetProperty("世界1 关卡3").GetDouble());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("pet", second.RootElement.GetProperty("params").GetProperty("name").GetString());
    }

    [Fact]
    public void WebPages_OpenOnlyForHttpAndHttps_AndQuitClosesTheGame()
    {
        using var rig = Started();
        // Of the six values only the first two have an accepted scheme. The others try a local
        // file, a script, something that looks like a command-line option, and an empty string.
        foreach (var url in new[] { "https://example.org/help", "http://127.0.0.1:5180/feedback", "file:///etc/passwd", "javascript:alert(1)", "-n", "" })
            rig.Client.Native.OpenNativeView(url);
        Assert.Equal(["https://example.org/help", "http://127.0.0.1:5180/feedback"], rig.Opened);

        Assert.False(rig.Runtime.QuitRequested);
        rig.Client.Native.Quit();
        // Quitting raises a request on the runtime; the runtime object can still be read
        // afterwards.
        Assert.True(rig.Runtime.QuitRequested);
    }

    [Fact]
    public void DeviceIdAndGuestLogIn_ComeFromTheEngine()
    {
        using var rig = Started();
        Assert.Equal(rig.Runtime.Device.UniqueId, rig.Client.Native.GetDeviceID());
        CorvanPlugin.Data.Json.JObject? login = null;
        rig.Client.Native.Login(null, a => login = a);
        // The login answer is awaited over frames, as the callback need not have run when Login
        // returns.
        Assert.True(rig.StepUntil(() => login is not null));
        Assert.Equal("guest", login!["LoginType"].OptString());
        Assert.Equal(rig.Runtime.Device.UniqueId, login["UserId"].OptString());
    }
}
