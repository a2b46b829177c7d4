using static Lumenest.Game.csMailController;

namespace Lumenest.Game;

/// <summary>The mailbox window. A reward is granted only when its mail is known to be gone, so never twice.</summary>
public sealed class csPopupMail : csPopup
{
    /// <summary>Local mail with one of these items is opened by hand, never along with the rest.</summary>
    private static readonly string[] OpenedSingly =
        ["unique_st_ticket", "legend_st_ticket", "tina_st_ticket", "rand_unique_st_ticket"];

    public RecyclingList mScrollView = null!;
    public SceneObject mEmptyTextState = null!;
    public SceneObject mBusyMark = null!;
    public Button mGetAllButton = null!;

    /// <summary>An answer is awaited. Until it comes the window neither closes nor starts anything else.</summary>
    [PerRun]
    private static bool isPauseState;

    private List<MailRecord> mMailInfoContainer = [];

    /// <summary>A reward's picture. An item that the table does not know looks like a gift.</summary>
    public static string PictureOf(string _item) => TABLEKEY_PostInfo.Find(_item)?["Image"] ?? "Icon_Gift";

    /// <summary>A reward's amount in a row: jelly to the last digit, all else shortened.</summary>
    public static string AmountText(MailReward _reward) => _reward.Item == "PLAYER_JELLY"
        ? $"{_reward.Count}"
        : csStringNumberConverter.CreateDigitString($"{_reward.Count}");

    public override void ShowPopup(csPopupController _controller)
    {
        base.ShowPopup(_controller);
        LoadMail();
    }

    public override void CloseObject()
    {
        if (!isPauseState)
        {
            csPlayGameController.Existing?.CheckNoticeMark_Mail(true);
            base.CloseObject();
        }
    }

    public MailRecord? GetMailInfo(int _index) => mMailInfoContainer.ElementAtOrDefault(_index);

    public void LoadMail()
    {
        // The controller may have taken the window away while an answer was on its way.
        isPauseState = !IsDestroyed;
        if (IsDestroyed)
        {
            return;
        }

        mMailInfoContainer.Clear();
        LoadMailData(mails =>
        {
            // Idle first, so that no error in drawing can leave the window impossible to close.
            (mMailInfoContainer, isPauseState) = (mails, false);
            if (!IsDestroyed)
            {
                RefreshData();
            }
        });
    }

    public void RefreshData()
    {
        mScrollView.Setup(mMailInfoContainer.Count);
        mEmptyTextState.SetActive(mMailInfoContainer.Count == 0);
        mGetAllButton.ShowAffordable(mMailInfoContainer.Exists(IsTakenWithTheRest));
    }

    public void ShowMailInfo(int _index)
    {
        if (isPauseState || GetMailInfo(_index) is not { } mail)
        {
            return;
        }

        isPauseState = true;
        DeleteMail(mail["mailNo"], result =>
        {
            if (IsConfirmed(result))
            {
                ShowReceived(TakeRewards([mail]));
            }
            else
            {
                isPauseState = false;
            }
        });
    }

    public void DeleteMailInfo(int _index)
    {
        if (isPauseState || GetMailInfo(_index) is not { } mail)
        {
            return;
        }

        DeleteMail(mail["mailNo"], result =>
        {
            if (IsConfirmed(result))
            {
                LoadMail();
            }
        });
    }

    public void ButtonActionGetAll()
    {
        if (isPauseState)
        {
            return;
        }

        Sound.Play("Basic_BoxOpen1");
        List<Dictionary<string, string>> received = [];
        DeleteAll(IsTakenWithTheRest, deleted => received.AddRange(TakeRewards(deleted)), () => ShowReceived(received));
    }

    public void ButtonActionDeleteAll()
    {
        if (!isPauseState)
        {
            DeleteAll(IsRead, _ => { }, LoadMail);
        }
    }

    public void ButtonActionClose() => CloseObject();

    public override void ButtonActionEscape() => CloseObject();

    public void ButtonActionGetReward(int _index)
    {
    }

    public void RefresMailCounter()
    {
    }

    protected override void CustomUpdate()
    {
        mBusyMark.SetActive(isPauseState);
        if (App.Current.Input.WentDown(Key.M))
        {
            CreateLocalMail("local test ", "local message", "PLAYER_GOLD", "1");
        }
    }

    private static bool IsTakenWithTheRest(MailRecord _mail) =>
        !IsRead(_mail) && !(IsLocalMail(_mail["mailNo"]) && OpenedSingly.Contains(_mail.GetValueOrDefault("item")));

    /// <summary>Whether a deletion happened. If it did not, the player is told.</summary>
    private static bool IsConfirmed(string _result) => Toast.Check(_result == Done, "Label_Mail_Failed");

    /// <summary>Grants the rewards of deleted mails, saves them at once, and answers what was granted.</summary>
    private static List<Dictionary<string, string>> TakeRewards(List<MailRecord> _deleted)
    {
        List<Dictionary<string, string>> received = [];
        SaveStore.Batch(() =>
        {
            foreach (var mail in _deleted)
            {
                if (TryGetRewardMail(mail, isEnableFlush: false, isShowPopup: false) && RewardOf(mail) is { } reward)
                {
                    received.Add(Make_GetItemInfoi(reward));
                }
            }

            SaveStore.FlushData();
        });
        return received;
    }

    private static Dictionary<string, string> Make_GetItemInfoi(MailReward _reward) => new()
    {
        ["Count"] = _reward.Item == "PLAYER_GEM" ? $"{_reward.Count}" : AmountText(_reward),
        ["Image"] = PictureOf(_reward.Item),
        ["Name"] = TABLEKEY_PostInfo.Find(_reward.Item)?.Text("Name") ?? _reward.Item,
    };

    /// <summary>Deletes the chosen mails: the local ones at once, then the server's in one request.</summary>
    /// <param name="_deleted">Hears of each of the two groups that is really gone.</param>
    private void DeleteAll(Func<MailRecord, bool> _isChosen, Action<List<MailRecord>> _deleted, Action _finished)
    {
        isPauseState = true;
        var byIsLocal = mMailInfoContainer.Where(_isChosen).ToLookup(mail => IsLocalMail(mail["mailNo"]));
        List<MailRecord> local = [], onServer = [.. byIsLocal[false]];
        foreach (var mail in byIsLocal[true])
        {
            DeleteMail(mail["mailNo"], result =>
            {
                if (result == Done)
                {
                    local.Add(mail);
                }
            });
        }

        _deleted(local);
        if (onServer.Count == 0)
        {
            _finished();
            return;
        }

        DeleteServerMails(onServer.Select(mail => mail["mailNo"]), result =>
        {
            if (IsConfirmed(result))
            {
                _deleted(onServer);
            }

            _finished();
        });
    }

    private void ShowReceived(List<Dictionary<string, string>> _items)
    {
        if (_items.Count > 0 && !IsDestroyed)
        {
            mPopupController.ShowGetItemFrom_Mail(_items);
        }

        LoadMail();
    }
}

public sealed partial class csPopupController
{
    public void ShowPopupMail() => Open<csPopupMail>("Popup_Post").ShowPopup(this);
}
