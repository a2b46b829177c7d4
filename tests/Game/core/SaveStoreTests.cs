/*
 * Checks that what the game stores reaches the server in the end, and that the game stops where it
 * cannot go on. Most tests take an idle game from StartIdle, store through Saved, Counters or
 * Timers, and choose through game.Http what becomes of each request and its answer. They then
 * compare the server's save, the requests sent, the log or the toast with what was stored.
 * FlushWith sends one flush with a chosen fate; other tests let the game flush by itself or by
 * pausing or relaunching.
 */
using System.Text;
using System.Text.RegularExpressions;
using CsCheck;
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

/// <summary>The save on its way to the server, over a network that loses and delays.</summary>
public sealed class SaveStoreTests
{
    private const string Flush = "/cat/userdata/setElements";

    /// <summary>
    /// The four flush steps must stay together and in the order of Delivery's members, because the
    /// script casts their distance from FlushNormally to a Delivery: FlushAndLoseRequest is 1 away,
    /// so it becomes the member with value 1.
    /// </summary>
    private enum Step
    {
        Store,
        FlushNormally,
        FlushAndLoseRequest,
        FlushAndLoseReply,
        FlushAndHoldReply,
        ReleaseReply,
    }

    [Fact]
    public void A_second_run_has_the_same_player_values_and_timers()
    {
        using var game = TestGame.Start();
        var user = csMorvuHttpManager.GetInstance.GetUId();
        // A number of 761 digits, far past any built-in integer type, so it survives only if the
        // count is saved digit for digit.
        var huge = BigInteger.Pow(7, 900);
        Counters.SetItemCount("Trial_Count", huge);
        Timers.AddTimeTableItem("Trial_Timer", 500);
        // Quotation marks, plus, percent, backslash, line break and Korean letters are what a slip
        // in JSON or form encoding would damage.
        Saved.SetString("Trial_Text", "나비 \"a+b\" 100%\\\n");
        Saved.SetJsonObject("Trial_Json", new() { ["Seats"] = new JSONObject { "1", "2" } });

        game.Restart(away: TimeSpan.FromSeconds(100));

        Assert.Equal(user, csMorvuHttpManager.GetInstance.GetUId());
        Assert.Equal(huge, Counters.GetItemCount("Trial_Count"));
        // Of the timer's 500 seconds, 100 pass while the game is away, which leaves 400; the range
        // allows two more for the restart itself.
        Assert.InRange(Timers.GetRestTime("Trial_Timer"), 398, 400);
        Assert.Equal("나비 \"a+b\" 100%\\\n", Saved.GetString("Trial_Text"));
        // Emptying the returned object must not reach the store: the next read still has both
        // seats.
        Saved.GetJsonObject("Trial_Json")!.Clear();
        Assert.Equal("""{"Seats":["1","2"]}""", Saved.GetJsonObject("Trial_Json")!.ToString());
        // Reading a value as the wrong kind gives an empty text or null, not an exception.
        Assert.Equal("", Saved.GetString("Trial_Json"));
        Assert.Null(Saved.GetJsonObject("Trial_Text"));
    }

