using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>
/// What decides the pixels of a whole figure: its rig and look, the frame of its animation, and how it is turned and
/// sized on the screen; while it blends from another animation, also the frame of that one and the step of the blend.
/// Where it stands does not count, since a pose is laid down where the figure stands.
/// </summary>
internal readonly record struct PoseKey(
    Rig Rig,
    int Look,
    RigAnimation? Animation,
    int Frame,
    Vector4 Turn,
    float Density,
    RigAnimation? From = null,
    int FromFrame = 0,
    int Blend = 0);

/// <summary>
/// A figure rasterised in one pose. <see cref="Offset"/> is where its pixels begin from its pivot, in whole pixels, so
/// that the feet land on the pivot alike in every pose; <see cref="Reach"/> bounds it in the figure's own space.
/// </summary>
internal sealed class KeptPose(SKImage image, SKPointI offset, SKRect reach)
{
    public SKImage Image => image;

    public SKPointI Offset => offset;

    public SKRect Reach => reach;

    /// <summary>The memory that its pixels take, rows as long as they are held.</summary>
    public long Bytes { get; } = RowBytes(image) * image.Height;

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

    private readonly List<LinkedListNode<Entry>> stale = [];
    private readonly Dictionary<PoseKey, long> seen = new(SeenKept);
    private SKSurface? scratch;
    private SKSizeI scratchSize;
    private long agedAt;

    private readonly Dictionary<PoseKey, LinkedListNode<Entry>> byKey = [];
    private readonly LinkedList<Entry> byUse = [];

    public long Budget { get; set; } = DefaultBudget;

    /// <summary>The memory that poses take.</summary>
    public long Bytes { get; private set; }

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
        Bytes + bytes <= Budget || byUse.First?.Value.Shown < now - FreshMilliseconds;

    /// <summary>
    /// Keeps a new pose, dropping those shown least often of the ones not shown lately, to stay within the budget;
    /// never the new one. A little more than the new pose needs is freed at once, so that the choice is seldom made.
    /// </summary>
    public void Add(in PoseKey key, KeptPose pose, long now)
    {
        Age(now);
        if (Bytes + pose.Bytes > Budget)
        {
            MakeRoom(pose.Bytes + (Budget / 32), now);
        }

        byKey[key] = byUse.AddLast(new Entry(key, pose) { Shown = now, Showings = 1 });
        Made++;
        Bytes += pose.Bytes;
        while (Bytes > Budget && byUse.First is { } oldest && oldest != byUse.Last)
        {
            Drop(oldest);
        }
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

        scratch?.Dispose();
        scratch = null;
    }

    private void MakeRoom(long bytes, long now)
    {
        foreach (var node in Stale(now))
        {
            if (Bytes + bytes <= Budget)
            {
                break;
            }

            Drop(node);
        }

        stale.Clear();
    }

    /// <summary>The poses not shown lately, the fewest showings first and then the least recent.</summary>
    private List<LinkedListNode<Entry>> Stale(long now)
    {
        for (var node = byUse.First; node is not null && node.Value.Shown < now - FreshMilliseconds; node = node.Next)
        {
            stale.Add(node);
        }

        stale.Sort(static (a, b) => a.Value.Showings != b.Value.Showings
            ? a.Value.Showings.CompareTo(b.Value.Showings)
            : a.Value.Shown.CompareTo(b.Value.Shown));
        return stale;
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
        Bytes -= node.Value.Pose.Bytes;
        node.Value.Pose.Image.Dispose();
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
