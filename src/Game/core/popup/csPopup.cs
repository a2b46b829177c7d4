/*
 * Ties a window's active state to the currency events: while enabled it is subscribed to Counters,
 * and while covered or closed it is not. The engine hooks are sealed here, and derived windows
 * extend them through CustomOnEnable, CustomOnDisable and CustomUpdate. ShowPopup supplies the
 * controller that closing the window later depends on.
 */
namespace Lumenest.Game;

/// <summary>The base of every window: it hears the back key and keeps its currency read-outs current.</summary>
public class csPopup : csEventListener
{
    /// <summary>
    /// Set by ShowPopup, so an override must call the base method; CloseObject uses this without a
    /// null check.
    /// </summary>
    public csPopupController mPopupController = null!;

    /// <summary>
    /// Each stays null in a window that does not show that currency.
    /// </summary>
    public Text? mGoldText, mTipText, mCoinText, mGemText;
    public Image? mGoldIconImage, mTipIconImage, mCoinIconImage, mGemIconImage;

    public csPopupController GetPopupController() => mPopupController;

    public virtual void ShowPopup(csPopupController _controller) => mPopupController = _controller;

    /// <summary>
    /// Passing true lets the controller raise OnAllPopupClosed if this was the last window.
    /// </summary>
    public virtual void CloseObject() => mPopupController.CloseObject(Object, true);

    /// <summary>What the back key and the close button do.</summary>
    public virtual void ButtonActionEscape()
    {
    }

    public void ButtonActionMoveShop_Gold() => mPopupController?.ShowPopupShop("item_gold_6");

    public void ButtonActionMoveShop_Gem() => mPopupController?.ShowPopupShop("lumenest_gem_3000");

    public virtual void OnCashChangeEventDelegate(CashStateType _type, BigInteger _amount)
    {
        var readOut = _type switch
        {
            CashStateType_GOLD => mGoldText,
            CashStateType_TIP => mTipText,
            CashStateType_COIN => mCoinText,
            CashStateType_GEM => mGemText,
            _ => null,
        };
        // Without a text for this currency the assignment is skipped and the number is not even
        // formatted.
        readOut?.Value = csStringNumberConverter.CreateDigitString(_amount, _type != CashStateType_GEM);
    }

    public virtual void RefreshCashState()
    {
        CashStateType[] currencies = [CashStateType_GOLD, CashStateType_COIN, CashStateType_TIP, CashStateType_GEM];
        foreach (var type in currencies)
        {
            OnCashChangeEventDelegate(type, Counters.GetItemCount_Cash(type));
        }
    }

    /// <summary>Lets a template name the widgets that show a currency.</summary>
    public void SetReadOut(CashStateType _type, Text _text, Image _icon) => _ = _type switch
    {
        CashStateType_GOLD => (mGoldText, mGoldIconImage) = (_text, _icon),
        CashStateType_TIP => (mTipText, mTipIconImage) = (_text, _icon),
        CashStateType_COIN => (mCoinText, mCoinIconImage) = (_text, _icon),
        _ => (mGemText, mGemIconImage) = (_text, _icon),
    };

    protected virtual void CustomUpdate()
    {
    }

    /// <summary>Runs each time the window comes to the top; the first time, that is before <c>ShowPopup</c>.</summary>
    protected virtual void CustomOnEnable()
    {
    }

    protected virtual void CustomOnDisable()
    {
    }

    protected sealed override void OnEnable()
    {
        // Subscribing alone is not enough: amounts that changed while the window was covered
        // raised no event here, so the refresh follows.
        Counters.OnCashChangeEventDelegate += OnCashChangeEventDelegate;
        RefreshCashState();
        CustomOnEnable();
    }

    protected sealed override void OnDisable()
    {
        // Must mirror OnEnable, or Counters would go on calling a closed window and a reopened one
        // would be subscribed twice.
        Counters.OnCashChangeEventDelegate -= OnCashChangeEventDelegate;
        CustomOnDisable();
    }

    protected sealed override void OnUpdate()
    {
        // Comparing with true means that a missing game controller counts as not blocked.
        if (App.Current.Input.WentDown(Key.Escape) && csGameController.GetGameController?.IsBackKeyBlocked != true)
        {
            ButtonActionEscape();
        }

        // Still runs in the frame in which the back key closed the window, so overrides must cope
        // with that.
        CustomUpdate();
    }
}
