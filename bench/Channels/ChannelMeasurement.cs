/*
 * Runs six scenarios, each with its own Node.js server and its own game, and prints a time or a
 * failure for each. Run installs the server packages, then its local Measure builds an instance,
 * restarts the clock and calls one scenario method. A scenario drives the game's channel manager
 * on one side and the peer on the other, and waits through Await, which plays frames until the
 * awaited news is in. Await and Require report trouble by throwing, and Measure turns that into a
 * FAILED line, so the later scenarios still run.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Lumenest.Engine;
using Lumenest.Game;
using Lumenest.Tests;

namespace Lumenest.Bench;

/// <summary>
/// Plays the chat and room channels of the real game against Socket.IO servers of both major versions, which Node.js
/// runs on loopback, and times what they do. The server's packages are pinned in package-lock.json.
/// </summary>
public sealed class ChannelMeasurement : IDisposable
{
    /// <summary>
    /// What the server should report for Join("7", "2", "1500"). It is compared as text, so the
    /// order of the properties and the lack of spaces matter.
    /// </summary>
    private const string Join = """{"userId":"7","rankGb":"2","userRating":"1500"}""";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly SocketPeer peer;
    /// <summary>
    /// Field initialisers run in this order and before the constructor's body, so the game exists
    /// before the channel manager is fetched and before the server starts.
    /// </summary>
    private readonly TestGame game = TestGame.AtTitle(Save.WithFloors(1));
    private readonly RecordingWriter log = RecordingWriter.Attach();
    private readonly csMorvuSocketIOManager channels = csMorvuSocketIOManager.GetInstance;
    private readonly Stopwatch clock = Stopwatch.StartNew();

    private ChannelMeasurement(int major, bool allowEngineProtocol3 = false)
    {
        peer = new SocketPeer(Folder, major, allowEngineProtocol3);
        // SocketPeer's constructor returns only once the server listens, so the port is known
        // here, before a scenario opens a socket.
        game.Device.ChannelPort = peer.Port;
    }

    /// <summary>
    /// Climbs three levels from the build output, as from bin/Debug/net to the project, because
    /// peer.js and its packages stay in the source folder.
    /// </summary>
    private static string Folder => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../Channels"));

    /// <summary>
    /// Evaluated afresh at each use, so a wait on it sees errors logged since the last look.
    /// </summary>
    private IEnumerable<string> Errors =>
        log.Records.Where(record => record.level == MLogLevel.ERROR).Select(record => record.message);

    [Measurement(
        "channels",
        "the chat and room channels against real Socket.IO 2 and 4 servers on loopback",
        Needs = ["node", "npm"])]
    public static void Run()
    {
        InstallServers();
        var failures = 0;
        Measure("socket.io 2: chat and room, both ways", 2, false, channel => channel.BothWays());
        Measure("socket.io 2: a cut connection", 2, false, channel => channel.Cut());
        Measure("socket.io 2: refused by the server", 2, false, channel => channel.RefusedBySocketIO());
        Measure("socket.io 4 with allowEIO3: chat", 4, true, channel => channel.Chat());
        Measure("socket.io 4 with allowEIO3: room", 4, true, channel => channel.RoomDroppedOnConnect());
        Measure("socket.io 4 without allowEIO3", 4, false, channel => channel.RefusedForTheProtocol());
        Environment.ExitCode = failures == 0 ? 0 : 1;

        void Measure(string what, int major, bool allowEngineProtocol3, Func<ChannelMeasurement, string> play)
        {
            // Declared outside the try, so the server and the log are still there for the catch to
            // quote. It also means that a server which fails to start ends the whole run.
            using var measurement = new ChannelMeasurement(major, allowEngineProtocol3);
            // Leaves the start of the server and the game out of the times.
            measurement.clock.Restart();
            try
            {
                Console.WriteLine($"{what}: {play(measurement)}");
            }
            catch (Exception failure) when (failure is InvalidOperationException or TimeoutException)
            {
                failures++;
                Console.WriteLine($"{what}: FAILED: {failure.Message}");
                Console.WriteLine($"  the server heard: {string.Join(" | ", measurement.peer.Report)}");
                Console.WriteLine($"  the game logged: {string.Join(" | ", measurement.log.Messages)}");
            }
        }
    }

    public void Dispose()
    {
        // The game goes first, while its server is still up; disposing of the peer kills the
        // Node.js process.
        game.Dispose();
        peer.Dispose();
    }

    /// <summary>Installs the pinned servers unless they are there already.</summary>
    private static void InstallServers()
    {
        // npm writes this hidden lock file when it installs. If it is missing, or older than the
        // pinned one, as after a change of versions, the packages are installed again.
        var installed = new FileInfo(Path.Combine(Folder, "node_modules", ".package-lock.json"));
        var pinned = new FileInfo(Path.Combine(Folder, "package-lock.json"));
        if (installed.Exists && installed.LastWriteTimeUtc >= pinned.LastWriteTimeUtc)
        {
            return;
        }

        using var npm = Process.Start(new ProcessStartInfo("npm", ["ci", "--no-audit", "--no-fund", "--loglevel=error"])
        {
            WorkingDirectory = Folder,
        })!;
        npm.WaitForExit();
        if (npm.ExitCode != 0)
        {
            throw new InvalidOperationException($"npm ci ended with {npm.ExitCode} in {Folder}.");
        }
    }

    private string BothWays()
    {
        var chat = Chat();
        var matched = new List<ChannelPacket>();
        channels.CreateSocket_Room(matched.Add);
        channels.Connect("token");
        // Nothing waits for the connection before this, so the scenario also covers events emitted
        // while the socket is still opening.
        channels.Join("7", "2", "1500");
        AwaitHeard("join " + Join);
        // "connect" was emitted before "join", so once "join" has been heard it is checked at once
        // and not awaited.
        Require(peer.Report.Contains("connect token"), "The room's \"connect\" did not arrive.");
        peer.Emit("matchingRoom", new JsonObject { ["room"] = 12 });
        Await(() => matched.Count == 1, "the matched room");
        // The clock has run since before the chat, so this time includes the chat's.
        return $"{chat}; the room connects, joins and is matched in {Seconds()}";
    }

    /// <summary>Answers how long the chat took to send and to receive.</summary>
    private string Chat()
    {
        var heard = new List<(string?, string?)>();
        channels.OnReceiveMessage += (user, message) => heard.Add((user, message));
        channels.CreateSocket_Chat();
        // The second argument becomes the name of the event and the first its content, hence "say
        // 안녕" at the server.
        channels.SendUserMessage("안녕", "say");
        AwaitHeard("say 안녕");
        var sent = Seconds();
        peer.Emit("sendMsg", new JsonObject { ["userid"] = "a", ["message"] = "hi" });
        // The pattern asks for exactly one message with these two values; a duplicate would let
        // the wait run out.
        Await(() => heard is [("a", "hi")], "the chat message");
        return $"the chat sends in {sent} and receives in {Seconds()}";
    }

    private string Cut()
    {
        channels.CreateSocket_Room(_ => { });
        channels.Connect("token");
        // Without this wait the cut could come before there is a connection to close.
        AwaitHeard("connect token");
        clock.Restart();
        peer.Cut();
        channels.Join("7", "2", "1500");
        AwaitHeard("join " + Join);
        return $"what is emitted while it is down arrives {Seconds()} after the cut";
    }

    private string RoomDroppedOnConnect()
    {
        channels.CreateSocket_Room(_ => { });
        channels.Connect("token");
        channels.Join("7", "2", "1500");
        AwaitHeard("join " + Join);
        // Copied into a list because the report grows while the server runs; the count and the
        // first line then belong together.
        var dropped = peer.Report.Where(line => line.StartsWith("disconnect", StringComparison.Ordinal)).ToList();
        Require(dropped.Count > 0, "The server did not drop the room's connection on \"connect\".");
        return $"the server drops the connection on \"connect\" ({dropped[0]}, {dropped.Count} times); "
            + $"the game gives \"connect\" up and \"join\" arrives in {Seconds()}";
    }

    private string RefusedBySocketIO()
    {
        // The server looks at its refusal only when a client connects, so the command is sent
        // before the socket is created.
        peer.Refuse("Come back later");
        channels.CreateSocket_Chat();
        return Refused("The server refused the connection: Come back later");
    }

    private string RefusedForTheProtocol()
    {
        channels.CreateSocket_Chat();
        return Refused("The server refused the connection: HTTP 400: Unsupported protocol version (this client "
            + "speaks Engine.IO 3: a Socket.IO 4 server needs allowEIO3)");
    }

    private string Refused(string reason)
    {
        Await(() => Errors.Any(), "an error line");
        // Only the first error counts, and its whole text has to match, prefix included.
        Require(Errors.First() == $"Error: {reason}", $"The game logged \"{Errors.First()}\".");
        return $"the game logs \"{reason}\" in {Seconds()}";
    }

    private void AwaitHeard(string line) => Await(() => peer.Report.Contains(line), $"\"{line}\" at the server");

    // Sockets work in real time, so frames are played until their news has arrived.
    private void Await(Func<bool> condition, string what)
    {
        // Each try plays a frame and then tests the condition, on the calling thread. The null
        // test is there only to fit the call to Frame into the expression.
        if (!SpinWait.SpinUntil(() => game.Frame(0) is not null && condition(), Patience))
        {
            throw new TimeoutException($"No {what} within {Patience.TotalSeconds} s.");
        }
    }

    private static void Require(bool holds, string otherwise)
    {
        if (!holds)
        {
            throw new InvalidOperationException(otherwise);
        }
    }

    private string Seconds() => $"{clock.Elapsed.TotalSeconds:F2} s";
}
