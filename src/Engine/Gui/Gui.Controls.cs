/*
 * Draws a tool's boxes and controls and, in passes that play an event, lets the pointer work them
 * by the same rectangles. Controls answer from Event, the pointer and the point of the press; what
 * must last between passes is the caller's value or line, and the focus and press that Gui keeps.
 * Window builds up the covered area, by which the overlay decides whether a tool keeps the
 * pointer.
 */
using SkiaSharp;

namespace Lumenest.Engine;

// The boxes and controls. Wherever a colour can be given, it takes the place of the style's fill.
public sealed partial class Gui
{
    private const float KnobWidth = 10;

    private static readonly SKColor HoverShade = SKColors.White.WithAlpha(22);
    private static readonly SKColor PressShade = SKColors.Black.WithAlpha(60);

    /// <summary>A box that keeps presses and the wheel from whatever lies behind it.</summary>
    public void Window(SKRect rect, GuiStyle style, SKColor? color = null)
    {
        // The first window replaces the empty rectangle, as a union with that would stretch the
        // area to the origin.
        covered = covered.IsEmpty ? ToPixels(rect) : SKRect.Union(covered, ToPixels(rect));
        Box(rect, style, color);
    }

    public void Box(SKRect rect, GuiStyle style, SKColor? color = null) =>
        PaintBox(rect, style, color ?? style.Fill, style.Border);

    public void Label(SKRect rect, GuiContent content, GuiStyle style, SKColor? color = null)
    {
        Box(rect, style, color);
        Show(rect, content, style);
    }

    public bool Button(SKRect rect, GuiContent content, GuiStyle style, SKColor? color = null, bool enabled = true)
    {
        var fill = color ?? style.Fill;
        Box(rect, style, enabled ? fill : Dimmed(fill));
        // IsHovered is false during a press, and IsHeld tests where it began, so a held button
        // stays dark when the pointer leaves it.
        if (enabled && (IsHovered(rect) || (IsHeld(rect) && !isClickCancelled)))
        {
            PaintBox(rect, style, IsPressed ? PressShade : HoverShade, SKColors.Empty);
        }

        Show(rect, content, style, enabled);
        return enabled && Clicked(rect);
    }

    /// <summary>A button that stays lit while on. Answers whether it was switched.</summary>
    public bool Toggle(SKRect rect, ref bool isOn, GuiContent content, GuiStyle style)
    {
        var switched = Button(rect, content, style, isOn ? style.Accent : null);
        isOn ^= switched;
        return switched;
    }

    /// <summary>Answers whether the value was changed.</summary>
    public bool Slider(SKRect rect, ref float value, float min, float max, GuiStyle style)
    {
        // Half a knob is left at each end: a rectangle from 0 to 110 has its track from 5 to 105,
        // and the knob never sticks out.
        var (before, track) = (value, rect.Inset(KnobWidth / 2, 0));
        // The press is tested by itself, as the overlay names the pressed tool only after this
        // pass. Moves go by the press point, so a drag continues outside the rectangle.
        if (Is(InputKind.PointerDown, rect) || (Event == InputKind.PointerMove && IsHeld(rect)))
        {
            value = float.Lerp(min, max, Ease.Between(Pointer.X, track.Left, track.Right));
        }

        var x = float.Lerp(track.Left, track.Right, Ease.Between(value, min, max));
        Box(rect.Band(4), style);
        Box(rect.Band(4) with { Right = x }, style, style.Accent);
        Box((rect with { Left = x - (KnobWidth / 2), Right = x + (KnobWidth / 2) }).Band(14), style, style.Ink);
        return value != before;
    }

    /// <summary>Shows a line, and sends it what is typed from a press on it until one elsewhere.</summary>
    public void TextField(SKRect rect, LineEditor line, GuiStyle style)
    {
        // The overlay ends the former typing before this pass, so a press that meets no field
        // leaves none focused.
        if (Is(InputKind.PointerDown, rect))
        {
            Focused = line;
        }

        var isFocused = Focused == line;
        FocusedArea = isFocused ? ToPixels(rect) : FocusedArea;
        PaintBox(rect, style, style.Fill, isFocused ? style.Accent : style.Border);
        items?.Add(new GuiItem(line.Value, ToPixels(rect), Enabled: true));

        var inner = rect.Inset(style.Padding, 0);
        var text = Lay(line.Value, style with { ReadsTags = false, Wraps = false }, inner.Width);
        var caret = text.WidthOf(line.Caret) / Scale;
        // Shifts the text once the caret would leave the field: at width 100 a caret at 130 shifts
        // it by 31, so the bar fills 99 to 100.
        var left = inner.Left - Math.Max(0, caret + 1 - inner.Width);
        using var inside = Clip(inner);
        PaintText(text, Snap(left), Snap(rect.MidY) - (text.Size.Y / 2), style.Ink);
        if (isFocused && Time.UnscaledNow % 1.1 < 0.7)
        {
            var bar = (rect with { Left = left + caret, Right = left + caret + 1 }).Band(style.FontSize + 2);
            canvas?.DrawRect(ToPixels(bar), Paint(style.Ink));
        }
    }
}
