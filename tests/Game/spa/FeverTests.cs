/*
 * Takes the three fevers through their cycle of cooldown, ready and running, both in one sitting
 * and across restarts, minimising and a shifted clock. A fever's end is kept as a named timer,
 * FeverTime_ plus its word, which a restarted game reads to resume it. Tests reach the fevers
 * through the controller or by taps, let time pass with Skip, and read the dials, the cats'
 * animations and the mode flags. Limits such as 85 seconds and then up to 6 more pin down a moment
 * without depending on the exact frame.
 */
using Lumenest.Game;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public class FeverTests
{
    /// <summary>
    /// Looked up at each use, never stored, so that after a restart the tests read the current
    /// controller and not the one from before.
    /// </summary>
    private static csMassageController Spa => csPlayGameController.GetInstance.mMassageController;

    private static Fever Meal => Spa.FeverOf(FeverKind.Meal);

    /// <summary>
    /// The floors are the number at which each fever unlocks, 3, 5 and 7. Cooldown and running time
    /// are in seconds.
    /// </summary>
    [Theory]
    [InlineData("Meal", 3, 180, 300, "Text_522")]
    [InlineData("Choice", 5, 180, 300, "Text_523")]
    [InlineData("Tuna", 7, 300, 20, "Text_524")]
    public void A_fever_goes_from_cooldown_to_ready_to_running_and_back(
        string word, int floors, int cooldown, int seconds, string runningText)
    {
        using var game = TestGame.Start(Save.WithFloors(floors));
        var fever = Spa.FeverOf(FeverKind.Named(word)!);
        var cat = fever.mCatSkeletonGraphic;

        // One second early the button is still disabled and answers with a message, which pins the
        // cooldown from below; the next wait pins it from above.
        game.Skip(cooldown - 1).Tap("FeverDisable_" + word);
        Assert.Equal(LO.String("Text_659"), game.Toast);
        game.Until(() => fever.IsReady, seconds: 1);
        Assert.Equal("Fever_" + word, cat.AnimationName);
        game.Until(() => cat.AnimationName == $"Fever_{word}_Loop");

        game.Tap("ButtonActionFever_" + word).Tap("ButtonActionStartFever").Tap("FeverLoop_" + word);
        Assert.Equal(LO.String(runningText), game.Toast);
        Assert.Equal([word], Running());
        Assert.InRange(Timers.GetRestTime("FeverTime_" + word), seconds - 1, seconds);
        Assert.Equal("Fever_All", cat.AnimationName);
        Assert.Equal(word == "Tuna" ? 1.3f : 1, game.App.Audio.AmbiencePitch);
        Assert.Equal(1, csQuestManager.GetInstance.GetQuestCount("Quest_8"));
        // The slider runs between 0.93 and 0.07 instead of 1 and 0, so a fresh fever starts at
        // 0.93 and a finished one stops at 0.07.
        Assert.Equal(0.93, fever.mFeverRestTimeBase.mSliderImage.FillAmount, 0.01);

        game.Skip(seconds - 1).Until(() => !fever.IsRunning, seconds: 1);
        Assert.Equal(0.07, fever.mFeverRestTimeBase.mSliderImage.FillAmount, 0.01);
        Assert.Empty(Running());
        Assert.False(Timers.IsContainsKey_DestTime("FeverTime_" + word));
        Assert.Equal(1, game.App.Audio.AmbiencePitch);
        Assert.True(fever.mFeverDisableButtonBase.IsRunning);
    }

    [Fact]
    public void A_fever_resumes_after_a_restart_and_counts_minutes_then_seconds()
    {
        using var game = TestGame.Start(Save.WithFloors(3));
        Spa.StartFever_Meal(false, 0);
        // Remembered to show that resuming a fever leaves the list of timers on the server as it
        // was.
        var timers = game.OnServer("TimeTableKeyList");

        game.Restart(away: TimeSpan.FromSeconds(100));

        Assert.Equal(["Meal"], Running());
        // A fever of 300 seconds less 100 away leaves 200.
        Assert.InRange(Timers.GetRestTime("FeverTime_Meal"), 199, 200);
        Assert.Equal(timers, game.OnServer("TimeTableKeyList"));
        game.Skip(125);
        // 75 seconds are left, and minutes are rounded up, so the dial shows 2. It changes to
        // seconds at 60, which is 15 seconds later.
        Assert.Equal("2\n<size=15>m</size>", Meal.mFeverRestTimeBase.mRestTimeText.Value);
        game.Until(() => Meal.mFeverRestTimeBase.mRestTimeText.Value == "60\n<size=15>s</size>", seconds: 15.1);

        game.Restart(away: TimeSpan.FromSeconds(61));
        Assert.Empty(Running());
    }

    [Fact]
    public void A_resumed_fever_never_runs_longer_than_it_can_last()
    {
        using var game = TestGame.Start(Save.WithFloors(7));
        Spa.StartFever_Tuna(false, 0);

        // With the clock four hours back, the stored end lies far in the future, yet only the 15
        // seconds not yet played may remain.
        game.Skip(5).Restart(away: TimeSpan.FromHours(-4));
        Assert.InRange(Timers.GetRestTime("FeverTime_Tuna"), 14, 15);

        // A timer stretched by an earlier run is cut back to the longest fever, and stays so.
        var longest = Math.Max(20, FeverKind.Tuna.BoostedSeconds!.Value);
        Timers.AddTimeTableItem("FeverTime_Tuna", 4 * 3600);
        game.Relaunch(killed: true).EnterSpa().Relaunch(killed: true).EnterSpa();
        Assert.InRange(Timers.GetRestTime("FeverTime_Tuna"), longest - 1, longest);

        game.Skip(longest + 1);
        Assert.Empty(Running());
    }

    [Fact]
    public void A_cooldown_goes_on_after_a_restart_where_it_stood_and_a_ready_fever_stays_ready()
    {
        using var game = TestGame.Start(Save.WithFloors(3)).Skip(60);

        game.Restart(away: TimeSpan.FromSeconds(30));
        var dial = Meal.mFeverDisableButtonBase;
        // 60 seconds played and 30 away leave 90 of 180: the dial stands at half and the text
        // rounds up to 2 minutes.
        Assert.Equal("2\n<size=15>m</size>", dial.mRestTimeText.Value);
        Assert.Equal(0.5, dial.mSliderImage.FillAmount, 0.02);
        game.Skip(85).Until(() => Meal.IsReady, seconds: 6);

        game.Restart(away: TimeSpan.FromSeconds(30));
        Assert.True(Meal.IsReady);
        Assert.False(dial.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Time_minimised_counts_for_a_cooldown_and_a_fever_as_time_closed(bool minimised)
    {
        using var game = TestGame.Start(Save.WithFloors(3));
        Assert.Equal("3\n<size=15>m</size>", Meal.mFeverDisableButtonBase.mRestTimeText.Value);

        Away(game, TimeSpan.FromMinutes(10), minimised);
        Assert.True(Meal.IsReady);

        // The fever ran out after five minutes away, and its cooldown has counted from then.
        game.Tap("ButtonActionFever_Meal").Tap("ButtonActionStartFever");
        // 300 of the 390 seconds finish the fever and the other 90 go to its cooldown, so 90 are
        // left and shown as 2 minutes.
        Away(game, TimeSpan.FromSeconds(390), minimised);
        Assert.Empty(Running());
        Assert.Equal("2\n<size=15>m</size>", Meal.mFeverDisableButtonBase.mRestTimeText.Value);
        game.Skip(85).Until(() => Meal.IsReady, seconds: 6);
        Assert.False(Timers.IsContainsKey_DestTime("FeverTime_Meal"));
    }

    [Fact]
    public void The_cooldown_after_a_resumed_fever_replaces_the_one_from_the_start()
    {
        using var game = TestGame.Start(Save.WithFloors(3));
        Spa.StartFever_Meal(false, 0);
        game.Restart(away: TimeSpan.FromSeconds(250));

        // The fever's last 50 seconds are followed by 175 of its 180 seconds of cooldown. A
        // cooldown counted from the restart would already have ended after 180, so Meal would
        // wrongly be ready.
        game.Skip(50 + 175);

        Assert.False(Meal.IsReady);
        game.Until(() => Meal.IsReady, seconds: 6);
    }

    [Fact]
    public void A_cat_leaves_its_box_with_its_floor_and_answers_taps_only_while_resting()
    {
        using var game = TestGame.Start(Save.WithFloors(2));
        var cat = Meal.mCatSkeletonGraphic;
        foreach (var (word, text) in new[] { ("Meal", "Text_287"), ("Choice", "Text_288"), ("Tuna", "Text_294") })
        {
            Assert.Equal(LO.String(text), game.Tap("ButtonActionCat_" + word).Toast);
        }

        // With two floors the meal cat is still in its box, and a tap brings a message without
        // changing its animation.
        Assert.Equal("Basics_Box", cat.AnimationName);

        csPlayGameController.GetInstance.Test();
        // Windows opened by the call above would take the tap meant for the cat.
        game.Popups.ClearPopup();
        game.Tap("ButtonActionCat_Meal");
        Assert.Equal("Feedback", cat.AnimationName);
        game.Until(() => cat.AnimationName is "Sleep" or "Basics");

        game.Skip(185).Tap("ButtonActionCat_Meal");
        // The cooldown of 180 seconds is over, so the ready cat keeps its loop when tapped. The
        // choice cat stays boxed, as three floors are not enough for it.
        Assert.Equal("Fever_Meal_Loop", cat.AnimationName);
        Assert.Equal("Basics_Box", Spa.FeverOf(FeverKind.Choice).mCatSkeletonGraphic.AnimationName);
    }

    [Fact]
    public void The_fifth_floors_second_invitation_spares_a_fever_that_already_runs()
    {
        using var game = TestGame.Start(Save.WithFloors(4));
        var choice = Spa.FeverOf(FeverKind.Choice);
        csPlayGameController.GetInstance.Test();
        game.Popups.ClearPopup();
        // A delayed call that would mark the fever ready is now waiting beside the ordinary
        // cooldown.
        Assert.True(Spa.IsInvoking("ShowFeverButton_Choice"));

        game.Skip(179);
        Assert.False(choice.IsReady);
        game.Until(() => choice.IsReady, seconds: 2);
        Spa.StartFever_Choice(false, 0);
        game.Skip(125);

        // About 305 seconds have passed since the floor opened, and the running fever must not
        // have been turned back into a ready one.
        Assert.Equal((false, "Fever_All"), (choice.IsReady, choice.mCatSkeletonGraphic.AnimationName));
        Assert.True(Meal.IsReady);
    }

    [Fact]
    public void The_guests_of_every_row_are_happy_for_as_long_as_the_tuna_lasts()
    {
        using var game = TestGame.Start(Save.WithFloors(25));
        var list = csPlayGameController.GetInstance.mScrollView;
        // Repeated faces are merged, so a single entry means that every guest in the rendered rows
        // wears the same one.
        static IEnumerable<string> Faces() => Spa.GetCurrentRenderingFloor().Values
            .SelectMany(row => row.GetGuestSkeletonList()).Select(guest => guest.AnimationName).Distinct();

        Spa.StartFever_Tuna(false, 0);
        Assert.Equal(["Happy"], Faces());
        // Brings other floors into the rows after the fever began, so their guests must take on
        // its face when they are bound.
        list.ScrollToRow(12);
        Assert.Equal(["Happy"], Faces());

        game.Skip(21);
        list.ScrollToRow(20);
        Assert.Equal(["Normal"], Faces());
    }

    [Fact]
    public void A_fever_runs_on_while_the_floors_are_out_of_view()
    {
        using var game = TestGame.Start(Save.WithFloors(7));
        Spa.StartFever_Tuna(false, 0);

        game.Tap("ButtonActionShowLandmark").Skip(21);

        Assert.Empty(Running());
    }

    [Fact]
    public void A_tuna_party_pays_a_guest_per_bed_about_every_two_seconds()
    {
        using var game = TestGame.Start(Save.WithFloors(1).WithOneGuestKind(satisfy: 100_000, gold: 1));
        Spa.StartFever_Tuna(false, 0);

        game.Advance(20);

        // One second of countdown and at least one on the bed make a turn of two seconds, so three
        // beds see 9 to 10 guests each in 20 seconds, at 1 gold a guest.
        Assert.InRange(Counters.GetItemCount("PLAYER_GOLD"), 3 * 9, 3 * 10);
    }

    [Fact]
    public void Without_the_ad_levels_row_a_boost_starts_nothing()
    {
        using var game = TestGame.Start(Save.WithFloors(3).WithTable(TABLEKEY_Ad_Level, rows => rows.Clear()));

        // The true asks for the boosted fever, which depends on the removed table row. Neither the
        // fever nor the quest count may move.
        Spa.StartFever_Meal(true, 0);

        Assert.Empty(Running());
        Assert.Equal(0, csQuestManager.GetInstance.GetQuestCount("Quest_8"));
    }

    private static void Away(TestGame game, TimeSpan time, bool minimised)
    {
        if (minimised)
        {
            // Sleep keeps the game loaded while time passes, whereas Restart closes it and starts
            // it again.
            game.Sleep(time);
        }
        else
        {
            game.Restart(time);
        }
    }

    private static IEnumerable<string> Running()
    {
        // The flags are matched to the kinds by position, so they must stand in the same order as
        // FeverKind.All.
        bool[] flags = [Spa.GetIsFeverMode_Meal(), Spa.GetIsFeverMode_Choice(), Spa.GetIsFeverMode_Tuna()];
        return FeverKind.All.Where((_, place) => flags[place]).Select(kind => kind.Word);
    }
}
