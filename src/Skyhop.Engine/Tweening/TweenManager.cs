using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Plays the tweens of one runtime, once per frame after the routines and before the late per-frame
/// hooks. A tween made during a frame first moves in the next frame. Get it with
/// <see cref="Of(Runtime)"/> or <c>runtime.Tweens()</c>.
/// </summary>
/// <remarks>
/// Tweens whose <see cref="Tween.Target"/> has been destroyed stop without callbacks; so does a sequence
/// when it reaches a tween whose target has been destroyed. An exception from a
/// setter or callback is logged ("TWEEN: ...") and ends only that tween. Playing allocates nothing per
/// frame; making a tween allocates it and its delegates.
/// </remarks>
public sealed class TweenManager : IDisposable
{
    private readonly Runtime _runtime;
    private readonly List<Tween> _tweens = new();
    private readonly IDisposable _system;

    private TweenManager(Runtime runtime)
    {
        _runtime = runtime;
        _system = runtime.AddSystem(FrameStage.Tweens, Update);
    }

    /// <summary>Adds the tween manager to <paramref name="runtime"/> at set-up.</summary>
    public static TweenManager Add(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.AddService(new TweenManager(runtime));
    }

    /// <summary>The tween manager the host added to <paramref name="runtime"/>.</summary>
    public static TweenManager Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Service<TweenManager>();
    }

    public TweenSettings Settings { get; } = new();

    internal Log Log => _runtime.Log;

    internal int FrameCount => _runtime.Time.FrameCount;

    /// <summary>Tweens and sequences played on their own (not inside a sequence) that are still active.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (t.IsActive && t.Parent is null) n++;
            return n;
        }
    }

    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration)
        => Add(new Tweener<float>(this, getter, setter, end, duration, TweenLerp.Float));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => Add(new Tweener<Vector2>(this, getter, setter, end, duration, TweenLerp.Vector2));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => Add(new Tweener<Vector3>(this, getter, setter, end, duration, TweenLerp.Vector3));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => Add(new Tweener<Color>(this, getter, setter, end, duration, TweenLerp.Color));

    /// <summary>A rotation tween along the shortest arc.</summary>
    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
        => Add(new Tweener<Quaternion>(this, getter, setter, end, duration, TweenLerp.Rotation));

    /// <summary>A new, empty sequence; fill it before the next frame.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    private T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        tween.Listed = true;
        return tween;
    }

    /// <summary>Plays a restarted tween again; one still in the list stays where it is.</summary>
    internal void Relist(Tween tween)
    {
        if (!tween.Listed) Add(tween);
    }

    /// <summary>Kills the tweens played on their own whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Tweens made by the callbacks of a kill are new and stay.
        int killed = 0, count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent is not null || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween played on its own; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0, count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent is not null) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal void Update()
    {
        var time = _runtime.Time;
        float scaled = time.FrameDeltaTime;
        float unscaled = time.UnscaledDeltaTime;
        int frame = time.FrameCount;
        int count = _tweens.Count;
        bool finished = false;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent is not null)
            {
                finished = true;
                continue;
            }
            if (t.CreatedFrame >= frame) continue;
            if (t.Target is EngineObject target && target.IsDestroyed)
            {
                t.KillSilently();
                finished = true;
                continue;
            }
            try
            {
                t.Advance(scaled, unscaled);
            }
            catch (Exception e)
            {
                _runtime.Log.Error($"TWEEN: a tween of {TargetName(t)} threw and was stopped: {e}", t.Target as EngineObject);
                t.KillSilently();
            }
            if (!t.IsActive) finished = true;
        }
        if (finished) RemoveFinished();
    }

    private void RemoveFinished()
    {
        int kept = 0, count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent is not null)
            {
                t.Listed = false;
                continue;
            }
            _tweens[kept++] = t;
        }
        _tweens.RemoveRange(kept, count - kept);
    }

    private static string TargetName(Tween t) => t.Target switch
    {
        null => "no target",
        EngineObject o => $"'{o.Name}'",
        var o => o.GetType().Name,
    };

    public void Dispose()
    {
        _system.Dispose();
        foreach (var t in _tweens)
        {
            t.KillSilently();
            t.Listed = false;
        }
        _tweens.Clear();
    }
}
