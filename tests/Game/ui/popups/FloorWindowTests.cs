/*
 * Checks the windows that raise a floor's upgrades, in the newer form and the list form, and the
 * window for a new floor. Priced sets the costs in coins, so a purchase can be followed to the
 * exact coin. The levels are read back through Levels. Floors are counted from 0 in keys and calls
 * but from 1 on the screen, so index 1 shows as F2.
 */
using Lumenest.Game;
using static Lumenest.Game.csCashItemInfoManager.CashStateType;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public sealed class FloorWindowTests
{
    // Priced in cat coins, which no guest brings in, so that the wallet stands still.
    private static readonly Save Priced = Save.WithFloors(3)
        .WithCell(TABLEKEY_Upgrade, null, "Cost_Type", "Coin")
        .WithCell(TABLEKEY_Upgrade_Cost, null, "Level_1", 100);

    /// <summary>
    /// Builds the list form from its own prefab, because ShowPopupUpgrade brings up the newer
    /// window instead. The floor counts from 0, and the wait lets the window settle before anything
    /// is tapped.
    /// </summary>
    internal static TestGame OpenListForm(TestGame game, int floor)
    {
        game.Popups.CreatePopupDefault("Popup_Upgrade").Require<csPopupUpgrade_Cat>().ShowPopup(game.Popups, floor);
        return game.Advance(0.4);
    }

    /// <summary>
    /// The rows are the exact price, one coin too few, and one upgrade at its limit. That last case
    /// blocks the other two as well: nothing is raised and the 100 coins stay.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 1, 0, null)]
    [InlineData(99, 0, 0, 99, "Text_277")]
    [InlineData(100, 49, 0, 100, "Text_476")]
    public void One_purchase_raises_every_upgrade_of_the_floor(
        int coins, int leading, int raised, int left, string? toast)
    {
        using var game = TestGame.Start(Priced.WithWallet(coins: coins).With("Upgrade_1_0", leading)).Advance(2.5);

        // This taps the button in the floor's own row, which opens the window. The next tap finds
        // the window's button of the same name.
        game.Tap(game.App.Scenes.Find("Floor_0")!.Descendants().First(node => node.Name == "ButtonActionUpgrade"));
        game.Advance(0.3).Tap("ButtonActionUpgrade");

        Assert.Equal([leading + raised, raised, raised], Levels(0));
        Assert.Equal([0, 0, 0], Levels(1));
        Assert.Equal(left, Counters.GetItemCount_Cash(CashStateType_COIN));
        Assert.Equal(toast is null ? null : LO.String(toast), game.Toast);
    }

    // The floor applies each upgrade's value once for every level bought, and the window says so before and after.
    [Theory]
    [InlineData(0, "Kneading +0% > 5%", "Tip chance 0% > 1%", "Gold +0% > 10%", Face.Yellow)]
    [InlineData(11, "Kneading +55% > 60%", "Tip chance 11% > 12%", "Gold +110% > 120%", Face.Yellow)]
    [InlineData(49, "Kneading +245% > -", "Tip chance 49% > -", "Gold +490% > -", Face.Gray)]
    public void The_window_shows_what_the_floor_applies_now_and_after_the_purchase(
        int bought, string kneading, string tips, string gold, string button)
    {
        // The price of the next purchase stands in the column after the levels bought: with 11
        // bought, Level_12. The 1,000 coins are plenty, so a gray button at 49 can only mean that
        // there is no next level.
        var save = Priced.WithCell(TABLEKEY_Upgrade_Cost, null, $"Level_{bought + 1}", 100).WithWallet(coins: 1000)
            .With("Upgrade_1_0", bought).With("Upgrade_2_0", bought).With("Upgrade_3_0", bought);
        using var game = TestGame.Start(save);

        game.Tap(game.App.Scenes.Find("Floor_0")!.Descendants().First(node => node.Name == "ButtonActionUpgrade"));
        var window = game.Advance(0.3).Window<csPopupUpgrade_Cat_New>();

        // With 11 levels bought, kneading is 11 × 5% = 55% now and 12 × 5% = 60% after. At 49 a
        // dash takes the place of the second figure.
        Assert.Equal([kneading, tips, gold], window.mUpgradeDescTextList.Select(text => text.Value));
        Assert.Equal(button, window.mButtonImage.Sprite!.Name);
    }

    [Fact]
    public void The_window_shows_the_next_level_and_lights_its_button_when_the_money_arrives()
    {
        using var game = TestGame.Start(
            Priced.WithCell(TABLEKEY_Upgrade, "Upgrade_2", "Value", 2.5).With("Upgrade_2_0", 3));
        game.Popups.ShowPopupUpgrade(0);
        var window = game.Window<csPopupUpgrade_Cat_New>();

        // Three bought levels count as Lv.4, since an upgrade starts at 1, and the purchase leads
        // to 5. The value goes from 3 × 2.5 = 7.5% to 4 × 2.5 = 10%.
        Assert.Equal("Treat jar Lv.4", window.mUpgradeNameTextList[1].Value);
        Assert.Equal("Lv.5", window.mUpgradeLevelTextList[1].Value);
        Assert.EndsWith("7.5% > 10%", window.mUpgradeDescTextList[1].Value);
        Assert.Equal(("100", Face.Gray), (window.mPriceText.Value, window.mButtonImage.Sprite!.Name));

        // Nothing is tapped or advanced before the check, so the open window has to follow the
        // counter by itself.
        Counters.AddItemCount_Cash(CashStateType_COIN, 100);
        Assert.Equal(Face.Yellow, window.mButtonImage.Sprite!.Name);
    }

    [Fact]
    public void The_elevator_takes_the_same_window_to_an_owned_floor_only()
    {
        // Gives the cat of F2 an unknown prefab. The window must still open there, with the skin
        // Cheesetaffy where F2 otherwise has Calico.
        using var game = TestGame.Start(Priced.WithCell(TABLEKEY_Cat, "Cat_2", "Prefab", "Unheard_Of"));
        game.Popups.ShowPopupUpgrade(2);
        var window = game.Window<csPopupUpgrade_Cat_New>();
        var list = game.Advance(0.3).Tap("ButtonActionElevator").Advance(0.3).Window<csPopupElevator>().mScrollView;
        var rows = Enumerable.Range(0, 6).Select(floor => (csPopupElevator_Item)list.RowAt(floor)!).ToList();

        Assert.Equal(25, list.Count);
        Assert.Equal([false, false, false, true, true, true], rows.Select(row => row.mCloseBase.ActiveSelf));
        Assert.Equal(["Wallpaper_Lv1", "Wallpaper_Lv2"], rows[4..].Select(row => row.mWallImage.Sprite!.Name));
        // Row 3 is the first floor not owned. Asking for the elevator afterwards checks that the
        // tap left it open.
        game.Tap(rows[3]).Window<csPopupElevator>();

        // Requires the very window opened before, now showing the other floor, and not a second
        // one on top.
        Assert.Same(window, game.Tap(rows[1]).TopWindow);
        Assert.Equal(("F2", "Cheesetaffy"), (window.mFloorText.Value, window.mCatGraphic.SkinName));
    }

    [Fact]
    public void The_list_form_raises_one_upgrade_after_a_confirmation()
    {
        using var game = OpenListForm(TestGame.Start(Priced.WithWallet(coins: 150)), 1);

        // Button 1 belongs to the second upgrade. Back declines the confirmation, so no level may
        // change.
        game.Tap("ButtonActionLevelUp", 1).Advance(0.3).Back().Advance(0.3);
        Assert.Equal([0, 0, 0], Levels(1));

        game.Tap("ButtonActionLevelUp", 1).Advance(0.3).Tap("ButtonActionOK").Advance(0.3);
        Assert.Equal([0, 1, 0], Levels(1));
        // One purchase at 100 leaves 50 of the 150 coins, and one level bought is shown as Lv 2.
        Assert.Equal(50, Counters.GetItemCount_Cash(CashStateType_COIN));
        Assert.Contains("Treat jar Lv 2", game.Texts);
    }

    [Fact]
    public void The_new_floor_window_calls_back_once_it_is_gone_even_after_the_back_key()
    {
        using var game = TestGame.Start();
        var openAtCall = new List<bool>();
        game.Popups.ShowPopupExpansion(2, () => openAtCall.Add(game.Popups.IsShowingPopup));

        Assert.Equal("Calico", game.Window<csPopupExpansion>().mCatSkeleton.SkinName);
        Assert.Contains("Floor 2 is open!", game.Advance(0.3).Texts);
        game.Back();
        // The one entry, false, means a single call made when no popup was left.
        Assert.Equal([false], openAtCall);
    }

    /// <summary>
    /// Gives the levels bought of the floor's three upgrades in order. The key has the upgrade's
    /// number first and the floor's index second, so Upgrade_2_0 is the second upgrade of the first
    /// floor.
    /// </summary>
    private static IEnumerable<int> Levels(int floor) =>
        Enumerable.Range(1, 3).Select(n => Counters.GetInt($"Upgrade_{n}_{floor}"));
}
