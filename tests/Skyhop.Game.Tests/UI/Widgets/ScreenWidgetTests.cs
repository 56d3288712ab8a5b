/*
 * Tests the small behaviours that sit on screens: back button, stars, background, tabs,
 * conditional display, tween replay, greying, scroll arrows and time text. ShellFixture supplies
 * the host and the menu stack, and Obj makes the scene objects the widgets are attached to. Most
 * tests set up a widget, let the host step or call it directly, and then read the state of the
 * objects it controls. Asker serves as the object that ShowByFunc questions by method name.
 */
using System.Numerics;
using CorvanUI;
using Game;
using Skyhop.Engine;
using Skyhop.Game.Tests.Screens;
using SVelk;
using UI;

namespace Skyhop.Game.Tests.UI.Widgets;

public sealed class Asker : Behaviour
{
    public bool Answer = true;
    public bool IsOpen() => Answer;
    /// <summary>
    /// Public, so lookup finds it, but its int result has to be rejected.
    /// </summary>
    public int NotABool() => 1;
    private bool Secret() => true;
    /// <summary>
    /// Answers the opposite of IsOpen, so a case with Answer false still shows the target and
    /// proves which method was called.
    /// </summary>
    [Callable] private bool Marked() => !Answer;
}

public sealed class ScreenWidgetTests : IDisposable
{
    private readonly ShellFixture _f = new();

    private HeadlessHost Host => _f.Host;

    public void Dispose() => _f.Dispose();

    private SceneObject Obj(string name, SceneObject? parent = null) => Host.Runtime.CreateObject(name, parent, rect: true);

    /// <summary>
    /// Two pages are open at the start. Escape leaves both on Desktop and closes one on Phone and
    /// Television, while a click closes one on all three.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Desktop, 2)]
    [InlineData(DevicePlatform.Phone, 1)]
    [InlineData(DevicePlatform.Television, 1)]
    public void BackKey_GoesBackOnlyOnDeviceBuilds_AndAClickGoesBackEverywhere(DevicePlatform platform, int pagesAfterKey)
    {
        Host.Device.Platform = platform;
        _f.Menu.Object.AddComponent<GraphicRaycaster>();
        var screen = Template.Parse("""{ "name": "S", "rect": {} }""", "S.json");
        _f.Menu.Cover([screen], false, null);
        _f.Menu.Cover([screen], false, null);
        var btn = Obj("Back", _f.Menu.Object);
        // Anchors at opposite corners stretch the button over the menu, so the tap in the middle
        // of the screen lands on it. The Image gives the raycaster something to hit.
        btn.RectTransform!.AnchorMin = Vector2.Zero;
        btn.RectTransform.AnchorMax = Vector2.One;
        btn.AddComponent<Image>();
        btn.AddComponent<MenuBackBtn>();
        Host.Step();

        Host.Input.TapKey(KeyCode.Escape);
        Host.Step(2);
        Assert.Equal(pagesAfterKey, _f.Menu.Pages.Count);

        int before = _f.Menu.Pages.Count;
        Host.Input.Tap(new Vector2(Host.Device.ScreenWidth / 2f, Host.Device.ScreenHeight / 2f));
        Host.Step(2);
        Assert.Equal(before - 1, _f.Menu.Pages.Count);
    }

