using SkiaSharp;

namespace Lumenest.Engine;

// A figure in a pose it has shown before is laid down whole, in one draw: its parts are placed, turned and filtered
// once for each frame of its animation, instead of in every frame of the screen.
public sealed partial class Skeleton
{
    /// <summary>How often at most a kept figure changes its pose, as an animator would draw a quick motion.</summary>
    internal const float PosesPerSecond = 30;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    // The skin and chosen attachments as one number that figures dressed alike share; 0 until worked out.
    private int look;
    private Vector4? turnBefore;
    private Vector4? turnNow;
    private long turnedInFrame = -1;

    /// <summary>
    /// Lays the figure down from its kept pose, rasterising the pose first if need be. It declines, to be drawn live,
    /// while the figure is tinted or faded, or changes its size or turn from one frame to the next, as none of these
    /// would be seen again. A blend from one animation into the next is kept in a few steps, from the frame that the
    /// first animation had reached: the same change of animation blends the same way each time it comes round.
    /// </summary>
    private bool DrawKept(Painter painter)
    {
        var m = painter.Matrix;
        if (!IsSteady(painter, out var turn))
        {
            painter.Poses.Declined++;
            return false;
        }

        var density = painter.Density;
        var (frame, time, _) = FrameOf(current, density);
        var blend = Blending(density);
        var key = new PoseKey(rig, look = look != 0 ? look : rig.LookOf(LookName()), current.Animation, frame, turn,
            density, blend?.From.Animation, blend?.Frame ?? 0, blend?.Step ?? 0);
        var now = (long)(Time.UnscaledNow * 1000);
        if (!painter.Poses.TryGet(key, now, out var pose))
        {
            // Most blends are met once, from wherever the animation before happened to be; one is kept when it comes
            // round again.
            if (blend is not null && !painter.Poses.SeenBefore(key, Time.FrameCount))
            {
                painter.Poses.Declined++;
                return false;
            }

            var (made, declined) = Rasterise(painter, time, blend, now);
            if (made is null)
            {
                painter.Poses.Declined += declined ? 1 : 0;
                return !declined;
            }

            painter.Poses.Add(key, pose = made, now);
        }

        if (painter.IsVisible(pose.Reach))
        {
            var canvas = painter.Canvas;
            var (x, y) = (MathF.Floor(m.M31 + 0.5f) + pose.Offset.X, MathF.Floor(m.M32 + 0.5f) + pose.Offset.Y);
            canvas.SetMatrix(SKMatrix.Identity);
            canvas.DrawImage(pose.Image, x, y, SKSamplingOptions.Default);
        }

        return true;
    }

    /// <summary>
    /// Whether no pose of the animation that shows, nor of the one that it blends from, would bring the figure on the
    /// screen; a figure without an animation may always show.
    /// </summary>
    private bool IsOutOfSight(Painter painter)
    {
        var density = painter.Density;
        if (FrameOf(current, density).Reach is not { } reach)
        {
            return false;
        }

        if (fadeLeft > 0 && previous.Animation is not null)
        {
            if (FrameOf(previous, density).Reach is not { } left)
            {
                return false;
            }

            reach = SKRect.Union(reach, left);
        }

        return !painter.IsVisible(reach);
    }

    /// <summary>
    /// Whether the figure would be seen again as it is drawn now: it is not tinted or faded, and keeps its size and turn
    /// from the frame before. Also that turn.
    /// </summary>
    private bool IsSteady(Painter painter, out Vector4 turn)
    {
        var m = painter.Matrix;
        turn = new Vector4(m.M11, m.M12, m.M21, m.M22);

        // Compared with the frame before, so that a frame drawn twice comes out the same both times.
        if (Time.FrameCount != turnedInFrame)
        {
            (turnBefore, turnNow, turnedInFrame) = (turnNow, turn, Time.FrameCount);
        }

        var steady = turnBefore is not { } before || before == turn;
        return steady && Color == SKColors.White && painter.Alpha >= 1;
    }

    /// <summary>
    /// The frame of the animation that shows now, and its time; an animation that stands still has one. Also a
    /// rectangle in the figure's space around all the poses of the animation, when there is one.
    /// </summary>
    internal (int Frame, float Time, SKRect? Reach) Frame(float density) => FrameOf(current, density);

    /// <summary>
    /// While one animation blends into the next: the one it leaves, at the start of the frame it had reached, and the
    /// step of the blend, counted down to 1 at its end, with how much of that animation the step still shows.
    /// </summary>
    internal KeptBlend? Blending(float density)
    {
        if (fadeLeft <= 0 || previous.Animation is null)
        {
            return null;
        }

        var steps = (int)MathF.Round(FadeSeconds * PosesPerSecond);
        var step = Math.Clamp((int)MathF.Ceiling(fadeLeft / FadeSeconds * steps), 1, steps);
        var (frame, time, _) = FrameOf(previous, density);
        return new KeptBlend(previous with { Time = time }, frame, step, Ease.InOut((float)step / steps));
    }

