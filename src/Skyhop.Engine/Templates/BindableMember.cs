using System.Reflection;

namespace Skyhop.Engine;

/// <summary>
/// A field or property that templates set and instantiate copies: public writable fields and
/// properties, and non-public ones marked <see cref="SerializedAttribute"/>. Members of the engine's
/// base classes (name, tag, enabled) are not bound this way.
/// </summary>
internal sealed class BindableMember
{
    private static readonly Dictionary<Type, BindableMember[]> Cache = new();
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private BindableMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    private BindableMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>
    /// A property "X" beside a property "SharedX" of the same type (a renderer's material): its
    /// getter makes a per-instance copy, so copies take "SharedX" instead.
    /// </summary>
    public bool IsInstanceAlias { get; private set; }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }

    public static BindableMember[] Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var members)) return members;
            members = Collect(type);
            Cache[type] = members;
            return members;
        }
    }

    /// <summary>The member named <paramref name="name"/>: exact match first, then ignoring case when that is unique.</summary>
    public static BindableMember? Find(Type type, string name)
    {
        var members = Of(type);
        foreach (var m in members)
            if (m.Name == name) return m;
        BindableMember? found = null;
        foreach (var m in members)
        {
            if (!string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)) continue;
            if (found is not null) return null;
            found = m;
        }
        return found;
    }

    private static bool IsEngineBase(Type t)
        => t == typeof(object) || t == typeof(ValueType) || t == typeof(EngineObject) || t == typeof(Component)
           || t == typeof(Behaviour) || t == typeof(Transform) || t == typeof(Asset) || t == typeof(DataAsset);

    private static BindableMember[] Collect(Type type)
    {
        // Base members first, so a template reads top-down like the class hierarchy.
        var chain = new List<Type>();
        for (var t = type; t is not null && !IsEngineBase(t); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var list = new List<BindableMember>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializedAttribute))) continue;
                if (f.IsPublic && f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (names.Add(f.Name)) list.Add(new BindableMember(f));
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length > 0 || p.GetMethod is null || p.SetMethod is null) continue;
                bool marked = p.IsDefined(typeof(SerializedAttribute));
                if (!marked && !(p.GetMethod.IsPublic && p.SetMethod.IsPublic)) continue;
                if (names.Add(p.Name)) list.Add(new BindableMember(p));
            }
        }
        foreach (var m in list)
            m.IsInstanceAlias = m._property is not null
                                && list.Any(o => o._property is not null && o.Name == "Shared" + m.Name && o.Type == m.Type);
        return list.ToArray();
    }
}
