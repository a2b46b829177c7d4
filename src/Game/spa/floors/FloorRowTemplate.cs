/*
 * Builds the scene objects of one storey and leaves in its csCatFloorBase the references through
 * which the row is run later. Build creates that component first; Room and Shutter then fill its
 * fields and lists while they lay out the pictures, and bind its button methods. Lists with an
 * entry for each bed or cat are filled in that order, so a position in the list is the index, and
 * a bed's second cat comes MaxBeds after its first. Room and shutter both start hidden, so what is
 * shown is decided elsewhere.
 */
using SkiaSharp;
using static Lumenest.Game.csMassageController_Floor;

namespace Lumenest.Game;

/// <summary>One storey: a room with three beds and six cats, behind a shutter until it is bought.</summary>
internal static class FloorRowTemplate
{
    public const float Width = Screen.DesignWidth, Height = 150;

    /// <summary>
    /// Heights at which figures stand, counted downwards from the top of the row: the first cat on
    /// the bed, the same cat on a guest, and the second cat.
    /// </summary>
    private const float Mattress = 118, GuestsBack = 103, Perch = 100;
    /// <summary>
    /// Units per second for the first cat's way down; it climbs at up to twice this.
    /// </summary>
    private const float HopSpeed = 110;

    /// <summary>
    /// The bed, its buttons and its payments all take their x from here, and the position in this
    /// array is the bed's index.
    /// </summary>
    private static readonly float[] BedCenters = [66, 180, 294];

    public static SceneObject Build()
    {
        var row = new csCatFloorBase();
        row.mFloorBase = Room(row);
        return Group(row.mFloorBase.Hidden(), Shutter(row)).Sized(Width, Height).With(row);
    }

    // The room has no size, so that everything in it is placed from the row's top left corner.
    private static SceneObject Room(csCatFloorBase row)
    {
        // ToList builds the cats in index order before any bed is made. Built bed by bed instead,
        // they would enter the row's lists as 0, 3, 1, 4 and so on, and the indexes would no
        // longer fit.
        var cats = Enumerable.Range(0, MaxCats).Select(index => Cat(row, index)).ToList();
        // Later entries lie over earlier ones, so the payments and the butterfly pass in front of
        // the cats.
        return Group(
        [
            Back(row),
            .. BedCenters.Select((x, bed) => Bed(row, cats[bed], cats[bed + MaxBeds]).At(x, 0)),
            .. BedCenters.SelectMany((x, bed) => CatButtons(row, bed, x)),
            RoomButton(Face.Coral, "Icon_Costume", row.ButtonActionDeco).At(302, 35),
            RoomButton(Face.Yellow, "Icon_Upgrade", row.ButtonActionUpgrade).At(338, 35),
            .. BedCenters.Select(x => Payment(row).At(x, 0)),
            row.mButterflyBase = Butterfly(row),
        ]).Pin(Anchor.TopLeft);
    }

    // What stands still under the cats and guests is kept as one picture. A perch and a bed reach no figure of
    // another bed, and a cat on its perch stops short of the bed in front of it, so they can lie beneath all figures.
    private static SceneObject Back(csCatFloorBase row)
    {
        // Each bed's picture goes into both mBedImageList and mGuestTableImageList, so a change
        // made through one list shows in the other.
        var back = Group(
        [
            row.mBgImage = Picture().At(Width / 2, Height / 2),
            row.mFloorRoofImage = Picture().At(Width / 2, 15),
            row.mFloorNumberBoardImage = Picture().At(44, 30).Holding(
                row.mFloorText = Label(size: 15).At(-19, 1),
                row.mFloorLevelText = Label(size: 11).Muted().Within(38).At(13, 1)),
            .. BedCenters.Select(x => Picture().At(x + 30, 117).Into(row.mCatStandBoardImageList)),
            .. BedCenters.Select(x => Picture().At(x, 129).Into(row.mBedImageList).Into(row.mGuestTableImageList)),
        ]).Pin(Anchor.TopLeft);
        back.KeepsPicture = true;
        return back;
    }

    private static Button RoomButton(string face, string icon, Action onTap) =>
        PushButton(face, 32, 30, onTap, Icon(icon, 20)).Clicking().Kept();

