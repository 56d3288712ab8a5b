namespace SVelk;

/// <summary>
/// A curve of keys joined by cubic Hermite segments; before the first key and after the last it
/// holds the end value. The default curve is the identity on 0..1.
/// </summary>
[Serializable]
public sealed class ResponseCurve
{
    public List<CurveKey> keys = new();

    public ResponseCurve() { }

    public ResponseCurve(params CurveKey[] keys) => this.keys.AddRange(keys);

    /// <summary>Keys (0, 0) with out-slope 1 and (1, 1) with in-slope 1.</summary>
    public static ResponseCurve Identity() => new(new CurveKey(0, 0, 0, 1), new CurveKey(1, 1, 1, 0));

    public float Evaluate(float t)
    {
        int n = keys.Count;
        if (n == 0) return 0;
        if (n == 1 || t <= keys[0].time) return keys[0].value;
        if (t >= keys[n - 1].time) return keys[n - 1].value;
        int i = 1;
        while (keys[i].time < t) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float dt = b.time - a.time;
        if (dt <= 0) return b.value;
        float s = (t - a.time) / dt, s2 = s * s, s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.value + (s3 - 2 * s2 + s) * dt * a.outTangent
             + (-2 * s3 + 3 * s2) * b.value + (s3 - s2) * dt * b.inTangent;
    }
}
