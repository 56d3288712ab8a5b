/*
 * Checks its widths against the move-length limits on load; GetCubeWidth returns a copy callers
 * may change.
 */
using Skyhop.Engine;

namespace Game;

/// <summary>Block widths of a level.</summary>
public sealed class CubeWidth : DataAsset
{
    public List<float> cubeWidth = new();

    public List<float> GetCubeWidth() => new(cubeWidth);

    protected override void OnLoaded() => EditorLists.CheckLengths(cubeWidth, nameof(cubeWidth));
}
