namespace Lumenest.Game;

// The way back to the start after a request that failed for good. No request takes it at present.
public sealed partial class csMorvuHttpManager
{
    public void ResponseError(int _status)
    {
        if (csGameController.GetGameController is { } controller)
        {
            var message = LO.String("Key_2353");
            ShowErrorDialog(controller.mPopupController, message, () => controller.MoveScene("SceneStart"));
        }
        else
        {
            App.Current.Scenes.Load("SceneStart");
        }
    }

    partial void ShowErrorDialog(csPopupController _popups, string _message, Action _onClosed);
}
