/*
 * Builds the fever window and ties it to a new csPopupFever. Labels and icon are stored in the
 * popup's fields within the same expression that places them, and the buttons take the popup's
 * methods as handlers. The content of those labels and of the icon comes later, from the popup's
 * ShowPopup.
 */
namespace Lumenest.Game;

/// <summary>The fever window: its picture, what it does, and the two ways to start it.</summary>
internal static class FeverTemplate
{
    [Popup("Popup_Fever")]
    private static SceneObject Build()
    {
        var popup = new csPopupFever();
        // Needs the popup to exist already, since its method is the handler; the tree below pins
        // the badge to the picture's corner.
        var adLevel = IconButton("Badge_AdLevel", 40, popup.ButtonActionShowAdLevel);
        return Overlay(popup, WindowFrame(
            popup.mTitleText = Label(size: 18),
            380,
            popup.ButtonActionEscape,
            Inset(ContentWidth, 156).At(0, -80).Holding(
                Rays(150),
                popup.mIconImage = Icon(null, 120).Bobbing(3),
                adLevel.Clicking().Pin(Anchor.TopRight, -8, 8)),
            popup.mDescText = Label().Sized(ContentWidth, 66).At(0, 37),
            Row(
                10,
                PushButton(Face.Yellow, 126, 48, popup.ButtonActionStartFever, popup.mYesButtonText = Label(size: 16))
                    .Clicking(),
                VideoButton(152, 48, popup.ButtonActionShowAd, popup.mShowAdButtonText = Label(size: 16).Within(106))
                    .Clicking()).At(0, 100),
            PushButton(Face.Cream, 104, 34, popup.ButtonActionEscape, popup.mNoButtonText = Label())
                .Clicking().At(0, 151)));
    }
}
