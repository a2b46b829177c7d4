/*
 * Tests the gate that asks for a video or a ticket, the clip itself and the window of ad levels.
 * The gate reports its outcome through a callback, and an offer grants its reward only after a
 * clip watched to the end. Most tests call the popups or VideoOffer directly, so no offering
 * window has to be opened first.
 */
using Lumenest.Game;
using static Lumenest.Game.csPopupCheckShowAd;
using static Lumenest.Game.csPopupCheckShowAd.SHOW_AD_RESULT;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public sealed class VideoGateTests
{
    [Fact]
    public void The_gate_answers_once_and_stays_open_while_no_ticket_is_spent()
    {
        using var game = TestGame.Start(Save.WithFloors(1).With("PASS_TICKET", 1));
        var answers = new List<SHOW_AD_RESULT>();

        // Backing out of the ticket question returns to the gate, with the ticket kept and no
        // answer given. The ticket spent next produces the first answer.
        Gate().Tap("ButtonActionSkipAd").Advance(0.3).Back().Advance(0.3);
        Assert.Equal((1, 0), (Counters.GetInt("PASS_TICKET"), answers.Count));
        game.SpendTicket();

        // The ticket is gone now, so the attempt only brings a toast and the gate stays. Back then
        // answers with a cancel.
        Gate().SpendTicket();
        Assert.Equal((0, LO.String("Text_525")), (Counters.GetInt("PASS_TICKET"), game.Toast));
        game.Back();

        Gate().Tap("ButtonActionOK");
        Assert.Equal(
            [SHOW_AD_RESULT_SKIP, SHOW_AD_RESULT_CANCEL, SHOW_AD_RESULT_SHOW],
            answers);

        // Opens a new gate that adds to the shared list, so three gates must leave exactly three
        // answers in order.
        TestGame Gate()
        {
            game.Popups.ShowPopupCheckShowAd("A treat", answers.Add);
            return game.Advance(0.3);
        }
    }

    [Fact]
    public void Nothing_behind_the_clip_takes_input_and_time_away_is_not_watching()
    {
        using var game = TestGame.Start();
        var granted = 0;
        game.Popups.ShowPopupOption();
        // PlayVideo starts the clip without the gate, over the option window that must stay out of
        // reach.
        new VideoOffer("A treat", _ => granted++).PlayVideo();

        // Only the 1.5 seconds in the game count as watched. If the minute away counted too, the
        // clip would be over and not show 4.
        game.Advance(1.5).Sleep(TimeSpan.FromMinutes(1));
        Assert.Equal("4", game.Find<VideoPlayer>().mCountdownText.Value);
        Assert.Equal(["CloseVideo"], game.FindAll<Engine.Control>().Where(game.IsReachable).Select(c => c.Object.Name));

        // Back closes the clip early. Waiting past its full length afterwards proves that no
        // reward comes late.
        game.Back().Advance(5).Window<csPopupOption>();
        Assert.Equal(0, granted);
        Assert.Null(game.Back().TopWindow);
    }

    [Fact]
    public void With_no_video_ready_a_toast_takes_the_gates_place()
    {
        using var game = TestGame.Start();
        // Connected after the start, this source has no clip ready, so the offer must end in a
        // toast without opening its gate.
        new ScriptedAds().Connect();

        new VideoOffer("A treat", _ => { }).Show();

        Assert.Equal(LO.String("Text_447"), game.Toast);
        Assert.Null(game.TopWindow);
    }

    /// <summary>
    /// The steps of 5, 5 and 10 videos add up, so the levels begin at 5, 10 and 20. With 12
    /// watched, level 2 is reached and 2 of the next 10 are done, which fills 0.2 of the bar; 4
    /// reach no level at all.
    /// </summary>
    [Theory]
    [InlineData(12, "Lv.2", "2/10", 0.2f)]
    [InlineData(20, "Lv.3", "MAX", 1)]
    [InlineData(4, "Lv.-", "-", 0)]
    public void The_level_window_shows_the_way_to_the_next_level(int watched, string level, string gauge, float fill)
    {
        var save = Save.WithFloors(1).With("Count_ShowAd", watched);
        using var game = TestGame.Start(save.WithTable(TABLEKEY_Ad_Level, rows =>
        {
            // Three rows remain, which makes the third level the last and lets 20 videos show MAX.
            rows.RemoveRange(3, rows.Count - 3);
            (rows[0]!["Watching_Cnt"], rows[1]!["Watching_Cnt"], rows[2]!["Watching_Cnt"]) = (5, 5, 10);
        }));

        game.Popups.ShowPopupAdLevel();

        var window = game.Window<csPopupAdLevel>();
        Assert.Equal(
            (level, gauge, fill), (window.mLevelText.Value, window.mGuageText.Value, window.mGuagebarImage.FillAmount));
    }
}
