using System.Text;

namespace Lumenest.Engine;

/// <summary>One line of typed text, with a caret and the syllable that an input method is still composing.</summary>
public sealed class InputField : Control
{
    private readonly List<Rune> typed = [];
    private readonly Text label;
    private readonly SceneObject? placeholder;
    private readonly Panel caret = new() { Radius = 0.7f };
    private string composing = "";
    private int caretIndex;
    private double editedAt;

    /// <param name="label">Shows the text; it needs a size of its own.</param>
    /// <param name="placeholder">Is active while nothing is typed.</param>
    public InputField(Text label, IElement? placeholder = null)
    {
        (this.label, this.placeholder, Sinks) = (label, placeholder?.Object, false);
        label.ReadsTags = false;
        label.Object.AddChild(caret.Hidden());
    }

    public event Action<string>? Changed;

    /// <summary>Enter was pressed.</summary>
    public event Action<string>? Submitted;

    public int MaxLength { get; set; } = int.MaxValue;

    public bool IsFocused => App.Current.Input.FocusedField == this;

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

    public void Focus() => App.Current.Input.FocusedField = this;

    internal override void Activate() => Focus();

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

        Edited();
    }

    internal void Compose(string text)
    {
        composing = typed.Count < MaxLength ? text : "";
        Edited();
    }

    internal void Commit() => Type(composing);

    internal void Press(Key key)
    {
        switch (key)
        {
            case Key.Enter:
                Submitted?.Invoke(Value);
                return;
            case Key.Backspace when caretIndex > 0:
                typed.RemoveAt(--caretIndex);
                break;
            case Key.Delete when caretIndex < typed.Count:
                typed.RemoveAt(caretIndex);
                break;
            case Key.Left or Key.Right:
                caretIndex = Math.Clamp(caretIndex + (key == Key.Left ? -1 : 1), 0, typed.Count);
                break;
            case Key.Home or Key.End:
                caretIndex = key == Key.Home ? 0 : typed.Count;
                break;
            default:
                return;
        }

        Edited();
    }

    protected override void OnUpdate()
    {
        caret.SetActive(IsFocused && (Time.UnscaledNow - editedAt) % 1.1 < 0.6);
        if (caret.Object.ActiveSelf)
        {
            var (rect, layout) = (label.Object.Rect, label.Layout);
            var x = label.OriginIn(rect).X - rect.MidX + layout.WidthOf(caretIndex + composing.Length);
            caret.Tinted(label.Color).Sized(1.4f, layout.FontSize * 1.1f).At(x + 0.7f, 0);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused)
        {
            App.Current.Input.FocusedField = null;
        }
    }

    private void Edited()
    {
        editedAt = Time.UnscaledNow;
        var value = Value;
        placeholder?.SetActive(value.Length == 0);
        if (label.Value != value)
        {
            label.Value = value;
            Changed?.Invoke(value);
        }
    }
}
