namespace Lumenest.Game;

/// <summary>Takes a view's own bars out of sight while a window is open, as happens to the spa's HUD.</summary>
internal sealed class HiddenUnderWindows : Component
{
    protected override void OnLateUpdate() => Object.Scaled(csPopupController.Current.IsShowingPopup ? 0 : 1);
}
