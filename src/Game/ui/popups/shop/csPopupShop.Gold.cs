namespace Lumenest.Game;

// The measure of all gold that is sold: hours of the spa's present income.
public sealed partial class csPopupShop
{
    private const int SecondsPerHour = 3600;

    /// <summary>An hour of bought gold is worth this many times less than an hour of full beds.</summary>
    private const int IncomeDivisor = 20;

    public static BigInteger Get_Calc_Gold(int _hours)
    {
        var floors = Enumerable.Range(0, SpaSave.FloorCount);
        var income = floors.Aggregate(BigInteger.Zero, (sum, floor) => sum + IncomePerSecond(floor));
        return _hours * SecondsPerHour * income / IncomeDivisor;
    }

    /// <summary>The gold of so many hours, as the shop shows it.</summary>
    public static string GoldText(int _hours) => csStringNumberConverter.CreateDigitString(Get_Calc_Gold(_hours), true);

    // The kneading upgrade's level stands in for the gold upgrade's too. Rounding depends on the order of the floats.
    private static BigInteger IncomePerSecond(int _floor)
    {
        long level = Counters.GetInt(SpaKeys.UpgradeLevel(SpaKeys.SatisfyUpgrade, _floor)) + 1;
        var satisfyPercent = (TABLEKEY_Upgrade.Row(SpaKeys.SatisfyUpgrade).Int("Value") * level) + 100;
        var goldPercent = (TABLEKEY_Upgrade.Row(SpaKeys.GoldUpgrade).Int("Value") * level) + 100;

        var kneading = satisfyPercent * TABLEKEY_Cat.Row(SpaKeys.CatRow(_floor)).Int("Satisfy") * 0.01f;
        var cats = Counters.GetInt(SpaKeys.ExtraCats(_floor)) + 1;
        var guest = TABLEKEY_Average.Row($"Average_{_floor + 1}");
        var gold = MathF.Ceiling(kneading * cats / guest.Float("Satisfy_A") * guest.Float("Gold_A"));
        return new BigInteger(gold) * goldPercent / 100;
    }
}
