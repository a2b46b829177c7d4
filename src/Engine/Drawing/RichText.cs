/*
 * Turns a string into the flat list of letters that TextLayout measures and draws, each a rune
 * with its glyph and the style in force where it stood. Parse walks the text once: an opening tag
 * stacks the current style and changes it through Apply, a closing tag brings the stacked one
 * back. Letters are appended to the caller's list, so the caller clears it first.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>What the tags say about a stretch of text; none means the widget's own size or colour.</summary>
internal readonly record struct TextStyle(bool Bold = false, float? Size = null, SKColor? Color = null);

/// <summary>
/// Character stays as written even where Glyph is that of a space, so line breaking still sees a
/// '\n'.
/// </summary>
internal readonly record struct Letter(Rune Character, Glyph Glyph, TextStyle Style);

/// <summary>Reads the tags b, size and color, in any letter case. Anything else is shown as written.</summary>
internal static partial class RichText
{
    private static readonly Dictionary<string, SKColor> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = SKColors.Black,
        ["white"] = SKColors.White,
        ["grey"] = SKColors.Gray,
        ["gray"] = SKColors.Gray,
        ["red"] = SKColors.Red,
        ["orange"] = SKColors.Orange,
        ["yellow"] = SKColors.Yellow,
        ["green"] = SKColors.Green,
        ["cyan"] = SKColors.Cyan,
        ["blue"] = SKColors.Blue,
        ["magenta"] = SKColors.Magenta,
    };

    public static void Parse(string text, bool readTags, List<Letter> letters, bool plain = false)
    {
        Stack<TextStyle>? outer = null;
        var style = default(TextStyle);
        for (var i = 0; i < text.Length;)
        {
            // The pattern matches only at i itself, so a '<' that starts no tag falls through and
            // becomes a letter.
            if (readTags && text[i] == '<' && Tag().Match(text, i) is { Success: true } tag)
            {
                outer ??= [];
                if (tag.Groups["close"].Success)
                {
                    // The name in a closing tag is not compared: it ends the innermost open one.
                    // With none open, TryPop sets the default style.
                    outer.TryPop(out style);
                }
                else
                {
                    // Pushed even if Apply then rejects the value, so that the matching closing
                    // tag finds its own entry.
                    outer.Push(style);
                    style = Apply(style, tag.Groups["name"].Value, tag.Groups["value"].Value);
                }

                i += tag.Length;
                continue;
            }

            // A lone surrogate decodes to the replacement character with length 1, so i still
            // advances.
            Rune.DecodeFromUtf16(text.AsSpan(i), out var character, out var length);
            i += length;
            if (character.Value != '\r')
            {
                var shown = Rune.IsControl(character) ? new(' ') : character;
                letters.Add(new Letter(character, plain ? Fonts.FindPlain(shown) : Fonts.Find(shown), style));
            }
        }
    }

    /// <summary>
    /// The first letter is enough, as the pattern admits just three names. A size outside 0 to 500
    /// or an unknown colour leaves the style unchanged.
    /// </summary>
    private static TextStyle Apply(TextStyle style, string name, string value) => char.ToLowerInvariant(name[0]) switch
    {
        'b' => style with { Bold = true },
        's' when float.TryParse(value, CultureInfo.InvariantCulture, out var size) && size is > 0 and < 500 =>
            style with { Size = size },
        'c' when ParseColor(value) is { } color => style with { Color = color },
        _ => style,
    };

    // In a tag the alpha comes last: #RRGGBBAA.
    private static SKColor? ParseColor(string value) =>
        NamedColors.TryGetValue(value, out var color)
        || SKColor.TryParse(value is ['#', ..] and { Length: 9 } ? $"#{value[7..]}{value[1..7]}" : value, out color)
            ? color
            : null;

    [GeneratedRegex(@"\G<(?<close>/)?(?<name>b|size|color)(=(?<value>[^<>]*))?>", RegexOptions.IgnoreCase)]
    private static partial Regex Tag();
}
