/*
 * Checks who the server lets in and with which status it turns the others away. Each test logs in
 * one or more clients, changes one condition, such as a newer login, a bar, maintenance or a
 * minimum version, and then looks at the replies. Where a refusal has to hold for all of a
 * player's requests, AssertRefusedEverywhereAsync goes through GuardedPaths.
 */
using System.Text;
using Lumenest.Server;

namespace Lumenest.Tests;

/// <summary>Who gets in: logins, tokens, nicknames, barring, maintenance and versions.</summary>
public sealed class ServerAccountTests : ServerTestBase
{
    /// <summary>
    /// Paths that need a valid token. The login and the state check are not among them, since they
    /// are answered without one.
    /// </summary>
    private static readonly string[] GuardedPaths =
    [
        "user/setNick", "userdata/getAll", "userdata/setAll", "userdata/setElements",
        "mail/getList", "mail/delete", "mail/deleteIndividual", "mail/readIndividual",
    ];

    [Fact]
    public async Task A_new_login_finds_the_same_player_and_ends_the_old_token_on_every_path()
    {
        var old = await LoginAsync();
        // The same login id on a second client: the player stays the same, but the first client's
        // token stops working.
        var current = await LoginAsync();

        Assert.Equal(old.UserId, current.UserId);
        Assert.Equal("1", (await current.FlushAsync("""{"Gold":"1"}""")).Status);
        await AssertRefusedEverywhereAsync(old, "99");
        // A client that never logged in sends no token at all and gets the same status as one with
        // an outdated token.
        await AssertRefusedEverywhereAsync(Connect(), "99");
    }

    [Theory]
    [InlineData("G", "account")]
    [InlineData("", "device")]
    [InlineData("guest", "")]
    public async Task Only_a_guest_with_an_id_can_log_in(string type, string id)
    {
        Assert.Equal("-1", (await Connect().PostAsync("auth/login", ("authType", type), ("authId", id))).Status);
        // A refused login must not leave a new player behind.
        Assert.Empty(Server.Admin.UserIds);
    }

    [Fact]
    public async Task Neither_the_token_nor_the_login_id_reaches_the_disk()
    {
        var player = await LoginAsync("a-secret-device");
        await Server.DisposeAsync();

        // Latin-1 turns every byte into one character, so plain text can be searched for even
        // inside binary files.
        var stored = string.Concat(Directory.GetFiles(Folder).Select(file => File.ReadAllText(file, Encoding.Latin1)));
        Assert.DoesNotContain("a-secret-device", stored);
        Assert.DoesNotContain(player.Headers["accesstoken"], stored);
    }

    [Fact]
    public async Task A_nickname_must_be_valid_and_free_and_is_set_once()
    {
        var (first, second, third) =
            (await LoginAsync(), await LoginAsync("second-device"), await LoginAsync("third-device"));
        var (fourth, fifth) = (await LoginAsync("fourth-device"), await LoginAsync("fifth-device"));

        // Lengths are counted in characters as a reader sees them: here sixteen syllables of two code points each.
        var joined = string.Concat(Enumerable.Repeat("\u1100\u1161", 16));

        // The longest names in letters that the fonts draw: syllables of three code points, letters with two accents.
        var spelt = string.Concat(Enumerable.Repeat("\u1100\u1161\u11A8", 16));
        // Sixteen characters of three code points make 48, and the name is accepted. "ab" with 63
        // accents is two characters to a reader but 65 code points, and it is refused, so the
        // count of visible characters is not the only rule.
        var accented = string.Concat(Enumerable.Repeat("e\u0323\u0302", 16));
        (ApiClient Player, string Nickname, string Status)[] steps =
        [
            (first, "", "-4"),
            (first, "M", "-4"),
            (first, "\U0001F63A", "-4"),
            (first, "Mo/chi", "-4"),
            (first, "Mo\"chi", "-4"),
            (first, "Mo\nchi", "-4"),
            (first, "Mo\u200Dchi", "-4"),
            (first, "Cat\U0001F63ALover", "-4"),
            (first, "Mo\uE000chi", "-4"),
            (first, "Mo\uFFFDchi", "-4"),
            (first, new string('냥', 17), "-4"),
            (first, joined + "\u1100\u1161", "-4"),
            (first, "a" + new string('\u0301', 200_000), "-4"),
            (first, "ab" + new string('\u0301', 63), "-4"),
            (first, "  ", "-4"),
            (first, "\u3000\u3000", "-4"),
            (first, "\u00A0\u2003 ", "-4"),
            (first, "\u3164\u3164", "-4"),
            (first, "Mochi", "1"),
            (first, "Other", "-5"),
            (second, "MOCHI", "-3"),
            (second, new string('냥', 16), "1"),
            (third, joined, "1"),
            (fourth, spelt, "1"),
            (fifth, accented, "1"),
        ];

        // The order matters, because the steps share one server. "Mochi" is accepted only after
        // the refusals, which shows that they used up nothing. Then "Other" gets "-5" because the
        // first player has a name, and "MOCHI" gets "-3" because names that differ only in case
        // count as the same.
        foreach (var (player, nickname, status) in steps)
        {
            var reply = await player.PostAsync("user/setNick", ("nick", nickname));
            // The nickname stands on both sides so that a failure shows which step it was.
            Assert.Equal((nickname, status), (nickname, reply.Status));
        }

        Assert.Equal("Mochi", (await first.LoginAsync("first-device")).Text("result", "__NICK"));
    }

