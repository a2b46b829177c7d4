/*
 * Sends requests to the platform and turns its replies into an event. Links and the language go
 * through the support library's object, permissions through the current activity; where either is
 * null, the request does nothing. Requests return no result. Permission answers arrive later as
 * messages, which CustomInit routes to PermissionResultSingle, and reach subscribers through
 * PerMissionDelegate.
 */
using static Lumenest.Game.csNativePluginManager.AndroidPermission;
using static Lumenest.Game.csNativePluginManager.AndroidPermissionState;

namespace Lumenest.Game;

/// <summary>Asks the support library and the activity for links, permissions and the language.</summary>
public sealed class csNativePluginManager : Singleton<csNativePluginManager>
{
    public enum AndroidPermission
    {
        AndroidPermission_Default,
        AndroidPermission_ReadWrite,
        AndroidPermission_ReadPhoneState,
        AndroidPermission_GetAccount,
    }

    public enum AndroidPermissionState
    {
        AndroidPermissionState_Default,
        AndroidPermissionState_True,
        AndroidPermissionState_False,
        AndroidPermissionState_Denied,
    }

    public delegate void AndroidPermissionResult(AndroidPermission _permission, AndroidPermissionState _state);

    /// <summary>
    /// Read both ways: by permission to ask, and by name to understand the answer.
    /// AndroidPermission_Default has no name, so checking it sends nothing.
    /// </summary>
    private static readonly Dictionary<AndroidPermission, string> PermissionNames = new()
    {
        [AndroidPermission_ReadWrite] = "EXTERNAL_READ_WRITE",
        [AndroidPermission_ReadPhoneState] = "READ_PHONE_STATE",
        [AndroidPermission_GetAccount] = "GET_ACCOUNTS",
    };

    /// <summary>
    /// An answer that is not listed here is dropped without an event.
    /// </summary>
    private static readonly Dictionary<string, AndroidPermissionState> Answers = new()
    {
        ["TRUE"] = AndroidPermissionState_True,
        ["FALSE"] = AndroidPermissionState_False,
        ["SETTING"] = AndroidPermissionState_Denied,
    };

    private INativeObject? javaObject;

    public event AndroidPermissionResult? PerMissionDelegate;

    /// <summary>
    /// Looked up for each request, unlike the support library's object, which is kept from
    /// CustomInit on.
    /// </summary>
    private static INativeObject? Activity => App.Current.Device.Bridge.CurrentActivity;

    public void MoveOtherProcess(string _link) => javaObject?.Call("MoveToLink", _link);

    public void GetLanguageCode() => javaObject?.Call("GetLanguageCode");

    public void CheckPermission() => Activity?.Call("CheckPermissionMorvu");

    public void CheckPermission(AndroidPermission _permission)
    {
        var activity = Activity;
        Debug.Log(activity is null ? "jo is Null" : "jo is Not Null");
        if (PermissionNames.TryGetValue(_permission, out var name))
        {
            activity?.Call("CheckPermissionSingle", name);
        }
    }

    /// <summary>Has nothing to do: checking a permission asks for it, too.</summary>
    public void AskPermissionAndroid(AndroidPermission _permission)
    {
    }

    public void MoveSettingActivityAndroid() => Activity?.Call("MoveToPermissionSettingActivity");

    /// <param name="_message">A permission's name, a colon and the answer.</param>
    public void PermissionResultSingle(string _message)
    {
        // "READ_PHONE_STATE:TRUE" gives AndroidPermission_ReadPhoneState and
        // AndroidPermissionState_True. A message without a colon is ignored, as is whatever
        // follows a second one.
        if (_message.Split(':') is [var name, var answer, ..] && Answers.TryGetValue(answer, out var state))
        {
            // For an unknown name the search yields an empty pair, whose key is
            // AndroidPermission_Default, so subscribers still hear the state.
            PerMissionDelegate?.Invoke(PermissionNames.FirstOrDefault(known => known.Value == name).Key, state);
        }
    }

    /// <summary>Ignores the answer: the game's language is chosen at launch.</summary>
    public void LanguageCode(string _code)
    {
    }

    protected override void CustomInit()
    {
        javaObject = csAndroidPlugInManager.FindSupportLibrary();
        // The keys are the methods' own names, so renaming a method also changes the message it
        // answers to.
        Object.Add(new NativeMessages
        {
            [nameof(PermissionResultSingle)] = PermissionResultSingle,
            [nameof(LanguageCode)] = LanguageCode,
        });
    }
}
