/*
 * Checks the UI kit from two sides: the sprites UiKitGenerator builds in memory from the course
 * materials, and the files shipped under UI/Kit in the resources folder. One lazily built kit
 * serves as the reference, and the tests hold it against a second build, the engine's decoding of
 * the shipped PNGs, and kits made from scratch resource folders. Tests that change materials or
 * write files do so in a temporary folder, which they delete in a finally block, so the shipped
 * resources are only read.
 */
using Skyhop.Engine;
using Skyhop.Tools.UiKit;

namespace Skyhop.Game.Tests.Content;

public class UiKitContentTests
{
    private static string Resources => LevelContentTests.Resources;
    private static string KitRoot => Path.Combine(Resources, "UI", "Kit");

    /// <summary>
    /// Lazy runs the build once, on first use, and the tests share the result. Treat the sprites as
    /// read-only: a change made in one test would show up in the others.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<KitSprite>> Made = new(() => UiKitGenerator.Build(Resources));

    /// <summary>
    /// Paths are relative to the kit, use forward slashes and come in ordinal order, so they can be
    /// compared one by one with the ordinally sorted keys of the expected set, whatever the
    /// platform's separator.
    /// </summary>
    private static IEnumerable<string> ShippedFiles()
        => Directory.EnumerateFiles(KitRoot, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(KitRoot, f).Replace('\\', '/')).Order(StringComparer.Ordinal);

    /// <summary>A temporary resources folder holding a copy of the shipped course materials.</summary>
    private static string ScratchResources()
    {
        // The folder gets a unique name, so tests can't meet in it. The caller owns it and must
        // delete it.
        string root = Directory.CreateTempSubdirectory("skyhop-kit").FullName;
        string course = Path.Combine(root, "Materials", "Course");
        Directory.CreateDirectory(course);
        // Only the material files are copied, not UI/Kit, so a test that writes a kit here begins
        // without one.
        foreach (var f in Directory.EnumerateFiles(Path.Combine(Resources, "Materials", "Course")))
            File.Copy(f, Path.Combine(course, Path.GetFileName(f)));
        return root;
    }

