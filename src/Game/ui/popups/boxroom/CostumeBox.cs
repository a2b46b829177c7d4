namespace Lumenest.Game;

/// <summary>A kind of box: what it costs, and its chances, in tenths, of a rare and of a limited costume.</summary>
public sealed record CostumeBox(int RareTenths, int LimitedTenths, string TicketKey, CashStateType Currency, int Price)
{
    public static readonly CostumeBox Normal = new(1, 0, "NORMAL_GACHA", CashStateType_COIN, 500);
    public static readonly CostumeBox Premium = new(3, 2, "RARE_GACHA", CashStateType_GEM, 50);

    public BigInteger Tickets => Counters.GetItemCount(TicketKey);

    /// <summary>Whether the table has a costume of every class that this box can roll.</summary>
    public bool IsStocked => HasBothGrades(_limited: false) && (LimitedTenths == 0 || HasBothGrades(_limited: true));

    /// <summary>The catalogue: limited costumes before the others, and within each group the rare ones first.</summary>
    public List<TableRow> Contents =>
    [
        .. Costumes.Drawable.Where(row => LimitedTenths > 0 || !Costumes.IsLimited(row))
            .OrderByDescending(Costumes.IsLimited).ThenByDescending(Costumes.IsRare),
    ];

    /// <summary>Rolls the class, then a costume of it. The box must be stocked.</summary>
    public TableRow Roll() => Rng.Pick(Pool(Rng.Range(0, 10) < RareTenths, Rng.Range(0, 10) < LimitedTenths));

    private static bool HasBothGrades(bool _limited) =>
        Pool(true, _limited).Count > 0 && Pool(false, _limited).Count > 0;

    private static List<TableRow> Pool(bool _rare, bool _limited) =>
    [
        .. Costumes.Drawable.Where(row =>
            row["Grade"] == (_rare ? "Rare" : "Normal") && row["Limited_Type"] == (_limited ? "Y" : "N")),
    ];
}
