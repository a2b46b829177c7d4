/*
 * Lays out one text at a time: Update parses it into letters, then breaks lines at ever smaller
 * sizes until the block fits or the smallest size is reached, and may then shorten or balance it.
 * Every pass of BreakLines rebuilds the lines and Size from the letters and the current shrink.
 * Runs turns the lines into blobs on demand and keeps them until Release, which Update calls
 * whenever the request changes.
 */
using System.Text;
using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>
/// The numeric values matter: Runs multiplies the free width by them and halves it, giving none,
/// half or all of it.
/// </summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>Breaks a text into lines, shrinks it until it fits a box, and keeps its glyphs ready to draw.</summary>
internal sealed class TextLayout
{
    public const float UsualLineHeight = 1.2f;

    /// <summary>
    /// Distance from the top of a line to its baseline, as a share of the font size: 18.4 for size
    /// 20.
    /// </summary>
    private const float Baseline = 0.92f;
    private const float ShrinkStep = 0.95f;
    private const float ShortestLastLine = 0.45f;

    private readonly List<Letter> letters = [];
    private readonly List<Line> lines = [];
    private readonly List<(SKTextBlob Blob, SKColor? Color)> runs = [];
    private Request request;
    private float shrink;
    /// <summary>
    /// Kept apart from the count of runs, since an empty text is shaped and still has none.
    /// </summary>
    private bool shaped;

    public Vector2 Size { get; private set; }

    /// <summary>The font size that is drawn, after shrinking.</summary>
    public float FontSize => request.FontSize * shrink;

    /// <summary>
    /// The half unit of tolerance keeps rounding in the summed widths from forcing another shrink.
    /// </summary>
    public bool Overflows => Size.X > request.Box.X + 0.5f || Size.Y > request.Box.Y + 0.5f;

    public bool HasBlankGlyph => letters.Exists(letter => letter.Glyph.IsBlank);

    /// <summary>
    /// An equal request returns at once, keeping lines and blobs. Any other disposes of the blobs
    /// that Runs gave out before.
    /// </summary>
    public void Update(in Request wanted)
    {
        if (wanted == request)
        {
            return;
        }

        request = wanted;
        Release();
        letters.Clear();
        RichText.Parse(request.Text, request.ReadTags, letters, request.Plain);

        // A word is cut in two only when even the smallest size cannot hold it.
        var smallest = Math.Min(1, request.MinFontSize / request.FontSize);
        // Max makes the last step land exactly on the smallest scale, which ends the loop. For
        // size 20 and minimum 10 it tries 1, 0.95, 0.9025 and so on down to 0.5.
        for (shrink = 1; ; shrink = Math.Max(smallest, shrink * ShrinkStep))
        {
            BreakLines(request.Box.X, cutWords: shrink <= smallest);
            if (!Overflows || shrink <= smallest)
            {
                break;
            }
        }

        if (request.Ellipsizes && Overflows)
        {
            CutShort();
        }
        else if (request.Wrap && request.Balances && !Overflows)
        {
            Balance();
        }
    }

    /// <summary>The glyphs, placed in a block of <see cref="Size"/> whose top left corner is the origin.</summary>
    public List<(SKTextBlob Blob, SKColor? Color)> Runs()
    {
        if (!shaped)
        {
            shaped = true;
            var top = 0f;
            foreach (var line in lines)
            {
                // In a block 100 wide, a line of 60 starts at 0, 20 or 40 by alignment.
                Shape(line, (Size.X - line.Width) * (int)request.Align / 2, top + (line.FontSize * Baseline));
                top += line.FontSize * request.LineHeight;
            }
        }

        return runs;
    }

    /// <summary>The width of the first characters, for placing a caret.</summary>
    public float WidthOf(int count) => Width(0, Math.Min(count, letters.Count));

    /// <summary>The width of as many whole characters as fit into that width.</summary>
    public float WidthWithin(float room)
    {
        var width = 0f;
        for (var i = 0; i < letters.Count && width + Width(i, i + 1) <= room; i++)
        {
            width += Width(i, i + 1);
        }

        return width;
    }

    /// <summary>
    /// Letters and lines stay, so Runs can shape the same text again. The list it returned earlier
    /// is this same one, now emptied, and its blobs must not be drawn any more.
    /// </summary>
    public void Release()
    {
        runs.ForEach(run => run.Blob.Dispose());
        runs.Clear();
        shaped = false;
    }

    /// <summary>
    /// Sizes set by tags shrink in the same proportion as the widget's own.
    /// </summary>
    private float SizeOf(in Letter letter) => (letter.Style.Size ?? request.FontSize) * shrink;

    private float Width(int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += letters[i].Glyph.Advance * SizeOf(letters[i]);
        }

