using Skyhop.Engine;

namespace UI;

/// <summary>The full-screen black fader (alpha 1 = black); inactive while not fading.</summary>
public sealed class Black : Singleton<Black>
{
    public CanvasGroup? CanvasGroup;
    public Sequence? s;

    protected override void OnCreated()
    {
        base.OnCreated();
        Object.SetActive(false);
    }

    /// <summary>Fades from black to clear over <paramref name="duration"/> seconds, then runs <paramref name="onFadeIn"/>.</summary>
    /// <remarks>A fade already running is dropped without its callbacks. Without a fader in the scene the call is logged and ignored.</remarks>
    public static void FadeIn(float duration, Action? onFadeIn)
    {
        if (Fader("FadeIn") is not { } black) return;
        var seq = black.Restart(1f);
        seq.Append(black.CanvasGroup!.FadeTo(0f, duration)).AppendCallback(() => black.End(onFadeIn));
    }

    /// <summary>Fades to black over half of <paramref name="duration"/>, runs <paramref name="onFadeOut"/>, fades back and runs <paramref name="onFadeIn"/>.</summary>
    public static void FadeOutIn(float duration, Action? onFadeOut, Action? onFadeIn)
    {
        if (Fader("FadeOutIn") is not { } black) return;
        var seq = black.Restart(0f);
        seq.Append(black.CanvasGroup!.FadeTo(1f, duration / 2f))
            .AppendCallback(() => onFadeOut?.Invoke())
            .Append(black.CanvasGroup!.FadeTo(0f, duration / 2f))
            .AppendCallback(() => black.End(onFadeIn));
    }

    private static Black? Fader(string call)
    {
        if (Ins is { CanvasGroup: not null } black) return black;
        Runtime.Current.Log.Warning($"UI: no fader in the scene; Black.{call} ignored.");
        return null;
    }

    private Sequence Restart(float alpha)
    {
        s?.Kill();
        Object.SetActive(true);
        CanvasGroup!.Alpha = alpha;
        s = Runtime.Tweens().Sequence();
        return s;
    }

    private void End(Action? onFadeIn)
    {
        Object.SetActive(false);
        onFadeIn?.Invoke();
    }
}
