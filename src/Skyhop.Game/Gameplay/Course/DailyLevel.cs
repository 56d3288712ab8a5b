namespace Game;

/// <summary>Moves and segment lengths of a daily level.</summary>
[Serializable]
public sealed class DailyLevel
{
    public List<int> optype = new();
    public List<int> optyLen = new();
}
