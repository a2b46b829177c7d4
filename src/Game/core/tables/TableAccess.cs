namespace Lumenest.Game;

/// <summary>Short ways to read a table, such as <c>TABLEKEY_Cat.Row(key).Int("Price")</c>.</summary>
public static class TableAccess
{
    /// <summary>A row that the table must have.</summary>
    public static TableRow Row(this TABLEKEY _table, string _key) =>
        _table.Find(_key) ?? throw new KeyNotFoundException($"{_table} has no row \"{_key}\".");

    /// <summary>A row that may be missing.</summary>
    public static TableRow? Find(this TABLEKEY _table, string _key) =>
        csTableInfoManager.GetInstance.GetTableData(_table, _key);

    /// <summary>Every row in file order; none before the tables have arrived.</summary>
    public static IReadOnlyList<TableRow> Rows(this TABLEKEY _table) =>
        csTableInfoManager.GetInstance.GetTableDataContainer(_table)?.Rows ?? [];
}
