/*
 * Follows the title screen from the first touch through the state check, the login and the loading
 * of data to the spa, with answers replaced, held or lost on the way. Failures come in two kinds:
 * after some the title stays and the next touch tries again, after others the toast is shown and
 * the game quits. ShowsForTwoSecondsAndQuitsAfterThree checks the timing of the second kind.
 * EnterSpa touches the title itself, so a tap before it counts as a first touch.
 */
using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

public sealed class StartUpTests
{
    [Theory]
    [InlineData(SystemLanguage.English, "Please Touch Screen!")]
    [InlineData(SystemLanguage.Korean, "시작하려면 화면을 터치해라냥!")]
    public void Gallery_of_the_title(SystemLanguage language, string hint)
    {
        using var game = TestGame.AtTitle(Save.New with { Language = language });
        game.Advance(0.3).Picture("title-curtain").Advance(2).Picture("title");
        Assert.Equal([hint], game.Texts);

        // Held replies keep the loading picture still. Going offline before they are released
        // makes the following request fail, which brings up the error.
        game.Http.Deliver = _ => Delivery.HoldReply;
        game.Tap("ButtonActionStart").Picture("title-loading");
        game.Http.Offline = true;
        game.Http.ReleaseAll();
        game.Until(() => game.Toast is not null).Advance(0.3).Picture("title-error");
    }

    [Theory]
    [InlineData(SystemLanguage.English, 'W')]
    [InlineData(SystemLanguage.Korean, '냥')]
    public void A_barred_players_reason_fits_its_toast_whole_up_to_the_servers_limit(SystemLanguage language, char wide)
    {
        using var game = TestGame.AtTitle(Save.New with { Language = language });
        // The longest reason the server accepts, made of a single wide character, is the hardest
        // text to fit.
        var reason = new string(wide, Lumenest.Server.ServerAdmin.LongestBarReason);
        game.Server.Admin.Bar(game.UserId, reason);

        game.Tap("ButtonActionStart").Until(() => game.Toast is not null).Advance(0.3).Picture("title-barred");
        var toast = game.Find<csToastMessage>().mToastMessage;
        Assert.Equal($"{reason}[{game.UserId}]", toast.Value);
        // Neither value is true: the text fits as drawn, and not because it was shortened.
        Assert.Equal((false, false), FitsWhole(toast));

        // A longer one, kept from before there was a limit, is cut short where its box ends.
        game.Advance(4).Http.Answer = request => request.IsTo("/cat/auth/login")
            ? TestHttp.Reply($$$"""{"status":"-66","result":{"USER_ID":"7","EXP":"{{{new string(wide, 300)}}}"}}""")
            : null;
        // The toast's text keeps its full length even when drawn shortened, so its end, the user
        // id, tells the new toast from the first.
        game.Tap("ButtonActionStart").Until(() => game.Toast?.EndsWith("[7]") == true);
        game.Advance(0.3).Picture("title-barred-cut");
        Assert.Equal((false, true), FitsWhole(toast));

        // Whether the toast overflows as it is drawn, and whether it would without being cut short.
        static (bool Cut, bool Whole) FitsWhole(Text label)
        {
            // Both values are read before the switch is changed. With shortening off, Overflows
            // tells whether the whole text would fit; the old setting is then put back, as the
            // label stays in use.
            var (cut, ellipsizes) = (label.Overflows, label.Ellipsizes);
            label.Ellipsizes = false;
            var whole = label.Overflows;
            label.Ellipsizes = ellipsizes;
            return (cut, whole);
        }
    }

    [Fact]
    public void A_second_touch_starts_no_second_chain_and_the_curtain_goes_after_two_seconds()
    {
        using var game = TestGame.AtTitle(Save.WithFloors(1));
        // The tap starts the chain and EnterSpa touches again while it runs, yet one login is
        // sent.
        game.Tap("ButtonActionStart").EnterSpa();

        Assert.Single(game.Http.RequestsTo("/cat/auth/login"));
        Assert.NotNull(csSceneMover.GetInstance);
        game.Advance(2.1);
        Assert.Empty(game.FindAll<csSceneMover>());
    }

    [Fact]
    public void The_play_scene_started_directly_goes_through_the_intro_and_a_second_intro_can_start()
    {
        var options = new LaunchOptions { Scene = LumenestGame.PlayScene };
        using var game = TestGame.AtTitle(Save.WithFloors(1) with { Options = options });
        Assert.Equal(LumenestGame.IntroScene, game.App.Scenes.ActiveName);
        Assert.Single(game.FindAll<csSceneMover>());

        game.EnterSpa();
        // Going back to the intro from a running spa must leave nothing behind that blocks a
        // second start.
        csGameController.GetGameController!.MoveScene(LumenestGame.IntroScene);
        game.Frames(3).EnterSpa();
    }

