using System.Globalization;
using System.Text;

namespace Lumenest.Engine;

/// <summary>One line of typed text, with a caret and the syllable that an input method is still composing.</summary>
public sealed class LineEditor
{
    private readonly List<Rune> typed = [];
    private string composing = "";
    private int caretIndex;

    /// <summary>The most characters the line holds, as a reader counts them: a letter with its marks is one.</summary>
    public int MaxLength { get; set; } = int.MaxValue;

    /// <summary>The text as the player sees it, the syllable under composition included.</summary>
    public string Value
    {
        get => string.Concat(typed.Take(caretIndex)) + composing + string.Concat(typed.Skip(caretIndex));
        set
        {
            typed.Clear();
            caretIndex = 0;
            Type(value);
        }
    }

    /// <summary>How many characters of <see cref="Value"/> lie before the caret.</summary>
    internal int Caret => caretIndex + composing.Length;

    internal void Type(string text)
    {
        composing = "";

        // Whole characters go in, or none of the rest: half of one would join the one before the caret instead.
        var characters = StringInfo.GetTextElementEnumerator(text);
        while (characters.MoveNext())
        {
            var runes = characters.GetTextElement().EnumerateRunes().Where(rune => !Rune.IsControl(rune)).ToList();
            typed.InsertRange(caretIndex, runes);
            if (!Fits(""))
            {
                typed.RemoveRange(caretIndex, runes.Count);
                break;
            }

            caretIndex += runes.Count;
        }
    }

    internal void Compose(string text)
    {
        composing = "";
        foreach (var character in text.EnumerateRunes())
        {
            if (!Fits(composing + character))
            {
                break;
            }

            composing += character;
        }
    }

    internal void Commit() => Type(composing);

    /// <summary>Answers whether the key is one that edits.</summary>
    internal bool Press(Key key)
    {
        switch (key)
        {
            case Key.Backspace when caretIndex > 0:
                typed.RemoveAt(--caretIndex);
                return true;
            case Key.Delete when caretIndex < typed.Count:
                typed.RemoveAt(caretIndex);
                return true;
            case Key.Left or Key.Right:
                caretIndex = Math.Clamp(caretIndex + (key == Key.Left ? -1 : 1), 0, typed.Count);
                return true;
            case Key.Home or Key.End:
                caretIndex = key == Key.Home ? 0 : typed.Count;
                return true;
            default:
                return false;
        }
    }

    // No more runes than the limit fit whatever they join into, which spares counting most of the time.
    private bool Fits(string withComposing) =>
        typed.Count + withComposing.Length <= MaxLength
        || new StringInfo(string.Concat(typed.Take(caretIndex)) + withComposing + string.Concat(typed.Skip(caretIndex)))
            .LengthInTextElements <= MaxLength;
}
