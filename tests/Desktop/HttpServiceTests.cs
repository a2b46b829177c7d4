/*
 * Checks the HTTP client against a real Kestrel server on the local machine, and the tracking of
 * whether the game's server can be reached against a fake wire. Serve starts a server with the
 * answer that a test gives it, and Connect makes a client for its address. Failures are expected
 * as replies with status 0 and no text, not as exceptions.
 */
using System.Collections.Concurrent;
using Lumenest.Desktop;
using Lumenest.Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Lumenest.Tests;

public class HttpServiceTests
{
    /// <summary>
    /// A generous limit, so that a slow machine does not fail the tests; it is also how long the
    /// hanging server would hold a request.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    [Fact]
    public async Task A_long_form_and_its_headers_arrive_unchanged()
    {
        await using var server = await Serve(async context =>
        {
            var form = await context.Request.ReadFormAsync();
            await context.Response.WriteAsync($"{context.Request.Headers["package"]}|{form["elements"]}");
        });
        // The characters &, =, + and % have a meaning in an encoded form and would change the
        // value if they were not escaped; the quotes make it long.
        var value = "냥 a+b&c=%20" + new string('"', 100_000);

        var reply = await Connect(server).Post(
            server.Urls.First() + "/echo", [new("elements", value)], [new("accesstoken", ""), new("package", "CAT")]);

        Assert.Equal("CAT|" + value, reply.Text);
    }

    [Fact]
    public async Task Requests_wait_for_a_starting_server_and_reach_it_in_order()
    {
        // The server may handle requests on several threads at once, so the queue must bear
        // concurrent writers.
        var arrivals = new ConcurrentQueue<string>();
        await using var server = await Serve(context =>
        {
            arrivals.Enqueue(context.Request.Path);
            return Task.CompletedTask;
        });
        var address = new TaskCompletionSource<string>();
        var http = new HttpService(EmbeddedServer.Alias, address.Task) { Timeout = Patience };
        var paths = Enumerable.Range(0, 50).Select(number => $"/{number}").ToList();

        // ConvertAll starts all fifty requests now, while the address is still unknown, so they
        // have to wait.
        var replies = paths.ConvertAll(path => http.Get(EmbeddedServer.Alias + path));
        // A request to a full address does not depend on the alias, so it must finish while the
        // others wait; that is why it comes first among the arrivals.
        Assert.True((await http.Get(server.Urls.First() + "/elsewhere")).IsSuccess);
        address.SetResult(server.Urls.First());
        await Task.WhenAll(replies);

        Assert.Equal(["/elsewhere", .. paths], arrivals);
    }

    [Fact]
    public async Task Failures_are_replies_and_do_not_block_later_requests()
    {
        await using var server = await Serve(context =>
        {
            // Whatever arrives is answered with 404, except the dropped path. A status of 0
            // therefore means that the client got no answer at all.
            context.Response.StatusCode = 404;
            if (context.Request.Path == "/drop")
            {
                context.Abort();
            }

            return Task.CompletedTask;
        });
        var (http, address) = (Connect(server), server.Urls.First());

        // In turn: an address that is none, a connection cut by the server, a header value with a
        // line break in it, and a plain 404. WhenAll keeps this order in the replies.
        var replies = await Task.WhenAll(
            http.Get("no address"),
            http.Get(address + "/drop"),
            http.Post(address + "/header", [], [new("accesstoken", "a\r\nInjected: 1")]),
            http.Get(address + "/missing"));

        Assert.Equal([0, 0, 0, 404], replies.Select(reply => reply.Status));
        Assert.All(replies, reply => Assert.Equal((false, ""), (reply.IsSuccess, reply.Text)));
    }

    [Fact]
    public async Task A_server_that_hangs_times_out_as_an_empty_reply()
    {
        // The delay ends early when the client hangs up, so the server does not hold the request
        // for the full minute.
        await using var server = await Serve(context => Task.Delay(Patience, context.RequestAborted));
        var http = new HttpService(server.Urls.First()) { Timeout = TimeSpan.FromMilliseconds(100) };

        var replies = await Task.WhenAll(http.Get(server.Urls.First() + "/a"), http.Get(server.Urls.First() + "/b"));

        Assert.All(replies, reply => Assert.Same(HttpReply.TimedOut, reply));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(502)]
    public void The_server_is_out_of_reach_from_a_failed_request_until_it_answers_a_probe(int failure)
    {
        var status = failure;
        // The answer reads the local variable at each request, so changing it later changes what
        // the wire says.
        var wire = new TestHttp(null!) { Answer = _ => new HttpReply(status, []) };
        var network = new Reachability(wire, "http://spa");

        network.Get("http://elsewhere/log");
        Assert.True(network.IsReachable);
        // A failure at another address says nothing of the server, and asking while it counts as
        // reachable sends no probe: the log request is still the only one.
        Assert.Single(wire.Requests);

        network.Get("http://spa/cat/util/time");
        Assert.Equal([false, false], [network.IsReachable, network.IsReachable]);

        status = 404;
        // The first read still gives the old state, but its probe gets the 404, and the next read
        // shows the result. Even an error status counts as an answer here, unlike 0 and 502.
        Assert.Equal([false, true], [network.IsReachable, network.IsReachable]);
    }

    private static HttpService Connect(WebApplication server) => new(server.Urls.First()) { Timeout = Patience };

    private static async Task<WebApplication> Serve(RequestDelegate answer)
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        // Port 0 lets the system pick a free one, so the address is known from Urls only after the
        // start.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        var server = builder.Build();
        server.Run(answer);
        await server.StartAsync();
        return server;
    }
}
