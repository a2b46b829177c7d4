using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>
/// What decides the pixels of a whole figure: its rig and look, the frame of its animation, how it is turned and sized
/// on the screen, and the graphics card that holds it, if any; while it blends from another animation, also the frame
/// of that one and the step of the blend. Where it stands does not count, since a pose is laid down at whole pixels.
/// </summary>
internal readonly record struct PoseKey(
    Rig Rig,
    int Look,
    RigAnimation? Animation,
    int Frame,
    Vector4 Turn,
    float Density,
    nint Card = 0,
    RigAnimation? From = null,
    int FromFrame = 0,
    int Blend = 0);

/// <summary>
/// A figure rasterised in one pose. <see cref="Offset"/> is where its pixels begin from its pivot, in whole pixels, so
/// that the feet land on the pivot alike in every pose; <see cref="Reach"/> bounds it in the figure's own space. A pose
/// has a picture of its own, or a place on a page of poses on the graphics card.
/// </summary>
internal sealed class KeptPose
{
    private static ulong made;

    private readonly SKImage? image;

    public KeptPose(SKImage image, SKPointI offset, SKRect reach)
    {
        this.image = image;
        (Source, Offset, Reach) = (SKRectI.Create(image.Width, image.Height), offset, reach);
        Bytes = RowBytes(image) * image.Height;
    }

    public KeptPose(PosePage page, SKRectI place, SKPointI offset, SKRect reach)
    {
        Page = page;
        (Source, Offset, Reach) = (place, offset, reach);
        Bytes = 4L * place.Width * place.Height;
    }

    /// <summary>The picture that holds the pose, at <see cref="Source"/>.</summary>
    public SKImage Image => image ?? Page!.Picture;

    public SKRectI Source { get; }

    /// <summary>The page of poses on the card that holds it, if one does.</summary>
    public PosePage? Page { get; }

    public SKPointI Offset { get; }

    public SKRect Reach { get; }

    /// <summary>
    /// Tells this pose from every other, as the picture that holds it cannot: a page holds many poses in turn, and
    /// gets a new picture each time it is written.
    /// </summary>
    public ulong Identity { get; } = Interlocked.Increment(ref made);

    /// <summary>The memory that its pixels take, rows as long as they are held.</summary>
    public long Bytes { get; }

    /// <summary>Lets go of its pixels: its own picture, or its place on the page.</summary>
    public void Release()
    {
        image?.Dispose();
        Page?.Free(Source);
    }

    private static long RowBytes(SKImage image)
    {
        using var pixels = image.PeekPixels();
        return pixels?.RowBytes ?? (4L * image.Width);
    }
}

/// <summary>
/// The poses that figures have shown lately, within a budget of bytes. An image stays the same object for as long as it
/// is kept, so a frame that lays it down again compares as unchanged.
/// </summary>
/// <remarks>
/// <para>
/// On the graphics card, small poses share a few large pages (<see cref="PosePage"/>), up to the budget, and are drawn
/// there between frames: a pose that a frame asks for is planned, its figure drawn live, and the pose laid down from
/// the next frame on.
/// </para>
/// Figures loop their animations, so a budget a little short of what the screen shows would make a plain LRU drop
/// every pose just before it comes round again, and rasterise in every frame. Instead, a pose shown within the last
/// few seconds is never dropped for a new one: when all are that fresh, the new pose is not kept and its figure is
/// drawn live, as it would be without keeping. Of the others, those shown least often go first: cats come back to
/// the animations they play most, and a pose shown once, by a figure that has since moved on, is seldom shown again.
/// How often counts for less as time goes by, so that what the screen showed long ago gives way.
/// </remarks>
internal sealed class KeptPoses : IDisposable
{
    /// <summary>Room for a screenful of figures in most frames of their animations.</summary>
    public const long DefaultBudget = 48L << 20;

    /// <summary>Longer than any loop of an animation, so that a pose still in use has been shown within it.</summary>
    public const long FreshMilliseconds = 4000;

    /// <summary>After this long, a pose's showings count for half as much.</summary>
    public const long HalfLifeMilliseconds = 20_000;

    /// <summary>The largest pose rasterised on the scratch picture; a larger one has a picture of its own.</summary>
    private const int ScratchSide = 512;

    /// <summary>How many poses <see cref="SeenBefore"/> remembers.</summary>
    private const int SeenKept = 4096;

    /// <summary>The most poses planned for the pages in a frame; figures beyond them are planned when next drawn.</summary>
    private const int PlansPerFrame = 8;

    /// <summary>How many poses from other shelves may go to make room for one that no shelf has room for.</summary>
    private const int StaleDropsForAShelf = 16;

    private readonly List<PosePage> pages = [];
    private readonly List<Skeleton.PosePlan> plans = [];

    private readonly List<LinkedListNode<Entry>> stale = [];
    private readonly Dictionary<PoseKey, long> seen = new(SeenKept);
    private SKSurface? scratch;
    private SKSizeI scratchSize;
    private long agedAt;

