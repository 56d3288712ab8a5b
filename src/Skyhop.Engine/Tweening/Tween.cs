namespace Skyhop.Engine;

/// <summary>
/// A running animation of the tween package: a value tween (<see cref="Tweener"/>) or a
/// <see cref="Sequence"/> of them. Made by <see cref="TweenManager"/> (or the shortcuts such as
/// <c>transform.MoveTo</c>), configured fluently (<c>.SetEase(...).SetLoops(...).OnComplete(...)</c>)
/// and played by the manager from the next frame on.
/// </summary>
/// <remarks>
/// Times are seconds of scaled frame time unless <c>SetUpdate(true)</c> picks unscaled time. Start
/// values are read when the tween starts, after its delay. A finished or killed tween stays a valid,
/// inactive handle: killing it again does nothing. A routine can <c>yield return</c> a tween to wait
/// until it completes or is killed. Main thread only.
/// </remarks>
public abstract class Tween : IRoutineWait
{
    /// <summary>A float tween on the current runtime (<see cref="Runtime.Current"/>); see <see cref="TweenManager.To(Func{float}, Action{float}, float, float)"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration)
        => TweenManager.Of(Runtime.Current).To(getter, setter, end, duration);

    public static Tweener<System.Numerics.Vector2> To(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 end, float duration)
        => TweenManager.Of(Runtime.Current).To(getter, setter, end, duration);

    public static Tweener<System.Numerics.Vector3> To(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 end, float duration)
        => TweenManager.Of(Runtime.Current).To(getter, setter, end, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => TweenManager.Of(Runtime.Current).To(getter, setter, end, duration);

    /// <summary>A new, empty sequence on the current runtime.</summary>
    public static Sequence Sequence() => TweenManager.Of(Runtime.Current).Sequence();

    /// <summary>Kills every tween of the current runtime played on its own; returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenManager.Of(Runtime.Current).KillAll(complete);

    /// <summary>Tolerance that keeps fixed-delta frames from missing a boundary to rounding.</summary>
    private protected const double Epsilon = 1e-5;

    private float _duration;
    private int _loops = 1;
    private double _delayElapsed;
    private double _elapsed;
    private int _loop;
    private bool _started;
    private bool _killed;
    private bool _jumping;
    private bool _complete;
    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onKill;

    private protected Tween(TweenManager manager, float duration)
    {
        if (!float.IsFinite(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "Tween duration must be a finite number of seconds.");
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Manager = manager;
        _duration = duration;
        IsUnscaled = manager.Settings.DefaultUnscaledTime;
        CreatedFrame = manager.FrameCount;
    }

    internal TweenManager Manager { get; }

    /// <summary>The sequence this tween plays in, or null when the manager plays it.</summary>
    public Sequence? Parent { get; internal set; }

    internal int CreatedFrame { get; private set; }

    /// <summary>True while the manager's list holds this tween.</summary>
    internal bool Listed { get; set; }

    /// <summary>What the tween animates (a transform, a graphic); used by kill-by-target and to stop silently when it is destroyed.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration
    {
        get => _duration;
        private protected set => _duration = value;
    }

    /// <summary>Number of loops; −1 loops for ever.</summary>
    public int Loops => _loops;

    public LoopType LoopType { get; private set; }

    /// <summary>Seconds waited before the start.</summary>
    public float Delay { get; private set; }

    /// <summary>True when the tween runs on unscaled frame time (keeps moving while the time scale is 0).</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Seconds played since the start, loops included, delay excluded.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Seconds of all loops, or +∞ for endless loops.</summary>
    public double TotalDuration => _loops < 0 ? double.PositiveInfinity : (double)_duration * _loops;

    /// <summary>False once the tween completed or was killed.</summary>
    public bool IsActive => !_killed;

    /// <summary>Active and not paused (also while it waits out its delay).</summary>
    public bool IsPlaying => IsActive && !IsPaused && (Parent?.IsPlaying ?? true);

    public bool IsPaused { get; private set; }

    /// <summary>True once the end was reached (for a tween in a sequence: in the sequence's current pass).</summary>
    public bool IsComplete => _complete;

    /// <summary>True once the start values have been read.</summary>
    public bool HasStarted => _started;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end (for endless loops:
    /// the end of the current loop) and runs its complete callback. The kill callback runs either way.
    /// Does nothing on an inactive tween or on a tween inside a sequence (kill the sequence).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (Parent is not null)
        {
            Manager.Log.Warning("TWEEN: a tween inside a sequence cannot be killed on its own; kill the sequence.", Target as EngineObject);
            return;
        }
        _killed = true;
        if (complete)
        {
            _jumping = true;
            try { JumpToEnd(); }
            finally { _jumping = false; }
        }
        OnKilled();
        _onKill?.Invoke();
    }

    /// <summary>Ends the tween without any callback (its target was destroyed, or a callback threw).</summary>
    internal void KillSilently()
    {
        if (_killed) return;
        _killed = true;
        OnKilled();
    }

    private protected virtual void OnKilled() { }

    /// <summary>
    /// Plays the tween again from the start: the delay, then a fresh read of the start value, from the
    /// next frame on. Works on a running, finished or killed tween; its settings and callbacks stay.
    /// </summary>
    private protected void RestartCore()
    {
        if (Parent is not null)
            throw new InvalidOperationException("The tween is inside a sequence; restart the sequence.");
        _killed = false;
        _started = false;
        _complete = false;
        _jumping = false;
        _delayElapsed = 0;
        _elapsed = 0;
        _loop = 0;
        CreatedFrame = Manager.FrameCount;
        Manager.Relist(this);
    }

    /// <summary>True once killed, except while a kill with completion plays out the rest.</summary>
    private protected bool Halted => _killed && !_jumping;

    bool IRoutineWait.KeepWaiting(Runtime runtime) => !_killed && !_complete;

    internal void SetLoopsCore(int loops, LoopType type)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(loops, -1);
        ThrowIfStartedOrNested();
        _loops = loops == 0 ? 1 : loops;
        LoopType = type;
    }

    internal void SetDelayCore(float seconds)
    {
        if (!float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Delay must be a finite number of seconds.");
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        ThrowIfStartedOrNested();
        Delay = seconds;
    }

    internal void SetUnscaledCore(bool unscaled) => IsUnscaled = unscaled;
    internal void SetPausedCore(bool paused) => IsPaused = paused;
    internal void SetOnComplete(Action? action) => _onComplete = action;
    internal void SetOnUpdate(Action? action) => _onUpdate = action;
    internal void SetOnKill(Action? action) => _onKill = action;

    private protected void ThrowIfStartedOrNested()
    {
        if (_started || _killed)
            throw new InvalidOperationException("The tween has already started; set it up right after creating it.");
        if (Parent is not null)
            throw new InvalidOperationException("The tween is inside a sequence; set it up before adding it.");
    }

    /// <summary>Plays one frame of a tween the manager owns.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (_killed || _complete || IsPaused) return;
        double dt = IsUnscaled ? unscaledDelta : scaledDelta;
        if (_delayElapsed < Delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed + Epsilon < Delay) return;
            dt = Math.Max(0, _delayElapsed - Delay);
            _delayElapsed = Delay;
        }
        GotoBody(_elapsed + dt);
        if (_complete && !_killed)
        {
            _killed = true;
            OnKilled();
            _onKill?.Invoke();
        }
    }

