/*
 * Turns a tween's progress into a value between two ends, overshooting them in some eases.
 * EasingFromType picks the formula; nearly all scale a shaped progress by end minus start and add
 * start. The in-out forms double t into u and join two half-range curves at the midpoint. Only
 * linear and spring clamp their progress, so callers of the others must keep it in 0..1.
 */
namespace SVelk;

/// <summary>
/// Ease functions of the UI tweens in the form f(start, end, value) with value running 0..1.
/// Stateless; single precision throughout.
/// </summary>
public static class EaseManager
{
    private const float Pi = MathF.PI;
    /// <summary>
    /// Takes the back eases about 10% of the range past an end: easeInBack is lowest, near -0.1, at
    /// t = 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Length of one sine cycle in progress units, so a full run holds about 3.3 swings.
    /// </summary>
    private const float ElasticPeriod = 0.3f;

    /// <summary>The ease <paramref name="type"/> at <paramref name="t"/>; <c>linear</c>, <c>punch</c> and unknown numbers are linear.</summary>
    public static float EasingFromType(float start, float end, float t, EaseType type) => type switch
    {
        EaseType.easeInQuad => easeInQuad(start, end, t),
        EaseType.easeOutQuad => easeOutQuad(start, end, t),
        EaseType.easeInOutQuad => easeInOutQuad(start, end, t),
        EaseType.easeInCubic => easeInCubic(start, end, t),
        EaseType.easeOutCubic => easeOutCubic(start, end, t),
        EaseType.easeInOutCubic => easeInOutCubic(start, end, t),
        EaseType.easeInQuart => easeInQuart(start, end, t),
        EaseType.easeOutQuart => easeOutQuart(start, end, t),
        EaseType.easeInOutQuart => easeInOutQuart(start, end, t),
        EaseType.easeInQuint => easeInQuint(start, end, t),
        EaseType.easeInOutQuint or EaseType.easeInOutQuintAlt => easeInOutQuint(start, end, t),
        EaseType.easeOutQuint => easeOutQuint(start, end, t),
        EaseType.easeInSine => easeInSine(start, end, t),
        EaseType.easeOutSine => easeOutSine(start, end, t),
        EaseType.easeInOutSine => easeInOutSine(start, end, t),
        EaseType.easeInExpo => easeInExpo(start, end, t),
        EaseType.easeOutExpo => easeOutExpo(start, end, t),
        EaseType.easeInOutExpo => easeInOutExpo(start, end, t),
        EaseType.easeInCirc => easeInCirc(start, end, t),
        EaseType.easeOutCirc => easeOutCirc(start, end, t),
        EaseType.spring => spring(start, end, t),
        EaseType.easeInBounce => easeInBounce(start, end, t),
        EaseType.easeOutBounce => easeOutBounce(start, end, t),
        EaseType.easeInOutBounce => easeInOutBounce(start, end, t),
        EaseType.easeInBack => easeInBack(start, end, t),
        EaseType.easeOutBack => easeOutBack(start, end, t),
        EaseType.easeInOutBack => easeInOutBack(start, end, t),
        EaseType.easeInElastic => easeInElastic(start, end, t),
        EaseType.easeOutElastic => easeOutElastic(start, end, t),
        EaseType.easeInOutElastic => easeInOutElastic(start, end, t),
        _ => linear(start, end, t),
    };

    /// <summary>Clamped linear interpolation.</summary>
    public static float linear(float start, float end, float value) => start + (end - start) * Math.Clamp(value, 0f, 1f);

    /// <summary>Angle interpolation in degrees on 0..360 that goes the short way round.</summary>
    public static float clerp(float start, float end, float value)
    {
        const float min = 0f, max = 360f, half = (max - min) / 2f;
        float d = end - start;
        // A gap over 180 goes through the 0/360 seam: 350 to 10 gives a change of +20, and 10 to
        // 350 gives -20. The result is not wrapped, so the second case ends at -10. Both angles
        // must lie in 0..360.
        float change = d < -half ? (max - start + end) : d > half ? -(max - end + start) : d;
        return start + change * value;
    }

    public static float spring(float start, float end, float value)
    {
        // The clamp also keeps 1 - v from going negative, where the fractional power below would
        // give NaN.
        float v = Math.Clamp(value, 0f, 1f);
        // The sine term vanishes at v = 0 and v = 1, leaving exactly 0 and 1; between them the
        // curve can pass the end, as at v = 0.5, which gives about 1.05.
        v = (MathF.Sin(v * Pi * (0.2f + 2.5f * v * v * v)) * MathF.Pow(1f - v, 2.2f) + v) * (1f + 1.2f * (1f - v));
        return start + (end - start) * v;
    }

