global using MailRecord = System.Collections.Generic.Dictionary<string, string>;

namespace Lumenest.Game;

/// <summary>The mailbox: the server's mail together with the mail that the game writes into the save.</summary>
/// <remarks>Every listener is answered exactly once, since the mail window cannot be closed before.</remarks>
public static partial class csMailController
{
    /// <summary>The answers of a deletion, and of marking a mail read.</summary>
    public const string Done = "DONE", Failed = "FAIL";

    private static readonly (string Field, string Key)[] EnvelopeFields =
    [
        ("MAIL_NO", "mailNo"),
        ("_READ", "readState"),
        ("_DELETE", "deleteState"),
        ("EXPIRE_END_DT", "expireDate"),
        ("EXPIRE_START_DT", "startDate"),
    ];

    public delegate void LoadMailListener(List<MailRecord> _mails);

    public delegate void AsycActionDoneListener(string _result);

    private static csMorvuHttpManager Http => csMorvuHttpManager.GetInstance;

    public static bool IsLocalMail(string _mailNo) => _mailNo.Contains('C');

    public static bool IsRead(MailRecord _mail) => _mail.GetValueOrDefault("readState") == "Y";

    /// <summary>Unread mail before read mail, each newest first. Without the server, the local mail alone.</summary>
    /// <param name="_settled">Hears first of the claimed mails that the list shows to be taken.</param>
    public static void LoadMailData(LoadMailListener _listener, TakenListener? _settled = null)
    {
        if (Http.HasToken)
        {
            var list = ++mListsAsked;
            Http.GetMailList((reply, _) =>
            {
                if (SettleByList(reply, list) is var (taken, rewards))
                {
                    _settled?.Invoke(taken, rewards);
                }

                _listener(WithLocalMail(ReadServerMail(reply)));
            });
        }
        else
        {
            _listener(WithLocalMail([]));
        }
    }

    public static void DeleteMail(string _mailNo, AsycActionDoneListener _listener)
    {
        if (IsLocalMail(_mailNo))
        {
            _listener(RemoveLocalMail(_mailNo) ? Done : Failed);
        }
        else
        {
            AskServer(answer => Http.DeleteMail(answer, _mailNo), _listener);
        }
    }

    /// <summary>Deletes mails of the server in one request: all of them, or none.</summary>
    public static void DeleteServerMails(IEnumerable<string> _mailNos, AsycActionDoneListener _listener) =>
        AskServer(answer => Http.DeleteMailList(answer, _mailNos), _listener);

    public static void ChangMailStateRead(string _mailNo, AsycActionDoneListener _listener)
    {
        if (IsLocalMail(_mailNo))
        {
            MarkLocalMailRead(_mailNo);
            _listener(Done);
        }
        else
        {
            AskServer(answer => Http.ReadMail(answer, _mailNo), _listener);
        }
    }

    /// <summary>Oldest first. Mails of the same second keep their order, and a bad date counts as the oldest.</summary>
    public static void SortMailList(List<MailRecord> _mails)
    {
        var sorted = _mails
            .OrderBy(mail => csStringUtill.TryConvertStringToTime(mail.GetValueOrDefault("startDate")))
            .ToList();
        _mails.Clear();
        _mails.AddRange(sorted);
    }

    private static void AskServer(Action<csMorvuHttpManager.HttpResponser> _request, AsycActionDoneListener _listener)
    {
        if (Http.HasToken)
        {
            _request((reply, _) => _listener(reply.IsSuccess() ? Done : Failed));
        }
        else
        {
            _listener(Failed);
        }
    }

    private static List<MailRecord> WithLocalMail(IEnumerable<MailRecord> _serverMail)
    {
        List<MailRecord> mails = [.. _serverMail, .. GetLocalMailContainer() ?? []];
        SortMailList(mails);
        mails.Reverse();
        return [.. mails.OrderBy(IsRead)];
    }

    private static IEnumerable<MailRecord> ReadServerMail(JSONObject _reply)
    {
        var envelopes = _reply.GetString("message") == "success" ? _reply["result"]?.Items : null;
        foreach (var envelope in envelopes ?? [])
        {
            if (envelope["MAIL_INFO"] is not { } info || !info.Has("title"))
            {
                continue;
            }

            var mail = EnvelopeFields.ToDictionary(pair => pair.Key, pair => Decode(envelope.GetString(pair.Field)));
            mail["title"] = Decode(info.GetString("title"));
            mail["message"] = Decode(info.GetString("message"));
            if (info["item"] is { } item)
            {
                mail["item"] = Decode(item.Text);
                if (info["itemCount"] is { } count)
                {
                    mail["itemCount"] = Decode(count.Text);
                }
            }

            yield return mail;
        }
    }

    // Records hold texts as they were written, so nothing that shows one may decode it a second time.
    private static string Decode(string _text) => csStringUtill.DecodeEncodedNonAsciiCharacters(_text);
}
