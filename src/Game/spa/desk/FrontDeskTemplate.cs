/*
 * Builds the reception room and wires its parts to csFrontDesk, to the fevers and to the play
 * controller. Build creates the desk first, since the helpers store their images, texts and
 * animators in its fields and bind taps to its methods. Animators drive the cashier, the monitor
 * and the gold box through clips whose functions get the progress t and set the pose. Clip events
 * lead back to the desk or start a figure's animation.
 */
using SkiaSharp;

namespace Lumenest.Game;

/// <summary>The ground floor. Positions count from the room's top left corner.</summary>
internal static class FrontDeskTemplate
{
    private const float CatsFeet = 134;
    private const float AboveCats = 55;

    /// <summary>Builds the room and gives the scene its desk.</summary>
    public static SceneObject Build(csPlayGameController play)
    {
        // Must come before the furnishings: FeverSeat reads the desk back from play.mFrontDesk,
        // and the other helpers fill its fields.
        var desk = play.mFrontDesk = new csFrontDesk();
        var furnishings = Group(
            Chair(desk).At(239, 100),
            Chair(desk).At(297, 100),
            GuestCounter(desk).At(104, 23),
            WallClock(play).At(172, 29),
            Cashier(desk).At(80, 90),
            Picture("Desk_Counter").At(86, 114).Holding(
                Gauge(128, 18, Palette.Yellow, out desk.mGoldBoxSliderImage).At(3, 1).Holding(
                    Icon("Cat_Gold", 22).Pin(Anchor.Left, -9),
                    desk.mGoldBoxText = Label(size: 11).Within(112).At(5, 0)))
                .Named("Counter").Tappable(desk.ButtonActionGetGoldFromGoldBox).Set(counter => counter.Sinks = false).Kept(),
            Monitor(desk).At(33, 70),
            GoldBox(desk).At(136, 62).Holding(play.mNoticeMark_Cashier = NoticeMark().At(-5, 10).Hidden().Object),
            FeverSeat(play, FeverKind.Meal, "Siamese", desk.ButtonActionCat_Meal, desk.ButtonActionFever_Meal),
            FeverSeat(play, FeverKind.Choice, "Mackerel", desk.ButtonActionCat_Choice, desk.ButtonActionFever_Choice),
            FeverSeat(play, FeverKind.Tuna, "Snowball", desk.ButtonActionCat_Tuna, desk.ButtonActionFever_Tuna));

        // The room itself is kept as a picture under the cats and what moves on the counter.
        play.Object.AddChild(desk.Named("FrontDesk"));
        // The room takes the size of its background sprite, so the positions above are in that
        // sprite's measure, counted from the top left.
        var room = SpriteNamed("Desk_Room")!.Size;
        return desk.mRoom = Group(Picture("Desk_Room").Fill().Kept(), furnishings.Pin(Anchor.TopLeft))
            .Sized(room.X, room.Y).Named("DeskRoom");
    }

    private static SceneObject Chair(csFrontDesk desk)
    {
        var chair = new csGuestChair { mFrontDesk = desk };
        // The place in this list becomes the chair's index in csFrontDesk.OnCreate and decides
        // which waiting guest it shows, so the order of the Chair calls matters.
        desk.mGuestChairList.Add(chair);
        chair.mGusetBase = Picture("Desk_Guest").At(0, -8).Tappable(chair.ButtonActionGetReward).Hidden().Object;
        chair.mCoinTransform = Group().At(0, -24);
        return Picture("Desk_Chair").With(chair).Holding(chair.mGusetBase, chair.mCoinTransform).Object;
    }

    // With nobody waiting, it would only be a riddle.
    private static Image GuestCounter(csFrontDesk desk) =>
        Plate(56, 18, Row(3, Icon("Desk_Chair", 13), desk.mGuestCountText = Label(size: 10)))
            .Looping(1, (plate, _) => plate.Faded(desk.GetGuestList().Count > 0 ? 1 : 0)).Faded(0);

