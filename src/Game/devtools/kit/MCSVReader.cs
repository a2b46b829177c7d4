/*
 * Splits comma-separated text into rows of fields in one pass over the characters. Parse builds a
 * reader and runs ReadAll, which resolves quotation marks and passes each character to Take;
 * EndField moves the collected text into the current row. Both ReadAll and Take advance the shared
 * index.
 */
using System.Text;

namespace Lumenest.Game;

/// <summary>Reads comma-separated text whose rows end in CR LF.</summary>
public sealed class MCSVReader
{
    /// <summary>
    /// No char has this value, which is why characters travel as int.
    /// </summary>
    private const int End = -1;

    public readonly List<List<string>> resultData = [];
    public readonly string rawStr;

    private readonly StringBuilder _field = new();
    private List<string> _row = [];
    private bool _isQuotation;
    private int _index = -1;

    private MCSVReader(string text) => rawStr = text;

    public static MCSVReader Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            throw new ArgumentException("csvStr is null or empty");
        }

        var reader = new MCSVReader(text);
        reader.ReadAll();
        return reader;
    }

    private int Next() => ++_index < rawStr.Length ? rawStr[_index] : End;

    private void ReadAll()
    {
        for (var character = Next(); character != End; character = Next())
        {
            if (_isQuotation && character == '"')
            {
                // What follows tells a closing mark from one that only protects the next character.
                character = Next();
                // In "a""b" the second mark is followed by another, so quotation goes on and that
                // one is taken as text, giving a"b. The last mark meets the end and closes.
                _isQuotation = character is not ('\r' or ',' or End);
            }

            Take(character);
        }

        // Serves a last row without a line ending. After a closing CR LF both field and row are
        // empty, so no extra row arises.
        if (_field.Length > 0)
        {
            EndField();
        }

        if (_row.Count > 0)
        {
            resultData.Add(_row);
        }
    }

    private void Take(int character)
    {
        switch (character)
        {
            case End:
                break;
            case '"' when !_isQuotation:
                _isQuotation = true;
                break;
            case ',' when !_isQuotation:
                EndField();
                break;
            case '\r' when !_isQuotation:
                EndField();
                resultData.Add(_row);
                _row = [];
                // Steps over the LF without looking at it.
                Next();
                break;
            default:
                _field.Append((char)character);
                break;
        }
    }

    private void EndField()
    {
        _row.Add(_field.ToString());
        _field.Clear();
    }
}
