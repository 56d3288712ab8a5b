using System.Collections;
using System.Globalization;
using CorvanPlugin.Localization;
using CorvanUI;
using Game;
using GameClient;
using Skyhop.Engine;
using UI;

/// <summary>
/// The level choice of the current world: rows of five level buttons, levels up to the world's highest
/// reached level unlocked, every fifth highlighted; opened over the world choice.
/// </summary>
public sealed class LevelChooseDialog : UIBehaviour
{
    public const string ITEM_NAME = "UI/LevelChooseDialog";

    public SimpleScroller? LevelScroller;
    public GridSnapper? Snapper;
    public int _currentPetIndex;
    public Text? mapName;

    /// <summary>Levels listed.</summary>
    public int LevelCount = 1000;

    /// <summary>The highest reached level of the world last shown: levels 1 to this one are unlocked.</summary>
    public static int UnlockedLevelCount;

    public List<Pair> datas = new();

    /// <summary>Hidden while the pet screen is open over the dialog.</summary>
    public List<SceneObject> elements = new();

    private ILevelRows? _rows;

    /// <summary>The row list; the scroller unless a test sets another.</summary>
    internal ILevelRows? Rows
    {
        get => _rows ??= LevelScroller is { } s ? new ScrollerRows(s) : null;
        set => _rows = value;
    }

    /// <summary>Takes the current world's progress as the unlocked count, then overlays the menu stack; the first argument is the world name.</summary>
    public static void Show(params object[] args)
    {
        if (GameController.CutWorleEnum is >= UnLockCon.lastLevel1 and <= UnLockCon.lastLevel6
            && GameController.Ins?._GlobalData is { } data)
            UnlockedLevelCount = data.GetCutWorldMaxLevel();
        ScreenOpen.Overlay(ITEM_NAME, args);
    }

    public void SetName(string name)
    {
        if (mapName is not null) mapName.Content = name;
    }

    public override void OnUIShow(object[] args)
    {
        SetName(args is [string name, ..] ? name : "");
        InitData();
        GOtoPage();
    }

    public override void OnUIResume(bool fromCover) => SetElementsActive(true);

    /// <summary>Builds the rows for the unlocked count and hands them to the list.</summary>
    public void InitData()
    {
        // A button past the world's authored levels stays locked: there is no level to start.
        int unlocked = Math.Min(UnlockedLevelCount, AuthoredLevels(GameController.CutWorldIndex) ?? UnlockedLevelCount);
        BuildRows(unlocked, LevelCount, datas);
        Rows?.SetDatas(datas);
    }

    /// <summary>One row per five levels of <paramref name="levelCount"/> (a shorter last row), with levels up to <paramref name="unlocked"/> counted.</summary>
    public static void BuildRows(int unlocked, int levelCount, List<Pair> into)
    {
        into.Clear();
        for (int i = 1; i <= levelCount; i += 5)
            into.Add(new Pair(i, unlocked < i ? 0 : Math.Min(unlocked - i + 1, 5)));
    }

    /// <summary>Moves the list towards the reached level when more than 35 levels are open.</summary>
    public void GOtoPage()
    {
        int a = UnlockedLevelCount - 1;
        if (a < 35) return;
        int q = a / 5;
        int steps = (q - 1) / 2 - 2;
        for (int k = 0; k < steps; k++) OnButtonNextClick();
    }

    public void OnButtonNextClick()
    {
        if (Rows is not { } rows) return;
        int m = rows.GetMiddleItemIndex();
        _currentPetIndex = m;
        rows.ScrollTo(m + 1, 0.2f, 0f);
    }

    public void OnButtonLastClick()
    {
        if (Rows is not { } rows) return;
        int m = rows.GetMiddleItemIndex();
        _currentPetIndex = m;
        rows.ScrollTo(m, 0.5f, 0f);
    }

    /// <summary>Starts the world's highest reached level (the last authored one when the counter lies beyond it).</summary>
    public void OnButtonRestartClick()
    {
        if (GameController.Ins?._GlobalData is not { } data) return;
        int world = GameController.CutWorldIndex;
        int level = data.GetCutWorldMaxLevel();
        if (AuthoredLevels(world) is { } authored) level = Math.Min(level, authored);
        if (!LevelStart.Play(world, level))
        {
            Runtime.Log.Warning($"UI: world {world} has no level {level} to start", this);
            return;
        }
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "当前关卡Index:{0}", level), this);
    }

    public void OnButtonPetClick()
    {
        SetElementsActive(false);
        PetChooseDialog.Show();
    }

    public void OnButtonMenuClick()
    {
        if (ModMenu.Ins is { } menu)
        {
            menu.Back(true);
            menu.Back(true);
        }
        MainBoard.Show();
    }

    /// <summary>Starts an unlocked level of the current world in level mode; a level that does not exist only shows the locked toast.</summary>
    public static void StartLevel(int level)
    {
        if (GameController.Ins?._GlobalData is not { } data) return;
        int world = GameController.CutWorldIndex;
        if (level > (AuthoredLevels(world) ?? 0))
        {
            Runtime.Current.Log.Warning($"UI: world {world} has no level {level} to start");
            CommonTip.Show(LString.LEVELCELLINFO_ONBUTTONLEVELCLICK.T());
            return;
        }
        data.ConditionsSet(GameController.CutWorleEnum, level);
        if (!LevelStart.Play(world, level)) return;
        StatEvent.InLevel.Trigger(new Dictionary<string, object>
        {
            [string.Format(CultureInfo.InvariantCulture, "世界{0} 关卡{1}", world, level)] = 1,
        });
    }

    /// <summary>How many levels world <paramref name="world"/> holds; null without saved game data.</summary>
    private static int? AuthoredLevels(int world)
    {
        if (GameController.Ins?._GlobalData is not { } data) return null;
        var worlds = data.LevelWorlds;
        return world >= 1 && world <= worlds.Count && worlds[world - 1] is { } w ? w.LevelInfoSet.Count : 0;
    }

    private void SetElementsActive(bool active)
    {
        foreach (var e in elements) if (e.IsAlive()) e.SetActive(active);
        mapName?.Object.SetActive(active);
    }

    internal static void ResetStatics() => UnlockedLevelCount = 0;

    private sealed class ScrollerRows(SimpleScroller scroller) : ILevelRows
    {
        public void SetDatas(IList rows) => scroller.SetDatas(rows);
        public int GetMiddleItemIndex() => scroller.GetMiddleItemIndex();
        public void ScrollTo(int row, float viewportOffset, float itemPivot) => scroller.ScrollTo(row, viewportOffset, itemPivot);
    }
}
