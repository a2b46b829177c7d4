using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Lumenest.Server;

/// <summary>A player's account; the reason is null unless the player is barred.</summary>
internal sealed record Player(string UserId, string? Nickname, string? BarReason);

/// <summary>The accounts. Login ids and tokens are both secrets, so only their hashes are kept.</summary>
internal readonly struct PlayerTable(Store store)
{
    public const string Schema = """
        CREATE TABLE players (
            id INTEGER PRIMARY KEY,
            login_hash BLOB NOT NULL UNIQUE,
            token_hash BLOB UNIQUE,
            nickname TEXT UNIQUE COLLATE NOCASE,
            bar_reason TEXT
        ) STRICT;
        """;

    private const string Select = "SELECT id, nickname, bar_reason FROM players";

    public List<string> UserIds() => store.Query("SELECT id FROM players ORDER BY id", row => row.GetString(0));

    public Player? FindByUserId(string userId) => Find($"{Select} WHERE id = $1", userId);

    public Player? FindByToken(string token) => Find($"{Select} WHERE token_hash = $1", Hash(token));

    public Player FindOrAdd(string loginId)
    {
        var hash = Hash(loginId);
        store.Execute(
            """
            INSERT INTO players (id, login_hash) VALUES ((SELECT coalesce(max(id), 100000) + 1 FROM players), $1)
            ON CONFLICT (login_hash) DO NOTHING
            """,
            hash);
        return Find($"{Select} WHERE login_hash = $1", hash)!;
    }

    /// <summary>Makes a new token, which ends the player's previous one.</summary>
    public string IssueToken(Player player)
    {
        var token = RandomNumberGenerator.GetHexString(64, lowercase: true);
        store.Execute("UPDATE players SET token_hash = $2 WHERE id = $1", player.UserId, Hash(token));
        return token;
    }

    /// <summary>False when another player has the nickname.</summary>
    public bool TrySetNickname(Player player, string nickname) =>
        store.Execute("UPDATE OR IGNORE players SET nickname = $2 WHERE id = $1", player.UserId, nickname) == 1;

    public void Bar(Player player, string reason) =>
        store.Execute("UPDATE players SET bar_reason = $2 WHERE id = $1", player.UserId, reason);

    // Both secrets are long and random, so a salt or a slow hash would add nothing.
    private static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));

    private static Player ReadRow(SqliteDataReader row) => new(row.GetString(0), row[1] as string, row[2] as string);

    private Player? Find(string sql, object key) => store.Query(sql, ReadRow, key).SingleOrDefault();
}
