/*
 * Posts form fields to the server's paths and wraps each answer in an ApiReply. LoginAsync stores
 * the token and data version in Headers, which SendAsync copies onto every request, so a login
 * must come before calls that need a token. Tests change Headers directly to send a wrong version.
 */
using System.Text.Json.Nodes;

namespace Lumenest.Tests;

/// <summary>Speaks to a server as the game does, without the game.</summary>
internal sealed class ApiClient(Uri server) : IDisposable
{
    public HttpClient Http { get; } = new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = server };

    public Dictionary<string, string> Headers { get; } = new()
    {
        ["dataversion"] = "0",
        ["device"] = "A",
        ["appversion"] = "1.0.0",
        ["package"] = "CAT",
    };

    public string UserId { get; private set; } = "";

    /// <summary>
    /// A refused login leaves the headers as they were, so a client that is later barred goes on
    /// sending its earlier token.
    /// </summary>
    public async Task<ApiReply> LoginAsync(string loginId)
    {
        var reply = await PostAsync("auth/login", ("authType", "guest"), ("authId", loginId));
        if (reply.Status == "1")
        {
            Headers["accesstoken"] = reply.Text("result", "ACCESSTOKEN");
            Headers["dataversion"] = reply.Text("result", "DATA_VERSION");
            UserId = reply.Text("result", "USER_ID");
        }

        return reply;
    }

    public Task<ApiReply> FlushAsync(string json) => PostAsync("userdata/setElements", ("elements", json));

    /// <summary>
    /// An HTTP error throws here. A refusal by the game's own rules comes back as a normal reply
    /// whose Status is not "1".
    /// </summary>
    public async Task<ApiReply> PostAsync(string path, params (string Name, string Value)[] fields)
    {
        var form = new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value)));
        using var response = await SendAsync(path, form);
        return new ApiReply(await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync());
    }

    public async Task<HttpResponseMessage> SendAsync(string path, HttpContent body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/cat/" + path) { Content = body };
        foreach (var (name, value) in Headers)
        {
            request.Headers.Add(name, value);
        }

        return await Http.SendAsync(request);
    }

    public void Dispose() => Http.Dispose();
}

/// <summary>The body of an answer, as text and as read by an independent JSON parser.</summary>
internal sealed record ApiReply(string Body)
{
    /// <summary>
    /// Parsed at the first use and then kept, so a body that is not JSON fails when it is read, not
    /// when the reply is made.
    /// </summary>
    public JsonNode Json => field ??= JsonNode.Parse(Body)!;

    public string Status => Text("status");

    /// <summary>The string at this path; any other kind of value fails.</summary>
    public string Text(params string[] path) => path.Aggregate(Json, (node, name) => node[name]!).GetValue<string>();
}
