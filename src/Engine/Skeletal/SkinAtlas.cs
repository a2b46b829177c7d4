using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>
/// Every part that a skin of a rig can show, rasterised at one density into one picture on the graphics card. A figure
/// is drawn from it in one call, as the corners of its parts where its bones put them: whatever it plays, however it
/// blends from one animation into the next or is tinted, and without a picture kept for each pose.
/// </summary>
internal sealed class SkinAtlas : IDisposable
{
    /// <summary>The width of a new atlas; one holds the parts of a skin in a few rows.</summary>
    private const int Width = 1024;

    /// <summary>The longest side of an atlas, which every card can hold.</summary>
    private const int LongestSide = 4096;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly Dictionary<RigPart, (SKRect Bounds, SKRect Cell)> cells;

    private SkinAtlas(
        SKImage picture, Dictionary<RigPart, (SKRect Bounds, SKRect Cell)> cells, RigSkin skin, float density,
        GRRecordingContext card)
    {
        (Picture, Skin, Density, Card) = (picture, skin, density, card);
        this.cells = cells;
        Shader = picture.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Smooth);
        Bytes = 4L * picture.Width * picture.Height;
    }

    public SKImage Picture { get; }

    public RigSkin Skin { get; }

    /// <summary>Pixels per unit of the parts' drawings.</summary>
    public float Density { get; }

    public GRRecordingContext Card { get; }

    /// <summary>Samples the picture as a part drawn by itself would be sampled.</summary>
    public SKShader Shader { get; }

    public long Bytes { get; }

    /// <summary>When it was last drawn from, in milliseconds of real time.</summary>
    public long Shown { get; set; }

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Lays the parts out at that density in memory, each within a border that repeats its edge pixels, so that
    /// filtering at its edges reads what a part drawn by itself would read there. None when they would take more than
    /// <paramref name="largest"/> bytes or not fit on a card. Any thread may call this.
    /// </summary>
    public static Sheet? Compose(RigSkin skin, IEnumerable<RigPart> parts, float density, long largest)
    {
        var pictures = parts.Distinct().Select(part => (Part: part, Picture: skin.PictureOf(part)))
            .Select(part => (part.Part, part.Picture, Size: part.Picture.Sprite.RasterSize(density)))
            .OrderByDescending(part => part.Size.Height).ToList();
        var width = Math.Max(Width, pictures.Select(part => part.Size.Width + 2).DefaultIfEmpty(0).Max());
        var places = new List<SKPointI>(pictures.Count);
        var (x, y, shelf) = (0, 0, 0);
        foreach (var (_, _, size) in pictures)
        {
            if (x + size.Width + 2 > width)
            {
                (x, y, shelf) = (0, y + shelf, 0);
            }

            places.Add(new SKPointI(x + 1, y + 1));
            (x, shelf) = (x + size.Width + 2, Math.Max(shelf, size.Height + 2));
        }

        var height = (y + shelf + 3) & ~3;
        if (pictures.Count == 0 || width > LongestSide || height > LongestSide || 4L * width * height > largest)
        {
            return null;
        }

        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var copy = new SKPaint { BlendMode = SKBlendMode.Src })
        {
            canvas.Clear(SKColors.Transparent);
            for (var i = 0; i < pictures.Count; i++)
            {
                using var raster = pictures[i].Picture.Sprite.RasterToKeep(density);
                DrawBordered(canvas, raster, places[i], copy);
            }
        }

        bitmap.SetImmutable();
        var cells = new Dictionary<RigPart, (SKRect, SKRect)>(pictures.Count);
        for (var i = 0; i < pictures.Count; i++)
        {
            var (part, picture, size) = pictures[i];
            cells[part] = (picture.Bounds, SKRect.Create(places[i].X, places[i].Y, size.Width, size.Height));
        }

        return new Sheet(bitmap, cells);
    }

    /// <summary>A composed sheet put on the card; none if the card would not take it.</summary>
    public static SkinAtlas? Upload(Sheet sheet, RigSkin skin, float density, GRRecordingContext card)
    {
        // The image shares the sheet's pixels, which stay while the card may still be reading them.
        using var inMemory = SKImage.FromBitmap(sheet.Pixels);
        return inMemory.ToTextureImage((GRContext)card, false, true) is { } onCard
            ? new SkinAtlas(onCard, sheet.Cells, skin, density, card)
            : null;
    }

    /// <summary>The rectangle that a part covers on its bone, and where it is in the picture, in its pixels.</summary>
    public bool TryCell(RigPart part, out (SKRect Bounds, SKRect Cell) cell) => cells.TryGetValue(part, out cell);

    public void Dispose()
    {
        IsDisposed = true;
        Shader.Dispose();
        Picture.Dispose();
    }

    private static void DrawBordered(SKCanvas canvas, SKImage image, SKPointI at, SKPaint copy)
    {
        var (w, h) = (image.Width, image.Height);
        canvas.DrawImage(image, at.X, at.Y, SKSamplingOptions.Default, copy);

        // Each edge row and column once more beside itself, and each corner pixel diagonally out.
        ReadOnlySpan<(SKRectI From, SKRect To)> border =
        [
            (SKRectI.Create(0, 0, w, 1), SKRect.Create(at.X, at.Y - 1, w, 1)),
            (SKRectI.Create(0, h - 1, w, 1), SKRect.Create(at.X, at.Y + h, w, 1)),
            (SKRectI.Create(0, 0, 1, h), SKRect.Create(at.X - 1, at.Y, 1, h)),
            (SKRectI.Create(w - 1, 0, 1, h), SKRect.Create(at.X + w, at.Y, 1, h)),
            (SKRectI.Create(0, 0, 1, 1), SKRect.Create(at.X - 1, at.Y - 1, 1, 1)),
            (SKRectI.Create(w - 1, 0, 1, 1), SKRect.Create(at.X + w, at.Y - 1, 1, 1)),
            (SKRectI.Create(0, h - 1, 1, 1), SKRect.Create(at.X - 1, at.Y + h, 1, 1)),
            (SKRectI.Create(w - 1, h - 1, 1, 1), SKRect.Create(at.X + w, at.Y + h, 1, 1)),
        ];
        foreach (var (from, to) in border)
        {
            canvas.DrawImage(image, from, to, SKSamplingOptions.Default, copy);
        }
    }

    /// <summary>A skin's parts laid out in memory, and where each is, ready to go onto a card.</summary>
    public sealed class Sheet(SKBitmap pixels, Dictionary<RigPart, (SKRect Bounds, SKRect Cell)> cells) : IDisposable
    {
        public SKBitmap Pixels => pixels;

        public Dictionary<RigPart, (SKRect Bounds, SKRect Cell)> Cells => cells;

        public long Bytes => pixels.ByteCount;

        public void Dispose() => pixels.Dispose();
    }
}

