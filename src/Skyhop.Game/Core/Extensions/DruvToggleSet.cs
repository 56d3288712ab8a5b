using Skyhop.Engine;

namespace DruvTool;

/// <summary>Shows <see cref="onNode"/> while the toggle on this object is on and <see cref="offNode"/> while it is off, from its first change on.</summary>
public class DruvToggleSet : Behaviour
{
    public SceneObject? onNode;
    public SceneObject? offNode;

    // ReSharper disable once InconsistentNaming
    private Toggle? _toggle;

    protected override void OnCreated()
    {
        _toggle = GetComponent<Toggle>();
        _toggle?.OnValueChanged.AddListener(OnToggle);
    }

    private void OnToggle(bool isOn)
    {
        if (onNode.IsAlive()) onNode.SetActive(isOn);
        if (offNode.IsAlive()) offNode.SetActive(!isOn);
    }
}
