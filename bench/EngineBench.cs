/*
 * Draws one picture in two ways and compares the time of a frame. Run fills the emptied scene with
 * sprites and labels, which ThroughEngine updates and draws, while Straight puts the same things
 * at the same places with bare canvas calls. Both use one surface and are timed by Time in
 * alternate rounds. A last run through the engine counts allocated bytes.
 */
using System.Diagnostics;
using Lumenest.Engine;
using Lumenest.Game;
using Lumenest.Tests;
using SkiaSharp;

namespace Lumenest.Bench;

/// <summary>What the engine layer adds to the cost of drawing.</summary>
public static class EngineBench
{
    private const int Frames = 200;

    [Measurement("engine", "400 rotated sprites and 40 labels, through the engine and straight on the canvas")]
    public static void Run()
    {
        using var game = TestGame.AtTitle();
        var app = game.App;
        // ToList takes a copy, so destroying children cannot disturb the enumeration.
        app.Scenes.Root.Children.ToList().ForEach(child => child.Destroy());
        game.Frames(1);

        var sprite = Ui.SpriteNamed("Cat_Gold")!;
        // Scatters the places in a fixed pattern about the centre, x from -170 to 169 and y from
        // -310 to 309. For i = 10, 370 % 340 - 170 is -140 and 530 - 310 is 220.
        var places = Enumerable.Range(0, 440)
            .Select(i => new Vector2((i * 37 % 340) - 170, (i * 53 % 620) - 310))
            .ToArray();
        app.Scenes.Root.AddChild(Ui.Layer(places.Select(IElement (place, i) => i < 400
            ? Ui.Picture(sprite.Name).At(place.X, place.Y).Rotated(i + 1)
            : Kit.Label("Warm towels").At(place.X, place.Y))));

        using var surface = SKSurface.Create(new SKImageInfo(app.Screen.Width, app.Screen.Height));
        using var face = SKTypeface.FromFile(Path.Combine(app.Resources.Folder, "fonts", "Jua.ttf"));
        using var font = new SKFont(face, 14) { Subpixel = true };
        // Built once, so the straight way does not pay for laying out text in each frame.
        using var words = SKTextBlob.Create("Warm towels", font);
        using var ink = new SKPaint { IsAntialias = true, Color = Palette.Cocoa };
        var (canvas, scale) = (surface.Canvas, app.Screen.Scale);
        // Centred on the origin, so that a rotation turns the sprite about its middle.
        var box = SKRect.Create(-sprite.Size.X / 2, -sprite.Size.Y / 2, sprite.Size.X, sprite.Size.Y);

        // The fastest of five rounds is kept for each way, which discounts warm-up and
        // interruptions.
        var (layered, direct) = (double.MaxValue, double.MaxValue);
        for (var round = 0; round < 5; round++)
        {
            (layered, direct) = (Math.Min(layered, Time(ThroughEngine)), Math.Min(direct, Time(Straight)));
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        Time(ThroughEngine);
        // Counts this thread only. The whole-number division spreads one-off allocations over 200
        // frames, so a total under 200 bytes shows as 0.
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        Console.WriteLine($"through the engine {layered:F2} ms, straight {direct:F2} ms: {layered / direct:F2} times");
        Console.WriteLine($"a frame in which nothing changes allocates {bytes} bytes");

        void ThroughEngine()
        {
            app.Frame(1.0 / 60);
            app.Draw(canvas);
        }

        void Straight()
        {
            var image = sprite.Raster(scale);
            canvas.Clear(Palette.Cocoa);
            for (var i = 0; i < places.Length; i++)
            {
                var turn = Matrix3x2.CreateRotation(i < 400 ? float.DegreesToRadians(i + 1) : 0);
                turn.Translation = places[i] + (app.Screen.Size / 2);
                // The product applies the rotation and the shift first, then the scale, so
                // positions are scaled too: on a screen 400 units wide at scale 2, x = -140 lands
                // at (-140 + 200) * 2 = 120.
                canvas.SetMatrix((turn * Matrix3x2.CreateScale(scale)).ToSkia());
                if (i < 400)
                {
                    canvas.DrawImage(image, box, new SKSamplingOptions(SKFilterMode.Linear));
                }
                else
                {
                    canvas.DrawText(words, -38, 5, ink);
                }
            }

            // The canvas is shared, and the engine's next frame should not inherit the last
            // label's matrix.
            canvas.ResetMatrix();
        }
    }

    private static double Time(Action frame)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Frames; i++)
        {
            frame();
        }

        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / Frames;
    }
}
