using System.Security.Cryptography;
using System.Text;
using Lumenest.Game;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

/// <summary>Something that went wrong, with the moves that led up to it.</summary>
public sealed record Fault(int Move, string Message, string[] LastMoves)
{
    public override string ToString() => $"at move {Move}: {Message}\nafter:\n  {string.Join("\n  ", LastMoves)}";
}

/// <summary>How a random player fared. A seed always gives the same, down to the fingerprint of the save.</summary>
public sealed record Outcome(
    int Seed, string Start, int Moves, List<Fault> Faults, Coverage Coverage, string Fingerprint);

/// <summary>Plays without sense or mercy on a bad network, and checks the game after every move.</summary>
public sealed partial class RandomPlayer
{
    private const int RememberedMoves = 25;

    private readonly Random dice;
    private readonly TestGame game;
    private readonly Soundness soundness;
    private readonly Coverage coverage = new();
    private readonly Queue<string> lastMoves = new();
    private readonly List<Fault> faults = [];
    private readonly TextWriter? diary;
    private int move;

    private RandomPlayer(Random dice, TestGame game, TextWriter? diary)
    {
        (this.dice, this.game, this.diary) = (dice, game, diary);
        soundness = new Soundness(game);
    }

    /// <summary>In the spa, and not in the last seconds of a game that can no longer save and has said so.</summary>
    private bool IsPlaying => game.App.Scenes.ActiveName == LumenestGame.PlayScene && !game.App.QuitRequested
        && !SaveStore.IsInvoking(nameof(SaveStore.MoveStartScene));

    /// <summary>Plays until the moves are made or the game breaks. A faulty label is noted, and play goes on.</summary>
    /// <param name="diary">Hears of every move.</param>
    /// <param name="lastLook">Is shown the game after the last move, and when it breaks.</param>
    public static Outcome Play(int seed, int moves, TextWriter? diary = null, Action<TestGame>? lastLook = null)
    {
        var dice = new Random(seed);
        var (start, save) = RandomSaves.For(seed, dice);
        using var game = TestGame.AtTitle(save);
        var player = new RandomPlayer(dice, game, diary);
        var fingerprint = "";
        try
        {
            player.MakeMoves(moves);
            lastLook?.Invoke(game);
            player.ReturnToFloors();
            fingerprint = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes($"{SaveStore.Contents}")))[..12];
        }
        catch (Exception error)
        {
            player.Report(error is Xunit.Sdk.XunitException ? error.Message : error.ToString());
            lastLook?.Invoke(game);
        }

        return new Outcome(seed, start, player.move, player.faults, player.coverage, fingerprint);
    }

    private void MakeMoves(int count)
    {
        while (move < count)
        {
            move++;
            if (game.App.QuitRequested)
            {
                Assert.True(hasTroubledThisRun, $"The game quit on a good network, saying: {game.Toast}");
                CloseAndReopen();
            }
            else
            {
                PickMove()(this);
            }

            DeliverSomeLateReplies();
            if (IsPlaying)
            {
                coverage.Visit(game);
                soundness.Check();
            }
        }
    }

    private void Note(string what)
    {
        var line = $"{move,6} [{Coverage.PlaceOf(game)}] {what}";
        diary?.WriteLine(line);
        lastMoves.Enqueue(line);
        if (lastMoves.Count > RememberedMoves)
        {
            lastMoves.Dequeue();
        }
    }

    private void Report(string message)
    {
        if (!faults.Exists(fault => fault.Message == message))
        {
            faults.Add(new Fault(move, message, [.. lastMoves]));
        }
    }

    private Vector2 AnyPoint() => game.App.Screen.Size * new Vector2(dice.NextSingle(), dice.NextSingle());

    /// <summary>From a second to about two months, with each order of magnitude as likely as the next.</summary>
    private TimeSpan AnyAbsence() => TimeSpan.FromSeconds(Math.Round(Math.Pow(10, dice.NextDouble() * 6.7)));
}

/// <summary>Ways to throw the dice.</summary>
internal static class Dice
{
    public static T Pick<T>(this Random dice, params IReadOnlyList<T> choices) => choices[dice.Next(choices.Count)];

    public static bool OneIn(this Random dice, int times) => dice.Next(times) == 0;
}
