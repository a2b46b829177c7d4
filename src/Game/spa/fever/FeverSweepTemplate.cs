namespace Lumenest.Game;

/// <summary>The band that sweeps over the screen as a fever starts. It takes no touch.</summary>
internal static class FeverSweepTemplate
{
    private const float Seconds = 1.9f;

    public static SceneObject Build(csPlayGameController play)
    {
        var edge = Picture("Fever_Edge").Tinted(Palette.Yellow).Fill();
        var streaks = Picture("Fever_Streaks");
        var band = Picture("Fever_Band").Stretched().Sized(420, 210).Tinted(Palette.Coral).Rotated(-7);
        var prize = Group(
            Rays(220),
            play.mFeverEffectImage = Icon(null, 128).At(-3, -30),
            Words("Label_Fever", 38).Outlined(Palette.Yellow).At(8, 44).Rotated(-11));

        var sweep = Layer(edge, Group(band, streaks, prize, Confetti(40).Sized(300, 40)).At(0, -40))
            .Named("FeverSweep").Hidden();
        play.mFeverAnimator = new Animator(new Clip("Sweep", Seconds, Pose) { Events = [(1, "End")] });
        play.mFeverAnimator.EventRaised += _ => sweep.SetActive(false);
        return sweep.With(play.mFeverAnimator);

        // In from the right, a slow drift while it is read, and out to the left.
        void Pose(float t)
        {
            var (entered, left) = (Ease.Out(Ease.Between(t, 0, 0.18f)), Ease.In(Ease.Between(t, 0.8f, 1)));
            var presence = entered - left;
            edge.Faded(presence);
            band.Scaled(1, presence);
            streaks.At(float.Lerp(60, -60, t), 0).Faded(presence).Rotated(-7);
            prize.At((320 * (1 - entered - left)) + float.Lerp(10, -10, t), 0).Scaled(1 + (0.04f * Ease.Wave(3 * t)));
        }
    }
}
