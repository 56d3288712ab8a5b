using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Delivers pointer events to UI objects, once per frame after input. The pointer hits the top-most
/// graphic under it: canvases in descending sort order, later siblings over earlier ones; a graphic
/// counts when it is a raycast target, lies inside every rect mask above it and no canvas group above
/// it lets raycasts through. Events go to the handlers of the hit object or its nearest ancestor with
/// a handler of that kind: enter and exit as the hovered object changes, down, up, click (with a
/// click count) and drag (begin, drag, end; a drag that starts on another object cancels the click).
/// </summary>
public sealed class EventSystem
{
    private readonly Runtime _runtime;
    private readonly PointerEventData _pointer = new();
    private readonly List<SceneObject> _hovered = new();
    private readonly List<SceneObject> _newHover = new();
    private SceneObject? _selected;
    private SceneObject? _lastClickObject;
    private Vector2 _lastPosition;
    private bool _wasHeld;

    private EventSystem(Runtime runtime)
    {
        _runtime = runtime;
        runtime.AddSystem(FrameStage.PointerEvents, Process);
    }

    /// <summary>Adds pointer event delivery to <paramref name="runtime"/> at set-up.</summary>
    public static EventSystem Add(Runtime runtime) => runtime.AddService(new EventSystem(runtime));

    /// <summary>The event system the host added to <paramref name="runtime"/>.</summary>
    public static EventSystem Get(Runtime runtime) => runtime.Service<EventSystem>();

    /// <summary>The event system of the current runtime, or null when none was made.</summary>
    public static EventSystem? Current => Runtime.CurrentOrNull?.TryGetService<EventSystem>();

    /// <summary>Pixels the pointer must move while held before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Seconds between clicks that still count as one series.</summary>
    public float MultiClickSeconds { get; set; } = 0.3f;

    /// <summary>When false no pointer events are delivered.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The selected object (the last pressed selectable, or set by code); null clears it.</summary>
    public SceneObject? SelectedObject
    {
        get => _selected is not null && _selected.IsDestroyed ? null : _selected;
        set => SetSelectedGameObject(value);
    }

    public PointerEventData Pointer => _pointer;

    public void SetSelectedGameObject(SceneObject? obj)
    {
        if (obj is not null && obj.IsDestroyed) obj = null;
        if (obj == _selected) return;
        var old = _selected;
        _selected = obj;
        if (old is not null) ExecuteEvents.Execute<IDeselectHandler>(old, h => h.OnDeselect());
        if (obj is not null) ExecuteEvents.Execute<ISelectHandler>(obj, h => h.OnSelect());
    }

    /// <summary>The top-most hit graphic at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var ui = _runtime.TryGetService<UISystem>();
        if (ui is null) return null;
        var list = ui.DrawList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var item = list[i];
            var g = item.Graphic;
            if (g.IsDestroyed || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (item.Clipped && !item.Clip.Contains(screen)) continue;
            var raycaster = item.Canvas.RootCanvas.Object.GetComponent<GraphicRaycaster>();
            if (raycaster is not null && !raycaster.Enabled) continue;
            var rt = g.Object.RectTransform;
            if (rt is null || !rt.ContainsScreenPoint(screen)) continue;
            if (!CanvasGroup.BlocksRaycastsAt(g.Transform)) continue;
            if (!g.IsRaycastLocationValid(screen)) continue;
            return g;
        }
        return null;
    }

    private void Process()
    {
        if (!Enabled) return;
        var input = _runtime.Input;
        var pos = input.PointerPosition;
        var p = _pointer;
        p.Reset();
        p.Delta = pos - _lastPosition;
        p.Position = pos;
        _lastPosition = pos;
        var hit = Raycast(pos)?.Object;
        p.CurrentRaycast = hit;

        bool pressed = input.PointerPressed || (input.PointerHeld && !_wasHeld);
        bool released = input.PointerReleased || (!input.PointerHeld && _wasHeld);
        _wasHeld = input.PointerHeld;

        if (pressed) Press(p, hit);
        if (input.PointerHeld || pressed) Drag(p);
        if (released) Release(p, hit);
        UpdateHover(p, hit);

        if (input.ScrollDelta != Vector2.Zero && hit is not null)
        {
            p.ScrollDelta = input.ScrollDelta;
            ExecuteEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(hit, p, static (h, e) => h.OnScroll(e));
        }
        if (SelectedObject is { } sel) ExecuteEvents.Execute<IUpdateSelectedHandler>(sel, h => h.OnUpdateSelected());
    }

    private void Press(PointerEventData p, SceneObject? hit)
    {
        p.EligibleForClick = true;
        p.Delta = Vector2.Zero;
        p.Dragging = false;
        p.PressPosition = p.Position;
        p.RawPointerPress = hit;
        UpdateHover(p, hit);

        var handler = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(hit, p, static (h, e) => h.OnPointerDown(e));
        handler ??= ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);

        // A press outside the selected object deselects it.
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(hit);
        if (selectable != SelectedObject) SetSelectedGameObject(selectable);

        float now = (float)_runtime.Time.UnscaledTime;
        if (handler is not null && handler == _lastClickObject && now - p.ClickTime < MultiClickSeconds) p.ClickCount++;
        else p.ClickCount = 1;
        p.ClickTime = now;
        p.PointerPress = handler;

        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (p.PointerDrag is not null) ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(p.PointerDrag, p, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Drag(PointerEventData p)
    {
        var drag = p.PointerDrag;
        if (drag is null || drag.IsDestroyed) return;
        if (!p.Dragging && Vector2.Distance(p.Position, p.PressPosition) >= DragThreshold)
        {
            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(drag, p, static (h, e) => h.OnBeginDrag(e));
            p.Dragging = true;
            if (p.PointerPress is not null && p.PointerPress != drag)
            {
                // Dragging something else (a scroll view under a button) cancels the press.
                ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
                p.EligibleForClick = false;
                p.PointerPress = null;
                p.RawPointerPress = null;
            }
        }
        if (p.Dragging && p.Delta != Vector2.Zero) ExecuteEvents.Execute<IDragHandler, PointerEventData>(drag, p, static (h, e) => h.OnDrag(e));
    }

    private void Release(PointerEventData p, SceneObject? hit)
    {
        var press = p.PointerPress;
        if (press is not null) ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(press, p, static (h, e) => h.OnPointerUp(e));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (press is not null && press == clickHandler && p.EligibleForClick)
        {
            _lastClickObject = press;
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(press, p, static (h, e) => h.OnPointerClick(e));
        }
        else _lastClickObject = null;
        if (p.Dragging && p.PointerDrag is not null) ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(p.PointerDrag, p, static (h, e) => h.OnEndDrag(e));
        p.Dragging = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
        p.EligibleForClick = false;
    }

    /// <summary>Exits the objects no longer under the pointer (deepest first), then enters the new ones (outermost first).</summary>
    private void UpdateHover(PointerEventData p, SceneObject? hit)
    {
        if (hit == p.PointerEnter && (hit is null || !hit.IsDestroyed)) return;
        _newHover.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent) _newHover.Add(t.Object);
        for (int i = 0; i < _hovered.Count; i++)
        {
            var o = _hovered[i];
            if (_newHover.Contains(o)) continue;
            ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(o, p, static (h, e) => h.OnPointerExit(e));
        }
        p.PointerEnter = hit;
        for (int i = _newHover.Count - 1; i >= 0; i--)
        {
            var o = _newHover[i];
            if (_hovered.Contains(o)) continue;
            ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(o, p, static (h, e) => h.OnPointerEnter(e));
        }
        _hovered.Clear();
        _hovered.AddRange(_newHover);
    }
}
