/*
 * Checks the helpers that the developer tools are built on: routines, the CSV reader, the ordered
 * dictionary, the encrypted property store and the XML files. The store tests pass a password
 * through the logging settings, open the store named "tool" and inspect its file at StorePath.
 * Where a helper reports a failure instead of throwing, the test listens to the log records from
 * before the failing call.
 */
using System.Collections;
using System.Text;
using System.Xml.Linq;
using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

public class KitTests
{
    [Fact]
    public void Routines_wait_for_their_children_by_the_right_clock_and_ignore_the_engines_waits()
    {
        using var game = ToolDriver.Logging();
        var (passed, flag) = ("", new MRoutineBool());
        IEnumerator Steps()
        {
            // This engine wait is ignored: "a" is there after 0.4 s, although the wait asks for 3
            // s.
            yield return Wait.Seconds(3);
            passed += "a";
            yield return new MRoutineRealtime(0.5f);
            passed += "b";
            // The sequence runs its parts in turn, so the flag is not started before the timed
            // part has ended.
            yield return new MRoutineSequencce().AddRoutine(new MRoutineTime(0.5f), flag);
            passed += "c";
        }

        // At scale 0 the game clock stands still, which separates MRoutineRealtime, which goes on,
        // from MRoutineTime, which hangs. That is why the flag's state is still NONE after 2.4 s.
        Time.Scale = 0;
        MRoutiner.StartRoutine(Steps(), _ => passed += "!");
        game.Advance(0.4);
        Assert.Equal("a", passed);
        game.Advance(2);
        Assert.Equal(("ab", ROUTINE_STATE.NONE), (passed, flag.state));
        Time.Scale = 1;
        game.Advance(1);
        // One second at normal scale ends the timed part. The flag is now running and holds the
        // sequence until its value becomes true.
        Assert.Equal(("ab", ROUTINE_STATE.PROCESSING), (passed, flag.state));
        flag.value = true;
        game.Advance(0.3);
        Assert.Equal("abc!", passed);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stopped_while_a_restarted_one_steps_once_a_frame()
    {
        using var game = ToolDriver.Logging();
        var (records, engine, steps) = (game.HearRecords(), game.HearEngine(), 0);
        IEnumerator Count(int by)
        {
            while (true)
            {
                // With 0 the division throws on the first step; with 1 each step adds exactly one.
                yield return steps += 1 / by;
            }
        }

        var failing = MRoutiner.StartRoutine(Count(0), _ => Assert.Fail("It did not finish."))!;
        var counting = new MRoutineMethod<int>(Count, 1);
        counting.Start();
        game.Frames(2);
        // Two frames before the restart and three after it give 5 steps. If the old run went on
        // beside the new one, the count would be higher, and the two frames after Stop add
        // nothing.
        counting.ReStart();
        game.Frames(3);
        counting.Stop();
        game.Frames(2);

        Assert.Equal((5, ROUTINE_STATE.STOP), (steps, failing.state));
        Assert.Contains(nameof(DivideByZeroException), Assert.Single(records));

        var sequence = new MRoutineSequencce();
        sequence.Start();
        // A sequence that has started refuses new parts with a log record, not an exception.
        sequence.AddRoutine(counting);
        Assert.Equal("CoroutineSequencce can't add during processing", records[^1]);
        Assert.Null(MRoutiner.StartRoutine(null));
        Assert.Contains(engine, line => line.Contains("() : enumerator is null\nFile -> "));
    }

    /// <summary>
    /// Only a carriage return with a line feed ends a row; a lone line feed stays in the field, as
    /// in "x\ny". An empty last field is kept before a row end but dropped at the end of the text,
    /// so ",a," gives two fields.
    /// </summary>
    [Theory]
    [InlineData("a,b\r\n\"c,d\",e", "a|b/c,d|e")]
    [InlineData("a,\"say \"\"hi\"\"\"", "a|say \"hi\"")]
    [InlineData("\"two\r\nlines\"\r\nx\ny,\r\n", "two\r\nlines/x\ny|")]
    [InlineData(",a,", "|a")]
    public void Csv_is_split_into_rows_and_fields(string text, string rows) =>
        Assert.Equal(rows, string.Join('/', MCSVReader.Parse(text).resultData.Select(row => string.Join('|', row))));

    [Fact]
    public void The_dictionary_keeps_order_and_values_through_loading_and_removal()
    {
        // The two lists are filled as if loaded, so lookups must work from them without any call
        // to add.
        var cats = new SerializableDictionary<string, int> { KeysList = ["a", "b"], ValuesList = [1, 2] };

        (cats["c"], cats["b"]) = (3, 20);
        // Removing the first entry moves the others up, and the keys must still lead to their own
        // values. The changed b keeps its place before c.
        cats.Remove("a");

        Assert.Equal([new("b", 20), new("c", 3)], cats.ToList());
        Assert.Equal((20, 3, -1), (cats["b"], cats["c"], cats.Get("a", -1)));
    }

    [Theory]
    [InlineData(false, "0800", "6400")]
    [InlineData(true, "0008", "0064")]
    public void An_encrypting_store_is_read_back_by_the_next_run(bool bigEndian, string saltLength, string iterations)
    {
        using var game = TestGame.AtTitle();
        // The password and the byte order are set before the store is fetched, because reading and
        // writing its file depend on both.
        MXMLProperty Open()
        {
            game.LogTo("", Password("purr"));
            MCryptor._isBigEndian = bigEndian;
            return MXMLProperty.Get("tool", MXMLProperty.TYPE.PERSISTANT, isCrypto: true);
        }

        Open().setProperty("speed", 1.5f);
        // Asking for a missing value stores the default: the next run passes false and still gets
        // true.
        Assert.True(Open().GetBool("shown", true));
        game.Relaunch();

        Assert.Equal((1.5f, true), (Open().GetFloat("speed"), Open().GetBool("shown", false)));
        var bytes = File.ReadAllBytes(StorePath(game));
        // The file starts with a two-byte salt length of 8, the 8 salt bytes (16 hex digits) and
        // the iteration count, 100 or hex 64. The byte order decides between 0800 and 0008.
        Assert.Matches($"^{saltLength}.{{16}}{iterations}", Convert.ToHexString(bytes));
        // Latin-1 maps every byte to one character, so the search covers the raw bytes.
        Assert.DoesNotContain("speed", Encoding.Latin1.GetString(bytes));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_store_that_cannot_be_read_is_set_aside(bool isCrypto)
    {
        using var game = TestGame.AtTitle().LogTo("", Password("purr"));
        var records = game.HearRecords();
        // The encrypted case holds valid XML that the password "purr" does not open; the plain
        // case is XML that breaks off.
        var old = isCrypto
            ? MCryptor.EncryptAESWithSaltAndIteration("<Root />"u8.ToArray(), [1], null, 100)
            : "<Root><n>"u8.ToArray();
        MXMLTool.WriteFile(StorePath(game), old);

        Assert.Equal(4, MXMLProperty.Get("tool", MXMLProperty.TYPE.PERSISTANT, isCrypto).GetInt("n", 4));

        Assert.Single(records);
        // The unreadable bytes are kept unchanged under a new name, so falling back to the default
        // 4 loses nothing.
        Assert.Equal(old, File.ReadAllBytes(StorePath(game) + ".unreadable1"));
    }

    [Fact]
    public void Without_a_password_nothing_is_stored_in_the_clear()
    {
        using var game = ToolDriver.Logging();

        // The missing password must stop the call before a plain file is written.
        Assert.Throws<InvalidOperationException>(
            () => MXMLProperty.Get("tool", MXMLProperty.TYPE.PERSISTANT, isCrypto: true));
        Assert.False(File.Exists(StorePath(game)));
    }

    [Fact]
    public void The_xml_helpers_create_what_is_missing_and_report_what_is_broken()
    {
        using var game = ToolDriver.Logging();
        var (records, folder) = (game.HearRecords(), Path.Combine(game.Folder, "new"));

        var document = MXMLTool.loadXDoc(folder, "a.xml")!;
        document.Root!.Add(new XElement("name", "나비"));
        MXMLTool.saveXDoc(document, folder, "a.xml");

        Assert.Equal(
            "<root><name>나비</name></root>",
            MXMLTool.loadXmlDocument(folder, "a.xml", false)!.DocumentElement!.OuterXml);
        // The broken text gives null and the only record; creating the missing folder and file
        // above was not reported.
        Assert.Null(MXMLTool.loadXmlDocument("<a>"u8.ToArray()));
        Assert.StartsWith("Error Loading ", Assert.Single(records));
    }

    private static string Password(string text) => $"<propertyPassword>{text}</propertyPassword>";

    private static string StorePath(TestGame game) =>
        Path.Combine(game.Device.Device.DataFolder, "M", "MXMLProperty", "tool.xml");
}
