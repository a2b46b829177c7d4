namespace Lumenest.Game;

/// <summary>A dialog inside a window that confirms a purchase for jelly or cat coins. Its listener pays.</summary>
public sealed class csPopupShop_AskBuyItem : Component
{
    public Text mMessageText = null!, mPriceText = null!;
    public Image mPriceTyeImage = null!;

    private csEventListener.ActionListener_BOOL? mListener;

    /// <param name="_priceType">"CAT_COIN" for cat coins; anything else means jelly.</param>
    public void ShowAskBuyItem(
        string _message, string _price, string _priceType, csEventListener.ActionListener_BOOL? _listener)
    {
        SetActive(true);
        (mListener, mMessageText.Value, mPriceText.Value) = (_listener, _message, _price);
        var currency = _priceType == "CAT_COIN" ? CashStateType_COIN : CashStateType_GEM;
        mPriceTyeImage.Sprite = Counters.GetCashTypeImage(currency);
    }

    public void ButtonActionBuy() => Answer(true);

    public void ButtonActionCancel() => Answer(false);

    private void Answer(bool _yes)
    {
        mListener?.Invoke(_yes);
        SetActive(false);
    }
}
