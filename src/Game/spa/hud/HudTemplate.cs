/*
 * Builds the HUD as one layer and, on the way, fills the fields of csPlayGameController that point
 * into it, such as texts, gauges, marks and covers. Build calls a helper for each area, and
 * assignments inside the argument lists store each piece as it is made. Taps are bound to methods
 * of that controller and of its popup controller, which must therefore exist beforehand. Marks,
 * the free tag, the record card and the butterfly start hidden and wait for other code to activate
 * them.
 */
namespace Lumenest.Game;

/// <summary>What lies over the building: the currencies, the doors to the windows, and the butterfly.</summary>
internal static class HudTemplate
{
    public static SceneObject Build(csPlayGameController play)
    {
        var windows = play.mPopupController;
        // Both components go onto the controller's own object, so they are not part of the layer
        // that is returned.
        play.Object.Add<csInGameTouchController>();
        play.Object.Add<csHeroSkillController>();
        return Layer(
            Shelf(Anchor.TopLeft, AdLevelPlate(play)),
            Shelf(
                Anchor.TopRight,
                SmallDoor("Icon_Gift", "Label_Boxes", windows.ShowPopupBoxRoom)
                    .Holding(play.mNoticeMark_Avatar = Mark()),
                SmallDoor("Icon_Mail", "Label_Mail", windows.ShowPopupMail).Holding(play.mNoticeMark_Post = Mark())),
            TopBar(play),
            BottomBar(play),
            play.mRecordStatusProgressObject = RecordReadOut(play),
            play.mButterflyBase = Butterfly(play)).Named("Hud");
    }

    /// <summary>
    /// Returns the scene object rather than the picture, because RefreshNoticeMark switches marks
    /// with SetActive.
    /// </summary>
    private static SceneObject Mark() => NoticeMark().Hidden().Object;

    private static Button SmallDoor(string icon, string labelKey, Action onTap) => Picture(Face.Cream).Sized(41, 42)
        .Holding(Icon(icon, 22).At(0, -7), Words(labelKey, 10).Within(36).At(0, 10)).Tappable(onTap).Clicking().Kept();

    private static Image TopBar(csPlayGameController play)
    {
        // Tips get null in place of an action. They are also the one read-out below that is not
        // asked for a Button, which gold and gems must have.
        Action buyGold = play.ButtonActionShowShopPopup_Gold, buyGems = play.ButtonActionShowShopPopup_Gem;
        var gold = ReadOut(CashStateType_GOLD, 116, buyGold, out var goldIcon, out play.mGoldText);
        var tips = ReadOut(CashStateType_TIP, 88, null, out var tipsIcon, out play.mCoinText);
        var gems = ReadOut(CashStateType_GEM, 100, buyGems, out var gemIcon, out play.mGemText);
        // Each target is an empty child of its icon, so it follows the icon wherever the row
        // places it.
        play.mGoldImageTransform = goldIcon.Centred();
        play.mCoinImageTransform = tipsIcon.Centred();
        play.mGemImageTransform = gemIcon.Centred();

        // The tap belongs to the 32 by 40 group, which gives the finger more room than the 28 unit
        // icon.
        var options = Group(Icon("Icon_Option", 28)).Sized(32, 40).Tappable(play.mPopupController.ShowPopupOption);
        return CurrencyBar(
            Row(5, gold.Object.Require<Button>().Clicking(), tips, gems.Object.Require<Button>().Clicking())
                .Pin(Anchor.Left, 9, -2),
            options.Clicking().Pin(Anchor.Right, -2, -2)).Kept();
    }

    /// <summary>The middle of an icon, for flying icons to aim at.</summary>
    private static SceneObject Centred(this Image icon) => icon.Object.AddChild(Group());

    /// <summary>
    /// RefreshAdLevel fills the three stored parts from one AdProgress: 3 videos of 10 read "3/10"
    /// and fill the gauge to 0.3. The text is held by the gauge, so the two move together.
    /// </summary>
    private static Button AdLevelPlate(csPlayGameController play) =>
        Picture(Face.Cream).Sized(85, 42).Holding(
            Icon("Badge_AdLevel", 28).At(-25, -1.5f),
            play.mAdLevelText = Label(size: 12).At(13, -10),
            Gauge(46, 14, Palette.Blue, out play.mAdGuagebarImage).At(13, 6)
                .Holding(play.mAdGuagebarText = Label(size: 10)),
            play.mNoticeMark_Ad = Mark()).Tappable(play.ButtonActionShowAdLevel).Clicking().Kept();

