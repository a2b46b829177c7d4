namespace Lumenest.TableMaker;

/// <summary>Every number that shapes the pacing. Change one, run this tool, and commit the tables with it.</summary>
internal static class Balance
{
    // Floors

    /// <summary>Step n is the price of floor n + 1, and also the size of the gold box at lab level n.</summary>
    public static readonly Curve FloorPrice = new(First: 4700, EarlyGrowth: 7.2, LateGrowth: 1.68, Fade: 0.675);

    /// <summary>What the average guest of floor n pays before any buff.</summary>
    public static readonly Curve GuestGold = new(First: 45, EarlyGrowth: 2.1, LateGrowth: 1.58, Fade: 0.81);

    /// <summary>The kneading that floor 1's average guest needs, and the extra for each floor's newcomer.</summary>
    public const int GuestSatisfy = 80, GuestSatisfyPerFloor = 80;

    /// <summary>The kneading that a cat of floor 1 does in a second, and the extra for each floor's breed.</summary>
    public const int CatSatisfy = 10, CatSatisfyPerFloor = 2;

    // Floor upgrades

    public const int UpgradeMaxLevel = 50;

    /// <summary>Percent added per level to kneading speed, to the chance of a tip, and to gold.</summary>
    public const int KneadingPerLevel = 5, TipChancePerLevel = 1, GoldPerLevel = 10;

    /// <summary>The price of floor n's first upgrade.</summary>
    public static readonly Curve FirstUpgradePrice = new(First: 80, EarlyGrowth: 4.2, LateGrowth: 1.68, Fade: 0.62);

    /// <summary>The factor from one level's price to the next on the same floor.</summary>
    public const double UpgradePriceGrowth = 1.13;

    // Lab

    /// <summary>The top level of the wait and stiffness research. The gold box has one level per floor.</summary>
    public const int LabMaxLevel = 20;

    /// <summary>With a level of tip research for every floor, tips would outgrow all that they can buy.</summary>
    public const int FloorsPerTipsLevel = 2;

    /// <summary>Per level: percent off the wait for a guest, percent off a guest's stiffness, and extra tips.</summary>
    public const int WaitCutPerLevel = 3, StiffnessCutPerLevel = 2, TipsPerLevel = 1;

    /// <summary>Seconds of research per level.</summary>
    public const int BoxResearch = 180, WaitResearch = 90, StiffnessResearch = 120, TipsResearch = 60;

    /// <summary>
    /// A bigger gold box costs this many times what it holds. A full box pays for a floor and fills three times a
    /// day, so this is what keeps it a few levels behind the floors, and the guests worth serving.
    /// </summary>
    public const double BoxPriceInBoxes = 2.2;

    /// <summary>A level of the tip research costs this share of the floor that the player is saving for.</summary>
    public const double TipsPriceInFloors = 0.2;

    /// <summary>The price in tips of a shorter wait. It takes the tips that hiring leaves, up to floor 25.</summary>
    public static readonly Curve WaitPrice = new(First: 40, EarlyGrowth: 2.2, LateGrowth: 1.54, Fade: 0.74);

    /// <summary>The price in cat coins of less stiff guests.</summary>
    public static readonly Curve StiffnessPrice = Curve.Steady(200, 1.42);

    // Landmarks

    public const int LandmarkMaxLevel = 10;

    /// <summary>The floor that the first landmark is priced for, and the floors between two landmarks.</summary>
    public const int FirstLandmarkFloor = 5, FloorsPerLandmark = 2;

    /// <summary>A landmark costs this share of the floor that the player is saving for at that point.</summary>
    public const double LandmarkPriceInFloors = 0.2;

    /// <summary>The seconds that landmark n takes to build.</summary>
    public static readonly Curve BuildSeconds = Curve.Steady(60, 1.9);

    /// <summary>The coins of one batch at the first landmark, and the extra for each further landmark.</summary>
    public const int Coins = 5, CoinsPerLandmark = 2;

    /// <summary>The seconds of one batch at the first landmark, and the extra for each further landmark.</summary>
    public const int CoinSeconds = 360, CoinSecondsPerLandmark = 90;

    /// <summary>A new landmark's storage holds this many hours of its coins.</summary>
    public const int StorageHours = 6;

    /// <summary>What one level changes, in percent of level 1: more coins, a shorter batch, more storage.</summary>
    public const int CoinsPerLevel = 15, CoinSecondsCutPerLevel = 4, StoragePerLevel = 35;

    /// <summary>The price of a landmark's n-th upgrade, as a share of its building price.</summary>
    public static readonly Curve LandmarkUpgradeShare = Curve.Steady(0.1, 1.9);

    /// <summary>How the speed and storage tracks are priced against the value track.</summary>
    public const double SpeedPriceFactor = 0.8, StoragePriceFactor = 0.6;

    /// <summary>The seconds of the first landmark's n-th upgrade. Each further landmark adds half of that.</summary>
    public static readonly Curve LandmarkUpgradeSeconds = Curve.Steady(120, 1.6);

    /// <summary>The seconds of landmark work that one jelly skips.</summary>
    public const int SecondsPerJelly = 300;
}
