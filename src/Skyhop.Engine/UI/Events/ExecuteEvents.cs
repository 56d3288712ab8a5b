using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Sends events to the handlers on an object; a handler that throws is logged and the rest still run.</summary>
public static class ExecuteEvents
{
    [ThreadStatic] private static List<IEventSystemHandler>? _scratch;

    /// <summary>Calls <paramref name="call"/> on every enabled handler of type <typeparamref name="T"/> on <paramref name="obj"/>; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? obj, Action<T> call) where T : class, IEventSystemHandler
        => Execute<T, Action<T>>(obj, call, static (h, c) => c(h));

    /// <summary>Like <see cref="Execute{T}(SceneObject?, Action{T})"/> with an argument, so that a static lambda needs no closure.</summary>
    public static bool Execute<T, TArg>(SceneObject? obj, TArg arg, Action<T, TArg> call) where T : class, IEventSystemHandler
    {
        if (obj is null || obj.IsDestroyed || !obj.ActiveInHierarchy) return false;
        var list = _scratch ??= new List<IEventSystemHandler>(4);
        int start = list.Count;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i] is not Behaviour { IsActiveAndEnabled: false } && !comps[i].IsDestroyed)
                list.Add((IEventSystemHandler)comps[i]);
        bool any = list.Count > start;
        for (int i = start; i < list.Count; i++)
        {
            try { call((T)list[i], arg); }
            catch (Exception e) { obj.Runtime.Log.Error($"UI: {typeof(T).Name} on '{obj.Name}' threw: {e}", obj); }
        }
        list.RemoveRange(start, list.Count - start);
        return any;
    }

    /// <summary>The object itself or its nearest ancestor that has an enabled handler of type <typeparamref name="T"/>.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? obj) where T : class, IEventSystemHandler
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.Object)) return t.Object;
        return null;
    }

    public static bool HasHandler<T>(SceneObject obj) where T : class, IEventSystemHandler
    {
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i] is not Behaviour { IsActiveAndEnabled: false } && !comps[i].IsDestroyed) return true;
        return false;
    }

    /// <summary>Sends to the nearest object with a handler, from <paramref name="obj"/> upwards; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? obj, Action<T> call) where T : class, IEventSystemHandler
        => ExecuteHierarchy<T, Action<T>>(obj, call, static (h, c) => c(h));

    public static SceneObject? ExecuteHierarchy<T, TArg>(SceneObject? obj, TArg arg, Action<T, TArg> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(obj);
        if (target is not null) Execute(target, arg, call);
        return target;
    }
}
