using Skyhop.Engine;

namespace Skyhop.Game.Tests.UI;

/// <summary>A snap target that rests where it is put.</summary>
internal sealed class StillSnapTarget : IGridSnapTarget
{
    public float NormalizedPosition { get; set; }
    public bool IsDragging => false;
    public float Speed => 0;
    public void SnapToMiddle(float duration) { }
}