    private static Image BottomBar(csPlayGameController play)
    {
        var windows = play.mPopupController;
        // The six doors alone take 6 × 54 = 324 units of the width, before any gaps, so check the
        // room before adding or widening one. The hire door holds two marks with separate
        // conditions, enough tips and an open free hire, and both can be lit at once.
        return Picture("Frame_HudBottom").Sized(Screen.DesignWidth, 64).Pin(Anchor.Bottom).Blocking().Holding(Row(
            4,
            Door("Icon_Shop", "Label_Shop", play.ButtonActionShowShopPopup),
            play.mEmployeeButtonBase = Door("Icon_Hire", "Label_Hire", play.ButtonActionEmployee).Holding(
                play.mNoticeMark_Employee = Mark(),
                play.mNoticeMark_Employee_Free = FreeTag()),
            Door("Icon_Lab", "Label_Lab", windows.ShowPopupUpgradeGuest)
                .Holding(play.mNoticeMark_UpgradeButton = Mark()),
            Door("Icon_Quest", "Label_Quests", windows.ShowPopupQuest).Holding(play.mNoticeMark_Quest = Mark()),
            Door("Icon_Map", "Label_Map", play.ButtonActionShowLandmark).Holding(
                play.mLandmarkButtonCover = Cover("Label_Map"),
                play.mNoticeMark_Landmark = Mark()),
            Door("Icon_Lounge", "Label_Lounge", play.ButtonActionShowLounge)
                .Holding(play.mLoungeButtonCover = Cover("Label_Lounge"))).At(0, 1));
    }

    private static SceneObject Door(string icon, string labelKey, Action onTap) =>
        DoorFace(Face.Cream, icon, labelKey).Tappable(onTap).Clicking().Kept().Object;

    /// <summary>
    /// A gray twin of the door with the same size and label, held by the door so that it lies over
    /// it. Unlike the marks it is not hidden here, so a door looks locked until its cover is
    /// switched off.
    /// </summary>
    private static SceneObject Cover(string labelKey) => DoorFace(Face.Gray, "Icon_Lock", labelKey).Object;

    private static Image DoorFace(string face, string icon, string labelKey) =>
        Picture(face).Sized(54, 50).Holding(Icon(icon, 27).At(0, -8), Words(labelKey, 11).Within(46).At(0, 12.5f));

    private static SceneObject FreeTag() =>
        Plate(34, 16, Words("Label_Free", 10).Within(28)).Tinted(Palette.Mint).Pin(Anchor.TopLeft, 2, -11).Bobbing(1)
            .Hidden().Object;

    private static SceneObject RecordReadOut(csPlayGameController play)
    {
        // The refresher is made first because its two texts are also placed in the card. The same
        // instance is then attached to the card, so the texts it holds are the ones on show.
        var exact = new csUICashRefresher { mGoldText = Digits(104), mGemText = Digits(46) };
        return Card(
                220,
                84,
                Words("Label_TapRecord", 13).Within(150).FromLeft(12, -23),
                play.mCountText = Label(size: 22).Outlined(Palette.Yellow).Pin(Anchor.Right, -12, -23),
                Gauge(196, 12, Palette.Coral, out play.mRecordProgressImage).At(0, 1),
                Row(10, Amount(Picture("Cat_Gold"), exact.mGoldText), Amount(Picture("Cat_Jewelry"), exact.mGemText))
                    .At(0, 23))
            .Named("Record").At(0, -170).With(exact).PoppingIn().Hidden().Object;

        // The width is fixed for each currency, and a longer number ends in an ellipsis instead of
        // pushing its neighbour aside.
        static Text Digits(float width) =>
            Label(size: 11).Sized(width, 16).Aligned(TextAlign.Left).Set(text => text.Ellipsizes = true);
    }

    // It wanders slowly, so that a press and its release both find it.
    private static SceneObject Butterfly(csPlayGameController play)
    {
        var wings = Figure("Butterfly", "Default", "Fly").Scaled(1.35f);
        var glitter = Emitter("Particle_Sparkle").Sized(30).Set(sparks =>
        {
            (sparks.Rate, sparks.Speed, sparks.Gravity, sparks.Size) = (5, (4, 16), 40, (0.4f, 0.7f));
            sparks.Tints = [Palette.Yellow, Palette.White];
        });
        // The tap is on the moving group, not on the wings alone, so the target travels with the
        // picture.
        return Group(Icon("Glow", 76), glitter, wings).Sized(56).Tappable(play.ButtonActionButterfly).Clicking()
            .Looping(40, (butterfly, t) =>
            {
                // With waves between -1 and 1 it stays within 125 units of the middle sideways,
                // and between -70 - 75 - 5 = -150 and -70 + 75 + 5 = 10 upright. The factors of t
                // are whole numbers so that each wave ends where it began; a factor such as 2.5
                // would make the butterfly jump when the loop restarts.
                butterfly.At(125 * Ease.Wave(2 * t), -70 + (75 * Ease.Wave(3 * t)) + (5 * Ease.Wave(30 * t)));
                // The tilt runs a quarter wave ahead of the sideways movement, so it is strongest
                // in mid-crossing and level at the turning points.
                wings.Rotated(16 * Ease.Wave((2 * t) + 0.25f));
            })
            .Animated(0.5f, (butterfly, t) => butterfly.Scaled(Ease.Back(t)))
            .Hidden().Object;
    }
}
