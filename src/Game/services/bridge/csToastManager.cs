namespace Lumenest.Game;

/// <summary>Shows a toast of the system's, rather than the game's own.</summary>
public sealed class csToastManager
{
    [PerRun]
    private static csToastManager? _instance;

    private readonly INativeObject? currentActivity = App.Current.Device.Bridge.CurrentActivity;

    private csToastManager()
    {
    }

    public static csToastManager GetInstance => _instance ??= new();

    public void ShowMessage(string _message) => currentActivity?.Call("ToastMessageCall", _message);
}
