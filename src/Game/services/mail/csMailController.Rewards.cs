using System.Globalization;

namespace Lumenest.Game;

/// <summary>What a mail carries: a currency, a whole product or a plain counter, and how much of it.</summary>
public readonly record struct MailReward(string Item, BigInteger Count);

// Taking what a mail carries. The mail itself stays as it is: whoever takes its reward deletes it first.
public static partial class csMailController
{
    private static readonly Dictionary<string, CashStateType> CurrencyItems = new()
    {
        ["PLAYER_GOLD"] = CashStateType_GOLD,
        ["PLAYER_TIPS"] = CashStateType_TIP,
        ["PLAYER_CATCOIN"] = CashStateType_COIN,
        ["PLAYER_JELLY"] = CashStateType_GEM,
    };

    /// <summary>What taking an unread mail grants; null when it states nothing that can be granted.</summary>
    public static MailReward? RewardOf(MailRecord _mail)
    {
        if (!_mail.TryGetValue("item", out var item) || !csDataReadWriteManager.IsEnableSaveKey(item)
            || !csDataReadWriteManager.IsWritableKey(item))
        {
            return null;
        }

        var count = IsProduct(item) ? 1 : ParseCount(_mail.GetValueOrDefault("itemCount"));
        return count is { } stated ? new MailReward(item, stated) : null;
    }

    /// <summary>Grants the reward of an unread mail, and answers false for a read one.</summary>
    /// <param name="isShowPopup">Has no effect here: the mail window shows what was received.</param>
    public static bool TryGetRewardMail(MailRecord _mail, bool isEnableFlush, bool isShowPopup)
    {
        if (IsRead(_mail))
        {
            return false;
        }

        if (RewardOf(_mail) is not { } reward)
        {
            return true;
        }

        if (IsProduct(reward.Item))
        {
            csMorvuInAppManager.GetInstance.DisPatchPurchase(reward.Item);
            return true;
        }

        TryGetRewardItem(reward.Item, _mail["itemCount"]);
        if (isEnableFlush)
        {
            SaveStore.FlushData();
        }

        return true;
    }

    /// <summary>Credits one item. An amount that is not plain digits credits nothing.</summary>
    public static void TryGetRewardItem(string _item, string _itemCount)
    {
        if (ParseCount(_itemCount) is not { } count)
        {
            return;
        }

        if (CurrencyItems.TryGetValue(_item, out var currency))
        {
            Counters.AddItemCount_Cash(currency, count);
        }
        else
        {
            Counters.AddItemCount(_item, count);
        }
    }

    private static bool IsProduct(string _item) => csMorvuInAppManager.GetInstance.IsInAppItem(_item);

    private static BigInteger? ParseCount(string? _text) =>
        BigInteger.TryParse(_text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) ? count : null;
}
