using Skyhop.Engine;

namespace UI;

/// <summary>
/// Goes back on the menu stack when clicked, and on a phone or television build when the device's
/// back key (Escape) goes down.
/// </summary>
public sealed class MenuBackBtn : Behaviour, IPointerClickHandler
{
    /// <summary>Destroy the screens that go back.</summary>
    public bool destroy = true;

    protected override void OnUpdate()
    {
        if (Runtime.Device.Platform == DevicePlatform.Desktop) return;
        if (Runtime.Input.GetKeyDown(KeyCode.Escape)) Back();
    }

    public void OnPointerClick(PointerEventData e) => Back();

    private void Back() => ModMenu.Ins?.Back(destroy);
}
