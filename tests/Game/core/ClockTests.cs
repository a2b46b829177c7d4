/*
 * Exercises Timers by moving a game's time with single frames, waits or restarts after time away,
 * then reading time stamps, rest times and saved entries. Timers that fall due are reported to
 * listeners by key, and the tests collect those keys in `heard`, either directly or through Hear,
 * which keeps only the tests' own. At builds a save that starts at a chosen moment, for the tests
 * that depend on the date. Listeners are added again after a relaunch.
 */
using System.Globalization;
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

/// <summary>The server clock, its timers and the day roll-over.</summary>
public sealed class ClockTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> heard = [];

    [Fact]
    public void A_timer_that_fell_due_while_the_game_was_closed_fires_once()
    {
        using var game = TestGame.Start();
        Timers.AddTimeTableItem("Trial", 60);

        game.Restart(away: TimeSpan.FromSeconds(70));
        // A 60 second timer after 70 seconds away is 10 overdue, with up to two more for starting
        // up.
        Assert.InRange(Timers.GetRestTime("Trial"), -12, -10);
        Timers.AddTimeTableDelegator(Hear);
        // Adding the same listener twice must not make it hear a key twice.
        Timers.AddTimeTableDelegator(Hear);
        // The game is killed soon after the timer fires. If the firing had not been saved by then,
        // the next run would report the timer again and `heard` would hold two entries.
        game.Advance(1.1).Relaunch(killed: true).EnterSpa();
        Timers.AddTimeTableDelegator(Hear);
        game.Advance(2);

        Assert.Equal(["Trial"], heard);
        Assert.Equal(0, Timers.GetRestTime("Trial"));
    }

    /// <summary>
    /// With 0 the two-second timer runs out by itself. With -100 its end moves into the past, and
    /// the key must be gone with no further waiting.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-100)]
    public void A_finished_timer_and_all_its_effects_reach_the_server_in_one_request(int shift)
    {
        using var game = SaveStoreTests.StartIdle();
        Timers.AddTimeTableItem("Trial", 2);
        Timers.AddTimeTableDelegator(_ =>
        {
            Counters.AddItemCount("Trial_Level", 1);
            // Flushing between the two changes tries to split them. The first request with the
            // level must still carry the reward and a timer list without the key, or a save could
            // hold an effect whose timer is yet to fire.
            SaveStore.FlushData();
            Counters.AddItemCount("Trial_Reward", 5);
        });

        Timers.AddTime("Trial", shift);
        game.Until(() => !Timers.IsContainsKey_DestTime("Trial"), seconds: shift < 0 ? 0 : 3);

        var sent = game.Http.Requests.Select(request => JSONObject.Parse(request.Field("elements")))
            .First(elements => elements.Has("Trial_Level"));
        Assert.Equal("5", sent.GetString("Trial_Reward"));
        Assert.False(sent["TimeTableKeyList"]!.Has("Trial"));
    }

    [Fact]
    public void A_long_frame_moves_the_clock_at_once_and_due_keys_follow_the_flow_listeners()
    {
        using var game = SaveStoreTests.StartIdle();
        var start = Timers.GetSyncTimeStamp();
        Timers.AddTimeTableItem("Trial_Late", 200);
        Timers.AddTimeTableItem("Landmark", 100);
        Timers.AddTimeTableItem("Trial_Future", 400);
        Timers.AddFlowTimeDelegator(() => heard.Add("flow"));
        Timers.AddTimeTableDelegator(heard.Add);

        // One frame of 300 seconds passes the ends at 200 and 100 but not the one at 400, which
        // keeps 100 seconds.
        game.Frame(300);

        // Landmark was due first but is reported second, so the due time does not decide the
        // order.
        Assert.Equal(["flow", "flow", "Trial_Late", "Landmark"], heard);
        Assert.Equal(start + 300, Timers.GetSyncTimeStamp());
        Assert.Equal(100, Timers.GetRestTime("Trial_Future"));
    }

    [Fact]
    public void A_timer_started_again_during_a_dispatch_survives_it_and_a_broken_listener_stops_nothing()
    {
        using var game = SaveStoreTests.StartIdle();
        Timers.AddTimeTableItem("Trial_A", 0);
        Timers.AddTimeTableItem("Trial_B", 0);
        Timers.AddTimeTableDelegator(key =>
        {
            if (key == "Trial_A")
            {
                // Trial_B is already due in this same round. It must still be reported, yet the
                // new 50 seconds must not be cleared away with the old entry.
                Timers.AddTimeTableItem("Trial_B", 50);
                throw new InvalidOperationException("broken view");
            }
        });
        Timers.AddTimeTableDelegator(Hear);

        game.ExpectError("broken view", () => game.Frame(1));

        // Hear was added after the listener that throws, so finding Trial_A here shows that the
        // later listener was still called.
        Assert.Equal(["Trial_A", "Trial_B"], heard);
        Assert.Equal(50, Timers.GetRestTime("Trial_B"));
    }

    [Fact]
    public void A_clock_set_back_carries_on_from_where_the_game_stood_until_it_is_ahead_again()
    {
        using var game = TestGame.Start().Skip(60);
        var (stood, date) = (Timers.GetSyncTimeStamp(), Timers.GetCurrentDateTime());

        // With the clock four hours back, time goes on from where it stood instead of jumping
        // back.
        game.Restart(away: TimeSpan.FromHours(-4));
        Assert.InRange(Timers.GetSyncTimeStamp() - stood, 0, 1);
        Assert.InRange((Timers.GetCurrentDateTime() - date).TotalSeconds, 0, 1);

        // Four hours back and five forward leave the clock an hour past where it stood, so the
        // game follows the real time again.
        game.Restart(away: TimeSpan.FromHours(5));
        Assert.InRange(Timers.GetSyncTimeStamp() - game.Clock.GetUtcNow().ToUnixTimeSeconds(), -1, 0);
    }

    [Fact]
    public void A_new_time_stamp_keeps_the_next_clock_from_starting_behind_it_with_no_call_of_its_own()
    {
        using var game = SaveStoreTests.StartIdle();
        game.Frame(60);
        var stamp = Timers.GetSyncTimeStamp();
        // The stamp is stored as an ordinary string under a made-up key, and Timers is told
        // nothing of it. It is flushed because the game is killed next.
        Saved.SetString("Trial_Stamp", stamp.ToString(CultureInfo.InvariantCulture));
        SaveStore.FlushData();

        game.Relaunch(TimeSpan.FromHours(-4), killed: true).EnterSpa();

        Assert.Equal(stamp.ToString(CultureInfo.InvariantCulture), Saved.GetString("Trial_Stamp"));
        Assert.InRange(Timers.GetSyncTimeStamp() - stamp, 0, 1);
    }

    [Fact]
    public void Server_seconds_beyond_32_bits_are_read()
    {
        // A signed 32-bit count of seconds ends in 2038, so this date needs a wider number.
        using var game = TestGame.Start(At("2040-01-01 12:00:00"));

        Assert.InRange(Timers.GetSyncTimeStamp() - game.Clock.GetUtcNow().ToUnixTimeSeconds(), -1, 0);
    }

    [Fact]
    public void At_nine_the_daily_limits_are_reset_and_the_monthly_pack_counts_down()
    {
        using var game = TestGame.Start(At("2025-06-11 08:59:50")
            .With("LastDate", "2025-06-10 09:00:00").With("Month_EveryDay_Gem", 1)
            .With("TodayFree_Costume_Count", 2).With("TodaysShowAdCount_Employee", 3)
            .With("Today_FreeJelly_Received", "Y"));
        Timers.AddTimeTableItem("AdRestTime_Employee", 999);
        Timers.AddTimeTableItem("AdRestTime_FreeCostme", 999);
        Timers.AddTimeTableDelegator(heard.Add);

        // Stops one second before nine to show that the old day's count still stands; the next 1.1
        // seconds cross the hour.
        game.Until(() => Timers.GetTodayRestTime() == 1);
        Assert.Equal(2, Counters.GetInt("TodayFree_Costume_Count"));
        Assert.False(Saved.HasFlag("IsGetHotTimeBonus_Morning"));
        game.Advance(1.1);

        // The two advert timers had 999 seconds left and are dropped without being reported, so
        // only the new day is heard.
        Assert.Equal(["OnNewDay"], heard);
        Assert.Equal(24 * 3600, Timers.GetTodayRestTime());
        Assert.Equal(
            ["2025-06-11 09:00:00", "0", "0", "", "0", "Y"],
            new[]
            {
                "LastDate", "TodayFree_Costume_Count", "TodaysShowAdCount_Employee", "Today_FreeJelly_Received",
                "Month_EveryDay_Gem", "IsGetHotTimeBonus_Morning",
            }.Select(game.OnServer));
        Assert.DoesNotContain("AdRestTime", game.OnServer("TimeTableKeyList"));
    }

    /// <summary>
    /// At six in the morning the day still counts from nine of that date, so 3 + 24 = 27 hours
    /// remain; at ten it is 23. Wednesday the 11th gives Monday the 9th, but Sunday the 15th gives
    /// the Monday after it.
    /// </summary>
    [Theory]
    [InlineData("2025-06-11 06:00:00", "2025-06-08 09:00:00", 27, "2025-06-09")]
    [InlineData("2025-06-15 10:00:00", "damaged", 23, "2025-06-16")]
    [InlineData("2025-06-16 10:00:00", "", 23, "2025-06-16")]
    public void A_day_found_at_start_up_begins_at_nine_of_that_date(string now, string last, int hours, string monday)
    {
        // This timer ends far in the future, so only the change of day can have removed it.
        using var game = TestGame.Start(At(now).With("LastDate", last)
            .WithJson("TimeTableKeyList", """{"AdRestTime_Employee":"9999999999"}"""));

        Assert.Equal(now[..10] + " 09:00:00", Saved.GetString("LastDate"));
        Assert.Equal(monday + " 09:00:00", Saved.GetString("LastWeeksMondayDate"));
        Assert.Equal(hours * 3600, Timers.GetTodayRestTime());
        Assert.False(Timers.IsContainsKey_DestTime("AdRestTime_Employee"));
    }

    [Fact]
    public void Play_time_is_counted_one_second_a_frame_at_most()
    {
        using var game = SaveStoreTests.StartIdle();
        var records = csRecordManager.GetInstance;

        // A frame of 2.5 seconds adds 1 and not 2. The total is read once by record type and once
        // by its stored key.
        game.Frame(2.5);
        Assert.Equal(1, records.GetTotalScore(csRecordManager.RecordType.RecordType_PlayTime));
        game.Frames(3);
        Assert.Equal(2, Counters.GetInt("RecordType_PlayTime_TOTAL"));
    }

    /// <summary>
    /// The added Z makes the text UTC, so nine o'clock in these tests is nine UTC.
    /// </summary>
    private static Save At(string now) =>
        Save.WithFloors(1) with { Now = DateTimeOffset.Parse(now + "Z", CultureInfo.InvariantCulture) };

    /// <summary>
    /// Leaves out timers of the game itself, which may fall due during a test.
    /// </summary>
    private void Hear(string key)
    {
        if (key.StartsWith("Trial"))
        {
            heard.Add(key);
        }
    }
}
