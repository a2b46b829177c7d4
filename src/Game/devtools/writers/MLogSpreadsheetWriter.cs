using System.Collections;
using System.Globalization;

namespace Lumenest.Game;

/// <summary>Posts records to a web script that appends them to a spreadsheet, which the first record opens.</summary>
public sealed class MLogSpreadsheetWriter : MLogWriter
{
    public enum LogWriterState
    {
        NONE = 0,
        INITIALIZING = 1,
        READY = 2,
        WRITING = 4,
        ERROR = 10,
    }

    public const int MaxSendingItemNum = 50;
    public const int MaxRetryNum = 5;
    public const float TimeoutDelay = 10;

    private const float PollSeconds = 0.1f;
    private const int Opened = 200;

    [PerRun]
    public static string spreadsheetID = "";

    public string? logPath;
    public string? scriptURL;

    [PerRun]
    private static string? _startTime;

    private readonly Lock _gate = new();
    private readonly LogBacklog<string> _reservationLogDataStringList = new();
    private string _logPath = "";
    private LogWriterState _state;
    private int _index;
    private int _currentRetry;
    private double _endTime;

    public LogWriterState state => _state;

    public override void SetDefault() => (logPath, scriptURL) = ("$PROJECT_NAME/$TIME", "");

    public override void Init()
    {
        _startTime ??= App.Current.Device.Clock.GetLocalNow().ToString("o", CultureInfo.InvariantCulture);
        _logPath = FillPath(logPath ?? "", _startTime);
    }

    public override void Write(MLogData record)
    {
        lock (_gate)
        {
            if (_state == LogWriterState.NONE && App.IsRunning)
            {
                _state = LogWriterState.INITIALIZING;
                App.Current.OnMainThread(() => MRoutiner.StartRoutine(initSpreadsheet()));
            }

            _reservationLogDataStringList.Add(record.ToJSONString(++_index));
        }
    }

    /// <summary>The reply to a request if it has come; after the deadline, a time-out; until then, none.</summary>
    internal static HttpReply? Outcome(Task<HttpReply> request, double endTime) =>
        request.IsCompleted ? request.Result : Time.UnscaledNow > endTime ? HttpReply.TimedOut : null;

    internal static bool IsTimeOut(HttpReply reply) => reply.Error?.Contains("timed out") == true;

    private IEnumerator initSpreadsheet()
    {
        for (; _currentRetry < MaxRetryNum; _currentRetry++)
        {
            if (_currentRetry > 0)
            {
                EngineLog.Info("[MLogSpreadsheetWriter] initSpreadsheet() retry : " + _currentRetry);
            }

            var request = App.Current.Device.Http.Get($"{scriptURL}?path={Uri.EscapeDataString(_logPath)}");
            _endTime = Time.UnscaledNow + TimeoutDelay;
            HttpReply? reply;
            while ((reply = Outcome(request, _endTime)) is null)
            {
                yield return new MRoutineRealtime(PollSeconds);
            }

            if (!IsTimeOut(reply) && SettlesOpening(reply))
            {
                yield break;
            }
        }
    }

    /// <summary>Acts on the script's answer; false means that it is worth asking again.</summary>
    private bool SettlesOpening(HttpReply reply)
    {
        JSONObject answer;
        try
        {
            answer = reply.IsSuccess ? JSON.Parse(reply.Text) : throw new FormatException(reply.Error);
        }
        catch (FormatException error)
        {
            _state = LogWriterState.ERROR;
            Debug.LogError(error.Message);
            return true;
        }

        if (answer.GetInt("status") != Opened)
        {
            _state = LogWriterState.ERROR;
            Debug.LogWarning("[Quorvel] initSpreadsheet() not inited : " + reply.Text + "\n and retry.");
            return false;
        }

        spreadsheetID = answer.GetString("id");
        _ = new MSpreadsheetWriteItem(scriptURL!, MLogSystemInfoData.ToJSON(), MSpreadsheetWriteItem.ItemType.ADDITION);
        MRoutiner.StartRoutine(SendLoop());
        return true;
    }

    private IEnumerator SendLoop()
    {
        _state = LogWriterState.READY;
        while (true)
        {
            if (MSpreadsheetWriteItem.writingItemNum < MaxSendingItemNum
                && _reservationLogDataStringList.TryTake(out var text))
            {
                _ = new MSpreadsheetWriteItem(scriptURL!, text, MSpreadsheetWriteItem.ItemType.LOG);
            }

            yield return null;
        }
    }
}

/// <summary>One post to the spreadsheet's script. It starts when it is made, and tries again on its own.</summary>
public sealed class MSpreadsheetWriteItem
{
    public enum ItemType
    {
        LOG,
        ADDITION,
    }

    /// <summary>How many posts are under way, over all writers.</summary>
    [PerRun]
    public static int writingItemNum;

    private readonly string _url;
    private readonly string _logData;
    private readonly ItemType _type;
    private int _currentRetry;
    private double _endTime;

    public MSpreadsheetWriteItem(string url, string text, ItemType type)
    {
        (_url, _logData, _type) = (url, text, type);

        // Counted now, not at its first step: by then the writer would have started one post too many.
        writingItemNum++;
        MRoutiner.StartRoutine(sendLog(), _ => writingItemNum--);
    }

    private IEnumerator sendLog()
    {
        var id = MLogSpreadsheetWriter.spreadsheetID;
        KeyValuePair<string, string>[] form = [new("id", id), new("logData", _logData), new("type", _type.ToString())];
        for (; _currentRetry < MLogSpreadsheetWriter.MaxRetryNum; _currentRetry++)
        {
            if (_currentRetry > 0)
            {
                EngineLog.Info($"[SpreadsheetWriteItem] sendLog() retry : {_currentRetry}\n _logData : {_logData}");
            }

            var request = App.Current.Device.Http.Post(_url, form);
            _endTime = Time.UnscaledNow + MLogSpreadsheetWriter.TimeoutDelay;
            HttpReply? reply;
            while ((reply = MLogSpreadsheetWriter.Outcome(request, _endTime)) is null)
            {
                yield return null;
            }

            // An error that names the sheet means that the sheet was busy.
            if (reply.IsSuccess || !(MLogSpreadsheetWriter.IsTimeOut(reply) || reply.Error!.Contains(id)))
            {
                yield break;
            }
        }
    }
}
