using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Lumenest.Tests;

/// <summary>As much of a Socket.IO 2 server as the channels meet, on a real loopback web socket.</summary>
public sealed class ChannelServer : IDisposable
{
    private const string EventPrefix = "42";

    private readonly WebApplication host;
    private readonly ConcurrentDictionary<WebSocket, CancellationTokenSource> clients = new();
    private int departures;

    public ChannelServer()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        host = builder.Build();
        host.UseWebSockets().Run(Serve);
        Task.Run(() => host.StartAsync()).Wait();
        Port = new Uri(host.Urls.Single()).Port;
    }

    public int Port { get; }

    public int ClientCount => clients.Count;

    /// <summary>How many connections have ended.</summary>
    public int Departures => Volatile.Read(ref departures);

    /// <summary>The path and the query of each connection, in order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>The events that clients emitted, each as its name and its texts.</summary>
    public ConcurrentQueue<string[]> Events { get; } = new();

    /// <summary>An event on which the server drops the connection, as later servers do on names they reserve.</summary>
    public string? DropsOn { get; set; }

    /// <summary>What the server answers a new client instead of accepting it: a reason, or an HTTP status.</summary>
    public Refusal? Refuses { get; set; }

    /// <summary>Sends every client an event, given as the JSON array of its name and its arguments.</summary>
    public void Emit(string json) => Broadcast(EventPrefix + json);

    public void Fail(string error) => Broadcast("44" + JsonSerializer.Serialize(error));

    /// <summary>Cuts every connection, as a broken network would.</summary>
    public void DropClients() => clients.Values.ToList().ForEach(cut => cut.Cancel());

    public void Dispose()
    {
        DropClients();
        Task.Run(async () =>
        {
            await host.StopAsync();
            await host.DisposeAsync();
        }).Wait();
    }

    private static Task Send(WebSocket socket, string packet) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(packet), WebSocketMessageType.Text, true, default);

    private void Broadcast(string packet) => Task.WaitAll(clients.Keys.Select(socket => Send(socket, packet)));

    private async Task Serve(HttpContext context)
    {
        Requests.Enqueue($"{context.Request.Path}{context.Request.QueryString}");
        if (Refuses is { Status: > 0 } answer)
        {
            context.Response.StatusCode = answer.Status;
            await context.Response.WriteAsync(answer.Reason);
            return;
        }

        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        try
        {
            await Send(socket, """0{"sid":"test","upgrades":[],"pingInterval":600000,"pingTimeout":600000}""");
            if (Refuses is { } refusal)
            {
                await Send(socket, "44" + JsonSerializer.Serialize(refusal.Reason));
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, default);
                return;
            }

            await Send(socket, "40");
            var cut = (clients[socket] = new()).Token;
            var buffer = new byte[8192];
            while (await socket.ReceiveAsync(buffer, cut) is { MessageType: WebSocketMessageType.Text } frame)
            {
                var packet = Encoding.UTF8.GetString(buffer, 0, frame.Count);
                if (packet.StartsWith(EventPrefix, StringComparison.Ordinal))
                {
                    var emitted = JsonSerializer.Deserialize<string[]>(packet[EventPrefix.Length..])!;
                    Events.Enqueue(emitted);
                    if (emitted[0] == DropsOn)
                    {
                        break;
                    }
                }
            }

            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, default);
        }
        finally
        {
            clients.TryRemove(socket, out _);
            Interlocked.Increment(ref departures);
        }
    }
}

/// <summary>A refusal of a new client: by Socket.IO (status 0), or by the web server with an HTTP status.</summary>
public sealed record Refusal(string Reason, int Status = 0);
