namespace Lumenest.Server;

/// <summary>The saves: one row for each key, holding the value's JSON text just as the game sent it.</summary>
internal readonly struct SaveTable(Store store)
{
    public const string Schema = """
        CREATE TABLE saves (
            position INTEGER PRIMARY KEY,
            player INTEGER NOT NULL REFERENCES players,
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            UNIQUE (player, key)
        ) STRICT;
        """;

    /// <summary>The keys and values, in the order in which the keys were first stored.</summary>
    public List<KeyValuePair<string, string>> Read(Player player) => store.Query(
        "SELECT key, value FROM saves WHERE player = $1 ORDER BY position",
        row => KeyValuePair.Create(row.GetString(0), row.GetString(1)),
        player.UserId);

    public void Merge(Player player, List<KeyValuePair<string, string>> values)
    {
        foreach (var (key, value) in values)
        {
            store.Execute(
                "INSERT INTO saves (player, key, value) VALUES ($1, $2, $3) ON CONFLICT DO UPDATE SET value = $3",
                player.UserId, key, value);
        }
    }

    public void Replace(Player player, List<KeyValuePair<string, string>> values)
    {
        store.Execute("DELETE FROM saves WHERE player = $1", player.UserId);
        Merge(player, values);
    }
}
