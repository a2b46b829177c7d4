/*
 * Checks how game tables travel from a JSON or XML text, or from a served zip, to parsed rows,
 * grouped lookups and localized labels. Tests that load through csTableInfoManager create their
 * TestGame first and then reach the manager through its static GetInstance. Download starts the
 * asynchronous load and steps the game until the callback has reported. Zip builds a reply whose
 * entries a test can spoil, so a refused load can be compared with a good one.
 */
using System.Globalization;
using System.IO.Compression;
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;

namespace Lumenest.Tests;

/// <summary>From the downloaded zip to rows and texts.</summary>
public sealed class TableLoadingTests
{
    [Fact]
    public void Cells_become_texts_and_numbers_alike_in_every_locale()
    {
        // The culture belongs to the running thread, so it is saved here and put back in the
        // finally block even when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        // A decimal comma is the trap: code that formats with the current culture would turn 1.5
        // into "1,5".
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
        try
        {
            var table = GameTable.Parse("Trial.json", """
                [{"Key": "A", "Old": 1}, {"Key": "B"}, {"Name": "no key"},
                 {"Key": "A", "Rate": 1.5, "Big": 50000000000, "On": true, "Line": "a\nb", "None": null, "List": [1]}]
                """);

            // The second "A" replaces the whole first one, so Old is gone, but it keeps the first
            // place in the order. The row without a Key is dropped, and so are the null and list
            // cells. The line feed in Line comes back as a backslash and an n.
            var row = table.Rows[0];
            Assert.Equal(["A", "B"], table.Rows.Select(each => each.Key));
            Assert.Equal(["A", "1.5", "5E+10", "True", @"a\nb"], row.Cells.Values);
            // Big is kept as the text "5E+10", and still has to read back as exactly 50000000000.
            Assert.Equal((1.5f, 50000000000, 50000000000), (row.Float("Rate"), row.Long("Big"), row.Big("Big")));
            // A fraction read as an int throws instead of being cut to 1, and the message leads to
            // the exact cell.
            var error = Assert.Throws<FormatException>(() => row.Int("Rate"));
            Assert.StartsWith("Trial.json, row \"A\", column \"Rate\"", error.Message);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The three cases are an entry whose path climbs out of the folder, a table that is missing,
    /// and JSON that breaks off inside a string.
    /// </summary>
    [Theory]
    [InlineData("../escaped.json", "[]")]
    [InlineData("Scenario.json", null)]
    [InlineData("Cat.json", "[{\"Key\": \"cut o")]
    public void A_bad_zip_is_refused_leaves_nothing_behind_and_can_be_fetched_again(string entry, string? text)
    {
        using var game = TestGame.AtTitle();
        // Every table starts as a valid empty array, so only the one entry changed below can cause
        // the refusal.
        var files = csTableInfoManager.mTableNameKeyTable.Values.ToDictionary(name => name, string? (_) => "[]");
        files[entry] = text;
        game.Http.Answer = _ => Zip(files);

        Assert.False(Download(game));
        var cache = Directory.GetFileSystemEntries(game.Device.Device.CacheFolder);
        Assert.Equal(["tempZip.zip"], cache.Select(Path.GetFileName));
        Assert.Null(csTableInfoManager.GetInstance.GetTableDataContainer(TABLEKEY_Cat));

        // The third load is answered without a request: the count of 2 is one for the bad zip and
        // one for the good one.
        game.Http.Answer = _ => null;
        Assert.True(Download(game));
        Assert.True(Download(game));
        Assert.Equal(2, game.Http.Requests.Count);
    }

    /// <summary>
    /// A logger with no isActive element counts as active, so the empty case selects dev and only
    /// an explicit false selects prd.
    /// </summary>
    [Theory]
    [InlineData("<isActive>false</isActive>", "prd")]
    [InlineData("", "dev")]
    public void An_active_logger_selects_the_test_tables(string logger, string folder)
    {
        var file = Path.GetTempFileName();
        File.WriteAllText(
            file, $"<MLogSettingData><loggerList><MLogger>{logger}</MLogger></loggerList></MLogSettingData>");
        using var game = TestGame.AtTitle(Save.New with { Options = new() { LogSettingsFile = file } });
        // The settings are needed only while the game starts, so the file can go before the
        // download.
        File.Delete(file);

        Assert.True(Download(game));
        Assert.EndsWith(
            $"/settingfile/{folder}/CAT/settingfile_{Device.AppVersion.Replace('.', '_')}.zip",
            game.Http.Requests.Single().Url);
    }

    [Theory]
    [InlineData(SystemLanguage.Korean, "ko", "젤리 5개")]
    [InlineData(SystemLanguage.Japanese, "ja", "5 jelly")]
    public void Texts_follow_the_device_once_the_tables_are_there(SystemLanguage language, string code, string text)
    {
        using var game = TestGame.AtTitle(Save.New with { Language = language });
        Assert.Equal("EMPTY", LO.String("Text_487"));
        Download(game);

        var label = game.App.Scenes.Create("Trial").Add<Text>();
        // The key has a blank before its number and still finds Text_487. The 5 is put into the
        // text, and the label changes only once a frame has run.
        label.Object.Add(new csUILabelLanguageConvert { mCurrentKey = "Text_ 487", mReplaceString = "5" });
        game.Frames(1);

        Assert.Equal(text, label.Value);
        Assert.Equal(code, Managers.Saved.GetString("CURRENT_PLAYER_LANGUAGE"));
    }

    [Fact]
    public void Story_lines_are_grouped_by_floor_and_XML_rows_by_their_first_cell()
    {
        using var game = TestGame.AtTitle();
        var tables = csTableInfoManager.GetInstance;
        // Floor 3 and Floor "3" must land in the same group, in file order: c, then a. The Item
        // text is XML in spite of its .json name.
        tables.UseFiles(new()
        {
            ["Scenario.json"] = """[{"Key":"c","Floor":3}, {"Key":"b","Floor":1}, {"Key":"a","Floor":"3"}]""",
            ["Item.json"] = "<r><i><Box>x</Box><Group>1</Group></i><i><Box>x</Box><Group>2</Group></i></r>",
        });

        tables.LoadScenarioTable();
        tables.LoadBoxData("Item.json", TABLEKEY_Item);

        Assert.Equal(["c", "a"], tables.GetScenarioInfoCotainer()["3"].Select(row => row.Key));
        // Box is the first cell, so both rows are filed under "x"; the second cell, Group, then
        // separates them into "1" and "2".
        Assert.Equal(["1", "2"], tables.GetTableData_ListBase(TABLEKEY_Item, "x")!.Select(row => row["Group"]));
        Assert.Single(tables.mBoxDataContainer[TABLEKEY_Item]["x"]["2"]);
    }

    private static bool Download(TestGame game)
    {
        // Null means that no answer has come yet, which keeps a refused load (false) apart from
        // one still running.
        bool? result = null;
        csTableInfoManager.GetInstance.LoadDataFromServer(isLoaded => result = isLoaded);
        game.Until(() => result is not null);
        return result == true;
    }

    /// <summary>
    /// A null text leaves its entry out of the archive, which is how a test asks for a missing
    /// table.
    /// </summary>
    private static HttpReply Zip(Dictionary<string, string?> files)
    {
        var bytes = new MemoryStream();
        // The archive writes its directory when it is disposed, so this block must end before the
        // bytes are taken. ToArray still works on the stream that the archive has closed.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, text) in files.Where(file => file.Value is not null))
            {
                using var writer = new StreamWriter(zip.CreateEntry(name).Open());
                writer.Write(text);
            }
        }

        return new(200, bytes.ToArray());
    }
}
