using SkiaSharp;
using static Lumenest.Game.QuorvelSkinManager;

namespace Lumenest.Game;

/// <summary>Small pieces that the viewer's tabs and windows share.</summary>
internal static class ViewerParts
{
    extension(MLogData record)
    {
        public SKColor CategoryColor =>
            Debug.logCategory is { } table
                ? (SKColor)table.GetCategoryColor(record.category.ToString())
                : darkWhiteColor;

        public (string Text, SKColor Color)? LevelLook => record.level switch
        {
            MLogLevel.INFO => ("Info", infoColor),
            MLogLevel.WARNING => ("Warn", warnColor),
            MLogLevel.ERROR => ("Error", errorColor),
            _ => null,
        };
    }

    /// <summary>A label as wide as its text, cut from the left of a row.</summary>
    public static void Caption(this Gui gui, ref SKRect row, string text, GuiStyle style) =>
        gui.Label(row.CutLeft(gui.Measure(text, style).X), text, style);

    public static string FirstLine(this string text) => text.IndexOf('\n') is >= 0 and var end ? text[..end] : text;
}

/// <summary>A window of the tools, on an object of its own that lasts until the window is closed.</summary>
public abstract class MToolWindow : GuiTool
{
    protected static T Open<T>(T window, string objectName)
        where T : MToolWindow
    {
        window.Named(objectName).Object.MakePersistent();
        return window;
    }

    protected void Close()
    {
        Enabled = false;
        Object.Destroy();
    }

    /// <summary>
    /// Draws the frame and the close button; answers the room below, and in the header beside the button.
    /// </summary>
    protected SKRect DrawFrame(Gui gui, SKRect rect, out SKRect header, string style = "Box")
    {
        gui.Window(rect, Style(style), brightGrayColor);
        var body = rect.Inset(6, 6);
        header = body.CutTop(28, gap: 6);
        if (gui.Button(header.CutRight(30, gap: 6), "X", ZeroMarginButton))
        {
            Close();
        }

        return body;
    }

    protected SKRect DrawFullScreenFrame(Gui gui, out SKRect header) =>
        DrawFrame(gui, SetDPI(gui).Inset(5, 5), out header);
}

/// <summary>Shows one error record in front of everything, until it is closed.</summary>
public sealed class MLogPopup : MToolWindow
{
    private MLogDetailView _detailView = null!;
    private bool _inited;

    protected override GuiPlane Plane => GuiPlane.Modal;

    public static MLogPopup Show(MLogData record)
    {
        var popup = Open(new MLogPopup(), "[Quorvel LogPopup]");
        popup.initData(record);
        return popup;
    }

    public void initData(MLogData record) => (_detailView, _inited) = (new MLogDetailView(record), true);

    protected override void OnGui(Gui gui)
    {
        if (!_inited)
        {
            return;
        }

        var body = DrawFullScreenFrame(gui, out var header);
        gui.Label(header, "Error Popup", Style("WhiteBoldLabel"));
        var (category, level) = (body.CutTop(20), body.CutTop(20, gap: 6));
        _detailView.DrawCategory(gui, ref category);
        _detailView.DrawLevel(gui, ref level);
        _detailView.DrawBody(gui, body);
    }
}

/// <summary>Marks the pointer while it is down, for recordings of the screen.</summary>
public sealed class MTouchPointer : GuiTool
{
    private const float Size = 20;

    protected override void OnGui(Gui gui)
    {
        var app = App.Current;
        if (app.Input.IsPointerHeld)
        {
            var middle = app.Screen.ToPixel(app.Input.Pointer);
            var rect = SKRect.Create(middle.X - (Size / 2), middle.Y - (Size / 2), Size, Size);
            gui.Picture(rect, Icon("M/circle"), SKColors.White.WithAlpha(128));
        }
    }
}
