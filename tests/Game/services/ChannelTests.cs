/*
 * Checks the chat and room connections against a socket server that runs inside the test. The game
 * is given that server's port, the tests call the channel manager, and Await plays frames until
 * the server or the log shows the result. Incoming events are handled in order, so a test sends
 * several and waits only for the last. xUnit creates the class anew for each test, so every test
 * has its own server, game and log.
 */
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csMorvuSocketIOManager.Type_Socket;

namespace Lumenest.Tests;

public sealed class ChannelTests : IDisposable
{
    private readonly ChannelServer server = new();
    /// <summary>
    /// The keyboard option is needed by the test that presses Q and W to open and remove the chat.
    /// </summary>
    private readonly TestGame game = TestGame.AtTitle(Save.WithFloors(1) with { Options = new() { Keyboard = true } });
    /// <summary>
    /// Attached after the game has started, so lines from its start stay out; some tests compare
    /// the whole log.
    /// </summary>
    private readonly RecordingWriter log = RecordingWriter.Attach();
    private readonly csMorvuSocketIOManager channels = csMorvuSocketIOManager.GetInstance;

    /// <summary>
    /// The game still asks for its own addresses, on ports 4000 and 3000, and those are what the
    /// device records; this port decides where the connection really goes.
    /// </summary>
    public ChannelTests() => game.Device.ChannelPort = server.Port;

    /// <summary>
    /// The game goes first. With the server gone before it, the client would see a lost connection
    /// and try to connect again.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// A message sent before the socket exists is lost, while those sent straight after its
    /// creation are held until it is connected and arrive in order. The second argument is the name
    /// of the event.
    /// </summary>
    [Fact]
    public void The_chat_exchanges_its_events_and_delivers_them_on_the_main_thread()
    {
        var heard = new List<(string?, string?, int)>();
        var main = Environment.CurrentManagedThreadId;
        channels.OnReceiveMessage += (user, message) => heard.Add((user, message, Environment.CurrentManagedThreadId));

        channels.SendUserMessage("too early", "say");
        channels.CreateSocket_Chat();
        channels.SendUserMessage("안녕 \"cat\"", "say");
        channels.SendUserMessage("second", "shout");
        Await(() => server.Events.Count == 2);
        Assert.Equal([["say", "안녕 \"cat\""], ["shout", "second"]], server.Events);
        Assert.Equal(["http://localhost:4000/socket.io/websocket"], game.Device.ChannelAddresses);
        Assert.Matches(@"^/socket\.io/websocket/?\?EIO=3&", server.Requests.Single());

        // An event without an object is not passed on. One with an object is, even if its fields
        // are missing or of the wrong type: the number 7 as userid and the absent message both
        // arrive as null.
        server.Emit("""["sendMsg",{"userid":"a","message":"hi \"\uB0E5\""}]""");
        server.Emit("""["sendMsg","no object"]""");
        server.Emit("""["sendMsg"]""");
        server.Emit("""["sendMsg",{"userid":7}]""");
        server.Emit("""["msgAlert",{"joined":"b"}]""");
        Await(() => log.Messages.Contains("""OnAccessUser:["msgAlert",{"joined":"b"}]"""));
        Assert.Equal([("a", "hi \"냥\"", main), (null, null, main)], heard);
        Assert.Contains("RESULT:userid => a", log.Messages);
    }

    /// <summary>
    /// The token must reach the server but not the log. A greeting that repeats it is logged
    /// without its argument, and an error that contains it has it replaced by ***.
    /// </summary>
    [Fact]
    public void The_room_exchanges_its_events_and_never_logs_the_token()
    {
        var matched = new List<ChannelPacket>();
        channels.CreateSocket_Room(matched.Add);
        channels.Connect("s3cret-token");
        channels.Join("7", "2", "1500");
        // The quotes in this user id would add an "admin" key if the text were pasted together, so
        // the test demands that the parsed object has the three expected keys only.
        channels.Join("\",\"admin\":\"1", "2", "0");
        Await(() => server.Events.Count == 3);
        Assert.Equal(["http://localhost:3000/socket.io/websocket"], game.Device.ChannelAddresses);
        Assert.Equal(
            [["connect", "s3cret-token"], ["join", """{"userId":"7","rankGb":"2","userRating":"1500"}"""]],
            server.Events.Take(2));
        Assert.Equal(["userId", "rankGb", "userRating"], JSONObject.Parse(server.Events.Last()[1]).Keys);

        server.Emit("""["connect","hello s3cret-token"]""");
        server.Fail("s3cret-token has expired");
        server.Emit("""["matchingRoom",{"room":12}]""");
        Await(() => matched.Count == 1);
        Assert.Equal(12, matched[0].Arguments[0].GetProperty("room").GetInt32());
        Assert.Contains("""OnConnect:["connect"]""", log.Messages);
        Assert.Contains(log.Records, record => record is { level: MLogLevel.ERROR, message: "Error: *** has expired" });
        Assert.DoesNotContain(log.Messages, message => message.Contains("s3cret"));
    }

