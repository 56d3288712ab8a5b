/*
 * Each update adds to a running offset and writes it to the material's named texture property,
 * using the renderer found on the same object unless one was set.
 */
using System.Numerics;
using Skyhop.Engine;

/// <summary>Scrolls a renderer's texture offset by <see cref="Speed"/> per second of scaled time.</summary>
public sealed class UVMove : Behaviour
{
    public Vector2 Speed;
    public string PropertyName = Material.MainTextureProperty;
    public Renderer? Renderer;
    public bool SharedMaterial = true;
    public Vector2 _offset;

    protected override void OnCreated() => Renderer ??= Object.GetComponent<Renderer>();

    protected override void OnUpdate()
    {
        if (Renderer is null) return;
        // The sum grows even while there is no material.
        _offset += Speed * Runtime.Time.DeltaTime;
        var mat = SharedMaterial ? Renderer.SharedMaterial : Renderer.Material;
        mat?.SetTextureOffset(PropertyName, _offset);
    }
}
