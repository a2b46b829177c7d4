/*
 * Fills the fever window from the FeverKind that its type word names, then starts that fever on
 * one of two paths. The plain button calls StartFever at once; the video button makes a
 * VideoOffer, whose callback calls StartFever with the boost flag set. Both buttons close the
 * window, and StartFever picks the massage controller's method by the type word.
 */
namespace Lumenest.Game;

/// <summary>Describes a fever and starts it: plainly, or for longer after a video or a skip ticket.</summary>
public sealed class csPopupFever : csPopup
{
    public Text mTitleText = null!;
    public Text mDescText = null!;
    public Text mShowAdButtonText = null!;
    public Text mYesButtonText = null!;
    public Text mNoButtonText = null!;
    public Image mIconImage = null!;

    private string mType = "";

    public void ShowPopup(csPopupController _controller, string _type)
    {
        ShowPopup(_controller);
        mType = _type;
        if (FeverKind.Named(_type) is not { } kind)
        {
            return;
        }

        mIconImage.Sprite = SpriteNamed(kind.Picture);
        mTitleText.Value = LO.String(kind.Texts.Title);
        mShowAdButtonText.Value = LO.String(kind.Texts.Boost);
        mYesButtonText.Value = LO.String(kind.Texts.Start);
        mNoButtonText.Value = LO.String("Text_411");
        // The description gives the boosted length in the kind's own unit: 120 seconds with a unit
        // of 60 show as 2. Without a boosted length the text stays as it was.
        if (kind.BoostedSeconds is { } seconds)
        {
            mDescText.Value = LO.Format(kind.Texts.Description, seconds / kind.DescriptionUnit);
        }
    }

    public void ButtonActionStartFever()
    {
        StartFever(mType, _isShowAd: false);
        CloseObject();
    }

    public void ButtonActionShowAd()
    {
        if (FeverKind.Named(mType) is { } kind)
        {
            // The callback ignores its argument, so a ticket brings the same boosted fever as a
            // video. It captures the kind instead of reading mType, and so needs nothing from the
            // window, which is closed below.
            var offer = new VideoOffer(LO.String(kind.Texts.Offer), _ => StartFever(kind.Word, _isShowAd: true))
            {
                VideoEvent = $"Fever_Type_{kind.Number}_Movie_AD",
                TicketEvent = $"Fever_Type_{kind.Number}_Ticket_Skip",
            };

            // Without a ticket the gate would have nothing to ask.
            if (VideoOffer.Tickets > 0)
            {
                offer.OpenGate();
            }
            else
            {
                offer.PlayVideo();
            }
        }

        CloseObject();
    }

    public void ButtonActionShowAdLevel() => mPopupController.ShowPopupAdLevel();

    public override void ButtonActionEscape() => CloseObject();

    // Static, because a video ends long after the window has gone.
    private static void StartFever(string _type, bool _isShowAd)
    {
        var play = csPlayGameController.GetInstance;
        Action<bool, float>? start = _type switch
        {
            "Meal" => play.mMassageController.StartFever_Meal,
            "Choice" => play.mMassageController.StartFever_Choice,
            "Tuna" => play.mMassageController.StartFever_Tuna,
            _ => null,
        };
        start?.Invoke(_isShowAd, 0);
        play.ShowFeverEffect(_type);
    }
}

public sealed partial class csPopupController
{
    public void ShowPopupFever(string _type) => Open<csPopupFever>("Popup_Fever").ShowPopup(this, _type);
}