    public static float easeInQuad(float start, float end, float t) => (end - start) * t * t + start;
    /// <summary>
    /// Mirrors the in-curve: t = 0.5 gives 0.75 of the way, against 0.25 for easeInQuad.
    /// </summary>
    public static float easeOutQuad(float start, float end, float t) => -(end - start) * t * (t - 2) + start;
    public static float easeInOutQuad(float start, float end, float t)
    {
        float c = end - start, u = t * 2;
        if (u < 1) return c / 2 * u * u + start;
        // Restarts u at 0 for the second half, where the formula gives c / 2, the value the first
        // half ends on.
        u--;
        return -c / 2 * (u * (u - 2) - 1) + start;
    }

    public static float easeInCubic(float start, float end, float t) => (end - start) * t * t * t + start;
    /// <summary>
    /// The shift puts t in -1..0, so the cube is negative and adding 1 brings it to 0..1: t = 0.5
    /// gives 0.875.
    /// </summary>
    public static float easeOutCubic(float start, float end, float t) { t--; return (end - start) * (t * t * t + 1) + start; }
    public static float easeInOutCubic(float start, float end, float t)
    {
        float c = end - start, u = t * 2;
        if (u < 1) return c / 2 * u * u * u + start;
        u -= 2;
        return c / 2 * (u * u * u + 2) + start;
    }

    public static float easeInQuart(float start, float end, float t) => (end - start) * t * t * t * t + start;
    /// <summary>
    /// An even power loses the sign of the shifted t, hence the subtraction and the leading minus:
    /// t = 0.5 gives 0.9375.
    /// </summary>
    public static float easeOutQuart(float start, float end, float t) { t--; return -(end - start) * (t * t * t * t - 1) + start; }
    public static float easeInOutQuart(float start, float end, float t)
    {
        float c = end - start, u = t * 2;
        if (u < 1) return c / 2 * u * u * u * u + start;
        // Here u runs from -1 to 0; at -1 the bracket is -1, which the leading minus turns into
        // the midpoint.
        u -= 2;
        return -c / 2 * (u * u * u * u - 2) + start;
    }

    public static float easeInQuint(float start, float end, float t) => (end - start) * t * t * t * t * t + start;
    public static float easeOutQuint(float start, float end, float t) { t--; return (end - start) * (t * t * t * t * t + 1) + start; }
    public static float easeInOutQuint(float start, float end, float t)
    {
        float c = end - start, u = t * 2;
        if (u < 1) return c / 2 * u * u * u * u * u + start;
        u -= 2;
        return c / 2 * (u * u * u * u * u + 2) + start;
    }

    public static float easeInSine(float start, float end, float t) { float c = end - start; return -c * MathF.Cos(t * (Pi / 2)) + c + start; }
    public static float easeOutSine(float start, float end, float t) => (end - start) * MathF.Sin(t * (Pi / 2)) + start;
    /// <summary>
    /// The cosine falls from 1 to -1, so the factor rises from 0 to 1 and is 0.5 at t = 0.5.
    /// </summary>
    public static float easeInOutSine(float start, float end, float t) => -(end - start) / 2 * (MathF.Cos(Pi * t) - 1) + start;

    // No special case at the ends: expo starts at 2^-10 of the way and out-expo stops 2^-10 short.
    public static float easeInExpo(float start, float end, float t) => (end - start) * MathF.Pow(2, 10 * (t - 1)) + start;
    public static float easeOutExpo(float start, float end, float t) => (end - start) * (-MathF.Pow(2, -10 * t) + 1) + start;
    /// <summary>
    /// Each half covers half the range, so the misses at the two ends are c / 2048.
    /// </summary>
    public static float easeInOutExpo(float start, float end, float t)
    {
        float c = end - start, u = t * 2;
        if (u < 1) return c / 2 * MathF.Pow(2, 10 * (u - 1)) + start;
        u--;
        return c / 2 * (-MathF.Pow(2, -10 * u) + 2) + start;
    }

    /// <summary>
    /// A quarter circle: t = 0.6 gives 0.2 of the way. Beyond 1 the root's argument is negative and
    /// the result is NaN.
    /// </summary>
    public static float easeInCirc(float start, float end, float t) => -(end - start) * (MathF.Sqrt(1 - t * t) - 1) + start;
    public static float easeOutCirc(float start, float end, float t) { t--; return (end - start) * MathF.Sqrt(1 - t * t) + start; }
    public static float easeInOutCirc(float start, float end, float t)
    {
        float c = end - start, u = t * 2;
        if (u < 1) return -c / 2 * (MathF.Sqrt(1 - u * u) - 1) + start;
        u -= 2;
        return c / 2 * (MathF.Sqrt(1 - u * u) + 1) + start;
    }

