/*
 * Runs the game headlessly up to a point, makes calls on Debug or EngineLog, and compares what
 * reaches a writer with the expected records. The usual path is a TestGame first, then
 * RecordingWriter.Attach(), whose Debug.Reset() rebuilds the loggers before the recorder is added,
 * then the calls, then assertions on Records. Debug is static state shared by the tests, so a test
 * begins by starting its own game. Where a broken setting is the subject, Debug.state and the
 * engine's own lines are examined instead of records.
 */
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

/// <summary>From a log call, or a message of the engine, to the writers.</summary>
public sealed class LogFacadeTests
{
    /// <summary>
    /// NoOptimization keeps this method's own frame on the stack, so the file name expected in
    /// frame 0 does not depend on what the JIT does with the test.
    /// </summary>
    [Fact]
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public void A_record_has_its_level_its_subject_and_the_stack_from_the_caller_outward()
    {
        using var game = TestGame.AtTitle();
        var records = RecordingWriter.Attach().Records;
        // Version is an object whose text differs from itself: it becomes the message "1.2" and is
        // kept as the instance too, while a plain string leaves the instance null.
        var (subject, failure) = (new Version(1, 2), new InvalidOperationException());

        Debug.LogFormat("{0} and {1}", 1.5, "b");
        Debug.LogWarning(LogCategory.InGame, subject);
        Debug.LogException(failure, subject);

        Assert.Equal(
            [
                (MLogLevel.INFO, LogCategory.Default, "1.5 and b", null, null),
                (MLogLevel.WARNING, LogCategory.InGame, "1.2", subject, null),
                (MLogLevel.ERROR, LogCategory.Default, "", (object?)subject, (Exception?)failure),
            ],
            records.Select(each => (each.level, each.category, each.message, each.instance, each.exception)));
        // Frame 0 must already be the caller; a frame of the logging code left on top would show
        // another file here.
        Assert.All(records, record => Assert.EndsWith("LogFacadeTests.cs", record.stackDataList[0].filePath));
    }

    /// <summary>
    /// Knead() must not be inlined but is compiled with full optimisation, and Purr() asks to be
    /// inlined into it. The record still has to name Purr, so the last part of frame 0's dotted
    /// method name is compared.
    /// </summary>
    [Fact]
    public void A_record_starts_at_its_caller_also_when_optimised_code_would_fold_that_caller_away()
    {
        using var game = TestGame.AtTitle();
        var records = RecordingWriter.Attach().Records;

        Knead();

        Assert.Equal(nameof(Purr), Assert.Single(records).stackDataList[0].shortMethodName.Split('.')[^1]);
    }

