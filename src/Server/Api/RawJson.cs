using System.Globalization;
using System.Text;

namespace Lumenest.Server;

/// <summary>A piece of JSON kept as text, in the game's dialect, where nothing is ever escaped or unescaped.</summary>
/// <remarks>
/// A general JSON library would not do. It respells strings and numbers, and the game tells costumes apart by their
/// text; and it refuses the bare line breaks that the game writes into the strings of its own mail.
/// </remarks>
internal readonly record struct RawJson(string Text)
{
    /// <summary>Quotes a text. Backslash-u is the only escape that the game can decode, so no other is used.</summary>
    public static implicit operator RawJson(string text)
    {
        var json = new StringBuilder(text.Length + 2).Append('"');
        foreach (var c in text)
        {
            if (c is < ' ' or > '~' or '"' or '\\')
            {
                json.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                json.Append(c);
            }
        }

        return new RawJson(json.Append('"').ToString());
    }

    public static RawJson Object(params IEnumerable<(string Name, RawJson Value)> fields) =>
        new($"{{{string.Join(',', fields.Select(field => $"\"{field.Name}\":{field.Value.Text}"))}}}");

    public static RawJson Array(IEnumerable<RawJson> items) =>
        new($"[{string.Join(',', items.Select(item => item.Text))}]");

    /// <summary>The names and value texts of an object, as written; null when the text is no sound object.</summary>
    public static List<KeyValuePair<string, string>>? Fields(string json) => new JsonSplitter(json).Split('{');

    /// <summary>The value texts of an array, as written; null when the text is no sound array.</summary>
    public static List<string>? Items(string json) => new JsonSplitter(json).Split('[')?.ConvertAll(item => item.Value);
}
