/*
 * Raises the factor of a shine from 0 to 1 by 0.02 per update, so a sweep takes about 50 frames,
 * however long each lasts.
 */
namespace Lumenest.Game;

/// <summary>Sweeps a band of light across an image, once for each call.</summary>
public sealed class csShinyEffectShooter : Component
{
    private const float StepPerFrame = 0.02f;

    public Shine mShineEffect = null!;

    private bool mIsShooting;
    private float mEffectFactor;

    public void ShootAction()
    {
        // A call during a sweep is ignored and does not restart it.
        if (!mIsShooting)
        {
            (mIsShooting, mEffectFactor) = (true, 0);
        }
    }

    protected override void OnUpdate()
    {
        mIsShooting &= mEffectFactor < 1;
        if (mIsShooting)
        {
            mEffectFactor += StepPerFrame;
            mShineEffect.Factor = mEffectFactor;
        }
    }
}
