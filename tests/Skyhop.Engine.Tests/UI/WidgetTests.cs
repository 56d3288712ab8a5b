/*
 * Checks toggles, sliders, input fields and scroll rects, partly through their properties and
 * partly through simulated input. Input is queued on the host and takes effect as frames are
 * stepped, so each pointer or key sequence is followed by enough steps to play it out. Screen
 * points assume the default UiFixture, where an object placed without a position sits around (540,
 * 960). Event listeners collect values into lists, so the tests see the order and number of
 * notifications as well as the final state.
 */
using System.Numerics;

namespace Skyhop.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Toggle_NotifiesOnlyOnChange_AndNotWithoutNotify()
    {
        using var ui = new UiFixture();
        // The image gives the raycaster something to hit, which the tap below relies on.
        var toggle = ui.Add<Image>("T", size: new(100, 100)).Object.AddComponent<Toggle>();
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.IsOn);
        ui.Tap(new Vector2(540, 960));
        // The first true comes from the first assignment; the repeated one is silent, and so is
        // the reset to false. The tap then flips the toggle on and adds the second true.
        Assert.Equal([true, true], seen);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void ToggleGroup_KeepsOneOn_AndTellsTheOneTurnedOff()
    {
        using var ui = new UiFixture();
        var group = ui.CanvasObject.AddComponent<ToggleGroup>();
        var a = ui.Add<Toggle>("A"); var b = ui.Add<Toggle>("B");
        a.Group = group; b.Group = group;
        a.IsOn = true;
        var offs = new List<bool>();
        // Added after A was switched on, so the list holds only what A hears when B takes over.
        a.OnValueChanged.AddListener(offs.Add);
        b.IsOn = true;
        Assert.False(a.IsOn);
        Assert.Equal([false], offs);
        b.IsOn = false; // the group does not allow switching the last one off
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        b.IsOn = false;
        Assert.False(b.IsOn);
    }

    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(2f, 4f, false, float.NaN, 2f)]
    public void Slider_ClampsAndRounds(float min, float max, bool whole, float set, float expected)
    {
        // The four cases show a value above the range going to the maximum (12 to 10), one below
        // it to the minimum (-3 to 0), rounding to a whole number (4.6 to 5), and NaN falling back
        // to the minimum (2).
        using var ui = new UiFixture();
        var slider = ui.Add<Slider>("S");
        // The range is set before the value, since the value is clamped to the bounds in force
        // when it is assigned.
        slider.MinValue = min; slider.MaxValue = max; slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Slider_PointerSetsValueAndMovesTheFill()
    {
        using var ui = new UiFixture();
        var slider = ui.Add<Slider>("S", size: new(400, 40));
        var fill = ui.Rect("Fill", slider.Object);
        slider.FillRect = fill;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        ui.Add<Image>("Track", slider.Object, size: new(400, 40));
        fill.Transform.SetParent(slider.Transform, false);
        // The track runs from 340 to 740. A press at 640 gives 300 / 400 = 0.75, and a drag to
        // 2000 is clamped to 1. The release adds no further change.
        ui.Host.Input.PointerDown(new Vector2(540 + 100, 960)).PointerMove(new Vector2(2000, 960)).PointerUp();
        ui.Host.Step(3);
        Assert.Equal([0.75f, 1f], changes);
        // The slider shows its value by moving the right anchor of the fill, so X is the value as
        // a share of the range.
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
        slider.SetValueWithoutNotify(0.25f);
        Assert.Equal(0.25f, fill.AnchorMax.X);
        // Setting without notify still moves the fill, but the listener must not be called a third
        // time.
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void InputField_TypesUnicodeAtTheCaret_MasksPasswords_AndEndsOnReturn()
    {
        using var ui = new UiFixture();
        var field = ui.Add<Image>("Field", size: new(400, 60)).Object.AddComponent<InputField>();
        var label = ui.Add<Text>("Label", field.Object, size: new(400, 60));
        field.TextComponent = label;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Tap(new Vector2(540, 960));
        Assert.True(field.IsFocused);
        // After "名字ab" the caret steps back to 3, between a and b. The é goes in there, then the
        // emoji, and one backspace removes the whole emoji although it takes two UTF-16 units.
        // That leaves the caret at 4, behind the é.
        ui.Host.Input.Type("名字ab").TapKey(KeyCode.LeftArrow).Type("é😀").TapKey(KeyCode.Backspace);
        ui.Host.Step(6);
        Assert.Equal("名字aéb", field.Text);
        Assert.Equal(4, field.CaretPosition);
        field.FieldContentType = InputField.ContentType.Password;
        field.Text = "p😀ss";
        // One star per character, not per UTF-16 unit: the string has Length 5 but shows four.
        Assert.Equal("****", label.Content);
        ui.Host.Input.TapKey(KeyCode.Return);
        ui.Host.Step(2);
        Assert.False(field.IsFocused);
        // Assigning Text from code while the field has focus does not end the edit, so the only
        // entry comes from the return key.
        Assert.Equal(["p😀ss"], ended);
    }

    [Fact]
    public void InputField_EscapeRestoresTheTextFromWhenEditingBegan_AndLimitHolds()
    {
        using var ui = new UiFixture();
        var field = ui.Add<Image>("Field", size: new(400, 60)).Object.AddComponent<InputField>();
        field.Text = "abc";
        field.CharacterLimit = 5;
        field.ActivateInputField();
        ui.Host.Input.Type("defgh");
        ui.Host.Step();
        // Three characters are present and the limit is 5, so d and e are taken and f, g and h are
        // dropped.
        Assert.Equal("abcde", field.Text);
        ui.Host.Input.TapKey(KeyCode.Escape);
        ui.Host.Step(2);
        // The text to restore is the one held when ActivateInputField was called, before anything
        // was typed.
        Assert.Equal("abc", field.Text);
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// Builds a 400 high view over content 2000 high that scrolls vertically only. The caller owns
    /// the returned fixture and must dispose it.
    /// </summary>
    private static (UiFixture ui, ScrollRect scroll, RectTransform content) ScrollFixture(ScrollRect.MovementType movement)
    {
        var ui = new UiFixture();
        var view = ui.Rect("View", size: new(400, 400));
        ui.Add<Image>("Hit", view.Object, size: new(400, 400));
        var scroll = view.Object.AddComponent<ScrollRect>();
        // The anchors stretch the content across the top of the view, so a width of 0 means as
        // wide as the view. With the pivot at the top, an anchored Y of 0 shows the start and 2000
        // - 400 = 1600 shows the end.
        var content = ui.Rect("Content", view.Object, anchorMin: new(0, 1), anchorMax: new(1, 1), pivot: new(0.5f, 1), size: new(0, 2000));
        content.Transform.SetAsFirstSibling();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = movement;
        // Inertia is off so that release adds no glide; the inertia test switches it on again.
        scroll.Inertia = false;
        ui.Refresh();
        return (ui, scroll, content);
    }

    [Fact]
    public void ScrollRect_Clamped_StopsAtTheEnds_AndNormalisedPositionRunsFromTopOne()
    {
        var (ui, scroll, content) = ScrollFixture(ScrollRect.MovementType.Clamped);
        using var _ = ui;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 0.001f);
        ui.Host.Input.PointerDown(new(540, 960)).PointerMove(new(540, 700)).PointerMove(new(540, 400)).PointerUp();
        ui.Host.Step(4);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.01f); // dragging down at the top does nothing
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(1600, content.AnchoredPosition.Y, 0.01f);
        scroll.VerticalNormalizedPosition = 0.5f;
        // The normalised position runs against the anchored one: 1 is Y 0, 0 is Y 1600, and 0.5 is
        // Y 800.
        Assert.Equal(800, content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void ScrollRect_Elastic_OvershootsWhileDragged_ThenSpringsBack()
    {
        var (ui, scroll, content) = ScrollFixture(ScrollRect.MovementType.Elastic);
        using var _ = ui;
        ui.Host.Input.PointerDown(new(540, 960)).PointerMove(new(540, 800)).PointerMove(new(540, 660));
        ui.Host.Step(3);
        float y = content.AnchoredPosition.Y;
        // The pointer moved 300 down in total, so content that followed it freely would reach
        // -300.
        Assert.InRange(y, -299, -1); // pulled down past the top, with resistance
        ui.Host.Input.PointerUp();
        ui.Host.Step(1);
        // The release gets its own frame first, then a full second passes for the spring to bring
        // the content back.
        ui.Host.StepSeconds(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.05f);
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void ScrollRect_Inertia_KeepsMovingAfterRelease_AndSlowsDown()
    {
        var (ui, scroll, content) = ScrollFixture(ScrollRect.MovementType.Elastic);
        using var _ = ui;
        scroll.Inertia = true;
        // The pointer still rises 40 a frame just before the release, which gives the content a
        // speed to carry on with.
        ui.Host.Input.PointerDown(new(540, 900)).PointerMove(new(540, 940)).PointerMove(new(540, 980)).PointerMove(new(540, 1020)).PointerUp();
        ui.Host.Step(5);
        float atRelease = content.AnchoredPosition.Y;
        ui.Host.Step(10);
        float later = content.AnchoredPosition.Y;
        Assert.True(later > atRelease + 10, $"{later} vs {atRelease}");
        ui.Host.StepSeconds(5);
        // Exact zero is expected, so the glide has to end and not merely fade towards nothing.
        Assert.Equal(0, scroll.Velocity.Y);
    }
}
