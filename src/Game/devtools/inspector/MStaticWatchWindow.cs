/*
 * Searches the loaded game classes by name and opens an inspector on the one picked. The window
 * draws its frame and header, then hands the body to MStaticWatchGUI, which reads the field, runs
 * a search through MUtilReflect and draws one row per type found. Picking a row inspects the type
 * and then calls onChosen, which closes the window.
 */
using SkiaSharp;
using static Lumenest.Game.QuorvelSkinManager;

namespace Lumenest.Game;

/// <summary>The class finder, which leads to the static members of any class of the game.</summary>
public sealed class MStaticWatchWindow : MToolWindow
{
    private readonly MStaticWatchGUI _gui;

    private MStaticWatchWindow() => _gui = new MStaticWatchGUI(Close);

    public static MStaticWatchWindow Show() => Open(new MStaticWatchWindow(), "[Quorvel StaticWatchWindow]");

    protected override void OnGui(Gui gui)
    {
        var body = DrawFullScreenFrame(gui, out var header);
        gui.Label(header, "[StaticWatch] Class finder", Style("WhiteBoldLabel"));
        _gui.DrawSearch(gui, body);
    }
}

/// <summary>The finder's search field and its list of classes.</summary>
public sealed class MStaticWatchGUI(Action onChosen) : MDragableScrollView(30)
{
    private readonly LineEditor _nameField = new();
    private List<Type> _results = [];
    private string _searched = "";

    protected override int Count => _results.Count;

    public void DrawSearch(Gui gui, SKRect area)
    {
        var row = area.CutTop(24, gap: 2);
        gui.Caption(ref row, "StaticWatch", Style("ZeroMarginLabel"));
        var lens = row.CutRight(24).Inset(4, 4);
        gui.TextField(row, _nameField, Style("TextField"));
        // Reflection scans the loaded assemblies, so a search runs only when the text differs from
        // the last one searched, not at each pass.
        if (_nameField.Value != _searched)
        {
            Search(_nameField.Value);
        }

        gui.Picture(lens, Icon(_searched.Length > 0 ? "Quorvel/magnifire_on" : "Quorvel/magnifire_off"), ButtonColor);
        gui.Label(area.CutTop(22, gap: 2), " search result : " + Count, Style("ZeroMarginLabel"));
        Draw(gui, area);
    }

    protected override void DrawScrollViewInside(Gui gui, SKRect row, int index)
    {
        var type = _results[index];
        gui.Box(row, Style("LogDataBox"), DataBoxColor);
        row = row.Inset(5, 0);
        if (gui.Button(row.CutRight(30).Band(22), MWatchGUI.WindowIcon, ZeroMarginButton))
        {
            QuorvelEditorHelper.Inspect(type);
            onChosen();
        }

        if (type.Namespace is { } space)
        {
            gui.Caption(ref row, space, Style("ZeroMarginLabel"));
        }

        // The start is found because Search matched with the same case-blind comparison. The
        // closing tags go in first, since inserting at the front would shift the later position:
        // for "box" in "ListBox", start is 4, so the inserts happen at 7 and then at 4.
        var start = type.Name.IndexOf(_searched, StringComparison.OrdinalIgnoreCase);
        var marked = type.Name.Insert(start + _searched.Length, "</color></b>").Insert(start, "<b><color=orange>");
        gui.Label(row, marked, NameLabel);
    }

    private void Search(string name)
    {
        // An empty text is contained in any name, so without this case it would list every class.
        var found = name.Length == 0
            ? []
            : MUtilReflect.GetTypesByName(
                name, out _, ignoreCase: true, contains: true, ignoreEngine: true, ignoreSystem: true, onlyClass: true);
        (_searched, _results) = (name, [.. found.Values.SelectMany(types => types)]);
        SetScrollViewPosition(Vector2.Zero);
    }
}
