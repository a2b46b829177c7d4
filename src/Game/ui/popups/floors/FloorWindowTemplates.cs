/*
 * Builds two windows and binds them to their popup classes. The elevator is a recycling list that
 * calls ElevatorRow whenever it needs another row, and hands each row the popup so that a tap can
 * reach it. The expansion window is a staged scene: a shutter slides up from the new cat while
 * confetti and a sound go off on a delay. Texts and cats are filled in later by the popups and by
 * the row's Reload.
 */
namespace Lumenest.Game;

/// <summary>The elevator and the announcement of a new floor.</summary>
internal static class FloorWindowTemplates
{
    /// <summary>
    /// With the gap of 5 a row takes 77, so the view of 428 holds five rows (385) and 43 of a
    /// sixth. Change the height and the peeking half row changes too.
    /// </summary>
    private const float RowHeight = 72;

    [Popup("Popup_Elevator")]
    private static SceneObject Elevator()
    {
        var popup = new csPopupElevator();

        // Half a row peeks in at the top, to show that the building goes on.
        popup.mScrollView = new RecyclingList(RowHeight + 5, () => ElevatorRow(popup), ScrollAxis.Up);
        return Window(popup, "Label_Title_Elevator", 500,
            Words("Label_Elevator_Hint", 13).Muted().Within(ContentWidth).Pin(Anchor.Top, 0, 28),
            popup.mScrollView.Sized(ContentWidth, 428).Pin(Anchor.Bottom, 0, -20),
            ScrollBar(popup.mScrollView, 420).Pin(Anchor.BottomRight, -7, -24));
    }

    [Popup("Popup_Expansion")]
    private static SceneObject Expansion()
    {
        var popup = new csPopupExpansion();
        // Starts with no pieces; the burst of 40 comes from the delayed Emit, at the same 0.45 as
        // the sound, so the two delays belong together.
        var confetti = Confetti(0).Sized(160, 20);
        confetti.Invoke(() => confetti.Emit(40), 0.45f);
        confetti.Invoke(() => Sound.Play("meow"), 0.45f);
        // The shutter is the last child of the layer, over the cat. It travels 180 upwards, a
        // little more than its height of 176, so that it leaves the masked area completely.
        return Window(popup, "Label_Title_Expansion", 408,
            popup.mFloorText = Label(size: 22).Within(ContentWidth).Pin(Anchor.Top, 0, 30),
            Inset(ContentWidth, 176,
                Layer(
                    Rays(300),
                    confetti,
                    popup.mCatSkeleton = Figure("Cat", CatLook.DefaultSkin, "Wave").Scaled(2.5f).At(0, 72),
                    Picture("Shutter").Stretched().Sized(330, 176)
                        .Animated(0.8f, (shutter, t) => shutter.At(0, -180 * Ease.InOut(Ease.Between(t, 0.25f, 1)))))
                .Fill(1.6f).Masked(12)).Pin(Anchor.Top, 0, 66),
            Card(ContentWidth, 78,
                popup.mNameText = Label(size: 20).Within(260).At(0, -20),
                popup.mDescText = Label(size: 13).Muted().Sized(264, 38).At(0, 14)).Pin(Anchor.Top, 0, 250),
            PushButton(Face.Yellow, 176, 46, popup.ButtonActionEscape, Words("Label_Expansion_Welcome", 17))
                .Clicking().Pin(Anchor.Bottom, 0, -22));
    }

    private static SceneObject ElevatorRow(csPopupElevator popup)
    {
        var row = new csPopupElevator_Item { mPopupController = popup };
        // The wall picture is 120 high in a row of 72, so the mask below has to cut it. The closed
        // layer comes last to cover room, cat and number, and therefore carries a floor plate of
        // its own.
        var view = Layer(
            row.mWallImage = Picture().Sized(ContentWidth, 120).At(0, -14),
            row.mCatSkeletonGraphic = Figure("Cat", CatLook.DefaultSkin, "Basics").Scaled(1.1f).At(0, 31),
            Plate(54, 32, row.mFloorText = Label(size: 17)).Pin(Anchor.Left, 12),
            Picture(Face.Blue).Sized(36, 34).Pin(Anchor.Right, -12).Holding(Icon("Icon_Right", 20).At(0, -1.5f)),
            row.mCloseBase = Layer(
                Picture("Shutter").Sized(324, 135),
                Plate(54, 32, row.mCloseFloorText = Label(size: 17).Muted()).Pin(Anchor.Left, 12),
                Icon("Icon_Lock", 30)));
        // The mask's radius is the box's 12 less the inset of 1.6, which keeps the inner corner
        // parallel to the outer one. The whole box takes the tap, on locked floors too; the
        // handler sorts those out.
        return Box(Palette.Cocoa, 12).Sized(ContentWidth, RowHeight).Holding(view.Fill(1.6f).Masked(10.4f)).With(row)
            .Tappable(row.ButtonActionFloor).Clicking().Object;
    }
}
