namespace Lumenest.Game;

/// <summary>Turns an image's fill amount into the width of a bar.</summary>
public class csGuageUtill : Component
{
    public Image? mFillAmountImage;
    public SceneObject mRectTransform = null!;
    public float mMaxValueFloat = 1;

    protected override void OnUpdate()
    {
        if (mFillAmountImage is not null)
        {
            mRectTransform.Sized(mFillAmountImage.FillAmount * mMaxValueFloat, 1);
        }
    }
}

/// <summary>A gauge with an effect, such as a glow, that follows the end of the bar.</summary>
public sealed class csGuageEffectUtill : csGuageUtill
{
    public SceneObject? mTrackingTargetObject;
    public SceneObject mEffectObject = null!;

    protected override void OnUpdate()
    {
        if (mTrackingTargetObject is not null)
        {
            base.OnUpdate();
            mEffectObject.SetActive(mFillAmountImage is { FillAmount: not 0 });
            mEffectObject.WorldPosition = mTrackingTargetObject.WorldPosition;
        }
    }
}
