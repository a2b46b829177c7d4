using System.Threading.Channels;
using Lumenest.Engine;
using SocketIOClient;
using SocketIOClient.Transport;

namespace Lumenest.Desktop;

/// <summary>Makes Socket.IO connections over web sockets.</summary>
internal sealed class SocketChannels : IChannels
{
    public IChannel Create(Uri address) => new SocketChannel(address);
}

/// <summary>A Socket.IO connection, with a queue for what is emitted while it does not stand.</summary>
internal sealed class SocketChannel(Uri address) : IChannel
{
    // The protocol of Socket.IO 2. Later servers drop a client that emits "connect", as the room channel must.
    private const int EngineProtocol = 3;
    private const int LongestPauseSeconds = 5;

    private static readonly TimeSpan ConnectPatience = TimeSpan.FromSeconds(20);

    private readonly Channel<(string Name, string Text)> _outbox = Channel.CreateUnbounded<(string, string)>();
    private readonly TaskCompletionSource _closed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public event Action<ChannelPacket>? Received;

    public event Action<string>? Failed;

    public void Open() => _ = Task.Run(StayConnected);

    public void Emit(string name, string text) => _outbox.Writer.TryWrite((name, text));

    public void Dispose()
    {
        _outbox.Writer.TryComplete();
        _closed.TrySetResult();
    }

    // The client can reconnect by itself, but cannot be closed while it is at it: the connection would stay open.
    private async Task StayConnected()
    {
        for (var pause = 1; ; pause = Math.Min(pause + 1, LongestPauseSeconds))
        {
            try
            {
                await ConnectAndSend();
                pause = 1;
            }
            catch (Exception error)
            {
                Failed?.Invoke(error.GetBaseException().Message);
            }

            if (await Task.WhenAny(_closed.Task, Task.Delay(TimeSpan.FromSeconds(pause))) == _closed.Task)
            {
                return;
            }
        }
    }

    /// <summary>Lasts until the connection is lost, or until it is closed and the queue has gone out.</summary>
    private async Task ConnectAndSend()
    {
        using var socket = new SystemNetWebSocketsClientWebSocket(EngineProtocol);
        using var client = CreateClient(socket);
        var accepted = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var lost = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        client.OnConnected += (_, _) => accepted.TrySetResult();
        client.OnDisconnected += (_, _) => lost.TrySetResult(false);

        // The web socket stands a moment before the server accepts the client, which can neither emit nor leave yet.
        await client.ConnectAsync().WaitAsync(ConnectPatience);
        await accepted.Task.WaitAsync(ConnectPatience);

        while (await await Task.WhenAny(lost.Task, _outbox.Reader.WaitToReadAsync().AsTask()))
        {
            if (_outbox.Reader.TryRead(out var next))
            {
                await client.EmitAsync(next.Name, next.Text);
            }
        }

        if (!lost.Task.IsCompleted)
        {
            await client.DisconnectAsync();
        }
    }

    private SocketIO CreateClient(IClientWebSocket socket)
    {
        // The client would take a path in its address for a namespace.
        var client = new SocketIO(address.GetLeftPart(UriPartial.Authority), new SocketIOOptions
        {
            EIO = EngineProtocol,
            Path = address.AbsolutePath,
            Transport = TransportProtocol.WebSocket,
            Reconnection = false,
        });
        client.ClientWebSocketProvider = () => socket;
        client.OnConnected += (_, _) => Received?.Invoke(new ChannelPacket("connect", []));
        client.OnError += (_, error) => Failed?.Invoke(error);
        client.OnAny((name, response) =>
        {
            var arguments = Enumerable.Range(0, response.Count).Select(index => response.GetValue(index).Clone());
            Received?.Invoke(new ChannelPacket(name, [.. arguments]));
        });
        return client;
    }
}
