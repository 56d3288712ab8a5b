using System.Numerics;
using Skyhop.Engine;

namespace SVelk;

/// <summary>
/// Tweens a position: the world position with <see cref="worldSpace"/>, else the anchored position
/// of a UI rectangle (z is ignored and reads as 0), else the local position.
/// </summary>
public sealed class TweenPosition : UITweener
{
    public Vector3 from;
    public Vector3 to;
    public bool worldSpace;
    /// <summary>Set when the object has no UI rectangle.</summary>
    public bool notVelk;

    protected override void OnCreated() => notVelk = Object.RectTransform is null;

    public Vector3 value
    {
        get
        {
            if (worldSpace) return Transform.Position;
            var r = Object.RectTransform;
            notVelk = r is null;
            return r is not null ? new Vector3(r.AnchoredPosition, 0f) : Transform.LocalPosition;
        }
        set
        {
            if (worldSpace) { Transform.Position = value; return; }
            var r = Object.RectTransform;
            notVelk = r is null;
            if (r is not null) r.AnchoredPosition = new Vector2(value.X, value.Y);
            else Transform.LocalPosition = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = from * (1f - factor) + to * factor;

    /// <summary>Starts from the current position, read in the tween's previous space, towards <paramref name="pos"/>.</summary>
    public static TweenPosition Begin(SceneObject go, float duration, Vector3 pos, bool worldSpace = false)
    {
        var comp = Prepare<TweenPosition>(go, duration);
        comp.from = comp.value;
        comp.worldSpace = worldSpace;
        comp.to = pos;
        return EndAtOnceIfInstant(comp, duration);
    }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    public void SetCurrentValueToStart() => value = from;

    public void SetCurrentValueToEnd() => value = to;
}
