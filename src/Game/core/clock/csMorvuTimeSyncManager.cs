using System.Globalization;

namespace Lumenest.Game;

/// <summary>The server's clock, fetched once and kept running in whole seconds, with its table of timers.</summary>
public sealed partial class csMorvuTimeSyncManager : Singleton<csMorvuTimeSyncManager>
{
    public delegate void LoadTimeDone(bool _result);

    /// <summary>The clock advanced, or a timer was shifted.</summary>
    public delegate void TimeSyncManagerDelegate_FlowTime();

    /// <summary>The timer of this key fell due, or the key is "OnNewDay".</summary>
    public delegate void TimeSyncManagerDelegate_TimeOver(string _key);

    /// <summary>The latest second that the save has seen of this clock.</summary>
    private const string LastTimeKey = "Saved_Last_ServerTime";

    private BigInteger mTime;

    /// <summary>The latest second noted in the save as handed out.</summary>
    private BigInteger mHandedOut;
    private DateTime mCurrentDateTime;

    /// <summary>The part of a second that has passed since <see cref="mTime"/>.</summary>
    private double mFlowTime_Client;

    private bool mIsInit;
    private bool mIsStatueRewardChecked;
    private TimeSyncManagerDelegate_FlowTime? mFlowTimeDelegator;
    private TimeSyncManagerDelegate_TimeOver? mTimeOverDelegator;

    /// <summary>Fetches the server's time and loads the timers from the save. Earlier listeners are dropped.</summary>
    public void Init(LoadTimeDone _listener)
    {
        mIsInit = false;
        mIsStatueRewardChecked = false;
        PrepareLandmarks();
        mFlowTime_Client = 0;

        var http = csMorvuHttpManager.GetInstance;
        http.GetTimeStamp((stamp, _) => http.GetTime((date, _) => _listener(Synchronise(stamp, date))));
    }

    /// <summary>
    /// The server's time, in seconds since 1970. The clock remembers the latest second that it has handed out, so that
    /// the next run never starts behind a time stamp that the game has kept.
    /// </summary>
    public BigInteger GetSyncTimeStamp() => HandOut();

    /// <summary>The server's time with the part of a second that has passed, for what counts down smoothly.</summary>
    public double GetSyncTime() => (double)mTime + mFlowTime_Client;

    public DateTime GetCurrentDateTime() => mCurrentDateTime;

    public void DispatchSyncTime(long _serverTime) => mTime = _serverTime;

    public void SetStatueRewardCheck(bool _isChecked) => mIsStatueRewardChecked = _isChecked;

    public bool GetStatueRewardCheck() => mIsStatueRewardChecked;

    /// <summary>Always 0: whoever needs the time away keeps a time stamp of their own in the save.</summary>
    public BigInteger GetFlowTime_FromLastCloseGame() => 0;

    /// <summary>Calls the listener now and then every second. Adding it again changes nothing.</summary>
    public void AddFlowTimeDelegator(TimeSyncManagerDelegate_FlowTime? _listener)
    {
        _listener?.Invoke();
        mFlowTimeDelegator = mFlowTimeDelegator - _listener + _listener;
    }

    public void RemoveFlowTimeDelegator(TimeSyncManagerDelegate_FlowTime? _listener) => mFlowTimeDelegator -= _listener;

    /// <summary>Tells the listener of every key that falls due. Adding it again changes nothing.</summary>
    public void AddTimeTableDelegator(TimeSyncManagerDelegate_TimeOver? _listener) =>
        mTimeOverDelegator = mTimeOverDelegator - _listener + _listener;

    public void RemoveTimeTableDelegator(TimeSyncManagerDelegate_TimeOver? _listener) =>
        mTimeOverDelegator -= _listener;

    protected override void OnUpdate()
    {
        if (!mIsInit)
        {
            return;
        }

        mFlowTime_Client += Time.UnscaledDelta;
        var seconds = (long)mFlowTime_Client;
        if (seconds == 0)
        {
            return;
        }

        mFlowTime_Client -= seconds;
        mTime += seconds;
        mCurrentDateTime = mCurrentDateTime.AddSeconds(seconds);

        MarkHotTime();
        AnnounceFlow();
        FlowTimeTable();
        Check_NewDay();
    }

    private bool Synchronise(JSONObject _stampReply, JSONObject _dateReply)
    {
        if (!long.TryParse(_stampReply.GetString("TIMESTAMP_STRING"), CultureInfo.InvariantCulture, out var seconds)
            || !DateTime.TryParse(_dateReply.GetString("DATE_TIME"), CultureInfo.InvariantCulture, out var date))
        {
            return false;
        }

        // The computer's clock may have been set back since the last run. The game's clock carries on from where it stood
        // instead, and catches up once the computer's is ahead again: so no timer rests longer than it was started
        // for, and no stretch of time is paid twice. A run with a clock set ahead has had its time already.
        var behind = BigInteger.Max(0, StoredLastTime() - seconds);
        mCurrentDateTime = date.AddSeconds((double)behind);
        mTime = seconds + behind;
        mHandedOut = 0;
        mIsInit = true;
        mFlowTimeDelegator = null;
        mTimeOverDelegator = null;
        LoadTimeTable();
        Check_NewDay();
        return true;
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            HandOut();
        }
    }

    // Every second that leaves the clock, for a time stamp or a timer, is noted in the save before it can be stored
    // anywhere, and so travels in the same flush as whatever is made of it.
    private BigInteger HandOut()
    {
        if (mIsInit && mTime > mHandedOut)
        {
            mHandedOut = mTime;
            Saved.SetString(LastTimeKey, mTime.ToString(CultureInfo.InvariantCulture));
        }

        return mTime;
    }

    private static BigInteger StoredLastTime() =>
        BigInteger.TryParse(Saved.GetString(LastTimeKey), CultureInfo.InvariantCulture, out var time) ? time : 0;

    // One broken view must not stop the clock for the others, nor keep a finished job in the table.
    private void AnnounceFlow()
    {
        foreach (var listener in Delegate.EnumerateInvocationList(mFlowTimeDelegator))
        {
            EngineLog.Guard(listener.Invoke);
        }
    }

    private void AnnounceTimeOver(string _key)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(mTimeOverDelegator))
        {
            EngineLog.Guard(() => listener(_key));
        }
    }
}
