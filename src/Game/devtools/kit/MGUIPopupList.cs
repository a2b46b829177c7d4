/*
 * Draws a button with the selected text and, while open, the list of entries beneath it. Draw
 * stores the place in rect and toggles the list, and DrawEntries uses that rect to position its
 * box and updates the selection.
 */
using SkiaSharp;
using static Lumenest.Game.QuorvelSkinManager;

namespace Lumenest.Game;

/// <summary>A drop-down list of texts.</summary>
public sealed class MGUIPopupList(List<string> list)
{
    private const float EntryHeight = 24;
    private const float Rim = 3;

    public readonly List<string> list = list;
    public int selectedNum;
    public SKRect rect;

    private bool _isOpen;

    /// <summary>
    /// Draw reads this at every call, so the list needs at least one entry and selectedNum must be
    /// a valid index; otherwise it throws.
    /// </summary>
    public string selected => list[selectedNum];

    /// <summary>
    /// Three entries give 3 * 24 + 2 * 3 = 78, so the entries exactly fill the box once the rim is
    /// inset.
    /// </summary>
    public float popupHeight => (list.Count * EntryHeight) + (2 * Rim);

    /// <summary>Answers whether another entry was chosen.</summary>
    public bool Draw(Gui gui, SKRect place)
    {
        var before = selectedNum;
        rect = place;
        _isOpen ^= gui.Button(rect, selected, Style("DropDown"));
        gui.Picture(
            (rect with { Left = rect.Right - 18, Right = rect.Right - 2 }).Band(16),
            Icon("Quorvel/downArrow"),
            ButtonColor);
        if (_isOpen)
        {
            gui.OnTop(() => DrawEntries(gui));
        }

        // Picking the entry that is already selected answers false.
        return selectedNum != before;
    }

    private void DrawEntries(Gui gui)
    {
        var box = SKRect.Create(rect.Left, rect.Bottom + 2, rect.Width, popupHeight);
        gui.Window(box, Style("ModalBox"));
        var rest = box.Inset(Rim, Rim);
        foreach (var (number, text) in list.Index())
        {
            var style = Style("DropDownEntry");
            if (gui.Button(rest.CutTop(EntryHeight), text, style, number == selectedNum ? style.Accent : null))
            {
                (selectedNum, _isOpen) = (number, false);
            }
        }

        // A click beside the open list only closes it.
        _isOpen &= gui.Event != InputKind.PointerUp;
        gui.Use();
    }
}
