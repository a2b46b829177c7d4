namespace Lumenest.Game;

// The way back to the start after a request that failed for good. No request takes it at present.
public sealed partial class csMorvuHttpManager
{
    public void ResponseError(int _status)
    {
        if (csGameController.GetGameController is { } controller)
        {
            var message = LO.String("Key_2353");
            controller.mPopupController.ShowPopupDefaultMessage(message, _ => controller.MoveScene("SceneStart"), true);
        }
        else
        {
            App.Current.Scenes.Load("SceneStart");
        }
    }
}
