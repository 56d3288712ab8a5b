using Skyhop.Engine;

namespace Game.Widget;

/// <summary>Marks an object that the course bookkeeping returns to its pool.</summary>
public sealed class DespawnCtrl : Behaviour
{
}
