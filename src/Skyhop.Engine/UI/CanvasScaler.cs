using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Scales a root canvas for the screen size so that the whole reference area always fits: the scale
/// is min(W / refW, H / refH), and the canvas is the screen's size divided by it.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public float ComputeScale(int width, int height)
    {
        var r = ReferenceResolution;
        if (r.X <= 0 || r.Y <= 0 || width <= 0 || height <= 0) return 1f;
        return MathF.Min(width / r.X, height / r.Y);
    }
}
