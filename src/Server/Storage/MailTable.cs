using Microsoft.Data.Sqlite;

namespace Lumenest.Server;

/// <summary>An item key and its amount, which is decimal text because it may have any size.</summary>
internal sealed record Reward(string Item, string Count);

/// <summary>What a mail says and carries.</summary>
internal sealed record Letter(string Title, string Message, Reward? Reward, DateTimeOffset SentAt);

/// <summary>A letter in a mailbox.</summary>
internal sealed record Mail(string Number, bool IsRead, Letter Letter);

/// <summary>The mailboxes.</summary>
internal readonly struct MailTable(Store store)
{
    // AUTOINCREMENT never gives a number out twice, so a repeated deletion cannot hit a newer mail.
    public const string Schema = """
        CREATE TABLE mail (
            number INTEGER PRIMARY KEY AUTOINCREMENT,
            player INTEGER NOT NULL REFERENCES players,
            is_read INTEGER NOT NULL DEFAULT 0,
            title TEXT NOT NULL,
            message TEXT NOT NULL,
            item TEXT,
            item_count TEXT,
            sent_at INTEGER NOT NULL
        ) STRICT;
        CREATE INDEX mail_by_player ON mail (player);
        """;

    /// <summary>Returns the new mail's number.</summary>
    public string Add(Player player, Letter letter) => store.Query(
        """
        INSERT INTO mail (player, title, message, item, item_count, sent_at) VALUES ($1, $2, $3, $4, $5, $6)
        RETURNING number
        """,
        row => row.GetString(0),
        player.UserId, letter.Title, letter.Message, letter.Reward?.Item, letter.Reward?.Count,
        letter.SentAt.ToUnixTimeSeconds()).Single();

    public List<Mail> List(Player player) => store.Query(
        "SELECT number, is_read, title, message, item, item_count, sent_at FROM mail WHERE player = $1 ORDER BY number",
        ReadRow,
        player.UserId);

    public bool TryDelete(Player player, List<string> numbers) =>
        TryForAll("DELETE FROM mail WHERE number = $1", player, numbers);

    public bool TryMarkRead(Player player, List<string> numbers) =>
        TryForAll("UPDATE mail SET is_read = 1 WHERE number = $1", player, numbers);

    private static Mail ReadRow(SqliteDataReader row)
    {
        var reward = row.IsDBNull(4) ? null : new Reward(row.GetString(4), row.GetString(5));
        var sentAt = DateTimeOffset.FromUnixTimeSeconds(row.GetInt64(6));
        return new Mail(row.GetString(0), row.GetBoolean(1), new(row.GetString(2), row.GetString(3), reward, sentAt));
    }

    /// <summary>Changes nothing unless each number names a different mail of this player.</summary>
    private bool TryForAll(string sql, Player player, List<string> numbers)
    {
        var owned = List(player).Select(mail => mail.Number).ToHashSet();
        if (!numbers.TrueForAll(owned.Remove))
        {
            return false;
        }

        foreach (var number in numbers)
        {
            store.Execute(sql, number);
        }

        return true;
    }
}
