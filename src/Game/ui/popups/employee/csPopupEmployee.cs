/*
 * Offers three ways to hire a cat: for tips, for jelly or for a video. The paid ways go through
 * AskToHire, which confirms, checks funds and room, and then pays; the video way goes through
 * VideoOffer to HireForVideo. Both end in ShowResult, which opens the outcome window, refreshes
 * this one and closes it if no floor has room left. While enabled, the window also listens to
 * Timers to keep the cool-down and notice mark current.
 */
namespace Lumenest.Game;

/// <summary>Hires one more cat: for tips or a video on any floor, for jelly on one that has room.</summary>
public sealed class csPopupEmployee : csPopup
{
    /// <summary>
    /// Indexed by the videos taken today minus one: the first gives 300 and the fourth 3600. A
    /// fifth would give index 4, past the end, so CoolDown falls back to the time left today. A
    /// count of zero falls back the same way.
    /// </summary>
    private static readonly int[] CoolDowns = [300, 600, 1800, 3600];

    public Text mTotalCatCount = null!;
    public SceneObject mAdEmptyBase = null!, mCoolTimeBase = null!;
    public Image mAdButtonImage = null!, mRestTimeImage = null!;
    public readonly List<Image> mRestCountImageList = [];
    public Text mAdRestTimeText = null!, mPriceText_Tip = null!, mPriceText_Jelly = null!;
    public SceneObject mNoticeMark_Free = null!, mNOticeMark = null!;
    public Button mTipButton = null!, mJellyButton = null!;

    private static DailyVideos Videos => DailyVideos.Hires;

    /// <summary>The cool-down that follows today's latest video. After the last one it lasts until tomorrow.</summary>
    private static int CoolDown => Videos.TakenToday - 1 is >= 0 and var latest && latest < CoolDowns.Length
        ? CoolDowns[latest]
        : Timers.GetTodayRestTime().Low32();

    public override void ShowPopup(csPopupController _controller)
    {
        base.ShowPopup(_controller);
        RefreshUI();
        if (!Saved.HasFlag(csTutorialController.EmployeeFlag))
        {
            csPlayGameController.GetInstance.mTutorialController.ShowTutorial("Employee_Tutorial_1_00");
        }
    }

    /// <summary>
    /// The price is read at the tap and carried through, so the sum the player confirms is the sum
    /// that is charged.
    /// </summary>
    public void ButtonActionLevelUp_Tip() => AskToHire(CashStateType_TIP, Hiring.TipsPrice, Hiring.HireAnywhere);

    public void ButtonActionLevelUp_Gem() => AskToHire(CashStateType_GEM, Hiring.JellyPrice, Hiring.HireForVacancy);

    public void ButtonActionShowAD()
    {
        // The checks run in order and each stops the rest: the offer must be open, a video ready
        // and a floor vacant before the gate opens.
        if (!Videos.IsOpen)
        {
            Toast.Show(LO.String("Text_448"));
        }
        else if (VideoOffer.CheckReady() && Toast.Check(Hiring.HasVacancy, "Text_475"))
        {
            new VideoOffer(LO.String("Text_457"), HireForVideo)
            {
                VideoEvent = "Empoloy_Movie_AD",
                TicketEvent = "Empoloy_Movie_Ticket_Skip",
            }.OpenGate();
        }
    }

    public override void ButtonActionEscape() => CloseObject();

    public void RefreshUI()
    {
        mPriceText_Tip.Value = csStringNumberConverter.CreateDigitString(Hiring.TipsPrice, true);
        mPriceText_Jelly.Value = csStringNumberConverter.CreateDigitString(Hiring.JellyPrice, true);
        mAdButtonImage.Sprite = SpriteNamed(Videos.IsCoolingDown ? Face.Gray : Face.Blue);
        Videos.ShowLamps(mRestCountImageList);
        RefreshFlowTime();
        RefreshAffordable();
        RefreshTotalCatCountText();
    }

