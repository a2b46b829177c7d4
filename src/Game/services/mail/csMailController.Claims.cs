namespace Lumenest.Game;

// Taking server mail. The server deletes a mail as it hands over its reward, and its reply can be lost after it has
// done so. So the claim is noted in the save, and the deletion is asked for only once the server has acknowledged the
// save that carries the claim; an answer settles it. A claim that no answer settled is settled by a later list: a mail
// that is gone was taken, and one that is still there was not. Only a list asked for after the deletion was answered
// can tell, since the server may have answered an earlier one before it deleted anything.
public static partial class csMailController
{
    private const string ClaimsKey = "ServerMailClaims";

    /// <summary>How many lists this run has asked for; a list is known by its count.</summary>
    [PerRun]
    private static long mListsAsked;

    /// <summary>For each mail claimed in this run, how many of its deletions are still unanswered.</summary>
    [PerRun]
    private static readonly Dictionary<string, int> mUnanswered = [];

    /// <summary>For each mail claimed in this run, the first list that may settle its claim.</summary>
    [PerRun]
    private static readonly Dictionary<string, long> mSettledFromList = [];

    /// <summary>Hears which claimed mails are known to be taken, and the rewards that this granted.</summary>
    /// <param name="_taken">
    /// Null when no deletion was asked for: without a login, or when the save did not take the claim.
    /// </param>
    public delegate void TakenListener(List<string>? _taken, List<MailReward> _rewards);

    /// <summary>Deletes one server mail and grants its reward, exactly once, whatever becomes of the reply.</summary>
    public static void TakeServerMail(MailRecord _mail, TakenListener _listener) =>
        Claim([_mail], (answer, numbers) => Http.DeleteMail(answer, numbers[0]), _listener);

    /// <summary>Deletes server mails in one request, all of them or none, and grants their rewards exactly once.</summary>
    public static void TakeServerMails(List<MailRecord> _mails, TakenListener _listener) =>
        Claim(_mails, (answer, numbers) => Http.DeleteMailList(answer, numbers), _listener);

    /// <summary>Grants the rewards of mails that are gone, saved together, and answers what was granted.</summary>
    public static List<MailReward> TakeRewards(IEnumerable<MailRecord> _deleted) => Grant(_deleted, () => { });

    private static void Claim(
        List<MailRecord> _mails, Action<csMorvuHttpManager.HttpResponser, List<string>> _request, TakenListener _listener)
    {
        List<string> numbers = _mails.ConvertAll(mail => mail["mailNo"]);
        if (!Http.HasToken)
        {
            _listener(null, []);
            return;
        }

        var claims = Stored(ClaimsKey);
        foreach (var mail in _mails)
        {
            var claim = new JSONObject { ["readState"] = IsRead(mail) ? "Y" : "N" };
            foreach (var key in (string[])["item", "itemCount"])
            {
                if (mail.TryGetValue(key, out var value))
                {
                    claim[key] = Encode(value);
                }
            }

            claims[Encode(mail["mailNo"])] = claim;
        }

        Saved.SetJsonObject(ClaimsKey, claims);
        foreach (var number in numbers)
        {
            mUnanswered[number] = mUnanswered.GetValueOrDefault(number) + 1;
        }

        SaveStore.FlushData(ClaimsKey, isSaved =>
        {
            if (!isSaved || !Http.HasToken)
            {
                // Nothing was deleted, so the mail is still there and the claim owes nothing.
                Answered(numbers);
                Settle([], numbers.FindAll(number => !mUnanswered.ContainsKey(number)));
                _listener(null, []);
                return;
            }

            _request(
                (reply, _) =>
                {
                    Answered(numbers);
                    List<string> taken = reply.IsSuccess() ? numbers : [];
                    _listener(taken, taken.Count > 0 ? Settle(taken, []) : []);
                },
                numbers);
        });
    }

    private static void Answered(List<string> _numbers)
    {
        foreach (var number in _numbers)
        {
            if (--mUnanswered[number] == 0)
            {
                mUnanswered.Remove(number);
            }

            mSettledFromList[number] = mListsAsked + 1;
        }
    }

    /// <summary>Settles by a list from the server the claims that no answer settled. Null for no usable list.</summary>
    /// <param name="_list">The count of the list, when it was asked for.</param>
    private static (List<string> Taken, List<MailReward> Rewards)? SettleByList(JSONObject _reply, long _list)
    {
        if (_reply.GetString("message") != "success" || Saved.GetJsonObject(ClaimsKey) is not { Count: > 0 } claims)
        {
            return null;
        }

        var listed = (_reply["result"]?.Items ?? []).Select(envelope => Decode(envelope.GetString("MAIL_NO")));
        var settled = claims.Keys.Select(Decode)
            .Where(number => !mUnanswered.ContainsKey(number) && mSettledFromList.GetValueOrDefault(number) <= _list)
            .ToLookup(listed.ToHashSet().Contains);
        List<string> taken = [.. settled[false]];
        return (taken, Settle(taken, settled[true]));
    }

    private static List<MailReward> Settle(List<string> _taken, IEnumerable<string> _kept)
    {
        var claims = Stored(ClaimsKey);
        var mails = _taken.Select(number => claims[Encode(number)] is { } claim ? ClaimedMail(number, claim) : null)
            .OfType<MailRecord>().ToList();
        return Grant(mails, () =>
        {
            foreach (var number in _taken.Concat(_kept))
            {
                claims.Remove(Encode(number));
            }

            Saved.SetJsonObject(ClaimsKey, claims);
        });
    }

    private static MailRecord ClaimedMail(string _mailNo, JSONObject _claim)
    {
        var mail = _claim.Fields.ToDictionary(field => field.Key, field => Decode(field.Value.Text));
        mail["mailNo"] = _mailNo;
        return mail;
    }

    // The rewards, and whatever else belongs with them, reach the server in one request.
    private static List<MailReward> Grant(IEnumerable<MailRecord> _mails, Action _alongside)
    {
        List<MailReward> rewards = [];
        SaveStore.Batch(() =>
        {
            foreach (var mail in _mails)
            {
                if (TryGetRewardMail(mail, isEnableFlush: false, isShowPopup: false) && RewardOf(mail) is { } reward)
                {
                    rewards.Add(reward);
                }
            }

            _alongside();
            SaveStore.FlushData();
        });
        return rewards;
    }
}
