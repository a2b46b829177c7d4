using System.Xml.Linq;

namespace Lumenest.Game;

/// <summary>One destination of a logger's records. <see cref="Write"/> may be called on any thread.</summary>
public abstract class MLogWriter
{
    /// <summary>Opens whatever the writer needs. Its constructor must not: inactive loggers are built too.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Gives a newly added writer its usual settings.</summary>
    public virtual void SetDefault()
    {
    }

    public abstract void Write(MLogData record);

    /// <summary>The writer that an element of a logger's setting stands for; null for any other element.</summary>
    public static MLogWriter? FromElement(XElement element) => element.Name.LocalName switch
    {
        "LogWriter" => throw new FormatException("LogWriter is the base of the writers, not one of them."),
        "LogConsoleWriter" => new MLogConsoleWriter(),
        "LogFileWriter" => new MLogFileWriter
        {
            logPath = (string?)element.Element("logPath"),
            logFileType = Enum.Parse<MLogFileWriter.LogFileType>((string?)element.Element("logFileType") ?? "JSON"),
        },
        "LogGUIWriter" => new MLogGUIWriter(),
        "MLogPopupWriter" => new MLogPopupWriter(),
        "LogSocketWriter" => new MLogSocketWriter
        {
            ip = (string?)element.Element("ip"),
            port = (int?)element.Element("port") ?? 0,
        },
        "LogSpreadsheetWriter" => new MLogSpreadsheetWriter
        {
            logPath = (string?)element.Element("logPath"),
            scriptURL = (string?)element.Element("scriptURL"),
        },
        _ => null,
    };

    protected static string FillPath(string pattern, string startTime) =>
        pattern.Replace("$PROJECT_NAME", MUtilEngine.GetProjectName()).Replace("$TIME", startTime);
}
