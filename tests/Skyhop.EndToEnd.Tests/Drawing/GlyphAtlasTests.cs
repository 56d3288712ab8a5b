using System.Numerics;
using Skyhop.Engine;
using Skyhop.Engine.Raylib;

namespace Skyhop.EndToEnd.Tests.Drawing;

/// <summary>Text whose glyphs join the atlas late draws like text whose glyphs were there from the start.</summary>
[Collection(WindowCollection.Name)]
public sealed class GlyphAtlasTests
{
    private const string Target = "Close";

    /// <summary>A white label on black, UI text or a world label facing the camera; gives the setter of its text.</summary>
    private static Action<string> Label(Runtime rt, bool world)
    {
        if (world)
        {
            var cam = rt.CreateObject("Camera").AddComponent<Camera>();
            cam.BackgroundColor = Color.Black;
            cam.Transform.Position = new Vector3(0, 0, -6);
            var w = rt.CreateObject("Label").AddComponent<WorldText>();
            w.Size = 1.5f;
            w.Color = Color.White;
            return text => w.Text = text;
        }
        var canvasObj = rt.CreateObject("Canvas", rect: true);
        canvasObj.AddComponent<Canvas>();
        var bg = rt.CreateObject("Background", canvasObj, rect: true).AddComponent<Image>();
        bg.RectTransform.AnchorMin = Vector2.Zero;
        bg.RectTransform.AnchorMax = Vector2.One;
        bg.RectTransform.SizeDelta = Vector2.Zero;
        bg.Color = Color.Black;
        var label = rt.CreateObject("Label", canvasObj, rect: true).AddComponent<Text>();
        label.RectTransform.SizeDelta = new Vector2(190, 80);
        label.FontSize = 48;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        UiRenderer.Attach(rt);
        return text => label.Content = text;
    }

    [WindowTheory]
    // How many other characters join the atlas first, four a frame; at these counts an atlas rebuilt
    // whole at a guessed size ran out of room for the newest glyphs.
    [InlineData(19, false)]
    [InlineData(39, false)]
    [InlineData(80, false)]
    [InlineData(200, false)]
    [InlineData(39, true)]
    [InlineData(200, true)]
    public void TextFirstNeededAfterAtlasGrowths_MatchesTheSameTextDrawnFromTheStart(int earlier, bool world)
    {
        var others = new List<string>();
        var batch = new System.Text.StringBuilder();
        int taken = 0;
        for (int c = 33; c < 0x17F && taken < earlier; c++)
        {
            if (c is >= 127 and < 0xC0 || Target.Contains((char)c)) continue;
            batch.Append((char)c);
            taken++;
            if (batch.Length == 4) { others.Add(batch.ToString()); batch.Clear(); }
        }
        if (batch.Length > 0) others.Add(batch.ToString());
        int frames = others.Count + 4;
        var fromStart = Snapshot.Render(rt => Label(rt, world)(Target), frames);
        var late = Snapshot.Render(rt =>
        {
            var sequence = rt.CreateObject("Sequence").AddComponent<TextSequence>();
            sequence.Show = Label(rt, world);
            sequence.Texts = [.. others, Target];
        }, frames);

        int glyphPixels = 0, differing = 0;
        for (int y = 0; y < fromStart.Height; y++)
            for (int x = 0; x < fromStart.Width; x++)
            {
                var a = fromStart[x, y];
                var b = late[x, y];
                if (a.R > 128) glyphPixels++;
                if (Math.Abs(a.R - b.R) > 48) differing++;
            }
        Assert.True(glyphPixels > 400, $"the reference shows only {glyphPixels} glyph pixels");
        Assert.True(differing < glyphPixels / 50, $"{differing} of {glyphPixels} glyph pixels differ after {others.Count} atlas growths");
    }
}

/// <summary>Shows one text a frame, then keeps the last.</summary>
public sealed class TextSequence : Behaviour
{
    public string[] Texts = [];
    public Action<string>? Show;
    private int _next;

    protected override void OnUpdate()
    {
        if (_next < Texts.Length) Show?.Invoke(Texts[_next++]);
    }
}
