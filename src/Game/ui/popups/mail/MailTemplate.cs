/*
 * Builds the mailbox window and its rows in code. Mailbox creates the csPopupMail first and then
 * stores in its fields the controls that the popup fills, hides or enables later. The list calls
 * MailRow when it needs a row, and each row gets its own csPopupMail_Cell, which points back to
 * the same popup and passes clicks to it by index.
 */
namespace Lumenest.Game;

/// <summary>The mailbox and its rows.</summary>
internal static class MailTemplate
{
    /// <summary>
    /// The list is given 110 for each row while the card stays 104 high, which leaves 6 between
    /// neighbouring cards.
    /// </summary>
    private const float RowHeight = 104;

    [Popup("Popup_Post")]
    private static SceneObject Mailbox()
    {
        var popup = new csPopupMail();
        // ScrollBar reads mScrollView, which is assigned inside the argument before it. Arguments
        // are evaluated from left to right, so the Inset with the list must stay ahead of the
        // scroll bar.
        return Overlay(popup, WindowFrame(Words("Label_Title_Mail", 18), 520, popup.ButtonActionClose,
            Inset(ContentWidth, 416,
                popup.mScrollView = new RecyclingList(RowHeight + 6, () => MailRow(popup)) { LeadingSpace = 5 }.Fill(2),
                popup.mEmptyTextState = Column(6,
                    Picture("Mail_Empty").Sized(168, 144),
                    Words("Label_Mail_Empty", 18),
                    Words("Label_Mail_EmptyHint", 13).Muted().Sized(230, 36)).Hidden().Object,
                popup.mBusyMark = Spinner().Hidden().Object).Pin(Anchor.Top, 0, 30),
            ScrollBar(popup.mScrollView, 400).Pin(Anchor.TopRight, -7, 38),
            Row(12,
                PushButton(Face.Cream, 120, 44, popup.ButtonActionDeleteAll, Words("Label_Mail_DeleteRead", 15))
                    .Clicking(),
                popup.mGetAllButton = PushButton(
                    Face.Gray, 156, 44, popup.ButtonActionGetAll, Words("Label_Mail_ClaimAll", 16)))
            .Pin(Anchor.Bottom, 0, -20)));
    }

    /// <summary>
    /// Pictures and texts start blank here, because the cell's Reload fills them once the list
    /// gives the row an index.
    /// </summary>
    private static Image MailRow(csPopupMail popup)
    {
        var cell = new csPopupMail_Cell { mPopupMail = popup };
        return Card(ContentWidth - 12, RowHeight,
            Tile(58,
                cell.mRewardImage = Icon(null, 40).At(0, -3),
                cell.mRewardAmount = Label(size: 13).Outlined().Within(58).At(0, 21)).Pin(Anchor.Left, 9, -6),
            cell.mUnknownItemText = Written(10, 68, 13).Muted().Pin(Anchor.Left, 4, 34),
            cell.mTitleText = Written(15, 192, 20).FromLeft(76, -37),
            cell.mMessageText = Written(12, 192, 42).Set(text => text.VerticalAlign = 0).FromLeft(76, -6),
            cell.mLimitDateText = Written(10, 100, 26).Muted().FromLeft(76, 31),
            IconButton("Icon_Trash", 30, cell.ButtonActionDelete).Clicking().Pin(Anchor.BottomRight, -68, -7),
            cell.mOpenButton = PushButton(Face.Yellow, 56, 30, cell.ButtonActionOpen, Words("Label_Mail_Open"))
                .Clicking().Pin(Anchor.BottomRight, -8, -7)).With(cell);
    }

    // Whoever wrote the mail chose these words: they are never markup, and may be longer than their box.
    private static Text Written(float size, float width, float height) =>
        Label(size: size).Sized(width, height)
            .Set(text => (text.ReadsTags, text.Ellipsizes, text.MinFontSize) = (false, true, Math.Max(10, size - 1)));
}
