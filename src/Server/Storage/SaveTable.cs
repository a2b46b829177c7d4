namespace Lumenest.Server;

/// <summary>The saves: one row for each key, holding the value's JSON text just as the game sent it.</summary>
internal readonly struct SaveTable(Store store)
{
    /// <summary>
    /// The most keys that one player's save may hold. A save at the top floor, a month into the game, has about 220.
    /// </summary>
    public const int MaxKeys = 2_000;

    /// <summary>The most UTF-8 bytes of keys and values together. That late save has about 9 KB.</summary>
    public const long MaxBytes = 1024 * 1024;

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

    /// <summary>Stores the values over those held. Beyond the limits nothing is stored, and false is returned.</summary>
    public bool Merge(Player player, List<KeyValuePair<string, string>> values)
    {
        var before = BeginChange(player);
        Upsert(player, values);
        return EndChange(player, before);
    }

    /// <summary>Stores the values in place of those held. Beyond the limits nothing changes, and false is returned.</summary>
    public bool Replace(Player player, List<KeyValuePair<string, string>> values)
    {
        var before = BeginChange(player);
        store.Execute("DELETE FROM saves WHERE player = $1", player.UserId);
        Upsert(player, values);
        return EndChange(player, before);
    }

    /// <summary>Stores the values whatever their size, as the operator's own tools may.</summary>
    public void Upsert(Player player, List<KeyValuePair<string, string>> values)
    {
        foreach (var (key, value) in values)
        {
            store.Execute(
                "INSERT INTO saves (player, key, value) VALUES ($1, $2, $3) ON CONFLICT DO UPDATE SET value = $3",
                player.UserId, key, value);
        }
    }

    private (long Keys, long Bytes) BeginChange(Player player)
    {
        store.Execute("SAVEPOINT limits");
        return Size(player);
    }

    // A save that is already past a limit, from before there were limits, may still be changed, but not grow.
    private bool EndChange(Player player, (long Keys, long Bytes) before)
    {
        var after = Size(player);
        var grows = (after.Keys > MaxKeys && after.Keys > before.Keys)
            || (after.Bytes > MaxBytes && after.Bytes > before.Bytes);
        if (grows)
        {
            store.Execute("ROLLBACK TO limits");
        }

        store.Execute("RELEASE limits");
        return !grows;
    }

    private (long Keys, long Bytes) Size(Player player) => store.Query(
        """
        SELECT count(*), coalesce(sum(length(CAST(key AS BLOB)) + length(CAST(value AS BLOB))), 0)
        FROM saves WHERE player = $1
        """,
        row => (row.GetInt64(0), row.GetInt64(1)),
        player.UserId)[0];
}
