/*
 * Defines the records that GlobalData loads and saves, and the enums that name their fields.
 * GlobalData's setters switch on an enum member and write the field of the same name, so a new
 * counter needs a field, an enum member and a case there. The field initialisers are the starting
 * state of a player with no stored record.
 */
namespace Game;

/// <summary>Index of a <see cref="SundryData"/> counter.</summary>
public enum SundryDa
{
    currentPower, maxPower, item1Count, item2Count, item1CountMax, item2CountMax, petCount, flushRank,
    escapeMapIndex, rank1, rank2, rank3, rank4, rank5, rank6, rank7, rank8, rank9, world, trailIndex,
    trailUnlock, process,
}

/// <summary>Index of an <see cref="UnLockCondition"/> counter.</summary>
public enum UnLockCon
{
    watchVideoCount, levelPassCount, lastLevel1, lastLevel2, lastLevel3, lastLevel4, lastLevel5, lastLevel6,
    worldIndex, escapePercent, itemCount, cumulativeLogin, continuousLogin, score, petCount,
}

/// <summary>Index of a <see cref="LoginData"/> field.</summary>
public enum LoginDa
{
    /// <summary>
    /// The order differs from the field order in the record, which is harmless because the setter
    /// matches by name and not by position.
    /// </summary>
    currentContinusLogin, continuousLogin, cumulativeLogin, lastTime, thisTime,
}

/// <summary>Saved counters of energy, items, ranks, worlds and trails. Field names are the save format.</summary>
[Serializable]
public sealed class SundryData
{
    public int currentPower;
    /// <summary>
    /// The limits start above zero while the matching counts start at 0.
    /// </summary>
    public int maxPower = 15;
    public int item1Count;
    public int item2Count;
    public int item1CountMax = 10;
    public int item2CountMax = 10;
    public int petCount;
    public int flushRank;
    public int escapeMapIndex = 1;
    public int rank1, rank2, rank3, rank4, rank5, rank6, rank7, rank8, rank9;
    public int world = 1;
    public int trailIndex;
    /// <summary>
    /// A bit set, not a count: bit 0 is on from the start, which matches the initial trailIndex of
    /// 0.
    /// </summary>
    public int trailUnlock = 1;
    public int process;
}

/// <summary>Saved counters the unlock rules read. Field names are the save format.</summary>
[Serializable]
public sealed class UnLockCondition
{
    public int watchVideoCount;
    public int levelPassCount;
    /// <summary>
    /// Levels count from 1, so each world begins at its first level. As only a higher value is
    /// accepted, 2 is the first one that changes this and triggers a save.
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

    /// <summary>
    /// Has to be declared because the constructor below removes the implicit one, and LoadOrNew
    /// needs a public constructor without parameters.
    /// </summary>
    public UnLockCondition() { }

    /// <summary>
    /// Sets every counter, so none of the initial values of 1 above survive. Nearly all parameters
    /// are int and neighbours are easy to swap unnoticed; named arguments help.
    /// </summary>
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

/// <summary>Saved login days. Field names are the save format.</summary>
[Serializable]
public sealed class LoginData
{
    public int continuousLogin;
    public int cumulativeLogin;
    public int currentContinusLogin;
    /// <summary>
    /// Starts as empty text rather than null, and LoginDataSet likewise turns a null into empty
    /// text.
    /// </summary>
    public string lastTime = "";
    public string thisTime = "";
}