    /// <summary>
    /// State 0 refuses whatever the version. With state 1 the cases place the game's version at 1.0
    /// or above and below 1.0.1. A minimum of 0.10.10 is met because its first number, 0, decides
    /// before the tens are looked at.
    /// </summary>
    [Theory]
    [InlineData("0", "1.0.0", "Checking server.")]
    [InlineData("1", "1.0.1", "Please Update!!")]
    [InlineData("1", "1.1", "Please Update!!")]
    [InlineData("1", "0.10.10", null)]
    [InlineData("1", "1.0", null)]
    public void The_state_check_compares_versions_number_by_number(string state, string minimum, string? refusal)
    {
        using var game = TestGame.AtTitle(Save.WithFloors(1));
        game.Http.Answer = request => request.IsTo("/cat/auth/state")
            ? TestHttp.Reply($$"""{"status":"1","android":"{{state}}","android_ver":"{{minimum}}"}""")
            : null;

        game.Tap("ButtonActionStart");
        if (refusal is null)
        {
            Assert.Null(game.Advance(1).Toast);
            Assert.False(game.Advance(4).App.QuitRequested);
        }
        else
        {
            ShowsForTwoSecondsAndQuitsAfterThree(game, () => refusal);
        }
    }

    /// <summary>
    /// A login refused with -66 shows the EXP text, or BAD USER where there is none, followed by
    /// the user id in brackets.
    /// </summary>
    [Theory]
    [InlineData("/cat/auth/state", "", "Could not reach the server")]
    [InlineData("/cat/auth/login", """{"status":"-1"}""", "Could not log in")]
    [InlineData("/cat/auth/login", """{"status":"-66","result":{"USER_ID":"7"}}""", "BAD USER[7]")]
    [InlineData("/cat/auth/login", """{"status":"-66","result":{"USER_ID":"7","EXP":"\uB0E5"}}""", "냥[7]")]
    [InlineData(".zip", "not a zip", "Could not load the game's data")]
    public void A_failed_step_says_so_and_the_next_touch_tries_again(string path, string reply, string message)
    {
        using var game = TestGame.AtTitle(Save.WithFloors(1));
        game.Http.Answer = request => request.IsTo(path) ? TestHttp.Reply(reply) : null;

        game.Tap("ButtonActionStart").Until(() => game.Toast is not null);
        Assert.StartsWith(message, game.Toast);

        game.Http.Answer = _ => null;
        // Four seconds is longer than a fatal error takes to quit, so the game is still there for
        // another touch.
        Assert.False(game.Advance(4).EnterSpa().App.QuitRequested);
    }

    [Theory]
    [InlineData("All", null, "Text_623")]
    [InlineData("/cat/userdata/getAll", """{"status":"-2"}""", "Text_623")]
    [InlineData("/cat/util/time", null, "Text_622")]
    [InlineData("/cat/util/time", """{"DATE_TIME":"tomorrow"}""", "Text_622")]
    [InlineData("/cat/util/timestamp", """{"TIMESTAMP_STRING":"12.5"}""", "Text_622")]
    public void Without_the_save_or_the_clock_the_game_says_so_and_quits(string path, string? reply, string key)
    {
        using var game = TestGame.AtTitle(Save.WithFloors(1));
        // A case without a reply loses the answer on its way; one with a reply gets that text in
        // place of the server's. A date or timestamp that can't be read counts as no clock at all.
        game.Http.Deliver = request => request.IsTo(path) && reply is null ? Delivery.LoseReply : Delivery.Normal;
        game.Http.Answer = request => request.IsTo(path) && reply is not null ? TestHttp.Reply(reply) : null;

        game.Tap("ButtonActionStart");

        ShowsForTwoSecondsAndQuitsAfterThree(game, () => LO.String(key));
        Assert.Equal(LumenestGame.IntroScene, game.App.Scenes.ActiveName);
    }

    /// <summary>The refusal's toast goes after 2 s, and the game quits 3 s after it came.</summary>
    private static void ShowsForTwoSecondsAndQuitsAfterThree(TestGame game, Func<string> toast)
    {
        // Times count from the toast's arrival: it is still up at 1.9 s and gone at 2.1 s, and the
        // game runs on at 2.9 s and has asked to quit by 3.1 s. The expected text is looked up
        // anew at each comparison, so it may change while the game loads.
        game.Until(() => game.Toast == toast());
        Assert.False(game.Advance(1.9).App.QuitRequested);
        Assert.Equal(toast(), game.Toast);
        Assert.Null(game.Advance(0.2).Toast);
        Assert.False(game.Advance(0.8).App.QuitRequested);
        Assert.True(game.Advance(0.2).App.QuitRequested);
    }
}
