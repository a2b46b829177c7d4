using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.Primitives;

namespace Lumenest.Server;

/// <summary>The headers and form fields of one request. What is missing, or given twice, reads as empty.</summary>
internal sealed class GameRequest(IHeaderDictionary headers, Dictionary<string, StringValues> form)
{
    public static async Task<GameRequest> ReadAsync(HttpRequest request) =>
        new(request.Headers, await new FormPipeReader(request.BodyReader).ReadFormAsync());

    public string Header(string name) => Single(headers[name]);

    public string Field(string name) => Single(form.GetValueOrDefault(name));

    private static string Single(StringValues values) => values is [{ } value] ? value : "";
}
