using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>How <see cref="Image.FillAmount"/> uncovers a picture.</summary>
public enum FillMode
{
    /// <summary>From the left. A sliced sprite grows, keeping its round end.</summary>
    Horizontal,

    /// <summary>From the bottom.</summary>
    Vertical,

    /// <summary>Clockwise from the top.</summary>
    Radial,
}

/// <summary>Shows a sprite, or nothing without one. A sliced sprite stretches; any other keeps its shape.</summary>
public class Image : Graphic, IContentSize
{
    private Shine? shine;

    public Sprite? Sprite { get; set; }

    /// <summary>Fills the rectangle even if that changes the sprite's shape.</summary>
    public bool Stretches { get; set; }

    public FillMode FillMode { get; set; }

    public float FillAmount { get; set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1); } = 1;

    public Vector2 ContentSize => Sprite?.Size ?? Vector2.Zero;

    protected internal override void Draw(Painter painter, SKRect rect)
    {
        if (Sprite is not { } sprite || FillAmount <= 0)
        {
            return;
        }

        if (!sprite.IsSliced && !Stretches)
        {
            rect = rect.AspectFit(new SKSize(sprite.Size.X, sprite.Size.Y));
        }

        if (FillAmount < 1)
        {
            DrawPart(painter, sprite, rect);
        }
        else if (shine is { Factor: > 0 and < 1 })
        {
            shine.DrawOver(painter, sprite, rect, Color);
        }
        else
        {
            painter.DrawSprite(sprite, rect, Color);
        }
    }

    protected override void OnCreate() => shine = Object.Get<Shine>();

    // Cut to the rectangle: a clip that reached beyond the pixels drawn again would be smoothed a little differently
    // when only part of the screen is drawn, and the picture would then differ from the one drawn whole. The wedge
    // runs from the centre up to the top edge, clockwise along the edges past the corners it sweeps, and back from
    // where its last ray meets an edge: angles are those of the rectangle squeezed to a square.
    private static SKPath Wedge(SKRect rect, float amount)
    {
        var (center, half) = (new SKPoint(rect.MidX, rect.MidY), new SKPoint(rect.Width / 2, rect.Height / 2));
        using var wedge = new SKPathBuilder();
        wedge.MoveTo(center);
        wedge.LineTo(center.X, rect.Top);
        var end = (amount * 360) - 90;
        for (var corner = -45; corner < end; corner += 90)
        {
            wedge.LineTo(Edge(corner));
        }

        wedge.LineTo(Edge(end));
        wedge.Close();
        return wedge.Detach();

        SKPoint Edge(float degrees)
        {
            var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180);
            var reach = 1 / Math.Max(Math.Abs(cos), Math.Abs(sin));
            return new SKPoint(
                Math.Clamp(center.X + (half.X * cos * reach), rect.Left, rect.Right),
                Math.Clamp(center.Y + (half.Y * sin * reach), rect.Top, rect.Bottom));
        }
    }

    private void DrawPart(Painter painter, Sprite sprite, SKRect rect)
    {
        var shown = FillMode == FillMode.Vertical
            ? rect with { Top = rect.Bottom - (rect.Height * FillAmount) }
            : rect with { Right = rect.Left + (rect.Width * FillAmount) };
        var grows = FillMode == FillMode.Horizontal && sprite.IsSliced;
        if (grows && shown.Width >= sprite.Border.Left + sprite.Border.Right)
        {
            painter.DrawSprite(sprite, shown, Color);
            return;
        }

        painter.Canvas.Save();
        painter.UseSpace();
        if (FillMode == FillMode.Radial)
        {
            using var wedge = Wedge(rect, FillAmount);
            painter.Canvas.ClipPath(wedge, antialias: true);
        }
        else
        {
            painter.Canvas.ClipRect(shown);
        }

        painter.DrawSprite(sprite, rect, Color);
        painter.Canvas.Restore();
    }
}

/// <summary>A band of light over the image on the same object.</summary>
public sealed class Shine : Component
{
    private static readonly SKColor[] Band =
        [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(190), SKColors.White.WithAlpha(0)];

    /// <summary>How far the band has crossed the image, from 0 to 1.</summary>
    public float Factor { get; set; }

    internal void DrawOver(Painter painter, Sprite sprite, SKRect rect, SKColor tint)
    {
        var reach = new SKPoint(rect.Height * 0.35f, rect.Height * 0.15f);
        var center = new SKPoint(float.Lerp(rect.Left - rect.Height, rect.Right + rect.Height, Factor), rect.MidY);
        using var band = SKShader.CreateLinearGradient(center - reach, center + reach, Band, SKShaderTileMode.Clamp);
        using var light = new SKPaint { Shader = band, BlendMode = SKBlendMode.SrcATop };

        painter.UseSpace();
        painter.Canvas.SaveLayer(SKRect.Inflate(rect, 1, 1), null);
        painter.DrawSprite(sprite, rect, tint);
        painter.UseSpace();
        painter.Canvas.DrawRect(rect, light);
        painter.Canvas.Restore();
    }
}
