/*
 * Checks text layout, mesh building and font loading on a headless canvas. Most tests make a label
 * through Label on a fresh UiFixture, then read Glyphs for the layout or call RebuildIfDirty and
 * read Mesh for the vertices. The expected cell coordinates have their origin at the centre of the
 * rect with Y pointing up, so a label 200 wide spans -100 to 100. FontTests covers how font bytes
 * become a chain of faces, and what is used when the bytes are damaged or there are no faces.
 */
namespace Skyhop.Engine.Tests.UI;

public class TextTests
{
    private static Text Label(UiFixture ui, string content, float width = 400, float height = 300)
    {
        var t = ui.Add<Text>("Label", size: new(width, height));
        t.FontSize = 40;
        t.Content = content;
        return t;
    }

    [Fact]
    public void DefaultFont_ReadsAdvancesFromTheShippedFaces()
    {
        using var ui = new UiFixture();
        var font = UIFonts.Get(ui.Runtime).Default;
        Assert.Equal(2, font.Faces.Count);
        // Resolve returns the index of the face that has the character together with its advance.
        // Index 0 is tried for Latin and index 1 supplies Chinese.
        var (latinFace, i) = font.Resolve('i');
        var (_, m) = font.Resolve('m');
        var (cjkFace, zh) = font.Resolve('中');
        Assert.Equal(0, latinFace);
        Assert.Equal(1, cjkFace);
        // A font with one fixed width for Latin letters would fail here, so this shows that real
        // advances are read from the face.
        Assert.True(m > i * 2, $"m {m} vs i {i}");
        Assert.True(font.HasCharacter('體') && font.HasCharacter('体'));
        Assert.InRange(zh, 0.6f, 1.1f);
    }

    [Fact]
    public void EveryCharacter_GetsOneSixVertexQuad_TagsExcluded()
    {
        using var ui = new UiFixture();
        var t = Label(ui, "a <color=red>b\nc</color>");
        t.RebuildIfDirty();
        // The space and the line feed count as glyphs although neither shows ink, and the tags add
        // none. Five glyphs at six vertices each give the 30 below.
        Assert.Equal(5, t.Glyphs.Count); // a, space, b, line feed, c
        Assert.Equal(30, t.Mesh.Count);
    }

    [Fact]
    public void ColorTags_ColourTheirRun_AndNest()
    {
        using var ui = new UiFixture();
        var t = Label(ui, "a<color=#00FF00>b<color=red>c</color>d</color>e<color=nope>f");
        t.Color = Color.White;
        var colours = t.Glyphs.Select(g => g.Color).ToArray();
        var green = Color.FromBytes(0, 255, 0);
        // A closing tag returns to the enclosing colour, not to the label's own: a is white, b
        // green, c red, d green again, and e white.
        Assert.Equal(new[] { Color.White, green, Color.FromBytes(255, 0, 0), green, Color.White }, colours[..5]);
        // A tag with an unknown colour name is kept as visible text. The first four glyphs are a,
        // b, c and d, so the rest starts at e.
        Assert.Equal("e<color=nope>f", string.Concat(t.Glyphs.Skip(4).Select(g => (char)g.CodePoint)));
    }

