using System.Runtime.InteropServices;
using Lumenest.Desktop;
using SkiaSharp;

namespace Lumenest.Tests;

public sealed class BandedCanvasTests
{
    [Theory]
    [InlineData(540, 960, 4)]
    [InlineData(723, 1001, 3)]
    [InlineData(400, 2, 4)]
    public void A_frame_painted_in_bands_is_the_frame_painted_whole(int width, int height, int bands)
    {
        using var game = TestGame.Start(Save.WithFloors(3)).Advance(seconds: 3);
        game.App.Screen.Resize(width, height);

        // A second frame reuses the canvas, and finds every picture made that the first one asked for.
        var whole = Paint(game, width, height, bands: 1, frames: 2);
        var banded = Paint(game, width, height, bands, frames: 2);

        Assert.True(whole.AsSpan().SequenceEqual(banded), "the bands differ from the whole frame");
        Assert.Contains(whole, value => value != whole[0]);
    }

    private static byte[] Paint(TestGame game, int width, int height, int bands, int frames)
    {
        var pixels = new byte[width * height * 4];
        var memory = Marshal.AllocHGlobal(pixels.Length);
        try
        {
            using (var canvas = new BandedCanvas(memory, new SKSizeI(width, height), width * 4, bands))
            {
                for (var frame = 0; frame < frames; frame++)
                {
                    game.App.Draw(canvas.Begin());
                    canvas.Paint();
                }
            }

            Marshal.Copy(memory, pixels, 0, pixels.Length);
            return pixels;
        }
        finally
        {
            Marshal.FreeHGlobal(memory);
        }
    }
}
