/*
 * Builds the object tree of the landmark popup and stores the parts that change later in the
 * fields of csLandmark_Upgrade, whose methods become the button actions. Build stacks a page for
 * constructing the landmark, a page for upgrading it and a help bar. The upgrade page makes its
 * three cards with one method, Track, which fills a TrackRow each time. Nothing here reads the
 * landmark's state, so texts, icons and gauges start without their real values.
 */
namespace Lumenest.Game;

/// <summary>The landmark window: one frame for each page, and under it what a video is worth.</summary>
internal static class LandmarkTemplate
{
    [Popup("Popup_Landorder")]
    private static SceneObject Build()
    {
        // The popup must exist before the layout, because the calls below write into its fields
        // and bind its methods.
        var popup = new csLandmark_Upgrade();
        return Overlay(
            popup,
            Wallet(popup, leadsToShop: true, CashStateType_GOLD, CashStateType_GEM),
            Column(6,
                popup.mBuildBase = BuildPage(popup),
                popup.mUpgradeBase = UpgradePage(popup),
                Help(popup)).At(0, 24));
    }

    /// <summary>
    /// Both pages share the title and the frame and come back hidden, so neither shows until it is
    /// activated.
    /// </summary>
    private static SceneObject Page(csPopup popup, float height, params IElement[] children) =>
        WindowFrame(Words("Label_Title_Landmark", 18), height, popup.ButtonActionEscape, children)
            .At(0, 0).Hidden().Object;

    /// <summary>
    /// The price button and the progress group share the spot (0, 146) and stand for two states of
    /// the job, before it starts and while it runs. Showing both would make them overlap. Inside
    /// the group, the pause plate has the size of the video button it covers.
    /// </summary>
    private static SceneObject BuildPage(csLandmark_Upgrade popup) => Page(
        popup,
        388,
        Inset(ContentWidth, 196,
            Rays(176).At(0, -10),
            popup.mLandmarkIconImage_Before = Icon(null, 156).At(0, -16),
            popup.mLandmarkNameText_Before = Label(size: 19).Within(260).At(0, 78)).At(0, -66),
        popup.mLandmarkDescText_Before = Label(size: 13).Sized(272, 40).At(0, 58),
        TimeBar(220, out popup.mSliderImage_Before, out popup.mSliderText_Before).Named("BuildGauge").At(4, 96),
        popup.mPriceBase_Before = PushButton(Face.Yellow, 200, 46, popup.ButtonActionBuild,
            Words("Label_Build", 17), Space(4), Icon("Cat_Gold", 23),
            popup.mPriceText_Before = Label(size: 18).Within(96)).Clicking().At(0, 146).Object,
        popup.mProgressBase_Before = Group(
            Figure("Cat", "Builder_0", "Build").At(-100, -154),
            Figure("Cat", "Builder_1", "Basics").At(104, -154).Scaled(-1, 1),
            VideoButton(160, 46, popup.ButtonActionShowAd_Build, popup.mAdMinuteText_Before = Label(size: 18))
                .Clicking(),
            popup.mAdCoolTimeBase_Before =
                Pause(160, 46, out popup.mAdCoolTimeText_Before, out popup.mAdCoolTimeSliderImage_Before))
            .At(0, 146));

    /// <summary>
    /// The row and the three actions of a card must belong to the same track. The row receives the
    /// texts and gauges, while the actions choose the track that is paid for or shortened, so a
    /// mix-up would show one track and change another.
    /// </summary>
    private static SceneObject UpgradePage(csLandmark_Upgrade popup) => Page(
        popup,
        486,
        Column(6,
            Inset(ContentWidth, 88,
                Rays(84).At(-92, 0),
                popup.mLandmarkIconImage = Icon(null, 82).At(-92, -1),
                popup.mLandmarkNameText = Label(size: 19).Sized(176, 56).At(46, 0)),
            Track(popup.mRow_Value,
                popup.ButtonActionUpgradeValue_Gold,
                popup.ButtonActionUpgradeValue_Gem,
                popup.ButtonActionShowAd_Value),
            Track(popup.mRow_Spd,
                popup.ButtonActionUpgradeSpd_Gold,
                popup.ButtonActionUpgradeSpd_Gem,
                popup.ButtonActionShowAd_Spd),
            Track(popup.mRow_Inven,
                popup.ButtonActionUpgradeInven_Gold,
                popup.ButtonActionUpgradeInven_Gem,
                popup.ButtonActionShowAd_Inven))
            .At(0, 4));

