/*
 * Builds the tutorial's scene tree in code and wires its nodes into the controller and the
 * spotlight, which drive them afterwards. Build creates those two first, because the helpers read
 * fields from them and fill in others as they run. The animator's clips then move the scene:
 * WalkIn plays the approach to the door, and one clip for each highlight closes the spotlight. The
 * speaker runs by itself instead, reading on every pass of its loop whether a bubble is showing
 * and where the spotlight's subject lies.
 */
namespace Lumenest.Game;

/// <summary>The tutorial overlay: the street, the spotlight, the speaker and the name entry.</summary>
internal static class TutorialTemplate
{
    /// <summary>
    /// The two bars are the room the speaker leaves at the top of the screen, and at the bottom
    /// when no window is open.
    /// </summary>
    private const float SpeakerHeight = 124, TopBar = 41, BottomBar = 62;

    /// <summary>The spa's door and its upper windows, from the middle of the street's picture.</summary>
    private static readonly Vector2 Door = new(0, 168);
    /// <summary>
    /// Offsets from the middle of the street's picture, like the door, because the dark windows are
    /// held by that picture and scale with it.
    /// </summary>
    private static readonly Vector2[] UpperWindows =
        [new(-25, -13), new(25, -13), new(-50, 60), new(0, 60), new(50, 60)];

    /// <summary>
    /// Returns the controller with its overlay hidden. The nodes it needs are assigned along the
    /// way, so a node left out here stays unset in the controller or the spotlight.
    /// </summary>
    public static csTutorialController Build()
    {
        var tutorial = new csTutorialController();
        // Must be assigned before the layers are built, since Pointer and Speaker take the
        // spotlight from the controller.
        var spotlight = tutorial.mSpotlight = new Spotlight(tutorial);
        var street = Street();
        var lamplight = Box(Palette.Cream).Fill().Object;
        // The still clips jump to either end of the walk: 1 leaves the street hidden, 0 shows it
        // from afar. A highlight's clip passes its progress to CloseIn, so the control can be
        // tapped only once the clip has reached 1.
        tutorial.mTutorialAnimator = new Animator(
        [
            Clip.Still(csTutorialController.Talking, () => WalkIn(1)),
            Clip.Still("SceneMoveLoading_Default", () => WalkIn(0)),
            new Clip("SceneMoveLoading", 1.6f, WalkIn) { Events = [(1, "SceneMoveLoadingEnd")] },
            .. Highlight.All.Select(light => new Clip(light.Trigger, 0.35f, t => spotlight.CloseIn(light, t))),
        ]);

        // The order matters twice. It is the order of the layers, and arguments are evaluated from
        // left to right, so the mask is assigned before Pointer hands it to its tracking
        // component. Moving Pointer ahead of the mask would give it no target.
        Layer(
            street,
            tutorial.mMaskBaseTransform = Group(Shade()).Masked(10),
            spotlight.Ring = Picture("Frame_Select").Holding(spotlight.WatchHint = WatchHint()).Object,
            tutorial.mArrowBase = Pointer(tutorial),
            Speaker(tutorial, street),
            lamplight,
            tutorial.mButtonBase = tutorial.mButtonTransform =
                TapArea(tutorial.ButtonActionTutorial).Clicking().Object,
            tutorial.mPopupInputNickname = NicknameWindow(tutorial))
            .With(tutorial, spotlight, tutorial.mTutorialAnimator)
            .With(new csAnimationEventListener { mListener = tutorial })
            .Named("Tutorial").Blocking().Hidden();
        return tutorial;

        // Up the path and through the door, whose light fills the screen and then clears on the spa.
        void WalkIn(float t)
        {
            // The share of the walk at which the street is switched off. The lamplight is full
            // from 0.58 to 0.66, so the switch at 0.62 happens behind it.
            const float Threshold = 0.62f;
            var near = Ease.InOut(t / Threshold);
            // From the start to the threshold the scale grows from 1 to 2.3, while the door moves
            // from 168 to 84, halfway to the middle.
            street.Scaled(1 + (1.3f * near)).At(Door.X, Door.Y * (1 - (0.5f * near))).SetActive(t < Threshold);
            // The first ramp brings the light up from 0.3 to 0.58, and the second takes it away
            // again from 0.66 to 1.
            lamplight.Faded(Ease.Between(t, 0.3f, Threshold - 0.04f) - Ease.Between(t, Threshold + 0.04f, 1));
            // Drops any highlight on each step of the walk, so no hole stays around a control
            // while the view changes.
            spotlight.Open();
        }
    }

