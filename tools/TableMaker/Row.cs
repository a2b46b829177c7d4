using System.Globalization;

namespace Lumenest.TableMaker;

/// <summary>One table row, written as one line of JSON with its cells in the order they were added.</summary>
internal sealed class Row(string key)
{
    // The game reads a JSON number in single precision, so anything longer has to travel as a string.
    private const long LargestNumberCell = 9_999_999;

    private readonly List<string> cells = [$"\"Key\": \"{key}\""];

    public Row With(string column, string text)
    {
        cells.Add($"\"{column}\": \"{text}\"");
        return this;
    }

    public Row With(string column, long number)
    {
        string digits = number.ToString(CultureInfo.InvariantCulture);
        if (number > LargestNumberCell)
        {
            return With(column, digits);
        }

        cells.Add($"\"{column}\": {digits}");
        return this;
    }

    public override string ToString() => $"{{{string.Join(", ", cells)}}}";
}
