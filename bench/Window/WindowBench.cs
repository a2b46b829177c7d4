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

    /// <summary>
    /// The two ways to the screen. Mesa told to draw nothing leaves what OpenGL costs the processor, as with a card.
    /// Only when named, a third: OpenGL drawn by Mesa on the processor, whose driver frees what it is given back, unlike
    /// the one that draws nothing; it tells the game's memory from that driver's.
    /// </summary>
    private static readonly DrawingPath[] Paths =
    [
        new("drawing in memory", "20% 10%", [("SDL_OPENGL_LIBRARY", "absent")]),
        new(
            "OpenGL, with Mesa drawing nothing: this stands in for what a graphics card costs the processor",
            "12% 6%",
            [("LIBGL_ALWAYS_SOFTWARE", "1"), ("GALLIUM_NOOP", "1")]),
        new(
            "drawn by Mesa in software: to tell what the driver that draws nothing keeps from what the game keeps",
            "? ?",
            [("LIBGL_ALWAYS_SOFTWARE", "1"), ("GALLIUM_NOOP", "0")],
            OnlyWhenNamed: true),
    ];

    [Measurement(
        "window",
        "[STAGE...] the real program under Xvfb with 25 full floors, drawing in memory and with OpenGL: "
            + "start, frames and memory",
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

        // Only a window manager can minimise a window; it is started after the launches, which it would slow.
        var managed = false;
        foreach (var path in Paths.Where(Chosen))
        {
            Console.WriteLine($"== {path.Name} ==");
            var starts = new List<double[]>();
            for (var i = 0; i < Launches; i++)
            {
                var game = Launch([], path);
                starts.Add((await ReadStartTimes(game)).Times);
                await game.WaitForExitAsync();
            }

            PrintStart("launch to title", starts.Select(times => times[0]), "1.5 s");
            PrintStart("  of which, from the window to its picture", starts.Select(times => times[1]), "0.7 s");
            PrintStart("touch to play scene", starts.Select(times => times[2]), "1 s");

            if (!managed)
            {
                desktop.StartWindowManager();
                managed = true;
            }

            var tour = Launch(stages.Length > 0 ? stages : Stages, path);
            foreach (var said in (await ReadStartTimes(tour)).Said)
            {
                Console.WriteLine(said);
            }

            while (await tour.StandardOutput.ReadLineAsync() is { } line)
            {
                Console.WriteLine(line);
            }

            await tour.WaitForExitAsync();
        }

        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");

        Process Launch(string[] played, DrawingPath path) => desktop.Launch(
            folder,
            [
                (Probe.StagesVariable, string.Join(' ', played)),
                (Probe.LaunchVariable, $"{Stopwatch.GetTimestamp()}"),
                (Probe.IdleAimsVariable, path.IdleAims),
                .. path.Variables,
            ]);
    }

    /// <summary>
    /// Whether a path is among those that LUMENEST_PATHS names ("memory", "OpenGL", "software"); when it is unset, all
    /// but those measured only when named.
    /// </summary>
    private static bool Chosen(DrawingPath path) =>
        Environment.GetEnvironmentVariable("LUMENEST_PATHS") is not { Length: > 0 } chosen
            ? !path.OnlyWhenNamed
            : chosen.Split(' ').Any(word => path.Name.Contains(word, StringComparison.OrdinalIgnoreCase));

    /// <summary>The times that the probe prints on reaching the play scene, and the log's lines before them.</summary>
    private static async Task<(double[] Times, List<string> Said)> ReadStartTimes(Process game)
    {
        var said = new List<string>();
        while (await game.StandardOutput.ReadLineAsync() is { } line)
        {
            var words = line.Split(' ');
            if (words.All(word => double.TryParse(word, CultureInfo.InvariantCulture, out _)))
            {
                return (Array.ConvertAll(words, word => double.Parse(word, CultureInfo.InvariantCulture)), said);
            }

            said.Add(line);
        }

        throw new InvalidOperationException("The game ended before it reached the play scene.");
    }

    private static void PrintStart(string what, IEnumerable<double> seconds, string aim)
    {
        double[] sorted = [.. seconds.Order()];
        Console.WriteLine(
            $"{what}: {sorted[sorted.Length / 2]:F2} s, from {sorted[0]:F2} to {sorted[^1]:F2} (the aim: {aim})");
    }

    private sealed record DrawingPath(
        string Name, string IdleAims, (string Name, string Value)[] Variables, bool OnlyWhenNamed = false);
}