    public static float easeOutBounce(float start, float end, float t)
    {
        float c = end - start;
        // k is d squared, so the first arc lands exactly on the end at t = 1 / d. Each later arc
        // is centred between two landings and dips to 0.75, 0.9375 and 0.984375, a quarter of the
        // previous depth each time.
        const float k = 7.5625f, d = 2.75f;
        if (t < 1 / d) return c * (k * t * t) + start;
        if (t < 2 / d) { t -= 1.5f / d; return c * (k * t * t + 0.75f) + start; }
        if (t < 2.5f / d) { t -= 2.25f / d; return c * (k * t * t + 0.9375f) + start; }
        t -= 2.625f / d;
        return c * (k * t * t + 0.984375f) + start;
    }

    public static float easeInBounce(float start, float end, float t)
    {
        float c = end - start;
        // Runs the out-bounce backwards and upside down; it is called from 0 to c so that start is
        // added only once.
        return c - easeOutBounce(0, c, 1 - t) + start;
    }

    public static float easeInOutBounce(float start, float end, float t)
    {
        float c = end - start;
        if (t < 0.5f) return easeInBounce(0, c, t * 2) * 0.5f + start;
        // The second half is the out-bounce at half size, lifted by c / 2: t = 0.75 reads it at
        // 0.5 and gives about 0.883.
        return easeOutBounce(0, c, t * 2 - 1) * 0.5f + c * 0.5f + start;
    }

    public static float easeInBack(float start, float end, float t)
    {
        const float s = BackOvershoot;
        // The bracket is negative until t is about 0.63, which holds the value behind start before
        // it moves forward.
        return (end - start) * t * t * ((s + 1) * t - s) + start;
    }

    public static float easeOutBack(float start, float end, float t)
    {
        const float s = BackOvershoot;
        t--;
        return (end - start) * (t * t * ((s + 1) * t + s) + 1) + start;
    }

    public static float easeInOutBack(float start, float end, float t)
    {
        // Each half is scaled by 1/2, so a larger s is needed to keep the overshoot near 10% of
        // the whole range.
        const float s = BackOvershoot * 1.525f;
        float c = end - start, u = t * 2;
        if (u < 1) return c / 2 * (u * u * ((s + 1) * u - s)) + start;
        u -= 2;
        return c / 2 * (u * u * ((s + 1) * u + s) + 2) + start;
    }

    public static float easeInElastic(float start, float end, float t)
    {
        float c = end - start;
        const float p = ElasticPeriod, s = p / 4;
        // The formula alone would give a value c / 2048 off at t = 0, so the ends are returned
        // directly.
        if (t == 0) return start;
        if (t == 1) return end;
        t--;
        return -(c * MathF.Pow(2, 10 * t) * MathF.Sin((t - s) * (2 * Pi) / p)) + start;
    }

    public static float easeOutElastic(float start, float end, float t)
    {
        float c = end - start;
        // The quarter-cycle shift s makes the sine -1 at t = 0, which cancels the added c and
        // starts the curve at start.
        const float p = ElasticPeriod, s = p / 4;
        if (t == 0) return start;
        if (t == 1) return end;
        return c * MathF.Pow(2, -10 * t) * MathF.Sin((t - s) * (2 * Pi) / p) + c + start;
    }

    public static float easeInOutElastic(float start, float end, float t)
    {
        float c = end - start;
        const float p = ElasticPeriod, s = p / 4;
        if (t == 0) return start;
        float u = t * 2;
        if (u == 2) return end;
        // Now u runs from -1 to 1, and its sign picks the growing or the fading half; both meet at
        // the midpoint when u is 0.
        u--;
        if (u < 0) return -0.5f * (c * MathF.Pow(2, 10 * u) * MathF.Sin((u - s) * (2 * Pi) / p)) + start;
        return c * MathF.Pow(2, -10 * u) * MathF.Sin((u - s) * (2 * Pi) / p) * 0.5f + c + start;
    }

    /// <summary>A shake that dies away: 0 at both ends.</summary>
    public static float punch(float amplitude, float value)
    {
        // At value 1 the sine is not zero, so without this test a small remainder would be left.
        if (value == 0 || value == 1) return 0;
        const float p = ElasticPeriod;
        // Returns an offset around 0, not a position; the first peak, near value 0.075, reaches
        // about 0.59 of the amplitude.
        return amplitude * MathF.Pow(2, -10 * value) * MathF.Sin(value * (2 * Pi) / p);
    }
}
