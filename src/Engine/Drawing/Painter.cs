using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>Walks the scene onto a canvas, and offers graphics the few things they draw with.</summary>
public sealed class Painter : IDisposable
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    private static readonly SKColor Surround = new(0x3B, 0x2A, 0x22);

    private readonly SKPaint imagePaint = new();
    private readonly SKPaint shapePaint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    private readonly Dictionary<SKColor, SKColorFilter> tints = [];
    private readonly SKRoundRect roundClip = new();
    private readonly KeptLayers layers;
    private SKColor appliedTint = SKColors.White;
    private SKRect clip;
    private float rasterScale;
    private double? lastScreen;

    public Painter() => layers = new KeptLayers(this);

    // Until asked to, Skia uses none of the processor's wide instructions, which turn a picture twice as fast.
    static Painter() => SKGraphics.Init();

    /// <summary>
    /// Whether figures are laid down from the poses kept for them, and what stands still from the layers kept for it.
    /// Off, everything is drawn live in every frame, as a measure of what keeping saves.
    /// </summary>
    public static bool KeepsPictures { get; set; } = true;

    public FrameCanvas Canvas { get; } = new();

    /// <summary>The pictures kept of what stands still, and what they take.</summary>
    internal KeptLayers Layers => layers;

    /// <summary>The graphics card that the frame is drawn for, or none when it is drawn in memory.</summary>
    internal GRRecordingContext? Card { get; set; }

    /// <summary>In memory, the figures' poses kept between frames.</summary>
    internal KeptPoses Poses { get; } = new();

    /// <summary>On a graphics card, the skins of the figures, each in one picture that its figures are drawn from.</summary>
    internal SkinAtlases Atlases { get; } = new();

    /// <summary>From the space of the object being drawn to pixels.</summary>
    public Matrix3x2 Matrix { get; private set; }

    /// <summary>The opacity of the object being drawn, with that of its parents.</summary>
    public float Alpha { get; private set; }

    /// <summary>Pixels per design unit on this screen.</summary>
    public float ScreenScale { get; private set; }

    /// <summary>
    /// The density at which to rasterise for the current object: the screen's, doubled as often as its scale needs.
    /// The steps are coarse and a little late, so that a bounce or a pop reuses the picture it has.
    /// </summary>
    public float Density
    {
        get
        {
            var zoom = MathF.Sqrt(Math.Abs(Matrix.GetDeterminant())) / ScreenScale;
            return rasterScale * (zoom <= 1.2f ? 1 : zoom <= 2.4f ? 2 : 4);
        }
    }

    public bool IsVisible(SKRect rect) => Matrix.Map(rect).IntersectsWith(clip);

    /// <summary>
    /// Sets the canvas to the object's space, after <paramref name="local"/>; for drawing on it directly.
    /// </summary>
    public void UseSpace(Matrix3x2 local) => Canvas.SetMatrix((local * Matrix).ToSkia());

    public void UseSpace() => Canvas.SetMatrix(Matrix.ToSkia());

    /// <summary>
    /// Sets the canvas to the object's space with its origin at <paramref name="point"/>, for a text drawn there. On a
    /// graphics card the origin is moved to the nearest whole pixel: the card lays a text's glyphs out again for each
    /// fraction of a pixel that it is shown at, and keeps every layout in a list that each draw of the text searches,
    /// so a label that bobs would add one in every frame.
    /// </summary>
    public void UseTextSpace(Vector2 point)
    {
        var m = Matrix3x2.CreateTranslation(point) * Matrix;
        if (Card is not null)
        {
            (m.M31, m.M32) = (MathF.Floor(m.M31 + 0.51f), MathF.Floor(m.M32 + 0.51f));
        }

        Canvas.SetMatrix(m.ToSkia());
    }

    /// <summary>Draws a sprite over a rectangle, in nine slices if it has them.</summary>
    public void DrawSprite(Sprite sprite, SKRect rect, SKColor tint)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || !IsVisible(rect))
        {
            return;
        }

        if (sprite.IsSliced)
        {
            DrawSliced(sprite, rect, tint);
            return;
        }

        // Sizes are rounded up to eighths, so a sprite shown at many sizes shares a few pictures.
        var stretch = Math.Max(rect.Width / sprite.Size.X, rect.Height / sprite.Size.Y);
        var image = sprite.Raster(Density * MathF.Ceiling((stretch * 8) - 0.05f) / 8, Card);
        UseSpace();
        Canvas.DrawImage(image, Snap(rect), Smooth, ImagePaint(tint));
    }

    /// <summary>Draws a picture over a rectangle in a space of its own within the object's.</summary>
    public void DrawImage(SKImage image, SKRect rect, Matrix3x2 local, SKColor tint)
    {
        UseSpace(local);
        Canvas.DrawImage(image, rect, Smooth, ImagePaint(tint));
    }

    public void DrawBox(SKRect rect, SKColor color, float radius = 0)
    {
        UseSpace();
        Canvas.DrawRoundRect(Snap(rect), radius, radius, ShapePaint(color));
    }

    /// <summary>The shared paint for shapes and glyphs in that colour: a fill, or a stroke of that width.</summary>
    public SKPaint ShapePaint(SKColor color, float stroke = 0)
    {
        shapePaint.Color = Faded(color);
        shapePaint.Style = stroke > 0 ? SKPaintStyle.Stroke : SKPaintStyle.Fill;
        shapePaint.StrokeWidth = stroke;
        return shapePaint;
    }

    public void Dispose()
    {
        imagePaint.Dispose();
        shapePaint.Dispose();
        roundClip.Dispose();
        layers.Dispose();
        Poses.Dispose();
        Atlases.Dispose();
    }

    internal void DrawScreen(SKCanvas target, DamageMap? damage, Screen screen, SceneObject root)
    {
        var canvas = Canvas;
        canvas.Begin(target, damage);
        (ScreenScale, Alpha) = (screen.Scale, 1);
        rasterScale = screen.IsResizing ? rasterScale : ScreenScale;
        var toPixels = Matrix3x2.CreateScale(ScreenScale) * Matrix3x2.CreateTranslation(screen.Origin);
        var rect = root.Rect;
        var depth = canvas.Save();
        canvas.Clear(Surround);
        clip = toPixels.Map(rect);
        DrawBackdrop(screen);
        canvas.ClipRect(clip);
        layers.Begin(Card);
        DrawChildren(root, rect, toPixels, 1);
        canvas.RestoreToCount(depth);
        layers.End();
        var now = Time.UnscaledNow;
        Sprite.EndScreen(now - (lastScreen ?? now));
        lastScreen = now;
    }

    /// <summary>
    /// Draws an object and all it holds on whatever the canvas now sends to, culled to <paramref name="pixels"/>,
    /// for a kept picture.
    /// </summary>
    internal void DrawKept(SceneObject node, SKRect rect, Matrix3x2 matrix, float alpha, SKRect pixels)
    {
        var outer = clip;
        clip = pixels;
        try
        {
            DrawOwn(node, rect, matrix, alpha);
        }
        finally
        {
            clip = outer;
        }
    }

    /// <summary>Whether pixels of the screen, as they stand, would show at all.</summary>
    internal bool Shows(SKRect pixels) => pixels.IntersectsWith(clip);

    private void DrawBackdrop(Screen screen)
    {
        if (screen.Backdrop is null || (clip.Left < 1 && clip.Top < 1))
        {
            return;
        }

        var tile = screen.Backdrop.Raster(rasterScale, Card);
        for (var y = 0; y < screen.Height; y += tile.Height)
        {
            for (var x = 0; x < screen.Width; x += tile.Width)
            {
                if (!clip.Contains(SKRect.Create(x, y, tile.Width, tile.Height)))
                {
                    Canvas.DrawImage(tile, x, y, SKSamplingOptions.Default);
                }
            }
        }
    }

    private void DrawObject(SceneObject node, SKRect parentRect, Matrix3x2 parentMatrix, float parentAlpha)
    {
        var alpha = parentAlpha * node.Alpha;
        if (!node.ActiveSelf || alpha <= 0 || node.Scale.X == 0 || node.Scale.Y == 0)
        {
            return;
        }

        var (rect, matrix) = (node.Rect, node.MatrixIn(parentRect) * parentMatrix);
        if (node.Sink > 0)
        {
            matrix = Matrix3x2.CreateScale(1 - (0.05f * node.Sink), rect.Center())
                * Matrix3x2.CreateTranslation(0, 1.5f * node.Sink) * matrix;
        }

        if (node.KeepsPicture && KeepsPictures && layers.Lay(node, rect, matrix, alpha))
        {
            return;
        }

        DrawOwn(node, rect, matrix, alpha);
    }

    /// <summary>Draws an object's graphic and its children, where its parents have placed it.</summary>
    private void DrawOwn(SceneObject node, SKRect rect, Matrix3x2 matrix, float alpha)
    {
        if (node.Graphic is { Enabled: true } graphic)
        {
            (Matrix, Alpha) = (matrix, Math.Min(alpha, 1));
            try
            {
                graphic.Draw(this, rect);
            }
            catch (Exception exception)
            {
                graphic.Enabled = false;
                EngineLog.Exception(exception);
            }
        }

        DrawChildren(node, rect, matrix, alpha);
    }

    private void DrawChildren(SceneObject node, SKRect rect, Matrix3x2 matrix, float alpha)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (node.Mask is not { Enabled: true } mask)
            {
                DrawObject(children[i], rect, matrix, alpha);
                continue;
            }

            var (outer, inverted) = (clip, Mask.IsInverted(children[i]));
            var operation = inverted ? SKClipOperation.Difference : SKClipOperation.Intersect;
            Canvas.Save();
            Canvas.SetMatrix(matrix.ToSkia());
            roundClip.SetRect(rect, mask.Radius, mask.Radius);
            Canvas.ClipRoundRect(roundClip, operation, antialias: mask.Radius > 0);
            clip = inverted ? outer : SKRect.Intersect(outer, matrix.Map(rect));
            DrawObject(children[i], rect, matrix, alpha);
            clip = outer;
            Canvas.Restore();
        }
    }

    private void DrawSliced(Sprite sprite, SKRect rect, SKColor tint)
    {
        // A rectangle too small for the corners shrinks them evenly, so they stay round.
        var border = sprite.Border;
        var corners = new Vector2(border.Left + border.Right, border.Top + border.Bottom);
        var fit = Math.Min(1, Math.Min(rect.Width / corners.X, rect.Height / corners.Y));
        var density = Density;
        var image = sprite.Raster(density, Card);
        var left = Math.Min((int)MathF.Round(border.Left * density), image.Width - 1);
        var top = Math.Min((int)MathF.Round(border.Top * density), image.Height - 1);
        var center = new SKRectI(
            left,
            top,
            Math.Max(left + 1, image.Width - (int)MathF.Round(border.Right * density)),
            Math.Max(top + 1, image.Height - (int)MathF.Round(border.Bottom * density)));

        var unit = fit / density;
        UseSpace(Matrix3x2.CreateScale(unit));
        var target = Matrix3x2.CreateScale(1 / unit).Map(Snap(rect));
        Canvas.DrawImageNinePatch(image, center, target, SKFilterMode.Linear, ImagePaint(tint));
    }

    // Upright, unscaled pictures land on whole pixels: they stay crisp, and neighbours leave no seam.
    private SKRect Snap(SKRect rect)
    {
        var m = Matrix;
        if (m.M11 != ScreenScale || m.M22 != ScreenScale || m.M12 != 0)
        {
            return rect;
        }

        return new SKRect(
            Edge(rect.Left, m.M31), Edge(rect.Top, m.M32), Edge(rect.Right, m.M31), Edge(rect.Bottom, m.M32));

        float Edge(float units, float offset) => (MathF.Floor((units * m.M11) + offset + 0.51f) - offset) / m.M11;
    }

    private SKPaint ImagePaint(SKColor tint)
    {
        imagePaint.Color = Faded(tint);
        var hue = tint.WithAlpha(255);
        if (hue != appliedTint)
        {
            appliedTint = hue;
            imagePaint.ColorFilter = hue == SKColors.White ? null : TintFilter(hue);
        }

        return imagePaint;
    }

    private SKColorFilter TintFilter(SKColor hue)
    {
        if (!tints.TryGetValue(hue, out var filter))
        {
            tints[hue] = filter = SKColorFilter.CreateBlendMode(hue, SKBlendMode.Modulate);
        }

        return filter;
    }

    private SKColor Faded(SKColor color) => color.WithAlpha((byte)(color.Alpha * Alpha));
}