    // The title's spa, with its upper floors still asleep. It scales around the door.
    private static SceneObject Street() => Group(
        Picture("Title_Background").At(-Door.X, -Door.Y)
            .Holding(UpperWindows.Select(place => Picture("Street_DarkWindow").At(place.X, place.Y)))
            .Holding(
                Emitter("Particle_Zzz").Sized(90, 20).At(20, -10).Set(zzz =>
                    (zzz.Rate, zzz.Speed, zzz.Angle, zzz.Lifetime) = (1, (14, 22), (15, 45), (2.5f, 3.5f)))))
        .Named("Street");

    // Large enough to cover the canvas wherever the hole is.
    private static csInvertedMaskImage Shade() => new csInvertedMaskImage { Sprite = SpriteNamed("Shade") }
        .Tinted(Palette.Dim.WithAlpha(120)).Sized(2 * Screen.DesignWidth, 2 * Screen.TallestCanvas);

    /// <summary>
    /// Held by the ring, so it can show only while the ring does. The offset of 31 is its height of
    /// 28 and a gap of 3.
    /// </summary>
    private static SceneObject WatchHint() =>
        Plate(150, 28, Words("Label_JustWatch", 14).Within(136)).Pin(Anchor.TopLeft, 0, -31)
            .PoppingIn().Hidden().Object;

    // The paw and its caption answer a tap too: "Tap here!" is easily taken at its word.
    private static SceneObject Pointer(csTutorialController tutorial)
    {
        var spotlight = tutorial.mSpotlight;
        // The spotlight moves and turns the outer group while the picture inside bobs, so neither
        // motion overwrites the other. Both positions are offsets from the hole's middle, which
        // the tracking component keeps this group on.
        return Group(
                spotlight.Paw = Group(Picture("Hand").Named("Paw").Bobbing(4, seconds: 0.8f)
                    .Tappable(tutorial.ButtonActionTutorial).Clicking()),
                spotlight.Caption = Plate(150, 30, spotlight.CaptionText = Label(size: 15).Within(136)).Named("Caption")
                    .Tappable(tutorial.ButtonActionTutorial).Clicking().Object)
            .With(new csTrailTrackingTarget { mTargetObject = tutorial.mMaskBaseTransform }).PoppingIn().Hidden();
    }

    /// <summary>
    /// The loop ignores its progress and serves as a per-frame update that fades and places the
    /// speaker.
    /// </summary>
    private static SceneObject Speaker(csTutorialController tutorial, SceneObject street)
    {
        var band = Picture("Frame_Wood").Fill(-16, 0, -16, -5).Object;
        var manager = Group(
            Picture("Manager_Cushion").At(0, 3),
            tutorial.mTutorialCatGraphic = Figure("Cat", "Manager", "Basics").Scaled(1.7f)).At(-133, 42);
        return Group(band, manager, tutorial.mMessageBase = Bubble(tutorial)).Sized(Screen.DesignWidth, SpeakerHeight)
            .Named("Speaker").Faded(0).Looping(1, (speaker, _) =>
            {
                // The speaker fades only when the talk ends, so that it does not blink from one bubble to the next.
                var isOutside = street.ActiveSelf;
                var isTalking = tutorial.mMessageBase.ActiveSelf;
                // At 8 per second a full fade takes an eighth of a second, whatever the frame
                // rate.
                speaker.Faded(Math.Clamp(speaker.Alpha + (Time.Delta * (isTalking ? 8 : -8)), 0, 1));
                band.SetActive(!isOutside);
                // The place is left alone while nobody talks, so the speaker fades out where it
                // stood.
                if (isTalking)
                {
                    var isUp = tutorial.mSpotlight.IsSubjectLow;
                    var window = csPlayGameController.GetInstance.mPopupController.mCurrentShowedObject;
                    // Outside, a small margin of 8 is enough. In the spa the speaker stands 62 up
                    // to clear the bottom bar, or at the very edge when a window is open.
                    var below = isOutside ? 8 : window is null ? BottomBar : 0;
                    // Offsets grow downwards, so the one from the bottom is negated to lift the
                    // speaker.
                    speaker.Pin(isUp ? Anchor.Top : Anchor.Bottom, 0, isUp ? TopBar : -below);
                }
            });
    }

