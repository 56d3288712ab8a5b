namespace _Game.GameModule;

/// <summary>Event ids of the older controller <see cref="GameStateCtrl"/>.</summary>
public enum GameStateEventId
{
    None = 0,
    ToPlay = 1,
    ToMenu = 2,
}
