namespace Game;

/// <summary>The kind of run: plain levels, the daily escape run, or a slowed level.</summary>
public enum GameMode
{
    Level = 0,
    Escape = 1,
    Slow = 2,
}
