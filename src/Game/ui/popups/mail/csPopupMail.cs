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

    public void LoadMail() => LoadMail([], []);

    /// <summary>Shows what was received, and loads the list, which may show more mails to have been taken.</summary>
    /// <param name="_unsettled">Mails whose taking no answer confirmed: the player is told unless the list does.</param>
    private void LoadMail(List<Dictionary<string, string>> _received, List<string> _unsettled)
    {
        // The controller may have taken the window away while an answer was on its way.
        isPauseState = !IsDestroyed;
        if (IsDestroyed)
        {
            return;
        }

        // What the list may add is shown in the same window.
        List<Dictionary<string, string>> settled = _unsettled.Count > 0 ? _received : [];
        if (_unsettled.Count == 0)
        {
            ShowReceived(_received);
        }

        mMailInfoContainer.Clear();
        LoadMailData(
            mails =>
            {
                // Idle first, so that no error in drawing can leave the window impossible to close.
                (mMailInfoContainer, isPauseState) = (mails, false);
                if (_unsettled.Count > 0)
                {
                    Toast.Show(LO.String("Label_Mail_Failed"));
                }

                if (!IsDestroyed)
                {
                    RefreshData();
                    ShowReceived(settled);
                }
            },
            (taken, rewards) =>
            {
                settled.AddRange(Entries(rewards));
                _unsettled.RemoveAll((taken ?? []).Contains);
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
        if (!IsLocalMail(mail["mailNo"]))
        {
            TakeServerMail(mail, (taken, rewards) =>
            {
                if (taken is null)
                {
                    isPauseState = false;
                    IsConfirmed(Failed);
                    return;
                }

                Received([], [mail], taken, rewards);
            });
            return;
        }

        DeleteMail(mail["mailNo"], result =>
        {
            if (IsConfirmed(result))
            {
                LoadMail(Entries(TakeRewards([mail])), []);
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
        isPauseState = true;
        var byIsLocal = mMailInfoContainer.Where(IsTakenWithTheRest).ToLookup(mail => IsLocalMail(mail["mailNo"]));
        var received = Entries(TakeRewards(byIsLocal[true].Where(mail => DeleteLocalMail(mail["mailNo"]) == Done)));
        List<MailRecord> onServer = [.. byIsLocal[false]];
        if (onServer.Count == 0)
        {
            LoadMail(received, []);
            return;
        }

        TakeServerMails(onServer, (taken, rewards) => Received(received, onServer, taken ?? [], rewards));
    }

    public void ButtonActionDeleteAll()
    {
        if (isPauseState)
        {
            return;
        }

        isPauseState = true;
        var byIsLocal = mMailInfoContainer.Where(IsRead).ToLookup(mail => IsLocalMail(mail["mailNo"]));
        foreach (var mail in byIsLocal[true])
        {
            DeleteLocalMail(mail["mailNo"]);
        }

        List<string> onServer = [.. byIsLocal[false].Select(mail => mail["mailNo"])];
        if (onServer.Count == 0)
        {
            LoadMail();
            return;
        }

        DeleteServerMails(onServer, result =>
        {
            IsConfirmed(result);
            LoadMail();
        });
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

    private static Dictionary<string, string> Make_GetItemInfoi(MailReward _reward) => new()
    {
        ["Count"] = _reward.Item == "PLAYER_GEM" ? $"{_reward.Count}" : AmountText(_reward),
        ["Image"] = PictureOf(_reward.Item),
        ["Name"] = TABLEKEY_PostInfo.Find(_reward.Item)?.Text("Name") ?? _reward.Item,
    };

    private static List<Dictionary<string, string>> Entries(List<MailReward> _rewards) =>
        _rewards.ConvertAll(Make_GetItemInfoi);

    /// <summary>Local mail answers at once: whether it was there to delete.</summary>
    private static string DeleteLocalMail(string _mailNo)
    {
        var answer = Failed;
        DeleteMail(_mailNo, result => answer = result);
        return answer;
    }

    private void ShowReceived(List<Dictionary<string, string>> _items)
    {
        if (_items.Count > 0)
        {
            mPopupController.ShowGetItemFrom_Mail(_items);
        }
    }

    // What the server's mail gave, when its answer came. Without an answer, the next list tells.
    private void Received(
        List<Dictionary<string, string>> _received, List<MailRecord> _mails, List<string> _taken, List<MailReward> _rewards)
    {
        _received.AddRange(Entries(_rewards));
        LoadMail(_received, [.. _mails.Select(mail => mail["mailNo"]).Except(_taken)]);
    }
}

public sealed partial class csPopupController
{
    public void ShowPopupMail() => Open<csPopupMail>("Popup_Post").ShowPopup(this);
}
