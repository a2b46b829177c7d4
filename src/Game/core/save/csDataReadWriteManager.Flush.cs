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

    /// <summary>For each pending or pooled key, the keys that must reach the server with it.</summary>
    private readonly Dictionary<string, SaveUnit> mUnitOf = [];

    /// <summary>What the server is known to hold: the loaded save, and every value that it has acknowledged since.</summary>
    private JSONObject mServerJson = JSONObject.NewObject();

    private long mFlushNumber;
    private int mBatchDepth;
    private bool mIsFlushDeferred;

    /// <summary>The unit of the batch under way; none outside a batch.</summary>
    private SaveUnit? mBatchUnit;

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
        if (mBatchDepth++ == 0)
        {
            mBatchUnit = new SaveUnit();
        }

        try
        {
            _changes();
        }
        finally
        {
            if (--mBatchDepth == 0)
            {
                mBatchUnit = null;
                if (mIsFlushDeferred)
                {
                    mIsFlushDeferred = false;
                    FlushData();
                }
            }
        }
    }

    /// <summary>Notes that the batch under way is a purchase, which the player hears of if the server refuses it.</summary>
    public void MarkPurchase()
    {
        if (mBatchUnit is { } unit)
        {
            unit.IsPurchase = true;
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
        var sent = _batch.Fields.ToDictionary();
        Http.SetUserDataElement((reply, _) => TakeAnswer(reply, sent, _flushNumber, _eventHandler), _batch);
    }

    private void TakeAnswer(
        JSONObject _reply, Dictionary<string, JSONObject> _sent, long _flushNumber, FlushEventHandler? _eventHandler)
    {
        if (_reply.IsSuccess() && _reply["elements"] is { IsObject: true } elements)
        {
            foreach (var key in elements.Keys)
            {
                if (_sent.TryGetValue(key, out var value))
                {
                    mServerJson[key] = value;
                }

                Acknowledge(key, _flushNumber);
            }

            _eventHandler?.Invoke();
        }
        else if (_reply.Status() is (int)ResponseStatus.ResponseStatus_ParamError
                 or (int)ResponseStatus.ResponseStatus_SaveFull)
        {
            SendApart([.. _sent.Keys], _flushNumber);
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

    // The server takes a request whole or not at all. One that it cannot take, for a value that it cannot read or for a
    // save that would pass its limits, goes again in halves, until the unit that it refuses stands alone. A half never
    // parts a unit, so a payment and what it buys are saved together or not at all. The refused unit is undone here
    // too, in the save; a refused purchase also in the spa, so that the running game shows what the next run will load.
    private void SendApart(List<string> _keys, long _flushNumber)
    {
        var units = _keys.Select(key => mUnitOf.GetValueOrDefault(key)).OfType<SaveUnit>().Distinct().ToList();

        // A unit that a later flush carried again is that flush's business.
        var refused = units.FindAll(unit => unit.Keys.All(key => IsNoNewerThan(key, _flushNumber)));
        if (units is [var alone] && refused is [_])
        {
            Undo(alone);
            return;
        }

        foreach (var half in refused.Chunk(Math.Max(1, (refused.Count + 1) / 2)))
        {
            var batch = JSONObject.NewObject();
            foreach (var key in half.SelectMany(unit => unit.Keys).Where(mSafetyPool.Has))
            {
                batch[key] = mSafetyPool[key];
            }

            if (batch.Count > 0)
            {
                Send(batch, ++mFlushNumber, null);
            }
        }
    }

    private bool IsNoNewerThan(string _key, long _flushNumber) =>
        !mPooledSince.TryGetValue(_key, out var since) || since <= _flushNumber;

    private void Undo(SaveUnit _unit)
    {
        var keys = _unit.Keys.ToList();
        foreach (var key in keys)
        {
            mSafetyPool.Remove(key);
            mPooledSince.Remove(key);
            mChangedDataJson.Remove(key);
            mBackupChangedInfo.Remove(key);
            mUnitOf.Remove(key);
            if (mServerJson[key] is { } held)
            {
                mInfoJson[key] = held;
            }
            else
            {
                mInfoJson.Remove(key);
            }
        }

        // The clock keeps its table in memory, and would store the undone timers again with its next change.
        if (keys.Contains(csMorvuTimeSyncManager.TimeTableKey))
        {
            Timers.LoadTimeTable();
        }

        Debug.LogError($"The server refused to save {string.Join(", ", keys)}. They are back as the server holds them.");
        if (_unit.IsPurchase)
        {
            RebuildFromSave();
        }
    }

    // A key stored in a batch joins the batch's unit; one stored on its own joins the unit that it is waiting with, if
    // any. Either way the two units become one: the newer value holds the older change, so it cannot go without it.
    private void Join(string _key)
    {
        var held = mUnitOf.GetValueOrDefault(_key);
        var unit = mBatchUnit ?? held ?? new SaveUnit();
        if (held is not null && held != unit)
        {
            foreach (var key in held.Keys)
            {
                mUnitOf[key] = unit;
            }

            unit.Keys.UnionWith(held.Keys);
            unit.IsPurchase |= held.IsPurchase;
        }

        unit.Keys.Add(_key);
        mUnitOf[_key] = unit;
    }

    // Once the server has a key's last value, the key waits for nothing and nothing waits for it.
    private void Leave(string _key)
    {
        if (!mSafetyPool.Has(_key) && !mChangedDataJson.Has(_key) && mUnitOf.Remove(_key, out var unit))
        {
            unit.Keys.Remove(_key);
        }
    }

    private void Acknowledge(string _key, long _flushNumber)
    {
        // A mark protects against one answer only. The flush number protects against any number of late ones.
        if (mPooledSince.TryGetValue(_key, out var since) && !mBackupChangedInfo.Remove(_key) && since <= _flushNumber)
        {
            mSafetyPool.Remove(_key);
            mPooledSince.Remove(_key);
            Leave(_key);
        }
    }

    /// <summary>Keys that reach the server together or not at all.</summary>
    private sealed class SaveUnit
    {
        public HashSet<string> Keys { get; } = [];

        public bool IsPurchase { get; set; }
    }
}
