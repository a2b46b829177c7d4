using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>
/// Shows a picture that was taken while the game ran, as large as fits. It disposes of it in the end.
/// </summary>
public sealed class Photo : Graphic
{
    private static readonly SKSamplingOptions Reducing = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private readonly SKPaint paint = new() { IsAntialias = true };

    public SKImage? Picture { get; set; }

    protected internal override void Draw(Painter painter, SKRect rect)
    {
        if (Picture is { } picture)
        {
            paint.Color = Color.WithAlpha((byte)(Color.Alpha * painter.Alpha));
            painter.UseSpace();
            painter.Canvas.DrawImage(picture, rect.AspectFit(picture.Info.Size), Reducing, paint);
        }
    }

    protected override void OnDestroy()
    {
        Picture?.Dispose();
        paint.Dispose();
    }
}
