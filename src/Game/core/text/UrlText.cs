using System.Net;
using System.Text;

namespace Lumenest.Game;

/// <summary>The URL-escaping that lets any text pass through JSON which is written without escapes.</summary>
public static class UrlText
{
    /// <summary>Stored values depend on this exact form, which no library routine has.</summary>
    public static string Escape(string _text)
    {
        // Nearly every stored text is a count or a flag.
        if (_text.All(IsKept))
        {
            return _text;
        }

        var escaped = new StringBuilder();
        foreach (var code in Encoding.UTF8.GetBytes(_text))
        {
            if (IsKept((char)code))
            {
                escaped.Append((char)code);
            }
            else
            {
                escaped.Append(code == ' ' ? "+" : $"%{code:x2}");
            }
        }

        return escaped.ToString();
    }

    public static string Unescape(string _text) =>
        _text.AsSpan().ContainsAny('%', '+') ? WebUtility.UrlDecode(_text) : _text;

    private static bool IsKept(char _character) =>
        char.IsAsciiLetterOrDigit(_character) || _character is '-' or '.' or '_' or '~' or '*' or '(' or ')';
}
