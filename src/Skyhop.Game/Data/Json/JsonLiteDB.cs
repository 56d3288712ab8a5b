using CorvanPlugin.Data.Json;
using Skyhop.Engine;

namespace CorvanPlugin.Data.JsonLiteDB;

/// <summary>
/// A read-only store of named tables held in one JSON object: each table has "Columes" (the column
/// names) and "Values" (the rows), read by column name through <see cref="TableReader"/>.
/// </summary>
public sealed partial class JsonLiteDB
{
    private readonly Dictionary<string, Table> tables = new(StringComparer.Ordinal);
    private bool inited;

    /// <summary>Loads the tables of the JSON object in <paramref name="json"/>.</summary>
    /// <exception cref="JsonException">The text does not parse, or a table is malformed.</exception>
    public void Load(string json) => Load(JObject.Parse(json));

    /// <summary>Drops every table, then adds one per member of <paramref name="json"/>; a null document leaves the store empty, with an error log.</summary>
    /// <exception cref="JsonException">A table is malformed; the store then answers no table.</exception>
    public void Load(JObject? json)
    {
        Reset();
        if (json is null)
        {
            Runtime.CurrentOrNull?.Log.Error("JSON: the table store's document is not a JSON object; the store is empty.");
            return;
        }
        foreach (var member in json) tables[member.Name!] = new Table(member.AsObject());
        inited = true;
    }

    public void Reset()
    {
        tables.Clear();
        inited = false;
    }

    /// <summary>The table named <paramref name="tableName"/>; null before a load completes or for a name the store does not hold.</summary>
    public Table? this[string tableName] => inited && tables.TryGetValue(tableName, out var table) ? table : null;
}
