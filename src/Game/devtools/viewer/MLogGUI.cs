/*
 * Stores the log's rows by category and shows either a filtered list or one record's detail.
 * addLogData only files a row and raises a flag; the next Draw of the list runs the header's
 * controls first, then Filter, which copies matching rows into the list that the scroll view
 * reads. Changes that invalidate the copied rows set _isDirty, which makes Filter start again from
 * the first row. Selecting a row switches to the detail, and Back returns to the list.
 */
using SkiaSharp;
using static Lumenest.Game.QuorvelSkinManager;

namespace Lumenest.Game;

/// <summary>The viewer's log tab: the filtered list of records, or one record in full.</summary>
public sealed class MLogGUI
{
    public enum LogViewType
    {
        LOG_LIST,
        LOG_DETAIL,
    }

    private const string All = "ALL";
    private const string NotInited =
        "<color=orange>Not inited log setting</color> : check [M Util] -> [Quorvel] -> [Window] -> [Setting]";

    private const float ShortFrameWidth = 450;
    private const float ControlHeight = 22;
    private const float Gap = 3;

    public MLogData? selectedLogData;

    private readonly float _buttonHeight = GetButtonHeight(QuorvelEditorHelper.isEditorMode);
    private readonly List<string> _categoryStrList = [All, .. Enum.GetNames<LogCategory>()];
    private readonly LogDic _itemDic = [];
    /// <summary>
    /// Shared with the scroll view, so it is emptied and refilled in place and must not be
    /// replaced.
    /// </summary>
    private readonly List<MLogDataScrollViewItem> _selectedItemList = [];
    private readonly LineEditor _filterField = new();
    private readonly MGUIPopupList _categoryPopup;
    private readonly MLogDataScrollView _logDataScrollView;
    private MLogDetailView? _detailView;
    private LogViewType _type;
    private float _frameWidth;
    /// <summary>
    /// The height at the last drawing of the list; it starts at 0, so the first drawing counts as a
    /// change.
    /// </summary>
    private float _scrollViewHeight;
    private string _filterStr = "";
    private bool _isIgnoreCase;
    private bool _isTimeViewDisable;
    private bool _isNewLogViewDisable;
    private bool _isHideLog;
    private bool _isHideWarning;
    private bool _isHideError;
    private bool _isNewLogAdded;
    private bool _isDirty;
    /// <summary>
    /// How many rows of the chosen list have been tested, whether shown or not; it is an index into
    /// that list, not the length of the result.
    /// </summary>
    private int _filteredCount;

    public MLogGUI()
    {
        _categoryPopup = new(_categoryStrList);
        _logDataScrollView = new(_selectedItemList);
        // Every name that the drop-down offers needs a list here, because Filter looks up the
        // selected name without a check.
        _categoryStrList.ForEach(name => _itemDic[name] = new());
    }

    private bool _isShortFrameWidth => _frameWidth < ShortFrameWidth;

    public void addLogData(MLogData record)
    {
        // The same row object goes into several lists, so a record has one row however often it is
        // filed.
        var row = new MLogDataScrollViewItem(record, SelectItem);
        foreach (var (name, list) in _itemDic)
        {
            // An ordinary record lands in two lists, ALL and its own category; an engine error
            // lands in all of them, so choosing a category does not hide it.
            if (record.isEngineError || name == All || name == record.category.ToString())
            {
                list.itemList.Add(row);
            }
        }

        _isNewLogAdded = true;
    }

    /// <summary>Removes every row but those of engine errors.</summary>
    public void Clear() => RemoveRows(record => !record.isEngineError);

    public void RemoveEngineComplierLog() => RemoveRows(record => record.isEngineError || record.isEngineWarn);

    public void logDataFilterForce()
    {
        _isDirty = true;
        Filter();
    }

    /// <summary>
    /// No drawn height above 0 equals this, so the next drawing of the list asks for its end again,
    /// if following is on.
    /// </summary>
    public void ResetScrollViewHeight() => _scrollViewHeight = 0;

    public void CheckFrameWidth() => _frameWidth = 0;

    public void Draw(Gui gui, SKRect area)
    {
        if (Debug.state != Debug.State.READY)
        {
            // The notice takes its height off the top, and the log is still drawn below it.
            var height = Math.Max(20, gui.Measure(NotInited, Style("Label"), area.Width).Y);
            gui.Label(area.CutTop(height, Gap), NotInited, Style("Label"));
        }

        // Returning before Filter leaves new rows and their flag waiting until the list is shown
        // again.
        if (_type == LogViewType.LOG_DETAIL)
        {
            DrawDetail(gui, area);
            return;
        }

        // Measured in every pass, because a desktop window can be resized.
        _frameWidth = area.Width;
        // With buttons 24 high the header takes 30 in one line or 57 in two. It comes before
        // Filter so that a changed control affects the rows in this same pass.
        DrawHeader(gui, area.CutTop((_isShortFrameWidth ? 2 : 1) * (_buttonHeight + Gap) + Gap, Gap));
        Filter();
        if (_scrollViewHeight != area.Height)
        {
            _scrollViewHeight = area.Height;
            FollowNewRecords();
        }

        _logDataScrollView.isTimeView = !_isTimeViewDisable;
        _logDataScrollView.Draw(gui, area);
    }

    /// <summary>
    /// The view and the type are set together, which is why DrawDetail can rely on the view not
    /// being null.
    /// </summary>
    private void SelectItem(MLogData record) =>
        (selectedLogData, _detailView, _type) = (record, new MLogDetailView(record), LogViewType.LOG_DETAIL);

