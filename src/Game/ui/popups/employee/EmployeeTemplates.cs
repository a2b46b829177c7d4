/*
 * Builds the hiring window with its three offers, and the window that shows how a hire turned out.
 * Employee fills the fields of csPopupEmployee as it builds, using PaidButton and Offer for the
 * repeated parts. Result creates the cat, the light and the gloom and gives them to Arrival, which
 * returns an animator that poses them over time. The popup later starts the Success or Fail clip
 * by a trigger of the same name.
 */
using SkiaSharp;

namespace Lumenest.Game;

/// <summary>The hiring window and its result.</summary>
internal static class EmployeeTemplates
{
    private const float ButtonWidth = 104, ButtonHeight = 42, CatSize = 2.4f, Ground = 80;

    private static readonly SKColor Gloom = new(0xFFD5DCE8);

    [Popup("Popup_Employee")]
    private static SceneObject Employee()
    {
        var popup = new csPopupEmployee();
        // The buttons are made before the window because the popup needs them in its fields and
        // the offers below need them as arguments.
        popup.mTipButton = PaidButton(CashStateType_TIP, popup.ButtonActionLevelUp_Tip, out popup.mPriceText_Tip)
            .Holding(popup.mNOticeMark = NoticeMark().Object);
        popup.mJellyButton = PaidButton(CashStateType_GEM, popup.ButtonActionLevelUp_Gem, out popup.mPriceText_Jelly);
        var video = DailyVideoButton(ButtonWidth, ButtonHeight, popup.ButtonActionShowAD,
                out popup.mAdRestTimeText, out popup.mCoolTimeBase, out popup.mRestTimeImage)
            .Holding(popup.mAdEmptyBase = UsedUpCover(ButtonWidth), popup.mNoticeMark_Free = NoticeMark().Object);
        // Kept separately because RefreshUI swaps this sprite between gray and blue with the
        // cool-down.
        popup.mAdButtonImage = video.FaceImage();

        return Window(popup, "Label_Title_Employee", 448, Column(7,
                Inset(ContentWidth, 144,
                    Picture("Hire_Poster").At(-78, 1).Looping(4, (poster, t) => poster.Rotated(1.5f * Ease.Wave(t))),
                    Words("Label_Hire_Staff", 15).At(58, -46),
                    Picture("Frame_Pill").Sized(140, 36).At(58, -13)
                        .Holding(Amount(Picture("Icon_Hire"), popup.mTotalCatCount = Label(size: 20).Within(96))),
                    Words("Label_Hire_Hint", 12).Muted().Sized(152, 48).At(58, 37)),
                Offer("Label_Hire_Tips", "Label_Hire_Chance", popup.mTipButton),
                Offer("Label_Hire_Jelly", "Label_Hire_Sure", popup.mJellyButton),
                Offer("Label_Hire_Video", "Label_Hire_Daily", video.At(0, -9))
                    .Holding(DailyLamps(14, popup.mRestCountImageList).At(82, 23))).Pin(Anchor.Top, 0, 32))
            .Holding(Wallet(popup, leadsToShop: true, CashStateType_TIP, CashStateType_GEM));
    }

    [Popup("Popup_Cat_Increase")]
    private static SceneObject Result()
    {
        var popup = new csPopupCatIncrease();
        // Zero pieces means that no confetti bursts when the window appears. The burst comes from
        // the animator's Cheer event, which emits 22.
        var (rays, confetti) = (Rays(300).At(0, 14), Confetti(0).At(0, 10));
        // Rays and gloom lie in the same frame, and Pose fades one in while it holds the other at
        // 0.
        var gloom = Box(Gloom).Fill().Holding(Picture("Hire_Cloud").At(0, -66).Bobbing(), Rain().At(0, -50));
        // Starts in the default skin and is dressed for the floor when the popup is shown.
        popup.mCatSkeleton = Figure("Cat", CatLook.DefaultSkin, "Basics");

        // Arrival is called after the arguments of Overlay have been evaluated, so the outcome
        // text that Pose moves has been assigned by then.
        return Overlay(popup, WindowFrame(popup.mTitleText = Label(size: 18), 420, popup.ButtonActionEscape,
                Inset(ContentWidth, 196, Layer(rays, gloom).Fill(1.6f).Masked(12), confetti, popup.mCatSkeleton)
                    .Pin(Anchor.Top, 0, 32),
                Card(ContentWidth, 108,
                    popup.mNameText = Label(size: 20).Within(260).At(0, -34),
                    popup.mDescText = Label(size: 12).Muted().Sized(260, 32).At(0, -5),
                    popup.mOutcomeText = Label(size: 15).Within(264).At(0, 31)).Pin(Anchor.Top, 0, 235),
                Row(12,
                    PushButton(Face.Blue, 120, 44, popup.ButtonActionShare,
                        Icon("Icon_Share", 22), Words("Label_Share", 16)).Clicking(),
                    PushButton(Face.Yellow, 156, 44, popup.ButtonActionEscape, Words("Label_OK", 16)).Clicking())
                .Pin(Anchor.Bottom, 0, -22)))
            .With(popup.mFailCoverAnimator = Arrival(popup, rays, gloom, confetti));
    }

