/*
 * Fills the ad level window from one reading of AdLevels.Progress when it is shown, and the ticket
 * count separately when it is enabled.
 */
namespace Lumenest.Game;

/// <summary>Shows the ad level, what it gives, and how many videos the next one takes.</summary>
public sealed class csPopupAdLevel : csPopup
{
    public Text mLevelText = null!;
    public Text mEffectText = null!;
    public Text mGuageText = null!;
    public Image mGuagebarImage = null!;
    public Text mTicketCountText = null!;

    public override void ShowPopup(csPopupController _controller)
    {
        base.ShowPopup(_controller);
        RefreshUI();
    }

    public void RefreshUI()
    {
        var progress = AdLevels.Progress();
        // Without a row nothing is written, and the template's dashes and empty gauge stay.
        if (progress.Row is { } row)
        {
            (mLevelText.Value, mEffectText.Value) = (progress.LevelText, row.Text("Desc"));
            (mGuageText.Value, mGuagebarImage.FillAmount) = (progress.GaugeText, progress.Fill);
        }
    }

    public void ButtonActionQuestion() => Toast.Show(LO.String("Text_510"));

    public override void ButtonActionEscape() => CloseObject();

    /// <summary>
    /// Independent of RefreshUI, so the count appears even when there is no row for the level.
    /// </summary>
    protected override void CustomOnEnable() => mTicketCountText.Value = $"{VideoOffer.Tickets}";
}

public sealed partial class csPopupController
{
    public void ShowPopupAdLevel() => Open<csPopupAdLevel>("Popup_CmLevel").ShowPopup(this);
}
