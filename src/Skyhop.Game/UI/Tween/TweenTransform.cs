using System.Numerics;
using Skyhop.Engine;

namespace SVelk;

/// <summary>
/// Tweens world position, local scale and world rotation towards the transform <see cref="to"/>,
/// from <see cref="from"/> or, without it, from the object's own pose captured at its first update
/// (once per component). Nothing moves while <see cref="to"/> is unset.
/// </summary>
public sealed class TweenTransform : UITweener
{
    public Transform? from;
    public Transform? to;
    /// <summary>Puts the object under <see cref="to"/> at the finishing update.</summary>
    public bool parentWhenFinished;

    private bool mCaptured;
    private Vector3 mPos;
    private Quaternion mRot;
    private Vector3 mScale;

    protected override void OnUpdate(float factor, bool isFinished)
    {
        if (!to.IsAlive()) return;
        var t = Transform;
        if (!mCaptured)
        {
            mCaptured = true;
            mPos = t.Position;
            mRot = t.Rotation;
            mScale = t.LocalScale;
        }
        var src = from.IsAlive() ? from : null;
        var pos = src?.Position ?? mPos;
        var rot = src?.Rotation ?? mRot;
        var scale = src?.LocalScale ?? mScale;
        t.Position = pos * (1f - factor) + to!.Position * factor;
        t.LocalScale = scale * (1f - factor) + to.LocalScale * factor;
        t.Rotation = Quaternion.Slerp(rot, to.Rotation, Math.Clamp(factor, 0f, 1f));
        if (parentWhenFinished && isFinished) t.SetParent(to);
    }

    public static TweenTransform Begin(SceneObject go, float duration, Transform to) => Begin(go, duration, null, to);

    public static TweenTransform Begin(SceneObject go, float duration, Transform? from, Transform to)
    {
        var comp = Prepare<TweenTransform>(go, duration);
        comp.from = from;
        comp.to = to;
        return EndAtOnceIfInstant(comp, duration);
    }
}
