using System.Security.Cryptography;

namespace Lumenest.Game;

/// <summary>Finds out who is playing, a platform account or a guest, and remembers it in the account file.</summary>
public sealed class csMorvuAccountManager : Singleton<csMorvuAccountManager>
{
    public enum LoginType
    {
        LoginType_Guest,
        LoginType_GoogleGameService,
        LoginType_AppleGameCenter,
    }

    public delegate void RequestUserLoginDone(string _type, string _uid, string _email);

    private const string TypeKey = "GAME_INFO_LOGIN_TYPE";
    private const string IdKey = "GAME_INFO_LOGIN_ID";
    private const string EmailKey = "GAME_INFO_USER_EMAIL";
    private const string GuestType = "guest";
    private const string GuestEmail = "NULL";

    private readonly OrderedDictionary<string, string> mAccountInfo = [];
    private string mFilePath = "";

    private static Device Device => App.Current.Device;

    /// <summary>Reports an identity of the given kind or, where the platform gives none, the guest's.</summary>
    public void LoginAccount(LoginType _loginType, RequestUserLoginDone _listener)
    {
        switch (_loginType)
        {
            case LoginType.LoginType_Guest:
                SetUserLoginInfo(GuestType, Device.Identifier, GuestEmail);
                ReportGuest(_listener);
                break;
            case LoginType.LoginType_GoogleGameService:
                SignInToGames(_listener);
                break;
            case LoginType.LoginType_AppleGameCenter:
                TryToAppleLogin(_listener);
                break;
        }
    }

    public void TryToAppleLogin(RequestUserLoginDone _listener) =>
        App.Current.Await(Device.SignIn.SignIn(SignInMethod.GameCentre), result =>
        {
            if (result.Account is { } player)
            {
                _listener("A", player.Id, Device.Identifier);
            }
            else
            {
                ReportGuest(_listener);
            }
        });

    public void SetUserLoginInfo(string _userLoginType, string _userLoginUid, string _userLoginEmail)
    {
        SetLoginAccountInfo(TypeKey, _userLoginType, _isSave: false);
        SetLoginAccountInfo(IdKey, _userLoginUid, _isSave: false);
        SetLoginAccountInfo(EmailKey, _userLoginEmail, _isSave: true);
    }

    /// <summary>The recorded identity as "TYPE", "UID" and "EMAIL"; null before the first login.</summary>
    public Dictionary<string, string>? GetLoginInfo() => GetLoginAccountInfo(TypeKey).Length == 0 ? null : new()
    {
        ["TYPE"] = GetLoginAccountInfo(TypeKey),
        ["UID"] = GetLoginAccountInfo(IdKey),
        ["EMAIL"] = GetLoginAccountInfo(EmailKey),
    };

    public string GetLoginAccountInfo(string _key) => mAccountInfo.GetValueOrDefault(_key, "");

    public void SetLoginAccountInfo(string _key, string _value, bool _isSave)
    {
        mAccountInfo[_key] = _value;
        if (_isSave)
        {
            AccountDataSave();
        }
    }

    protected override void CustomInit()
    {
        mFilePath = Device.DataFolder + "/accountInfo";
        if (!File.Exists(mFilePath))
        {
            WriteFile("");
            return;
        }

        try
        {
            foreach (var (key, value) in JSONObject.Parse(File.ReadAllText(mFilePath)).Fields)
            {
                mAccountInfo[csStringUtill.SimpleDecrypt(key)] = csStringUtill.SimpleDecrypt(value.Text);
            }
        }
        catch (Exception error) when (error is FormatException or CryptographicException
                                          or IOException or UnauthorizedAccessException)
        {
            // A damaged file only means that nobody is on record; the next login writes it anew.
        }
    }

    private static void ReportGuest(RequestUserLoginDone _listener) =>
        _listener(GuestType, Device.Identifier, GuestEmail);

    private static void SignInToGames(RequestUserLoginDone _listener) => GamesSignIn.Start(account =>
    {
        if (account is not null)
        {
            _listener("G", account.Id, account.Email);
        }
        else
        {
            ReportGuest(_listener);
        }
    });

    private void AccountDataSave()
    {
        var file = JSONObject.NewObject();
        foreach (var (key, value) in mAccountInfo)
        {
            file[csStringUtill.SimpleEncrypt(key)] = csStringUtill.SimpleEncrypt(value);
        }

        WriteFile(file.ToString());
    }

    private void WriteFile(string _text)
    {
        try
        {
            // A guest's id is the whole login, and every copy of the game has the cipher key.
            AtomicFile.WriteAllText(mFilePath, _text, ownerOnly: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Every start finds the identity again, so the login can go on without the file.
            Debug.LogError("The account file could not be written: " + error.Message);
        }
    }
}
