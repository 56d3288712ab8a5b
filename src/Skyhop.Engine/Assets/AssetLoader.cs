/*
 * Turns a resource path and a requested type into a decoded asset. Load checks the path, picks the
 * extensions the type may have, finds the file, settles on one kind for it and then looks in the
 * cache; Decode runs only on a miss and hands over to the sprite, data or bound-field loaders.
 * References inside templates and JSON assets come back through Resolve, so loading can nest and
 * the shared cache may change while another asset is still being built. Broken templates and data
 * throw a TemplateException, while broken images are logged and give null.
 */
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;

namespace Skyhop.Engine;

/// <summary>
/// Decodes the files of one tree into assets and keeps one asset per file and kind, so the same path
/// always gives the same object.
/// </summary>
internal sealed class AssetLoader
{
    private static readonly string[] TextExtensions = [".txt", ".json", ".bytes", ".csv", ".xml", ".html", ".htm", ".yaml", ".fnt", ".md"];
    private static readonly string[] JsonExtensions = [".json"];
    private static readonly string[] ImageExtensions = [".png"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];
    private static readonly string[] FontExtensions = [".ttf", ".otf"];
    /// <summary>
    /// The order decides which file wins when an asset is asked for without a specific type: with
    /// both "a.json" and "a.png" present, the JSON file is taken. ".json" is filtered out of the
    /// text group because it already leads the list.
    /// </summary>
    private static readonly string[] AnyExtensions = [.. JsonExtensions, .. ImageExtensions, .. AudioExtensions, .. FontExtensions, .. TextExtensions.Where(e => e != ".json")];
    /// <summary>
    /// Populate works on objects already built through reflection, where an object initializer like
    /// those in Decode cannot be used, so it sets the path through this property.
    /// </summary>
    private static readonly PropertyInfo ResourcePathProperty = typeof(Asset).GetProperty(nameof(Asset.ResourcePath))!;

    private readonly AssetFiles _files;
    /// <summary>
    /// A null value records a decode that gave nothing, such as an unreadable image, so it is
    /// neither retried nor logged again until Clear.
    /// </summary>
    private readonly Dictionary<(string File, Type Kind), Asset?> _cache = new();
    /// <summary>
    /// Asked at each use, so the log may be absent or change after construction.
    /// </summary>
    private readonly Func<Log?> _log;
    private readonly Func<string, Type, Asset?> _outside;
    private readonly string _label;

    /// <param name="outside">Where references that this tree does not hold are looked up.</param>
    public AssetLoader(AssetFiles files, string label, Func<Log?> log, Func<string, Type, Asset?> outside)
    {
        _files = files;
        _label = label;
        _log = log;
        _outside = outside;
    }

    /// <summary>
    /// Assets already handed out stay alive, but the next Load of their path builds a new object,
    /// so old and new references no longer match.
    /// </summary>
    public void Clear() => _cache.Clear();

    /// <summary>The asset at <paramref name="path"/> (no extension) of <paramref name="type"/>; null when missing.</summary>
    /// <exception cref="TemplateException">A template, scene or data asset file is invalid.</exception>
    public Asset? Load(string path, Type type)
    {
        if (!AssetFiles.IsSafe(path))
        {
            _log()?.Warning($"RESOURCES: refused path '{path}': resource paths are relative and stay inside the tree.");
            return null;
        }
        // This array is both the filter and the search order. Null means the type has no file form
        // here, for example an abstract asset type other than the broad ones and data assets.
        var extensions = ExtensionsFor(type);
        if (extensions is null) return null;
        var file = _files.Find(path, extensions);
        if (file is null) return null;
        var kind = KindFor(type, file);
        if (kind is null) return null;
        // Tests for the key rather than for a non-null value, because a stored null is a valid
        // answer.
        if (!_cache.TryGetValue((file, kind), out var asset))
        {
            // If Decode throws, the assignment below is not reached, so the next Load tries the
            // file again.
            asset = Decode(path, file, kind);
            _cache[(file, kind)] = asset;
        }
        // The cached object can be of another class than the one asked for, since data assets
        // share one key. Asking for one subclass when the file's "type" names an unrelated one
        // gives null and leaves the cached object in place.
        return asset is not null && type.IsInstanceOfType(asset) ? asset : null;
    }

    /// <summary>Loads a local reference, then falls back to <c>outside</c>.</summary>
    public Asset? Resolve(string path, Type type) => Load(path, type) ?? _outside(path, type);

    private static string[]? ExtensionsFor(Type type)
    {
        if (type == typeof(Asset) || type == typeof(EngineObject) || type == typeof(object)) return AnyExtensions;
        if (type == typeof(TextAsset)) return TextExtensions;
        if (type == typeof(Template) || type == typeof(SceneTemplate) || typeof(DataAsset).IsAssignableFrom(type)) return JsonExtensions;
        if (type == typeof(Texture2D) || type == typeof(Sprite)) return ImageExtensions;
        if (type == typeof(AudioClip)) return AudioExtensions;
        if (type == typeof(FontAsset)) return FontExtensions;
        // Reached only by types not named above. They load from JSON if they can be constructed
        // without given arguments.
        return BoundConstructor(type) is null ? null : JsonExtensions;
    }

