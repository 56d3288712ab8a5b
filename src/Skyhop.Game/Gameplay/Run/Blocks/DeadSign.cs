using System.Numerics;
using Skyhop.Engine;

namespace Game.ModUse;

/// <summary>A mark on the course where the runner died before.</summary>
public sealed class DeadSign : Behaviour
{
    public Camera? Camera_3D;

    /// <summary>The mark keeps the placement it was spawned with.</summary>
    public void SetDeadSignPos(Vector3 position)
    {
    }
}
