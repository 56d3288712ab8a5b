/*
 * Exercises pointer picking and event delivery, with input fed to a fixture's host. Raycast tests
 * change the scene, call Refresh and then query the graphic under a point; delivery tests attach a
 * Recorder or a Button and drive it with Tap or with queued pointer input followed by Step.
 * Handlers append to a log, so the asserted lists fix both which events arrive and their order.
 * Each test owns its fixture and disposes it on exit.
 */
using System.Numerics;

namespace Skyhop.Engine.Tests.UI;

public class EventTests
{
    private sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log { get; } = new();
        public int LastClickCount;
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerClick(PointerEventData e) { Log.Add("click"); LastClickCount = e.ClickCount; }
    }

    public sealed class CallTarget : Behaviour
    {
        /// <summary>
        /// Must be set before the button is tapped, since Record dereferences it without a null
        /// check.
        /// </summary>
        public List<string>? Calls;
        public void Record(string what) => Calls!.Add(what);
    }

    /// <summary>
    /// Middle of a 1080×1920 screen, where the centred boxes lie; (5, 5) serves as the point
    /// outside them.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    [Theory]
    [InlineData("later sibling", "B")]
    [InlineData("raycast target off", "A")]
    [InlineData("canvas group lets rays through", "A")]
    [InlineData("higher canvas sort order", "A")]
    [InlineData("masked out", "A")]
    [InlineData("inactive", "A")]
    public void Raycast_FindsTheTopMostEligibleGraphic(string situation, string expected)
    {
        using var ui = new UiFixture();
        var a = ui.Add<Image>("A", size: new(200, 200));
        // B is added after A at the same place, so it wins by default; the other cases either take
        // B out of the running or lift A above it.
        var b = ui.Add<Image>("B", size: new(200, 200));
        switch (situation)
        {
            case "raycast target off": b.RaycastTarget = false; break;
            case "canvas group lets rays through": b.Object.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "higher canvas sort order":
                var over = a.Object.AddComponent<Canvas>();
                over.OverrideSorting = true;
                over.SortOrder = 5;
                break;
            case "masked out":
                var mask = ui.Rect("Mask", size: new(50, 50), position: new(300, 300));
                mask.Object.AddComponent<RectMask>();
                // Keeping the world position leaves B under the tested point, while the 50-unit
                // mask sits 300 units away on both axes. The point falls outside the mask, so B is
                // skipped.
                b.Transform.SetParent(mask, worldPositionStays: true);
                break;
            case "inactive": b.Object.SetActive(false); break;
        }
        ui.Refresh();
        Assert.Equal(expected, EventSystem.Get(ui.Runtime).Raycast(Centre)?.Name);
    }

    [Fact]
    public void Raycast_ThroughNestedCanvasOrder_FollowsSortOrderNotHierarchy()
    {
        using var ui = new UiFixture();
        var second = ui.Runtime.CreateObject("Second", rect: true);
        var c2 = second.AddComponent<Canvas>();
        // The second canvas starts below the fixture's own and is later raised above it; the
        // hierarchy stays unchanged, so the sort order alone flips the answer.
        c2.SortOrder = -1;
        ui.Add<Image>("Low", second, size: new(100, 100));
        ui.Add<Image>("High", size: new(100, 100));
        ui.Refresh();
        Assert.Equal("High", EventSystem.Get(ui.Runtime).Raycast(Centre)?.Name);
        c2.SortOrder = 1;
        ui.Refresh();
        Assert.Equal("Low", EventSystem.Get(ui.Runtime).Raycast(Centre)?.Name);
    }

    [Fact]
    public void Tap_DeliversEnterDownUpClickInOrder_ToTheNearestHandlerAbove()
    {
        using var ui = new UiFixture();
        var parent = ui.Rect("Parent", size: new(300, 300));
        var rec = parent.Object.AddComponent<Recorder>();
        // Child is the graphic that gets hit but has no handlers, so the events must climb to
        // Parent's Recorder.
        ui.Add<Image>("Child", parent.Object, size: new(100, 100));
        ui.Tap(Centre);
        Assert.Equal(["enter", "down", "up", "click"], rec.Log);
        // Parent covers 390 to 690 horizontally, so this point lies outside it and the hover must
        // end.
        ui.Host.Input.PointerMove(new Vector2(5, 5));
        ui.Host.Step();
        Assert.Equal("exit", rec.Log[^1]);
    }

    [Fact]
    public void ReleaseOutsideThePressedObject_GivesUpButNoClick()
    {
        using var ui = new UiFixture();
        var img = ui.Add<Image>("Box", size: new(100, 100));
        var rec = img.Object.AddComponent<Recorder>();
        // The pressed object is remembered: "up" still goes to Box after the pointer has left, yet
        // there is no click because the release is not over it.
        ui.Host.Input.PointerDown(Centre).PointerMove(new Vector2(5, 5)).PointerUp();
        ui.Host.Step(3);
        Assert.Equal(["enter", "down", "exit", "up"], rec.Log);
    }

    [Fact]
    public void QuickSecondTap_CountsTwoClicks()
    {
        using var ui = new UiFixture();
        var rec = ui.Add<Image>("Box", size: new(100, 100)).Object.AddComponent<Recorder>();
        ui.Tap(Centre);
        ui.Tap(Centre);
        Assert.Equal(2, rec.LastClickCount);
        // Lets enough frames pass for the run of clicks to lapse, so the next tap counts from 1
        // again.
        ui.Host.Step(30);
        ui.Tap(Centre);
        Assert.Equal(1, rec.LastClickCount);
    }

    [Fact]
    public void ButtonListeners_FromTemplateRunBeforeThoseFromCode_InOrder()
    {
        using var ui = new UiFixture();
        var button = ui.Add<Image>("Button", size: new(100, 100)).Object.AddComponent<Button>();
        var calls = new List<string>();
        var target = button.Object.AddComponent<CallTarget>();
        target.Calls = calls;
        // Code listeners and template entries are added alternately, so the expected list can only
        // come from running the Entries first and the AddListener callbacks after them, each group
        // in its own order.
        button.OnClick.AddListener(() => calls.Add("code 1"));
        button.OnClick.Entries.Add(new CallbackList.Entry(target, nameof(CallTarget.Record), ["template 1"]));
        button.OnClick.AddListener(() => calls.Add("code 2"));
        button.OnClick.Entries.Add(new CallbackList.Entry(target, nameof(CallTarget.Record), ["template 2"]));
        ui.Tap(Centre);
        Assert.Equal(["template 1", "template 2", "code 1", "code 2"], calls);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("canvas group not interactable")]
    [InlineData("component disabled")]
    public void DisabledButton_GetsNoClick(string how)
    {
        using var ui = new UiFixture();
        var image = ui.Add<Image>("Button", size: new(100, 100));
        var button = image.Object.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        switch (how)
        {
            case "not interactable": button.Interactable = false; break;
            case "canvas group not interactable": ui.CanvasObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "component disabled": button.Enabled = false; break;
        }
        ui.Tap(Centre);
        Assert.Equal(0, clicks);
        if (how != "component disabled") Assert.Equal(Selectable.SelectionState.Disabled, button.CurrentState);
    }

    [Fact]
    public void ButtonColourTransition_TintsWithoutTouchingTheGraphicColour()
    {
        using var ui = new UiFixture();
        var image = ui.Add<Image>("Button", size: new(100, 100));
        image.Color = Color.Red;
        var button = image.Object.AddComponent<Button>();
        ui.Host.Input.PointerDown(Centre);
        ui.Host.Step();
        Assert.Equal(ColorBlock.Default.PressedColor, image.Tint);
        button.Interactable = false;
        // No frame is stepped after the change, so setting Interactable has to update the tint at
        // once.
        Assert.Equal(ColorBlock.Default.DisabledColor, image.Tint);
        Assert.Equal(Color.Red, image.Color);
    }

    [Fact]
    public void SelectedObject_FollowsPressesAndCanBeCleared()
    {
        using var ui = new UiFixture();
        var button = ui.Add<Image>("Button", size: new(100, 100)).Object.AddComponent<Button>();
        var events = EventSystem.Get(ui.Runtime);
        ui.Tap(Centre);
        Assert.Same(button.Object, events.SelectedObject);
        events.SelectedObject = null;
        Assert.Null(events.SelectedObject);
        // Selects the button again, so that the final null results from the press on empty space
        // and not from the assignment above.
        ui.Tap(Centre);
        ui.Tap(new Vector2(5, 5));
        Assert.Null(events.SelectedObject);
    }
}