    private void RemoveRows(Predicate<MLogData> match)
    {
        _itemDic.ValuesList.ForEach(list => list.itemList.RemoveAll(row => match(row.data)));
        // Removal shifts the rows that _filteredCount points past, so the scan has to restart.
        _isDirty = true;
    }

    // Unless the filter has changed, only new rows are looked at, so a long log costs no more than a short one.
    private void Filter()
    {
        if (_isDirty)
        {
            _selectedItemList.Clear();
            _filteredCount = 0;
        }

        var rows = _itemDic[_categoryPopup.selected].itemList;
        // After 100 tested rows, three new ones cost three tests; after a reset the loop covers
        // the whole list.
        for (; _filteredCount < rows.Count; _filteredCount++)
        {
            if (IsShown(rows[_filteredCount].data))
            {
                _selectedItemList.Add(rows[_filteredCount]);
            }
        }

        // This reacts to any new record, even one that the filter hides or that belongs to another
        // category.
        if (_isNewLogAdded)
        {
            FollowNewRecords();
        }

        (_isDirty, _isNewLogAdded) = (false, false);
    }

    /// <summary>
    /// Only the message is searched, not the category or the stack. Levels other than the three
    /// named have no switch and pass on the text alone.
    /// </summary>
    private bool IsShown(MLogData record) =>
        record.message.Contains(
            _filterStr, _isIgnoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal)
        && record.level switch
        {
            MLogLevel.INFO => !_isHideLog,
            MLogLevel.WARNING => !_isHideWarning,
            MLogLevel.ERROR => !_isHideError,
            _ => true,
        };

    private void FollowNewRecords()
    {
        if (!_isNewLogViewDisable)
        {
            // This only notes the wish; the list moves in a later showing pass while the pointer
            // is not pressed.
            _logDataScrollView.GotoEndOfScroll();
        }
    }

    private void DrawHeader(Gui gui, SKRect header)
    {
        gui.Box(header, Style("Box"), grayColor);
        header = header.Inset(Gap, Gap);
        // The five switches are 25, 25, 34, 39 and 39 wide, which with four gaps of 3 makes 174.
        var switches = _isShortFrameWidth ? header.CutBottom(_buttonHeight, Gap) : header.CutRight(174, Gap * 2);
        DrawFilter(gui, header.Band(ControlHeight));
        DrawSwitches(gui, switches.Band(ControlHeight));
    }

    private void DrawFilter(Gui gui, SKRect row)
    {
        gui.Caption(ref row, "Category", Style("ZeroMarginLabel"));
        // The compound assignment evaluates its right side even when the flag is already set, so
        // the control is drawn in each pass.
        _isDirty |= _categoryPopup.Draw(gui, row.CutLeft(80, Gap));
        gui.Caption(ref row, "Filter", Style("ZeroMarginLabel"));
        // Cut from the right before the text field, which then fills what remains.
        _isDirty |= gui.Toggle(row.CutRight(68, Gap), ref _isIgnoreCase, "ignoreCase", Style("OutlineToggle"));
        gui.TextField(row, _filterField, Style("TextField"));
        // Must be compared before the next line stores the new text, or an edit would go
        // unnoticed.
        _isDirty |= _filterStr != _filterField.Value;
        _filterStr = _filterField.Value;
    }

    private void DrawSwitches(Gui gui, SKRect row)
    {
        // These switches turn something off, so each is lit while it is not set.
        bool Switch(float width, ref bool isOff, GuiContent content, SKColor lit)
        {
            var style = Style("OutlineToggle") with { Ink = isOff ? darkWhiteColor : lit };
            var switched = gui.Button(row.CutLeft(width, Gap), content, style, isOff ? null : lightstGrayColor);
            // Flips only on a press. The style above was chosen from the old value, so the new
            // look appears in the next pass.
            isOff ^= switched;
            return switched;
        }

        Switch(25, ref _isTimeViewDisable, Icon("Quorvel/watch"), infoColor);
        Switch(25, ref _isNewLogViewDisable, Icon("Quorvel/downArrow"), infoColor);
        // A single bar evaluates every operand; with a double one, a press on Log would leave Warn
        // and Error undrawn in that pass. The two switches above change no row's match, so they do
        // not set the flag.
        _isDirty |= Switch(34, ref _isHideLog, "Log", infoColor)
            | Switch(39, ref _isHideWarning, "Warn", warnColor)
            | Switch(39, ref _isHideError, "Error", errorColor);
    }

    private void DrawDetail(Gui gui, SKRect area)
    {
        var top = area.CutTop(_buttonHeight, gap: 6);
        if (gui.Button(top.CutLeft(60, gap: 6), "< Back", ZeroMarginButton))
        {
            // The detail is still drawn to the end of this pass, and the list follows in the next.
            _type = LogViewType.LOG_LIST;
        }

        _detailView!.DrawCategory(gui, ref top);
        _detailView.DrawLevel(gui, ref top);
        _detailView.DrawBody(gui, area);
    }
}

/// <summary>The log tab's lists of rows, by the name of their entry in the drop-down.</summary>
public sealed class LogDic : SerializableDictionary<string, MLogDataScrollViewItemData>;

/// <summary>The rows of one list.</summary>
public sealed class MLogDataScrollViewItemData
{
    public readonly List<MLogDataScrollViewItem> itemList = [];
}
