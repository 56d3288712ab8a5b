/*
 * Holds template field values as trees of plans, which Make turns into real values for one
 * instance. List, map, object and callback plans build new containers and call Make on their
 * children with the same BuildContext; constants, references and assets are the leaves. References
 * read the context's object array, so its slots must be filled before Make runs. ValueKinds
 * classifies types as atomic, list, map or plain object.
 */
using System.Collections;
using System.Numerics;

namespace Skyhop.Engine;

/// <summary>What an instantiation needs to turn plans into values: the new objects and an asset loader.</summary>
internal sealed class BuildContext
{
    public BuildContext(SceneObject?[] objects, Func<string, Type, Asset?> loadAsset, Log? log)
    {
        Objects = objects;
        LoadAsset = loadAsset;
        Log = log;
    }

    /// <summary>The created objects by node index.</summary>
    public SceneObject?[] Objects { get; }
    public Func<string, Type, Asset?> LoadAsset { get; }
    public Log? Log { get; }
}

/// <summary>A field value read from a template, made afresh for every instance.</summary>
internal abstract class ValuePlan
{
    public abstract object? Make(BuildContext ctx);
}

internal sealed class ConstPlan(object? value) : ValuePlan
{
    public object? Value { get; } = value;
    /// <summary>
    /// Hands out the same reference on each call, so instances share it; a mutable value here would
    /// leak changes between them.
    /// </summary>
    public override object? Make(BuildContext ctx) => Value;
}

internal sealed class ListPlan(Type collectionType, Type elementType, ValuePlan[] items) : ValuePlan
{
    public override object? Make(BuildContext ctx)
    {
        if (collectionType.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Length);
            for (int i = 0; i < items.Length; i++) array.SetValue(items[i].Make(ctx), i);
            return array;
        }
        // Any collection type that is not an array gets a List, which also fits the interfaces
        // ListElement accepts.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        foreach (var item in items) list.Add(item.Make(ctx));
        return list;
    }
}

internal sealed class MapPlan(Type keyType, Type valueType, (object Key, ValuePlan Value)[] entries) : ValuePlan
{
    public override object? Make(BuildContext ctx)
    {
        var map = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(keyType, valueType))!;
        // The indexer lets a later duplicate key win, where Add would throw: entries (a, 1) and
        // (a, 2) leave a = 2. Keys are not plans, so each map gets the same key objects.
        foreach (var (key, value) in entries) map[key] = value.Make(ctx);
        return map;
    }
}

/// <summary>A nested plain class or struct with its own bound members.</summary>
internal sealed class ObjectPlan(Type type, (BindableMember Member, ValuePlan Value)[] members) : ValuePlan
{
    public override object? Make(BuildContext ctx)
    {
        // nonPublic also reaches a private parameterless constructor, which IsPlainObject accepts.
        // A struct is boxed once here, and that same box goes to each Set and is returned.
        var instance = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var (member, value) in members) member.Set(instance, value.Make(ctx));
        return instance;
    }
}

/// <summary>A reference to an object of the same template, or to one of its components.</summary>
internal sealed class RefPlan(int node, Type? componentType, string path) : ValuePlan
{
    public int Node { get; } = node;

    public override object? Make(BuildContext ctx)
    {
        var obj = ctx.Objects[Node];
        // An empty slot gives null without a warning; a null componentType means the reference is
        // to the object itself.
        if (obj is null || componentType is null) return obj;
        if (componentType == typeof(Transform)) return obj.Transform;
        var c = obj.GetComponent(componentType);
        if (c is null) ctx.Log?.Warning($"TEMPLATE: '{path}' has no {componentType.Name}; the reference stays empty.", obj);
        return c;
    }
}

internal sealed class AssetPlan(string path, Type type) : ValuePlan
{
    public override object? Make(BuildContext ctx)
    {
        var asset = ctx.LoadAsset(path, type);
        // A missing asset is logged and the value becomes null, so the rest of the instance is
        // still built.
        if (asset is null) ctx.Log?.Error($"TEMPLATE: asset '{path}' ({type.Name}) not found.");
        return asset;
    }
}

internal sealed class CallbackPlan((ValuePlan? Target, string Method, ValuePlan[] Args)[] entries) : ValuePlan
{
    public override object? Make(BuildContext ctx)
    {
        var list = new CallbackList();
        foreach (var (target, method, args) in entries)
        {
            var values = new object?[args.Length];
            for (int i = 0; i < args.Length; i++) values[i] = args[i].Make(ctx);
            // A target that is absent, or is not an EngineObject, becomes null, and the entry is
            // still added. Arguments are made before the target.
            list.Entries.Add(new CallbackList.Entry(target?.Make(ctx) as EngineObject, method, values));
        }
        return list;
    }
}

/// <summary>
/// The tests overlap, so order matters to a caller: int also passes IsPlainObject as a value type,
/// and List&lt;int&gt; passes it through its public constructor. Ask IsPlainObject last.
/// </summary>
internal static class ValueKinds
{
    /// <summary>Types held as one immutable value: copied as they are.</summary>
    public static bool IsAtomic(Type t)
        => t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || t == typeof(Vector2)
           || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion) || t == typeof(Color);

    /// <summary>The element type of T[], List&lt;T&gt; and the list interfaces it implements; null otherwise.</summary>
    public static Type? ListElement(Type t)
    {
        // int[] gives int and int[][] gives int[], but int[,] gives null, since ListPlan builds
        // only one-dimensional arrays.
        if (t.IsArray) return t.GetArrayRank() == 1 ? t.GetElementType() : null;
        if (!t.IsGenericType) return null;
        // Compares the exact generic definition, so a class derived from List<int> is not taken
        // for a list.
        var def = t.GetGenericTypeDefinition();
        if (def == typeof(List<>) || def == typeof(IList<>) || def == typeof(IReadOnlyList<>)
            || def == typeof(ICollection<>) || def == typeof(IReadOnlyCollection<>) || def == typeof(IEnumerable<>))
            return t.GetGenericArguments()[0];
        return null;
    }

    /// <summary>
    /// Dictionary&lt;string, int&gt; gives (string, int); other map types, such as
    /// SortedDictionary, give null because MapPlan builds a Dictionary.
    /// </summary>
    public static (Type Key, Type Value)? MapTypes(Type t)
    {
        if (!t.IsGenericType) return null;
        var def = t.GetGenericTypeDefinition();
        if (def != typeof(Dictionary<,>) && def != typeof(IDictionary<,>) && def != typeof(IReadOnlyDictionary<,>)) return null;
        var args = t.GetGenericArguments();
        return (args[0], args[1]);
    }

    /// <summary>A class or struct that templates can build member by member.</summary>
    public static bool IsPlainObject(Type t)
        => !t.IsAbstract && !t.IsInterface && !t.IsPointer && !typeof(Delegate).IsAssignableFrom(t)
           && !typeof(EngineObject).IsAssignableFrom(t) && !t.IsGenericTypeDefinition && t != typeof(object)
           && (t.IsValueType || t.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) is not null);
}
