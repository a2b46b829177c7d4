/*
 * Checks the log writers, from the settings that choose them to the files, viewer rows, console
 * lines and popups they produce. Most tests build the settings from FileWriter, log through the
 * static Debug class and look at the result while the game still runs. Read opens a log file
 * beside its writer, so the file has to be a complete document after each record. Several tests
 * log from other threads, because records may come from any of them.
 */
using System.Text.Json;
using System.Xml.Linq;
using Lumenest.Game;

namespace Lumenest.Tests;

public class LocalWriterTests
{
    [Fact]
    public void Records_from_many_threads_leave_files_that_parse_and_reach_the_viewer()
    {
        const int Threads = 8, Each = 100;
        using var game = ToolDriver.Logging(FileWriter("all", "JSON") + FileWriter("all", "XML") + "<LogGUIWriter />");
        // The quotes, angle brackets and Korean letters must be escaped or encoded properly in
        // both formats. Both sides are sorted, since the threads may mix their records in any
        // order.
        var expected = Enumerable.Range(0, Threads * Each).Select(n => $"\"고양이\" <{n}>").Order().ToList();

        var threads = expected.Chunk(Each)
            .Select(share => new Thread(() => Array.ForEach(share, text => Debug.Log(text)))).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        var json = JsonDocument.Parse(Read(game, "all.json")).RootElement.GetProperty("root").EnumerateArray().ToList();
        Assert.Equal(expected, json.Select(record => record.GetProperty("message").GetString()).Order());
        // The indexes are compared unsorted: 1 to 800 must stand in file order, so numbering a
        // record and writing it may not be split by another thread.
        Assert.Equal(
            Enumerable.Range(1, expected.Count).Select(n => $"{n}"),
            json.Select(record => record.GetProperty("index").GetString()));
        // The message is the first text node of its element, with white space after it that is
        // trimmed away.
        Assert.Equal(
            expected,
            XElement.Parse(Read(game, "all.xml")).Elements()
                .Select(log => ((XText)log.FirstNode!).Value.TrimEnd()).Order());
        // The viewer shows only part of the records, so one of them on screen is enough.
        Assert.Contains(game.OpenViewer().Shown(), expected.Contains);
    }

    [Fact]
    public void Loggers_that_name_one_file_share_it_and_leave_one_document()
    {
        const int Threads = 8, Each = 100;
        using var game = TestGame.AtTitle();
        var logger = $"<MLogger><categoryStringList><string>Default</string></categoryStringList>"
            + $"{FileWriter("shared", "JSON")}</MLogger>";
        // The second logger spells the same path as "./shared", so paths must be resolved before
        // they are compared. Two separate writers would overwrite each other's end of the
        // document.
        game.App.Resources.OverrideText(
            "Setting", $"<MLogSettingData><loggerList>{logger}{logger.Replace("shared", "./shared")}</loggerList></MLogSettingData>");
        // The loggers are built from the settings, so the reset has to follow the override.
        Debug.Reset();

        var threads = Enumerable.Range(0, Threads).Select(thread => new Thread(() =>
        {
            for (var n = 0; n < Each; n++)
            {
                Debug.Log($"{thread} {n}");
            }
        })).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        var records = JsonDocument.Parse(Read(game, "shared.json")).RootElement.GetProperty("root").EnumerateArray()
            .Select(record => record.GetProperty("message").GetString());
        var each = Enumerable.Range(0, Threads).SelectMany(thread => Enumerable.Range(0, Each).Select(n => $"{thread} {n}"));
        // Both loggers write each message, so the 800 messages give 1600 records.
        Assert.Equal(each.SelectMany(message => new[] { message, message }).Order(), records.Order());
    }

