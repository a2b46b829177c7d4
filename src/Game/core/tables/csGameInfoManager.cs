/*
 * Takes the stored level plus one, finds that level's cost in a table, and falls back to one
 * shared default when the row or the column is absent.
 */
namespace Lumenest.Game;

/// <summary>Looks up what the next level of a floor upgrade or a lab item costs.</summary>
public sealed class csGameInfoManager : Singleton<csGameInfoManager>
{
    private const long DefaultPrice = 50000000000;

    public BigInteger GetUpgradePrice(string _upgradeKey, int _floor)
    {
        // Floor 0 with a stored level of 4 reads column "Level_5" of row "Upgrade_Cost_1".
        var level = Counters.GetInt($"{_upgradeKey}_{_floor}") + 1;
        return PriceOrDefault(TABLEKEY_Upgrade_Cost.Find($"Upgrade_Cost_{_floor + 1}"), $"Level_{level}");
    }

    public BigInteger GetLabUpgradePrice(string _upgradeKey)
    {
        var level = Counters.GetInt($"{_upgradeKey}_Level") + 1;
        return PriceOrDefault(TABLEKEY_Price_Etc.Find($"{_upgradeKey}_{level}"), "Price");
    }

    private static BigInteger PriceOrDefault(TableRow? _row, string _column) =>
        _row is not null && _row.Has(_column) ? _row.Big(_column) : DefaultPrice;
}
