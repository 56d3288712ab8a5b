namespace Skyhop.Engine;

/// <summary>A directional light shining along its object's forward axis, plus the scene's ambient light.</summary>
public sealed class Light : Behaviour
{
    internal long CreationOrder;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface regardless of direction.</summary>
    public Color Ambient { get; set; } = new(0.4f, 0.4f, 0.45f);

    internal override void OnAttached() => CreationOrder = RenderWorld.Of(Runtime).NextOrder();

    protected internal override void OnEnabled() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(Runtime).Remove(this);
}
