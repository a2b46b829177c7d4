namespace Lumenest.Game;

/// <summary>A cat in the lounge: its kind, the seconds of rest it has left, and its seat.</summary>
public sealed record RestingCat(int CatIndex, int RestTime, int CatPositionIndex)
{
    private const string SaveKey = "LoungeCatInfo";
    private const int ShortestMinutes = 30, LongestMinutes = 60;

    public string TimerKey => $"{csMorvuTimeSyncManager.LoungeTickKey}_{CatIndex}";

    /// <summary>A cat that sits down now, with its timer started.</summary>
    public static RestingCat Arrive(int _kind, int _seat)
    {
        var cat = new RestingCat(_kind, Rng.Range(ShortestMinutes, LongestMinutes + 1) * 60, _seat);
        Timers.AddTimeTableItem(cat.TimerKey, cat.RestTime);
        return cat;
    }

    public static List<RestingCat> Load() =>
    [
        .. (Saved.GetJsonObject(SaveKey)?.Items ?? []).Select(cat =>
            new RestingCat(cat.GetInt("CatIndex"), cat.GetInt("RestTime"), cat.GetInt("CatPositionIndex"))),
    ];

    public static void Store(IEnumerable<RestingCat> _cats)
    {
        var list = JSONObject.NewArray();
        foreach (var (kind, rest, seat) in _cats)
        {
            list.Add(new JSONObject { ["CatIndex"] = kind, ["RestTime"] = rest, ["CatPositionIndex"] = seat });
        }

        Saved.SetJsonObject(SaveKey, list);
    }
}
