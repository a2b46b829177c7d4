/*
 * Builds the quest window and the rows of its list. Build creates the popup and its list, whose
 * factory calls QuestRow for each row it needs. QuestRow pairs the controls with a
 * csPopupQuest_Item, which fills them on Reload and handles the claim button.
 */
namespace Lumenest.Game;

/// <summary>The quest window and its rows.</summary>
internal static class QuestTemplate
{
    private const float RowHeight = 76;

    [Popup("Popup_Dayquest")]
    private static SceneObject Build()
    {
        var popup = new csPopupQuest();
        // Assigned before the layout because both the sized list and its scroll bar use it. The
        // list steps by 76 while the cards are 70 high, leaving a gap of 6.
        popup.mScrollView = new RecyclingList(RowHeight, () => QuestRow(popup));
        return Window(
            popup,
            "Label_Title_Quests",
            520,
            Inset(ContentWidth, 32).At(0, -214).Holding(
                Amount(Picture("Mark_Check"), popup.mClearCountText = Label()).Pin(Anchor.Left, 10),
                Row(
                    5,
                    Words("Label_NewQuestsIn", 11).Muted(),
                    Icon("Icon_Clock", 18),
                    popup.mRestTimeText = Label(size: 13).Sized(60, 18).Aligned(TextAlign.Left)).Pin(Anchor.Right, -6)),
            popup.mScrollView.Sized(ContentWidth + 12, 428).At(0, 24),
            ScrollBar(popup.mScrollView, 420).Pin(Anchor.Right, -7, 24))
            .Holding(Wallet(popup, leadsToShop: false, Enum.GetValues<CashStateType>()));
    }

    private static SceneObject QuestRow(csPopupQuest popup)
    {
        var row = new csPopupQuest_Item { mPopupController = popup };
        var reward = Amount(row.mRewardTypeImage = Picture(), row.mRewardText = Label(size: 12).Within(48));
        // Kept in a local because the row needs its face image, which turns yellow when the quest
        // can be claimed, before the button is placed in the card.
        var claim = PushButton(Face.Gray, 80, 52, row.ButtonActionClear, Column(1, reward, Words("Label_Claim", 12)));
        row.mButtonImage = claim.FaceImage();
        row.mNoticeBase = NoticeMark().Object;
        row.mClearBase = Inset(ContentWidth, RowHeight - 6).Holding(
            row.mClearBaseNameText = Label().Within(140).FromLeft(60, -9),
            Words("Label_Claimed", 11).Muted().FromLeft(60, 10),
            Icon("Mark_Check", 32).At(98, 0)).Object;

        // The order matters: the cover comes after the card to hide it once the quest is claimed,
        // and the icon tile comes after the cover so that the quest's picture stays in view.
        return Group(
            Card(ContentWidth, RowHeight - 6).Holding(
                row.mQuestNameText = Label().Within(136).FromLeft(60, -19),
                row.mQuestDescText = Label(size: 11).Muted().Within(138).FromLeft(60, -1)
                    .Set(desc => desc.MinFontSize = 9),
                Gauge(134, 15, Palette.Mint, out row.mSliderImage).Pin(Anchor.Left, 60, 19)
                    .Holding(row.mSliderText = Label(size: 11)),
                claim.Clicking().At(98, 0).Holding(row.mNoticeBase)),
            row.mClearBase,
            Tile(46, row.mIconImage = Icon(null, 38)).At(-113, 0)).Sized(ContentWidth, RowHeight).With(row);
    }
}
