/*
 * Follows products from the shop through the checkout into the wallet. By default the checkout
 * sells nothing; with WithFreeCheckout a purchase writes local mails, and only taking those in the
 * mailbox raises the counters. ToCheckout leads a test to the purchase step, and killing and
 * relaunching the game shows which steps had been saved. Other tests cover packages that are sold
 * only once, the daily jelly mails, unknown product ids and the count of offerwall checks.
 */
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public sealed class ProductTests
{
    /// <summary>
    /// The counters that a product may raise, in the order in which the expected strings of the
    /// wallet test name them.
    /// </summary>
    private static readonly string[] Holdings =
    [
        "PLAYER_GEM", "PLAYER_TIPS", "PLAYER_GOLD",
        "PLUS_TICKET", "PASS_TICKET", "MaxWorkerCount", "Month_EveryDay_Gem",
    ];

    private static Save Giveaway => Save.WithFloors(1).WithFreeCheckout();

    private static IEnumerable<string> RealMoneyProducts =>
        [Products.Beginner, Products.Days, Products.Contact, Products.Builder, .. Products.JellyPacks.Keys];

    [Theory]
    [InlineData(SystemLanguage.English, "This edition sells nothing.")]
    [InlineData(SystemLanguage.Korean, "이 버전은 아무것도 팔지 않아요.")]
    public void By_default_every_product_keeps_its_price_and_its_checkout_sells_nothing(
        SystemLanguage language, string notice)
    {
        // The single PLUS_TICKET is there to be missed: a purchase that went through could spend
        // it or add to it, and the final check expects exactly one.
        using var game = TestGame.Start(Save.WithFloors(1).With("PLUS_TICKET", 1) with { Language = language });
        var store = csMorvuInAppManager.GetInstance;
        List<string> granted = [];
        // Hears of each purchase that the store reports, so the list must still be empty at the
        // end.
        store.OnRefreshOnPurchase += granted.Add;

        foreach (var product in RealMoneyProducts)
        {
            var checkout = ToCheckout(game, product).Window<CheckoutPopup>();
            Assert.Contains(notice, game.Texts);
            Assert.Contains(store.GetInAppItemPrice(product), game.Texts);
            // The checkout shows its notice and the price but offers no button that would complete
            // a purchase.
            Assert.Empty(game.Reachable("ButtonActionOK"));

            // Not even the claim's own handler, which no button reaches now, hands anything over.
            checkout.ButtonActionOK();
            Assert.IsType<csPopupShop>(game.Advance(0.2).TopWindow);
            // Calling the handler has closed the first checkout, so a second one is opened to try
            // the normal way out. Both must lead back to the shop.
            ToCheckout(game, product).Tap("ButtonActionClose").Advance(0.2).Window<csPopupShop>();
        }

        // The kill discards whatever was not saved, so the checks below see just what the visits
        // left in the save.
        game.Relaunch(killed: true).EnterSpa();
        Assert.Empty(granted);
        Assert.Null(csMailController.GetLocalMailContainer());
        Assert.Equal((0, 1), (Counters.GetInt("PLAYER_GEM"), Counters.GetInt("PLUS_TICKET")));
        // Besides the goods, none of the purchase counters may have been saved, neither per
        // product nor in total.
        Assert.All(
            RealMoneyProducts.SelectMany(product => new[] { Products.PurchasedKey(product), product + "_PurchasedEND" })
                .Append("TotalInApp_Purchase_Count"),
            key => Assert.Equal("", game.OnServer(key)));
        // An active cover marks a package as bought, so all of them must still be for sale.
        Assert.All(
            game.Tap("ButtonActionShowShopPopup").Advance(0.2).Window<csPopupShop>().mContainerPackage,
            package => Assert.False(package.mCover.ActiveSelf));
    }

    /// <summary>
    /// A held PLUS_TICKET doubles a jelly pack and is spent: 210 becomes 420 and two tickets become
    /// one. Packages do not use it up; the builder row starts with one ticket, still gets 3000 and
    /// ends with two. Counters that stay at zero are left out, as in the last row, where the only
    /// ticket is gone.
    /// </summary>
    [Theory]
    [InlineData("lumenest_pack_beginner", 0, "GEM 300, TIPS 1000, GOLD 11880, PLUS_TICKET 1")]
    [InlineData("lumenest_pack_days", 0, "GEM 500, GOLD 11880, PLUS_TICKET 1, Month_EveryDay_Gem 30")]
    [InlineData("lumenest_pack_contact", 0, "GEM 2000, PLUS_TICKET 1, PASS_TICKET 50")]
    [InlineData("lumenest_pack_builder", 1, "GEM 3000, GOLD 23760, PLUS_TICKET 2, MaxWorkerCount 3")]
    [InlineData("lumenest_gem_3000", 0, "GEM 210")]
    [InlineData("lumenest_gem_3000", 2, "GEM 420, PLUS_TICKET 1")]
    [InlineData("lumenest_gem_5000", 0, "GEM 430")]
    [InlineData("lumenest_gem_12000", 0, "GEM 1100")]
    [InlineData("lumenest_gem_24000", 0, "GEM 2600")]
    [InlineData("lumenest_gem_50000", 0, "GEM 6800")]
    [InlineData("lumenest_gem_105000", 1, "GEM 30000")]
    public void A_product_goes_through_the_mailbox_into_the_wallet_and_survives_being_killed(
        string product, int plusTickets, string expected)
    {
        // KnownIncome keeps the gold amounts predictable. The contact package also mails the
        // rewards of the ad levels, so their jelly is set to 0 here to leave its own 2000 visible.
        using var game = TestGame.Start(ShopTests.KnownIncome.With("PLUS_TICKET", plusTickets)
            .WithCell(TABLEKEY_Ad_Level, null, "Reward_Jelly", 0).WithFreeCheckout());

        ToCheckout(game, product).Tap("ButtonActionOK");
        Assert.Equal(LO.String("Text_488"), game.Toast);
        // The purchase has only written mails so far, so the wallet is still empty although the
        // toast is already showing.
        Assert.Equal(0, Counters.GetInt("PLAYER_GEM"));

        // The first kill proves that the checkout saved its mails, the second that taking them
        // saved the goods and removed the mails.
        game.Relaunch(killed: true).EnterSpa();
        MailTests.Open(game).Tap("ButtonActionGetAll").Relaunch(killed: true).EnterSpa();

        var held = Holdings.Where(key => Counters.GetInt(key) != 0).Select(key => $"{key} {Counters.GetInt(key)}");
        Assert.Equal(expected, string.Join(", ", held).Replace("PLAYER_", ""));
        Assert.Empty(csMailController.GetLocalMailContainer()!);
        // Killing the game twice must not repeat the purchase, so each counter stands at exactly
        // one.
        Assert.All(
            ["TotalInApp_Purchase_Count", product + "_PurchasedPREV", product + "_PurchasedEND"],
            key => Assert.Equal(1, Counters.GetInt(key)));
    }

    [Fact]
    public void The_contract_raises_the_ad_level_to_the_top_and_mails_every_level_reward()
    {
        using var game = TestGame.Start(Giveaway);
        // Both expected sums come from the table itself, so the test still holds when levels or
        // rewards change.
        var levels = TABLEKEY_Ad_Level.Rows();

        ToCheckout(game, Products.Contact).Tap("ButtonActionOK").Back();
        MailTests.Open(game).Tap("ButtonActionGetAll");

        Assert.Equal(levels.Count, Counters.GetInt("AdLevel"));
        // The package brings 2000 itself. The rest is the jelly of each level passed on the way
        // up, including those skipped over in one jump.
        Assert.Equal(2000 + levels.Sum(level => level.Int("Reward_Jelly")), Counters.GetInt("PLAYER_GEM"));
        Assert.Equal(levels.Sum(level => level.Int("Rare_Reward")), Counters.GetInt("RARE_GACHA"));
    }

    [Fact]
    public void A_free_checkout_says_that_it_charges_nothing_and_cancelling_grants_nothing()
    {
        using var game = TestGame.Start(Giveaway);

        Assert.Contains("No money is charged.", ToCheckout(game, Products.Beginner).Texts);
        // Leaves the checkout without buying. The package must stay uncovered, with nothing
        // counted and no mail written.
        game.Tap("ButtonActionEscape");

        Assert.False(game.Window<csPopupShop>().mContainerPackage[0].mCover.ActiveSelf);
        Assert.Equal(0, Counters.GetInt("TotalInApp_Purchase_Count"));
        Assert.Null(csMailController.GetLocalMailContainer());
    }

    [Theory]
    [InlineData(Products.Beginner, "Text_637")]
    [InlineData(Products.Days, "Text_642")]
    public void A_covered_package_cannot_be_bought_again(string package, string reason)
    {
        using var game = TestGame.Start(Giveaway);
        ToCheckout(game, package).Tap("ButtonActionOK").Advance(0.2);

        // The cover lies over the package's button and takes the taps itself, answering with the
        // reason.
        Assert.Empty(game.Reachable(package));
        Assert.Equal(LO.String(reason), game.Tap("Cover_Image").Toast);

        // Opens the shop for this package directly, which avoids the covered button. The purchase
        // tap must still end in the shop and not in a checkout, and the count stays at one.
        ToCheckout(game.Back(), package).Window<csPopupShop>();
        Assert.Equal(1, Counters.GetInt("TotalInApp_Purchase_Count"));
    }

    [Fact]
    public void The_days_package_mails_jelly_each_day_and_is_for_sale_again_after_the_last()
    {
        // Sets up a package that was bought earlier and has two days left, without going through
        // the checkout.
        using var game = TestGame.Start(Save.WithFloors(1).With(Products.PurchasedKey(Products.Days), 1));
        Counters.SetItemCount(Products.DaysLeftKey, 2);

        // The first day passes while the game is closed, the second while it sleeps. Each takes
        // one day off and mails 50 jelly, so after 2, 1, 0 there are two mails and the package can
        // be reached again.
        game.Restart(TimeSpan.FromDays(1)).Tap("ButtonActionShowShopPopup").Advance(0.2);
        Assert.Contains("Days left: 1", game.Texts);

        Assert.NotEmpty(game.Sleep(TimeSpan.FromDays(1)).Advance(1.1).Reachable(Products.Days));
        Assert.Equal(
            ["PLAYER_JELLY 50", "PLAYER_JELLY 50"],
            csMailController.GetLocalMailContainer()!.Select(mail => $"{mail["item"]} {mail["itemCount"]}"));
    }

    [Fact]
    public void An_unknown_id_has_no_price_and_is_counted_but_grants_nothing()
    {
        using var game = TestGame.Start();
        var manager = csMorvuInAppManager.GetInstance;
        List<string> heard = [];
        manager.OnRefreshOnPurchase += heard.Add;

        // An id that no product has still reaches the listeners and its _PurchasedEND counter, but
        // no mail is written for it.
        manager.DisPatchPurchase("tuna");

        Assert.Equal(("Wait..", false), (manager.GetInAppItemPrice("tuna"), manager.IsInAppItem("tuna")));
        Assert.Equal(["tuna"], heard);
        Assert.Equal("1", game.OnServer("tuna_PurchasedEND"));
        Assert.Null(csMailController.GetLocalMailContainer());
    }

    [Fact]
    public void Offerwall_points_are_given_up_at_the_sixth_check()
    {
        using var game = TestGame.Start();
        csInAppItemManager.SetgWaitOfferwallPoint("40");

        for (var check = 1; check <= 6; check++)
        {
            csInAppItemManager.CheckOfferwall_Spend_Counter();
            // The count runs 1, 2, 3, 4, 5 and is back at 0 on the sixth check. That is also when
            // waiting ends, so the points are not asked for forever.
            Assert.Equal($"{check % 6}", Saved.GetString("CurrentWaitOfferwallPoint_Count"));
            Assert.Equal(check < 6, csInAppItemManager.IsWaitForOfferwall());
        }
    }

    /// <summary>
    /// A jelly pack has to be picked before its purchase button is tapped, while a package is
    /// offered as soon as the shop opens for it. Nothing here checks that a checkout opened,
    /// because a covered package leaves the shop on top.
    /// </summary>
    private static TestGame ToCheckout(TestGame game, string product)
    {
        game.Popups.ShowPopupShop(product);
        game.Advance(0.2);
        return Products.JellyPacks.ContainsKey(product)
            ? game.Tap(product).Tap("ButtonAction_Purchase")
            : game.Tap("ButtonActionPurchase");
    }
}
