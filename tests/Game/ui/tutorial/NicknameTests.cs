/*
 * Drives the tutorial's name entry by keyboard and checks which names are refused, which reach the
 * server, and how the player goes on after a refusal or a lost reply. xUnit builds a new instance
 * for each case, so the field initializer gives each one its own game, already stopped at the
 * question, and Dispose ends it. The tests script the network through the Answer and Deliver hooks
 * of game.Http, then read the outcome from the toast, the bubble, the current step or the list of
 * requests.
 */
using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

public sealed class NicknameTests : IDisposable
{
    private const string SetNick = "/cat/user/setNick";

    private readonly TestGame game = TestGame.Start(Save.New with { Options = new() { Keyboard = true } })
        .PlayTutorialTo("Play_Tutorial_Nickname_01").Advance(0.3);

    private bool IsAsking => game.Tutorial!.mPopupInputNickname.ActiveSelf;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_name_that_cannot_be_one_is_refused_without_asking_the_server()
    {
        // A character is counted as a reader counts it, so one emoji or one accented letter is still too short.
        (string Name, string Toast)[] refusals =
        [
            ("", "Text_595"), ("a", "Text_595"), ("   ", "Text_595"), ("a/b", "Text_595"), ("\"Al\"", "Text_595"),
            ("<b>Al", "Text_595"), ("me@home", "Text_595"), ("\U0001F63A", "Text_595"), ("e\u0301", "Text_595"),
            ("Cat\U0001F63ALover", "Text_Nickname_Unshown"), ("Cat\u263ALover", "Text_Nickname_Unshown"),
            ("Ada\u200D", "Text_Nickname_Unshown"),
            (string.Concat(Enumerable.Repeat("\U0001F63A", 9)), "Text_Nickname_Unshown"),
        ];
        foreach (var (name, toast) in refusals)
        {
            // Neighbouring names expect the same toast, so time passes before each try; the text
            // alone could not tell a new toast from an older one.
            game.Advance(2.1).Tutorial!.mInputField.Value = name;
            game.Press(Key.Enter);
            // The name stands on both sides only so that a failure tells which case it was.
            Assert.Equal((name, LO.String(toast)), (name, game.Toast));
        }

        // Nor is a name typed of spaces alone, or one that is two syllables to read but a hundred letters to send.
        string[] typed =
        [
            "\u3000\u3000", "\u00A0\u00A0\u00A0", "\u3164\u3164",
            "\u1100\u1161" + new string('\u11A8', 100) + "\u1100\u1161",
        ];
        foreach (var name in typed)
        {
            // Type adds to what the field holds, so the last name has to be cleared first.
            game.Advance(2.1).Tutorial!.mInputField.Value = "";
            game.Type(name).Press(Key.Enter);
            // The field must still hold the whole name, 104 code points in the last case, which
            // shows that confirming refused it and typing did not cut it.
            Assert.Equal((name, name, LO.String("Text_595")), (name, game.Tutorial!.mInputField.Value, game.Toast));
        }

        // Nor does the back key take the question away.
        game.Press(Key.Escape);
        Assert.True(IsAsking);
        Assert.Empty(game.Http.RequestsTo(SetNick));
    }

    [Theory]
    [InlineData("{\"status\":\"-3\"}", "Text_596")]
    [InlineData("{\"status\":\"-4\"}", "Text_595")]
    [InlineData("", null)]
    public void A_refused_or_unanswered_name_can_be_tried_again(string reply, string? toast)
    {
        game.Http.Answer = request => request.IsTo(SetNick) ? TestHttp.Reply(reply) : null;
        game.Type("Ada").Tap("ButtonActionInputNickname");
        Assert.True(IsAsking);
        Assert.Equal(toast is null ? null : LO.String(toast), game.Toast);

        game.Http.Answer = _ => null;
        // Only "m" is typed: "Adam" comes out because the refused "Ada" is still in the field.
        game.Type("m").Press(Key.Enter);
        Assert.Equal(LO.Format("Tutorial_1_3", "Adam"), game.Bubble);
    }

    [Fact]
    public void The_field_and_the_server_count_a_name_as_the_player_reads_it()
    {
        // Each of these syllables is two code points that join into one character.
        var longest = string.Concat(Enumerable.Repeat("\u1100\u1161", 16));
        // Seventeen syllables are typed and sixteen are kept, which is 32 code points; a limit of
        // 16 code units would keep only eight.
        game.Type(longest + "\u1100\u1161").Press(Key.Enter).AwaitAnswers();

        Assert.Equal(longest, csStringUtill.GetPlayerNickName());
        Assert.StartsWith(longest + "! A fine name", game.Frames(2).Bubble);
    }

    [Fact]
    public void A_name_whose_answer_was_lost_is_accepted_on_the_second_try()
    {
        game.Http.Deliver = request => request.IsTo(SetNick) ? Delivery.LoseReply : Delivery.Normal;
        // The left side runs first, so the name is sent while replies are still being lost, and
        // delivery turns normal only afterwards.
        game.Type("Ada").Press(Key.Enter).Http.Deliver = _ => Delivery.Normal;

        game.Press(Key.Enter);

        Assert.Equal("Ada", csStringUtill.GetPlayerNickName());
    }

    [Fact]
    public void Confirming_twice_goes_on_once()
    {
        game.Http.Deliver = request => request.IsTo(SetNick) ? Delivery.HoldReply : Delivery.Normal;
        // The second Enter comes while the first reply is held back, so both presses are made
        // before any answer arrives.
        game.Type("Ada").Press(Key.Enter).Press(Key.Enter).Http.ReleaseAll();

        Assert.Equal("Play_Tutorial_1_00", game.Frames(2).Tutorial!.CurrentStep);
    }

    [Theory]
    [InlineData("a{0}{1}}")]
    [InlineData("냥집사")]
    public void A_name_is_shown_as_typed_and_asked_for_only_once(string name)
    {
        game.Press(Key.A).Type(name).Press(Key.Enter);
        // The braces in the first name would be filled in or throw if the name were ever used as a
        // format string.
        Assert.StartsWith(name + "! A fine name", game.Bubble);

        game.Restart().PlayTutorialTo("Play_Tutorial_1_00");
        Assert.StartsWith(name + "! A fine name", game.Bubble);
        Assert.Empty(game.Http.RequestsTo(SetNick));

        // Outside a text field, the A key mails a developer's test gift.
        Assert.DoesNotContain(game.Server.Admin.ReadSave(game.UserId).Values, value => value.Contains("TEST"));
    }
}
