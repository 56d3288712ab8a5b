using Skyhop.Engine;

namespace SVelk;

/// <summary>Tweens the value of the slider on the object; values past 1 wrap to their fractional part.</summary>
public sealed class TweenSlider : TweenNumber
{
    /// <summary>Wrap 1 itself to 0 too (a full bar starts over).</summary>
    public bool NeedCarry;

    protected override void ValueUpdate(float value, bool isFinished)
    {
        var slider = Object.GetComponent<Slider>();
        if (slider is null)
        {
            Runtime.Log.Error("Slider null", this);
            return;
        }
        if (NeedCarry ? value >= 1f : value > 1f) value -= MathF.Floor(value);
        slider.Value = value;
    }

    public static TweenSlider Begin(Slider slider, float duration, float delay, float from, float to)
        => BeginNumber<TweenSlider>(slider.Object, duration, delay, from, to);
}
