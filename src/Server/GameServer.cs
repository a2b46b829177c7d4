using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Lumenest.Server;

/// <summary>A running game server, inside the game's process or on its own.</summary>
public sealed class GameServer : IAsyncDisposable
{
    /// <summary>The version of the save's layout, which the game is given at login and sends with every save.</summary>
    public const string DataVersion = "1";

    private const int MaxBodyBytes = 2 * 1024 * 1024;

    private readonly WebApplication _host;
    private readonly Database _database;
    private int _disposed;

    private GameServer(ServerOptions options, Database database)
    {
        _database = database;
        Gate = new Gate { Maintenance = options.Maintenance, MinimumVersion = options.MinimumVersion };
        Admin = new ServerAdmin(database, options.Clock);

        // The empty builder reads no settings files or environment, watches nothing and logs nothing.
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().UseUrls(options.Urls).ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
        });
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(5));
        _host = builder.Build();
        _host.Run(new Router(database, Gate, options).HandleAsync);
    }

    /// <summary>Where the server listens, with the port that it really got.</summary>
    public Uri BaseAddress => new(_host.Urls.First());

    /// <summary>The maintenance switch and the minimum version, which may be changed while the server runs.</summary>
    public Gate Gate { get; }

    /// <summary>Direct access to this server's players, saves and mail.</summary>
    public ServerAdmin Admin { get; }

    /// <exception cref="ServerException">The database is damaged, or an address cannot be listened on.</exception>
    public static async Task<GameServer> StartAsync(ServerOptions options)
    {
        var server = new GameServer(options, new Database(DatabaseFile.OpenOrCreate(options.DataFolder)));
        try
        {
            await server._host.StartAsync().ConfigureAwait(false);
            return server;
        }
        catch (Exception error) when (error is IOException or SocketException or FormatException
            or InvalidOperationException or ArgumentException)
        {
            await server.DisposeAsync().ConfigureAwait(false);
            throw new ServerException($"Cannot listen on {options.Urls}: {error.Message}", error);
        }
    }

    /// <summary>Answers the requests that are under way, then closes the database.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 0)
        {
            await _host.StopAsync().ConfigureAwait(false);
            await _host.DisposeAsync().ConfigureAwait(false);
            _database.Dispose();
        }
    }

    /// <summary>Leaves signals to the server's owner: on Ctrl+C the game still needs the server, to save.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
