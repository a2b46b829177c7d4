/*
 * Fills one reusable row with the mail at the index the list hands it, and sends clicks back to
 * the window with that index. The row stores no mail, only the index, and asks the window for the
 * record at each refresh.
 */
namespace Lumenest.Game;

/// <summary>One mail in the mailbox's list.</summary>
public sealed class csPopupMail_Cell : ListRow
{
    public csPopupMail mPopupMail = null!;
    public Text mTitleText = null!, mMessageText = null!, mLimitDateText = null!, mRewardAmount = null!;

    /// <summary>The key of an item that the table has no picture for.</summary>
    public Text mUnknownItemText = null!;
    public Image mRewardImage = null!;
    public Button mOpenButton = null!;

    /// <summary>
    /// No mail has index -1, so until the first Reload the lookup finds nothing and a click has no
    /// effect.
    /// </summary>
    private int mCurrentIndex = -1;

    public override void Reload(RecyclingList _list, int _index)
    {
        base.Reload(_list, _index);
        mCurrentIndex = _index;
        RrefreshCell();
    }

    public void RrefreshCell()
    {
        var mail = mPopupMail.GetMailInfo(mCurrentIndex);
        // The window empties its records while it loads, so an index that was good a moment ago
        // may find no mail. The row then hides.
        SetActive(mail is not null);
        if (mail is null)
        {
            return;
        }

        mTitleText.Value = mail.GetValueOrDefault("title");
        mMessageText.Value = mail.GetValueOrDefault("message");
        mLimitDateText.Value = mail.GetValueOrDefault("startDate");

        var isRead = csMailController.IsRead(mail);
        // A read mail counts as having no reward, which hides the amount and marks the open button
        // as not affordable.
        var reward = isRead ? null : csMailController.RewardOf(mail);
        mRewardAmount.SetActive(reward is not null);
        mRewardAmount.Value = reward is null ? "" : csPopupMail.AmountText(reward.Value);
        mOpenButton.ShowAffordable(reward is not null);

        var item = mail.GetValueOrDefault("item");
        mRewardImage.Sprite = SpriteNamed(item is null ? "Icon_Mail" : csPopupMail.PictureOf(item));
        mRewardImage.Faded(isRead ? 0.45f : 1);
        mUnknownItemText.Value = item is not null && TABLEKEY_PostInfo.Find(item) is null ? item : "";
    }

    public void ButtonActionOpen() => mPopupMail.ShowMailInfo(mCurrentIndex);

    public void ButtonActionDelete() => mPopupMail.DeleteMailInfo(mCurrentIndex);
}
