/*
 * Tests how AudioPlayer turns play requests and volume changes into backend calls, and how
 * AudioManager and AutoAudioBtn use it. A recording backend replaces real output, so the tests
 * compare an ordered list of "play", "oneshot" and "stop" entries. Whether the AudioSource loops
 * decides the behaviour: a looping player acts as music and replaces its clip, a non-looping one
 * plays overlapping one-shots. Volume is kept in the preference store under the player's saveKey.
 */
using Skyhop.Engine;
using UI;
using Xunit;

namespace Skyhop.Game.Tests.Screens;

public sealed class AudioPlayerTests : IDisposable
{
    private readonly ShellFixture _f = new(withMenu: false);
    private readonly RecordingAudio _audio = new();

    /// <summary>
    /// Installed before any player exists, so no call can reach another backend.
    /// </summary>
    public AudioPlayerTests() => AudioOutput.Of(_f.Host.Runtime).Backend = _audio;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds the object inactive and activates it last, so the loop flag and saveKey are in place
    /// before the player starts up.
    /// </summary>
    private AudioPlayer Player(string key, bool loop = false)
    {
        var obj = _f.Host.Runtime.CreateObject(key, null, false);
        obj.AddComponent<AudioSource>().Loop = loop;
        var player = obj.AddComponent<AudioPlayer>();
        player.saveKey = key;
        obj.SetActive(true);
        return player;
    }

    /// <summary>
    /// The single byte is not real audio; the recording backend uses only the name.
    /// </summary>
    private static AudioClip Clip(string name) => new([0], "wav") { Name = name };

    [Fact]
    public void Volume_StartsAtTheDefault_IsStoredUnderTheKey_AndSharedByTheSameKey()
    {
        var music = Player("MusicVol");
        Assert.Equal(1f, music.Vol);
        Assert.Equal(1f, music.Source!.Volume);

        music.Vol = 0.4f;
        Assert.Equal(0.4f, music.Source.Volume);
        // The fallback of -1 shows that 0.4 was really stored.
        Assert.Equal(0.4f, PreferenceStore.Of(_f.Host.Runtime).GetFloat("MusicVol", -1f));

        // Created after the change with the same key, so it starts at 0.4, while another key still
        // starts at 1.
        var second = Player("MusicVol");
        Assert.Equal(0.4f, second.Vol);
        Assert.Equal(1f, Player("SfxVol").Vol);
    }

    [Fact]
    public void Music_ReplacesTheClip_SoundEffectsOverlap_AndVolumeZeroPlaysNothing()
    {
        var music = Player("MusicVol", loop: true);
        var sfx = Player("SfxVol");

        music.Play(Clip("a"));
        music.Play(Clip("b"));
        sfx.Play(Clip("tap"));
        sfx.Play(Clip("tap"));
        // Music stops its source before each clip, even the first. The two taps add no stop, so
        // they may overlap.
        Assert.Equal(["stop", "play a", "stop", "play b", "oneshot tap", "oneshot tap"], _audio.Calls);
        Assert.Equal("b", music.Source!.Clip!.Name);

        _audio.Calls.Clear();
        music.Vol = 0f;
        sfx.Vol = 0f;
        music.Play(Clip("c"));
        sfx.Play(Clip("tap"));
        // The cast picks the clip overload, since Play also accepts a path string.
        music.Play((AudioClip?)null);
        // Only starts are forbidden; a "stop" entry would be acceptable here.
        Assert.DoesNotContain(_audio.Calls, c => c.StartsWith("play", StringComparison.Ordinal) || c.StartsWith("oneshot", StringComparison.Ordinal));
    }

