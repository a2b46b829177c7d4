using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>
/// The canvas that graphics draw a frame on. It hands every call to Skia and, when the host keeps a
/// <see cref="DamageMap"/>, notes which pixels the call can touch and a key of everything that decides them, so that
/// the host can tell which parts of the frame differ from the one on the screen.
/// </summary>
public sealed class FrameCanvas
{
    private static readonly ConditionalWeakTable<object, StrongBox<ulong>> Identities = [];
    private static ulong lastIdentity;

    private List<State> saved = [];
    private List<State> aside = [];
    private SKCanvas canvas = null!;
    private DamageMap? damage;
    private State state;
    private int baseCount;

    // While a picture is kept, the calls go to its canvas and are summed up here instead of noted as damage.
    private (SKCanvas Canvas, DamageMap? Damage, State State, int BaseCount)? outer;
    private ulong digest;
    private SKRect reach;

    /// <summary>Where drawing lands and how it is clipped, as far as it matters to which pixels change.</summary>
    private struct State
    {
        public SKMatrix Matrix;
        public ulong MatrixKey;

        /// <summary>A rectangle around the clip, in pixels.</summary>
        public SKRect ClipBounds;

        /// <summary>Every clip applied so far, in order.</summary>
        public ulong ClipKey;

        /// <summary>The pixels of the layer that this save began, if it began one, and how it is laid down.</summary>
        public SKRect? Layer;
        public ulong LayerKey;
    }

    public int Save()
    {
        saved.Add(state with { Layer = null });
        return canvas.Save();
    }

    /// <summary>Draws what follows into a layer within <paramref name="bounds"/>, laid down at the restore.</summary>
    public int SaveLayer(SKRect bounds, SKPaint? paint)
    {
        if (!Notes)
        {
            saved.Add(state with { Layer = null });
            return canvas.SaveLayer(bounds, paint);
        }

        var (pixels, key) = (Covered(bounds), Key.Of(1, state.MatrixKey).Add(bounds).Add(PaintKey(paint)).Value);
        Note(pixels, key);
        saved.Add(state with { Layer = pixels, LayerKey = key });
        return canvas.SaveLayer(bounds, paint);
    }

    public void Restore()
    {
        if (saved.Count > 0)
        {
            Pop();
            canvas.Restore();
        }
    }

    public void RestoreToCount(int count)
    {
        while (saved.Count > 0 && baseCount + saved.Count > count)
        {
            Pop();
        }

        canvas.RestoreToCount(count);
    }

    public void SetMatrix(SKMatrix matrix)
    {
        canvas.SetMatrix(matrix);
        if (Notes)
        {
            state.Matrix = matrix;
            state.MatrixKey = Key.Of(matrix);
        }
    }

    public void ClipRect(SKRect rect, SKClipOperation operation = SKClipOperation.Intersect, bool antialias = false)
    {
        canvas.ClipRect(rect, operation, antialias);
        if (Notes)
        {
            Clipped(rect, operation, Key.Of(2, state.MatrixKey).Add(rect).Add((ulong)operation).Add(antialias));
        }
    }

    public void ClipRoundRect(SKRoundRect shape, SKClipOperation operation, bool antialias)
    {
        canvas.ClipRoundRect(shape, operation, antialias);
        if (Notes)
        {
            var key = Key.Of(3, state.MatrixKey).Add(shape.Rect).Add((ulong)operation).Add(antialias);
            foreach (var corner in (ReadOnlySpan<SKRoundRectCorner>)
                     [SKRoundRectCorner.UpperLeft, SKRoundRectCorner.UpperRight,
                         SKRoundRectCorner.LowerRight, SKRoundRectCorner.LowerLeft])
            {
                var radii = shape.GetRadii(corner);
                key = key.Add(radii.X).Add(radii.Y);
            }

            Clipped(shape.Rect, operation, key);
        }
    }

    public void ClipPath(SKPath path, SKClipOperation operation = SKClipOperation.Intersect, bool antialias = false)
    {
        canvas.ClipPath(path, operation, antialias);
        if (Notes)
        {
            Clipped(path.Bounds, operation, Key.Of(4, state.MatrixKey).Add((ulong)operation).Add(antialias)
                .Add(ShapeKey(path)));
        }
    }

