/*
 * Plays the receiving end of the socket writer over a real loopback connection. A test passes the
 * listener's port to the game through the setting from Writer(), logs something, and advances game
 * time past the three seconds or so that the writer waits before it connects. Records logged
 * earlier wait in a queue. On the wire a record is a four-byte length followed by that many bytes
 * of JSON, which Receive() or a test's own loop takes apart. Game time is simulated but the
 * network is not, so UntilOutside() bridges the two.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Lumenest.Game;

namespace Lumenest.Tests;

/// <summary>
/// xUnit creates a new instance for each test, so every test has a listener and port of its own.
/// </summary>
public sealed class SocketWriterTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, which can be read only once the constructor has
    /// started the listener.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    public SocketWriterTests() => listener.Start();

    private int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public void Dispose() => listener.Dispose();

    /// <summary>
    /// The oldest record, the warning and 9,999 fillers make 10,001, one more than the queue keeps.
    /// So "dropped" goes and the warning is the first to arrive.
    /// </summary>
    [Fact]
    public void The_newest_records_from_before_the_connection_arrive_in_order_as_framed_json()
    {
        using var game = ToolDriver.Logging(Writer(Port));
        var client = MClientSocketManager.instance;
        var oldest = new MLogData("dropped", MLogLevel.INFO, LogCategory.Default, null);
        var filler = new MLogData("filler", MLogLevel.INFO, LogCategory.Default, null);
        client.Write(oldest);
        Debug.LogWarning(LogCategory.InGame, "야옹", context: game.App);
        Enumerable.Repeat(filler, 9_999).ToList().ForEach(client.Write);

        // At 2.9 seconds nobody has connected yet; the next 0.3 carry the game past the delay.
        game.Advance(2.9);
        Assert.False(listener.Pending());
        var records = Receive(game.Advance(0.3), count: 2);

        Assert.Equal(["야옹", "filler"], records.Select(record => record.GetProperty("message").GetString()));
        Assert.Equal("WARNING InGame", $"{records[0].GetProperty("level")} {records[0].GetProperty("category")}");
        Assert.EndsWith(
            "SocketWriterTests.cs", records[0].GetProperty("stackDataList")[0].GetProperty("filePath").GetString());
        // The context object goes with the record inside the game but is left out of the JSON.
        Assert.False(records[0].TryGetProperty("instance", out _));
    }

    [Fact]
    public void A_receiver_that_reads_late_holds_up_no_frame_and_loses_nothing()
    {
        using var game = ToolDriver.Logging(Writer(Port));
        // The 24 messages have a million characters each, and the number in front tells them
        // apart, so a lost or swapped one shows.
        var texts = Enumerable.Range(0, 24).Select(n => n + new string('z', 1_000_000)).ToList();
        texts.ForEach(text => Debug.Log(text));

        // More than the system's buffers hold, so these frames would never end if a send could block.
        game.Advance(3.2).UntilOutside(listener.Pending).Advance(5);

        Assert.Equal(texts, Receive(game, texts.Count).Select(record => record.GetProperty("message").GetString()));
    }

    [Fact]
    public void A_receiver_that_hangs_up_is_left_in_peace()
    {
        using var game = ToolDriver.Logging(Writer(Port));
        game.Advance(3.2).UntilOutside(listener.Pending);
        // A timeout of 0 aborts the connection instead of closing it in order, so the writer's
        // next sends meet a reset.
        listener.AcceptSocket().Close(timeout: 0);

        // Fifteen seconds of logging give the writer ample time to connect again, which it must
        // not do.
        for (var i = 0; i < 30; i++)
        {
            Debug.Log("anyone there?");
            game.Advance(0.5);
        }

        Assert.False(listener.Pending());
    }

    [Fact]
    public async Task Quitting_sends_what_is_queued_and_closes_the_stream_in_order()
    {
        // There is no using here, because Dispose() is the act under test and has to happen before
        // the messages are awaited.
        var game = ToolDriver.Logging(Writer(Port));
        game.Advance(3.2).UntilOutside(listener.Pending);
        var receiver = listener.AcceptSocket();

        // A receiver that talks back more than the writer ever reads, and hangs up when the stream ends.
        receiver.Send([4, 0, 0, 0, .. "helo"u8, .. new byte[1000]]);
        // Reading runs on another thread, since Dispose() may need the receiver to drain the
        // stream. A read of 0 bytes marks an orderly end, while an abort would throw and fail the
        // test.
        var reading = Task.Run(() =>
        {
            using var stream = new BinaryReader(new NetworkStream(receiver, ownsSocket: true));
            var messages = new List<string?>();
            for (var length = new byte[4]; stream.Read(length) is var read && read > 0;)
            {
                Assert.Equal(4, read);
                var body = stream.ReadBytes(BitConverter.ToInt32(length));
                messages.Add(JsonElement.Parse(body).GetProperty("message").GetString());
            }

            return messages;
        });
        Debug.Log("first");
        game.Frames(1);
        // No frame runs between these calls and Dispose(), so the fifty messages can only be sent
        // by the shutdown itself.
        var texts = Enumerable.Range(0, 50).Select(n => $"last words {n}").ToList();
        texts.ForEach(text => Debug.Log(text));
        game.Dispose();

        Assert.Equal(["first", .. texts], await reading);
    }

    [Fact]
    public void An_absent_receiver_costs_one_warning()
    {
        // The port must be read before Stop(), while the listener is still bound to it.
        var closed = Port;
        listener.Stop();
        using var game = ToolDriver.Logging(Writer(closed));
        var engine = game.HearEngine();
        Debug.Log("nobody hears this");

        // After the first engine line, ten more seconds leave room for a second warning that must
        // not come.
        game.Advance(3.2).UntilOutside(() => !engine.IsEmpty).Advance(10);

        Assert.Equal(
            ["Warning: [MLogSocketWriter] SocketException : can not connect to 127.0.0.1"],
            engine.Where(line => line.StartsWith("Warning")));
    }

    /// <summary>
    /// Unlike a refused connection, which is an engine warning, an address that cannot be parsed
    /// shows up as one record naming the exception.
    /// </summary>
    [Fact]
    public void An_address_that_is_none_becomes_an_error_record()
    {
        using var game = ToolDriver.Logging(Writer(Port, "my laptop"));
        var records = game.HearRecords();

        game.Advance(4);

        Assert.Contains(nameof(FormatException), Assert.Single(records));
    }

    private static string Writer(int port, string ip = "127.0.0.1") =>
        $"<LogSocketWriter><ip>{ip}</ip><port>{port}</port></LogSocketWriter>";

    /// <summary>
    /// The worker thread blocks on the socket while this thread keeps the game's frames running,
    /// because the game does the sending. A failed read also completes the task, and its exception
    /// then surfaces from Result.
    /// </summary>
    private List<JsonElement> Receive(TestGame game, int count)
    {
        var reading = Task.Run(() =>
        {
            using var client = listener.AcceptTcpClient();
            using var stream = new BinaryReader(client.GetStream());
            return Enumerable.Range(0, count)
                .Select(_ => JsonElement.Parse(stream.ReadBytes(stream.ReadInt32()))).ToList();
        });
        game.UntilOutside(() => reading.IsCompleted);
        return reading.Result;
    }
}
