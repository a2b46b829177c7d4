/*
 * Builds the scene trees of two upgrade windows. Each template creates its popup component first,
 * then stores the labels, images and buttons it makes in that component's public fields, because
 * the component writes into them once it is shown. AllAtOnce makes its cards up front, one for
 * each Upgrade row, and adds an animator; OneByOne gives a recycling list a factory for cells.
 */
namespace Lumenest.Game;

/// <summary>The floor upgrade window, in its present and its earlier form.</summary>
internal static class UpgradeTemplates
{
    private const float CatSize = 2.05f, CardHeight = 56, Gap = 6;

    [Popup("Popup_Upgrade_New")]
    private static SceneObject AllAtOnce()
    {
        var popup = new csPopupUpgrade_Cat_New();
        // ToList runs UpgradeCard now and just once per row. Each run appends to the popup's
        // lists, so a lazy sequence walked twice would fill them twice.
        var cards = TABLEKEY_Upgrade.Rows().Select(_ => UpgradeCard(popup)).ToList();
        var confetti = Confetti(0).Sized(80, 10).At(-68, -10);
        var buy = PriceButton(
            176, 48, popup.ButtonActionUpgrade, out popup.mUpgradePriceTypeImage, out popup.mPriceText);
        popup.mButtonImage = buy.FaceImage();

        // The height grows by 62 for each card: three cards give 256 + 3 * 62 = 442.
        return Window(popup, "Label_Title_Upgrade", 256 + (cards.Count * (CardHeight + Gap)),
            Inset(ContentWidth, 134,
                Layer(Rays(170).At(-68, 4)).Fill(2).Masked(12),
                confetti,
                popup.mCatGraphic = Figure("Cat", CatLook.DefaultSkin, "Basics").Scaled(CatSize).At(-68, 57),
                ElevatorButton(popup.ButtonActionElevator, out popup.mFloorText).At(68, -36),
                popup.mCatNameText = Label(size: 20).Within(132).At(68, 8),
                Amount(Picture("Icon_Hire"), popup.mCatCountText = Label(size: 15).Muted()).At(68, 38))
            .Pin(Anchor.Top, 0, 32),
            Column(Gap, cards).Pin(Anchor.Top, 0, 176),
            buy.Clicking().Pin(Anchor.Bottom, 0, -22))
            .With(popup.mUpgradeAnimator = Celebration(popup, confetti))
            .Holding(Wallet(popup, leadsToShop: true, CashStateType_GOLD, CashStateType_TIP, CashStateType_GEM));
    }

    [Popup("Popup_Upgrade")]
    private static SceneObject OneByOne()
    {
        var popup = new csPopupUpgrade_Cat();
        popup.mScrollView = new RecyclingList(76, () => ListCell(popup));
        return Window(popup, "Label_Title_Upgrade", 346,
            Inset(ContentWidth, 56,
                popup.mRoomNameText = Words("Label_Upgrade_Pick", 15).Within(160).FromLeft(14),
                ElevatorButton(popup.ButtonActionElevator, out popup.mFloorText).Pin(Anchor.Right, -10))
            .Pin(Anchor.Top, 0, 32),
            popup.mScrollView.Sized(ContentWidth, 228).Pin(Anchor.Top, 0, 96))
            .Holding(Wallet(popup, leadsToShop: true, CashStateType_GOLD, CashStateType_TIP, CashStateType_GEM));
    }

    private static Button ElevatorButton(Action onTap, out Text floor) =>
        PushButton(Face.Blue, 92, 36, onTap, Icon("Icon_Elevator", 22), floor = Label(size: 16).Outlined()).Clicking();

    /// <summary>
    /// Adds one entry to each of the popup's four lists, so index i means the same card, and the
    /// same table row, in all of them. RefreshUI relies on that.
    /// </summary>
    private static Image UpgradeCard(csPopupUpgrade_Cat_New popup) => Card(ContentWidth, CardHeight,
        Tile(42, Icon(null, 36).Into(popup.mUpgradeIconImgaeList)).Pin(Anchor.Left, 7),
        Label(size: 15).Within(160).FromLeft(57, -10).Into(popup.mUpgradeNameTextList),
        Label(size: 12).Muted().Within(222).FromLeft(57, 11).Into(popup.mUpgradeDescTextList),
        Tag(Palette.Mint, 56, Label(size: 12).Into(popup.mUpgradeLevelTextList)).At(108, -11));

    private static Animator Celebration(csPopupUpgrade_Cat_New popup, Particles confetti)
    {
        // The template must have set mCatGraphic by now: it is read once here and kept by the
        // clips and the event handler.
        var cat = popup.mCatGraphic;
        var animator = new Animator(
            Clip.Still("Idle", () =>
            {
                Pose(0);
                cat.Play("Basics");
            }),
            new Clip("Upgrade", 1.2f, Pose) { Next = "Idle", Events = [(0, "Cheer")] });
        // The event's name is ignored because Upgrade raises a single event, at its start. Idle
        // later puts the cat back to Basics.
        animator.EventRaised += _ =>
        {
            cat.Play("Excitement");
            confetti.Emit(12);
            Sound.Play("Coin_Gain");
        };
        return animator;

        // The cat bounces, then each icon in turn.
        void Pose(float t)
        {
            var bounce = 0.07f * Ease.Wave(Ease.Between(t, 0, 0.3f));
            // Width gains what height loses: a bounce of 0.07 gives 1.07 and 0.93 of CatSize.
            cat.Scaled(CatSize * (1 + bounce), CatSize * (1 - bounce));
            for (var i = 0; i < popup.mUpgradeIconImgaeList.Count; i++)
            {
                // Each icon trails the one before by 0.25 of the pulse's input: icon 2 reaches 0
                // at t = 0.125, since 0.125 * 4 = 2 * 0.25.
                var swell = 1 + (0.25f * Ease.Pulse((t * 4) - (i * 0.25f)));
                popup.mUpgradeIconImgaeList[i].Scaled(swell);
                popup.mUpgradeLevelTextList[i].Scaled(swell);
            }
        }
    }

    private static Image ListCell(csPopupUpgrade_Cat popup)
    {
        // The cell exists before its button so that the button can call it. The handler looks up
        // the row when tapped, so it still fits after the list reuses the cell.
        var cell = new csScrollViewItem_Upgrade { mUpgradePopupController = popup };
        cell.mButtonLevelUp = PriceButton(
            88, 32, cell.ButtonActionLevelUp, out cell.mPriceTypeImage, out cell.mPriceText);
        return Card(ContentWidth, 70,
            Tile(48, cell.mIconImage = Icon(null, 40)).Pin(Anchor.Left, 9),
            cell.mUpgradeNameText = Label().Within(124).FromLeft(64, -12),
            cell.mUpgradeDescText = Label(size: 12).Muted().Within(214).FromLeft(64, 17),
            cell.mButtonLevelUp.Clicking().Pin(Anchor.Right, -7, -12)).With(cell);
    }
}