    /// <summary>
    /// The price button, the progress group and the tag for the highest level lie on one line of
    /// the card, as states that replace each other. Space on it is tight: the time bar ends at -78
    /// + 50 = -28 and the price button begins at 58 - 78 = -20. The row's Kind is also part of the
    /// icon's name, so a new kind needs a matching picture.
    /// </summary>
    private static Image Track(csLandmark_Upgrade.TrackRow row, Action onGold, Action onJelly, Action onVideo) => Card(
        ContentWidth,
        110,
        Tile(52, Icon("Track_" + row.Kind, 42)).At(-110, -21),
        row.mLevelText = Label(size: 15).Within(140).FromLeft(68, -38),
        row.mDescText = Label(size: 12).Muted().Sized(200, 32).FromLeft(68, -11),
        Tag(Palette.Mint, 60, row.mNextLevelText = Label(size: 12)).At(106, -37),
        row.mSliderBase = TimeBar(100, out row.mSliderImage, out row.mRestTimeText).At(-78, 29).Object,
        row.mPriceButtonBase = Price("Cat_Gold", 156, onGold, out row.mGoldPriceText).At(58, 29).Object,
        row.mProgressBase = Group(
            Price("Cat_Jewelry", 68, onJelly, out row.mGemPriceText).At(-44, 0),
            VideoButton(84, 36, onVideo, row.mAdMinuteText = Label().Within(48)).Clicking().At(36, 0),
            row.mAdCoolTimeBase = Pause(84, 36, out row.mAdCoolTimeText, out row.mAdCoolTimeSliderImage).At(36, 0))
            .At(58, 29),
        row.mMaxLevelBase = Tag(Palette.Yellow, 200, Words("Label_FullyUpgraded"))
            .Holding(Icon("Icon_Star", 24).At(-98, 0), Icon("Icon_Star", 24).At(98, 0)).At(0, 29).Object);

    /// <summary>
    /// The text gets the width left over beside the icon: a button of 156 leaves 120, one of 68
    /// leaves 32.
    /// </summary>
    private static Button Price(string currency, float width, Action onTap, out Text price) =>
        PushButton(Face.Yellow, width, 36, onTap, Icon(currency, 20), price = Label(size: 15).Within(width - 36))
            .Clicking();

    /// <summary>
    /// The fill and the text come back through out parameters, so the caller can keep them in its
    /// fields while the bar itself goes straight into the layout.
    /// </summary>
    private static Image TimeBar(float width, out Image fill, out Text time) => Gauge(width, 20, Palette.Mint, out fill)
        .Holding(Icon("Icon_Clock", 24).Pin(Anchor.Left, -9), time = Label(size: 13).At(5, 0));

    // It lets taps through to the video button, which says why the player must wait.
    private static SceneObject Pause(float width, float height, out Text rest, out Image fill) =>
        Picture(Face.Gray).Sized(width, height).Holding(
            rest = Label(size: height / 3).At(0, -7),
            Gauge(width - 20, 8, Palette.Blue, out fill).At(0, (height / 6) - 1)).Hidden().Object;

    /// <summary>
    /// The whole plate takes the tap, not just the info icon.
    /// </summary>
    private static Button Help(csLandmark_Upgrade popup) => Plate(
        300,
        36,
        Icon("Badge_AdLevel", 30).Pin(Anchor.Left, 6),
        popup.mHelpText = Label(size: 13).Within(224).At(3, 0),
        Icon("Icon_Info", 22).Pin(Anchor.Right, -8)).Tappable(popup.ShowAdLevel).Clicking();
}
