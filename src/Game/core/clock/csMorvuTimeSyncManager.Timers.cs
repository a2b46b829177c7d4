using System.Globalization;

namespace Lumenest.Game;

// The timer table: for each key the server second at which it falls due, kept in the save.
public sealed partial class csMorvuTimeSyncManager
{
    internal const string TimeTableKey = "TimeTableKeyList";

    private readonly OrderedDictionary<string, BigInteger> mDestTimeTable = [];

    public bool IsContainsKey_DestTime(string _key) => mDestTimeTable.ContainsKey(_key);

    /// <summary>The seconds until a key falls due: negative when it is overdue, 0 when it is absent.</summary>
    public BigInteger GetRestTime(string _key) =>
        mDestTimeTable.TryGetValue(_key, out var due) ? (due - mTime).Low32() : 0;

    /// <summary>Starts, or starts again, a timer that falls due so many seconds from now.</summary>
    public void AddTimeTableItem(string _key, BigInteger _leadTime)
    {
        mDestTimeTable[_key] = HandOut() + _leadTime;
        RefreshJson();
    }

    /// <summary>Shifts a running timer. One that the shift makes due completes at once.</summary>
    public void AddTime(string _key, BigInteger _addTime) => SaveStore.Batch(() =>
    {
        if (mDestTimeTable.TryGetValue(_key, out var due))
        {
            mDestTimeTable[_key] = due + _addTime;
            AnnounceFlow();
            Dispatch([_key]);
        }

        RefreshJson();
    });

    public void RemoveTimeTableItem(string _key)
    {
        if (mDestTimeTable.Remove(_key))
        {
            RefreshJson();
        }
    }

    /// <summary>Stores the table and flushes the save.</summary>
    public void RefreshJson()
    {
        var table = new JSONObject();
        foreach (var (key, due) in mDestTimeTable)
        {
            table[key] = due.ToString(CultureInfo.InvariantCulture);
        }

        HandOut();
        Saved.SetJsonObject(TimeTableKey, table);
        SaveStore.FlushData();
    }

    /// <summary>Runs the handler of a due key, and answers whether the key leaves the table.</summary>
    public bool MethodCheck(string _key)
    {
        switch (_key.Split('_'))
        {
            case ["LoungeCatFlow"]:
                LoungeCatFlow();
                return false;
            case var _ when TABLEKEY_Lab.Find(_key) is not null:
                LabUpgradeDone(_key);
                break;
            case ["LoungeCatFlow", ..]:
                LoungeCatFlow(_key);
                break;
            case ["Landmark", "Info", ..]:
                BuildLandmarkDone(_key);
                break;
            case ["Landmark", "Upgrade", ..]:
                UpgradeLandmarkDone(_key);
                break;
            case ["Carge", "CatCoin", ..]:
                return ChargeCatCoinDone(_key);
        }

        return true;
    }

    /// <summary>Completes a timer ahead of time, without telling anyone or storing the table.</summary>
    public void CompleteTimeTable(string _key)
    {
        if (MethodCheck(_key))
        {
            mDestTimeTable.Remove(_key);
        }
    }

    /// <summary>Takes the table as the save holds it, as when the save has undone a change that the server refused.</summary>
    internal void LoadTimeTable()
    {
        mDestTimeTable.Clear();
        foreach (var (key, value) in Saved.GetJsonObject(TimeTableKey)?.Fields ?? [])
        {
            if (BigInteger.TryParse(value.Text, CultureInfo.InvariantCulture, out var due))
            {
                mDestTimeTable[key] = due;
            }
        }
    }

    private bool IsDue(string _key) => DueTime(_key) <= mTime;

    private BigInteger? DueTime(string _key) => mDestTimeTable.TryGetValue(_key, out var due) ? due : null;

    // The changed table travels in the same flush as the handlers' effects. A finished job left in the saved table
    // would complete again on the next start.
    private void FlowTimeTable()
    {
        if (mDestTimeTable.Keys.Any(IsDue))
        {
            SaveStore.Batch(() =>
            {
                Dispatch([.. mDestTimeTable.Keys]);
                RefreshJson();
            });
        }
    }

    /// <summary>Runs the handlers of all the keys that are due, and only then tells the listeners.</summary>
    private void Dispatch(string[] _keys)
    {
        List<(string Key, BigInteger? Due)> leaving = [];
        List<string> staying = [];
        foreach (var key in _keys.Where(IsDue))
        {
            // The key of a handler that failed leaves too; otherwise its first half would run again every second.
            var leaves = true;
            EngineLog.Guard(() => leaves = MethodCheck(key));
            if (leaves)
            {
                leaving.Add((key, DueTime(key)));
            }
            else
            {
                staying.Add(key);
            }
        }

        foreach (var (key, due) in leaving)
        {
            // A later handler, or a listener, may have started a new timer under the same key.
            if (DueTime(key) == due)
            {
                mDestTimeTable.Remove(key);
            }

            AnnounceTimeOver(key);
        }

        staying.ForEach(AnnounceTimeOver);
    }
}
