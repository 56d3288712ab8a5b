using CorvanPlugin.Data.Json;

namespace CorvanPlugin.Data.JsonLiteDB;

public sealed partial class JsonLiteDB
{
    /// <summary>Forward-only reader over a table's rows; starts before the first row.</summary>
    public sealed class TableReader
    {
        private readonly Table table;
        private int index = -1;

        public TableReader(Table table)
        {
            ArgumentNullException.ThrowIfNull(table);
            this.table = table;
        }

        /// <summary>Moves to the next row; false once past the last.</summary>
        public bool Read() => ++index < table.RowsCount;

        /// <summary>The current row's value in that column; null for a name that is not a column or without a current row.</summary>
        public JToken? this[string columeName] => table.GetValue(index, table.GetColumeOrdinal(columeName));

        /// <summary>The current row as compact JSON; "null" without a current row.</summary>
        public override string ToString() => table.GetRow(index)?.ToString() ?? "null";
    }
}
