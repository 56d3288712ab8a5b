/*
 * Builds small UI scenes in code, renders them in a real window and checks single pixels or pixel
 * counts in the screenshot. Screen sets up the canvas and a full-size background for the tests
 * that need one, and UiKitDrawingTests uses it too. Positions in the scenes are measured from the
 * centre with y up, while screenshot rows count down from the top, so the expected pixels are
 * converted by hand.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Engine.Raylib;
using Skyhop.EndToEnd.Tests.Drawing;

namespace Skyhop.EndToEnd.Tests.UI;

/// <summary>The UI drawn in a real window and read back from screenshots.</summary>
[Collection(WindowCollection.Name)]
public class UiDrawingTests
{
    internal static (Canvas Canvas, Image Background) Screen(Runtime rt, Color background)
    {
        var canvasObj = rt.CreateObject("Canvas", rect: true);
        var canvas = canvasObj.AddComponent<Canvas>();
        var bg = rt.CreateObject("Background", canvasObj, rect: true).AddComponent<Image>();
        // Anchors at opposite corners with no extra size stretch the image over the whole canvas,
        // whatever the window's size.
        bg.RectTransform.AnchorMin = Vector2.Zero;
        bg.RectTransform.AnchorMax = Vector2.One;
        bg.RectTransform.SizeDelta = Vector2.Zero;
        bg.Color = background;
        // Without the renderer attached to the runtime, the objects above would exist but not be
        // drawn.
        UiRenderer.Attach(rt);
        return (canvas, bg);
    }

    private static bool IsBright(Raylib_cs.Color c) => c.R > 150 && c.G > 150 && c.B > 150;
    /// <summary>
    /// The label test's ground has blue 0.43, about 110 of 255, in the middle of this range.
    /// </summary>
    private static bool IsDarkBlue(Raylib_cs.Color c) => c.R < 40 && c.G < 40 && c.B > 80 && c.B < 140;

    [WindowFact]
    public void ChineseLabel_DrawsGlyphPixelsWhereTheBackgroundWas()
    {
        var shot = Snapshot.Render(rt =>
        {
            var (canvas, _) = Screen(rt, new Color(0, 0, 0.43f));
            var label = rt.CreateObject("Label", canvas.Object, rect: true).AddComponent<Text>();
            label.RectTransform.SizeDelta = new Vector2(180, 60);
            label.FontSize = 40;
            label.Color = Color.White;
            label.Alignment = TextAnchor.MiddleCenter;
            label.Content = "中文字";
        }, frames: 4);
        // Inside the label's box (centre 100, 100; 180 × 60): white strokes with the blue ground between them.
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1, bright = 0;
        for (int y = 70; y < 130; y++)
            for (int x = 10; x < 190; x++)
            {
                // Only bright pixels widen the box, so it ends up tight around the glyphs and not
                // around the label's rectangle.
                if (!IsBright(shot[x, y])) continue;
                bright++;
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
            }
        Assert.True(bright > 150, $"{bright} glyph pixels");
        // The check above guarantees some bright pixels, so the box is real and its area positive.
        // A box of 120 × 38 with 1500 bright pixels gives 0.33.
        float cover = bright / (float)((x1 - x0 + 1) * (y1 - y0 + 1));
        Assert.InRange(cover, 0.1f, 0.6f); // strokes, not filled boxes
        Assert.InRange(x1 - x0, 80, 140); // three 40-unit characters side by side
        // Rows 20 and 180 lie outside the label's rows 70 to 130 and must still show the ground.
        Assert.True(IsDarkBlue(shot[100, 20]) && IsDarkBlue(shot[100, 180]));
    }

    [WindowFact]
    public void Images_DrawInHierarchyOrder_ClippedByTheirMask_AndGreyedByTheGreyMaterial()
    {
        var shot = Snapshot.Render(rt =>
        {
            var (canvas, _) = Screen(rt, Color.Black);
            var mask = rt.CreateObject("Mask", canvas.Object, rect: true);
            // Centred on 100, the mask spans x 50 to 150, while the red image inside it would
            // reach from 10 to 190. So 55 is drawn and 40 is cut.
            mask.RectTransform!.SizeDelta = new Vector2(100, 100);
            mask.AddComponent<RectMask>();
            var red = rt.CreateObject("Red", mask, rect: true).AddComponent<Image>();
            red.RectTransform.SizeDelta = new Vector2(180, 40);
            red.Color = Color.Red;
            var grey = rt.CreateObject("Grey", canvas.Object, rect: true).AddComponent<Image>();
            grey.RectTransform.SizeDelta = new Vector2(30, 30);
            // 70 units below the centre is pixel row 170. The image hangs on the canvas, not the
            // mask, so it is not clipped.
            grey.RectTransform.AnchoredPosition = new Vector2(0, -70);
            grey.Color = Color.Red;
            grey.Material = new Material(Graphic.GreyShader);
        });
        Assert.True(Snapshot.IsRed(shot[100, 100]));
        Assert.True(Snapshot.IsRed(shot[55, 100]));
        Assert.False(Snapshot.IsRed(shot[40, 100])); // cut by the 100-wide mask
        var g = shot[100, 170];
        // The image's colour is red, so nearly equal channels can only come from the grey
        // material; R > 40 rules out the black ground.
        Assert.True(g.R > 40 && Math.Abs(g.R - g.G) < 8 && Math.Abs(g.R - g.B) < 8, $"grey pixel {g.R},{g.G},{g.B}");
    }

    [WindowFact]
    public void FrameRateCounter_DrawsItsLabelInItsRectangle()
    {
        // No measurement within the run: the label keeps its first text, "fps 0.00" in red.
        var shot = Snapshot.Render(rt => rt.CreateObject("Counter").AddComponent<MervikUtility.ShowFPS>().updateInterval = 1000,
            frames: 20, width: 320, height: 640);
        // The position is the average of the red pixels, so it lies inside the text, not at its
        // corner.
        var label = shot.Centroid(Snapshot.IsRed);
        Assert.NotNull(label);
        // A 640-pixel-high screen: the rectangle x 100..200, y 540..560 from the top; the text fills its left part.
        Assert.InRange(label.Value.X, 100, 200);
        Assert.InRange(label.Value.Y, 538, 562);
        Assert.True(label.Value.Count > 30, $"{label.Value.Count} label pixels");
    }
}