    /// <summary>Places a tween inside a sequence at <paramref name="local"/> seconds of its slot (delay included).</summary>
    internal void GotoSlot(double local)
    {
        if (Target is EngineObject target && target.IsDestroyed)
        {
            // A timeline that lost a target stops as a whole, like a tween on its own.
            var root = Parent!;
            while (root.Parent is not null) root = root.Parent;
            root.KillSilently();
            return;
        }
        if (local + Epsilon < Delay)
        {
            if (_started) GotoBody(0);
            return;
        }
        GotoBody(Math.Max(0, local - Delay));
    }

    /// <summary>Seconds a tween takes inside a sequence: its delay and all its loops.</summary>
    internal double SlotLength => Delay + TotalDuration;

    private void GotoBody(double time)
    {
        if (!_started)
        {
            _started = true;
            Startup();
        }
        double total = TotalDuration;
        bool end = time + Epsilon >= total;
        int loop;
        double pos;
        if (end)
        {
            time = total;
            loop = _loops - 1;
            pos = _duration;
        }
        else if (_duration <= 0)
        {
            loop = 0;
            pos = 0;
        }
        else
        {
            loop = (int)Math.Min(int.MaxValue, Math.Floor((time + Epsilon) / _duration));
            pos = Math.Max(0, time - (double)loop * _duration);
        }
        _elapsed = time;
        _loop = loop;
        bool wasComplete = _complete;
        _complete = end;
        Render(loop, pos);
        _onUpdate?.Invoke();
        if (end && !wasComplete) _onComplete?.Invoke();
    }

    private void JumpToEnd()
    {
        if (_complete) return;
        if (_loops >= 0)
        {
            GotoBody(TotalDuration);
            return;
        }
        if (!_started)
        {
            _started = true;
            Startup();
        }
        Render(_loop, _duration);
        _complete = true;
        _onUpdate?.Invoke();
        _onComplete?.Invoke();
    }

    /// <summary>Reads the start values (value tweens) or orders the timeline (sequences).</summary>
    private protected abstract void Startup();

    /// <summary>Shows the state at <paramref name="position"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, double position);

    /// <summary>True when loop <paramref name="loop"/> plays backwards.</summary>
    private protected bool IsBackwards(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;
}
