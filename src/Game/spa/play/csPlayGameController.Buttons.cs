/*
 * Answers taps on the HUD by opening a view or popup, or by showing a toast where the way is
 * closed: too few floors for the landmark view, or no vacancy for the employee popup.
 */
namespace Lumenest.Game;

// The HUD's buttons.
public sealed partial class csPlayGameController
{
    public void ButtonActionShowLandmark()
    {
        if (mFloorCount < LandmarkFloorCount)
        {
            Toast.Show(LO.String("Text_288"));
            return;
        }

        SetScene(SCENETYPE.SCENETYPE_LANDMARK);
    }

    /// <summary>
    /// The lounge view is not entered from here, which agrees with RefreshLockButtonState keeping
    /// the lounge's cover on.
    /// </summary>
    public void ButtonActionShowLounge() => Toast.Show(LO.String("Text_612"));

    public void ButtonActionEmployee()
    {
        if (!Hiring.HasVacancy)
        {
            Toast.Show(LO.String("Text_650"));
            return;
        }

        mPopupController.ShowPopupEmployee();
    }

    public void ButtonActionShowShopPopup() => mPopupController.ShowPopupShop("");

    public void ButtonActionShowShopPopup_Gem() => mPopupController.ShowPopupShop("lumenest_gem_3000");

    public void ButtonActionShowShopPopup_Gold() => mPopupController.ShowPopupShop("item_gold_6");

    public void ButtonActionButterfly()
    {
        csQuestManager.GetInstance.AddQuestCount("Quest_4", 1);
        mMassageController.DisappearButterfly();
        mPopupController.ShowPopupButterfly();
    }
}
