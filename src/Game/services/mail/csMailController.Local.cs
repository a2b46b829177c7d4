using System.Globalization;

namespace Lumenest.Game;

// Local mail, which lives in the save and is the way in which the game hands out rewards.
public static partial class csMailController
{
    private const string MailboxKey = "GetLocalMailListJson";
    private const string HistoryKey = "LocalMailListJson_History";
    private const string LastNumberKey = "LocalMailPidCreator";
    private const int HistoryLength = 51;

    /// <summary>The local mail in the order of its creation; null when there has never been any.</summary>
    /// <remarks>A mail is known by its key in the mailbox, so even a damaged one can be shown and deleted.</remarks>
    public static List<MailRecord>? GetLocalMailContainer() => Saved.GetJsonObject(MailboxKey)?.Fields
        .Select(entry => new MailRecord(
            entry.Value.Fields.Select(field => KeyValuePair.Create(field.Key, Decode(field.Value.Text))))
        {
            ["mailNo"] = entry.Key,
        })
        .ToList();

    /// <summary>Adds an unread mail and answers its id.</summary>
    public static string CreateLocalMail(string _title, string _message, string _item, string _itemCount)
    {
        var mailNo = CreateLocalMailPid();
        var now = App.Current.Device.Clock.GetLocalNow();
        var startDate = string.Format(CultureInfo.InvariantCulture, "{0:yyyy-M-d HH:mm:ss}", now);
        Debug.Log("mailPid : " + mailNo);

        var mailbox = Stored(MailboxKey);
        mailbox[mailNo] = new JSONObject
        {
            ["mailNo"] = mailNo,
            ["title"] = Encode(_title),
            ["message"] = Encode(_message),
            ["item"] = Encode(_item),
            ["readState"] = "N",
            ["itemCount"] = Encode(_itemCount),
            ["startDate"] = startDate,
        };
        Saved.SetJsonObject(MailboxKey, mailbox);
        AddMailKeyHistory(mailNo, _title, _message, _item, _itemCount, startDate);

        csPlayGameController.Existing?.CheckNoticeMark_Mail(false);
        return mailNo;
    }

    public static string CreateLocalMailPid() => $"C{Counters.AddItemCount(LastNumberKey, 1)}";

    /// <summary>Notes a mail among the latest ones. The game never reads them; they help trace a reward.</summary>
    public static void AddMailKeyHistory(
        string _mailNo, string _title, string _message, string _item, string _itemCount, string _startDate)
    {
        var history = Stored(HistoryKey);
        if (history.Count >= HistoryLength)
        {
            history.RemoveAt(0);
        }

        history[_mailNo] = new JSONObject
        {
            ["mailNo"] = _mailNo,
            ["title"] = Encode(_title),
            ["message"] = Encode(_message),
            ["item"] = Encode(_item),
            ["itemCount"] = Encode(_itemCount),
            ["startDate"] = _startDate,
        };
        Debug.Log("MAIL COUNT : " + history.Count);
        Saved.SetJsonObject(HistoryKey, history);
    }

    private static bool RemoveLocalMail(string _mailNo)
    {
        var mailbox = Stored(MailboxKey);
        if (!mailbox.Remove(_mailNo))
        {
            return false;
        }

        Saved.SetJsonObject(MailboxKey, mailbox);
        return true;
    }

    private static void MarkLocalMailRead(string _mailNo)
    {
        var mailbox = Stored(MailboxKey);
        if (mailbox[_mailNo] is { } mail)
        {
            mail.Replace("readState", "Y");
            Saved.SetJsonObject(MailboxKey, mailbox);
        }
    }

    private static JSONObject Stored(string _key) => Saved.GetJsonObject(_key) ?? JSONObject.NewObject();

    // The save's JSON is written without escapes, so one bare quotation mark would make all of it unreadable.
    private static string Encode(string _text) =>
        string.Concat(_text.Select(letter => letter is < ' ' or '"' or '\\' ? $"\\u{(int)letter:x4}" : $"{letter}"));
}
