/*
 * Defines the object graph for the mapper benchmark and fills it with repeatable values. Make sets
 * the small records to constants, then draws the pet and trail flags and the level records from a
 * single Random with a fixed seed. The order of the draws is therefore part of the data: moving
 * one, even within an object initializer, changes what follows.
 */
using Game;

namespace Skyhop.Bench.Json;

/// <summary>A whole saved game with the level records: what the object mapper is measured on.</summary>
public sealed class SavedGame
{
    public SundryData sundryData = new();
    public UnLockCondition conditions = new();
    public LoginData loginData = new();
    public Dictionary<int, bool> petInformation = new();
    public Dictionary<int, bool> trailInformation = new();
    public List<LevelInfo> levels = new();

    /// <summary>Deterministic: six worlds of <paramref name="levelsPerWorld"/> levels with 40 to 120 moves each.</summary>
    public static SavedGame Make(int levelsPerWorld)
    {
        var r = new Random(4);
        var game = new SavedGame
        {
            sundryData = new SundryData { currentPower = 7, item1Count = 3, rank1 = 120, world = 4, trailUnlock = 0b10111 },
            conditions = new UnLockCondition(5, 90, 30, 30, 30, 12, 1, 1, 4, 63, 410, 21, 6, 3880, 9),
            loginData = new LoginData { continuousLogin = 6, cumulativeLogin = 21, lastTime = "2026/12/30", thisTime = "2026/12/31" },
        };
        for (int i = 0; i < 22; i++) game.petInformation[i] = r.Next(3) == 0;
        for (int i = 0; i < 15; i++) game.trailInformation[i] = r.Next(3) == 0;
        // With levelsPerWorld at 50 this gives 300 records; zero leaves the list empty.
        for (int world = 1; world <= 6; world++)
        {
            for (int level = 1; level <= levelsPerWorld; level++)
            {
                var info = new LevelInfo
                {
                    levelIndex = level,
                    levelWorldIndex = world,
                    mapWidth = MathF.Round(0.8f + (float)r.NextDouble() * 0.4f, 3),
                    animalSpeed = MathF.Round(3f + (float)r.NextDouble() * 4f, 2),
                    cameraRoleTy = r.Next(3),
                };
                // The upper bound is exclusive, so moves is 40 to 120. The first move is the fixed
                // pair -2 and 0 and the loop starts at 1, so both lists are given exactly that
                // many entries and stay aligned by index.
                int moves = r.Next(40, 121);
                info.opty.Add(-2);
                info.optyLen.Add(0);
                for (int m = 1; m < moves; m++)
                {
                    info.opty.Add(r.Next(-1, 2));
                    info.optyLen.Add(r.Next(1, 6));
                }
                game.levels.Add(info);
            }
        }
        return game;
    }
}
