/*
 * Tests the main board's two mode buttons, the screens opened from it and the background behind
 * it. The constructor shows the real board and keeps its button component, which the tests call
 * directly instead of sending pointer input. Animated results are checked after enough steps for
 * the animation to end, while panel switches and page changes are checked straight after a call.
 * The background test builds its own small manager and does not use the board.
 */
using Skyhop.Engine;
using UI;

namespace Skyhop.Game.Tests.Screens.Choose;

/// <summary>The main board's mode buttons and the screens its buttons open.</summary>
public sealed class MainBoardTests : IDisposable
{
    private readonly ShellFixture _f = new();
    private readonly MainBoardButtonClick _buttons;

    public MainBoardTests()
    {
        // Steps once before showing the board so that the menu has started, and once after so that
        // the board has too.
        _f.Host.Step();
        MainBoard.Show();
        _f.Host.Step();
        _buttons = MainBoard._Group![0].Instance.GetComponent<MainBoardButtonClick>()!;
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The animation resizes the BG child, not the button, so the width has to be read there.
    /// </summary>
    private float Width(SceneObject button) => button.Find("BG")!.RectTransform!.Rect.Width;

    private float TextScale(SceneObject button) => button.Find("Text")!.Transform.LocalScale.X;

    [Fact]
    public void TheBoard_OpensInLevelMode_WithTheWorldList()
    {
        Assert.True(_buttons.Panel_BreakThrouth!.ActiveSelf);
        Assert.False(_buttons.Panel_Escape!.ActiveSelf);
        Assert.True(MapChooseDialog.isActive);
        // The world list is built on opening, with one entry for each of six worlds.
        Assert.Equal(6, _f.Host.Runtime.FindFirst<MapChooseDialog>()!._mapInfos.Count);
    }

    [Fact]
    public void EscapeTwice_AnimatesTwice_SwitchesThePanelsOnce_ThenLevelModeSwitchesBack()
    {
        _buttons.OnEscapeButtonClick();
        _f.Host.Step();
        _buttons.Panel_BreakThrouth!.SetActive(true); // a list shown again by hand is left alone by the second press
        _buttons.OnEscapeButtonClick();
        // Thirty steps let the animation reach its end values, which are compared exactly below.
        _f.Host.Step(30);
        // The click handler logs this message, so two entries show that the second press was
        // handled as well.
        Assert.Equal(2, _f.Host.Log.Entries.Count(e => e.Message == "逃生按钮的点击事件"));
        Assert.True(_buttons.Panel_Escape!.ActiveSelf);
        Assert.True(_buttons.Panel_BreakThrouth.ActiveSelf);
        // The chosen button widens to 625 and shows its text at scale 1; the other shrinks to 135
        // with its text at 0.
        Assert.Equal((135f, 625f), (Width(_buttons.BtnBreakThrough!), Width(_buttons.BtnEscape!)));
        Assert.Equal((0f, 1f), (TextScale(_buttons.BtnBreakThrough!), TextScale(_buttons.BtnEscape!)));
        Assert.Equal(-195f, _buttons.BtnEscape!.Transform.LocalPosition.X, 3);

        // The level-mode button animates but leaves the panels while a world list is shown.
        _buttons.OnBreakThrouthButtonClick();
        _f.Host.Step(30);
        Assert.True(_buttons.Panel_Escape.ActiveSelf);
        Assert.Equal((625f, 135f), (Width(_buttons.BtnBreakThrough!), Width(_buttons.BtnEscape)));
        Assert.Equal(295f, _buttons.BtnEscape.Transform.LocalPosition.X, 3);

        // With the world list hidden the same press does switch the panels, and it does so within
        // the call, before any step.
        _buttons.Panel_BreakThrouth.SetActive(false);
        _buttons.OnBreakThrouthButtonClick();
        Assert.True(_buttons.Panel_BreakThrouth.ActiveSelf);
        Assert.False(_buttons.Panel_Escape.ActiveSelf);
    }

    /// <summary>
    /// The pet and trail screens hide the board's heading while open; settings leaves it visible.
    /// After back, the heading must be visible in all three cases.
    /// </summary>
    [Theory]
    [InlineData("OnPetButtonClick", "PetChooseDialog", false)]
    [InlineData("OnTrailButtonClick", "TrailChooseDialog1", false)]
    [InlineData("OnSetButtonClick", "SetDialog", true)]
    public void PetTrailAndSettings_OpenTheirScreen_WhoseBackButtonReturnsToTheBoard(string method, string screen, bool headingStays)
    {
        // The method is found by name because attribute data can only hold constants, so renaming
        // a handler breaks the test at run time, not at compile time.
        typeof(MainBoardButtonClick).GetMethod(method)!.Invoke(_buttons, null);
        var top = _f.Menu.Pages.Peek().Last!.Value[0].Instance;
        Assert.Equal(screen, top.Name);
        Assert.Equal(headingStays, _buttons.TopText!.ActiveSelf);

        top.GetComponent<PlaceholderScreen>()!.OnButtonBackClick();
        Assert.Equal(["MainBoard"], _f.Menu.Pages.Peek().SelectMany(g => g).Select(i => i.Instance.Name));
        Assert.True(_buttons.TopText.ActiveSelf);
    }

    [Fact]
    public void Background_DimsAndHidesWhileCovered_AndComesBack()
    {
        // Kept inactive until the images and the hide list are assigned; once active, the manager
        // is reachable through Ins.
        var bg = _f.Host.Runtime.CreateObject("MainBG", null, false, rect: true);
        var manager = bg.AddComponent<MainBGManager>();
        manager.flower = _f.Host.Runtime.CreateObject("Flower", bg, rect: true).AddComponent<Image>();
        manager.word = _f.Host.Runtime.CreateObject("Word", bg, rect: true).AddComponent<Image>();
        var extra = _f.Host.Runtime.CreateObject("Cloud", bg, rect: true);
        manager.hide = [extra];
        bg.SetActive(true);
        Assert.Same(manager, MainBGManager.Ins);

        manager.onMainBoardCover();
        // Covering changes only the alpha, to 0.58, and switches off the objects in the hide list.
        Assert.Equal(new Color(1, 1, 1, 0.58f), manager.flower.Color);
        Assert.Equal(new Color(1, 1, 1, 0.58f), manager.word.Color);
        Assert.False(extra.ActiveSelf);
        manager.onMainBoardResume();
        Assert.Equal(Color.White, manager.flower.Color);
        Assert.True(extra.ActiveSelf);
    }
}
