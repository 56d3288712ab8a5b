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

/// <summary>Tween shortcuts on transforms, graphics and runtimes: <c>transform.MoveTo(target, 0.5f).SetEase(Ease.Flash)</c>.</summary>
public static class TweenShortcuts
{
    /// <summary>The tween manager of this runtime.</summary>
    public static TweenManager Tweens(this Runtime runtime) => TweenManager.Of(runtime);

    /// <inheritdoc cref="TweenManager.KillTweensOf"/>
    public static int KillTweensOf(this Runtime runtime, object target, bool complete = false)
        => TweenManager.Of(runtime).KillTweensOf(target, complete);

    /// <inheritdoc cref="TweenManager.KillAll"/>
    public static int KillAllTweens(this Runtime runtime, bool complete = false)
        => TweenManager.Of(runtime).KillAll(complete);

    /// <summary>Kills the tweens whose target is this object (a transform, a graphic, a material); returns how many.</summary>
    public static int KillTweens(this EngineObject target, bool complete = false)
        => ManagerFor(target).KillTweensOf(target, complete);

    /// <summary>Moves the world position to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 end, float duration)
        => ManagerFor(transform).To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    /// <summary>Moves the local position to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Vector3> LocalMoveTo(this Transform transform, Vector3 end, float duration)
        => ManagerFor(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration)
        => ManagerFor(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>Scales every axis of the local scale to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, float end, float duration)
        => transform.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endEuler"/> (degrees) along the shortest arc.</summary>
    public static Tweener<Quaternion> RotateTo(this Transform transform, Vector3 endEuler, float duration)
        => ManagerFor(transform).To(() => transform.Rotation, q => transform.Rotation = q, Rotations.Euler(endEuler), duration).SetTarget(transform);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endEuler"/> (degrees) along the shortest arc.</summary>
    public static Tweener<Quaternion> LocalRotateTo(this Transform transform, Vector3 endEuler, float duration)
        => ManagerFor(transform).To(() => transform.LocalRotation, q => transform.LocalRotation = q, Rotations.Euler(endEuler), duration).SetTarget(transform);

    /// <summary>Fades the alpha to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> FadeTo(this IAlphaTarget target, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return ManagerFor(target).To(() => target.Alpha, a => target.Alpha = a, end, duration).SetTarget(target);
    }

    /// <summary>Blends the colour to <paramref name="end"/> (alpha included) over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Color> ColorTo(this IColorTarget target, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return ManagerFor(target).To(() => target.Color, c => target.Color = c, end, duration).SetTarget(target);
    }

    private static TweenManager ManagerFor(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenManager.Of(target is Component c ? c.Runtime : Runtime.Current);
    }
}
