using System.Net.WebSockets;
using System.Text.Json;
using SocketIOClient.Transport;

namespace Lumenest.Desktop;

/// <summary>A server would not take a channel, for the reason given.</summary>
internal sealed class ChannelRefusedException(string reason)
    : Exception($"The server refused the connection: {reason}");

/// <summary>
/// The web socket of one connection of a channel. It passes everything through, and tells at once when the socket
/// cannot be opened, or breaks before the server has said a word, as a server breaks it that does not speak the
/// protocol. The web socket loses the text of such a refusal, so the same handshake is then asked over plain HTTP.
/// </summary>
internal sealed class WatchedWebSocket : IClientWebSocket, IObserver<string>, IDisposable
{
    // Engine.IO names what it refuses with a code and a message. Code 5 is a protocol that it does not speak.
    private const int UnsupportedProtocol = 5;

    private static readonly Lazy<HttpClient> Prober = new(() => new(new SocketsHttpHandler { UseProxy = false })
    {
        Timeout = TimeSpan.FromSeconds(5),
    });

    private readonly Uri address;
    private readonly int engineProtocol;
    private readonly SystemNetWebSocketsClientWebSocket inner;
    private readonly TaskCompletionSource refused = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private IDisposable? watching;
    private volatile bool hasHeard;

    public WatchedWebSocket(Uri address, int engineProtocol)
    {
        this.address = address;
        this.engineProtocol = engineProtocol;
        inner = new SystemNetWebSocketsClientWebSocket(engineProtocol);

        // A refusal that comes once the connecting is over is nobody's news.
        _ = refused.Task.ContinueWith(refusal => refusal.Exception, TaskScheduler.Default);
    }

    public IObservable<string> TextObservable => inner.TextObservable;

    public IObservable<byte[]> BytesObservable => inner.BytesObservable;

    /// <summary>Waits for a step of the connecting, and fails with the refusal if the socket would not stand.</summary>
    public async Task Unless(Task step, TimeSpan patience)
    {
        try
        {
            await await Task.WhenAny(step, refused.Task).WaitAsync(patience);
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

    public Task SendAsync(byte[] bytes, TransportMessageType type, bool endOfMessage, CancellationToken cancellation) =>
        inner.SendAsync(bytes, type, endOfMessage, cancellation);

    public void AddHeader(string key, string val) => inner.AddHeader(key, val);

    public void Dispose()
    {
        watching?.Dispose();
        inner.Dispose();
    }

    void IObserver<string>.OnNext(string value) => hasHeard = true;

    void IObserver<string>.OnError(Exception error) => OnBroken(error.GetBaseException().Message);

    void IObserver<string>.OnCompleted() => OnBroken("The server closed the web socket at once.");

    private static string? ReadEngineError(string text)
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

            return root.TryGetProperty("code", out var code) && code.ValueKind == JsonValueKind.Number
                && code.GetInt32() == UnsupportedProtocol
                    ? $"{message.GetString()} (this client speaks Engine.IO 3: a Socket.IO 4 server needs allowEIO3)"
                    : message.GetString();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void OnBroken(string otherwise)
    {
        if (!hasHeard)
        {
            _ = Refuse(otherwise);
        }
    }

    private async Task Refuse(string otherwise) =>
        refused.TrySetException(new ChannelRefusedException(await AskWhy(otherwise)));

    /// <summary>Answers the server's reason to refuse the handshake, or the given text if it gives none.</summary>
    private async Task<string> AskWhy(string otherwise)
    {
        var handshake = new UriBuilder(address)
        {
            Path = address.AbsolutePath.TrimEnd('/') + "/",
            Query = $"EIO={engineProtocol}&transport=polling",
        }.Uri;
        try
        {
            using var answer = await Prober.Value.GetAsync(handshake);
            if (answer.IsSuccessStatusCode)
            {
                return otherwise;
            }

            var text = (await answer.Content.ReadAsStringAsync()).Trim();
            var reason = ReadEngineError(text) ?? (text.Length is > 0 and <= 200 ? text : answer.ReasonPhrase);
            return $"HTTP {(int)answer.StatusCode}: {reason}";
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
        {
            return otherwise;
        }
    }
}
