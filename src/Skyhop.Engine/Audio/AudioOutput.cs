namespace Skyhop.Engine;

/// <summary>The runtime's audio: a backend set by the host, silent by default.</summary>
public sealed class AudioOutput
{
    public static AudioOutput Of(Runtime runtime) => runtime.GetService(_ => new AudioOutput());

    public IAudioBackend Backend { get; set; } = SilentAudioBackend.Instance;
}
