/*
 * Lets an AudioSource call its backend without null checks when the host has set none: AudioOutput
 * starts with the shared Instance, which has no state and so can serve several runtimes.
 */
namespace Skyhop.Engine;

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
