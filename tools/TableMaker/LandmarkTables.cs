/*
 * Works out what each landmark costs to build and what each level of it yields, holds and costs.
 * Buildings() and Levels() both price from BuildPrice(), so a change there moves building and
 * upgrades together. Amounts stay unrounded until they enter a row.
 */
namespace Lumenest.TableMaker;

/// <summary>The landmarks of the world map and the levels of their three tracks.</summary>
internal static class LandmarkTables
{
    private static readonly string[] Names =
    [
        "Teahouse", "FishMarket", "Windmill", "Lighthouse", "HotSpring",
        "YarnFactory", "FerrisWheel", "ClockTower", "Observatory", "Castle",
    ];

    private static IEnumerable<int> Landmarks => Enumerable.Range(1, Names.Length);

    public static IEnumerable<Row> Buildings() => Landmarks.Select(n => new Row($"Landmark_Info_{n}")
        .With("Name", $"Landmark_{n}_Name")
        .With("Image", $"Landmark_{Names[n - 1]}")
        .With("Cost", Curve.Tidy(BuildPrice(n)))
        .With("BuildTime", WholeMinutes(Balance.BuildSeconds.At(n))));

    public static IEnumerable<Row> Levels() =>
        Landmarks.SelectMany(n => Enumerable.Range(1, Balance.LandmarkMaxLevel).Select(level => Level(n, level)));

    private static Row Level(int n, int level)
    {
        int upgrades = level - 1;
        int coins = Balance.Coins + Balance.CoinsPerLandmark * (n - 1);
        int period = Balance.CoinSeconds + Balance.CoinSecondsPerLandmark * (n - 1);
        // Storage at level 1 holds what StorageHours bring in: 10 coins every 60 seconds for 2
        // hours make 1200.
        double storage = coins * Balance.StorageHours * 3600.0 / period;

        // Rounded up, so that every level of even the smallest landmark adds a coin.
        int coinsPerLevel = (int)Math.Ceiling(coins * Balance.CoinsPerLevel / 100.0);

        // A row holds what it costs to reach its level, and level 1 comes with the building.
        double price = upgrades == 0 ? 0 : BuildPrice(n) * Balance.LandmarkUpgradeShare.At(upgrades);
        // The time grows by half the curve's value per landmark: landmark 1 takes it as it is,
        // landmark 2 one and a half times, landmark 3 twice.
        long seconds = upgrades == 0 ? 0 : WholeMinutes(Balance.LandmarkUpgradeSeconds.At(upgrades) * (n + 1) / 2);

        // Coin_Spd multiplies before its whole-number division, which drops the fraction; the
        // total cut must stay below 100 percent, or the period reaches zero. Jelly_Cost rounds up,
        // so a part-used jelly counts in full.
        return new Row($"Landmark_Up_{n}_{level}")
            .With("Coin_Value", coins + coinsPerLevel * upgrades)
            .With("Coin_Spd", period * (100 - Balance.CoinSecondsCutPerLevel * upgrades) / 100)
            .With("Coin_Inven", Curve.Tidy(storage * (100 + Balance.StoragePerLevel * upgrades) / 100))
            .With("Value_Up_Cost", Curve.Tidy(price))
            .With("Spd_Up_Cost", Curve.Tidy(price * Balance.SpeedPriceFactor))
            .With("Inven_Up_Cost", Curve.Tidy(price * Balance.StoragePriceFactor))
            .With("Value_Up_Time", seconds)
            .With("Spd_Up_Time", seconds)
            .With("Inven_Up_Time", seconds)
            .With("Jelly_Cost", (long)Math.Ceiling((double)seconds / Balance.SecondsPerJelly));
    }

    private static double BuildPrice(int n) => Balance.LandmarkPriceInFloors
        * Balance.FloorPrice.At(Balance.FirstLandmarkFloor + Balance.FloorsPerLandmark * (n - 1));

    /// <summary>
    /// Halves go to the even minute: 90 and 150 seconds both give 120, and 30 or less gives 0.
    /// </summary>
    private static long WholeMinutes(double seconds) => (long)Math.Round(seconds / 60) * 60;
}
