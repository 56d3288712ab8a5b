namespace Game;

/// <summary>Index of a <see cref="SundryData"/> counter.</summary>
public enum SundryDa
{
    currentPower, maxPower, item1Count, item2Count, item1CountMax, item2CountMax, petCount, flushRank,
    escapeMapIndex, rank1, rank2, rank3, rank4, rank5, rank6, rank7, rank8, rank9, world, trailIndex,
    trailUnlock, process,
}

/// <summary>Saved counters of energy, items, ranks, worlds and trails. Field names are the save format.</summary>
[Serializable]
public sealed class SundryData
{
    public int currentPower;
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
    public int trailUnlock = 1;
    public int process;
}
