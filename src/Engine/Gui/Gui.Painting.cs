/*
 * Lays out, caches and paints what the controls ask for. Show lists the content for a survey,
 * paints its icon through Picture and hands its text to ShowText, which places or shortens it. Lay
 * serves measuring and painting alike from two dictionaries, which ForgetUnusedTexts swaps after
 * each drawing of the overlay. The paints and the rounded shape are shared, so each use must set
 * them up anew.
 */
using SkiaSharp;

namespace Lumenest.Engine;

// Everything is laid out and painted in pixels, so texts and icons are sharp at any scale.
public sealed partial class Gui
{
    private const float IconSize = 16;
    private const int LongestLine = 400;
    private const string Ellipsis = "...";

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly SKPaint shapePaint = new() { IsAntialias = true };
    private readonly SKPaint iconPaint = new();
    private readonly SKRoundRect shape = new();
    /// <summary>
    /// Holds the texts asked for since the last swap. One found in olderTexts moves here, so a
    /// layout is in one dictionary at a time and is released once.
    /// </summary>
    private Dictionary<TextLayout.Request, TextLayout> texts = [];
    private Dictionary<TextLayout.Request, TextLayout> olderTexts = [];

    /// <summary>The size that the content needs with the style's padding; a wrapping style needs a width.</summary>
    public Vector2 Measure(GuiContent content, GuiStyle style, float width = float.PositiveInfinity)
    {
        // With padding 4, margin 1 and an icon, the sides take 2 * 5 + 16 = 26. The extra unit
        // below makes up for rounding: a text 50.3 wide gives 77, which leaves it 51. The height
        // is that of the text alone.
        var sides = (2 * (style.Padding + style.Margin)) + (content.Icon is null ? 0 : IconSize);
        return Vector2.Round((Lay(content.Text ?? "", style, width - sides).Size / Scale) + new Vector2(sides + 1, 0));
    }

    /// <summary>Draws a sprite over a rectangle, multiplied by a colour.</summary>
    public void Picture(SKRect rect, Sprite sprite, SKColor tint)
    {
        if (canvas is null || !IsVisible(rect))
        {
            return;
        }

        using var filter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
        // Only the width sets the scale; the rectangle's height plays no part.
        var image = sprite.Raster(Snap(rect.Width) / sprite.Size.X);
        iconPaint.ColorFilter = filter;
        canvas.DrawImage(image, Snap(rect.Left), Snap(rect.Top), Smooth, iconPaint);
    }

    /// <summary>Drops the laid-out texts that have not been asked for since the previous call.</summary>
    internal void ForgetUnusedTexts()
    {
        foreach (var text in olderTexts.Values)
        {
            text.Release();
        }

        olderTexts.Clear();
        (texts, olderTexts) = (olderTexts, texts);
    }

    internal void Release()
    {
        // The first call frees the older texts and makes the current ones old; the second frees
        // those.
        ForgetUnusedTexts();
        ForgetUnusedTexts();
        shapePaint.Dispose();
        iconPaint.Dispose();
        shape.Dispose();
    }

    private static SKColor Dimmed(SKColor color) => color.WithAlpha((byte)(color.Alpha * 0.35f));

    private TextLayout Lay(string text, GuiStyle style, float width)
    {
        var size = style.FontSize * Scale;
        // Without wrapping, the width stays out of the request, so a line keeps its layout when
        // its room changes, and ShowText shortens it.
        var box = new Vector2(style.Wraps ? width * Scale : float.PositiveInfinity, float.PositiveInfinity);
        var shown = style.Wraps || text.Length <= LongestLine ? text : text[..LongestLine];
        var align = (TextAlign)(style.Align.X * 2);
        var request =
            new TextLayout.Request(shown, size, size, box, style.Wraps, align, style.ReadsTags) { Plain = true };
        if (!texts.TryGetValue(request, out var layout))
        {
            layout = texts[request] = olderTexts.Remove(request, out var older) ? older : new TextLayout();
            layout.Update(request);
        }

        return layout;
    }

