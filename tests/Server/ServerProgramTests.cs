/*
 * Runs the server's program as a separate process and checks its effect from outside. The commands
 * work on the data folder of the server that the test already has running, and their effect is
 * then read through that server's API.
 */
namespace Lumenest.Tests;

/// <summary>The server's own program: its options and the operator's commands.</summary>
public sealed class ServerProgramTests : ServerTestBase
{
    [Fact]
    public async Task The_commands_reach_a_player_of_a_running_server()
    {
        var player = await LoginAsync();
        string[] target = ["--data-dir", Folder, "--user", player.UserId];
        // The count is larger than a 32-bit integer can hold. The title below starts with an @ and
        // must still arrive as plain text.
        string[] reward = ["--item", "PLAYER_GOLD", "--count", "9000000000"];

        Assert.Equal((0, ""), await ServerProcess.RunAsync(
            ["mail", .. target, "--title", "@all", "--message", "Hi", .. reward]));
        Assert.Contains(
            """{"title":"@all","message":"Hi","item":"PLAYER_GOLD","itemCount":"9000000000"}""",
            (await player.PostAsync("mail/getList")).Body);

        Assert.Equal((0, ""), await ServerProcess.RunAsync(["bar", .. target, "--reason", "Cheating"]));
        // The bar was set by another process, yet the running server applies it to the next
        // request without a new login.
        Assert.Equal("Cheating", (await player.FlushAsync("{}")).Text("result", "EXP"));
    }

    [Fact]
    public async Task A_command_with_the_wrong_player_or_folder_fails_in_one_line_and_creates_nothing()
    {
        var elsewhere = Path.Combine(Folder, "misspelt");

        var noPlayer = await ServerProcess.RunAsync("bar", "--data-dir", Folder, "--user", "7", "--reason", "x");
        var noFolder = await ServerProcess.RunAsync("bar", "--data-dir", elsewhere, "--user", "7", "--reason", "x");

        // The whole error output is compared, so a stack trace or a second line would fail the
        // test.
        Assert.Equal((1, "There is no player 7."), (noPlayer.ExitCode, noPlayer.Errors.Trim()));
        Assert.Equal(1, noFolder.ExitCode);
        Assert.Contains(elsewhere, noFolder.Errors);
        Assert.False(Directory.Exists(elsewhere));
    }

    [Fact]
    public async Task The_options_reach_the_state_check()
    {
        using var process = await ServerProcess.StartAsync(Folder, "--maintenance", "--min-version", "1.4");

        // The client needs this process's own address, or it would ask the server without these
        // options.
        var state = await Connect(process.Address).PostAsync("auth/state");

        Assert.Equal(("0", "1.4.0"), (state.Text("android"), state.Text("android_ver")));
    }
}
