namespace Lumenest.Tests;

/// <summary>Kills the server at random moments under load, and checks each time what it still knows.</summary>
/// <remarks>
/// A player's batch number n writes n to nine fixed keys and adds a key of its own. So the save must be exactly that
/// of some whole batch, no older than the last one acknowledged and no newer than the last one sent.
/// </remarks>
internal static class CrashTrial
{
    /// <summary>Returns the number of batches that were acknowledged.</summary>
    public static async Task<int> RunAsync(int kills, int playerCount)
    {
        var folder = Directory.CreateTempSubdirectory("lumenest-crash-");
        var players = Enumerable.Range(0, playerCount).Select(i => new Writer($"device-{i}")).ToList();
        try
        {
            for (var round = 0; round <= kills; round++)
            {
                using var server = await ServerProcess.StartAsync(folder.FullName);
                await Task.WhenAll(players.Select(player => player.CheckSaveAsync(server.Address)));
                if (round < kills)
                {
                    var load = Task.WhenAll(players.Select(player => player.FlushUntilCutOffAsync()));
                    await Task.Delay(Random.Shared.Next(20, 300));
                    server.Kill();
                    await load;
                }
            }

            return players.Sum(player => player.AcknowledgedCount);
        }
        finally
        {
            players.ForEach(player => player.Dispose());
            folder.Delete(recursive: true);
        }
    }

    /// <summary>One player, who remembers how far the server said it had got.</summary>
    private sealed class Writer(string loginId) : IDisposable
    {
        private static readonly string[] FixedKeys = [.. Enumerable.Range(0, 9).Select(i => $"Key_{i}")];

        private ApiClient? _client;
        private int _lastStored;

        public int AcknowledgedCount { get; private set; }

        /// <summary>Checks the save, then flushes once so that the load which follows meets a warm server.</summary>
        public async Task CheckSaveAsync(Uri server)
        {
            _client?.Dispose();
            _client = new ApiClient(server);
            await _client.LoginAsync(loginId);
            var data = (await _client.PostAsync("userdata/getAll")).Json["result"]!["DATA"]?.AsObject() ?? [];

            var found = (int?)data[FixedKeys[0]] ?? 0;
            Assert.InRange(found, _lastStored, _lastStored + 1);
            var expected = Enumerable.Range(1, found).Select(n => ($"Batch_{n}", n))
                .Concat(found == 0 ? [] : FixedKeys.Select(key => (key, found)));
            Assert.Equal(expected.Order(), data.Select(field => (field.Key, (int)field.Value!)).Order());

            _lastStored = found;
            await FlushAsync();
        }

        public async Task FlushUntilCutOffAsync()
        {
            try
            {
                while (true)
                {
                    await FlushAsync();
                }
            }
            catch (HttpRequestException error) when (error.StatusCode is null)
            {
                // The server is dead, and the batch under way may or may not have been stored.
            }
        }

        public void Dispose() => _client?.Dispose();

        private async Task FlushAsync()
        {
            var n = _lastStored + 1;
            var fields = FixedKeys.Append($"Batch_{n}").Select(key => $"\"{key}\":{n}");
            Assert.Equal("1", (await _client!.FlushAsync($"{{{string.Join(',', fields)}}}")).Status);
            _lastStored = n;
            AcknowledgedCount++;
        }
    }
}