    [Fact]
    public void EveryKitSprite_LoadsThroughResources_WithItsBordersInsideItsSize()
    {
        // The assets root is the parent of Resources, because load paths such as "UI/Kit/Panel"
        // start below the Resources folder.
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = Path.GetDirectoryName(Resources) });
        // The full name is needed: inside this class, plain Resources means the string property
        // above.
        var resources = Skyhop.Engine.Resources.Of(host.Runtime);
        var made = Made.Value.ToDictionary(s => s.Name);
        var pngs = ShippedFiles().Where(f => f.EndsWith(".png", StringComparison.Ordinal)).ToList();
        // With no files the loop below would pass without checking anything.
        Assert.NotEmpty(pngs);
        foreach (var file in pngs)
        {
            // Cuts the four characters of ".png": "World1/Picture.png" becomes "World1/Picture",
            // which is both the load path below UI/Kit and the key in made.
            string name = file[..^4];
            var sprite = resources.Load<Sprite>("UI/Kit/" + name);
            Assert.True(sprite is not null, $"UI/Kit/{name} does not load as a sprite");
            var b = sprite.Border;
            // X and Z share the width, Y and W the height. Opposite borders may meet but must not
            // overlap.
            Assert.True(b.X >= 0 && b.Y >= 0 && b.Z >= 0 && b.W >= 0 && b.X + b.Z <= sprite.Width && b.Y + b.W <= sprite.Height,
                $"{name}: border {b} outside {sprite.Width}x{sprite.Height}");
            // The sidecar was read, with the borders the kit drew for.
            var expected = made[name].Border;
            // A sprite drawn without borders has null here and must load with an all-zero border.
            Assert.Equal(expected is null ? default : new System.Numerics.Vector4(expected[0], expected[1], expected[2], expected[3]), b);
            // The engine's decoder reads back exactly what the kit painted (its rows run bottom up).
            var painted = made[name].Image.ToRgba();
            int stride = sprite.Width * 4;
            // Decoded row y is matched with painted row Height - 1 - y, so decoded row 0 must
            // equal the last painted row.
            for (int y = 0; y < sprite.Height; y++)
                Assert.True(painted.AsSpan((sprite.Height - 1 - y) * stride, stride).SequenceEqual(sprite.Texture.Pixels.AsSpan(y * stride, stride)),
                    $"{name}: row {y} differs after decoding");
        }
        // Catches trouble that the engine logged without failing a load.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        // Every family the screens use is there, for every world.
        foreach (var n in new[] { "Panel", "ButtonGreen", "BadgeRed", "Lock", "IconVideo", "IconSlow", "IconSkip", "Star", "StarEmpty", "ProgressTrack", "ProgressFill" })
            Assert.Contains(n + ".png", pngs);
        for (int w = 1; w <= WorldPalette.Worlds; w++)
            foreach (var n in new[] { "Picture", "Button", "LevelButton", "ProgressFill" })
                Assert.Contains($"World{w}/{n}.png", pngs);
    }

    [Fact]
    public void Regenerating_GivesTheSameBytes_AndTheShippedKitIsExactlyTheToolsOutput()
    {
        // Builds afresh instead of reusing Made, so that two independent runs are compared.
        var again = UiKitGenerator.Build(Resources);
        var expected = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        // Sprites are paired by position, so the order in which the kit is built has to be stable
        // too.
        foreach (var (first, second) in Made.Value.Zip(again))
        {
            Assert.Equal(first.Name, second.Name);
            var png = first.Png();
            Assert.Equal(png, second.Png());
            expected[first.Name + ".png"] = png;
            // GetBytes writes no byte order mark, so a shipped sidecar that starts with one would
            // differ. Sprites without a sidecar add no JSON entry, and a shipped JSON file for
            // them fails the name check.
            if (first.Sidecar() is { } sidecar) expected[first.Name + ".png.json"] = System.Text.Encoding.UTF8.GetBytes(sidecar);
        }
        // Comparing the names first catches missing files and also surplus ones of any kind, which
        // the byte comparison below would not notice.
        Assert.Equal(expected.Keys, ShippedFiles());
        foreach (var (file, bytes) in expected)
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(KitRoot, file))),
                $"{file} differs from the tool's output: run ui-kit-generate");
    }

    [Fact]
    public void WorldPictures_TakeEachWorldsBlockColourFromTheCourseMaterials()
    {
        string root = ScratchResources();
        try
        {
            string course = Path.Combine(root, "Materials", "Course");
            // Only world 2's material changes. World 1's picture is the control: it must stay
            // identical byte for byte.
            File.WriteAllText(Path.Combine(course, "Block2.json"), "{ \"shader\": \"Lit\", \"color\": [0.9, 0.1, 0.1] }");

            var changed = UiKitGenerator.Build(root).ToDictionary(s => s.Name);
            var shipped = Made.Value.ToDictionary(s => s.Name);
            Assert.Equal(shipped["World1/Picture"].Png(), changed["World1/Picture"].Png());
            Assert.NotEqual(shipped["World2/Picture"].Png(), changed["World2/Picture"].Png());
            // The new colour is on the blocks' left faces, as it is.
            var image = changed["World2/Picture"].Image;
            // The limits of 0.85 and 0.15 leave 0.05 around the written colour (0.9, 0.1, 0.1), so
            // shaded variants of it are not counted. Requiring more than 500 pixels rules out a
            // few stray matches.
            int red = 0;
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    if (image[x, y] is { R: > 0.85f, G: < 0.15f, B: < 0.15f }) red++;
            Assert.True(red > 500, $"{red} pixels of the new block colour");
            // One point of the button is sampled with wider limits than the picture's, so its red
            // may differ somewhat from the material's.
            var button = changed["World2/Button"].Image[96, 90];
            Assert.True(button.R > 0.7f && button.G < 0.2f, $"world 2's button is {button}");
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void TheVerb_WritesTheKit_AndRemovesOnlySpritesTheKitNoLongerMakes()
    {
        string root = ScratchResources();
        try
        {
            string kit = Path.Combine(root, "UI", "Kit");
            // Plants a stale sprite in a subfolder, a stale sidecar at the top and a file that is
            // neither. The first two must go, and the text file must stay.
            Directory.CreateDirectory(Path.Combine(kit, "World9"));
            File.WriteAllText(Path.Combine(kit, "World9", "Old.png"), "stale");
            File.WriteAllText(Path.Combine(kit, "Old.png.json"), "{}");
            File.WriteAllText(Path.Combine(kit, "notes.txt"), "kept");

            Assert.Equal(0, UiKitTools.Generate([root]));

            Assert.False(File.Exists(Path.Combine(kit, "World9", "Old.png")));
            Assert.False(File.Exists(Path.Combine(kit, "Old.png.json")));
            Assert.True(File.Exists(Path.Combine(kit, "notes.txt")));
            foreach (var sprite in Made.Value)
                Assert.Equal(sprite.Png(), File.ReadAllBytes(Path.Combine(kit, sprite.Name + ".png")));
            // Sidecars must match bordered sprites in number, so one left behind or written for a
            // sprite without borders fails here.
            Assert.Equal(Made.Value.Count(s => s.Border is not null), Directory.EnumerateFiles(kit, "*.png.json", SearchOption.AllDirectories).Count());
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void MissingCourseMaterial_FailsWithItsName()
    {
        string root = Directory.CreateTempSubdirectory("skyhop-kit").FullName;
        try
        {
            // The resources folder is empty, so the build stops at a material it can't find, and
            // the message has to name that file.
            var e = Assert.Throws<FileNotFoundException>(() => UiKitGenerator.Build(root));
            Assert.Contains("Block1.json", e.Message);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
