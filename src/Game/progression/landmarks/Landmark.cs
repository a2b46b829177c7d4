using System.Globalization;

namespace Lumenest.Game;

/// <summary>One landmark's rows, saved values and timer keys. The save counts from 0, the rows from 1.</summary>
public readonly record struct Landmark(int Index)
{
    /// <summary>The landmarks of the table, in its order.</summary>
    public static IEnumerable<Landmark> All =>
        TABLEKEY_Landmark_Infomation.Rows().Select(row => new Landmark(LastNumber(row.Key) - 1));

    public TableRow? Info => TABLEKEY_Landmark_Infomation.Find($"Landmark_Info_{Index + 1}");

    public string BuiltKey => $"IsBuilt_{Index}";

    public string BuildKey => $"Landmark_Info_{Index}";

    public string ChargeKey => $"Carge_CatCoin_{Index}";

    public bool IsBuilt => Saved.HasFlag(BuiltKey);

    public bool IsBuilding => Timers.IsContainsKey_DestTime(BuildKey);

    public bool IsCharging => Timers.IsContainsKey_DestTime(ChargeKey);

    /// <summary>The coins of one period.</summary>
    public LandmarkTrack Value => new(this, LandmarkTrack.Value);

    /// <summary>The length of a period.</summary>
    public LandmarkTrack Spd => new(this, LandmarkTrack.Spd);

    /// <summary>The room that the landmark adds to the store.</summary>
    public LandmarkTrack Inven => new(this, LandmarkTrack.Inven);

    public LandmarkTrack[] Tracks => [Value, Spd, Inven];

    /// <summary>What it makes at its levels; none unless the table gives both coins and a period.</summary>
    public (int Coins, int Period)? Rate =>
        (Value.Amount, Spd.Amount) is ( > 0 and var coins, > 0 and var period) ? (coins, period) : null;

    /// <summary>The landmark that a saved key or a timer key ends with.</summary>
    public static Landmark OfKey(string _key) => new(LastNumber(_key));

    public TableRow? RowAt(int _level) => TABLEKEY_Landmark_Upgrade.Find($"Landmark_Up_{Index + 1}_{_level}");

    /// <summary>Sets a builder to work on it. Paying is the caller's business.</summary>
    public void StartBuild()
    {
        if (Info is { } info)
        {
            Builders.Start(BuildKey, info.Int("BuildTime"));
        }
    }

    private static int LastNumber(string _key) =>
        int.Parse(_key.AsSpan(_key.LastIndexOf('_') + 1), CultureInfo.InvariantCulture);
}

/// <summary>One of a landmark's three upgrade tracks. Its kind is part of its key and of its columns' names.</summary>
public readonly record struct LandmarkTrack(Landmark Landmark, string Kind)
{
    public const string Value = "Value", Spd = "Spd", Inven = "Inven";

    /// <summary>Names both the level counter and the timer of a running upgrade.</summary>
    public string Key => $"Landmark_Upgrade_{Kind}_{Landmark.Index}";

    public int Level => Counters.GetInt(Key) + 1;

    public TableRow? Row => Landmark.RowAt(Level);

    /// <summary>The row that an upgrade leads to, with its price and time; none at the maximum.</summary>
    public TableRow? Target => Landmark.RowAt(Level + 1);

    public string AmountColumn => $"Coin_{Kind}";

    public string CostColumn => $"{Kind}_Up_Cost";

    public string TimeColumn => $"{Kind}_Up_Time";

    /// <summary>What the track gives at its level; 0 without a row.</summary>
    public int Amount => Row?.Int(AmountColumn) ?? 0;

    public bool IsUpgrading => Timers.IsContainsKey_DestTime(Key);

    /// <summary>The jelly that ends the running upgrade now. It falls with the time left, down to 1.</summary>
    public int FinishPrice => Target is { } target
        ? Math.Max(1, (int)Math.Ceiling(
            (double)Timers.GetRestTime(Key) * target.Int("Jelly_Cost") / Math.Max(1, target.Int(TimeColumn))))
        : 1;

    public static LandmarkTrack OfKey(string _key) => new(Landmark.OfKey(_key), _key.Split('_')[2]);
}

/// <summary>The builder cats. Every running build or upgrade keeps one of them busy.</summary>
public static class Builders
{
    /// <summary>The counter of builders beyond the first.</summary>
    public const string BoughtKey = "MaxWorkerCount";

    private const string BusyKey = "WorkerCount";
    private const int MostBought = 3;

    public static int Total => Counters.GetInt(BoughtKey) + 1;

    public static int Free => Total - Counters.GetInt(BusyKey);

    public static bool CanBuyMore => Counters.GetInt(BoughtKey) < MostBought;

    /// <summary>Takes a builder and starts the timer of the job.</summary>
    public static void Start(string _timerKey, int _seconds)
    {
        Counters.AddItemCount(BusyKey, 1);
        Timers.AddTimeTableItem(_timerKey, _seconds);
    }

    public static void Release() => Counters.SubItemCount(BusyKey, 1);
}

/// <summary>The store in which the cat coins of all landmarks gather until they are collected.</summary>
public static class CoinStore
{
    public static BigInteger Capacity
    {
        get => Counters.GetItemCount("CoinInven");
        set => Counters.SetItemCount("CoinInven", value);
    }

    public static BigInteger Charged
    {
        get => Counters.GetItemCount("Coin_Charged");
        set => Counters.SetItemCount("Coin_Charged", value);
    }

    public static bool HasRoom => Charged < Capacity;

    /// <summary>Before the first landmark there is no room either, but nothing to collect.</summary>
    public static bool IsFull => Capacity > 0 && !HasRoom;
}
