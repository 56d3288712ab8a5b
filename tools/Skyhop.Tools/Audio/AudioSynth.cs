namespace Skyhop.Tools.Audio;

/// <summary>Deterministic synthesis of the run's sound effects and music loops (mono, 16-bit PCM).</summary>
public static class AudioSynth
{
    public const int SampleRate = 22050;

    /// <summary>The tap: a short, soft pop that falls in pitch.</summary>
    public static float[] Tap()
    {
        var s = new float[(int)(0.09f * SampleRate)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = 900f - 5000f * t;
            phase += 2 * Math.PI * f / SampleRate;
            float env = MathF.Exp(-t * 45f) * MathF.Min(1f, t * 800f);
            s[i] = 0.6f * env * (float)Math.Sin(phase);
        }
        return s;
    }

    /// <summary>The button press: a short, dry click with a little body under it.</summary>
    public static float[] ButtonDown()
    {
        var s = new float[(int)(0.06f * SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float env = MathF.Exp(-t * 90f) * MathF.Min(1f, t * 2000f);
            float body = MathF.Sin(2 * MathF.PI * 1450f * t) + 0.5f * MathF.Sin(2 * MathF.PI * 2900f * t);
            s[i] = 0.4f * env * body;
        }
        return s;
    }

    /// <summary>The gem: two bright notes a fifth apart with a bell-like decay.</summary>
    public static float[] Item()
    {
        var s = new float[(int)(0.35f * SampleRate)];
        AddNote(s, 0f, 0.3f, 1318.5f, 0.35f, bell: true);
        AddNote(s, 0.07f, 0.28f, 1975.5f, 0.3f, bell: true);
        return s;
    }

    /// <summary>Music loop <paramref name="track"/> (1–4): chords, a bass line and a melody over a few bars.</summary>
    public static float[] Music(int track)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(track, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(track, 4);
        // Per track: tempo, root note (MIDI), chord roots in scale degrees, melody seed.
        (float bpm, int root, int[] chords) = track switch
        {
            1 => (112f, 60, new[] { 0, 5, 3, 4 }),
            2 => (126f, 62, new[] { 0, 3, 4, 4 }),
            3 => (100f, 57, new[] { 0, 5, 1, 4 }),
            _ => (134f, 65, new[] { 0, 4, 5, 3 }),
        };
        int[] major = [0, 2, 4, 5, 7, 9, 11];
        float beat = 60f / bpm;
        int bars = 4;
        var s = new float[(int)(bars * 4 * beat * SampleRate)];
        var rng = new Random(track * 7919);
        for (int bar = 0; bar < bars; bar++)
        {
            int degree = chords[bar % chords.Length];
            float barStart = bar * 4 * beat;
            // chord: three tones held over the bar, softly
            for (int k = 0; k < 3; k++)
            {
                int d = degree + 2 * k;
                int midi = root + major[d % 7] + 12 * (d / 7);
                AddNote(s, barStart, 4 * beat, Freq(midi), 0.07f, bell: false);
            }
            // bass on each beat
            for (int b = 0; b < 4; b++)
            {
                int midi = root - 12 + major[degree % 7] + (b == 2 ? 7 : 0);
                AddNote(s, barStart + b * beat, beat * 0.9f, Freq(midi), 0.16f, bell: false);
            }
            // melody: eighth notes from the chord and its neighbours
            for (int e = 0; e < 8; e++)
            {
                if (rng.NextDouble() < 0.25) continue;
                int d = degree + new[] { 0, 2, 4, 1, 3, 5 }[rng.Next(6)];
                int midi = root + 12 + major[d % 7] + 12 * (d / 7);
                AddNote(s, barStart + e * beat / 2, beat / 2 * 0.85f, Freq(midi), 0.12f, bell: true);
            }
        }
        Normalise(s, 0.7f);
        return s;
    }

    private static float Freq(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Adds a note starting at <paramref name="start"/> seconds; it wraps around the end, so loops join without a click.</summary>
    private static void AddNote(float[] s, float start, float length, float freq, float gain, bool bell)
    {
        int from = (int)(start * SampleRate);
        int count = (int)((length + 0.12f) * SampleRate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float attack = MathF.Min(1f, t * 200f);
            float env = bell ? MathF.Exp(-t * 6f) : (t < length ? 1f : MathF.Exp(-(t - length) * 30f));
            float w = 2f * MathF.PI * freq * t;
            float v = bell ? MathF.Sin(w) + 0.3f * MathF.Sin(2 * w) * MathF.Exp(-t * 12f) : Triangle(freq * t);
            s[(from + i) % s.Length] += gain * attack * env * v;
        }
    }

    private static float Triangle(float cycles)
    {
        float p = cycles - MathF.Floor(cycles);
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

    private static void Normalise(float[] s, float peak)
    {
        float max = 0f;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    /// <summary>A RIFF/WAVE file of 16-bit mono PCM.</summary>
    public static byte[] Wav(float[] samples, int sampleRate = SampleRate)
    {
        using var ms = new MemoryStream(44 + samples.Length * 2);
        using var w = new BinaryWriter(ms);
        int data = samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(data);
        foreach (float v in samples) w.Write((short)Math.Clamp(MathF.Round(v * 32767f), -32768f, 32767f));
        w.Flush();
        return ms.ToArray();
    }
}
