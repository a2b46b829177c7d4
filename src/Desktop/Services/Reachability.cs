using System.Net.NetworkInformation;
using Lumenest.Engine;

namespace Lumenest.Desktop;

/// <summary>Follows the state of the network. A server on this computer needs none, so it is always in reach.</summary>
internal sealed class Reachability : IReachability
{
    private volatile bool _isReachable = true;

    /// <param name="remoteServer">The server's address; none for the embedded server.</param>
    public Reachability(string? remoteServer)
    {
        if (remoteServer is not null && !new Uri(remoteServer).IsLoopback)
        {
            _ = Task.Run(Watch);
        }
    }

    public bool IsReachable => _isReachable;

    // Listing the adapters can take longer than a frame, so the game only ever reads the latest answer.
    private async Task Watch()
    {
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(2));
        do
        {
            _isReachable = NetworkInterface.GetIsNetworkAvailable();
        }
        while (await timer.WaitForNextTickAsync());
    }
}
