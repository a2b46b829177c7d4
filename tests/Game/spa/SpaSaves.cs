using Lumenest.Game;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;

namespace Lumenest.Tests;

/// <summary>Saves and small tables for playing the floors.</summary>
public static class SpaSaves
{
    /// <summary>Six cats on every floor, each in a costume.</summary>
    public static Save Full(int floors) => Enumerable.Range(0, floors * 6).Aggregate(
        Save.WithFloors(floors, cats: 6),
        (save, n) => save.Wearing(n / 6, n % 6, $"Costume_{(n % 16) + 1}", "Gold", 5));

    public static Save Wearing(this Save save, int floor, int cat, string costume, string effect, int value) =>
        save.WithJson(
            SpaKeys.Equip(floor, cat), $$"""{"Key":"{{costume}}","EffectType":"{{effect}}","Value":{{value}}}""");

    /// <summary>Round figures: every cat drains 10 a second, and there is one kind of guest.</summary>
    public static Save WithOneGuestKind(this Save save, int satisfy = 50, long gold = 25) => save
        .WithCell(TABLEKEY_Cat, null, "Satisfy", 10)
        .WithCell(TABLEKEY_Upgrade, null, "Value", 5)
        .WithCell(TABLEKEY_Visitor, null, "Satisfy", satisfy)
        .WithCell(TABLEKEY_Visitor, null, "Gold", gold);
}
