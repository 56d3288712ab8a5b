using System.Collections;
using System.Numerics;
using CorvanUI;
using Game;
using Skyhop.Engine;

/// <summary>
/// The screen of a level or escape run: counts 3, 2, 1 at one-second steps of scaled time and then
/// fires <c>ToPlayState</c>; shows the world and level; carries the tutorial's finger.
/// </summary>
public sealed class InGameBoard : UIBehaviour
{
    public const string ITEM_NAME = "UI/InGameBoard";

    /// <summary>The board last shown; never cleared.</summary>
    public static InGameBoard? Ins;

    public Text? count_down_text;
    public SceneObject? count_down_block;
    public Text? tutorialText;
    public Transform? finger;
    public ChangeMapInfo? changeMapInfo;
    public Vector3 fingerPos;
    public bool isEscape;
    public Tween? _tweener;

    /// <summary>Covers the menu stack with the board.</summary>
    public static void Show(bool isEscape) => UI.ScreenOpen.Cover(ITEM_NAME, true, [isEscape]);

    public override void OnUIShow(object[] args)
    {
        Ins = this;
        isEscape = args is [bool escape, ..] && escape;
        StartRoutine(CountDown());
        if (finger is not null) fingerPos = finger.LocalPosition;
        if (changeMapInfo is null) return;
        if (isEscape) changeMapInfo.HideLevelIndex();
        else if (GameController.CutLevel is { } level) changeMapInfo.SetLevelIndex(level.levelIndex);
    }

    private IEnumerator CountDown()
    {
        count_down_block?.SetActive(true);
        int n = 3;
        while (true)
        {
            if (n < 1)
            {
                count_down_block?.SetActive(false);
                GameController.Ins?._TGameStateCtrl?.FireEvent(TGameStateCtrl.TFsmEventId.ToPlayState);
                yield break;
            }
            if (count_down_text is not null) count_down_text.Content = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return new WaitSeconds(1f);
            n--;
        }
    }

    /// <summary>Shows the current level, except in an escape run.</summary>
    public void UpdateLevelIndexShow()
    {
        if (GameController.Ins?._GlobalData?.CutGameMode == GameMode.Escape) return;
        if (GameController.CutLevel is { } level) changeMapInfo?.SetLevelIndex(level.levelIndex);
    }

    /// <summary>Shows the finger and the hint; the finger moves back and forth by (30, 30) for ever.</summary>
    public void SetActiveFinger()
    {
        if (finger is null) return;
        finger.Object.SetActive(true);
        if (tutorialText is not null)
        {
            tutorialText.Object.SetActive(true);
            tutorialText.Transform.ScaleTo(1f, 0.25f);
        }
        finger.LocalPosition = fingerPos;
        _tweener?.Kill();
        _tweener = finger.LocalMoveTo(fingerPos - new Vector3(30, 30, 0), 0.4f).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>One tap gesture: in by (50, 50) over 0.25 s, back over 0.1 s.</summary>
    public void PokeOneTime()
    {
        if (finger is null) return;
        finger.LocalPosition = fingerPos;
        _tweener?.Kill();
        var target = finger;
        _tweener = finger.LocalMoveTo(fingerPos - new Vector3(50, 50, 0), 0.25f)
            .OnComplete(() => _tweener = target.LocalMoveTo(fingerPos, 0.1f));
    }

    /// <summary>Finger back at rest, still visible.</summary>
    public void HideFinger()
    {
        if (finger is null) return;
        finger.LocalPosition = fingerPos;
        _tweener?.Kill();
        _tweener = null;
    }

    /// <summary>Hides the finger's object; its movement goes on.</summary>
    public void HideFinger_() => finger?.Object.SetActive(false);

    /// <summary>Stops the finger and hides it and the hint.</summary>
    public void RealHideFinger()
    {
        _tweener?.Kill();
        _tweener = null;
        finger?.Object.SetActive(false);
        tutorialText?.Object.SetActive(false);
    }

    internal static void ResetStatics() => Ins = null;
}

/// <summary>The world-name and level-number label of the in-level board.</summary>
public sealed class ChangeMapInfo : Behaviour
{
    public const int MaxLevel = 1000;

    public Text? mapName;
    public Text? Level;

    public void ChangeLevelInfo(int level, int maxLevel)
    {
        if (Level is not null) Level.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", level, maxLevel);
    }

    /// <summary>Shows the level number, out of 1000, and, when the saved current world has a name, that name.</summary>
    public void SetLevelIndex(int level)
    {
        // An escape run hides the number on a board that a later level run may reuse.
        Level?.Object.SetActive(true);
        ChangeLevelInfo(level, MaxLevel);
        if (GameController.Ins?._GlobalData is not { } data || mapName is null) return;
        if (data.MapNames.TryGetValue(data.Conditions.worldIndex, out string? name)) mapName.Content = name;
    }

    /// <summary>Hides the level number and names the escape mode.</summary>
    public void HideLevelIndex()
    {
        Level?.Object.SetActive(false);
        if (mapName is not null) mapName.Content = CorvanPlugin.Localization.LocalizedUtil.T("MainBoard_ButtonArea_BtnEscape_Text");
    }
}
