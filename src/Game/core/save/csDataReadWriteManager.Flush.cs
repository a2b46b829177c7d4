namespace Lumenest.Game;

// A changed value is pending until a flush sends it. It then waits in the safety pool, and goes out again with every
// flush, until the server has acknowledged a request that carried that very value.
public sealed partial class csDataReadWriteManager
{
    public delegate void FlushEventHandler();

    private readonly JSONObject mChangedDataJson = JSONObject.NewObject();
    private readonly JSONObject mSafetyPool = JSONObject.NewObject();

    /// <summary>The keys stored again, or replaced in the pool, since the last flush began.</summary>
    private readonly HashSet<string> mBackupChangedInfo = [];

    /// <summary>For each pooled key, the number of the first flush that carried its present value.</summary>
    private readonly Dictionary<string, long> mPooledSince = [];

    private long mFlushNumber;
    private int mBatchDepth;
    private bool mIsFlushDeferred;

    /// <summary>Sends the pending changes, if there are any, together with all that is still unacknowledged.</summary>
    public void FlushData()
    {
        if (mBatchDepth > 0)
        {
            mIsFlushDeferred = true;
        }
        else if (mChangedDataJson.Count > 0)
        {
            SendChanges();
            mChangedDataJson.Clear();
        }
    }

    /// <summary>Runs changes that must reach the server all or none: their flushes become one, at the end.</summary>
    public void Batch(Action _changes)
    {
        mBatchDepth++;
        try
        {
            _changes();
        }
        finally
        {
            if (--mBatchDepth == 0 && mIsFlushDeferred)
            {
                mIsFlushDeferred = false;
                FlushData();
            }
        }
    }

    /// <summary>Sends the pending changes, which stay pending, and reports when the server has them.</summary>
    public void WaitForQuit(FlushEventHandler _eventHandler)
    {
        if (mChangedDataJson.Count == 0)
        {
            _eventHandler();
            return;
        }

        SendChanges(_eventHandler);
    }

    public bool IsChanged(string _key) => mBackupChangedInfo.Contains(_key);

    // There may be no later flush, so a pool whose last request was lost goes out even with nothing new.
    private void FlushBeforePause()
    {
        if (IsAutoSaving && mChangedDataJson.Count + mSafetyPool.Count > 0)
        {
            SendChanges();
            mChangedDataJson.Clear();
        }
    }

    private void SendChanges(FlushEventHandler? _eventHandler = null)
    {
        Check_Network();
        var flushNumber = ++mFlushNumber;
        mBackupChangedInfo.Clear();
        foreach (var (key, value) in mChangedDataJson.Fields)
        {
            if (mSafetyPool.Has(key))
            {
                mBackupChangedInfo.Add(key);
            }

            mSafetyPool[key] = value;
            mPooledSince[key] = flushNumber;
        }

        Http.SetUserDataElement((reply, _) => TakeAnswer(reply, flushNumber, _eventHandler), mSafetyPool);
    }

    private void TakeAnswer(JSONObject _reply, long _flushNumber, FlushEventHandler? _eventHandler)
    {
        if (_reply.IsSuccess() && _reply["elements"] is { IsObject: true } elements)
        {
            foreach (var key in elements.Keys)
            {
                Acknowledge(key, _flushNumber);
            }

            _eventHandler?.Invoke();
        }
        else if (_reply.Status() is { } status)
        {
            var isBarred = status == (int)csMorvuHttpManager.ResponseStatus.ResponseStatus_AbusingUser;
            ErrorFlushListener(status, isBarred ? _reply.BarredText() : "");
        }
    }

    private void Acknowledge(string _key, long _flushNumber)
    {
        // A mark protects against one answer only. The flush number protects against any number of late ones.
        if (mPooledSince.TryGetValue(_key, out var since) && !mBackupChangedInfo.Remove(_key) && since <= _flushNumber)
        {
            mSafetyPool.Remove(_key);
            mPooledSince.Remove(_key);
        }
    }
}
