using Skyhop.Engine;

namespace SVelk;

/// <summary>Tweens the alpha of the canvas group on the object or under it; adds one to the object when there is none.</summary>
public sealed class TweenCanvasGroupAlpha : UITweener
{
    public float from = 1f;
    public float to = 1f;

    private CanvasGroup? mGroup;

    private CanvasGroup? Find()
    {
        if (!mGroup.IsAlive())
            mGroup = Object.GetComponent<CanvasGroup>() ?? Object.GetComponentInChildren<CanvasGroup>(includeInactive: true);
        return mGroup;
    }

    /// <summary>The group's alpha (1 while there is no group); writing adds a group to the object when there is none.</summary>
    public float value
    {
        get => Find()?.Alpha ?? 1f;
        set => (Find() ?? (mGroup = Object.AddComponent<CanvasGroup>())).Alpha = value;
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = TweenMath.ClampedLerp(from, to, factor);

    public static TweenCanvasGroupAlpha Begin(SceneObject go, float duration, float alpha)
    {
        var comp = Prepare<TweenCanvasGroupAlpha>(go, duration);
        comp.from = comp.value;
        comp.to = alpha;
        return EndAtOnceIfInstant(comp, duration);
    }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;
}
