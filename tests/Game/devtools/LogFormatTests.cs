/*
 * Feeds small texts to the parsers of the log code and checks the resulting objects. The setting
 * tests go through Logger(), which wraps child elements in a complete setting and returns the one
 * logger read from it. The message tests build MEngineLogData or MLogStackData directly and
 * compare frames through Summary(). No game is started, so nothing here depends on the state of
 * Debug.
 */
using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

/// <summary>Reading the log setting, and taking the engine's messages apart.</summary>
public sealed class LogFormatTests
{
    /// <summary>
    /// An absent isActive counts as true, and an element the reader does not know is skipped
    /// without an error.
    /// </summary>
    [Theory]
    [InlineData("<isActive>false</isActive>", false)]
    [InlineData("<unknown>1</unknown>", true)]
    public void A_logger_is_active_unless_it_says_otherwise(string children, bool active) =>
        Assert.Equal(active, Logger(children).isActive);

    /// <summary>
    /// An empty text, a foreign root and a LogWriter element inside a logger all throw, so a caller
    /// never gets a half-read setting.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<Other />")]
    [InlineData("<MLogSettingData><loggerList><MLogger><LogWriter /></MLogger></loggerList></MLogSettingData>")]
    public void A_setting_is_read_whole_or_not_at_all(string xml) =>
        Assert.ThrowsAny<Exception>(() => MLogSettingData.Parse(xml));

    /// <summary>
    /// The first row passes, and each other row changes one thing: a warning while warnings are
    /// off, a category not listed, a level cast from 5, or the EDIT_ONLY type.
    /// </summary>
    [Theory]
    [InlineData("DEFAULT", MLogLevel.INFO, LogCategory.InGame, true)]
    [InlineData("DEFAULT", MLogLevel.WARNING, LogCategory.InGame, false)]
    [InlineData("DEFAULT", MLogLevel.INFO, LogCategory.Default, false)]
    [InlineData("DEFAULT", (MLogLevel)5, LogCategory.InGame, false)]
    [InlineData("EDIT_ONLY", MLogLevel.INFO, LogCategory.InGame, false)]
    public void A_logger_filters_by_type_level_and_category(
        string type, MLogLevel level, LogCategory category, bool passes)
    {
        var logger = Logger($"""
            <loggerType>{type}</loggerType><isWarnningEnable>false</isWarnningEnable>
            <categoryStringList><string>default</string><string>2</string><string>InGame</string></categoryStringList>
            """);
        logger.writerList.Add(new RecordingWriter());
        logger.Init();

        // Init() keeps only exact category names: "default" fails on its case and "2" is a number,
        // so Default stays shut out.
        Assert.Equal(["InGame"], logger.categoryStringList);
        Assert.Equal(passes, logger.Accepts(level, category));
    }

    /// <summary>
    /// The text splits after the closing parenthesis and colon: the path is put behind the base
    /// directory, 12 is the line, and the message keeps its leading space.
    /// </summary>
    [Fact]
    public void A_compiler_message_gives_its_place_and_its_text()
    {
        var data = new MEngineLogData("Scripts/Cat.cs(12,5): error: no purr", "", LogType.Error);

        var frame = Assert.Single(data.stackDataList);
        Assert.Equal(" error: no purr", data.message);
        Assert.Equal((AppContext.BaseDirectory + "Scripts/Cat.cs", "Engine Compiler", 12), Summary(frame));
    }

    [Theory]
    [InlineData("Cat.Purr (Int32 n) (at /src/Cat.cs:7)\nno frame\nBed.Tick ()\n")]
    [InlineData("   at Cat.Purr(Int32 n) in /src/Cat.cs:line 7\n--- End of stack trace ---\n   at Bed.Tick()")]
    public void An_exception_gives_its_frames(string stack)
    {
        var data = new MEngineLogData("Boom", stack, LogType.Exception);

        Assert.Equal(
            [("/src/Cat.cs", "Cat.Purr (Int32 n)", 7), ("", "Bed.Tick ()", 0)], data.stackDataList.Select(Summary));
        Assert.Equal("Cat.Purr", data.stackDataList[0].shortMethodName);
    }

    [Fact]
    public void A_frame_shows_the_source_around_its_line()
    {
        var path = Path.GetTempFileName();
        File.WriteAllText(path, "a\nb\nc\nd\ne\n");
        var source = new MLogStackData(path, "Purr", 2).sourceCode;
        File.Delete(path);

        Assert.Equal("1: a\n<b><size=13><color=white>2: b</color></size></b>\n3: c\n4: d", source);
        Assert.False(new MLogStackData(path, "Purr", 2).isEnableSourceCode);
    }

    private static (string?, string, int) Summary(MLogStackData frame) =>
        (frame.filePath, frame.fullMethodName, frame.line);

    private static MLogger Logger(string children) => MLogSettingData
        .Parse($"<MLogSettingData><loggerList><MLogger>{children}</MLogger></loggerList></MLogSettingData>")
        .loggerList![0];
}
