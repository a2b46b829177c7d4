/*
 * Checks the rows of the scrolling floor list: what they show for owned, purchasable and locked
 * floors, how buying and tapping work, and what happens when a row is reused. Floors are numbered
 * from zero in the calls and from one on the screen. A floor's state lives apart from its row, so
 * a row that scrolls away is emptied, and the floor is drawn again in whatever row it gets next.
 */
using Lumenest.Game;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;

namespace Lumenest.Tests;

public class FloorRowTests : SpaTestBase
{
    /// <summary>
    /// The price key uses the number counted from zero, so Gold_Safe_4 sets what the fifth floor
    /// costs.
    /// </summary>
    private static readonly Save FourFloors =
        Save.WithFloors(4).WithCell(TABLEKEY_Price_Etc, "Gold_Safe_4", "Price", 7000);

    [Fact]
    public void Rows_show_owned_floors_then_the_next_for_sale_then_locks()
    {
        using var game = Open(FourFloors);
        // Brings the last owned floor, the one for sale and a locked one into view, since rows
        // exist only near the visible part.
        Play.mScrollView.ScrollToRow(4);

        Assert.Equal(["04", "Lv.1"], Shown(game, 3).Take(2));
        Assert.Equal(["5F", "7000"], Shown(game, 4));
        Assert.Equal(["6F"], Shown(game, 5));
        Assert.Equal("Floor_Snowball", Row(5).mCatImageList[0].Sprite!.Name);

        TapOnRow(game, "LockedFloor", floor: 5);
        Assert.Equal(LO.String("Text_648"), game.Toast);
        Assert.Null(game.TopWindow);
    }

    [Fact]
    public void A_row_shows_its_room_and_the_highest_level()
    {
        // Levels are saved counting from zero: 8 is shown as Lv.9, and 9 is the tenth and highest,
        // which also brings the better wallpaper and beds.
        using var game = Open(Save.WithFloors(6).WithCell(TABLEKEY_Upgrade, "Upgrade_1", "Max_Lv", 10)
            .With("Upgrade_1_4", 8).With("Upgrade_1_5", 9));
        Play.mScrollView.ScrollToRow(5);

        Assert.Equal(("Wallpaper_Lv1", "Lv.9"), (Row(4).mBgImage.Sprite!.Name, Row(4).mFloorLevelText.Value));
        Assert.Equal(("Wallpaper_Lv2", "Lv.MAX"), (Row(5).mBgImage.Sprite!.Name, Row(5).mFloorLevelText.Value));
        Assert.Equal("Wallpaper_Bed_Lv_2", Row(5).mBedImageList[0].Sprite!.Name);
    }

    [Fact]
    public void A_floor_is_bought_only_when_confirmed_and_paid_for()
    {
        using var game = Open(FourFloors.WithWallet(gold: 6999));
        // No guest may pay during the purchase, or the exact amounts below would not hold.
        Spa.StopMassageFlow();
        Buy().Tap("ButtonActionOK");
        Assert.Equal(LO.String("Text_275"), game.Toast);

        // From 6999, one short of the price, the wallet goes to 7001. The button turns yellow,
        // backing out changes nothing, and confirming leaves 1.
        Managers.Counters.AddItemCount_Cash(csCashItemInfoManager.CashStateType.CashStateType_GOLD, 2);
        Assert.Equal(Face.Yellow, Row(4).mBuyButton.FaceImage().Sprite!.Name);
        Assert.Contains(LO.Format("Text_134", 5), Buy().Texts);
        game.Back();
        Assert.Equal((4, 7001), (Play.mFloorCount, (int)Gold));

        Buy().Tap("ButtonActionOK");
        Assert.Equal((5, 1), (Play.mFloorCount, (int)Gold));
        Assert.False(Play.mLandmarkButtonCover.ActiveSelf);

        // The shutter rises only when the window about the new floor is out of the way.
        game.Advance(2).Window<csPopupExpansion>();
        Assert.True(Row(4).mShutterBase.IsRunning);
        game.Back().Advance(1.5);
        Assert.False(Row(4).mShutterBase.IsRunning);
        Assert.Equal("05", Shown(game, 4)[0]);

        // The new floor has to come back from the saved data and not merely from memory.
        game.Restart();
        Assert.Equal(5, Spa.GetFloorController().Count);

        // The window needs a moment to open before a test can confirm or leave it.
        TestGame Buy() => TapOnRow(game, "ButtonActionBuyFloor", floor: 4).Advance(0.3);
    }

