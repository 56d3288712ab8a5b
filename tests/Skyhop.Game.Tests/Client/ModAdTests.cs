/*
 * Drives ModAd's videos and interstitials through a scripted host and checks the time scale, the
 * music mute, the busy flags and the callbacks. The constructor installs the host before it
 * creates the client, because start-up waits for that host's init answer. Answers come from a
 * worker thread and take effect only when frames are stepped, so the ad tests step the fixture
 * before they look at results. A null FinishAnswer keeps an ad open until the test answers by hand
 * or the timeout ends it.
 */
using System.Numerics;
using GameClient;
using Skyhop.Engine;
using Skyhop.Game.Tests.Screens;
using UI;

namespace Skyhop.Game.Tests.Client;

public sealed class ModAdTests : IDisposable
{
    private readonly ShellFixture _f = new(withMenu: false);
    private readonly ScriptedHost _host = new();
    private readonly ModAd _ad;
    private readonly AudioPlayer _music;
    private readonly GameClient.Client _client;

    public ModAdTests()
    {
        _f.Host.Runtime.SetService<INativeHost>(_host);
        _client = GameClient.Client.Create();
        _client.Init(null);
        Assert.True(_f.Host.StepUntil(() => GameClient.Client.IsInited, 10));
        _ad = _f.Host.Runtime.CreateObject("ModAd").AddComponent<ModAd>();
        var audio = _f.Host.Runtime.CreateObject("Audio");
        var musicObj = _f.Host.Runtime.CreateObject("Music", audio);
        musicObj.AddComponent<AudioSource>().Loop = true;
        _music = musicObj.AddComponent<AudioPlayer>();
        audio.AddComponent<AudioManager>().MusicPlayer = _music;
    }

    public void Dispose() => _f.Dispose();

    private Time Time => _f.Host.Runtime.Time;

    private int Requests(string method) => _host.ArgsOf(method).Count();

    [Fact]
    public void Video_StopsTimeAndMutesMusicFromTheStartAnswer_ThenRestoresAndReportsWatched()
    {
        _host.FinishAnswer = null;
        // A scale of 0.5 differs from both 0 and 1, so it shows that the request alone changes
        // nothing and that the end of the ad sets 1 rather than going back to 0.5.
        Time.TimeScale = 0.5f;
        var results = new List<bool>();
        _ad.ShowVideo("MapVideo", results.Add);
        Assert.True(_ad.isShowVideo); // busy from the request on
        Assert.Equal(0.5f, Time.TimeScale);

        _f.Host.Step(2);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(_music.Source!.Mute);

        // Index 1 of the recorded arguments is the id for the start answer and index 2 the id for
        // the finish answer.
        _host.Answer((int)_host.ArgsOf("showVideoAds").Single()[2]!, """{"Status":true}""");
        _f.Host.Step(2);
        Assert.Equal([true], results);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(_ad.isShowVideo);
        Assert.False(_music.Source.Mute);
    }

