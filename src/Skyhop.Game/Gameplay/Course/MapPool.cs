using Skyhop.Engine;

namespace Game;

/// <summary>The pool of course objects: blocks, framed blocks, start rings and end blocks.</summary>
public sealed class MapPool : MervikUtility.Pool<MapPool>
{
}

/// <summary>The pool of course effects: death marks and pickup and death bursts.</summary>
public sealed class FxPool : MervikUtility.Pool<FxPool>
{
}

/// <summary>Marks the scene object that holds the course pools.</summary>
public sealed class MapGenPool : Behaviour
{
}
