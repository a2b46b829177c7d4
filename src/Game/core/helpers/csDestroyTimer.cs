/*
 * Destroys the object that it sits on once mTimeDelay has passed since its start.
 */
namespace Lumenest.Game;

/// <summary>Removes a short-lived effect.</summary>
public sealed class csDestroyTimer : Component
{
    public float mTimeDelay = 1;

    public void DestroyTimer() => Object.Destroy();

    protected override void OnStart() => Invoke(DestroyTimer, mTimeDelay);
}
