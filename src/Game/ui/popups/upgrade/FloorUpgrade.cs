using System.Globalization;

namespace Lumenest.Game;

/// <summary>One row of the Upgrade table as it stands on one floor.</summary>
public readonly record struct FloorUpgrade(TableRow Row, int Floor)
{
    /// <summary>The level as the player sees it, from 1.</summary>
    public int Level => Bought + 1;

    public bool IsAtMax => Level >= Row.Int("Max_Lv");

    public CashStateType Currency => Row.Currency("Cost_Type");

    public BigInteger Price => csGameInfoManager.GetInstance.GetUpgradePrice(Row.Key, Floor);

    public Sprite? Icon => csSpriteRESManager.GetInstance.GetSprite(Row["Icon"]);

    /// <summary>The effect that the floor applies now, and after one more level.</summary>
    public string Description => LO.NowAndNext(Row["Desc"], EffectAt(Bought), IsAtMax ? null : EffectAt(Bought + 1));

    /// <summary>How many levels were bought, which is what the floor multiplies the value by.</summary>
    private int Bought => Counters.GetInt(CounterKey);

    private string CounterKey => SpaKeys.UpgradeLevel(Row.Key, Floor);

    public void Raise() => Counters.AddItemCount(CounterKey, 1);

    /// <summary>Makes the floor's cats, guests and row follow the new level.</summary>
    public void Apply() => csPlayGameController.GetInstance.mMassageController.RefreshFloorInfo(Floor, Row.Key);

    // Seven digits are all that a float holds; more would show 0.1 x 3 as 0.30000001.
    private string EffectAt(int _bought) => (Row.Float("Value") * _bought).ToString("G7", CultureInfo.InvariantCulture);
}
