namespace Skyhop.Engine;

/// <summary>Draws a primitive shape or a <see cref="Engine.Mesh"/> with its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The shape drawn when no <see cref="Mesh"/> is set.</summary>
    public PrimitiveMesh Primitive { get; set; } = PrimitiveMesh.Cube;

    public Mesh? Mesh { get; set; }

    /// <summary>Parses a primitive name ("cube", "sphere", …), case-insensitively.</summary>
    public static bool TryParsePrimitive(string? name, out PrimitiveMesh primitive)
        => Enum.TryParse(name, ignoreCase: true, out primitive) && Enum.IsDefined(primitive);
}
