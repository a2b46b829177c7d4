/*
 * Turns mail requests into calls on store.Mail, for a player whom the Router has already
 * identified. List formats each mail through ToJson; the other handlers read mail numbers from the
 * form, and Outcome turns the store's yes or no into a reply.
 */
namespace Lumenest.Server;

/// <summary>A player's mailbox. Deleting a mail grants its reward, so only one deletion may succeed.</summary>
internal sealed class MailApi(ClockApi clock)
{
    private const string NeverExpires = "9999-12-31 23:59:59";

    public Reply List(Store store, Player player, GameRequest request) =>
        Reply.Success with { Result = RawJson.Array(store.Mail.List(player).Select(ToJson)) };

    /// <summary>
    /// A missing or repeated field reads as empty and is refused before the store is asked. A
    /// single number takes the same path as a list of one.
    /// </summary>
    public static Reply Delete(Store store, Player player, GameRequest request) =>
        request.Field("mailNo") is { Length: > 0 } number
            ? Outcome(store.Mail.TryDelete(player, [number]))
            : Reply.BadField("mailNo");

    public static Reply DeleteList(Store store, Player player, GameRequest request) =>
        Numbers(request) is { } numbers
            ? Outcome(store.Mail.TryDelete(player, numbers))
            : Reply.BadField("mailNoArr");

    public static Reply MarkRead(Store store, Player player, GameRequest request) =>
        Numbers(request) is { } numbers
            ? Outcome(store.Mail.TryMarkRead(player, numbers))
            : Reply.BadField("mailNoArr");

    /// <summary>
    /// Gives null for a malformed array and for an empty one, so both are refused. Items keep their
    /// quotes, hence the Trim: ["12",7] yields 12 and 7.
    /// </summary>
    private static List<string>? Numbers(GameRequest request) =>
        RawJson.Items(request.Field("mailNoArr")) is { Count: > 0 } items
            ? items.ConvertAll(item => item.Trim('"'))
            : null;

    private static Reply Outcome(bool found) => found ? Reply.Success : new Reply(Status.Failed, "no such mail");

    private RawJson ToJson(Mail mail)
    {
        var letter = mail.Letter;
        List<(string, RawJson)> info = [("title", letter.Title), ("message", letter.Message)];
        // A mail without a reward lacks both item fields altogether.
        if (letter.Reward is { } reward)
        {
            info.AddRange(("item", reward.Item), ("itemCount", reward.Count));
        }

        return RawJson.Object(
            ("MAIL_NO", mail.Number),
            ("_READ", mail.IsRead ? "Y" : "N"),
            ("_DELETE", "N"),
            ("EXPIRE_START_DT", clock.LocalText(letter.SentAt)),
            ("EXPIRE_END_DT", NeverExpires),
            ("MAIL_INFO", RawJson.Object(info)));
    }
}