    private readonly Dictionary<PoseKey, LinkedListNode<Entry>> byKey = [];
    private readonly LinkedList<Entry> byUse = [];

    public long Budget { get; set; } = DefaultBudget;

    /// <summary>
    /// The graphics card that the frame is drawn for, or none when it is drawn in memory. Poses for the card are made
    /// on it: a pose made in memory would be uploaded there as well, and be kept twice.
    /// </summary>
    public GRRecordingContext? Card { get; set; }

    /// <summary>The memory that poses take: their own pictures, and the pages on the card.</summary>
    public long Bytes => ownBytes + (pages.Count * PosePage.Bytes);

    /// <summary>How many pages of poses the card holds.</summary>
    public int Pages => pages.Count;

    private long ownBytes;

    public int Count => byKey.Count;

    /// <summary>How many poses were asked for and not found, since the start.</summary>
    public long Misses { get; private set; }

    /// <summary>How many poses were rasterised and kept, since the start.</summary>
    public long Made { get; private set; }

    /// <summary>How many times a figure was drawn live instead of from a pose, since the start.</summary>
    public long Declined { get; internal set; }

    /// <summary>The poses kept, from the least recently shown.</summary>
    public IEnumerable<KeptPose> All => byUse.Select(entry => entry.Pose);

    /// <summary>A pose, noted as shown at <paramref name="now"/>, in milliseconds of real time.</summary>
    public bool TryGet(in PoseKey key, long now, out KeptPose pose)
    {
        Age(now);
        if (!byKey.TryGetValue(key, out var node))
        {
            Misses++;
            pose = null!;
            return false;
        }

        node.Value.Shown = now;
        node.Value.Showings++;
        byUse.Remove(node);
        byUse.AddLast(node);
        pose = node.Value.Pose;
        return true;
    }

    /// <summary>
    /// Whether a pose was asked for in an earlier frame than <paramref name="frame"/>, among the last few thousand
    /// asked for in this way; it is noted as asked for. A frame drawn twice gets the same answer both times.
    /// </summary>
    public bool SeenBefore(in PoseKey key, long frame)
    {
        if (seen.Count >= SeenKept)
        {
            seen.Clear();
        }

        if (seen.TryGetValue(key, out var first))
        {
            return first < frame;
        }

        seen.Add(key, frame);
        return false;
    }

    /// <summary>Whether a new pose would be kept: there is room, or a pose that has not been shown lately.</summary>
    public bool HasRoom(long bytes, long now) =>
        ownBytes + bytes <= Budget || byUse.First?.Value.Shown < now - FreshMilliseconds;

    /// <summary>
    /// Keeps a new pose, dropping those shown least often of the ones not shown lately, to stay within the budget;
    /// never the new one. A little more than the new pose needs is freed at once, so that the choice is seldom made.
    /// </summary>
    public void Add(in PoseKey key, KeptPose pose, long now)
    {
        Age(now);
        var own = pose.Page is null;
        if (own && ownBytes + pose.Bytes > Budget)
        {
            MakeRoom(pose.Bytes + (Budget / 32), now);
        }

        byKey[key] = byUse.AddLast(new Entry(key, pose) { Shown = now, Showings = 1 });
        Made++;
        ownBytes += own ? pose.Bytes : 0;
        for (var node = byUse.First; ownBytes > Budget && node is not null && node != byUse.Last;)
        {
            var next = node.Next;
            if (node.Value.Pose.Page is null)
            {
                Drop(node);
            }

            node = next;
        }
    }

    /// <summary>Whether a pose of that size on the card goes on a page: a larger one has a texture of its own.</summary>
    public static bool FitsPage(SKSizeI size) => size.Width <= PosePage.Side / 2 && size.Height <= PosePage.Side / 2;

    /// <summary>Plans a pose for a page, to be drawn before the next frame; once only, and a few in a frame.</summary>
    /// <returns>Whether it is planned, now or before.</returns>
    public bool Plan(Skeleton.PosePlan plan)
    {
        foreach (var planned in plans)
        {
            if (planned.Key == plan.Key)
            {
                return true;
            }
        }

        if (plans.Count >= PlansPerFrame)
        {
            return false;
        }

        plans.Add(plan);
        return true;
    }

    /// <summary>
    /// Draws the poses planned in the frame before onto the pages of the card, making room among the poses not shown
    /// lately where the pages are full. Called between frames, when no recorded frame holds a picture of a page.
    /// </summary>
    public void Develop(long now)
    {
        if (plans.Count == 0)
        {
            return;
        }

        // Pages belong to one card; the window may have been drawn on another since.
        for (var i = pages.Count - 1; i >= 0; i--)
        {
            if (pages[i].Card != Card)
            {
                DropPage(pages[i]);
            }
        }

        foreach (var plan in plans)
        {
            if (Card is not { } card || plan.Key.Card != card.Handle || byKey.ContainsKey(plan.Key))
            {
                continue;
            }

            if (Place(card, plan.Size, now) is not { } spot)
            {
                continue;
            }

            var (page, place) = spot;
            var canvas = page.Begin(place);
            plan.Draw(canvas, place.Location, card);
            canvas.Restore();
            Add(plan.Key, new KeptPose(page, place, plan.Offset, plan.Reach), now);
        }

        plans.Clear();
    }

