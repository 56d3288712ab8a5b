/*
 * Fades an audio source through the value property, which also switches the source on or off. The
 * Source property finds and caches the component for both reads and writes, and OnUpdate stops the
 * tween when there is none.
 */
using Skyhop.Engine;

namespace SVelk;

/// <summary>Tweens the volume of the audio source on the object; the source plays only while its volume is above 0.01.</summary>
public sealed class TweenVolume : UITweener
{
    public float from = 1f;
    public float to = 1f;

    private AudioSource? mSource;

    private AudioSource? Source
    {
        get
        {
            // Looks again whenever the cached source is missing or destroyed, first on the object,
            // then in its children, inactive ones included.
            if (!mSource.IsAlive())
                mSource = Object.GetComponent<AudioSource>() ?? Object.GetComponentInChildren<AudioSource>(includeInactive: true);
            return mSource;
        }
    }

    public float value
    {
        get => Source?.Volume ?? 0f;
        set
        {
            var s = Source;
            if (s is null) return;
            s.Volume = value;
            // Exactly 0.01 already disables the source; a later write above it enables it again.
            s.Enabled = value > 0.01f;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        if (Source is null)
        {
            Runtime.Log.Error("TweenVolume needs an AudioSource to work with", this);
            // Disabling ends the per-frame updates, so the error is not logged every frame.
            Enabled = false;
            return;
        }
        value = TweenMath.Lerp(from, to, factor);
    }

    public static TweenVolume Begin(SceneObject go, float duration, float targetVolume)
    {
        var comp = Prepare<TweenVolume>(go, duration);
        comp.from = comp.value;
        comp.to = targetVolume;
        return EndAtOnceIfInstant(comp, duration);
    }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;
}
