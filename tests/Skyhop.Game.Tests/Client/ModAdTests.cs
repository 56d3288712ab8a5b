using GameClient;
using Skyhop.Engine;
using Skyhop.Game.Tests.Screens;
using UI;
using Xunit;

namespace Skyhop.Game.Tests.Client;

public sealed class ModAdTests : IDisposable
{
    private readonly ShellFixture _f = new(withMenu: false);
    private readonly ModAd _ad;
    private readonly AudioPlayer _music;
    private readonly GameClient.Client _client;

    public ModAdTests()
    {
        _client = GameClient.Client.Create();
        _client.Init(null);
        _ad = _f.Host.Runtime.CreateObject("ModAd").AddComponent<ModAd>();
        var audio = _f.Host.Runtime.CreateObject("Audio");
        var musicObj = _f.Host.Runtime.CreateObject("Music", audio);
        musicObj.AddComponent<AudioSource>().Loop = true;
        _music = musicObj.AddComponent<AudioPlayer>();
        audio.AddComponent<AudioManager>().MusicPlayer = _music;
    }

    public void Dispose() => _f.Dispose();

    private Time Time => _f.Host.Runtime.Time;

    [Fact]
    public void Video_StopsTimeAndMutesMusicWhileShowing_ThenRestoresAndReportsWatched()
    {
        Time.TimeScale = 0.5f;
        var results = new List<bool>();
        ModAd.Instance!.ShowVideo("MapVideo", results.Add);

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(_ad.isShowVideo);
        Assert.True(_music.Source!.Mute);
        Assert.Equal(1f, _music.Vol);

        _f.Host.StepSeconds(_client.Ads.ShowSeconds + 0.1f);
        Assert.Equal([true], results);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(_ad.isShowVideo);
        Assert.False(_music.Source.Mute);
    }

    [Fact]
    public void RequestsWhileOneShows_AreDroppedWithoutCallback()
    {
        var first = new List<bool>();
        var second = new List<bool>();
        _ad.ShowInter("AnimalDead");
        _ad.ShowVideo("MapVideo", second.Add);
        _ad.ShowInter("AnimalDead");
        Assert.True(_ad.isShowInter);
        Assert.Single(_client.Ads.Requests);

        _f.Host.StepSeconds(_client.Ads.ShowSeconds * 3);
        Assert.Empty(second);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(_f.Host.Log.Contains("ShowInter........"));

        _client.Ads.WatchToEnd = false;
        _ad.ShowVideo("MapVideo", first.Add);
        _f.Host.StepSeconds(_client.Ads.ShowSeconds + 0.1f);
        Assert.Equal([false], first);
        Assert.Equal([AdsModule.AdKind.Inter, AdsModule.AdKind.Video], _client.Ads.Requests.Select(r => r.Kind));
    }

    [Theory]
    [InlineData("{\"Status\":true}", true)]
    [InlineData("{\"Status\":\" TRUE \"}", true)]
    [InlineData("{\"Status\":false}", false)]
    [InlineData("{\"Status\":1}", false)]
    [InlineData("{}", false)]
    [InlineData("[true]", false)]
    [InlineData("not json", false)]
    [InlineData(null, false)]
    public void FinishAnswer_StatusIsReadLeniently(string? answer, bool watched) =>
        Assert.Equal(watched, ModAd.ReadStatus(answer));

    [Fact]
    public void ClientConfig_DefaultsToAnInterstitialEveryFiveDeaths()
    {
        Assert.Equal(5, GameClient.Client.Ins!.Config.DeadCountShowInter);
        Assert.Same(_client, GameClient.Client.Create());
    }
}
