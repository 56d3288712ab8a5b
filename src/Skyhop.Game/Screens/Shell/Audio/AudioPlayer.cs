using CorvanPlugin.Update;
using Skyhop.Engine;

namespace UI;

/// <summary>
/// Wraps the audio source of its object: keeps its volume (0–1) in the plain preferences under
/// <see cref="saveKey"/> and plays clips by resource path. A looping source plays music (one clip
/// replaces the other); any other plays one-shots that overlap.
/// </summary>
public sealed class AudioPlayer : Behaviour
{
    public string saveKey = "Vol";
    public float defalutVol = 1f;
    public float _vol;
    private AudioSource? _source;

    // The music clip last asked for, kept while the volume is 0 so that turning it up plays it.
    private AudioClip? _track;

    public AudioSource? Source => _source;

    /// <summary>Setting it applies it to the source and stores it at once; raising music from 0 starts the current track.</summary>
    public float Vol
    {
        get => _vol;
        set
        {
            bool wasSilent = _vol <= 0f;
            _vol = value;
            if (_source is not null) _source.Volume = value;
            PreferenceStore.Of(Runtime).SetFloat(saveKey, value);
            if (wasSilent && value > 0f && _track is not null && _source is { Loop: true, IsPlaying: false }) Play(_track);
        }
    }

    protected override void OnCreated()
    {
        _source = GetComponent<AudioSource>();
        _vol = PreferenceStore.Of(Runtime).GetFloat(saveKey, defalutVol);
        if (_source is not null) _source.Volume = _vol;
    }

    /// <summary>Plays the clip at <paramref name="clipPath"/> (a downloaded bundle first); a path that loads nothing plays nothing.</summary>
    public void Play(string clipPath) => Play(UResources.Load<AudioClip>(clipPath));

    /// <summary>Nothing for no clip or a volume of 0 or less.</summary>
    public void Play(AudioClip? clip)
    {
        if (clip is null || _source is null) return;
        if (_source.Loop) _track = clip;
        if (_vol <= 0f) return;
        if (_source.Loop)
        {
            _source.Stop();
            _source.Clip = clip;
            _source.Play();
        }
        else
        {
            _source.PlayOneShot(clip);
        }
    }
}
