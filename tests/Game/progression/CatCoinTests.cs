/*
 * Follows the coins that landmarks earn over time, from a single charging period to a full store
 * and its collection. Each test builds a save with chosen levels and running timers, lets time
 * pass by sleeping, restarting or playing frames, and then reads CoinStore, Timers and the map. A
 * landmark starts with 5 coins per 100 seconds and room for 100 coins, and the stores of the built
 * landmarks add up.
 */
using Lumenest.Game;
using static Lumenest.Game.csCashItemInfoManager.CashStateType;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;
using static Lumenest.Tests.MapPlay;

namespace Lumenest.Tests;

public class CatCoinTests
{
    /// <summary>
    /// Shared by tests that each start their own game, so what these report is that of the game
    /// running at the moment.
    /// </summary>
    private static readonly Landmark First = new(0), Second = new(1);

    /// <summary>
    /// A day is 86,400 seconds. First ends 864 periods of 100 seconds at 5 coins; Second, at 10
    /// coins per 70 seconds, ends 1,234. In the other case two stores of 2,000 cut the sum to
    /// 4,000.
    /// </summary>
    [Theory]
    [InlineData(1_000_000, (5 * 864) + (10 * 1234))]
    [InlineData(2_000, 4_000)]
    public void A_day_away_earns_what_a_day_of_watching_does(int storage, int coins)
    {
        var save = Town.Built(0, 1).With(Second.Value.Key, 1).With(Second.Spd.Key, 3)
            .WithCell(TABLEKEY_Landmark_Upgrade, null, "Coin_Inven", storage);
        using (var away = TestGame.Start(save))
        {
            // Both runs last 24 hours and 3 seconds, and those 3 seconds complete no further
            // period for either landmark.
            away.Restart(TimeSpan.FromHours(9)).Advance(1).Restart(TimeSpan.FromHours(15)).Advance(2);
            Assert.Equal(coins, CoinStore.Charged);
        }

        // Frames shorter than any period, so that no period is ever caught up.
        using var watching = TestGame.Start(save);
        for (var minute = 0; minute < 24 * 60; minute++)
        {
            watching.Frame(60);
        }

        watching.Advance(3);
        Assert.Equal(coins, CoinStore.Charged);
    }

    [Fact]
    public void An_overdue_timer_pays_every_ended_period_and_keeps_its_schedule()
    {
        using var game = TestGame.Start(Town.Built(0));
        // Four periods have ended after 450 seconds, giving 20 coins, and the fifth has 50 seconds
        // left. Restarting the timer from now would show 100 instead.
        game.Sleep(450);
        Assert.Equal((20, 50), ((int)CoinStore.Charged, (int)Timers.GetRestTime(First.ChargeKey)));

        game.Sleep(50).Relaunch(killed: true).EnterSpa().Advance(1);
        Assert.Equal(25, CoinStore.Charged);
    }

    [Fact]
    public void A_full_store_stops_charging_with_one_notice_until_it_is_collected()
    {
        // Two landmarks hold 200 together, so the first payment of 5 on top of 198 is cut to 200.
        // Both landmarks stop, yet a single notice appears.
        using var game = TestGame.Start(Town.Built(0, 1).With("Coin_Charged", 198));
        var map = game.OpenMap().Sleep(250).Map();
        Assert.Single(game.Popups.mObjectContainer);
        Assert.Contains(LO.String("Text_662"), game.Texts);
        Assert.Equal(("200 / 200", "Full"), (map.mChargedCoinText.Value, map.mCoinChargeAnimator.State));
        Assert.False(First.IsCharging || Second.IsCharging);

        // Back closes the notice first. The second tap finds an empty store and must not pay the
        // 200 again.
        game.Back().Tap("ButtonActionGetCoin").Tap("ButtonActionGetCoin");

        Assert.Equal(200, Counters.GetItemCount_Cash(CashStateType_COIN));
        Assert.Equal("200", map.mCoinText.Value);
        Assert.Equal(("0 / 200", "Default"), (map.mChargedCoinText.Value, map.mCoinChargeAnimator.State));
        Assert.Equal(20, game.FindAll<csCashEffect>().Count);
        Assert.InRange(Timers.GetRestTime(Second.ChargeKey), 99, 100);
        Assert.False(map.mLandmarkItemList[0].mCoinGauge.mDisableImage_CoinCharge.ActiveSelf);
    }

