using System.Globalization;
using System.Numerics;

namespace Lumenest.Server;

/// <summary>What an operator can do to any player. A change is committed when its call returns.</summary>
public sealed class ServerAdmin
{
    private readonly Database _database;
    private readonly TimeProvider _clock;

    internal ServerAdmin(Database database, TimeProvider clock)
    {
        _database = database;
        _clock = clock;
    }

    /// <summary>Every player's user id, the oldest first.</summary>
    public IReadOnlyList<string> UserIds => _database.Read(store => store.Players.UserIds());

    /// <summary>The user id of the guest with this login id (the device identifier), who is created if new.</summary>
    public string EnsureGuest(string loginId) => Write(store => store.Players.FindOrAdd(loginId).UserId);

    /// <summary>The saved values in stored order, each as JSON text: a text value includes its quotes.</summary>
    public IReadOnlyDictionary<string, string> ReadSave(string userId) =>
        _database.Read(store => new OrderedDictionary<string, string>(store.Saves.Read(Find(store, userId))));

    /// <summary>Stores the fields of a JSON object in the save, as a flush does.</summary>
    public void WriteSave(string userId, string jsonObject)
    {
        var values = RawJson.Fields(jsonObject) ?? throw new ServerException("The values are not a JSON object.");
        Change(userId, (store, player) => store.Saves.Upsert(player, values));
    }

    /// <summary>Sends a mail, with or without a reward, and returns its number.</summary>
    public string SendMail(string userId, string title, string message, string? item = null, BigInteger count = default)
    {
        if (string.IsNullOrWhiteSpace(title))
        {
            throw new ServerException("A mail needs a title.");
        }

        // The game uses the item as a key of the save, and would write any other character into it unescaped.
        if (item is not null && (item.Length == 0 || !item.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')))
        {
            throw new ServerException("An item key is made of letters, digits and underscores.");
        }

        if (item is null ? !count.IsZero : count < 1)
        {
            throw new ServerException("A reward needs both an item and a count of at least 1.");
        }

        var reward = item is null ? null : new Reward(item, count.ToString(CultureInfo.InvariantCulture));
        var letter = new Letter(title, message, reward, _clock.GetUtcNow());
        return Write(store => store.Mail.Add(Find(store, userId), letter));
    }

    /// <summary>The longest reason for a bar that the game shows whole, in characters as a reader sees them.</summary>
    public const int LongestBarReason = 80;

    /// <summary>Refuses the player's logins and requests from now on; the game shows the reason.</summary>
    public void Bar(string userId, string reason)
    {
        if (new StringInfo(reason).LengthInTextElements > LongestBarReason)
        {
            throw new ServerException(
                $"A reason is at most {LongestBarReason} characters long, so that the player can read it whole.");
        }

        Change(userId, (store, player) => store.Players.Bar(player, reason));
    }

    private static Player Find(Store store, string userId) =>
        store.Players.FindByUserId(userId) ?? throw new ServerException($"There is no player {userId}.");

    private void Change(string userId, Action<Store, Player> change) => Write(store =>
    {
        var player = Find(store, userId);
        change(store, player);
        return player;
    });

    private T Write<T>(Func<Store, T> work) => _database.WriteAsync(work).GetAwaiter().GetResult();
}
