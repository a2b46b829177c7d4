/*
 * Asks a yes or no question, optionally with a price, and passes the answer to a delegate. Both
 * ShowPopup overloads go through Ask, which opens the window, picks the layout and stores the
 * delegate. OK closes with true; other ways of closing go through QuestionPopup and give false.
 * The controller's Confirm methods filter out the false answers, and ConfirmPurchase also takes
 * the payment.
 */
namespace Lumenest.Game;

/// <summary>Asks yes or no, with or without a price.</summary>
public sealed class csPopupNotice : QuestionPopup<bool>
{
    public SceneObject mDefaultCheckPopupBase = null!;
    public SceneObject mBuyCheckPopupBase = null!;
    public Text mMessageText = null!;
    public Text mBuyMessageText = null!;
    public Image mPriceTypeImage = null!;
    public Text mPriceText = null!;
    public Text mOKMessageText = null!;
    public Text mCancelMessageText = null!;

    private BigInteger mPrice;
    private CashStateType mCashType = CashStateType_GEM;
    private CheckPopupDelegate? mDelegate;

    public delegate void CheckPopupDelegate(bool _answer);

    public void ShowPopup(
        csPopupController _controller, string _message, string _ok, string _cancel, CheckPopupDelegate? _delegate)
    {
        Ask(_controller, _ok, _cancel, _delegate, _showsPrice: false);
        mMessageText.Value = _message;
    }

    public void ShowPopup(
        csPopupController _controller,
        string _message,
        string _ok,
        string _cancel,
        CashStateType _cashType,
        BigInteger _price,
        CheckPopupDelegate? _delegate)
    {
        // Ask opens the window and shows the priced group; the price and its currency icon are
        // filled in afterwards. They are for display, and no money moves in this class.
        Ask(_controller, _ok, _cancel, _delegate, _showsPrice: true);
        (mCashType, mPrice) = (_cashType, _price);
        mBuyMessageText.Value = _message;
        mPriceText.Value = csStringNumberConverter.CreateDigitString(mPrice, true);
        mPriceTypeImage.Sprite = Counters.GetCashTypeImage(mCashType);
    }

    /// <summary>
    /// CloseWith closes the window before Answer runs, so the delegate may open another popup
    /// without this one beneath it. A second tap is ignored, because the question already counts as
    /// answered.
    /// </summary>
    public void ButtonActionOK() => CloseWith(true);

    /// <summary>
    /// Without a delegate the answer is dropped.
    /// </summary>
    protected override void Answer(bool _answer) => mDelegate?.Invoke(_answer);

    private void Ask(
        csPopupController _controller, string _ok, string _cancel, CheckPopupDelegate? _delegate, bool _showsPrice)
    {
        ShowPopup(_controller);
        // The two groups overlap in the template, so both are set here, one being the opposite of
        // the other.
        mDefaultCheckPopupBase.SetActive(!_showsPrice);
        mBuyCheckPopupBase.SetActive(_showsPrice);
        (mOKMessageText.Value, mCancelMessageText.Value, mDelegate) = (_ok, _cancel, _delegate);
    }
}

public sealed partial class csPopupController
{
    private static string OkText => LO.String("Text_135");

    private static string CancelText => LO.String("Text_136");

    public void ShowPopupCheck(
        string _message, string _ok, string _cancel, csPopupNotice.CheckPopupDelegate? _delegate) =>
        Open<csPopupNotice>("Popup_Notice").ShowPopup(this, _message, _ok, _cancel, _delegate);

    /// <summary>
    /// Hands the delegate both answers, unlike Confirm, so a caller that must react to a refusal
    /// should use this.
    /// </summary>
    public void ShowPopupCheck(
        string _message,
        string _ok,
        string _cancel,
        CashStateType _cashType,
        BigInteger _price,
        csPopupNotice.CheckPopupDelegate? _delegate) =>
        Open<csPopupNotice>("Popup_Notice").ShowPopup(this, _message, _ok, _cancel, _cashType, _price, _delegate);

    /// <summary>Asks a question with the usual two answers, and goes on after OK.</summary>
    public void Confirm(string _question, Action _confirmed) =>
        ShowPopupCheck(_question, OkText, CancelText, OnlyAfterOk(_confirmed));

    /// <summary>The same, with a price. Paying it is the caller's business.</summary>
    public void Confirm(string _question, CashStateType _cashType, BigInteger _price, Action? _confirmed) =>
        ShowPopupCheck(_question, OkText, CancelText, _cashType, _price, OnlyAfterOk(_confirmed));

    /// <summary>Asks the question of a language key with a price. On OK it pays, if it can, and goes on.</summary>
    public void ConfirmPurchase(string _questionKey, CashStateType _cashType, BigInteger _price, Action _paid) =>
        Confirm(LO.String(_questionKey), _cashType, _price, () =>
        {
            // Runs after OK, once the question has closed. The follow-up action is given to TryPay
            // rather than called here, so that it depends on the payment.
            Counters.TryPay(_cashType, _price, _paid);
        });

    /// <summary>
    /// Turns a plain action into an answer delegate. A false answer ends here without any call, and
    /// a null action, which the priced Confirm allows, makes OK do nothing more than close.
    /// </summary>
    private static csPopupNotice.CheckPopupDelegate OnlyAfterOk(Action? _confirmed) => ok =>
    {
        if (ok)
        {
            _confirmed?.Invoke();
        }
    };
}
