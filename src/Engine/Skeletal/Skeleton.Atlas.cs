using SkiaSharp;

namespace Lumenest.Engine;

// On a graphics card, a figure is drawn in one call from its skin's atlas: the corners of its parts, placed where its
// bones put them. A pose that will be seen again keeps its corners, so that the next frame that shows it draws them
// as they are.
public sealed partial class Skeleton
{
    private static readonly SKPaint AtlasPaint = new();
    private SkinAtlas? atlas;

    /// <summary>Draws the figure from its skin's atlas on the card. False when the atlas is not there to draw from.</summary>
    private bool DrawFromAtlas(Painter painter, GRRecordingContext card)
    {
        var density = rig.PartDensity(painter.Density);
        var now = (long)(Time.UnscaledNow * 1000);
        if (atlas is not { IsDisposed: false } kept || kept.Skin != Skin || kept.Density != density || kept.Card != card)
        {
            atlas = painter.Atlases.Of(rig, Skin, density, card, now);
        }

        if (atlas is not { } shown)
        {
            return false;
        }

        shown.Shown = now;
        var canvas = painter.Canvas;
        var m = painter.Matrix;
        AtlasPaint.Shader = shown.Shader;
        try
        {
            if (!IsSteady(painter, out var turn))
            {
                // Tinted, faded, or turning: placed for this frame only.
                Span<PlacedBone> placed = stackalloc PlacedBone[rig.Bones.Count];
                PlaceBones(placed);
                using var mesh = MeshOf(shown, placed, current.Time, m, painter);
                if (mesh is not null)
                {
                    canvas.SetMatrix(SKMatrix.Identity);
                    canvas.DrawVertices(mesh.Vertices, mesh.Bounds, mesh.Identity, shown.Picture, AtlasPaint);
                }

                return true;
            }

            // Poses are cut from the animation as kept pictures are, by how far the parts move on the screen.
            var (frame, time, _) = FrameOf(current, painter.Density);
            var blend = Blending(painter.Density);
            var key = new PoseKey(rig, look = look != 0 ? look : rig.LookOf(LookName()), current.Animation, frame, turn,
                painter.Density, blend?.From.Animation, blend?.Frame ?? 0, blend?.Step ?? 0);
            if (!painter.Atlases.TryGetPose(shown, key, out var pose))
            {
                Span<PlacedBone> placed = stackalloc PlacedBone[rig.Bones.Count];
                PlaceBones(placed, time, blend);
                pose = MeshOf(shown, placed, time, m with { M31 = 0, M32 = 0 }, null);
                painter.Atlases.AddPose(shown, key, pose);
            }

            if (pose is not null && painter.IsVisible(pose.Reach))
            {
                canvas.SetMatrix(SKMatrix.CreateTranslation(m.M31, m.M32));
                canvas.DrawVertices(pose.Vertices, pose.Bounds, pose.Identity, shown.Picture, AtlasPaint);
            }

            return true;
        }
        finally
        {
            AtlasPaint.Shader = null;
        }
    }

    /// <summary>
    /// The corners of the figure's parts as placed, through <paramref name="placing"/>, with the colours of the parts;
    /// for one frame, only the parts on the screen of <paramref name="live"/> and in its tint. None when nothing shows.
    /// </summary>
    private AtlasMesh? MeshOf(SkinAtlas from, ReadOnlySpan<PlacedBone> placed, float time, Matrix3x2 placing, Painter? live)
    {
        var (positions, texs, colors) = (new List<SKPoint>(), new List<SKPoint>(), new List<SKColor>());
        var (reach, pixels) = (SKRect.Empty, SKRect.Empty);
        for (var i = 0; i < rig.Slots.Count; i++)
        {
            var index = current.Animation?.DrawOrder[i] ?? i;
            var slot = rig.Slots[index];
            var (matrix, alpha) = placed[slot.Bone];
            if (alpha <= 0 || AttachmentAt(index, time) is not { } name || slot.Attachments[name] is not { } part
                || !from.TryCell(part, out var found))
            {
                continue;
            }

            var (bounds, cell) = found;
            var onScreen = (matrix * placing).Map(bounds);
            if (live is not null && !live.Shows(onScreen))
            {
                continue;
            }

            // As a part drawn by itself is faded: by its bone, and then by the object.
            var tint = Color.WithAlpha((byte)(Color.Alpha * Math.Min(alpha, 1)));
            var color = tint.WithAlpha((byte)(tint.Alpha * (live?.Alpha ?? 1)));
            ReadOnlySpan<(Vector2 At, SKPoint From)> corners =
            [
                (new(bounds.Left, bounds.Top), new(cell.Left, cell.Top)),
                (new(bounds.Right, bounds.Top), new(cell.Right, cell.Top)),
                (new(bounds.Right, bounds.Bottom), new(cell.Right, cell.Bottom)),
                (new(bounds.Left, bounds.Bottom), new(cell.Left, cell.Bottom)),
            ];
            foreach (var (at, source) in corners)
            {
                var point = Vector2.Transform(at, matrix * placing);
                positions.Add(new SKPoint(point.X, point.Y));
                texs.Add(source);
                colors.Add(color);
            }

            reach = reach.IsEmpty ? matrix.Map(bounds) : SKRect.Union(reach, matrix.Map(bounds));
            pixels = pixels.IsEmpty ? onScreen : SKRect.Union(pixels, onScreen);
        }

        return positions.Count == 0 ? null : new AtlasMesh([.. positions], [.. texs], [.. colors], reach, pixels);
    }
}

/// <summary>
/// The corners of a figure's parts on an atlas, and the colour of each: what decides its pixels. <see cref="Reach"/>
/// bounds it in the figure's own space, <see cref="Bounds"/> on the canvas it is drawn to.
/// </summary>
internal sealed class AtlasMesh : IDisposable
{
    public AtlasMesh(SKPoint[] positions, SKPoint[] texs, SKColor[] colors, SKRect reach, SKRect bounds)
    {
        var indices = new ushort[positions.Length / 4 * 6];
        for (var part = 0; part < positions.Length / 4; part++)
        {
            ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
            for (var c = 0; c < 6; c++)
            {
                indices[(part * 6) + c] = (ushort)((part * 4) + corners[c]);
            }
        }

        Vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, positions, texs, colors, indices);
        (Reach, Bounds) = (reach, bounds);
        var identity = DamageMap.Mix(0x41544C53, (ulong)positions.Length);
        for (var i = 0; i < positions.Length; i++)
        {
            identity = DamageMap.Mix(identity, ((ulong)BitConverter.SingleToUInt32Bits(positions[i].X) << 32)
                | BitConverter.SingleToUInt32Bits(positions[i].Y));
            identity = DamageMap.Mix(identity, ((ulong)BitConverter.SingleToUInt32Bits(texs[i].X) << 32)
                | BitConverter.SingleToUInt32Bits(texs[i].Y));
            identity = DamageMap.Mix(identity, (uint)colors[i]);
        }

        Identity = identity;
        Bytes = (positions.Length * 20L) + (indices.Length * 2L);
    }

    public SKVertices Vertices { get; }

    /// <summary>Stands for the corners and colours: two meshes alike in all of them draw alike.</summary>
    public ulong Identity { get; }

    public SKRect Reach { get; }

    public SKRect Bounds { get; }

    public long Bytes { get; }

    public void Dispose() => Vertices.Dispose();
}
