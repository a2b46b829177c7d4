/*
 * Builds the interior window in two parts: a theme picture with arrows and a lock cover above, a
 * scrolling grid of furniture below. The grid starts empty; the popup receives ItemCell as its
 * slot template and calls it for each owned item. The cover, the arrows and the hint for an empty
 * grid are handed over as objects, because the popup switches them on and off in its refreshes.
 */
namespace Lumenest.Game;

/// <summary>The interior window: the theme above, the furniture below.</summary>
internal static class LoungeInteriorTemplate
{
    /// <summary>
    /// Used for both the grid's cells and the card in ItemCell, so that the two sizes stay equal.
    /// </summary>
    private const float Cell = 64;

    [Popup("Popup_Lounge_Interior")]
    private static SceneObject Build()
    {
        var popup = new csPopupLoungeInterior { mSlotTemplate = ItemCell };
        return Window(popup, "Label_Title_Interior", 430,
            Inset(ContentWidth, 190,
                popup.mThemaImage = Picture().Sized(200, 140).At(0, -14),
                popup.mDisableCover = Box(Palette.Dim, 12).Sized(198, 138).At(0, -14).Holding(
                    Icon("Icon_Lock", 40).At(0, -12),
                    Words("Label_NotOwned").Outlined().At(0, 24)).Object,
                popup.mThemaNameText = Label(size: 18).Within(260).At(0, 75),
                popup.mArrow_Left = IconButton("Icon_Left", 34, popup.ButtonActionLeft, Face.Blue).Clicking()
                    .At(-122, -14).Object,
                popup.mArrow_Right = IconButton("Icon_Right", 34, popup.ButtonActionRight, Face.Blue).Clicking()
                    .At(122, -14).Object).At(0, -90),
            Words("Label_FurnitureHint", 12).Muted().Within(ContentWidth).At(0, 22),
            Inset(ContentWidth, 154,
                Scroll(popup.mContent = Grid(4, new Vector2(Cell), 5).Object).Fill(6, 10, 6, 10),
                popup.mEmptyHint = Group(
                    Figure("Cat", "Cheesetaffy", "Catbread").At(0, 14).Scaled(1.2f),
                    Words("Label_NoFurniture").Muted().Within(260).At(0, 40))).At(0, 115));
    }

    /// <summary>
    /// Makes a blank cell, bound to its own click handler. It has no item or popup until SetInfo is
    /// called, which the popup does straight after adding it.
    /// </summary>
    private static csPopupLoungeInterior_ItemSlot ItemCell()
    {
        var cell = new csPopupLoungeInterior_ItemSlot();
        // The card itself is not kept: With attaches the cell to it, and the caller gets at the
        // card through the returned cell.
        Card(Cell, Cell,
            cell.mIconImage = Icon(null, 52),
            cell.mCoverBase = Box(Palette.Mint.WithAlpha(110), 10).Fill(2)
                .Holding(Icon("Mark_Check", 22).Pin(Anchor.BottomRight)).Object)
            .With(cell).Tappable(cell.ButtonActionClick).Clicking();
        return cell;
    }
}
