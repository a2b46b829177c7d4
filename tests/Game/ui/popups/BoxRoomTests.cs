/*
 * Plays the costume boxes from the bare draw up to the room's buttons, the daily free boxes and
 * the catalogue. The tests prepare a save, open the room, tap a box and then compare the counters,
 * the Wardrobe and the toast. Those belong to the running game, so they are read while it lives
 * and right after the step in question. Only the test of the odds goes past the window and rolls a
 * CostumeBox itself.
 */
using Lumenest.Game;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;
using static Lumenest.Tests.CostumeSaves;

namespace Lumenest.Tests;

public class BoxRoomTests : SpaTestBase
{
    private const string Normal = "ButtonAction_Get_NormalBox", Premium = "ButtonAction_Get_PremiumBox";
    private const string Free = "ButtonActionBoxFree";

    [Theory]
    [InlineData(false, new[] { 0.90, 0.10, 0, 0 })]
    [InlineData(true, new[] { 0.56, 0.24, 0.14, 0.06 })]
    public void Seeded_draws_match_the_odds_and_reach_every_drawable_costume(bool premium, double[] shares)
    {
        // With 20,000 draws a share strays by a standard deviation of about 0.0035 at most, which
        // leaves the tolerance of 0.01 nearly three of them wide.
        const int draws = 20_000;
        using var game = TestGame.Start(Save.WithFloors(1).WithCell(TABLEKEY_Costume, "Costume_1", "None_Root", "Y"));
        var box = premium ? CostumeBox.Premium : CostumeBox.Normal;

        var drawn = Enumerable.Range(0, draws).Select(_ => box.Roll()).ToList();

        // Packs two facts into one number: limited adds 2 and rare adds 1, so 0 is neither, 1
        // rare, 2 limited and 3 both. The shares stand in that order: 0.06 is the premium share of
        // costumes both limited and rare. A class never drawn counts as 0, as the normal box needs
        // for 2 and 3.
        var classes = drawn.ToLookup(row => (Costumes.IsLimited(row) ? 2 : 0) + (Costumes.IsRare(row) ? 1 : 0));
        Assert.All(shares, (share, kind) =>
            Assert.Equal(share, classes[kind].Count() / (double)draws, tolerance: 0.01));
        Assert.Equal(box.Contents.Select(row => row.Key).Order(), drawn.Select(row => row.Key).Distinct().Order());
        Assert.DoesNotContain(drawn, row => row.Key == "Costume_1");
    }

    [Theory]
    [InlineData(Normal, "NORMAL_GACHA", "PLAYER_COIN", 500, "Text_277")]
    [InlineData(Premium, "RARE_GACHA", "PLAYER_GEM", 50, "Text_278")]
    public void A_box_takes_a_ticket_first_then_its_price_and_nothing_from_a_short_wallet(
        string button, string ticket, string wallet, int price, string shortage)
    {
        // One less than two prices, 999 coins or 99 gems: enough for one box after the ticket, and
        // then one short of a second.
        using var game = Open(Save.WithFloors(1).With(ticket, 1).With(wallet, (price * 2) - 1)).OpenBoxRoom();
        (int, int, int) Held() => (Counters.GetInt(ticket), Counters.GetInt(wallet), Wardrobe.Count);
        Assert.Contains("Ticket (1/1)", game.Texts);

        game.Tap(button).Advance(2.5);
        Assert.Equal((0, (price * 2) - 1, 1), Held());
        Assert.Contains(Costumes.RowOf(Wardrobe[0])!.Text("Name"), game.Texts);
        Assert.Contains(Costumes.BuffText(Wardrobe[0]), game.Texts);

        // The ticket is gone now, so this tap only brings up the question of buying. Going back
        // from it must leave wallet and Wardrobe as they were.
        game.Tap("ButtonActionClose").Tap(button).Advance(0.2).Back();
        Assert.Equal((0, (price * 2) - 1, 1), Held());

        // The first purchase leaves 499 coins or 49 gems, so the second fails with the toast. The
        // restart before the last check shows that the outcome was saved.
        game.Tap(button).Advance(0.2).Tap("ButtonActionBuy").Back().Tap(button).Advance(0.2).Tap("ButtonActionBuy");
        Assert.Equal(LO.String(shortage), game.Toast);
        game.Back().Restart();
        Assert.Equal((0, price - 1, 2), Held());
    }

    [Fact]
    public void Only_rare_costumes_get_the_stronger_buff()
    {
        using var game = Open(Save.WithFloors(1)).OpenBoxRoom();
        for (var i = 0; i < 40; i++)
        {
            game.Window<csPopupBoxRoom>().ProcessGetRandomCostume(true);
        }

        // Comparing the two answers checks both directions: a rare costume without 1.5 or 7.5
        // fails, and so does a common one that has either.
        Assert.All(Wardrobe, costume =>
            Assert.Equal(Costumes.IsRare(Costumes.RowOf(costume)), costume.GetFloat("Value") is 1.5f or 7.5f));
    }

