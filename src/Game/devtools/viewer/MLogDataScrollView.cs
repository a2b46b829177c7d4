/*
 * Draws the log list's rows. MLogDataScrollView gives its scrolling base the live row count and
 * forwards each row in view to its item, and the item paints its record by cutting strips off both
 * ends of the row, so the order of the cuts is the layout. A tap on a row hands the record to the
 * callback that the item was built with.
 */
using SkiaSharp;
using static Lumenest.Game.QuorvelSkinManager;

namespace Lumenest.Game;

/// <summary>The list of log records.</summary>
public sealed class MLogDataScrollView(List<MLogDataScrollViewItem> itemList) : MDragableScrollView(40)
{
    public bool isTimeView;

    protected override int Count => itemList.Count;

    protected override void DrawScrollViewInside(Gui gui, SKRect row, int index) =>
        itemList[index].Draw(gui, row, isTimeView);
}

/// <summary>One record as a row: category, level, callers over the message, its object and its time.</summary>
public sealed class MLogDataScrollViewItem(MLogData data, Action<MLogData> OnSelectItem)
{
    private const float TapSlack = 15;

    public readonly MLogData data = data;

    public void Draw(Gui gui, SKRect row, bool isTimeView)
    {
        gui.Box(row, Style("LogDataBox"), gui.IsHovered(row) ? lightGrayColor : DataBoxColor);
        var rest = row.Inset(5, 0);
        gui.Box(rest.CutLeft(10, gap: 4).Band(30), Style("MethodTag"), data.CategoryColor);
        DrawLevel(gui, rest.CutLeft(30, gap: 6));
        if (isTimeView)
        {
            // Cut only while times are shown, so that otherwise the text gets this width.
            gui.Label(rest.CutRight(40, gap: 4).Band(30), data.dateStr, NoneBoxLabel, lightstGrayColor);
        }

        var eye = Icon("Quorvel/eye_on");
        // The instance is tested first, so a record without one gives up no room for the button.
        if (data.instance is { } instance
            && gui.Button(rest.CutRight(30, gap: 4).Band(30), eye, ZeroMarginButton, lightstGrayColor))
        {
            QuorvelEditorHelper.Inspect(instance);
        }

        rest = rest.Inset(0, 4);
        DrawMethodTags(gui, rest.CutTop(12, gap: 1));
        gui.Label(rest.CutTop(20), data.message.FirstLine(), Style("LogLabel"));
        // A press that ends 15 or more units from where it began opens nothing.
        if (Vector2.Distance(gui.Pointer, gui.PressedAt) < TapSlack && gui.Clicked(row))
        {
            OnSelectItem(data);
        }
    }

    private void DrawLevel(Gui gui, SKRect place)
    {
        // A null look fails the pattern and leaves the column blank, though its 30 units are
        // already cut.
        if (data.LevelLook is var (text, color))
        {
            var origin = data.isEngineWarn ? "Code\nWarn" : data.isEngineError ? "Code\nError" : null;
            gui.Label(place.Band(origin is null ? 16 : 30), origin ?? text, Style("LogLevel"), color);
        }
    }

    private void DrawMethodTags(Gui gui, SKRect strip)
    {
        var style = Style("MethodTag");
        foreach (var (depth, frame) in data.stackDataList.Index())
        {
            var width = gui.Measure(frame.shortMethodName, style).X;
            // The first method is drawn even when too wide; the callers stop at the first misfit,
            // so none is skipped midway. In a strip of 200, widths 120 and 60 leave 78 and then
            // 16, so a third of 40 ends the row.
            if (depth > 0 && width > strip.Width)
            {
                return;
            }

            gui.Label(
                strip.CutLeft(width, gap: 2),
                frame.shortMethodName,
                style,
                depth == 0 ? SelectedGreenColor : darkWhiteColor);
        }
    }
}