    public void Clear(SKColor color)
    {
        canvas.Clear(color);
        if (Notes)
        {
            Note(state.ClipBounds, Key.Of(5, (uint)color));
        }
    }

    public void DrawImage(SKImage image, float x, float y, SKSamplingOptions sampling, SKPaint? paint = null)
    {
        canvas.DrawImage(image, x, y, sampling, paint);
        if (Notes)
        {
            var rect = SKRect.Create(x, y, image.Width, image.Height);
            Note(Covered(rect), Key.Of(6, state.MatrixKey).Add(image.UniqueId).Add(rect)
                .Add(sampling).Add(PaintKey(paint)));
        }
    }

    public void DrawImage(SKImage image, SKRect dest, SKSamplingOptions sampling, SKPaint? paint = null)
    {
        canvas.DrawImage(image, dest, sampling, paint);
        if (Notes)
        {
            Note(Covered(dest), Key.Of(7, state.MatrixKey).Add(image.UniqueId).Add(dest)
                .Add(sampling).Add(PaintKey(paint)));
        }
    }

    /// <summary>
    /// Draws triangles that sample an image, each corner multiplying what it samples by its colour. Their
    /// <paramref name="identity"/> stands for their corners and colours, and <paramref name="bounds"/> holds them.
    /// </summary>
    public void DrawVertices(SKVertices vertices, SKRect bounds, ulong identity, SKImage image, SKPaint paint)
    {
        canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
        if (Notes)
        {
            Note(Covered(bounds), Key.Of(20, state.MatrixKey).Add(identity).Add(image.UniqueId).Add(PaintKey(paint)));
        }
    }

    public void DrawImageNinePatch(SKImage image, SKRectI center, SKRect dest, SKFilterMode filter, SKPaint? paint)
    {
        canvas.DrawImageNinePatch(image, center, dest, filter, paint);
        if (Notes)
        {
            Note(Covered(dest), Key.Of(8, state.MatrixKey).Add(image.UniqueId).Add(center).Add(dest)
                .Add((ulong)filter).Add(PaintKey(paint)));
        }
    }

    public void DrawRect(SKRect rect, SKPaint paint)
    {
        canvas.DrawRect(rect, paint);
        if (Notes)
        {
            Note(Covered(SKRect.Inflate(rect, paint.StrokeWidth, paint.StrokeWidth)),
                Key.Of(9, state.MatrixKey).Add(rect).Add(PaintKey(paint)));
        }
    }

    public void DrawRoundRect(SKRect rect, float rx, float ry, SKPaint paint)
    {
        canvas.DrawRoundRect(rect, rx, ry, paint);
        if (Notes)
        {
            Note(Covered(SKRect.Inflate(rect, paint.StrokeWidth, paint.StrokeWidth)),
                Key.Of(10, state.MatrixKey).Add(rect).Add(rx).Add(ry).Add(PaintKey(paint)));
        }
    }

    public void DrawLine(float x0, float y0, float x1, float y1, SKPaint paint)
    {
        canvas.DrawLine(x0, y0, x1, y1, paint);
        if (Notes)
        {
            var reach = Math.Max(paint.StrokeWidth, 1);
            var line = new SKRect(Math.Min(x0, x1), Math.Min(y0, y1), Math.Max(x0, x1), Math.Max(y0, y1));
            Note(Covered(SKRect.Inflate(line, reach, reach)),
                Key.Of(11, state.MatrixKey).Add(line).Add(x0 < x1).Add(y0 < y1).Add(PaintKey(paint)));
        }
    }

    public void DrawText(SKTextBlob text, float x, float y, SKPaint paint)
    {
        canvas.DrawText(text, x, y, paint);
        if (Notes)
        {
            // The bounds of a blob are those of its font's glyphs; an outline reaches out by its width.
            var bounds = text.Bounds;
            bounds.Offset(x, y);
            Note(Covered(SKRect.Inflate(bounds, paint.StrokeWidth, paint.StrokeWidth)),
                Key.Of(12, state.MatrixKey).Add(IdentityOf(text)).Add(x).Add(y).Add(PaintKey(paint)));
        }
    }

