using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Lumenest.Bench;

/// <summary>A real Socket.IO server on loopback, run by Node.js, and what it reports.</summary>
internal sealed class SocketPeer : IDisposable
{
    private readonly Process process;
    private readonly TaskCompletionSource<int> listening = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <param name="folder">Where peer.js and its packages are.</param>
    /// <param name="major">2 or 4, the major version of the server.</param>
    /// <param name="allowEngineProtocol3">Whether a 4.x server takes the clients of 2.x.</param>
    public SocketPeer(string folder, int major, bool allowEngineProtocol3 = false)
    {
        string[] flags = allowEngineProtocol3 ? ["allowEIO3"] : [];
        process = Process.Start(new ProcessStartInfo("node", ["peer.js", $"{major}", .. flags])
        {
            WorkingDirectory = folder,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        _ = Task.Run(Listen);
        Port = listening.Task.WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
    }

    public int Port { get; }

    /// <summary>Each connection, event and disconnection, as its kind or name and what came with it.</summary>
    public ConcurrentQueue<JsonArray> Heard { get; } = new();

    /// <summary>The names of what it has heard, in order, with the text of each event's first argument.</summary>
    public IEnumerable<string> Report => Heard.Select(line =>
        string.Join(' ', line.Select(part => part is JsonValue value ? value.ToString() : part?.ToJsonString())));

    public void Emit(string name, JsonNode argument) => Command(["emit", name, argument]);

    /// <summary>Closes every client's connection under it, as a broken network would.</summary>
    public void Cut() => Command(["cut"]);

    /// <summary>From now on, refuses every client that connects, with this reason.</summary>
    public void Refuse(string reason) => Command(["refuse", reason]);

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    private void Command(JsonArray command) => process.StandardInput.WriteLine(command.ToJsonString());

    private async Task Listen()
    {
        while (await process.StandardOutput.ReadLineAsync() is { } line)
        {
            var heard = JsonNode.Parse(line)!.AsArray();
            if ((string?)heard[0] == "listening")
            {
                listening.TrySetResult((int)heard[1]!);
            }
            else
            {
                Heard.Enqueue(heard);
            }
        }

        listening.TrySetException(new InvalidOperationException("The Socket.IO server ended before it listened."));
    }
}
