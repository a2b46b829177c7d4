/*
 * Plays many seeds at random in child processes and reports the faults and the coverage. Run fills
 * a queue of seeds, and several Delegate calls drain it, each through one child that runs
 * PlaySeeds. Parent and child speak in lines: a seed goes out, and one line of JXON comes back.
 * The outcomes are then sorted and summed up by PrintCoverage and PrintFaults, whose output names
 * the replay command that Replay serves.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Lumenest.Tests;
using SkiaSharp;

namespace Lumenest.Bench;

/// <summary>Sends the random player on long outings. A process holds one game, so several share the seeds.</summary>
public static partial class RandomPlayBench
{
    private const int MovesPerSeed = 2500, MostProcesses = 4;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    [Measurement("random", "[MOVES [FIRST_SEED]]: a million random moves, the faults they meet and what they reach")]
    public static async Task Run(string[] args)
    {
        var moves = args is [var count, ..] ? int.Parse(count) : 1_000_000;
        var firstSeed = args is [_, var first, ..] ? int.Parse(first) : 0;
        // Rounds up to whole seeds: 1,000,000 moves make 400 seeds, and 2,501 make 2.
        var seeds = new ConcurrentQueue<int>(Enumerable.Range(firstSeed, (moves + MovesPerSeed - 1) / MovesPerSeed));
        var (outcomes, watch) = (new ConcurrentBag<Outcome>(), Stopwatch.StartNew());
        var processes = Math.Min(MostProcesses, Environment.ProcessorCount);
        await Task.WhenAll(Enumerable.Range(0, processes).Select(async _ =>
        {
            // Delegate also returns when its process has failed, so a new one is started while
            // seeds remain.
            while (!seeds.IsEmpty)
            {
                await Delegate(seeds, outcomes.Add);
            }
        }));

        // The bag has no order of its own. Sorting by seed makes the report independent of which
        // process finished first.
        var played = outcomes.OrderBy(outcome => outcome.Seed).ToList();
        PrintCoverage(played);
        var faults = PrintFaults(played);
        Console.WriteLine($"{played.Sum(outcome => outcome.Moves):N0} moves on {played.Count} seeds "
            + $"in {watch.Elapsed.TotalSeconds:F0} s: {faults} kinds of fault");
        // Program returns this value once the task is done.
        Environment.ExitCode = faults == 0 ? 0 : 1;
    }

    [Measurement("replay", "SEED [MOVES]: every move of one random player, and a picture of where it ends")]
    public static void Replay(string[] args)
    {
        var picture = Path.Combine(Gallery.Folder, "replay.png");
        var outcome = RandomPlayer.Play(
            int.Parse(args[0]), args is [_, var moves] ? int.Parse(moves) : MovesPerSeed, Console.Out, game =>
            {
                using var screen = game.App.Capture();
                using var png = screen.Encode(SKEncodedImageFormat.Png, 100);
                File.WriteAllBytes(picture, png.AsSpan());
            });
        outcome.Faults.ForEach(fault => Console.WriteLine($"FAULT at move {fault.Move}: {fault.Message}"));
        Console.WriteLine($"{outcome.Start}: {outcome.Moves} moves, save {outcome.Fingerprint}\n{picture}");
    }

    [Measurement("seeds", "plays each seed that it reads and answers in JSON; 'random' starts these")]
    public static void PlaySeeds()
    {
        // Keeps the real output for the answers before silencing the console, since any other line
        // printed during play would be read as an answer.
        var answers = Console.Out;
        Console.SetOut(TextWriter.Null);
        // The parent ends this loop by closing the input, which makes ReadLine return null.
        while (Console.ReadLine() is { } seed)
        {
            answers.WriteLine(JsonSerializer.Serialize(RandomPlayer.Play(int.Parse(seed), MovesPerSeed)));
        }
    }

    /// <summary>Hands seeds to one process until none are left, or until one makes it hang or die.</summary>
    private static async Task Delegate(ConcurrentQueue<int> seeds, Action<Outcome> take)
    {
        var bench = typeof(RandomPlayBench).Assembly.Location;
        using var process = Process.Start(new ProcessStartInfo("dotnet", [bench, "seeds"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        while (seeds.TryDequeue(out var seed))
        {
            await process.StandardInput.WriteLineAsync($"{seed}");
            var reading = process.StandardOutput.ReadLineAsync();
            // The first test catches a process that gives no answer within Patience, the second
            // one that has closed its output, for which the line is null.
            if (await Task.WhenAny(reading, Task.Delay(Patience)) != reading || await reading is not { } answer)
            {
                process.Kill();
                // The seed is not tried again. As the failing move is unknown, the full count is
                // given, so that the suggested replay covers the whole run.
                var fault = new Fault(MovesPerSeed, "The process hung or died.", []);
                take(new Outcome(seed, "unknown", 0, [fault], new(), ""));
                return;
            }

            take(JsonSerializer.Deserialize<Outcome>(answer)!);
        }

        process.StandardInput.Close();
        await process.WaitForExitAsync();
    }

    private static void PrintCoverage(List<Outcome> outcomes)
    {
        var coverage = new Coverage();
        outcomes.ForEach(outcome => coverage.Add(outcome.Coverage));
        foreach (var (title, counts) in new[] { ("places", coverage.Places), ("handlers", coverage.Handlers) })
        {
            // Names that were never reached stay in the counts with zero, and are listed after the
            // others.
            var byIsReached = counts.OrderBy(entry => entry.Key, StringComparer.Ordinal)
                .ToLookup(entry => entry.Value > 0);
            Console.WriteLine($"{title}: {byIsReached[true].Count()} of {counts.Count} reached");
            foreach (var (name, count) in byIsReached[true].Concat(byIsReached[false]))
            {
                Console.WriteLine($"{(count > 0 ? count : "never"),9}  {name}");
            }
        }
    }

    /// <summary>Shows the earliest case of each kind of fault, and answers how many kinds there are.</summary>
    private static int PrintFaults(List<Outcome> outcomes)
    {
        // Messages are grouped by what is left without their particulars: 'Bed 3 on floor 12:
        // "Hello"' and 'Bed 4 on floor 9: "Bye"' both become 'Bed  on floor '.
        var kinds = outcomes
            .SelectMany(outcome => outcome.Faults, (outcome, fault) => (outcome.Seed, outcome.Start, Fault: fault))
            .GroupBy(found => Particulars().Replace(found.Fault.Message, ""))
            .ToList();
        foreach (var kind in kinds)
        {
            // The case with the fewest moves is the quickest to replay. On a tie the lowest seed
            // wins, because the outcomes come sorted.
            var (seed, start, fault) = kind.MinBy(found => found.Fault.Move);
            Console.WriteLine($"\nFAULT, {kind.Count()} times. Seed {seed} ({start}) {fault}");
            Console.WriteLine($"again: dotnet run --project bench -- replay {seed} {fault.Move}");
        }

        return kinds.Count;
    }

    /// <summary>What differs between cases of one fault: numbers, a label's text, and all after one line.</summary>
    [GeneratedRegex(@"\d+|: "".*|\n.*", RegexOptions.Singleline)]
    private static partial Regex Particulars();
}
