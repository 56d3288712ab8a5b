using Skyhop.Engine;

namespace SVelk;

/// <summary>Tweens a kept number from <see cref="from"/> to <see cref="to"/> and hands each value to <see cref="ValueUpdate"/>.</summary>
public abstract class TweenNumber : UITweener
{
    public float from;
    public float to;
    protected float mValue;

    /// <summary>The kept number (not read back from the target).</summary>
    public float value
    {
        get => mValue;
        set => mValue = value;
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        mValue = from + (to - from) * factor;
        ValueUpdate(mValue, isFinished);
    }

    /// <summary>Shows <paramref name="value"/> on the target.</summary>
    protected abstract void ValueUpdate(float value, bool isFinished);

    private protected static T BeginNumber<T>(SceneObject go, float duration, float delay, float from, float to) where T : TweenNumber
    {
        var comp = Prepare<T>(go, duration);
        comp.from = from;
        comp.to = to;
        comp.delay = delay;
        return EndAtOnceIfInstant(comp, duration);
    }
}
