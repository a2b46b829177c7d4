/*
 * Builds the butterfly window, with one button for the plain gift and one for the video gift, both
 * wired to csPopupButterfly. The frame gets no close handler, so the window offers no close action
 * besides the gifts.
 */
namespace Lumenest.Game;

/// <summary>The butterfly window: a cat after the butterfly, and its two gifts.</summary>
internal static class ButterflyTemplate
{
    [Popup("Popup_Butterfly")]
    private static SceneObject Build()
    {
        // The count label is made together with the popup because the video button below takes it
        // as a child; its text stays unset until ShowPopup writes the amount.
        var popup = new csPopupButterfly { mAdGemCountText = Label(size: 18) };
        return Overlay(popup, WindowFrame(
            Words("Label_Title_Butterfly", 18),
            320,
            onClose: null,
            Inset(ContentWidth, 156).At(0, -50).Holding(
                Rays(150).At(40, 0),
                Figure("Cat", "Calico", "Hunting_Loop").Scaled(1.6f).At(-70, 66),
                Figure("Butterfly", "Default", "Fly").Scaled(2.6f).At(40, -4).Rotated(12).Bobbing(5)),
            Words("Label_ButterflyGift").Sized(ContentWidth, 44).At(0, 56),
            Row(
                10,
                PushButton(Face.Yellow, 118, 48, popup.ButtonActionOk, Icon("Cat_Jewelry", 24), Label("+1", 18))
                    .Clicking(),
                VideoButton(160, 48, popup.ButtonActionShowAd, Icon("Cat_Jewelry", 24), popup.mAdGemCountText)
                    .Clicking()).At(0, 112)));
    }
}
