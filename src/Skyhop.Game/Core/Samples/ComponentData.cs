namespace DruvUtil;

/// <summary>One value of a level row: the level, its cost and the value.</summary>
public readonly record struct ComponentData<T>(int Level, double Cost, T Value);
