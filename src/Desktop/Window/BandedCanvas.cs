using Lumenest.Engine;
using SkiaSharp;

namespace Lumenest.Desktop;

/// <summary>
/// A canvas over pixels in memory that keeps them from frame to frame and rasterises on several cores. Each frame
/// is recorded, compared with the one in the pixels, and played back only where it differs, in horizontal bands at
/// once, each into its own rows. A frame that changes nothing leaves the pixels alone.
/// </summary>
internal sealed class BandedCanvas : IDisposable
{
    private const int MostBands = 4;

    /// <summary>
    /// The share of the pixels below which one core draws what changed. Each band sets up every drawing that crosses
    /// it, and wakes a thread; for the few tiles that figures change in an idle frame, that costs more than it saves.
    /// </summary>
    private const double BandedShare = 0.5;

    private readonly SKSurface[] _bands;
    private readonly SKImageInfo _format;
    private readonly SKRectI[] _rows;
    private readonly SKRegion[] _changes;
    private readonly SKRegion _whole = new();
    private readonly SKPictureRecorder _recorder = new();
    private readonly Action<int> _paintBand;
    private SKPicture? _frame;

    public BandedCanvas(nint pixels, SKSizeI size, int pitch, int bands)
    {
        Size = size;
        Damage = new DamageMap(size);
        var count = Math.Clamp(bands, 1, size.Height);
        _rows = [.. Enumerable.Range(0, count)
            .Select(band => new SKRectI(0, band * size.Height / count, size.Width, (band + 1) * size.Height / count))];
        _changes = [.. _rows.Select(_ => new SKRegion())];

        // Each band sees all the pixels and is clipped to its rows, so that every pixel comes out as it would
        // if the frame were drawn whole: moved by a band's height, a turned picture would sample a hair apart.
        _format = new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        _bands = [.. _rows.Select(_ => SKSurface.Create(_format, pixels, pitch))];
        _paintBand = PaintBand;
    }

    /// <summary>Half the cores, leaving the others to the game's other work and to the rest of the computer.</summary>
    public static int UsefulBands => Math.Clamp(Environment.ProcessorCount / 2, 1, MostBands);

    /// <summary>Makes every frame draw all its pixels, as if none had been kept; for measuring what that saves.</summary>
    public static bool DrawsWholeFrames { get; set; }

    public SKSizeI Size { get; }

    /// <summary>What the frame drawn since <see cref="Begin"/> changes; the host passes it to the drawing.</summary>
    public DamageMap Damage { get; }

    /// <summary>The canvas on which to record the next frame.</summary>
    public SKCanvas Begin()
    {
        if (DrawsWholeFrames)
        {
            Damage.Invalidate();
        }

        return _recorder.BeginRecording(SKRect.Create(Size.Width, Size.Height), useRTree: true);
    }

    /// <summary>
    /// Puts what the frame recorded since <see cref="Begin"/> changed into the pixels, which are then those of
    /// <see cref="DamageMap.Changed"/>.
    /// </summary>
    public void Paint()
    {
        using (_frame = _recorder.EndRecording())
        {
            var changed = Damage.Changed;
            if (changed.Length > 0 && (_bands.Length == 1 || Damage.ChangedShare < BandedShare))
            {
                _whole.SetRects(changed);
                Paint(_bands[0].Canvas, _whole);
            }
            else if (changed.Length > 0)
            {
                for (var band = 0; band < _rows.Length; band++)
                {
                    _changes[band].SetRects(changed);
                    _changes[band].Op(_rows[band], SKRegionOperation.Intersect);
                }

                Parallel.For(0, _bands.Length, _paintBand);
            }
        }

        _frame = null;
    }

    /// <summary>Goes on in other pixels of the same size, which already hold the same picture.</summary>
    public void MoveTo(nint pixels, int pitch)
    {
        for (var band = 0; band < _bands.Length; band++)
        {
            _bands[band].Dispose();
            _bands[band] = SKSurface.Create(_format, pixels, pitch);
        }
    }

    public void Dispose()
    {
        foreach (var band in _bands)
        {
            band.Dispose();
        }

        foreach (var change in _changes)
        {
            change.Dispose();
        }

        _whole.Dispose();

        _recorder.Dispose();
    }

    private void PaintBand(int band)
    {
        if (_changes[band].IsEmpty)
        {
            return;
        }

        Paint(_bands[band].Canvas, _changes[band]);
    }

    private void Paint(SKCanvas canvas, SKRegion region)
    {
        canvas.Save();
        canvas.ClipRegion(region);
        canvas.DrawPicture(_frame);
        canvas.Restore();
        canvas.Flush();
    }
}