    [Fact]
    public void The_notice_of_a_full_store_leaves_the_question_beneath_it_open()
    {
        using var game = TestGame.Start(Town.Built(0).With("Coin_Charged", 99));
        // The question about the upgrade is already open when the hundredth second brings the
        // store from 99 to 100 and puts the notice on top.
        game.OpenMap().OpenLandmark(0).Tap("ButtonActionUpgradeInven_Gold").Sleep(100).Advance(0.2);
        Assert.Contains(LO.String("Text_662"), game.Texts);

        game.Back().Advance(0.2).Tap("ButtonActionOK").Window<csLandmark_Upgrade>();

        Assert.True(First.Inven.IsUpgrading);
    }

    /// <summary>
    /// A new landmark or a larger store adds room, so charging resumes; more speed leaves the store
    /// full. The builder comes free in all three cases.
    /// </summary>
    [Theory]
    [InlineData("Landmark_Info_1", true)]
    [InlineData("Landmark_Upgrade_Inven_0", true)]
    [InlineData("Landmark_Upgrade_Spd_0", false)]
    public void A_job_that_enlarges_a_full_store_restarts_charging(string job, bool charges)
    {
        using var game = TestGame.Start(
            Town.Built(0).With("Coin_Charged", 100).With("WorkerCount", 1).Running((job, 10)));
        game.Sleep(10);

        Assert.Equal((charges, 1), (First.IsCharging, Builders.Free));
    }

    /// <summary>
    /// The upgrade shortens the period from 100 to 90 seconds. With 60 left, 20 pass and 10 are
    /// taken off, leaving 30. With 25 left, the 5 that remain are less than those 10, so the period
    /// pays at once.
    /// </summary>
    [Theory]
    [InlineData(60, 0, 30)]
    [InlineData(25, 5, 95)]
    public void A_faster_landmark_ends_its_running_period_sooner(int rest, int coins, int restAfter)
    {
        using var game = TestGame.Start(Town.Built(0).Running((First.ChargeKey, rest), (First.Spd.Key, 20)));
        game.Sleep(20);

        Assert.Equal((2, coins), (First.Spd.Level, (int)CoinStore.Charged));
        Assert.Equal(restAfter, Timers.GetRestTime(First.ChargeKey));
    }

    [Fact]
    public void The_time_to_a_full_store_follows_every_landmarks_periods()
    {
        using var game = TestGame.Start(Town.Built(0, 1).With(First.Spd.Key, 4).With("Coin_Charged", 188)
            .Running((First.ChargeKey, 10), (Second.ChargeKey, 40)));

        // There is room for 12 coins. First pays after 10 seconds and again 60 later, Second after
        // 40, so 193, 198 and then the full 200 are reached at 70.
        Assert.Equal(70, Timers.GetChargeRestTime());
        game.App.SetPaused(true);
        Assert.Contains(game.Device.Reminders.Waiting, reminder => reminder.Text == LO.String("Text_661"));

        game.Sleep(70);
        Assert.Equal((false, 0), (CoinStore.HasRoom, (int)Timers.GetChargeRestTime()));
    }

    [Theory]
    [InlineData("Coin_Spd")]
    [InlineData("Coin_Value")]
    public void A_landmark_without_a_rate_does_not_charge(string column)
    {
        using var game = TestGame.Start(
            Town.Built(0, 1).WithCell(TABLEKEY_Landmark_Upgrade, null, column, 0).Running((First.ChargeKey, 10)));
        // Zero here means that no filling is under way, even though the save holds a running
        // charge timer.
        Assert.Equal(0, Timers.GetChargeRestTime());

        game.OpenMap().Sleep(100);
        Assert.Equal((false, false, 0), (First.IsCharging, Second.IsCharging, (int)CoinStore.Charged));
    }
}
