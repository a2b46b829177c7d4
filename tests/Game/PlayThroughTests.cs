/*
 * Plays one game through a single long scenario in which each step starts from the floors, cats,
 * wallet and quest counts the earlier steps left, so the order of the calls in the test matters.
 * The steps tap through the shared `game` field and read results from the static managers. SaveUp
 * and WaitFor let game time pass until a condition holds, and AssertCosts wraps the taps that
 * spend. The last two steps restart the game, once to compare what was saved and once a day later
 * to check what a new day changes.
 */
using System.Runtime.CompilerServices;
using Lumenest.Game;
using static Lumenest.Game.csCashItemInfoManager;
using static Lumenest.Game.csCashItemInfoManager.CashStateType;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

/// <summary>
/// A new player's first two days, on the shipped tables, with a shop that hands over its packages for nothing. The
/// game is only ever tapped, waited for and looked at: everything that is spent here was earned or claimed here.
/// </summary>
public sealed class PlayThroughTests : SpaTestBase, IDisposable
{
    private const string Nickname = "Marigold", BoxResearch = "Upgrade_Time_1";

    private readonly TestGame game = TestGame.Start(Save.New.WithFreeCheckout());

    private static csQuestManager Quests => csQuestManager.GetInstance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_player_gets_through_the_whole_game_by_taps_alone()
    {
        LearnTheRopes();
        UpgradeTheFirstFloor();
        ClaimAQuest();
        BuyFloor(2);
        Hire();
        BuyAPackageAndOpenItsMail();
        DressACat();
        ImproveTheTopFloor();
        BuyFloor(3);
        StartAFever();
        ImproveTheTopFloor();
        TradeJellyForGold();
        BuyFloor(4);
        DeclineToReview();
        ImproveTheTopFloor();
        TradeJellyForGold();
        EnlargeTheGoldBox();
        BuyFloor(5);
        WorkOnALandmark();
        Restart();
        ComeBackTomorrow();
    }

    private static BigInteger Held(CashStateType type) => Counters.GetItemCount_Cash(type);

    /// <summary>
    /// Floors count from 0 here and in Upgrade, but from 1 in PriceOfFloor and BuyFloor.
    /// </summary>
    private static FloorUpgrade UpgradeOf(int floor) => new(TABLEKEY_Upgrade.Row(SpaKeys.SatisfyUpgrade), floor);

    /// <summary>
    /// The price row is numbered one below the floor: floor 2 costs what row Gold_Safe_1 says.
    /// </summary>
    private static BigInteger PriceOfFloor(int number) =>
        TABLEKEY_Price_Etc.Row($"Gold_Safe_{number - 1}").Big("Price");

    /// <summary>Guests pay all the while, so a price shows in the running total and not in the wallet.</summary>
    private static void AssertCosts(CashStateType type, BigInteger price, Action taps)
    {
        // The caller works out `price` before `taps` runs, so it is the price ahead of the
        // purchase even where the purchase itself raises it. The taps must hold the whole purchase
        // and no other spending of that currency.
        var key = Counters.GetCashStringAtType(type) + "_SUB_TOTAL";
        var before = Counters.GetItemCount(key);
        taps();
        Assert.Equal(price, Counters.GetItemCount(key) - before);
    }

    private void LearnTheRopes()
    {
        // Starting from nothing is what lets the last check show that the lesson left the player
        // with earnings.
        Assert.Equal(0, Gold);

        game.FinishTutorial(Nickname);

        Assert.Equal(Nickname, csStringUtill.GetPlayerNickName());
        Assert.Equal((1, 3, 2), (Play.mFloorCount, Spa.AllCats.Count(), UpgradeOf(0).Level));
        Assert.True(Gold > 0);
    }

