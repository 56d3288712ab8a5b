namespace Game;

/// <summary>Groups of move pairs a random move list is drawn from.</summary>
public enum OpGroupType
{
    Jump_Turn = 1,
    Turn_Jump = 2,
    Jump_Jump = 3,
    Turn_Turn = 4,
}
