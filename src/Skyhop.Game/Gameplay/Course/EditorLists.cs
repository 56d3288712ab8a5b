namespace Game;

/// <summary>The ranges the editor's list assets are held to, so a course can be laid from them.</summary>
internal static class EditorLists
{
    /// <exception cref="InvalidDataException">Too many values, or one not a length in 0..<see cref="LevelLimits.MaxMoveLength"/>.</exception>
    public static void CheckLengths(List<float> values, string field)
    {
        if (values.Count > LevelLimits.MaxMoves)
            throw new InvalidDataException($"{field} holds {values.Count} values, more than {LevelLimits.MaxMoves}");
        for (int i = 0; i < values.Count; i++)
            if (!(values[i] >= 0 && values[i] <= LevelLimits.MaxMoveLength))
                throw new InvalidDataException($"{field}[{i}] is {values[i]}, outside 0..{LevelLimits.MaxMoveLength}");
    }
}
