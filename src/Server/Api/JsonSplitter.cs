/*
 * Walks the text once with a cursor, _at, and recursive Skip methods that check a value and stop
 * right behind it. Split starts the walk and returns the outermost members as slices of the text.
 * Cursor and list are never reset, so an instance serves for one Split.
 */
using System.Text.RegularExpressions;

namespace Lumenest.Server;

/// <summary>Checks a JSON object or array and cuts it into its members without decoding any of them.</summary>
internal sealed partial class JsonSplitter(string text)
{
    /// <summary>
    /// Bounds the recursion: 64 nested containers pass, a 65th makes the text invalid.
    /// </summary>
    private const int MaxDepth = 64;

    private readonly List<KeyValuePair<string, string>> _members = [];
    private int _at;

    [GeneratedRegex(@"\G(?:true|false|null|-?(?:0|[1-9][0-9]*)(?:\.[0-9]+)?(?:[eE][+-]?[0-9]+)?)")]
    private static partial Regex Literal { get; }

    /// <summary>The members (nameless in an array), or null unless the whole text is one such container.</summary>
    public List<KeyValuePair<string, string>>? Split(char opening) =>
        Peek() == opening && SkipValue(depth: 0) && Peek() is null ? _members : null;

    private bool SkipValue(int depth) => Peek() switch
    {
        '{' => SkipMembers('}', depth),
        '[' => SkipMembers(']', depth),
        '"' => SkipString(),
        _ => SkipLiteral(),
    };

    private bool SkipMembers(char closing, int depth)
    {
        if (depth == MaxDepth)
        {
            return false;
        }

        _at++;
        if (Take(closing))
        {
            return true;
        }

        // A comma must be followed by another member, so "[1,]" fails. An array's members keep the
        // default range, which slices to an empty name.
        do
        {
            Range name = default;
            if (closing == '}' && !SkipName(out name))
            {
                return false;
            }

            // Blanks go first, so that the slice starts at the value itself.
            SkipBlanks();
            var start = _at;
            if (!SkipValue(depth + 1))
            {
                return false;
            }

            if (depth == 0)
            {
                _members.Add(new(text[name], text[start.._at]));
            }
        }
        while (Take(','));

        return Take(closing);
    }

    private bool SkipName(out Range name)
    {
        SkipBlanks();
        var start = _at;
        var found = Peek() == '"' && SkipString();
        // Leaves out the quotes: in {"a":1} the string spans 1 to 4 and the name 2 to 3.
        name = found ? (start + 1)..(_at - 1) : default;
        return found && Take(':');
    }

    private bool SkipString()
    {
        // A backslash skips the character after it too, so an escaped quote does not end the
        // string.
        for (_at++; _at < text.Length; _at += text[_at] == '\\' ? 2 : 1)
        {
            if (text[_at] == '"')
            {
                _at++;
                return true;
            }
        }

        return false;
    }

    private bool SkipLiteral()
    {
        // The pattern is anchored at _at. It takes only the 0 of "01", and the 1 left over then
        // fails as neither comma nor bracket.
        var match = Literal.Match(text, _at);
        _at += match.Length;
        return match.Success;
    }

    private bool Take(char expected)
    {
        if (Peek() != expected)
        {
            return false;
        }

        _at++;
        return true;
    }

    private char? Peek()
    {
        SkipBlanks();
        return _at < text.Length ? text[_at] : null;
    }

    private void SkipBlanks()
    {
        while (_at < text.Length && text[_at] is ' ' or '\t' or '\r' or '\n')
        {
            _at++;
        }
    }
}