    // Like the monitor it is a toy for the curious: it counts the player's taps for ten seconds.
    private static Button WallClock(csPlayGameController play) => Icon("Icon_Clock", 28)
        .Named(nameof(play.ButtonActionRecord)).Tappable(() =>
        {
            // The count and its text go back to zero before the recording starts, so taps made
            // earlier are not counted.
            play.Object.Require<csInGameTouchController>().ResetCounter();
            play.RefreshRecordCountText(0);
            play.ButtonActionRecord();
        }).Clicking();

    private static SceneObject Cashier(csFrontDesk desk)
    {
        var cat = Figure("Cat", "Cashier");
        // The Action clip lasts exactly as long as the greeting, so the cat falls back to Idle
        // when the greeting is over.
        var greeting = cat.Rig.Animations["Cashier_Greet"].Length;
        // These clips pose nothing themselves. Each raises an event at its start whose tag is the
        // name of the animation that the figure then plays, and only the idle one loops.
        desk.mAnimator_Cashier = new Animator(
            new Clip("Idle", 0, _ => { }) { Events = [(0, "Cashier")] },
            new Clip("Action", greeting, _ => { }) { Events = [(0, "Cashier_Greet")], Next = "Idle" });
        desk.mAnimator_Cashier.EventRaised += animation => cat.Play(animation, loop: animation == "Cashier");

        var tap = TapArea(desk.ButtonActionCashier).Sized(46, 50).At(0, -29);
        return Group(cat, tap.With(new csButtonSoundTrigger { mButtonSoundTag = "meow" })).With(desk.mAnimator_Cashier);
    }

    // A first tap swaps the ledger for a fish tank, and a second makes the fish leap.
    private static Button Monitor(csFrontDesk desk)
    {
        var fish = Picture("Monitor_Fish");
        var tank = Picture("Monitor_Tank").Holding(fish);
        // Screen fades the tank in and leads to Loop, which swims two rounds in 8 seconds, fades
        // out over the last 4 percent, about 0.3 seconds, and leads to Idle. The events reach
        // csFrontDesk.Listener: ScreenEnd resets its state, and FishEnd makes it trigger Loop.
        // Fish names no next clip, so it relies on that answer.
        desk.mAnimator_Monitor = new Animator(
            new Clip("Idle", 0.3f, t => tank.Faded(0)) { Events = [(0, "ScreenEnd")] },
            new Clip("Screen", 0.3f, t => Swim(0).Faded(t)) { Next = "Loop" },
            new Clip("Loop", 8, t => Swim(2 * t).Faded(1 - Ease.Between(t, 0.96f, 1))) { Next = "Idle" },
            new Clip("Fish", 0.9f, Leap) { Events = [(1, "FishEnd")] });
        return Picture("Monitor").Holding(Picture("Monitor_Screen").At(0, -4.5f), tank.At(0, -4.5f))
            .With(desk.mAnimator_Monitor, new csAnimationEventListener { mListener = desk })
            .Tappable(desk.ButtonActionMonitor).Clicking().Kept();

        Image Swim(float rounds)
        {
            // The position's wave taken a quarter round ahead, which for a sine is the direction
            // of travel. Multiplying by 5 and clamping keeps the fish at full width for most of
            // the way and makes it turn quickly; a negative scale mirrors it.
            var heading = Math.Clamp(5 * Ease.Wave(rounds + 0.25f), -1, 1);
            fish.At(8 * Ease.Wave(rounds), 1.5f * Ease.Wave(3 * rounds)).Scaled(heading, 1).Rotated(0);
            return tank;
        }

        void Leap(float t)
        {
            // A leap can begin while the tank is still fading in or already fading out, so it is
            // made fully visible here. Swim in turn undoes the scale and rotation that the leap
            // leaves behind.
            tank.Faded(1);
            fish.At(0, -26 * Ease.Pulse(t)).Scaled(1 + (0.6f * Ease.Pulse(t))).Rotated(-360 * Ease.InOut(t));
        }
    }

