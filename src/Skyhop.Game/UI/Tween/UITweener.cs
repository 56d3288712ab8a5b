using AnimationOrTween;
using Skyhop.Engine;

namespace SVelk;

/// <summary>
/// Base of the UI tweens: drives one property from a start to an end value over
/// <see cref="duration"/> seconds, once, looping or ping-ponging, and runs <see cref="onFinished"/>
/// when a <see cref="Style.Once"/> tween reaches its end. Subclasses only write their property in
/// <see cref="OnUpdate(float, bool)"/>.
/// </summary>
/// <remarks>
/// Runs on unscaled time unless <see cref="ignoreTimeScale"/> is cleared. Updated every frame while
/// enabled, once on its first frame and once at once from <see cref="Play(bool)"/>. Disabling
/// forgets the start time, so re-enabling waits <see cref="delay"/> again.
/// </remarks>
public abstract class UITweener : Behaviour
{
    public enum Style
    {
        Once = 0,
        Loop = 1,
        PingPong = 2,
    }

    /// <summary>The tween whose finish callbacks are running now; null otherwise.</summary>
    public static UITweener? current;

    public EaseType easeType = EaseType.linear;
    public Style style = Style.Once;
    public ResponseCurve? animationCurve = ResponseCurve.Identity();
    public bool ignoreTimeScale = true;
    /// <summary>Seconds to wait before moving, counted from the first update after being enabled.</summary>
    public float delay;
    /// <summary>Seconds of one pass.</summary>
    public float duration = 1f;
    public bool steeperCurves;
    /// <summary><see cref="Begin{T}"/> reuses only tweens of group 0.</summary>
    public int tweenGroup;
    public List<EventDelegate> onFinished = new();

    private bool mStarted;
    private float mStartTime;
    private float mDuration;
    private float mAmountPerDelta = 1000f;
    private float mFactor;
    private List<EventDelegate>? mTemp;

    /// <summary>Signed change of the factor per second; the sign is the play direction.</summary>
    public float amountPerDelta
    {
        get
        {
            if (duration != mDuration)
            {
                mDuration = duration;
                float step = duration > 0f ? MathF.Abs(1f / duration) : 1000f;
                mAmountPerDelta = mAmountPerDelta < 0f ? -step : step;
            }
            return mAmountPerDelta;
        }
    }

    /// <summary>Raw progress, 0 at the start and 1 at the end.</summary>
    public float tweenFactor
    {
        get => mFactor;
        set => mFactor = Math.Clamp(value, 0f, 1f);
    }

    public Direction direction => amountPerDelta < 0f ? Direction.Reverse : Direction.Forward;

    public virtual void SetStartToCurrentValue() { }

    public virtual void SetEndToCurrentValue() { }

    protected override void OnFirstFrame() => Step();

    protected override void OnUpdate() => Step();

    protected override void OnDisabled() => mStarted = false;

    private void Step()
    {
        var clock = Runtime.Time;
        float delta = ignoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
        float now = ignoreTimeScale ? (float)clock.UnscaledTime : (float)clock.TimeSinceStart;
        if (!mStarted)
        {
            mStarted = true;
            mStartTime = now + delay;
        }
        if (now < mStartTime) return;

        mFactor += delta * amountPerDelta;
        if (style == Style.Loop)
        {
            if (mFactor > 1f) mFactor -= MathF.Floor(mFactor);
        }
        else if (style == Style.PingPong)
        {
            if (mFactor > 1f)
            {
                mFactor = 1f - (mFactor - MathF.Floor(mFactor));
                mAmountPerDelta = -mAmountPerDelta;
            }
            else if (mFactor < 0f)
            {
                mFactor = -mFactor;
                mFactor -= MathF.Floor(mFactor);
                mAmountPerDelta = -mAmountPerDelta;
            }
        }

        if (style != Style.Once || (duration != 0f && mFactor is >= 0f and <= 1f))
        {
            Sample(mFactor, false);
            return;
        }
        Finish();
    }

