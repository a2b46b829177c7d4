/*
 * Checks the two windows that offer a reward for a video: the fever and the butterfly. The save
 * stands one video short of the next ad level, so the size of a reward tells which level paid it.
 * A test opens the window and hands Answer a line of step words, which it plays one by one in
 * whatever window is up. Then the timers or gems, the tickets and the logged event are compared.
 */
using Lumenest.Game;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public class FeverAndButterflyWindowTests
{
    /// <summary>The next video raises the ad level, and with it every reward.</summary>
    private static Save AboutToLevel => Save.WithFloors(7)
        .WithCell(TABLEKEY_Ad_Level, "Ad_Key_2", "Watching_Cnt", 1)
        .WithCell(TABLEKEY_Ad_Level, "Ad_Key_1", "Butterfly_Jelly", 7)
        .WithCell(TABLEKEY_Ad_Level, "Ad_Key_2", "Butterfly_Jelly", 9)
        .WithCell(TABLEKEY_Ad_Level, "Ad_Key_1", "Snack_Time", 599)
        .WithCell(TABLEKEY_Ad_Level, "Ad_Key_2", "Snack_Time", 700)
        .WithCell(TABLEKEY_Ad_Level, null, "Visitor_Time", 800)
        .WithCell(TABLEKEY_Ad_Level, null, "Fever_Time", 45);

    /// <summary>
    /// A whole video raises the level before it pays, so Meal gives the 700 seconds of Ad_Key_2. A
    /// ticket leaves the level alone and gives 599. With no ticket the fever's button leads
    /// straight to the video, so that row has no confirm step.
    /// </summary>
    [Theory]
    [InlineData("Meal", 0, "watch", 700, 0, "Fever_Type_1_Movie_AD")]
    [InlineData("Meal", 0, "close", 0, 0, null)]
    [InlineData("Meal", 2, "skip confirm", 599, 1, "Fever_Type_1_Ticket_Skip")]
    [InlineData("Choice", 2, "confirm watch", 800, 2, "Fever_Type_2_Movie_AD")]
    [InlineData("Tuna", 1, "skip confirm", 45, 0, "Fever_Type_3_Ticket_Skip")]
    [InlineData("Tuna", 1, "back", 0, 1, null)]
    public void A_fever_is_boosted_by_a_whole_video_or_a_ticket(
        string word, int tickets, string steps, int seconds, int ticketsLeft, string? logged)
    {
        using var game = TestGame.Start(AboutToLevel.With("PASS_TICKET", tickets));
        game.Popups.ShowPopupFever(word);

        Answer(game, steps);

        // The boost may have run for up to two seconds by now. Max keeps the lower bound at 0 when
        // no boost is expected.
        Assert.InRange(Timers.GetRestTime("FeverTime_" + word), Math.Max(0, seconds - 2), seconds);
        Assert.Equal(ticketsLeft, VideoOffer.Tickets);
        Assert.Equal(logged, Logged("Fever"));
        Assert.Equal(seconds > 0, TestGame.IsShown(csPlayGameController.GetInstance.mFeverAnimator));
        Assert.Null(game.TopWindow);
    }

    [Fact]
    public void The_description_gives_the_boost_in_whole_minutes_and_the_tuna_partys_in_seconds()
    {
        using var game = TestGame.Start(AboutToLevel);
        // 599 seconds are 9.98 minutes and must show as 9, rounded down. The tuna party's 45 stay
        // as seconds.
        foreach (var (word, text, figure) in new[] { ("Meal", "Text_405", 9), ("Tuna", "Text_409", 45) })
        {
            game.Popups.ShowPopupFever(word);
            Assert.Equal(LO.Format(text, figure), game.Window<csPopupFever>().mDescText.Value);
        }
    }

    /// <summary>
    /// Leaving the video or its offer gives nothing and returns to the butterfly, whose small gift
    /// of 1 is then taken without a logged event.
    /// </summary>
    [Theory]
    [InlineData(0, "confirm watch", 9, "Butterfly_Movie_AD")]
    [InlineData(1, "skip confirm", 7, "Butterfly_Movie_Ticket_Skip")]
    [InlineData(0, "confirm close take", 1, null)]
    [InlineData(0, "skip confirm back take", 1, null)]
    [InlineData(1, "back back take", 1, null)]
    public void The_butterfly_waits_until_a_gift_is_taken(int tickets, string steps, int jelly, string? logged)
    {
        using var game = TestGame.Start(AboutToLevel.With("PASS_TICKET", tickets));
        var play = csPlayGameController.GetInstance;
        play.mMassageController.AppearButterfly();
        game.Advance(1).Tap(play.mButterflyBase);
        // The window promises the 7 of the present level, though a watched video will pay 9, as it
        // raises the level first.
        Assert.Equal("+7", game.Window<csPopupButterfly>().mAdGemCountText.Value);

        Answer(game, steps);

        Assert.Null(game.TopWindow);
        Assert.Equal(jelly, Counters.GetItemCount("PLAYER_GEM"));
        Assert.Equal(logged, Logged("Butterfly"));
        // The counter has the gems at once, while the figure on the screen may need some time to
        // reach the same number.
        game.Until(() => play.mGemText!.Value == $"{jelly}");
    }

    [Fact]
    public void Without_an_ad_level_the_butterflys_video_gives_five()
    {
        // An empty table leaves no row to read the reward from, so the window must fall back on 5.
        using var game = TestGame.Start(Save.WithFloors(1).WithTable(TABLEKEY_Ad_Level, rows => rows.Clear()));
        game.Popups.ShowPopupButterfly();

        Answer(game, "confirm watch");

        Assert.Equal(5, Counters.GetItemCount("PLAYER_GEM"));
    }

    /// <summary>
    /// SingleOrDefault throws on a second match, so a reward logged twice fails the test, and none
    /// at all gives null.
    /// </summary>
    private static string? Logged(string prefix) =>
        csMorvuAnalytics.Journal.ReadNames().SingleOrDefault(name => name.StartsWith(prefix));

    /// <summary>Asks for the video, and then does one thing after another in whatever comes up.</summary>
    private static void Answer(TestGame game, string steps)
    {
        game.Advance(0.2).Tap("ButtonActionShowAd");
        foreach (var step in steps.Split(' '))
        {
            // Gives the window called up by the step before time to appear.
            game.Advance(0.2);
            // Any word not listed, "back" among them, presses the back key, so a misspelt step
            // goes unnoticed here. The buttons of "confirm" and "take" differ only in the case of
            // their last letter.
            _ = step switch
            {
                "watch" => game.Advance(5.1),
                "close" => game.Tap("CloseVideo"),
                "skip" => game.Tap("ButtonActionSkipAd"),
                "confirm" => game.Tap("ButtonActionOK"),
                "take" => game.Tap("ButtonActionOk"),
                _ => game.Back(),
            };
        }
    }
}
