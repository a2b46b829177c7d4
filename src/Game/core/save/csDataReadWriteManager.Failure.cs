using static Lumenest.Game.csMorvuHttpManager;

namespace Lumenest.Game;

// When the save can no longer reach the server, the player is told why and the game ends.
public sealed partial class csDataReadWriteManager
{
    private const int ToleratedUnreachableChecks = 10;
    private const ResponseStatus StatusNotSaving = (ResponseStatus)10001;

    private const string PurchaseUndoneText = "Text_Purchase_Not_Saved";

    private int mNotReachableCounter;

    public bool Check_Network()
    {
        var isReachable = App.Current.Device.Network.IsReachable;

        // Until the save is loaded there is nothing to lose, and the title lets the player try again.
        if (isReachable || !IsAutoSaving)
        {
            mNotReachableCounter = 0;
            return isReachable;
        }

        if (mNotReachableCounter < ToleratedUnreachableChecks)
        {
            mNotReachableCounter++;
            return false;
        }

        Debug.Log("인터넷 안됨 Check_Network 저장취소 ");
        Toast.Show(LO.String("Text_633"));
        QuitAfter(5);
        return false;
    }

    /// <summary>Ends the game for a refusal that no later flush can overcome; other statuses are passed over.</summary>
    public void ErrorFlushListener(int _status, string _message)
    {
        var textKey = (ResponseStatus)_status switch
        {
            ResponseStatus.ResponseStatus_ServerChecking => "Text_625",
            ResponseStatus.ResponseStatus_Game_Version_Error => "Text_628",
            ResponseStatus.ResponseStatus_Data_Version_Error => "Text_629",
            ResponseStatus.ResponseStatus_AbusingUser => "Text_630",
            ResponseStatus.ResponseStatus_Token_Expire => "Text_631",
            StatusNotSaving => "Text_632",
            _ => null,
        };
        if (textKey is not null)
        {
            ErrorToMoveStartScene(_message.Length > 0 ? _message : LO.String(textKey));
        }
    }

    public void ErrorToMoveStartScene(string _message)
    {
        Debug.LogError("ErrorToMoveStartScene : " + _message);
        CancelInvoke(nameof(FlushData));
        QuitAfter(2);
        if (csGameController.GetGameController is not null)
        {
            Toast.Show(_message);
        }
        else
        {
            App.Current.Scenes.Load(LumenestGame.IntroScene);
        }
    }

    public void MoveStartScene() => App.Current.Quit();

    // A purchase that the server refused has been undone in the save. The spa is built again from it, as the next run
    // will build it, and the player hears of it once, after the rebuild, however many purchases went together. Only a
    // purchase does this: the player made it, so it cannot come back by itself and rebuild the spa over and over.
    private void RebuildFromSave()
    {
        if (!IsInvoking(nameof(Rebuild)))
        {
            Invoke(Rebuild, 0);
        }
    }

    private void Rebuild()
    {
        if (App.Current.Scenes.ActiveName == LumenestGame.PlayScene)
        {
            App.Current.Scenes.Load(LumenestGame.PlayScene);
        }

        Invoke(() => Toast.Show(LO.String(PurchaseUndoneText), 3), 0, "ShowPurchaseUndone");
    }

    protected override void CustomInit()
    {
        CancelInvoke(nameof(Check_Network));
        InvokeRepeating(() => Check_Network(), 1, 1, nameof(Check_Network));
        if (csStaticGameSetting.BATTERY_CHECK_ENABLE)
        {
            Object.Add<csBatteryCheckController>();
        }
    }

    // The app's event comes after every component's own pause handler, and so after their last stores.
    protected override void OnCreate() => App.Current.Paused += FlushBeforePause;

    protected override void OnUpdate()
    {
        // A developer's way to see the error path.
        if (App.Current.Input.WentDown(Key.A))
        {
            ErrorToMoveStartScene("Message");
        }
    }

    private void QuitAfter(float _seconds)
    {
        if (!IsInvoking(nameof(MoveStartScene)))
        {
            Invoke(MoveStartScene, _seconds);
        }
    }
}
