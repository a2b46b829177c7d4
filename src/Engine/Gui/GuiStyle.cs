using System.Xml.Linq;
using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>How an immediate-mode box or control looks.</summary>
public sealed record GuiStyle
{
    public SKColor Fill { get; init; }

    /// <summary>The fill of a toggle that is on, of a slider's track, or a focused field's border.</summary>
    public SKColor Accent { get; init; }

    public SKColor Border { get; init; }

    public SKColor Ink { get; init; } = SKColors.White;

    public float LeftRadius { get; init; }

    public float RightRadius { get; init; }

    /// <summary>The room left and right of the content.</summary>
    public float Padding { get; init; }

    /// <summary>How far the drawn box keeps inside the rectangle that it is given.</summary>
    public float Margin { get; init; }

    public float FontSize { get; init; } = 12;

    /// <summary>Where the content sits, as an <see cref="Anchor"/>.</summary>
    public Vector2 Align { get; init; } = Anchor.Center;

    public bool Wraps { get; init; }

    /// <summary>A line that is too long loses its beginning, not its end; for paths.</summary>
    public bool KeepsEnd { get; init; }

    public bool ReadsTags { get; init; } = true;

    /// <summary>Reads a skin: style elements by name, whose attributes default to those of the root.</summary>
    public static Dictionary<string, GuiStyle> ParseSkin(string xml)
    {
        var skin = XElement.Parse(xml);
        var defaults = new GuiStyle().Changed(skin);
        return skin.Elements("style").ToDictionary(style => (string)style.Attribute("name")!, defaults.Changed);
    }

    private GuiStyle Changed(XElement by)
    {
        SKColor? Color(string name) => by.Attribute(name) is { } color ? SKColor.Parse(color.Value) : null;
        float? Number(string name) => (float?)by.Attribute(name);

        return this with
        {
            Fill = Color("fill") ?? Fill,
            Accent = Color("accent") ?? Accent,
            Border = Color("border") ?? Border,
            Ink = Color("ink") ?? Ink,
            LeftRadius = Number("leftRadius") ?? Number("radius") ?? LeftRadius,
            RightRadius = Number("rightRadius") ?? Number("radius") ?? RightRadius,
            Padding = Number("padding") ?? Padding,
            Margin = Number("margin") ?? Margin,
            FontSize = Number("fontSize") ?? FontSize,
            Align = new(Number("alignX") ?? Align.X, Number("alignY") ?? Align.Y),
            Wraps = (bool?)by.Attribute("wraps") ?? Wraps,
            KeepsEnd = (bool?)by.Attribute("keepsEnd") ?? KeepsEnd,
            ReadsTags = (bool?)by.Attribute("tags") ?? ReadsTags,
        };
    }
}

/// <summary>What a box or control shows: a text, a white icon that takes the text's colour, or both.</summary>
public readonly record struct GuiContent(string? Text = null, Sprite? Icon = null)
{
    public static implicit operator GuiContent(string text) => new(text);

    public static implicit operator GuiContent(Sprite icon) => new(Icon: icon);
}

/// <summary>Something that a tool shows: its text, or else its icon's name, and its visible part in pixels.</summary>
public readonly record struct GuiItem(string Text, SKRect Pixels, bool Enabled);
