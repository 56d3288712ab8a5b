/*
 * Decides which types a template may name and turns such a name into a Type. The first query scans
 * the engine assembly and the attributes of loaded assemblies into a set and a name index; later
 * queries reuse both until another assembly loads, which drops the index so that the next query
 * rebuilds them. IsRegistered answers from the set and Resolve from the index, each after calling
 * Build under the shared lock. The wider search in FindLoadedType only helps to word an error.
 */
using System.Reflection;

namespace Skyhop.Engine;

/// <summary>
/// The types that may be named in templates: the engine's public component and data asset types, and
/// the types each loaded assembly lists in <see cref="TemplateTypesAttribute"/>.
/// </summary>
/// <remarks>
/// A name matches a type's full name (nested types with '.') or, when only one registered type has it,
/// its short name.
/// </remarks>
public static class TemplateTypes
{
    private static readonly object Gate = new();
    /// <summary>
    /// Null means not built yet or out of date; _all may then still hold the old set, so call Build
    /// under Gate before reading either.
    /// </summary>
    private static Dictionary<string, List<Type>>? _byName;
    private static HashSet<Type>? _all;

    static TemplateTypes()
    {
        AppDomain.CurrentDomain.AssemblyLoad += (_, _) =>
        {
            lock (Gate) _byName = null;
        };
    }

    public static bool IsRegistered(Type type)
    {
        lock (Gate)
        {
            Build();
            return _all!.Contains(type);
        }
    }

    /// <summary>The registered type named <paramref name="name"/> that is assignable to <paramref name="baseType"/>.</summary>
    /// <exception cref="ArgumentException">Unknown, ambiguous, unregistered or of the wrong kind; the message says which.</exception>
    public static Type Resolve(string name, Type baseType)
    {
        List<Type>? found;
        lock (Gate)
        {
            Build();
            _byName!.TryGetValue(name, out found);
        }
        // Filtering by base type comes before counting, so a short name shared by a component and
        // a data asset still resolves when only one of them fits. Reading the list outside the
        // lock works because Build fills new lists and leaves published ones alone.
        var matches = found?.Where(baseType.IsAssignableFrom).Distinct().ToList() ?? [];
        if (matches.Count == 1) return matches[0];
        if (matches.Count > 1)
            throw new ArgumentException($"type name '{name}' is ambiguous ({string.Join(", ", matches.Select(FullName))}); use the full name");
        if (found is { Count: > 0 })
            throw new ArgumentException($"type '{name}' is not a {baseType.Name}");
        // The type found here is never returned; it only turns "unknown type" into a hint about
        // registration.
        if (FindLoadedType(name) is { } unregistered && baseType.IsAssignableFrom(unregistered))
            throw new ArgumentException($"type '{FullName(unregistered)}' is not registered for templates; list it in [assembly: TemplateTypes(...)]");
        throw new ArgumentException($"unknown type '{name}'");
    }

    /// <summary>
    /// Reflection writes a nested type as Outer+Inner, while templates write Outer.Inner.
    /// </summary>
    internal static string FullName(Type t) => (t.FullName ?? t.Name).Replace('+', '.');

    private static void Build()
    {
        if (_byName is not null) return;
        var all = new HashSet<Type>();
        var engine = typeof(TemplateTypes).Assembly;
        foreach (var t in engine.GetExportedTypes())
        {
            if (t.IsAbstract || t.IsGenericTypeDefinition) continue;
            // Transform and its subclasses are left out of the engine's own types.
            if ((typeof(Component).IsAssignableFrom(t) && !typeof(Transform).IsAssignableFrom(t)) || typeof(DataAsset).IsAssignableFrom(t))
                all.Add(t);
        }
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic) continue;
            IEnumerable<TemplateTypesAttribute> attrs;
            // An assembly whose attributes name a type or file that cannot be loaded adds nothing,
            // and the scan goes on with the others.
            try { attrs = asm.GetCustomAttributes<TemplateTypesAttribute>(); }
            catch (Exception e) when (e is TypeLoadException or FileNotFoundException or BadImageFormatException) { continue; }
            foreach (var a in attrs)
                foreach (var t in a.Types)
                    if (t is not null && !t.IsAbstract) all.Add(t);
        }
        var byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var t in all)
        {
            Add(byName, FullName(t), t);
            if (FullName(t) != t.Name) Add(byName, t.Name, t);
        }
        _all = all;
        // Assigned last, because a non-null index is what marks both fields as ready; if the scan
        // throws, the next query starts over.
        _byName = byName;
    }

    private static void Add(Dictionary<string, List<Type>> map, string key, Type t)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<Type>(1);
        list.Add(t);
    }

    private static Type? FindLoadedType(string name)
    {
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic) continue;
            Type[] types;
            // On a partial load failure the exception's array has null for each type that failed;
            // the rest can still be searched.
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var t in types)
                if (FullName(t) == name || t.Name == name) return t;
        }
        return null;
    }
}
