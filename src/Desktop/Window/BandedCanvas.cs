using SkiaSharp;

namespace Lumenest.Desktop;

/// <summary>
/// A canvas over pixels in memory that rasterises on several cores. Skia draws on one, and rasterising is most of a
/// frame, so the frame is recorded and then played back in horizontal bands at once, each into its own rows.
/// </summary>
internal sealed class BandedCanvas : IDisposable
{
    private const int MostBands = 4;

    private readonly SKSurface[] _bands;
    private readonly int[] _tops;
    private readonly SKPictureRecorder _recorder = new();
    private readonly Action<int> _paintBand;
    private SKPicture? _frame;

    public BandedCanvas(nint pixels, SKSizeI size, int pitch, int bands)
    {
        Size = size;
        var count = Math.Clamp(bands, 1, size.Height);
        _tops = [.. Enumerable.Range(0, count + 1).Select(band => band * size.Height / count)];

        // Each band sees all the pixels and is clipped to its rows, so that every pixel comes out as it would
        // if the frame were drawn whole: moved by a band's height, a turned picture would sample a hair apart.
        var format = new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        _bands = [.. Enumerable.Range(0, count).Select(_ => SKSurface.Create(format, pixels, pitch))];
        _paintBand = PaintBand;
    }

    /// <summary>Half the cores, leaving the others to the game's other work and to the rest of the computer.</summary>
    public static int UsefulBands => Math.Clamp(Environment.ProcessorCount / 2, 1, MostBands);

    public SKSizeI Size { get; }

    /// <summary>The canvas on which to draw the next frame. With one band, that goes straight into the pixels.</summary>
    public SKCanvas Begin() => _bands.Length == 1
        ? _bands[0].Canvas
        : _recorder.BeginRecording(SKRect.Create(Size.Width, Size.Height), useRTree: true);

    /// <summary>Puts the frame drawn since <see cref="Begin"/> into the pixels.</summary>
    public void Paint()
    {
        if (_bands.Length == 1)
        {
            _bands[0].Flush();
            return;
        }

        using (_frame = _recorder.EndRecording())
        {
            Parallel.For(0, _bands.Length, _paintBand);
        }

        _frame = null;
    }

    public void Dispose()
    {
        foreach (var band in _bands)
        {
            band.Dispose();
        }

        _recorder.Dispose();
    }

    private void PaintBand(int band)
    {
        var canvas = _bands[band].Canvas;
        canvas.Save();
        canvas.ClipRect(SKRect.Create(0, _tops[band], Size.Width, _tops[band + 1] - _tops[band]));
        canvas.DrawPicture(_frame);
        canvas.Restore();
        canvas.Flush();
    }
}
