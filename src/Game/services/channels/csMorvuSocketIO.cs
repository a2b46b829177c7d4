namespace Lumenest.Game;

/// <summary>One real-time connection, whose events it hands to their handlers on the main thread.</summary>
public class csMorvuSocketIO : Component
{
    public bool mIsInited;
    public string mUrl = "";

    private readonly Dictionary<string, Action<ChannelPacket>> mHandlers = [];
    private readonly HashSet<string> mSecrets = [];
    private IChannel? mSocket;

    public virtual void CustomInit(string _url)
    {
        var app = App.Current;
        mUrl = _url;
        mSocket?.Dispose();
        var socket = mSocket = app.Device.Channels.Create(new Uri(_url));
        socket.Received += packet => Deliver(() => mHandlers.GetValueOrDefault(packet.Name)?.Invoke(packet));
        socket.Failed += error => Deliver(() => Debug.LogError($"Error: {WithoutSecrets(error)}"));
        mIsInited = true;
        socket.Open();

        // What is still on its way when the connection is closed is for nobody.
        void Deliver(Action handle) => app.Post(() =>
        {
            if (mSocket == socket)
            {
                handle();
            }
        });
    }

    public virtual void RemoveSocket()
    {
        mSocket?.Dispose();
        mSocket = null;
    }

    public void On(string _event, Action<ChannelPacket> _handler) => mHandlers[_event] = _handler;

    public void Emit(string _event, string _text) => mSocket?.Emit(_event, _text);

    /// <summary>Emits a text that must stay out of the log even if the server quotes it.</summary>
    public void EmitSecret(string _event, string _secret)
    {
        mSecrets.Add(_secret);
        Emit(_event, _secret);
    }

    public string WithoutSecrets(string _text) =>
        mSecrets.Where(secret => secret.Length > 0).Aggregate(_text, (text, secret) => text.Replace(secret, "***"));

    // Once the object has gone with its scene, nothing else could close the connection.
    protected override void OnDestroy() => RemoveSocket();
}

/// <summary>The connection to the chat server.</summary>
public sealed class csMorvuSocketIO_Chat : csMorvuSocketIO;

/// <summary>The connection to the server that matches players into rooms.</summary>
public sealed class csMorvuSocketIO_LeagueInfo : csMorvuSocketIO;