    [Fact]
    public void Wrap_BreaksAtSpacesWithinTheWidth_AndBetweenChineseCharacters()
    {
        using var ui = new UiFixture();
        var t = Label(ui, "one two three four five six", width: 200);
        var lines = t.Glyphs.Select(g => g.Line).Distinct().Count();
        Assert.True(lines >= 3, $"{lines} lines");
        // The right edge is at 200 / 2 = 100, plus a little for rounding. Spaces are left out, so
        // one at the end of a line may hang past the edge.
        foreach (var g in t.Glyphs.Where(g => g.CodePoint != ' ')) Assert.True(g.Cell.XMax <= 100.01f, $"{(char)g.CodePoint} ends at {g.Cell.XMax}");
        // Words stay whole: every line starts with a letter after a space (or at the text start).
        foreach (int start in t.LineStarts.Skip(1)) Assert.Equal(' ', (char)t.Glyphs[start - 1].CodePoint);

        var zh = Label(ui, "这是一个很长的中文句子用于测试换行", width: 200);
        // Line counts from zero, so 2 means at least three lines, reached without a single space
        // to break at.
        Assert.True(zh.Glyphs.Max(g => g.Line) >= 2);
        Assert.All(zh.Glyphs, g => Assert.True(g.Cell.XMax <= 100.01f));

        // No RebuildIfDirty follows, so reading Glyphs must itself notice the changed setting and
        // lay the text out again.
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Single(t.Glyphs.Select(g => g.Line).Distinct());
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.UpperCenter, 0.5f, 1f)]
    [InlineData(TextAnchor.UpperRight, 1f, 1f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 0.5f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.MiddleRight, 1f, 0.5f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 0f)]
    [InlineData(TextAnchor.LowerCenter, 0.5f, 0f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void Alignment_PlacesTheTextBlockInTheRect(TextAnchor anchor, float fx, float fy)
    {
        using var ui = new UiFixture();
        var t = Label(ui, "Hi", width: 400, height: 300);
        t.Alignment = anchor;
        var glyphs = t.Glyphs;
        float left = glyphs[0].Cell.XMin, right = glyphs[^1].Cell.XMax;
        float top = glyphs.Max(g => g.Cell.YMax), bottom = glyphs.Min(g => g.Cell.YMin);
        float width = right - left, height = top - bottom;
        // The free width is shared out by fx. With fx = 1 the left edge is -200 + 400 - width =
        // 200 - width, which puts the right edge at 200.
        Assert.Equal(-200 + (400 - width) * fx, left, 0.5f);
        // fy is 1 at the top and 0 at the bottom. With fy = 0 the top is 150 - 300 + height = -150
        // + height, so the block rests on the lower edge.
        Assert.Equal(150 - (300 - height) * (1 - fy), top, 0.5f);
    }

    [Fact]
    public void LineSpacing_ScalesTheDistanceBetweenLines()
    {
        using var ui = new UiFixture();
        var t = Label(ui, "a\nb");
        // Index 1 is the line feed, so b is glyph 2.
        float gap1 = t.Glyphs[0].Cell.Y - t.Glyphs[2].Cell.Y;
        t.LineSpacing = 2;
        float gap2 = t.Glyphs[0].Cell.Y - t.Glyphs[2].Cell.Y;
        Assert.Equal(gap1 * 2, gap2, 0.01f);
    }

    [Fact]
    public void NewCharacters_GrowTheAtlasOnce_AndRaiseRebuilt()
    {
        using var ui = new UiFixture();
        var font = UIFonts.Get(ui.Runtime).Default;
        int rebuilt = 0;
        // Subscribed before the label exists, so the very first atlas build is counted too.
        font.Rebuilt += _ => rebuilt++;
        var t = Label(ui, "abc");
        t.RebuildIfDirty();
        int version = font.AtlasVersion;
        // Three new characters raise one event together, not one each.
        Assert.Equal(1, rebuilt);
        t.Content = "cab";
        t.RebuildIfDirty();
        // The same letters in another order are already in the atlas, so its version must not
        // move.
        Assert.Equal(version, font.AtlasVersion);
        t.Content = "张三";
        t.RebuildIfDirty();
        Assert.Equal(2, rebuilt);
        Assert.Contains('张', font.AtlasCharacters);
    }

    [Fact]
    public void VisibleCharacterLimiter_HidesTheQuadsPastTheCount()
    {
        using var ui = new UiFixture();
        var t = Label(ui, "hello");
        var limit = t.Object.AddComponent<LimitVisibleCharacters>();
        limit.VisibleCharacterCount = 2;
        t.RebuildIfDirty();
        var v = t.Mesh.Vertices;
        // At six vertices a character, a count of 2 leaves vertices 0 to 11 visible. Vertex 6
        // opens the second letter and 12 the first hidden one.
        Assert.True(v[6].Color.A > 0);
        Assert.All(v.Skip(12), x => Assert.Equal(0, x.Color.A));
        // A hidden quad stays in the mesh but is collapsed to one point as well as made
        // transparent.
        Assert.All(v.Skip(12).Take(6), x => Assert.Equal(v[12].Position, x.Position));
        // A count of -1 lifts the limit, so the last letter shows again.
        limit.VisibleCharacterCount = -1;
        t.RebuildIfDirty();
        Assert.True(t.Mesh.Vertices[^1].Color.A > 0);
    }

    [Fact]
    public void Outline_DrawsFourShiftedCopiesInItsColourBehindTheGlyphs()
    {
        using var ui = new UiFixture();
        var t = Label(ui, "hi");
        t.RebuildIfDirty();
        // Copied into an array because the mesh is rebuilt below and this state is the reference
        // for the comparison.
        var plain = t.Mesh.Vertices.ToArray();
        var outline = t.Object.AddComponent<Outline>();
        outline.EffectColor = new Color(0, 0, 0, 0.5f);
        outline.EffectDistance = new System.Numerics.Vector2(2, -2);
        t.RebuildIfDirty();

        var v = t.Mesh.Vertices;
        int n = plain.Length;
        Assert.Equal(5 * n, v.Count);
        // The untouched glyphs come last in the mesh, after the four copies, so they are drawn
        // over them.
        Assert.Equal(plain, v.Skip(4 * n));
        var shifts = new HashSet<System.Numerics.Vector3>();
        for (int copy = 0; copy < 4; copy++)
            for (int i = 0; i < n; i++)
            {
                var c = v[copy * n + i];
                Assert.Equal(new Color(0, 0, 0, 0.5f), c.Color);
                shifts.Add(c.Position - plain[i].Position);
            }
        // The set merges equal offsets across all vertices. Exactly four means each copy moved as
        // a whole and no two copies share a direction.
        Assert.Equal(4, shifts.Count);
        Assert.All(shifts, d => Assert.Equal(2, MathF.Abs(d.X)));

        outline.Enabled = false;
        t.RebuildIfDirty();
        Assert.Equal(n, t.Mesh.Vertices.Count);
    }

    [Fact]
    public void VerticalTruncate_DropsLinesThatDoNotFit()
    {
        using var ui = new UiFixture();
        var t = Label(ui, "1\n2\n3\n4", height: 100);
        // Four lines of size 40 do not fit in a height of 100, so line index 3 must be missing
        // until overflow is allowed.
        Assert.True(t.Glyphs.Max(g => g.Line) < 3);
        t.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, t.Glyphs.Max(g => g.Line));
    }
}

