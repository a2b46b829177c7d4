using Lumenest.Engine;
using SkiaSharp;

namespace Lumenest.Desktop;

/// <summary>
/// A frame kept on a surface of its own, from which the window is shown. Each frame is recorded, and played onto the
/// surface within the bounds of what differs from the one kept; a frame that changes nothing leaves the surface alone.
/// A graphics card fills pixels for next to nothing, and clips to a rectangle for nothing, but to a region by drawing
/// it first.
/// </summary>
internal sealed class KeptFrame(SKSurface surface, SKSizeI size) : IDisposable
{
    private readonly SKPictureRecorder _recorder = new();

    public SKSizeI Size { get; } = size;

    /// <summary>What the frame recorded since <see cref="Begin"/> changes; the host passes it to the drawing.</summary>
    public DamageMap Damage { get; } = new(size);

    public SKSurface Surface => surface;

    /// <summary>The canvas on which to record the next frame.</summary>
    public SKCanvas Begin() => _recorder.BeginRecording(SKRect.Create(Size.Width, Size.Height), useRTree: true);

    /// <summary>Puts what the frame recorded since <see cref="Begin"/> changed onto the surface.</summary>
    /// <returns>Whether it changed anything.</returns>
    public bool Paint()
    {
        using var frame = _recorder.EndRecording();
        var changed = Damage.Changed;
        if (changed.Length == 0)
        {
            return false;
        }

        var bounds = changed[0];
        foreach (var rect in changed)
        {
            bounds.Union(rect);
        }

        var canvas = surface.Canvas;
        canvas.Save();
        canvas.ClipRect(bounds);
        canvas.DrawPicture(frame);
        canvas.Restore();
        return true;
    }

    public void Dispose()
    {
        _recorder.Dispose();
        surface.Dispose();
    }
}
