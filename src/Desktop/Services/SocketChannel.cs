using System.Diagnostics;
using System.Net.WebSockets;
using System.Text.Json;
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
/// A Socket.IO connection, with a queue for what is emitted while it does not stand. An emit that went out shortly
/// before the connection was lost may not have been read, so it is sent again on the next connection; one that was
/// last out each time two connections in a row were lost is taken for the reason the server drops them, and given up.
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

    private static readonly Lazy<HttpClient> Prober = new(() => new(new SocketsHttpHandler { UseProxy = false })
    {
        Timeout = TimeSpan.FromSeconds(5),
    });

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
                Failed?.Invoke(error is RefusalException ? error.Message : error.GetBaseException().Message);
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
        using var socket = new WatchedWebSocket(new SystemNetWebSocketsClientWebSocket(EngineProtocol))
        {
            Explain = AskWhyRefused,
        };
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
            if (!accepted.TrySetException(new RefusalException($"The server refused the connection: {error}")))
            {
                Failed?.Invoke(error);
            }
        };
        client.OnDisconnected += (_, _) => lost.TrySetResult(Stopwatch.GetTimestamp());

        // The web socket stands a moment before the server accepts the client, which can neither emit nor leave yet.
        await socket.Unless(client.ConnectAsync());
        await socket.Unless(accepted.Task);

        var sent = new List<(Outgoing Emit, long Time)>();
        try
        {
            while (await Next() is { } next)
            {
                sent.Add((next, Stopwatch.GetTimestamp()));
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

                if (await Task.WhenAny(lost.Task, _outbox.Reader.WaitToReadAsync().AsTask()) is Task<bool> { Result: false })
                {
                    return null;
                }
            }

            return null;
        }
    }

    /// <summary>Puts back, ahead of the queue, what went out too shortly before the connection was lost.</summary>
    private void SendAgain(List<(Outgoing Emit, long Time)> sent, long lostAt)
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
            Failed?.Invoke($"The server dropped the connection on \"{first.Name}\" {first.Losses} times; it is not sent again.");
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

    /// <summary>
    /// A server that will not take the web socket answers with an HTTP status, whose text the web socket loses; the
    /// same handshake over plain HTTP brings it back.
    /// </summary>
    private async Task<string> AskWhyRefused(string otherwise)
    {
        var handshake = new UriBuilder(address)
        {
            Path = address.AbsolutePath.TrimEnd('/') + "/",
            Query = $"EIO={EngineProtocol}&transport=polling",
        }.Uri;
        try
        {
            using var answer = await Prober.Value.GetAsync(handshake);
            var text = (await answer.Content.ReadAsStringAsync()).Trim();
            if (answer.IsSuccessStatusCode)
            {
                return otherwise;
            }

            var reason = TryReadEngineError(text) ?? (text.Length is > 0 and <= 200 ? text : answer.ReasonPhrase);
            return $"HTTP {(int)answer.StatusCode}: {reason}";
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
        {
            return otherwise;
        }
    }

    // Engine.IO names what it refuses with a code and a message. Code 5 is a protocol it does not speak.
    private static string? TryReadEngineError(string text)
    {
        try
        {
            using var error = JsonDocument.Parse(text);
            if (error.RootElement is not { ValueKind: JsonValueKind.Object } root
                || !root.TryGetProperty("message", out var message)
                || message.ValueKind != JsonValueKind.String)
            {
                return null;
            }

            var isProtocol = root.TryGetProperty("code", out var code) && code.ValueKind == JsonValueKind.Number
                && code.GetInt32() == 5;
            return isProtocol
                ? $"{message.GetString()} (this client speaks Engine.IO {EngineProtocol}: a Socket.IO 4 server needs allowEIO3)"
                : message.GetString();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>An emit, and how many connections were lost while it was the first that might not have arrived.</summary>
    private sealed record Outgoing(string Name, string Text)
    {
        public int Losses { get; set; }
    }

    private sealed class RefusalException(string message) : Exception(message);

    /// <summary>
    /// Passes everything through, and tells at once when the web socket cannot be opened, or breaks before the server
    /// has said a word, as a server that does not speak the protocol breaks it.
    /// </summary>
    private sealed class WatchedWebSocket : IClientWebSocket, IObserver<string>, IDisposable
    {
        private readonly SystemNetWebSocketsClientWebSocket inner;
        private readonly TaskCompletionSource refused = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private IDisposable? watching;
        private volatile bool hasHeard;

        public WatchedWebSocket(SystemNetWebSocketsClientWebSocket inner)
        {
            this.inner = inner;

            // A refusal after the connecting is over is nobody's news.
            _ = refused.Task.ContinueWith(refusal => refusal.Exception, TaskScheduler.Default);
        }

        public required Func<string, Task<string>> Explain { get; init; }

        public IObservable<string> TextObservable => inner.TextObservable;

        public IObservable<byte[]> BytesObservable => inner.BytesObservable;

        /// <summary>Waits for a step of the connecting, and fails with the refusal if the socket would not stand.</summary>
        public async Task Unless(Task step)
        {
            try
            {
                await await Task.WhenAny(step, refused.Task).WaitAsync(ConnectPatience);
            }
            catch when (refused.Task.IsFaulted)
            {
                _ = step.ContinueWith(late => late.Exception, TaskScheduler.Default);
                await refused.Task;
            }
        }

        public async Task ConnectAsync(Uri uri, CancellationToken cancellationToken)
        {
            try
            {
                await inner.ConnectAsync(uri, cancellationToken);
            }
            catch (WebSocketException error) when (error.WebSocketErrorCode == WebSocketError.NotAWebSocket)
            {
                await Refuse(error.Message);
                throw;
            }
            catch (Exception error)
            {
                refused.TrySetException(error);
                throw;
            }

            watching = inner.TextObservable.Subscribe(this);
        }

        public Task DisconnectAsync(CancellationToken cancellationToken) => inner.DisconnectAsync(cancellationToken);

        public Task SendAsync(byte[] bytes, TransportMessageType type, bool endOfMessage, CancellationToken cancellationToken) =>
            inner.SendAsync(bytes, type, endOfMessage, cancellationToken);

        public void AddHeader(string key, string val) => inner.AddHeader(key, val);

        public void Dispose()
        {
            watching?.Dispose();
            inner.Dispose();
        }

        void IObserver<string>.OnNext(string value) => hasHeard = true;

        void IObserver<string>.OnError(Exception error) => OnBroken(error.GetBaseException().Message);

        void IObserver<string>.OnCompleted() => OnBroken("The server closed the web socket at once.");

        private void OnBroken(string otherwise)
        {
            if (!hasHeard)
            {
                _ = Refuse(otherwise);
            }
        }

        private async Task Refuse(string otherwise) =>
            refused.TrySetException(new RefusalException($"The server refused the connection: {await Explain(otherwise)}"));
    }
}
