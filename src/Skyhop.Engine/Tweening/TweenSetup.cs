using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Fluent set-up of tweens; each returns the tween it was called on.</summary>
public static class TweenSetup
{
    /// <summary>The ease curve with its default shape; <see cref="Ease.Unset"/> picks the default ease.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        tween.SetEaseCore(ease, float.NaN, float.NaN);
        return tween;
    }

    /// <param name="amplitude">Overshoot (back), amplitude (elastic) or number of flashes (flash).</param>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude) where T : Tweener
    {
        tween.SetEaseCore(ease, amplitude, float.NaN);
        return tween;
    }

    /// <param name="amplitude">Overshoot (back), amplitude (elastic) or number of flashes (flash).</param>
    /// <param name="period">Period (elastic) or fade −1..1 (flash).</param>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period) where T : Tweener
    {
        tween.SetEaseCore(ease, amplitude, period);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1: for ever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsCore(loops, type);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the start values are read after the wait.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    /// <summary>True runs the tween on unscaled time, so it keeps moving while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
    {
        tween.SetUnscaledCore(unscaledTime);
        return tween;
    }

    /// <summary>The object the tween belongs to, for kill-by-target and to stop when it is destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs when the tween reaches its end (also when killed with completion). Replaces the previous one.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnComplete(action);
        return tween;
    }

    /// <summary>Runs after every frame the tween moves. Replaces the previous one.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnUpdate(action);
        return tween;
    }

    /// <summary>Runs when the tween ends for any reason but a destroyed target. Replaces the previous one.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnKill(action);
        return tween;
    }

    /// <summary>Holds the tween where it is until <see cref="Play{T}"/>.</summary>
    public static T Pause<T>(this T tween) where T : Tween
    {
        tween.SetPausedCore(true);
        return tween;
    }

    public static T Play<T>(this T tween) where T : Tween
    {
        tween.SetPausedCore(false);
        return tween;
    }
}