    [Fact]
    public void RequestsWhileOneIsUnderWay_AreDroppedWithoutCallback_EvenBeforeTheHostStarts()
    {
        var first = new List<bool>();
        var second = new List<bool>();
        _ad.ShowVideo("MapVideo", first.Add);
        _ad.ShowVideo("MapVideo", second.Add); // a double tap in the same frame
        _ad.ShowInter("AnimalDead");
        // The host has already answered the first video from inside the call, but no frame has
        // run, so the ad still counts as under way and the other two requests never reach the
        // host.
        Assert.Equal(1, Requests("showVideoAds"));
        Assert.Equal(0, Requests("showInterAds"));

        _f.Host.Step(3);
        Assert.Equal([true], first);
        Assert.Empty(second);

        _ad.ShowInter("AnimalDead");
        _ad.ShowVideo("MapVideo", second.Add);
        _f.Host.Step(3);
        // This time the interstitial came first and blocks the video, so the one recorded video
        // request is still the one from the first half.
        Assert.Empty(second);
        Assert.Equal(1, Requests("showVideoAds"));
        Assert.True(_f.Host.Log.Contains("ShowInter........"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void MissingFinishAnswer_EndsTheVideoAfterTheTimeOut_AsNotWatched_AndALateAnswerGrantsNothing()
    {
        _host.FinishAnswer = null;
        _ad.finishTimeout = 2f;
        var results = new List<bool>();
        _ad.ShowVideo("MapVideo", results.Add);
        // Time stands still at scale 0 while the ad is open, so the timeout must run on unscaled
        // time: with a limit of 2 seconds the ad is open after 1.5 and ended after 2.5.
        _f.Host.StepSeconds(1.5f);
        Assert.Empty(results);
        Assert.Equal(0f, Time.TimeScale);

        _f.Host.StepSeconds(1f);
        Assert.Equal([false], results);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(_music.Source!.Mute);
        Assert.False(_ad.isShowVideo);

        _host.Answer((int)_host.ArgsOf("showVideoAds").Single()[2]!, """{"Status":true}""");
        _f.Host.Step(3);
        Assert.Equal([false], results);
    }

    [Fact]
    public void MissingFinishAnswer_EndsAnInterstitialToo()
    {
        _host.FinishAnswer = null;
        _ad.finishTimeout = 1f;
        _ad.ShowInter("AnimalDead");
        _f.Host.StepSeconds(1.2f);
        Assert.False(_ad.isShowInter);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Only the value true, or text that reads "true" once trimmed and regardless of case, counts
    /// as watched. The number 1, a missing Status, an array and broken JSON give false, and the
    /// callback still runs exactly once.
    /// </summary>
    [Theory]
    [InlineData("{\"Status\":true}", true)]
    [InlineData("{\"Status\":\" TRUE \"}", true)]
    [InlineData("{\"Status\":false}", false)]
    [InlineData("{\"Status\":1}", false)]
    [InlineData("{}", false)]
    [InlineData("[true]", false)]
    [InlineData("not json", false)]
    public void FinishAnswer_StatusIsReadLeniently(string answer, bool watched)
    {
        _host.FinishAnswer = answer;
        var results = new List<bool>();
        _ad.ShowVideo("MapVideo", results.Add);
        _f.Host.Step(3);
        Assert.Equal([watched], results);
    }

    [Fact]
    public void IsVideoReady_IsTheHostsAnswer()
    {
        Assert.True(_client.Ads.IsVideoReady(""));
        _host.VideoReady = false;
        Assert.False(_client.Ads.IsVideoReady(""));
        Assert.Equal(["", ""], _host.ArgsOf("isVideoAdsReady").Select(a => a[0]));
    }

    [Fact]
    public void NativeAd_SendsTheRectangleAsViewportFractions_AndNothingWithoutARectangle()
    {
        var canvas = _f.Host.Runtime.CreateObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var half = _f.Host.Runtime.CreateObject("Half", canvas, rect: true).RectTransform!;
        // Anchors from (0, 0) to (0.5, 1) with no extra size make the rectangle half as wide as
        // the canvas and equally high, which gives "0|0|0.5|1".
        half.AnchorMin = Vector2.Zero;
        half.AnchorMax = new Vector2(0.5f, 1f);
        half.SizeDelta = Vector2.Zero;
        _f.Host.Step(1);

        _client.Ads.ShowNative(half, null, "Banner");
        Assert.Equal(["Banner", "0|0|0.5|1"], _host.ArgsOf("showNativeAds").Single());
        _client.Ads.ShowFloat(null, null, "Float");
        Assert.Empty(_host.ArgsOf("showFloatAds"));
        Assert.True(_f.Host.Log.Contains("[AdModule]:ShowFloat Rect is NULL"));
    }

    [Fact]
    public void ClientConfig_DefaultsToAnInterstitialEveryFiveDeaths()
    {
        Assert.Equal(5, GameClient.Client.Ins!.Config.DeadCountShowInter);
        Assert.Same(_client, GameClient.Client.Create());
    }
}
