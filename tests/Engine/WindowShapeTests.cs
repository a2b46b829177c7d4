/*
 * Gives one running game five window sizes in turn, from 0 by 0 to very tall or flat, and draws a
 * frame at each.
 */
using Lumenest.Engine;

namespace Lumenest.Tests;

public sealed class WindowShapeTests
{
    [Fact]
    public void The_whole_canvas_is_drawn_inside_a_window_of_any_shape()
    {
        using var game = TestGame.Start();
        var screen = game.App.Screen;
        foreach (var (width, height) in new[] { (0, 0), (180, 320), (180, 2000), (3000, 40), (541, 961) })
        {
            screen.Resize(width, height);
            game.Frames(1).App.Capture().Dispose();

            var end = screen.ToPixel(screen.Size);
            // The far corner may pass the window's edge by less than one pixel.
            Assert.True(screen.Origin is { X: >= 0, Y: >= 0 } && end.X < screen.Width + 1 && end.Y < screen.Height + 1);
        }
    }
}
