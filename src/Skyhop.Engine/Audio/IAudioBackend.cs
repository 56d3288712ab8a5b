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
