using CorvanUI;
using SVelk;

namespace UI;

/// <summary>Replays every UI tween on its object from the beginning whenever its screen is shown.</summary>
public sealed class TweenOnUIShow : UIBehaviour
{
    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        foreach (var tween in Object.GetComponents<UITweener>())
        {
            tween.ResetToBeginning();
            tween.Play(true);
        }
    }
}
