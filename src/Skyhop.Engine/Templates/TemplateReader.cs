/*
 * Turns template or scene JSON into nodes and value plans in two passes. ReadNode builds the whole
 * tree, numbers the nodes and sets component and rect JSON aside; CompileAll then resolves
 * component types and plans their fields. The second pass starts once _scope is set, because
 * ReadRef looks paths up in the finished tree, so a field can point at an object that comes later
 * in the JSON. ReadMembers and ReadValue recurse through lists, maps and plain objects down to
 * atomic values, references and assets. Error adds the file and location to each failure.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skyhop.Engine;

/// <summary>One object of a template with its compiled components.</summary>
internal sealed class TemplateNode
{
    public required string Name;
    /// <summary>
    /// Position in the reader's node list, which RefPlan uses to identify its target; -1 marks the
    /// holder of scene roots, which is not an object itself.
    /// </summary>
    public required int Index;
    public string Tag = SceneObject.Untagged;
    public int Layer;
    public bool Active = true;
    public bool Rect;
    public Vector3 Position;
    public Vector3 Euler;
    public Vector3 Scale = Vector3.One;
    /// <summary>
    /// Kept from the first pass for CompileAll, since its members may need the finished tree. An
    /// empty object still sets Rect but leaves RectMembers empty.
    /// </summary>
    public JsonObject? RectJson;
    public (BindableMember Member, ValuePlan Value)[] RectMembers = [];
    /// <summary>
    /// Component objects waiting for CompileAll, each with the location to report until its type
    /// name is known.
    /// </summary>
    public readonly List<(JsonObject Json, string Where)> ComponentJson = new();
    public readonly List<ComponentPlan> Components = new();
    public readonly List<TemplateNode> Children = new();
    /// <summary>
    /// Names joined by '/' below the scope: empty for a template's root, "Gems" for that root's
    /// child Gems, "Canvas/Play" for Play under the scene root Canvas.
    /// </summary>
    public string Path = "";
}

/// <summary>
/// A component with its type resolved and its field values compiled, in the order of the JSON keys.
/// </summary>
internal sealed class ComponentPlan
{
    public required Type Type;
    /// <summary>
    /// Null when the JSON gives no value or the type is not a Behaviour, which keeps an absent
    /// setting distinct from false.
    /// </summary>
    public bool? Enabled;
    public (BindableMember Member, ValuePlan Value)[] Fields = [];
}

/// <summary>
/// Reads template JSON into a tree of <see cref="TemplateNode"/>s and compiles every field value into
/// a <see cref="ValuePlan"/>, so that every error is found at load time.
/// </summary>
internal sealed class TemplateReader
{
    /// <summary>
    /// Keys are case-sensitive: "Name" does not count as "name" and is reported as an unknown key.
    /// </summary>
    internal static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };
    /// <summary>
    /// A duplicate key fails while parsing, so the key loops below never see the same key twice in
    /// one object.
    /// </summary>
    internal static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, AllowDuplicateProperties = false };

    /// <summary>
    /// Keep in step with the switch in ReadNode: a key listed here without a case there is accepted
    /// and ignored. "name" has no case because it is read before the loop.
    /// </summary>
    private static readonly HashSet<string> NodeKeys = ["name", "tag", "layer", "active", "transform", "rect", "components", "children"];

    private readonly string _file;
    private readonly List<TemplateNode> _nodes = new();
    /// <summary>
    /// The node whose children are matched by the first part of a reference path. It stays null
    /// until the first pass ends, and ReadRef refuses references while it is null.
    /// </summary>
    private TemplateNode? _scope;

    public TemplateReader(string file) => _file = file;

    /// <summary>
    /// Grows during the first pass, so the count is final only after ReadTree or ReadRoots returns.
    /// </summary>
    public IReadOnlyList<TemplateNode> Nodes => _nodes;

    public static JsonNode Parse(string json, string file)
    {
        try
        {
            // Null comes back for a document that is the literal null; zero-length text throws
            // JsonException instead and is reported by the catch.
            return JsonNode.Parse(json, NodeOptions, DocumentOptions) ?? throw new TemplateException(file, "", "the file is empty");
        }
        catch (JsonException e)
        {
            throw new TemplateException(file, "", $"invalid JSON at line {(e.LineNumber ?? 0) + 1}: {e.Message}", e);
        }
    }

    /// <summary>Reads one object tree; the root is node 0 and references resolve from it.</summary>
    public TemplateNode ReadTree(JsonNode json)
    {
        // Without a parent the root gets an empty path, so references leave its name out: "Gems",
        // not "Cube/Gems". Indexes continue from earlier reads, so use a new reader for each
        // document or the root will not be node 0.
        var root = ReadNode(json, "", null);
        _scope = root;
        CompileAll(root);
        return root;
    }

    /// <summary>Reads a list of root objects; references start with the root's name ("Canvas/Play").</summary>
    public List<TemplateNode> ReadRoots(JsonArray roots)
    {
        // Makes the roots siblings under one scope. It is not added to _nodes, so the first root
        // gets index 0 on a new reader.
        var scope = new TemplateNode { Name = "", Index = -1 };
        int i = 0;
        foreach (var r in roots) scope.Children.Add(ReadNode(r, $"roots[{i++}]", scope));
        _scope = scope;
        // Waits until all roots are read, so a component in the first root can refer to an object
        // in the last.
        foreach (var r in scope.Children) CompileAll(r);
        return scope.Children;
    }

    /// <summary>
    /// Builds one node and, by recursion, its children. Keys with a null value keep the node's
    /// defaults. Component and rect contents are only stored here, so errors in their fields
    /// surface in CompileAll.
    /// </summary>
    private TemplateNode ReadNode(JsonNode? json, string where, TemplateNode? parent)
    {
        if (json is not JsonObject o) throw Error(where, "an object must be a JSON object");
        // Read ahead of the key loop because the node's path, its children's paths and the error
        // locations depend on it, wherever the key stands in the JSON. A missing or null name
        // gives "GameObject".
        var name = o["name"] is { } n ? ReadString(n, Join(where, "name")) : "GameObject";
        var node = new TemplateNode { Name = name, Index = _nodes.Count };
        node.Path = parent is null ? "" : parent.Path.Length == 0 ? name : parent.Path + "/" + name;
        // Added before its children are read, so numbering is parent first: Cube 0, its child Gems
        // 1, a child of Gems 2, then Cube's next child 3.
        _nodes.Add(node);
        var here = parent is null ? name : node.Path;
        foreach (var (key, value) in o)
        {
            if (!NodeKeys.Contains(key)) throw Error(here, $"unknown key '{key}' (expected one of {string.Join(", ", NodeKeys)})");
            if (value is null) continue;
            switch (key)
            {
                case "tag": node.Tag = ReadString(value, here + " › tag"); break;
                case "layer":
                    node.Layer = (int)ReadInteger(value, here + " › layer");
                    if (node.Layer is < 0 or > 31) throw Error(here + " › layer", "layer must be 0 to 31");
                    break;
                case "active": node.Active = ReadBool(value, here + " › active"); break;
                case "transform": ReadTransform(node, value, here + " › transform"); break;
                case "rect":
                    node.Rect = true;
                    node.RectJson = value as JsonObject ?? throw Error(here + " › rect", "rect must be an object");
                    break;
                case "components":
                    if (value is not JsonArray comps) throw Error(here + " › components", "components must be an array");
                    int ci = 0;
                    foreach (var c in comps)
                    {
                        var cw = $"{here} › components[{ci++}]";
                        node.ComponentJson.Add((c as JsonObject ?? throw Error(cw, "a component must be an object"), cw));
                    }
                    break;
                case "children":
                    if (value is not JsonArray kids) throw Error(here + " › children", "children must be an array");
                    int k = 0;
                    foreach (var child in kids) node.Children.Add(ReadNode(child, $"{here}/children[{k++}]", node));
                    break;
            }
        }
        return node;
    }

    /// <summary>
    /// Omitted or null parts keep the node's defaults: zero position and angles, and a scale of
    /// one.
    /// </summary>
    private void ReadTransform(TemplateNode node, JsonNode value, string where)
    {
        if (value is not JsonObject t) throw Error(where, "transform must be an object");
        foreach (var (key, v) in t)
        {
            var w = where + "." + key;
            if (v is null) continue;
            switch (key)
            {
                case "position": node.Position = (Vector3)ReadAtomic(typeof(Vector3), v, w); break;
                case "euler": node.Euler = (Vector3)ReadAtomic(typeof(Vector3), v, w); break;
                case "scale": node.Scale = (Vector3)ReadAtomic(typeof(Vector3), v, w); break;
                default: throw Error(w, $"unknown field '{key}' (expected position, euler or scale)");
            }
        }
    }

    /// <summary>
    /// Compiles one node, then its children. _scope must be set first, because field values may
    /// hold references.
    /// </summary>
    private void CompileAll(TemplateNode node)
    {
        var here = node.Path.Length == 0 ? node.Name : node.Path;
        if (node.RectJson is not null)
            node.RectMembers = ReadMembers(typeof(RectTransform), node.RectJson, here + " › rect", skip: null);
        foreach (var (json, where) in node.ComponentJson)
        {
            var typeNode = json["type"] ?? throw Error(where, "a component needs a \"type\"");
            var typeName = ReadString(typeNode, where + ".type");
            Type type;
            // An ArgumentException from Resolve is turned into a TemplateException, so the message
            // carries the file and the component's location.
            try { type = TemplateTypes.Resolve(typeName, typeof(Component)); }
            catch (ArgumentException e) { throw Error(where + ".type", e.Message); }
            var cw = $"{here} › {typeName}";
            var plan = new ComponentPlan { Type = type };
            bool isBehaviour = typeof(Behaviour).IsAssignableFrom(type);
            if (isBehaviour && json["enabled"] is { } en) plan.Enabled = ReadBool(en, cw + ".enabled");
            // "enabled" is taken out only for a Behaviour. On other components it goes through
            // member lookup like any key, and fails if no member matches.
            plan.Fields = ReadMembers(type, json, cw, skip: isBehaviour ? ["type", "enabled"] : ["type"]);
            node.Components.Add(plan);
        }
        // The plans now replace the raw JSON, so it need not stay alive with the node.
        node.ComponentJson.Clear();
        foreach (var child in node.Children) CompileAll(child);
    }

    /// <summary>Binds the keys of <paramref name="json"/> to members of <paramref name="type"/>.</summary>
    public (BindableMember, ValuePlan)[] ReadMembers(Type type, JsonObject json, string where, string[]? skip)
    {
        var list = new List<(BindableMember, ValuePlan)>();
        foreach (var (key, value) in json)
        {
            if (skip is not null && Array.IndexOf(skip, key) >= 0) continue;
            // A key with no matching member stops the read, so a misspelt field is reported rather
            // than passed over.
            var member = BindableMember.Find(type, key)
                         ?? throw Error($"{where}.{key}", $"unknown field '{key}' on {type.Name}");
            list.Add((member, ReadValue(member.Type, value, $"{where}.{key}")));
        }
        return list.ToArray();
    }

    /// <summary>
    /// Chooses a plan from the JSON shape and the target type. The order of the tests matters:
    /// null, references and assets come first, and the type decides the rest. List items, map
    /// values and object members come back through here.
    /// </summary>
    public ValuePlan ReadValue(Type type, JsonNode? json, string where)
    {
        if (json is null)
        {
            // An int field refuses null, while int? and reference types take it as a constant
            // null.
            if (type.IsValueType && Nullable.GetUnderlyingType(type) is null) throw Error(where, $"null is not a {type.Name}");
            return new ConstPlan(null);
        }
        type = Nullable.GetUnderlyingType(type) ?? type;
        // Tested before the type-driven branches, so an object with a "$ref" key is a reference
        // even where a map or plain object is expected.
        if (json is JsonObject o && o.ContainsKey("$ref")) return ReadRef(type, o, where);
        if (json is JsonObject a && a.ContainsKey("$asset"))
        {
            if (!typeof(Asset).IsAssignableFrom(type)) throw Error(where, $"an asset reference cannot fill a {type.Name} field");
            if (a.Count != 1) throw Error(where, "an asset reference holds only \"$asset\"");
            // The path's text is passed on with the wanted type; this method does not check that
            // the asset exists. A null path fails in ReadString.
            return new AssetPlan(ReadString(a["$asset"]!, where + ".$asset"), type);
        }
        if (type == typeof(CallbackList)) return ReadCallbacks(json, where);
        if (ValueKinds.IsAtomic(type)) return new ConstPlan(ReadAtomic(type, json, where));
        if (typeof(Asset).IsAssignableFrom(type)) throw Error(where, "expects an asset reference {\"$asset\": \"Path/Name\"}");
        // An interface that ValueKinds recognises as a list or map goes on to those branches; any
        // other interface can be filled only by reference.
        if (typeof(EngineObject).IsAssignableFrom(type) || type.IsInterface && ValueKinds.ListElement(type) is null && ValueKinds.MapTypes(type) is null)
            throw Error(where, "expects a reference {\"$ref\": \"Path/To/Object\"}");
        if (ValueKinds.ListElement(type) is { } element)
        {
            if (json is not JsonArray arr) throw Error(where, "expects an array");
            var items = new ValuePlan[arr.Count];
            // Each item is read as a full value, so lists can nest, and an error names the index,
            // as in "line[2]".
            for (int i = 0; i < arr.Count; i++) items[i] = ReadValue(element, arr[i], $"{where}[{i}]");
            return new ListPlan(type, element, items);
        }
        // JSON property names are text, so ReadKey converts each one to the map's key type.
        if (ValueKinds.MapTypes(type) is var (keyType, valueType))
        {
            if (json is not JsonObject map) throw Error(where, "expects an object of entries");
            var entries = new List<(object, ValuePlan)>();
            foreach (var (k, v) in map)
                entries.Add((ReadKey(keyType, k, $"{where}.{k}"), ReadValue(valueType, v, $"{where}.{k}")));
            return new MapPlan(keyType, valueType, entries.ToArray());
        }
        if (ValueKinds.IsPlainObject(type))
        {
            if (json is not JsonObject obj) throw Error(where, $"expects an object for {type.Name}");
            return new ObjectPlan(type, ReadMembers(type, obj, where, skip: null));
        }
        throw Error(where, $"fields of type {type.Name} cannot be set from a template");
    }

    /// <summary>
    /// Resolves a path to a node index and checks that the named component type fits the field. The
    /// optional "component" picks a component on the node.
    /// </summary>
    private ValuePlan ReadRef(Type type, JsonObject o, string where)
    {
        var path = ReadString(o["$ref"]!, where + ".$ref");
        if (_scope is null) throw Error(where, "object references are only possible inside a template or scene");
        foreach (var (key, _) in o)
            if (key is not "$ref" and not "component") throw Error(where, $"unknown key '{key}' in a reference");
        Type? componentType = null;
        if (o["component"] is { } cn)
        {
            var name = ReadString(cn, where + ".component");
            // These two names are matched directly and do not go through TemplateTypes.Resolve.
            if (name is nameof(Transform) or nameof(RectTransform)) componentType = name == nameof(Transform) ? typeof(Transform) : typeof(RectTransform);
            else
            {
                try { componentType = TemplateTypes.Resolve(name, typeof(Component)); }
                catch (ArgumentException e) { throw Error(where + ".component", e.Message); }
            }
        }
        var node = FindNode(path) ?? throw Error(where, $"no object at path '{path}' in this template");
        if (type == typeof(SceneObject))
        {
            if (componentType is not null) throw Error(where, "a SceneObject field takes an object reference without \"component\"");
            return new RefPlan(node.Index, null, path);
        }
        // Such a field accepts either an object or a component: without "component" the type stays
        // null, which stands for the object itself, as in the SceneObject case.
        if (type == typeof(EngineObject) || type == typeof(object)) return new RefPlan(node.Index, componentType, path);
        if (typeof(Component).IsAssignableFrom(type) || type.IsInterface)
        {
            // The field's own type is the default, so a CubeBlock field can be written as {"$ref":
            // "Gems"} with no "component".
            componentType ??= type;
            if (!type.IsAssignableFrom(componentType)) throw Error(where, $"{componentType.Name} is not a {type.Name}");
            return new RefPlan(node.Index, componentType, path);
        }
        throw Error(where, $"a reference cannot fill a {type.Name} field");
    }

    /// <summary>
    /// Walks child names from the scope, case-sensitively, and returns null when a part has no
    /// match. Among siblings with the same name the first one wins.
    /// </summary>
    private TemplateNode? FindNode(string path)
    {
        var node = _scope!;
        // Both forms mean the scope itself: the root in a template, but nothing in a scene, where
        // the holder is not an object.
        if (path is "" or "." ) return node.Index < 0 ? null : node;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so "Gems//Line" and "/Gems/Line" both find "Gems/Line".
            if (part.Length == 0) continue;
            node = node.Children.FirstOrDefault(c => c.Name == part)!;
            if (node is null) return null;
        }
        // A path of slashes only, such as "/", never leaves the scope, so the scene holder has to
        // be ruled out here too.
        return node.Index < 0 ? null : node;
    }

    /// <summary>
    /// Compiles each entry to a target, a method name and arguments. Keys may come in any order;
    /// the target may be null or absent, but the method is required. Whether the target has such a
    /// method is not checked here.
    /// </summary>
    private ValuePlan ReadCallbacks(JsonNode json, string where)
    {
        if (json is not JsonArray arr) throw Error(where, "a callback list is an array of {target, method, args}");
        var entries = new List<(ValuePlan?, string, ValuePlan[])>();
        for (int i = 0; i < arr.Count; i++)
        {
            var w = $"{where}[{i}]";
            if (arr[i] is not JsonObject e) throw Error(w, "a callback is an object {target, method, args}");
            ValuePlan? target = null;
            string method = "";
            ValuePlan[] args = [];
            foreach (var (key, v) in e)
            {
                switch (key)
                {
                    case "target":
                        target = v is null ? null : v is JsonObject t && t.ContainsKey("$ref") ? ReadRef(typeof(EngineObject), t, w + ".target")
                            : throw Error(w + ".target", "a callback target is {\"$ref\": path, \"component\": type}");
                        break;
                    case "method": method = ReadString(v ?? throw Error(w + ".method", "method is missing"), w + ".method"); break;
                    case "args":
                        if (v is not JsonArray av) throw Error(w + ".args", "args must be an array");
                        // ToArray runs the selection at once, so a bad argument fails here with
                        // its index in the location.
                        args = av.Select((x, j) => ReadArgument(x, $"{w}.args[{j}]")).ToArray();
                        break;
                    default: throw Error(w, $"unknown key '{key}' in a callback");
                }
            }
            // Checked after the loop to catch an absent key as well as an empty name.
            if (method.Length == 0) throw Error(w + ".method", "method is missing");
            entries.Add((target, method, args));
        }
        return new CallbackPlan(entries.ToArray());
    }

    /// <summary>
    /// No parameter type is known here, so the JSON kind decides the result: 1 becomes the double
    /// 1.0, and references and assets are read as the broad types EngineObject and Asset. Arrays
    /// and other objects are refused.
    /// </summary>
    private ValuePlan ReadArgument(JsonNode? v, string where) => v switch
    {
        null => new ConstPlan(null),
        JsonObject o when o.ContainsKey("$ref") => ReadRef(typeof(EngineObject), o, where),
        JsonObject o when o.ContainsKey("$asset") => new AssetPlan(ReadString(o["$asset"]!, where), typeof(Asset)),
        JsonValue value when value.GetValueKind() == JsonValueKind.String => new ConstPlan(value.GetValue<string>()),
        JsonValue value when value.GetValueKind() is JsonValueKind.True or JsonValueKind.False => new ConstPlan(value.GetValue<bool>()),
        JsonValue value when value.GetValueKind() == JsonValueKind.Number => new ConstPlan(value.GetValue<double>()),
        _ => throw Error(where, "a callback argument is a number, text, bool, null or a reference"),
    };

    /// <summary>
    /// Converts a property name to a map key. For int keys "3" gives 3, "1e2" gives 100 and "3.5"
    /// fails as not whole; bool, char and decimal keys are refused.
    /// </summary>
    private object ReadKey(Type keyType, string key, string where)
    {
        if (keyType == typeof(string)) return key;
        // The key is wrapped as JSON text, so enum keys must be names: "2" is refused.
        if (keyType.IsEnum) return ReadEnum(keyType, JsonValue.Create(key), where);
        if (keyType.IsPrimitive && keyType != typeof(bool) && keyType != typeof(char)
            && double.TryParse(key, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
            return ReadNumber(keyType, d, where);
        throw Error(where, $"map keys of type {keyType.Name} are not supported");
    }

    /// <summary>
    /// Reads a value that needs no further plan. The result is boxed as exactly the requested type,
    /// which callers such as ReadTransform rely on when they cast it.
    /// </summary>
    public object ReadAtomic(Type type, JsonNode json, string where)
    {
        if (type == typeof(string)) return ReadString(json, where);
        if (type == typeof(bool)) return ReadBool(json, where);
        if (type.IsEnum) return ReadEnum(type, json, where);
        if (type == typeof(char))
        {
            var s = ReadString(json, where);
            // Length counts UTF-16 units, so a character that needs a surrogate pair is refused.
            return s.Length == 1 ? s[0] : throw Error(where, "expects one character");
        }
        if (type.IsPrimitive || type == typeof(decimal)) return ReadNumber(type, ReadDouble(json, where), where);
        if (type == typeof(Vector2)) { var f = ReadFloats(json, where, 2, 2); return new Vector2(f[0], f[1]); }
        if (type == typeof(Vector3)) { var f = ReadFloats(json, where, 3, 3); return new Vector3(f[0], f[1], f[2]); }
        if (type == typeof(Vector4)) { var f = ReadFloats(json, where, 4, 4); return new Vector4(f[0], f[1], f[2], f[3]); }
        // Takes three Euler angles, not the four quaternion components.
        if (type == typeof(Quaternion)) { var f = ReadFloats(json, where, 3, 3); return Rotations.Euler(f[0], f[1], f[2]); }
        if (type == typeof(Color))
        {
            // A lone value must be hex text; a bare number also comes this way and fails in
            // ReadString. Arrays go on to the numeric form.
            if (json is JsonValue) return Color.TryParseHex(ReadString(json, where), out var c) ? c : throw Error(where, "expects a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
            var f = ReadFloats(json, where, 3, 4);
            // Three numbers leave alpha at 1, so [1, 0, 0] gives an opaque red.
            return new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
        }
        throw Error(where, $"fields of type {type.Name} cannot be set from a template");
    }

    /// <summary>
    /// Accepts a whole JSON number or a member name; the error lists the valid names.
    /// </summary>
    private object ReadEnum(Type type, JsonNode json, string where)
    {
        // Enum.ToObject also takes numbers without a named member, such as 3 for the combined
        // flags 1 and 2.
        if (json is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
            return Enum.ToObject(type, (long)ReadInteger(json, where));
        var name = ReadString(json, where);
        // Enum.TryParse would accept digits inside text, so "2" and "-1" are detected here and
        // refused.
        bool numeric = name.TrimStart('-', ' ') is { Length: > 0 } t && char.IsAsciiDigit(t[0]);
        // The exact case is tried first, so names that differ only by case stay distinct; the
        // second attempt lets "red" match Red.
        if (!numeric && Enum.TryParse(type, name, ignoreCase: false, out var value)) return value!;
        if (!numeric && Enum.TryParse(type, name, ignoreCase: true, out value)) return value!;
        throw Error(where, $"'{name}' is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
    }

    /// <summary>
    /// Converts a double to the target type. For a byte, 5.0 gives 5, 5.5 is refused as not whole,
    /// and 300 overflows and is reported as out of range.
    /// </summary>
    private object ReadNumber(Type type, double d, string where)
    {
        try
        {
            if (type == typeof(float)) return (float)d;
            if (type == typeof(double)) return d;
            if (type == typeof(decimal)) return (decimal)d;
            // Needed because Convert.ChangeType rounds: for an int, 2.5 would turn into 2 without
            // an error.
            if (Math.Floor(d) != d) throw Error(where, $"expects a whole number for {type.Name}");
            return Convert.ChangeType(d, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException) { throw Error(where, $"{d} is out of range for {type.Name}"); }
    }

    /// <summary>
    /// Returns as many floats as the array holds, between min and max inclusive; the colour case
    /// uses that length to tell whether alpha was given.
    /// </summary>
    private float[] ReadFloats(JsonNode json, string where, int min, int max)
    {
        if (json is not JsonArray arr || arr.Count < min || arr.Count > max)
            throw Error(where, min == max ? $"expects an array of {min} numbers" : $"expects an array of {min} to {max} numbers");
        var result = new float[arr.Count];
        for (int i = 0; i < arr.Count; i++) result[i] = (float)ReadDouble(arr[i] ?? throw Error(where, "null in a vector"), where);
        return result;
    }

    /// <summary>
    /// Only JSON numbers pass; text such as "3" is refused rather than converted.
    /// </summary>
    private double ReadDouble(JsonNode json, string where)
        => json is JsonValue v && v.GetValueKind() == JsonValueKind.Number ? v.GetValue<double>() : throw Error(where, "expects a number");

    /// <summary>
    /// Judges by value, not spelling: 2 and 2.0 pass, 2.5 fails. The result stays a double, so the
    /// caller casts it.
    /// </summary>
    private double ReadInteger(JsonNode json, string where)
    {
        var d = ReadDouble(json, where);
        return Math.Floor(d) == d ? d : throw Error(where, "expects a whole number");
    }

    private string ReadString(JsonNode json, string where)
        => json is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : throw Error(where, "expects text");

    private bool ReadBool(JsonNode json, string where)
        => json is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? v.GetValue<bool>() : throw Error(where, "expects true or false");

    /// <summary>
    /// Avoids a leading separator when the outer location is empty, as for a template's root.
    /// </summary>
    private static string Join(string a, string b) => a.Length == 0 ? b : a + " › " + b;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Error(...)" inside
    /// expressions.
    /// </summary>
    public TemplateException Error(string where, string message) => new(_file, where, message);
}
