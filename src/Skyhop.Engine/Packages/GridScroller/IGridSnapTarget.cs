using System.Numerics;

namespace Skyhop.Engine;

/// <summary>What a <see cref="GridSnapper"/> needs of a grid.</summary>
public interface IGridSnapTarget
{
    /// <summary>1 at the start of the list, 0 at the end.</summary>
    float NormalizedPosition { get; }
    bool IsDragging { get; }
    float Speed { get; }
    void SnapToMiddle(float duration);
}
