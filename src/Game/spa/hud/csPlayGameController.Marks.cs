/*
 * Turns the state of the game into what the HUD shows: notice marks that are on or off, and the
 * currency texts. RefreshNoticeMark works a mark out afresh from its source, so repeated calls do
 * no harm, but the HUD must be built first. RefreshCashState and TimerDoneDelegator translate an
 * event, a changed balance or a finished timer, into the marks that it can affect. The global
 * using lets other code name the marks without a prefix.
 */
global using static Lumenest.Game.csPlayGameController.NOTICEMARK;

namespace Lumenest.Game;

// The HUD's currency read-outs and notice marks. Nothing here polls: whoever changes something asks for a refresh.
public sealed partial class csPlayGameController
{
    public enum NOTICEMARK
    {
        NOTICEMARK_GOLDBOX,
        NOTICEMARK_AD,
        NOTICEMARK_QUEST,
        NOTICEMARK_LANDMARK,
        NOTICEMARK_POST,
        NOTICEMARK_EMPLOYEE,
        NOTICEMARK_EMPLOYEE_FREE,
        NOTICEMARK_UPGRADEBUTTON,
        NOTICEMARK_AVATAR,
        /// <summary>
        /// Not a mark but the end of the loop in RefreshNoticeMark. A new mark goes before it and
        /// after NOTICEMARK_GOLDBOX, and needs a case of its own there.
        /// </summary>
        NOTICEMARK_END,
    }

    /// <summary>Refreshes one mark, or all of them for <see cref="NOTICEMARK_END"/>.</summary>
    public void RefreshNoticeMark(NOTICEMARK _mark)
    {
        switch (_mark)
        {
            case NOTICEMARK_GOLDBOX:
                mNoticeMark_Cashier.SetActive(Saved.HasFlag(csFrontDesk.NoticeKey));
                break;
            case NOTICEMARK_AD:
                // The flag is set when a counted video completes an ad level, and removed when the
                // player opens the ad level window.
                mNoticeMark_Ad.SetActive(Saved.HasFlag(AdNoticeKey));
                break;
            case NOTICEMARK_QUEST:
                mNoticeMark_Quest.SetActive(csQuestManager.GetInstance.HasUnclaimedReward);
                break;
            case NOTICEMARK_LANDMARK:
                mNoticeMark_Landmark.SetActive(CoinStore.IsFull);
                break;
            case NOTICEMARK_POST:
                CheckNoticeMark_Mail(true);
                break;
            case NOTICEMARK_EMPLOYEE:
                mNoticeMark_Employee.SetActive(Counters.CanPay(CashStateType_TIP, Hiring.TipsPrice));
                break;
            case NOTICEMARK_EMPLOYEE_FREE:
                mNoticeMark_Employee_Free.SetActive(DailyVideos.Hires.IsOpen);
                break;
            // With an empty research table no case matches, and the mark stays as it was.
            // Otherwise one research that can be started is enough to light it.
            case NOTICEMARK_UPGRADEBUTTON when TABLEKEY_Lab.Rows() is { Count: > 0 } researches:
                mNoticeMark_UpgradeButton.SetActive(researches.Any(CanResearch));
                break;
            case NOTICEMARK_AVATAR:
                mNoticeMark_Avatar.SetActive(DailyVideos.Boxes.IsOpen);
                break;
            case NOTICEMARK_END:
                for (var mark = NOTICEMARK_GOLDBOX; mark < NOTICEMARK_END; mark++)
                {
                    // Each of these calls names a single mark, so the recursion goes one level
                    // deep.
                    RefreshNoticeMark(mark);
                }

                break;
        }
    }

    /// <summary>Lights the post mark while there is mail: in the local mailbox, or on the server too.</summary>
    public void CheckNoticeMark_Mail(bool _isContainServer)
    {
        if (_isContainServer)
        {
            // The answer arrives in a callback, and until then the mark keeps its old state.
            csMailController.LoadMailData(mails => mNoticeMark_Post?.SetActive(mails.Count > 0));
        }
        else
        {
            mNoticeMark_Post?.SetActive(csMailController.GetLocalMailContainer() is { Count: > 0 });
        }
    }

    public void RefreshCashState(CashStateType _type, BigInteger _current)
    {
        switch (_type)
        {
            case CashStateType_GOLD:
                mGoldText?.Value = csStringNumberConverter.CreateDigitString(_current, true);
                break;
            case CashStateType_TIP:
                mCoinText?.Value = csStringNumberConverter.CreateDigitString(_current, true);
                // Hiring is paid in tips, so only a change of tips can alter what the player can
                // afford there.
                RefreshNoticeMark(NOTICEMARK_EMPLOYEE);
                break;
            case CashStateType_GEM:
                mGemText?.Value = csStringNumberConverter.CreateDigitString(_current, false);
                break;
        }

        // Runs for every currency, because any balance may bring a research within reach or put it
        // out of reach.
        RefreshNoticeMark(NOTICEMARK_UPGRADEBUTTON);
    }

    public void TimerDoneDelegator(string _key)
    {
        // The key tells which timer ended. The checks are independent, so a key that matches
        // several refreshes several marks, and the landmark mark is refreshed whatever the key.
        if (TABLEKEY_Lab.Find(_key) is not null)
        {
            RefreshNoticeMark(NOTICEMARK_UPGRADEBUTTON);
        }

        if (DailyVideos.Hires.IsRenewedBy(_key))
        {
            RefreshNoticeMark(NOTICEMARK_EMPLOYEE_FREE);
        }

        if (DailyVideos.Boxes.IsRenewedBy(_key))
        {
            RefreshNoticeMark(NOTICEMARK_AVATAR);
        }

        RefreshNoticeMark(NOTICEMARK_LANDMARK);
    }

    public void ShowNotiCatCoinFULL()
    {
        // Any notice still waiting is stopped by name first, so several reports during the
        // tutorial end in one window, not a stack of them.
        StopRoutine(nameof(TellStoreIsFull));
        StartRoutine(TellStoreIsFull(), nameof(TellStoreIsFull));
    }

    // Under the tutorial the notice could not be closed, and it would hide the window that the tutorial points into.
    private IEnumerator<Wait> TellStoreIsFull()
    {
        // Without a tutorial the condition fails at once and the notice opens without waiting a
        // frame.
        while (mTutorialController.IsRunning)
        {
            yield return Wait.Frame;
        }

        mPopupController.ShowPopupMessageDefault(LO.String("Text_662"));
    }

    /// <summary>
    /// A research that is already running does not count, even if it is within reach.
    /// </summary>
    private static bool CanResearch(TableRow _row) => new Research(_row) is { IsRunning: false, IsWithinReach: true };
}
