using System.Globalization;

namespace Lumenest.Game;

/// <summary>One row of the Upgrade table as it stands on one floor.</summary>
public readonly record struct FloorUpgrade(TableRow Row, int Floor)
{
    /// <summary>The level as the player sees it, from 1.</summary>
    public int Level => Counters.GetInt(CounterKey) + 1;

    public bool IsAtMax => Level >= Row.Int("Max_Lv");

    public CashStateType Currency => Row.Currency("Cost_Type");

    public BigInteger Price => csGameInfoManager.GetInstance.GetUpgradePrice(Row.Key, Floor);

    public Sprite? Icon => csSpriteRESManager.GetInstance.GetSprite(Row["Icon"]);

    /// <summary>The effect now and at the next level.</summary>
    public string Description => LO.NowAndNext(Row["Desc"], EffectAt(Level), IsAtMax ? null : EffectAt(Level + 1));

    private string CounterKey => SpaKeys.UpgradeLevel(Row.Key, Floor);

    public void Raise() => Counters.AddItemCount(CounterKey, 1);

    /// <summary>Makes the floor's cats, guests and row follow the new level.</summary>
    public void Apply() => csPlayGameController.GetInstance.mMassageController.RefreshFloorInfo(Floor, Row.Key);

    // Seven digits are all that a float holds; more would show 0.1 x 3 as 0.30000001.
    private string EffectAt(int _level) => (Row.Float("Value") * _level).ToString("G7", CultureInfo.InvariantCulture);
}
