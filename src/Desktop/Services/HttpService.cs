using Lumenest.Engine;

namespace Lumenest.Desktop;

/// <summary>The real HTTP client. Requests to the game server go one at a time; all others go at once.</summary>
/// <param name="serverAddress">The base address by which the game knows its server.</param>
/// <param name="actualAddress">Where that server turns out to listen, for one that is still starting.</param>
internal sealed class HttpService(string serverAddress, Task<string>? actualAddress = null) : IHttp
{
    private static readonly Lazy<HttpClient> Local = new(() => CreateClient(useProxy: false));
    private static readonly Lazy<HttpClient> Remote = new(() => CreateClient(useProxy: true));

    private readonly Lock _gate = new();
    private Task _lastInLine = Task.CompletedTask;

    /// <summary>Counted from the call, so requests cannot pile up behind a server that hangs.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    public Task<HttpReply> Send(HttpRequest request)
    {
        if (!request.Url.StartsWith(serverAddress + "/", StringComparison.Ordinal))
        {
            return Exchange(request, _ => Task.FromResult(request.Url));
        }

        lock (_gate)
        {
            var previous = _lastInLine;
            var reply = Exchange(request, async deadline =>
            {
                await previous.ConfigureAwait(false);
                var server = actualAddress is null
                    ? serverAddress
                    : await actualAddress.WaitAsync(deadline).ConfigureAwait(false);
                return server + request.Url[serverAddress.Length..];
            });
            _lastInLine = reply;
            return reply;
        }
    }

    private static HttpClient CreateClient(bool useProxy) =>
        new(new SocketsHttpHandler { UseProxy = useProxy, UseCookies = false });

    private async Task<HttpReply> Exchange(HttpRequest request, Func<CancellationToken, Task<string>> awaitTurn)
    {
        using var deadline = new CancellationTokenSource(Timeout);

        // Leave the caller's thread at once: encoding a form and opening a connection do not belong in a frame.
        await Task.CompletedTask.ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        try
        {
            var url = new Uri(await awaitTurn(deadline.Token));
            using var message = new HttpRequestMessage(request.Form is null ? HttpMethod.Get : HttpMethod.Post, url);
            message.Content = request.Form is null ? null : new FormUrlEncodedContent(request.Form);
            foreach (var (name, value) in request.Headers)
            {
                message.Headers.Add(name, value);
            }

            using var response = await (url.IsLoopback ? Local : Remote).Value.SendAsync(message, deadline.Token);
            var status = (int)response.StatusCode;
            return new HttpReply(
                status,
                await response.Content.ReadAsByteArrayAsync(deadline.Token),
                response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase}");
        }
        catch (Exception error)
        {
            return deadline.IsCancellationRequested ? HttpReply.TimedOut : HttpReply.Failed(error.Message);
        }
    }
}
