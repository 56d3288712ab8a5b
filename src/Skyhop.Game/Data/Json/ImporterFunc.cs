namespace CorvanPlugin.Data.Json;

/// <summary>Converts a JSON scalar (text, bool, int, long, float or double) into a member's type.</summary>
public delegate object ImporterFunc(object input);

/// <summary>Converts a JSON scalar of type <typeparamref name="TJson"/> into <typeparamref name="TValue"/>.</summary>
public delegate TValue ImporterFunc<in TJson, out TValue>(TJson input);
