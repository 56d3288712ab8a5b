namespace SVelk;

internal static class TweenMath
{
    /// <summary>start·(1−v) + end·v with v limited to 0..1, so overshooting eases stop at the ends.</summary>
    public static float ClampedLerp(float start, float end, float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return start * (1f - v) + end * v;
    }

    public static float Lerp(float start, float end, float v) => start * (1f - v) + end * v;
}
