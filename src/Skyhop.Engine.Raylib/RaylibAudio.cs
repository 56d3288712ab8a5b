/*
 * Implements the engine's audio backend on raylib's sound calls. Play and PlayOneShot go through
 * Load, which keeps the decoded sounds in _sounds, and play aliases of them: VoiceFor keeps one
 * per source in _voices, while one-shots collect in _oneShots. A raylib sound ends by itself, so
 * Tick has to run every frame to restart loops and free finished one-shots. The _open flag guards
 * the native calls: it is set once the device is ready and cleared by Dispose.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Engine.Raylib;

/// <summary>
/// Plays audio sources on the default audio device. Each clip is decoded once; each source plays
/// through its own alias of the clip's sound, so sources never cut each other off. Where no device
/// exists every call succeeds and nothing is heard.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private sealed class Voice
    {
        public Sound Sound;
        public AudioClip? Clip;
        /// <summary>
        /// Asks Tick to start the sound again when it has ended; Stop must clear it or the sound
        /// would come back.
        /// </summary>
        public bool Looping;
    }

    private readonly Log _log;
    /// <summary>
    /// A null value records a clip that could not be decoded, so it is neither tried nor warned
    /// about again.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound?> _sounds = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<Sound> _oneShots = new();
    private bool _open;

    public RaylibAudio(Log log, bool open = true)
    {
        _log = log;
        if (!open) return;
        // Without a device the native sound layer prints a screen of errors; the warning below says it once.
        using (var stderr = NativeStderr.Capture())
        {
            RL.InitAudioDevice();
            _open = RL.IsAudioDeviceReady();
            // Only the output of a successful start is passed on; otherwise disposing the capture
            // drops it.
            if (_open) stderr.PassOn();
        }
        if (!_open) log.Warning("AUDIO: no audio device; sound is off");
    }

    public bool IsAvailable => _open;

    public void Play(AudioSource source, AudioClip clip)
    {
        if (!_open || Load(clip) is not Sound sound) return;
        var voice = VoiceFor(source, clip, sound);
        voice.Looping = source.Loop;
        RL.SetSoundVolume(voice.Sound, source.EffectiveVolume);
        RL.PlaySound(voice.Sound);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!_open || Load(clip) is not Sound sound) return;
        var alias = RL.LoadSoundAlias(sound);
        RL.SetSoundVolume(alias, volume);
        RL.PlaySound(alias);
        _oneShots.Add(alias);
    }

    public void Stop(AudioSource source)
    {
        if (!_open || !_voices.TryGetValue(source, out var voice)) return;
        voice.Looping = false;
        RL.StopSound(voice.Sound);
    }

    /// <summary>
    /// A looping voice counts as playing even in the gap between its end and the restart in the
    /// next Tick.
    /// </summary>
    public bool IsPlaying(AudioSource source)
        => _open && _voices.TryGetValue(source, out var voice) && (voice.Looping || RL.IsSoundPlaying(voice.Sound));

    public void Update(AudioSource source)
    {
        if (!_open || !_voices.TryGetValue(source, out var voice)) return;
        RL.SetSoundVolume(voice.Sound, source.EffectiveVolume);
        // Clearing Loop lets the current pass play out. Setting it takes effect only while the
        // voice still sounds, so a stopped or finished source is not revived.
        if (!source.Loop) voice.Looping = false;
        else if (RL.IsSoundPlaying(voice.Sound)) voice.Looping = true;
    }

    public void Release(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice) || !_open) return;
        RL.StopSound(voice.Sound);
        RL.UnloadSoundAlias(voice.Sound);
    }

    /// <summary>Once per frame: restarts looping voices and frees finished one-shots.</summary>
    public void Tick()
    {
        if (!_open) return;
        foreach (var voice in _voices.Values)
            if (voice.Looping && !RL.IsSoundPlaying(voice.Sound)) RL.PlaySound(voice.Sound);
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (RL.IsSoundPlaying(_oneShots[i])) continue;
            RL.UnloadSoundAlias(_oneShots[i]);
            _oneShots.RemoveAt(i);
        }
    }

    private Voice VoiceFor(AudioSource source, AudioClip clip, Sound sound)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            // The same clip reuses its alias. Another clip needs a new one, so the old alias is
            // stopped and unloaded first, while the Voice object stays in the dictionary.
            if (ReferenceEquals(voice.Clip, clip)) return voice;
            RL.StopSound(voice.Sound);
            RL.UnloadSoundAlias(voice.Sound);
        }
        else
        {
            voice = new Voice();
            _voices[source] = voice;
        }
        voice.Sound = RL.LoadSoundAlias(sound);
        voice.Clip = clip;
        return voice;
    }

    private Sound? Load(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var cached)) return cached;
        Sound? result = null;
        if (clip.Format is "wav" or "ogg" && clip.Data.Length > 0)
        {
            var wave = RL.LoadWaveFromMemory("." + clip.Format, clip.Data);
            if (RL.IsWaveValid(wave))
            {
                result = RL.LoadSoundFromWave(wave);
                // The sound holds its own copy of the samples, so the decoded wave can go.
                RL.UnloadWave(wave);
            }
        }
        if (result is null) _log.Warning($"AUDIO: clip '{clip.ResourcePath ?? clip.Name}' ({clip.Format}) could not be decoded; it stays silent");
        _sounds[clip] = result;
        return result;
    }

    public void Dispose()
    {
        if (!_open) return;
        // Aliases share the sample data of their clip's sound, so they are unloaded before the
        // sounds, and the device closes last.
        foreach (var s in _oneShots) RL.UnloadSoundAlias(s);
        _oneShots.Clear();
        foreach (var v in _voices.Values) RL.UnloadSoundAlias(v.Sound);
        _voices.Clear();
        foreach (var s in _sounds.Values)
            if (s is Sound sound) RL.UnloadSound(sound);
        _sounds.Clear();
        RL.CloseAudioDevice();
        _open = false;
    }
}
