using Lumenest.Engine;
using SkiaSharp;

namespace Lumenest.Desktop;

/// <summary>
/// A frame kept on a surface of its own, from which the window is shown. Each frame is recorded, and played onto the
/// surface under each part of it that differs from the one kept; a frame that changes nothing leaves the surface
/// alone. A graphics card fills pixels for next to nothing and clips to a rectangle for nothing, but to a region only
/// by drawing it first, and every drawing costs the processor: so the picture is played once for each of a few
/// rectangles around what changed, each time drawing only what its index finds under that rectangle.
/// </summary>
internal sealed class KeptFrame(SKSurface surface, SKSizeI size) : IDisposable
{
    /// <summary>
    /// The pixels, beyond what changed, worth drawing again to play the picture once less: a tile and a half. A
    /// figure standing across two rectangles is drawn in both, and each playing costs a search of the index.
    /// </summary>
    internal const int SparePixels = DamageMap.TileSize * DamageMap.TileSize * 3 / 2;

    private readonly SKPictureRecorder _recorder = new();
    private readonly List<SKRectI> _parts = [];

    public SKSizeI Size { get; } = size;

    /// <summary>What the frame recorded since <see cref="Begin"/> changes; the host passes it to the drawing.</summary>
    public DamageMap Damage { get; } = new(size);

    public SKSurface Surface => surface;

    /// <summary>The rectangles under which the last frame was played.</summary>
    public IReadOnlyList<SKRectI> Parts => _parts;

    /// <summary>The canvas on which to record the next frame.</summary>
    public SKCanvas Begin() => _recorder.BeginRecording(SKRect.Create(Size.Width, Size.Height), useRTree: true);

    /// <summary>Puts what the frame recorded since <see cref="Begin"/> changed onto the surface.</summary>
    /// <returns>Whether it changed anything.</returns>
    public bool Paint()
    {
        using var frame = _recorder.EndRecording();
        Join(Damage.Changed, _parts, SparePixels);
        var canvas = surface.Canvas;
        foreach (var part in _parts)
        {
            canvas.Save();
            canvas.ClipRect(part);
            canvas.DrawPicture(frame);
            canvas.Restore();
        }

        return _parts.Count > 0;
    }

    /// <summary>
    /// Covers rectangles that do not overlap with fewer that do not either, joining two wherever the rectangle around
    /// both takes no more than <paramref name="spare"/> pixels besides what it covers of them.
    /// </summary>
    internal static void Join(ReadOnlySpan<SKRectI> changed, List<SKRectI> joined, long spare)
    {
        joined.Clear();
        foreach (var rect in changed)
        {
            joined.Add(rect);
        }

        var taken = new List<int>();
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < joined.Count && !merged; i++)
            {
                for (var j = i + 1; j < joined.Count && !merged; j++)
                {
                    var around = SKRectI.Union(joined[i], joined[j]);
                    if (Area(around) - Area(joined[i]) - Area(joined[j]) > spare)
                    {
                        continue;
                    }

                    // What the rectangle around them reaches into is taken in whole, so that none overlap.
                    taken.Clear();
                    taken.Add(j);
                    var covered = Area(joined[i]) + Area(joined[j]);
                    for (var grew = true; grew;)
                    {
                        grew = false;
                        for (var k = 0; k < joined.Count; k++)
                        {
                            if (k != i && !taken.Contains(k) && around.IntersectsWith(joined[k]))
                            {
                                taken.Add(k);
                                covered += Area(joined[k]);
                                around = SKRectI.Union(around, joined[k]);
                                grew = true;
                            }
                        }
                    }

                    if (Area(around) - covered > spare)
                    {
                        continue;
                    }

                    joined[i] = around;
                    taken.Sort();
                    for (var k = taken.Count - 1; k >= 0; k--)
                    {
                        joined.RemoveAt(taken[k]);
                    }

                    merged = true;
                }
            }
        }

        static long Area(SKRectI rect) => (long)rect.Width * rect.Height;
    }

    public void Dispose()
    {
        _recorder.Dispose();
        surface.Dispose();
    }
}
