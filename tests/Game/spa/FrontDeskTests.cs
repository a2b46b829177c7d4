using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public class FrontDeskTests
{
    /// <summary>A box of this size gains 1,000 every ten seconds, the first time as the scene starts.</summary>
    private const int Capacity = 2_880_000;

    private static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    private static csPlayGameController Play => csPlayGameController.GetInstance;

    private static csFrontDesk Desk => Play.mFrontDesk;

    private static BigInteger Box => Counters.GetItemCount("GoldMaxValue");

    [Fact]
    public void The_box_fills_to_the_brim_and_no_further()
    {
        using var game = TestGame.Start(WithBox().With("GoldMaxValue", Capacity - 2500)).Skip(11);
        Assert.Equal(Capacity - 500, Box);
        Assert.False(Play.mNoticeMark_Cashier.ActiveSelf);

        game.Skip(20);

        Assert.Equal(Capacity, Box);
        Assert.Equal(1, Desk.mGoldBoxSliderImage.FillAmount);
        Assert.True(Play.mNoticeMark_Cashier.ActiveSelf);
    }

    [Theory]
    [InlineData("closed", 1000)]
    [InlineData("minimised", 0)]
    [InlineData("minimised on the map", 0)]
    [InlineData("asleep", 0)]
    public void Four_hours_away_fill_half_the_box_once(string how, int firstFill)
    {
        using var game = TestGame.Start(WithBox(floors: 5)).Skip(5);
        _ = how switch
        {
            "closed" => game.Restart(4 * Hour),
            "minimised" => game.Sleep(4 * Hour),
            "minimised on the map" => game.Tap("ButtonActionShowLandmark").Sleep(4 * Hour),
            _ => game.Frame((4 * Hour).TotalSeconds),
        };
        var expected = 1000 + (Capacity / 2) + firstFill;
        Assert.InRange(Box, expected, expected + 100);

        Desk.Check_Resume_AddTime();
        game.Sleep(TimeSpan.Zero);

        Assert.InRange(Box, expected, expected + 200);
    }

    [Fact]
    public void A_fill_that_falls_due_on_resuming_does_not_swallow_the_time_away()
    {
        using var game = TestGame.Start(WithBox()).Advance(9.8);

        game.Sleep(Hour);

        Assert.InRange(Box, 2000 + (Capacity / 8), 2100 + (Capacity / 8));
    }

    [Fact]
    public void After_a_crash_the_time_played_is_not_paid_again()
    {
        using var game = TestGame.Start(WithBox()).Restart().Skip(306);
        var before = Box;

        game.Relaunch(killed: true).EnterSpa();

        // The first fill of the new run, and the seconds since the last fill of the old one.
        Assert.InRange(Box - before, 1000, 2000);
    }

    [Theory]
    [InlineData((Capacity / 2) - 1000, 15_000.0)]
    [InlineData(Capacity, null)]
    public void A_pause_sends_its_time_to_the_server_and_sets_a_reminder_unless_the_box_is_full(int gold, double? delay)
    {
        using var game = TestGame.Start(WithBox().With("GoldMaxValue", gold)).Skip(7);

        game.App.SetPaused(true);

        var reminder = game.Device.Reminders.Waiting.SingleOrDefault(one => one.Text == LO.String("Text_732"));
        Assert.Equal(delay, reminder?.Delay.TotalSeconds);
        Assert.Equal(Timers.GetSyncTimeStamp().ToString(), game.OnServer("Saved_Last_CurrentTime"));
    }

    [Fact]
    public void A_clock_that_went_back_pays_nothing_and_takes_nothing()
    {
        var tomorrow = Save.New.Now.AddDays(1).ToUnixTimeSeconds();

        using var game = TestGame.Start(WithBox().With("GoldMaxValue", 5000).With("Saved_Last_CurrentTime", tomorrow));
        Assert.Equal(6000, Box);

        // The box stays filled up to tomorrow, so a day later only the minute beyond it is paid.
        game.Skip(60).Restart(TimeSpan.FromDays(1));

        Assert.InRange(Box, 12_000 + 1000 + 6000, 12_000 + 1000 + 6200);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_minute_played_under_a_clock_set_back_is_paid_once(bool killed)
    {
        using var game = TestGame.Start(WithBox()).Skip(300);
        game.Relaunch(-4 * Hour, killed).EnterSpa().Skip(60);
        var before = Box;

        game.Restart(4 * Hour);

        // The first fill, and the few seconds whose fills a crash lost since the last save.
        Assert.InRange(Box - before, 1000, killed ? 2600 : 1200);
    }

    [Fact]
    public void A_huge_box_fills_without_wrapping_and_stops_at_its_capacity()
    {
        const long capacity = 2880 * 5_000_000_000;
        using var game = TestGame.Start(WithBox(capacity));
        Assert.Equal(5_000_000_000, Box);

        game.Restart(9 * Hour);

        Assert.Equal(capacity, Box);
        Assert.True(Play.mNoticeMark_Cashier.ActiveSelf);
    }

    [Theory]
    [InlineData(Capacity, 23)]
    [InlineData(Capacity / 2, 13)]
    [InlineData(0, 3)]
    public void A_tap_empties_the_box_into_the_wallet_in_a_burst_of_coins(int stored, int coins)
    {
        using var game = TestGame.Start(WithBox().With("GoldMaxValue", stored).With("Notice_GoldBox", "Y"));
        var content = Box;

        game.Tap("ButtonActionGetGoldFromGoldBox").Tap("ButtonActionGetGoldFromGoldBox");

        Assert.Equal((0, content), (Box, Counters.GetItemCount("PLAYER_GOLD")));
        Assert.Equal(1, csQuestManager.GetInstance.GetQuestCount("Quest_3"));
        Assert.Equal(coins, game.FindAll<Particles>().Single(burst => burst.Object.Name == "GoldBoxEffect").Count);
        Assert.False(Play.mNoticeMark_Cashier.ActiveSelf);
    }

    [Fact]
    public void Finished_research_shows_the_larger_box_at_once()
    {
        using var game = TestGame.Start(WithBox().With("GoldMaxValue", Capacity)
            .WithCell(TABLEKEY_Price_Etc, "Gold_Safe_2", "Price", 2 * Capacity).Running(("Upgrade_Time_1", 2)));
        Assert.Equal(1, Desk.mGoldBoxSliderImage.FillAmount);

        game.Skip(3);

        Assert.Equal((0.5f, "00/21"), (Desk.mGoldBoxSliderImage.FillAmount, Desk.mGuestCountText.Value));
    }

    [Fact]
    public void Without_a_capacity_the_box_gains_nothing_and_keeps_what_it_holds()
    {
        using var game = TestGame.Start(WithBox().With("Upgrade_Time_1_Level", 999).With("GoldMaxValue", 70));

        game.Restart(Hour).Tap("ButtonActionGetGoldFromGoldBox");

        Assert.Equal(70, Counters.GetItemCount("PLAYER_GOLD"));
        Assert.Equal(0, Desk.mGoldBoxSliderImage.FillAmount);
    }

    [Fact]
    public void Waiting_guests_fill_the_chairs_keep_the_beds_empty_and_pay_when_tapped()
    {
        using var game = TestGame.Start(WithBox());
        Assert.Equal("00/20", Desk.mGuestCountText.Value);
        for (var i = 0; i < 22; i++)
        {
            Desk.AddGuest("Visitor_1", 30);
        }

        Desk.GetGuestList()[1]["RewardValue"] = "a fish";
        game.Skip(60);
        Assert.Equal("20+/20", Desk.mGuestCountText.Value);

        game.Tap("ButtonActionGetReward").Tap("ButtonActionGetReward");

        Assert.Equal(30, Counters.GetItemCount("PLAYER_GOLD"));
        Assert.Equal("20/20", Desk.mGuestCountText.Value);
    }

    [Fact]
    public void The_monitor_shows_its_tank_then_a_leap_and_always_comes_to_rest()
    {
        using var game = TestGame.Start(WithBox(floors: 5));

        game.Tap("ButtonActionMonitor").Tap("ButtonActionMonitor").Tap("ButtonActionMonitor");
        Assert.Equal((2, "Fish"), (Desk.mMonitorAnimationState, Desk.mAnimator_Monitor.State));
        game.Until(() => Desk.mMonitorAnimationState == 1).Until(() => Desk.mMonitorAnimationState == 0);

        game.Tap("ButtonActionMonitor").Tap("ButtonActionMonitor").Tap("ButtonActionShowLandmark");
        Play.SetScene(csPlayGameController.SCENETYPE.SCENETYPE_FLOOR);
        game.Until(() => Desk.mMonitorAnimationState == 0, seconds: 0.2);
    }

    private static Save WithBox(long capacity = Capacity, int floors = 1) =>
        Save.WithFloors(floors).WithCell(TABLEKEY_Price_Etc, "Gold_Safe_1", "Price", capacity.ToString());
}
