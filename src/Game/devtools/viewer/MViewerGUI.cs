/*
 * Lays out the open viewer and routes drawing to the tab that the toolbar has selected. Draw sizes
 * the window, lets the toolbar take its room from the top row, gives the rest of that row to the
 * close, height and pause controls outside editor mode, and then draws one tab below. The log
 * methods pass straight through to the log tab, so records are collected whichever tab is open.
 * MLayoutToolbar holds only an index, which ViewerType gives its meaning.
 */
using SkiaSharp;
using static Lumenest.Game.QuorvelSkinManager;

namespace Lumenest.Game;

/// <summary>The open viewer: a row of controls above the log, watch or command tab.</summary>
public sealed class MViewerGUI
{
    /// <summary>
    /// The values are toolbar indexes, so their order must match the order of the addItem calls in
    /// the constructor.
    /// </summary>
    public enum ViewerType
    {
        LOG,
        WATCH,
        COMMAND,
    }

    private const float TopRowHeight = 25;

    public Action? ActionClose;

    private readonly bool _isEditorMode = QuorvelEditorHelper.isEditorMode;
    private readonly MLayoutToolbar _toolbar = new();
    private readonly MLogGUI _logGUI = new();
    private readonly MWatchGUI _watchGUI = new();
    private readonly MCommandGUI _commandGUI = new();
    private bool _isPaused;
    private float _windowHeight = 0.75f;

    public MViewerGUI()
    {
        var height = GetButtonHeight(_isEditorMode);
        _toolbar.addItem("LOG", "RoundBoxLeft", 50, height);
        _toolbar.addItem("WATCH", "RoundBoxMiddle", 70, height);
        _toolbar.addItem("COMMAND", "RoundBoxRight", 90, height);
        // Has to follow the addItem calls, because the setter refuses an index that has no button
        // yet.
        _toolbar.selectedIndex = (int)ViewerType.LOG;
    }

    public void addLogData(MLogData record)
    {
        _logGUI.addLogData(record);
        // The flag is only ever raised here, and only in editor mode; a repaint already asked for
        // is kept.
        QuorvelEditorHelper.isEditorConsoleNeedRepaint |= _isEditorMode;
    }

    public void ClearLog() => _logGUI.Clear();

    public void RemoveEngineComplierLog() => _logGUI.RemoveEngineComplierLog();

    public void logDataFilterForce() => _logGUI.logDataFilterForce();

    public void ResetScrollViewHeight() => _logGUI.ResetScrollViewHeight();

    public void CheckFrameWidth() => _logGUI.CheckFrameWidth();

    public void Draw(Gui gui, SKRect screen)
    {
        // At the starting fraction of 0.75, a screen 800 high gives a window from 10 to 590.
        // Editor mode uses the whole area and ignores the fraction.
        var area = _isEditorMode ? screen : (screen with { Bottom = screen.Height * _windowHeight }).Inset(10, 10);
        gui.Window(area, Style("Box"));
        area = area.Inset(6, 6);
        using var inside = gui.Clip(area);
        var top = area.CutTop(TopRowHeight, gap: 6);
        // The toolbar shortens the row through the reference, so the controls below cannot overlap
        // its buttons.
        _toolbar.Draw(gui, ref top);
        if (!_isEditorMode)
        {
            DrawControls(gui, top);
        }

        switch ((ViewerType)_toolbar.selectedIndex)
        {
            case ViewerType.LOG:
                _logGUI.Draw(gui, area);
                break;
            case ViewerType.WATCH:
                _watchGUI.Draw(gui, area);
                break;
            case ViewerType.COMMAND:
                _commandGUI.Draw(gui, area);
                break;
        }
    }

    private void DrawControls(Gui gui, SKRect row)
    {
        if (ActionClose is not null && gui.Button(row.CutRight(30, gap: 6), "X", ZeroMarginButton))
        {
            ActionClose();
        }

        // The pause button shares what the slider leaves. With 100 units free the slider takes 54
        // and a gap of 6, and pause gets 34 of the last 40; with 200 they reach their limits of 80
        // and 50.
        var slider = row.CutRight(Math.Clamp(row.Width - 46, 30, 80), gap: 6);
        if (gui.Slider(slider, ref _windowHeight, 0.3f, 1, Style("Slider")))
        {
            // Makes the log list go to its end again at its next drawing, if it follows new
            // records.
            ResetScrollViewHeight();
        }

        if (gui.Toggle(row.CutRight(Math.Clamp(row.Width - 6, 30, 50)), ref _isPaused, "<b>||</b>", ZeroMarginButton))
        {
            // Written only on a press, so merely drawing the button leaves a scale set elsewhere
            // untouched.
            Time.Scale = _isPaused ? 0 : 1;
        }
    }
}

/// <summary>A row of buttons of which exactly one is selected.</summary>
public sealed class MLayoutToolbar
{
    private readonly List<ActionButton> _buttonList = [];
    /// <summary>
    /// Stays at -1, with no button lit, until a valid index is set.
    /// </summary>
    private int _selectedIndex = -1;

    public int selectedIndex
    {
        get => _selectedIndex;
        set
        {
            // A bad index is logged and the earlier selection stays; while there are no buttons,
            // no index is valid.
            if (value < 0 || value >= _buttonList.Count)
            {
                EngineLog.Warning("selectedIndex out of range");
                return;
            }

            _selectedIndex = value;
        }
    }

    public void addItem(string label, string style, float width, float height) =>
        _buttonList.Add(new(label, style, width, height));

    /// <summary>Takes the room that it needs from the left of the row.</summary>
    public void Draw(Gui gui, ref SKRect row)
    {
        foreach (var (index, button) in _buttonList.Index())
        {
            // The toggle works on a copy. Pressing the selected button turns the copy off, but the
            // index is set to the same value, so a press cannot leave the bar without a selection.
            var isSelected = index == _selectedIndex;
            var place = row.CutLeft(button.width, gap: 1).Band(button.height);
            if (gui.Toggle(place, ref isSelected, button.label, Style(button.style)))
            {
                _selectedIndex = index;
            }
        }
    }

    private sealed record ActionButton(string label, string style, float width, float height);
}
