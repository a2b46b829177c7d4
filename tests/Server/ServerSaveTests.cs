/*
 * Checks that saves are stored exactly, within their limits, and whole or not at all. Most tests
 * write through the API and read back either through the API (LoadAsync) or through Server.Admin.
 * RunSql changes the database behind the server's back, to make room or to plant triggers that
 * cause failures. Keys and Text build saves of a chosen size.
 */
using System.Net;
using System.Text.Json.Nodes;
using CsCheck;
using Lumenest.Server;
using Microsoft.Data.Sqlite;

namespace Lumenest.Tests;

/// <summary>The save comes back as it was sent, and nothing that is refused leaves a trace.</summary>
public sealed class ServerSaveTests : ServerTestBase
{
    /// <summary>
    /// Holds what a parser and writer would change or reject: numbers such as 1.0 and 5E+10, a raw
    /// line break inside a string, and the escape \q, which is not valid JSON. It can come back
    /// unchanged only if the server keeps the text itself.
    /// </summary>
    private const string Awkward = """
        {"Zed":"a+b%22","Costume":{"z":1.0,"a":[5E+10,-0.50,true,null]},"Empty":null,"'; DROP TABLE saves--":"../x",
        """ + "\"Mail\":{\"title\":\"냥 <&> 🐈\nsecond line \\n \\q \\\"\"}}";