    [Fact]
    public void Whatever_the_network_did_the_server_has_the_whole_save_after_a_pause()
    {
        using var game = StartIdle();
        // Counts on through all the scripts, so no value is stored twice and an outdated one on
        // the server can't pass for the latest.
        var stored = 0;
        // Storing comes up in 4 of 9 steps on average: 1/3 from its own weight and 1/6 of the
        // remaining 2/3. The number beside each step picks one of two keys, or the held reply to
        // let go, so the scripts often overwrite a key whose request is still open.
        var steps = Gen.Select(Gen.Frequency((1, Gen.Const(Step.Store)), (2, Gen.Enum<Step>())), Gen.Int[0, 1]);

        // The scripts run one after another on a single thread, as they share the game and the
        // counter. Whatever one leaves behind is the starting point of the next.
        steps.Array[0, 40].Sample(
            script =>
            {
                foreach (var (step, choice) in script)
                {
                    if (step == Step.Store)
                    {
                        Counters.SetItemCount($"Trial_{choice}", ++stored);
                    }
                    else if (step != Step.ReleaseReply)
                    {
                        FlushWith(game, (Delivery)(step - Step.FlushNormally));
                    }
                    else if (game.Http.HeldCount > 0)
                    {
                        // The remainder keeps the index within the held replies: with one held,
                        // both choices release it; with two or more, choice 1 releases the one at
                        // index 1, so answers can arrive out of order.
                        game.Http.Release(choice % game.Http.HeldCount);
                        game.Frame(0);
                    }
                }

                // The held answers have to be handled first. The pause then sends what is still
                // unacknowledged, after which both sides must match key for key.
                game.Http.ReleaseAll();
                game.Frame(0).Sleep(TimeSpan.Zero);

                Assert.Equal(
                    SaveStore.Contents.Fields.ToDictionary(field => field.Key, field => field.Value.ToString()),
                    game.Server.Admin.ReadSave(game.UserId).ToDictionary());
            },
            iter: 300,
            threads: 1);
    }

    [Fact]
    public void Late_answers_to_older_values_do_not_drop_a_newer_one_whose_request_was_lost()
    {
        using var game = StartIdle();
        // The values 0 and 1 reach the server but their answers wait, while the request with 2 is
        // lost. When the two answers come, they must not settle the key, or the relaunch would
        // have nothing to send and the server would keep 1.
        Delivery[] fates = [Delivery.HoldReply, Delivery.HoldReply, Delivery.LoseRequest];
        foreach (var (value, delivery) in fates.Index())
        {
            Counters.SetItemCount("Trial", value);
            FlushWith(game, delivery);
        }

        game.Http.ReleaseAll();
        game.Frames(1).Relaunch();

        Assert.Equal("2", game.OnServer("Trial"));
    }

    [Fact]
    public void A_flush_carries_the_latest_changes_and_whatever_is_unacknowledged()
    {
        using var game = StartIdle();
        Saved.SetString("First", "1");
        Saved.SetString("First", "2");
        Saved.SetString("K7", "refused");
        FlushWith(game, Delivery.LoseReply);
        // Sends nothing: no value has been stored since the last flush, although First is still
        // unacknowledged. First goes out again beside Second, as the second expected request
        // shows.
        FlushWith(game, Delivery.Normal);
        Saved.SetString("Second", "3");
        FlushWith(game, Delivery.Normal);
        // No flush is called for this one; the game sends it by itself within the five seconds.
        // First and Second have been acknowledged by then, so it travels alone. K7 is in none of
        // the requests.
        Saved.SetString("Third", "4");
        game.Advance(5);

        Assert.Equal(
            ["""{"First":"2"}""", """{"First":"2","Second":"3"}""", """{"Third":"4"}"""],
            game.Http.RequestsTo(Flush).Select(request => request.Field("elements")));
    }

    [Fact]
    public void A_value_that_the_save_cannot_hold_is_left_out_with_an_error_and_all_else_is_saved()
    {
        using var game = StartIdle();
        var log = RecordingWriter.Attach();
        var deep = new JSONObject { "bottom" };
        // Wrapping the innermost array 70 times makes 71 levels, more than the 63 that the server
        // takes.
        for (var depth = 0; depth < 70; depth++)
        {
            deep = new JSONObject { deep };
        }

        // A quotation mark would break the batch; the server takes no value nested that deep.
        Saved.SetJsonObject("Trial_Quote", new() { ["say \"hi\""] = "1" });
        Saved.SetJsonObject("Trial_Escape", new() { ["path"] = "C:\\" });
        Assert.Equal((null, null), (Saved.GetJsonObject("Trial_Quote"), Saved.GetJsonObject("Trial_Escape")));
        Saved.SetJsonObject("Trial_Deep", deep);
        // Ordinary values stored right after the bad ones must not be held back by them.
        Enumerable.Range(0, 5).ToList().ForEach(n => Counters.SetItemCount($"Trial_{n}", n));
        game.Advance(6);
        Counters.SetItemCount("Trial_Later", 9);
        game.Advance(6);

        Assert.Equal(
            ["0", "1", "2", "3", "4", "9", "", "", ""],
            new[] { "0", "1", "2", "3", "4", "Later", "Quote", "Escape", "Deep" }.Select(key => game.OnServer("Trial_" + key)));
        // The last request carries Trial_Later, so a refused value is not sent again with later
        // changes.
        Assert.DoesNotContain("Trial_Deep", game.Http.RequestsTo(Flush)[^1].Field("elements"));
        // Comparing the whole list proves one error for each bad key, in the order in which they
        // were stored.
        Assert.Equal(
            ["Trial_Quote", "Trial_Escape", "Trial_Deep"],
            log.Records.Where(record => record.level == MLogLevel.ERROR)
                .Select(record => Regex.Match(record.message, @"Trial_\w+").Value));
    }

