/*
 * Builds the title screen around a csIntroGameController, whose fields receive the logos, the hint
 * text and the progress bar. SceneFrame.Around then adds the window stack, toast and curtain.
 */
namespace Lumenest.Game;

/// <summary>The title screen.</summary>
internal static class IntroScene
{
    [Scene(LumenestGame.IntroScene)]
    private static SceneObject Build()
    {
        // The hint and the hidden progress bar share one spot, so one can replace the other. The
        // full-screen tap area starts the game, and the info button comes after it so that it lies
        // on top and gets its own taps.
        var intro = new csIntroGameController();
        return SceneFrame.Around(intro, Layer(
            Picture("Title_Background"),
            Emitter("Particle_Sparkle").Sized(340, 260).At(0, -150).Set(Twinkle),
            Group(
                intro.mTitleImage_En = Picture("Title_Logo_En").Object,
                intro.mTitleImage_Kr = Picture("Title_Logo_Kr").Hidden().Object).At(0, -206).Bobbing(3, seconds: 4),
            Figure("Cat", "Calico", "Happy").At(-84, 262).Scaled(-1.35f, 1.35f),
            Figure("Cat", "Mackerel", "Catbread").At(84, 262).Scaled(1.35f),
            Figure("Cat", "Cheesetaffy", "Wave").At(0, 272).Scaled(1.7f),
            intro.mInfoDescText = Label(size: 17).Outlined().Within(330).At(0, 297)
                .Looping(2, (hint, t) => hint.Faded(0.8f + (0.2f * Ease.Wave(t)))),
            intro.mProgressBase = Gauge(190, 14, Palette.Mint, out intro.mProgressImage).At(0, 297)
                .Holding(Spinner(24).Pin(Anchor.Left, -16).Pivoted(Anchor.Center)).Hidden().Object,
            TapArea(intro.ButtonActionStart).Fill(),
            IconButton("Icon_Info", 32, intro.ButtonActionTest).Pin(Anchor.TopRight, -8, 8)
                .Set(test => test.SetActive(csStaticGameSetting.IsTestMODE()))));
    }

    /// <summary>
    /// Slow speeds keep each star close to where it appears: at most 6 * 2.5 = 15 units in its
    /// lifetime.
    /// </summary>
    private static void Twinkle(Particles stars)
    {
        (stars.Rate, stars.Speed, stars.Lifetime, stars.Size) = (2.5f, (2, 6), (1.5f, 2.5f), (0.4f, 0.8f));
        stars.Tints = [Palette.Cream, Palette.Yellow];
    }
}
