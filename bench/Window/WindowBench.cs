using System.Diagnostics;
using System.Globalization;
using Lumenest.Tests;

namespace Lumenest.Bench;

/// <summary>Starts the real program on a display of its own, with a <see cref="Probe"/> inside it.</summary>
public static class WindowBench
{
    private const int Launches = 5;

    private static readonly string[] Stages = ["scroll", "windows", "resize", "idle", "minimised", "hours"];

    internal static Save Tycoon => SpaSaves.Full(25).OwningMany(18).Built([.. Enumerable.Range(0, 10)])
        .WithWallet(gold: 987_654_321, tips: 12_345, coins: 820, gems: 1250);

    [Measurement("window", "[STAGE...] the real program under Xvfb with 25 full floors: start, frames and memory",
        Needs = ["Xvfb", "openbox"])]
    public static async Task Run(string[] stages)
    {
        if (stages.Except(Stages).Any())
        {
            Console.WriteLine($"The stages are: {string.Join(", ", Stages)}.");
            return;
        }

        using var desktop = new VirtualDesktop();
        var folder = await desktop.NewFolder(Tycoon);
        var starts = new List<double[]>();
        for (var i = 0; i < Launches; i++)
        {
            var game = Launch([]);
            starts.Add(await ReadStartTimes(game));
            await game.WaitForExitAsync();
        }

        PrintStart("launch to title", starts.Select(times => times[0]), "1.5 s");
        PrintStart("  of which, from the window to its picture", starts.Select(times => times[1]), "0.7 s");
        PrintStart("touch to play scene", starts.Select(times => times[2]), "1 s");

        // Only a window manager can minimise a window.
        desktop.StartWindowManager();
        var tour = Launch(stages.Length > 0 ? stages : Stages);
        await ReadStartTimes(tour);
        while (await tour.StandardOutput.ReadLineAsync() is { } line)
        {
            Console.WriteLine(line);
        }

        await tour.WaitForExitAsync();
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");

        Process Launch(string[] played) => desktop.Launch(
            folder,
            (Probe.StagesVariable, string.Join(' ', played)),
            (Probe.LaunchVariable, $"{Stopwatch.GetTimestamp()}"));
    }

    private static async Task<double[]> ReadStartTimes(Process game)
    {
        var line = await game.StandardOutput.ReadLineAsync()
            ?? throw new InvalidOperationException("The game ended before it reached the play scene.");
        return Array.ConvertAll(line.Split(' '), seconds => double.Parse(seconds, CultureInfo.InvariantCulture));
    }

    private static void PrintStart(string what, IEnumerable<double> seconds, string aim)
    {
        double[] sorted = [.. seconds.Order()];
        Console.WriteLine(
            $"{what}: {sorted[sorted.Length / 2]:F2} s, from {sorted[0]:F2} to {sorted[^1]:F2} (the aim: {aim})");
    }
}