    [Fact]
    public async Task A_barred_player_is_told_why_and_nobody_else_is_affected()
    {
        var (barred, other) = (await LoginAsync(), await LoginAsync("second-device"));

        // One character too many: the bar is rejected as a whole, and the flush below shows that
        // the player can still play.
        var tooLong = new string('냥', ServerAdmin.LongestBarReason + 1);
        var refusal = Assert.Throws<ServerException>(() => Server.Admin.Bar(barred.UserId, tooLong));
        Assert.Contains("at most", refusal.Message);
        Assert.Equal("1", (await barred.FlushAsync("{}")).Status);

        Server.Admin.Bar(barred.UserId, "나쁜 cat");

        // This login fails, so the client keeps its old token, and the calls below show that the
        // bar also stops a session that was already open.
        var login = await barred.LoginAsync("first-device");
        Assert.Equal(("-66", barred.UserId), (login.Status, login.Text("result", "USER_ID")));
        Assert.Equal("나쁜 cat", login.Text("result", "EXP"));
        // Looks at the raw text, because the parsed value above would be the same with or without
        // the escapes.
        Assert.Contains("""\ub098\uc05c cat""", login.Body);
        Assert.DoesNotContain("ACCESSTOKEN", login.Body);
        Assert.Equal("나쁜 cat", (await barred.FlushAsync("{}")).Text("result", "EXP"));
        await AssertRefusedEverywhereAsync(barred, "-66");
        Assert.Equal("1", (await other.FlushAsync("{}")).Status);
    }

    [Fact]
    public async Task Maintenance_refuses_the_state_check_and_everything_after_it()
    {
        // The login has to come first, since it is refused too once maintenance is on.
        var player = await LoginAsync();
        Assert.Equal("1", (await player.PostAsync("auth/state")).Text("android"));

        Server.Gate.Maintenance = true;

        Assert.Equal("0", (await player.PostAsync("auth/state")).Text("android"));
        Assert.Equal("96", (await player.LoginAsync("first-device")).Status);
        await AssertRefusedEverywhereAsync(player, "96");
    }

    /// <summary>
    /// As text, "1.10.0" would sort before "1.3" and be refused. By numbers 10 is greater than 3,
    /// so it passes, while 1.2.10 fails because 2 is less than 3. The minimum itself is allowed.
    /// </summary>
    [Theory]
    [InlineData("1.2.10", "97")]
    [InlineData("nonsense", "97")]
    [InlineData("1.3", "1")]
    [InlineData("1.10.0", "1")]
    public async Task Versions_are_compared_number_by_number(string version, string status)
    {
        var player = await LoginAsync();
        // Set after the login, which still goes out with version 1.0.0.
        Server.Gate.MinimumVersion = new Version(1, 3);
        player.Headers["appversion"] = version;

        // The state check answers even a version that is too old, and it writes the minimum 1.3
        // with three parts.
        Assert.Equal("1.3.0", (await player.PostAsync("auth/state")).Text("android_ver"));
        Assert.Equal(status, (await player.FlushAsync("{}")).Status);
    }

    /// <summary>
    /// Sends no fields, so the refusal has to come before the server complains that any are
    /// missing.
    /// </summary>
    private static async Task AssertRefusedEverywhereAsync(ApiClient client, string status)
    {
        foreach (var path in GuardedPaths)
        {
            Assert.Equal((path, status), (path, (await client.PostAsync(path)).Status));
        }
    }
}
