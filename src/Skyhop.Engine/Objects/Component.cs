namespace Skyhop.Engine;

/// <summary>
/// A part of one <see cref="SceneObject"/>. Created through <see cref="SceneObject.AddComponent{T}"/>
/// (or by a template), never with <c>new</c> by game code.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _object;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException(
        $"{GetType().Name} is not attached to a scene object; create components with SceneObject.AddComponent.");

    /// <summary>The runtime of the owning object.</summary>
    public Runtime Runtime => Object.Runtime;

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => Object.Transform;

    /// <summary>The owning object's name.</summary>
    public override string Name
    {
        get => _object?.Name ?? "";
        set => Object.Name = value;
    }

    public string Tag
    {
        get => Object.Tag;
        set => Object.Tag = value;
    }

    public bool CompareTag(string tag) => Object.Tag == tag;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T GetOrAddComponent<T>() where T : Component => Object.GetOrAddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = true) where T : class => Object.GetComponentInParent<T>(includeInactive);

    internal void Attach(SceneObject owner)
    {
        _object = owner;
    }

    /// <summary>Called once when the component is attached, before any hook. Engine components set up here.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Engine-side notification that the owning object's active-in-hierarchy state changed.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    /// <summary>Engine-side teardown when the component is destroyed.</summary>
    internal virtual void OnDetached() { }
}
