using System.Collections;
using Skyhop.Engine;

namespace UI;

/// <summary>
/// The busy indicator: present at once while a request runs, visible only after 1 s of real time
/// (then a 0.1 s fade in).
/// </summary>
public sealed class WaitTip : Singleton<WaitTip>
{
    public CanvasGroup? CanvasGroup;

    protected override void OnCreated()
    {
        base.OnCreated();
        Object.SetActive(false);
    }

    /// <remarks>Without an indicator in the scene the call is logged and ignored.</remarks>
    public static void Show()
    {
        if (Ins is not { } tip)
        {
            Runtime.Current.Log.Warning("UI: no busy indicator in the scene; WaitTip.Show ignored.");
            return;
        }
        tip.Object.SetActive(true);
        tip.StartRoutine(tip.ShowLater());
    }

    public static void Hide()
    {
        if (Ins is not { } tip)
        {
            Runtime.Current.Log.Warning("UI: no busy indicator in the scene; WaitTip.Hide ignored.");
            return;
        }
        tip.Object.SetActive(false);
        tip.StopAllRoutines();
        tip.KillFade();
    }

    private IEnumerator ShowLater()
    {
        yield return new WaitRealSeconds(1f);
        Object.SetActive(true);
        CanvasGroup?.FadeTo(1f, 0.1f);
    }

    protected override void OnDisabled()
    {
        StopAllRoutines();
        KillFade();
        if (CanvasGroup is not null) CanvasGroup.Alpha = 0f;
    }

    private void KillFade()
    {
        if (CanvasGroup is not null) Runtime.KillTweensOf(CanvasGroup);
    }
}
