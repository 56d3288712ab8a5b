namespace Game;

/// <summary>Moves and segment lengths of a level.</summary>
[Serializable]
public sealed class DoubelLevelInfo
{
    public List<int> opty = new();
    public List<int> optyLen = new();
}
