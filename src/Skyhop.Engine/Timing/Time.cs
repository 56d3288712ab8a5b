namespace Skyhop.Engine;

/// <summary>
/// The runtime's clock. All values are seconds. Scaled values follow <see cref="TimeScale"/>; the host
/// advances the clock by a chosen delta each frame, so headless runs are exact.
/// </summary>
public sealed class Time
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private float _maximumDeltaTime = 1f / 3f;

    /// <summary>Scaled seconds of the current frame (the fixed step inside physics hooks).</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, also inside physics hooks.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame, capped at <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>0 freezes scaled routines, physics and the tween package's default clock.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be finite.");
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }

    /// <summary>The physics step in scaled seconds; 0.02 unless changed.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _fixedDeltaTime = value;
        }
    }

    /// <summary>A longer frame (a dragged window, a breakpoint) counts as this many seconds.</summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _maximumDeltaTime = value;
        }
    }

    /// <summary>Scaled seconds since start-up.</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Scaled seconds since start-up, as float.</summary>
    public float TimeF => (float)TimeSinceStart;

    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start-up, not capped.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Scaled seconds since the last scene load.</summary>
    public double TimeSinceSceneLoad => TimeSinceStart - SceneLoadTime;

    internal double SceneLoadTime;

    /// <summary>Scaled time at the start of the current fixed step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frames begun since start-up; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator;

    internal void BeginFrame(float rawDelta)
    {
        if (!float.IsFinite(rawDelta) || rawDelta < 0) rawDelta = 0;
        FrameCount++;
        RealtimeSinceStartup += rawDelta;
        UnscaledDeltaTime = MathF.Min(rawDelta, _maximumDeltaTime);
        UnscaledTime += UnscaledDeltaTime;
        FrameDeltaTime = UnscaledDeltaTime * _timeScale;
        TimeSinceStart += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
    }

    internal bool TryTakeFixedStep()
    {
        // A small tolerance keeps 0.1 s of frames from losing a step to rounding.
        if (FixedAccumulator + 1e-7 < _fixedDeltaTime) return false;
        FixedAccumulator -= _fixedDeltaTime;
        if (FixedAccumulator < 0) FixedAccumulator = 0;
        FixedTime += _fixedDeltaTime;
        return true;
    }
}
