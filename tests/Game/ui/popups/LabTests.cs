/*
 * Follows one research of the lab from purchase to completion, through restarts, clock changes,
 * videos and the last level. The tests share a save in which the first row has known cost and
 * duration, and each changes only what it needs. Open shows the lab and hands back that first row,
 * and Buy pays for its next level. Progress lives in a timer under Key and a counter under
 * LevelKey, which the tests also set directly to reach a state quickly.
 */
using Lumenest.Game;
using static Lumenest.Game.csCashItemInfoManager.CashStateType;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public sealed class LabTests
{
    /// <summary>
    /// The counter under LevelKey starts at zero while the window counts from one, so a counter of
    /// 1 is shown as Lv.2.
    /// </summary>
    private const string Key = "Upgrade_Time_1", LevelKey = Key + "_Level";

    // The first row costs 100 cat coins, which no guest brings in, and takes 1,000 seconds per level.
    private static readonly Save Lab = Save.WithFloors(1).WithWallet(coins: 100)
        .WithCell(TABLEKEY_Lab, Key, "Cost_Type", "Coin")
        .WithCell(TABLEKEY_Lab, Key, "Time_Inc", 1000)
        .WithCell(TABLEKEY_Price_Etc, Key + "_1", "Price", 100);

    /// <summary>
    /// A bar at one half after 500 of 1,000 seconds shows that time away counts. The second start
    /// after completion must not raise the level again: it stays at Lv.2, whose next research takes
    /// 2 x 1,000 seconds, or 00:33:20.
    /// </summary>
    [Fact]
    public void Research_survives_a_restart_and_completes_exactly_once()
    {
        using var game = TestGame.Start(Lab);
        Assert.True(Open(game).mNoticeMark.ActiveSelf);
        Buy(game);
        Assert.Equal(0, Counters.GetItemCount_Cash(CashStateType_COIN));

        // A relaunch builds the windows anew, so the row has to be fetched again through Open.
        var cell = Open(game.Relaunch(away: TimeSpan.FromSeconds(500), killed: true).EnterSpa());
        Assert.Equal(("Lv.1", true), (cell.mLevelText.Value, cell.mTimerButtonBase.ActiveSelf));
        Assert.Equal(0.5, cell.mTimerBarImage.FillAmount, 0.01);

        game.Restart(away: TimeSpan.FromHours(1)).Advance(1.5).Relaunch(killed: true).EnterSpa().Advance(1.5);
        cell = Open(game);
        Assert.Equal(("Lv.2", "00:33:20"), (cell.mLevelText.Value, cell.mTimerText.Value));
    }

    /// <summary>
    /// The hours must go past 24 and not wrap to 01:00:00. The one second above 25 hours covers the
    /// 0.7 seconds that pass between the confirmation and the check.
    /// </summary>
    [Fact]
    public void A_research_of_more_than_a_day_counts_down_in_all_its_hours()
    {
        using var game = TestGame.Start(Lab.WithCell(TABLEKEY_Lab, Key, "Time_Inc", (25 * 3600) + 1));
        var cell = Open(game);

        Buy(game).Advance(0.4);

        Assert.Equal("25:00:00", cell.mTimerText.Value);
    }

    /// <summary>
    /// Four hours back, the end lies 15,400 seconds ahead, yet the rest time may not exceed the
    /// 1,000 of the whole research. The stored end must not move, though: once the clock is right
    /// again and 500 seconds have passed, about 500 remain.
    /// </summary>
    [Fact]
    public void Research_rests_no_longer_than_it_takes_under_a_clock_set_back_and_completes_once()
    {
        using var game = TestGame.Start(Lab);
        Open(game);
        Buy(game);

        game.Relaunch(away: TimeSpan.FromHours(-4), killed: true).EnterSpa();
        Assert.InRange(Timers.GetRestTime(Key), 995, 1000);

        game.Restart(away: TimeSpan.FromHours(4) + TimeSpan.FromSeconds(500));
        Assert.InRange(Timers.GetRestTime(Key), 490, 500);
        game.Restart(away: TimeSpan.FromSeconds(500)).Advance(1.5);
        Assert.Equal(1, Counters.GetInt(LevelKey));
    }

    /// <summary>
    /// With 99 coins against a price of 100, the notice mark stays off, and the confirmed purchase
    /// ends in a toast without creating a timer.
    /// </summary>
    [Fact]
    public void A_short_wallet_starts_nothing()
    {
        using var game = TestGame.Start(Lab.WithWallet(coins: 99));
        Assert.False(Open(game).mNoticeMark.ActiveSelf);

        Buy(game);

        Assert.Equal(LO.String("Text_277"), game.Toast);
        Assert.False(Timers.IsContainsKey_DestTime(Key));
    }

    [Fact]
    public void The_last_level_arrives_in_the_open_window_and_ends_the_research()
    {
        using var game = TestGame.Start(Lab.WithCell(TABLEKEY_Lab, Key, "Max_Lv", 2));
        var cell = Open(game);

        // The window stays open throughout, so the row has to pick up the new level by itself
        // during the last 1.1 seconds.
        Buy(game).Sleep(TimeSpan.FromSeconds(1000)).Advance(1.1);

        Assert.Equal(("Lv.Max", "Lv.Max"), (cell.mLevelText.Value, cell.mPriceText.Value));
        Assert.EndsWith("> -", cell.mDescText.Value);
        Assert.Equal(LO.String("Text_476"), game.Tap("ButtonActionUpgrade").Toast);

        // Completing a research once more at the last level must leave the counter where it is.
        Counters.SetItemCount(LevelKey, 2);
        Timers.CompleteTimeTable(Key);
        Assert.Equal(2, Counters.GetInt(LevelKey));
    }

    [Fact]
    public void The_name_changes_every_ten_levels_and_stays_on_the_last()
    {
        using var game = TestGame.Start(Lab);
        var cell = Open(game);

        // The counter holds the level minus one. Level 10 is stored as 9 and keeps the first name,
        // level 11 as 10 and takes the second, and 45 is far enough along to show the last one.
        foreach (var (level, name) in new[] { (10, "Gold box"), (11, "Sturdy safe"), (45, "Royal vault") })
        {
            Counters.SetItemCount(LevelKey, level - 1);
            cell.RefreshUI();
            Assert.Equal(name, cell.mUpgradeNameText.Value);
        }
    }

    [Fact]
    public void A_video_cuts_the_promised_time_and_starts_a_cool_down_but_a_ticket_does_not()
    {
        // This video is the one that raises the ad level, and with it the cut, from 600 to 900 seconds.
        using var game = TestGame.Start(Lab.With("PASS_TICKET", 1).With("Count_ShowAd", 2));
        Timers.AddTimeTableItem(Key, 2000);
        var cell = Open(game);
        Assert.Equal("-10m", cell.mAdMinuteText.Value);

        // The ticket takes 600 from 2,000 seconds and leaves 1,400. The range allows for the
        // moments spent in the dialogs.
        game.Tap("ButtonActionShowAd").Advance(0.3).SpendTicket();
        Assert.InRange((int)Timers.GetRestTime(Key), 1395, 1400);
        Assert.False(cell.mAdCoolTimeBase.ActiveSelf);

        // The cut is the one promised before the video: 600 from 1,400, less the length of the
        // clip, gives about 795. The new cut of 900 would leave under 500, and may appear only on
        // the label afterwards.
        game.Tap("ButtonActionShowAd").Advance(0.3).WatchVideo();
        Assert.InRange((int)Timers.GetRestTime(Key), 788, 795);
        Assert.Equal(("-15m", true), (cell.mAdMinuteText.Value, cell.mAdCoolTimeBase.ActiveSelf));
        Assert.Equal(LO.String("Text_474"), game.Tap("ButtonActionShowAd").Toast);
        game.Window<csPopupUpgrade_Guest>();

        // The 300 seconds end the cool-down and leave about 490 of the research, less than the new
        // cut of 900, so this video completes it.
        game.Sleep(TimeSpan.FromSeconds(300)).Advance(1.1).Tap("ButtonActionShowAd").Advance(0.3).WatchVideo();
        Assert.Equal("Lv.2", cell.mLevelText.Value);
    }

    [Fact]
    public void Research_that_ends_during_the_video_gets_no_cool_down_but_the_video_counts()
    {
        using var game = TestGame.Start(Lab);
        // Three seconds are shorter than the clip, so the research completes by itself while the
        // video is playing. The level must rise once, not a second time through the reward.
        Timers.AddTimeTableItem(Key, 3);
        Open(game);

        game.Tap("ButtonActionShowAd").Advance(0.3).WatchVideo();

        Assert.Equal((1, 1), (Counters.GetInt(LevelKey), Counters.GetInt("Count_ShowAd")));
        Assert.False(Timers.IsContainsKey_DestTime("Ad_" + Key));
    }

    /// <summary>
    /// With an empty table there is no cut to promise. The tap must leave the lab on top and not
    /// open the gate.
    /// </summary>
    [Fact]
    public void Without_the_ad_levels_row_the_video_button_is_blank_and_does_nothing()
    {
        using var game = TestGame.Start(Lab.WithTable(TABLEKEY_Ad_Level, rows => rows.Clear()));
        Timers.AddTimeTableItem(Key, 2000);

        Assert.Equal("", Open(game).mAdMinuteText.Value);
        game.Tap("ButtonActionShowAd").Window<csPopupUpgrade_Guest>();
    }

    /// <summary>
    /// The 0.3 seconds let the window settle before its first row is taken. The row belongs to this
    /// one window.
    /// </summary>
    private static csPopupUpgrade_Guest_UpgradeItem Open(TestGame game)
    {
        game.Popups.ShowPopupUpgradeGuest();
        return (csPopupUpgrade_Guest_UpgradeItem)game.Advance(0.3).Window<csPopupUpgrade_Guest>().mScrollView.RowAt(0)!;
    }

    /// <summary>
    /// Needs the lab on top. The confirmation is tapped even when the wallet is short, as the
    /// refusal comes only after it.
    /// </summary>
    private static TestGame Buy(TestGame game) =>
        game.Tap("ButtonActionUpgrade").Advance(0.3).Tap("ButtonActionOK").Advance(0.3);
}