/// <summary>
/// The skins' atlases on the graphics card, within a budget: those not drawn from for a while make room for new ones.
/// So that a screen full of new figures does not stall, an atlas is laid out in the background, and a few go onto the
/// card in a frame at most. A figure whose atlas is not there yet, or would not fit, is drawn part by part. Also the
/// poses drawn from them lately, as the corners of their parts: a few kilobytes each, so that the poses of every figure
/// on the screen fit many times over.
/// </summary>
internal sealed class SkinAtlases : IDisposable
{
    public const long Budget = 20L << 20;

    /// <summary>After this long without being drawn from, an atlas gives way to a new one.</summary>
    public const long UnusedMilliseconds = 4000;

    /// <summary>What the poses' corners may take together, in bytes.</summary>
    public const long PoseBudget = 4L << 20;

    private const int MadePerFrame = 4;

    private readonly Dictionary<(SkinAtlas Atlas, PoseKey Key), LinkedListNode<KeptMesh>> poses = [];
    private readonly LinkedList<KeptMesh> posesByUse = [];

    private readonly Dictionary<(Rig Rig, RigSkin Skin, float Density, nint Card), SkinAtlas?> atlases = [];

    // When an atlas found no room, and how much it needed.
    private readonly Dictionary<(Rig Rig, RigSkin Skin, float Density, nint Card), (long At, long Bytes)> refused = [];

    private readonly Dictionary<(Rig Rig, RigSkin Skin, float Density, nint Card), Task<SkinAtlas.Sheet?>> composing = [];

    // Atlases are laid out one after another, so that a screen of new figures takes one core in the background.
    private Task lastComposed = Task.CompletedTask;
    private long frame = -1;
    private int madeInFrame;

    public long Bytes { get; private set; }

    public int Count => atlases.Count;

    /// <summary>The memory that the kept poses' corners take.</summary>
    public long PoseBytes { get; private set; }

    public int PoseCount => poses.Count;

    /// <summary>A pose drawn from an atlas before, or none if it showed nothing; false if it is not kept.</summary>
    public bool TryGetPose(SkinAtlas atlas, in PoseKey key, out AtlasMesh? pose)
    {
        if (!poses.TryGetValue((atlas, key), out var node))
        {
            pose = null;
            return false;
        }

        posesByUse.Remove(node);
        posesByUse.AddLast(node);
        pose = node.Value.Mesh;
        return true;
    }

    /// <summary>Keeps a pose, letting go of those drawn longest ago while the poses take more than their budget.</summary>
    public void AddPose(SkinAtlas atlas, in PoseKey key, AtlasMesh? pose)
    {
        var entry = new KeptMesh((atlas, key), pose);
        poses[(atlas, key)] = posesByUse.AddLast(entry);
        PoseBytes += entry.Bytes;
        while (PoseBytes > PoseBudget && posesByUse.First is { } oldest && oldest != posesByUse.Last)
        {
            DropPose(oldest);
        }
    }

