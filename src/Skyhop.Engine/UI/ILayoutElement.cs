using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Preferred size a layout group reads from a child (texts, images, layout elements).</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }
    float PreferredHeight { get; }
}
