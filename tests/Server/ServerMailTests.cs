/*
 * Checks how mail is written into the list and how it is deleted. The tests send mail through
 * Server.Admin and then read or delete it as a player through the API. Column pulls one field out
 * of every listed mail, so that a whole list can be compared at once.
 */
using System.Text.Json.Nodes;
using Lumenest.Server;

namespace Lumenest.Tests;

/// <summary>Mail reaches its player in a form that the game can read, and its reward can be taken only once.</summary>
public sealed class ServerMailTests : ServerTestBase
{
    [Fact]
    public async Task Mail_is_listed_with_no_escape_but_backslash_u()
    {
        var player = await LoginAsync();
        var gift = Server.Admin.SendMail(player.UserId, "냥🐈", "1+1 \"free\"\\\n", "PLAYER_JELLY", 50);
        var note = Server.Admin.SendMail(player.UserId, "Note", "");
        // Marks just the second mail as read, which gives "N" and "Y" below.
        await player.PostAsync("mail/readIndividual", ("mailNoArr", $"[\"{note}\"]"));

        var list = await player.PostAsync("mail/getList");

        Assert.Equal("success", list.Text("message"));
        Assert.Contains(
            """{"title":"\ub0e5\ud83d\udc08","message":"1+1 \u0022free\u0022\u005c\u000a","item":"PLAYER_JELLY",""" +
            "\"itemCount\":\"50\"}",
            list.Body);
        // Mail without a reward has no item fields at all.
        Assert.Contains("""{"title":"Note","message":""}""", list.Body);
        Assert.Equal([gift, note], Column(list, "MAIL_NO"));
        Assert.Equal(["N", "Y"], Column(list, "_READ"));
        Assert.Equal("2040-03-07 08:05:07", Column(list, "EXPIRE_START_DT")[0]);
    }

    [Fact]
    public async Task Of_many_deletions_of_one_mail_only_one_succeeds_even_when_new_mail_arrives()
    {
        var player = await LoginAsync();
        var number = Send(player);

        // Sixteen requests at once, half on each path, so both ways of deleting compete for the
        // same mail.
        var replies = await Task.WhenAll(Enumerable.Range(0, 16).Select(i => i % 2 == 0
            ? player.PostAsync("mail/delete", ("mailNo", number))
            : player.PostAsync("mail/deleteIndividual", ("mailNoArr", $"[\"{number}\"]"))));

        Assert.Single(replies, reply => reply.Status == "1");
        // New mail must not take over the freed number, or the late deletion below would hit it.
        Send(player);
        Assert.Equal("-3", (await player.PostAsync("mail/delete", ("mailNo", number))).Status);
    }

    /// <summary>
    /// Mails 1 and 2 belong to the player and 3 to somebody else. A list that can be read but names
    /// an unknown, repeated or foreign number gets "-3", and text that is not a list gets "-1".
    /// Either way both mails stay, even if the list also holds a valid number.
    /// </summary>
    [Theory]
    [InlineData("""["1","2"]""", "1", "")]
    [InlineData("""["2"]""", "1", "1")]
    [InlineData("""["1","99"]""", "-3", "1 2")]
    [InlineData("""["1","1"]""", "-3", "1 2")]
    [InlineData("""["1","3"]""", "-3", "1 2")]
    [InlineData("""["1 OR 1=1"]""", "-3", "1 2")]
    [InlineData("""["1","2" """, "-1", "1 2")]
    [InlineData("null", "-1", "1 2")]
    public async Task A_list_is_deleted_whole_or_not_at_all_and_never_another_players(
        string numbers, string status, string left)
    {
        var (player, other) = (await LoginAsync(), await LoginAsync("second-device"));
        Assert.Equal(["1", "2", "3"], [Send(player), Send(player), Send(other)]);

        Assert.Equal(status, (await player.PostAsync("mail/deleteIndividual", ("mailNoArr", numbers))).Status);

        Assert.Equal(left, string.Join(' ', Column(await player.PostAsync("mail/getList"), "MAIL_NO")));
        Assert.Equal(["3"], Column(await other.PostAsync("mail/getList"), "MAIL_NO"));
    }

    /// <summary>
    /// Each row breaks one rule: no title, a quote in the item's name, a count of zero, or a count
    /// without an item.
    /// </summary>
    [Theory]
    [InlineData("", "PASS_TICKET", 1)]
    [InlineData("Gift", "PASS\"TICKET", 1)]
    [InlineData("Gift", "PASS_TICKET", 0)]
    [InlineData("Gift", null, 1)]
    public void Mail_that_the_game_could_not_use_is_not_sent(string title, string? item, int count) =>
        Assert.Throws<ServerException>(() =>
            Server.Admin.SendMail(Server.Admin.EnsureGuest("device"), title, "Hello", item, count));

    private static List<string?> Column(ApiReply list, string name) =>
        [.. ((JsonArray)list.Json["result"]!).Select(mail => (string?)mail![name])];

    private string Send(ApiClient player) => Server.Admin.SendMail(player.UserId, "Gift", "Hello", "PASS_TICKET", 1);
}
