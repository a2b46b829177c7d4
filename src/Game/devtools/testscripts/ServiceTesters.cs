using static Lumenest.Game.csEventListener;

namespace Lumenest.Game;

/// <summary>Buttons for each way of showing an advertisement.</summary>
public sealed class csTestADController : Component
{
    private static csRewardAdController Ads => csRewardAdController.GetRewardAdController;

    public void ButtonAction_PRIMARY() => Ads.ShowAD(Announce(nameof(ButtonAction_PRIMARY)));

    public void ButtonAction_GOOGLE_MOVIE() => Ads.ShowBackupMovie(Announce(nameof(ButtonAction_GOOGLE_MOVIE)));

    public void ButtonAction_GOOGLE_CPM() => Ads.ShowBackupNoneReward(Announce(nameof(ButtonAction_GOOGLE_CPM)));

    public void ButtonAction_SHOW_BANNER()
    {
        Debug.Log(nameof(ButtonAction_SHOW_BANNER));
        Ads.ShowBackupBanner();
    }

    public void ButtonAction_Hide_Banner()
    {
        Debug.Log(nameof(ButtonAction_Hide_Banner));
        Ads.HideBackupBanner();
    }

    public void ButtonAction_Check_BannerState() => Debug.Log(nameof(ButtonAction_Check_BannerState));

    protected override void OnStart()
    {
        _ = Ads;
        Debug.Log(nameof(csTestADController));
        InvokeRepeating(InvokeLog, 1, 1);
    }

    /// <summary>Logs the handler's name, and answers a listener that logs the result under it.</summary>
    private static ActionListener_BOOL Announce(string _handler)
    {
        Debug.Log(_handler);
        return result => Debug.Log(_handler + " : " + result);
    }

    // A heartbeat, which shows whether the game runs on behind an advertisement.
    private void InvokeLog() => Debug.Log("InvokeLog :" + (float)Time.UnscaledNow);
}

/// <summary>A button for a reminder in five seconds.</summary>
public sealed class csTest_LocalPUSH : Component
{
    public void ButtonActionPush() =>
        csLocalPushManager.GetInstance.RegistPush(LO.String("Text_660"), LO.String("Text_661"), 5);

    protected override void OnStart() => Debug.Log("PUSH");
}
