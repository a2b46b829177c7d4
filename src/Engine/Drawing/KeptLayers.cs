using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>
/// Pictures of what stands still, kept from frame to frame. In every frame the painter sums up what an object that
/// keeps its picture would draw, on a canvas that draws nothing; while that stays the same and the object has moved
/// by whole pixels only, its picture is laid down in one call instead. A picture is drawn again when what it shows
/// changes, on the same kind of canvas as the frame's (in memory, or on the graphics card), and is let go when it has
/// not been shown for a while or when the pictures would take too much memory.
/// </summary>
internal sealed class KeptLayers(Painter painter) : IDisposable
{
    /// <summary>What all kept pictures may take together, in bytes.</summary>
    public const long Budget = 48L << 20;

    /// <summary>Screens drawn without showing a picture, after which it is let go.</summary>
    private const int Forgotten = 240;

    /// <summary>The longest side of a kept picture, in pixels: anything larger is drawn live.</summary>
    private const int LongestSide = 4096;

    private static readonly SKRect Everywhere = new(-(1 << 22), -(1 << 22), 1 << 22, 1 << 22);

    private readonly Dictionary<SceneObject, Layer> kept = [];
    private readonly SKNoDrawCanvas tally = new(1, 1);
    private GRRecordingContext? gpu;
    private long screens;

    /// <summary>The memory that the kept pictures take.</summary>
    public long Bytes { get; private set; }

    public int Count => kept.Count;

    /// <summary>How many times a kept picture was drawn, since the start.</summary>
    public long Drawn { get; private set; }

    /// <summary>The picture kept of an object, if any.</summary>
    public SKImage? PictureOf(SceneObject node) => kept.TryGetValue(node, out var layer) ? layer.Image : null;

    /// <summary>Begins a screen, drawn on the graphics card given, or in memory.</summary>
    public void Begin(GRRecordingContext? card)
    {
        gpu = card;
        screens++;
    }

    public void End()
    {
        if (screens % 60 == 0)
        {
            foreach (var (node, layer) in kept)
            {
                if (screens - layer.Shown > Forgotten || node.IsDestroyed)
                {
                    Drop(node, layer);
                }
            }
        }
    }

