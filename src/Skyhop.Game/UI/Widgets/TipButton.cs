using Skyhop.Engine;

/// <summary>A click shows <see cref="go"/> when it is hidden and hides it otherwise.</summary>
public sealed class TipButton : Behaviour, IPointerClickHandler
{
    public SceneObject? go;

    public void OnPointerClick(PointerEventData e)
    {
        if (go is null) return;
        go.SetActive(!go.ActiveInHierarchy);
    }
}
