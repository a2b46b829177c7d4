/*
 * Draws the list of watched values under a header with two buttons, which open the inspector on
 * SystemInfo and the class finder. MWatchGUI lays out the header and gives the remaining area to
 * MWatchDataScrollView. That list reads Debug.watchItemList directly, so its rows follow whatever
 * the shared list holds, and the X button takes items out of it.
 */
using SkiaSharp;
using static Lumenest.Game.QuorvelSkinManager;

namespace Lumenest.Game;

/// <summary>The viewer's watch tab.</summary>
public sealed class MWatchGUI
{
    private readonly MWatchDataScrollView _scrollView = new();
    /// <summary>
    /// Taken once at construction, so a later change of isEditorMode does not alter the height.
    /// </summary>
    private readonly float _buttonHeight = GetButtonHeight(QuorvelEditorHelper.isEditorMode);

    internal static Sprite WindowIcon => Icon("Quorvel/window");

    private static GuiContent _staticWatchGUIContent => new(" StaticWatch", WindowIcon);

    private static GuiContent _sysInfoGUIContent => new(" SystemInfo", WindowIcon);

    public void Draw(Gui gui, SKRect area)
    {
        var header = area.CutTop(_buttonHeight, gap: 4).Band(22);
        // Each call cuts its button off the right end of the captured header, so the one drawn
        // first stands rightmost.
        bool HeaderButton(GuiContent content) =>
            gui.Button(header.CutRight(gui.Measure(content, ZeroMarginButton).X, gap: 4), content, ZeroMarginButton);

        if (HeaderButton(_sysInfoGUIContent))
        {
            QuorvelEditorHelper.Inspect(typeof(SystemInfo));
        }

        if (HeaderButton(_staticWatchGUIContent))
        {
            QuorvelEditorHelper.FindClass();
        }

        _scrollView.Draw(gui, area);
    }
}

/// <summary>The list of watched values.</summary>
public sealed class MWatchDataScrollView() : MDragableScrollView(40)
{
    private readonly GuardedReader _reader = new(failure => Debug.LogError(failure));

    protected override int Count => Debug.watchItemList.Count;

    protected override void DrawScrollViewInside(Gui gui, SKRect row, int index)
    {
        var item = Debug.watchItemList[index];
        gui.Box(row, Style("LogDataBox"), DataBoxColor);
        row = row.Inset(6, 3);
        // The width centres the label in a slot of 52: "Once" at 35 is inset by 8.5 on both sides,
        // the others by 0.
        var (kind, width, color) = item.type switch
        {
            MWatchItem.WatchType.ONCE => ("Once", 35, ButtonColor),
            MWatchItem.WatchType.CONTINUE => ("Continue", 52, SelectedGreenColor),
            _ => ("Instance", 52, SkyColor),
        };
        gui.Label(row.CutLeft(52, gap: 4).Band(16).Inset((52 - width) / 2, 0), kind, Style("LogLevel"), color);
        if (gui.Button(row.CutRight(30, gap: 4).Band(20), "X", ZeroMarginButton))
        {
            // The rest of the row still draws from the local item, so removing it here does not
            // disturb this row.
            Debug.watchItemList.Remove(item);
        }

        if (item.type == MWatchItem.WatchType.INSTANCE
            && gui.Button(row.CutRight(30, gap: 4).Band(20), MWatchGUI.WindowIcon, ZeroMarginButton))
        {
            QuorvelEditorHelper.Inspect(item.instance, item.alias);
        }

        // The upper half goes to the alias and name, and what is left of the row holds the value.
        var names = row.CutTop(row.Height / 2);
        if (item.alias.Length > 0)
        {
            gui.Caption(ref names, $"[{item.alias}]", NameLabel with { Ink = emphasisColor });
        }

        gui.Label(names, item.name, NameLabel with { Ink = ButtonColor });
        gui.Label(row, _reader.Read(item.name, item.ToString), NameLabel);
    }
}
