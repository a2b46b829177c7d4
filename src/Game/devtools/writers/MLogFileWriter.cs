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

    // Writers that name one file share it, or their records would overwrite each other's ends.
    [PerRun]
    private static Dictionary<string, SharedFile>? _openFiles;

    private static readonly Lock _openFilesGate = new();

    private string _logPath = "";
    private SharedFile? _file;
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
        lock (_openFilesGate)
        {
            _openFiles ??= [];
            var key = Path.GetFullPath(_logPath);
            _file = _openFiles.TryGetValue(key, out var shared) ? shared : _openFiles[key] = new SharedFile(key);
            _file.Users++;
        }

        Attempt(Open);
    }

    public override void Write(MLogData record) => Attempt(() =>
    {
        if (_file?.Stream is not { } stream)
        {
            return;
        }

        _index++;
        switch (logFileType)
        {
            case LogFileType.JSON when stream.Length < ShortestJsonWithRecord:
                ReplaceEnd(stream, JsonEnd.Length, $"{record.ToJSONString(_index)}\n{JsonEnd}");
                break;
            case LogFileType.JSON:
                ReplaceEnd(stream, JsonEnd.Length + 1, $",\n{record.ToJSONString(_index)}\n{JsonEnd}");
                break;
            case LogFileType.XML:
                ReplaceEnd(stream, XmlEnd.Length, $"{record.ToXMLString(_index)}\n{XmlEnd}");
                break;
        }
    });

    /// <summary>Lets go of the file, which closes when the last writer that shares it lets go.</summary>
    public void Dispose()
    {
        lock (_openFilesGate)
        {
            if (_file is { } file && --file.Users == 0)
            {
                _openFiles?.Remove(file.Path);
                lock (file.Gate)
                {
                    file.Close();
                }
            }

            _file = null;
        }
    }

    private static void ReplaceEnd(FileStream stream, int length, string text)
    {
        stream.Seek(-length, SeekOrigin.End);
        stream.Write(Encoding.UTF8.GetBytes(text));
    }

    private void Open()
    {
        if (_file!.Stream is not null || _file.HasFailed)
        {
            return;
        }

        // Without a buffer, each record reaches the file in one piece as it is written.
        var stream = _file.Stream =
            new FileStream(_logPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);
        if (stream.Length == 0)
        {
            ReplaceEnd(stream, 0, logFileType == LogFileType.JSON ? JsonStart + JsonEnd : XmlStart + XmlEnd);
        }
    }

    // After a failure the file is given up, so that a full disk is reported once and not for every record.
    private void Attempt(Action work)
    {
        if (_file is not { } file)
        {
            return;
        }

        try
        {
            lock (file.Gate)
            {
                work();
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            bool reported;
            lock (file.Gate)
            {
                reported = file.HasFailed;
                file.HasFailed = true;
                file.Close();
            }

            if (!reported)
            {
                MLogCallbackManager.ReportOwnFailure($"The log file {_logPath}", error);
            }
        }
    }

    /// <summary>One open log file and the lock under which its end is rewritten.</summary>
    private sealed class SharedFile(string path)
    {
        public readonly Lock Gate = new();

        public string Path => path;

        public FileStream? Stream { get; set; }

        public int Users { get; set; }

        public bool HasFailed { get; set; }

        public void Close()
        {
            Stream?.Dispose();
            Stream = null;
        }
    }
}
