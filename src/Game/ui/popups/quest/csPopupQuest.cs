namespace Lumenest.Game;

/// <summary>Today's quests, how many of them are claimed, and how long the day still lasts.</summary>
public sealed class csPopupQuest : csPopup
{
    public Text mClearCountText = null!;
    public Text? mRestTimeText;
    public RecyclingList mScrollView = null!;

    public override void ShowPopup(csPopupController _controller)
    {
        base.ShowPopup(_controller);
        RefreshUI();
    }

    public override void ButtonActionEscape() => CloseObject();

    public void RefreshUI()
    {
        RefreshClearCount();
        mScrollView.Setup(TABLEKEY_Quest.Rows().Count);
    }

    public void RefreshClearCount()
    {
        var quests = TABLEKEY_Quest.Rows();
        var claimed = quests.Count(quest => csQuestManager.GetInstance.IsClearQuest(quest.Key));
        mClearCountText.Value = $"[{claimed:00}/{quests.Count:00}]";
    }

    public void RefreshTimerText() => mRestTimeText?.Value = csStringUtill.Countdown(Timers.GetTodayRestTime());

    /// <summary>Where a claimed reward flies: to the window's read-out of that currency, if it has one.</summary>
    public Vector2 DestinationOf(CashStateType _type)
    {
        var icon = _type switch
        {
            CashStateType_GOLD => mGoldIconImage,
            CashStateType_TIP => mTipIconImage,
            CashStateType_COIN => mCoinIconImage,
            _ => mGemIconImage,
        };
        return icon?.Object.WorldRect.Center() ?? App.Current.Screen.Size / 2;
    }

    protected override void CustomOnEnable()
    {
        Timers.AddFlowTimeDelegator(RefreshTimerText);

        // Under another window the rows do not hear of a new day, and a long absence brings both a notice and a day.
        RefreshUI();
    }

    protected override void CustomOnDisable() => Timers.RemoveFlowTimeDelegator(RefreshTimerText);
}

public sealed partial class csPopupController
{
    public void ShowPopupQuest() => Open<csPopupQuest>("Popup_Dayquest").ShowPopup(this);
}
