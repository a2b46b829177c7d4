/*
 * Turns each game operation into a form post and hands the parsed reply to the caller's listener.
 * Most operations enter through SendGuarded, which drops the request when no token is stored; Send
 * then adds the full set of headers, and Post builds the address, form and headers and starts the
 * exchange. Login and the two time requests enter at Post directly, and the state check at Send,
 * so these work before a token exists. Token and user id live in the device's credentials and are
 * read again for each use, so a new token applies from the next request on.
 */
namespace Lumenest.Game;

/// <summary>The client of the game server: one operation per request, and the credentials of the last login.</summary>
/// <remarks>
/// Every request that is sent is answered once, with <c>ResponseStatus_Success</c> whatever happened. Callers judge the
/// reply by its own "status"; from an unreachable server it has no fields at all.
/// </remarks>
public sealed partial class csMorvuHttpManager : Singleton<csMorvuHttpManager>
{
    public delegate void HttpResponser(JSONObject _resultObject, ResponseStatus _status);

    public enum ResponseStatus
    {
        ResponseStatus_Client_Error = -100,
        ResponseStatus_AbusingUser = -66,
        ResponseStatus_SaveFull = -6,
        ResponseStatus_Error = -4,
        ResponseStatus_Fail = -3,
        ResponseStatus_DB_Error = -2,
        ResponseStatus_ParamError = -1,
        ResponseStatus_Success = 1,
        ResponseStatus_ServerChecking = 96,
        ResponseStatus_Game_Version_Error = 97,
        ResponseStatus_Data_Version_Error = 98,
        ResponseStatus_Token_Expire = 99,
    }

    private const string TokenKey = "PlayerAccessToken";
    private const string UserIdKey = "UserId";
    private const string DeviceType = csStaticGameSetting.APPLICATION_BUILD_DEVICE_TYPE;

    /// <summary>
    /// These names must match the cases in CreateMorvuHttpHeader, which silently leaves out a name
    /// it does not know. Their order is the order of the headers.
    /// </summary>
    private static readonly string[] AllHeaders = ["accesstoken", "device", "dataversion", "appversion"];
    /// <summary>
    /// For the login, which must go out without relying on an earlier token.
    /// </summary>
    private static readonly string[] HeadersWithoutToken = ["device", "dataversion", "appversion"];

    // Requests without arguments carry one of these, so that the form is never empty.
    private static readonly (string, string) LowerFiller = ("default", "default");
    private static readonly (string, string) UpperFiller = ("Default", "Default");

    /// <summary>
    /// Looked up on each use instead of being kept, so it follows whatever App.Current is at that
    /// moment.
    /// </summary>
    private static Device Device => App.Current.Device;

    public string GetPlayerAccessToken() => Device.Credentials.Get(TokenKey);

    public void SetPlayerAccessToken(string _token) => Device.Credentials.Set(TokenKey, _token);

    /// <summary>
    /// Only the token is overwritten; the stored user id stays.
    /// </summary>
    public void RemovePlayerToken() => SetPlayerAccessToken("");

    /// <summary>Without a token, a request that needs one is neither sent nor answered.</summary>
    public bool HasToken => GetPlayerAccessToken().Length > 0;

    public string GetUId() => Device.Credentials.Get(UserIdKey);

    public void SetUId(string _uId) => Device.Credentials.Set(UserIdKey, _uId);

    public string DecodeEncodedNonAsciiCharacters(string value) => csStringUtill.DecodeEncodedNonAsciiCharacters(value);

    /// <summary>
    /// Names no headers, so "package" is the only one CreateMorvuHttpHeader adds, and no login is
    /// needed.
    /// </summary>
    public void GetTimeStamp(HttpResponser _listener) => Post(_listener, "/cat/util/timestamp", [], LowerFiller);

    public void GetTime(HttpResponser _listener) => Post(_listener, "/cat/util/time", [], LowerFiller);

    /// <summary>
    /// Uses Send instead of SendGuarded, so the server's state can be asked for before anyone has
    /// logged in.
    /// </summary>
    public void ServerStateCheck(HttpResponser _listener) => Send(_listener, "/cat/auth/state", UpperFiller);

    /// <summary>
    /// Nothing from the reply is stored here. The listener's side has to call SetPlayerAccessToken,
    /// since guarded requests depend on the stored token and not on a finished login.
    /// </summary>
    public void CheckPlayerLogin(HttpResponser _listener, string _authType, string _authId) =>
        Post(_listener, "/cat/auth/login", HeadersWithoutToken, LoginFields(_authType, _authId));

    public void SetNickname(HttpResponser _listener, string _nickName) =>
        SendGuarded(_listener, "/cat/user/setNick", ("nick", _nickName));

    public void GetUserDataAll(HttpResponser _listener) =>
        SendGuarded(_listener, "/cat/userdata/getAll", ("Func", "/cat/userdata/getAll"));

    public void SetUserDataAll(HttpResponser _listener, JSONObject _userData) =>
        SendGuarded(_listener, "/cat/userdata/setAll", ("userdata", EscapedJson(_userData)));

