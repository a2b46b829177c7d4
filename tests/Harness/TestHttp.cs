using Lumenest.Engine;

namespace Lumenest.Tests;

/// <summary>What the network does to a request.</summary>
public enum Delivery
{
    Normal,

    /// <summary>The server never sees the request.</summary>
    LoseRequest,

    /// <summary>The server acts on the request, but the game gets an empty reply.</summary>
    LoseReply,

    /// <summary>The server acts on the request, and the reply waits for <see cref="TestHttp.Release"/>.</summary>
    HoldReply,
}

/// <summary>The network under a test's control. Use it from the game's thread.</summary>
public sealed class TestHttp(IHttp real) : IHttp, IReachability
{
    private readonly List<(Task<HttpReply> Exchange, TaskCompletionSource<HttpReply> Reply)> _held = [];

    /// <summary>Every request that the game made, whether it got through or not.</summary>
    public List<HttpRequest> Requests { get; } = [];

    /// <summary>While set, the network is unreachable and every request fails.</summary>
    public bool Offline { get; set; }

    /// <summary>Decides the fate of each request.</summary>
    public Func<HttpRequest, Delivery> Deliver { get; set; } = _ => Delivery.Normal;

    /// <summary>Answers in the server's place, for each request for which it gives a reply.</summary>
    public Func<HttpRequest, HttpReply?> Answer { get; set; } = _ => null;

    public int HeldCount => _held.Count;

    bool IReachability.IsReachable => !Offline;

    public static HttpReply Reply(string body) => new(200, System.Text.Encoding.UTF8.GetBytes(body));

    public List<HttpRequest> RequestsTo(string path) => Requests.FindAll(request => request.IsTo(path));

    /// <summary>Whether a task is a held reply, for which a harness must not wait.</summary>
    public bool Holds(Task task) => _held.Exists(held => held.Reply.Task == task);

    /// <summary>Lets one held reply through; the oldest by default.</summary>
    public void Release(int index = 0)
    {
        var (exchange, reply) = _held[index];
        _held.RemoveAt(index);
        reply.SetResult(exchange.Result);
    }

    public void ReleaseAll()
    {
        while (HeldCount > 0)
        {
            Release();
        }
    }

    public Task<HttpReply> Send(HttpRequest request)
    {
        Requests.Add(request);
        if (Offline)
        {
            return Task.FromResult(HttpReply.Failed("Network is unreachable"));
        }

        var delivery = Deliver(request);
        if (delivery == Delivery.LoseRequest)
        {
            return Task.FromResult(HttpReply.TimedOut);
        }

        var exchange = Answer(request) is { } answer ? Task.FromResult(answer) : real.Send(request);
        if (delivery == Delivery.Normal)
        {
            return exchange;
        }

        // Nobody else will wait for this exchange, and the test may look at the server next.
        exchange.Wait();
        if (delivery == Delivery.LoseReply)
        {
            return Task.FromResult(HttpReply.TimedOut);
        }

        _held.Add((exchange, new TaskCompletionSource<HttpReply>()));
        return _held[^1].Reply.Task;
    }
}

/// <summary>Ways to look into a recorded request.</summary>
public static class RecordedRequests
{
    public static bool IsTo(this HttpRequest request, string path) =>
        request.Url.EndsWith(path, StringComparison.Ordinal);

    public static string? Field(this HttpRequest request, string name) =>
        request.Form?.FirstOrDefault(field => field.Key == name).Value;

    public static string? Header(this HttpRequest request, string name) =>
        request.Headers.FirstOrDefault(header => header.Key == name).Value;
}
