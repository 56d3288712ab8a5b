namespace Skyhop.Engine;

public enum WorldTextAlignment { Left, Center, Right }

/// <summary>
/// A text label placed in the 3D view at its object's position, either turned to face the camera
/// or lying in its object's x/y plane.
/// </summary>
public sealed class WorldText : Renderer, IColorTarget, IAlphaTarget
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Where the object's position lies on the text's width.</summary>
    public WorldTextAlignment Alignment { get; set; } = WorldTextAlignment.Center;

    /// <summary>True: always turned towards the camera; false: oriented by the object's rotation.</summary>
    public bool FaceCamera { get; set; } = true;

    /// <summary>The font chain to draw with; null uses the runtime's default chain (<see cref="UIFonts"/>).</summary>
    public Font? Font { get; set; }

    public override bool IsTransparent => true;
}