    /// <summary>
    /// Counts pixels that were drawn by other means, straight onto the canvas, as changed in every frame.
    /// </summary>
    public void MarkChanging(SKRect pixels)
    {
        if (Notes && !pixels.IsEmpty)
        {
            Note(SKRect.Intersect(pixels, state.ClipBounds), Key.Of(13, DamageMap.Unrepeatable()));
        }
    }

    internal void Begin(SKCanvas target, DamageMap? map)
    {
        (canvas, damage) = (target, map);
        saved.Clear();
        baseCount = target.SaveCount;
        var matrix = target.TotalMatrix;
        state = new State
        {
            Matrix = matrix,
            MatrixKey = Key.Of(matrix),
            ClipBounds = target.DeviceClipBounds,
            ClipKey = Key.Of(0, 0).Value,
        };
        map?.Begin();
    }

    internal void End() => damage?.End();

    /// <summary>
    /// Sends what is drawn until <see cref="EndKeeping"/> to <paramref name="target"/>, clipped to
    /// <paramref name="bounds"/> in its pixels, and sums it up there instead of noting it as damage.
    /// </summary>
    internal void BeginKeeping(SKCanvas target, SKRect bounds)
    {
        outer = (canvas, damage, state, baseCount);
        (saved, aside) = (aside, saved);
        saved.Clear();
        (canvas, damage, baseCount) = (target, null, target.SaveCount);
        state = new State
        {
            Matrix = SKMatrix.Identity,
            MatrixKey = Key.Of(SKMatrix.Identity),
            ClipBounds = bounds,
            ClipKey = Key.Of(0, 0).Value,
        };
        (digest, reach) = (Key.Of(18, 0).Value, SKRect.Empty);
    }

    /// <summary>
    /// Goes back to the frame's canvas, with a digest of every call drawn since <see cref="BeginKeeping"/> and a
    /// rectangle around the pixels they can touch.
    /// </summary>
    internal (ulong Digest, SKRect Reach) EndKeeping()
    {
        canvas.RestoreToCount(baseCount);
        (canvas, damage, state, baseCount) = outer!.Value;
        outer = null;
        (saved, aside) = (aside, saved);
        return (digest, reach);
    }

    /// <summary>Whether what is drawn goes to a kept picture rather than to the frame.</summary>
    internal bool IsKeeping => outer is not null;

    private bool Notes => damage is not null || outer is not null;

    private static ulong IdentityOf(object item)
    {
        if (!Identities.TryGetValue(item, out var identity))
        {
            identity = new StrongBox<ulong>(Interlocked.Increment(ref lastIdentity));
            Identities.AddOrUpdate(item, identity);
        }

        return identity.Value;
    }

    /// <summary>What of a paint decides the pixels. Effects that reach beyond the shape are never taken as equal.</summary>
    private static ulong PaintKey(SKPaint? paint)
    {
        if (paint is null)
        {
            return 0;
        }

        if (paint.ImageFilter is not null || paint.MaskFilter is not null || paint.PathEffect is not null
            || paint.Blender is not null)
        {
            return DamageMap.Unrepeatable();
        }

        var key = Key.Of(14, (uint)paint.Color).Add((ulong)paint.BlendMode).Add(paint.IsAntialias)
            .Add((ulong)paint.Style).Add(paint.StrokeWidth).Add((ulong)paint.StrokeJoin).Add((ulong)paint.StrokeCap);
        key = paint.ColorFilter is { } filter ? key.Add(IdentityOf(filter)) : key;
        return paint.Shader is { } shader ? key.Add(IdentityOf(shader)).Value : key.Value;
    }

    /// <summary>A path can change in place, so it is known by its outline rather than as an object.</summary>
    private static ulong ShapeKey(SKPath path)
    {
        using var outline = path.CreateRawIterator();
        Span<SKPoint> points = stackalloc SKPoint[4];
        var key = Key.Of(17, (ulong)path.FillType);
        for (var verb = outline.Next(points); verb != SKPathVerb.Done; verb = outline.Next(points))
        {
            key = key.Add((ulong)verb);
            var count = verb switch
            {
                SKPathVerb.Move => 1,
                SKPathVerb.Line => 2,
                SKPathVerb.Quad or SKPathVerb.Conic => 3,
                SKPathVerb.Cubic => 4,
                _ => 0,
            };
            foreach (var point in points[..count])
            {
                key = key.Add(point.X).Add(point.Y);
            }

            key = verb == SKPathVerb.Conic ? key.Add(outline.ConicWeight()) : key;
        }

        return key.Value;
    }

