namespace Skyhop.Engine;

/// <summary>
/// A clickable widget: on a click while interactable, runs <see cref="OnClick"/>: the calls set up
/// in its template first, in their order, then the listeners added from code, in theirs.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public CallbackList OnClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
