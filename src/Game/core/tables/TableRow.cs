using System.Globalization;

namespace Lumenest.Game;

/// <summary>One row of a data table: cell texts by column, read as whatever type the caller needs.</summary>
/// <remarks>A missing or malformed cell is a fault of the table, so the error names file, row and column.</remarks>
public sealed class TableRow(string file, IReadOnlyDictionary<string, string> cells)
{
    public const string KeyColumn = "Key";

    public string Key => this[KeyColumn];

    public IReadOnlyDictionary<string, string> Cells => cells;

    public string this[string column] =>
        Find(column) ?? throw new KeyNotFoundException($"{this} has no column \"{column}\".");

    public bool Has(string column) => cells.ContainsKey(column);

    /// <summary>The text of a cell that not every row has.</summary>
    public string? Find(string column) => cells.GetValueOrDefault(column);

    /// <summary>The display text of a cell that holds a language key.</summary>
    public string Text(string column) => LO.String(this[column]);

    public int Int(string column) => Number<int>(column);

    public long Long(string column) => Number<long>(column);

    public float Float(string column) => Number<float>(column);

    public double Double(string column) => Number<double>(column);

    public BigInteger Big(string column) => Number<BigInteger>(column);

    /// <summary>The currency named by a cell that holds "Gold", "Tips", "Coin" or "Jelly".</summary>
    public CashStateType Currency(string column) => csCashItemInfoManager.CurrencyOfWord(this[column]);

    public override string ToString() => $"{file}, row \"{Find(KeyColumn)}\"";

    // Whole numbers take the float style too, because a large number cell reads as "5E+10".
    private T Number<T>(string column) where T : INumber<T> =>
        T.TryParse(this[column], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{this}, column \"{column}\": \"{this[column]}\" is no {typeof(T).Name}.");
}
