/*
 * Checks what the shop promises, charges and gives: gold by the hour, packages, items, jelly
 * dialogs and the daily free jelly. Amounts of gold rest on KnownIncome, which pins the table
 * values behind the income so that the results can be worked out by hand. The other tests enter
 * through the buttons of the HUD and compare wallet, toasts and dialog texts after each choice.
 */
using Lumenest.Game;
using static Lumenest.Game.csPopupShop.ShopTabType;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public sealed class ShopTests
{
    /// <summary>One floor that makes 11 gold a second, which is 1980 for each hour bought.</summary>
    internal static Save KnownIncome => Save.WithFloors(1, cats: 3)
        .WithCell(TABLEKEY_Upgrade, "Upgrade_1", "Value", 10).WithCell(TABLEKEY_Upgrade, "Upgrade_3", "Value", 5)
        .WithCell(TABLEKEY_Cat, null, "Satisfy", 100)
        .WithCell(TABLEKEY_Average, null, "Satisfy_A", 300).WithCell(TABLEKEY_Average, null, "Gold_A", 10);

    [Fact]
    public void Gold_is_worth_hours_of_every_owned_floor()
    {
        using var game = TestGame.Start(KnownIncome);
        Assert.Equal(11880, csPopupShop.Get_Calc_Gold(6));

        // The second floor: 150 kneading x 5 cats / 300 x 10 gold = 25, and 125 % of that is 31.
        Counters.SetItemCount("Floor_Level", 1);
        Counters.SetItemCount("AddCatCount_1", 4);
        Counters.SetItemCount("Upgrade_1_1", 4);
        Counters.SetItemCount("Upgrade_3_1", 50);
        // A week has 168 hours. The 31.25 gold of the second floor are cut to 31 before the floors
        // are added, so the sum is 42 a second.
        Assert.Equal(168 * 180 * (11 + 31), csPopupShop.Get_Calc_Gold(168));
    }

    /// <summary>
    /// The 30 jelly would pay for item_gold_6, so an unchanged balance proves that backing out of
    /// the dialog buys nothing.
    /// </summary>
    [Theory]
    [InlineData("ButtonActionShowShopPopup", ShopTabType_Package, Products.Days)]
    [InlineData("ButtonActionShowShopPopup_Gold", ShopTabType_Item, "item_gold_6")]
    [InlineData("ButtonActionShowShopPopup_Gem", ShopTabType_Jelly, "lumenest_gem_3000")]
    public void The_HUD_leads_to_a_tab_and_the_back_key_closes_its_dialog_first(
        string button, csPopupShop.ShopTabType tab, string offer)
    {
        using var game = TestGame.Start(Save.WithFloors(1).WithWallet(gems: 30));

        var shop = game.Tap(button).Advance(0.2).Window<csPopupShop>();
        Assert.Equal(tab, shop.mShopTabType);
        // The values of the enum double as positions in the list of tab buttons, so the two must
        // keep the same order.
        Assert.Equal((int)tab, shop.mTabButtons.FindIndex(toggle => toggle.IsOn));

        // An open dialog covers the offer, which makes it unreachable. The first Back uncovers it,
        // and the second closes the shop.
        Assert.Empty(game.Tap(offer).Reachable(offer));
        Assert.NotEmpty(game.Back().Reachable(offer));
        Assert.Null(game.Back().TopWindow);
        Assert.Equal(30, Counters.GetInt("PLAYER_GEM"));
    }

    [Fact]
    public void Packages_describe_their_contents_and_not_an_error()
    {
        using var game = TestGame.Start(KnownIncome);

        var shop = game.Tap("ButtonActionShowShopPopup").Window<csPopupShop>();

        // The gold is worth 6 hours (11880) or 12 hours (23760) of the known income. The (?s) in
        // front lets the pattern run across line breaks.
        string[] expected = ["300 jelly.*11880 gold", "500 jelly.*11880 gold", "2000 jelly", "3000 jelly.*23760 gold"];
        Assert.All(
            expected, (pattern, i) => Assert.Matches("(?s)" + pattern, shop.mContainerPackage[i].mHelpText.Value));
    }

    /// <summary>
    /// The wallet holds twice the price less one, for example 199 for an item of 100. Cancelling is
    /// free, the first purchase leaves 99, and the second is refused by a single jelly, so the gain
    /// must come just once.
    /// </summary>
    [Theory]
    [InlineData("item_ticket", 100, "PASS_TICKET", 12)]
    [InlineData("item_gold_6", 30, "PLAYER_GOLD", 6 * 1980)]
    [InlineData("item_gold_24", 100, "PLAYER_GOLD", 24 * 1980)]
    [InlineData("item_gold_24_7", 500, "PLAYER_GOLD", 168 * 1980)]
    public void An_item_costs_its_jelly_once_confirmed_and_only_if_that_is_there(
        string item, int price, string key, int gain)
    {
        using var game = TestGame.Start(KnownIncome.WithWallet(gems: (2 * price) - 1));
        game.Tap("ButtonActionShowShopPopup").Advance(0.2).Tap("Label_Shop_Items");

        game.Tap(item).Tap("ButtonActionCancel");
        game.Tap(item).Tap("ButtonActionBuy");
        game.Tap(item).Tap("ButtonActionBuy");

        Assert.Equal(LO.String("Text_278"), game.Toast);
        Assert.Equal((price - 1, gain), (Counters.GetInt("PLAYER_GEM"), Counters.GetInt(key)));
        Assert.EndsWith($"{VideoOffer.Tickets}.", game.Window<csPopupShop>().mContainerItem[0].mHelpText.Value);
    }

    /// <summary>
    /// A ticket doubles 210 jelly to 420, and the labels show 3 tickets now and 2 afterwards.
    /// Without one the amount stays, the count does not fall below zero, and a toast explains why
    /// the box remains unchecked.
    /// </summary>
    [Theory]
    [InlineData(3, "420 3 2", null)]
    [InlineData(0, "210 0 0", "Text_605")]
    public void The_jelly_dialog_shows_what_a_plus_ticket_does(int tickets, string shown, string? explanation)
    {
        using var game = TestGame.Start(Save.WithFloors(1).With("PLUS_TICKET", tickets));

        game.Tap("ButtonActionShowShopPopup_Gem").Advance(0.2).Tap("lumenest_gem_3000").Tap("ButtonAction_OnePlus");

        var dialog = game.Find<csPopupShop_AskInAppJelly>();
        var labels = new[] { dialog.mJellyCountText, dialog.mTicketCountText, dialog.mTicketCountTextNext };
        Assert.Equal(shown, string.Join(' ', labels.Select(label => label.Value)));
        Assert.Equal(tickets > 0, dialog.mOnePlusCheckImage.Object.ActiveSelf);
        Assert.Equal(explanation is null ? null : LO.String(explanation), game.Toast);
    }

    /// <summary>
    /// One view is enough to reach the second ad level here, but the 7 jelly offered at the first
    /// level must still be what is paid out. For this offer a ticket counts towards level and quest
    /// just as a video does.
    /// </summary>
    [Theory]
    [InlineData(true, "FreeJelly_Shop_AD")]
    [InlineData(false, "FreeJelly_Shop_Ticket_Skip")]
    public void Free_jelly_is_given_once_at_the_amount_offered_and_counts_as_a_video(bool watched, string logged)
    {
        using var game = TestGame.Start(Save.WithFloors(1).With("PASS_TICKET", 1)
            .WithCell(TABLEKEY_Ad_Level, "Ad_Key_1", "Shop_Jelly", 7)
            .WithCell(TABLEKEY_Ad_Level, "Ad_Key_2", "Watching_Cnt", 1));

        game.Tap("ButtonActionShowShopPopup_Gem").Advance(0.2).Tap("lumenest_free_jelly");
        _ = watched ? game.WatchVideo() : game.SpendTicket();

        Assert.Equal((7, 2), (Counters.GetInt("PLAYER_GEM"), Counters.GetInt("AdLevel")));
        Assert.Equal(1, csQuestManager.GetInstance.GetQuestCount("Quest_5"));
        Assert.Contains(logged, csMorvuAnalytics.Journal.ReadNames());
        // Once taken, the offer lies under a cover that answers a tap with a toast and leaves the
        // shop open.
        Assert.Equal(LO.String("Text_528"), game.Advance(0.2).Tap("Close_Cover").Toast);
        game.Window<csPopupShop>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_day_brings_the_free_jelly_back(bool staysOpen)
    {
        using var game = TestGame.Start();
        // The restart makes the game load the flag, so the first check sees an offer that was
        // taken in an earlier run.
        Saved.SetFlag(csPopupShop.FreeJellyTakenKey);
        game.Restart().Tap("ButtonActionShowShopPopup_Gem").Advance(0.2);
        Assert.Empty(game.Reachable("lumenest_free_jelly"));

        var day = TimeSpan.FromDays(1);
        // The day changes either under the open shop or between two runs. The 1.1 seconds below
        // give an open window time to notice it.
        _ = staysOpen ? game.Sleep(day) : game.Restart(day).Tap("ButtonActionShowShopPopup_Gem");

        game.Advance(1.1).Tap("lumenest_free_jelly").Window<csPopupCheckShowAd>();
    }
}
