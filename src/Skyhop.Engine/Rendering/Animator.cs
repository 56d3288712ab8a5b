using System.Numerics;

namespace Skyhop.Engine;

/// <summary>One child part's motion in a clip: a swing about an axis by sine, plus an optional bob.</summary>
public sealed class AnimatorPartMotion
{
    /// <summary>Path of the part below the animator's object ("Body/LegFL").</summary>
    public string Part { get; set; } = "";

    /// <summary>Rotation the swing is added to, in Euler degrees.</summary>
    public Vector3 BaseEuler { get; set; }

    /// <summary>Euler axis of the swing (degrees per unit of amplitude).</summary>
    public Vector3 SwingAxis { get; set; } = Vector3.UnitX;

    /// <summary>Peak swing in degrees.</summary>
    public float Amplitude { get; set; }

    /// <summary>Offset of the sine in fractions of the period (0.5 swings opposite).</summary>
    public float Phase { get; set; }

    /// <summary>Peak offset from the part's rest position, moved by the same sine.</summary>
    public Vector3 Bob { get; set; }
}

/// <summary>A looping pose cycle of <see cref="Period"/> seconds; a clip without amplitudes is a still pose.</summary>
public sealed class AnimatorClip
{
    public string Name { get; set; } = "";
    public float Period { get; set; } = 1f;
    public List<AnimatorPartMotion> Parts { get; set; } = new();
}

public enum AnimatorComparison { Always, Greater, Less }

/// <summary>Plays <see cref="Clip"/> while float parameter <see cref="Parameter"/> compares to <see cref="Threshold"/>.</summary>
public sealed class AnimatorState
{
    public AnimatorClip Clip { get; set; } = new();
    public string Parameter { get; set; } = "";
    public AnimatorComparison Comparison { get; set; } = AnimatorComparison.Always;
    public float Threshold { get; set; }
}

/// <summary>
/// Drives child parts from float parameters: each late update it picks the first state of its
/// controller whose condition holds and poses the parts from that state's clip.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<int, float> _floats = new();
    private readonly List<(Transform? part, Vector3 rest)> _bound = new();
    private static readonly AnimatorClip[] NoClips = [];
    private AnimatorClip? _current;
    private AnimatorClip[] _currentInfo = NoClips;
    private float _time;
    private double _stateTime;

    public AnimatorController? Controller { get; set; }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The clip posed last, or null before the first update.</summary>
    public AnimatorClip? CurrentClip => _current;

    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime => _time;

    /// <summary>
    /// Cycles of the current clip played since it became current, with the fraction of the one under
    /// way (2.25: two whole cycles and a quarter); 0 before the first update.
    /// </summary>
    public float NormalizedTime => _current is { Period: > 0f } clip ? (float)(_stateTime / clip.Period) : 0f;

    /// <summary>
    /// The clips playing on layer <paramref name="layerIndex"/>: the current clip on layer 0, the only
    /// layer; empty on other layers and before the first update.
    /// </summary>
    public IReadOnlyList<AnimatorClip> GetCurrentAnimatorClipInfo(int layerIndex) => layerIndex == 0 ? _currentInfo : NoClips;

    /// <summary>A stable hash of a parameter name (FNV-1a over its characters).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return (int)h;
        }
    }

    public void SetFloat(string name, float value) => _floats[StringToHash(name)] = value;
    public void SetFloat(int hash, float value) => _floats[hash] = value;
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int hash) => _floats.TryGetValue(hash, out var v) ? v : 0f;

    protected internal override void OnLateUpdate()
    {
        var clip = Choose();
        if (clip is null) return;
        if (!ReferenceEquals(clip, _current))
        {
            Restore();
            _current = clip;
            _currentInfo = [clip];
            _time = 0f;
            _stateTime = 0;
            Bind(clip);
        }
        else
        {
            float step = Runtime.Time.DeltaTime * Speed;
            _time += step;
            _stateTime += step;
            if (clip.Period > 0f && _time >= clip.Period) _time %= clip.Period;
        }
        Pose(clip);
    }

    private AnimatorClip? Choose()
    {
        if (Controller is null) return null;
        var states = Controller.States;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            bool holds = s.Comparison switch
            {
                AnimatorComparison.Greater => GetFloat(StringToHash(s.Parameter)) > s.Threshold,
                AnimatorComparison.Less => GetFloat(StringToHash(s.Parameter)) < s.Threshold,
                _ => true,
            };
            if (holds) return s.Clip;
        }
        return _current;
    }

    private void Bind(AnimatorClip clip)
    {
        _bound.Clear();
        foreach (var m in clip.Parts)
        {
            var t = Transform.Find(m.Part);
            _bound.Add((t, t?.LocalPosition ?? default));
        }
    }

    private void Restore()
    {
        foreach (var (part, rest) in _bound)
            if (part.IsAlive()) part.LocalPosition = rest;
    }

    private void Pose(AnimatorClip clip)
    {
        float cycle = clip.Period > 0f ? _time / clip.Period : 0f;
        for (int i = 0; i < _bound.Count && i < clip.Parts.Count; i++)
        {
            var (part, rest) = _bound[i];
            if (!part.IsAlive()) continue;
            var m = clip.Parts[i];
            float s = MathF.Sin(2f * MathF.PI * (cycle + m.Phase));
            part.LocalRotation = Rotations.Euler(m.BaseEuler + m.SwingAxis * (m.Amplitude * s));
            if (m.Bob != Vector3.Zero) part.LocalPosition = rest + m.Bob * s;
        }
    }
}
