namespace Lumenest.Tests;

/// <summary>A short outing of the random player. The bench's "random" sends it on a long one.</summary>
public class RandomPlayTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(3)]
    public void A_random_player_breaks_nothing(int seed)
    {
        var outcome = RandomPlayer.Play(seed, moves: 600);

        Assert.True(outcome.Faults.Count == 0, $"Seed {seed} ({outcome.Start}) {string.Join('\n', outcome.Faults)}");
    }

    [Fact]
    public void A_seed_replays_exactly()
    {
        var (first, second) = (new StringWriter(), new StringWriter());

        var (once, again) = (RandomPlayer.Play(2, moves: 400, first), RandomPlayer.Play(2, moves: 400, second));

        Assert.Equal(once.Fingerprint, again.Fingerprint);
        Assert.Equal(first.ToString(), second.ToString());
    }
}