    [Fact]
    public void A_save_at_its_limit_still_takes_every_change_and_leaves_out_only_the_new_keys_that_pass_it()
    {
        const int MostKeys = 2_000;
        using var game = StartIdle();
        var log = RecordingWriter.Attach();
        // Leaves one place free. If the save holds 20 keys, 1,978 fillers and Trial_Kept bring it
        // to 1,999; Trial_First then takes the last place and Trial_Second would be number 2,001.
        var room = MostKeys - game.Server.Admin.ReadSave(game.UserId).Count - 2;
        var fillers = Enumerable.Range(0, room).Select(n => $"\"Filler_{n}\":\"{n}\"");
        game.Server.Admin.WriteSave(game.UserId, "{\"Trial_Kept\":\"0\"," + string.Join(",", fillers) + "}");

        Saved.SetString("Trial_Kept", "1");
        Saved.SetString("Trial_First", "1");
        Saved.SetString("Trial_Second", "2");
        game.Advance(6);
        // With the save now full, a change to a key it already holds must still go through.
        Saved.SetString("Trial_Kept", "2");
        game.Advance(6);

        Assert.Equal(["2", "1", ""], new[] { "Trial_Kept", "Trial_First", "Trial_Second" }.Select(game.OnServer));
        Assert.Equal(MostKeys, game.Server.Admin.ReadSave(game.UserId).Count);
        Assert.Contains(log.Records, record => record.level == MLogLevel.ERROR && record.message.Contains("Trial_Second"));
    }

    [Fact]
    public void A_value_stored_before_the_save_has_loaded_never_replaces_what_the_server_holds()
    {
        const string Mailbox = """{"C7":{"mailNo":"C7","title":"old","message":"","item":"PLAYER_GOLD","readState":"N","itemCount":"1","startDate":"2025-6-1 10:00:00"}}""";
        var save = Save.WithFloors(1).WithJson("GetLocalMailListJson", Mailbox).With("LocalMailPidCreator", 7);
        using var game = TestGame.AtTitle(save with { Options = new() { Keyboard = true } });
        var log = RecordingWriter.Attach();

        // The developer's key for a test mail, and a flush while the tables are on their way.
        game.Http.Deliver = request => request.Url.Contains("settingfile") ? Delivery.HoldReply : Delivery.Normal;
        // Pressing A asks for a test mail before the save has loaded. The touch then starts
        // loading, which stops at the held table file, so the flush below falls in the middle of
        // it.
        game.Press(Key.A).TapAt(game.App.Screen.Size / 2).Until(() => game.Http.HeldCount > 0);
        SaveStore.FlushData();
        game.Frames(1).Http.Release();
        game.Until(() => game.App.Scenes.ActiveName == LumenestGame.PlayScene).Advance(2);

        // Still 7, so the early mail neither used up a number nor replaced the mailbox. The first
        // mail made after loading therefore becomes C8.
        Assert.Equal("7", game.OnServer("LocalMailPidCreator"));
        Assert.Equal(["C7"], csMailController.GetLocalMailContainer()!.Select(mail => mail["mailNo"]));
        Assert.Contains(log.Messages, message => message.Contains("GetLocalMailListJson"));
        Assert.Equal("C8", csMailController.CreateLocalMail("new", "", "PLAYER_GOLD", "1"));
        game.Restart();
        Assert.Equal(["C7", "C8"], csMailController.GetLocalMailContainer()!.Select(mail => mail["mailNo"]));
    }

