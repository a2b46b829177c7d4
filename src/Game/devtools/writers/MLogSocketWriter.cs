using System.Buffers.Binary;
using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Lumenest.Game;

/// <summary>Streams records over TCP to a receiver on the developer's machine.</summary>
public sealed class MLogSocketWriter : MLogWriter
{
    public string? ip;
    public int port;

    private MClientSocketManager? _clientSocketManager;

    public override void Init()
    {
        (MClientSocketManager.ip, MClientSocketManager.port) = (ip ?? "", port);
        _clientSocketManager = QuorvelEditorHelper.isEditorMode ? null : MClientSocketManager.instance;
    }

    public override void SetDefault()
    {
        ip = MClientSocketManager.ip != "" ? MClientSocketManager.ip : MClientSocketManager.GetHostEntry();
        port = MClientSocketManager.port != 0 ? MClientSocketManager.port : MClientSocketManager.DefaultPort;
        (MClientSocketManager.ip, MClientSocketManager.port) = (ip, port);
    }

    public override void Write(MLogData record) => _clientSocketManager?.Write(record);
}

/// <summary>The one connection of all socket writers. A record is its length in 4 bytes, then UTF-8 JSON.</summary>
public sealed class MClientSocketManager
{
    public const int DefaultPort = 1898;

    private const float ConnectDelay = 3;
    private const string CannotConnect = "[MLogSocketWriter] SocketException : can not connect to ";

    // How long quitting waits for the queue to go out and the receiver to answer the end of the stream.
    private static readonly TimeSpan ClosingPatience = TimeSpan.FromSeconds(2);

    [PerRun]
    public static string ip = "";

    [PerRun]
    public static int port = DefaultPort;

    private static readonly Lock syncRoot = new();

    [PerRun]
    private static MClientSocketManager? _instance;

    private readonly byte[] _packetSizeBuffer = new byte[sizeof(int)];
    private readonly LogBacklog<MLogData> _sendLogDataQueue = new();
    private byte[] _receiveDataBuffer = [];
    private volatile Socket? _socket;
    private volatile bool _isSocketWorking;
    private Task _sending = Task.CompletedTask;
    private Task _greeting = Task.CompletedTask;

    private MClientSocketManager() => App.Current.OnMainThread(() =>
    {
        MRoutiner.StartRoutine(ConnectRoutine());
        MRoutiner.StartRoutine(SendRoutine());
    });

    public static MClientSocketManager instance
    {
        get
        {
            lock (syncRoot)
            {
                return _instance ??= new MClientSocketManager();
            }
        }
    }

    public static string GetHostEntry() => Dns.GetHostEntry(Dns.GetHostName()).AddressList[0].ToString();

    public void Write(MLogData record) => _sendLogDataQueue.Add(record);

    private static byte[] BuildFrame(MLogData record)
    {
        var body = JsonSerializer.SerializeToUtf8Bytes(new
        {
            record.date,
            record.dateStr,
            record.message,
            level = record.level.ToString(),
            category = record.category.ToString(),
            exception = record.exception?.ToString(),
            record.isEngineWarn,
            record.isEngineError,
            record.stackDataList,
        });
        byte[] frame = [0, 0, 0, 0, .. body];
        BinaryPrimitives.WriteInt32LittleEndian(frame, body.Length);
        return frame;
    }

    private IEnumerator ConnectRoutine()
    {
        yield return new MRoutineTime(ConnectDelay);
        var receiver = new IPEndPoint(IPAddress.Parse(ip), port);
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        App.Current.Ended += () => Close(socket);
        _ = Connect(socket, receiver);
    }

    private IEnumerator SendRoutine()
    {
        while (true)
        {
            if (_socket is { Connected: true } socket && !_isSocketWorking && _sendLogDataQueue.TryTake(out var record))
            {
                var frame = BuildFrame(record);
                _isSocketWorking = true;
                _sending = Send(socket, frame);
            }

            yield return null;
        }
    }

    private async Task Connect(Socket socket, IPEndPoint receiver)
    {
        var app = App.Current;
        if (await Succeeds(() => socket.ConnectAsync(receiver)).ConfigureAwait(false))
        {
            _greeting = Succeeds(() => ReceiveGreeting(socket));
            _socket = socket;
        }
        else
        {
            app.Post(() => EngineLog.Warning(CannotConnect + receiver.Address));
        }
    }

    // The receiver's first bytes are taken off the line, but nothing is made of them.
    private async Task ReceiveGreeting(Socket socket)
    {
        _receiveDataBuffer = new byte[await socket.ReceiveAsync(_packetSizeBuffer).ConfigureAwait(false)];
        await socket.ReceiveAsync(_receiveDataBuffer).ConfigureAwait(false);
    }

    /// <summary>
    /// Sends what is still queued and ends the stream after a whole frame. The receiver's last bytes are read, for
    /// a socket closed with bytes unread would end the stream with a reset.
    /// </summary>
    private void Close(Socket socket)
    {
        using (socket)
        {
            if (_socket == socket)
            {
                using var patience = new CancellationTokenSource(ClosingPatience);
                try
                {
                    CloseInOrder(socket, patience.Token).Wait(patience.Token);
                }
                catch (Exception error) when (error is OperationCanceledException or AggregateException)
                {
                    // A receiver that is gone, or that neither reads nor hangs up, is cut off.
                }
            }
        }
    }

    private async Task CloseInOrder(Socket socket, CancellationToken token)
    {
        await _sending.ConfigureAwait(false);
        while (socket.Connected && _sendLogDataQueue.TryTake(out var record))
        {
            await socket.SendAsync(BuildFrame(record), token).ConfigureAwait(false);
        }

        socket.Shutdown(SocketShutdown.Send);
        await _greeting.WaitAsync(token).ConfigureAwait(false);
        var rest = new byte[4096];
        while (await socket.ReceiveAsync(rest, token).ConfigureAwait(false) > 0)
        {
        }
    }

    private async Task Send(Socket socket, byte[] frame)
    {
        await Succeeds(() => socket.SendAsync(frame)).ConfigureAwait(false);
        _isSocketWorking = false;
    }

    private static async Task<bool> Succeeds(Func<Task> operation)
    {
        try
        {
            await operation().ConfigureAwait(false);
            return true;
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException or NotSupportedException)
        {
            return false;
        }
    }
}
