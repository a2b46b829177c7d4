using System.Text;

namespace Lumenest.Engine;

/// <summary>One line of typed text, with a caret and the syllable that an input method is still composing.</summary>
public sealed class LineEditor
{
    private readonly List<Rune> typed = [];
    private string composing = "";
    private int caretIndex;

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
        foreach (var character in text.EnumerateRunes())
        {
            if (!Rune.IsControl(character) && typed.Count < MaxLength)
            {
                typed.Insert(caretIndex++, character);
            }
        }
    }

    internal void Compose(string text) =>
        composing = string.Concat(text.EnumerateRunes().Take(MaxLength - typed.Count));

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
}
