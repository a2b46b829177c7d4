/*
 * Covers costumes from the roll of their buff through sorting and wearing to the effect on guests.
 * The tests work both on the manager directly and through the decoration window, then compare the
 * wardrobe's EquippedCatKey values with what Costumes reports. Positions given to the manager
 * refer to its sorted list, so the sorting has to be settled before anything is equipped.
 */
using Lumenest.Game;
using static Lumenest.Tests.CostumeSaves;

namespace Lumenest.Tests;

public class CostumeTests : SpaTestBase
{
    private static csCostumeManager Manager => csCostumeManager.GetInstance;

    private static IEnumerable<string> Wearers => Wardrobe.Select(costume => costume.GetString("EquippedCatKey"));

    [Fact]
    public void Each_costume_gets_the_next_order_and_one_of_three_buffs_half_as_strong_again_when_premium()
    {
        using var game = TestGame.Start();
        // An unknown key returns null and uses up no order, which is why the orders below still
        // start at 0.
        Assert.Null(Manager.AddCostume("Costume_99", false));

        var rolls = Enumerable.Range(0, 600).Select(n => Manager.AddCostume("Costume_1", n % 2 == 0)!)
            .CountBy(roll => $"{roll["EffectType"]} {roll["Value"]}").ToList();

        Assert.Equal(
            ["Gold 5", "Gold 7.5", "Satisfy 5", "Satisfy 7.5", "Tips 1", "Tips 1.5"],
            rolls.Select(roll => roll.Key).Order());
        // Of 600 rolls half are premium, and three buffs share each half, so about 100 are
        // expected for each of the six results. The range leaves room for chance.
        Assert.All(rolls, roll => Assert.InRange(roll.Value, 70, 130));
        Assert.Equal(Enumerable.Range(0, 600), Wardrobe.Select(costume => costume.GetInt("Order")).Order());
        Assert.Equal(["Key", "EffectType", "Order", "Value", "EquippedCatKey"], Wardrobe[0].Keys);
    }

    /// <summary>
    /// Turning the direction reverses class and buff but not key or age: costume 1 stands before 5,
    /// and order 0 before 5, in both lists.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 6, 4, 3, 2, 0, 5, 1 })]
    [InlineData(false, new[] { 0, 5, 2, 1, 3, 4, 6 })]
    public void The_list_is_ordered_by_class_key_buff_and_age(bool downside, int[] orders)
    {
        // Costume 2 is rare, 8 is limited, and 7 is both.
        using var game = TestGame.Start(Save.WithFloors(1).Owning(
            (1, "Tips", 1), (5, "Gold", 5), (1, "Gold", 5), (2, "Gold", 7.5f),
            (8, "Gold", 5), (1, "Tips", 1), (7, "Tips", 1.5f)));

        Assert.Equal(orders, Manager.GetCostumeContainer(downside).Select(costume => costume.GetInt("Order")));
    }

    [Fact]
    public void A_costume_moved_between_cats_moves_its_buff_and_comes_off_after_a_restart()
    {
        // The huge satisfy value keeps the guests in their beds while the drains are measured.
        using var game = Open(Save.WithFloors(2).WithOneGuestKind(satisfy: 100_000).Owning((2, "Satisfy", 7.5f)));
        game.Until(() => Bed(0).GetGuest() is not null && Bed(0, floor: 1).GetGuest() is not null, 30);

        game.OpenDeco().Wear(cat: 0, position: 0);
        // A Satisfy buff of 7.5 percent lifts the drain from 10 to 10.75 a second, on the wearer's
        // floor alone.
        Assert.Equal((10.75, 10), Drains(game));
        Assert.Equal("Devil_B", Cat(0).GetCostumeDictionary()["0_Costume_Hat_Front"]);

        game.Back().OpenDeco(floor: 1).Wear(cat: 2, position: 0);
        Assert.Equal((10, 10.75), Drains(game));
        Assert.Equal("Base", Cat(0).GetCostumeDictionary()["0_Costume_Hat_Front"]);
        // The label counts floor and cat from one, so cat 2 on floor 1 reads F2-3.
        Assert.Contains("F2-3", game.Texts);

        game.Back().Restart().Advance(1).OpenDeco(floor: 1).Tap("Cat_2");
        Assert.Contains("Kneading +7.5%", game.Texts);
        game.Tap("ButtonActionUnequipCostume").Back().Restart();
        Assert.Equal([""], Wearers);
        Assert.Null(Costumes.WornBy(1, 2));
    }

    [Fact]
    public void A_cat_wears_one_costume_and_a_costume_has_one_wearer()
    {
        using var game = TestGame.Start(Save.WithFloors(1).Owning((1, "Gold", 5), (1, "Gold", 5)));
        // EquipCostume takes position, floor and cat. Position 2 lies past the end and changes
        // nothing, as does undressing a cat that wears nothing. Equipping what the cat already
        // wears takes it off, as the last step shows.
        Manager.Sorting(true);
        (Action Step, string[] Wearers)[] steps =
        [
            (() => Manager.EquipCostume(0, 0, 0), ["Equip_0_0", ""]),
            (() => Manager.EquipCostume(1, 0, 0), ["", "Equip_0_0"]),
            (() => Manager.EquipCostume(2, 0, 0), ["", "Equip_0_0"]),
            (() => Manager.UnEquipCostume(0, 1), ["", "Equip_0_0"]),
            (() => Manager.EquipCostume(0, 0, 1), ["Equip_0_1", "Equip_0_0"]),
            (() => Manager.EquipCostume(0, 0, 0), ["Equip_0_0", ""]),
            (() => Manager.EquipCostume(0, 0, 0), ["", ""]),
        ];

        foreach (var (step, wearers) in steps)
        {
            step();
            Assert.Equal(wearers, Wearers);
            // The lookup by cat must agree with the wardrobe after each step. Comparing text lets
            // null match null for a cat without a costume.
            Assert.All([0, 1], cat => Assert.Equal(
                Wardrobe.FirstOrDefault(costume => Costumes.WearerOf(costume) == (0, cat))?.ToString(),
                Costumes.WornBy(0, cat)?.ToString()));
        }
    }

    /// <summary>
    /// Measures how much Hp each floor's guest loses in one second, rounded to quarters so that
    /// small timing differences vanish while 10 and 10.75 stay apart. Both beds must be occupied.
    /// </summary>
    private static (double, double) Drains(TestGame game)
    {
        var (lower, upper) = (Bed(0).GetGuest()!, Bed(0, floor: 1).GetGuest()!);
        var before = (Lower: lower.Hp, Upper: upper.Hp);
        game.Advance(1);
        return (Math.Round((before.Lower - lower.Hp) * 4) / 4, Math.Round((before.Upper - upper.Hp) * 4) / 4);
    }
}