    /// <summary>
    /// The two kinds differ: a second chat is refused with a log line and the first stays, while a
    /// second room closes the first and takes over. Removing a room that doesn't exist only logs a
    /// line.
    /// </summary>
    [Fact]
    public void A_second_chat_is_refused_a_second_room_replaces_the_first_and_removing_closes()
    {
        channels.RemoveSocket_Room();
        game.Frames(1).Press(Key.Q).Press(Key.Q);
        Await(() => server.ClientCount == 1);
        game.Press(Key.W);
        Await(() => server.ClientCount == 0);
        Assert.Equal(["제거할 소켓이 없습니다.", "이미 생성된 소켓이 있습니다 적어도 소켓을 제거하고 사용해주세요 "], log.Messages);
        Assert.False(channels.IsHaveSocket(Type_Socket_Chatting));

        var heardBy = new List<string>();
        channels.CreateSocket_Room(_ => heardBy.Add("first"));
        channels.CreateSocket_Room(_ => heardBy.Add("second"));
        channels.Connect("token");
        // The two departures are the removed chat and the first room. Waiting for both makes sure
        // that the old room is gone before the event is sent, so a call of "first" could only mean
        // that its handler had lived on.
        Await(() => server.Events.Count == 1 && server.Departures == 2);
        server.Emit("""["matchingRoom"]""");
        Await(() => heardBy.Count > 0);
        Assert.Equal(["second"], heardBy);
    }

    /// <summary>
    /// Entering the spa closes the connection, but the manager still counts the chat as present. A
    /// new chat would be refused until the old one is removed, hence the removal before the second
    /// creation.
    /// </summary>
    [Fact]
    public void A_connection_closes_with_its_scene_but_counts_until_it_is_removed()
    {
        channels.CreateSocket_Chat();
        Await(() => server.ClientCount == 1);

        game.EnterSpa();

        Await(() => server.ClientCount == 0);
        Assert.True(channels.IsHaveSocket(Type_Socket_Chatting));
        channels.RemoveSocket_Chat();
        channels.CreateSocket_Chat();
        Await(() => server.ClientCount == 1);
    }

    [Fact]
    public void A_lost_connection_comes_back()
    {
        channels.CreateSocket_Room(_ => { });
        // A log line is awaited as well, so that the first connect has been handled before the
        // server drops the client.
        Await(() => server.ClientCount == 1 && log.Messages.Any());

        server.DropClients();

        Await(() => log.Messages.Count(message => message.StartsWith("OnConnect:")) == 2);
        channels.Connect("again");
        Await(() => server.Events.Count == 1);
    }

    /// <summary>
    /// The server drops the client whenever "connect" arrives. That event is tried twice and then
    /// given up with one error line, while the two joins queued behind it are kept, in order, and
    /// get through on the next connection.
    /// </summary>
    [Fact]
    public void What_went_out_behind_an_event_that_cost_the_connection_is_sent_again_and_that_event_given_up()
    {
        server.DropsOn = "connect";
        channels.CreateSocket_Room(_ => { });
        channels.Connect("s3cret");
        channels.Join("7", "2", "1500");
        channels.Join("8", "2", "1500");

        Await(() => server.Events.Count(emitted => emitted[0] == "join") == 2);
        Assert.Equal(
            [
                "connect s3cret", "connect s3cret",
                """join {"userId":"7","rankGb":"2","userRating":"1500"}""",
                """join {"userId":"8","rankGb":"2","userRating":"1500"}""",
            ],
            server.Events.Select(emitted => string.Join(' ', emitted)));
        Assert.Equal(
            ["Error: The server dropped the connection on \"connect\" 2 times; it is not sent again."],
            log.Records.Where(record => record.level == MLogLevel.ERROR).Select(record => record.message));
    }

    /// <summary>
    /// Status 0 gives the reason alone. With a status, the message is taken out of a JSON body, or
    /// a plain body is used as it stands; the protocol refusal also gets a hint. Two errors are
    /// awaited to show that the client tries again.
    /// </summary>
    [Theory]
    [InlineData("No entry today", 0, "No entry today")]
    [InlineData("""{"code":5,"message":"Unsupported protocol version"}""", 400,
        "HTTP 400: Unsupported protocol version (this client speaks Engine.IO 3: a Socket.IO 4 server needs "
        + "allowEIO3)")]
    [InlineData("Nothing here", 404, "HTTP 404: Nothing here")]
    public void A_refused_connection_gives_the_servers_reason_each_time_it_tries(string reason, int status, string said)
    {
        server.Refuses = new(reason, status);
        channels.CreateSocket_Chat();

        Await(() => log.Records.Count(record => record.level == MLogLevel.ERROR) == 2);
        Assert.All(log.Messages, message => Assert.Equal($"Error: The server refused the connection: {said}", message));
    }

    /// <summary>
    /// Nothing is expected to listen on port 1, so the connection fails before any server could
    /// give a reason.
    /// </summary>
    [Fact]
    public void A_server_that_is_not_there_gives_an_error_line()
    {
        game.Device.ChannelPort = 1;
        channels.CreateSocket_Chat();

        Await(() => log.Records.Any(record => record.level == MLogLevel.ERROR && record.message.StartsWith("Error: ")));
    }

    // Sockets work in real time, so frames are played until their news has arrived.
    private void Await(Func<bool> condition) => Assert.True(
        SpinWait.SpinUntil(() => game.Frame(0) is not null && condition(), TimeSpan.FromSeconds(30)),
        $"Logged: {string.Join(" | ", log.Messages)}");
}
