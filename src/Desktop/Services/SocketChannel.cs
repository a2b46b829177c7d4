using System.Diagnostics;
using System.Net.WebSockets;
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

/// <summary>
/// A Socket.IO connection, with a queue for what is emitted while it does not stand. What went out shortly before the
/// connection was lost may not have been read, so it is sent again on the next connection. When two connections in a
/// row are lost with the same emit the first of those unread, that emit is taken for the server's reason to drop
/// them, and given up.
/// </summary>
internal sealed class SocketChannel(Uri address) : IChannel
{
    // The protocol of Socket.IO 2. A 4.x server takes it only with allowEIO3, and then drops a client that emits
    // "connect", as the room channel must.
    private const int EngineProtocol = 3;
    private const int LongestPauseSeconds = 5;
    private const int LossesBeforeGivingUp = 2;

    private static readonly TimeSpan ConnectPatience = TimeSpan.FromSeconds(20);

    /// <summary>How long the connection must stand after an emit for the emit to count as read.</summary>
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(1);

    private readonly Channel<Outgoing> _outbox = Channel.CreateUnbounded<Outgoing>();
    private readonly TaskCompletionSource _closed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    // What a lost connection may not have delivered, in order; only the connecting loop touches it.
    private readonly List<Outgoing> _resends = [];

    public event Action<ChannelPacket>? Received;

    public event Action<string>? Failed;

    public void Open() => _ = Task.Run(StayConnected);

    public void Emit(string name, string text) => _outbox.Writer.TryWrite(new(name, text));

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
                Failed?.Invoke(error is ChannelRefusedException ? error.Message : error.GetBaseException().Message);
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
        using var socket = new WatchedWebSocket(address, EngineProtocol);
        using var client = CreateClient(socket);
        var accepted = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var lost = new TaskCompletionSource<long>(TaskCreationOptions.RunContinuationsAsynchronously);
        client.OnConnected += (_, _) =>
        {
            accepted.TrySetResult();
            Received?.Invoke(new ChannelPacket("connect", []));
        };

        // Until the server has accepted the client, an error is its reason to refuse it.
        client.OnError += (_, error) =>
        {
            if (!accepted.TrySetException(new ChannelRefusedException(error)))
            {
                Failed?.Invoke(error);
            }
        };
        client.OnDisconnected += (_, _) => lost.TrySetResult(Stopwatch.GetTimestamp());

        // The web socket stands a moment before the server accepts the client, which can neither emit nor leave yet.
        await socket.Unless(client.ConnectAsync(), ConnectPatience);
        await socket.Unless(accepted.Task, ConnectPatience);

        var sent = new Queue<(Outgoing Emit, long Time)>();
        try
        {
            while (await Next() is { } next)
            {
                while (sent.TryPeek(out var old) && Stopwatch.GetElapsedTime(old.Time) >= Settling)
                {
                    sent.Dequeue();
                }

                sent.Enqueue((next, Stopwatch.GetTimestamp()));
                await client.EmitAsync(next.Name, next.Text);
            }
        }
        catch (WebSocketException)
        {
            // The web socket has found the connection lost before the client has said so.
            SendAgain(sent, Stopwatch.GetTimestamp());
            return;
        }
        catch
        {
            SendAgain(sent, Stopwatch.GetTimestamp());
            throw;
        }

        if (lost.Task.IsCompleted)
        {
            SendAgain(sent, lost.Task.Result);
        }
        else
        {
            await client.DisconnectAsync();
        }

        // Answers nothing once the connection is lost, or once the channel is closed and its queue is empty.
        async Task<Outgoing?> Next()
        {
            while (!lost.Task.IsCompleted)
            {
                if (_resends.Count > 0)
                {
                    var resend = _resends[0];
                    _resends.RemoveAt(0);
                    return resend;
                }

                if (_outbox.Reader.TryRead(out var next))
                {
                    return next;
                }

                var waiting = _outbox.Reader.WaitToReadAsync().AsTask();
                if (await Task.WhenAny(lost.Task, waiting) == waiting && !waiting.Result)
                {
                    return null;
                }
            }

            return null;
        }
    }

    /// <summary>Puts back, ahead of the queue, what went out too shortly before the connection was lost.</summary>
    private void SendAgain(IEnumerable<(Outgoing Emit, long Time)> sent, long lostAt)
    {
        var unread = sent.Where(entry => Stopwatch.GetElapsedTime(entry.Time, lostAt) < Settling)
            .Select(entry => entry.Emit)
            .ToList();
        if (unread is not [var first, ..])
        {
            return;
        }

        if (++first.Losses >= LossesBeforeGivingUp)
        {
            unread.RemoveAt(0);
            Failed?.Invoke(
                $"The server dropped the connection on \"{first.Name}\" {first.Losses} times; it is not sent again.");
        }

        _resends.InsertRange(0, unread);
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
        client.OnAny((name, response) =>
        {
            var arguments = Enumerable.Range(0, response.Count).Select(index => response.GetValue(index).Clone());
            Received?.Invoke(new ChannelPacket(name, [.. arguments]));
        });
        return client;
    }

    /// <summary>An emit, and how many connections were lost while it was the first that may not have arrived.</summary>
    private sealed record Outgoing(string Name, string Text)
    {
        public int Losses { get; set; }
    }
}
