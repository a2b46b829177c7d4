using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Lumenest.Engine;

public sealed partial class JSONObject
{
    /// <summary>Reads JSON text. Empty, broken or cut-off text gives a null value, never half of a document.</summary>
    /// <remarks>
    /// Forgives a byte-order mark, trailing commas, line breaks and unknown escapes in strings, capitals in the
    /// literals, and whatever follows the value.
    /// </remarks>
    public static JSONObject Parse(string? text) => new Reader(text).ReadDocument() ?? new();

    /// <summary>The compact JSON text.</summary>
    public override string ToString()
    {
        var output = new StringBuilder();
        var open = new Stack<(JSONObject Container, int Next)>();
        Begin(this);
        while (open.TryPop(out var top))
        {
            var (container, next) = top;
            if (next == container.Count)
            {
                output.Append(container.Closer);
                continue;
            }

            if (next > 0)
            {
                output.Append(',');
            }

            if (container.IsObject)
            {
                output.Append('"').Append(container.Keys[next]).Append("\":");
            }

            open.Push((container, next + 1));
            Begin(container[next]);
        }

        return output.ToString();

        void Begin(JSONObject value)
        {
            switch (value.Kind)
            {
                case JsonKind.Object or JsonKind.Array:
                    output.Append(value.IsObject ? '{' : '[');
                    open.Push((value, 0));
                    break;
                case JsonKind.String:
                    output.Append('"').Append(value._text).Append('"');
                    break;
                default:
                    output.Append(value.IsNull ? "null" : value._text);
                    break;
            }
        }
    }

    /// <summary>
    /// Whether the compact text reads back as this very value. Texts are written as they are, so a key or a string
    /// that holds a bare quotation mark, or ends in the middle of an escape, would break the whole document.
    /// </summary>
    public bool IsWritable
    {
        get
        {
            var pending = new Stack<JSONObject>();
            pending.Push(this);
            while (pending.TryPop(out var value))
            {
                if (value.IsString && !IsWritableText(value._text))
                {
                    return false;
                }

                for (var i = 0; i < value.Count; i++)
                {
                    if (value.IsObject && !IsWritableText(value.Keys[i]))
                    {
                        return false;
                    }

                    pending.Push(value[i]);
                }
            }

            return true;
        }
    }

    private char Closer => IsObject ? '}' : ']';

    /// <summary>
    /// Whether a strict reader takes the compact text as this very value: it is <see cref="IsWritable"/>, spells every
    /// number and literal as standard JSON does (this reader forgives "01", "+1" and ".5"), and nests containers no more
    /// than the given number of levels deep, the value itself being the first.
    /// </summary>
    public bool IsStandard(int maxDepth)
    {
        var pending = new Stack<(JSONObject Value, int Depth)>();
        pending.Push((this, IsObject || IsArray ? 1 : 0));
        while (pending.TryPop(out var top))
        {
            var (value, depth) = top;
            var isSound = value.Kind switch
            {
                JsonKind.String => IsWritableText(value._text),
                JsonKind.Number => StandardNumber.IsMatch(value._text),
                JsonKind.Object or JsonKind.Array => depth <= maxDepth,
                _ => true,
            };
            if (!isSound)
            {
                return false;
            }

            for (var i = 0; i < value.Count; i++)
            {
                if (value.IsObject && !IsWritableText(value.Keys[i]))
                {
                    return false;
                }

                var child = value[i];
                pending.Push((child, child.IsObject || child.IsArray ? depth + 1 : depth));
            }
        }

        return true;
    }

    [GeneratedRegex(@"^-?(?:0|[1-9][0-9]*)(?:\.[0-9]+)?(?:[eE][+-]?[0-9]+)?\z")]
    private static partial Regex StandardNumber { get; }

    /// <summary>Whether a text can stand between quotation marks as it is, read by the same steps as a reader's.</summary>
    public static bool IsWritableText(string text)
    {
        var at = 0;
        while (at < text.Length)
        {
            if (text[at] == '"')
            {
                return false;
            }

            at += text[at] == '\\' ? 2 : 1;
        }

        return at == text.Length;
    }

    /// <summary>A cursor over JSON text, whose methods answer none where the text is broken.</summary>
    private ref struct Reader(ReadOnlySpan<char> text)
    {
        private const string Blanks = " \t\r\n\uFEFF";
        private static readonly SearchValues<char> WordEnds = SearchValues.Create(Blanks + ",]}");

        private ReadOnlySpan<char> _rest = text;

        public JSONObject? ReadDocument()
        {
            var root = BeginValue();
            if (root is not { Kind: JsonKind.Object or JsonKind.Array })
            {
                return root;
            }

            var open = new Stack<JSONObject>();
            open.Push(root);
            while (open.TryPeek(out var container))
            {
                var separated = container.Count == 0 || Take(',');
                if (Take(container.Closer))
                {
                    open.Pop();
                    continue;
                }

                if (!separated || BeginMember(container) is not { } member)
                {
                    return null;
                }

                if (member.IsObject || member.IsArray)
                {
                    open.Push(member);
                }
            }

            return root;
        }

        private JSONObject? BeginMember(JSONObject container)
        {
            if (container.IsArray)
            {
                var item = BeginValue();
                container.Add(item);
                return item;
            }

            if (!Take('"') || FinishString() is not { } key || !Take(':'))
            {
                return null;
            }

            var value = BeginValue();
            container.Replace(key, value);
            return value;
        }

        // Reads a simple value whole, but only the opening bracket of an object or an array.
        private JSONObject? BeginValue()
        {
            if (Take('{'))
            {
                return NewObject();
            }

            if (Take('['))
            {
                return NewArray();
            }

            if (Take('"'))
            {
                return FinishString() is { } content ? new JSONObject(JsonKind.String, content) : null;
            }

            var length = _rest.IndexOfAny(WordEnds);
            var word = length < 0 ? _rest : _rest[..length];
            _rest = _rest[word.Length..];
            return Interpret(word.ToString());
        }

        private static JSONObject? Interpret(string word)
        {
            if (word is [.., >= '0' and <= '9'])
            {
                var isNumber = double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
                return isNumber ? new JSONObject(JsonKind.Number, word) : null;
            }

            return word.ToLowerInvariant() switch
            {
                True => new JSONObject(JsonKind.Bool, True),
                False => new JSONObject(JsonKind.Bool, False),
                "null" => new JSONObject(),
                _ => null,
            };
        }

        // An escape is stepped over, so that an escaped quote does not end the string, but it is not decoded.
        private string? FinishString()
        {
            for (var i = 0; i < _rest.Length; i += _rest[i] == '\\' ? 2 : 1)
            {
                if (_rest[i] == '"')
                {
                    var content = _rest[..i].ToString();
                    _rest = _rest[(i + 1)..];
                    return content;
                }
            }

            return null;
        }

        private bool Take(char expected)
        {
            _rest = _rest.TrimStart(Blanks);
            var found = _rest.StartsWith(expected);
            _rest = found ? _rest[1..] : _rest;
            return found;
        }
    }
}
