namespace Skyhop.Engine;

/// <summary>The default UI font of a runtime: the shipped Latin face with the shipped CJK face as fallback.</summary>
public sealed class UIFonts
{
    public const string LatinFile = "DejaVuSans.ttf";
    public const string CjkFile = "DroidSansFallbackFull.ttf";

    private UIFonts(Runtime runtime)
    {
        _runtime = runtime;
        var faces = new List<FontFace>();
        var dir = FontsFolder(runtime.Options.AssetsRoot);
        foreach (var file in new[] { LatinFile, CjkFile })
        {
            var path = dir is null ? null : Path.Combine(dir, file);
            if (path is null || !File.Exists(path))
            {
                runtime.Log.Warning($"UI: font file {file} not found; text uses fixed metrics for it");
                continue;
            }
            try { faces.Add(new FontFace(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(file))); }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                runtime.Log.Error($"UI: cannot read font {path}: {e.Message}");
            }
        }
        Default = new Font(faces.ToArray()) { ResourcePath = "Fonts/Default" };
    }

    public static UIFonts Get(Runtime runtime) => runtime.GetService(r => new UIFonts(r));

    private readonly Runtime _runtime;
    private readonly Dictionary<FontAsset, Font> _fromAssets = new();

    public Font Default { get; }

    /// <summary>
    /// The font for a loaded TrueType asset: its face first, then the default chain's faces as
    /// fallbacks (so Chinese still shows). The same asset gives the same font. An asset that does not
    /// parse logs an error and gives <see cref="Default"/>.
    /// </summary>
    public Font FromAsset(FontAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (_fromAssets.TryGetValue(asset, out var font)) return font;
        try
        {
            var face = new FontFace(asset.Data, asset.Name);
            font = new Font([face, .. Default.Faces]) { ResourcePath = asset.ResourcePath, Name = asset.Name };
        }
        catch (FormatException e)
        {
            _runtime.Log.Error($"UI: font '{asset.ResourcePath ?? asset.Name}' cannot be read ({e.Message}); using the default font", asset);
            font = Default;
        }
        _fromAssets[asset] = font;
        return font;
    }

    /// <summary>The shipped fonts folder: under the runtime's assets root, else the nearest assets folder above the program.</summary>
    public static string? FontsFolder(string? assetsRoot)
    {
        if (assetsRoot is not null) return Path.Combine(assetsRoot, "Resources", "Fonts");
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets", "Resources", "Fonts");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
