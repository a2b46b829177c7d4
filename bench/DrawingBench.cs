/*
 * Compares four ways of drawing the same scene: whole frames or only what changed, each with kept
 * pictures or without. Run prepares the spa, then the world map, and hands each to Measure with
 * one canvas over a block of unmanaged memory. Measure sets two static switches, plays the frames
 * and splits their time into update, recording and rasterising. The switches are shared by the
 * whole process, so Run puts them back at the end.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Lumenest.Desktop;
using Lumenest.Engine;
using Lumenest.Game;
using Lumenest.Tests;
using SkiaSharp;

namespace Lumenest.Bench;

/// <summary>Where the time of a frame drawn in memory goes, in a spa that is left alone.</summary>
public static class DrawingBench
{
    /// <summary>
    /// Each frame advances the game by 1/60 s, so a pass covers 10 s of play.
    /// </summary>
    private const int Frames = 600;

    [Measurement("drawing", "a quiet spa of 25 floors drawn in memory: what changes, and the time of each part")]
    public static void Run()
    {
        using var game = TestGame.Start(WindowBench.Tycoon).Advance(seconds: 3);
        var size = new SKSizeI(game.App.Screen.Width, game.App.Screen.Height);
        // Four bytes a pixel, outside the managed heap, so the address stays valid until it is
        // freed.
        var memory = Marshal.AllocHGlobal(size.Width * size.Height * 4);
        try
        {
            // Disposed on leaving the try block, so the canvas is gone before the finally frees
            // the memory under it.
            using var canvas = new BandedCanvas(memory, size, size.Width * 4, BandedCanvas.UsefulBands);
            Console.WriteLine("the spa:");
            Measure(game, canvas);
            csPlayGameController.GetInstance.SetScene(csPlayGameController.SCENETYPE.SCENETYPE_LANDMARK);
            game.Advance(seconds: 2);
            Console.WriteLine("the world map:");
            Measure(game, canvas);
        }
        finally
        {
            // Measure leaves the switches at its last way, whole frames without kept pictures, so
            // they are reset even after an exception.
            BandedCanvas.DrawsWholeFrames = false;
            Painter.KeepsPictures = true;
            Marshal.FreeHGlobal(memory);
        }
    }

    private static void Measure(TestGame game, BandedCanvas canvas)
    {
        // Each way twice, in turn, so that none has the machine to itself, after a round to warm up.
        var ways = new[] { (false, true, 0) }.Concat(
            from round in new[] { 1, 2 }
            from whole in new[] { false, true }
            from keeps in new[] { true, false }
            select (whole, keeps, round));
        // Nine passes: one to warm up, then the four ways in round 1 and the same four in round 2.
        // Eight lines are printed for each scene.
        foreach (var (whole, keeps, round) in ways)
        {
            (BandedCanvas.DrawsWholeFrames, Painter.KeepsPictures) = (whole, keeps);
            var (update, record, paint, share) = (0.0, 0.0, 0.0, 0.0);
            // These counters only run up over the life of the process or the painter, so a pass is
            // charged with the difference from here.
            var (used, redrawn, missed, made, declined) = (Environment.CpuUsage.TotalTime, game.App.Painter.Layers.Drawn, game.App.Painter.Poses.Misses, game.App.Painter.Poses.Made, game.App.Painter.Poses.Declined);
            for (var frame = 0; frame < Frames; frame++)
            {
                var start = Stopwatch.GetTimestamp();
                game.App.Frame(1.0 / 60);
                var updated = Stopwatch.GetTimestamp();
                // Arguments are evaluated from left to right, so Begin has run by the time Damage
                // is read.
                game.App.Draw(canvas.Begin(), canvas.Damage);
                var recorded = Stopwatch.GetTimestamp();
                canvas.Paint();
                var painted = Stopwatch.GetTimestamp();
                update += Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds;
                record += Stopwatch.GetElapsedTime(updated, recorded).TotalMilliseconds;
                paint += Stopwatch.GetElapsedTime(recorded, painted).TotalMilliseconds;
                share += canvas.Damage.ChangedShare;
            }

            // Covers all threads of the process, so it can exceed the sum of the three parts when
            // several work at once. It is read before anything is printed.
            var processor = (Environment.CpuUsage.TotalTime - used).TotalMilliseconds;
            if (round == 0)
            {
                continue;
            }

            // Counts of drawn pictures and poses are for this pass, while sizes and numbers kept
            // are the state at its end. Shifting by 20 gives whole megabytes, rounded down.
            Console.WriteLine(
                $"  {(whole ? "whole frames" : "what changed")}, {(keeps ? "kept" : "live")}: "
                + $"{share / Frames:P0} of the pixels a frame; "
                + $"update {update / Frames:F2} ms, recording {record / Frames:F2} ms, "
                + $"rasterising {paint / Frames:F2} ms; {processor / Frames:F2} ms of processor time a frame; "
                + $"{game.App.Painter.Layers.Bytes >> 20} MB in {game.App.Painter.Layers.Count} kept pictures, "
                + $"{game.App.Painter.Layers.Drawn - redrawn} drawn again; "
                + $"{(game.App.Painter.Poses.Misses - missed) / (double)Frames:F1} poses missed a frame, "
                + $"{(game.App.Painter.Poses.Made - made) / (double)Frames:F1} made, "
                + $"{(game.App.Painter.Poses.Declined - declined) / (double)Frames:F1} drawn live, "
                + $"{game.App.Painter.Poses.Count} kept in {game.App.Painter.Poses.Bytes >> 20} MB");
        }
    }
}