    [Theory]
    [InlineData("""{"status":"96"}""", "Text_625")]
    [InlineData("""{"status":"97"}""", "Text_628")]
    [InlineData("""{"status":"98"}""", "Text_629")]
    [InlineData("""{"status":"99"}""", "Text_631")]
    [InlineData("""{"status":"10001"}""", "Text_632")]
    [InlineData("""{"status":"-66"}""", "Text_630")]
    [InlineData("""{"status":"-66","result":{"EXP":"\uc548\ub155"}}""", "안녕")]
    public void A_refused_flush_says_why_and_quits_two_seconds_later(string reply, string message)
    {
        // The reply stands in for the server's answer to the flush. Without an EXP text the status
        // picks the message; with one, that text is shown instead.
        using var game = StartIdle();
        game.Http.Answer = _ => TestHttp.Reply(reply);
        Saved.SetFlag("Trial");

        FlushWith(game, Delivery.Normal);

        Assert.Equal(message.StartsWith("Text_") ? LO.String(message) : message, game.Toast);
        // The two checks, at 1.8 and 2.2 seconds, enclose the two-second delay.
        Assert.False(game.Advance(1.8).App.QuitRequested);
        Assert.True(game.Advance(0.4).App.QuitRequested);
    }

    [Theory]
    [InlineData("""{"status":"-2"}""")]
    [InlineData("""{"status":"1"}""")]
    [InlineData("<html>Bad gateway</html>")]
    public void Any_other_answer_to_a_flush_loses_nothing_and_play_goes_on(string reply)
    {
        using var game = StartIdle();
        game.Http.Answer = _ => TestHttp.Reply(reply);
        Saved.SetFlag("Trial");
        FlushWith(game, Delivery.Normal);
        game.Http.Answer = _ => null;

        // The server's own answers are back by now, so the flag has to arrive by the time the game
        // has relaunched.
        Assert.False(game.Advance(3).App.QuitRequested);
        Assert.Equal("Y", game.Relaunch().OnServer("Trial"));
    }

    [Fact]
    public void After_a_refusal_the_play_scene_stores_nothing_and_the_quit_is_not_put_off()
    {
        using var game = TestGame.Start();
        // The refusal comes at 0 s, the attempt to store at 1.5 s and the last check at 2.1 s. Had
        // the attempt started the two seconds again, the game would not quit before 3.5 s.
        SaveStore.ErrorFlushListener(96, "");
        game.Advance(1.5);

        Saved.SetFlag("Trial");

        Assert.False(Saved.HasFlag("Trial"));
        Assert.Equal(LO.String("Text_632"), game.Toast);
        Assert.True(game.Advance(0.6).App.QuitRequested);
    }

    [Fact]
    public void Only_eleven_unreachable_checks_in_a_row_end_the_game()
    {
        using var game = StartIdle();
        game.Http.Offline = true;
        // Ten failed checks, one a second, are followed by one that succeeds and sets the count
        // back to zero. The next ten therefore show nothing, and only the eleventh brings the
        // toast.
        game.Advance(10).Http.Offline = false;
        game.Advance(1).Http.Offline = true;

        Assert.Null(game.Advance(10).Toast);
        Assert.Equal(LO.String("Text_633"), game.Advance(1).Toast);
        Assert.False(game.Advance(3.9).App.QuitRequested);
        Assert.True(game.Advance(1.2).App.QuitRequested);
    }

