/*
 * Loads the shipped tables through the game's own parser and offers them to the table tests as
 * rows looked up by table and key. The Demand methods all end in the one Demand, which fails the
 * test with the row, the column and the cell's content in the message. The other checks only work
 * out the condition and the wording.
 */
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csTableInfoManager;

namespace Lumenest.Tests;

/// <summary>The shipped tables, read as the game reads them, and checks that name the wrong cell.</summary>
internal static class ShippedTables
{
    /// <summary>
    /// Parsed once, on first use, and then shared by the tests. A file that is missing or can't be
    /// parsed fails the type's initializer, and with it every test that needs a table.
    /// </summary>
    private static readonly Dictionary<TABLEKEY, GameTable> Tables = mTableNameKeyTable.ToDictionary(
        table => table.Key, table => GameTable.Parse(table.Value, FileText(table.Value)));

    public static string FileText(string name) =>
        File.ReadAllText(Path.Combine(Resources.ShippedFolder, "tables", name));

    public static IReadOnlyList<TableRow> Rows(TABLEKEY table) => Tables[table].Rows;

    public static bool Has(TABLEKEY table, string key) => Tables[table].Find(key) is not null;

    public static TableRow Row(TABLEKEY table, string key) =>
        Tables[table].Find(key) ?? throw new KeyNotFoundException($"{mTableNameKeyTable[table]} lacks row \"{key}\".");

    /// <summary>The rows keyed by the prefix and 1 to <paramref name="count"/>, which must all exist.</summary>
    public static List<TableRow> Numbered(TABLEKEY table, string prefix, int count) =>
        [.. Enumerable.Range(1, count).Select(number => Row(table, prefix + number))];

    public static void Demand(this TableRow row, string column, bool holds, string complaint) =>
        Assert.True(holds, $"{row}, column \"{column}\": \"{row.Find(column)}\" {complaint}.");

    /// <summary>
    /// Both bounds are inclusive, so equal ones demand an exact value. The default upper bound
    /// keeps a cell within 32 bits; pass long.MaxValue for larger prices.
    /// </summary>
    public static void DemandWhole(this TableRow row, string column, long least, long most = int.MaxValue) =>
        row.Demand(column, row.Long(column) >= least && row.Long(column) <= most, $"is not from {least} to {most}");

    public static void DemandOneOf(this TableRow row, string column, params string[] words) =>
        row.Demand(column, words.Contains(row[column]), $"is none of {string.Join(", ", words)}");

    /// <summary>Demands that a column goes the right way from each row to the next.</summary>
    public static void DemandTrend(this IReadOnlyList<TableRow> rows, string column, Func<long, long, bool> follows)
    {
        // Pairs neighbours: rows 1, 2, 3 give (1, 2) and (2, 3). A list of one row has no pair and
        // passes.
        foreach (var (before, row) in rows.Zip(rows.Skip(1)))
        {
            row.Demand(column, follows(before.Long(column), row.Long(column)), $"may not follow {before[column]}");
        }
    }

    public static void DemandRising(this IReadOnlyList<TableRow> rows, string column) =>
        rows.DemandTrend(column, (before, after) => after > before);
}