    [Fact]
    public void A_floor_without_a_price_row_costs_a_fortune()
    {
        // Renaming the key leaves no row to be found, so the fallback price applies, which is too
        // large for an int.
        using var game = Open(Save.WithFloors(1).WithCell(TABLEKEY_Price_Etc, "Gold_Safe_1", "Key", "Gone"));

        Assert.Equal(csStringNumberConverter.CreateDigitString(50000000000, true), Row(1).mPriceText.Value);
    }

    [Fact]
    public void A_tap_on_a_first_cat_spurs_its_bed_and_one_on_a_second_cat_only_pleases_it()
    {
        // Each of the three beds has a first cat, 0 to 2, and then a second, so cat 4 works at bed
        // 4 - 3 = 1 together with cat 1.
        using var game = Open(Save.WithFloors(1, cats: 5));

        TapCat(game, 4);
        Assert.Equal([4], Hearts());
        Assert.DoesNotContain(Spa.AllCats, cat => cat.IsBoosted);
        Assert.Null(Bed(1).GetGuest());
        Assert.Contains("meow", game.Sounds);

        TapCat(game.Advance(1), 1);
        Assert.Equal([1, 4], Hearts());
        // The tap on the first cat boosts both cats of its bed and calls a guest at once if the
        // bed is empty.
        Assert.Equal([1, 4], Spa.AllCats.Where(cat => cat.IsBoosted).Select(cat => cat.GetIndex()));
        var guest = Bed(1).GetGuest();
        Assert.NotNull(guest);

        TapCat(game, 1);
        // A tap while a guest is there must not replace it. All three taps count for Quest_2, but
        // only one of them for Quest_7.
        Assert.Same(guest, Bed(1).GetGuest());
        Assert.Equal(3, csQuestManager.GetInstance.GetQuestCount("Quest_2"));
        Assert.Equal(1, csQuestManager.GetInstance.GetQuestCount("Quest_7"));

        static IEnumerable<int> Hearts() => Enumerable.Range(0, 6).Where(k => Row().mCatHeartList[k].ActiveSelf);
    }

    [Fact]
    public void A_floor_that_scrolls_away_leaves_nothing_in_its_row_and_comes_back_as_it_was()
    {
        using var game = Open(Save.WithFloors(25, cats: 1).WithOneGuestKind(200).Wearing(0, 0, "Costume_9", "Gold", 1));
        // Kept from before the scroll, to inspect the row that served the floor once the floor has
        // left it.
        var row = Row();
        TapCat(game, 0);

        Play.mScrollView.ScrollToRow(20);
        game.Advance(3);
        Assert.Equal(
            Play.mScrollView.BoundRows.Select(bound => bound.Index).Order(),
            Spa.GetCurrentRenderingFloor().Keys.Order());
        Assert.DoesNotContain([.. row.mGuestBaseList, .. row.mCatDustList, .. row.mCatHeartList], TestGame.IsShown);
        Assert.Equal((1, "Base"), Look(row.mCatRendererList[0]));

        Play.mScrollView.ScrollTo(0);
        Assert.Equal("Dough", Row().mCatRendererList[0].AnimationName);
        Assert.Equal((7, "Wich_A"), Look(Row().mCatRendererList[0]));
        // The boosted cat kept kneading out of view, at 20 points a second: three seconds take 60
        // of 200 and leave 0.7.
        Assert.Equal(0.7, Row().mHpBarList[0].FillAmount, 0.02);
        Assert.Equal([false, true, true], Row().mBalloonBaseList.Select(balloon => balloon.ActiveSelf));
        Assert.Equal("6", Row().mBalloonRestSecTextList[1].Value);

        static (float Speed, string? Muffler) Look(Engine.Skeleton cat) =>
            (cat.TimeScale, cat.GetAttachment("0_Costume_Muffler"));
    }

    /// <summary>
    /// Intersect drops labels that are not visible and keeps the row's own order, which the
    /// expected lists rely on.
    /// </summary>
    private static List<string> Shown(TestGame game, int floor) =>
        [.. Row(floor).Object.GetAllInChildren<Engine.Text>().Intersect(game.Labels).Select(label => label.Value)];
}
