namespace Skyhop.Engine;

/// <summary>
/// Plays an <see cref="AudioClip"/> through the runtime's <see cref="AudioOutput"/>. Without an audio
/// device every call is accepted and nothing is heard.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private bool _mute;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; if (IsActiveAndEnabled) Backend.Update(this); }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); if (IsActiveAndEnabled) Backend.Update(this); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; if (IsActiveAndEnabled) Backend.Update(this); }
    }

    /// <summary>Play <see cref="Clip"/> when enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => Backend.IsPlaying(this);

    /// <summary>Volume actually applied: 0 when muted.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Plays <see cref="Clip"/> from its start; does nothing without a clip.</summary>
    public void Play()
    {
        if (Clip is null) return;
        Backend.Play(this, Clip);
    }

    public void Stop() => Backend.Stop(this);

    /// <summary>Plays <paramref name="clip"/> once on top of whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        Backend.PlayOneShot(this, clip, Math.Clamp(volumeScale, 0f, 1f) * EffectiveVolume);
    }

    private IAudioBackend Backend => AudioOutput.Of(Runtime).Backend;

    protected internal override void OnEnabled()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisabled() => Backend.Stop(this);

    protected internal override void OnDestroyed() => Backend.Release(this);
}
