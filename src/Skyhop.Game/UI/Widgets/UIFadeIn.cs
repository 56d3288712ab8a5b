using CorvanUI;

namespace UI;

/// <summary>Fades the full-screen black in over 0.5 s when its screen is shown (unless <see cref="onlyOnResume"/>) and when it comes back from under a cover.</summary>
public sealed class UIFadeIn : UIBehaviour
{
    public bool onlyOnResume;

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        if (!onlyOnResume) Black.FadeIn(0.5f, null);
    }

    public override void OnUIResume(bool fromCover)
    {
        base.OnUIResume(fromCover);
        if (fromCover) Black.FadeIn(0.5f, null);
    }
}
