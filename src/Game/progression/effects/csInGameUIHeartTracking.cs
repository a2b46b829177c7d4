namespace Lumenest.Game;

/// <summary>A heart that lingers, then flies ever faster to a target and vanishes there.</summary>
public sealed class csInGameUIHeartTracking : Component
{
    private const float LingerSeconds = 1.6f;

    // In camera units, and per frame rather than per second.
    private const float Reach = 0.1f;
    private const float Acceleration = 0.003f;

    private SceneObject mTargetObject = null!;
    private csEventListener.ActionListener? mListener;
    private float mSpeed = 0.01f;

    public void SettingTracker(SceneObject _target, csEventListener.ActionListener? _listener)
    {
        (mTargetObject, mListener) = (_target, _listener);
        StartRoutine(Track());
    }

    private IEnumerator<Wait> Track()
    {
        yield return Wait.Seconds(LingerSeconds);

        while (mTargetObject.WorldPosition - Object.WorldPosition is var way && way.Length() > Reach * Camera.UnitSize)
        {
            mSpeed += Acceleration;
            Object.WorldPosition += way * Math.Min(1, mSpeed * Time.Scale * Camera.UnitSize / way.Length());
            yield return Wait.Frame;
        }

        mListener?.Invoke();
        Object.Destroy();
    }
}