    /// <summary>
    /// Fills in the message text, the name text and the bubble's animator. The bubble starts
    /// hidden, and its active state is what the speaker and the watch hint take as talking.
    /// </summary>
    private static SceneObject Bubble(csTutorialController tutorial)
    {
        var text = tutorial.mMessageText = Label(size: 15).Aligned(TextAlign.Left).Fill(15, 14, 12, 20);
        var cue = Row(3, Words("Label_TapToGoOn", 10).Muted(), Icon("Icon_Right", 11)).Pin(Anchor.BottomRight, -11, -6);
        var bubble = Picture("Frame_Bubble").Sized(254, 98).At(46, 6).Holding(
            Picture("Bubble_Tail").Rotated(90).At(-130.5f, 4),
            Tag(Palette.Coral, 108, tutorial.mNameText = Label(size: 13).Outlined()).Pin(Anchor.TopLeft, 12, -12),
            text,
            cue.Looping(1.2f, (self, t) => self.At(-11 + (1.5f * Ease.Wave(t)), -6)));
        tutorial.mAnimator = new Animator(new Clip("Appear", 0.35f, Appear), Clip.Still("Default", () => Appear(1)));
        return bubble.With(tutorial.mAnimator).Hidden().Object;

        void Appear(float t)
        {
            // Doubling the progress brings the easing's input to 1 halfway through the clip, while
            // the text goes on fading in until the end.
            bubble.Scaled(float.Lerp(0.94f, 1, Ease.Back(t * 2)));
            text.Color = Palette.Cocoa.WithAlpha((byte)(byte.MaxValue * t));
            // The cue waits for the text to be fully visible. The still clip calls this with 1 and
            // so shows it at once.
            cue.SetActive(t >= 1);
        }
    }

    /// <summary>
    /// The frame gets no close action; the controller hides the window once the server accepts a
    /// name. Submitting the field and pressing OK run the same handler, so both go through the same
    /// checks.
    /// </summary>
    private static SceneObject NicknameWindow(csTutorialController tutorial)
    {
        var typed = Label(size: 17).Sized(156, 30).Aligned(TextAlign.Left);
        var hint = Words("Label_TypeName", 15).Tinted(Palette.Oak).Within(150).FromLeft(17);
        tutorial.mInputField = new InputField(typed, hint) { MaxLength = csTutorialController.LongestNickname };
        tutorial.mInputField.Submitted += _ => tutorial.ButtonActionInputNickname();
        return Box(Palette.Dim).Fill().Blocking().Holding(WindowFrame(
            Words("Label_Title_Nickname", 18),
            216,
            onClose: null,
            Inset(ContentWidth, 108,
                Figure("Cat", "Manager", "Think").Scaled(1.45f).At(-100, 40),
                Picture("Frame_Input").Sized(180, 42).At(40, -14).Holding(hint, typed).With(tutorial.mInputField)
                    .Named("Nickname"),
                Words("Label_NameRule", 12).Muted().Sized(180, 32).At(40, 28)).At(0, -22),
            PushButton(Face.Yellow, 160, 44, tutorial.ButtonActionInputNickname, Words("Label_OK", 16))
                .At(0, 66))).Object;
    }
}
