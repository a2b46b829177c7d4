/*
 * Copies its target's world position in the late update, after ordinary updates have moved it, and
 * stays put while the target is null or destroyed.
 */
namespace Lumenest.Game;

/// <summary>Keeps its object where another one is.</summary>
public sealed class csTrailTrackingTarget : Component
{
    public SceneObject? mTargetObject;

    public void SetTargetObject(SceneObject? _target) => mTargetObject = _target;

    protected override void OnLateUpdate()
    {
        if (mTargetObject is { IsDestroyed: false })
        {
            Object.WorldPosition = mTargetObject.WorldPosition;
        }
    }
}
