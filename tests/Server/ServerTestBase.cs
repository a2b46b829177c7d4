/*
 * Runs each test against a real server that InitializeAsync starts before the test and
 * DisposeAsync stops after it. Tests reach it through the clients that Connect and LoginAsync hand
 * out, or go around it with RunSql, which works directly on the database file. The folder, the
 * error queue and the client list belong to one instance of the class.
 */
using System.Collections.Concurrent;
using Lumenest.Server;
using Microsoft.Data.Sqlite;

namespace Lumenest.Tests;

/// <summary>Gives each test a server of its own, on a temporary folder and with a clock that stands still.</summary>
public abstract class ServerTestBase : IAsyncLifetime
{
    private readonly List<ApiClient> _clients = [];

    protected string Folder { get; } = Directory.CreateTempSubdirectory("lumenest-server-").FullName;

    protected string DatabasePath => Path.Combine(Folder, "server.db");

    protected ConcurrentQueue<string> ReportedErrors { get; } = [];

    protected GameServer Server { get; private set; } = null!;

    /// <summary>
    /// Each read builds new options, yet they point at the same folder and error queue, so a test
    /// can start another server on the same data.
    /// </summary>
    protected ServerOptions Options => new()
    {
        DataFolder = Folder,
        TablesFolder = Path.Combine(Folder, "tables"),
        Clock = new StillClock(),
        ReportError = ReportedErrors.Enqueue,
    };

    public async Task InitializeAsync() => Server = await GameServer.StartAsync(Options);

    public async Task DisposeAsync()
    {
        _clients.ForEach(client => client.Dispose());
        await Server.DisposeAsync();
        // The folder goes last, because the database in it belongs to the server until that is
        // disposed.
        Directory.Delete(Folder, recursive: true);
    }

    private protected ApiClient Connect(Uri? address = null)
    {
        _clients.Add(new ApiClient(address ?? Server.BaseAddress));
        return _clients[^1];
    }

    private protected async Task<ApiClient> LoginAsync(string loginId = "first-device")
    {
        var client = Connect();
        Assert.Equal("1", (await client.LoginAsync(loginId)).Status);
        return client;
    }

    protected void RunSql(string sql)
    {
        // Without pooling, disposing the connection closes the database file, so no idle handle
        // stands in the way of deleting the folder.
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    /// <summary>The evening of 6 March 2040 in UTC, which is the next morning in the server's zone.</summary>
    private sealed class StillClock : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone { get; } =
            TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(9), "East", "East");

        /// <summary>
        /// 23:05:07 plus nine hours is 08:05:07 on 7 March, so mixing up the UTC and local dates
        /// shows as a day's difference.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(2040, 3, 6, 23, 5, 7, TimeSpan.Zero);
    }
}