public class FontTests
{
    [Fact]
    public void FontAsset_BecomesAChainWithTheDefaultFallbacks_AndABrokenOneFallsBackWithAnError()
    {
        using var ui = new UiFixture();
        var fonts = UIFonts.Get(ui.Runtime);
        var bytes = File.ReadAllBytes(Path.Combine(UIFonts.FontsFolder(null)!, UIFonts.LatinFile));
        var asset = new FontAsset(bytes) { Name = "Latin" };
        var font = fonts.FromAsset(asset);
        // One asset maps to one Font object, so asking again must not build a second chain.
        Assert.Same(font, fonts.FromAsset(asset));
        // The asset's own face comes first and the two default faces follow, which moves the
        // Chinese face from index 1 to index 2.
        Assert.Equal(3, font.Faces.Count);
        Assert.Equal(2, font.Resolve('汉').Face);

        // Only the first 200 bytes are kept. The caller still gets a usable font, and the failure
        // shows up only in the log.
        var broken = fonts.FromAsset(new FontAsset(bytes[..200]) { Name = "Cut" });
        Assert.Same(fonts.Default, broken);
        Assert.True(ui.Host.Log.Contains("cannot be read", LogLevel.Error));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(5000)]
    public void TruncatedFontData_IsAFormatError(int length)
    {
        var bytes = File.ReadAllBytes(Path.Combine(UIFonts.FontsFolder(null)!, UIFonts.LatinFile));
        // Each cut must surface as FormatException. An index or range exception escaping from the
        // parser would fail the test.
        Assert.Throws<FormatException>(() => new FontFace(bytes[..length]));
    }

    [Fact]
    public void FontWithoutFaces_LaysOutWithFixedMetrics()
    {
        using var ui = new UiFixture();
        var t = ui.Add<Text>("T", size: new(1000, 100));
        t.Font = new Font();
        t.FontSize = 20;
        t.Content = "ab中";
        var cells = t.Glyphs.Select(g => g.Cell.Width).ToArray();
        // Without faces the advance depends on the kind of character: 0.55 of the size for the
        // letters (20 × 0.55 = 11) and the full size for the Chinese one (20).
        Assert.Equal(new[] { 11f, 11f, 20f }, cells);
    }
}