    [Fact]
    public void ShowStars_LeavesExactlyTheAskedNumberOfStars()
    {
        var row = Obj("Stars");
        var star = Obj("Star");
        // The template itself is hidden, so the stars made from it have to be switched on one by
        // one.
        star.SetActive(false);
        var stars = row.AddComponent<ShowStars>();
        stars.starTemplate = star;
        stars.Show(5);
        Host.Step();
        // Asking for 3 after 5 must remove the surplus, not add three more. Children are counted
        // after a step, when removals are complete.
        stars.Show(3);
        Host.Step();
        Assert.Equal(3, row.Transform.ChildCount);
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(row.Transform.GetChild(i).Object.ActiveSelf));
        stars.Show(0);
        Host.Step();
        Assert.Equal(0, row.Transform.ChildCount);
    }

    [Fact]
    public void BackgroundCycler_AdvancesSpriteAndChildAtEachPassedLevel_AndStopsListeningWhenGone()
    {
        var bg = Obj("Bg");
        bg.AddComponent<Image>();
        for (int i = 0; i < 2; i++) Obj("Child" + i, bg);
        var sprites = Enumerable.Range(0, 3).Select(i => new Sprite(new Texture2D(2, 2)) { Name = "S" + i }).ToArray();
        var cycler = bg.AddComponent<BGChange>();
        cycler.BGs = sprites;
        Host.Step();
        // LevelPass is static and may have listeners from elsewhere, so the number is noted now,
        // with the cycler included, and compared relatively at the end.
        int listeners = EventManager.LevelPass.ListenerCount;
        Assert.Same(sprites[0], bg.GetComponent<Image>()!.Sprite);

        EventManager.LevelPass.Trigger();
        // Sprite and child advance together, so index 1 is shown and child 0 is switched off.
        Assert.Same(sprites[1], bg.GetComponent<Image>()!.Sprite);
        Assert.True(bg.Transform.GetChild(1).Object.ActiveSelf);
        Assert.False(bg.Transform.GetChild(0).Object.ActiveSelf);
        EventManager.LevelPass.Trigger();
        EventManager.LevelPass.Trigger();
        // Three passes over three sprites go 0, 1, 2 and back to 0.
        Assert.Same(sprites[0], bg.GetComponent<Image>()!.Sprite);

        Host.Runtime.DestroyImmediate(bg);
        Assert.Equal(listeners - 1, EventManager.LevelPass.ListenerCount);
    }

    [Fact]
    public void ActivatingATab_DeactivatesItsActiveSiblingsFirst()
    {
        var bar = Obj("Tabs");
        var calls = new List<string>();
        var tabs = new List<TabBtn>();
        for (int i = 0; i < 3; i++)
        {
            var o = Obj("Tab" + i, bar);
            o.AddComponent<Toggle>();
            var content = Obj("Content" + i);
            var tab = o.AddComponent<TabBtn>();
            tab.contents = [content];
            tab.customArg = "t" + i;
            tab.onActiveChange.AddListener((on, arg) => calls.Add($"{arg}:{on}"));
            tabs.Add(tab);
        }
        tabs[0].SetActive(true);
        // The siblings report False before the chosen tab reports True, even though neither had
        // been switched on here.
        Assert.Equal(["t1:False", "t2:False", "t0:True"], calls);
        calls.Clear();

        tabs[2].SetActive(true);
        // t1 was already off and still reports False again, so listeners must cope with repeated
        // notices.
        Assert.Equal(["t0:False", "t1:False", "t2:True"], calls);
        Assert.True(tabs[2].isActived && !tabs[0].isActived);
        Assert.True(tabs[2].contents[0].ActiveSelf);
        Assert.False(tabs[0].contents[0].ActiveSelf);

        calls.Clear();
        // Switching the active tab off directly raises no event. In this test, False is reported
        // when a sibling is activated.
        tabs[2].SetActive(false);
        Assert.Empty(calls);
    }

    /// <summary>
    /// A method that is private and unmarked, missing or not bool logs an error and leaves the
    /// target as it was, which is active. Otherwise the answer decides.
    /// </summary>
    [Theory]
    [InlineData("IsOpen", true, true, null)]
    [InlineData("IsOpen", false, false, null)]
    [InlineData("Marked", false, true, null)]
    [InlineData("Secret", true, true, "ShowByFunc: Skyhop.Game.Tests.UI.Widgets.Asker.Secret not found!")]
    [InlineData("Missing", true, true, "ShowByFunc: Skyhop.Game.Tests.UI.Widgets.Asker.Missing not found!")]
    [InlineData("NotABool", true, true, "ShowByFunc: Skyhop.Game.Tests.UI.Widgets.Asker.NotABool should return bool!")]
    public void ShowByFunc_ShowsByTheAnswer_OfAPublicOrMarkedMethodOnly(string func, bool answer, bool shown, string? error)
    {
        var asker = Host.Create<Asker>();
        asker.Answer = answer;
        var target = Obj("Target");
        var holder = Obj("Holder");
        // The holder stays inactive until the target, name and object list are set, because
        // ShowByFunc asks its question when it is switched on.
        holder.SetActive(false);
        var show = holder.AddComponent<ShowByFunc>();
        show.InvokeTarget = asker;
        show.FuncName = func;
        show.Targets = [target];
        holder.SetActive(true);
        Assert.Equal(shown, target.ActiveSelf);
        if (error is null) Assert.Empty(Host.Log.Errors);
        else Assert.True(Host.Log.Contains(error));
    }

    [Fact]
    public void TweenOnUIShow_ReplaysTheScreensTweensEachTimeItIsShown()
    {
        var screen = Template.Parse("""
            { "name": "Dlg", "rect": {}, "components": [
                { "type": "UI.TweenOnUIShow" },
                { "type": "TweenScale", "from": [0.5, 0.5, 1], "to": [1, 1, 1], "duration": 0.2 } ] }
            """, "Dlg.json");
        var group = _f.Menu.Cover([screen], false, null);
        var obj = group[0].Instance;
        // The start value is in place as soon as Cover returns, before any step, so the screen
        // does not appear at full size first.
        Assert.Equal(0.5f, obj.Transform.LocalScale.X, 2);
        Host.StepSeconds(0.5f);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
        Assert.False(obj.GetComponent<TweenScale>()!.Enabled);

        // False keeps the instance, so the next Cover shows the same object and obj remains valid.
        // Its finished tween has to start again from 0.5.
        _f.Menu.Back(false);
        _f.Menu.Cover([screen], false, null);
        Assert.InRange(obj.Transform.LocalScale.X, 0.5f, 0.6f);
        Assert.True(obj.GetComponent<TweenScale>()!.Enabled);
    }

    [Fact]
    public void SmallToggles_ShowAndHideTheirObjects()
    {
        var tip = Obj("Tip");
        tip.SetActive(false);
        var button = Obj("TipBtn").AddComponent<TipButton>();
        button.go = tip;
        // The click handler is given no event data, so it has to work without reading any.
        button.OnPointerClick(null!);
        Assert.True(tip.ActiveSelf);
        button.OnPointerClick(null!);
        Assert.False(tip.ActiveSelf);

        var panel = Obj("Panel").AddComponent<SetActive>();
        var a = Obj("A");
        panel.SetAct(true, a);
        // Hidden by hand after SetAct was given it, so that its return below can be put down to
        // SetAct(false).
        a.SetActive(false);
        Assert.True(panel.Object.ActiveSelf);
        // Closing the panel switches the remembered objects back on and empties the list, so they
        // are not restored a second time.
        panel.SetAct(false);
        Assert.True(a.ActiveSelf);
        Assert.False(panel.Object.ActiveSelf);
        Assert.Empty(panel.last);
    }

    [Fact]
    public void AutoGray_GreysAllButLockAndVideoImages_WhileTheButtonIsNotInteractable()
    {
        var root = Obj("Cell");
        var btn = root.AddComponent<Button>();
        var face = Obj("Face", root).AddComponent<Image>();
        // Set up like Face except for its name, which is what exempts it from greying.
        var lockImg = Obj("Lock", root).AddComponent<Image>();
        var gray = root.AddComponent<AutoGray>();
        gray.btn = btn;
        Host.Step();
        btn.Interactable = false;
        gray.Change();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), face.Color);
        Assert.Equal(Color.White, lockImg.Color);
        // The colours come back on request even though the button is still not interactable.
        gray.ResetColor();
        Assert.Equal(Color.White, face.Color);
    }

    /// <summary>
    /// The arrows depend on two things. At a parent height of -900 the position decides: 0.95 is
    /// near the top, so up is hidden, and 0.05 is near the bottom, so down is hidden. At -500 and
    /// -1200 the panel is out of place and both stay hidden.
    /// </summary>
    [Theory]
    [InlineData(-900f, 0.5f, true, true)]
    [InlineData(-900f, 0.95f, false, true)]
    [InlineData(-900f, 0.05f, true, false)]
    [InlineData(-500f, 0.5f, false, false)]
    [InlineData(-1200f, 0.5f, false, false)]
    public void ScrollHints_ShowTheArrowsWhileThereIsMoreToScroll(float parentY, float position, bool up, bool down)
    {
        var parent = Obj("Panel");
        parent.Transform.LocalPosition = new Vector3(0, parentY, 0);
        var hints = Obj("Hints", parent);
        var face = Obj("Face", hints).AddComponent<Image>();
        var follower = Obj("Follower");
        var action = hints.AddComponent<AutoAction>();
        action.up = Obj("Up");
        action.down = Obj("Down");
        action.gos = [follower];
        action.snap = hints.AddComponent<GridSnapper>();
        // A target that does not move keeps the position fixed while the host steps.
        action.snap.Target = new StillSnapTarget { NormalizedPosition = position };
        face.Color = face.Color with { A = 0.4f };
        Host.Step();
        Assert.Equal(up, action.up.ActiveSelf);
        Assert.Equal(down, action.down.ActiveSelf);
        Assert.False(follower.ActiveSelf);
        // The follower goes by the alpha of the face, not by the scroll position: 0.4 hides it and
        // 0.6 shows it.
        face.Color = face.Color with { A = 0.6f };
        Host.Step();
        Assert.True(follower.ActiveSelf);
    }

    /// <summary>
    /// 86461 is one day of 86400 seconds plus 61, so the second row gives 00:01 on 2 January, with
    /// the last second dropped by the format. A null format falls back to the full date and time.
    /// </summary>
    [Theory]
    [InlineData(0L, null, "1970-01-01 00:00:00")]
    [InlineData(86461L, "yyyy/MM/dd HH:mm", "1970/01/02 00:01")]
    public void FormatTime_GivesTheUtcDate(long stamp, string? format, string expected)
        => Assert.Equal(expected, TimeUtil.FormatTime(stamp, format));

    /// <summary>
    /// Compared with the host's own clock, so code that uses Timestamp follows whatever time the
    /// runtime is given.
    /// </summary>
    [Fact]
    public void Timestamp_ComesFromTheRuntimeClock()
        => Assert.Equal(Host.Runtime.WallClock.UnixSeconds, TimeUtil.Timestamp);
}