    [Fact]
    public void PlayByPath_LoadsTheClipResource_AndAPathThatLoadsNothingIsSilent()
    {
        string root = Directory.CreateTempSubdirectory("skyhop-audio").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Resources", "Audio"));
            File.WriteAllBytes(Path.Combine(root, "Resources", "Audio", "beep.wav"), [1, 2, 3]);
            // Needs its own host because the assets root is fixed by the options. It is disposed
            // at the end of the try block, before the folder is deleted.
            using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = root });
            AudioOutput.Of(host.Runtime).Backend = _audio;
            var obj = host.Runtime.CreateObject("Sfx", null, false);
            obj.AddComponent<AudioSource>();
            var sfx = obj.AddComponent<AudioPlayer>();
            obj.SetActive(true);

            // A path without a clip must neither throw nor add a call, so only the beep appears in
            // the list.
            sfx.Play("Audio/missing");
            sfx.Play("Audio/beep");
            Assert.Equal(["oneshot beep"], _audio.Calls);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// At 0.5 the video start changes nothing and musicIsOn stays false, so the cancel has nothing
    /// to restore. At 1 the start sets musicIsOn and volume 0, and the cancel brings back 1.
    /// </summary>
    [Fact]
    public void VideoStartAndCancel_MuteOnlyAtFullVolume()
    {
        var obj = _f.Host.Runtime.CreateObject("Audio");
        var manager = obj.AddComponent<AudioManager>();
        manager.MusicPlayer = Player("MusicVol", loop: true);
        manager.MusicList = ["Audio/__none__"];

        manager.MusicPlayer.Vol = 0.5f;
        manager.VideoPlayStart();
        Assert.False(manager.musicIsOn);
        Assert.Equal(0.5f, manager.MusicPlayer.Vol);
        manager.VideoPlayCancel();
        Assert.Equal(0.5f, manager.MusicPlayer.Vol);

        manager.MusicPlayer.Vol = 1f;
        manager.VideoPlayStart();
        Assert.True(manager.musicIsOn);
        Assert.Equal(0f, manager.MusicPlayer.Vol);
        manager.VideoPlayCancel();
        Assert.Equal(1f, manager.MusicPlayer.Vol);

        _audio.Calls.Clear();
        // An empty list must be handled before a random entry is picked.
        manager.MusicList = [];
        manager.PlayRandomMusic();
        Assert.Empty(_audio.Calls);
    }

    /// <summary>
    /// Music requested while silent is remembered and starts once the volume rises above zero.
    /// Setting zero again does not start it, and going from 0.5 to 0.8 does not restart it, so the
    /// count stays at 2.
    /// </summary>
    [Fact]
    public void MusicAskedForAtVolumeZero_StartsWhenTheVolumeIsTurnedUp()
    {
        var music = Player("MusicVol", loop: true);
        music.Vol = 0f;
        music.Play(Clip("menu"));
        Assert.Empty(_audio.Calls);
        music.Vol = 0f;
        Assert.Empty(_audio.Calls);

        music.Vol = 0.5f;
        Assert.Equal(["stop", "play menu"], _audio.Calls);
        music.Vol = 0.8f;
        Assert.Equal(2, _audio.Calls.Count);

        // A one-shot requested while silent is dropped, not played late.
        var sfx = Player("SfxVol");
        sfx.Vol = 0f;
        sfx.Play(Clip("tap"));
        sfx.Vol = 1f;
        Assert.Equal(2, _audio.Calls.Count);
    }

    [Fact]
    public void AClickOnAButton_PlaysTheShippedClickSound()
    {
        // The click sound goes out through the manager's SfxPlayer, so that must be set before the
        // tap.
        var manager = _f.Host.Runtime.CreateObject("Audio").AddComponent<AudioManager>();
        manager.SfxPlayer = Player("SfxVol");
        var root = _f.Host.Runtime.CreateObject("Canvas", null, false, rect: true);
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var button = _f.Host.Runtime.CreateObject("Button", root, true, rect: true);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        button.AddComponent<AutoAudioBtn>();
        root.SetActive(true);
        _f.Host.Step();

        // The tap goes through the canvas raycaster rather than calling the handler, so the button
        // needs its image and rect.
        _f.Host.Input.Tap(button.RectTransform!.WorldRect.Center);
        _f.Host.Step(3);
        Assert.Equal(["oneshot btndown"], _audio.Calls);
    }

    /// <summary>
    /// Keeps calls in order and ignores the volume passed in. IsPlaying is always false, so tests
    /// cannot depend on a clip still running.
    /// </summary>
    private sealed class RecordingAudio : IAudioBackend
    {
        public readonly List<string> Calls = [];
        public bool IsAvailable => true;
        public void Play(AudioSource source, AudioClip clip) => Calls.Add("play " + clip.Name);
        public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Calls.Add("oneshot " + clip.Name);
        public void Stop(AudioSource source) => Calls.Add("stop");
        public bool IsPlaying(AudioSource source) => false;
        public void Update(AudioSource source) { }
        public void Release(AudioSource source) { }
    }
}
