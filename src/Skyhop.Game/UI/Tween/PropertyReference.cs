/*
 * Binds to one member of a component by name. Get, Set and GetPropertyType call Cache when no
 * member is held, and it looks up a field and a property through reflection. Set passes non-null
 * values through Convert before writing, and reports failure by returning false. Changing the
 * target or name calls Reset, because the members held belong to the previous pair.
 */
using System.Globalization;
using System.Reflection;
using Skyhop.Engine;

namespace SVelk;

/// <summary>
/// A field or property of a component named in data, read and written with value conversion.
/// Only public members and fields marked <see cref="SerializedAttribute"/> are reached.
/// </summary>
[Serializable]
public sealed class PropertyReference
{
    [Serialized] private Component? mTarget;
    [Serialized] private string? mName;

    [NonSerialized] private FieldInfo? mField;
    [NonSerialized] private PropertyInfo? mProperty;

    private static readonly int s_Hash = "PropertyBinding".GetHashCode();

    public PropertyReference() { }

    public PropertyReference(Component? target, string? fieldName)
    {
        mTarget = target;
        mName = fieldName;
    }

    public Component? target
    {
        get => mTarget;
        set { mTarget = value; Reset(); }
    }

    public string? name
    {
        get => mName;
        set { mName = value; Reset(); }
    }

    /// <summary>
    /// Says only that a target and a name are given, not that the member exists.
    /// </summary>
    public bool isValid => mTarget is not null && !string.IsNullOrEmpty(mName);

    /// <summary>
    /// Components that are not behaviours have no enabled state and count as enabled.
    /// </summary>
    public bool isEnabled => mTarget switch
    {
        null => false,
        Behaviour b => b.Enabled,
        _ => true,
    };

    public void Set(Component? target, string? methodName)
    {
        mTarget = target;
        mName = methodName;
        Reset();
    }

    public void Clear()
    {
        mTarget = null;
        mName = null;
        Reset();
    }

    public void Reset()
    {
        mField = null;
        mProperty = null;
    }

    public Type GetPropertyType()
    {
        // A failed lookup is not remembered, so it is repeated at each call until a member is
        // found.
        if (mProperty is null && mField is null && isValid) Cache();
        // The type is void when no member is found.
        return mProperty?.PropertyType ?? mField?.FieldType ?? typeof(void);
    }

    public object? Get()
    {
        if (mProperty is null && mField is null && isValid) Cache();
        // Null can mean a null value, a property without a getter, or no member at all.
        if (mProperty is not null) return mProperty.CanRead ? mProperty.GetValue(mTarget) : null;
        return mField?.GetValue(mTarget);
    }

    public bool Set(object? value)
    {
        if (mProperty is null && mField is null && isValid) Cache();
        if (mProperty is null && mField is null) return false;
        // Null skips conversion and is written directly; a member that refuses it gives false
        // without a log entry.
        if (value is null)
        {
            try
            {
                if (mField is not null) { mField.SetValue(mTarget, null); return true; }
                if (mProperty!.CanWrite) { mProperty.SetValue(mTarget, null); return true; }
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or MemberAccessException) { return false; }
        }
        // Null gets this far only for a property without a setter, and the result is then false
        // either way.
        if (!Convert(ref value))
        {
            if (Runtime.CurrentOrNull is { } rt)
                rt.Log.Error("Unable to convert " + value?.GetType() + " to " + GetPropertyType());
            return false;
        }
        if (mField is not null) { mField.SetValue(mTarget, value); return true; }
        if (mProperty!.CanWrite) { mProperty.SetValue(mTarget, value); return true; }
        return false;
    }

    /// <summary>
    /// Needs a target and a name, so callers check isValid first.
    /// </summary>
    private void Cache()
    {
        var t = mTarget!.GetType();
        mField = null;
        // Goes level by level because reflection on a derived type does not return private fields
        // of its bases; the most derived match wins.
        for (var b = t; b is not null && mField is null; b = b.BaseType)
        {
            var f = b.GetField(mName!, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (f is not null && (f.IsPublic || f.IsDefined(typeof(SerializedAttribute)))) mField = f;
        }
        mProperty = t.GetProperty(mName!, BindingFlags.Instance | BindingFlags.Public);
    }

    /// <summary>Converts <paramref name="value"/> for the member's type; no target fails, no value succeeds for a class-typed member.</summary>
    public bool Convert(ref object? value)
    {
        if (mTarget is null) return false;
        var to = GetPropertyType();
        if (value is null) return !to.IsValueType;
        return Convert(ref value, value.GetType(), to);
    }

    /// <summary>
    /// Replaces value only on success. Besides assignable types it handles anything to string,
    /// string or float to int, and string to float; other pairs fail, such as int to float.
    /// </summary>
    public static bool Convert(ref object? value, Type from, Type to)
    {
        if (to.IsAssignableFrom(from)) return true;
        if (to == typeof(string))
        {
            // Null becomes the text null, not an empty string.
            value = value is null ? "null" : value.ToString();
            return true;
        }
        if (value is null) return false;
        if (to == typeof(int))
        {
            if (value is string s)
            {
                // Parsing follows the current culture, so accepted signs and separators depend on
                // the user's settings.
                if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.CurrentCulture, out int i)) return false;
                value = i;
                return true;
            }
            if (value is float f)
            {
                // Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
                value = (int)MathF.Round(f, MidpointRounding.ToEven);
                return true;
            }
            return false;
        }
        if (to == typeof(float) && value is string text)
        {
            // Exponents are allowed, so 1e3 gives 1000, but group separators are not.
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out float f)) return false;
            value = f;
            return true;
        }
        return false;
    }

    public override bool Equals(object? obj)
    {
        // A reference without target or name equals null.
        if (obj is null) return !isValid;
        return obj is PropertyReference p && ReferenceEquals(mTarget, p.mTarget) && mName == p.mName;
    }

    /// <summary>
    /// Constant because target and name can change after the object is put in a hash table.
    /// </summary>
    public override int GetHashCode() => s_Hash;

    public override string? ToString() => ToString(mTarget, name);

    /// <summary>
    /// Drops the namespace: a SVelk.TweenAlpha and the property value give TweenAlpha.value.
    /// </summary>
    public static string? ToString(Component? comp, string? property)
    {
        if (comp is null) return null;
        string type = comp.GetType().ToString();
        int dot = type.LastIndexOf('.');
        if (dot >= 0) type = type[(dot + 1)..];
        return string.IsNullOrEmpty(property) ? type + ".[property]" : type + "." + property;
    }
}