    private (int Frame, float Time, SKRect? Reach) FrameOf(Playhead playhead, float density)
    {
        if (playhead.Animation is not { } animation)
        {
            return (0, 0, null);
        }

        // A frame ends once a part has moved about a pixel.
        var (starts, reach) = animation.FrameStarts.GetOrAdd(density, static (density, shown) =>
            shown.Figure.FramesOf(shown.Animation, 1f / density), (Figure: this, Animation: animation));
        if (animation.IsStill)
        {
            return (0, 0, reach);
        }

        if (playhead.Time >= animation.Length)
        {
            return (-1, animation.Length, reach);
        }

        var found = Array.BinarySearch(starts, playhead.Time);
        var frame = found >= 0 ? found : ~found - 1;
        return (frame, starts[frame], reach);
    }

    /// <summary>
    /// Cuts an animation into the frames that kept figures show. A frame lasts until a corner of a part has moved
    /// <paramref name="step"/> units from where it began, a part has faded, or a slot shows another attachment, and at
    /// least as long as <see cref="PosesPerSecond"/> allows: a slow breath keeps few poses, and a quick paw many.
    /// </summary>
    private (float[] Starts, SKRect Reach) FramesOf(RigAnimation animation, float step)
    {
        const int SamplesPerSecond = 240;
        var corners = new Vector2[rig.Slots.Count * 4];
        var (begun, alphas, placed) = (new Vector2[corners.Length], new float[rig.Slots.Count], new PlacedBone[rig.Bones.Count]);
        var boxes = rig.Slots.Select(slot => slot.Attachments.Values.OfType<RigPart>()
            .Select(part => Skin.PictureOf(part).Bounds).DefaultIfEmpty().Aggregate(SKRect.Union)).ToArray();
        var changes = animation.SlotTracks.OfType<Track<string?>>().SelectMany(track => track.Keys).Select(key => key.Time)
            .ToHashSet();
        var starts = new List<float> { 0 };
        var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        var (playing, samples, switched) = (current, Math.Max(1, (int)(animation.Length * SamplesPerSecond)), false);
        current = new Playhead(animation, 0);
        try
        {
            for (var sample = 0; sample < samples; sample++)
            {
                var time = (float)sample / SamplesPerSecond;
                PlaceBones(placed, time);
                var moved = false;
                for (var slot = 0; slot < boxes.Length; slot++)
                {
                    var (matrix, alpha) = placed[rig.Slots[slot].Bone];
                    var box = boxes[slot];
                    ReadOnlySpan<Vector2> points =
                        [new(box.Left, box.Top), new(box.Right, box.Top), new(box.Left, box.Bottom), new(box.Right, box.Bottom)];
                    for (var i = 0; i < 4; i++)
                    {
                        var corner = corners[(slot * 4) + i] = Vector2.Transform(points[i], matrix);
                        (left, top) = (Math.Min(left, corner.X), Math.Min(top, corner.Y));
                        (right, bottom) = (Math.Max(right, corner.X), Math.Max(bottom, corner.Y));
                        moved |= sample > 0 && Vector2.Distance(corners[(slot * 4) + i], begun[(slot * 4) + i]) > step;
                    }

                    moved |= sample > 0 && Math.Abs(Math.Min(alpha, 1) - alphas[slot]) > 0.02f;
                    alphas[slot] = sample == 0 ? Math.Min(alpha, 1) : alphas[slot];
                }

                switched |= changes.Any(key => key > time - (1f / SamplesPerSecond) && key <= time);
                if (sample == 0 || ((moved || switched) && time - starts[^1] >= (1 / PosesPerSecond) - 0.0001f))
                {
                    switched = false;
                    if (sample > 0)
                    {
                        starts.Add(time);
                    }

                    corners.CopyTo(begun, 0);
                    for (var slot = 0; slot < boxes.Length; slot++)
                    {
                        alphas[slot] = Math.Min(placed[rig.Slots[slot].Bone].Alpha, 1);
                    }
                }
            }
        }
        finally
        {
            current = playing;
        }

        // Parts move a little between the samples.
        var reach = left <= right ? new SKRect(left, top, right, bottom) : SKRect.Empty;
        var margin = Math.Max(reach.Width, reach.Height) / 4;
        return ([.. starts], SKRect.Inflate(reach, margin, margin));
    }

