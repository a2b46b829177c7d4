using System.Globalization;
using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>Takes pictures of the game and makes files of them.</summary>
public static class Screenshots
{
    /// <summary>Delivers, in the next frame, a picture of the canvas without the backdrop around it.</summary>
    public static void Take(Action<SKImage> deliver) => App.Current.Post(() =>
    {
        var screen = App.Current.Screen;
        var (origin, size) = (screen.Origin, Vector2.Round(screen.Size * screen.Scale));
        var canvas = SKRectI.Create((int)origin.X, (int)origin.Y, (int)size.X, (int)size.Y);
        var whole = App.Current.Capture();
        var picture = whole.Subset(SKRectI.Intersect(canvas, whole.Info.Rect)) ?? whole;
        if (picture != whole)
        {
            whole.Dispose();
        }

        deliver(picture);
    });

    public static byte[] ToPng(this SKImage picture)
    {
        // Packed lightly: the player waits for this in a frame.
        using var pixels = picture.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 1))
            ?? throw new IOException("The picture cannot be written as a PNG.");
        return png.ToArray();
    }

    /// <summary>Writes a file named after the time, numbered if that name is taken, and gives its path.</summary>
    public static string Save(byte[] png, string folder, TimeProvider clock)
    {
        Directory.CreateDirectory(folder);
        var time = clock.GetLocalNow().ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var stem = Path.Combine(folder, time);
        var file = stem + ".png";
        for (var number = 2; File.Exists(file); number++)
        {
            file = $"{stem}_{number}.png";
        }

        AtomicFile.WriteAllBytes(file, png);
        return file;
    }
}

/// <summary>Draws what the screen shows onto a surface of any size.</summary>
public sealed class SceneCamera : Component
{
    /// <summary>What <see cref="Render"/> draws onto. The window itself is drawn by the host.</summary>
    public SKSurface? Target { get; set; }

    public void Render()
    {
        if (Target?.Canvas is { } canvas)
        {
            using var view = App.Current.Capture();
            var rect = ((SKRect)canvas.DeviceClipBounds).AspectFill(view.Info.Size);
            canvas.DrawImage(view, rect, new SKSamplingOptions(SKFilterMode.Linear));
        }
    }
}
