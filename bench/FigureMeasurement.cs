/*
 * Times the stages of showing animated cats, from reading the rig to a crowd. Run works through
 * them in a fixed order on one studio, and Measure returns the average time of a call. The cost of
 * drawing the empty studio is taken first and subtracted from each figure that includes drawing.
 */
using System.Diagnostics;
using Lumenest.Engine;
using Lumenest.Tests;
using SkiaSharp;

namespace Lumenest.Bench;

/// <summary>What the cats of a full spa cost.</summary>
public static class FigureMeasurement
{
    private const int Cats = 150;
    private const int OnScreen = 30;

    [Measurement("figures", "Loading the cat rig, showing a new breed, and a frame of 150 cats with 30 on screen")]
    public static void Run()
    {
        using var studio = new FigureStudio();
        using var surface = SKSurface.Create(new SKImageInfo(studio.App.Screen.Width, studio.App.Screen.Height));
        var empty = Measure(200, Draw);
        Report("reading the rig", Measure(1, () => Rig.Named("Cat")));

        // One skin goes to the first cat and 24 to the further breeds, so the rig needs at least
        // 25; Dequeue throws on an empty queue.
        var breeds = new Queue<string>(Rig.Named("Cat").Skins.Keys);
        var model = studio.Show(Ui.Figure("Cat", breeds.Dequeue(), "Dough"));
        Report("first cat", Measure(1, Draw) - empty);
        Report("each further breed", Measure(24, ShowNextBreed) - empty);
        // Hidden so that it adds nothing to the drawing of the crowd.
        model.SetActive(false);

        for (var i = 0; i < Cats; i++)
        {
            // Six to a row: cat 29 stands in column 5 of row 4, at 135, 240. Cats from 30 on get
            // an alpha of 0 but are still advanced.
            var cat = studio.Show(Ui.Figure("Cat", "Calico", "Dough").At((i % 6 * 55) - 140, (i / 6 * 110) - 200));
            cat.Object.Alpha = i < OnScreen ? 1 : 0;
        }

        // These two results are dropped; they only warm up the code.
        Measure(200, Advance);
        Measure(20, Draw);
        Report($"advancing {Cats} cats", Measure(5000, Advance));
        Report($"drawing {OnScreen} cats in memory", Measure(200, Draw) - empty);

        void Advance() => studio.App.Frame(1.0 / 60);

        void Draw() => studio.App.Draw(surface.Canvas);

        void ShowNextBreed()
        {
            model.SetSkin(breeds.Dequeue());
            Draw();
        }
    }

    private static void Report(string what, double milliseconds) =>
        Console.WriteLine($"{what,-30}{milliseconds,9:F3} ms");

    private static double Measure(int times, Action work)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < times; i++)
        {
            work();
        }

        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / times;
    }
}
