/*
 * Builds the options window and the question that asks for a review. Each builder creates its
 * popup, wires the buttons to the popup's methods and, in the options window, stores the controls
 * that change later in the popup's fields. Switch and SwitchFace make the option rows, and Star
 * makes the moving icons of the review question.
 */
namespace Lumenest.Game;

/// <summary>The options and the request for a review.</summary>
internal static class OptionTemplates
{
    /// <summary>
    /// Shared by the switches and the card with the player's id, so that the column keeps even
    /// rows.
    /// </summary>
    private const float RowHeight = 48;

    [Popup("Popup_Option")]
    private static SceneObject Options()
    {
        var popup = new csPopupOption();
        // The id label is left empty here and ShowPopup writes it. The review button is stored as
        // a SceneObject because the popup only shows or hides it.
        return Overlay(popup, WindowFrame(Words("Label_Title_Options", 18), 376, popup.ButtonActionClose,
            Column(6,
                Switch("Icon_Music", "Label_Option_Music", popup.ButtonActionBgm,
                    out popup.mBgm_On, out popup.mBgm_Off),
                Switch("Icon_Sound", "Label_Option_Effects", popup.ButtonActionEff,
                    out popup.mEff_On, out popup.mEff_Off),
                Switch("Icon_Bell", "Label_Option_Push", popup.ButtonActionPush,
                    out popup.mPush_On, out popup.mPush_Off),
                Card(ContentWidth, RowHeight,
                    popup.mUserIdText = Label(size: 13).Within(170).FromLeft(14),
                    PushButton(Face.Blue, 88, 34, popup.ButtonActionLogin,
                        Icon("Icon_Copy", 18), Words("Label_Copy", 13)).Clicking().Pin(Anchor.Right, -8)))
            .Pin(Anchor.Top, 0, 32),
            Inset(ContentWidth, 104, Row(14,
                Space(96, 80).Holding(
                    Picture("Fever_Cushion").Scaled(1.6f).At(0, 28),
                    Figure("Cat", "Calico", "Sleep").Scaled(1.5f).At(0, 28)),
                Column(8,
                    Label($"Lumenest {Device.AppVersion}", 13).Muted(),
                    popup.mButtonReviewBase = PushButton(
                        Face.Coral, 150, 40, popup.ButtonActionReview, Icon("Icon_Star", 22), Words("Label_Review", 14))
                        .Clicking().Object))).Pin(Anchor.Top, 0, 250)));
    }

    [Popup("Popup_Review")]
    private static SceneObject Review()
    {
        var popup = new csPopupReview();
        // Range gives the stars the indexes 0 to 4, and each runs 0.4 of phase behind the one
        // before. As time is multiplied by 5, star 1 hops 0.08 after star 0, and star 4 hops 0.32
        // after it. The negative width scale mirrors the cat on the right. Declining only closes
        // the window, while OK also records the answer.
        return Window(popup, "Label_Title_Review", 324,
            Inset(ContentWidth, 160,
                Row(4, Enumerable.Range(0, 5).Select(Star)).At(0, -52),
                Figure("Cat", "Calico", "Happy").Scaled(1.25f).At(-78, 68),
                Figure("Cat", "Tuxedo", "Wave").Scaled(-1.25f, 1.25f).At(78, 68),
                Figure("Cat", "Cheesetaffy", "Feedback_Hart").Scaled(1.65f).At(0, 70)).At(0, -50),
            Words("Label_Review_Ask", 15).Sized(ContentWidth, 48).At(0, 62),
            ChoiceButtons(
                popup.ButtonActionEscape, Words("Text_222", 16), popup.ButtonActionOK, Words("Label_Review", 16))
                .At(0, 120));
    }

    /// <summary>
    /// The whole card takes the tap, not just the switch picture. Tapping changes nothing here by
    /// itself: flip must store the new value and refresh the faces.
    /// </summary>
    private static Button Switch(string icon, string key, Action flip, out SceneObject on, out SceneObject off) =>
        Card(ContentWidth, RowHeight,
            Tile(34, Icon(icon, 24)).Pin(Anchor.Left, 7),
            Words(key, 15).Within(130).FromLeft(50),
            on = SwitchFace("Switch_On", Words("Label_On", 12).Tinted(Palette.Leaf)),
            off = SwitchFace("Switch_Off", Words("Label_Off", 12).Muted())).Tappable(flip).Clicking();

    /// <summary>
    /// Both faces are pinned to the same spot, so the popup must keep exactly one of them active.
    /// </summary>
    private static SceneObject SwitchFace(string sprite, Text word) =>
        Row(6, word, Picture(sprite)).Pin(Anchor.Right, -10).Object;

    // A hop runs along the row.
    private static Image Star(int index) => Icon("Icon_Star", 34)
        .Looping(2.2f, (star, t) => star.At(0, -6 * Ease.Pulse((t * 5) - (index * 0.4f))));
}