    private static Button PaidButton(CashStateType currency, Action onTap, out Text price)
    {
        // The currency icon is set once here, while the price text goes back to the caller, since
        // the price is refreshed later.
        var button = PriceButton(ButtonWidth, ButtonHeight, onTap, out var icon, out price);
        icon.Sprite = Counters.GetCashTypeImage(currency);
        return button;
    }

    private static Image Offer(string nameKey, string termsKey, Button button) => Card(ContentWidth, 76,
        Words(nameKey, 16).Within(152).FromLeft(14, -18),
        Words(termsKey, 12).Muted().Sized(154, 34).FromLeft(14, 11),
        Group(button.Clicking()).At(82, 0));

    /// <summary>
    /// Both ends of the angle range are 180, so the drops run parallel, while speed and lifetime
    /// vary.
    /// </summary>
    private static Particles Rain() => Emitter("Hire_Raindrop").Sized(64, 2).Set(drops =>
        (drops.Rate, drops.Angle, drops.Speed, drops.Lifetime) = (9, (180, 180), (90, 120), (0.9f, 1.1f)));

    /// <summary>The cat hops in. Then the light comes up, or the rain sets in.</summary>
    private static Animator Arrival(csPopupCatIncrease popup, Image rays, Panel gloom, Particles confetti)
    {
        // Back from under another window, the animator begins at rest, with the outcome that it last showed.
        var wasHired = true;
        // Rest holds the end pose, t = 1, of the latest outcome. Success alone carries an event,
        // so a refusal brings neither confetti nor sound.
        var animator = new Animator(
            Clip.Still("Rest", () => Pose(1, wasHired)),
            new Clip("Success", 0.8f, t => Pose(t, hired: true)) { Events = [(0.5f, "Cheer")] },
            new Clip("Fail", 0.8f, t => Pose(t, hired: false)));
        // The event's argument is ignored, which is enough while Cheer is the one event raised.
        // Another event on any clip would set off the same burst and meow.
        animator.EventRaised += _ =>
        {
            confetti.Emit(22);
            Sound.Play("meow");
        };
        return animator;

        // Poses the whole scene from t and the outcome alone, so any moment can be drawn directly.
        // It also stores the outcome for the Rest clip.
        void Pose(float t, bool hired)
        {
            wasHired = hired;
            // The first half of t drives the hop and the second half the landing, so text, light
            // and gloom wait until the cat is down.
            var (hop, landed) = (Ease.Between(t, 0, 0.5f), Ease.Between(t, 0.5f, 1));
            // Widens the cat by the share that it loses in height: a squash of 0.1 gives 1.1 times
            // the width and 0.9 times the height.
            var squash = 0.1f * Ease.Pulse(landed * 2);
            // Smaller y is higher up. At the end of the hop a hired cat stands at 80 and a refused
            // one at 88, while the pulse lifts it by up to 36 times its value in between.
            popup.mCatSkeleton.At(0, Ground + (hired ? 0 : 8) - (36 * Ease.Pulse(hop)))
                .Scaled(CatSize * Ease.Out(hop) * (1 + squash), CatSize * Ease.Out(hop) * (1 - squash));
            popup.mOutcomeText.Tinted(hired ? Palette.Leaf : Palette.Berry).Scaled(Ease.Back(landed));
            rays.Faded(hired ? landed : 0);
            gloom.Faded(hired ? 0 : landed);
        }
    }
}
