using System.Globalization;
using System.Text;

namespace Lumenest.Game;

/// <summary>Appends records to a file in the data folder that is always a whole JSON or XML document.</summary>
public sealed class MLogFileWriter : MLogWriter, IDisposable
{
    public enum LogFileType
    {
        JSON,
        XML,
    }

    // Lines end in one line feed on every system, because each record is written over the counted end of the file.
    private const string JsonStart = "{\"root\":[\n";
    private const string JsonEnd = "]}";
    private const string XmlStart = "<root>\n";
    private const string XmlEnd = "</root>";
    private const int ShortestJsonWithRecord = 20;

    public string? logPath;
    public LogFileType logFileType;

    [PerRun]
    private static string? _startTime;

    private readonly Lock _gate = new();
    private string _logPath = "";
    private FileStream? _sw;
    private int _index;

    public override void SetDefault() => logPath = "$TIME";

    public override void Init()
    {
        if (!App.IsRunning)
        {
            return;
        }

        var device = App.Current.Device;
        _startTime ??= device.Clock.GetLocalNow().ToString("yyyy_MM_dd HH_mm_ss", CultureInfo.InvariantCulture);
        var extension = logFileType.ToString().ToLowerInvariant();
        _logPath = $"{device.DataFolder}/{FillPath(logPath ?? "$TIME", _startTime)}.{extension}";
        App.Current.Ended += Dispose;
        Attempt(Open);
    }

    public override void Write(MLogData record) => Attempt(() =>
    {
        if (_sw is null)
        {
            return;
        }

        _index++;
        switch (logFileType)
        {
            case LogFileType.JSON when _sw.Length < ShortestJsonWithRecord:
                ReplaceEnd(JsonEnd.Length, $"{record.ToJSONString(_index)}\n{JsonEnd}");
                break;
            case LogFileType.JSON:
                ReplaceEnd(JsonEnd.Length + 1, $",\n{record.ToJSONString(_index)}\n{JsonEnd}");
                break;
            case LogFileType.XML:
                ReplaceEnd(XmlEnd.Length, $"{record.ToXMLString(_index)}\n{XmlEnd}");
                break;
        }
    });

    public void Dispose()
    {
        lock (_gate)
        {
            _sw?.Dispose();
            _sw = null;
        }
    }

    private void Open()
    {
        // Without a buffer, each record reaches the file in one piece as it is written.
        _sw = new FileStream(_logPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);
        if (_sw.Length == 0)
        {
            ReplaceEnd(0, logFileType == LogFileType.JSON ? JsonStart + JsonEnd : XmlStart + XmlEnd);
        }
    }

    private void ReplaceEnd(int length, string text)
    {
        _sw!.Seek(-length, SeekOrigin.End);
        _sw.Write(Encoding.UTF8.GetBytes(text));
    }

    // After a failure the file is given up, so that a full disk is reported once and not for every record.
    private void Attempt(Action work)
    {
        try
        {
            lock (_gate)
            {
                work();
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Dispose();
            MLogCallbackManager.ReportOwnFailure($"The log file {_logPath}", error);
        }
    }
}
