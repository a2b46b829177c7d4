using Lumenest.Engine;

namespace Lumenest.Desktop;

/// <summary>Learns from the game's own requests whether its server can be reached.</summary>
/// <remarks>While all is well it sends nothing itself, so a shared server is spared a poll from every player.</remarks>
internal sealed class Reachability(IHttp http, string serverAddress) : IHttp, IReachability
{
    private const int FirstServerError = 500;

    private readonly string _root = serverAddress + "/";
    private volatile bool _wasAnswered = true;
    private Task _probe = Task.CompletedTask;

    /// <summary>The embedded server needs no network.</summary>
    public static IReachability Always { get; } = new AlwaysReachable();

    /// <summary>The latest finding. While it is bad, asking also looks whether the server is back.</summary>
    public bool IsReachable
    {
        get
        {
            var wasAnswered = _wasAnswered;
            if (!wasAnswered && _probe.IsCompleted)
            {
                _probe = this.Get(_root);
            }

            return wasAnswered;
        }
    }

    public async Task<HttpReply> Send(HttpRequest request)
    {
        var reply = await http.Send(request).ConfigureAwait(false);
        if (request.Url.StartsWith(_root, StringComparison.Ordinal))
        {
            // A "not found" is an answer too, but a server error is how a proxy says that nobody is behind it.
            _wasAnswered = reply.Status is > 0 and < FirstServerError;
        }

        return reply;
    }

    private sealed class AlwaysReachable : IReachability
    {
        public bool IsReachable => true;
    }
}
