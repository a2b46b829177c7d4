using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>Layout by cutting: each cut answers a strip and leaves the rest, less a gap, in the rectangle.</summary>
public static class RectCut
{
    extension(ref SKRect rest)
    {
        public SKRect CutLeft(float width, float gap = 0)
        {
            var strip = rest with { Right = Math.Min(rest.Right, rest.Left + width) };
            rest.Left = Math.Min(rest.Right, strip.Right + gap);
            return strip;
        }

        public SKRect CutRight(float width, float gap = 0)
        {
            var strip = rest with { Left = Math.Max(rest.Left, rest.Right - width) };
            rest.Right = Math.Max(rest.Left, strip.Left - gap);
            return strip;
        }

        public SKRect CutTop(float height, float gap = 0)
        {
            var strip = rest with { Bottom = Math.Min(rest.Bottom, rest.Top + height) };
            rest.Top = Math.Min(rest.Bottom, strip.Bottom + gap);
            return strip;
        }

        public SKRect CutBottom(float height, float gap = 0)
        {
            var strip = rest with { Top = Math.Max(rest.Top, rest.Bottom - height) };
            rest.Bottom = Math.Max(rest.Top, strip.Top - gap);
            return strip;
        }
    }

    public static SKRect Inset(this SKRect rect, float x, float y) => SKRect.Inflate(rect, -x, -y);

    /// <summary>The rectangle moved just so far that it lies within the bounds.</summary>
    public static SKRect KeptIn(this SKRect rect, SKRect bounds) => SKRect.Create(
        Math.Max(bounds.Left, Math.Min(rect.Left, bounds.Right - rect.Width)),
        Math.Max(bounds.Top, Math.Min(rect.Top, bounds.Bottom - rect.Height)),
        rect.Width,
        rect.Height);

    /// <summary>The band of that height across the rectangle's middle.</summary>
    public static SKRect Band(this SKRect rect, float height) => rect.Inset(0, (rect.Height - height) / 2);
}
