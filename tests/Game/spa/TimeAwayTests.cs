using Lumenest.Game;
using static Lumenest.Game.csCashItemInfoManager.CashStateType;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public sealed class TimeAwayTests
{
    private static readonly TimeSpan FiveMinutes = TimeSpan.FromMinutes(5);

    /// <summary>The wallet and the gold box together.</summary>
    private static BigInteger Gold =>
        Counters.GetItemCount_Cash(CashStateType_GOLD) + Counters.GetItemCount("GoldMaxValue");

    // Guests come only while the game shows: away, the first box of 4,700 fills by 49 in five minutes.
    [Theory]
    [InlineData("closed", 1, 2_000, 4_000)]
    [InlineData("minimised", 1, 2_000, 4_000)]
    [InlineData("closed", 3, 12_000, 20_000)]
    public void Five_minutes_away_pay_the_gold_box_only_and_five_of_play_pay_far_more(
        string how, int floors, int leastPlayed, int mostPlayed)
    {
        using var game = TestGame.Start(Save.WithFloors(floors)).Skip(2);

        var before = Gold;
        _ = how == "closed" ? game.Restart(FiveMinutes).Advance(1) : game.Sleep(FiveMinutes);
        var away = Gold - before;
        before = Gold;
        game.Skip(300);
        var played = Gold - before;

        Assert.InRange(away, 45, 70);
        Assert.InRange(played, leastPlayed, mostPlayed);
    }
}
