/*
 * Builds the windows for a yes or no question, a plain message and received rewards. Each method
 * creates the popup object, assigns its public fields while the tree is put together and wires the
 * buttons to its methods. The names in the Popup attributes are the ones the popup controller
 * passes to Open, so the two must stay in step.
 */
namespace Lumenest.Game;

/// <summary>The confirmation, the message box and the received rewards.</summary>
internal static class DialogTemplates
{
    /// <summary>
    /// The plain and the priced group share the same place at (40, 0). That works because
    /// csPopupNotice shows one of them and hides the other each time it asks.
    /// </summary>
    [Popup("Popup_Notice")]
    private static SceneObject Notice()
    {
        var popup = new csPopupNotice();
        return Window(popup, "Label_Title_Notice", 216,
            Inset(ContentWidth, 108,
                Speaker("Think"),
                popup.mDefaultCheckPopupBase = Group(popup.mMessageText = Label(size: 16).Sized(186, 92)).At(40, 0),
                popup.mBuyCheckPopupBase = Group(
                    popup.mBuyMessageText = Label(size: 16).Sized(186, 50).At(0, -21),
                    Picture("Frame_Pill").Sized(140, 32).At(0, 25).Holding(Amount(
                        popup.mPriceTypeImage = Picture(),
                        popup.mPriceText = Label(size: 17).Within(98)))).At(40, 0)).At(0, -22),
            ChoiceButtons(
                popup.ButtonActionEscape,
                popup.mCancelMessageText = Label(size: 16),
                popup.ButtonActionOK,
                popup.mOKMessageText = Label(size: 16)).At(0, 66));
    }

    /// <summary>
    /// Two names share this one template: the controller opens the first without a listener and the
    /// second with whatever listener its caller gives.
    /// </summary>
    [Popup("Popup_Message")]
    [Popup("PopupDefaultMessage")]
    private static SceneObject Message()
    {
        var popup = new csPopupDefaultMessage();
        return Window(popup, "Label_Title_Notice", 228,
            Inset(ContentWidth, 120,
                Speaker("Talk"),
                popup.mCurrentMessageText = Label(size: 15).Sized(186, 106).At(40, 0)).At(0, -22),
            PushButton(Face.Yellow, 160, 44, popup.ButtonActionAccept, Words("Label_OK", 16)).Clicking().At(0, 72));
    }

    [Popup("Popup_Receive")]
    private static SceneObject Received()
    {
        var popup = new csPopupReceived_Item();
        // Created ahead of the window because the tree below positions it through the field. Its
        // scale follows Ease.Back, which gives the icon its entrance.
        popup.mItemIconImage = Icon(null, 76).Animated(0.4f, (icon, t) => icon.Scaled(Ease.Back(t)));
        return Window(popup, "Label_Title_Received", 290,
            Inset(ContentWidth, 182,
                Layer(Rays(250).At(0, -18)).Fill(2).Masked(12),
                Confetti(18).At(0, -18),
                popup.mItemIconImage.At(0, -18),
                // An item that the table does not know is named by its key, as the mail's sender wrote it.
                popup.mItemText = Label(size: 18).Within(264).Set(text => text.ReadsTags = false).At(0, 62))
                .At(0, -22),
            Row(12,
                popup.mSkipBtnObject = PushButton(
                    Face.Cream, 120, 44, popup.ButtonActionClose_All, Words("Label_Skip", 16)).Clicking().Object,
                PushButton(Face.Yellow, 156, 44, popup.ButtonActionClose_Single, Words("Label_OK", 16)).Clicking())
            .At(0, 103));
    }

    /// <summary>
    /// Stands to the left at -100, beside the texts that both callers place at 40.
    /// </summary>
    private static Skeleton Speaker(string mood) => Figure("Cat", "Manager", mood).Scaled(1.45f).At(-100, 40);
}
