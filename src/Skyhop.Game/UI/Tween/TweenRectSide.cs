using System.Numerics;
using Skyhop.Engine;

namespace SVelk;

/// <summary>Tweens one side of the object's UI rectangle in whole units; the other side stays.</summary>
public abstract class TweenRectSide : UITweener
{
    public int from = 100;
    public int to = 100;
    /// <summary>Stored, not read.</summary>
    public bool updateTable;

    /// <summary>0 for the width, 1 for the height.</summary>
    private protected abstract int Axis { get; }

    public int value
    {
        get => Object.RectTransform is { } r ? (int)(Axis == 0 ? r.SizeDelta.X : r.SizeDelta.Y) : 0;
        set
        {
            // Writing the whole number already shown leaves a fractional size untouched.
            if (Object.RectTransform is not { } r || this.value == value) return;
            r.SizeDelta = Axis == 0 ? new Vector2(value, r.SizeDelta.Y) : new Vector2(r.SizeDelta.X, value);
        }
    }

    protected override void OnUpdate(float factor, bool isFinished)
        => value = (int)MathF.Round(TweenMath.Lerp(from, to, factor), MidpointRounding.ToEven);

    private protected static T BeginSide<T>(RectTransform rect, float duration, int size) where T : TweenRectSide
    {
        var comp = Prepare<T>(rect.Object, duration);
        comp.from = comp.value;
        comp.to = size;
        return EndAtOnceIfInstant(comp, duration);
    }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    public void SetCurrentValueToStart() => value = from;

    public void SetCurrentValueToEnd() => value = to;
}
