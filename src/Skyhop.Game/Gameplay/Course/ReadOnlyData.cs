using Skyhop.Engine;

namespace Game;

/// <summary>Move pairs by group, the widest block per world, and random move lists drawn from them.</summary>
public static class ReadOnlyData
{
    public static readonly Dictionary<OpGroupType, List<int[]>> opGroupType = new()
    {
        [OpGroupType.Jump_Turn] = [[0, -1], [0, 1]],
        [OpGroupType.Turn_Jump] = [[-1, 0], [1, 0]],
        [OpGroupType.Jump_Jump] = [[0, 0]],
        [OpGroupType.Turn_Turn] = [[1, -1], [1, 1], [-1, 1], [-1, -1]],
    };

    public static readonly Dictionary<int, float> mapMaxWidth = new()
    {
        [1] = 1.0f, [2] = 0.8f, [3] = 0.7f, [4] = 0.7f, [5] = 0.7f, [6] = 0.7f,
    };

    public static readonly List<int> opty = new();

    /// <summary>A uniformly random element.</summary>
    /// <exception cref="ArgumentException">The list is empty.</exception>
    public static T ReadRandomList<T>(List<T> list)
    {
        if (list.Count == 0) throw new ArgumentException("cannot draw from an empty list", nameof(list));
        return list[Runtime.Current.Random.Range(0, list.Count)];
    }

    /// <summary><see cref="DirType.Start"/>, then the moves of <paramref name="pairs"/> in random pair order.</summary>
    public static List<int> GenTypeList(List<int[]> pairs)
    {
        var left = new List<int[]>(pairs);
        var moves = new List<int>(1 + 2 * left.Count) { (int)DirType.Start };
        var random = Runtime.Current.Random;
        while (left.Count > 0)
        {
            int i = random.Range(0, left.Count);
            moves.Add(left[i][0]);
            moves.Add(left[i][1]);
            left.RemoveAt(i);
        }
        return moves;
    }

    /// <summary>
    /// A random move list: element g − 1 of <paramref name="typeNum"/> says how many random pairs of
    /// group g to draw (groups 1 to 4; further elements are ignored).
    /// </summary>
    public static List<int> GenMapOpTyList(int[] typeNum)
    {
        var pairs = new List<int[]>();
        for (int g = 1; g <= typeNum.Length && g <= opGroupType.Count; g++)
        {
            var group = opGroupType[(OpGroupType)g];
            for (int k = 0; k < typeNum[g - 1]; k++) pairs.Add(ReadRandomList(group));
        }
        return GenTypeList(pairs);
    }

    /// <summary>A uniformly random block width from 0.5 to the world's widest.</summary>
    /// <exception cref="KeyNotFoundException">No world <paramref name="worldIndex"/>.</exception>
    public static float GemWorldMapMaxWidth(int worldIndex) => Runtime.Current.Random.Range(0.5f, mapMaxWidth[worldIndex]);
}
