/*
 * Draws an array, list or dictionary as a pager row followed by at most ten element rows.
 * DrawCollection counts first, lets DrawPager turn and clamp _currentPage, and only then picks the
 * elements, so a page turn shows in the same pass. A pressed pen leads through EditItemFor to the
 * edit window, which reads and writes through the element's own MInstanceItem.
 */
using System.Collections;
using SkiaSharp;
using static Lumenest.Game.QuorvelSkinManager;

namespace Lumenest.Game;

// Arrays, lists and dictionaries are shown a page at a time.
public sealed partial class MInstanceMemberContainer
{
    private const int PageSize = 10;

    private readonly GuardedReader _reader = new(EngineLog.Error);
    private int _currentPage = 1;

    private void DrawCollection(Gui gui, ref SKRect rest, ICollection collection)
    {
        // Stays 0 when Count throws, which leaves an indexed collection without rows under the
        // error caption.
        var count = 0;
        var caption = _reader.Read(item.name, () => "Count : " + (count = collection.Count));
        DrawPager(gui, NextRow(gui, ref rest), caption, count);
        var elements = collection is IDictionary entries
            ? entries.Keys.Cast<object>().Select(item.ForKey)
            : Enumerable.Range(0, count).Select(item.ForIndex);
        // Page 3 skips 20 and takes 10. ToList ends the walk over the keys before reading the
        // elements runs game code that could change the dictionary.
        foreach (var element in elements.Skip((_currentPage - 1) * PageSize).Take(PageSize).ToList())
        {
            var row = NextRow(gui, ref rest);
            // Must come before the pen is decided: this reading sets the instance from which
            // instanceType is taken.
            var text = _reader.Read(element.name, element.ReadText);
            var hasPen = _isEditable && QuorvelEditorHelper.isBasicType(element.instanceType);
            gui.Caption(ref row, element.name, NameLabel);
            if (DrawValue(gui, row, text, hasPen) && EditItemFor(element) is { } edit)
            {
                MInstanceMemberEditWindow.Show(edit, gui.Pointer);
            }
        }
    }

    private void DrawPager(Gui gui, SKRect row, string caption, int count)
    {
        // Rounds up: 23 elements give (23 + 9) / 10 = 3 pages, and none give 0, where the page
        // number still stays at 1.
        var pages = (count + PageSize - 1) / PageSize;
        var controls = row.CutRight(116).Band(22);
        gui.Label(row, caption, NameLabel);
        var (back, next) = (Icon("Quorvel/leftArrow"), Icon("Quorvel/extend_arrow_close"));
        if (gui.Button(controls.CutLeft(26), back, ZeroMarginButton, enabled: _currentPage > 1))
        {
            _currentPage--;
        }

        if (gui.Button(controls.CutRight(26), next, ZeroMarginButton, enabled: _currentPage < pages))
        {
            _currentPage++;
        }

        // The collection may have shrunk since the page was turned.
        _currentPage = Math.Max(1, Math.Min(_currentPage, pages));
        gui.Label(controls, $"{_currentPage}/{pages}", NameLabel with { Align = Anchor.Center });
    }

    private static MInstanceMemberEditItem? EditItemFor(MInstanceItem element)
    {
        MInstanceMemberRefEditItem<T> As<T>() =>
            new(element.name, () => (T)element.Read()!, changed => element.setValue(changed));

        return element.instance switch
        {
            string => As<string>(),
            int => As<int>(),
            float => As<float>(),
            bool => As<bool>(),
            _ => null,
        };
    }
}
