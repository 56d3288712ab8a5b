namespace Skyhop.Engine;

/// <summary>
/// Pure ease curves: progress t in 0..1 maps to eased progress, 0 at t = 0 and 1 at t = 1 (back and
/// elastic overshoot in between). No state; safe to call from anywhere.
/// </summary>
public static class EaseFunctions
{
    /// <summary>Overshoot of the back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Number of flashes of the flash eases when none is given.</summary>
    public const float DefaultFlashes = 2f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The ease <paramref name="ease"/> at <paramref name="t"/>. <paramref name="amplitude"/> is the
    /// overshoot of the back eases, the amplitude of the elastic eases (at least 1) and the number of
    /// flashes of the flash eases; <paramref name="period"/> is the period of the elastic eases and,
    /// for the flash eases, a fade in −1..1 (positive: flashes die out towards the end; negative: they
    /// grow from nothing). NaN picks each ease's default; an elastic period of 0 does too. <see cref="Ease.Unset"/> is linear here;
    /// tweens resolve it to their default ease before calling.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float amplitude = float.NaN, float period = float.NaN)
    {
        switch (ease)
        {
            case Ease.InSine: return InSine(t);
            case Ease.OutSine: return OutSine(t);
            case Ease.InOutSine: return InOutSine(t);
            case Ease.InQuad: return InQuad(t);
            case Ease.OutQuad: return OutQuad(t);
            case Ease.InOutQuad: return InOutQuad(t);
            case Ease.InCubic: return InCubic(t);
            case Ease.OutCubic: return OutCubic(t);
            case Ease.InOutCubic: return InOutCubic(t);
            case Ease.InQuart: return InQuart(t);
            case Ease.OutQuart: return OutQuart(t);
            case Ease.InOutQuart: return InOutQuart(t);
            case Ease.InQuint: return InQuint(t);
            case Ease.OutQuint: return OutQuint(t);
            case Ease.InOutQuint: return InOutQuint(t);
            case Ease.InExpo: return InExpo(t);
            case Ease.OutExpo: return OutExpo(t);
            case Ease.InOutExpo: return InOutExpo(t);
            case Ease.InCirc: return InCirc(t);
            case Ease.OutCirc: return OutCirc(t);
            case Ease.InOutCirc: return InOutCirc(t);
            case Ease.InElastic: return InElastic(t, OrDefault(amplitude, 1f), OrDefault(period, 0.3f));
            case Ease.OutElastic: return OutElastic(t, OrDefault(amplitude, 1f), OrDefault(period, 0.3f));
            case Ease.InOutElastic: return InOutElastic(t, OrDefault(amplitude, 1f), OrDefault(period, 0.45f));
            case Ease.InBack: return InBack(t, OrDefault(amplitude, DefaultOvershoot));
            case Ease.OutBack: return OutBack(t, OrDefault(amplitude, DefaultOvershoot));
            case Ease.InOutBack: return InOutBack(t, OrDefault(amplitude, DefaultOvershoot));
            case Ease.InBounce: return InBounce(t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return InOutBounce(t);
            case Ease.Flash: return Flash(t, OrDefault(amplitude, DefaultFlashes), float.IsNaN(period) ? 0 : period);
            case Ease.InFlash: return Flash(InQuad(t), OrDefault(amplitude, DefaultFlashes), float.IsNaN(period) ? 0 : period);
            case Ease.OutFlash: return Flash(OutQuad(t), OrDefault(amplitude, DefaultFlashes), float.IsNaN(period) ? 0 : period);
            case Ease.InOutFlash: return Flash(InOutQuad(t), OrDefault(amplitude, DefaultFlashes), float.IsNaN(period) ? 0 : period);
            default: return t;
        }
    }

    private static float OrDefault(float value, float fallback) => float.IsNaN(value) ? fallback : value;

    public static float Linear(float t) => t;

    public static float InSine(float t) => 1f - MathF.Cos(t * HalfPi);
    public static float OutSine(float t) => MathF.Sin(t * HalfPi);
    public static float InOutSine(float t) => -0.5f * (MathF.Cos(MathF.PI * t) - 1f);

    public static float InQuad(float t) => t * t;
    public static float OutQuad(float t) => -t * (t - 2f);
    public static float InOutQuad(float t)
    {
        if (t < 0.5f) return 2f * t * t;
        float u = -2f * t + 2f;
        return 1f - u * u / 2f;
    }

    public static float InCubic(float t) => t * t * t;
    public static float OutCubic(float t)
    {
        float u = t - 1f;
        return u * u * u + 1f;
    }
    public static float InOutCubic(float t)
    {
        if (t < 0.5f) return 4f * t * t * t;
        float u = -2f * t + 2f;
        return 1f - u * u * u / 2f;
    }

    public static float InQuart(float t) => t * t * t * t;
    public static float OutQuart(float t)
    {
        float u = t - 1f;
        return 1f - u * u * u * u;
    }
    public static float InOutQuart(float t)
    {
        if (t < 0.5f) return 8f * t * t * t * t;
        float u = -2f * t + 2f;
        return 1f - u * u * u * u / 2f;
    }

    public static float InQuint(float t) => t * t * t * t * t;
    public static float OutQuint(float t)
    {
        float u = t - 1f;
        return u * u * u * u * u + 1f;
    }
    public static float InOutQuint(float t)
    {
        if (t < 0.5f) return 16f * t * t * t * t * t;
        float u = -2f * t + 2f;
        return 1f - u * u * u * u * u / 2f;
    }

    public static float InExpo(float t) => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
    public static float OutExpo(float t) => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
    public static float InOutExpo(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
    }

    public static float InCirc(float t) => 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
    public static float OutCirc(float t)
    {
        float u = t - 1f;
        return MathF.Sqrt(MathF.Max(0f, 1f - u * u));
    }
    public static float InOutCirc(float t)
    {
        float u = 2f * t;
        if (u < 1f) return -0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - u * u)) - 1f);
        u -= 2f;
        return 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - u * u)) + 1f);
    }

    /// <param name="amplitude">Peak of the swing; below 1 counts as 1.</param>
    /// <param name="period">Length of one swing in progress units; 0 or less counts as 0.3.</param>
    public static float InElastic(float t, float amplitude = 1f, float period = 0.3f)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var (a, p, s) = ElasticShape(amplitude, period, 0.3f);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / p));
    }

    public static float OutElastic(float t, float amplitude = 1f, float period = 0.3f)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var (a, p, s) = ElasticShape(amplitude, period, 0.3f);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) + 1f;
    }

    public static float InOutElastic(float t, float amplitude = 1f, float period = 0.45f)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var (a, p, s) = ElasticShape(amplitude, period, 0.45f);
        float u = 2f * t - 1f;
        if (u < 0f) return -0.5f * (a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / p));
        return a * MathF.Pow(2f, -10f * u) * MathF.Sin((u - s) * TwoPi / p) * 0.5f + 1f;
    }

    private static (float A, float P, float S) ElasticShape(float amplitude, float period, float defaultPeriod)
    {
        float p = period > 0f ? period : defaultPeriod;
        if (!(amplitude > 1f)) return (1f, p, p / 4f);
        return (amplitude, p, p / TwoPi * MathF.Asin(1f / amplitude));
    }

    public static float InBack(float t, float overshoot = DefaultOvershoot) => t * t * ((overshoot + 1f) * t - overshoot);
    public static float OutBack(float t, float overshoot = DefaultOvershoot)
    {
        float u = t - 1f;
        return u * u * ((overshoot + 1f) * u + overshoot) + 1f;
    }
    public static float InOutBack(float t, float overshoot = DefaultOvershoot)
    {
        float s = overshoot * 1.525f;
        float u = 2f * t;
        if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
        u -= 2f;
        return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
    }

    public static float OutBounce(float t)
    {
        const float k = 7.5625f;
        if (t < 1f / 2.75f) return k * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return k * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return k * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }
    public static float InBounce(float t) => 1f - OutBounce(1f - t);
    public static float InOutBounce(float t)
        => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : OutBounce(2f * t - 1f) * 0.5f + 0.5f;

    /// <summary>
    /// A flashing progress: it runs to the end and back <paramref name="flashes"/> − 1 times before it
    /// settles on the end, in equal straight strokes. <paramref name="fade"/> in −1..1 blends the
    /// strokes with plain linear progress: positive fades the flashes out towards the end, negative
    /// fades them in from the start, 0 keeps them full.
    /// </summary>
    /// <param name="flashes">Number of arrivals at the end, rounded; at least 1 (1 is linear).</param>
    public static float Flash(float t, float flashes = DefaultFlashes, float fade = 0f)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        int n = float.IsFinite(flashes) ? Math.Clamp((int)MathF.Round(flashes), 1, 1000) : 1;
        int strokes = 2 * n - 1;
        float x = t * strokes;
        int k = Math.Min((int)x, strokes - 1);
        float u = x - k;
        float stroke = (k & 1) == 0 ? u : 1f - u;
        float f = float.IsFinite(fade) ? Math.Clamp(fade, -1f, 1f) : 0f;
        float envelope = f > 0f ? MathF.Pow(1f - t, f) : f < 0f ? MathF.Pow(t, -f) : 1f;
        return t + (stroke - t) * envelope;
    }
}
