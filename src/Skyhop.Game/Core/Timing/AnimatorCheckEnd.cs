using Skyhop.Engine;

/// <summary>What <see cref="AnimatorCheckEnd"/> reports of the state that ended.</summary>
/// <param name="NormalizedTime">Cycles played, with the fraction of the current one.</param>
public readonly record struct AnimatorStateInfo(float NormalizedTime, string ClipName);

/// <summary>Reports once per cycle when an animator's current state on layer 0 reaches its end (90 % or a wrap).</summary>
public class AnimatorCheckEnd : Behaviour
{
    /// <summary>The animator watched; the one on this object when not set.</summary>
    public Animator? animator;

    public Action<AnimatorStateInfo, AnimatorClip>? OnAnimatorStateEnd = static (_, _) => { };

    public float _lastNormalizedTime;
    public bool thisAnimAlreadyEnd;

    protected override void OnFirstFrame()
    {
        if (animator is null) animator = GetComponent<Animator>();
    }

    protected override void OnUpdate()
    {
        if (!animator.IsAlive()) return;
        float t = animator!.NormalizedTime;
        bool ended = t - MathF.Floor(t) >= 0.9f || MathF.Floor(t) > MathF.Floor(_lastNormalizedTime);
        if (ended)
        {
            if (!thisAnimAlreadyEnd)
            {
                thisAnimAlreadyEnd = true;
                // The first clip entry of layer 0; a layer without clips fails here.
                var clip = animator.GetCurrentAnimatorClipInfo(0)[0];
                OnAnimatorStateEnd?.Invoke(new AnimatorStateInfo(t, clip.Name), clip);
            }
        }
        else thisAnimAlreadyEnd = false;
        _lastNormalizedTime = t;
    }
}
