/*
 * Runs a small local web server in place of the spreadsheet script and points the writer at it. A
 * GET opens the sheet and answers with its id, and form POSTs then bring the device data and the
 * records. Tests set answerOpening or answerPost before Start() to make the script slow, failing
 * or garbled, then drive the game with Open() until the writer reaches a wanted state. Timeouts
 * follow the game's clock while requests travel over real HTTP, so a test both advances time and
 * waits for the outside.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Lumenest.Game;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using static Lumenest.Game.MLogSpreadsheetWriter;

namespace Lumenest.Tests;

public sealed class SpreadsheetWriterTests : IAsyncLifetime
{
    private const string Opened = """{ "status": 200, "id": "sheet-7" }""";

    /// <summary>
    /// The server's threads fill these queues while the test thread reads them, hence the
    /// concurrent type.
    /// </summary>
    private readonly ConcurrentQueue<string> openedPaths = new();
    private readonly ConcurrentQueue<IFormCollection> posts = new();
    /// <summary>
    /// Answers that wait for this stay open until a test, or DisposeAsync(), completes it.
    /// </summary>
    private readonly TaskCompletionSource slowEnd = new();
    private WebApplication script = null!;
    /// <summary>
    /// The handlers look up both answer fields on every request, so a test can replace them after
    /// the server has started.
    /// </summary>
    private Func<Task<string>> answerOpening = () => Task.FromResult(Opened);
    private Func<Task> answerPost = () => Task.CompletedTask;

    /// <summary>
    /// This holds only while the spreadsheet writer is the first writer of the first logger, as the
    /// setting from Start() makes it.
    /// </summary>
    private static LogWriterState State => ((MLogSpreadsheetWriter)Debug.activeLoggerList[0].writerList[0]).state;

    public Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 picks a free port; the real address is in script.Urls once the server has
        // started.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        script = builder.Build();
        script.MapGet("/", (string path) =>
        {
            openedPaths.Enqueue(path);
            return answerOpening();
        });
        script.MapPost("/", async context =>
        {
            // The post is queued before it is answered, so posts also counts those whose answer is
            // held back or fails.
            posts.Enqueue(await context.Request.ReadFormAsync());
            await answerPost();
        });
        return script.StartAsync();
    }

    public async Task DisposeAsync()
    {
        // Held requests are released first, or they could delay the server's shutdown.
        // TrySetResult() is used because a test may have completed the task already.
        slowEnd.TrySetResult();
        await script.DisposeAsync();
    }

    [Fact]
    public void The_sheet_opens_under_its_exact_path_and_gets_the_device_and_then_each_record_once()
    {
        // The entity is XML's form of "&". Together with "+", "#" and the spaces it would arrive
        // changed if the path were not escaped in the URL.
        using var game = Start("a&amp;b + c#/$TIME");
        // The time is taken before Open() moves the clock, so it equals the one put in place of
        // $TIME.
        var now = game.Clock.GetLocalNow().ToString("o");
        Debug.Log("one");
        Debug.Log("two & more");

        // The three posts are the device and two records. The extra 25 seconds would reveal a
        // record sent twice.
        Open(game).UntilOutside(() => posts.Count == 3 && MSpreadsheetWriteItem.writingItemNum == 0).Advance(25);

        Assert.Equal([$"a&b + c#/{now}"], openedPaths);
        Assert.Equal(3, posts.Count(post => post["id"] == "sheet-7"));
        var sent = game.Http.Requests.Where(request => request.Field("logData") is not null).ToList();
        Assert.Equal(["ADDITION", "LOG", "LOG"], sent.Select(request => request.Field("type")));
        var records = sent.Skip(1).Select(request => JsonElement.Parse(request.Field("logData")!));
        Assert.Equal(["one", "two & more"], records.Select(record => record.GetProperty("message").GetString()));
    }

    [Fact]
    public void A_slow_script_gets_fifty_posts_at_a_time()
    {
        answerPost = () => slowEnd.Task;
        using var game = Start();
        // Sixty records and the device make 61 posts. While no answer comes, 50 are under way and
        // 11 wait until slowEnd is completed.
        Enumerable.Range(0, 60).ToList().ForEach(n => Debug.Log(n));

        Open(game).UntilOutside(() => posts.Count >= 50).Advance(2);
        Assert.Equal(50, game.Http.Requests.Count(request => request.Field("logData") is not null));

        slowEnd.SetResult();
        game.UntilOutside(() => posts.Count == 61 && MSpreadsheetWriteItem.writingItemNum == 0);
    }

    [Fact]
    public void A_post_without_an_answer_is_tried_five_times_and_then_dropped()
    {
        answerPost = () => slowEnd.Task;
        using var game = Start();
        Debug.Log("lost");

        Open(game).Advance(60);

        // The device post goes unanswered and is repeated too, so only requests of type LOG are
        // counted.
        Assert.Equal(5, game.Http.Requests.Count(request => request.Field("type") == "LOG"));
        Assert.Equal(0, MSpreadsheetWriteItem.writingItemNum);
    }

    [Fact]
    public void A_post_that_the_script_rejects_is_dropped_at_once()
    {
        // An exception in the handler reaches the game as a server error. That is an answer, so
        // unlike silence it leads to no second try.
        answerPost = () => throw new InvalidOperationException("The sheet is full.");
        using var game = Start();
        Debug.Log("rejected");

        Open(game).UntilOutside(() => posts.Count >= 2 && MSpreadsheetWriteItem.writingItemNum == 0).Advance(25);

        Assert.Single(game.Http.Requests, request => request.Field("type") == "LOG");
    }

    [Fact]
    public void An_opening_that_times_out_five_times_is_given_up()
    {
        answerOpening = () => slowEnd.Task.ContinueWith(_ => Opened);
        using var game = Start();
        var engine = game.HearEngine();
        Debug.Log("waits");

        // Five openings have four retries between them, which is why four lines are expected. The
        // state then stays at INITIALIZING and no record is posted.
        game.Advance(70).UntilOutside(() => openedPaths.Count == 5);

        Assert.Equal(
            Enumerable.Range(1, 4).Select(n => $"Log: [MLogSpreadsheetWriter] initSpreadsheet() retry : {n}"), engine);
        Assert.Equal(LogWriterState.INITIALIZING, State);
        Assert.Empty(posts);
    }

    [Fact]
    public void A_refusal_is_logged_and_a_later_try_still_opens_the_sheet()
    {
        // The path is queued before this runs, so a count of 1 means the first opening, the only
        // one refused.
        answerOpening = () => Task.FromResult(openedPaths.Count == 1 ? """{"status":403}""" : Opened);
        using var game = Start();
        var records = game.HearRecords();
        Debug.Log("patient");

        // The refusal is itself a record, so the posts are the device, "patient" and the refusal.
        Open(game).UntilOutside(() => posts.Count == 3);

        Assert.Equal(["patient", "[Quorvel] initSpreadsheet() not inited : {\"status\":403}\n and retry."], records);
    }

    [Theory]
    [InlineData(true, "refused")]
    [InlineData(false, "not JSON")]
    public async Task An_absent_or_garbled_script_ends_the_opening_with_one_error(bool absent, string error)
    {
        answerOpening = () => Task.FromResult("<html>Sign in</html>");
        // The address is read while the server runs, because one of the two cases stops it before
        // the game starts.
        var address = script.Urls.Single();
        await (absent ? script.StopAsync() : Task.CompletedTask);
        using var game = Start(address: address);
        var records = game.HearRecords();
        Debug.Log("unsent");

        Open(game, LogWriterState.ERROR).Advance(30);

        // The first record is the test's own "unsent"; what remains must be the single error.
        // Thirty more seconds bring no second request.
        Assert.Contains(error, Assert.Single(records.Skip(1)));
        Assert.Single(game.Http.Requests, request => request.Url.StartsWith(address));
    }

    // Only the wall clock moves, for the polling: however busy the machine is, no deadline passes.
    private static TestGame Open(TestGame game, LogWriterState wanted = LogWriterState.READY) => game.UntilOutside(() =>
    {
        game.Clock.Advance(TimeSpan.FromSeconds(0.1));
        return State == wanted;
    });

    /// <summary>
    /// The path goes into the XML as it is, so a caller has to escape it.
    /// </summary>
    private TestGame Start(string path = "log", string? address = null) => ToolDriver.Logging($"""
        <LogSpreadsheetWriter>
          <logPath>{path}</logPath><scriptURL>{address ?? script.Urls.Single()}/</scriptURL>
        </LogSpreadsheetWriter>
        """);
}
