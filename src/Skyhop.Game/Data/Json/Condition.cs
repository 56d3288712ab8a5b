namespace CorvanPlugin.Data.Json;

/// <summary>What a writer call is about to write, for its validation.</summary>
public enum Condition
{
    InArray = 0,
    InObject = 1,
    NotAProperty = 2,
    Property = 3,
    Value = 4,
}