    /// <summary>
    /// The atlas of a skin at that density on the card; none if it cannot be, or not yet. One not there yet is laid out
    /// in the background, and goes onto the card in a later frame.
    /// </summary>
    public SkinAtlas? Of(Rig rig, RigSkin skin, float density, GRRecordingContext card, long now)
    {
        var key = (rig, skin, density, card.Handle);
        if (atlases.TryGetValue(key, out var atlas))
        {
            if (atlas is not null)
            {
                atlas.Shown = now;
            }

            return atlas;
        }

        if (composing.TryGetValue(key, out var composed))
        {
            return composed.IsCompleted ? Upload(key, composed, card, now) : null;
        }

        // One that found no room is laid out again only once there may be room for it.
        if (!refused.TryGetValue(key, out var refusal) || (refusal.At <= now - UnusedMilliseconds && refusal.Bytes <= Room(now)))
        {
            var parts = rig.Slots.SelectMany(slot => slot.Attachments.Values).OfType<RigPart>().ToList();
            var sheet = lastComposed.ContinueWith(
                _ => SkinAtlas.Compose(skin, parts, density, Budget), CancellationToken.None,
                TaskContinuationOptions.None, TaskScheduler.Default);
            (composing[key], lastComposed) = (sheet, sheet);
        }

        return null;
    }

    /// <summary>Waits for the atlases being laid out; false if none was.</summary>
    internal bool AwaitComposing()
    {
        if (composing.Count == 0)
        {
            return false;
        }

        ((IAsyncResult)lastComposed).AsyncWaitHandle.WaitOne();
        return true;
    }

    public void Dispose()
    {
        AwaitComposing();
        foreach (var sheet in composing.Values)
        {
            (sheet.IsCompletedSuccessfully ? sheet.Result : null)?.Dispose();
        }

        composing.Clear();
        while (posesByUse.First is { } oldest)
        {
            DropPose(oldest);
        }

        foreach (var atlas in atlases.Values)
        {
            atlas?.Dispose();
        }

        atlases.Clear();
        Bytes = 0;
    }

    /// <summary>
    /// Puts a laid out atlas on the card, a few in a frame at most, once there is room for it: those not drawn from
    /// lately make room. One that finds none waits a while before it is laid out again.
    /// </summary>
    private SkinAtlas? Upload(
        (Rig, RigSkin Skin, float Density, nint) key, Task<SkinAtlas.Sheet?> composed, GRRecordingContext card, long now)
    {
        if (Time.FrameCount != frame)
        {
            (frame, madeInFrame) = (Time.FrameCount, 0);
        }

        if (madeInFrame >= MadePerFrame)
        {
            return null;
        }

        composing.Remove(key);
        if (composed.Exception is { } failed)
        {
            EngineLog.Exception(failed.InnerException ?? failed);
        }

        using var sheet = composed.IsCompletedSuccessfully ? composed.Result : null;
        if (sheet is not null && !MakeRoom(now, sheet.Bytes))
        {
            // Every other atlas is in use: this skin is drawn part by part for now.
            refused[key] = (now, sheet.Bytes);
            return null;
        }

        madeInFrame++;
        refused.Remove(key);
        var atlas = sheet is null ? null : SkinAtlas.Upload(sheet, key.Skin, key.Density, card);
        if (atlas is not null)
        {
            (atlas.Shown, Bytes) = (now, Bytes + atlas.Bytes);
        }

        atlases[key] = atlas;
        return atlas;
    }

    /// <summary>The bytes that the atlases drawn from lately leave free.</summary>
    private long Room(long now)
    {
        var room = Budget;
        foreach (var atlas in atlases.Values)
        {
            room -= atlas is not null && atlas.Shown >= now - UnusedMilliseconds ? atlas.Bytes : 0;
        }

        return room;
    }

    /// <summary>Lets go of the atlases not drawn from lately, the longest unused first, until there is room for more.</summary>
    private bool MakeRoom(long now, long needed)
    {
        while (Bytes + needed > Budget)
        {
            var (oldest, atlas) = (default((Rig, RigSkin, float, nint)), default(SkinAtlas));
            foreach (var (key, candidate) in atlases)
            {
                if (candidate is not null && candidate.Shown < now - UnusedMilliseconds && candidate.Shown < (atlas?.Shown ?? long.MaxValue))
                {
                    (oldest, atlas) = (key, candidate);
                }
            }

            if (atlas is null)
            {
                return false;
            }

            atlases.Remove(oldest);
            Bytes -= atlas.Bytes;
            for (var node = posesByUse.First; node is not null;)
            {
                var next = node.Next;
                if (node.Value.Key.Atlas == atlas)
                {
                    DropPose(node);
                }

                node = next;
            }

            atlas.Dispose();
        }

        return true;
    }

    private void DropPose(LinkedListNode<KeptMesh> node)
    {
        posesByUse.Remove(node);
        poses.Remove(node.Value.Key);
        PoseBytes -= node.Value.Bytes;
        node.Value.Mesh?.Dispose();
    }

    private sealed record KeptMesh((SkinAtlas Atlas, PoseKey Key) Key, AtlasMesh? Mesh)
    {
        // A pose that shows nothing is kept as well, for what its key takes.
        public long Bytes { get; } = 64 + (Mesh?.Bytes ?? 0);
    }
}