    private void UpgradeTheFirstFloor()
    {
        SaveUp(CashStateType_GOLD, UpgradeOf(0).Price, minutes: 1);
        // Waiting for the bed to empty and fill again gives a guest who has only just arrived and
        // so should still be there after the upgrade taps.
        WaitFor(() => Bed(0).GetGuest() is null);
        WaitFor(() => Bed(0).GetGuest() is not null);
        var guest = Bed(0).GetGuest()!;
        var reward = guest.Reward;

        Upgrade(0);

        // The same guest object is read before and after, so the upgrade must also raise the
        // reward of a guest already in bed.
        Assert.True(guest.Reward > reward);
    }

    private void ClaimAQuest()
    {
        // The table sets how many taps the quest needs. They go round the three cats the tutorial
        // left, with a second between taps.
        for (var i = 0; i < TABLEKEY_Quest.Row("Quest_2").Int("Purpose_Value"); i++)
        {
            TapCat(game, i % 3).Skip(1);
        }

        Assert.True(Cat(0).IsBoosted);
        Assert.True(Play.mNoticeMark_Quest.ActiveSelf);
        var tips = Held(CashStateType_TIP);

        game.Tap("ShowPopupQuest").Advance(0.3).Tap("ButtonActionClear", 1).Back();

        Assert.True(Quests.IsClearQuest("Quest_2"));
        // The range leaves room for up to three more tips coming in while the quest window is
        // open.
        Assert.InRange(Held(CashStateType_TIP) - tips, 70, 73);
    }

    private void Hire()
    {
        var cats = Spa.AllCats.Count();

        // The lesson's free cat, then one for tips.
        game.OpenHiring().FinishTutorial().Advance(0.3).Window<csPopupCatIncrease>();
        game.Back().Advance(0.3);
        AssertCosts(CashStateType_TIP, Hiring.TipsPrice, () => game.Confirm("ButtonActionLevelUp_Tip"));
        game.Back().Back();

        Assert.Equal(cats + 2, Spa.AllCats.Count());
    }

    private void BuyAPackageAndOpenItsMail()
    {
        var tips = Held(CashStateType_TIP);
        var jelly = Held(CashStateType_GEM);

        game.Tap("ButtonActionShowShopPopup").Advance(0.3).Tap(Products.Beginner);
        game.Confirm("ButtonActionPurchase").Back();

        Assert.Equal("1", game.OnServer(Products.PurchasedKey(Products.Beginner)));
        // The purchase alone adds no jelly: the goods wait in the mail until they are collected
        // below.
        Assert.Equal(jelly, Held(CashStateType_GEM));
        // Taken just before the mail is opened, since gold keeps coming in. For the same reason
        // gold and tips are checked only from below, while jelly must match exactly.
        var gold = Gold + csPopupShop.Get_Calc_Gold(6);

        game.Tap("ShowPopupMail").Advance(0.3).Tap("ButtonActionGetAll").Advance(0.5);
        game.Tap("ButtonActionClose_All").Back();

        Assert.Equal(jelly + 300, Held(CashStateType_GEM));
        Assert.True(Held(CashStateType_TIP) >= tips + 1000 && Gold >= gold);
    }

    private void DressACat()
    {
        game.OpenDeco().FinishTutorial().Tap("ButtonActionShowGetCostumePopup").Advance(0.3);
        AssertCosts(CashStateType_GEM, 50, () => game.Tap("ButtonAction_Get_PremiumBox").Tap("ButtonActionBuy"));
        // The wardrobe must hold exactly one costume, the one from the box, and its key is then
        // looked for on cat 1 of floor 0.
        var costume = Assert.Single(CostumeSaves.Wardrobe).GetString("Key");

        game.Advance(4).Tap("ButtonActionClose").Back().Advance(0.3).Wear(cat: 1, position: 0).Back();

        Assert.Equal(costume, Costumes.WornBy(0, 1)?.GetString("Key"));
        Assert.NotEqual(Cat(0).GetCostumeDictionary(), Cat(1).GetCostumeDictionary());
    }