        return width;
    }

    /// <summary>
    /// Breaks greedily at the last space before the letter that goes past the room. With letters
    /// and spaces 10 wide and a room of 50, "aa bb cc" passes it at the first c, giving "aa bb" and
    /// "cc"; the space between belongs to neither line. White space itself causes no break. A
    /// lastSpace left over from an earlier line is ruled out by comparing it with start.
    /// </summary>
    private void BreakLines(float room, bool cutWords)
    {
        lines.Clear();
        Size = Vector2.Zero;
        var (start, lastSpace, width) = (0, -1, 0f);
        for (var i = 0; i < letters.Count; i++)
        {
            var character = letters[i].Character;
            width += Width(i, i + 1);
            if (character.Value == '\n')
            {
                AddLine(start, i);
                (start, width) = (i + 1, 0);
            }
            else if (Rune.IsWhiteSpace(character))
            {
                lastSpace = i;
            }
            else if (request.Wrap && width > room && (lastSpace > start || (cutWords && i > start)))
            {
                AddLine(start, lastSpace > start ? lastSpace : i);
                start = lastSpace > start ? lastSpace + 1 : i;
                width = Width(start, i + 1);
            }
        }

        // Added even when empty, so there is at least one line for CutShort and Balance to index.
        AddLine(start, letters.Count);
    }

    // Narrows a block whose last line is a stub, for as long as that costs no further line.
    private void Balance()
    {
        var (count, room) = (lines.Count, request.Box.X);
        while (count > 1 && lines[^1].Width < Size.X * ShortestLastLine)
        {
            var narrower = Size.X - 1;
            BreakLines(narrower, cutWords: false);
            // A further line, or a word wider than the room, means this step went too far, so the
            // last room that worked is laid out again. Otherwise the widest line has lost at least
            // one unit, so the loop ends.
            if (lines.Count > count || Size.X > narrower)
            {
                BreakLines(room, cutWords: true);
                return;
            }

            room = narrower;
        }
    }

    private void CutShort()
    {
        const string Dots = "...";
        // How many lines of the widget's own size fit: a box 50 high at size 20 and line height
        // 1.2 gives 50.5 / 24, so 2.
        var fitting = (int)((request.Box.Y + 0.5f) / (FontSize * request.LineHeight));
        var last = lines[Math.Clamp(fitting, 1, lines.Count) - 1];
        // Three letters make way for the dots, but none from an earlier line. Removing letters
        // makes the indices in lines stale, hence the new break below.
        var end = Math.Max(last.Start, last.End - Dots.Length);
        letters.RemoveRange(end, letters.Count - end);
        RichText.Parse(Dots, false, letters, request.Plain);
        BreakLines(request.Box.X, cutWords: true);
    }

    private void AddLine(int start, int end)
    {
        // An empty line takes the widget's size for its height; any other takes that of its
        // tallest letter, which may be smaller.
        var fontSize = end > start ? 0 : FontSize;
        for (var i = start; i < end; i++)
        {
            fontSize = Math.Max(fontSize, SizeOf(letters[i]));
        }

        var width = Width(start, end);
        lines.Add(new Line(start, end, width, fontSize));
        Size = new Vector2(Math.Max(Size.X, width), Size.Y + (fontSize * request.LineHeight));
    }

    private void Shape(Line line, float x, float baseline)
    {
        using var builder = new SKTextBlobBuilder();
        for (int start = line.Start, end; start < line.End; start = end)
        {
            var first = letters[start];
            end = start + 1;
            // A run has one font and one colour, so it ends where the style or the face changes.
            while (end < line.End && letters[end].Style == first.Style && letters[end].Glyph.Face == first.Glyph.Face)
            {
                end++;
            }

            var font = Fonts.Sized(first.Glyph.Face, SizeOf(first), first.Style.Bold);
            var run = builder.AllocateRawPositionedRun(font, end - start);
            for (var i = start; i < end; i++)
            {
                run.Glyphs[i - start] = letters[i].Glyph.Id;
                run.Positions[i - start] = new SKPoint(x, baseline + (letters[i].Glyph.Drop * font.Size));
                // Advances by the same Width that measured the line, so drawn glyphs and carets
                // agree with the layout.
                x += Width(i, i + 1);
            }

            if (builder.Build() is { } blob)
            {
                runs.Add((blob, first.Style.Color));
            }
        }
    }

    /// <summary>
    /// Update compares requests by value, so whatever affects the layout has to be a member here to
    /// be noticed.
    /// </summary>
    public readonly record struct Request(
        string Text, float FontSize, float MinFontSize, Vector2 Box, bool Wrap, TextAlign Align, bool ReadTags)
    {
        /// <summary>Sets the text in the plain face, not the game's round one.</summary>
        public bool Plain { get; init; }

        public bool Ellipsizes { get; init; }

        /// <summary>Brings words down to a last line that would be very short.</summary>
        public bool Balances { get; init; }

        public float LineHeight { get; init; } = UsualLineHeight;
    }

    /// <summary>
    /// Start and End index letters, End exclusive.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width, float FontSize);
}
