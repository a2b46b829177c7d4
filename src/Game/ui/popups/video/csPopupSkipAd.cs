/*
 * Shows the ticket count read at opening and hands the answer to the caller's delegate, without
 * spending anything itself.
 */
namespace Lumenest.Game;

/// <summary>Asks whether to spend a skip ticket, and shows how many there are.</summary>
public sealed class csPopupSkipAd : QuestionPopup<bool>
{
    public Text mSkipTicketCountText = null!;

    private CheckPopupDelegate? mDelegate;

    public delegate void CheckPopupDelegate(bool _answer);

    public void ShowPopup(csPopupController _controller, CheckPopupDelegate? _delegate)
    {
        ShowPopup(_controller);
        mSkipTicketCountText.Value = $"{VideoOffer.Tickets}";
        mDelegate = _delegate;
    }

    /// <summary>
    /// True is only the player's consent: csPopupCheckShowAd.OnSkipAnswered then checks that a
    /// ticket is left and takes it.
    /// </summary>
    public void ButtonActionOK() => CloseWith(true);

    protected override void Answer(bool _answer) => mDelegate?.Invoke(_answer);
}

public sealed partial class csPopupController
{
    public void ShowPopupSkipAd(csPopupSkipAd.CheckPopupDelegate? _delegate) =>
        Open<csPopupSkipAd>("Popup_Skip").ShowPopup(this, _delegate);
}