    private void StartAFever()
    {
        WaitFor(() => Spa.FeverOf(FeverKind.Meal).IsReady, minutes: 4);

        game.Advance(0.3).Tap("ButtonActionFever_Meal").Advance(0.3).Tap("ButtonActionStartFever");

        Assert.True(Spa.GetIsFeverMode_Meal());
        // The fever lasts 300 seconds, of which at most one may have passed by now.
        Assert.InRange(Timers.GetRestTime(FeverKind.Meal.TimerKey), 299, 300);
        Assert.Equal(1, Quests.GetQuestCount("Quest_8"));
    }

    private void EnlargeTheGoldBox()
    {
        var research = new Research(TABLEKEY_Lab.Row(BoxResearch));
        var capacity = Play.mFrontDesk.GetMaxGoldMaxValue();
        SaveUp(CashStateType_GOLD, research.Price);

        game.Tap("ShowPopupUpgradeGuest").Advance(0.3);
        AssertCosts(CashStateType_GOLD, research.Price, () => game.Confirm("ButtonActionUpgrade").Back());

        // Paying only starts the research. The box must keep its old capacity until the research
        // has run its course.
        Assert.Equal(capacity, Play.mFrontDesk.GetMaxGoldMaxValue());
        WaitFor(() => !research.IsRunning, minutes: 5);
        Assert.True(Play.mFrontDesk.GetMaxGoldMaxValue() > capacity);
    }

    /// <summary>The fifth floor's story has led to the map, where the first landmark was a gift.</summary>
    private void WorkOnALandmark()
    {
        var landmark = new Landmark(0);
        Assert.True(landmark.IsBuilt);
        var price = landmark.Value.Target!.Big(landmark.Value.CostColumn);
        SaveUp(CashStateType_GOLD, price);

        game.OpenLandmark(0);
        AssertCosts(CashStateType_GOLD, price, () => game.Confirm("ButtonActionUpgradeValue_Gold").Back());

        // The upgrade takes up the only builder, who is free again once level 2 is reached.
        Assert.Equal(0, Builders.Free);
        // Waiting for a charged coin as well makes sure that the collecting tap below has
        // something to collect.
        WaitFor(() => !landmark.Value.IsUpgrading && CoinStore.Charged > 0);
        Assert.Equal((2, 1), (landmark.Value.Level, Builders.Free));
        // The expected total is what is held plus what is charged, so the tap must move every
        // charged coin into the wallet.
        var coins = Held(CashStateType_COIN) + CoinStore.Charged;
        game.Tap("ButtonActionGetCoin").Tap("ButtonActionBack");
        Assert.Equal(coins, Held(CashStateType_COIN));
    }

    private void Restart()
    {
        // Joins name, cats, levels, currencies, costume, gold box, landmark and quest into one
        // text, so a single comparison covers them all. Currencies are included, so the restart
        // itself may neither pay nor cost anything.
        static string Belongings() => string.Join(' ',
            csStringUtill.GetPlayerNickName(),
            string.Join(',', Spa.GetFloorController().Select(floor => floor.GetCatList().Count)),
            string.Join(',', Enumerable.Range(0, Play.mFloorCount).Select(floor => UpgradeOf(floor).Level)),
            string.Join(',', Enum.GetValues<CashStateType>().Select(Held)),
            Costumes.WornBy(0, 1),
            Play.mFrontDesk.GetMaxGoldMaxValue(),
            new Landmark(0).Value.Level,
            Quests.IsClearQuest("Quest_2"));
        var before = Belongings();

        game.Restart();

        Assert.Equal(before, Belongings());
        Assert.Null(game.Tutorial);
    }

    private void ComeBackTomorrow()
    {
        game.Restart(away: TimeSpan.FromDays(1)).Advance(2);

        // The quest claimed on the first day is open again, with its count back at zero.
        Assert.Equal((false, 0), (Quests.IsClearQuest("Quest_2"), Quests.GetQuestCount("Quest_2")));
        Assert.Equal(CoinStore.Capacity, CoinStore.Charged);
        game.Window<csPopupDefaultMessage>();
        var gold = Gold;
        game.Tap("ButtonActionAccept").Tap("ButtonActionGetGoldFromGoldBox");
        // After a day away the gold box pays out exactly its capacity, so this compares with the
        // maximum and not with a sum of earnings.
        Assert.Equal(gold + Play.mFrontDesk.GetMaxGoldMaxValue(), Gold);
    }

