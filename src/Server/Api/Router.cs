/*
 * Finds the handler for a path when built and runs it for each request. HandleAsync sends POST
 * requests through AnswerAsync to a route and looks up GET requests among the table archives.
 * Routes made by Reading and Writing pass through Guard, which checks the token, then the bar,
 * then the gate, before the handler sees the player. Failures of the game's rules travel as a
 * status inside a normal JSON reply, while broken requests and unknown paths get an HTTP error
 * code.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;

namespace Lumenest.Server;

/// <summary>Maps paths to handlers, and keeps those that need a login behind the token check.</summary>
internal sealed class Router
{
    private readonly Database _database;
    private readonly Gate _gate;
    private readonly TableArchive _tables;
    private readonly Action<string>? _reportError;
    private readonly Dictionary<string, Route> _routes;

    public Router(Database database, Gate gate, ServerOptions options)
    {
        _database = database;
        _gate = gate;
        _tables = new TableArchive(options.TablesFolder);
        _reportError = options.ReportError;

        var clock = new ClockApi(options.Clock);
        var account = new AccountApi(gate);
        var mail = new MailApi(clock);
        // Paths must match exactly, including case. Login writes to the database without Guard,
        // because it issues the very token that Guard asks for. A handler that changes anything
        // belongs under Writing, whose callback runs through WriteAsync.
        _routes = new()
        {
            ["/cat/util/timestamp"] = Open(clock.Timestamp),
            ["/cat/util/time"] = Open(clock.Time),
            ["/cat/auth/state"] = Open(account.State),
            ["/cat/auth/login"] = request => database.WriteAsync(store => account.Login(store, request)),
            ["/cat/user/setNick"] = Writing(AccountApi.SetNickname),
            ["/cat/userdata/getAll"] = Reading(SaveApi.GetAll),
            ["/cat/userdata/setAll"] = Writing(SaveApi.SetAll),
            ["/cat/userdata/setElements"] = Writing(SaveApi.SetElements),
            ["/cat/mail/getList"] = Reading(mail.List),
            ["/cat/mail/delete"] = Writing(MailApi.Delete),
            ["/cat/mail/deleteIndividual"] = Writing(MailApi.DeleteList),
            ["/cat/mail/readIndividual"] = Writing(MailApi.MarkRead),
        };
    }

    private delegate Task<Reply> Route(GameRequest request);

    /// <summary>
    /// The player has passed Guard, so a handler need not check the token, the bar or the game's
    /// version again.
    /// </summary>
    private delegate Reply PlayerHandler(Store store, Player player, GameRequest request);

    public async Task HandleAsync(HttpContext http)
    {
        var path = http.Request.Path.Value ?? "";
        try
        {
            if (HttpMethods.IsPost(http.Request.Method) && _routes.TryGetValue(path, out var route))
            {
                var reply = await AnswerAsync(route, http.Request);
                await SendAsync(http, "application/json; charset=utf-8", Encoding.UTF8.GetBytes(reply.ToJson().Text));
            }
            else if (HttpMethods.IsGet(http.Request.Method) && _tables.Find(path) is { } zip)
            {
                await SendAsync(http, "application/zip", zip);
            }
            else
            {
                // A known path with the wrong method ends here as well, such as PUT on
                // /cat/util/time.
                http.Response.StatusCode = StatusCodes.Status404NotFound;
            }
        }
        catch (BadHttpRequestException error)
        {
            // This exception is itself an IOException, which the last filter lets through, so it
            // needs its own catch. It brings a fitting code, such as 413 for a body that is too
            // large.
            http.Response.StatusCode = error.StatusCode;
        }
        catch (InvalidDataException)
        {
            // The form reader throws this when a form exceeds its limits. That is the sender's
            // error, so it is not reported as a bug.
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
        }
        catch (Exception error) when (error is not (IOException or OperationCanceledException))
        {
            // The web server's own log is off, so a bug would otherwise leave no trace. Lost connections are no bug.
            _reportError?.Invoke($"{path} failed: {error}");
            throw;
        }
    }

    /// <summary>
    /// The handler gets neither store nor request, so these routes answer without a login and
    /// during maintenance.
    /// </summary>
    private static Route Open(Func<Reply> handler) => _ => Task.FromResult(handler());

    private static async Task SendAsync(HttpContext http, string contentType, byte[] body)
    {
        // Headers leave with the first bytes of the body, so type and length are set before the
        // write.
        http.Response.ContentType = contentType;
        http.Response.ContentLength = body.Length;
        await http.Response.Body.WriteAsync(body);
    }

    private async Task<Reply> AnswerAsync(Route route, HttpRequest request)
    {
        try
        {
            // The await has to stay inside the try: returning the bare task would let a database
            // error from WriteAsync escape the catch below.
            return await route(await GameRequest.ReadAsync(request));
        }
        catch (SqliteException error)
        {
            _reportError?.Invoke($"{request.Path} failed on {_database.Path}: {error.Message}");
            return new Reply(Status.DatabaseError, "the database is not available");
        }
    }

    /// <summary>
    /// Read finishes before it returns, so its reply is only wrapped in a completed task.
    /// </summary>
    private Route Reading(PlayerHandler handler) =>
        request => Task.FromResult(_database.Read(store => Guard(store, request, handler)));

    private Route Writing(PlayerHandler handler) =>
        request => _database.WriteAsync(store => Guard(store, request, handler));

    // This runs in the handler's transaction, so nothing sent with an old token can land after a newer login.
    private Reply Guard(Store store, GameRequest request, PlayerHandler handler) =>
        store.Players.FindByToken(request.Header("accesstoken")) switch
        {
            null => new Reply(Status.TokenExpired, "the access token is not valid"),
            { BarReason: { } reason } player => Reply.Barred(player, reason),
            var player => _gate.Refusal(request) ?? handler(store, player, request),
        };
}
