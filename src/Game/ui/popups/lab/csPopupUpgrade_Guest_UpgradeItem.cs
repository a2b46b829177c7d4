/*
 * Shows one row of the Lab table and lets the player buy its next level or shorten the running
 * timer. Reload ties the cell to a key, and RefreshUI draws from a fresh Research for that key.
 * While the cell is enabled, timer ticks, finished timers and wallet changes each refresh the part
 * they affect. Purchases and videos answer through callbacks, which hold on to the research they
 * were started for, since the list may have given the cell another row by then.
 */
namespace Lumenest.Game;

/// <summary>One research in the lab: its level and effect, and its price or its running timer.</summary>
public sealed class csPopupUpgrade_Guest_UpgradeItem : ListRow
{
    public csPopupUpgrade_Guest mPopupController = null!;
    public Image mIconImage = null!;
    public Text mUpgradeNameText = null!;
    public Text mLevelText = null!;
    public Text mDescText = null!;
    public Image mTimerBarImage = null!;
    public Text mTimerText = null!;
    public Button mPriceButtonBase = null!;
    public Image mPriceTypeImage = null!;
    public Text mPriceText = null!;
    public SceneObject mTimerButtonBase = null!;
    public Text mAdMinuteText = null!;
    public SceneObject mAdCoolTimeBase = null!;
    public Text mAdRestTimeText = null!;
    public Image mAdRestTimeSliderImage = null!;
    public SceneObject mNoticeMark = null!;

    private string mUpgradeKey = "";

    /// <summary>
    /// Looked up anew on each read, and null when the table has no such row, so callers test it
    /// before use. Research works out level, price and timer state when asked, so nothing here can
    /// go stale.
    /// </summary>
    private Research? Shown => TABLEKEY_Lab.Find(mUpgradeKey) is { } row ? new Research(row) : null;

    public override void Reload(RecyclingList list, int index)
    {
        base.Reload(list, index);
        // ElementAtOrDefault keeps an index past the last row from throwing.
        mUpgradeKey = TABLEKEY_Lab.Rows().ElementAtOrDefault(index)?.Key ?? "";
        RefreshUI();
    }

    public void RefreshUI()
    {
        SetActive(Shown is not null);
        if (Shown is not { } research)
        {
            return;
        }

        mIconImage.Sprite = csSpriteRESManager.GetInstance.GetSprite(research.Row["Icon"]);
        (mUpgradeNameText.Value, mDescText.Value) = (research.Name, research.Description);
        mLevelText.Value = research.IsAtMax ? "Lv.Max" : $"Lv.{research.Level}";
        mPriceText.Value =
            research.IsAtMax ? "Lv.Max" : csStringNumberConverter.CreateDigitString(research.Price, true);
        mPriceTypeImage.Sprite = Counters.GetCashTypeImage(research.Currency);
        mAdMinuteText.Value = VideoOffer.DiscountText;
        // A running timer swaps the price button for the video button, so a second purchase cannot
        // be started from this cell meanwhile.
        mPriceButtonBase.SetActive(!research.IsRunning);
        mTimerButtonBase.SetActive(research.IsRunning);
        RefreshTimer();
        RefreshNoticeMark();
    }

    public void RefreshTimer()
    {
        RefreshAdTimer();
        if (Shown is { } research)
        {
            // Before the start the full duration stands in for the rest, so the text tells how
            // long the level will take and the bar is empty.
            var rest = research.IsRunning ? Timers.GetRestTime(mUpgradeKey) : research.Seconds;
            ShowCountdown(mTimerText, mTimerBarImage, rest, research.Seconds);
        }
    }

    public void RefreshAdTimer()
    {
        // The cool-down has its own key, Ad_ before the row's key, and runs independently of the
        // research timer.
        var key = Shown?.CoolDownKey ?? "";
        mAdCoolTimeBase.SetActive(Timers.IsContainsKey_DestTime(key));
        ShowCountdown(mAdRestTimeText, mAdRestTimeSliderImage, Timers.GetRestTime(key), Research.CoolDownSeconds);
    }

