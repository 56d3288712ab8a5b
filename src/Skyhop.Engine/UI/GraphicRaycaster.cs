using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Marks a canvas as taking pointer input. Every active canvas is hit-tested; disabling this component on a canvas takes its graphics out of hit testing.</summary>
public sealed class GraphicRaycaster : Behaviour
{
}
