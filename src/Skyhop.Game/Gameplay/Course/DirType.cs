namespace Game;

/// <summary>The move codes of a level.</summary>
public enum DirType
{
    /// <summary>Start ring and the first straight; no move for the runner.</summary>
    Start = -2,
    /// <summary>Quarter turn to the current left.</summary>
    Left = -1,
    /// <summary>A gap to jump, then a straight.</summary>
    Forward = 0,
    /// <summary>Quarter turn to the current right.</summary>
    Right = 1,
}
