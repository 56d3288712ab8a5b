/*
 * Plays the way from start-up into a level with taps on the real screens, using the full flow
 * fixture. A scripted native host stands in for the device: it answers video requests and records
 * the statistics events. StartMenu brings the game to the main board, ScrollToWorld makes a
 * world's cell reachable, and Tap presses it. The tests then check the game state, the saved
 * counters, the open screens and the calls made to the host.
 */
using Game;
using Skyhop.Engine;
using GameClient;
using Skyhop.Game.Tests.Client;
using Skyhop.Game.Tests.Gameplay.Flow;

namespace Skyhop.Game.Tests.Screens.Choose;

/// <summary>From start-up through the main board and the level choice into a level, by pointer input on the real screens.</summary>
public sealed class MenuToLevelTests : IDisposable
{
    private readonly FlowFixture _f = new();
    private readonly ScriptedHost _host = new();

    /// <summary>
    /// Registered before the menu scene loads, so start-up already talks to the scripted host.
    /// </summary>
    public MenuToLevelTests() => _f.Runtime.SetService<INativeHost>(_host);

    public void Dispose() => _f.Dispose();

    private TGameStateCtrl StartMenu()
    {
        SceneManager.Of(_f.Runtime).Load("Menu");
        var states = GameController.Ins!._TGameStateCtrl!;
        // Loading takes a varying number of steps, so this waits for both the menu state and the
        // board, and fails after 600 steps. The two extra steps let the new screen settle before
        // it is tapped.
        Assert.True(_f.Host.StepUntil(() => states.CurrentState is TGameStateCtrl.TMenuState && _f.Runtime.Find("MainBoard") is not null, 600));
        _f.Host.Step(2);
        return states;
    }

    /// <summary>
    /// Worlds are numbered from 1. Single fails the test if two active cells claim the same world.
    /// </summary>
    internal static MapInfoCell WorldCell(Runtime runtime, int world) =>
        runtime.FindAll<MapInfoCell>().Single(c => c.Object.ActiveInHierarchy && c.worldIndex == world);

    internal static LevelCellInfo LevelButton(Runtime runtime, int level) =>
        runtime.FindAll<LevelCellInfo>().Single(c => c.Object.ActiveInHierarchy && c.levelIndex == level);

    // Statistics events reported to the device host: (event, its one parameter).
    private List<(string, string)> Stats(params string[] ids) => _host.ArgsOf("reportEvent")
        .Select(a => ((string)a[0]!, ((Dictionary<string, object>)a[1]!).Keys.Single()))
        .Where(e => ids.Contains(e.Item1)).ToList();

    /// <summary>
    /// Sends a real pointer tap to the centre of the target, so the target must be inside the view
    /// and not covered. The steps afterwards let the click and its results run.
    /// </summary>
    private void Tap(Component target)
    {
        _f.Host.Input.Tap(target.Object.RectTransform!.WorldRect.Center);
        _f.Host.Step(3);
    }

    [Fact]
    public void Start_MainBoard_World1_Level1_StartsTheLevel_AndLeavingTheMenuClosesExactlyItsScreens()
    {
        var states = StartMenu();
        Tap(WorldCell(_f.Runtime, 1));
        var dialog = _f.Runtime.FindFirst<LevelChooseDialog>();
        Assert.NotNull(dialog);
        Assert.Equal("Meadow", dialog!.mapName!.Content);

        Tap(LevelButton(_f.Runtime, 1));
        Assert.IsType<TGameStateCtrl.TPrepareState>(states.CurrentState);
        Assert.Equal((1, 1), (GameController.CutWorldIndex, GameController.CutLevelIndex));
        Assert.Same(_f.Data.GetCutLevelInfo(1, 1), GameController.CutLevel);
        Assert.Equal(GameMode.Level, _f.Data.CutGameMode);
        // The video unlock event is asked for too, so its absence shows that world 1 opened
        // without a video.
        Assert.Equal([("地图进入数", "世界1"), ("关卡进入数", "世界1 关卡1")], Stats("地图进入数", "关卡进入数", "视频解锁地图"));
        Assert.False(_f.Host.Log.Contains("没有任何界面可以回退"));
        // The update check finds no server here; nothing else may fail.
        Assert.DoesNotContain(_f.Host.Log.Errors, e => !e.Message.StartsWith("热更新出错", StringComparison.Ordinal));
        // Only the in-level board is left on the stack.
        Assert.Equal(["InGameBoard"], global::UI.ModMenu.Ins!.Pages.SelectMany(p => p).SelectMany(g => g).Select(i => i.Instance.Name));
    }

