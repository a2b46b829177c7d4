using System.Runtime.InteropServices;
using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>
/// Tells which pixels of a frame differ from those of the frame before it on the same pixels. The pixels are cut into
/// tiles, and each tile keeps a digest of every drawing that can touch it, in order: a tile whose digest is the same
/// in both frames comes out the same, so only the others need drawing again.
/// </summary>
public sealed class DamageMap
{
    /// <summary>The side of a tile in pixels: small enough to miss most of what stands still around a cat.</summary>
    public const int TileSize = 32;

    private const ulong Seed = 0x243F6A8885A308D3;

    private static ulong lastUnrepeatable;

    private readonly int columns;
    private readonly int rows;
    private readonly List<SKRectI> changed = [];
    private ulong[] shown;
    private ulong[] drawing;
    private bool isStale = true;

    public DamageMap(SKSizeI size)
    {
        Size = size;
        (columns, rows) = ((size.Width + TileSize - 1) / TileSize, (size.Height + TileSize - 1) / TileSize);
        (shown, drawing) = (new ulong[columns * rows], new ulong[columns * rows]);
    }

    public SKSizeI Size { get; }

    /// <summary>
    /// The pixels that the last frame drawn changed, as rectangles that do not overlap; none when it looks the same.
    /// </summary>
    public ReadOnlySpan<SKRectI> Changed => CollectionsMarshal.AsSpan(changed);

    /// <summary>The share of the pixels in <see cref="Changed"/>.</summary>
    public double ChangedShare
    {
        get
        {
            var pixels = 0.0;
            foreach (var rect in changed)
            {
                pixels += (double)rect.Width * rect.Height;
            }

            return pixels / Size.Width / Size.Height;
        }
    }

    /// <summary>Takes the next frame as wholly new, as when the pixels it would draw over were lost.</summary>
    public void Invalidate() => isStale = true;

    internal static ulong Mix(ulong digest, ulong value)
    {
        // The finaliser of MurmurHash3, over the digest and the value.
        var x = digest + (value * 0x9E3779B97F4A7C15);
        x = (x ^ (x >> 33)) * 0xFF51AFD7ED558CCD;
        x = (x ^ (x >> 33)) * 0xC4CEB9FE1A85EC53;
        return x ^ (x >> 33);
    }

    /// <summary>A key that no other drawing has, for what must be drawn again every frame.</summary>
    internal static ulong Unrepeatable() => Mix(Seed, Interlocked.Increment(ref lastUnrepeatable));

    internal void Begin() => Array.Fill(drawing, Seed);

    internal void Add(SKRect pixels, ulong key)
    {
        var left = Math.Max(0, (int)MathF.Floor(pixels.Left) / TileSize);
        var top = Math.Max(0, (int)MathF.Floor(pixels.Top) / TileSize);
        var right = Math.Min(columns - 1, ((int)MathF.Ceiling(pixels.Right) - 1) / TileSize);
        var bottom = Math.Min(rows - 1, ((int)MathF.Ceiling(pixels.Bottom) - 1) / TileSize);
        for (var row = top; row <= bottom; row++)
        {
            var tiles = drawing.AsSpan((row * columns) + left, Math.Max(0, right - left + 1));
            foreach (ref var tile in tiles)
            {
                tile = Mix(tile, key);
            }
        }
    }

    /// <summary>Compares the frame just drawn with the one before, and takes it as the one shown.</summary>
    internal void End()
    {
        changed.Clear();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                if (!isStale && drawing[(row * columns) + column] == shown[(row * columns) + column])
                {
                    continue;
                }

                var start = column;
                while (column + 1 < columns
                       && (isStale || drawing[(row * columns) + column + 1] != shown[(row * columns) + column + 1]))
                {
                    column++;
                }

                AddRun(SKRectI.Intersect(
                    new SKRectI(start * TileSize, row * TileSize, (column + 1) * TileSize, (row + 1) * TileSize),
                    new SKRectI(0, 0, Size.Width, Size.Height)));
            }
        }

        (shown, drawing) = (drawing, shown);
        isStale = false;
    }

    /// <summary>Adds a run of a row of tiles, joining it to the run just above it if that has the same columns.</summary>
    private void AddRun(SKRectI run)
    {
        for (var i = changed.Count - 1; i >= 0 && changed[i].Bottom >= run.Top; i--)
        {
            if (changed[i].Bottom == run.Top && changed[i].Left == run.Left && changed[i].Right == run.Right)
            {
                changed[i] = changed[i] with { Bottom = run.Bottom };
                return;
            }
        }

        changed.Add(run);
    }
}
