namespace Skyhop.Engine;

/// <summary>
/// Base of everything the backend draws in the 3D view. Enabled renderers on active objects are
/// listed in the runtime's <see cref="RenderWorld"/>.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? _shared;
    private Material? _instance;

    internal long CreationOrder;
    internal float SortDistance;

    /// <summary>
    /// The material as assigned, possibly shared with other renderers (once <see cref="Material"/>
    /// has made this renderer's own copy, that copy). Setting it drops any per-renderer copy.
    /// Templates set it as <c>"sharedMaterial": {"$asset": "Materials/Block"}</c>.
    /// </summary>
    public Material? SharedMaterial
    {
        get => _instance ?? _shared;
        set
        {
            _shared = value;
            _instance = null;
        }
    }

    /// <summary>
    /// This renderer's own material: on first read a copy of the shared one (or a new "Lit"
    /// material) is made, so changes touch only this renderer.
    /// </summary>
    public Material Material
        => _instance ??= _shared is null ? new Material() : new Material(_shared) { Name = _shared.Name + " (Instance)" };

    /// <summary>Drawn after opaque renderers, sorted far to near.</summary>
    public virtual bool IsTransparent => SharedMaterial?.IsTransparent ?? false;

    internal override void OnAttached() => CreationOrder = RenderWorld.Of(Runtime).NextOrder();

    protected internal override void OnEnabled() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(Runtime).Remove(this);
}
