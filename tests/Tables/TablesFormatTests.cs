/*
 * Reads each table twice, with the game's parser and with a strict JSON parser, and demands that
 * both see the same keys and cells. The other tests tie the tables to TableMaker: generated ones
 * must equal its present output, and its sorting must repair a badly merged table.
 */
using System.Text.Json;
using Lumenest.Game;
using Lumenest.TableMaker;

namespace Lumenest.Tests;

/// <summary>What the table files must look like for the game's reader to take them unharmed.</summary>
public class TablesFormatTests
{
    public static TheoryData<string> Files => [.. csTableInfoManager.mTableNameKeyTable.Values];

    [Theory]
    [MemberData(nameof(Files))]
    public void The_game_reads_every_row_and_cell_as_it_is_written(string file)
    {
        string text = ShippedTables.FileText(file);
        var table = GameTable.Parse(file, text);
        using var strict = JsonDocument.Parse(text);
        var keys = new HashSet<string>();

        foreach (var written in strict.RootElement.EnumerateArray())
        {
            string key = written.GetProperty("Key").GetString()!;
            // Checked on the strict side, since a lookup by key can't show that a key occurs
            // twice.
            Assert.True(keys.Add(key), $"{file} has row \"{key}\" twice.");
            var row = table.Find(key);
            Assert.True(row is not null, $"{file}: the game cannot read row \"{key}\".");
            foreach (var cell in written.EnumerateObject())
            {
                // A long number comes back rounded, and an escape comes back undecoded.
                string raw = cell.Value.GetRawText();
                row.Demand(cell.Name, row.Find(cell.Name) == raw.Trim('"'), $"was written as {raw}");
                // Only \n is let through. Any other escape, such as \" or \t, leaves a backslash
                // behind and fails.
                row.Demand(cell.Name, !raw.Replace("\\n", "").Contains('\\'), "holds an escape or a quotation mark");
            }
        }

        // An empty array would pass the loop without a single check.
        Assert.NotEmpty(keys);
    }

    [Fact]
    public void The_generated_tables_are_what_the_tool_writes()
    {
        foreach (var (file, text) in TableFiles.Generate())
        {
            Assert.True(ShippedTables.FileText(file) == text, $"{file} is stale: run tools/TableMaker.");
        }
    }

    /// <summary>
    /// The input lacks a comma, has one too many and holds B twice; the result has B once, and A
    /// before A_1.
    /// </summary>
    [Fact]
    public void Sorting_mends_the_order_and_the_commas_that_a_merge_leaves()
    {
        const string merged = """
            [
              {"Key": "B"}
              {"Key": "A_1"},
              {"Key": "B"},
              {"Key": "A"},
            ]
            """;

        Assert.Equal("[\n  {\"Key\": \"A\"},\n  {\"Key\": \"A_1\"},\n  {\"Key\": \"B\"}\n]\n", TableFiles.Sort(merged));
    }
}
