using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace CorvanPlugin.Data.Json;

public static partial class JsonMapper
{
    private const BindingFlags PublicInstance = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>Readable public properties, then public fields, in declaration order; ignored members and indexers left out.</summary>
    private static PropertyMetadata[] ExportDescription(Type type) =>
        TypeProperties.GetOrAdd(type, static t => Members(t).Where(m => m.Get is not null).ToArray());

    private static ArrayMetadata ArrayDescription(Type type) =>
        ArrayMetadataCache.GetOrAdd(type, static t => new ArrayMetadata
        {
            IsArray = t.IsArray,
            IsList = typeof(IList).IsAssignableFrom(t),
            ElementType = t.IsArray ? t.GetElementType() : IndexerType(t, typeof(int)),
        });

    private static ObjectMetadata ObjectDescription(Type type) =>
        ObjectMetadataCache.GetOrAdd(type, static t =>
        {
            var properties = new Dictionary<string, PropertyMetadata>(StringComparer.Ordinal);
            foreach (var member in Members(t)) properties.TryAdd(member.Name, member);
            bool isDictionary = typeof(IDictionary).IsAssignableFrom(t);
            return new ObjectMetadata
            {
                ElementType = IndexerType(t, null),
                IsDictionary = isDictionary,
                KeyType = isDictionary && t.IsGenericType ? t.GetGenericArguments()[0] : typeof(string),
                Properties = properties,
            };
        });

    private static List<PropertyMetadata> Members(Type type)
    {
        var members = new List<PropertyMetadata>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in type.GetProperties(PublicInstance))
        {
            if (p.GetIndexParameters().Length > 0 || p.IsDefined(typeof(JsonIgnoreAttribute)) || !seen.Add(p.Name)) continue;
            var getter = p.GetGetMethod();
            var setter = p.GetSetMethod();
            members.Add(new PropertyMetadata
            {
                Info = p,
                IsField = false,
                Type = p.PropertyType,
                Get = getter is null ? null : CompileGetter(type, Expression.Property(Typed(type, out var obj), p), obj),
                Set = setter is null ? null : PropertySetter(type, p, setter),
            });
        }
        foreach (var f in type.GetFields(PublicInstance))
        {
            if (f.IsDefined(typeof(JsonIgnoreAttribute)) || !seen.Add(f.Name)) continue;
            members.Add(new PropertyMetadata
            {
                Info = f,
                IsField = true,
                Type = f.FieldType,
                Get = CompileGetter(type, Expression.Field(Typed(type, out var obj), f), obj),
                Set = FieldSetter(type, f),
            });
        }
        return members;
    }

    /// <summary>The return type of a public indexer taking one argument (of <paramref name="argument"/> when given).</summary>
    private static Type? IndexerType(Type type, Type? argument)
    {
        foreach (var p in type.GetProperties(PublicInstance))
        {
            if (p.Name != "Item") continue;
            var parameters = p.GetIndexParameters();
            if (parameters.Length == 1 && (argument is null || parameters[0].ParameterType == argument)) return p.PropertyType;
        }
        return null;
    }

    private static Expression Typed(Type type, out ParameterExpression obj)
    {
        obj = Expression.Parameter(typeof(object), "obj");
        return Expression.Convert(obj, type);
    }

    private static Func<object, object?> CompileGetter(Type type, Expression member, ParameterExpression obj) =>
        Expression.Lambda<Func<object, object?>>(Expression.Convert(member, typeof(object)), obj).Compile();

    // Members of a struct are set on the boxed instance, which a compiled setter would copy first.
    private static Action<object, object?> FieldSetter(Type type, FieldInfo field)
    {
        if (type.IsValueType || field.IsInitOnly) return field.SetValue;
        var value = Expression.Parameter(typeof(object), "value");
        var assign = Expression.Assign(Expression.Field(Typed(type, out var obj), field), Expression.Convert(value, field.FieldType));
        return Expression.Lambda<Action<object, object?>>(assign, obj, value).Compile();
    }

    private static Action<object, object?> PropertySetter(Type type, PropertyInfo property, MethodInfo setter)
    {
        if (type.IsValueType) return property.SetValue;
        var value = Expression.Parameter(typeof(object), "value");
        var call = Expression.Call(Typed(type, out var obj), setter, Expression.Convert(value, property.PropertyType));
        return Expression.Lambda<Action<object, object?>>(call, obj, value).Compile();
    }

    /// <summary>The public implicit conversion operator of <paramref name="target"/> from <paramref name="source"/>, or null.</summary>
    private static MethodInfo? ConversionOperator(Type target, Type source) =>
        ConvOps.GetOrAdd((target, source), static key =>
        {
            foreach (var m in key.Target.GetMethods(BindingFlags.Public | BindingFlags.Static))
            {
                if (m.Name != "op_Implicit" || m.ReturnType != key.Target) continue;
                var parameters = m.GetParameters();
                if (parameters.Length == 1 && parameters[0].ParameterType == key.Source) return m;
            }
            return null;
        });
}
