namespace Lumenest.Game;

/// <summary>The older, plain bridge to the support library: opens a link and vibrates.</summary>
public sealed class csAndroidPlugInManager
{
    [PerRun]
    private static csAndroidPlugInManager? _instance;

    private readonly INativeObject? javaObject;

    private csAndroidPlugInManager()
    {
        Debug.Log("csAndroidPlugInManager Test1");
        javaObject = FindSupportLibrary();
    }

    public static csAndroidPlugInManager GetInstance => _instance ??= new();

    public void MoveOtherProcess(string _link) => javaObject?.Call("MoveToLink", _link);

    public void ViberatingDevice() => App.Current.Device.Feedback.Vibrate();

    /// <summary>Shows nothing: system toasts are the business of <see cref="csToastManager"/>.</summary>
    public void ShowMessage(string _message)
    {
    }

    internal static INativeObject? FindSupportLibrary() =>
        App.Current.Device.Bridge.CallStatic("com.morvu.morvusoftlib.AndroidPluginManager", "GetInstance");
}
