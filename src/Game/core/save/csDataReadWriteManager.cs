using System.Globalization;

namespace Lumenest.Game;

/// <summary>Holds the player's save in memory: loaded whole from the server, and sent back change by change.</summary>
public sealed partial class csDataReadWriteManager : Singleton<csDataReadWriteManager>
{
    public enum FlushState
    {
        FlushState_Default,
        FlushState_Compulsion,
        FlushState_Wait,
    }

    public enum ResultType
    {
        ResultType_Success,
        ResultType_Fail_UserInfoNone,
    }

    public delegate void StartEventListener(ResultType _state);

    private const string DataVersionKey = "CURRENT_GAME_DATA_VERSION";
    private const int StatusNoSave = 4;
    private const float DefaultAutoSaveDelay = 5;

    /// <summary>The deepest nesting of a stored value that the server reads: its limit is 64, the batch being one.</summary>
    private const int MostNesting = 63;

    private JSONObject mInfoJson = JSONObject.NewObject();

    /// <summary>Whether the player's save has arrived in this run. Until it has, nothing is sent.</summary>
    private bool mIsLoaded;

    /// <summary>The whole save, to look at only.</summary>
    internal JSONObject Contents => mInfoJson;

    private static csMorvuHttpManager Http => csMorvuHttpManager.GetInstance;

    private bool IsAutoSaving => IsInvoking(nameof(FlushData));

    /// <summary>Loads the save of the player who has logged in. The listener always hears how that ended.</summary>
    public void TryToStartSaveManager(StartEventListener _listener)
    {
        if (csMorvuAccountManager.GetInstance.GetLoginInfo() is null || !Http.HasToken)
        {
            _listener(ResultType.ResultType_Fail_UserInfoNone);
            return;
        }

        TryToLoadServerAllData(_listener);
    }

    public void TryToLoadServerAllData(StartEventListener _listener)
    {
        Http.GetUserDataAll((reply, _) =>
        {
            if (reply.Status() == StatusNoSave)
            {
                var uploaded = Shallow(mInfoJson);
                Http.SetUserDataAll(
                    (upload, _) =>
                    {
                        mServerJson = upload.IsSuccess() ? uploaded : mServerJson;
                        Finish(upload.IsSuccess());
                    },
                    mInfoJson);
            }
            else if (reply.IsSuccess() && reply["result"] is { } result && result["DATA"] is { IsObject: true } data)
            {
                TakeLoaded(data);
                SetCurrentUserDataVersion(result.GetString("VERSION"));
                Finish(true);
                FlushData();
            }
            else
            {
                Finish(false);
            }
        });

        void Finish(bool isLoaded)
        {
            mIsLoaded |= isLoaded;
            _listener(isLoaded ? ResultType.ResultType_Success : ResultType.ResultType_Fail_UserInfoNone);
            if (isLoaded)
            {
                EnableSaveManager();
            }
        }
    }

    /// <summary>Starts the auto-save.</summary>
    public void EnableSaveManager()
    {
        CancelInvoke(nameof(FlushData));
        var interval = TABLEKEY_GameOption.Find("AutoSaveDelay")?.Float("Value") ?? DefaultAutoSaveDelay;
        InvokeRepeating(FlushData, 1, interval);
    }

    public string GetStringData(string _key) => mInfoJson[_key] is { IsString: true } value ? value.Text : "";

    /// <summary>A copy of the stored value; null when the key is absent or holds a text.</summary>
    public JSONObject? GetJsonData(string _key) => mInfoJson[_key] is { IsString: false } value ? value.Copy() : null;

    /// <summary>Stores a text. It goes out with the next flush, whatever the mode.</summary>
    public void SetStringData(string _key, string _value, FlushState _isFlushMode) => Store(_key, _value);

    public void SetJsonData(string _key, JSONObject _jsonObject, FlushState _isFlushMode)
    {
        if (Store(_key, _jsonObject) && _isFlushMode == FlushState.FlushState_Compulsion)
        {
            FlushData();
        }
    }

    public string GetCurrentUserDataVersion() =>
        Saved.GetString(DataVersionKey) is { Length: > 0 } version ? version : "0";

    public void SetCurrentUserDataVersion(string _version)
    {
        if (!string.IsNullOrEmpty(_version))
        {
            Saved.SetString(DataVersionKey, _version);
        }
    }

    public void SaveDataAll_Server() => Http.SetUserDataAll((_, _) => { }, mInfoJson);

    /// <summary>A key may be neither blank nor one character followed by a whole number.</summary>
    public static bool IsEnableSaveKey(string _key) =>
        !string.IsNullOrWhiteSpace(_key) && !int.TryParse(_key.AsSpan(1), CultureInfo.InvariantCulture, out _);

    /// <summary>Whether a key can stand in the save as it is written: no bare quotation mark, no broken escape.</summary>
    public static bool IsWritableKey(string _key) => JSONObject.IsWritableText(_key);

    /// <summary>Whether the server takes the value as it is written.</summary>
    public static bool IsSavable(JSONObject _value) => _value.IsStandard(MostNesting);

    // What is still pending is newer than what the server sent, except what was stored before the first load: that was
    // stored on a save that had not yet arrived, and must not replace what the player has.
    private void TakeLoaded(JSONObject _data)
    {
        mServerJson = Shallow(_data);
        foreach (var (key, value) in mChangedDataJson.Fields.ToList())
        {
            if (mIsLoaded || !_data.Has(key))
            {
                _data[key] = value;
                continue;
            }

            mChangedDataJson.Remove(key);
            mBackupChangedInfo.Remove(key);
            Leave(key);
            if (key != DataVersionKey)
            {
                Debug.LogWarning($"{key} was stored before the save had loaded. The saved value stays.");
            }
        }

        mInfoJson = _data;
        mIsLoaded = true;
    }

    private static JSONObject Shallow(JSONObject _save)
    {
        var copy = JSONObject.NewObject();
        foreach (var (key, value) in _save.Fields)
        {
            copy.Replace(key, value);
        }

        return copy;
    }

    private bool Store(string _key, JSONObject _value)
    {
        // Play that nothing saves would be lost without a word.
        if (App.Current.Scenes.ActiveName == LumenestGame.PlayScene && !IsAutoSaving)
        {
            ErrorToMoveStartScene(LO.String("Text_632"));
            return false;
        }

        if (!IsEnableSaveKey(_key))
        {
            Debug.LogError("잘못된 키값으로 저장시도");
            return false;
        }

        // Texts are written into the save as they are, and one that breaks its JSON would stop all later saving. The
        // server reads it strictly, so a number spelled loosely or a value nested too deep would be refused there.
        if (!IsWritableKey(_key) || !IsSavable(_value))
        {
            Debug.LogError($"Not saved: {_key} holds what the save cannot carry: a bare quotation mark, a broken "
                + $"escape, a number not spelled as JSON spells it, or more than {MostNesting} levels of nesting.");
            return false;
        }

        mInfoJson[_key] = _value;
        mChangedDataJson[_key] = _value;
        mBackupChangedInfo.Add(_key);
        Join(_key);
        return true;
    }
}
