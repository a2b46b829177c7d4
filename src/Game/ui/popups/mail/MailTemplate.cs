namespace Lumenest.Game;

/// <summary>The mailbox and its rows.</summary>
internal static class MailTemplate
{
    private const float RowHeight = 88;

    [Popup("Popup_Post")]
    private static SceneObject Mailbox()
    {
        var popup = new csPopupMail();
        return Overlay(popup, WindowFrame(Words("Label_Title_Mail", 18), 520, popup.ButtonActionClose,
            Inset(ContentWidth + 8, 416,
                popup.mScrollView = new RecyclingList(RowHeight + 6, () => MailRow(popup)) { LeadingSpace = 5 }.Fill(2),
                popup.mEmptyTextState = Column(6,
                    Picture("Mail_Empty").Sized(168, 144),
                    Words("Label_Mail_Empty", 18),
                    Words("Label_Mail_EmptyHint", 13).Muted().Sized(230, 36)).Hidden().Object,
                popup.mBusyMark = Spinner().Hidden().Object).Pin(Anchor.Top, 0, 30),
            Row(12,
                PushButton(Face.Cream, 120, 44, popup.ButtonActionDeleteAll, Words("Label_Mail_DeleteRead", 15))
                    .Clicking(),
                popup.mGetAllButton = PushButton(
                    Face.Gray, 156, 44, popup.ButtonActionGetAll, Words("Label_Mail_ClaimAll", 16)))
            .Pin(Anchor.Bottom, 0, -20)));
    }

    private static Image MailRow(csPopupMail popup)
    {
        var cell = new csPopupMail_Cell { mPopupMail = popup };
        return Card(ContentWidth - 6, RowHeight,
            Tile(58,
                cell.mRewardImage = Icon(null, 40).At(0, -3),
                cell.mRewardAmount = Label(size: 13).Outlined().Within(58).At(0, 21)).Pin(Anchor.Left, 9),
            cell.mUnknownItemText = Written(10, 68, 13).Muted().Pin(Anchor.Left, 4, 36),
            cell.mTitleText = Written(15, 164, 20).FromLeft(76, -28),
            cell.mMessageText = Written(12, 136, 42).FromLeft(76, 3),
            cell.mLimitDateText = Written(10, 136, 13).Muted().FromLeft(76, 32),
            IconButton("Icon_Trash", 27, cell.ButtonActionDelete).Clicking().Pin(Anchor.TopRight, -8, 7),
            cell.mOpenButton = PushButton(Face.Yellow, 60, 34, cell.ButtonActionOpen, Words("Label_Mail_Open"))
                .Clicking().Pin(Anchor.BottomRight, -8, -8)).With(cell);
    }

    // Whoever wrote the mail chose these words: they are never markup, and may be longer than their box.
    private static Text Written(float size, float width, float height) =>
        Label(size: size).Sized(width, height)
            .Set(text => (text.ReadsTags, text.Ellipsizes, text.MinFontSize) = (false, true, 10));
}