    private static SceneObject Bed(csCatFloorBase row, SceneObject firstCat, SceneObject secondCat)
    {
        // Made before the cats are placed, because the first cat's loop reads whether this object
        // is active.
        var guest = Guest(row).Into(row.mGuestBaseList);

        // The first cat climbs onto each guest, and down beside the balloon when the guest has gone.
        firstCat.At(0, Mattress).Looping(1, (seat, _) =>
        {
            var step = HopSpeed * Time.Delta;
            // The way still to go, negative when the cat must climb, since y grows downwards.
            var rest = (guest.ActiveSelf ? GuestsBack : Mattress) - seat.Position.Y;
            // The clamp stops the cat exactly at its goal. The 15 units between mattress and guest
            // take about 0.07 seconds up, at 220 a second, and 0.14 down, at 110.
            var y = seat.Position.Y + Math.Clamp(rest, -2 * step, step);
            // The sideways shift follows the height: 0 on the mattress, -3 halfway at 110.5, and
            // -6 on the guest's back.
            seat.At(-6 * (Mattress - y) / (Mattress - GuestsBack), y);
        });

        // The second cat is behind the guest and the first in front, which lets the first stand on
        // the guest's back.
        return Group(
            secondCat.At(30, Perch),
            guest,
            Balloon(row).Into(row.mBalloonBaseList),
            firstCat);
    }

    private static SceneObject Guest(csCatFloorBase row)
    {
        var figure = Figure("Guest", animation: "Normal").Into(row.mGuestRendererList);
        var gauge = Gauge(52, 8, Palette.Coral, out var fill).At(0, 144);
        row.mHpBarList.Add(fill);
        // Only the figure slides in and grows; the slippers and the gauge stay in place. The
        // factor 1.4 brings the growth to its end at a t of about 0.71, ahead of the slide.
        return Group(figure, Picture("Guest_Slippers").At(-42, 144).Into(row.mGuestImageList), gauge).Hidden()
            .Animated(0.3f, (_, t) => figure.At(-14 * (1 - Ease.Out(t)), Mattress).Scaled(1, Ease.Back(t * 1.4f)));
    }

    private static SceneObject Balloon(csCatFloorBase row) => Group(
        Picture("Balloon").At(0, -20).Holding(
            Picture("Balloon_Ring").Set(ring => ring.FillMode = FillMode.Radial).At(0, -3.5f)
                .Into(row.mBalloonRestSecImageList),
            Label(size: 13).At(0, -3.5f).Into(row.mBalloonRestSecTextList)).Bobbing(1.2f, 2.4f))
        .At(-37, 113).Hidden().Animated(0.25f, (balloon, t) => balloon.Scaled(0.86f * Ease.Back(t)));

    /// <summary>
    /// Figure, dust and hearts are added together, so that one cat index serves all three lists.
    /// </summary>
    private static SceneObject Cat(csCatFloorBase row, int index) => Group(
        Figure("Cat").Named($"Cat_{index}").Into(row.mCatRendererList),
        Dust().Into(row.mCatDustList),
        Hearts().Into(row.mCatHeartList));

    /// <summary>
    /// Puffs come at a steady rate for as long as the object is active; unlike the hearts, nothing
    /// here hides it again.
    /// </summary>
    private static SceneObject Dust() => Emitter("Particle_Puff").Sized(26, 2).At(0, -3).Hidden().Set(dust =>
    {
        (dust.Rate, dust.Lifetime, dust.Speed) = (10, (0.35f, 0.55f), (24, 50));
        (dust.Angle, dust.Size, dust.Spin) = ((-105, 105), (0.4f, 0.7f), 120);
    }).Object;

    /// <summary>
    /// One burst of five. The object hides itself after 0.9 seconds, the longest life of a heart,
    /// so activating it again is enough for the next burst.
    /// </summary>
    private static SceneObject Hearts() => Emitter("Particle_Heart").Sized(20, 4).At(0, -44).Hidden().Set(hearts =>
    {
        (hearts.Burst, hearts.Lifetime, hearts.Speed) = (5, (0.6f, 0.9f), (36, 72));
        (hearts.Angle, hearts.Size, hearts.Spin, hearts.Gravity) = ((-65, 65), (0.55f, 1), 40, 30);
    }).Animated(0.9f, (hearts, t) => hearts.SetActive(t < 1)).Object;

    // The whole bed answers for its first cat, which is the one that calls a guest; the second is touched on its perch.
    private static IElement[] CatButtons(csCatFloorBase row, int bed, float x) =>
    [
        CatButton(row, bed).Sized(110, 96).At(x, 100),
        CatButton(row, bed + MaxBeds).Sized(34, 50).At(x + 34, 75).Into(row.mSecondCatButtonList),
    ];

    private static Button CatButton(csCatFloorBase row, int index) =>
        TapArea(() => row.ButtonActionClickCat(index)).Named($"{nameof(row.ButtonActionClickCat)}_{index}");

