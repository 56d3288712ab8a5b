using Skyhop.Engine;

/// <summary>What <see cref="AnimatorCheckEnd"/> reports of the state that ended.</summary>
/// <param name="NormalizedTime">Cycles played, with the fraction of the current one.</param>
public readonly record struct AnimatorStateInfo(float NormalizedTime, string ClipName);

/// <summary>Reports once per cycle when an animator's current state reaches its end (90 % or a wrap).</summary>
public class AnimatorCheckEnd : Behaviour
{
    /// <summary>The animator watched; the one on this object when not set.</summary>
    public Animator? animator;

    public Action<AnimatorStateInfo, AnimatorClip>? OnAnimatorStateEnd = static (_, _) => { };

    public float _lastNormalizedTime;
    public bool thisAnimAlreadyEnd;

    private AnimatorClip? _clip;
    private int _cycles;
    private float _lastFraction;

    protected override void OnFirstFrame()
    {
        if (animator is null) animator = GetComponent<Animator>();
    }

    protected override void OnUpdate()
    {
        if (!animator.IsAlive() || animator.CurrentClip is not { } clip) return;
        float t = NormalizedTime(clip, animator.ClipTime);
        bool ended = t - MathF.Floor(t) >= 0.9f || MathF.Floor(t) > MathF.Floor(_lastNormalizedTime);
        if (ended)
        {
            if (!thisAnimAlreadyEnd)
            {
                thisAnimAlreadyEnd = true;
                OnAnimatorStateEnd?.Invoke(new AnimatorStateInfo(t, clip.Name), clip);
            }
        }
        else thisAnimAlreadyEnd = false;
        _lastNormalizedTime = t;
    }

    // The animator wraps its clip time; count the wraps to get whole cycles.
    private float NormalizedTime(AnimatorClip clip, float clipTime)
    {
        float fraction = clip.Period > 0 ? clipTime / clip.Period : 0f;
        if (!ReferenceEquals(clip, _clip))
        {
            _clip = clip;
            _cycles = 0;
            _lastNormalizedTime = 0;
        }
        else if (fraction < _lastFraction) _cycles++;
        _lastFraction = fraction;
        return _cycles + fraction;
    }
}
