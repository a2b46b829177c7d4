using System.Text;
using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>One character as a font draws it, with its width and its shift downward at size 1.</summary>
internal readonly record struct Glyph(SKTypeface Face, ushort Id, float Advance, bool IsBlank, float Drop = 0);

/// <summary>The game's round font and its fallback.</summary>
public static class Fonts
{
    private const float ReferenceSize = 100;

    private static readonly Lazy<SKTypeface> Main = new(() => Load("Jua.ttf"));
    private static readonly Lazy<SKTypeface> Fallback = new(() => Load("NanumGothicBold.ttf"));
    private static readonly Dictionary<Rune, Glyph> Glyphs = [];
    private static readonly Dictionary<Rune, Glyph> PlainGlyphs = [];
    private static readonly Dictionary<SKTypeface, SKFont> Shared = [];

    /// <summary>The plain face, which has every glyph; for tools that draw text themselves.</summary>
    public static SKTypeface Plain => Fallback.Value;

    /// <summary>Whether the game's fonts have every character of the text, so that no box shows in its place.</summary>
    public static bool CanDraw(string text) => text.EnumerateRunes().All(character => !Find(character).IsBlank);

    internal static Glyph Find(Rune character)
    {
        if (!Glyphs.TryGetValue(character, out var glyph))
        {
            // The round font claims characters that it leaves empty, so only an outline counts as having one.
            glyph = Read(Main.Value, character) with { Drop = DropOf(character) };
            Glyphs[character] = glyph = glyph.IsBlank ? Read(Fallback.Value, character) : glyph;
        }

        return glyph;
    }

    internal static Glyph FindPlain(Rune character) => PlainGlyphs.TryGetValue(character, out var glyph)
        ? glyph
        : PlainGlyphs[character] = Read(Plain, character);

    /// <summary>The one font object of a face, set to that size until the next call.</summary>
    internal static SKFont Sized(SKTypeface face, float size, bool bold = false)
    {
        if (!Shared.TryGetValue(face, out var font))
        {
            Shared[face] = font = new SKFont(face)
            {
                Subpixel = true,
                LinearMetrics = true,
                Hinting = SKFontHinting.None,
                Edging = SKFontEdging.Antialias,
            };
        }

        (font.Size, font.Embolden) = (size, bold);
        return font;
    }

    // The round font hangs its full stop lower than its comma, which makes 1.25 read as 1,25.
    private static float DropOf(Rune character) => character.Value switch { '.' => -0.07f, ',' => 0.11f, _ => 0 };

    private static SKTypeface Load(string file) =>
        SKTypeface.FromFile(Path.Combine(Resources.ShippedFolder, "fonts", file))
        ?? throw new FileNotFoundException($"The font {file} is missing from the game's content.");

    private static Glyph Read(SKTypeface face, Rune character)
    {
        var font = Sized(face, ReferenceSize);
        var id = font.GetGlyph(character.Value);
        using var outline = font.GetGlyphPath(id);
        var blank = id == 0 || (outline is not { IsEmpty: false } && !Rune.IsWhiteSpace(character));
        return new Glyph(face, id, font.MeasureText([id]) / ReferenceSize, blank);
    }
}
