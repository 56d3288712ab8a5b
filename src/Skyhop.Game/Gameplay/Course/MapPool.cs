namespace Game;

/// <summary>The pool of course objects: blocks, framed blocks, start rings and end blocks.</summary>
public sealed class MapPool : MervikUtility.Pool<MapPool>
{
}
