/*
 * Measures the server in three ways: flushes under load, survival of kills, and the time to start
 * and stop. Flushes first times bare SQLite commits as a yardstick, then lets all clients flush at
 * once against a server process, with one stopwatch for all. Both sides take their keys from Keys,
 * so that they write rows of the same shape. Work on disk happens in a temporary folder that
 * InTemporaryFolderAsync removes.
 */
using System.Diagnostics;
using Lumenest.Server;
using Lumenest.Tests;
using Microsoft.Data.Sqlite;

namespace Lumenest.Bench;

/// <summary>How many saves the server takes, how it bears being killed, and how soon it is up.</summary>
public static class ServerMeasurements
{
    private const int Clients = 64;
    private const int KeysPerFlush = 10;
    private const int KeysPerSave = 200;

    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);

    [Measurement("server", "Ten-key flushes a second from 64 clients, beside bare SQLite commits [SECONDS]")]
    public static Task Flushes(string[] arguments) => InTemporaryFolderAsync(async folder =>
    {
        // The bare commits get a third of the time on top, so the default of 10 seconds takes
        // about 17 with the warm-up.
        var duration = TimeSpan.FromSeconds(arguments is [var seconds] ? int.Parse(seconds) : 10);
        Console.WriteLine($"bare SQLite: {BareCommitsPerSecond(folder, duration / 3):N0} ten-row commits a second");

        using var server = await ServerProcess.StartAsync(folder);
        var watch = Stopwatch.StartNew();
        // The query is lazy: the clients start when WhenAll walks through it below.
        var clients = Enumerable.Range(0, Clients).Select(i => FlushAsync(server.Address, i, watch, WarmUp + duration));
        var latencies = (await Task.WhenAll(clients)).SelectMany(times => times).Order().ToList();

        // Latencies hold only flushes sent after the warm-up, so the warm-up is taken off the time
        // as well. The list is sorted, so an index is a percentile: of 20,000 flushes, p99 is
        // number 19,800.
        Console.WriteLine(
            $"server:      {latencies.Count / (watch.Elapsed - WarmUp).TotalSeconds:N0} flushes a second, " +
            $"p50 {latencies[latencies.Count / 2]:F1} ms, p99 {latencies[latencies.Count * 99 / 100]:F1} ms, " +
            $"worst {latencies[^1]:F1} ms");
        Console.WriteLine("target:      at least 2,000 a second with p99 under 50 ms");
    });

    [Measurement("server-kill", "Kills the server under load and checks every save after each restart [KILLS]")]
    public static async Task Kills(string[] arguments)
    {
        var kills = arguments is [var count] ? int.Parse(count) : 50;
        var acknowledged = await CrashTrial.RunAsync(kills, Clients);
        // Printed whenever the trial returns, so a lost or partial batch must show itself as an
        // exception from RunAsync.
        Console.WriteLine($"{kills} kills, {acknowledged:N0} acknowledged batches: none lost, none stored in part");
    }

    [Measurement("server-start", "Time to start and stop the embedded server on a new folder")]
    public static Task Start() => InTemporaryFolderAsync(async folder =>
    {
        List<double> times = [];
        // An odd count has a true middle: index 25 of the sorted times has 25 on either side.
        for (var i = 0; i < 51; i++)
        {
            var watch = Stopwatch.StartNew();
            var server = await GameServer.StartAsync(new() { DataFolder = Path.Combine(folder, $"{i}") });
            await server.DisposeAsync();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        Console.WriteLine($"first {times[0]:F0} ms, median {times.Order().ElementAt(times.Count / 2):F1} ms");
    });

    /// <summary>Flushes without a pause, and returns the milliseconds that each flush after the warm-up took.</summary>
    private static async Task<List<double>> FlushAsync(Uri server, int player, Stopwatch watch, TimeSpan end)
    {
        using var client = new ApiClient(server);
        await client.LoginAsync($"device-{player}");
        List<double> latencies = [];
        for (var n = 0; watch.Elapsed < end; n++)
        {
            // Flush 0 sends counters 0 to 9, flush 1 counters 10 to 19 with the value 1000000. The
            // value grows with n, so a key that comes round again really changes.
            var json = $"{{{string.Join(',', Keys(n).Select(key => $"\"{key}\":\"{n}000000\""))}}}";
            var sent = watch.Elapsed;
            var reply = await client.FlushAsync(json);
            if (reply.Status != "1")
            {
                throw new InvalidOperationException($"A flush was refused: {reply.Body}");
            }

            // Goes by the time of sending, so a flush that straddles the end of the warm-up is
            // left out.
            if (sent >= WarmUp)
            {
                latencies.Add((watch.Elapsed - sent).TotalMilliseconds);
            }
        }

        return latencies;
    }

    /// <summary>The same rows with the same durability, one transaction for each flush and no server.</summary>
    private static double BareCommitsPerSecond(string folder, TimeSpan duration)
    {
        // Without pooling, disposing the connection closes the file, which must happen before the
        // folder is deleted.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, "bare.db")};Pooling=False");
        connection.Open();
        using var setUp = connection.CreateCommand();
        setUp.CommandText = """
            PRAGMA journal_mode = WAL;
            PRAGMA synchronous = FULL;
            CREATE TABLE saves (player INTEGER, key TEXT, value TEXT, UNIQUE (player, key));
            """;
        setUp.ExecuteNonQuery();

        using var upsert = connection.CreateCommand();
        upsert.CommandText =
            "INSERT INTO saves VALUES ($player, $key, $value) ON CONFLICT DO UPDATE SET value = $value";
        var player = upsert.Parameters.Add("$player", SqliteType.Integer);
        var key = upsert.Parameters.Add("$key", SqliteType.Text);
        var value = upsert.Parameters.Add("$value", SqliteType.Text);

        var watch = Stopwatch.StartNew();
        var commits = 0;
        for (; watch.Elapsed < duration; commits++)
        {
            // The command has to carry the connection's open transaction, or executing it throws.
            using var transaction = upsert.Transaction = connection.BeginTransaction();
            // The players take turns, as if each were a client: commit 130 is flush 2 of player 2,
            // with counters 20 to 29.
            foreach (var name in Keys(commits / Clients))
            {
                (player.Value, key.Value, value.Value) = (commits % Clients, name, $"{commits}000000");
                upsert.ExecuteNonQuery();
            }

            transaction.Commit();
        }

        return commits / watch.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Wraps round after 20 flushes, so flush 20 writes counters 0 to 9 again. From then on a
    /// player's rows are updated, not added.
    /// </summary>
    private static IEnumerable<string> Keys(int flush) =>
        Enumerable.Range(flush * KeysPerFlush, KeysPerFlush).Select(i => $"PLAYER_COUNTER_{i % KeysPerSave}");

    private static async Task InTemporaryFolderAsync(Func<string, Task> measure)
    {
        var folder = Directory.CreateTempSubdirectory("lumenest-bench-");
        try
        {
            await measure(folder.FullName);
        }
        finally
        {
            // Runs after a failure too. The measurement must have let go of its files by the time
            // its task ends.
            folder.Delete(recursive: true);
        }
    }
}