    /// <summary>
    /// List rows count from 0 and worlds from 1, so world 3 is row 2, placed in the middle of the
    /// view. The cell is looked up only after the steps, when the list has filled the rows now in
    /// view.
    /// </summary>
    private MapInfoCell ScrollToWorld(int world)
    {
        var list = _f.Runtime.FindFirst<MapChooseDialog>()!;
        list.MapScroller!.ScrollTo(world - 1, 0.5f, 0.5f);
        _f.Host.Step(2);
        return WorldCell(_f.Runtime, world);
    }

    private string? Toast => global::UI.CommonTip.Ins is { Object.ActiveSelf: true } tip ? tip.Content!.Content : null;

    [Fact]
    public void FreshSave_OpensWorld1Only_AndAWatchedVideoVisitsWorld3Once()
    {
        StartMenu();
        for (int world = 1; world <= 6; world++)
        {
            var cell = ScrollToWorld(world);
            bool locked = world > 1;
            // Exactly one way in is offered: the cell itself for world 1, the video button for the
            // others. The progress text reads 1 of 1000 even on locked worlds.
            Assert.Equal(!locked, cell.buttonSelf!.Interactable);
            Assert.Equal(locked, cell.buttonAD!.ActiveSelf);
            Assert.Equal(locked, cell.thelock!.ActiveSelf);
            Assert.Equal("1/1000", cell.processText!.Content);
        }

        // A locked cell does not open its world; its video button does once the video is watched.
        Tap(ScrollToWorld(3));
        Assert.Null(_f.Runtime.FindFirst<LevelChooseDialog>());
        Tap(ScrollToWorld(3).buttonAD!.GetComponent<Button>()!);
        // The host's answer does not arrive within the tap, so the dialog gets up to 30 steps to
        // appear.
        Assert.True(_f.Host.StepUntil(() => _f.Runtime.FindFirst<LevelChooseDialog>() is not null, 30));
        Assert.Equal("Glacier", _f.Runtime.FindFirst<LevelChooseDialog>()!.mapName!.Content);
        // The visit selects world 3 and its own progress counter, which later decides the unlocked
        // levels.
        Assert.Equal((3, UnLockCon.lastLevel3), (GameController.CutWorldIndex, GameController.CutWorleEnum));
        Assert.Equal(1, _f.Data.Conditions.watchVideoCount);
        Assert.Equal(3, _f.Data.Conditions.worldIndex);
        Assert.Equal(["MapVideo"], _host.ArgsOf("showVideoAds").Select(a => (string)a[0]!));
        Assert.Equal([("地图进入数", "世界3"), ("视频解锁地图", "世界3")], Stats("地图进入数", "视频解锁地图"));

        // Back on a fresh board the world is locked again.
        Tap(_f.Runtime.FindFirst<LevelChooseDialog>()!.Object.Find("Card/BtnMenu")!.GetComponent<Button>()!);
        Assert.Null(_f.Runtime.FindFirst<LevelChooseDialog>());
        // The video pays for one visit only: the watched count and world index do not unlock the
        // cell.
        Assert.False(ScrollToWorld(3).buttonSelf!.Interactable);
    }

    [Fact]
    public void VideoNotReadyOrNotWatched_ToastsAndOpensNothing()
    {
        StartMenu();
        // When no video is ready the host must not even be asked to show one.
        _host.VideoReady = false;
        Tap(ScrollToWorld(2).buttonAD!.GetComponent<Button>()!);
        Assert.Equal("No video available right now. Please try again later.", Toast);
        Assert.Empty(_host.ArgsOf("showVideoAds"));

        _host.VideoReady = true;
        // The video is shown this time, but the host reports that it was not finished.
        _host.FinishAnswer = """{"Status":false}""";
        Tap(ScrollToWorld(2).buttonAD!.GetComponent<Button>()!);
        _f.Host.Step(3);
        Assert.Equal("Watch the whole video to get the reward.", Toast);
        Assert.Null(_f.Runtime.FindFirst<LevelChooseDialog>());
        // An unfinished video neither opens the world nor raises the counter.
        Assert.Equal(0, _f.Data.Conditions.watchVideoCount);
    }
}
