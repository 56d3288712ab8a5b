using Skyhop.Engine;

namespace MervikUtility;

/// <summary>A float range [min, max).</summary>
public sealed class RangeFloat
{
    public float min;
    public float max = 1;

    public RangeFloat(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public bool InsideRange(float value) => min <= value && value < max;

    /// <summary>A uniformly drawn float from min to max (both included).</summary>
    public float Random => Runtime.Current.Random.Range(min, max);
}
