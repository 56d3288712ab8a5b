using System.Numerics;

namespace Skyhop.Engine;

/// <summary>A tween that drives one value from its start to an end value along an ease curve.</summary>
public abstract class Tweener : Tween
{
    private protected Tweener(TweenManager manager, float duration) : base(manager, duration)
        => Ease = manager.Settings.DefaultEase;

    /// <summary>The ease curve; <see cref="Ease.Unset"/> is never stored (it resolves to the default).</summary>
    public Ease Ease { get; private set; }

    /// <summary>Overshoot, elastic amplitude or flash count; NaN for the ease's default.</summary>
    public float EaseAmplitude { get; private set; } = float.NaN;

    /// <summary>Elastic period or flash fade; NaN for the ease's default.</summary>
    public float EasePeriod { get; private set; } = float.NaN;

    internal void SetEaseCore(Ease ease, float amplitude, float period)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        Ease = ease == Ease.Unset ? Manager.Settings.DefaultEase : ease;
        EaseAmplitude = amplitude;
        EasePeriod = period;
    }

    /// <summary>Eased progress 0..1 (may overshoot) at <paramref name="position"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected float Progress(int loop, double position)
    {
        float t = Duration > 0 ? (float)Math.Clamp(position / Duration, 0, 1) : 1f;
        if (IsBackwards(loop)) t = 1f - t;
        return EaseFunctions.Evaluate(Ease, t, EaseAmplitude, EasePeriod);
    }
}

/// <summary>A tween of a value of type <typeparamref name="T"/> read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tweener
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;

    internal Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(manager, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        EndValue = end;
    }

    /// <summary>The value read when the tween started; default until then.</summary>
    public T StartValue { get; private set; } = default!;

    public T EndValue { get; private set; }

    /// <summary>
    /// Plays this tween again towards <paramref name="end"/>, starting from the value it reads after its
    /// delay, from the next frame on; a kept tween can so be reused instead of making a new one. Works
    /// on a running, finished or killed tween; ease, loops, delay, target and callbacks stay.
    /// </summary>
    public Tweener<T> Restart(T end)
    {
        EndValue = end;
        RestartCore();
        return this;
    }

    private protected override void Startup() => StartValue = _getter();

    private protected override void Render(int loop, double position)
        => _setter(_lerp(StartValue, EndValue, Progress(loop, position)));
}

/// <summary>Unclamped interpolations, so overshooting eases overshoot.</summary>
internal static class TweenLerp
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) => Engine.Color.LerpUnclamped(a, b, t);
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = static (a, b, t) => Quaternion.Slerp(a, b, t);
}
