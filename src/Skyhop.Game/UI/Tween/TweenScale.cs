/*
 * Blends the object's local scale between two vectors as UITweener supplies eased factors; Begin
 * starts from the scale the object has at that moment.
 */
using System.Numerics;
using Skyhop.Engine;

namespace SVelk;

/// <summary>Tweens the local scale.</summary>
public sealed class TweenScale : UITweener
{
    public Vector3 from = Vector3.One;
    public Vector3 to = Vector3.One;
    /// <summary>Stored, not read.</summary>
    public bool updateTable;

    public Vector3 value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>
    /// The factor is not clamped here, so an ease or curve result past 1 overshoots: from 1 to 2 at
    /// factor 1.1 gives -0.1 + 2.2 = 2.1.
    /// </summary>
    protected override void OnUpdate(float factor, bool isFinished) => value = from * (1f - factor) + to * factor;

    public static TweenScale Begin(SceneObject go, float duration, Vector3 scale)
    {
        var comp = Prepare<TweenScale>(go, duration);
        comp.from = comp.value;
        comp.to = scale;
        return EndAtOnceIfInstant(comp, duration);
    }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    public void SetCurrentValueToStart() => value = from;

    public void SetCurrentValueToEnd() => value = to;
}
