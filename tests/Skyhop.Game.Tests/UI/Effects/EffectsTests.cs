/*
 * Tests the small UI effects in a headless host: greying, typewriter text, colour blends, letter
 * spacing and the rebuild after a font atlas grows. Each test builds its widgets in code, steps
 * the host by known amounts of time and reads the resulting colours, counts or mesh vertices.
 */
using Skyhop.Engine;

namespace Skyhop.Game.Tests.UI.Effects;

public sealed class EffectsTests : IDisposable
{
    /// <summary>
    /// Each step is 0.05 s, so 6 steps make 0.3 s and 20 steps make one second.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions { Delta = 0.05f });

    public void Dispose() => _host.Dispose();

    private SceneObject Ui(string name, SceneObject? parent = null) => _host.Runtime.CreateObject(name, parent, rect: true);

    /// <summary>
    /// Compares to three decimals and leaves alpha out.
    /// </summary>
    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
    }

    [Fact]
    public void DisablingAButtonGreysEveryActiveImage_AndEnablingRestoresThem()
    {
        var btn = Ui("Btn").AddComponent<Button>();
        var own = btn.Object.AddComponent<Image>();
        var icon = Ui("Icon", btn.Object).AddComponent<Image>();
        var hidden = Ui("Hidden", btn.Object);
        var hiddenImage = hidden.AddComponent<Image>();
        hidden.SetActive(false);

        VelkGrey.SetBtnDisableGrey(btn, false);
        Assert.False(btn.Interactable);
        Assert.True(VelkGrey.IsGrey(own) && VelkGrey.IsGrey(icon) && own.IsGreyed);
        Assert.False(VelkGrey.IsGrey(hiddenImage));

        VelkGrey.SetBtnDisableGrey(btn, true);
        Assert.True(btn.Interactable);
        Assert.False(VelkGrey.IsGrey(own) || VelkGrey.IsGrey(icon));
        // Enabling takes the grey material off again, leaving the image with none of its own.
        Assert.Null(own.Material);
    }

    [Fact]
    public void Typewriter_RevealsOneCharacterPerDelay_OnScaledTime()
    {
        var o = Ui("Line");
        var text = o.AddComponent<Text>();
        text.Content = "Hello";
        var limit = o.AddComponent<LimitVisibleCharacters>();
        // Time is stopped before the typewriter is added, so twenty steps reveal nothing, which
        // shows that it counts scaled time.
        _host.Runtime.Time.TimeScale = 0;
        var tw = o.AddComponent<Typewriter>();
        _host.Step(20);
        Assert.Equal(0, limit.VisibleCharacterCount);

        _host.Runtime.Time.TimeScale = 1;
        _host.StepSeconds(0.3f);
        // A range is accepted because the reveal moves in whole frames. By 0.55 s all five
        // characters are out, and further time does not take the count past the length.
        Assert.InRange(limit.VisibleCharacterCount, 2, 3);
        _host.StepSeconds(0.25f);
        Assert.Equal(5, limit.VisibleCharacterCount);
        _host.StepSeconds(0.2f);
        Assert.Equal(5, limit.VisibleCharacterCount);
        // The text itself is never shortened; only the limit hides characters.
        Assert.Equal(5, text.Content.Length);

        // Disabling and enabling starts the reveal over from zero.
        tw.Enabled = false;
        tw.Enabled = true;
        Assert.Equal(0, limit.VisibleCharacterCount);
    }

    [Theory]
    [InlineData(0.25f, 1f, 0.46f, 0.008f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    public void SliderColors_BlendAlongTheList(float value, float r, float g, float b)
    {
        var o = Ui("Slider");
        var slider = o.AddComponent<Slider>();
        var fill = Ui("Fill", o).AddComponent<Image>();
        o.AddComponent<SliderColors>();
        _host.Step();
        // No step follows the assignment, so the colour has to change with the value itself.
        slider.Value = value;
        Near(new Color(r, g, b), fill.Color);
    }

    [Theory]
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0f, 0.5f, 0.5f)]
    public void ColorChange_FollowsTheScrollPosition(float position, float r, float g, float b)
    {
        var o = Ui("Bg");
        var cc = o.AddComponent<ColorChange>();
        cc.image = o.AddComponent<Image>();
        cc.colors = [Color.Red, Color.Green, Color.Blue];
        cc.snap = o.AddComponent<GridSnapper>();
        cc.snap.Target = new StillSnapTarget { NormalizedPosition = position };
        _host.Step();
        Near(new Color(r, g, b), cc.image.Color);
    }

    [Fact]
    public void Rainbow_CyclesWhileEnabled_AndResumesAtItsColour()
    {
        var o = Ui("Trail");
        var image = o.AddComponent<Image>();
        var rb = o.AddComponent<Rainbow>();
        // Switched off while the image and colours are assigned, so the cycle starts with its
        // setup complete.
        rb.Enabled = false;
        rb.image = image;
        rb.colors = [Color.Red, Color.Green, Color.Blue];
        rb.Enabled = true;
        _host.Step(6); // 0.3 s
        Near(Color.Red, image.Color);
        // The index names the colour being approached. Red is reached after 0.3 s, so it moves to
        // 1; 0.6 s later green and blue are done and it has wrapped to 0.
        Assert.Equal(1, rb.index);
        _host.Step(12);
        Assert.Equal(0, rb.index);
        Near(Color.Blue, image.Color);

        rb.Enabled = false;
        _host.StepSeconds(1f);
        Assert.Equal(0, rb.index);
        rb.Enabled = true;
        _host.StepSeconds(0.2f);
        Assert.Equal(0, rb.index);
        // The disabled second did not count. The blend from blue towards red went on for 0.2 s of
        // its 0.3 s, so red is past halfway.
        Assert.True(image.Color.R > 0.5f && image.Color.B < 0.5f);
    }
}

