using System.Diagnostics;
using Lumenest.Game;
using Lumenest.Tests;
using SkiaSharp;

namespace Lumenest.Bench;

/// <summary>Whether the viewer's log list gets dearer as it grows.</summary>
public static class LogViewMeasurement
{
    private const int Frames = 300;
    private const int Rounds = 5;

    [Measurement("logview", "Cost of drawing the log list with 100 and with 100,000 records, while more arrive")]
    public static void Run()
    {
        // Taken in turns, so that both sizes meet the same warm-up and the same load on the machine.
        var rounds = Enumerable.Range(0, Rounds).Select(_ => (Few: Measure(100), Many: Measure(100_000))).ToList();
        var (few, many) = (rounds.Min(round => round.Few), rounds.Min(round => round.Many));
        Console.WriteLine($"    100 records: {few:F2} ms a frame");
        Console.WriteLine($"100,000 records: {many:F2} ms a frame, {many / few:F2} times as much (the limit is 1.5)");
    }

    /// <summary>The median time of drawing the viewer alone, with a new record in every frame.</summary>
    private static double Measure(int count)
    {
        using var game = ToolDriver.Logging().OpenViewer();
        var viewer = game.Find<MViewer>();
        game.App.Scenes.Root.Children[0].SetActive(false);
        var records = Enumerable.Range(0, 100)
            .Select(n => new MLogData($"Guest {n} leaves a tip", MLogLevel.INFO, LogCategory.Default, null))
            .ToList();
        for (var i = 0; i < count; i++)
        {
            viewer.addLogData(records[i % records.Count]);
        }

        using var surface = SKSurface.Create(new SKImageInfo(game.App.Screen.Width, game.App.Screen.Height));
        var times = new List<double>();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            viewer.addLogData(records[i % records.Count]);
            game.App.Draw(surface.Canvas);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return times.Order().ElementAt(Frames / 2);
    }
}