    [Theory]
    [InlineData(Normal)]
    [InlineData(Premium)]
    [InlineData(Free)]
    public void A_box_that_could_roll_an_empty_pool_takes_no_payment(string button)
    {
        // The save holds a ticket for the normal box and the 50 gems that a premium box costs, so
        // a refusal cannot come from a lack of means.
        var save = Save.WithFloors(1).WithCell(TABLEKEY_Costume, null, "Grade", "Normal");
        using var game = Open(save.With("NORMAL_GACHA", 1).WithWallet(gems: 50)).OpenBoxRoom().Tap(button);

        Assert.Equal(LO.String("Label_Box_SoldOut"), game.Toast);
        Assert.False(game.Window<csPopupBoxRoom>().mAskBuyItem.Object.ActiveSelf);
        Assert.Equal((1, 50, 0), (Counters.GetInt("NORMAL_GACHA"), Counters.GetInt("PLAYER_GEM"), Wardrobe.Count));
    }

    [Fact]
    public void The_free_box_cools_down_after_a_video_but_not_after_a_ticket()
    {
        var save = Save.WithFloors(1).WithCell(TABLEKEY_Quest, null, "Purpose_Value", 9);
        using var game = Open(save.With("PASS_TICKET", 1)).OpenBoxRoom();
        var room = game.Window<csPopupBoxRoom>();

        // The ticket goes first: had it started the cooldown, the video right after it could not
        // have given the second costume. The wait ends one second into the 300, hence a fill of
        // 299 / 300.
        game.SpendTicketFor(Free).Back().WatchFor(Free).Back().Until(() => room.mAdRestTimeText.Value == "00:04:59");
        Assert.Equal(299 / 300f, room.mRestTimeImage.FillAmount);
        Assert.Equal((2, 2, 0), (Wardrobe.Count, DailyVideos.Boxes.TakenToday, Counters.GetInt("Count_ShowAd")));
        Assert.Equal(
            ["Costume_Movie_Ticket_Skip", "Empoloy_Movie_AD"], csMorvuAnalytics.Journal.ReadNames().TakeLast(2));
        Assert.Equal((1, 2), (Counters.GetInt("Quest_5_Count"), Counters.GetInt("Quest_6_Count")));
        Assert.Equal(LO.String("Text_664"), game.Tap(Free).Toast);
        Assert.False(Play.mNoticeMark_Avatar.ActiveSelf);

        game.Sleep(TimeSpan.FromSeconds(300));
        Assert.Equal(LO.String("Text_295"), room.mAdRestTimeText.Value);
        Assert.True(room.mNoticeMark_Free.ActiveSelf && Play.mNoticeMark_Avatar.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_fifth_free_box_a_new_day_brings_five_more(bool leftOpen)
    {
        using var game = Open(Save.WithFloors(1));
        int LitLamps() =>
            game.Window<csPopupBoxRoom>().mRestCountImageList.Count(lamp => lamp.Sprite!.Name == "Play_Lamp_On");
        // Four boxes count as taken, so the one video below is the fifth and puts out the last
        // lamp.
        Counters.SetItemCount("TodayFree_Costume_Count", 4);

        game.OpenBoxRoom().WatchFor(Free).Back().Tap(Free);
        Assert.Equal((LO.String("Text_658"), 0), (game.Toast, LitLamps()));
        Assert.True(game.Window<csPopupBoxRoom>().mFreeCloseCoverObject.ActiveSelf);

        // The new day has to reach a room that stayed open as well as one opened after a restart.
        _ = leftOpen ? game.Sleep(TimeSpan.FromDays(1)) : game.Restart(TimeSpan.FromDays(1)).Advance(1).OpenBoxRoom();
        Assert.Equal(5, LitLamps());
        game.WatchFor(Free);
        Assert.Equal(2, Wardrobe.Count);
    }

    [Fact]
    public void The_catalogue_lists_limited_then_rare_costumes_and_is_browsed_from_end_to_end()
    {
        using var game = Open(Save.WithFloors(1)).OpenBoxRoom();
        var room = game.Window<csPopupBoxRoom>();
        var view = room.mItemDetailView;

        Assert.Equal(new Vector2(308, 416), room.mRectTranformContent1.Size);
        Assert.Equal(new Vector2(308, 624), room.mRectTranformContent2.Size);
        // The second grid must be the first one, in the same order, with the four limited costumes
        // put in front.
        var unlimited = room.mInventoryGrid1.Children.Select(cell => cell.Name);
        Assert.Equal(
            ["Costume_7", "Costume_16", "Costume_8", "Costume_15", .. unlimited],
            room.mInventoryGrid2.Children.Select(cell => cell.Name));

        // One step left from Costume_3 reaches the first entry, where the left arrow goes. Below,
        // one step right from Costume_12 reaches the last.
        game.Tap("Costume_3").Advance(0.2).Tap("ButtonActionLeft");
        Assert.Equal(("Dark Lord", false), (view.mNameText.Value, view.mArrowObjectLeft.ActiveSelf));

        game.Tap(view.Object.Descendants().Single(node => node.Name == "Close"));
        game.Tap("Label_Box_InPremium").Tap("Costume_12").Advance(0.2).Tap("ButtonActionRight");
        Assert.Equal((LO.String("Costume_14_Name"), false), (view.mNameText.Value, view.mArrowObjectRight.ActiveSelf));
        // The detail view is still showing here, and one Back must take the whole room away with
        // it.
        Assert.Null(game.Back().TopWindow);
    }
}
