using Skyhop.Engine;

namespace UI;

/// <summary>
/// The toast: one text at a time that fades in over 0.2 s, stays 1.2 s and fades out over 0.6 s
/// (scaled time). A new text replaces the shown one and restarts the whole fade.
/// </summary>
public sealed class CommonTip : Singleton<CommonTip>
{
    public const string ITEM_NAME = "UI/CommonTip";

    public CanvasGroup? CanvasGroup;
    public Text? Content;
    public Sequence? se;

    /// <summary>Shows <paramref name="text"/> as a toast, spawning the toast on the toast module first when there is none.</summary>
    /// <remarks>Without a toast module the call is logged and ignored.</remarks>
    public static void Show(string text)
    {
        if (Ins is null)
        {
            if (ModTip.Ins is not { } tips)
            {
                Runtime.Current.Log.Warning($"UI: no toast module yet; toast not shown: {text}");
                return;
            }
            tips.Spawn(ITEM_NAME);
        }
        Ins?.ShowText(text);
    }

    private void ShowText(string text)
    {
        Object.SetActive(true);
        if (Content is not null) Content.Content = text;
        se?.Kill();
        se = null;
        if (CanvasGroup is null) return;
        CanvasGroup.Alpha = 0f;
        se = Runtime.Tweens().Sequence()
            .Append(CanvasGroup.FadeTo(1f, 0.2f))
            .AppendInterval(1.2f)
            .Append(CanvasGroup.FadeTo(0f, 0.6f))
            .AppendCallback(() => Object.SetActive(false));
    }
}
