using Skyhop.Engine;

namespace Game;

/// <summary>Marks the scene object that holds the course pools.</summary>
public sealed class MapGenPool : Behaviour
{
}
