using System.Text;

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

    /// <summary>Stores the values over those held; beyond the limits, none of them, and answers false.</summary>
    public bool Merge(Player player, List<KeyValuePair<string, string>> values)
    {
        var (addedKeys, addedBytes) = (0L, 0L);
        foreach (var (key, value) in Latest(values))
        {
            var held = store.Query(
                "SELECT octet_length(key) + octet_length(value) FROM saves WHERE player = $1 AND key = $2",
                row => row.GetInt64(0),
                player.UserId,
                key);
            addedKeys += held.Count == 0 ? 1 : 0;
            addedBytes += Bytes(key, value) - held.Sum();
        }

        return Store(player, values, before => new(before.Keys + addedKeys, before.Bytes + addedBytes));
    }

    /// <summary>Stores the values in place of those held; beyond the limits, changes nothing and answers false.</summary>
    public bool Replace(Player player, List<KeyValuePair<string, string>> values)
    {
        var latest = Latest(values);
        var after = new SaveSize(latest.Count, latest.Sum(value => Bytes(value.Key, value.Value)));
        return Store(player, values, _ => after, replacing: true);
    }

    /// <summary>Stores the values whatever their size, as the operator's own tools may.</summary>
    public void Upsert(Player player, List<KeyValuePair<string, string>> values)
    {
        store.SaveSizes.Remove(player.UserId);
        foreach (var (key, value) in values)
        {
            store.Execute(
                "INSERT INTO saves (player, key, value) VALUES ($1, $2, $3) ON CONFLICT DO UPDATE SET value = $3",
                player.UserId, key, value);
        }
    }

    // A key given twice is stored with its last value.
    private static Dictionary<string, string> Latest(List<KeyValuePair<string, string>> values)
    {
        var latest = new Dictionary<string, string>(values.Count);
        foreach (var (key, value) in values)
        {
            latest[key] = value;
        }

        return latest;
    }

    private static long Bytes(string key, string value) =>
        Encoding.UTF8.GetByteCount(key) + Encoding.UTF8.GetByteCount(value);

    // Counting a save takes longer than storing a flush, so the size is remembered; but it is counted afresh before a
    // refusal. A save that is already past a limit, from before there were limits, may still be changed, but not grow.
    private bool Store(
        Player player, List<KeyValuePair<string, string>> values, Func<SaveSize, SaveSize> change, bool replacing = false)
    {
        var remembered = store.SaveSizes.TryGetValue(player.UserId, out var size);
        var before = remembered ? size : Size(player);
        if (!change(before).Fits(before) && remembered)
        {
            before = Size(player);
        }

        var after = change(before);
        if (!after.Fits(before))
        {
            return false;
        }

        if (replacing)
        {
            store.Execute("DELETE FROM saves WHERE player = $1", player.UserId);
        }

        Upsert(player, values);
        store.SaveSizes[player.UserId] = after;
        return true;
    }

    private SaveSize Size(Player player) => store.Query(
        "SELECT count(*), coalesce(sum(octet_length(key) + octet_length(value)), 0) FROM saves WHERE player = $1",
        row => new SaveSize(row.GetInt64(0), row.GetInt64(1)),
        player.UserId)[0];
}

/// <summary>How many keys a save holds, and how many UTF-8 bytes its keys and values take together.</summary>
internal readonly record struct SaveSize(long Keys, long Bytes)
{
    /// <summary>Whether a save may grow from that size to this one.</summary>
    public bool Fits(SaveSize before) =>
        (Keys <= SaveTable.MaxKeys || Keys <= before.Keys) && (Bytes <= SaveTable.MaxBytes || Bytes <= before.Bytes);
}
