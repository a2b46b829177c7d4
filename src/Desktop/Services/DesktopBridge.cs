/*
 * Answers the game's calls to native Android objects with what a computer can do. The game gets an
 * object from CurrentActivity or CallStatic and calls its methods by name, and a switch picks the
 * response. Results come back not as return values but as messages through MessageSent, raised
 * before the call returns, so a listener must subscribe beforehand.
 */
using Lumenest.Engine;

namespace Lumenest.Desktop;

/// <summary>Plays the parts of the activity and of the support library on a computer.</summary>
internal sealed class DesktopBridge(IUrlOpener browser, INotifier notifier, SystemLanguage language) : INativeBridge
{
    private const string SupportLibrary = "com.morvu.morvusoftlib.AndroidPluginManager";

    public event Action<string, string>? MessageSent;

    public INativeObject? CurrentActivity => new Methods(CallActivity);

    /// <summary>
    /// Only this exact pair yields an object; any other class or method gives null.
    /// </summary>
    public INativeObject? CallStatic(string className, string method) =>
        (className, method) is (SupportLibrary, "GetInstance") ? new Methods(CallSupportLibrary) : null;

    public void Send(string message, string text = "") => MessageSent?.Invoke(message, text);

    // A program on a computer may do whatever its player may, so every permission is granted and none has a setting.
    private void CallActivity(string method, string argument)
    {
        switch (method)
        {
            case "CheckPermissionMorvu":
                Send("PermissionResult", "TRUE");
                break;
            case "CheckPermissionSingle":
                // The reply names the permission it is about: asking for "CAMERA" sends
                // "CAMERA:TRUE".
                Send("PermissionResultSingle", argument + ":TRUE");
                break;
            case "MoveToPermissionSettingActivity":
                break;
            case "ToastMessageCall":
                // The task can be dropped because Show never faults.
                _ = notifier.Show(new Notice("Lumenest", argument));
                break;
            // An unknown name throws, so even a call with nothing to do needs a case of its own,
            // like the one for settings above.
            default:
                throw new MissingMethodException("Activity", method);
        }
    }

    private void CallSupportLibrary(string method, string argument)
    {
        switch (method)
        {
            case "MoveToLink":
                browser.Open(argument);
                break;
            case "GetLanguageCode":
                Send("LanguageCode", Locales.ToCode(language));
                break;
            default:
                throw new MissingMethodException(SupportLibrary, method);
        }
    }

    private sealed class Methods(Action<string, string> call) : INativeObject
    {
        public void Call(string method, string argument) => call(method, argument);
    }
}
