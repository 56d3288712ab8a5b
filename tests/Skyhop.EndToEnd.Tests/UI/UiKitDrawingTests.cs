using System.Numerics;
using Skyhop.Engine;
using Skyhop.EndToEnd.Tests.Drawing;
using Skyhop.EndToEnd.Tests.Input;

namespace Skyhop.EndToEnd.Tests.UI;

/// <summary>The UI kit's sliced sprites drawn in a real window at several sizes.</summary>
[Collection(WindowCollection.Name)]
public class UiKitDrawingTests
{
    private static readonly Color Ground = new(0.1f, 0.13f, 0.22f);

    private readonly record struct Box(int X0, int Y0, int X1, int Y1);

    /// <summary>Canvas units from the centre, y up.</summary>
    private static readonly (string Sprite, Vector2 Position, Vector2 Size)[] Layout =
    [
        ("UI/Kit/Panel", new(0, 130), new(300, 150)),
        ("UI/Kit/Panel", new(-120, -90), new(140, 120)),
        ("UI/Kit/ButtonGreen", new(100, -40), new(200, 110)),
        ("UI/Kit/ButtonGreen", new(100, -160), new(120, 80)),
    ];

    private static bool IsGround(Raylib_cs.Color c)
    {
        var (r, g, b, _) = Ground.ToBytes();
        return Math.Abs(c.R - r) + Math.Abs(c.G - g) + Math.Abs(c.B - b) < 30;
    }

    /// <summary>The smallest box holding everything that is not the ground inside <paramref name="area"/>.</summary>
    private static Box Find(Snapshot shot, Box area)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = Math.Max(0, area.Y0); y <= Math.Min(shot.Height - 1, area.Y1); y++)
            for (int x = Math.Max(0, area.X0); x <= Math.Min(shot.Width - 1, area.X1); x++)
            {
                if (IsGround(shot[x, y])) continue;
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
            }
        Assert.True(x1 >= 0, $"nothing drawn in {area}");
        return new Box(x0, y0, x1, y1);
    }

    /// <summary>How far in from the box's left edge the shape starts, on the row <paramref name="down"/> pixels below its top.</summary>
    private static int CornerInset(Snapshot shot, Box box, int down)
    {
        int y = box.Y0 + down;
        for (int x = box.X0; x <= box.X1; x++)
            if (!IsGround(shot[x, y])) return x - box.X0;
        return box.X1 - box.X0;
    }

    private static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;

    /// <summary>At the reference size (scale 1) and in the default 540 × 960 window, where the canvas scaler halves everything.</summary>
    [WindowTheory]
    [InlineData(480, 480, false)]
    [InlineData(540, 960, true)]
    public void SlicedPanelAndButton_KeepTheirRoundedOutlinedEdges_AtTwoSizes(int width, int height, bool scaled)
    {
        float k = scaled ? 0.5f : 1f;
        var shot = Snapshot.Render(rt =>
        {
            var (canvas, _) = UiDrawingTests.Screen(rt, Ground);
            if (scaled) canvas.Object.AddComponent<CanvasScaler>();
            var resources = Resources.Of(rt);
            foreach (var (sprite, position, size) in Layout)
            {
                var image = rt.CreateObject(sprite, canvas.Object, rect: true).AddComponent<Image>();
                image.Sprite = resources.Load<Sprite>(sprite) ?? throw new InvalidOperationException($"{sprite} missing");
                image.Type = Image.ImageType.Sliced;
                image.RectTransform.AnchoredPosition = position;
                image.RectTransform.SizeDelta = size;
            }
        }, frames: 4, width: width, height: height, options: new RuntimeOptions { AssetsRoot = GameWindow.FindAssets() });

        var found = new Box[Layout.Length];
        for (int i = 0; i < Layout.Length; i++)
        {
            var (name, p, size) = Layout[i];
            float cx0 = width / 2f + p.X * k, cy0 = height / 2f - p.Y * k, hw = size.X * k / 2, hh = size.Y * k / 2;
            var expected = new Box((int)(cx0 - hw), (int)(cy0 - hh), (int)(cx0 + hw), (int)(cy0 + hh));
            var box = found[i] = Find(shot, expected with { X0 = expected.X0 - 12, Y0 = expected.Y0 - 12, X1 = expected.X1 + 12, Y1 = expected.Y1 + 12 });
            // The whole rect is covered, edge to edge, bar the sprite's few clear pixels.
            string what = $"{name} {size}: found {box}, rect {expected}";
            Assert.True(Math.Abs(box.X0 - expected.X0) <= 5 && Math.Abs(box.X1 - expected.X1) <= 5, what);
            Assert.True(Math.Abs(box.Y0 - expected.Y0) <= 5 && Math.Abs(box.Y1 - expected.Y1) <= 5, what);
            int cx = (box.X0 + box.X1) / 2, cy = (box.Y0 + box.Y1) / 2;
            // Rounded: the box's corner is ground while the middle of its top edge is drawn.
            Assert.True(IsGround(shot[box.X0 + 1, box.Y0 + 1]), $"{what}: square corner");
            Assert.False(IsGround(shot[cx, box.Y0 + 2]), $"{what}: no top edge");
            // Outlined: the left edge is darker than the inside.
            var centre = shot[cx, cy];
            int edge = Enumerable.Range(box.X0, 4).Min(x => Brightness(shot[x, cy]));
            Assert.True(edge < Brightness(centre) - 60, $"{what}: no outline at the left edge");
            if (name.EndsWith("Panel", StringComparison.Ordinal))
                Assert.True(centre.R > 225 && centre.G > 225 && centre.B > 225, $"{what}: panel centre {centre}");
            else
                Assert.True(centre.G > centre.R + 40 && centre.G > centre.B + 40, $"{what}: button centre {centre}");
        }
        // Sliced, not stretched: the wide panel's corner is as round as the narrow one's.
        int wide = CornerInset(shot, found[0], 3), narrow = CornerInset(shot, found[1], 3);
        Assert.True(Math.Abs(wide - narrow) <= 4, $"corner insets {wide} and {narrow}");
        Assert.InRange(wide, 20 * k, 50 * k);
    }
}