    /// <summary>
    /// The pose with the clear rows and columns around the figure left out, so that the budget holds more of them.
    /// </summary>
    private static KeptPose Trimmed(SKSurface surface, SKSizeI size, SKPointI offset, SKRect reach)
    {
        using var pixmap = surface.PeekPixels();
        var (width, height, stride) = (size.Width, size.Height, pixmap.RowBytes / 4);
        var pixels = pixmap.GetPixelSpan<uint>();
        var (left, top, right, bottom) = (width, height, -1, -1);
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * stride, width);
            var first = row.IndexOfAnyExcept(0u);
            if (first >= 0)
            {
                var last = row.LastIndexOfAnyExcept(0u);
                (left, right, top, bottom) = (Math.Min(left, first), Math.Max(right, last), Math.Min(top, y), y);
            }
        }

        if (right < 0)
        {
            (left, top, right, bottom) = (0, 0, 0, 0);
        }

        // Copied to rows of its own width: a copy keeps the rows of what it copies, and the scratch picture's are long.
        var info = new SKImageInfo(right - left + 1, bottom - top + 1, pixmap.ColorType, pixmap.AlphaType);
        using var copy = new SKBitmap(info);
        pixmap.ReadPixels(info, copy.GetPixels(), copy.RowBytes, left, top);
        copy.SetImmutable();
        return new KeptPose(SKImage.FromBitmap(copy), new SKPointI(offset.X + left, offset.Y + top), reach);
    }

    private string LookName() => string.Join('\u001F', [Skin.Name, .. chosen]);

    /// <summary>
    /// The figure at that time, drawn as live drawing would draw it, with its pivot on a whole pixel. None when it
    /// shows nothing or nothing of it is on the screen; declined when it is too large to keep or finds no room.
    /// </summary>
    private (KeptPose? Pose, bool Declined) Rasterise(Painter painter, float time, KeptBlend? blend, long now)
    {
        Span<PlacedBone> placed = stackalloc PlacedBone[rig.Bones.Count];
        PlaceBones(placed, time, blend);
        var turn = painter.Matrix with { M31 = 0, M32 = 0 };
        var parts = new List<(PartPicture Picture, Matrix3x2 Matrix, float Alpha)>();
        var (reach, pixels) = (SKRect.Empty, SKRect.Empty);
        for (var i = 0; i < rig.Slots.Count; i++)
        {
            var index = current.Animation?.DrawOrder[i] ?? i;
            var slot = rig.Slots[index];
            var (matrix, alpha) = placed[slot.Bone];
            if (alpha > 0 && AttachmentAt(index, time) is { } name && slot.Attachments[name] is { } part)
            {
                var picture = Skin.PictureOf(part);
                parts.Add((picture, matrix, Math.Min(alpha, 1)));
                reach = Union(reach, matrix.Map(picture.Bounds));
                pixels = Union(pixels, (matrix * turn).Map(picture.Bounds));
            }
        }

        if (parts.Count == 0 || !painter.IsVisible(reach))
        {
            return (null, false);
        }

        // One pixel all round for the filtering at the edges.
        var offset = new SKPointI((int)MathF.Floor(pixels.Left) - 1, (int)MathF.Floor(pixels.Top) - 1);
        var size = new SKSizeI(
            (int)MathF.Ceiling(pixels.Right) + 1 - offset.X, (int)MathF.Ceiling(pixels.Bottom) + 1 - offset.Y);
        var density = rig.PartDensity(painter.Density);
        if (size.Width > 2048 || size.Height > 2048 || !painter.Poses.HasRoom(4L * size.Width * size.Height, now))
        {
            return (null, true);
        }

        var origin = Matrix3x2.CreateTranslation(-offset.X, -offset.Y);
        var scratch = painter.Poses.Scratch(size);
        using var own = scratch is null ? SKSurface.Create(new SKImageInfo(size.Width, size.Height)) : null;
        var surface = scratch ?? own!;
        var canvas = surface.Canvas;
        canvas.Save();
        canvas.ClipRect(SKRect.Create(size.Width, size.Height));
        if (surface != own)
        {
            // Unlike a new picture, the scratch picture holds what it held before.
            canvas.Clear(SKColors.Transparent);
        }

        DrawParts(canvas, parts, turn * origin, density);
        canvas.Restore();
        return (Trimmed(surface, size, offset, reach), false);

        static SKRect Union(SKRect all, SKRect one) => all.IsEmpty ? one : SKRect.Union(all, one);
    }

    /// <summary>Draws the placed parts of a figure, turned and placed on the canvas by <paramref name="placing"/>.</summary>
    private static void DrawParts(
        SKCanvas canvas, IReadOnlyList<(PartPicture Picture, Matrix3x2 Matrix, float Alpha)> parts, Matrix3x2 placing,
        float density)
    {
        using var paint = new SKPaint();
        foreach (var ((sprite, bounds), matrix, alpha) in parts)
        {
            canvas.SetMatrix((matrix * placing).ToSkia());
            paint.Color = SKColors.White.WithAlpha((byte)(byte.MaxValue * alpha));
            canvas.DrawImage(sprite.Raster(density), bounds, Smooth, paint);
        }
    }

    /// <summary>A step of a blend, as kept: the animation left at the start of a frame, and how much of it shows.</summary>
    internal readonly record struct KeptBlend(Playhead From, int Frame, int Step, float Share);
}
