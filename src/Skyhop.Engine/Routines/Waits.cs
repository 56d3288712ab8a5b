namespace Skyhop.Engine;

/// <summary>
/// Something a routine can yield to wait on. Other yields: null (next frame), an
/// <see cref="System.Collections.IEnumerator"/> (runs as a nested routine to its end) and a
/// <see cref="Routine"/> (waits until it ends).
/// </summary>
public interface IRoutineWait
{
    /// <summary>Called once when the routine yields this.</summary>
    void Begin(Runtime runtime) { }

    /// <summary>Polled in the routine phase of each frame; false resumes the routine.</summary>
    bool KeepWaiting(Runtime runtime);
}

/// <summary>Waits seconds of scaled time; stands still while the time scale is 0.</summary>
public sealed class WaitSeconds(float seconds) : IRoutineWait
{
    private double _until;
    public float Seconds { get; } = seconds;
    public void Begin(Runtime runtime) => _until = runtime.Time.TimeSinceStart + Seconds;
    public bool KeepWaiting(Runtime runtime) => runtime.Time.TimeSinceStart + 1e-6 < _until;
}

/// <summary>Waits seconds of unscaled time.</summary>
public sealed class WaitRealSeconds(float seconds) : IRoutineWait
{
    private double _until;
    public float Seconds { get; } = seconds;
    public void Begin(Runtime runtime) => _until = runtime.Time.UnscaledTime + Seconds;
    public bool KeepWaiting(Runtime runtime) => runtime.Time.UnscaledTime + 1e-6 < _until;
}

/// <summary>Waits a number of frames: 1 is the same as yielding null.</summary>
public sealed class WaitFrames(int frames) : IRoutineWait
{
    private int _until;
    public int Frames { get; } = frames;
    public void Begin(Runtime runtime) => _until = runtime.Time.FrameCount + Math.Max(1, Frames);
    public bool KeepWaiting(Runtime runtime) => runtime.Time.FrameCount < _until;
}

/// <summary>Waits until the predicate is true; checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> predicate) : IRoutineWait
{
    public bool KeepWaiting(Runtime runtime) => !predicate();
}

/// <summary>Waits while the predicate is true; checked once per frame.</summary>
public sealed class WaitWhile(Func<bool> predicate) : IRoutineWait
{
    public bool KeepWaiting(Runtime runtime) => predicate();
}
