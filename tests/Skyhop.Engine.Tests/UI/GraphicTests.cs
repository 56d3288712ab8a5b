/*
 * Checks the geometry and draw order that UI graphics produce. Mesh tests set up an Image or
 * RawImage, call RebuildIfDirty so that property changes reach the mesh, and then measure
 * positions, UVs or total triangle area; positions are relative to the rect's pivot, here its
 * centre. Draw-list tests run a refresh or a frame and read the UISystem's list, whose entries
 * pair a graphic with its combined alpha. The drag test feeds pointer input to a recording
 * component instead.
 */
using System.Numerics;

namespace Skyhop.Engine.Tests.UI;

public class GraphicTests
{
    private static Sprite Sprite(int w, int h, Vector4 border = default) => new(new Texture2D(w, h), border);

    /// <summary>
    /// Takes every three consecutive vertices as one triangle and adds half the absolute cross
    /// product of two of its edges. The absolute value makes winding irrelevant; overlapping
    /// triangles would count twice. The corners (0, 0), (200, 0) and (0, 200) add 20,000.
    /// </summary>
    private static float Area(UIMesh mesh)
    {
        float a = 0;
        var v = mesh.Vertices;
        for (int i = 0; i + 2 < v.Count; i += 3)
        {
            var p = v[i].Position; var q = v[i + 1].Position; var r = v[i + 2].Position;
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) / 2;
        }
        return a;
    }

    /// <summary>
    /// The sprite is 2:1, so in a square rect it is stretched unless PreserveAspect halves its
    /// height.
    /// </summary>
    private static Image MakeImage(UiFixture ui, Vector2 size)
    {
        var img = ui.Add<Image>("Img", size: size);
        img.Sprite = Sprite(40, 20);
        return img;
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0.25f, 0.25f)]
    [InlineData(Image.FillMethod.Vertical, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 0.25f, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 0.625f, 0.625f)] // angles of whole eighths cut a square in proportion
    [InlineData(Image.FillMethod.Radial360, 0f, 0f)]
    [InlineData(Image.FillMethod.Radial360, 1f, 1f)]
    public void FilledImage_CoversItsFillAmountOfTheRect(Image.FillMethod method, float amount, float share)
    {
        using var ui = new UiFixture();
        var img = MakeImage(ui, new Vector2(200, 200));
        img.Type = Image.ImageType.Filled;
        img.Method = method;
        img.FillAmount = amount;
        img.RebuildIfDirty();
        Assert.Equal(200 * 200 * share, Area(img.Mesh), 1f);
    }

    [Fact]
    public void RadialFill_StartsAtTheBottomAndRunsClockwise()
    {
        using var ui = new UiFixture();
        var img = MakeImage(ui, new Vector2(200, 200));
        img.Type = Image.ImageType.Filled;
        // Method is left at its default, so the test also pins that default to a radial fill from
        // the bottom.
        img.FillAmount = 0.25f;
        img.RebuildIfDirty();
        // A clockwise quarter from the bottom covers the lower-left quadrant.
        Assert.All(img.Mesh.Vertices, v => Assert.True(v.Position.X <= 0.01f && v.Position.Y <= 0.01f, $"{v.Position}"));
    }

    [Fact]
    public void SlicedImage_KeepsItsBordersAtPixelSize()
    {
        using var ui = new UiFixture();
        var img = ui.Add<Image>("Panel", size: new(300, 100));
        // The border reads left, bottom, right, top. In a rect from -150 to 150 and -50 to 50 the
        // inner cuts fall at -150 + 10 = -140, 150 - 14 = 136, -50 + 12 = -38 and 50 - 16 = 34.
        img.Sprite = Sprite(64, 64, new Vector4(10, 12, 14, 16));
        img.Type = Image.ImageType.Sliced;
        img.RebuildIfDirty();
        // Nine patches of two triangles give 54 vertices; dropping the centre further down leaves
        // eight patches, 48 vertices.
        Assert.Equal(9 * 6, img.Mesh.Count);
        var xs = img.Mesh.Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        var ys = img.Mesh.Vertices.Select(v => v.Position.Y).Distinct().Order().ToArray();
        Assert.Equal(new[] { -150f, -140f, 136f, 150f }, xs);
        Assert.Equal(new[] { -50f, -38f, 34f, 50f }, ys);
        var us = img.Mesh.Vertices.Select(v => v.Uv.X).Distinct().Order().ToArray();
        Assert.Equal(10 / 64f, us[1], 0.0001f);
        img.FillCenter = false;
        img.RebuildIfDirty();
        Assert.Equal(8 * 6, img.Mesh.Count);
    }

    [Theory]
    [InlineData(40, 20, 200f, 100f)]
    [InlineData(20, 40, 100f, 200f)]
    [InlineData(30, 40, 150f, 200f)] // a ratio below 1 must not round to 0
    [InlineData(112, 136, 164.70588f, 200f)]
    public void PreserveAspect_FitsTheSpriteInsideTheRect(int spriteWidth, int spriteHeight, float width, float height)
    {
        using var ui = new UiFixture();
        var img = ui.Add<Image>("Img", size: new Vector2(200, 200));
        img.Sprite = Sprite(spriteWidth, spriteHeight);
        img.PreserveAspect = true;
        img.RebuildIfDirty();
        var xs = img.Mesh.Vertices.Select(v => v.Position.X).ToArray();
        var ys = img.Mesh.Vertices.Select(v => v.Position.Y).ToArray();
        // The tighter axis sets the scale: a 112×136 sprite fills the height of 200, and its width
        // becomes 200 × 112 / 136 = 164.70588.
        Assert.Equal(width, xs.Max() - xs.Min(), 0.01f);
        Assert.Equal(height, ys.Max() - ys.Min(), 0.01f);
    }

    [Fact]
    public void PreserveAspect_AndSetNativeSize_FollowTheSprite()
    {
        using var ui = new UiFixture();
        var img = MakeImage(ui, new Vector2(200, 200));
        img.PreserveAspect = true;
        img.RebuildIfDirty();
        var ys = img.Mesh.Vertices.Select(v => v.Position.Y).Distinct().Order().ToArray();
        Assert.Equal(new[] { -50f, 50f }, ys);
        img.SetNativeSize();
        Assert.Equal(new Vector2(40, 20), img.RectTransform.Rect.Size);
    }

    [Fact]
    public void RawImage_MapsItsUvRect_AndDrawsARuntimeTexture()
    {
        using var ui = new UiFixture();
        var raw = ui.Add<RawImage>("Raw", size: new(100, 100));
        var tex = new Texture2D(4, 4);
        tex.SetPixel(0, 0, Color.Red);
        tex.Apply();
        raw.Texture = tex;
        raw.UvRect = new Rect(0.5f, 0, 0.5f, 0.25f);
        raw.RebuildIfDirty();
        Assert.Same(tex, raw.MainTexture);
        // UvRect is x, y, width, height, so the UVs run from 0.5 to 0.5 + 0.5 = 1 across and from
        // 0 to 0.25 upwards.
        var uvs = raw.Mesh.Vertices.Select(v => v.Uv).Distinct().ToArray();
        Assert.Contains(new Vector2(0.5f, 0), uvs);
        Assert.Contains(new Vector2(1f, 0.25f), uvs);
    }

    [Fact]
    public void DrawList_MultipliesCanvasGroupAlphas_AndFollowsCanvasOrder()
    {
        using var ui = new UiFixture();
        var outer = ui.Rect("Outer");
        outer.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Rect("Inner", outer.Object);
        inner.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var a = ui.Add<Image>("A", inner.Object);
        var own = ui.Rect("Own", inner.Object);
        var ownGroup = own.Object.AddComponent<CanvasGroup>();
        ownGroup.Alpha = 0.8f;
        // Cuts off the groups above: D gets 0.8 alone and not 0.5 × 0.5 × 0.8 = 0.2, whereas A
        // multiplies both outer groups to 0.25.
        ownGroup.IgnoreParentGroups = true;
        var d = ui.Add<Image>("D", own.Object);
        var top = ui.Runtime.CreateObject("Top", rect: true).AddComponent<Canvas>();
        top.SortOrder = 1;
        var b = ui.Add<Image>("B", top.Object);
        var c = ui.Add<Image>("C");
        ui.Refresh();
        var list = UISystem.Get(ui.Runtime).DrawList;
        // B was created before C but sits on a canvas of higher order, so it comes last; within
        // one canvas the hierarchy order holds.
        Assert.Equal(["A", "D", "C", "B"], list.Select(i => i.Graphic.Name));
        Assert.Equal(0.25f, list[0].Alpha, 0.0001f);
        Assert.Equal(0.8f, list[1].Alpha, 0.0001f);
        Assert.Equal(1f, list[2].Alpha);
        Assert.Equal(0.25f, CanvasGroup.AlphaOf(a.Transform), 0.0001f);
        Assert.Equal(0.8f, CanvasGroup.AlphaOf(d.Transform), 0.0001f);
    }

    private sealed class LateAdder : Behaviour
    {
        public UiFixture Ui = null!;
        public Image? Added;

        /// <summary>
        /// The ??= creates the image on the first late update only. Ui has to be set before that
        /// frame runs.
        /// </summary>
        protected internal override void OnLateUpdate() => Added ??= Ui.Add<Image>("Late");
    }

    [Fact]
    public void GraphicAddedInALateHook_IsInTheDrawListOfThatFrame()
    {
        using var ui = new UiFixture();
        var adder = ui.Runtime.CreateObject("Adder").AddComponent<LateAdder>();
        adder.Ui = ui;
        ui.Host.Step(1);
        Assert.NotNull(adder.Added);
        Assert.Contains(UISystem.Get(ui.Runtime).DrawList, d => d.Graphic == adder.Added);
    }

    private sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) => Log.Add($"drag {e.Delta.X}");
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    [Fact]
    public void Drag_BeginsPastTheThreshold_ThenReportsMovesAndEnds()
    {
        using var ui = new UiFixture();
        var rec = ui.Add<Image>("Box", size: new(400, 400)).Object.AddComponent<DragRecorder>();
        // 5 pixels from the press is still under the threshold; the move to 560 is 20 away and
        // starts the drag. Its delta counts from the previous position, 560 - 545 = 15, so the
        // first 5 pixels are not reported.
        ui.Host.Input.PointerDown(new(540, 960)).PointerMove(new(545, 960)).PointerMove(new(560, 960)).PointerMove(new(580, 960)).PointerUp();
        ui.Host.Step(5);
        Assert.Equal(["begin", "drag 15", "drag 20", "end"], rec.Log);
    }
}
