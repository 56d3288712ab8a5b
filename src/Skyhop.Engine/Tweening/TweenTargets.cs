namespace Skyhop.Engine;

/// <summary>Something with a colour that colour tweens can drive (materials, UI graphics).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>Something with an alpha that fade tweens can drive (UI graphics, canvas groups, materials).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
