/*
 * Follows a bed through its turn: an empty bed counts down, a guest arrives, is kneaded until
 * satisfied, pays gold and perhaps tips, and the countdown begins again. Each test opens a spa
 * from a save with altered table cells, acts through the controller or a tap on a cat, and
 * compares the state of the bed with what its row shows. Guests added by hand skip the countdown,
 * and stopping the massage flow keeps others from arriving.
 */
using Lumenest.Game;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public class BedAndGuestTests : SpaTestBase
{
    /// <summary>
    /// The countdown starts from 10 seconds. Four research levels of 5 percent take off 20 percent
    /// and leave 8, the choice fever halves that to 4, and the tuna fever brings it to 1.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, 10)]
    [InlineData(4, false, false, 8)]
    [InlineData(4, true, false, 4)]
    [InlineData(4, true, true, 1)]
    public void An_empty_bed_counts_down_to_its_next_guest(int labLevel, bool choice, bool tuna, int seconds)
    {
        using var game = Open(Save.WithFloors(1).WithCell(TABLEKEY_Lab, "Upgrade_Time_3", "Value", 5));
        Spa.ContinueMassageFlow();

        // All three change a countdown that is already running.
        Counters.SetItemCount("Upgrade_Time_3_Level", labLevel);
        Spa.SetFeverMode_Choice(choice);
        Spa.SetFeverMode_Tuna(tuna);
        game.Advance(0.5);

        // Half a second has passed, so 7.5 seconds are left in the second case; the text rounds up
        // to 8, while the dial shows the exact share, 1 - 0.5 / 8 = 0.9375.
        Assert.Equal($"{seconds}", Row().mBalloonRestSecTextList[0].Value);
        Assert.Equal(1 - (0.5 / seconds), Row().mBalloonRestSecImageList[0].FillAmount, 0.01);
        Assert.Equal(seconds - 0.5, SecondsUntil(game, () => Bed(0).GetGuest() is not null), 0.04);
        Assert.False(Row().mBalloonBaseList[0].ActiveSelf);
        Assert.True(Row().mGuestBaseList[0].ActiveSelf);
    }

    /// <summary>
    /// 25 gold plus 10 percent is 27.5 and pays 28, whereas 10 gold makes exactly 11 and must not
    /// be pushed to 12. The last case doubles three billion, which goes beyond the range of an int.
    /// </summary>
    [Theory]
    [InlineData(25, 10, 28)]
    [InlineData(10, 10, 11)]
    [InlineData(3_000_000_000, 100, 6_000_000_000)]
    public void A_satisfied_guest_pays_with_the_gold_buff_rounded_up(long gold, int buff, long paid)
    {
        // Cat 2 wears the costume while cat 0 is tapped and serves bed 0, so the buff has to reach
        // further than its own wearer.
        using var game = Open(Save.WithFloors(1).WithOneGuestKind(20, gold).Wearing(0, 2, "Costume_2", "Gold", buff));
        TapCat(game, 0).Until(() => Bed(0).GetGuest() is null);

        Assert.Equal(paid, Gold);
        Assert.True(Row().mGoldBaseList[0].ActiveSelf);
        Assert.Equal(csStringNumberConverter.CreateDigitString(paid, true), Row().mGoldValueTextList[0].Value);
        Assert.False(Row().mGuestBaseList[0].ActiveSelf);
        Assert.True(Row().mBalloonBaseList[0].ActiveSelf);
    }

    [Fact]
    public void Research_makes_guests_easier_to_please()
    {
        using var game = Open(Save.WithFloors(1).WithOneGuestKind(120)
            .WithCell(TABLEKEY_Lab, "Upgrade_Time_4", "Value", 2).With("Upgrade_Time_4_Level", 5));
        Bed(0).AddGuest();

        // Five levels of 2 percent take 10 percent off 120. At 10 points a second the 5.4 seconds
        // below then use up 54, half of 108.
        Assert.Equal(108, Bed(0).GetGuest()!.HpMax);
        game.Advance(5.4);
        Assert.Equal(0.5, Row().mHpBarList[0].FillAmount, 0.01);
    }

    /// <summary>
    /// Cats 0 and 3 share bed 0. The first case would be done in well under a second and the second
    /// is rushed by the tuna fever, yet both must pay after one second. The extra half second would
    /// reveal a second payment of 25.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5000, true)]
    public void A_guest_stays_a_second_and_pays_once_however_fast_two_cats_work(int satisfy, bool tuna)
    {
        using var game = Open(Save.WithFloors(1, cats: 4).WithOneGuestKind(satisfy));
        Spa.SetFeverMode_Tuna(tuna);
        Spa.StopMassageFlow();
        Bed(0).AddGuest();

        Assert.Equal(1, SecondsUntil(game, () => Gold > 0), 0.04);
        game.Advance(0.5);
        Assert.Equal(25, Gold);
    }

    /// <summary>
    /// The counts fit a basic chance of 2 percent plus the buff: about 40 tips in 2000 tries with
    /// no buff, one at each try with 98, none with -2. A tip is worth 1, plus 2 for each research
    /// level, so 1 + 3 * 2 = 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 20, 60, 1)]
    [InlineData(98, 3, 2000, 2000, 7)]
    [InlineData(-2, 0, 0, 0, 1)]
    public void Tips_follow_the_buff_and_the_research(int buff, int labLevel, int fewest, int most, int each)
    {
        using var game = Open(Save.WithFloors(1).Wearing(0, 0, "Costume_2", "Tips", buff)
            .WithCell(TABLEKEY_Lab, "Upgrade_Time_6", "Value", 2).With("Upgrade_Time_6_Level", labLevel));
        Bed(0).AddGuest();

        // No time passes in this loop, so the same guest stays on the bed for all the tries.
        for (var i = 0; i < 2000; i++)
        {
            Bed(0).GetGuest()!.CheckGetTips();
        }

        Assert.InRange(Counters.GetInt("PLAYER_TIPS"), fewest * each, most * each);
        Assert.Equal(most > 0, Row().mTipsBaseList[0].ActiveSelf);
    }

    [Fact]
    public void A_floor_is_visited_by_every_kind_that_it_allows_and_by_no_other()
    {
        // The null key sets the whole column, so it has to come before the two cells that open the
        // second floor to their kinds.
        using var game = Open(Save.WithFloors(2).WithCell(TABLEKEY_Visitor, null, "Floor", 3)
            .WithCell(TABLEKEY_Visitor, "Visitor_2", "Floor", 2).WithCell(TABLEKEY_Visitor, "Visitor_5", "Floor", 2));
        var visits = Enumerable.Range(0, 200).Select(_ =>
        {
            Bed(0, floor: 1).StopAddGuestCoroutine();
            Bed(0, floor: 1).AddGuest();
            return Bed(0, floor: 1).GetGuest()!.GuestType;
        }).CountBy(kind => kind).ToDictionary();

        Assert.Equal(["Visitor_2", "Visitor_5"], visits.Keys.Order());
        // Two kinds share 200 visits, so about 100 are expected, and the margin of 25 allows for
        // chance.
        Assert.InRange(visits["Visitor_2"], 75, 125);

        // No kind is allowed on the first floor, so its countdown has to run out without a guest
        // and start over.
        game.Advance(11.5);
        Assert.Null(Bed(0).GetGuest());
        Assert.Equal("8", Row().mBalloonRestSecTextList[0].Value);
    }

    [Fact]
    public void No_guest_comes_while_the_waiting_room_is_full()
    {
        using var game = Open(Save.WithFloors(1));
        for (var i = 0; i < Play.mFrontDesk.GetMaxGuestCount(); i++)
        {
            Play.mFrontDesk.AddGuest("Visitor_1", 1);
        }

        // Both ways to get a guest are tried, the tap on a cat and a countdown of 10 seconds, and
        // the full waiting room must stop both.
        TapCat(game, 0).Advance(11);

        Assert.All(Spa.FloorAt(0)!.GetBedList(), bed => Assert.Null(bed.GetGuest()));
    }

    [Fact]
    public void The_tutorial_empties_the_beds_and_places_its_own_guest()
    {
        using var game = Open(Save.WithFloors(1).WithOneGuestKind());
        game.Advance(10);
        Spa.StopMassageFlow();
        Row().RefreshState();
        game.Advance(15);
        Assert.Equal(0, Gold);
        Assert.DoesNotContain(Row().mBalloonBaseList.Concat(Row().mGuestBaseList), shown => shown.ActiveSelf);

        Bed(0).AddGuest_Tutorial();
        Assert.Equal("Visitor_1", Bed(0).GetGuest()!.GuestType);
        // The tutorial guest lies on the bed without being kneaded until SetGuest_Tutorial
        // releases it.
        Assert.Equal(0, DrainPerSecond(game));

        Bed(0).SetGuest_Tutorial();
        game.Advance(20);
        // Exactly one payment of 25 in twenty seconds shows that no ordinary guest followed.
        Assert.Equal(25, Gold);
    }

    [Fact]
    public void Resuming_twice_leaves_one_countdown_on_a_bed()
    {
        using var game = Open(Save.WithFloors(1));
        Spa.ContinueMassageFlow();
        game.Advance(4);
        Spa.ContinueMassageFlow();

        // Had the first countdown survived, its guest would arrive after 6 seconds instead of 10.
        Assert.Equal(10, SecondsUntil(game, () => Bed(0).GetGuest() is not null), 0.04);
    }

    [Fact]
    public void Ten_minutes_earn_the_same_at_any_frame_rate_on_screen_or_scrolled_away()
    {
        // Quick turns, since the rounding to whole frames weighs most on those.
        var save = Save.WithFloors(1, cats: 4).WithOneGuestKind(satisfy: 27).With("Upgrade_Time_3_Level", 20);
        var earnings = new List<double>();
        foreach (var (rate, isAway) in new[] { 30, 60, 144 }.SelectMany(rate => new[] { (rate, false), (rate, true) }))
        {
            using var game = Open(save);
            game.FramesPerSecond = rate;
            Play.mScrollView.ScrollToRow(isAway ? 20 : 0);
            // Without this check the scrolled runs could pass with the floor still bound to a row,
            // and would prove nothing about floors out of view.
            Assert.Equal(isAway, Spa.RowOf(0) is null);
            game.Advance(600);
            earnings.Add((double)Gold);
        }

        Assert.InRange(earnings.Min(), 5000, 10000);
        // Six runs from the same save, three frame rates each seen and unseen, may lie at most 3
        // percent apart.
        Assert.InRange(earnings.Max() / earnings.Min(), 1, 1.03);
    }
}
