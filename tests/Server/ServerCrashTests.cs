namespace Lumenest.Tests;

/// <summary>What the server has acknowledged outlives the server.</summary>
public sealed class ServerCrashTests
{
    [Fact]
    public Task Killed_under_load_it_keeps_every_acknowledged_batch_and_no_half_one() =>
        CrashTrial.RunAsync(kills: 5, playerCount: 16);
}
