using CorvanUI;

namespace UI;

/// <summary>A screen that shows its heading and a back button until its real content is built.</summary>
public abstract class PlaceholderScreen : UIBehaviour
{
    /// <summary>Closes the screen and uncovers what lies below it.</summary>
    public void OnButtonBackClick() => ModMenu.Ins?.Back(true);
}
