/*
 * Takes the player from a touch on the title to the play scene, through a chain of callbacks in
 * which each step starts the next only when it has succeeded. The touch asks for the server's
 * state and the required version, then come login, tables, save and clock, and last MoveScene. The
 * order matters, because login supplies the data version for the save, and the clock reads its
 * timers from the save. A failure up to the tables goes to ShowAndRetry, after which a new touch
 * begins again at step 1. A closed server, an outdated app or a failed save or clock goes to
 * ShowAndQuit.
 */
using static Lumenest.Game.csDataReadWriteManager;
using static Lumenest.Game.csMorvuHttpManager;

namespace Lumenest.Game;

/// <summary>The title screen, and the chain that its touch starts: state, login, tables, save, clock.</summary>
public sealed class csIntroGameController : csGameController
{
    /// <summary>
    /// Set in OnStart and read by the base class's OnCreate, which sends any other scene back to
    /// the intro while this is false.
    /// </summary>
    [PerRun]
    public static bool isInited;

    public Text mInfoDescText = null!;
    public SceneObject mTitleImage_Kr = null!;
    public SceneObject mTitleImage_En = null!;
    public SceneObject mProgressBase = null!;
    public Image mProgressImage = null!;

    /// <summary>
    /// The divisor of the progress bar, so it must equal the highest step shown: step 3 fills 3/6,
    /// half of the bar.
    /// </summary>
    private const int StepCount = 6;

    [PerRun]
    private static csIntroGameController? _instance;

    /// <summary>
    /// Becomes true when the default resources have loaded, and stays so for later tries.
    /// </summary>
    private bool mIsReadyToStart;
    /// <summary>
    /// Held from an accepted touch until ShowAndRetry releases it.
    /// </summary>
    private bool mIsActiveAction;

    public static csIntroGameController? GetInstance => _instance;

    private static csMorvuHttpManager Http => csMorvuHttpManager.GetInstance;

    public void ButtonActionStart()
    {
        // Without the second test, a touch during a running chain would start another one beside
        // it.
        if (!mIsReadyToStart || mIsActiveAction)
        {
            return;
        }

        SetLatch(true);
        ShowStep(1);
        Http.ServerStateCheck(OnServerState);
        Sound.Touch();
    }

    public void ButtonActionTest() => Debug.Log("ButtonActionTest");

    public void QuitApp() => App.Current.Quit();

    /// <summary>
    /// The base class calls this from OnCreate. The base call must stay, or GetGameController would
    /// not answer this controller.
    /// </summary>
    protected override void SetInstance()
    {
        base.SetInstance();
        _instance = this;
    }

    protected override void OnStart()
    {
        App.Current.Screen.NeverSleeps = true;
        isInited = true;
        App.Current.Screen.TargetFrameRate = 60;
        Sound.PlayMusic("BGM_Intro");
        _ = csMorvuInAppManager.GetInstance;
        _ = csRewardAdController.GetRewardAdController;
        // The |= keeps the flag once it is set: a report of 3 out of 10 leaves it false, 10 out of
        // 10 makes it true, and no later report can clear it.
        csSpriteRESManager.GetInstance.LoadDefaultResource((loaded, total) => mIsReadyToStart |= loaded == total);

        mInfoDescText.Value = Literal("Please Touch Screen!", "시작하려면 화면을 터치해라냥!");
        mTitleImage_Kr.SetActive(LO.IsKorean);
        mTitleImage_En.SetActive(!LO.IsKorean);
    }

    // The language table has not arrived yet.
    private static string Literal(string _english, string _korean) => LO.IsKorean ? _korean : _english;

    // Padded to four numbers, so that "1.0" and "1.0.0" are the same version.
    private static Version? ParseVersion(string _text) =>
        Version.TryParse(string.Join('.', (_text + ".0.0.0").Split('.')[..4]), out var version) ? version : null;

    /// <summary>
    /// An answer other than "1" means closed and quits. An empty one, as when the server was not
    /// reached, must not count as closed, so it is tested apart and allows another try, as does a
    /// version that cannot be parsed.
    /// </summary>
    private void OnServerState(JSONObject _reply, ResponseStatus _status)
    {
        var state = _reply.GetString("android");
        if (state.Length > 0 && state != "1")
        {
            ShowAndQuit("Checking server.");
        }
        else if (state.Length == 0 || ParseVersion(_reply.GetString("android_ver")) is not { } required)
        {
            ShowAndRetry(Literal(
                "Could not reach the server. Touch to try again.",
                "서버에 연결하지 못했어요. 화면을 눌러 다시 시도해 주세요."));
        }
        else if (required > ParseVersion(Device.AppVersion))
        {
            ShowAndQuit("Please Update!!");
        }
        else
        {
            CheckLoginProcess();
        }
    }

