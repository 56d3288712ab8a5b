using Skyhop.Engine;

namespace SVelk;

/// <summary>Tweens the height of the object's UI rectangle.</summary>
public sealed class TweenHeight : TweenRectSide
{
    private protected override int Axis => 1;

    public static TweenHeight Begin(RectTransform rect, float duration, int height) => BeginSide<TweenHeight>(rect, duration, height);
}
