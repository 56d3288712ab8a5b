/*
 * Fades a graphic by writing its alpha at each OnUpdate. Begin takes the current alpha as the
 * start and the given one as the end, and all reads and writes go through value, which finds the
 * graphic through Target.
 */
using Skyhop.Engine;

namespace SVelk;

/// <summary>Tweens the alpha of the UI graphic on the object, else of the first one under it.</summary>
public sealed class TweenAlpha : UITweener
{
    public float from = 1f;
    public float to = 1f;
    /// <summary>Disables the graphic at alpha 0 or less and enables it again above 0.</summary>
    public bool AutoDisableByAlpha = true;

    private Graphic? mGraphic;
    private bool mCached;

    private Graphic? Target
    {
        get
        {
            // Searches again once the held graphic is no longer alive. Inactive children are
            // included, so a hidden graphic is found too.
            if (!mCached || !mGraphic.IsAlive())
            {
                mCached = true;
                mGraphic = Object.GetComponent<Graphic>() ?? Object.GetComponentInChildren<Graphic>(includeInactive: true);
            }
            return mGraphic;
        }
    }

    public float value
    {
        get => Target?.Color.A ?? 0f;
        set
        {
            var g = Target;
            if (g is null) return;
            g.Color = g.Color with { A = value };
            if (!AutoDisableByAlpha) return;
            // Enabled is written only when it changes. Fading from 1 to 0 disables the graphic at
            // the end, and the next alpha above 0 enables it.
            if (value <= 0f) { if (g.Enabled) g.Enabled = false; }
            else if (!g.Enabled) g.Enabled = true;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = TweenMath.ClampedLerp(from, to, factor);

    public static TweenAlpha Begin(SceneObject go, float duration, float alpha)
    {
        var comp = Prepare<TweenAlpha>(go, duration);
        comp.from = comp.value;
        comp.to = alpha;
        return EndAtOnceIfInstant(comp, duration);
    }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;
}