    private static SceneObject Payment(csCatFloorBase row)
    {
        var poof = Emitter("Particle_Puff", "Particle_Sparkle").Sized(70, 6).At(0, 110);
        (poof.Burst, poof.Lifetime, poof.Speed, poof.Size) = (6, (0.3f, 0.5f), (12, 30), (0.5f, 0.9f));
        // The poof is held by the outer object and not by the amount, so it appears with the gold
        // but neither rises nor scales with it.
        var gold = Pop(CashStateType_GOLD, Palette.Yellow, from: 74, row.mGoldValueTextList).Holding(poof);
        // Starts 17 units below the gold, which is also how far both rise, so the two amounts keep
        // their distance.
        var tips = Pop(CashStateType_TIP, Palette.White, from: 91, row.mTipsValueTextList);
        return Group(gold.Into(row.mGoldBaseList), tips.Into(row.mTipsBaseList));
    }

    private static SceneObject Pop(CashStateType currency, SKColor color, float from, List<Text> texts)
    {
        var amount = Row(0,
            Icon(csCashItemInfoManager.IconName(currency), 17),
            Label("+", 14).Outlined(color),
            Label(size: 14).Outlined(color).Within(76).Into(texts));
        return Group(amount).Hidden().Animated(1.1f, (pop, t) =>
        {
            // Two scales are multiplied: the first grows the amount during the first fifth, 0.22
            // seconds, and the second shrinks it over the last seventh, about 0.16 seconds.
            amount.At(0, from - (17 * Ease.Out(t))).Scaled(Ease.Back(t * 5) * Ease.Back((1 - t) * 7));
            // Hides itself when done, so the row only has to activate it for each payment.
            pop.SetActive(t < 1);
        });
    }

    private static SceneObject Butterfly(csCatFloorBase row)
    {
        var wings = Figure("Butterfly", animation: "Fly");
        var button = TapArea(row.ButtonActionButterfly).Clicking().Sized(46, 42).Holding(wings).Hidden();
        return button.Looping(14, (flier, t) =>
        {
            // The index is read on each frame, so it may be set after Build. It shifts the flight
            // by 0.37 of a round per row, which keeps neighbouring butterflies out of step.
            var round = t + (row.Index * 0.37f);
            flier.At(180 + (72 * Ease.Wave(round)), 40 + (8 * Ease.Wave(round * 5)));
            // A quarter round ahead of the sideways sweep, so the tilt is strongest while it
            // crosses the middle.
            wings.Rotated(18 * Ease.Wave(round + 0.25f));
        }).Object;
    }

    private static SceneObject Shutter(csCatFloorBase row)
    {
        // The price button and the lock button sit on the same spot and call the same method, so
        // only one should be active at a time, and ButtonActionBuyFloor is reached from a locked
        // floor too.
        row.mBuyButton = PriceButton(98, 32, row.ButtonActionBuyFloor, out var coin, out row.mPriceText).Clicking();
        coin.Sprite = SpriteNamed(csCashItemInfoManager.IconName(CashStateType_GOLD));
        row.mPriceBase = row.mBuyButton.Object;
        row.mLockBase = PushButton(Face.Gray, 98, 32, row.ButtonActionBuyFloor, Icon("Icon_Lock", 20))
            .Named("LockedFloor").Clicking().Object;

        var blind = Picture("Shutter").Blocking().Holding(Picture("Shutter_Sign").At(0, -2).Holding(
            Icon(null, 46).At(-54, 23).Into(row.mCatImageList),
            Label(size: 18).At(26, 6).Into(row.mFloorTextList),
            row.mPriceBase.At(26, 35),
            row.mLockBase.At(26, 35)));
        // The frame stays still and masks the blind, so the blind vanishes at the row's top edge
        // instead of sliding over the storey above.
        var frame = Layer(blind).Masked().Hidden();
        return frame.With(row.mShutterBase = new Animator(
            Clip.Still("Closed", () => blind.At(0, 0)),
            new Clip(csCatFloorBase.ShutterOpenTrigger, 1.4f, t =>
            {
                // It rattles in its rails before it gives.
                var rattle = 1.5f * Ease.Pulse(t * 4) * Math.Abs(Ease.Wave(t * 8));
                // For the first quarter, 0.35 seconds, only the rattle moves the blind, by at most
                // 1.5 units; in the remaining 1.05 seconds it rises by the full 150.
                blind.At(0, -rattle - (Height * Ease.InOut(Ease.Between(t, 0.25f, 1))));
                // Once open, the whole frame is switched off and has to be activated again before
                // the shutter can be seen closed.
                frame.SetActive(t < 1);
            })));
    }
}
