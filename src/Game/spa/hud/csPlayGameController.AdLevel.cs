namespace Lumenest.Game;

// The ad level's read-out, and the gifts that are mailed once for each level reached.
public sealed partial class csPlayGameController
{
    private const string AdNoticeKey = "Notice_AdLevelPopup";

    /// <summary>Counts a video that was watched to its end towards the ad level.</summary>
    public void CountWatchedVideo()
    {
        Counters.AddItemCount(AdLevels.WatchedKey, 1);
        RefreshAdLevel(true);
    }

    /// <param name="_isAddShowCount">A video has just been counted, so a level that it completed is announced.</param>
    public void RefreshAdLevel(bool _isAddShowCount)
    {
        var progress = AdLevels.Progress();
        if (_isAddShowCount && progress.Rest == 0)
        {
            Toast.Show(LO.Format("Text_469", progress.Level));
            Saved.SetFlag(AdNoticeKey);
            RefreshNoticeMark(NOTICEMARK_AD);
        }

        Counters.SetItemCount(AdLevels.LevelKey, progress.Level);
        if (progress.Row is not null)
        {
            mAdLevelText.Value = progress.LevelText;
            mAdGuagebarText.Value = progress.GaugeText;
            mAdGuagebarImage.FillAmount = progress.Fill;
        }

        // A level marked as rewarded must not reach the server without both of its mails.
        SaveStore.Batch(() => MailAdLevelRewards(progress.Level));
    }

    public void ButtonActionShowAdLevel()
    {
        Saved.RemoveString(AdNoticeKey);
        RefreshNoticeMark(NOTICEMARK_AD);
        mPopupController.ShowPopupAdLevel();
    }

    private static void MailAdLevelRewards(int _level)
    {
        BigInteger jelly = 0, rareBoxes = 0;
        for (var level = _level; level >= 1; level--)
        {
            var receivedKey = "Ad_Reward_Item_Received_" + level;
            if (AdLevels.Row(level) is { } row && !Saved.HasFlag(receivedKey))
            {
                jelly += row.Big("Reward_Jelly");
                rareBoxes += row.Big("Rare_Reward");
                Saved.SetFlag(receivedKey);
            }
        }

        MailAdLevelReward("PLAYER_JELLY", jelly);
        MailAdLevelReward("RARE_GACHA", rareBoxes);
    }

    private static void MailAdLevelReward(string _item, BigInteger _count)
    {
        if (_count > 0)
        {
            var text = LO.String("Text_609");
            csMailController.CreateLocalMail(text, text, _item, $"{_count}");
        }
    }
}
