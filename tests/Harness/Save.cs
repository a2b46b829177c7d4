using System.Text.Json.Nodes;
using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

/// <summary>
/// What a test game starts from: the player's save on the server, changes to the tables, and the device.
/// </summary>
public sealed record Save
{
    /// <summary>A player who has never played, and so meets the tutorial.</summary>
    public static Save New => new();

    public SystemLanguage Language { get; init; } = SystemLanguage.English;

    public LaunchOptions Options { get; init; } = new();

    public int Seed { get; init; } = 1;

    /// <summary>A Wednesday morning, far from a new day, week or month.</summary>
    public DateTimeOffset Now { get; init; } = new(2025, 6, 11, 9, 0, 0, TimeSpan.Zero);

    internal (string Key, string Json)[] Values { get; private init; } = [];

    internal (csTableInfoManager.TABLEKEY Table, Action<JsonArray> Edit)[] TableEdits { get; private init; } = [];

    internal (string Path, string? Text)[] Texts { get; private init; } = [];

    /// <summary>A player past every tutorial who owns that many floors, with that many cats on each.</summary>
    public static Save WithFloors(int floors, int cats = 3)
    {
        var save = New.With("Floor_Level", floors - 1);
        foreach (var tutorial in new[] { "Play", "Employee", "Costume", "Landmark" })
        {
            save = save.With("ClearTutorial_" + tutorial, "Y");
        }

        return Enumerable.Range(0, floors).Aggregate(save, (so, floor) => so.With($"AddCatCount_{floor}", cats - 1));
    }

    /// <summary>Stores a text or a count as the game would.</summary>
    public Save With(string key, object value) => WithJson(key, $"\"{UrlText.Escape(value.ToString()!)}\"");

    public Save WithJson(string key, string json) =>
        this with { Values = [.. Values.Where(value => value.Key != key), (key, json)] };

    public Save WithWallet(
        BigInteger gold = default, BigInteger tips = default, BigInteger coins = default, BigInteger gems = default) =>
        With("PLAYER_GOLD", gold).With("PLAYER_TIPS", tips).With("PLAYER_COIN", coins).With("PLAYER_GEM", gems);

    /// <summary>A text of the content that this game reads in place of the shipped one; with null, as if there were none.</summary>
    public Save WithText(string path, string? text) => this with { Texts = [.. Texts, (path, text)] };

    /// <summary>The shop's checkout hands its real-money products over for nothing, as with --free-checkout.</summary>
    public Save WithFreeCheckout() => this with { Options = Options with { FreeCheckout = true } };

    /// <summary>Changes the rows of a shipped table for this game alone.</summary>
    public Save WithTable(csTableInfoManager.TABLEKEY table, Action<JsonArray> edit) =>
        this with { TableEdits = [.. TableEdits, (table, edit)] };

    /// <summary>Changes one cell; with no row key, that cell of every row.</summary>
    public Save WithCell(csTableInfoManager.TABLEKEY table, string? row, string column, JsonNode value) =>
        WithTable(table, rows =>
        {
            var chosen = rows.Where(candidate => row is null || (string?)candidate!["Key"] == row).ToList();
            Assert.NotEmpty(chosen);
            chosen.ForEach(candidate => candidate![column] = value.DeepClone());
        });

    internal string ToJson() => $"{{{string.Join(',', Values.Select(value => $"\"{value.Key}\":{value.Json}"))}}}";

    /// <summary>The folder from which the server is to take its tables.</summary>
    internal string WriteTables(string shipped, string scratch)
    {
        if (TableEdits.Length == 0)
        {
            return shipped;
        }

        Directory.CreateDirectory(scratch);
        foreach (var file in Directory.GetFiles(shipped, "*.json"))
        {
            File.Copy(file, Path.Combine(scratch, Path.GetFileName(file)));
        }

        var plain = new System.Text.Json.JsonSerializerOptions
        {
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        foreach (var (table, edit) in TableEdits)
        {
            var file = Path.Combine(scratch, csTableInfoManager.mTableNameKeyTable[table]);
            var rows = JsonNode.Parse(File.ReadAllText(file))!.AsArray();
            edit(rows);
            File.WriteAllText(file, rows.ToJsonString(plain));
        }

        return scratch;
    }
}