    private void Finish()
    {
        mFactor = Math.Clamp(mFactor, 0f, 1f);
        Sample(mFactor, true);
        if (duration == 0f || (mFactor == 1f && mAmountPerDelta > 0f) || (mFactor == 0f && mAmountPerDelta < 0f))
            Enabled = false;

        // Callbacks that finish other tweens do not run those tweens' callbacks.
        if (current is not null) return;
        current = this;
        try
        {
            if (onFinished is null) return;
            mTemp = onFinished;
            onFinished = new List<EventDelegate>();
            EventDelegate.Execute(mTemp);
            // Entries added while running come first; the remaining ones follow in order.
            foreach (var d in mTemp)
                if (d is not null) EventDelegate.Add(onFinished, d, d.oneShot);
        }
        finally
        {
            mTemp = null;
            current = null;
        }
    }

    /// <summary>Writes the property for <paramref name="factor"/> after the ease and the curve.</summary>
    public void Sample(float factor, bool isFinished)
    {
        float val = Math.Clamp(factor, 0f, 1f);
        val = EaseManager.EasingFromType(0f, 1f, val, easeType);
        if (animationCurve is not null) val = animationCurve.Evaluate(val);
        OnUpdate(val, isFinished);
    }

    /// <summary>Writes the driven property for the eased factor <paramref name="factor"/>.</summary>
    protected abstract void OnUpdate(float factor, bool isFinished);

    public void Play(bool forward)
    {
        mAmountPerDelta = MathF.Abs(amountPerDelta);
        if (!forward) mAmountPerDelta = -mAmountPerDelta;
        Enabled = true;
        Step();
    }

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    public void ResetToBeginning()
    {
        mStarted = false;
        mFactor = amountPerDelta < 0f ? 1f : 0f;
        Sample(mFactor, false);
    }

    public void Toggle()
    {
        if (mFactor > 0f) mAmountPerDelta = -amountPerDelta;
        else mAmountPerDelta = MathF.Abs(amountPerDelta);
        Enabled = true;
    }

    public void SetOnFinished(EventDelegate.Callback del) => EventDelegate.Set(onFinished, del);

    public void SetOnFinished(EventDelegate del) => EventDelegate.Set(onFinished, del);

    public void AddOnFinished(EventDelegate.Callback del) => EventDelegate.Add(onFinished, del);

    public void AddOnFinished(EventDelegate del) => EventDelegate.Add(onFinished, del);

    public void RemoveOnFinished(EventDelegate del)
    {
        onFinished?.Remove(del);
        mTemp?.Remove(del);
    }

    /// <summary>The bounce-out curve, for subclasses.</summary>
    protected float BounceLogic(float val)
    {
        const float k = 7.5625f, d = 2.75f;
        if (val < 1f / d) return k * val * val;
        if (val < 2f / d) { val -= 1.5f / d; return k * val * val + 0.75f; }
        if (val < 2.5f / d) { val -= 2.25f / d; return k * val * val + 0.9375f; }
        val -= 2.625f / d;
        return k * val * val + 0.984375f;
    }

    /// <summary>
    /// The object's tween of type <typeparamref name="T"/> (of group 0; added when there is none),
    /// restarted from its beginning as a forward <see cref="Style.Once"/> tween of
    /// <paramref name="duration"/> seconds. A duration of 0 or less samples the end at once and
    /// leaves the tween disabled.
    /// </summary>
    public static T Begin<T>(SceneObject go, float duration) where T : UITweener
        => EndAtOnceIfInstant(Prepare<T>(go, duration), duration);

    /// <summary><see cref="Begin{T}"/> without the immediate end for a zero duration; concrete tweens set their values first.</summary>
    protected static T Prepare<T>(SceneObject go, float duration) where T : UITweener
    {
        var comp = go.GetComponent<T>();
        if (comp is not null && comp.tweenGroup != 0)
        {
            comp = null;
            foreach (var t in go.GetComponents<T>())
                if (t.tweenGroup == 0) { comp = t; break; }
        }
        comp ??= go.AddComponent<T>();
        comp.mStarted = false;
        comp.duration = duration;
        comp.mFactor = 0f;
        comp.mAmountPerDelta = MathF.Abs(comp.amountPerDelta);
        comp.style = Style.Once;
        comp.animationCurve = ResponseCurve.Identity();
        comp.Enabled = true;
        return comp;
    }

    /// <summary>Finishes a concrete <c>Begin</c>: a duration of 0 or less applies the end value at once and disables the tween.</summary>
    protected static T EndAtOnceIfInstant<T>(T comp, float duration) where T : UITweener
    {
        if (duration <= 0f)
        {
            comp.Sample(1f, true);
            comp.Enabled = false;
        }
        return comp;
    }
}