    /// <summary>
    /// The constructor of another concrete asset type (a material, a key asset) whose fields a JSON
    /// file sets by name: one taking no arguments, or only optional ones.
    /// </summary>
    private static ConstructorInfo? BoundConstructor(Type type)
    {
        if (type.IsAbstract || !typeof(Asset).IsAssignableFrom(type) || type.IsGenericTypeDefinition) return null;
        // Only public constructors are seen. A constructor without parameters passes the test too
        // and sorts first, so it is preferred over one with optional parameters.
        return type.GetConstructors()
            .Where(c => c.GetParameters().All(p => p.IsOptional))
            .OrderBy(c => c.GetParameters().Length)
            .FirstOrDefault();
    }

    private Type? KindFor(Type type, string file)
    {
        // Collapses data asset classes to one kind, so a file requested as the base class and as
        // its subclass gives one object, not two copies.
        if (typeof(DataAsset).IsAssignableFrom(type)) return typeof(DataAsset);
        // A specific request is its own kind; only the broad types go on to be judged by the file.
        if (type != typeof(Asset) && type != typeof(EngineObject) && type != typeof(object)) return type;
        var ext = Path.GetExtension(file).ToLowerInvariant();
        if (ext == ".png") return typeof(Texture2D);
        if (AudioExtensions.Contains(ext)) return typeof(AudioClip);
        if (FontExtensions.Contains(ext)) return typeof(FontAsset);
        if (ext != ".json") return typeof(TextAsset);
        // A JSON file's own shape says what it is.
        try
        {
            // Runs before the cache lookup because its answer is part of the key. An empty or
            // unreadable file fails to parse and ends up as text. The tests are ordered: an object
            // with both "roots" and "type" counts as a scene.
            if (JsonNode.Parse(_files.Read(file) ?? [], TemplateReader.NodeOptions, TemplateReader.DocumentOptions) is JsonObject o)
            {
                if (o.ContainsKey("roots")) return typeof(SceneTemplate);
                if (o.ContainsKey("type")) return typeof(DataAsset);
                if (o.ContainsKey("components") || o.ContainsKey("children") || o.ContainsKey("transform") || o.ContainsKey("rect")) return typeof(Template);
            }
        }
        catch (System.Text.Json.JsonException) { }
        return typeof(TextAsset);
    }

    private Asset? Decode(string path, string file, Type kind)
    {
        // "UI/MainBoard" gives "MainBoard". Without a slash LastIndexOf returns -1, so the slice
        // starts at 0 and keeps the whole path.
        var name = path[(path.LastIndexOf('/') + 1)..];
        var where = $"{_label}{file}";
        // Handled before the read because the sprite gets its pixels through the texture's own
        // cache entry.
        if (kind == typeof(Sprite)) return LoadSprite(path, file, name);
        var bytes = _files.Read(file);
        // Find saw the file, but it may be gone by the time it is read.
        if (bytes is null) return null;
        if (kind == typeof(TextAsset)) return new TextAsset(Text(bytes), bytes) { ResourcePath = path, Name = name };
        if (kind == typeof(Template))
        {
            var t = Template.Parse(Text(bytes), where, path);
            // Lets the template look up its asset references in this tree first, then outside it.
            t.LocalAssets = Resolve;
            return t;
        }
        if (kind == typeof(SceneTemplate))
        {
            var s = SceneTemplate.Parse(Text(bytes), where, path);
            s.LocalAssets = Resolve;
            // A name given by the scene itself wins; the file name only fills a gap.
            if (s.Name.Length == 0) s.Name = name;
            return s;
        }
        if (kind == typeof(DataAsset)) return LoadData(path, file, name, Text(bytes), where);
        // Audio, font and texture classes pass this test untouched, because their constructors
        // have required parameters.
        if (BoundConstructor(kind) is { } ctor) return LoadBound(ctor, kind, path, file, name, Text(bytes), where);
        if (kind == typeof(AudioClip)) return new AudioClip(bytes, Path.GetExtension(file)) { ResourcePath = path, Name = name };
        if (kind == typeof(FontAsset)) return new FontAsset(bytes) { ResourcePath = path, Name = name };
        if (kind == typeof(Texture2D))
        {
            try
            {
                var (w, h, rgba) = PngDecoder.DecodePixels(bytes);
                return new Texture2D(w, h, rgba) { ResourcePath = path, Name = name };
            }
            catch (InvalidDataException e)
            {
                _log()?.Error($"RESOURCES: cannot read image '{where}': {e.Message}");
                return null;
            }
        }
        return null;
    }