    private void Show(SKRect rect, GuiContent content, GuiStyle style, bool enabled = true)
    {
        if (!IsShowing || content == default || !IsVisible(rect))
        {
            return;
        }

        items?.Add(new GuiItem(content.Text ?? content.Icon!.Name, ToPixels(SKRect.Intersect(rect, clip)), enabled));
        var ink = enabled ? style.Ink : Dimmed(style.Ink);
        var inner = rect.Inset(style.Padding + style.Margin, style.Margin);
        if (content.Icon is { } icon)
        {
            var side = Math.Min(IconSize, rect.Width);
            // A lone icon is centred whatever the style's alignment; beside a text it is cut from
            // inner, which leaves the rest to the text.
            var place = content.Text is null ? rect.Inset((rect.Width - side) / 2, 0) : inner.CutLeft(side);
            Picture(place.Band(side), icon, ink);
        }

        if (canvas is not null && !string.IsNullOrEmpty(content.Text))
        {
            ShowText(inner, Lay(content.Text, style, inner.Width), style, ink);
        }
    }

    private void ShowText(SKRect rect, TextLayout text, GuiStyle style, SKColor ink)
    {
        var room = ToPixels(rect);
        var top = room.Top + ((room.Height - text.Size.Y) * style.Align.Y);
        // The pixel of slack allows for edges that snapping has moved inwards.
        if (text.Size.X <= room.Width + 1)
        {
            PaintText(text, room.Left + ((room.Width - text.Size.X) * style.Align.X), top, ink);
            return;
        }

        var dots = Lay(Ellipsis, style, float.PositiveInfinity);
        var space = room.Width - dots.Size.X;
        if (space <= 0)
        {
            return;
        }

        // In a room from 0 to 100 with dots 10 wide, space is 90. If the end is kept, a text 150
        // wide starts at -50 and is clipped to 10 to 100, behind the dots; otherwise WidthWithin
        // sets the cut and the dots follow it.
        var kept = style.KeepsEnd ? space : text.WidthWithin(space);
        var left = style.KeepsEnd ? room.Right - kept : room.Left;
        PaintText(dots, style.KeepsEnd ? room.Left : left + kept, top, ink);
        canvas!.Save();
        canvas.ClipRect(SKRect.Create(left, top, kept, text.Size.Y));
        PaintText(text, style.KeepsEnd ? room.Right - text.Size.X : left, top, ink);
        canvas.Restore();
    }

    private void PaintText(TextLayout text, float left, float top, SKColor ink)
    {
        if (canvas is null)
        {
            return;
        }

        foreach (var (blob, tagged) in text.Runs())
        {
            canvas.DrawText(blob, MathF.Round(left), MathF.Round(top), Paint(tagged ?? ink));
        }
    }

    private void PaintBox(SKRect rect, GuiStyle style, SKColor fill, SKColor border)
    {
        if (canvas is null || (fill.Alpha == 0 && border.Alpha == 0) || !IsVisible(rect))
        {
            return;
        }

        var left = new SKPoint(style.LeftRadius * Scale, style.LeftRadius * Scale);
        var right = new SKPoint(style.RightRadius * Scale, style.RightRadius * Scale);
        // The radii go clockwise from the top left corner.
        shape.SetRectRadii(ToPixels(rect.Inset(style.Margin, style.Margin)), [left, right, right, left]);
        canvas.DrawRoundRect(shape, Paint(fill));
        if (border.Alpha > 0)
        {
            // Whole pixels keep the line crisp: 1 at scale 1.75, 2 at 2.5. A stroke straddles its
            // outline, so the shape shrinks by half the line to keep it within the box.
            var line = Math.Max(1, MathF.Floor(Scale));
            shape.Deflate(line / 2, line / 2);
            canvas.DrawRoundRect(shape, Paint(border, line));
        }
    }

    private SKPaint Paint(SKColor color, float stroke = 0)
    {
        (shapePaint.Color, shapePaint.IsStroke, shapePaint.StrokeWidth) = (color, stroke > 0, stroke);
        return shapePaint;
    }
}
