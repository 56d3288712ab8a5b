using Skyhop.Engine;

namespace UI;

/// <summary>Shows the text on its own object as a toast (bound to a locked button's click).</summary>
public sealed class ShowLockMessage : Behaviour
{
    public void LockButtonClick()
    {
        if (GetComponent<Text>() is { } text) CommonTip.Show(text.Content);
    }
}
