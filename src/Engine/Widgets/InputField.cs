namespace Lumenest.Engine;

/// <summary>A label that takes what is typed while it has the focus, and shows a caret.</summary>
public sealed class InputField : Control
{
    private readonly LineEditor line = new();
    private readonly Text label;
    private readonly SceneObject? placeholder;
    private readonly Panel caret = new() { Radius = 0.7f };
    private double editedAt;

    /// <param name="label">Shows the text; it needs a size of its own.</param>
    /// <param name="placeholder">Is active while nothing is typed.</param>
    public InputField(Text label, IElement? placeholder = null)
    {
        (this.label, this.placeholder, Sinks) = (label, placeholder?.Object, false);
        label.ReadsTags = false;
        label.Object.AddChild(caret.Hidden());
    }

    /// <summary>Enter was pressed.</summary>
    public event Action<string>? Submitted;

    public int MaxLength
    {
        get => line.MaxLength;
        set => line.MaxLength = value;
    }

    public bool IsFocused => App.Current.Input.FocusedField == this;

    /// <summary>The text as the player sees it, the syllable under composition included.</summary>
    public string Value
    {
        get => line.Value;
        set
        {
            line.Value = value;
            Edited();
        }
    }

    public void Focus() => App.Current.Input.FocusedField = this;

    internal override void Activate() => Focus();

    internal void Type(string text)
    {
        line.Type(text);
        Edited();
    }

    internal void Compose(string text)
    {
        line.Compose(text);
        Edited();
    }

    internal void Commit() => line.Commit();

    internal void Press(Key key)
    {
        if (key == Key.Enter)
        {
            Submitted?.Invoke(Value);
        }
        else if (line.Press(key))
        {
            Edited();
        }
    }

    protected override void OnUpdate()
    {
        caret.SetActive(IsFocused && (Time.UnscaledNow - editedAt) % 1.1 < 0.6);
        if (caret.Object.ActiveSelf)
        {
            var (rect, layout) = (label.Object.Rect, label.Layout);
            var x = label.OriginIn(rect).X - rect.MidX + layout.WidthOf(line.Caret);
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
        label.Value = Value;
        placeholder?.SetActive(label.Value.Length == 0);
    }
}
