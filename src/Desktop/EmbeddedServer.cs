using Lumenest.Server;

namespace Lumenest.Desktop;

/// <summary>The game server in this process. It starts in the background, so the title need not wait.</summary>
internal sealed class EmbeddedServer : IDisposable
{
    /// <summary>Stands for the server's address, whose port is not known until it listens.</summary>
    public const string Alias = "http://embedded.localhost";

    private readonly Task<GameServer> _server;

    public EmbeddedServer(string folder)
    {
        _server = Task.Run(() => GameServer.StartAsync(
            new ServerOptions { DataFolder = folder, ReportError = Console.Error.WriteLine }));
        Address = AwaitAddress();
    }

    public Task<string> Address { get; }

    /// <exception cref="StartupException">The server could not start.</exception>
    public void ThrowIfFailed()
    {
        if (_server.Exception?.InnerException is { } error)
        {
            throw new StartupException($"cannot start its game server: {error.Message}");
        }
    }

    public void Dispose()
    {
        Task.WaitAny(_server);
        if (_server.IsCompletedSuccessfully)
        {
            _server.Result.DisposeAsync().AsTask().Wait();
        }
    }

    private async Task<string> AwaitAddress() => (await _server).BaseAddress.GetLeftPart(UriPartial.Authority);
}
