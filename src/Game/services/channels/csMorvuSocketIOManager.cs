/*
 * Opens, uses and closes two socket connections, each a component on a scene object of its own and
 * kept in a dictionary by type. Creating one registers its handlers; chat messages then go out
 * through OnReceiveMessage, and matched rooms to the callback given to CreateSocket_Room. Sending
 * does nothing while the connection in question is missing. A scene can take a connection's object
 * away while its entry stays, which is why Close checks for destroyed ones. The Q and W keys open
 * and close the chat.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using static Lumenest.Game.csMorvuSocketIOManager.Type_Socket;

namespace Lumenest.Game;

/// <summary>Owns the chat connection and the room connection, at most one of each.</summary>
public sealed class csMorvuSocketIOManager : Singleton<csMorvuSocketIOManager>
{
    public enum Type_Socket
    {
        Type_Socket_Chatting,
        Type_Socket_RoomInfo,
    }

    public delegate void ReceiveMessage(string? _user, string? _message);

    private const int ChatPort = 4000;
    private const int RoomPort = 3000;
    private const string SocketPath = "/socket.io/websocket";

    private readonly Dictionary<Type_Socket, csMorvuSocketIO> mSocketManagerContainer = [];

    public event ReceiveMessage? OnReceiveMessage;

    private csMorvuSocketIO? Chat => mSocketManagerContainer.GetValueOrDefault(Type_Socket_Chatting);

    private csMorvuSocketIO? Room => mSocketManagerContainer.GetValueOrDefault(Type_Socket_RoomInfo);

    /// <summary>Also true of a connection that went with its scene and has not been removed since.</summary>
    public bool IsHaveSocket(Type_Socket _type) => mSocketManagerContainer.ContainsKey(_type);

    public void CreateSocket_Chat()
    {
        // An existing chat is kept and the call refused, where CreateSocket_Room replaces the old
        // room. An entry whose connection is gone counts too, until RemoveSocket_Chat clears it.
        if (Chat is not null)
        {
            Debug.Log("이미 생성된 소켓이 있습니다 적어도 소켓을 제거하고 사용해주세요 ");
            return;
        }

        var chat = Open<csMorvuSocketIO_Chat>("ChatSocket", "chatHost", ChatPort);
        // The connection is already opening here, but its packets are posted to the main thread,
        // so none is handled before these handlers are in place.
        chat.On("sendMsg", OnNewMessage);
        chat.On("msgAlert", packet => Debug.Log("OnAccessUser:" + packet));
        mSocketManagerContainer[Type_Socket_Chatting] = chat;
    }

    public void RemoveSocket_Chat()
    {
        Close(Chat);
        mSocketManagerContainer.Remove(Type_Socket_Chatting);
    }

    public void CreateSocket_Room(Action<ChannelPacket> _onMatchingRoom)
    {
        // The old connection is closed first, or it would live on with no entry. If it was already
        // destroyed its entry remains, and the assignment below overwrites it.
        if (Room is not null)
        {
            RemoveSocket_Room();
        }

        var room = Open<csMorvuSocketIO_LeagueInfo>("GameInfoSocket", "roomHost", RoomPort);
        // The access token is sent under this same event, so a reply may quote it. EmitSecret has
        // noted the token, and WithoutSecrets masks it here.
        room.On("connect", packet => Debug.Log(room.WithoutSecrets("OnConnect:" + packet)));
        room.On("matchingRoom", _onMatchingRoom);
        mSocketManagerContainer[Type_Socket_RoomInfo] = room;
    }

    public void RemoveSocket_Room()
    {
        if (Close(Room))
        {
            mSocketManagerContainer.Remove(Type_Socket_RoomInfo);
        }
    }

    /// <summary>
    /// Takes the text first and the event second, the reverse of Emit. Both are strings, so a
    /// mix-up would compile.
    /// </summary>
    public void SendUserMessage(string _message, string _event)
    {
        if (Chat is { } chat)
        {
            Debug.Log("SendUserMessage1 : " + _message);
            chat.Emit(_event, _message);
        }
    }

    public void Connect(string _accessToken) => Room?.EmitSecret("connect", _accessToken);

    // Not a JSONObject, which escapes nothing: a quotation mark in an id could add fields of its own.
    public void Join(string _userId, string _rankGb, string _userRating) => Room?.Emit(
        "join",
        new JsonObject { ["userId"] = _userId, ["rankGb"] = _rankGb, ["userRating"] = _userRating }.ToJsonString());

    protected override void OnUpdate()
    {
        if (App.Current.Input.WentDown(Key.Q))
        {
            CreateSocket_Chat();
        }

        if (App.Current.Input.WentDown(Key.W))
        {
            RemoveSocket_Chat();
        }
    }

    /// <summary>
    /// The connections sit on objects of their own, so they have to be closed here explicitly.
    /// </summary>
    protected override void OnDestroy()
    {
        RemoveSocket_Chat();
        RemoveSocket_Room();
    }

    /// <summary>
    /// The address is the host setting, a colon, the port and the path. No scheme is added, so the
    /// setting has to contain it.
    /// </summary>
    private static T Open<T>(string _objectName, string _hostSetting, int _port)
        where T : csMorvuSocketIO, new()
    {
        var connection = App.Current.Scenes.Create(_objectName).Add<T>();
        connection.CustomInit($"{csStaticGameSetting.BuildSetting(_hostSetting).Text}:{_port}{SocketPath}");
        return connection;
    }

    /// <summary>Answers whether there was a living connection to close.</summary>
    private static bool Close(csMorvuSocketIO? _connection)
    {
        if (_connection is null)
        {
            Debug.Log("제거할 소켓이 없습니다.");
        }

        // Catches both null and a connection whose object has been destroyed; the log line above
        // is for null alone.
        if (_connection is not { IsDestroyed: false })
        {
            return false;
        }

        // Closes the socket right away. The component's OnDestroy calls this again, which then
        // finds no socket and does nothing.
        _connection.RemoveSocket();
        _connection.Object.Destroy();
        return true;
    }

    /// <summary>
    /// Gives null for a missing field or one that isn't a string, such as a userid sent as the
    /// number 7, on which GetString would throw.
    /// </summary>
    private static string? TextOf(JsonElement _message, string _field) =>
        _message.TryGetProperty(_field, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;

    private void OnNewMessage(ChannelPacket _packet)
    {
        Debug.Log("OnNewMessage:" + _packet);
        Debug.Log($"{_packet.Arguments.Count} {string.Join(", ", _packet.Arguments)}");
        // The first argument must be a JSON object, since reading fields from any other kind
        // throws. Packets with no arguments or with plain text end here, and further arguments are
        // just logged.
        if (_packet.Arguments is not [{ ValueKind: JsonValueKind.Object } message, ..])
        {
            return;
        }

        foreach (var field in message.EnumerateObject())
        {
            Debug.Log($"RESULT:{field.Name} => {field.Value}");
        }

        // Either value may be null, and the event is raised even so; subscribers have to expect
        // that.
        OnReceiveMessage?.Invoke(TextOf(message, "userid"), TextOf(message, "message"));
    }
}
