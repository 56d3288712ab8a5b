using System.Numerics;
using Skyhop.Engine;

/// <summary>A raw image that can return to <see cref="OriginSize"/>.</summary>
public sealed class RawImagePot : RawImage
{
    public Vector2 OriginSize = new(100, 100);

    /// <summary>Moves the upper anchor onto the lower one (no stretching) and sets the size to <see cref="OriginSize"/>.</summary>
    public void SetOriginSize()
    {
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = OriginSize;
    }
}
