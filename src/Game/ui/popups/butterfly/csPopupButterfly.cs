namespace Lumenest.Game;

/// <summary>The butterfly's gift: one jelly at once, or more for a video. It stays until one is taken.</summary>
public sealed class csPopupButterfly : csPopup
{
    private const int DefaultVideoJelly = 5;
    private const int VideoIcons = 5;

    public Text mAdGemCountText = null!;

    private static int VideoJelly => AdLevels.Current?.Int("Butterfly_Jelly") ?? DefaultVideoJelly;

    public override void ShowPopup(csPopupController _controller)
    {
        base.ShowPopup(_controller);
        mAdGemCountText.Value = $"+{VideoJelly}";
    }

    public void ButtonActionOk() => Give(1, _icons: 1);

    // The amount is read when it is given, since this very video may have raised the ad level.
    public void ButtonActionShowAd() => new VideoOffer(LO.String("Text_453"), _ => Give(VideoJelly, VideoIcons))
    {
        VideoEvent = "Butterfly_Movie_AD",
        TicketEvent = "Butterfly_Movie_Ticket_Skip",
    }.Show();

    // The jelly is added quietly: the read-out catches up when the icons land.
    private void Give(int _jelly, int _icons)
    {
        Counters.AddItemCount_Cash(CashStateType_GEM, _jelly, _isRefresh: false);
        CloseObject();

        var play = csPlayGameController.GetInstance;
        var middle = App.Current.Screen.Size / 2;
        play.ShowCashEffect(middle, play.mGemImageTransform.WorldPosition, CashStateType_GEM, _icons);
    }
}

public sealed partial class csPopupController
{
    public void ShowPopupButterfly() => Open<csPopupButterfly>("Popup_Butterfly").ShowPopup(this);
}