    /// <summary>
    /// A picture in memory at least that large, on which a pose is rasterised before it is copied out trimmed, or none
    /// for a pose too large. Poses are made one at a time, and a new picture for each would be a new block of memory.
    /// </summary>
    public SKSurface? Scratch(SKSizeI size)
    {
        if (size.Width > ScratchSide || size.Height > ScratchSide)
        {
            return null;
        }

        if (scratch is null || size.Width > scratchSize.Width || size.Height > scratchSize.Height)
        {
            scratch?.Dispose();
            scratchSize = new SKSizeI(
                Math.Max(scratchSize.Width, (size.Width + 63) & ~63), Math.Max(scratchSize.Height, (size.Height + 63) & ~63));
            scratch = SKSurface.Create(new SKImageInfo(scratchSize.Width, scratchSize.Height));
        }

        return scratch;
    }

    public void Dispose()
    {
        while (byUse.First is { } oldest)
        {
            Drop(oldest);
        }

        foreach (var page in pages)
        {
            page.Dispose();
        }

        pages.Clear();
        plans.Clear();

        scratch?.Dispose();
        scratch = null;
    }

    private void MakeRoom(long bytes, long now)
    {
        foreach (var node in Stale(now, onPages: false))
        {
            if (ownBytes + bytes <= Budget)
            {
                break;
            }

            Drop(node);
        }

        stale.Clear();
    }

    /// <summary>A place on a page for a pose of that size: free, on a new page, or left by poses not shown lately.</summary>
    private (PosePage Page, SKRectI Place)? Place(GRRecordingContext card, SKSizeI size, long now)
    {
        foreach (var page in pages)
        {
            if (page.TryPlace(size, out var place))
            {
                return (page, place);
            }
        }

        if ((pages.Count + 1) * PosePage.Bytes <= Budget
            && SKSurface.Create(card, true, new SKImageInfo(PosePage.Side, PosePage.Side, SKColorType.Rgba8888)) is { } surface)
        {
            var page = new PosePage(surface, card);
            pages.Add(page);
            return page.TryPlace(size, out var place) ? (page, place) : null;
        }

        // First the poses on shelves that the new one would go on; then, a few at most, any, to empty a shelf.
        try
        {
            var candidates = Stale(now, onPages: true);
            var others = 0;
            foreach (var onShelf in (ReadOnlySpan<bool>)[true, false])
            {
                foreach (var node in candidates)
                {
                    if (node.List is null
                        || node.Value.Pose is not { Page: { } page } pose
                        || page.SharesShelf(pose.Source, size.Height) != onShelf
                        || (!onShelf && ++others > StaleDropsForAShelf))
                    {
                        continue;
                    }

                    Drop(node);
                    if (page.TryPlace(size, out var place))
                    {
                        return (page, place);
                    }
                }
            }

            return null;
        }
        finally
        {
            stale.Clear();
        }
    }

    /// <summary>The poses not shown lately, on pages or not, the fewest showings first and then the least recent.</summary>
    private List<LinkedListNode<Entry>> Stale(long now, bool onPages)
    {
        for (var node = byUse.First; node is not null && node.Value.Shown < now - FreshMilliseconds; node = node.Next)
        {
            if (node.Value.Pose.Page is null != onPages)
            {
                stale.Add(node);
            }
        }

        stale.Sort(static (a, b) => a.Value.Showings != b.Value.Showings
            ? a.Value.Showings.CompareTo(b.Value.Showings)
            : a.Value.Shown.CompareTo(b.Value.Shown));
        return stale;
    }

    private void DropPage(PosePage page)
    {
        for (var node = byUse.First; node is not null;)
        {
            var next = node.Next;
            if (node.Value.Pose.Page == page)
            {
                Drop(node);
            }

            node = next;
        }

        pages.Remove(page);
        page.Dispose();
    }

    private void Age(long now)
    {
        var halvings = (now - agedAt) / HalfLifeMilliseconds;
        if (halvings <= 0)
        {
            return;
        }

        agedAt += halvings * HalfLifeMilliseconds;
        var share = MathF.Pow(0.5f, Math.Min(halvings, 64));
        foreach (var entry in byUse)
        {
            entry.Showings *= share;
        }
    }

    private void Drop(LinkedListNode<Entry> node)
    {
        byUse.Remove(node);
        byKey.Remove(node.Value.Key);
        ownBytes -= node.Value.Pose.Page is null ? node.Value.Pose.Bytes : 0;
        node.Value.Pose.Release();
    }

    private sealed class Entry(PoseKey key, KeptPose pose)
    {
        public PoseKey Key => key;

        public KeptPose Pose => pose;

        public long Shown { get; set; }

        /// <summary>How many frames have shown it, halved as it ages.</summary>
        public float Showings { get; set; }
    }
}