    private Sprite? LoadSprite(string path, string file, string name)
    {
        // Going through Load makes the sprite share the texture object that a direct texture
        // request for the same path returns.
        if (Load(path, typeof(Texture2D)) is not Texture2D texture) return null;
        Vector4 border = default;
        Vector2? pivot = null;
        float ppu = 100f;
        // For "UI/Icon.png" the settings are in "UI/Icon.png.json". Having none is normal and
        // keeps the defaults.
        var sidecar = _files.Read(file + ".json");
        if (sidecar is not null)
        {
            try
            {
                var json = JsonNode.Parse(Text(sidecar), TemplateReader.NodeOptions, TemplateReader.DocumentOptions)?.AsObject()
                           ?? throw new FormatException("empty");
                var reader = new TemplateReader(file + ".json");
                foreach (var (key, value) in json)
                {
                    // A JSON null keeps the default for that key.
                    if (value is null) continue;
                    switch (key)
                    {
                        case "border": border = (Vector4)reader.ReadAtomic(typeof(Vector4), value, key); break;
                        case "pivot": pivot = (Vector2)reader.ReadAtomic(typeof(Vector2), value, key); break;
                        case "pixelsPerUnit": ppu = (float)reader.ReadAtomic(typeof(float), value, key); break;
                        default: throw new FormatException($"unknown key '{key}' (expected border, pivot or pixelsPerUnit)");
                    }
                }
                // Checked here because the Sprite constructor throws an exception for such values
                // that the handler below does not catch.
                if (ppu <= 0) throw new FormatException("pixelsPerUnit must be positive");
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or TemplateException or System.Text.Json.JsonException)
            {
                _log()?.Error($"RESOURCES: sprite settings '{_label}{file}.json' ignored: {e.Message}");
                // Settings apply all or nothing: if "border" was read and a later key is unknown,
                // the border is dropped too, and the sprite still loads.
                border = default;
                pivot = null;
                ppu = 100f;
            }
        }
        return new Sprite(texture, border, pivot, ppu) { ResourcePath = path, Name = name };
    }

    private DataAsset LoadData(string path, string file, string name, string text, string where)
    {
        if (TemplateReader.Parse(text, where) is not JsonObject json)
            throw new TemplateException(where, "", "a data asset is an object {\"type\": ..., fields}");
        // Covers a missing key as well as a non-string value, so GetValue below cannot fail on the
        // kind.
        if (json["type"] is not JsonValue tn || tn.GetValueKind() != System.Text.Json.JsonValueKind.String)
            throw new TemplateException(where, "type", "a data asset needs a \"type\"");
        Type type;
        try { type = TemplateTypes.Resolve(tn.GetValue<string>(), typeof(DataAsset)); }
        catch (ArgumentException e) { throw new TemplateException(where, "type", e.Message); }
        // Accepts a non-public parameterless constructor, unlike the bound types, which need a
        // public one.
        var asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
        // "type" is passed as a key to skip because it chose the class and is not a field. The
        // cache key must equal the one Load forms from KindFor, or circular references would miss
        // the early entry.
        return (DataAsset)Populate(asset, json, ["type"], (file, typeof(DataAsset)), path, name, where);
    }

    private Asset LoadBound(ConstructorInfo ctor, Type type, string path, string file, string name, string text, string where)
    {
        if (TemplateReader.Parse(text, where) is not JsonObject json)
            throw new TemplateException(where, "", $"a {type.Name} is an object of its fields");
        // Invoking through reflection does not fill in optional arguments, so their declared
        // defaults are passed explicitly.
        var asset = (Asset)ctor.Invoke(ctor.GetParameters().Select(p => p.DefaultValue).ToArray());
        return Populate(asset, json, null, (file, type), path, name, where);
    }

    private Asset Populate(Asset asset, JsonObject json, string[]? skip, (string, Type) cacheKey, string path, string name, string where)
    {
        var type = asset.GetType();
        // Members are read before the asset enters the cache, so a failure here leaves nothing to
        // undo.
        var fields = new TemplateReader(where).ReadMembers(type, json, type.Name, skip);
        asset.Name = name;
        ResourcePathProperty.SetValue(asset, path);
        // Cached before its fields are bound, so assets that refer to each other resolve.
        _cache[cacheKey] = asset;
        try
        {
            var ctx = new BuildContext([], Resolve, _log());
            // Making a value may load other assets. If A refers to B and B back to A, B receives A
            // while A is only partly bound, and B's OnLoaded runs before A's.
            foreach (var (member, value) in fields) member.Set(asset, value.Make(ctx));
            if (asset is DataAsset data) data.OnLoaded();
        }
        catch (InvalidDataException e)
        {
            // Takes the half-bound asset out again, so a later Load starts over instead of
            // returning it. The exception is wrapped so that the message names the file.
            _cache.Remove(cacheKey);
            throw new TemplateException(where, "", e.Message, e);
        }
        catch
        {
            _cache.Remove(cacheKey);
            throw;
        }
        return asset;
    }

    private static string Text(byte[] bytes)
    {
        var span = bytes.AsSpan();
        // Drops a UTF-8 byte order mark, which GetString would keep as an invisible first
        // character. TextAsset.Bytes still holds it, since only the span is narrowed.
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