    private void Pop()
    {
        var restored = saved[^1];
        saved.RemoveAt(saved.Count - 1);
        state = restored with { Layer = null };
        if (Notes && restored.Layer is { } layer)
        {
            Note(layer, Key.Of(15, restored.LayerKey));
        }
    }

    private void Clipped(SKRect rect, SKClipOperation operation, Key key)
    {
        if (operation == SKClipOperation.Intersect)
        {
            state.ClipBounds = SKRect.Intersect(state.ClipBounds, Mapped(rect));
        }

        state.ClipKey = Key.Of(state.ClipKey, key.Value).Value;
    }

    /// <summary>The pixels a shape in the current space can touch, with one more all round for smoothed edges.</summary>
    private SKRect Covered(SKRect rect) => SKRect.Intersect(SKRect.Inflate(Mapped(rect), 1, 1), state.ClipBounds);

    private SKRect Mapped(SKRect rect)
    {
        var m = state.Matrix;
        if (m.Persp0 != 0 || m.Persp1 != 0 || m.Persp2 != 1)
        {
            return state.ClipBounds;
        }

        var (x0, x1) = (m.ScaleX * rect.Left, m.ScaleX * rect.Right);
        var (y0, y1) = (m.SkewX * rect.Top, m.SkewX * rect.Bottom);
        var (u0, u1) = (m.SkewY * rect.Left, m.SkewY * rect.Right);
        var (v0, v1) = (m.ScaleY * rect.Top, m.ScaleY * rect.Bottom);
        return new SKRect(
            Math.Min(x0, x1) + Math.Min(y0, y1) + m.TransX,
            Math.Min(u0, u1) + Math.Min(v0, v1) + m.TransY,
            Math.Max(x0, x1) + Math.Max(y0, y1) + m.TransX,
            Math.Max(u0, u1) + Math.Max(v0, v1) + m.TransY);
    }

    private void Note(SKRect pixels, Key key) => Note(pixels, key.Value);

    private void Note(SKRect pixels, ulong key)
    {
        if (pixels.IsEmpty || float.IsNaN(pixels.Left + pixels.Top + pixels.Right + pixels.Bottom))
        {
            return;
        }

        if (outer is null)
        {
            damage!.Add(pixels, Key.Of(key, state.ClipKey).Value);
            return;
        }

        digest = DamageMap.Mix(digest, Key.Of(key, state.ClipKey).Value);
        reach = reach.IsEmpty ? pixels : SKRect.Union(reach, pixels);
    }

    /// <summary>A running 64-bit digest.</summary>
    private readonly record struct Key(ulong Value)
    {
        public static Key Of(ulong kind, ulong first) => new Key(kind).Add(first);

        public static ulong Of(SKMatrix m) => new Key(16).Add(m.ScaleX).Add(m.SkewX).Add(m.TransX).Add(m.SkewY)
            .Add(m.ScaleY).Add(m.TransY).Add(m.Persp0).Add(m.Persp1).Add(m.Persp2).Value;

        public Key Add(ulong value) => new(DamageMap.Mix(Value, value));

        public Key Add(bool value) => Add(value ? 1UL : 0);

        public Key Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

        public Key Add(SKRect rect) => Add(rect.Left).Add(rect.Top).Add(rect.Right).Add(rect.Bottom);

        public Key Add(SKRectI rect) =>
            Add((ulong)(uint)rect.Left << 32 | (uint)rect.Top).Add((ulong)(uint)rect.Right << 32 | (uint)rect.Bottom);

        public Key Add(SKSamplingOptions sampling) => Add((ulong)sampling.Filter).Add((ulong)sampling.Mipmap)
            .Add(sampling.UseCubic).Add(sampling.Cubic.B).Add(sampling.Cubic.C).Add((ulong)sampling.MaxAniso);
    }
}
