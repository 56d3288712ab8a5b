using System.Numerics;

namespace Skyhop.Engine;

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
