using System.Numerics;

namespace Skyhop.Engine;

/// <summary>What a pointer event handler learns about the pointer.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin lower left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Clicks in a row on the same object, each within <see cref="EventSystem.MultiClickSeconds"/> of the last.</summary>
    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float ClickTime { get; set; }

    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object the pointer is over (the top-most hit graphic's object), or null.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object hit when the press began, handler or not.</summary>
    public SceneObject? RawPointerPress { get; set; }

    public SceneObject? PointerDrag { get; set; }

    /// <summary>The object hit by the pointer this frame.</summary>
    public SceneObject? CurrentRaycast { get; set; }

    public bool Dragging { get; set; }

    /// <summary>A click is still possible: the press was not turned into a drag of another object.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Set by a handler to mark the event as handled.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}

public interface IEventSystemHandler { }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }
public interface ISelectHandler : IEventSystemHandler { void OnSelect(); }
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(); }
public interface IUpdateSelectedHandler : IEventSystemHandler { void OnUpdateSelected(); }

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
