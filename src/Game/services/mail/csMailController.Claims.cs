namespace Lumenest.Game;

// Taking server mail. The server deletes a mail as it hands over its reward, and its reply can be lost after it has
// done so. So the claim is noted in the save before the request goes out, and an answer settles it; a claim that no
// answer settled is settled by the next list: a mail that is gone was taken, and one that is still there was not.
public static partial class csMailController
{
    private const string ClaimsKey = "ServerMailClaims";

    /// <summary>The claims whose requests have not been answered yet in this run, which no list may settle.</summary>
    [PerRun]
    private static readonly HashSet<string> mUnanswered = [];

    /// <summary>Hears which claimed mails are known to be taken, and the rewards that this granted.</summary>
    /// <param name="_taken">Null when nothing could be asked, as without a login.</param>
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
        SaveStore.FlushData();
        mUnanswered.UnionWith(numbers);
        _request(
            (reply, _) =>
            {
                mUnanswered.ExceptWith(numbers);
                List<string> taken = reply.IsSuccess() ? numbers : [];
                _listener(taken, taken.Count > 0 ? Settle(taken, []) : []);
            },
            numbers);
    }

    /// <summary>Settles by a list from the server the claims that no answer settled. Null for no usable list.</summary>
    private static (List<string> Taken, List<MailReward> Rewards)? SettleByList(JSONObject _reply)
    {
        if (_reply.GetString("message") != "success" || Saved.GetJsonObject(ClaimsKey) is not { Count: > 0 } claims)
        {
            return null;
        }

        var listed = (_reply["result"]?.Items ?? []).Select(envelope => Decode(envelope.GetString("MAIL_NO")));
        var settled = claims.Keys.Select(Decode).Where(number => !mUnanswered.Contains(number))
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
