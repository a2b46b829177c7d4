using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>
/// A large texture on the graphics card that holds many small poses side by side, in shelves of like heights. Poses
/// drawn from one page are laid down together, in one call to the card, and a page is made once and kept, instead of
/// a texture made and let go of for every pose.
/// </summary>
/// <remarks>
/// A page is written only between frames, while no recorded frame holds its picture: written while a picture of it is
/// held, it would first be copied whole.
/// </remarks>
internal sealed class PosePage(SKSurface surface, GRRecordingContext card) : IDisposable
{
    /// <summary>The side of a page, in pixels.</summary>
    public const int Side = 1024;

    /// <summary>The memory that a page takes.</summary>
    public const long Bytes = 4L * Side * Side;

    private readonly List<Shelf> shelves = [];
    private int top;
    private SKImage? picture;

    public GRRecordingContext Card => card;

    /// <summary>How many poses it holds.</summary>
    public int Poses { get; private set; }

    /// <summary>What the page holds, to draw poses from; the same picture until the page is written again.</summary>
    public SKImage Picture => picture ??= surface.Snapshot();

    /// <summary>A place for a pose of that size, if the page has one.</summary>
    public bool TryPlace(SKSizeI size, out SKRectI place)
    {
        place = default;
        if (size.Width > Side)
        {
            return false;
        }

        foreach (var shelf in shelves)
        {
            if (!shelf.IsEmpty && shelf.Fits(size.Height) && shelf.TryTake(size.Width, out var x))
            {
                return Placed(shelf, x, size, out place);
            }
        }

        // Heights vary by a pixel or two from frame to frame, so a shelf is a little taller than its first pose. It
        // takes rows that no shelf holds, or those of an empty shelf, whose rest stays free.
        var height = Math.Min(Side, (size.Height + (size.Height / 16) + 3) & ~3);
        Shelf? made = null;
        for (var i = 0; i < shelves.Count && made is null; i++)
        {
            if (shelves[i] is { IsEmpty: true } empty && empty.Height >= height)
            {
                if (empty.Height > height)
                {
                    shelves.Insert(i + 1, new Shelf(empty.Top + height, empty.Height - height));
                }

                made = shelves[i] = new Shelf(empty.Top, height);
            }
        }

        if (made is null && top + height <= Side)
        {
            shelves.Add(made = new Shelf(top, height));
            top += height;
        }

        return made is not null && made.TryTake(size.Width, out var left) && Placed(made, left, size, out place);
    }

    /// <summary>Whether a pose of that height would go on the shelf that holds <paramref name="place"/>.</summary>
    public bool SharesShelf(SKRectI place, int height) => shelves[ShelfAt(place.Top)].Fits(height);

    /// <summary>Gives the place of a pose back, for another.</summary>
    public void Free(SKRectI place)
    {
        var index = ShelfAt(place.Top);
        var shelf = shelves[index];
        shelf.Give(place.Left, place.Width);
        Poses--;
        if (!shelf.IsEmpty)
        {
            return;
        }

        // An empty shelf joins the empty ones beside it, and the topmost give their rows back.
        if (index + 1 < shelves.Count && shelves[index + 1].IsEmpty)
        {
            shelves[index] = shelf = new Shelf(shelf.Top, shelf.Height + shelves[index + 1].Height);
            shelves.RemoveAt(index + 1);
        }

        if (index > 0 && shelves[index - 1].IsEmpty)
        {
            shelves[index - 1] = new Shelf(shelves[index - 1].Top, shelves[index - 1].Height + shelf.Height);
            shelves.RemoveAt(index);
        }

        if (shelves[^1].IsEmpty)
        {
            top = shelves[^1].Top;
            shelves.RemoveAt(shelves.Count - 1);
        }
    }

    /// <summary>
    /// The canvas to draw a pose on, clipped to its place and cleared there. The picture drawn from before is let go
    /// of first: held, it would have the page copied.
    /// </summary>
    public SKCanvas Begin(SKRectI place)
    {
        picture?.Dispose();
        picture = null;
        var canvas = surface.Canvas;
        canvas.Save();
        canvas.ClipRect(place);
        canvas.Clear(SKColors.Transparent);
        return canvas;
    }

    public void Dispose()
    {
        picture?.Dispose();
        surface.Dispose();
    }

    /// <summary>The shelf whose rows begin at <paramref name="top"/>, which a pose placed on the page has.</summary>
    private int ShelfAt(int top)
    {
        for (var i = 0; i < shelves.Count; i++)
        {
            if (shelves[i].Top == top)
            {
                return i;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(top), top, "No shelf of the page begins there.");
    }

    private bool Placed(Shelf shelf, int left, SKSizeI size, out SKRectI place)
    {
        Poses++;
        place = SKRectI.Create(left, shelf.Top, size.Width, size.Height);
        return true;
    }

    /// <summary>A row of the page, with the spans along it that no pose takes.</summary>
    private sealed class Shelf(int top, int height)
    {
        private readonly List<(int Left, int Width)> free = [(0, Side)];

        public int Top => top;

        public int Height => height;

        public bool IsEmpty => free is [(0, Side)];

        /// <summary>Whether a pose of that height belongs here: a much shorter one would waste the rows above it.</summary>
        public bool Fits(int pixels) => pixels <= height && pixels * 4 >= height * 3;

        public bool TryTake(int width, out int left)
        {
            for (var i = 0; i < free.Count; i++)
            {
                if (free[i].Width >= width)
                {
                    left = free[i].Left;
                    free[i] = (left + width, free[i].Width - width);
                    if (free[i].Width == 0)
                    {
                        free.RemoveAt(i);
                    }

                    return true;
                }
            }

            left = 0;
            return false;
        }

        /// <summary>Gives a span back, joined with the free spans beside it.</summary>
        public void Give(int left, int width)
        {
            var at = free.FindIndex(span => span.Left > left);
            at = at < 0 ? free.Count : at;
            free.Insert(at, (left, width));
            if (at + 1 < free.Count && free[at].Left + free[at].Width == free[at + 1].Left)
            {
                free[at] = (free[at].Left, free[at].Width + free[at + 1].Width);
                free.RemoveAt(at + 1);
            }

            if (at > 0 && free[at - 1].Left + free[at - 1].Width == free[at].Left)
            {
                free[at - 1] = (free[at - 1].Left, free[at - 1].Width + free[at].Width);
                free.RemoveAt(at);
            }
        }
    }
}
