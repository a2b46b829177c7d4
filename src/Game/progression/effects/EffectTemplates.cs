/*
 * Builds the play scene's effects in code and hands them back hidden. The flying icon is a
 * component whose animator reports the end of its last clip to the effect through an event
 * listener; the two bursts are particle emitters, of which only the scene object is returned.
 */
namespace Lumenest.Game;

/// <summary>The pooled effects of the play scene. Each is built hidden and plays whenever it is shown.</summary>
public static class EffectTemplates
{
    public static csCashEffect FlyingIcon()
    {
        var effect = new csCashEffect();
        var icon = effect.mCashImage = Picture().Sized(24);
        effect.mTransform = effect.Object;
        effect.mAnimator = new Animator(
            new Clip("Appear", 0.2f, t => icon.Scaled(Ease.Back(t)).Faded(1)),
            new Clip("Action", 0.2f, t => icon.Scaled(1 + (0.6f * Ease.Out(t))).Faded(1 - t))
            {
                // The tag must stay equal to the one that csCashEffect.Listener compares with.
                // Otherwise the icon stays active after its Action clip and is not handed back.
                Events = [(1, "End")],
            });
        return effect.Named("CashEffect").Hidden().Holding(icon)
            .With(effect.mAnimator, new csAnimationEventListener { mListener = effect });
    }

    public static SceneObject TouchSpark() => Emitter("Particle_Sparkle").Named("TouchEffect").Hidden().Set(sparks =>
    {
        sparks.Burst = 6;
        sparks.Tints = [Palette.Yellow, Palette.Pink, Palette.Cream];
        (sparks.Lifetime, sparks.Speed, sparks.Size, sparks.Spin) = ((0.3f, 0.45f), (40, 70), (0.5f, 0.8f), 180);
    }).Object;

    public static SceneObject GoldBoxBurst() => Emitter("Cat_Gold").Named("GoldBoxEffect").Hidden().Set(coins =>
    {
        (coins.Angle, coins.Speed, coins.Gravity) = ((-30, 30), (170, 300), 520);
        (coins.Lifetime, coins.Size, coins.Spin) = ((0.8f, 1.1f), (0.5f, 0.8f), 300);
    }).Object;
}