    /// <summary>
    /// The JSON goes out just as ToString writes it, while SetUserDataAll passes its own through
    /// UrlText.Escape. The two fields are encoded differently, so code that builds or reads them
    /// cannot be shared unchanged.
    /// </summary>
    public void SetUserDataElement(HttpResponser _listener, JSONObject _userData) =>
        SendGuarded(_listener, "/cat/userdata/setElements", ("elements", _userData.ToString()));

    public void GetMailList(HttpResponser _listener) =>
        SendGuarded(_listener, "/cat/mail/getList", ("MORVUSOFT", "GOOD"));

    public void DeleteMail(HttpResponser _listener, string _mailNo) =>
        SendGuarded(_listener, "/cat/mail/delete", ("mailNo", _mailNo));

    /// <summary>
    /// All numbers travel as one JSON array in a single field, so deleting many mails costs one
    /// request.
    /// </summary>
    public void DeleteMailList(HttpResponser _listener, IEnumerable<string> _mailList) =>
        SendGuarded(_listener, "/cat/mail/deleteIndividual", ("mailNoArr", JsonArray(_mailList)));

    /// <summary>
    /// Wraps the single id in a list, so one mail and many share the same path and field.
    /// </summary>
    public void ReadMail(HttpResponser _listener, string _mailPid) => ReadMailList(_listener, [_mailPid]);

    public void ReadMail(HttpResponser _listener, IEnumerable<string> _mailList) => ReadMailList(_listener, _mailList);

    public void ReadMailList(HttpResponser _listener, IEnumerable<string> _mailList) =>
        SendGuarded(_listener, "/cat/mail/readIndividual", ("mailNoArr", JsonArray(_mailList)));

    /// <summary>The named headers in the given order, followed by "package".</summary>
    public OrderedDictionary<string, string> CreateMorvuHttpHeader(IEnumerable<string> _params)
    {
        var headers = new OrderedDictionary<string, string>();
        foreach (var name in _params)
        {
            // Values are fetched now, not when the manager was created, so a token or data version
            // changed since the last request is picked up.
            var value = name switch
            {
                "accesstoken" => GetPlayerAccessToken(),
                "dataversion" => SaveStore.GetCurrentUserDataVersion(),
                "device" => DeviceType,
                "appversion" => Device.AppVersion,
                _ => null,
            };
            // An unknown name gives null and is skipped, so no header without a value is added for
            // it.
            if (value is not null)
            {
                headers[name] = value;
            }
        }

        // Set after the loop so that it comes last. Naming "package" in _params would not move it,
        // because the switch has no case for it.
        headers["package"] = "CAT";
        csStringUtill.PrintDictionary(headers);
        return headers;
    }

    private static (string, string)[] LoginFields(string _authType, string _authId) =>
        [("deviceType", DeviceType), ("deviceId", Device.Identifier), ("authType", _authType), ("authId", _authId)];

    private static string EscapedJson(JSONObject _value) => UrlText.Escape(_value.ToString());

    /// <summary>An empty list is written as null.</summary>
    private static string JsonArray(IEnumerable<string> _texts)
    {
        JSONObject array = [.. _texts];
        return array.ToString();
    }

    /// <summary>
    /// Returns nothing, so the listener is the only way a reply comes back. The text is parsed
    /// before the listener runs, and the status passed is a constant that says nothing about the
    /// outcome.
    /// </summary>
    private static void ResposeDelegate(Task<HttpReply> _exchange, HttpResponser _listener) =>
        App.Current.Await(
            _exchange, reply => _listener(JSONObject.Parse(reply.Text), ResponseStatus.ResponseStatus_Success));

    /// <summary>
    /// When the token is missing the listener is never called, so a caller that shows a waiting
    /// sign or blocks input until the reply must check HasToken first.
    /// </summary>
    private void SendGuarded(HttpResponser _listener, string _path, params (string, string)[] _fields)
    {
        if (HasToken)
        {
            Send(_listener, _path, _fields);
        }
    }

    /// <summary>
    /// Adds all the headers but makes no token check; an operation that needs a login should go
    /// through SendGuarded.
    /// </summary>
    private void Send(HttpResponser _listener, string _path, params (string, string)[] _fields) =>
        Post(_listener, _path, AllHeaders, _fields);

    /// <summary>
    /// The last step of every request. The path is appended to the server address without a
    /// separator, which is why the paths here start with a slash. Fields stay a sequence of pairs
    /// in the given order: DeleteMail with "7" yields the single pair mailNo and 7.
    /// </summary>
    private void Post(
        HttpResponser _listener, string _path, string[] _headers, params (string Name, string Value)[] _fields)
    {
        var url = csStaticGameSetting.Get_Morvusoft_API_Server() + _path;
        var form = _fields.Select(field => KeyValuePair.Create(field.Name, field.Value));
        ResposeDelegate(Device.Http.Post(url, form, CreateMorvuHttpHeader(_headers)), _listener);
    }
}
