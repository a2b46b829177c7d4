/*
 * Plays the mailbox through a TestGame whose server can be steered: local mails live in the save,
 * server mails come with a list request, and both can be opened, taken all at once or deleted. A
 * typical test opens the window with Open, taps buttons, lets frames pass so that replies arrive,
 * then reads the window through Rows, Titles and Received and the saved values through
 * game.OnServer. Http.Answer decides what a request is answered, Http.Deliver whether a request or
 * its reply is lost or held. Most of the failure tests circle one order of steps: a claim is saved
 * in ServerMailClaims, then the mail is deleted, then the reward is granted and the claim cleared.
 */
using System.Text.Json.Nodes;
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csMailController;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public sealed class MailTests
{
    private const string List = "/cat/mail/getList";
    /// <summary>
    /// The request that saves the player's data. Losing it is how a test keeps a claim from being
    /// confirmed.
    /// </summary>
    private const string Flush = "/cat/userdata/setElements";

    [Fact]
    public void Local_mail_reads_back_as_written_after_a_restart()
    {
        // Holds what a save or a label could mangle: quotes, a tab, a line break, tags, Hangul, a
        // percent and a plus sign, and a backslash at the very end. The backslash before u0041 is
        // a real character, so text that is unescaped once too often would come back with an A
        // there.
        const string Awkward = "\"Hi\" \\ C:\\u0041\n<b>야옹</b>\t100% + \\";
        using var game = TestGame.Start();
        // Before the first local mail there is no container at all. Once one has been created and
        // deleted, the container exists and is empty.
        Assert.Null(GetLocalMailContainer());

        Assert.Equal("C1", CreateLocalMail(Awkward, Awkward, "PLAYER_JELLY", "5"));
        game.Restart();

        var stored = JsonNode.Parse(game.Server.Admin.ReadSave(game.UserId)["GetLocalMailListJson"])!["C1"]!;
        Assert.Equal(Awkward, (string?)stored["message"]);
        // The month is written without a leading zero, unlike the time. Only the date is pinned,
        // as the clock keeps running during the test.
        Assert.Matches(@"^2025-6-11 \d\d:\d\d:\d\d$", (string?)stored["startDate"]);
        var row = Assert.Single(Rows(Open(game)));
        // With ReadsTags false the b tags show as plain characters, so a mail cannot format the
        // label that shows it.
        Assert.All(
            [row.mTitleText, row.mMessageText], text => Assert.Equal((Awkward, false), (text.Value, text.ReadsTags)));
    }

    [Fact]
    public void A_damaged_local_mail_is_listed_by_its_key_and_can_be_taken_away()
    {
        // C1 is a string where an object belongs, and C2 has a count that is no number. Both must
        // still get a row, or the player could not get rid of them.
        const string Mailbox = """{"C1":"junk","C2":{"title":"no number","item":"PLAYER_JELLY","itemCount":"zz"}}""";
        using var game = TestGame.Start(Save.WithFloors(1).WithJson("GetLocalMailListJson", Mailbox));

        Assert.Equal(2, Rows(Open(game)).Count);
        game.Tap("ButtonActionGetAll").Frames(2);

        Assert.Empty(Rows(game));
        // Taking them empties the container but leaves no jelly behind, as "zz" gives no amount.
        // Jelly is counted under PLAYER_GEM.
        Assert.Equal(("{}", ""), (game.OnServer("GetLocalMailListJson"), game.OnServer("PLAYER_GEM")));
    }

    [Fact]
    public void Ids_are_never_reused_and_the_history_keeps_the_latest()
    {
        using var game = TestGame.Start();
        List<string> answers = [];

        // Each turn deletes the mail that it has just created, so the container is empty before
        // each creation. An id derived from the mails present would start again at C1, whereas
        // these run from C1 to C52.
        for (var i = 0; i < 52; i++)
        {
            DeleteMail(CreateLocalMail("t", "m", "PLAYER_GOLD", "1"), answers.Add);
        }

        // C52 went in the last turn, so this answer is the single Failed after 52 times DONE.
        DeleteMail("C52", answers.Add);

        Assert.Equal([.. Enumerable.Repeat("DONE", 52), Failed], answers);
        Assert.Empty(GetLocalMailContainer()!);
        var history = Saved.GetJsonObject("LocalMailListJson_History")!;
        // Range(2, 51) runs from 2 to 52: of 52 deleted mails the history holds 51, and C1, the
        // oldest, has been dropped.
        Assert.Equal(Enumerable.Range(2, 51).Select(n => $"C{n}"), history.Keys);
    }

    [Fact]
    public void Unread_mail_comes_first_and_each_part_is_newest_first()
    {
        using var game = TestGame.Start();
        // A local mail is dated by the game's clock, 2025-6-11. As text that would sort above
        // 2025-10-01, so the expected order holds only if dates are compared as dates.
        CreateLocalMail("local", "", "PLAYER_GOLD", "1");
        ServeList(game,
            """{"MAIL_NO":"1","_READ":"Y","EXPIRE_START_DT":"2025-06-12 10:00:00","MAIL_INFO":{"title":"read, new"}}""",
            """{"MAIL_NO":"2","_READ":"N","EXPIRE_START_DT":"2024-01-02 10:00:00","MAIL_INFO":{"title":"last year"}}""",
            """{"MAIL_NO":"3","EXPIRE_START_DT":"2025-10-01 10:00:00","MAIL_INFO":{"title":"\uc57c\uc639"}}""",
            """{"MAIL_NO":"4","_READ":"Y","EXPIRE_START_DT":"2025-06-01 10:00:00","MAIL_INFO":{"title":"read, old"}}""",
            """{"MAIL_NO":"5","EXPIRE_START_DT":"soon","MAIL_INFO":{"title":"bad date"}}""",
            """{"MAIL_NO":"6","MAIL_INFO":{"message":"no title"}}""",
            """{"MAIL_NO":"7"}""");

        // A mail without _READ counts as unread. The unreadable date goes last among the unread
        // ones but still ahead of the read ones, and mails 6 and 7, which have no title, are not
        // listed.
        Assert.Equal(["야옹", "local", "last year", "bad date", "read, new", "read, old"], Titles(Open(game)));
    }

    /// <summary>
    /// The item that a mail names is not always the counter that it fills: PLAYER_JELLY and
    /// PLAYER_GEM both add to PLAYER_GEM, and PLAYER_CATCOIN adds to PLAYER_COIN. An unknown item
    /// such as mystery_box is counted under its own name and gets the gift picture. The row
    /// shortens 5000 to "5.00 K" for some items, while the saved count stays 5000.
    /// </summary>
    [Theory]
    [InlineData("PLAYER_JELLY", 5000, "PLAYER_GEM", "5000", "Jelly (5000)", "Cat_Jewelry")]
    [InlineData("PLAYER_GEM", 5000, "PLAYER_GEM", "5.00 K", "Jelly (5000)", "Cat_Jewelry")]
    [InlineData("PLAYER_CATCOIN", 5000, "PLAYER_COIN", "5.00 K", "(5.00 K)", "Cat_Coin")]
    [InlineData("PASS_TICKET", 3, "PASS_TICKET", "3", "Skip ticket (3)", "Ticket_Pass")]
    [InlineData("mystery_box", 2, "mystery_box", "2", "mystery_box (2)", "Icon_Gift")]
    public void Opening_a_server_mail_grants_shows_and_saves_its_reward(
        string item, int count, string counter, string listed, string shown, string picture)
    {
        using var game = TestGame.Start();
        game.Server.Admin.SendMail(game.UserId, "Gift", "For you", item, count);

        Assert.Equal(listed, Assert.Single(Rows(Open(game))).mRewardAmount.Value);
        game.Tap("ButtonActionOpen").Frames(1);

        var received = game.Window<csPopupReceived_Item>();
        // Only the end is compared, so text that comes before the amount does not matter here.
        Assert.EndsWith(shown, received.mItemText.Value);
        Assert.False(received.mItemText.ReadsTags);
        Assert.Same(Ui.SpriteNamed(picture), received.mItemIconImage.Sprite);
        Assert.Equal($"{count}", game.OnServer(counter));
        // Going back closes the reward popup and uncovers the mailbox, which must already show
        // that nothing is left.
        Assert.True(game.Back().Window<csPopupMail>().mEmptyTextState.ActiveSelf);
    }

    [Fact]
    public void A_mail_grants_nothing_that_it_does_not_state()
    {
        using var game = TestGame.Start(Save.WithFloors(1).WithWallet(gems: 10));
        // Each fragment continues MAIL_INFO after its title: no reward at all, no count, a count
        // that is no number, a negative count, and a count without an item.
        string[] rewards =
        [
            "",
            ""","item":"PLAYER_JELLY" """,
            ""","item":"PLAYER_JELLY","itemCount":"lots" """,
            ""","item":"PLAYER_JELLY","itemCount":"-5" """,
            ""","item":"","itemCount":"5" """,
        ];
        // Three dollar signs make three braces close a hole, so of the five braces at the end the
        // last two close MAIL_INFO and the mail. Mail 9 has a proper reward but is already read,
        // which must be enough to withhold it.
        ServeList(game,
        [
            .. rewards.Select((reward, n) => $$$"""{"MAIL_NO":"{{{n}}}","MAIL_INFO":{"title":"t"{{{reward}}}}}"""),
            """{"MAIL_NO":"9","_READ":"Y","MAIL_INFO":{"title":"t","item":"PLAYER_JELLY","itemCount":"5"}}""",
        ]);

        var window = Open(game).Window<csPopupMail>();
        Assert.Equal(6, Titles(game).Count);
        Assert.DoesNotContain(Rows(game), row => row.mRewardAmount.Object.ActiveSelf);
        game.Tap("ButtonActionGetAll").Frames(2);
        // Index 5 is the last of six rows, the read mail, because read mail is sorted behind the
        // five unread ones. The call goes straight to the window without a button.
        window.ShowMailInfo(5);

        // A grant would have put a reward popup on top, and a failure would have left a toast.
        // Three frames give either of them time to appear.
        Assert.Same(window, game.Frames(3).TopWindow);
        Assert.Null(game.Toast);
        Assert.Equal(10, Counters.GetInt("PLAYER_GEM"));
    }

    [Theory]
    [InlineData("ButtonActionOpen", "timed out")]
    [InlineData("ButtonActionOpen", "refused")]
    [InlineData("ButtonActionOpen", "logged out")]
    [InlineData("ButtonActionGetAll", "timed out")]
    [InlineData("ButtonActionGetAll", "refused")]
    [InlineData("ButtonActionDelete", "refused")]
    [InlineData("ButtonActionDelete", "logged out")]
    public void An_unconfirmed_deletion_keeps_the_mail_grants_nothing_and_says_so(string button, string failure)
    {
        using var game = TestGame.Start();
        game.Server.Admin.SendMail(game.UserId, "Gift", "", "PLAYER_JELLY", 50);
        // A refusal is a reply with a negative status, while a timeout brings no verdict at all.
        // Both must end the same way for the player.
        var reply = failure == "refused" ? TestHttp.Reply("""{"status":"-3"}""") : HttpReply.TimedOut;
        // A null answer leaves the request to the played server, so only deletions fail and the
        // list still loads.
        game.Http.Answer = request => request.Url.Contains("/mail/delete") ? reply : null;
        var http = csMorvuHttpManager.GetInstance;
        var token = http.GetPlayerAccessToken();

        Open(game);
        // The token goes only after the mailbox has opened, so the list is there and it is the
        // deletion that lacks a login.
        if (failure == "logged out")
        {
            http.RemovePlayerToken();
        }

        game.Tap(button).Frames(3);

        Assert.Equal(LO.String("Label_Mail_Failed"), game.Toast);
        Assert.Equal(["Gift"], Titles(game));
        Assert.Equal(0, Counters.GetInt("PLAYER_GEM"));

        // With the login and the normal answers back, the same mail can still be taken and pays
        // its full 50, so the failed try has used nothing up.
        http.SetPlayerAccessToken(token);
        game.Http.Answer = _ => null;
        Assert.Equal("50", game.Tap("ButtonActionGetAll").Frames(1).OnServer("PLAYER_GEM"));
    }

    [Theory]
    [InlineData("ButtonActionOpen", 0)]
    [InlineData("ButtonActionGetAll", 4)]
    public void A_reward_whose_reply_is_lost_after_the_server_deleted_its_mail_is_granted_once(
        string button, int localJelly)
    {
        using var game = TestGame.Start();
        game.Server.Admin.SendMail(game.UserId, "Gift", "", "PLAYER_JELLY", 50);
        if (localJelly > 0)
        {
            CreateLocalMail("local", "", "PLAYER_JELLY", $"{localJelly}");
        }

        // Open runs before the assignment, so the first list is fetched under normal delivery.
        // LoseReply lets the server delete the mail and drops only its answer, so the client has
        // to learn from the next list that the mail is gone.
        Open(game).Http.Deliver = request => request.Url.Contains("/mail/delete") ? Delivery.LoseReply : Delivery.Normal;
        game.Tap(button).Frames(2);

        // The local reward is shown first, as it waits for no server. The 50 follow once the list
        // has settled the claim.
        string[] shown = localJelly > 0 ? [$"Jelly ({localJelly})", "Jelly (50)"] : ["Jelly (50)"];
        Assert.Equal(shown, Received(game));
        Assert.Null(game.Toast);
        Assert.Empty(Titles(game));
        var jelly = $"{50 + localJelly}";
        // PLAYER_GEM_ADD_TOTAL adds up what was granted, so a second grant would show there as
        // well: 104 in place of 54 when the local 4 are included.
        Assert.Equal((jelly, jelly), (game.OnServer("PLAYER_GEM"), game.OnServer("PLAYER_GEM_ADD_TOTAL")));

        // After the restart the list comes without the mail once more. A claim that was still
        // saved would be paid again now, so it must have been cleared along with the grant.
        game.Back().Restart();
        Assert.Empty(Titles(Open(game)));
        Assert.Equal((jelly, "{}"), (game.OnServer("PLAYER_GEM"), game.OnServer("ServerMailClaims")));
    }

    [Fact]
    public void A_mail_still_listed_after_a_lost_request_was_not_taken_and_owes_nothing_once_deleted()
    {
        using var game = TestGame.Start();
        game.Server.Admin.SendMail(game.UserId, "Gift", "", "PLAYER_JELLY", 50);
        // Here the server never hears of the deletion. The mail is still in the next list, which
        // proves that it was not taken, so its claim is dropped without a grant.
        Open(game).Http.Deliver =
            request => request.Url.Contains("/mail/delete") ? Delivery.LoseRequest : Delivery.Normal;

        game.Tap("ButtonActionOpen").Frames(2);
        Assert.Equal(LO.String("Label_Mail_Failed"), game.Toast);
        Assert.Equal(["Gift"], Titles(game));

        game.Http.Deliver = _ => Delivery.Normal;
        // Deleting by hand makes the mail vanish from the list, the very sign that settles a
        // claim. If the claim of the failed opening were still there, it would now pay 50 for a
        // mail that was thrown away.
        game.Tap("ButtonActionDelete").Frames(2).Back();
        Assert.Empty(Titles(Open(game)));
        Assert.Equal(("", "{}"), (game.OnServer("PLAYER_GEM"), game.OnServer("ServerMailClaims")));
    }

    [Fact]
    public void A_claim_that_outlives_its_run_is_settled_by_the_next_list()
    {
        using var game = TestGame.Start();
        game.Server.Admin.SendMail(game.UserId, "Kept", "", "PLAYER_JELLY", 7);
        game.Server.Admin.SendMail(game.UserId, "Gift", "", "PLAYER_JELLY", 50);
        Open(game).Http.Deliver = request => request.Url.Contains("/mail/delete") ? Delivery.HoldReply : Delivery.Normal;

        // The tap takes Gift, the upper of the two rows. The server has deleted it, but the game
        // is killed while the reply is held, so only the saved claim knows of the reward.
        game.Tap("ButtonActionOpen").Relaunch(killed: true).EnterSpa();

        // This is checked before the mailbox is opened: entering the spa is enough to settle the
        // claim.
        Assert.Equal("50", game.OnServer("PLAYER_GEM"));
        Assert.Equal(["Kept"], Titles(Open(game)));
        // Kept was listed all along and owes nothing until it is opened: 50 + 7 = 57.
        game.Tap("ButtonActionOpen").Restart();
        Assert.Equal("57", game.OnServer("PLAYER_GEM"));
    }

    /// <summary>
    /// With LoseReply the claim does reach the server, but the client cannot know that and must
    /// treat it as unsaved, just as with LoseRequest.
    /// </summary>
    [Theory]
    [InlineData("ButtonActionOpen", Delivery.LoseRequest, 0)]
    [InlineData("ButtonActionOpen", Delivery.LoseReply, 0)]
    [InlineData("ButtonActionGetAll", Delivery.LoseRequest, 4)]
    public void No_mail_is_deleted_before_the_server_has_saved_its_claim(string button, Delivery flush, int localJelly)
    {
        using var game = TestGame.Start();
        game.Server.Admin.SendMail(game.UserId, "Gift", "", "PLAYER_JELLY", 50);
        if (localJelly > 0)
        {
            CreateLocalMail("local", "", "PLAYER_JELLY", $"{localJelly}");
            // Saves the local mail before any request is lost, so that it is still there after the
            // kill.
            SaveStore.FlushData();
        }

        Func<HttpRequest, Delivery> heldDeletion =
            request => request.Url.Contains("/mail/delete") ? Delivery.HoldReply : Delivery.Normal;
        // The deletion would go through and be held if it were sent, so an empty request log shows
        // that the failed save stopped it, and not the network.
        Open(game).Http.Deliver = request => request.IsTo(Flush) ? flush : heldDeletion(request);
        game.Tap(button).Frames(2);

        Assert.Empty(game.Http.Requests.FindAll(request => request.Url.Contains("/mail/delete")));
        Assert.Equal(LO.String("Label_Mail_Failed"), game.Toast);
        // Get all still hands over the local reward, since only the server mail depends on the
        // saved claim.
        Assert.Equal(localJelly > 0 ? [$"Jelly ({localJelly})"] : [], Received(game));
        Assert.Contains("Gift", Titles(game));

        // Killed before anything was saved: the local mail is back with its reward, the server's never left.
        game.Http.Deliver = heldDeletion;
        game.Relaunch(killed: true).EnterSpa();
        Assert.Equal(localJelly > 0 ? ["local", "Gift"] : ["Gift"], Titles(Open(game)));
        // In the LoseReply row a claim is on the server by now. The mail is still listed, so that
        // claim grants nothing.
        Assert.Equal(0, Counters.GetInt("PLAYER_GEM"));

        // This time the save succeeds and the kill comes while the deletion's reply is held. The
        // total of 54 in the get-all row shows that the local 4 had been saved before the kill
        // too.
        game.Tap(button).Frames(1).Relaunch(killed: true).EnterSpa();
        var jelly = $"{50 + localJelly}";
        Assert.Equal(jelly, game.OnServer("PLAYER_GEM"));
        Assert.Empty(Titles(Open(game)));
        Assert.Equal((jelly, "{}"), (game.OnServer("PLAYER_GEM"), game.OnServer("ServerMailClaims")));
    }

    [Theory]
    [InlineData("ButtonActionOpen", 0)]
    [InlineData("ButtonActionGetAll", 4)]
    public void A_list_asked_for_before_the_deletion_settles_nothing(string button, int localJelly)
    {
        using var game = TestGame.Start();
        game.Server.Admin.SendMail(game.UserId, "Gift", "", "PLAYER_JELLY", 50);
        if (localJelly > 0)
        {
            CreateLocalMail("local", "", "PLAYER_JELLY", $"{localJelly}");
        }

        // Holds the list of a first mailbox, which is then closed. It becomes held reply 0 and
        // still names the mail that is deleted later.
        game.Http.Deliver = request => request.IsTo(List) ? Delivery.HoldReply : Delivery.Normal;
        game.Tap("ShowPopupMail").Popups.ClearPopup();
        game.Http.Deliver = _ => Delivery.Normal;
        // The second mailbox loads normally. After that the deletion loses its reply, and the list
        // that is asked for to settle the claim is held as reply 1.
        Open(game).Http.Deliver = request => request.IsTo(List) ? Delivery.HoldReply
            : request.Url.Contains("/mail/delete") ? Delivery.LoseReply : Delivery.Normal;
        game.Tap(button).Frames(2);
        Assert.Equal(2, game.Http.HeldCount);

        // The list of the closed mailbox, which the server answered while the mail was still there.
        game.Http.Release(0);
        game.Frames(2);
        Assert.Equal(localJelly, Counters.GetInt("PLAYER_GEM"));
        // The old list names the mail, which would look like proof that it was never taken.
        // Believing it would drop the claim and lose the 50, so the claim has to outlast this
        // reply.
        Assert.NotEqual("{}", game.OnServer("ServerMailClaims"));

        // Lets go of the list that was asked for after the deletion. It lacks the mail, so only
        // now are the 50 granted.
        game.Http.Release();
        game.Frames(2);
        Assert.Null(game.Toast);
        string[] shown = localJelly > 0 ? [$"Jelly ({localJelly})", "Jelly (50)"] : ["Jelly (50)"];
        Assert.Equal(shown, Received(game));
        Assert.Empty(Titles(game));

        game.Back().Restart();
        Assert.Empty(Titles(Open(game)));
        var jelly = $"{50 + localJelly}";
        Assert.Equal((jelly, "{}"), (game.OnServer("PLAYER_GEM"), game.OnServer("ServerMailClaims")));
    }

    [Fact]
    public void Get_all_takes_unread_mail_of_both_kinds_and_delete_all_only_read_mail()
    {
        using var game = TestGame.Start();
        game.Server.Admin.SendMail(game.UserId, "server", "", "PLAYER_JELLY", 50);
        // A product is not paid out on the spot. It turns into a local "Shop delivery" mail and is
        // shown as one pack, whatever count the mail states.
        game.Server.Admin.SendMail(game.UserId, "product", "", "lumenest_gem_3000", 7);
        // Creating or sending a mail returns its id, and marking it as read takes the id of either
        // kind. The 1000 of each read mail would be easy to spot in the total of 54.
        ChangMailStateRead(game.Server.Admin.SendMail(game.UserId, "server, read", "", "PLAYER_JELLY", 1000), _ => { });
        ChangMailStateRead(CreateLocalMail("local, read", "", "PLAYER_JELLY", "1000"), _ => { });
        CreateLocalMail("local", "", "PLAYER_JELLY", "4");
        CreateLocalMail("by hand", "", "legend_st_ticket", "1");

        // The extra frame lets the read mark reach the server before the list is fetched.
        Open(game.Frames(1)).Tap("ButtonActionGetAll").Frames(1);

        // Sorted, because this test does not depend on the order in which the rewards appear.
        Assert.Equal(["Jelly (4)", "Jelly (50)", "Jelly pack (1)"], Received(game).Order());
        Assert.Equal("54", game.OnServer("PLAYER_GEM"));
        // "by hand" stays unread: get all passes over its legend_st_ticket, which has to be opened
        // singly.
        Assert.Equal(["Shop delivery", "by hand", "local, read", "server, read"], Titles(game));
        Assert.Contains("legend_st_ticket", game.Texts);

        game.Advance(0.2).Tap("ButtonActionDeleteAll").Frames(2);
        Assert.Equal(["Shop delivery", "by hand"], Titles(game));

        // The first tap deletes the top row, the shop delivery, whose jelly is lost with it, so
        // the total stays 54. The second opens "by hand" and grants its ticket.
        game.Tap("ButtonActionDelete").Frames(2).Tap("ButtonActionOpen");
        Assert.Equal(("54", "1"), (game.OnServer("PLAYER_GEM"), game.OnServer("legend_st_ticket")));
    }

    [Fact]
    public void While_it_waits_the_mailbox_neither_closes_nor_asks_twice()
    {
        using var game = TestGame.Start();
        game.Server.Admin.SendMail(game.UserId, "Gift", "", "PLAYER_JELLY", 50);
        Open(game).Http.Deliver =
            request => request.Url.Contains("/mail/delete") ? Delivery.HoldReply : Delivery.Normal;

        // Only the first tap may send a deletion. The others and the step back come while its
        // reply is held and must do nothing.
        game.Tap("ButtonActionOpen").Tap("ButtonActionOpen").Tap("ButtonActionGetAll").Tap("ButtonActionDelete").Back();

        Assert.True(game.Window<csPopupMail>().mBusyMark.ActiveSelf);
        Assert.Equal((1, 0), (game.Http.HeldCount, Counters.GetInt("PLAYER_GEM")));

        // Even a window that has been taken away owes the reward of the mail that it deleted.
        game.Popups.ClearPopup();
        game.Frames(1).Http.Release();
        Assert.Equal("50", game.Frames(1).OnServer("PLAYER_GEM"));
        // A mailbox opened afterwards closes at once, so the waiting of the old window has not
        // carried over.
        Assert.Null(Open(game).Back().TopWindow);
    }

    [Theory]
    [InlineData("")]
    [InlineData("<html>")]
    [InlineData("""{"status":"-2","message":"database"}""")]
    [InlineData(null)]
    public void Without_the_server_the_mailbox_shows_local_mail_and_closes(string? reply)
    {
        using var game = TestGame.Start(Save.WithFloors(1) with { Options = new() { Keyboard = true } });
        // With the keyboard option on, pressing M in the mailbox writes the local mail "local test
        // " that is expected below.
        Open(game).Press(Key.M).Back();
        game.Http.Answer = request => request.IsTo(List) ? TestHttp.Reply(reply!) : null;
        if (reply is null)
        {
            csMorvuHttpManager.GetInstance.RemovePlayerToken();
        }

        Assert.Equal(["local test "], Titles(Open(game)));
        Assert.Null(game.Back().TopWindow);
    }

    /// <summary>
    /// The 0.2 seconds let the list arrive, so callers can read the rows at once. ProductTests
    /// opens the mailbox through it too.
    /// </summary>
    internal static TestGame Open(TestGame game) => game.Tap("ShowPopupMail").Advance(0.2);

    private static List<csPopupMail_Cell> Rows(TestGame game) => game.FindAll<csPopupMail_Cell>();

    /// <summary>
    /// Asks the window for each index in turn, which gives the titles in list order without relying
    /// on the row objects.
    /// </summary>
    private static List<string> Titles(TestGame game)
    {
        var window = game.Window<csPopupMail>();
        return [.. Enumerable.Range(0, window.mScrollView.Count).Select(index => window.GetMailInfo(index)!["title"])];
    }

    /// <summary>
    /// Closes the reward popups one after another and notes the text of each, until another window
    /// is on top. It uses them up: a second call returns an empty list, and the mailbox can be
    /// tapped afterwards.
    /// </summary>
    private static List<string> Received(TestGame game)
    {
        List<string> shown = [];
        while (game.TopWindow is csPopupReceived_Item window)
        {
            shown.Add(window.mItemText.Value);
            game.Advance(0.2).Tap("ButtonActionClose_Single");
        }

        return shown;
    }

    /// <summary>Plays a server that lists these mails and confirms every deletion.</summary>
    private static void ServeList(TestGame game, params string[] mails) => game.Http.Answer = request =>
        request.Url.Contains("/mail/")
            ? TestHttp.Reply($$"""{"status":"1","message":"success","result":[{{string.Join(',', mails)}}]}""")
            : null;
}