    [Fact]
    public void A_flush_with_something_to_send_checks_the_network_too()
    {
        using var game = StartIdle();
        game.Http.Offline = true;
        for (var flush = 0; flush < 10; flush++)
        {
            // A new flag each time gives the flush something to send. No frame runs in between, so
            // the failures counted here come from the flushes alone.
            Saved.SetFlag($"Trial_{flush}");
            SaveStore.FlushData();
        }

        Assert.Null(game.Toast);
        Saved.SetFlag("Trial_last");
        SaveStore.FlushData();
        Assert.Equal(LO.String("Text_633"), game.Toast);
    }

    [Fact]
    public void Without_a_network_the_title_waits_for_another_touch()
    {
        using var game = TestGame.AtTitle(Save.WithFloors(1));
        game.Http.Offline = true;

        Assert.False(game.TapAt(game.App.Screen.Size / 2).Skip(20).App.QuitRequested);

        game.Http.Offline = false;
        game.EnterSpa();
    }

    [Fact]
    public void Closing_a_minimised_window_sends_again_what_was_lost_on_minimising()
    {
        using var game = StartIdle();
        Saved.SetFlag("Trial");
        game.Http.Offline = true;
        // Pausing flushes while offline, so that request fails; the relaunch has to send the flag
        // again.
        game.App.SetPaused(true);
        game.Http.Offline = false;

        Assert.Equal("Y", game.Relaunch().OnServer("Trial"));
    }

    [Theory]
    [InlineData("/cat/userdata/setAll", """{"status":"-2"}""")]
    [InlineData("/cat/userdata/getAll", """{"status":"1","result":{"VERSION":"1"}}""")]
    public void A_first_upload_that_fails_or_a_load_without_data_is_no_success(string path, string reply)
    {
        using var game = TestGame.AtTitle(Save.New);
        game.Http.Answer = request => request.IsTo(path) ? TestHttp.Reply(reply) : null;

        game.TapAt(game.App.Screen.Size / 2).Until(() => game.Toast is not null);

        Assert.Equal(LO.String("Text_623"), game.Toast);
        // A game that never loaded its save must not flush, since it could overwrite good values
        // with its own defaults.
        Assert.Empty(game.Until(() => game.App.QuitRequested).Http.RequestsTo(Flush));
    }

    [Fact]
    public void The_access_token_is_in_no_log_and_in_no_file()
    {
        using var game = TestGame.AtTitle(Save.WithFloors(1));
        var log = RecordingWriter.Attach();
        game.EnterSpa().Advance(2);
        // Read after entering, when the login has set it; the log has been recording since before
        // the login.
        var token = csMorvuHttpManager.GetInstance.GetPlayerAccessToken();

        Assert.NotEmpty(log.Records);
        Assert.DoesNotContain(log.Records, record => record.message.Contains(token));
        Assert.DoesNotContain(log.Records, record => record.message.Contains(game.Device.Device.Identifier));
        // Latin-1 turns every byte into one character, so binary files can be searched as well.
        Assert.DoesNotContain(
            Directory.GetFiles(game.Folder, "*", SearchOption.AllDirectories),
            file => File.ReadAllText(file, Encoding.Latin1).Contains(token));
    }

    /// <summary>A running save with nothing pending, on the title screen, where no guest pays.</summary>
    internal static TestGame StartIdle(Save? save = null)
    {
        var game = TestGame.Start(save);
        // Leaving the play scene stops guests from adding to the save. The list of requests is
        // emptied last, so a test sees only what it caused.
        game.App.Scenes.Load(LumenestGame.IntroScene);
        game.Advance(1.5);

        // The second round clears keys that were stored again while the first was under way.
        game.Sleep(TimeSpan.Zero).Sleep(TimeSpan.Zero).Http.Requests.Clear();
        return game;
    }

    /// <summary>
    /// The fate applies just to requests made inside FlushData and is back to normal before the
    /// frame runs. That frame takes no game time; it lets an answer that has arrived be handled.
    /// </summary>
    private static void FlushWith(TestGame game, Delivery delivery)
    {
        game.Http.Deliver = _ => delivery;
        SaveStore.FlushData();
        game.Http.Deliver = _ => Delivery.Normal;
        game.Frame(0);
    }
}
