namespace Lumenest.Game;

/// <summary>One row of the Lab table as it stands now. The row's key is also the key of its timer.</summary>
public readonly record struct Research(TableRow Row)
{
    public const int CoolDownSeconds = 300;

    private const string GoldBoxKey = "Upgrade_Time_1";
    private const int LevelsPerName = 10;

    /// <summary>The level as the player sees it, from 1.</summary>
    public int Level => Counters.GetInt(LevelKey(Row.Key)) + 1;

    public bool IsAtMax => Level >= Row.Int("Max_Lv");

    public bool IsRunning => Timers.IsContainsKey_DestTime(Row.Key);

    /// <summary>How long the next level takes.</summary>
    public long Seconds => Row.Long("Time_Inc") * Level;

    public CashStateType Currency => Row.Currency("Cost_Type");

    public BigInteger Price => csGameInfoManager.GetInstance.GetLabUpgradePrice(Row.Key);

    /// <summary>There is a next level, and the wallet holds its price.</summary>
    public bool IsWithinReach => !IsAtMax && Counters.CanPay(Currency, Price);

    /// <summary>The timer that keeps the player from another video.</summary>
    public string CoolDownKey => $"Ad_{Row.Key}";

    public string Name => LO.String(Row["Name"].Split(':')[Stage]);

    /// <summary>The effect now and at the next level.</summary>
    public string Description => LO.NowAndNext(Row["Desc"].Split(':')[Stage], Effect(0), IsAtMax ? null : Effect(1));

    /// <summary>Which of its names it goes by: the next every ten levels, then the last for good.</summary>
    private int Stage => Math.Min(Row["Name"].Count(':'), (Level - 1) / LevelsPerName);

    public static string LevelKey(string _key) => $"{_key}_Level";

    /// <summary>What the gold box holds now, or so many levels on; 0 beyond the table.</summary>
    public static BigInteger GetMaxGoldMaxValue(int _offset) =>
        TABLEKEY_Price_Etc.Find($"Gold_Safe_{Counters.GetInt(LevelKey(GoldBoxKey)) + 1 + _offset}")?.Big("Price") ?? 0;

    public void Start() => Timers.AddTimeTableItem(Row.Key, Seconds);

    /// <summary>Takes time off the timer, if it still runs. A video, unlike a ticket, starts the cool-down.</summary>
    public void Shorten(int _seconds, bool _byVideo)
    {
        if (!IsRunning)
        {
            return;
        }

        Timers.AddTime(Row.Key, -_seconds);
        if (_byVideo)
        {
            Timers.AddTimeTableItem(CoolDownKey, CoolDownSeconds);
        }
    }

    private string Effect(int _offset) => Row.Key == GoldBoxKey
        ? csStringNumberConverter.CreateDigitString(GetMaxGoldMaxValue(_offset), true)
        : $"{(Level - 1 + _offset) * Row.Long("Value")}";
}
