using Lumenest.Game;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Bench;

/// <summary>What a player who reads the windows can reckon: the gold that comes in for each second of play.</summary>
internal static class Forecast
{
    private const double SecondsToFillBox = 8 * 3600;

    /// <summary>A floor's income, now or some levels on. It leaves out taps, fevers and costumes.</summary>
    public static double OfFloor(csMassageController_Floor floor, int moreLevels = 0)
    {
        var index = floor.GetFloorIndex();
        var level = Counters.GetInt(SpaKeys.UpgradeLevel(SpaKeys.SatisfyUpgrade, index)) + moreLevels;
        double Factor(string upgrade) => 1 + (TABLEKEY_Upgrade.Row(upgrade).Double("Value") * level / 100);

        var guest = TABLEKEY_Average.Row($"Average_{index + 1}");
        var knots = guest.Double("Satisfy_A") * ShareLeft("Upgrade_Time_4");
        var kneading = TABLEKEY_Cat.Row(SpaKeys.CatRow(index)).Double("Satisfy") * Factor(SpaKeys.SatisfyUpgrade);
        var wait = 10 * ShareLeft("Upgrade_Time_3");
        return guest.Double("Gold_A") * Factor(SpaKeys.GoldUpgrade)
            * floor.GetBedList().Sum(bed => 1 / (wait + Math.Max(1, knots / kneading / bed.Cats.Count)));
    }

    /// <summary>The gold box's income, now or some levels on. It also fills while the player is away.</summary>
    public static double OfBox(double fillingPerSecond, int moreLevels = 0) =>
        (double)Research.GetMaxGoldMaxValue(moreLevels) * fillingPerSecond / SecondsToFillBox;

    private static double ShareLeft(string research) =>
        1 - (TABLEKEY_Lab.Row(research).Double("Value") * Counters.GetInt(Research.LevelKey(research)) / 100);
}