    [Fact]
    public void A_later_run_appends_and_counts_from_one_again_with_line_feeds_only()
    {
        var writers = FileWriter("kept", "JSON") + FileWriter("kept", "XML");
        using var game = ToolDriver.Logging(writers);
        Debug.Log("first");
        // The writers are dropped before the relaunch and then set up again on the same two files,
        // as a second run would do.
        game.LogTo("").Relaunch().LogTo(writers);
        Debug.Log("second");

        var lines = Read(game, "kept.json").Split('\n');
        // Four lines remain: opening, first, second and closing. To append, the second run has to
        // take back the old closing line and put a comma after the first record.
        Assert.Equal(["{\"root\":[", "]}"], [lines[0], lines[3]]);
        Assert.Matches("^{ \"index\":\"1\".*\"first\".* },$", lines[1]);
        Assert.Matches("^{ \"index\":\"1\".*\"second\".* }$", lines[2]);
        Assert.Equal(
            ["1", "1"], XElement.Parse(Read(game, "kept.xml")).Elements().Select(log => log.Attribute("index")!.Value));
        // Holds on every system, so the line ending may not come from the platform's default.
        Assert.DoesNotContain('\r', Read(game, "kept.json") + Read(game, "kept.xml"));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_reported_once_and_the_other_writers_go_on()
    {
        using var game = TestGame.AtTitle();
        // Listening starts before the writers are set up, or the failure to open the file could be
        // missed.
        var engine = game.HearEngine();
        var records = game.LogTo(FileWriter("no such folder/$TIME", "JSON") + "<LogConsoleWriter />").HearRecords();

        Debug.Log("one");
        Debug.LogWarning("two");

        Assert.Single(engine, line => line.Contains("no such folder"));
        // The failure is the first engine line, and skipping it leaves exactly the two console
        // lines. The second record does not repeat the report.
        Assert.Equal(["Log: [Quorvel] one", "Warning: [Quorvel] two"], engine.Skip(1));
        Assert.Equal(["one", "two"], records);
    }

    [Fact]
    public void Each_error_opens_a_popup_that_keeps_all_clicks_until_it_is_closed()
    {
        using var game = ToolDriver.Logging("<MLogPopupWriter />");
        Debug.Log("calm");
        Debug.LogError("first");
        // The worker cannot build a window itself, so its popup is expected only after the next
        // frame.
        var worker = new Thread(() => Debug.LogError("second\nwith more"));
        worker.Start();
        worker.Join();

        Assert.Equal(2, game.Frames(1).FindAll<MLogPopup>().Count);
        // The newest popup is on top, so its whole text is copied, second line included. The click
        // beside it must not reach the title screen, which would leave the intro scene.
        game.Click("copy").ClickAt(new(270, 958)).Advance(2);
        Assert.Equal("second\nwith more", game.Device.ClipboardText);
        Assert.Equal(LumenestGame.IntroScene, game.App.Scenes.ActiveName);
        Assert.Contains("first", game.Click("X").Shown());
        // Entering the spa succeeds only if the game receives clicks again after the last popup is
        // closed.
        game.Click("X").EnterSpa();
    }

    [Fact]
    public void The_shipped_example_setting_logs_everywhere_on_the_device_and_keeps_the_games_own_server()
    {
        var example = Path.Combine(AppContext.BaseDirectory, "content", "text", "Quorvel", "ExampleSetting.xml");
        using var game = TestGame.AtTitle(Save.New with { Options = new() { LogSettingsFile = example } });
        bool? loaded = null;

        csTableInfoManager.GetInstance.LoadDataFromServer(isLoaded => loaded = isLoaded);
        game.Until(() => loaded is not null);
        Debug.Log("seen");

        // The list fixes the order of the writers as well as their types.
        Assert.Equal(
            [typeof(MLogConsoleWriter), typeof(MLogFileWriter), typeof(MLogGUIWriter), typeof(MLogPopupWriter)],
            Debug.activeLoggerList.SelectMany(logger => logger.writerList).Select(writer => writer.GetType()));
        var request = Assert.Single(game.Http.Requests).Url;
        Assert.StartsWith(game.Device.Device.ServerAddress + "/", request);
        // The example's active logger selects the test tables, but the address must still be the
        // game's own server.
        Assert.Contains("/dev/", request);
    }

    [Fact]
    public void The_system_information_has_nine_members_and_hides_the_login()
    {
        using var game = TestGame.AtTitle();

        var text = MLogSystemInfoData.ToJSON();

        Assert.StartsWith("{ \"title\":\"SystemInfo\", \"deviceModel\":\"Test model\", ", text);
        // The title counts as one of the nine, so a member added to this text has to change the
        // number here.
        Assert.Equal(9, JsonDocument.Parse(text).RootElement.GetPropertyCount());
        Assert.DoesNotContain(game.Device.Device.Identifier, text);
    }

    /// <summary>
    /// The path is given without an extension; the type adds .json or .xml. Both go into the XML
    /// unescaped, so they may not contain markup.
    /// </summary>
    private static string FileWriter(string path, string type) =>
        $"<LogFileWriter><logPath>{path}</logPath><logFileType>{type}</logFileType></LogFileWriter>";

    private static string Read(TestGame game, string file)
    {
        var path = Path.Combine(game.Device.Device.DataFolder, file);
        // The writer still holds the file open for writing, so the reader must allow shared
        // writing or Windows would refuse to open it.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
