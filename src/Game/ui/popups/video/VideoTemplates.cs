/*
 * Builds three windows around watching videos. Each method creates the popup component, lays out
 * the window and keeps in the component's fields the labels that it fills in later; the buttons
 * call the component's methods directly. Texts made with Words get their key here, so the
 * components leave them alone.
 */
namespace Lumenest.Game;

/// <summary>The gate before a video, its question about a skip ticket, and the ad level.</summary>
internal static class VideoTemplates
{
    [Popup("Popup_Cm")]
    private static SceneObject Gate()
    {
        var popup = new csPopupCheckShowAd();
        // Besides the level badge, three buttons give the three ways on: the video button leads to
        // ButtonActionOK, the yellow one to the ticket question and the cream one out. The blank
        // labels get their words in ShowPopup.
        return Window(popup, "Label_Title_AdGate", 340,
            Inset(ContentWidth, 176,
                Picture("Video_Set_Small").At(24, -32).Holding(Icon("Icon_Gift", 34).Bobbing()),
                Figure("Cat", "Cheesetaffy", "Excitement").Scaled(1.15f).At(-62, 12),
                IconButton("Badge_AdLevel", 40, popup.ButtonActionShowAdLevel).Clicking().Pin(Anchor.TopRight, -8, 8),
                popup.mMessageText = Label(size: 15).Sized(268, 64).At(0, 50)).At(0, -50),
            VideoButton(ContentWidth, 48, popup.ButtonActionOK, popup.mOKMessageText = Label(size: 18))
                .Clicking().At(0, 74),
            Row(12,
                PushButton(Face.Cream, 120, 40, popup.ButtonActionEscape, popup.mCancelMessageText = Label(size: 15))
                    .Clicking(),
                PushButton(Face.Yellow, 156, 40, popup.ButtonActionSkipAd,
                    Icon("Ticket_Pass", 28), Words("Label_UseTicket", 15).Within(108)).Clicking()).At(0, 128));
    }

    [Popup("Popup_Skip")]
    private static SceneObject Skip()
    {
        var popup = new csPopupSkipAd();
        // The pill starts blank and gets the ticket count in csPopupSkipAd.ShowPopup; spending the
        // ticket is left to the gate that asked.
        return Window(popup, "Label_Title_SkipAd", 290,
            Inset(ContentWidth, 128,
                Rays(120).At(-66, 0),
                Icon("Ticket_Pass", 84).At(-66, 0).Bobbing(3),
                Words("Label_TicketsHeld", 14).Muted().At(64, -24),
                Picture("Frame_Pill").Sized(104, 38).At(64, 10)
                    .Holding(popup.mSkipTicketCountText = Label(size: 22).Within(88))).At(0, -49),
            Words("Label_Skip_Ask", 15).Sized(ContentWidth, 48).At(0, 46),
            ChoiceButtons(
                popup.ButtonActionEscape, Words("Label_Cancel", 16), popup.ButtonActionOK, Words("Label_UseTicket", 16))
                .At(0, 103));
    }

    [Popup("Popup_CmLevel")]
    private static SceneObject Level()
    {
        var popup = new csPopupAdLevel();
        var gauge = Gauge(166, 20, Palette.Blue, out popup.mGuagebarImage);
        // csPopupAdLevel writes level, effect and gauge only when the ad level has a row. Without
        // one, this empty bar and the dashes below are what the player sees.
        popup.mGuagebarImage.FillAmount = 0;
        // The column takes 112 + 138 + 44 and two gaps of 8, 310 in all; starting 32 from the top,
        // it leaves 22 of the 364 free.
        return Window(popup, "Label_Title_AdLevel", 364, Column(8,
            Inset(ContentWidth, 112,
                Rays(108).At(-88, 0),
                Icon("Badge_AdLevel", 84).At(-88, 0).Bobbing(),
                popup.mLevelText = Label("Lv.-", 28).FromLeft(112, -26),
                IconButton("Icon_Info", 32, popup.ButtonActionQuestion).Clicking().Pin(Anchor.TopRight, -10, 12),
                Words("Label_AdLevel_Next", 12).Muted().Within(164).FromLeft(112, 6),
                gauge.Pin(Anchor.Left, 112, 29).Holding(popup.mGuageText = Label("-", 13))),
            Card(ContentWidth, 138,
                Tag(Palette.Mint, 150, Words("Label_AdLevel_Effects", 13)).Pin(Anchor.Top, 0, 9),
                popup.mEffectText = Label("-").Sized(264, 98).At(0, 14)),
            Card(ContentWidth, 44,
                Icon("Ticket_Pass", 36).Pin(Anchor.Left, 10),
                Words("Label_TicketsHeld").FromLeft(52),
                popup.mTicketCountText = Label(size: 18).Within(90).Pin(Anchor.Right, -16))).Pin(Anchor.Top, 0, 32));
    }
}
