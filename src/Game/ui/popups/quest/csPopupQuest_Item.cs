/*
 * Draws one quest of the list and pays its reward. Reload turns the list position into a quest
 * key, and RefreshUI draws from the table and the quest manager, so the row keeps no progress of
 * its own. ButtonActionClear pays, marks the quest as claimed and then refreshes the window. While
 * enabled, the row also listens for the new day and redraws itself.
 */
namespace Lumenest.Game;

/// <summary>One quest of the list: under way, ready to claim, or covered once it is claimed.</summary>
public sealed class csPopupQuest_Item : ListRow
{
    /// <summary>The quest whose task is to claim the others.</summary>
    private const string ClaimingQuest = "Quest_1";

    /// <summary>The quest of the fevers, which are shut to a spa of too few floors.</summary>
    private const string FeverQuest = "Quest_8";

    public csPopupQuest mPopupController = null!;
    public Image mIconImage = null!;
    public Text mQuestNameText = null!;
    public Text mQuestDescText = null!;
    public Image mSliderImage = null!;
    public Text mSliderText = null!;
    public Image mRewardTypeImage = null!;
    public Text mRewardText = null!;
    public Image mButtonImage = null!;
    public SceneObject mNoticeBase = null!;
    public SceneObject mClearBase = null!;
    public Text mClearBaseNameText = null!;

    private int mIndex;

    private static csQuestManager Quests => csQuestManager.GetInstance;

    /// <summary>
    /// Keys count from 1 and list positions from 0, so position 0 finds "Quest_1". The list is as
    /// long as the table, so the keys must run without gaps for every quest to get a row.
    /// </summary>
    private TableRow? Quest => TABLEKEY_Quest.Find($"Quest_{mIndex}");

    public override void Reload(RecyclingList list, int index)
    {
        base.Reload(list, index);
        mIndex = index + 1;
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (Quest is not { } quest)
        {
            return;
        }

        var isClaimed = Quests.IsClearQuest(quest.Key);
        mIconImage.Sprite = csSpriteRESManager.GetInstance.GetSprite(quest.Key);
        mClearBase.SetActive(isClaimed);
        if (isClaimed)
        {
            mClearBaseNameText.Value = quest.Text("Title");
            // The return below skips the line that normally sets the mark, so a reused row would
            // otherwise keep the mark of its previous quest.
            mNoticeBase.SetActive(false);
            return;
        }

        var (count, target) = (Quests.GetQuestCount(quest.Key), quest.Int("Purpose_Value"));
        mQuestNameText.Value = quest.Text("Title");
        mQuestDescText.Value = quest.Key == FeverQuest && SpaSave.FloorCount < FeverKind.Meal.Floors
            ? LO.String("Quest_8_Locked")
            : quest.Text("Desc");
        mRewardTypeImage.Sprite = Counters.GetCashTypeImage(quest["Reward_Type"]);
        mRewardText.Value = csStringNumberConverter.CreateDigitString(RewardOf(quest), true);
        // The text stops at the target: a count of 7 for a target of 5 reads 5/5.
        mSliderText.Value = $"{Math.Min(count, target)}/{target}";
        mSliderImage.FillAmount = (float)count / target;
        mButtonImage.Sprite = SpriteNamed(count >= target ? Face.Yellow : Face.Gray);
        mNoticeBase.SetActive(count >= target);
    }

    public void ButtonActionClear()
    {
        // The button can be tapped in any state, as its color is only a picture, so the claim is
        // checked again here.
        if (Quest is not { } quest
            || Quests.IsClearQuest(quest.Key)
            || Quests.GetQuestCount(quest.Key) < quest.Double("Purpose_Value"))
        {
            return;
        }

        var (currency, amount) = (quest.Currency("Reward_Type"), RewardOf(quest));
        Counters.AddItemCount_Cash(currency, amount);
        csPlayGameController.GetInstance.ShowCashEffect(
            mRewardText.Object.WorldPosition, mPopupController.DestinationOf(currency), currency, amount);
        // This must come before the refreshes below, which ask the manager what is claimed.
        Quests.ClearQuest(quest.Key);
        // Claiming this quest adds nothing to its own count, so its row and the total are enough
        // to redraw. Any other claim moves this quest forward by one, and its row may be on screen
        // too, so the whole list is set up again.
        if (quest.Key == ClaimingQuest)
        {
            RefreshUI();
            mPopupController.RefreshClearCount();
        }
        else
        {
            Quests.AddQuestCount(ClaimingQuest, 1);
            mPopupController.RefreshUI();
        }
    }

    public void TimerDone(string _key)
    {
        if (_key == csMorvuTimeSyncManager.NewDayKey)
        {
            RefreshUI();
            mPopupController.RefreshClearCount();
        }
    }

    /// <summary>
    /// Paired with the removal in OnDisable, so a disabled row gets no notices.
    /// </summary>
    protected override void OnEnable() => Timers.AddTimeTableDelegator(TimerDone);

    protected override void OnDisable() => Timers.RemoveTimeTableDelegator(TimerDone);

    /// <summary>
    /// Both the label and the payment use this amount, so the player receives what the row shows.
    /// </summary>
    private static int RewardOf(TableRow _quest) => Quests.GetReward(_quest.Key, _quest["Reward_Type"]);
}