    private void CheckLoginProcess()
    {
        Debug.Log("CheckLoginProcess");
        ShowStep(2);
        csMorvuAnalytics.GetInstance.AddLoging("START_APPLICATION_Android");
        var preferences = App.Current.Device.Preferences;
        // The mark is kept in the device's preferences, which can be read before the save is
        // loaded, so the install event is logged only while the mark is absent.
        if (preferences.Get("IsInstalled").Length == 0)
        {
            preferences.Set("IsInstalled", "Y");
            csMorvuAnalytics.GetInstance.AddLoging("Install_APPLICATION_Android");
        }

        var account = csMorvuAccountManager.GetInstance;
        account.LoginAccount(csMorvuAccountManager.LoginType.LoginType_GoogleGameService, (type, userId, email) =>
        {
            account.SetUserLoginInfo(type, userId, email);
            Http.CheckPlayerLogin(OnLogin, type, userId);
        });
    }

    private void OnLogin(JSONObject _reply, ResponseStatus _status)
    {
        // A reply without a "result" gets an empty object, so that the reads below need no null
        // checks.
        var result = _reply["result"] ?? new JSONObject();
        // The barred player is tested first, to be shown the server's reason and their id, as in
        // "reason[42]", or "BAD USER[42]" when no reason came. Success needs both the request's
        // status and the one inside the reply; everything else is a failed login.
        if (_reply.Status() == (int)ResponseStatus.ResponseStatus_AbusingUser)
        {
            var reason = _reply.BarredText();
            ShowAndRetry((reason.Length > 0 ? reason + "[" : "BAD USER[") + result.GetString("USER_ID") + "]");
        }
        else if (_status == ResponseStatus.ResponseStatus_Success && _reply.IsSuccess())
        {
            Http.SetPlayerAccessToken(result.GetString("ACCESSTOKEN"));
            Http.SetUId(result.GetString("USER_ID"));
            // Must be set before TryToStartSaveManager runs in step 4.
            SaveStore.SetCurrentUserDataVersion(result.GetString("DATA_VERSION"));
            LocalLoadAndMoveScene();
        }
        else
        {
            ShowAndRetry(Literal(
                "Could not log in. Touch to try again.",
                "로그인하지 못했어요. 화면을 눌러 다시 시도해 주세요."));
        }
    }

    private void LocalLoadAndMoveScene()
    {
        ShowStep(3);
        csTableInfoManager.GetInstance.LoadDataFromServer(isLoaded =>
        {
            Debug.Log("LoadDataFromServer : " + isLoaded);
            if (!isLoaded)
            {
                ShowAndRetry(Literal(
                    "Could not load the game's data. Touch to try again.",
                    "게임 데이터를 받지 못했어요. 화면을 눌러 다시 시도해 주세요."));
                return;
            }

            ShowStep(4);
            csTableInfoManager.GetInstance.LoadScenarioTable();
            SaveStore.TryToStartSaveManager(OnSaveLoaded);
        });
    }

    private void OnSaveLoaded(ResultType _result)
    {
        Debug.Log("TryToStartSaveManager");
        if (_result != ResultType.ResultType_Success)
        {
            // The tables have arrived by now, so this text can come from LO, whereas the earlier
            // steps carry theirs as literals.
            ShowAndQuit(LO.String("Text_623"));
            return;
        }

        ShowStep(5);
        // Comes after the save, since the clock reads its last known second and its timers from
        // there.
        Timers.Init(OnClockReady);
    }

    private void OnClockReady(bool _isReady)
    {
        Debug.Log("csMorvuTimeSyncManager : " + _isReady);
        if (!_isReady)
        {
            ShowAndQuit(LO.String("Text_622"));
            return;
        }

        ShowStep(StepCount);
        MoveScene(LumenestGame.PlayScene);
    }

    /// <summary>
    /// The cast comes before the division, as whole numbers would give 0 for each step below the
    /// last.
    /// </summary>
    private void ShowStep(int _step) => mProgressImage.FillAmount = (float)_step / StepCount;

    /// <summary>
    /// Shows either the progress bar or the invitation to touch, in keeping with the flag that
    /// blocks a second start.
    /// </summary>
    private void SetLatch(bool _isRunning)
    {
        mIsActiveAction = _isRunning;
        mProgressBase.SetActive(_isRunning);
        mInfoDescText.SetActive(!_isRunning);
    }

    private void ShowAndRetry(string _message)
    {
        mPopupController.ShowToastMessage(_message, 3);
        SetLatch(false);
    }

    /// <summary>
    /// Leaves mIsActiveAction set, so that a touch during the delay before QuitApp cannot start the
    /// chain again.
    /// </summary>
    private void ShowAndQuit(string _message)
    {
        mPopupController.ShowToastMessage(_message, 2);
        mProgressBase.SetActive(false);
        Invoke(QuitApp, 3);
    }
}
