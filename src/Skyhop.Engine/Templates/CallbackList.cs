using System.Globalization;
using System.Reflection;

namespace Skyhop.Engine;

/// <summary>
/// Calls set up in a template (target, method by name, arguments) plus listeners added in code.
/// <see cref="Invoke"/> calls the entries in order, then the listeners.
/// </summary>
/// <remarks>
/// An entry whose target is missing (destroyed) is skipped. Entries name public methods, or
/// methods marked <see cref="CallableAttribute"/>. A method that does not exist on the target, or
/// does not take the arguments, is logged and skipped; an exception in a call is logged and the
/// rest still run.
/// </remarks>
public sealed class CallbackList
{
    private readonly List<Action> _listeners = new();

    /// <summary>One stored call. <see cref="Target"/> is a scene object or a component.</summary>
    public sealed record Entry(EngineObject? Target, string Method, object?[] Args);

    public List<Entry> Entries { get; } = new();

    /// <summary>Stored entries plus listeners.</summary>
    public int Count => Entries.Count + _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every entry and listener; false when a stored entry could not be called with its arguments.</summary>
    public bool Invoke()
    {
        bool all = true;
        for (int i = 0; i < Entries.Count; i++) all &= Call(Entries[i]);
        if (_listeners.Count == 0) return all;
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { LogOf(null)?.Exception(e); }
        }
        return all;
    }

    /// <summary>A copy of the entries with targets passed through <paramref name="remap"/>; listeners are not copied.</summary>
    internal CallbackList Clone(Func<object?, object?> remap)
    {
        var copy = new CallbackList();
        foreach (var e in Entries)
            copy.Entries.Add(new Entry(remap(e.Target) as EngineObject, e.Method, e.Args.Select(remap).ToArray()));
        return copy;
    }

    private static bool Call(Entry entry)
    {
        var target = entry.Target;
        if (!target.IsAlive()) return true;
        var method = FindMethod(target.GetType(), entry.Method, entry.Args, out var args);
        if (method is null)
        {
            LogOf(target)?.Error($"CALLBACK: {target.GetType().Name} has no callable method '{entry.Method}' taking {entry.Args.Length} argument(s); skipped.", target);
            return false;
        }
        try { method.Invoke(target, args); }
        catch (TargetInvocationException e) { LogOf(target)?.Exception(e.InnerException ?? e, target); }
        return true;
    }

    private static MethodInfo? FindMethod(Type type, string name, object?[] raw, out object?[] args)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (m.Name != name || m.IsGenericMethodDefinition || !CallableAttribute.Allows(m)) continue;
            var ps = m.GetParameters();
            if (ps.Length != raw.Length) continue;
            var converted = new object?[ps.Length];
            bool ok = true;
            for (int i = 0; i < ps.Length && ok; i++) ok = TryConvert(raw[i], ps[i].ParameterType, out converted[i]);
            if (!ok) continue;
            args = converted;
            return m;
        }
        args = [];
        return null;
    }

    private static bool TryConvert(object? value, Type type, out object? result)
    {
        result = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (value is null) return !type.IsValueType || underlying is not null;
        type = underlying ?? type;
        if (type.IsInstanceOfType(value)) { result = value; return true; }
        try
        {
            if (type.IsEnum)
            {
                if (value is string s && Enum.TryParse(type, s, true, out var e)) { result = e; return true; }
                if (value is double d) { result = Enum.ToObject(type, (long)d); return true; }
                return false;
            }
            if (value is double n && type.IsPrimitive && type != typeof(bool) && type != typeof(char))
            {
                if (type != typeof(float) && type != typeof(double) && Math.Floor(n) != n) return false;
                result = Convert.ChangeType(n, type, CultureInfo.InvariantCulture);
                return true;
            }
        }
        catch (OverflowException) { }
        return false;
    }

    private static Log? LogOf(EngineObject? target) => target switch
    {
        Component c when !c.IsDestroyed => c.Runtime.Log,
        SceneObject o => o.Runtime.Log,
        _ => Runtime.CurrentOrNull?.Log,
    };
}
