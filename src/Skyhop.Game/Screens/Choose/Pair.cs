/// <summary>One row of the level choice: its first level and how many of its five levels are unlocked.</summary>
public sealed class Pair
{
    public int index1;
    public int count;

    public Pair(int index1, int count)
    {
        this.index1 = index1;
        this.count = count;
    }
}
