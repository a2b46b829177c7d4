using static Lumenest.Game.csMorvuHttpManager;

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

    /// <summary>Who waits to hear whether a key reached the server: by the flush that carries it, once sent.</summary>
    private readonly List<(string Key, Action<bool> Answer)> mUnsentWaiters = [];

    private readonly Dictionary<long, List<(string Key, Action<bool> Answer)>> mSentWaiters = [];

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
        else if (mChangedDataJson.Count > 0 && mIsLoaded)
        {
            SendChanges();
            mChangedDataJson.Clear();
        }

        AnswerUnsent();
    }

    /// <summary>Flushes, and answers once whether the server acknowledged the request that carried this key.</summary>
    /// <remarks>
    /// The key's value must be pending: without one, or when the request is lost or refused, the answer is false. Within
    /// a batch the answer waits for the batch's flush.
    /// </remarks>
    public void FlushData(string _key, Action<bool> _isSaved)
    {
        mUnsentWaiters.Add((_key, _isSaved));
        FlushData();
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

        // Without a token nothing is sent, and nothing answers.
        if (Http.HasToken && mUnsentWaiters.FindAll(waiter => mChangedDataJson.Has(waiter.Key)) is { Count: > 0 } carried)
        {
            mSentWaiters[flushNumber] = carried;
            mUnsentWaiters.RemoveAll(carried.Contains);
        }

        Send(mSafetyPool, flushNumber, _eventHandler);
    }

    private void AnswerUnsent()
    {
        if (mBatchDepth == 0)
        {
            var unsent = mUnsentWaiters.ToList();
            mUnsentWaiters.Clear();
            unsent.ForEach(waiter => waiter.Answer(false));
        }
    }

    private void Send(JSONObject _batch, long _flushNumber, FlushEventHandler? _eventHandler)
    {
        List<string> keys = [.. _batch.Keys];
        Http.SetUserDataElement((reply, _) => TakeAnswer(reply, keys, _flushNumber, _eventHandler), _batch);
    }

    private void TakeAnswer(JSONObject _reply, List<string> _keys, long _flushNumber, FlushEventHandler? _eventHandler)
    {
        if (_reply.IsSuccess() && _reply["elements"] is { IsObject: true } elements)
        {
            foreach (var key in elements.Keys)
            {
                Acknowledge(key, _flushNumber);
            }

            _eventHandler?.Invoke();
        }
        else if (_reply.Status() is (int)ResponseStatus.ResponseStatus_ParamError
                 or (int)ResponseStatus.ResponseStatus_SaveFull)
        {
            SendApart(_keys, _flushNumber);
        }
        else if (_reply.Status() is { } status)
        {
            var isBarred = status == (int)ResponseStatus.ResponseStatus_AbusingUser;
            ErrorFlushListener(status, isBarred ? _reply.BarredText() : "");
        }

        if (mSentWaiters.Remove(_flushNumber, out var waiters))
        {
            var acknowledged = _reply.IsSuccess() ? _reply["elements"] : null;
            waiters.ForEach(waiter => waiter.Answer(acknowledged?.Has(waiter.Key) == true));
        }
    }

    // The server takes a batch whole or not at all. One that it cannot take, for a value that it cannot read or for a
    // save that would pass its limits, goes again in halves, until the value that it refuses stands alone and is left
    // out: every other value is saved, and the pool never sends it again.
    private void SendApart(List<string> _keys, long _flushNumber)
    {
        var refused = _keys.FindAll(key => mPooledSince.TryGetValue(key, out var since) && since <= _flushNumber);
        if (refused is [var alone])
        {
            mSafetyPool.Remove(alone);
            mPooledSince.Remove(alone);
            Debug.LogError($"The server refused to save {alone}. Its value lasts only until the game closes.");
            return;
        }

        foreach (var half in refused.Chunk(Math.Max(1, (refused.Count + 1) / 2)))
        {
            var batch = JSONObject.NewObject();
            foreach (var key in half)
            {
                batch[key] = mSafetyPool[key];
            }

            Send(batch, ++mFlushNumber, null);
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
