namespace Skyhop.Engine;

/// <summary>What an audio device does for <see cref="AudioSource"/>s. Called on the main thread.</summary>
public interface IAudioBackend
{
    /// <summary>False when no device could be opened; everything still succeeds silently.</summary>
    bool IsAvailable { get; }

    void Play(AudioSource source, AudioClip clip);
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);

    /// <summary>The source's volume, mute or loop changed.</summary>
    void Update(AudioSource source);

    /// <summary>The source is gone; free what belongs to it.</summary>
    void Release(AudioSource source);
}

/// <summary>The runtime's audio: a backend set by the host, silent by default.</summary>
public sealed class AudioOutput
{
    public static AudioOutput Of(Runtime runtime) => runtime.GetService(_ => new AudioOutput());

    public IAudioBackend Backend { get; set; } = SilentAudioBackend.Instance;
}

/// <summary>Accepts every call and plays nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public bool IsAvailable => false;
    public void Play(AudioSource source, AudioClip clip) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
    public void Stop(AudioSource source) { }
    public bool IsPlaying(AudioSource source) => false;
    public void Update(AudioSource source) { }
    public void Release(AudioSource source) { }
}
