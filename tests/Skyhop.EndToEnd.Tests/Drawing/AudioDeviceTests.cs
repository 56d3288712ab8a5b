/*
 * Drives one audio source through the Raylib backend with clips that cannot be decoded, and
 * expects a logged warning instead of an exception.
 */
using Skyhop.Engine;
using Skyhop.Engine.Raylib;

namespace Skyhop.EndToEnd.Tests.Drawing;

[Collection(WindowCollection.Name)]
public class AudioDeviceTests
{
    [Fact]
    public void Sources_PlayStopAndOneShot_WithoutFailing_WhetherOrNotADeviceExists()
    {
        using var host = new HeadlessHost();
        using var audio = new RaylibAudio(host.Runtime.Log);
        AudioOutput.Of(host.Runtime).Backend = audio;
        var source = host.Create<AudioSource>();
        var garbage = new AudioClip([1, 2, 3, 4], "wav") { Name = "Broken" };
        var unknown = new AudioClip([0], "mp3") { Name = "Unknown" };

        source.Clip = garbage;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(unknown, 0.5f);
        // Out of range on purpose: the source must read back 1.
        source.Volume = 2f;
        host.Step(2);
        audio.Tick();
        source.Stop();
        Assert.Equal(1f, source.Volume);
        Assert.False(source.IsPlaying);
        // Which warning is due depends on the machine, so the test passes with or without a sound
        // device.
        if (audio.IsAvailable) Assert.True(host.Log.Contains("could not be decoded", LogLevel.Warning));
        else Assert.True(host.Log.Contains("no audio device", LogLevel.Warning));

        host.Runtime.DestroyImmediate(source.Object);
    }
}
