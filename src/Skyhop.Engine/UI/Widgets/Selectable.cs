/*
 * Reduces pointer, selection and interactable state to one SelectionState and tints a graphic to
 * match. The event handlers set the flags _pointerInside, _pointerDown and _selected and then call
 * ApplyState, which reads CurrentState and picks a colour from the ColorBlock. OnUpdate applies it
 * again while tinting is on, and disabling puts the tint back to white. Subclasses that override a
 * handler must call the base version, or the flags go stale.
 */
namespace Skyhop.Engine;

/// <summary>Colours a selectable's target graphic takes in each state (multiplied with the graphic's own colour).</summary>
public struct ColorBlock
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color SelectedColor;
    public Color DisabledColor;
    /// <summary>
    /// Scales the chosen colour; it is 0 in a block not built from Default, so set it when filling
    /// one by hand.
    /// </summary>
    public float ColorMultiplier;

    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f),
        PressedColor = new Color(0.78f, 0.78f, 0.78f),
        SelectedColor = new Color(0.96f, 0.96f, 0.96f),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
    };
}

/// <summary>
/// Base of the interactive widgets: an interactable flag (also switched off by a non-interactable
/// canvas group above it), pointer states and a colour transition on <see cref="TargetGraphic"/>.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition { None, ColorTint }

    public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    private bool _interactable = true;
    private Graphic? _target;
    private bool _pointerInside, _pointerDown, _selected;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyState(); }
    }

    public Transition TransitionMode { get; set; } = Transition.ColorTint;

    /// <summary>
    /// A struct, so the getter returns a copy: change a colour by assigning a whole block. The new
    /// colours show at the next update.
    /// </summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic the colour transition tints; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _target;
        // The old graphic is reset before it is replaced, otherwise it would keep its last tint.
        set { RestoreBase(); _target = value; ApplyState(); }
    }

    /// <summary>Interactable and not held back by a canvas group.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.InteractableAt(Transform);

    /// <summary>
    /// The order of the tests is the priority: disabled beats pressed, pressed beats highlighted,
    /// highlighted beats selected. A press dragged off the widget reads as Selected or Normal, and
    /// as Pressed again if the pointer returns before release.
    /// </summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pointerDown && _pointerInside) return SelectionState.Pressed;
            if (_pointerInside) return SelectionState.Highlighted;
            return _selected ? SelectionState.Selected : SelectionState.Normal;
        }
    }

    protected internal override void OnCreated()
    {
        // Keeps a target that was assigned earlier.
        _target ??= Object.GetComponent<Graphic>();
    }

    protected internal override void OnEnabled() => ApplyState();

    protected internal override void OnDisabled()
    {
        // Exit and release may not arrive while disabled, and a kept flag would show the widget as
        // hovered or pressed when it is enabled again. Selection is cleared by OnDeselect.
        _pointerInside = _pointerDown = false;
        RestoreBase();
    }

    protected internal override void OnUpdate()
    {
        // Catches canvas-group changes made without telling the widget.
        if (TransitionMode == Transition.ColorTint) ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData e) { _pointerInside = true; ApplyState(); }
    public virtual void OnPointerExit(PointerEventData e) { _pointerInside = false; ApplyState(); }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        _pointerDown = true;
        ApplyState();
    }

    /// <summary>
    /// Clears the press without testing interactability, so one that began earlier still ends if
    /// the widget was switched off meanwhile.
    /// </summary>
    public virtual void OnPointerUp(PointerEventData e) { _pointerDown = false; ApplyState(); }
    public virtual void OnSelect() { _selected = true; ApplyState(); }
    public virtual void OnDeselect() { _selected = false; ApplyState(); }

    private void ApplyState()
    {
        // The active test also keeps later events from tinting a disabled widget again after
        // OnDisabled reset it.
        if (TransitionMode != Transition.ColorTint || _target is null || _target.IsDestroyed || !IsActiveAndEnabled) return;
        var c = Colors;
        _target.Tint = CurrentState switch
        {
            SelectionState.Highlighted => c.HighlightedColor,
            SelectionState.Pressed => c.PressedColor,
            SelectionState.Selected => c.SelectedColor,
            SelectionState.Disabled => c.DisabledColor,
            _ => c.NormalColor,
        } * c.ColorMultiplier;
    }

    private void RestoreBase()
    {
        // Tint multiplies the graphic's own colour, so white shows that colour unchanged.
        if (_target is not null && !_target.IsDestroyed) _target.Tint = Color.White;
    }
}
