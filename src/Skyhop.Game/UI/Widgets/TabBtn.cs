using Skyhop.Engine;

namespace UI;

/// <summary>A tab over the toggle on its object: turning on makes it the one active tab among its siblings and shows its contents.</summary>
public sealed class TabBtn : Behaviour
{
    private Toggle? _toggle;
    public SceneObject? activeNode;
    public SceneObject? disactiveNode;
    public SceneObject[] contents = [];
    public TabBtnEvent onActiveChange = new();
    public string? customArg;
    public bool isActived;

    private readonly List<TabBtn> _siblings = new();

    protected override void OnCreated()
    {
        _toggle = Object.GetComponent<Toggle>();
        _toggle?.OnValueChanged.AddListener(OnToggleOn);
    }

    protected override void OnDestroyed() => _toggle?.OnValueChanged.RemoveListener(OnToggleOn);

    public void OnToggleOn(bool active)
    {
        if (active && !isActived) HandleData(true);
    }

    /// <summary>True switches the toggle on, which makes the tab active; false does nothing.</summary>
    public void SetActive(bool active)
    {
        if (!active) return;
        if (_toggle is null) { if (!isActived) HandleData(true); return; }
        if (_toggle.IsOn) OnToggleOn(true);
        else _toggle.IsOn = true;
    }

    private void HandleData(bool active)
    {
        activeNode?.SetActive(active);
        disactiveNode?.SetActive(!active);
        isActived = active;
        if (active && Transform.Parent is { } parent)
        {
            _siblings.Clear();
            for (int i = 0; i < parent.ChildCount; i++)
            {
                var sibling = parent.GetChild(i).Object;
                if (!sibling.ActiveInHierarchy || ReferenceEquals(sibling, Object)) continue;
                if (sibling.GetComponent<TabBtn>() is { } tab) _siblings.Add(tab);
            }
            foreach (var tab in _siblings) tab.HandleData(false);
        }
        foreach (var c in contents) c?.SetActive(active);
        onActiveChange.Invoke(active, customArg);
    }
}
