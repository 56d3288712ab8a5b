using Skyhop.Engine;

namespace SVelk;

/// <summary>Tweens the width of the object's UI rectangle.</summary>
public sealed class TweenWidth : TweenRectSide
{
    private protected override int Axis => 0;

    public static TweenWidth Begin(RectTransform rect, float duration, int width) => BeginSide<TweenWidth>(rect, duration, width);
}
