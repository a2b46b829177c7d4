/*
 * Lets the user retype one simple value in a small modal window. Draw reads the current value on
 * each pass, converts the typed text by typeName, and enables Change only while that succeeds.
 * Subclasses supply Read and Write, one over an MInstanceItem and one over a pair of delegates;
 * both accesses go through Attempt, which remembers a failure.
 */
using System.Globalization;
using SkiaSharp;
using static Lumenest.Game.QuorvelSkinManager;

namespace Lumenest.Game;

/// <summary>The form that changes one simple value.</summary>
public abstract class MInstanceMemberEditItem(string name, string typeName)
{
    public enum ItemType
    {
        INSTANCE,
        MEMBER_INFO,
    }

    private const float LineHeight = 24;
    private const float CaptionWidth = 104;
    private const float ButtonHeight = 28;

    public Action? CloseAction;

    private string _currentValueStr = "";
    /// <summary>
    /// Null until the first successful reading, then kept, so that later passes do not overwrite
    /// what is being typed.
    /// </summary>
    private LineEditor? _changeValueStr;
    private object? _changeValue;
    private bool _isChangeable;
    private bool _isMissing;

    public ItemType itemType => ReflectedType is null ? ItemType.INSTANCE : ItemType.MEMBER_INFO;

    /// <summary>
    /// Follows the lines that Draw cuts: 5 * 24 + 28 + 8 = 156 with the reflected type's line, 132
    /// without. A line added there must be counted here.
    /// </summary>
    public float Height => ((itemType == ItemType.MEMBER_INFO ? 5 : 4) * LineHeight) + ButtonHeight + 8;

    /// <summary>The type that has the member, where the value is one.</summary>
    protected virtual Type? ReflectedType => null;

    public virtual bool convertValue(string text, out object? value)
    {
        var culture = CultureInfo.InvariantCulture;
        // The names are those that Type.ToString gives. Text that does not parse yields null and
        // so false: "1.5" is refused for an int, and taken for a float whatever the system's
        // culture. An empty text is still a valid string.
        value = typeName switch
        {
            "System.String" => text,
            "System.Int32" when int.TryParse(text, culture, out var whole) => whole,
            "System.Single" when float.TryParse(text, NumberStyles.Float, culture, out var number) => number,
            "System.Boolean" when bool.TryParse(text, out var flag) => flag,
            _ => null,
        };
        return value is not null;
    }

    public virtual void Draw(Gui gui, SKRect area)
    {
        if (!Attempt(() => _currentValueStr = Convert.ToString(Read(), CultureInfo.InvariantCulture) ?? ""))
        {
            gui.Label(area, "<color=orange>Missing Object</color>", NameLabel with { Align = Anchor.Center });
            return;
        }

        // Cuts from the captured area, so the order of the calls is the order of the lines.
        SKRect Line(string caption)
        {
            var line = area.CutTop(LineHeight);
            gui.Label(line.CutLeft(CaptionWidth), caption, Style("ZeroMarginLabel"));
            return line;
        }

        gui.Label(Line("Member Name : "), name, NameLabel);
        gui.Label(Line("Member Type : "), typeName, NameLabel);
        if (ReflectedType is { } owner)
        {
            gui.Label(Line("Reflected Type : "), owner.Name, NameLabel);
        }

        gui.Label(Line("Current Value : "), _currentValueStr.FirstLine(), NameLabel);
        _changeValueStr ??= new LineEditor { Value = _currentValueStr };
        gui.TextField(Line("Edit Value       : "), _changeValueStr, Style("TextField"));

        var buttons = area.CutBottom(ButtonHeight);
        _isChangeable = convertValue(_changeValueStr.Value, out _changeValue);
        var change = buttons.CutLeft((buttons.Width / 2) - 3, gap: 6);
        // Write runs only on a press. If it throws, the window stays open and the next pass shows
        // Missing Object.
        if (gui.Button(change, "Change", ZeroMarginButton, SelectedInstanceWindowColor, _isChangeable)
            && Attempt(() => Write(_changeValue!)))
        {
            CloseAction?.Invoke();
        }

        if (gui.Button(buttons, "Cancel", ZeroMarginButton))
        {
            CloseAction?.Invoke();
        }
    }

    protected abstract object? Read();

    protected abstract void Write(object value);

    /// <summary>Answers whether the value could be reached. Once it could not, it is not tried again.</summary>
    private bool Attempt(Action access)
    {
        // Catches what game code throws in a getter or setter. The flag is not cleared again, so a
        // lost object is warned of once and not on every pass.
        try
        {
            if (!_isMissing)
            {
                access();
            }
        }
        catch (Exception error)
        {
            _isMissing = true;
            Debug.LogWarning($"{error.GetBaseException().Message}, {name}");
        }

        return !_isMissing;
    }
}

/// <summary>Changes a field or a property.</summary>
public sealed class MInstanceMemberInfoEditItem(MInstanceItem _currentInstance)
    : MInstanceMemberEditItem(_currentInstance.name, _currentInstance.parentMemberInfo!.ValueType.ToString())
{
    protected override Type? ReflectedType => _currentInstance.parentMemberInfo!.ReflectedType;

    protected override object? Read() => _currentInstance.Read();

    protected override void Write(object value) => _currentInstance.setValue(value);
}

/// <summary>Changes a value that is reached through a getter and a setter.</summary>
public sealed class MInstanceMemberRefEditItem<T>(string _name, Func<T> _get, Action<T> _set)
    : MInstanceMemberEditItem(_name, _genericTypeStr)
{
    private static string _genericTypeStr => typeof(T).ToString();

    protected override object? Read() => _get();

    /// <summary>
    /// The cast unboxes, so the boxed type must be exactly T; convertValue sees to that by choosing
    /// it from the same T's name.
    /// </summary>
    protected override void Write(object value) => _set((T)value);
}

/// <summary>The small window around an edit form, opened at the pointer.</summary>
public sealed class MInstanceMemberEditWindow(MInstanceMemberEditItem form, Vector2 openedAt) : MToolWindow
{
    private const float Width = 300;
    private const float FrameHeight = 46;

    protected override GuiPlane Plane => GuiPlane.Modal;

    public static MInstanceMemberEditWindow Show(MInstanceMemberEditItem form, Vector2 pointer)
    {
        var window = new MInstanceMemberEditWindow(form, pointer);
        // Set before the window is opened, so that the form can close it from its first drawing
        // on.
        form.CloseAction = window.Close;
        return Open(window, "[Quorvel MemberEditWindow]");
    }

    protected override void OnGui(Gui gui)
    {
        var screen = SetDPI(gui);
        var rect = SKRect.Create(openedAt.X, openedAt.Y, Width, form.Height + FrameHeight).KeptIn(screen.Inset(14, 14));
        gui.Box(screen, Style("ZeroMarginBox"), SKColors.Black.WithAlpha(110));
        var body = DrawFrame(gui, rect, out var header, "ModalBox");
        gui.Label(header, "Edit Window", Style("WhiteBoldLabel"));
        form.Draw(gui, body);
    }
}
