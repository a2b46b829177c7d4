namespace Lumenest.Game;

/// <summary>Asks the player for a review.</summary>
public sealed class csPopupReview : csPopup
{
    private const string MovedKey = "PlayerReview_Moved";

    /// <summary>The player has said yes once, and is not asked again.</summary>
    public static bool IsAnswered => Saved.GetString(MovedKey) == "N";

    public void ButtonActionOK()
    {
        Saved.SetString(MovedKey, "N");
        var device = App.Current.Device;
        if (device.Options.StorePage is { } page)
        {
            device.UrlOpener.Open(page);
        }
        else
        {
            // Thanking the player for a review that went nowhere would be a fib.
            Toast.Show(LO.String("Label_Review_NoStorePage"), 3);
        }

        CloseObject();
    }

    public override void ButtonActionEscape() => CloseObject();
}

public sealed partial class csPopupController
{
    public void ShowPopupReview() => Open<csPopupReview>("Popup_Review").ShowPopup(this);
}
