/*
 * Builds the lab window: a header, a wallet for three currencies and a recycling list of research
 * rows. The list calls Cell for each row object it needs, and Cell creates the row component
 * first, because buttons bind to its methods and the parts are stored in its fields while the card
 * is put together. What a row shows is decided later by the component's Reload and RefreshUI.
 */
namespace Lumenest.Game;

/// <summary>The lab window and its rows.</summary>
internal static class LabTemplate
{
    /// <summary>
    /// A card is 92 high, 5 less than the pitch, which leaves the gap between rows. The view is
    /// four pitches high, 388, and so shows four full rows.
    /// </summary>
    private const float RowPitch = 97, ButtonWidth = 98, ButtonHeight = 34;

    [Popup("Popup_Upgrade_CO")]
    private static SceneObject Build()
    {
        var popup = new csPopupUpgrade_Guest();
        popup.mScrollView = new RecyclingList(RowPitch, () => Cell(popup));
        return Window(popup, "Label_Title_Lab", 530,
            Picture("Lab_Header").Pin(Anchor.Top, 0, 28),
            popup.mScrollView.Sized(ContentWidth, 4 * RowPitch).Pin(Anchor.Top, 0, 124))
            .Holding(Wallet(popup, leadsToShop: true, CashStateType_GOLD, CashStateType_TIP, CashStateType_COIN));
    }

    private static Image Cell(csPopupUpgrade_Guest popup)
    {
        var cell = new csPopupUpgrade_Guest_UpgradeItem { mPopupController = popup };
        // The button is made ahead of the card because its icon and price text come back through
        // out parameters into the cell.
        cell.mPriceButtonBase = PriceButton(
            ButtonWidth, ButtonHeight, cell.ButtonActionUpgrade, out cell.mPriceTypeImage, out cell.mPriceText);
        // The price button and the video button share one size and one place, right -7 and 22
        // down. RefreshUI shows one of them at a time, so move or resize them together.
        return Card(ContentWidth, RowPitch - 5,
            Tile(54, cell.mIconImage = Icon(null, 46), cell.mNoticeMark = NoticeMark().Object)
                .Tappable(cell.ButtonActionChangeThema).Pin(Anchor.Left, 9, -11),
            Tag(Palette.Mint, 54, cell.mLevelText = Label(size: 12)).Pin(Anchor.Left, 9, 29),
            cell.mUpgradeNameText = Label(size: 15).Within(176).FromLeft(72, -29),
            cell.mDescText = Label(size: 12).Muted().Within(206).FromLeft(72, -9),
            Gauge(98, 20, Palette.Mint, out cell.mTimerBarImage).Pin(Anchor.Left, 78, 22).Holding(
                cell.mTimerText = Label(size: 12).At(6, 0),
                Icon("Icon_Clock", 24).Pin(Anchor.Left, -8)),
            cell.mPriceButtonBase.Clicking().Pin(Anchor.Right, -7, 22),
            cell.mTimerButtonBase = Layer(
                VideoButton(ButtonWidth, ButtonHeight, cell.ButtonActionShowAd, cell.mAdMinuteText = Label())
                    .Holding(cell.mAdCoolTimeBase = CoolDown(cell)).Clicking().Pin(Anchor.Right, -7, 22),
                Icon("Badge_AdLevel", 30).Tappable(cell.ButtonActionShowAdLevel).Clicking()
                    .Pin(Anchor.TopRight, -5, 3)))
            .With(cell);
    }

    // It lies on the video button and lets taps through, so that the button can say why it refuses.
    private static SceneObject CoolDown(csPopupUpgrade_Guest_UpgradeItem cell) => Picture(Face.Gray).Fill().Holding(
        Amount(Picture("Icon_Video"), cell.mAdRestTimeText = Label(size: 12)).At(0, -6),
        Gauge(74, 7, Palette.Blue, out cell.mAdRestTimeSliderImage).At(0, 7.5f)).Object;
}
