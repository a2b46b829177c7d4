/*
 * Plays the tutorial chains from start to end and disturbs them on the way: by quitting,
 * hammering, sleeping, notices, and saves in which a gift cannot be given. A typical test looks up
 * a Chain, starts a game from its save, lets Open tap the control that starts it, then taps on
 * until no overlay is left. AssertDoneOnce is the common ending and checks the flag, the gift and
 * the income. StepsOf plays a chain once beforehand to learn its step names. Progress is read
 * through static accessors such as Saved, Counters and Play, so a game is disposed before the next
 * one starts.
 */
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public sealed partial class TutorialChainTests
{
    /// <summary>
    /// Read anew at each use, because each game that a test starts or relaunches brings its own
    /// controller.
    /// </summary>
    private static csPlayGameController Play => csPlayGameController.GetInstance;

    /// <summary>
    /// The second argument lists the lit controls in the order they are met, one entry for each
    /// tap, so a control lit for two taps running is named twice.
    /// </summary>
    [Theory]
    [InlineData("Play", "ButtonActionUpgrade ButtonActionUpgrade ButtonActionGetGoldFromGoldBox")]
    [InlineData(
        "Employee", "ButtonActionLevelUp_Tip ButtonActionLevelUp_Gem ButtonActionShowAD ButtonActionLevelUp_Tip")]
    [InlineData("Costume", "CatStrip CostumeGrid ButtonActionShowGetCostumePopup")]
    [InlineData("Landmark", "ButtonActionLandmark ButtonActionBuild ButtonActionOK BuildGauge CoinStore")]
    public void A_chain_is_played_by_its_lit_areas_and_nothing_else_answers(string name, string controls)
    {
        var chain = Chain.Named(name);
        using var game = chain.Open(TestGame.Start(chain.Save));
        var lit = new List<string>();

        while (game.AwaitTutorial().Tutorial is { } overlay)
        {
            if (overlay.mSpotlight.Lit is { } control)
            {
                lit.Add(control.Name);
                // 540 by 960 comes last so that the taps below and the next pass run at that size.
                foreach (var (width, height) in new[] { (400, 1000), (1200, 700), (540, 960) })
                {
                    game.Resize(width, height);
                    // The area that takes the tap must cover the whole control, yet be less than
                    // 20 units wider, or it would answer beside the control.
                    Assert.True(overlay.mButtonTransform.WorldRect.Contains(control.WorldRect));
                    Assert.True(overlay.mButtonTransform.Size.X < control.WorldRect.Width + 20);
                }

                var step = overlay.CurrentStep;
                // The corner lies outside the lit area; the half second gives a wrongly accepted
                // tap time to change the step.
                game.TapAt(new Vector2(20, 20)).Advance(0.5);
                Assert.Equal(step, overlay.CurrentStep);
            }

            // Whatever can be touched must have the tutorial overlay among its parents, so no
            // control of the spa or of a window beneath answers.
            Assert.All(game.FindAll<Control>().Where(game.IsReachable), reached =>
                Assert.Same(overlay, reached.Object.GetInParents<csTutorialController>()));
            game.TapTutorial();
        }

        Assert.Equal(controls, string.Join(' ', lit));
        AssertDoneOnce(game, chain);
    }

    [Theory]
    [InlineData("Play", "Play_Tutorial_1_05")]
    [InlineData("Landmark", "Landmark_Tutorial_1_00")]
    public void A_highlight_first_brings_its_control_into_view(string name, string talking)
    {
        var chain = Chain.Named(name);
        // Twelve floors make the list long enough to scroll a control out of view.
        using var game = TestGame.Start(chain.Save.With("Floor_Level", 12)).PlayTutorialTo(talking);
        var list = game.FindAll<ScrollView>().Single(view => view.Object.ActiveInHierarchy);
        // Jumps to the end farther from the present position: with a MaxOffset of 1000, an offset
        // of 200 goes to 1000 and one of 600 goes to 0. The highlight then has to scroll back by
        // itself.
        list.ScrollTo(list.Offset < list.MaxOffset / 2 ? list.MaxOffset : 0);

        while (game.Tutorial!.mSpotlight.Lit is null)
        {
            game.TapTutorial();
        }

        // Measured half a second after the control lights up, so that a scroll still under way is
        // not judged.
        var lit = game.Advance(0.5).Tutorial!.mSpotlight.Lit!;
        Assert.True(list.Object.WorldRect.Contains(lit.WorldRect), $"'{lit.Name}' lies at {lit.WorldRect}.");
        game.TapTutorial();
    }

    [Theory]
    [MemberData(nameof(Chain.Names), MemberType = typeof(Chain))]
    public void Quitting_at_any_step_leaves_a_game_that_goes_on(string name)
    {
        var chain = Chain.Named(name);
        // Each step is tried twice, once with an orderly quit and once killed. StepsOf runs to its
        // end, and disposes its own game, before the first of these games starts.
        foreach (var (step, killed) in StepsOf(chain).SelectMany(step => new[] { (step, false), (step, true) }))
        {
            using var game = chain.Open(TestGame.Start(chain.Save)).PlayTutorialTo(step);

            game.Relaunch(killed: killed).EnterSpa();
            // Without the saved flag the chain is still due and must start again, through its door
            // if it has one. With the flag it must not, and only the final check applies.
            if (!Saved.HasFlag(chain.Flag))
            {
                Assert.NotNull(chain.Open(game).Tutorial);
            }

            // Two minutes are enough for a landmark build to end by itself, and AssertDoneOnce
            // wants the landmark built even when the game was quit in the middle of building.
            AssertDoneOnce(game.FinishTutorial().Sleep(TimeSpan.FromMinutes(2)), chain);
        }
    }

    [Theory]
    [MemberData(nameof(Chain.Names), MemberType = typeof(Chain))]
    public void Hammering_on_the_screen_and_the_back_key_breaks_nothing(string name)
    {
        var chain = Chain.Named(name);
        // With a nickname already saved the first play does not stop to ask for one, a question
        // that neither taps nor the back key could answer.
        using var game = chain.Open(TestGame.Start(chain.Save.With(Chain.NicknameKey, "Hasty")));
        var overlay = game.Tutorial!;

        game.Until(
            () =>
            {
                if (overlay.IsRunning)
                {
                    // The point is taken before the back key is sent, so the tap lands there even
                    // if the lit area moves in the frame between.
                    var point = overlay.mButtonTransform.WorldRect.Center();
                    game.Send(new(InputKind.KeyDown, Key: Key.Escape));
                    game.Send(new(InputKind.KeyUp, Key: Key.Escape)).Frames(1);
                    game.Pointer(InputKind.PointerDown, point).Pointer(InputKind.PointerUp, point);
                }

                // Asked again after the input, because that very tap may have ended the chain.
                // Until fails the test if this is not true within 30 seconds.
                return !overlay.IsRunning;
            },
            seconds: 30);

        AssertDoneOnce(game, chain);
    }

    [Theory]
    [MemberData(nameof(Chain.Names), MemberType = typeof(Chain))]
    public void A_notice_a_butterfly_and_a_new_day_at_every_step_break_nothing(string name)
    {
        var chain = Chain.Named(name);
        using var game = chain.Open(TestGame.Start(chain.Save));
        var step = "";

        while (game.AwaitTutorial().Tutorial is { } overlay)
        {
            // A step can take several taps; the disturbances come only on the first pass of each.
            if (overlay.CurrentStep != step)
            {
                step = overlay.CurrentStep;
                Play.ShowNotiCatCoinFULL();
                Play.mMassageController.AppearButterfly();
                game.Sleep(TimeSpan.FromDays(1));
                // The notice must wait while the chain runs. It is looked for after the loop, so
                // it may be delayed but not lost.
                Assert.IsNotType<csPopupDefaultMessage>(game.TopWindow);
            }

            game.TapTutorial();
        }

        game.Frames(2).Window<csPopupDefaultMessage>();
        Play.mMassageController.DisappearButterfly();
        AssertDoneOnce(game, chain);
    }

    [Fact]
    public void The_spa_stands_still_but_for_the_two_guests_of_the_first_play()
    {
        using var game = TestGame.Start(Save.New).PlayTutorialTo("Play_Tutorial_1_02");
        var beds = Play.mMassageController.FloorAt(0)!.GetBedList();

        // A tap cuts the wait for the first guest short, and the wait must not then say its lines again.
        game.TapAt(game.App.Screen.Size / 2).Skip(30);
        Assert.Equal(LO.String("Tutorial_2_3"), game.Bubble);
        // Exactly one bed may be taken: thirty seconds of waiting bring no second guest.
        Assert.Single(beds, bed => bed.GetGuest() is not null);
        Assert.Equal(0, Counters.GetItemCount_Cash(csCashItemInfoManager.CashStateType.CashStateType_GOLD));
        game.TapTutorial().AwaitTutorial().TapTutorial();
        Assert.Equal("Play_Tutorial_1_04", game.Tutorial!.CurrentStep);

        game.Skip(30).PlayTutorialTo("Play_Tutorial_1_09");
        Assert.NotNull(beds[0].GetGuest());
        game.TapAt(game.App.Screen.Size / 2);
        Assert.Null(game.Bubble);
        Assert.Contains(LO.String("Label_JustWatch"), game.Advance(0.3).Picture("tutorial-watching").Texts);

        game.PlayTutorialTo("Play_Tutorial_1_12");
        // Both guests have left by now and nobody has followed them.
        Assert.All(beds, bed => Assert.Null(bed.GetGuest()));
        Assert.Equal(0, Counters.GetInt("GoldMaxValue"));
    }

    [Fact]
    public void The_first_tap_on_a_bubble_that_is_fading_in_only_completes_it()
    {
        using var game = TestGame.Start(Save.New);
        var middle = game.App.Screen.Size / 2;

        // No time passes between the start and this tap, so the bubble is still fading in. The tap
        // therefore leaves Tutorial_1_1 standing, and only the next one moves on to Tutorial_1_2.
        Assert.Equal(LO.String("Tutorial_1_1"), game.TapAt(middle).Bubble);
        Assert.Equal(LO.String("Tutorial_1_2"), game.TapAt(middle).Bubble);
    }

    /// <summary>
    /// The promise is the row of the tutorial table whose words announce the gift; the last
    /// argument names the controls that give it, in the order they are tapped.
    /// </summary>
    [Theory]
    [InlineData("Play", "Tutorial_2_7", "ButtonActionUpgrade")]
    [InlineData("Employee", "Tutorial_3_13", "ButtonActionLevelUp_Tip")]
    [InlineData("Landmark", "Tutorial_6_7", "ButtonActionBuild ButtonActionOK")]
    public void What_the_manager_calls_free_is_priced_free_on_screen(string name, string promise, string gifts)
    {
        var chain = Chain.Named(name);
        using var game = chain.Open(TestGame.Start(chain.Save));
        var (free, given, isPromised) = (LO.String("Label_Free"), new List<string>(), false);
        // The words have to match the bubble exactly, player's name included. If they did not,
        // isPromised would stay false and the check after the loop would fail.
        var (words, controls) = (LO.Format(TABLEKEY_Tutorial.Row(promise)["Text"], "Tester"), gifts.Split(' '));

        // In every frame from the words that promise the gift until the chain's flag has it given, and in no other, a
        // window with a gifted control reads Free, and that control shows no price.
        game.EachFrame = () =>
        {
            // Once set, this stays set, as the bubble changes long before the gift is given.
            isPromised |= game.Bubble == words;
            if (game.TopWindow?.Object is { } window
                && window.Descendants().FirstOrDefault(node => controls.Contains(node.Name) && TestGame.IsShown(node))
                    is { } control)
            {
                var (isGift, shown) = (isPromised && !Saved.HasFlag(chain.Flag), Shown(window).ToList());
                // Compared for equality, so it works both ways: Free must stand in the window
                // while the gift is open, and must not stand there before or after.
                Assert.True(isGift == shown.Contains(free), $"At '{game.Bubble}': {string.Join(" | ", shown)}");
                // Only the gifted control is searched for amounts such as "1,500" or "2.5K"; other
                // labels in the window may show them.
                Assert.False(isGift && Shown(control).Any(Number().IsMatch), $"At '{game.Bubble}': {control.Name}");
            }
        };

        while (game.AwaitTutorial().Tutorial is { } overlay)
        {
            if (overlay.mSpotlight is { Lit: { } control, CaptionText.Value: var caption } && caption == LO.String("Label_TapFree"))
            {
                given.Add(control.Name);
                Assert.Equal(Face.Yellow, control.Get<Image>()!.Sprite!.Name);
            }

            game.TapTutorial();
        }

        // Guards the frame check above, which would never have asked for Free if the promise had
        // not been seen.
        Assert.True(isPromised);
        Assert.Equal(gifts, string.Join(' ', given));

        static IEnumerable<string> Shown(SceneObject node) =>
            node.GetAllInChildren<Text>().Where(TestGame.IsShown).Select(label => label.Value);
    }

    [Fact]
    public void A_price_that_was_free_for_the_tutorial_is_shown_again_when_the_gift_could_not_be_given()
    {
        // Six cats fill both floors, so there is no place for the free hire and the window has to
        // return to the real price in tips.
        using var game = TestGame.Start(Save.WithFloors(2, cats: 6).With("ClearTutorial_Employee", ""));
        game.Popups.ShowPopupEmployee();

        var window = game.FinishTutorial().Window<csPopupEmployee>();

        Assert.Equal(csStringNumberConverter.CreateDigitString(Hiring.TipsPrice, true), window.mPriceText_Tip.Value);
    }

    [Fact]
    public void The_free_upgrade_stops_at_the_highest_level()
    {
        // The first play raises each upgrade by one level. Both start at 7, but only Upgrade_2 has
        // its highest level set to 7, so it stays there while Upgrade_3 goes to 8.
        var save = Save.New.WithCell(TABLEKEY_Upgrade, "Upgrade_2", "Max_Lv", 7)
            .With("Upgrade_2_0", 7).With("Upgrade_3_0", 7);
        using var game = TestGame.Start(save).FinishTutorial();

        Assert.Equal((7, 8), (Counters.GetInt("Upgrade_2_0"), Counters.GetInt("Upgrade_3_0")));
    }

    [Fact]
    public void The_free_hire_opens_no_window_when_every_floor_is_full()
    {
        using var game = TestGame.Start(Save.WithFloors(2, cats: 6).With("ClearTutorial_Employee", ""));
        game.Popups.ShowPopupEmployee();

        game.FinishTutorial().Window<csPopupEmployee>();

        // A hire that went through would have made this 1, as AssertDoneOnce expects of the
        // Employee chain.
        Assert.Equal(0, Counters.GetInt("AddCatCount"));
    }

    [Fact]
    public void A_build_that_ends_by_itself_moves_the_chain_on()
    {
        var chain = Chain.Named("Landmark");
        using var game = TestGame.Start(chain.Save).PlayTutorialTo("Landmark_Tutorial_1_05");

        // Nobody taps here; the build runs out while the game sleeps, and the chain must notice
        // that on its own.
        game.Sleep(TimeSpan.FromMinutes(2));

        Assert.Equal(LO.String("Tutorial_6_8"), game.Bubble);
        AssertDoneOnce(game.FinishTutorial(), chain);
    }

    [Fact]
    public void The_landmark_chain_waits_for_the_first_play_when_both_are_due()
    {
        var chain = Chain.Named("Landmark");
        // Both chains are due in this save, and a single FinishTutorial has to carry the game
        // through the two of them.
        using var game = TestGame.Start(chain.Save.With("ClearTutorial_Play", "")).FinishTutorial();

        AssertDoneOnce(game, chain);
        AssertDoneOnce(game, Chain.Named("Play"));
    }

    [Theory]
    [InlineData(2, null)]
    [InlineData(4, typeof(csPopupReview))]
    [InlineData(5, null)]
    public void A_new_floor_tells_its_story_and_leads_on(int floor, Type? window)
    {
        var save = Save.WithFloors(floor - 1).WithWallet(gold: 1_000_000_000).With(Chain.NicknameKey, "Ada");
        using var game = TestGame.Start(save.With("ClearTutorial_Landmark", ""));
        // Rows count from zero, so with floor - 1 floors owned this is the row where the new one
        // is bought.
        Play.mScrollView.ScrollToRow(floor - 1);
        var said = new List<string>();

        game.Frames(2).Tap("ButtonActionBuyFloor").Advance(0.3).Tap("ButtonActionOK").Advance(0.3).Back();
        while (game.AwaitTutorial().Tutorial is not null)
        {
            said.Add(game.Bubble ?? "");
            game.TapTutorial();
        }

        var story = csTableInfoManager.GetInstance.GetScenarioInfoCotainer()[$"{floor}"];
        // Only the first lines are compared, because on floor 5 the landmark chain follows the
        // story and its bubbles are collected too.
        Assert.Equal(story.Select(row => row.Text("Text").Replace("{0}", "Ada")), said.Take(story.Count));
        Assert.Equal(window, game.TopWindow?.GetType());
        Assert.Equal(floor == 5, new Landmark(0).IsBuilt);
    }

    /// <summary>
    /// Plays the chain once and notes the step before each tap. A step with several bubbles is
    /// noted several times, hence the Distinct.
    /// </summary>
    private static List<string> StepsOf(Chain chain)
    {
        using var game = chain.Open(TestGame.Start(chain.Save));
        var steps = new List<string>();
        while (game.Tutorial is { } overlay)
        {
            steps.Add(overlay.CurrentStep);
            game.TapTutorial();
        }

        return [.. steps.Distinct()];
    }

    /// <summary>The chain is over for good, its gift was given exactly once, and the spa earns.</summary>
    private static void AssertDoneOnce(TestGame game, Chain chain)
    {
        Assert.Null(game.Tutorial);
        Assert.True(Saved.HasFlag(chain.Flag));
        // The exact counts are what prove "once": a gift given twice would leave 2 where 1 is
        // expected. Costume has no case and is held to the common checks only.
        switch (chain.Name)
        {
            case "Play":
                Assert.All(TABLEKEY_Upgrade.Rows(), row => Assert.Equal(1, Counters.GetInt(row.Key + "_0")));
                break;
            case "Employee":
                Assert.Equal((1, 3), (Counters.GetInt("AddCatCount"), Counters.GetInt("AddCatCount_0")));
                break;
            case "Landmark":
                Assert.True(new Landmark(0).IsBuilt);
                Assert.Equal(1, Builders.Free);
                break;
        }

        Assert.Equal(0, Counters.GetItemCount("PLAYER_GOLD_SUB_TOTAL"));
        Assert.Equal(0, Counters.GetItemCount("PLAYER_TIPS_SUB_TOTAL"));
        var gold = Counters.GetItemCount("PLAYER_GOLD");
        // This moves the game on by 25 seconds, so a test must check anything momentary before it
        // calls this method.
        game.Skip(25);
        Assert.True(Counters.GetItemCount("PLAYER_GOLD") > gold);
    }

    /// <summary>An amount as the game writes one, with or without its unit.</summary>
    [System.Text.RegularExpressions.GeneratedRegex(@"^[\d,.]+[A-Za-z]{0,2}$")]
    private static partial System.Text.RegularExpressions.Regex Number();
}
