using System.Numerics;
using Skyhop.Engine;

namespace MervikUtility;

/// <summary>Timer-driven lerps and angle steps.</summary>
public static class MathUtility
{
    /// <summary>Adds the frame's scaled time to <paramref name="timer"/>, then lerps at timer / time, clamped.</summary>
    public static float UniformLerp(float from, float to, ref float timer, float time)
        => float.Lerp(from, to, Advance(ref timer, time));

    public static Vector3 UniformLerp(Vector3 from, Vector3 to, ref float timer, float time)
        => Vector3.Lerp(from, to, Advance(ref timer, time));

    /// <summary>Normalised linear interpolation of rotations.</summary>
    public static Quaternion UniformLerp(Quaternion from, Quaternion to, ref float timer, float time)
        => Quaternion.Lerp(from, to, Advance(ref timer, time));

    /// <summary>Moves each angle of <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="t"/> degrees, the shorter way.</summary>
    public static Vector3 MoveTowardsAngle(Vector3 from, Vector3 to, float t)
        => new(StepAngle(from.X, to.X, t), StepAngle(from.Y, to.Y, t), StepAngle(from.Z, to.Z, t));

    private static float StepAngle(float from, float to, float maxStep)
    {
        float delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        if (MathF.Abs(delta) <= maxStep) return to;
        return from + MathF.CopySign(maxStep, delta);
    }

    private static float Advance(ref float timer, float time)
    {
        timer += Runtime.Current.Time.DeltaTime;
        return Factor(timer, time);
    }

    /// <summary>elapsed / duration clamped to 0..1; a duration of 0 or less is already complete.</summary>
    internal static float Factor(float elapsed, float duration)
        => duration > 0 ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
}
