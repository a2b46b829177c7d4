/*
 * Follows text keys from the tables and from the game's compiled code to the language table.
 * DemandText does this for cells, and also checks that the English text takes as many values as
 * the caller says the game fills in. Korean is covered indirectly, by the test that both languages
 * hold the same placeholders. The remaining tests check that dialogues are complete and that video
 * texts show the numbers of their rows.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;
using System.Text.RegularExpressions;
using Lumenest.Game;
using static Lumenest.Game.csTableInfoManager;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Tests.ShippedTables;

namespace Lumenest.Tests;

/// <summary>Every text that a table or the code names exists, with the placeholders that get filled.</summary>
public class TablesTextTests
{
    private static readonly string[] Languages = ["En", "Kr"];

    /// <summary>
    /// The lines whose text takes one value, the nickname. All other tutorial and story lines must
    /// take none.
    /// </summary>
    private static readonly string[] SpokenByName =
    [
        "Tutorial_1_3", "Tutorial_1_8", "Tutorial_2_16", "Tutorial_3_13", "Tutorial_4_1", "Tutorial_6_1",
        "Tutorial_6_15", "Scenario_2_5", "Scenario_7_3",
    ];

    [Fact]
    public void Both_languages_hold_the_same_placeholders()
    {
        foreach (var row in Rows(TABLEKEY_Language))
        {
            row.Demand("En", row["En"].Length > 0, "is empty");
            row.Demand("Kr", row["Kr"].Length > 0, "is empty");
            row.Demand("Kr", Placeholders(row["Kr"]) == Placeholders(row["En"]), "differs from En in its placeholders");
        }
    }

    /// <summary>
    /// The number is how many values the text must take: none for names, two for the descriptions
    /// of upgrades and lab items.
    /// </summary>
    [Theory]
    [InlineData(TABLEKEY_Cat, 0, "Name", "Desc")]
    [InlineData(TABLEKEY_Costume, 0, "Name", "Desc")]
    [InlineData(TABLEKEY_Quest, 0, "Title", "Desc")]
    [InlineData(TABLEKEY_Ad_Level, 0, "Desc")]
    [InlineData(TABLEKEY_Landmark_Infomation, 0, "Name")]
    [InlineData(TABLEKEY_Thema, 0, "Name")]
    [InlineData(TABLEKEY_PostInfo, 0, "Name")]
    [InlineData(TABLEKEY_Upgrade, 0, "Name")]
    [InlineData(TABLEKEY_Upgrade, 2, "Desc")]
    [InlineData(TABLEKEY_Lab, 0, "Name")]
    [InlineData(TABLEKEY_Lab, 2, "Desc")]
    public void A_table_names_only_texts_that_exist(TABLEKEY table, int values, params string[] columns)
    {
        foreach (var row in Rows(table))
        {
            foreach (string column in columns)
            {
                DemandText(row, column, values);
            }
        }
    }

    [Fact]
    public void Every_tutorial_and_story_is_whole_and_only_its_greetings_take_the_nickname()
    {
        // Each pair is a chain and its number of bubbles. A longer or new chain needs its pair
        // changed here.
        foreach (var (chain, bubbles) in new[] { (1, 12), (2, 16), (3, 13), (4, 8), (6, 15) })
        {
            Numbered(TABLEKEY_Tutorial, $"Tutorial_{chain}_", bubbles);
        }

        var stories = Rows(TABLEKEY_Scenario).GroupBy(row => row.Int("Floor")).ToList();
        Assert.Equal([2, 3, 4, 5, 6, 7, 10, 15, 20, 25], stories.Select(story => story.Key));
        foreach (var story in stories)
        {
            // A floor's lines must be numbered from 1 without gaps and stand in that order in the
            // table.
            Assert.Equal(Numbered(TABLEKEY_Scenario, $"Scenario_{story.Key}_", story.Count()), story);
        }

        var all = Rows(TABLEKEY_Tutorial).Concat(Rows(TABLEKEY_Scenario)).ToList();
        // Catches a listed key that no longer exists, which would otherwise go unnoticed after a
        // renaming.
        Assert.Empty(SpokenByName.Except(all.Select(row => row.Key)));
        foreach (var row in all)
        {
            DemandText(row, "Name", values: 0);
            DemandText(row, "Text", values: SpokenByName.Contains(row.Key) ? 1 : 0);
        }
    }

    [Fact]
    public void Every_text_key_in_the_code_exists()
    {
        // Picks out literals shaped like text keys. A label must end in a letter or digit, so a
        // mere prefix such as "Label_Cat_", completed at run time, is passed over.
        var keys = StringLiterals(typeof(GameTable).Assembly.Location)
            .Where(literal => Regex.IsMatch(literal, @"^((Text|Key)_\d+|Label_\w*[A-Za-z\d]|Package_\w+_Desc)$"))
            .ToList();

        Assert.NotEmpty(keys);
        Assert.DoesNotContain(keys, key => !Has(TABLEKEY_Language, key));
    }

    [Fact]
    public void A_video_level_describes_the_numbers_of_its_row()
    {
        foreach (var row in Rows(TABLEKEY_Ad_Level))
        {
            // The text gives one number for both times, so they have to be equal.
            row.Demand("Visitor_Time", row["Visitor_Time"] == row["Snack_Time"], "is described as one with Snack_Time");
            // In the order in which both languages must show them. The two divided times are in
            // whole minutes: 630 seconds is shown as 10.
            int[] numbers =
            [
                row.Int("Snack_Time") / 60, row.Int("Fever_Time"), row.Int("Discount_Time") / 60,
                row.Int("Butterfly_Jelly"), row.Int("Shop_Jelly"),
            ];
            var text = Row(TABLEKEY_Language, row["Desc"]);
            foreach (string language in Languages)
            {
                // Takes every run of digits, so a stray number, or a separator as in 1,000, breaks
                // the match.
                var shown = Regex.Matches(text[language], @"\d+").Select(number => int.Parse(number.Value));
                text.Demand(language, shown.SequenceEqual(numbers), $"should show {string.Join(", ", numbers)}");
            }
        }
    }

    private static void DemandText(TableRow row, string column, int values)
    {
        // A cell may name several texts parted by colons, and each one must exist and take the
        // same number of values.
        foreach (string key in row[column].Split(':'))
        {
            row.Demand(column, Has(TABLEKEY_Language, key), $"names the missing text {key}");
            var text = Row(TABLEKEY_Language, key);
            // This is the highest index plus one, so "{1}" alone wants 2. Malformed braces throw.
            int wanted = CompositeFormat.Parse(text["En"]).MinimumArgumentCount;
            text.Demand("En", wanted == values, $"wants {wanted} values and gets {values}");
        }
    }

    /// <summary>
    /// Sorts and drops repeats, so word order is free: "{1} {0} {0}" gives "{0}{1}". Formats count,
    /// so "{0:N0}" differs from "{0}", and so does a stray brace.
    /// </summary>
    private static string Placeholders(string text) =>
        string.Concat(Regex.Matches(text, @"\{\d+[^{}]*\}|[{}]").Select(match => match.Value).Distinct().Order());

    /// <summary>
    /// Walks the assembly's heap of string literals. Offset 0 holds an empty entry, so the walk
    /// starts at 1 and ends at the nil handle. It is lazy: the image stays open until the caller
    /// has finished enumerating.
    /// </summary>
    private static IEnumerable<string> StringLiterals(string assembly)
    {
        using var image = new PEReader(File.OpenRead(assembly));
        var metadata = image.GetMetadataReader();
        for (var at = MetadataTokens.UserStringHandle(1); !at.IsNil; at = metadata.GetNextHandle(at))
        {
            yield return metadata.GetUserString(at);
        }
    }
}
