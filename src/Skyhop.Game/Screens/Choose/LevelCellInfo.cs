using System.Globalization;
using CorvanPlugin.Localization;
using Skyhop.Engine;
using UI;

/// <summary>One level button of a level-choice row: its number, or the lock; a locked button only shows a toast.</summary>
public sealed class LevelCellInfo : Behaviour
{
    public int levelIndex;
    public bool isLocked;
    public Text? level;
    public Image? thelock;

    /// <summary>Shows level <paramref name="levelIndex"/>: <paramref name="c1"/> unlocked, <paramref name="c2"/> locked, <paramref name="c3"/> on every fifth level.</summary>
    public void Init(int levelIndex, bool isLocked, Color c1, Color c2, Color c3)
    {
        var t = Transform;
        if (level is null && t.ChildCount > 0) level = t.GetChild(0).Object.GetComponent<Text>();
        if (thelock is null && t.ChildCount > 1) thelock = t.GetChild(1).Object.GetComponent<Image>();
        this.levelIndex = levelIndex;
        this.isLocked = isLocked;
        level?.Object.SetActive(!isLocked);
        thelock?.Object.SetActive(isLocked);
        if (GetComponent<Image>() is { } image) image.Color = levelIndex % 5 == 0 ? c3 : isLocked ? c2 : c1;
        if (!isLocked && level is not null) level.Content = levelIndex.ToString(CultureInfo.InvariantCulture);
    }

    public void OnButtonLevelClick()
    {
        if (isLocked)
        {
            CommonTip.Show(LString.LEVELCELLINFO_ONBUTTONLEVELCLICK.T());
            return;
        }
        LevelChooseDialog.StartLevel(levelIndex);
    }
}
