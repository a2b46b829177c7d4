/*
 * Filters log records by level and category and hands the accepted ones to a list of writers. A
 * logger is filled from a setting element or by SetDefault; Init then drops unknown category names
 * and opens the writers, and after that WriteLog asks Accepts before it passes a record on. Init
 * and WriteLog reach the writers through one loop, which reports a writer's exception and goes on
 * to the next writer.
 */
using System.Xml.Linq;

namespace Lumenest.Game;

/// <summary>Passes the records of some levels and categories to its writers.</summary>
public sealed class MLogger
{
    public enum LoggerType
    {
        DEFAULT,
        EDIT_ONLY,
    }

    public enum FormatterType
    {
        DEFAULT,
        XML,
        JSON,
    }

    public bool isActive = true;
    public string name = "";
    public bool isEditorOpen = true;
    public LoggerType loggerType;
    public bool isInfoEnable = true;
    public bool isWarnningEnable = true;
    public bool isErrorEnable = true;
    public List<string> categoryStringList = [];
    public List<MLogWriter> writerList = [];

    /// <summary>
    /// Parsed from categoryStringList for the first record that passes the other tests, then kept.
    /// A later change to the names has no effect until this is null again, as SetDefault makes it.
    /// </summary>
    private List<LogCategory>? _categoryList;

    public bool isChanged { get; set; }

    public void SetDefault()
    {
        loggerType = LoggerType.DEFAULT;
        isInfoEnable = isWarnningEnable = isErrorEnable = true;
        name = "Default Logger";
        categoryStringList = [.. Enum.GetNames<LogCategory>()];
        _categoryList = null;
        writerList = [new MLogGUIWriter()];
    }

    public void Init()
    {
        // The match is by exact name: "InGame" stays, "ingame" goes.
        categoryStringList.RemoveAll(category => !Enum.IsDefined(typeof(LogCategory), category));
        EachWriter(writer => writer.Init());
    }

    /// <summary>Whether a record of this kind would reach a writer.</summary>
    public bool Accepts(MLogLevel level, LogCategory category)
    {
        var isLevelOn = level switch
        {
            MLogLevel.INFO => isInfoEnable,
            MLogLevel.WARNING => isWarnningEnable,
            MLogLevel.ERROR => isErrorEnable,
            _ => false,
        };
        // The tests run left to right, so a record that is already refused causes no parsing. An
        // EDIT_ONLY logger refuses everything here. Threads that meet at the first parse may each
        // do it, but one list wins.
        return isLevelOn && loggerType != LoggerType.EDIT_ONLY && writerList.Count > 0
            && LazyInitializer.EnsureInitialized(ref _categoryList, ParseCategories).Contains(category);
    }

    public void WriteLog(MLogData record)
    {
        if (Accepts(record.level, record.category))
        {
            EachWriter(writer => writer.Write(record));
        }
    }

    /// <summary>
    /// Missing switches count as on, but missing category names leave an empty list, and such a
    /// logger accepts nothing. Writers are direct children of the element; other children, such as
    /// name, come back as null and are dropped by OfType.
    /// </summary>
    internal static MLogger FromElement(XElement element) => new()
    {
        isActive = (bool?)element.Element("isActive") ?? true,
        name = (string?)element.Element("name") ?? "",
        isEditorOpen = (bool?)element.Element("isEditorOpen") ?? true,
        loggerType = Enum.Parse<LoggerType>((string?)element.Element("loggerType") ?? nameof(LoggerType.DEFAULT)),
        isInfoEnable = (bool?)element.Element("isInfoEnable") ?? true,
        isWarnningEnable = (bool?)element.Element("isWarnningEnable") ?? true,
        isErrorEnable = (bool?)element.Element("isErrorEnable") ?? true,
        categoryStringList = [.. element.Elements("categoryStringList").Elements("string").Select(item => item.Value)],
        writerList = [.. element.Elements().Select(MLogWriter.FromElement).OfType<MLogWriter>()],
        isChanged = (bool?)element.Element("isChanged") ?? false,
    };

    private List<LogCategory> ParseCategories() =>
        [.. Enum.GetValues<LogCategory>().Where(category => categoryStringList.Contains(category.ToString()))];

    // A writer with a full disk or a closed socket costs neither the caller nor the other writers anything.
    private void EachWriter(Action<MLogWriter> action)
    {
        foreach (var writer in writerList)
        {
            try
            {
                action(writer);
            }
            catch (Exception error)
            {
                MLogCallbackManager.ReportOwnFailure(writer.GetType().Name, error);
            }
        }
    }
}
