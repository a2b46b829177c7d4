/*
 * Checks how the player's identity is kept on the device and sent with requests, along with the
 * checked preferences and the analytics journal. Each test starts its own game, acts through the
 * managers and then reads the raw outcome: file text, recorded requests or journal names. A
 * relaunch or restart stands between writing and reading where the value has to come from storage.
 * OneWaySignIn takes the place of the platform's sign-in and lets a single method succeed.
 */
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csMorvuAccountManager.LoginType;

namespace Lumenest.Tests;

/// <summary>Who the player is, and what the requests tell the server about that.</summary>
public sealed class AccountTests
{
    private static csMorvuAccountManager Account => csMorvuAccountManager.GetInstance;

    private static csMorvuHttpManager Client => csMorvuHttpManager.GetInstance;

    [Fact]
    public void The_account_file_is_enciphered_private_and_read_back_unless_damaged()
    {
        using var game = TestGame.AtTitle();
        var path = Path.Combine(game.Device.Device.DataFolder, "accountInfo");
        Assert.Null(Account.GetLoginInfo());
        Account.SetUserLoginInfo("G", "player-7", "cat@example.org");

        // Neither the player's id nor the GAME_INFO name may be readable in the raw file.
        Assert.DoesNotMatch("player-7|GAME_INFO", File.ReadAllText(path));
        // Unix file modes cannot be read on Windows, where the call throws.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }

        game.Relaunch();
        Assert.Equal(["G", "player-7", "cat@example.org"], Account.GetLoginInfo()!.Values);

        // This is well-formed JSON whose value cannot be decoded, and it must count as having no
        // account instead of stopping the launch.
        File.WriteAllText(path, """{"AAAA":"not Base64"}""");
        game.Relaunch();
        Assert.Null(Account.GetLoginInfo());
    }

    /// <summary>
    /// Google accepts either of its two games methods and Apple only Game Centre. If the one
    /// working method belongs to the other platform, the player becomes a guest known by the device
    /// identifier.
    /// </summary>
    [Theory]
    [InlineData(LoginType_GoogleGameService, SignInMethod.GamesSilent, "G id mail")]
    [InlineData(LoginType_GoogleGameService, SignInMethod.GamesInteractive, "G id mail")]
    [InlineData(LoginType_GoogleGameService, SignInMethod.GameCentre, "guest device NULL")]
    [InlineData(LoginType_AppleGameCenter, SignInMethod.GameCentre, "A id device")]
    [InlineData(LoginType_AppleGameCenter, SignInMethod.GamesSilent, "guest device NULL")]
    public void A_sign_in_gives_the_platform_account_or_the_guest(
        csMorvuAccountManager.LoginType kind, SignInMethod working, string expected)
    {
        using var game = TestGame.AtTitle();
        var device = game.Device.Device;
        device.SignIn = new OneWaySignIn(working);
        List<string> identities = [];

        Account.LoginAccount(kind, (type, id, mail) => identities.Add($"{type} {id} {mail}"));
        game.Frames(3);

        // The word "device" in the expected text stands for an identifier known only once the game
        // runs. Comparing the whole list also proves that the callback came exactly once.
        Assert.Equal([expected.Replace("device", device.Identifier)], identities);
    }

    [Fact]
    public void Each_request_has_its_own_headers_and_without_a_token_the_guarded_ones_stay_home()
    {
        using var game = TestGame.Start();
        // An empty list is sent as the text null, while a filled one goes out as a JSON array of
        // strings.
        Client.DeleteMailList((_, _) => { }, []);
        Client.DeleteMailList((_, _) => { }, ["12", "13"]);
        // The token has to go before SetNickname is called, since its absence is what keeps that
        // request from being sent.
        Client.RemovePlayerToken();
        Client.SetNickname((_, _) => Assert.Fail("Nothing was sent, so nothing can answer."), "Nabi");
        game.Frames(2);

        var common = $"device=A dataversion=0 appversion={Device.AppVersion} package=CAT";
        // Headers are joined in the order they were sent, so order counts too. The login request
        // has the same set as the state request but for the access token, and the timestamp
        // request names only the package.
        Assert.Equal("accesstoken= " + common, Headers("state"));
        Assert.Equal(common, Headers("login"));
        Assert.Equal("package=CAT", Headers("timestamp"));
        Assert.Equal(
            ["null", """["12","13"]"""],
            game.Http.RequestsTo("/deleteIndividual").Select(request => request.Field("mailNoArr")));
        Assert.Empty(game.Http.RequestsTo("/setNick"));

        string Headers(string path) =>
            string.Join(' ', game.Http.RequestsTo(path)[0].Headers.Select(header => $"{header.Key}={header.Value}"));
    }

    /// <summary>
    /// The rows edit the value, its check entry and its used-key entry in turn; spoiling any one of
    /// them is enough to lose the value.
    /// </summary>
    [Theory]
    [InlineData("Trial", "edited")]
    [InlineData("Trial_encryption_check", "")]
    [InlineData("Trial_used_key", "9")]
    public void A_checked_preference_that_was_edited_reads_as_its_default(string entry, string edit)
    {
        using var game = TestGame.AtTitle();
        csEncryptedPlayerPrefs.SetString("Trial", "honest");
        Assert.Equal("honest", csEncryptedPlayerPrefs.GetString("Trial", "default"));

        // Writes to the device's preferences directly, past the class that keeps the check entries
        // in step.
        game.Device.Device.Preferences.Set(entry, edit);

        Assert.Equal("default", csEncryptedPlayerPrefs.GetString("Trial", "default"));
    }

    [Fact]
    public void Only_the_first_run_counts_as_an_install()
    {
        const string Start = "START_APPLICATION_Android", Install = "Install_APPLICATION_Android";
        using var game = TestGame.Start();
        List<string> Launches() => [.. csMorvuAnalytics.Journal.ReadNames().Where(name => name is Start or Install)];
        Assert.Equal([Start, Install], Launches());

        game.Restart().Restart();

        Assert.Equal([Start, Install, Start, Start], Launches());
    }

    [Fact]
    public void Analytics_events_are_appended_to_a_file_whose_failure_harms_nothing()
    {
        using var game = TestGame.AtTitle();
        csMorvuAnalytics.GetInstance.AddLoging("First");
        // The quotes and the line break must be escaped for the journal to read back as two
        // events.
        csMorvuAnalytics.GetInstance.AddLoging("Second", "say", "\"purr\"\n");
        Assert.Equal(["First", "Second"], csMorvuAnalytics.Journal.ReadNames());
        Assert.Empty(game.Http.Requests);

        var path = Path.Combine(game.Device.Device.DataFolder, "analytics.jsonl");
        File.Delete(path);
        // A directory under the file's name makes the next append fail, and the test passes if
        // AddLoging does not throw.
        Directory.CreateDirectory(path);
        csMorvuAnalytics.GetInstance.AddLoging("Third");
    }

    /// <summary>
    /// Answers at once, with an account for the one working method and with none for the others,
    /// whatever the scopes.
    /// </summary>
    private sealed class OneWaySignIn(SignInMethod working) : ISignIn
    {
        public Task<SignInResult> SignIn(SignInMethod method, SignInScopes scopes) =>
            Task.FromResult(new SignInResult(method == working ? new("id", "mail") : null));
    }
}