    /// <summary>
    /// Several of these start with a complete "Gold" pair, so a server that stored fields as it
    /// read them would be caught by the changed value. The last one is well formed but nested a
    /// hundred levels deep.
    /// </summary>
    public static TheoryData<string> BrokenObjects =>
    [
        "", "null", "[1]", "\"Gold\"", """{"Gold":"9","Tips":""", """{"Gold":"9",}""", """{"Gold":"9"} x""",
        """{"Gold":"9","Tips":01}""", """{"Gold":"9","Tips":[1}}""", """{"Gold":"9\""", """{Gold:9}""",
        $$"""{"Gold":"9","Deep":{{new string('[', 100)}}{{new string(']', 100)}}}""",
    ];

    [Theory]
    [InlineData("userdata/setAll")]
    [InlineData("userdata/setElements")]
    public async Task Values_come_back_letter_for_letter_after_a_restart(string path)
    {
        var player = await LoginAsync();
        // A player without a save gets "4" instead of "1".
        Assert.Equal("4", (await player.PostAsync("userdata/getAll")).Status);
        // Both fields go to both paths. The userdata is encoded once more on top of the form's own
        // encoding and the elements are not, yet the same text must come back.
        await player.PostAsync(path, ("userdata", WebUtility.UrlEncode(Awkward)), ("elements", Awkward));

        // Starts a new server on the same data, so the save has to come from the disk. The token
        // is not kept there, hence the new login.
        await Server.DisposeAsync();
        await InitializeAsync();

        var loaded = await (await LoginAsync()).PostAsync("userdata/getAll");
        Assert.Contains($$"""{"VERSION":"1","DATA":{{Awkward}}}""", loaded.Body);
    }

    [Fact]
    public async Task A_flush_merges_and_an_upload_replaces_and_both_touch_one_player_only()
    {
        var (player, other) = (await LoginAsync(), await LoginAsync("second-device"));
        Server.Admin.WriteSave(other.UserId, """{"Gold":"7"}""");
        await player.FlushAsync("""{"Gold":"1","Tips":"2"}""");

        var flush = await player.FlushAsync("""{"Gold":"3","Gem":"4"}""");

        // The reply names the fields of this flush, not those of the whole save. In the save
        // below, Gold keeps its place and Gem goes to the end.
        Assert.Equal(["Gold", "Gem"], flush.Json["elements"]!.AsObject().Select(field => field.Key));
        Assert.Equal("""{"Gold":"3","Tips":"2","Gem":"4"}""", await LoadAsync(player));
        await player.PostAsync("userdata/setAll", ("userdata", """{"Coin":"5"}"""));
        Assert.Equal("""{"Coin":"5"}""", await LoadAsync(player));
        Assert.Equal("""{"Gold":"7"}""", await LoadAsync(other));
    }

    [Theory]
    [MemberData(nameof(BrokenObjects))]
    public async Task Broken_json_is_refused_and_changes_nothing(string json)
    {
        var player = await LoginAsync();
        await player.FlushAsync("""{"Gold":"1"}""");

        Assert.Equal("-1", (await player.FlushAsync(json)).Status);
        Assert.Equal("-1", (await player.PostAsync("userdata/setAll", ("userdata", json))).Status);
        Assert.Equal("""{"Gold":"1"}""", await LoadAsync(player));
    }

    [Fact]
    public async Task The_structure_of_json_is_judged_as_a_standard_parser_judges_it()
    {
        var player = await LoginAsync();
        // Up to seven pieces are joined and put after "Key":. So "[", "1", "]" gives {"Key":[1]},
        // which is accepted, and no pieces at all give {"Key":}, which is refused. Random mixtures
        // are compared with the answer of the platform's own parser.
        var piece = Gen.OneOfConst(
            "{", "}", "[", "]", ",", ":", " ", "\"k\"", "\"k\":", "\"", "1", "-", ".5", "e2", "null");

        await piece.Array[0, 7].Select(pieces => $"{{\"Key\":{string.Concat(pieces)}}}").SampleAsync(
            async json => Assert.Equal(IsJson(json) ? "1" : "-1", (await player.FlushAsync(json)).Status),
            iter: 2000);
    }

    [Fact]
    public async Task A_save_takes_two_thousand_keys_and_a_request_past_that_stores_nothing()
    {
        var player = await LoginAsync();
        // Too many keys in one request store none of them, so the player still has no save.
        Assert.Equal("-6", (await player.FlushAsync(Keys(0, 5_000))).Status);
        Assert.Equal("4", (await player.PostAsync("userdata/getAll")).Status);

        Assert.Equal("1", (await player.FlushAsync(Keys(0, 1_000))).Status);
        Assert.Equal("1", (await player.FlushAsync(Keys(1_000, 1_000))).Status);
        // The save now holds exactly 2000 keys. One more is refused, a change to existing keys is
        // not, and an upload is judged by its own 2001 keys although it would replace the rest.
        var refused = await player.FlushAsync(Keys(2_000, 1));
        var changed = await player.FlushAsync("""{"Key_7":"changed","Key_8":"too"}""");
        var uploaded = await player.PostAsync("userdata/setAll", ("userdata", Keys(0, 2_001)));

        Assert.Equal(("-6", "1", "-6"), (refused.Status, changed.Status, uploaded.Status));
        Assert.Contains("limit of 2000 keys", refused.Text("message"));
        var save = Server.Admin.ReadSave(player.UserId);
        Assert.Equal((2_000, "\"changed\"", false), (save.Count, save["Key_7"], save.ContainsKey("Key_2000")));

        // The room that is made behind the server's back is found before anything is refused.
        RunSql("DELETE FROM saves WHERE key = 'Key_0'");
        // The deletion leaves 1999 keys, so Key_2000 fits as the 2000th and Key_2001 does not.
        Assert.Equal("1", (await player.FlushAsync(Keys(2_000, 1))).Status);
        Assert.Equal("-6", (await player.FlushAsync(Keys(2_001, 1))).Status);
    }

    [Fact]
    public async Task A_save_takes_a_mebibyte_and_one_that_is_past_it_may_change_but_not_grow()
    {
        var player = await LoginAsync();
        // A mebibyte is 1,048,576 bytes, so after this upload fewer than 576 are left and the next
        // thousand letters do not fit.
        Assert.Equal("1", (await player.PostAsync("userdata/setAll", ("userdata", Text("Big", 'x', 1_048_000)))).Status);
        Assert.Equal("-6", (await player.FlushAsync(Text("Small", 'x', 1_000))).Status);

        // The operator's own tools are not held to the limits.
        Server.Admin.WriteSave(player.UserId, Text("Extra", 'x', 200_000));
        // The save is now about 200,000 bytes past the limit. A value of the same length passes,
        // one letter more does not, and a shorter one does.
        Assert.Equal("1", (await player.FlushAsync(Text("Big", 'y', 1_048_000))).Status);
        Assert.Equal("-6", (await player.FlushAsync(Text("Big", 'y', 1_048_001))).Status);
        Assert.Equal("1", (await player.FlushAsync(Text("Extra", 'z', 10))).Status);

        var save = Server.Admin.ReadSave(player.UserId);
        Assert.Equal(["Big", "Extra"], save.Keys);
        // The values are kept as JSON, so the length is 1,048,000 letters and two quotes.
        Assert.Equal((1_048_002, "\"zzzzzzzzzz\""), (save["Big"].Length, save["Extra"]));
    }

    [Fact]
    public async Task The_embedded_server_keeps_the_same_limits()
    {
        // This server gets a folder of its own, apart from that of the server which the other
        // tests use.
        using var embedded = new Lumenest.Desktop.EmbeddedServer(Path.Combine(Folder, "embedded"));
        using var player = new ApiClient(new Uri(await embedded.Address));
        Assert.Equal("1", (await player.LoginAsync("embedded-device")).Status);

        Assert.Equal("-6", (await player.FlushAsync(Keys(0, 5_000))).Status);
        Assert.Equal("-6", (await player.FlushAsync(Text("Big", 'x', 1_100_000))).Status);
        Assert.Equal("4", (await player.PostAsync("userdata/getAll")).Status);
    }

    [Fact]
    public async Task The_database_keeps_a_write_ahead_log_from_its_first_start()
    {
        await (await LoginAsync()).FlushAsync("""{"Gold":"1"}""");

        // The journal mode is a lasting property of the file, so a read-only connection can see
        // what the server chose.
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = new SqliteCommand("PRAGMA journal_mode", connection);
        Assert.Equal("wal", command.ExecuteScalar());
        // Looked for while the server is still running, because SQLite removes this file when the
        // last connection closes cleanly.
        Assert.True(File.Exists(DatabasePath + "-wal"));
    }

    [Fact]
    public async Task A_wrong_data_version_is_refused()
    {
        var player = await LoginAsync();
        // The login had put the right version into this header.
        player.Headers["dataversion"] = "0";

        Assert.Equal("98", (await player.FlushAsync("""{"Gold":"1"}""")).Status);
        Assert.Equal("98", (await player.PostAsync("userdata/setAll", ("userdata", """{"Gold":"1"}"""))).Status);
        Assert.Empty(Server.Admin.ReadSave(player.UserId));
    }

    [Fact]
    public async Task A_write_that_fails_halfway_keeps_nothing_and_spares_those_committed_with_it()
    {
        var (player, other) = (await LoginAsync(), await LoginAsync("second-device"));
        await player.FlushAsync("""{"Gold":"1"}""");
        // RAISE(FAIL) stops the statement but does not undo what came before it. Gold is already
        // written when Bad fails, so the old value returns only if the server rolls the write
        // back.
        RunSql("CREATE TRIGGER fault BEFORE INSERT ON saves WHEN new.key = 'Bad' BEGIN SELECT RAISE(FAIL, 'x'); END");
        const string Doomed = """{"Gold":"2","Bad":"2"}""";

        // All twenty rounds start together, so that good and bad writes can land in the same
        // commit. The good ones must succeed regardless, and each adds a key of its own, which
        // makes the twenty counted below.
        await Task.WhenAll(Enumerable.Range(0, 20).Select(async i =>
        {
            var replies = await Task.WhenAll(
                player.FlushAsync(Doomed),
                other.FlushAsync($$"""{"Key{{i}}":"1"}"""),
                player.PostAsync("userdata/setAll", ("userdata", Doomed)));
            Assert.Equal(["-2", "1", "-2"], replies.Select(reply => reply.Status));
        }));

        Assert.Equal("""{"Gold":"1"}""", await LoadAsync(player));
        Assert.Equal(20, Server.Admin.ReadSave(other.UserId).Count);
        Assert.Contains(DatabasePath, ReportedErrors.First());
        Assert.DoesNotContain(ReportedErrors, error =>
            error.Contains(player.Headers["accesstoken"]) || error.Contains("first-device"));
    }

    [Fact]
    public async Task A_commit_that_fails_is_not_acknowledged_and_the_server_recovers()
    {
        var player = await LoginAsync();
        // The foreign key is deferred, so the row that points to a player 0 is accepted at first
        // and the failure comes only at the commit. This shows that the server waits for the
        // commit before it answers "1".
        RunSql("""
            CREATE TABLE trap (player REFERENCES players DEFERRABLE INITIALLY DEFERRED);
            CREATE TRIGGER fault AFTER INSERT ON saves BEGIN INSERT INTO trap VALUES (0); END
            """);

        Assert.Equal("-2", (await player.FlushAsync("""{"Gold":"1"}""")).Status);
        RunSql("DROP TRIGGER fault");
        Assert.Equal("1", (await player.FlushAsync("""{"Tips":"1"}""")).Status);
        // Gold is missing: the failed write was not kept and did not slip in with the next one.
        Assert.Equal("""{"Tips":"1"}""", await LoadAsync(player));
    }

    [Theory]
    [InlineData("emptied")]
    [InlineData("cut short")]
    [InlineData("header overwritten")]
    [InlineData("last page overwritten")]
    public async Task A_damaged_database_is_named_and_left_alone(string damage)
    {
        await (await LoginAsync()).FlushAsync("""{"Gold":"1"}""");
        await Server.DisposeAsync();
        var sound = File.ReadAllBytes(DatabasePath);
        // The damage ranges from an empty file to one bad page: the last case keeps the header and
        // everything else but overwrites the final 4096 bytes.
        byte[] damaged = damage switch
        {
            "emptied" => [],
            "cut short" => sound[..10_000],
            "header overwritten" => [.. new byte[100], .. sound[100..]],
            _ => [.. sound[..^4096], .. new byte[4096]],
        };
        File.WriteAllBytes(DatabasePath, damaged);

        var error = await Assert.ThrowsAsync<ServerException>(() => GameServer.StartAsync(Options));

        Assert.Contains($"{DatabasePath} is damaged", error.Message);
        // The failed start must not repair or recreate the file, so its bytes are compared.
        Assert.Equal(damaged, File.ReadAllBytes(DatabasePath));
    }

    /// <summary>
    /// Keys(2, 2) gives {"Key_2":"2","Key_3":"3"}. The numbering starts at 0, so Key_2000 is the
    /// 2001st key.
    /// </summary>
    private static string Keys(int first, int count) =>
        $"{{{string.Join(',', Enumerable.Range(first, count).Select(key => $"\"Key_{key}\":\"{key}\""))}}}";

    private static string Text(string key, char letter, int length) => $"{{\"{key}\":\"{new string(letter, length)}\"}}";

    /// <summary>
    /// Written out again from the parsed JSON, so it shows fields and their order, not the original
    /// spacing.
    /// </summary>
    private static async Task<string> LoadAsync(ApiClient player) =>
        (await player.PostAsync("userdata/getAll")).Json["result"]!["DATA"]!.ToJsonString();

    private static bool IsJson(string text)
    {
        try
        {
            return JsonNode.Parse(text) is not null;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }
}