public sealed class TextSpaceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // The x shift of each character of line `line` against the same text without spacing.
    private float[] Shifts(string content, TextAnchor align, int line)
    {
        var o = _host.Runtime.CreateObject("T", rect: true);
        o.RectTransform!.SizeDelta = new System.Numerics.Vector2(400, 200);
        var text = o.AddComponent<Text>();
        text.Content = content;
        text.Alignment = align;
        text.RebuildIfDirty();
        var plain = text.Mesh.Vertices.Select(v => v.Position.X).ToArray();
        o.AddComponent<TextSpace>().Spacing = 2;
        // The mesh is marked dirty so that the second rebuild runs with the spacing applied.
        text.SetVerticesDirty();
        text.RebuildIfDirty();
        var spaced = text.Mesh.Vertices.Select(v => v.Position.X).ToArray();
        int first = content.Split('\n').Take(line).Sum(l => l.Length + 1);
        return Enumerable.Range(0, content.Split('\n')[line].Length)
            .Select(c => spaced[(first + c) * 6] - plain[(first + c) * 6]).ToArray();
    }

    [Theory]
    [InlineData("abc\nxyz", TextAnchor.MiddleCenter, 0, new[] { -2f, 0f, 2f })]
    [InlineData("abc\nxyz", TextAnchor.MiddleCenter, 1, new[] { -2f, 0f, 2f })]
    [InlineData("abc\nxyz", TextAnchor.UpperLeft, 1, new[] { 0f, 2f, 4f })]
    [InlineData("abc\nxyz", TextAnchor.LowerRight, 0, new[] { -4f, -2f, 0f })]
    [InlineData("abc", TextAnchor.MiddleCenter, 0, new[] { -3f, -1f, 1f })]
    [InlineData("abc", TextAnchor.UpperRight, 0, new[] { -6f, -4f, -2f })]
    [InlineData("abc", TextAnchor.MiddleLeft, 0, new[] { 0f, 2f, 4f })]
    public void Spacing_MovesEachCharacterByItsPlaceInTheLine(string content, TextAnchor align, int line, float[] expected)
        => Assert.Equal(expected, Shifts(content, align, line));
}

public sealed class UIFontDirtyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // Builds a text whose own build grows the font atlas; that text is not told of the growth itself.
    private int ExtraBuilds(string content)
    {
        var text = _host.Runtime.CreateObject("T", rect: true).AddComponent<Text>();
        text.Content = content;
        text.RebuildIfDirty();
        // The version is noted after the text's own build, and two frames then give a fixer time
        // to mark it dirty. The result is the number of builds beyond the first.
        int built = text.MeshVersion;
        _host.Step(2);
        text.RebuildIfDirty();
        return text.MeshVersion - built;
    }

    [Fact]
    public void AfterAnAtlasGrowth_TextsOfThatFontAreRebuiltOnce_AndOnlyOneFixerLives()
    {
        // The baseline without a fixer: the text is not built again by itself.
        Assert.Equal(0, ExtraBuilds("qjz"));
        var fixer = _host.Create<UIFontDirty>("Fix");
        var second = _host.Create<UIFontDirty>("Fix2");
        _host.Step();
        // The second fixer removes itself within one frame, and the first remains the instance.
        Assert.False(second.IsAlive());
        Assert.Same(fixer, UIFontDirty.Instance);
        // Characters outside the usual set are used so that this build has to add new glyphs to
        // the atlas.
        Assert.Equal(1, ExtraBuilds("ȸȹɁ"));
    }
}
