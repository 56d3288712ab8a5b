namespace CorvanPlugin.Data.Json;

/// <summary>Writes <paramref name="obj"/> into <paramref name="writer"/> for <see cref="JsonMapper"/>.</summary>
public delegate void ExporterFunc(object obj, JsonWriter writer);

/// <summary>Writes a value of type <typeparamref name="T"/> into <paramref name="writer"/>.</summary>
public delegate void ExporterFunc<in T>(T obj, JsonWriter writer);
