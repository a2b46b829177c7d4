namespace Lumenest.TableMaker;

/// <summary>The lab's research items, and the price list that they share with the floors.</summary>
internal static class LabTables
{
    private sealed record Research(
        int Number, int Value, int MaxLevel, int Seconds, string Currency, Func<int, double> PriceAtLevel)
    {
        public string Key => $"Upgrade_Time_{Number}";
    }

    // The lab window moves on to an item's next name every ten levels.
    private const int LevelsPerName = 10;

    private static int TipsMaxLevel => FloorTables.FloorCount / Balance.FloorsPerTipsLevel + 1;

    // The box's "Value" is the waiting places that a level adds at the front desk; its size is in the price list.
    private static readonly Research[] Items =
    [
        new(1, 1, FloorTables.FloorCount, Balance.BoxResearch, "Gold",
            level => Balance.BoxPriceInBoxes * Balance.FloorPrice.At(level + 1)),
        new(3, Balance.WaitCutPerLevel, Balance.LabMaxLevel, Balance.WaitResearch, "Tips",
            Balance.WaitPrice.At),
        new(4, Balance.StiffnessCutPerLevel, Balance.LabMaxLevel, Balance.StiffnessResearch, "Coin",
            Balance.StiffnessPrice.At),
        new(6, Balance.TipsPerLevel, TipsMaxLevel, Balance.TipsResearch, "Gold",
            level => Balance.TipsPriceInFloors * Balance.FloorPrice.At(level * Balance.FloorsPerTipsLevel)),
    ];

    public static IEnumerable<Row> Lab() => Items.Select(item =>
    {
        var names = Enumerable.Range(1, (item.MaxLevel - 1) / LevelsPerName + 1).ToList();
        return new Row(item.Key)
            .With("Icon", $"Lab_{item.Number}")
            .With("Name", string.Join(':', names.Select(name => $"Lab_{item.Number}_Name_{name}")))
            .With("Desc", string.Join(':', names.Select(_ => $"Lab_{item.Number}_Desc")))
            .With("Value", item.Value)
            .With("Max_Lv", item.MaxLevel)
            .With("Time_Inc", item.Seconds)
            .With("Cost_Type", item.Currency);
    });

    public static IEnumerable<Row> Prices() =>
    [
        .. Enumerable.Range(1, FloorTables.FloorCount).Select(n => Price($"Gold_Safe_{n}", Balance.FloorPrice.At(n))),
        .. Items.SelectMany(item => Enumerable.Range(1, item.MaxLevel - 1)
            .Select(level => Price($"{item.Key}_{level}", item.PriceAtLevel(level)))),
    ];

    private static Row Price(string key, double price) => new Row(key).With("Price", Curve.Tidy(price));
}
