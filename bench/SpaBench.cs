using System.Diagnostics;
using Lumenest.Game;
using Lumenest.Tests;
using SkiaSharp;

namespace Lumenest.Bench;

/// <summary>What a frame of the full spa costs, beside a spa that only just fills the screen.</summary>
public static class SpaBench
{
    private const double FrameSeconds = 1.0 / 60;
    private const int Rounds = 4, UpdateFrames = 60 * 120, DrawFrames = 60 * 5;

    [Measurement("spa", "update time, allocation and drawing time with 25 floors and 150 cats, against 4 floors")]
    public static void Run()
    {
        // Taken in turns, and the quietest round of each counts: other programs only ever add to a time.
        var rounds = Enumerable.Range(0, Rounds).Select(_ => (Small: Measure(4), Full: Measure(25))).ToList();
        var small = rounds.Select(round => round.Small).MinBy(result => result.DrawMs);
        var full = rounds.Select(round => round.Full).MinBy(result => result.DrawMs);
        Console.WriteLine($"update: {full.UpdateMs / (FrameSeconds * 1000):P2} of a 60 Hz frame (the aim: 2% at most)");
        Console.WriteLine($"allocation: {full.Bytes} bytes a frame (the aim: under 2048)");
        Console.WriteLine($"drawing: {full.DrawMs / small.DrawMs:F2} times that of 4 floors (the aim: 1.2 at most)");
    }

    private static (double UpdateMs, long Bytes, double DrawMs) Measure(int floors)
    {
        using var game = TestGame.Start(SpaSaves.Full(floors));
        using var surface = SKSurface.Create(new SKImageInfo(game.App.Screen.Width, game.App.Screen.Height));
        var play = csPlayGameController.GetInstance;

        // Cats that chase the butterfly do no work, which would flatter the figures.
        play.mMassageController.CancelInvoke(nameof(csMassageController.AppearButterfly));

        // Floors 1 to 4 fill the view, which is the most that either spa ever has to draw.
        play.mScrollView.ScrollTo(play.mScrollView.LeadingSpace - 20);
        game.Advance(120);

        var (update, bytes) = (TimeSpan.Zero, 0L);
        for (var i = 0; i < UpdateFrames; i++)
        {
            var (before, start) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
            game.App.Frame(FrameSeconds);
            update += Stopwatch.GetElapsedTime(start);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            game.AwaitAnswers();
        }

        var draws = new double[DrawFrames];
        for (var i = 0; i < DrawFrames; i++)
        {
            game.Frame(FrameSeconds);
            var start = Stopwatch.GetTimestamp();
            game.App.Draw(surface.Canvas);
            draws[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var result = (UpdateMs: update.TotalMilliseconds / UpdateFrames, Bytes: bytes / UpdateFrames,
            DrawMs: draws.Order().ElementAt(DrawFrames / 2));
        Console.WriteLine(
            $"{floors,2} floors: update {result.UpdateMs:F3} ms, {result.Bytes} bytes, drawing {result.DrawMs:F2} ms");
        return result;
    }
}
