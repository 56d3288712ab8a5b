/*
 * Holds the progress counters that unlock rules and screens read, plus an enum that names each
 * counter in the same order as the fields. Callers pass an enum member to say which counter to
 * set, while reads go straight to the fields, as WorldProgress.Of does for the six per-world
 * levels.
 */
namespace Game;

/// <summary>Index of an <see cref="UnLockCondition"/> counter.</summary>
public enum UnLockCon
{
    /// <summary>
    /// Keep lastLevel1 to lastLevel6 adjacent: LevelChooseDialog.Show accepts a world's counter by
    /// testing that range, values 2 to 7.
    /// </summary>
    watchVideoCount, levelPassCount, lastLevel1, lastLevel2, lastLevel3, lastLevel4, lastLevel5, lastLevel6,
    worldIndex, escapePercent, itemCount, cumulativeLogin, continuousLogin, score, petCount,
}

/// <summary>Saved counters the unlock rules read. Field names are the save format.</summary>
[Serializable]
public sealed class UnLockCondition
{
    public int watchVideoCount;
    public int levelPassCount;
    /// <summary>
    /// Starting at 1 leaves level 1 open in new data: BuildRows then gives the first row a count of
    /// 1.
    /// </summary>
    public int lastLevel1 = 1;
    public int lastLevel2 = 1;
    public int lastLevel3 = 1;
    public int lastLevel4 = 1;
    public int lastLevel5 = 1;
    public int lastLevel6 = 1;
    public int worldIndex;
    public int escapePercent;
    public int itemCount;
    public int cumulativeLogin;
    public int continuousLogin;
    public int score;
    public int petCount;

    public UnLockCondition() { }

    public UnLockCondition(int watchVideoCount, int levelPassCount, int lastLevel1, int lastLevel2, int lastLevel3,
        int lastLevel4, int lastLevel5, int lastLevel6, int worldIndex, int escapePercent, int itemCount,
        int cumulativeLogin, int continuousLogin, int score, int petCount)
    {
        this.watchVideoCount = watchVideoCount;
        this.levelPassCount = levelPassCount;
        this.lastLevel1 = lastLevel1;
        this.lastLevel2 = lastLevel2;
        this.lastLevel3 = lastLevel3;
        this.lastLevel4 = lastLevel4;
        this.lastLevel5 = lastLevel5;
        this.lastLevel6 = lastLevel6;
        this.worldIndex = worldIndex;
        this.escapePercent = escapePercent;
        this.itemCount = itemCount;
        this.cumulativeLogin = cumulativeLogin;
        this.continuousLogin = continuousLogin;
        this.score = score;
        this.petCount = petCount;
    }
}