    /// <summary>
    /// Called by the timer as well as by RefreshUI, so it is limited to the parts that change with
    /// time.
    /// </summary>
    public void RefreshFlowTime()
    {
        mAdEmptyBase.SetActive(Videos.IsUsedUp);
        Videos.ShowCoolDown(mCoolTimeBase, mAdRestTimeText, mRestTimeImage, CoolDown);
        mNoticeMark_Free.SetActive(Videos.IsOpen);
    }

    /// <summary>
    /// The timer reports keys of other timers too, and those that do not renew the videos are
    /// ignored.
    /// </summary>
    public void RefreshTimeDone(string _key)
    {
        if (Videos.IsRenewedBy(_key))
        {
            RefreshUI();
        }
    }

    public void RefreshTotalCatCountText() => mTotalCatCount.Value = $"{Hiring.StaffCount} / {Hiring.Capacity}";

    public override void RefreshCashState()
    {
        base.RefreshCashState();
        RefreshAffordable();
    }

    // The spa goes on earning tips behind the window.
    public override void OnCashChangeEventDelegate(CashStateType _type, BigInteger _amount)
    {
        base.OnCashChangeEventDelegate(_type, _amount);
        // Neither offer is priced in gold, so a change of gold cannot alter what is affordable.
        if (_type != CashStateType_GOLD)
        {
            RefreshAffordable();
        }
    }

    protected override void CustomOnEnable()
    {
        // Each delegate added here is removed in CustomOnDisable; keep the two lists matched, or
        // Timers would go on calling a hidden window.
        Timers.AddFlowTimeDelegator(RefreshFlowTime);
        Timers.AddTimeTableDelegator(RefreshTimeDone);

        // The cool-down or the day may have ended while another window lay on top.
        RefreshUI();
    }

    protected override void CustomOnDisable()
    {
        Timers.RemoveFlowTimeDelegator(RefreshFlowTime);
        Timers.RemoveTimeTableDelegator(RefreshTimeDone);
    }

    private void RefreshAffordable()
    {
        var hasTips = Counters.CanPay(CashStateType_TIP, Hiring.TipsPrice);
        // The tips button's notice mark means that the player has enough tips, not that a floor
        // has room.
        mNOticeMark.SetActive(hasTips);
        mTipButton.ShowAffordable(hasTips);
        mJellyButton.ShowAffordable(Counters.CanPay(CashStateType_GEM, Hiring.JellyPrice));
    }

    private void AskToHire(CashStateType _currency, BigInteger _price, Func<(int, bool)> _hire) =>
        mPopupController.Confirm(LO.String("Text_461"), _currency, _price, () =>
        {
            // Checked after OK rather than before the question, so a player who is short still
            // sees the price and is then told what is missing.
            if (!Counters.CanPay(_currency, _price))
            {
                Counters.ShowShortage(_currency);
            }
            else if (Toast.Check(Hiring.HasVacancy, "Text_468"))
            {
                // Room was checked just before, so nothing is charged when no floor has any. The
                // hire itself runs as the payment's follow-up.
                Counters.TryPay(_currency, _price, () => ShowResult(_hire()));
            }
        });

    private void HireForVideo(bool _watched)
    {
        // Counted before CoolDown is read, because CoolDown depends on today's count. After the
        // first video it has to see 1 and give 300.
        Videos.CountOne();
        // Without a watched video no cool-down starts, but the use is still counted and the hire
        // still takes place.
        if (_watched)
        {
            Videos.StartCoolDown(CoolDown);
        }

        csPlayGameController.GetInstance.RefreshNoticeMark(NOTICEMARK_EMPLOYEE_FREE);
        ShowResult(Hiring.HireAnywhere());
    }

    private void ShowResult((int Floor, bool Hired) _outcome)
    {
        mPopupController.ShowPopupCatIncrease(_outcome.Floor, _outcome.Hired);
        RefreshUI();
        csPlayGameController.GetInstance.Refresh_EmployeeButton();
        // The result window is already open by now, so it stays when this one closes after the
        // last vacancy is filled.
        if (!Hiring.HasVacancy)
        {
            CloseObject();
        }
    }
}

public sealed partial class csPopupController
{
    public void ShowPopupEmployee() => Open<csPopupEmployee>("Popup_Employee").ShowPopup(this);
}
