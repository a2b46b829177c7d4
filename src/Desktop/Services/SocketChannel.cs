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

/// <summary>A Socket.IO client, with a queue for what is emitted while it is not connected.</summary>
internal sealed class SocketChannel : IChannel
{
    // The protocol of Socket.IO 2. Later servers drop a client that emits "connect", as the room channel must.
    private const int EngineProtocol = 3;

    private static readonly TimeSpan ConnectionPoll = TimeSpan.FromMilliseconds(50);

    private readonly SocketIO _client;
    private readonly Channel<(string Name, string Text)> _outbox = Channel.CreateUnbounded<(string, string)>();
    private volatile bool _isClosed;

    public SocketChannel(Uri address)
    {
        // The client would take a path in its address for a namespace.
        _client = new SocketIO(address.GetLeftPart(UriPartial.Authority), new SocketIOOptions
        {
            EIO = EngineProtocol,
            Path = address.AbsolutePath,
            Transport = TransportProtocol.WebSocket,
        });
        _client.OnConnected += (_, _) => Received?.Invoke(new ChannelPacket("connect", []));
        _client.OnAny((name, response) => Received?.Invoke(
            new ChannelPacket(name, [.. Enumerable.Range(0, response.Count).Select(i => response.GetValue(i).Clone())])));
        _client.OnError += (_, error) => Failed?.Invoke(error);
        _client.OnReconnectError += (_, error) => Failed?.Invoke(error.Message);
    }

    public event Action<ChannelPacket>? Received;

    public event Action<string>? Failed;

    public void Open() => _ = Task.Run(Run);

    public void Emit(string name, string text) => _outbox.Writer.TryWrite((name, text));

    public void Dispose()
    {
        _isClosed = true;
        _outbox.Writer.TryComplete();
    }

    private async Task Run()
    {
        _ = Report(_client.ConnectAsync);
        await foreach (var (name, text) in _outbox.Reader.ReadAllAsync())
        {
            while (!_client.Connected && !_isClosed)
            {
                await Task.Delay(ConnectionPoll);
            }

            if (_client.Connected)
            {
                await Report(() => _client.EmitAsync(name, text));
            }
        }

        await Report(_client.DisconnectAsync);
        _client.Dispose();
    }

    private async Task Report(Func<Task> work)
    {
        try
        {
            await work();
        }
        catch (Exception error)
        {
            Failed?.Invoke(error.Message);
        }
    }
}
