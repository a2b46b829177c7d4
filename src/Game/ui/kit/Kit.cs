global using static Lumenest.Game.Kit;
using SkiaSharp;

namespace Lumenest.Game;

/// <summary>The pieces that all screens share. This file has the labels, frames and marks.</summary>
public static partial class Kit
{
    /// <summary>A label that code fills. Give it a size to make it wrap, or a width with <c>Within</c>.</summary>
    public static Text Label(string value = "", float size = 14) =>
        new() { Value = value, FontSize = size, Color = Palette.Cocoa };

    /// <summary>A label that shows a text of the language table and never changes.</summary>
    public static Text Words(string key, float size = 14) =>
        Label(size: size).Named(key).With(new csUILabelLanguageConvert { mCurrentKey = key });

    /// <summary>For a label that lies on a picture.</summary>
    public static Text Outlined(this Text label, SKColor? color = null)
    {
        (label.Color, label.OutlineColor) = (color ?? Palette.White, Palette.Cocoa);
        label.OutlineWidth = Math.Clamp(label.FontSize / 9, 1.4f, 2.6f);
        return label;
    }

    /// <summary>For a second line that explains the first.</summary>
    public static Text Muted(this Text label) => label.Tinted(Palette.Walnut);

    /// <summary>Starts a label at the left edge of its parent.</summary>
    public static Text FromLeft(this Text label, float x, float y = 0) =>
        label.Aligned(TextAlign.Left).Pin(Anchor.Left, x, y);

    public static Image Icon(string? sprite, float size) => Picture(sprite).Sized(size);

    /// <summary>The white plate of a row or an offer.</summary>
    public static Image Card(float width, float height, params IEnumerable<IElement> children) =>
        Picture("Frame_Card").Sized(width, height).Holding(children);

    /// <summary>The peach stage on which a window shows its subject.</summary>
    public static Image Inset(float width, float height, params IEnumerable<IElement> children) =>
        Picture("Frame_Inset").Sized(width, height).Holding(children);

    /// <summary>A small cream plate that lies on a picture.</summary>
    public static Image Plate(float width, float height, params IEnumerable<IElement> children) =>
        Picture("Frame_Plate").Sized(width, height).Holding(children);

    /// <summary>A peach square behind an icon.</summary>
    public static Image Tile(float size, params IEnumerable<IElement> children) =>
        Picture("Frame_Tile").Sized(size).Holding(children);

    /// <summary>A coloured pill around a short label, such as a level.</summary>
    public static Image Tag(SKColor color, float width, Text label) =>
        Picture("Frame_Tag").Tinted(color).Sized(width, label.FontSize + 8).Holding(label.Within(width - 8));

    /// <summary>An icon and an amount side by side.</summary>
    public static StackLayout Amount(Image icon, Text amount) => Row(4, icon.Sized(amount.FontSize + 6), amount);

    /// <summary>A bar whose <paramref name="fill"/> shows its <c>FillAmount</c>.</summary>
    public static Image Gauge(float width, float height, SKColor color, out Image fill) =>
        Picture("Gauge_Back").Sized(width, height).Holding(fill = Picture("Gauge_Fill").Tinted(color).Fill(1.4f));

    /// <summary>The red mark on the corner of a button behind which something waits.</summary>
    public static Image NoticeMark() => Icon("Mark_Notice", 15).Pin(Anchor.TopRight, -3, 3).Pivoted(Anchor.Center)
        .Looping(1.6f, (mark, t) => mark.Scaled(1 + (0.16f * Ease.Pulse(t * 3))));

    /// <summary>Light that turns slowly behind a prize.</summary>
    public static Image Rays(float size) => Icon("Rays", size).Looping(24, (rays, t) => rays.Rotated(360 * t));

    public static Image Spinner(float size = 36) =>
        Icon("Spinner", size).Looping(1.2f, (spinner, t) => spinner.Rotated(360 * t));

    /// <summary>Springs in each time it is shown.</summary>
    public static T PoppingIn<T>(this T element, float seconds = 0.18f)
        where T : IElement =>
        element.Animated(seconds, (self, t) => self.Scaled(float.Lerp(0.82f, 1, Ease.Back(t))).Faded(Ease.Out(t * 2)));

    /// <summary>Floats up and down around where it stands now.</summary>
    public static T Bobbing<T>(this T element, float height = 2, float seconds = 1.6f)
        where T : IElement
    {
        var home = element.Object.Position;
        return element.Looping(seconds, (self, t) => self.At(home.X, home.Y + (height * Ease.Wave(t))));
    }
}
