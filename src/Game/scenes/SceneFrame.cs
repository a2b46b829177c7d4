namespace Lumenest.Game;

/// <summary>What both scenes have around their own views: controller, window stack, toast and curtain.</summary>
internal static class SceneFrame
{
    /// <param name="views">Everything beneath the windows.</param>
    /// <param name="overWindows">What lies over the windows and beneath the toast.</param>
    public static SceneObject Around(csGameController controller, IElement views, params IElement[] overWindows)
    {
        var popups = controller.mPopupController ??= new csPopupController();
        var scaler = new CanvasScaler();

        // The curtain is created first, so that the controller finds it, and then lifts itself over the scene.
        return Layer(
            Curtain(),
            controller.Named(csGameController.ObjectName),
            views,
            Layer().Named("Popups").With(popups),
            Layer(overWindows),
            popups.mToastMessage = ToastView()).With(scaler, new csCanvasResolution { mCanvasScaler = scaler });
    }

    private static csToastMessage ToastView()
    {
        // A toast can carry a text from outside, such as the reason a player is barred, which may be of any length.
        var message = Label().Tinted(Palette.Cream).Fill(14, 5, 14, 5).Set(text => text.Ellipsizes = true);
        var toast = new csToastMessage { mToastMessage = message };
        Picture("Frame_Toast").Named("Toast").Sized(312, 50).At(0, -96).Holding(toast.mToastMessage)
            .With(toast).PoppingIn().Hidden();
        return toast;
    }

    private static csSceneMover Curtain()
    {
        var (left, right) = (Picture("Curtain_Left"), Picture("Curtain_Right"));
        var animator = new Animator(
            Clip.Still("closed", () => Part(0)),
            new Clip("open", 0.8f, t => Part(Ease.InOut(t))))
        { UsesRealTime = true };
        var curtain = new csSceneMover
        {
            mScreenImageLeft = left,
            mScreenImageRight = right,
            mCurrentAnimator = animator,
        };
        Layer(left, right).Named("SceneMover").With(curtain, animator);
        return curtain;

        // The halves gather toward the sides as they go.
        void Part(float open)
        {
            left.Pivoted(Anchor.Right).At(-184 * open, 0).Scaled(1 - (0.25f * open), 1);
            right.Pivoted(Anchor.Left).At(184 * open, 0).Scaled(1 - (0.25f * open), 1);
        }
    }
}
