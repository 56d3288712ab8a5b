using CorvanPlugin.Data.Json;

namespace CorvanPlugin.Data.JsonLiteDB;

public sealed partial class JsonLiteDB
{
    /// <summary>One table: column names by ordinal and the document's own row arrays.</summary>
    public sealed class Table
    {
        private readonly Dictionary<string, int> columes = new(StringComparer.Ordinal);
        private readonly List<JArray> values = new();

        /// <exception cref="JInvalidTypeException">A member is missing or of the wrong kind.</exception>
        /// <exception cref="ArgumentException">Two columns have the same name.</exception>
        public Table(JObject table)
        {
            ArgumentNullException.ThrowIfNull(table);
            var names = table["Columes"].AsArray();
            for (int i = 0; i < names.Count; i++) columes.Add(names[i].AsString()!, i);
            foreach (var row in table["Values"].AsArray()) values.Add(row.AsArray());
        }

        public int RowsCount => values.Count;

        /// <summary>The column's position, from 0; −1 for a name that is not a column.</summary>
        public int GetColumeOrdinal(string columeName) => columes.TryGetValue(columeName, out int ordinal) ? ordinal : -1;

        /// <summary>The value at <paramref name="row"/> and column <paramref name="colume"/>; null outside the row or the table.</summary>
        public JToken? GetValue(int row, int colume)
        {
            var values = GetRow(row);
            return values is not null && colume >= 0 && colume < values.Count ? values[colume] : null;
        }

        public JArray? GetRow(int row) => row >= 0 && row < values.Count ? values[row] : null;

        public TableReader GetReader() => new(this);
    }
}
