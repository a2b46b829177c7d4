using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>
/// A label. In an object with a size of its own it wraps and shrinks to fit; otherwise the object is as large as the
/// text, which shrinks only to keep within <see cref="MaxWidth"/>.
/// </summary>
public class Text : Graphic, IContentSize
{
    private readonly TextLayout layout = new();

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Value { get; set => field = value ?? ""; } = "";

    public float FontSize { get; set; } = 14;

    public float MinFontSize { get; set; } = 10;

    /// <summary>The distance from line to line, in font sizes.</summary>
    public float LineHeight { get; set; } = TextLayout.UsualLineHeight;

    public float MaxWidth { get; set; } = float.PositiveInfinity;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Where the lines sit in a box that is taller than they are: 0 at the top, 1 at the bottom.</summary>
    public float VerticalAlign { get; set; } = 0.5f;

    public SKColor OutlineColor { get; set; }

    public float OutlineWidth { get; set; }

    /// <summary>Whether tags style the text. Turn it off for anything a player typed.</summary>
    public bool ReadsTags { get; set; } = true;

    /// <summary>Whether a text that is too long even at the smallest size ends in dots where its box does.</summary>
    public bool Ellipsizes { get; set; }

    public Vector2 ContentSize => Layout.Size;

    /// <summary>The text leaves its box even at the smallest size.</summary>
    public bool Overflows => Layout.Overflows;

    /// <summary>Neither font can draw one of the characters.</summary>
    public bool HasBlankGlyph => Layout.HasBlankGlyph;

    internal TextLayout Layout
    {
        get
        {
            var boxed = Object.HasOwnSize;
            var box = boxed ? Object.Size : new Vector2(MaxWidth, float.PositiveInfinity);
            layout.Update(new(Value, FontSize, MinFontSize, box, boxed, Align, ReadsTags)
            {
                Ellipsizes = Ellipsizes,
                Balances = true,
                LineHeight = LineHeight,
            });
            return layout;
        }
    }

    /// <summary>The top left corner of the lines within the object's rectangle.</summary>
    internal Vector2 OriginIn(SKRect rect) =>
        new Vector2(rect.Left, rect.Top)
        + ((new Vector2(rect.Width, rect.Height) - Layout.Size) * new Vector2((int)Align / 2f, VerticalAlign));

    protected internal override void Draw(Painter painter, SKRect rect)
    {
        if (Value.Length == 0 || !painter.IsVisible(SKRect.Inflate(rect, 4, 4)))
        {
            return;
        }

        var (origin, runs) = (OriginIn(rect), layout.Runs());
        painter.UseTextSpace(origin);
        if (OutlineWidth > 0)
        {
            var stroke = painter.ShapePaint(WithOwnAlpha(OutlineColor), OutlineWidth * 2);
            foreach (var (blob, _) in runs)
            {
                painter.Canvas.DrawText(blob, 0, 0, stroke);
            }
        }

        foreach (var (blob, tagged) in runs)
        {
            var color = tagged is { } own ? WithOwnAlpha(own) : Color;
            painter.Canvas.DrawText(blob, 0, 0, painter.ShapePaint(color));
        }
    }

    protected override void OnDestroy() => layout.Release();

    private SKColor WithOwnAlpha(SKColor color) => color.WithAlpha((byte)(color.Alpha * Color.Alpha / 255));
}