    /// <summary>Hires while the tips last, and upgrades for as long as that is cheap beside the next floor.</summary>
    private void ImproveTheTopFloor()
    {
        // Price and tips are read afresh on each round, and each hire spends tips, so the loop
        // ends when they run short or no place is left.
        while (Hiring.HasVacancy && Held(CashStateType_TIP) >= Hiring.TipsPrice)
        {
            game.OpenHiring().Confirm("ButtonActionLevelUp_Tip").Back().Back();
        }

        var top = Play.mFloorCount - 1;
        // Upgrades go on while one costs less than a fortieth of the next floor. With that floor
        // at 40,000, an upgrade at 999 is bought and one at 1,000 is not.
        while (UpgradeOf(top).Price * 40 < PriceOfFloor(Play.mFloorCount + 1))
        {
            SaveUp(CashStateType_GOLD, UpgradeOf(top).Price);
            Upgrade(top);
        }
    }

    private void TradeJellyForGold()
    {
        // Guests may pay during the trade, so this sum is the least that must be there afterwards.
        var gold = Gold + csPopupShop.Get_Calc_Gold(24);

        game.Tap("ButtonActionShowShopPopup_Gold").Advance(0.3);
        AssertCosts(CashStateType_GEM, 100, () => game.Tap("item_gold_24").Tap("ButtonActionBuy").Back());

        Assert.True(Gold >= gold);
    }

    private void DeclineToReview()
    {
        // Relies on the review window being open already, which is why this step directly follows
        // the purchase of the fourth floor.
        game.Window<csPopupReview>();
        Assert.Null(game.Back().TopWindow);
    }

    /// <summary>
    /// The gold for one level must be in hand already, so callers save up first.
    /// </summary>
    private void Upgrade(int floor)
    {
        var level = UpgradeOf(floor).Level;

        TapOnRow(game, "ButtonActionUpgrade", floor).Advance(0.3);
        AssertCosts(CashStateType_GOLD, UpgradeOf(floor).Price, () => game.Tap("ButtonActionUpgrade").Back());

        Assert.Equal($"Lv.{level + 1}", Row(floor).mFloorLevelText.Value);
    }

    private void BuyFloor(int number)
    {
        SaveUp(CashStateType_GOLD, PriceOfFloor(number), minutes: 60);

        // The row is counted from 0, so floor 2 is bought on row 1.
        TapOnRow(game, "ButtonActionBuyFloor", number - 1).Advance(0.3);
        AssertCosts(CashStateType_GOLD, PriceOfFloor(number), () => game.Tap("ButtonActionOK").Advance(0.3));

        Assert.Equal(number, Spa.GetFloorController().Count);
        game.Window<csPopupExpansion>();
        // Closing the expansion window must reveal the first line of the new floor's story. The
        // story is then played to its end so that the next step finds a clear screen.
        Assert.Equal(TABLEKEY_Scenario.Row($"Scenario_{number}_1").Text("Text"), game.Back().Bubble);
        game.FinishTutorial().Advance(0.3);
    }

    private void SaveUp(CashStateType type, BigInteger price, int minutes = 15) =>
        WaitFor(() => Held(type) >= price, minutes, $"{price} of {type}");

    /// <summary>
    /// With no `what` given, the compiler passes the source text of the condition, so the wait can
    /// be named by what it waited for.
    /// </summary>
    private void WaitFor(
        Func<bool> condition, int minutes = 15, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        // Long frames, which still count in full, let an hour pass in seconds.
        var usual = game.FramesPerSecond;
        game.FramesPerSecond = 4;
        // The limit goes over in seconds: 15 minutes are 900, or about 3,600 frames at four a
        // second. The usual rate is put back afterwards so that later taps run at normal speed.
        game.Until(condition, minutes * 60, what).FramesPerSecond = usual;
    }
}
