using System.Globalization;

namespace Lumenest.Game;

/// <summary>Every count of the save, and the four currencies with their totals and their change event.</summary>
public sealed class csCashItemInfoManager : Singleton<csCashItemInfoManager>
{
    public enum CashStateType
    {
        CashStateType_GOLD,
        CashStateType_TIP,
        CashStateType_COIN,
        CashStateType_GEM,
    }

    public delegate void ChangeCashRefreshHandler(CashStateType _type, BigInteger _current);

    private sealed record Currency(string SaveKey, string Word, string Icon, string ShortageText);

    private static readonly Dictionary<CashStateType, Currency> mCashKeyMatchContainer = new()
    {
        [CashStateType_GOLD] = new("PLAYER_GOLD", "Gold", "Cat_Gold", "Text_275"),
        [CashStateType_TIP] = new("PLAYER_TIPS", "Tips", "Cat_Snack", "Text_276"),
        [CashStateType_COIN] = new("PLAYER_COIN", "Coin", "Cat_Coin", "Text_277"),
        [CashStateType_GEM] = new("PLAYER_GEM", "Jelly", "Cat_Jewelry", "Text_278"),
    };

    /// <summary>The keys whose damaged counts have been reported, so that each is reported once.</summary>
    private readonly HashSet<string> mDamagedKeys = [];

    public event ChangeCashRefreshHandler? OnCashChangeEventDelegate;

    public BigInteger GetItemCount(string _key) => StoredCount(_key) ?? 0;

    /// <summary>A count that is small by nature, such as a level.</summary>
    public int GetInt(string _key) => GetItemCount(_key).Low32();

    public void SetItemCount(string _key, BigInteger _count) =>
        Saved.SetString(_key, _count.ToString(CultureInfo.InvariantCulture));

    /// <summary>Answers the new count. A stored count stops at zero; an unset one takes the amount as it is.</summary>
    public BigInteger AddItemCount(string _key, BigInteger _count)
    {
        var sum = StoredCount(_key) is { } stored ? BigInteger.Max(0, stored + _count) : _count;
        SetItemCount(_key, sum);
        return sum;
    }

    /// <summary>Answers the new count, which stops at zero. An unset count stays unset.</summary>
    public BigInteger SubItemCount(string _key, BigInteger _count) =>
        StoredCount(_key) is null ? 0 : AddItemCount(_key, -_count);

    public string GetCashStringAtType(CashStateType _type) => mCashKeyMatchContainer[_type].SaveKey;

    public BigInteger GetItemCount_Cash(CashStateType _type) => GetItemCount(GetCashStringAtType(_type));

    public BigInteger AddItemCount_Cash(CashStateType _type, BigInteger _count, bool _isRefresh = true)
    {
        var key = GetCashStringAtType(_type);
        AddItemCount(key + "_ADD_TOTAL", _count);
        var current = AddItemCount(key, _count);
        if (_isRefresh)
        {
            OnCashChangeEventDelegate?.Invoke(_type, current);
        }

        return current;
    }

    public BigInteger SubItemCount_Cash(CashStateType _type, BigInteger _count)
    {
        var key = GetCashStringAtType(_type);
        var current = SubItemCount(key, _count);
        AddItemCount(key + "_SUB_TOTAL", _count);
        AddItemCount(key + "_PAYBACK_TOTAL", _count);
        OnCashChangeEventDelegate?.Invoke(_type, current);
        return current;
    }

    public bool CanPay(CashStateType _type, BigInteger _price) => GetItemCount_Cash(_type) >= _price;

    /// <summary>
    /// The rule of every purchase: if the wallet holds the price, take it and hand over the goods, which are saved
    /// together with the payment or not at all; else say what is short.
    /// </summary>
    public bool TryPay(CashStateType _type, BigInteger _price, Action _goods)
    {
        if (!CanPay(_type, _price))
        {
            ShowShortage(_type);
            return false;
        }

        SaveStore.Batch(() =>
        {
            SaveStore.MarkPurchase();
            SubItemCount_Cash(_type, _price);
            _goods();
        });
        return true;
    }

    public void ShowShortage(CashStateType _type) => Toast.Show(LO.String(mCashKeyMatchContainer[_type].ShortageText));

    /// <summary>The name of a currency's icon, for templates.</summary>
    public static string IconName(CashStateType _type) => mCashKeyMatchContainer[_type].Icon;

    public Sprite? GetCashTypeImage(CashStateType _type) => IconOf(mCashKeyMatchContainer.GetValueOrDefault(_type));

    public Sprite? GetCashTypeImage(string _type) =>
        IconOf(mCashKeyMatchContainer.Values.FirstOrDefault(currency => currency.Word == _type));

    /// <summary>The currency of a table word; any other word means gold.</summary>
    public CashStateType GetCashSateTypeForString(string _type) => CurrencyOfWord(_type);

    /// <summary>A routine that announces a currency's amount after a while of game time.</summary>
    public IEnumerator<Wait> DelayCashRefresh(float _delayTime, CashStateType _type)
    {
        yield return Wait.Seconds(_delayTime);
        Announce(_type);
    }

    /// <summary>Brings the read-outs up to date with an amount that was added quietly.</summary>
    public void Announce(CashStateType _type) => OnCashChangeEventDelegate?.Invoke(_type, GetItemCount_Cash(_type));

    public void CheckRefreshEvent(string _key)
    {
    }

    internal static CashStateType CurrencyOfWord(string _word) =>
        mCashKeyMatchContainer.Keys
            .FirstOrDefault(type => mCashKeyMatchContainer[type].Word == _word, CashStateType_GOLD);

    private static Sprite? IconOf(Currency? _currency) =>
        _currency is null ? null : csSpriteRESManager.GetInstance.GetSprite(_currency.Icon);

    // A damaged count must not stop every read and write of it: it counts as 0, and the next change replaces it.
    private BigInteger? StoredCount(string _key)
    {
        if (Saved.GetString(_key) is not { Length: > 0 } text)
        {
            return null;
        }

        if (BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
        {
            mDamagedKeys.Remove(_key);
            return count;
        }

        if (mDamagedKeys.Add(_key))
        {
            Debug.LogWarning($"The count {_key} holds \"{text}\", which is no whole number; it counts as 0.");
        }

        return 0;
    }
}
