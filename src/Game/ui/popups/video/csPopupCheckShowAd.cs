/*
 * Asks how a reward is to be paid for and passes one SHOW_AD_RESULT to the caller's delegate
 * through CloseWith and Answer. Playing the video is left to that delegate, but a ticket is spent
 * here. The ticket path runs through a second window, and the gate stays open until that one
 * returns a yes and there is a ticket to spend.
 */
using static Lumenest.Game.csPopupCheckShowAd.SHOW_AD_RESULT;

namespace Lumenest.Game;

/// <summary>The gate before every video: watch it, spend a skip ticket in its place, or leave it.</summary>
public sealed class csPopupCheckShowAd : QuestionPopup<csPopupCheckShowAd.SHOW_AD_RESULT>
{
    public Text mMessageText = null!;
    public Text mOKMessageText = null!;
    public Text mCancelMessageText = null!;

    private CheckPopupDelegate? mDelegate;

    public delegate void CheckPopupDelegate(SHOW_AD_RESULT _result);

    public enum SHOW_AD_RESULT
    {
        SHOW_AD_RESULT_CANCEL,
        SHOW_AD_RESULT_SHOW,
        SHOW_AD_RESULT_SKIP,
    }

    public void ShowPopup(csPopupController _controller, string _message, CheckPopupDelegate? _delegate)
    {
        ShowPopup(_controller);
        mMessageText.Value = LO.Format("Text_449", _message);
        mOKMessageText.Value = LO.String("Text_295");
        mCancelMessageText.Value = LO.String("Text_222");
        mDelegate = _delegate;
    }

    public void ButtonActionOK() => CloseWith(SHOW_AD_RESULT_SHOW);

    public void ButtonActionSkipAd()
    {
        // With no delegate nobody could grant the reward, so no ticket is asked for or spent.
        if (mDelegate is null)
        {
            CloseObject();
        }
        else
        {
            mPopupController.ShowPopupSkipAd(OnSkipAnswered);
        }
    }

    public void ButtonActionShowAdLevel() => mPopupController.ShowPopupAdLevel();

    protected override void Answer(SHOW_AD_RESULT _answer) => mDelegate?.Invoke(_answer);

    private void OnSkipAnswered(bool _usesTicket)
    {
        // A no leaves the gate open with its other choices.
        if (!_usesTicket)
        {
            return;
        }

        if (VideoOffer.Tickets < 1)
        {
            Toast.Show(LO.String("Text_525"));
            return;
        }

        // Taken before closing, because the delegate grants the reward on SKIP: VideoOffer takes
        // no ticket itself.
        Counters.SubItemCount(VideoOffer.TicketKey, 1);
        CloseWith(SHOW_AD_RESULT_SKIP);
    }
}

public sealed partial class csPopupController
{
    public void ShowPopupCheckShowAd(string _message, csPopupCheckShowAd.CheckPopupDelegate? _delegate) =>
        Open<csPopupCheckShowAd>("Popup_Cm").ShowPopup(this, _message, _delegate);
}