    /// <summary>
    /// Mark and button colour follow one test: a next level exists and the wallet holds its price.
    /// At the top level both are off, though a tap still gets a message.
    /// </summary>
    public void RefreshNoticeMark()
    {
        var isAffordable = Shown is { IsWithinReach: true };
        mNoticeMark.SetActive(isAffordable);
        mPriceButtonBase.ShowAffordable(isAffordable);
    }

    /// <summary>
    /// Called with the key of whichever timer ended, so other rows' keys are ignored. A cool-down
    /// key never matches here; its cover goes away through RefreshTimer.
    /// </summary>
    public void TimerDone(string _key)
    {
        if (_key == mUpgradeKey)
        {
            RefreshUI();
        }
    }

    /// <summary>
    /// The arguments are there to fit the event; the wallet is read again instead, whichever
    /// currency changed.
    /// </summary>
    public void RefreshCashState(CashStateType _type, BigInteger _amount) => RefreshNoticeMark();

    public void ButtonActionUpgrade()
    {
        if (Shown is not { } research)
        {
            return;
        }

        if (research.IsAtMax)
        {
            Toast.Show(LO.String("Text_476"));
            return;
        }

        // The timer starts in the callback, once the purchase is confirmed. RefreshUI must follow
        // Start, or the price button would remain.
        mPopupController.GetPopupController().ConfirmPurchase("Text_458", research.Currency, research.Price, () =>
        {
            research.Start();
            RefreshUI();
            csPlayGameController.GetInstance.RefreshNoticeMark(NOTICEMARK_UPGRADEBUTTON);
        });
    }

    public void ButtonActionShowAd()
    {
        // The checks run in this order and stop at the first that fails, so a running cool-down is
        // dealt with before the video's readiness is asked.
        if (Shown is { } research
            && VideoOffer.CheckCoolDown(research.CoolDownKey)
            && VideoOffer.CheckReady()
            && AdLevels.Current is { } adLevel)
        {
            // The cut that the button promised holds, even if this video raises the ad level.
            var discount = adLevel.Int("Discount_Time");
            new VideoOffer(LO.String("Text_454"), watched =>
            {
                // Does nothing if the timer has run out in the meantime. A ticket passes false and
                // so starts no cool-down.
                research.Shorten(discount, watched);
                mPopupController.RefreshUI();
            }).OpenGate();
        }
    }

    public void ButtonActionShowAdLevel() => mPopupController.GetPopupController().ShowPopupAdLevel();

    /// <summary>The icon's handler. Research has no themes to change between.</summary>
    public void ButtonActionChangeThema()
    {
    }

    /// <summary>
    /// Each subscription here has its counterpart in OnDisable. Add to both, or a disabled cell
    /// keeps being called, and twice after it is enabled again.
    /// </summary>
    protected override void OnEnable()
    {
        Timers.AddFlowTimeDelegator(RefreshTimer);
        Timers.AddTimeTableDelegator(TimerDone);
        Counters.OnCashChangeEventDelegate += RefreshCashState;
    }

    protected override void OnDisable()
    {
        Timers.RemoveFlowTimeDelegator(RefreshTimer);
        Timers.RemoveTimeTableDelegator(TimerDone);
        Counters.OnCashChangeEventDelegate -= RefreshCashState;
    }

    /// <summary>
    /// Fills the bar by the share of time gone: with 180 in total and 45 left, 135 / 180 gives
    /// 0.75. The cast comes before the division, which would otherwise be done in whole numbers and
    /// give 0.
    /// </summary>
    private static void ShowCountdown(Text _text, Image _bar, BigInteger _rest, long _total)
    {
        _text.Value = csStringUtill.Countdown(_rest);
        _bar.FillAmount = (float)(_total - _rest) / _total;
    }
}
