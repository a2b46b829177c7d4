/*
 * Plays the hiring window from the outside, tapping its buttons in a running game and comparing
 * wallet, staff and window texts with exact numbers. A test builds a save, opens the game through
 * OpenQuiet or Open, and goes on to the hiring window. Hire then carries one paid hire through its
 * question, while video hires go through the gate helpers of the game. Time moves only as the test
 * asks, by Advance, Sleep or Restart, so an effect must be given its time before it is checked.
 */
using Lumenest.Game;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public class HiringTests : SpaTestBase
{
    private const string Tips = "ButtonActionLevelUp_Tip", Jelly = "ButtonActionLevelUp_Gem";
    private const string Video = "ButtonActionShowAD";

    /// <summary>The first floor is full, and the second has one cat.</summary>
    private static Save HalfFull => Save.WithFloors(2, cats: 1).With("AddCatCount_0", 5);

    /// <summary>
    /// Six cats fit on a floor, so three floors make 18. The 194 tips pay the price of 94 and leave
    /// 100, one short of the next price of 101, and that is why both notice marks must be off after
    /// the hire.
    /// </summary>
    [Fact]
    public void The_window_counts_the_staff_and_each_hire_raises_the_price()
    {
        var save = Save.WithFloors(3).With("AddCatCount_1", 3).With("AddCatCount_2", 4).With("AddCatCount", 12);
        using var game = OpenQuiet(save.WithWallet(tips: 194)).OpenHiring();
        var window = game.Window<csPopupEmployee>();
        Assert.Equal(("12 / 18", "94"), (window.mTotalCatCount.Value, window.mPriceText_Tip.Value));

        Hire(game, Tips).Back();

        Assert.Equal(("13 / 18", "101"), (window.mTotalCatCount.Value, window.mPriceText_Tip.Value));
        Assert.Equal((100, 13), (Counters.GetInt("PLAYER_TIPS"), Spa.AllCats.Count()));
        Assert.False(window.mNOticeMark.ActiveSelf || Play.mNoticeMark_Employee.ActiveSelf);
        // The count is read again after a restart, which proves that the new cat was saved and not
        // just shown.
        game.Back().Restart();
        Assert.Equal(13, Spa.AllCats.Count());
    }

    /// <summary>
    /// Both balances are exactly one short, as a first hire here costs 10 tips or 100 jelly. Wallet
    /// and staff are compared together, so a hire that charges before it refuses would show up.
    /// </summary>
    [Theory]
    [InlineData(Tips, "Text_276")]
    [InlineData(Jelly, "Text_278")]
    public void A_short_wallet_hires_nobody_and_pays_nothing(string button, string shortage)
    {
        using var game = OpenQuiet(Save.WithFloors(1).WithWallet(tips: 9, gems: 99)).OpenHiring();

        Assert.Equal(LO.String(shortage), Hire(game, button).Toast);
        Assert.Equal((9, 99, 3), (Counters.GetInt("PLAYER_TIPS"), Counters.GetInt("PLAYER_GEM"), Hiring.StaffCount));
    }

    [Fact]
    public void A_hire_for_tips_is_paid_even_when_the_cat_finds_its_floor_full()
    {
        using var game = OpenQuiet(HalfFull.WithWallet(tips: 1000)).OpenHiring();
        // Chance picks the floor, so the loop goes on until both the happy and the sad animation
        // have been seen. Either order passes.
        var moods = new HashSet<string?>();
        while (moods.Count < 2)
        {
            // Price and staff are read afresh on each turn because a successful hire changes both.
            var (tips, price, staff) = (Counters.GetInt("PLAYER_TIPS"), (int)Hiring.TipsPrice, Hiring.StaffCount);
            var result = Hire(game, Tips).Window<csPopupCatIncrease>();
            moods.Add(result.mCatSkeleton.AnimationName);

            Assert.Equal(tips - price, Counters.GetInt("PLAYER_TIPS"));
            // The staff count tells which outcome came up, and the animation, skin and cover state
            // must all agree with it.
            Assert.Equal(
                Hiring.StaffCount > staff ? ("Basics", "Calico", "Success") : ("Sadness", "Cheesetaffy", "Fail"),
                (result.mCatSkeleton.AnimationName, result.mCatSkeleton.SkinName, result.mFailCoverAnimator.State));
            game.Back().Advance(0.2);
        }
    }

    [Fact]
    public void Jelly_always_finds_room_and_the_last_hire_closes_the_window()
    {
        // Five places are free on the second floor and a jelly hire costs 100, so 500 jelly must
        // run out exactly as the sixth cat arrives.
        using var game = OpenQuiet(HalfFull.WithWallet(gems: 500)).OpenHiring();
        for (var cats = 2; cats <= 6; cats++)
        {
            Hire(game, Jelly).Back().Advance(0.2);
            Assert.Equal(cats, Spa.FloorAt(1)!.GetCatList().Count);
        }

        Assert.Null(game.TopWindow);
        Assert.False(Play.mEmployeeButtonBase.ActiveSelf);
        Assert.Equal(0, Counters.GetInt("PLAYER_GEM"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Video_hires_cool_down_ever_longer_and_the_fifth_lasts_until_the_new_day(bool leftOpen)
    {
        using var game = Open(Save.WithFloors(3, cats: 1).With("PASS_TICKET", 1)).OpenHiring();
        // The ticket comes first because it must start no cool-down: the next free hire is open at
        // once.
        game.SpendTicketFor(Video).Back().Advance(0.2);
        Assert.True(DailyVideos.Hires.IsOpen);

        foreach (var seconds in new[] { 600, 1800, 3600 })
        {
            // The last tap falls within the cool-down and must give only a toast. The range below
            // allows two seconds, since the game clock has moved on since the video.
            game.WatchFor(Video).Back().Advance(0.2).Tap(Video);
            Assert.Equal(LO.String("Text_448"), game.Toast);
            Assert.InRange(Timers.GetRestTime("AdRestTime_Employee"), seconds - 2, seconds);
            game.Sleep(TimeSpan.FromSeconds(seconds));
            Assert.Equal(Face.Blue, game.Window<csPopupEmployee>().mAdButtonImage.Sprite!.Name);
        }

        // This is the fourth video but the fifth free hire of the day, so the wait now runs to the
        // end of the day. The ticket is missing from Count_ShowAd, which therefore stands at 4.
        game.WatchFor(Video).Back().Advance(0.2);
        Assert.Equal(Timers.GetTodayRestTime(), Timers.GetRestTime("AdRestTime_Employee"));
        Assert.True(game.Window<csPopupEmployee>().mAdEmptyBase.ActiveSelf);
        Assert.Equal(4, Counters.GetInt("Count_ShowAd"));
        Assert.Equal(
            ["Empoloy_Movie_Ticket_Skip", .. Enumerable.Repeat("Empoloy_Movie_AD", 4)],
            csMorvuAnalytics.Journal.ReadNames().TakeLast(5));

        // The new day must arrive both in a window that stays open and in one opened after a
        // restart.
        _ = leftOpen ? game.Sleep(TimeSpan.FromDays(1)) : game.Restart(TimeSpan.FromDays(1)).Advance(1).OpenHiring();
        var window = game.Window<csPopupEmployee>();
        Assert.All(window.mRestCountImageList, lamp => Assert.Equal("Play_Lamp_On", lamp.Sprite!.Name));
        Assert.True(window.mNoticeMark_Free.ActiveSelf && !window.mAdEmptyBase.ActiveSelf);
    }

    [Fact]
    public void The_result_is_shared_and_is_whole_again_afterwards()
    {
        using var game = OpenQuiet(Save.WithFloors(1).WithWallet(tips: 10)).OpenHiring();

        // Until waits for the share window, however many frames it takes to appear. Back then
        // uncovers the result, whose text must have its full scale again.
        Hire(game, Tips).Tap("ButtonActionShare").Until(() => game.TopWindow is csPopupShare).Advance(0.2).Back();

        Assert.Equal(Vector2.One, game.Window<csPopupCatIncrease>().mOutcomeText.Object.Scale);
    }

    /// <summary>No guest is ever done, so none leaves a tip.</summary>
    private static TestGame OpenQuiet(Save save) => Open(save.WithOneGuestKind(satisfy: 100_000));

    /// <summary>
    /// Taps the offer and then confirms its question. The hiring window must be on top beforehand;
    /// afterwards the result window or a shortage toast is there to be read.
    /// </summary>
    private static TestGame Hire(TestGame game, string button) =>
        game.Tap(button).Advance(0.2).Tap("ButtonActionOK").Advance(0.2);
}