    private static Button GoldBox(csFrontDesk desk)
    {
        // Looked up once here, because the functions below use the sprites whenever a clip
        // updates.
        var (empty, half) = (SpriteNamed("GoldBox_Empty"), SpriteNamed("GoldBox_Half"));
        var (full, open) = (SpriteNamed("GoldBox_Full"), SpriteNamed("GoldBox_Open"));
        var box = Picture("GoldBox_Empty").Pin(Anchor.Bottom);
        desk.mAnimator_Safe = new Animator(
            new Clip("Closed", 2.4f, Rest) { Loops = true },
            new Clip("Open", 0.7f, Spring) { Next = "Closed" });
        var button = Group(box).Sized(52, 54).With(desk.mAnimator_Safe).Tappable(desk.ButtonActionGetGoldFromGoldBox);
        desk.mSafeTransform = button.Object;
        return button;

        // A full box rattles now and then.
        void Rest(float t)
        {
            // Reads the gauge that RefreshGoldText sets, so the box follows its content without
            // being told: 0.05 shows it empty, 0.5 half full and 1 full. Scaled(1) clears what
            // Spring may have left.
            var fill = desk.mGoldBoxSliderImage.FillAmount;
            box.Sprite = fill >= 1 ? full : fill >= 0.1f ? half : empty;
            box.Scaled(1).Rotated(fill >= 1 ? 4 * Ease.Wave(12 * t) * Ease.Pulse(4 * t) : 0);
        }

        void Spring(float t)
        {
            // The factor 1 - t lets the wobble die away, so the box is back at its normal shape
            // when Closed takes over. Width shrinks by as much as height grows, and the other way
            // round.
            var stretch = 0.14f * Ease.Wave(2 * t) * (1 - t);
            box.Sprite = open;
            box.Scaled(1 - stretch, 1 + stretch).Rotated(0);
        }
    }

    /// <summary>
    /// Fills the visual fields of the fever that mMassageController holds for this kind. The ready
    /// button and both dials share one spot above the cat and all start hidden.
    /// </summary>
    private static SceneObject FeverSeat(
        csPlayGameController play, FeverKind kind, string breed, Action onCat, Action onReady)
    {
        var (desk, fever) = (play.mFrontDesk, play.mMassageController.FeverOf(kind));
        // Places count from 0 while kind numbers are taken to start at 1, so number 1 sits at x =
        // 210, 2 at 268 and 3 at 326. ButtonActionFeverLoop uses the same place as an index into
        // FeverKind.All, whose order must agree.
        var (word, place) = (kind.Word, kind.Number - 1);
        var icon = "Icon_Fever_" + word;
        fever.mFeverButtonBase = IconButton(icon, 40, onReady, Face.Yellow).Clicking().At(0, AboveCats).Bobbing()
            .PoppingIn().Hidden().Object;
        fever.mFeverRestTimeBase = Dial(icon, Palette.Coral);
        fever.mFeverRestTimeBase.Named("FeverLoop_" + word).Tappable(() => desk.ButtonActionFeverLoop(place));
        fever.mFeverDisableButtonBase = Dial("Particle_Zzz", Palette.Gray);
        fever.mFeverDisableButtonBase.Named("FeverDisable_" + word).Tappable(desk.ButtonActionFeverDisable);

        return Group(
            Picture("Fever_Cushion").At(0, CatsFeet),
            fever.mCatSkeletonGraphic = Figure("Cat", breed).At(0, CatsFeet),
            TapArea(onCat).Sized(42, 56).At(0, CatsFeet - 24),
            fever.mFeverButtonBase,
            fever.mFeverRestTimeBase,
            fever.mFeverDisableButtonBase).At(210 + (58 * place), 0);
    }

    // The text's own pattern sets its unit in size 15, so the label is written large and scaled down to the disc.
    private static FeverDial Dial(string badge, SKColor color)
    {
        var dial = new FeverDial
        {
            mSliderImage = Picture("Fever_Timer_Fill").Tinted(color).Set(disc => disc.FillMode = FillMode.Vertical),
            mRestTimeText = Label(size: 24).Set(text => text.LineHeight = 0.72f).Scaled(0.76f).At(0, -2.5f),
        };
        // The result is not kept: attaching the dial to this picture is what matters, since the
        // calls on the dial below then place and hide the whole disc.
        Picture("Fever_Timer_Back").With(dial)
            .Holding(dial.mSliderImage, dial.mRestTimeText, Icon(badge, 20).At(17, -15));
        return dial.At(0, AboveCats).PoppingIn().Hidden();
    }
}
