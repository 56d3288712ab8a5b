using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Clips the graphics on and below its object to its rect.</summary>
public sealed class RectMask : Behaviour
{
}
