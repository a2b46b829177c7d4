using System.Text;

namespace Lumenest.Engine;

/// <summary>An HTTP client whose tasks never fault. Requests to the game server arrive in the order sent.</summary>
public interface IHttp
{
    Task<HttpReply> Send(HttpRequest request);
}

/// <summary>A GET or, when it has a form, a POST of that form, URL-encoded.</summary>
public sealed record HttpRequest(string Url)
{
    public IReadOnlyList<KeyValuePair<string, string>>? Form { get; init; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];
}

/// <summary>The outcome of a request. Where nothing came back, the status is 0 and the body is empty.</summary>
/// <param name="Error">None for a 2xx status; otherwise what went wrong.</param>
public sealed record HttpReply(int Status, byte[] Body, string? Error = null)
{
    public static HttpReply TimedOut { get; } = Failed("Request timed out");

    public bool IsSuccess => Error is null;

    public string Text => Encoding.UTF8.GetString(Body);

    public static HttpReply Failed(string error) => new(0, [], error);
}

/// <summary>Short forms of the two kinds of request.</summary>
public static class HttpExtensions
{
    public static Task<HttpReply> Get(this IHttp http, string url) => http.Send(new HttpRequest(url));

    public static Task<HttpReply> Post(
        this IHttp http,
        string url,
        IEnumerable<KeyValuePair<string, string>> form,
        IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        http.Send(new HttpRequest(url) { Form = [.. form], Headers = [.. headers ?? []] });
}
