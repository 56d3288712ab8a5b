using Game;

/// <summary>The saved progress counter (highest reached level) of each world.</summary>
public static class WorldProgress
{
    /// <summary>The counter of world <paramref name="world"/> (1–6); 0 for any other number.</summary>
    public static int Of(UnLockCondition c, int world) => world switch
    {
        1 => c.lastLevel1,
        2 => c.lastLevel2,
        3 => c.lastLevel3,
        4 => c.lastLevel4,
        5 => c.lastLevel5,
        6 => c.lastLevel6,
        _ => 0,
    };
}
