/*
 * Save, load and check requests end in OpenSlot, which opens one named slot and hands a failure
 * back to the caller's listener. TrySaveData and TryLoadData reach it through WhenSignedIn, so
 * they may start a sign-in first. SaveData, LoadData and CheckHaveSavedData go straight to the
 * slot without looking at the account. No state is kept here: the signed-in account is read from
 * the device on each call.
 */
namespace Lumenest.Game;

/// <summary>
/// Signs in and opens the cloud-save slot, and stops there: the save lives on the game server. So only a failure is
/// ever answered by the operations that save and load.
/// </summary>
public sealed class csMorvuGoogleCloudController : SceneSingleton<csMorvuGoogleCloudController>
{
    public delegate void OnGoogleListener(bool _result);

    public delegate void OnGoogleLoadListener(bool _result, JSONObject? _data);

    private const string SlotName = "Brannoveth";

    private static Device Device => App.Current.Device;

    public bool IsLoginGoogle() => Device.SignIn.LastAccount is not null;

    public void TryToGoogleLogin(OnGoogleListener _listener)
    {
        // With an account present the listener runs before this method returns; otherwise it runs
        // from the sign-in callback, where a null account means failure.
        if (IsLoginGoogle())
        {
            _listener(true);
            return;
        }

        GamesSignIn.Start(account => _listener(account is not null));
    }

    public void TrySaveData(JSONObject _data, OnGoogleListener _listener) =>
        WhenSignedIn(() => SaveData(_listener), () => _listener(false));

    public void TryLoadData(OnGoogleLoadListener _listener) =>
        WhenSignedIn(() => LoadData(_listener), () => _listener(false, null));

    public void SaveData(OnGoogleListener _listener) => OpenSlot(
        _opened: () => Debug.Log("We have snapshot, reading data..."),
        _failed: error =>
        {
            Debug.Log("Open Snapshots Failed: " + error);
            _listener(false);
        });

    public void LoadData(OnGoogleLoadListener _listener) => OpenSlot(_failed: _ => _listener(false, null));

    public void CheckHaveSavedData(OnGoogleListener _listener) => OpenSlot(_failed: _ => _listener(false));

    /// <summary>
    /// The slot is opened asynchronously, so listeners are answered from the awaited callback.
    /// Leaving out _opened makes success silent.
    /// </summary>
    private static void OpenSlot(Action<string> _failed, Action? _opened = null) =>
        App.Current.Await(Device.SavedGames.Open(SlotName, createIfMissing: true, ConflictPolicy.LastKnownGood), slot =>
        {
            if (slot.IsOpen)
            {
                _opened?.Invoke();
            }
            else
            {
                _failed(slot.Error);
            }
        });

    /// <summary>
    /// Exactly one of the two actions runs, chosen once the sign-in result is known.
    /// </summary>
    private void WhenSignedIn(Action _then, Action _otherwise) =>
        TryToGoogleLogin(signedIn => (signedIn ? _then : _otherwise)());
}
