/*
 * Tests the server at the level of HTTP: its clock, the zip of tables, malformed or oversized
 * bodies, and a port that is already taken. Bodies go through SendAsync as raw text, so that
 * broken encoding reaches the server unchanged. The closing checks of the hostile test look at the
 * save, the mail and the reported errors to show that nothing was altered.
 */
using System.IO.Compression;
using System.Net;
using Lumenest.Server;

namespace Lumenest.Tests;

/// <summary>The clock, the table zip, and requests that the game would never send.</summary>
public sealed class ServerHttpTests : ServerTestBase
{
    [Fact]
    public async Task The_clock_gives_seconds_since_1970_and_the_local_date()
    {
        // Both replies show the same moment: 2214687907 is 23:05:07 on 6 March 2040 in UTC, and
        // the local date is nine hours ahead of that.
        Assert.Equal("2214687907", (await Connect().PostAsync("util/timestamp")).Text("TIMESTAMP_STRING"));
        Assert.Equal("2040-03-07 08:05:07", (await Connect().PostAsync("util/time")).Text("DATE_TIME"));
    }

    [Fact]
    public async Task The_zip_holds_the_tables_and_no_other_file_can_be_fetched()
    {
        Directory.CreateDirectory(Options.TablesFolder);
        File.WriteAllText(Path.Combine(Options.TablesFolder, "Cat.json"), """[{"Key":"냥"}]""");
        File.WriteAllText(Path.Combine(Options.TablesFolder, "notes.txt"), "");
        var http = Connect().Http;

        // Different folders and version numbers in the name lead to the same zip, and notes.txt is
        // left out of it.
        foreach (var path in (string[])["dev/CAT/settingfile_1_0_0.zip", "prd/CAT/settingfile_1_2_10.zip"])
        {
            using var zip = new ZipArchive(await http.GetStreamAsync("/settingfile/" + path));
            Assert.Equal("Cat.json", Assert.Single(zip.Entries).FullName);
            Assert.Equal("""[{"Key":"냥"}]""", new StreamReader(zip.Entries[0].Open()).ReadToEnd());
        }

        // The second path hides its slashes as %2f, so that they survive the client's tidying. The
        // third is folded to /server.db before it is sent.
        foreach (var path in (string[])["dev/CAT/Cat.json", "dev/CAT/..%2f..%2fserver.db", "../server.db"])
        {
            Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync("/settingfile/" + path)).StatusCode);
        }
    }

    [Fact]
    public async Task Hostile_bodies_are_refused_on_every_path_and_change_nothing()
    {
        var player = await LoginAsync();
        // Lets the server refuse a large body before it is sent, so that the client gets an answer
        // and not a broken connection.
        player.Http.DefaultRequestHeaders.ExpectContinue = true;
        var mail = Server.Admin.SendMail(player.UserId, "Gift", "Hello");
        (string Path, string Field)[] targets =
        [
            ("auth/login", "authType"), ("user/setNick", "nick"), ("userdata/setAll", "userdata"),
            ("userdata/setElements", "elements"), ("mail/delete", "mailNo"), ("mail/deleteIndividual", "mailNoArr"),
            ("mail/readIndividual", "mailNoArr"), ("coupon/use", "couponId"),
        ];
        string[] values =
        [
            "", "%", "%00", "%ff%fe", "1'+OR+'1'='1", "../../server.db", new string('[', 500_000),
            $$"""{"Gold":"{{new string('9', 2 * 1024 * 1024)}}"}""", string.Concat(Enumerable.Repeat("&a=b", 5000)),
        ];

        foreach (var (path, field) in targets)
        {
            foreach (var value in values)
            {
                using var response = await player.SendAsync(path, new StringContent($"{field}={value}"));
                // A refusal is either a normal reply with a status other than "1" or an HTTP error
                // from 400 to 499. A 5xx answer fails the test.
                var refused = response.IsSuccessStatusCode
                    ? new ApiReply(await response.Content.ReadAsStringAsync()).Status != "1"
                    : (int)response.StatusCode is >= 400 and < 500;
                Assert.True(refused, $"{path} answered {response.StatusCode} to {string.Concat(value.Take(20))}");
            }
        }

        // Finding a single user also shows that no hostile login made another. The mail can still
        // be deleted, so none of the attempts removed it.
        Assert.Empty(Server.Admin.ReadSave(Assert.Single(Server.Admin.UserIds)));
        Assert.Equal("1", (await player.PostAsync("mail/delete", ("mailNo", mail))).Status);
        Assert.Empty(ReportedErrors);
    }

    [Fact]
    public async Task A_port_in_use_is_reported_plainly()
    {
        var taken = Options with { Urls = Server.BaseAddress.ToString() };

        var error = await Assert.ThrowsAsync<ServerException>(() => GameServer.StartAsync(taken));

        Assert.StartsWith($"Cannot listen on {taken.Urls}", error.Message);
    }
}