    /// <summary>
    /// Draws an object from its kept picture, drawing that first if it must. False when the object is to be drawn
    /// live: it is changing from frame to frame, or its picture would be too large.
    /// </summary>
    public bool Lay(SceneObject node, SKRect rect, Matrix3x2 matrix, float alpha)
    {
        var canvas = painter.Canvas;
        var origin = new Vector2(MathF.Floor(matrix.M31), MathF.Floor(matrix.M32));
        if (canvas.IsKeeping || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
        {
            return false;
        }

        // Out of sight, it costs less to let the graphics cull themselves than to sum them up.
        kept.TryGetValue(node, out var layer);
        if (layer is not null && !painter.Shows(Placed(layer.Reach, origin)))
        {
            return false;
        }

        // Drawn from a whole pixel near the object, what it draws is the same wherever that is.
        var local = matrix * Matrix3x2.CreateTranslation(-origin);
        canvas.BeginKeeping(tally, Everywhere);
        (ulong Digest, SKRect Reach) sum;
        try
        {
            painter.DrawKept(node, rect, local, alpha, Everywhere);
        }
        finally
        {
            sum = canvas.EndKeeping();
        }

        if (layer is null)
        {
            kept[node] = layer = new Layer { Steady = true };
        }

        var held = layer.Seen == sum.Digest;
        (layer.Seen, layer.Reach, layer.Shown) = (sum.Digest, sum.Reach, screens);
        if (layer.Digest != sum.Digest || layer.Gpu != (gpu?.Handle ?? 0))
        {
            // What has just changed after standing still is kept at once; what keeps changing, only once it holds.
            if (!painter.Shows(Placed(sum.Reach, origin)))
            {
                return true;
            }

            if (!(held || layer.Steady) || !Draw(node, layer, rect, local, alpha, sum.Digest))
            {
                layer.Steady = false;
                return false;
            }

            layer.Steady = false;
        }
        else
        {
            layer.Steady = true;
        }

        if (layer.Image is { } image)
        {
            canvas.SetMatrix(SKMatrix.Identity);
            canvas.DrawImage(image, origin.X + layer.Offset.X, origin.Y + layer.Offset.Y, SKSamplingOptions.Default);
        }

        return true;
    }

    public void Dispose()
    {
        foreach (var (node, layer) in kept)
        {
            Drop(node, layer);
        }

        tally.Dispose();
    }

    private static SKRect Placed(SKRect reach, Vector2 origin)
    {
        reach.Offset(origin.X, origin.Y);
        return reach;
    }

    private bool Draw(SceneObject node, Layer layer, SKRect rect, Matrix3x2 local, float alpha, ulong digest)
    {
        var pixels = SKRectI.Ceiling(layer.Reach);
        if (pixels.Width > LongestSide || pixels.Height > LongestSide)
        {
            return false;
        }

        var bytes = 4L * Math.Max(0, pixels.Width) * Math.Max(0, pixels.Height);
        Release(layer);
        if (!MakeRoom(bytes))
        {
            return false;
        }

        (layer.Digest, layer.Gpu, layer.Offset) = (digest, gpu?.Handle ?? 0, new SKPointI(pixels.Left, pixels.Top));
        if (bytes == 0)
        {
            return true;
        }

        // On the card, a size that pictures let go of before are likely to have lets Skia reuse their texture.
        var info = gpu is null
            ? new SKImageInfo(pixels.Width, pixels.Height)
            : new SKImageInfo(CardSizes.Round(pixels.Width), CardSizes.Round(pixels.Height), SKColorType.Rgba8888);
        using var surface = gpu is null ? SKSurface.Create(info) : SKSurface.Create(gpu, true, info);
        if (surface is null)
        {
            layer.Digest = 0;
            return false;
        }

        surface.Canvas.Clear(SKColors.Transparent);
        var bounds = SKRect.Create(pixels.Width, pixels.Height);
        var canvas = painter.Canvas;
        canvas.BeginKeeping(surface.Canvas, bounds);
        try
        {
            painter.DrawKept(node, rect, local * Matrix3x2.CreateTranslation(-pixels.Left, -pixels.Top), alpha, bounds);
        }
        finally
        {
            canvas.EndKeeping();
        }

        layer.Image = gpu is null ? Trimmed(surface, pixels.Width, pixels.Height, ref layer.Offset) : surface.Snapshot();
        Bytes += 4L * layer.Image.Width * layer.Image.Height;
        Drawn++;
        return true;
    }

    /// <summary>
    /// The part of a picture in memory that was drawn on. A room covers all of it, and then it is taken as opaque,
    /// so that it is copied rather than blended.
    /// </summary>
    private static SKImage Trimmed(SKSurface surface, int width, int height, ref SKPointI offset)
    {
        using var pixmap = surface.PeekPixels();
        var stride = pixmap.RowBytes / 4;
        var pixels = pixmap.GetPixelSpan<uint>();
        var (left, top, right, bottom, opaque) = (width, height, -1, -1, true);
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * stride, width);
            var first = row.IndexOfAnyExceptInRange(0u, 0xFFFFFFu);
            if (first < 0)
            {
                continue;
            }

            var last = row.LastIndexOfAnyExceptInRange(0u, 0xFFFFFFu);
            (left, right, top, bottom) = (Math.Min(left, first), Math.Max(right, last), Math.Min(top, y), y);
        }

        if (right < 0)
        {
            return surface.Snapshot();
        }

        for (var y = top; y <= bottom && opaque; y++)
        {
            var row = pixels.Slice((y * stride) + left, right - left + 1);
            opaque = row.IndexOfAnyExceptInRange(0xFF000000u, 0xFFFFFFFFu) < 0;
        }

        var info = new SKImageInfo(
            right - left + 1, bottom - top + 1, pixmap.ColorType, opaque ? SKAlphaType.Opaque : SKAlphaType.Premul);
        offset = new SKPointI(offset.X + left, offset.Y + top);
        return SKImage.FromPixelCopy(info, pixmap.GetPixels(left, top), pixmap.RowBytes);
    }

    /// <summary>Lets go of the pictures shown longest ago, but none of this screen's, until the new one fits.</summary>
    private bool MakeRoom(long bytes)
    {
        while (Bytes + bytes > Budget)
        {
            var oldest = kept.Where(pair => pair.Value.Image is not null && pair.Value.Shown < screens)
                .MinBy(pair => pair.Value.Shown);
            if (oldest.Key is null)
            {
                return false;
            }

            Drop(oldest.Key, oldest.Value);
        }

        return true;
    }

    private void Drop(SceneObject node, Layer layer)
    {
        Release(layer);
        kept.Remove(node);
    }

    private void Release(Layer layer)
    {
        if (layer.Image is { } image)
        {
            Bytes -= 4L * image.Width * image.Height;
            image.Dispose();
        }

        (layer.Image, layer.Digest) = (null, 0);
    }

    private sealed class Layer
    {
        public SKImage? Image;
        public SKPointI Offset;

        /// <summary>The digest of what the picture shows, and of what the object drew when last seen.</summary>
        public ulong Digest;
        public ulong Seen;

        /// <summary>Around what the object draws, from the whole pixel where it is laid down.</summary>
        public SKRect Reach;

        /// <summary>The graphics card the picture is on, if any.</summary>
        public nint Gpu;
        public long Shown;

        /// <summary>Whether the picture was laid down unchanged when last seen.</summary>
        public bool Steady;
    }
}
