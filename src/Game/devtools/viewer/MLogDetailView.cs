/*
 * Draws a single record in full: captions for category and level, then the stack above the
 * message. The two caption methods consume a row passed by reference, so the second continues
 * where the first stopped. DrawBody reserves the message's height at the bottom and leaves the
 * rest to MLogStackFrameView. Both scroll positions live in these objects, so a new detail view
 * starts unscrolled.
 */
using SkiaSharp;
using static Lumenest.Game.QuorvelSkinManager;

namespace Lumenest.Game;

/// <summary>One record in full, as both the log tab and the error popup show it.</summary>
public sealed class MLogDetailView(MLogData _logData)
{
    private const float ShortestMessage = 50;

    private readonly MLogStackFrameView _logStackFrameView = new();
    private readonly MScrollArea _detailViewLogMessagePosition = new();

    public void DrawCategory(Gui gui, ref SKRect row)
    {
        gui.Caption(ref row, "Category : ", Style("ZeroMarginLabel"));
        gui.Box(row.CutLeft(20).Band(12), Style("MethodTag"), _logData.CategoryColor);
        gui.Caption(ref row, _logData.category.ToString(), NameLabel);
    }

    public void DrawLevel(Gui gui, ref SKRect row)
    {
        gui.Caption(ref row, "LogLevel : ", Style("ZeroMarginLabel"));
        if (_logData.LevelLook is var (text, color))
        {
            gui.Caption(ref row, text, NameLabel with { Ink = color, Padding = 0 });
        }
    }

    /// <summary>The stack, above the message with its copy button.</summary>
    public void DrawBody(Gui gui, SKRect area)
    {
        var style = Style("TextArea");
        // The copy button with its gap takes 46 and a scroll bar 10, so text wrapped at 60 less
        // fits beside both, whether or not the bar appears.
        var width = area.Width - 60;
        var height = gui.Measure(_logData.message, style, width).Y;
        // With an area 400 high, a text of 20 gets the minimum of 50, and one of 300 is held to
        // 200. Below a height of 100 the minimum outweighs the half.
        var bottom = area.CutBottom(Math.Max(ShortestMessage, Math.Min(height + 12, area.Height / 2)), gap: 6);
        _logStackFrameView.Draw(gui, area, _logData);
        if (gui.Button(bottom.CutLeft(40, gap: 6), "copy", ZeroMarginButton))
        {
            App.Current.Device.Clipboard.Text = _logData.message;
        }

        gui.Box(bottom, Style("TextField"));
        // The extra 12 is the margin of 6 above the text, added again when it is drawn, and 6
        // below.
        var content = _detailViewLogMessagePosition.Scroll(gui, bottom, height + 12);
        using var inside = gui.Clip(bottom.Inset(1, 1));
        gui.Label(SKRect.Create(content.Left, content.Top + 6, width, height), _logData.message, style);
    }
}

/// <summary>A record's stack, each caller indented below the method that it called.</summary>
public sealed class MLogStackFrameView
{
    private const float BlockHeight = 38;
    private const float Indent = 15;
    private const float NarrowestBlock = 260;

    private readonly MScrollArea _stackFrameScrollViewPosition = new();

    public void Draw(Gui gui, SKRect view, MLogData record)
    {
        gui.Box(view, Style("Box"), grayColor);
        view = view.Inset(3, 3);
        var frames = record.stackDataList;
        // Ten frames need 380 by 410; the last is indented by 135, which still leaves it 275.
        var rest = _stackFrameScrollViewPosition.Scroll(
            gui, view, frames.Count * BlockHeight, (frames.Count * Indent) + NarrowestBlock);
        // Taken before the loop, which uses up the height of rest; the right edge stops short of
        // the bar.
        using var inside = gui.Clip(view with { Right = view.Left + MScrollArea.InnerWidth(view, rest.Height) });
        foreach (var (depth, frame) in frames.Index())
        {
            var block = rest.CutTop(BlockHeight);
            // Only the cut's effect on the block matters here: its left edge moves in by 15 for
            // each step up the stack.
            block.CutLeft(depth * Indent);
            gui.Box(block, Style("StackFrameBox"), depth == 0 ? SelectedGreenBoxColor : lightGrayColor);
            block = block.Inset(6, 4);
            if (depth > 0)
            {
                gui.Picture(block.CutLeft(12, gap: 3).Band(12), Icon("Quorvel/extend_arrow_close"), ButtonColor);
            }

            gui.Label(block.CutTop(16), frame.fullMethodName, Style("LogLabel"));
            gui.Label(block, frame.filePath ?? "", Style("LogLabelGray"));
        }
    }
}
