/*
 * Tests how assets are found, decoded, cached and bundled. Most tests write files under a
 * temporary root's Resources folder, start a headless host on that root and load them by path
 * without extension. The PNG tests call PngDecoder directly on images made by PngWriter, and the
 * bundle tests pack zip archives in memory. Identity checks with Assert.Same matter throughout:
 * they show that one path leads to one shared object.
 */
using System.IO.Compression;
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Engine.Tests.Templates;

namespace Skyhop.Engine.Tests.Assets;

public sealed class ResourceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case has its own empty folder and
    /// cannot see another's files.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("skyhop-res-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The path is relative to Resources and includes the extension, which the later Load calls
    /// leave out.
    /// </summary>
    private void Write(string path, byte[] bytes)
    {
        var full = Path.Combine(_root, "Resources", path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    private void Write(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    private HeadlessHost Host() => new(new HeadlessOptions { AssetsRoot = _root });

    /// <summary>
    /// Rows are given top first: red and green, then blue and a fully transparent white.
    /// </summary>
    private static byte[] Rgba2x2() => PngWriter.Encode(2, 2, 6, 8, [[255, 0, 0, 255, 0, 255, 0, 255], [0, 0, 255, 255, 255, 255, 255, 0]]);

    [Fact]
    public void SamePath_GivesTheSameObject_AndMissingOrEscapingPathsGiveNull()
    {
        Write("Texts/Hello.txt", "hi");
        Write("Sprites/Dot.png", Rgba2x2());
        // Exists inside the root but outside Resources, so the null for "../Secret" below shows
        // that the path is refused and not merely missing.
        File.WriteAllText(Path.Combine(_root, "Secret.txt"), "outside");
        using var host = Host();
        var res = Resources.Of(host.Runtime);

        var text = res.Load<TextAsset>("Texts/Hello");
        Assert.Same(text, res.Load<TextAsset>("Texts/Hello"));
        // The untyped overload must return the cached object, not load a second one.
        Assert.Same(text, res.Load("Texts/Hello"));
        Assert.Equal(("hi", "Hello", "Texts/Hello"), (text!.Text, text.Name, text.ResourcePath));

        var texture = res.Load<Texture2D>("Sprites/Dot");
        var sprite = res.Load<Sprite>("Sprites/Dot");
        // Loading a sprite reuses the texture already loaded from the same file.
        Assert.Same(texture, sprite!.Texture);
        Assert.Same(sprite, res.Load<Sprite>("Sprites/Dot"));

        Assert.Null(res.Load<TextAsset>("Texts/Missing"));
        // The file exists but is text, so asking for a texture gives null and does not throw.
        Assert.Null(res.Load<Texture2D>("Texts/Hello"));
        Assert.Null(res.Load<TextAsset>("../Secret"));
        Assert.Null(res.Load<TextAsset>("/etc/hostname"));
        Assert.Null(Resources.Of(new HeadlessHost().Runtime).Load<TextAsset>("Texts/Hello"));
    }

    /// <summary>
    /// Case name, PNG colour type and bit depth.
    /// </summary>
    public static TheoryData<string, byte, byte> PngCases => new()
    {
        { "rgba8", 6, 8 }, { "rgb8", 2, 8 }, { "grey8", 0, 8 }, { "greyAlpha8", 4, 8 },
        { "palette8", 3, 8 }, { "palette2", 3, 2 }, { "grey1", 0, 1 }, { "rgba16", 6, 16 },
    };

    /// <summary>
    /// Expected gives the colour of each pixel, the loop packs those colours into scanlines for the
    /// case's format, and the decoded texture must give them back.
    /// </summary>
    [Theory]
    [MemberData(nameof(PngCases))]
    public void Png_DecodesEveryColourTypeAndFilter_WithRowZeroAtTheBottom(string name, byte colour, byte depth)
    {
        // Five rows, because PngWriter picks the filter by row number modulo 5, so each filter is
        // used once.
        const int w = 3, h = 5;
        byte[] palette = [10, 20, 30, 40, 50, 60, 70, 80, 90, 200, 210, 220];
        // Three alpha values for four palette colours: index 3 has none and must come out opaque.
        byte[]? trns = colour == 3 ? [0, 255, 128] : null;
        (byte R, byte G, byte B, byte A) Expected(int x, int y) => colour switch
        {
            6 => ((byte)(x * 80), (byte)(y * 50), 200, (byte)(255 - x * 60)),
            2 => ((byte)(x * 80), (byte)(y * 50), 200, 255),
            0 when depth == 1 => (x + y) % 2 == 0 ? ((byte)255, (byte)255, (byte)255, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)255),
            0 => ((byte)(x * 40 + y * 30), (byte)(x * 40 + y * 30), (byte)(x * 40 + y * 30), 255),
            4 => ((byte)(y * 50), (byte)(y * 50), (byte)(y * 50), (byte)(x * 100)),
            _ => (palette[Index(x, y) * 3], palette[Index(x, y) * 3 + 1], palette[Index(x, y) * 3 + 2],
                  Index(x, y) < trns!.Length ? trns[Index(x, y)] : (byte)255),
        };
        // Stays within 0 to 3, which fits both the four palette entries and 2-bit samples.
        int Index(int x, int y) => (x + y) % 4;

        var rows = new byte[h][];
        for (int y = 0; y < h; y++)
        {
            var row = new List<byte>();
            int bits = 0, acc = 0;
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = Expected(x, y);
                switch (colour)
                {
                    // Samples of 16 bits are stored high byte first. The low byte 7 is filler that
                    // must not change the 8-bit result.
                    case 6 when depth == 16: row.AddRange([r, 7, g, 7, b, 7, a, 7]); break;
                    case 6: row.AddRange([r, g, b, a]); break;
                    case 2: row.AddRange([r, g, b]); break;
                    case 4: row.AddRange([r, a]); break;
                    case 0 when depth == 8: row.Add(r); break;
                    default:
                        // Indexed and 1-bit grey pixels are gathered in acc, first pixel in the
                        // highest bits. At depth 8 the byte is flushed after every pixel.
                        int value = colour == 3 ? Index(x, y) : r == 255 ? 1 : 0;
                        acc = (acc << depth) | value;
                        bits += depth;
                        if (bits == 8) { row.Add((byte)acc); acc = bits = 0; }
                        break;
                }
            }
            // A row ends on a byte boundary, so leftover bits move to the top. Indices 0, 1, 2 at
            // 2 bits give 000110, stored as 00011000, or 24.
            if (bits > 0) row.Add((byte)(acc << (8 - bits)));
            rows[y] = row.ToArray();
        }
        var png = PngWriter.Encode(w, h, colour, depth, rows, colour == 3 ? palette : null, trns);

        var texture = PngDecoder.Decode(png);

        Assert.Equal((w, h), (texture.Width, texture.Height));
        // The texture's row 0 is the bottom one, so image row 0 is read at texture row 4.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Assert.True(texture.GetPixel(x, h - 1 - y).ToBytes() == Expected(x, y), $"{name}: pixel ({x}, {y} from the top)");
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "not a PNG")]
    [InlineData(null, "interlaced")]
    public void Png_RefusesWhatItCannotRead_WithAReason(byte[]? bytes, string reason)
    {
        // Null in the test data stands for a valid image, which the next line then marks as
        // interlaced.
        bytes ??= Rgba2x2();
        // Index 28 is 8 signature bytes, 4 of length, 4 of type and 12 into the header. The
        // chunk's checksum is not updated, yet the reported reason must be the interlacing. The
        // 3-byte case is too short and skips this.
        if (bytes.Length > 28) bytes[28] = 1; // IHDR interlace flag
        var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(bytes));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Sprite_ReadsBorderAndPivotFromItsSidecar_AndBrokenImagesLogAndGiveNull()
    {
        Write("UI/Panel.png", Rgba2x2());
        // The sidecar's name is the full image name, extension included, plus ".json".
        Write("UI/Panel.png.json", """{ "border": [1, 2, 3, 4], "pivot": [0, 1] }""");
        // A correct signature with almost nothing after it, so decoding starts and then fails.
        Write("UI/Broken.png", [137, 80, 78, 71, 13, 10, 26, 10, 0]);
        using var host = Host();
        var sprite = Resources.Of(host.Runtime).Load<Sprite>("UI/Panel")!;
        Assert.Equal(new Vector4(1, 2, 3, 4), sprite.Border);
        Assert.Equal(new Vector2(0, 1), sprite.Pivot);
        // The bottom left pixel, taken from the second row of the fixture.
        Assert.Equal(Color.FromBytes(0, 0, 255), sprite.Texture.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(255, 0, 0), sprite.Texture.GetPixel(0, 1));

        Assert.Null(Resources.Of(host.Runtime).Load<Sprite>("UI/Broken"));
        // The caller only gets null; the log is where the broken file is named.
        Assert.True(host.Log.Contains("UI/Broken.png"));
    }

    [Fact]
    public void DataAssetsTemplatesAudioAndFonts_LoadByType()
    {
        // The "$asset" entry is a reference by path, and must resolve to the same object a direct
        // load returns.
        Write("Tables/Preset.json", """{ "type": "TestPreset", "prices": [1, 2], "mood": "Calm", "notes": { "$asset": "Texts/Notes" } }""");
        Write("Texts/Notes.txt", "n");
        Write("Prefabs/Thing.json", """{ "name": "Thing", "components": [ { "type": "Marker", "value": 3 } ] }""");
        // Neither this nor the font below is a playable or drawable file: loading must keep the
        // bytes without decoding them.
        Write("Audio/Beep.wav", [82, 73, 70, 70]);
        Write("Fonts/Latin.ttf", [0, 1, 0, 0]);
        using var host = Host();
        var res = Resources.Of(host.Runtime);

        var preset = res.Load<TestPreset>("Tables/Preset")!;
        Assert.Equal([1, 2], preset.Prices);
        Assert.Same(res.Load<TextAsset>("Texts/Notes"), preset.Notes);
        // Asking by base type or with no type gives the same cached instance as asking for
        // TestPreset.
        Assert.Same(preset, res.Load<DataAsset>("Tables/Preset"));
        Assert.Same(preset, res.Load("Tables/Preset"));
        Assert.IsType<Template>(res.Load("Prefabs/Thing"));
        Assert.Equal(3, host.Instantiate("Prefabs/Thing").GetComponent<Marker>()!.Value);
        Assert.Equal("wav", res.Load<AudioClip>("Audio/Beep")!.Format);
        Assert.Equal(4, res.Load<FontAsset>("Fonts/Latin")!.Data.Length);
        // The same JSON file can also be read as plain text.
        Assert.Contains("TestPreset", res.Load<TextAsset>("Tables/Preset")!.Text);
    }

    /// <summary>
    /// Derives straight from Asset and has no loader of its own here; its public fields are filled
    /// from JSON properties of the same names.
    /// </summary>
    public sealed class KeyRecord : Asset
    {
        public string key = "";
        public string iv = "";
    }

    [Fact]
    public void OtherAssetTypes_LoadFromJson_AndRendererClonesShareTheMaterialWithoutTouchingTheOriginal()
    {
        Write("Keys/Main.json", """{ "key": "k1", "iv": "v1" }""");
        Write("Materials/Block.json", """{ "shader": "Unlit", "color": "#FF0000FF" }""");
        Write("Prefabs/Block.json", """{ "name": "Block", "components": [ { "type": "MeshRenderer", "primitive": "sphere", "sharedMaterial": { "$asset": "Materials/Block" } } ] }""");
        using var host = Host();
        var res = Resources.Of(host.Runtime);

        var key = res.Load<KeyRecord>("Keys/Main")!;
        // Name is not in the JSON: it comes from the last part of the path.
        Assert.Equal(("k1", "v1", "Main"), (key.key, key.iv, key.Name));
        Assert.Same(key, res.Load<KeyRecord>("Keys/Main"));

        var block = host.Instantiate("Prefabs/Block").GetComponent<MeshRenderer>()!;
        var material = res.Load<Material>("Materials/Block")!;
        Assert.Same(material, block.SharedMaterial);
        Assert.Equal(("Unlit", Color.Red), (material.Shader, material.Color));
        Assert.Equal(PrimitiveMesh.Sphere, block.Primitive);

        // Cloning through the component returns the copy's own renderer. Both must point to the
        // one cached material, since copying it would break the sharing.
        var copy = host.Runtime.Instantiate(block);
        Assert.Same(material, copy.SharedMaterial);
        Assert.Same(material, block.SharedMaterial);
        Assert.Equal(PrimitiveMesh.Sphere, copy.Primitive);
    }

    /// <summary>
    /// The request stays unfinished until the host steps a frame, even though the file is there
    /// from the start.
    /// </summary>
    [Fact]
    public void LoadAsync_CompletesOnTheNextFrame_AndSharesOneRequestPerPath()
    {
        Write("Texts/Hello.txt", "hi");
        using var host = Host();
        var res = Resources.Of(host.Runtime);
        var first = res.LoadAsync<TextAsset>("Texts/Hello");
        var second = res.LoadAsync<TextAsset>("Texts/Hello");
        // A missing file also completes, with a null asset, so waiting code is not left hanging.
        var missing = res.LoadAsync<TextAsset>("Texts/Nope");
        var order = new List<string>();
        // Both handlers sit on one request object, so they run in the order they were added.
        first.Completed += _ => order.Add("first");
        second.Completed += _ => order.Add("second");
        Assert.Same(first, second);
        Assert.False(first.IsDone);
        Assert.Equal(0f, first.Progress);

        host.Step();

        Assert.True(first.IsDone && missing.IsDone);
        Assert.Equal(1f, first.Progress);
        Assert.Same(res.Load<TextAsset>("Texts/Hello"), first.Asset);
        Assert.Null(missing.Asset);
        Assert.Equal(["first", "second"], order);
    }

    /// <summary>
    /// Entry names are stored as given, which lets the tests build archives with paths that climb
    /// out of the tree.
    /// </summary>
    private static byte[] Zip(params (string Name, byte[] Data)[] entries)
    {
        using var ms = new MemoryStream();
        // The archive writes its directory when disposed, so it must close before ToArray;
        // leaveOpen keeps the memory stream usable afterwards.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, data) in entries)
            {
                using var s = zip.CreateEntry(name).Open();
                s.Write(data);
            }
        return ms.ToArray();
    }

    private static byte[] Utf8(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// One harmless entry comes first, so the cases show that a single bad name refuses the whole
    /// bundle. They cover climbing, rooted, drive-letter and backslash paths.
    /// </summary>
    [Theory]
    [InlineData("../evil.txt")]
    [InlineData("UI/../../evil.txt")]
    [InlineData("/etc/evil.txt")]
    [InlineData("C:/evil.txt")]
    [InlineData("UI\\..\\evil.txt")]
    public void Bundle_WithAnEntryOutsideItsTree_IsRefused(string entry)
    {
        var zip = Zip(("UI/Ok.txt", Utf8("ok")), (entry, Utf8("x")));
        var e = Assert.Throws<InvalidDataException>(() => AssetBundle.FromBytes(zip));
        Assert.Contains(entry, e.Message);
    }

    /// <summary>
    /// The limits are 100 bytes per entry and 300 in total: 200 opens, 101 in one entry is too
    /// much, and 100 + 100 + 100 + 1 = 301 breaks the total although no entry is too big.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 100 }, true, "")]
    [InlineData(new[] { 101 }, false, "more than 100 bytes")]
    [InlineData(new[] { 100, 100, 100, 1 }, false, "more than the 300 bytes a bundle may hold")]
    public void Bundle_UnpackingPastItsLimits_IsRefused(int[] sizes, bool opens, string message)
    {
        // Zero-filled data compresses to a few bytes, so a refusal shows that the unpacked size is
        // what counts.
        var zip = Zip(sizes.Select((n, i) => ($"Data/{i}.bytes", new byte[n])).ToArray());
        if (opens)
        {
            AssetBundle.FromBytes(zip, 100, 300);
            return;
        }
        var e = Assert.Throws<InvalidDataException>(() => AssetBundle.FromBytes(zip, 100, 300));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Bundle_LoadsByPathOrBareName_AndKeepsLoadedAssetsAfterUnload()
    {
        Write("Texts/Shared.txt", "from resources");
        var zip = Zip(
            ("UI/MainBoard.json", Utf8("""{ "name": "MainBoard", "components": [ { "type": "Everything", "text": { "$asset": "Texts/Local" } } ], "children": [] }""")),
            ("Texts/Local.txt", Utf8("from bundle")),
            ("Scenes/Extra.json", Utf8("""{ "roots": [ { "name": "ExtraRoot" } ] }""")));
        using var host = Host();
        var bundle = AssetBundle.FromBytes(zip);

        Assert.True(bundle.Contains("UI/MainBoard"));
        Assert.True(bundle.Contains("MainBoard"));
        Assert.False(bundle.Contains("UI/Other"));
        // The bare name and the full path must reach the same cached template.
        var template = bundle.Load<Template>("MainBoard");
        Assert.Same(template, bundle.Load<Template>("UI/MainBoard"));
        // A reference inside the bundle resolves to the bundle's own entry.
        Assert.Equal("from bundle", template!.Instantiate().GetComponent<Everything>()!.Text!.Text);
        Assert.Equal(["Scenes/Extra"], bundle.GetAllScenePaths());

        // Registering the bundle makes its scene loadable by bare name; unloading it below must
        // withdraw the scene again.
        SceneManager.Of(host.Runtime).AddBundle(bundle);
        Assert.True(SceneManager.Of(host.Runtime).CanLoad("Extra"));
        bundle.Unload();
        Assert.True(bundle.IsUnloaded);
        Assert.Null(bundle.Load<Template>("UI/MainBoard"));
        Assert.False(SceneManager.Of(host.Runtime).CanLoad("Extra"));
        // The template was loaded before the unload and its holder may go on using it; only new
        // loads give null.
        Assert.NotNull(template.Instantiate());
    }
}