    // Optimised from the first call, the way hot code ends up, and eager to take in its small callee.
    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.NoInlining)]
    private static void Knead()
    {
        Purr();
        // Another call after Purr() keeps Purr() out of tail position, so Knead() stays on the
        // stack beneath it.
        GC.KeepAlive(typeof(LogFacadeTests));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Purr() => Debug.Log("purr");

    [Fact]
    public void Any_message_makes_valid_JSON_and_XML()
    {
        using var game = TestGame.AtTitle();
        const string Message = "\"냥\" <&> \\ \n";
        var thrown = new MEngineLogData(Message, "A.B () (at /a\\b.cs:7)\nC.D ()\n", LogType.Exception);
        var record = new MLogData(thrown, MLogLevel.ERROR, LogCategory.Debug, null);
        // NUL, BEL and a lone surrogate are not legal XML characters, and half a surrogate pair
        // has no valid UTF-8 form, so both writers must replace or escape them for the parsers
        // below to accept the text.
        var binary = new MLogData("\0\a\ud800", MLogLevel.INFO, LogCategory.Debug, null);

        // The date differs from run to run, so it is formatted as the record formats it and
        // swapped for a fixed time before the texts are compared.
        Assert.Equal(
            """{ "index":"3", "level":"ERROR", "time":"09:00:00.0999", "category":"Debug", """
                + """
                    "message":"\"냥\" <&> \\ \n",
                    """
                + " \"stack\":\"/a\\\\b.cs Line:7 - A.B ()\\n- Line:0 - C.D ()\\n\" }",
            record.ToJSONString(3).Replace($"{record.date:HH:mm:ss.ffff}", "09:00:00.0999"));
        // The message is the element's first text node, followed by a tab, and each stack frame is
        // a child element after it.
        var xml = XElement.Parse(record.ToXMLString(3));
        Assert.Equal(Message + "\t", ((XText)xml.FirstNode!).Value);
        Assert.Equal(["/a\\b.cs Line:7 - A.B ()", "- Line:0 - C.D ()"], xml.Elements().Select(line => line.Value));
        Assert.NotNull(JsonNode.Parse(binary.ToJSONString(0)));
        Assert.NotNull(XElement.Parse(binary.ToXMLString(0)));
    }

    [Fact]
    public void A_log_call_never_throws_and_builds_no_record_that_nobody_takes()
    {
        using var game = TestGame.AtTitle();
        var message = new BrokenMessage();
        Debug.Log(message);
        // Zero readings prove that ToString() was not called: with nobody to take the record, the
        // message is not even turned into text.
        Assert.Equal((Debug.State.READY, 0), (Debug.state, message.Readings));

        var records = RecordingWriter.Attach().Records;
        // The failing writer goes to the front of the first logger, so its exception is raised
        // early and must not keep later records from the recorder.
        Debug.activeLoggerList[0].writerList.Insert(0, new BrokenWriter());
        Debug.Log(message);
        Debug.Log(null);
        Debug.LogErrorFormat("{1}", "only one");

        // The message whose ToString() throws leaves no record, null becomes "Null", and a format
        // that asks for a missing argument is kept as its raw text "{1}".
        Assert.Equal(["Null", "{1}"], records.Select(record => record.message));
    }

    [Fact]
    public void A_reset_doubles_neither_the_loggers_nor_the_hook_which_relays_only_what_it_can_place()
    {
        using var game = TestGame.AtTitle();
        // The setting declares exactly one logger, so after two resets a count of one shows that
        // the list is rebuilt and not appended to.
        game.App.Resources.OverrideText(
            "Setting", "<MLogSettingData><loggerList><MLogger /></loggerList></MLogSettingData>");
        Debug.Reset();
        Debug.Reset();
        Assert.Single(Debug.activeLoggerList);
        var records = RecordingWriter.Attach().Records;

        // Of these five, two become records. The first warning loses its place and keeps " unused"
        // with the leading space. The "[Quorvel]" line is skipped although it has a place, and so
        // are the warning without one and the info line. The guarded exception arrives with its
        // type name in front. A hook attached twice would record both of them twice.
        EngineLog.Warning("Cat.cs(3,1): unused");
        EngineLog.Warning("[Quorvel] Cat.cs(3,1): our own line");
        EngineLog.Warning("no place: given");
        EngineLog.Info("abc");
        game.ExpectError("boom", () => EngineLog.Guard(() => throw new InvalidOperationException("boom")));

        Assert.Equal(
            [(" unused", true), ("InvalidOperationException: boom", false)],
            records.Select(record => (record.message, record.isEngineWarn)));
        Assert.EndsWith("LogFacadeTests.cs", records[1].stackDataList[0].filePath);
    }

    /// <summary>
    /// The game is already running when the text is replaced, so the broken setting is met by
    /// Debug.Reset() and not at launch. The later log call and frame must add no second error.
    /// </summary>
    [Fact]
    public void A_broken_setting_is_reported_once_and_turns_logging_off()
    {
        using var game = TestGame.AtTitle();
        game.App.Resources.OverrideText("Setting", "<MLogSettingData");

        game.ExpectError("LogSettingData load error : ", Debug.Reset);
        Debug.Log("unheard");
        game.Frames(1);

        Assert.Equal(Debug.State.LOAD_ERROR, Debug.state);
    }

    /// <summary>
    /// Here the setting is in place before launch and is read during the first frame. Null leaves
    /// the state at FIRST without any error. Both broken texts end before their tags are closed, so
    /// the failure is an XmlException.
    /// </summary>
    [Theory]
    [InlineData(null, Debug.State.FIRST)]
    [InlineData("<MLogSettingData", Debug.State.LOAD_ERROR)]
    [InlineData("<MLogSettingData><loggerList><MLogger><isActive>maybe</isActive>", Debug.State.LOAD_ERROR)]
    public void Without_a_setting_the_log_is_silent_and_a_broken_one_is_reported_once(
        string? setting, Debug.State state)
    {
        using var game = TestGame.Launched(Save.WithFloors(1).WithText("Setting", setting));
        // Listening starts before the first frame, since that is the frame that reports the error.
        var engine = game.HearEngine();

        if (setting is null)
        {
            game.Frames(1);
        }
        else
        {
            game.ExpectError("LogSettingData load error : ", () => game.Frames(1));
        }

        game.Frames(3).EnterSpa();
        Debug.Log("unheard");

        Assert.Equal(state, Debug.state);
        Assert.False(csStaticGameSetting.IsTestMODE());
        // Other engine lines may turn up on the way to the spa, so only those about the setting
        // are counted.
        var reports = engine.Where(line => line.Contains("LogSettingData")).ToList();
        Assert.Equal(setting is null ? 0 : 1, reports.Count);
        Assert.All(reports, line => Assert.Matches("^Error: LogSettingData load error : System.Xml.XmlException: .", line));
    }

    /// <summary>
    /// The second "Lives" replaces the value 9 with 8. The second watch on subject is dropped
    /// although its name differs, while a new object gets its own entry and reports that it has no
    /// member "Other".
    /// </summary>
    [Fact]
    public void Watches_are_kept_once_per_name_or_instance_and_commands_are_called_by_name()
    {
        using var game = TestGame.AtTitle();
        var subject = new BrokenMessage();
        Debug.WatchOnce("Lives", 9);
        Debug.WatchOnce("Lives", 8);
        Debug.WatchContinue(nameof(subject.Readings), subject);
        Debug.WatchContinue("Other", subject);
        Debug.WatchContinue("Other", new object());
        Debug.AddCommand(nameof(subject.Read), subject);

        // The command raises Readings from 0 to 1 after the watch was added, so the "1" below
        // shows that a continuing watch reads its value when asked.
        Debug.commandItemList.Single().Invoke();

        Assert.Equal(["8", "1", "Not found : Other"], Debug.watchItemList.Select(item => item.ToString()));
    }

    [Fact]
    public void A_debug_line_shows_for_its_duration()
    {
        using var game = TestGame.AtTitle();
        // The ray starts at -50 and is 100 long, so it crosses the middle of the screen. It is
        // visible at 0.9 seconds and gone at 1.1.
        Debug.DrawRay(new(-50, 0), new(100, 0), SkiaSharp.SKColors.Blue, duration: 1);

        Assert.True(IsMiddleBlue(game.Advance(0.9)));
        Assert.False(IsMiddleBlue(game.Advance(0.2)));

        static bool IsMiddleBlue(TestGame game)
        {
            // The fixed size of 720 by 1280 makes (360, 640) the centre. The pixels are a view
            // into the image, so the image has to outlive them, which the reverse order of
            // disposal ensures.
            using var image = game.Resize(720, 1280).App.Capture();
            using var pixels = image.PeekPixels();
            return pixels.GetPixelColor(360, 640) == SkiaSharp.SKColors.Blue;
        }
    }

    private sealed class BrokenMessage
    {
        public int Readings { get; private set; }

        public void Read() => Readings++;

        public override string ToString()
        {
            // Counting comes before the throw, so a reading is noticed even when the caller
            // swallows the exception.
            Read();
            throw new InvalidOperationException();
        }
    }

    private sealed class BrokenWriter : MLogWriter
    {
        public override void Write(MLogData record) => throw new IOException("The disk is full.");
    }
}
