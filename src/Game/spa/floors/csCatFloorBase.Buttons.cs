/*
 * Handles the taps on a floor row: buying the next floor, opening the floor's windows, catching
 * the butterfly and petting a cat. A purchase goes through a confirmation to BuyNextFloor, which
 * pays, raises the saved floor counter and only then has the spa and the screen refreshed. The
 * price is derived from that counter each time it is needed.
 */
using static Lumenest.Game.csMassageController_Floor;

namespace Lumenest.Game;

// What the player can do on a row.
public sealed partial class csCatFloorBase
{
    private const long UnlistedFloorPrice = 50000000000;

    /// <summary>
    /// The row is named after the floors already owned: with three, Gold_Safe_3 holds the price of
    /// the fourth. A floor without a row costs the fixed price.
    /// </summary>
    private static BigInteger NextFloorPrice =>
        TABLEKEY_Price_Etc.Find($"Gold_Safe_{SpaSave.FloorCount}")?.Big("Price") ?? UnlistedFloorPrice;

    public void ButtonActionBuyFloor()
    {
        // Rows count from 0, so the row equal to the number of owned floors is the next one for
        // sale. Those beyond it are refused.
        if (mCurrentIndex > mFloorControllerList.Count)
        {
            Toast.Show(LO.String("Text_648"));
            return;
        }

        csPopupController.Current.Confirm(
            LO.Format("Text_134", SpaSave.FloorCount + 1), CashStateType_GOLD, NextFloorPrice, BuyNextFloor);
    }

    public void ButtonActionUpgrade() => csPopupController.Current.ShowPopupUpgrade(mCurrentIndex);

    public void ButtonActionDeco() => csPopupController.Current.ShowPopupDeco(mCurrentIndex);

    public void ButtonActionButterfly()
    {
        csQuestManager.GetInstance.AddQuestCount("Quest_4", 1);
        Floor?.DisappearButterfly();
        RefreshButterfly();
        csPopupController.Current.ShowPopupButterfly();
    }

    public void ButtonActionClickCat(int _index)
    {
        if (Floor is not { } floor || floor.GetCatList().ElementAtOrDefault(_index) is null)
        {
            return;
        }

        Sound.Play("meow");
        csQuestManager.GetInstance.AddQuestCount("Quest_2", 1);
        // Cats that share a bed stand MaxBeds apart in the floor's list, so this step reaches each
        // cat of bed _index. The limit of MaxCats keeps it within the hearts a row has.
        for (var k = _index; k < Math.Min(floor.GetCatList().Count, MaxCats); k += MaxBeds)
        {
            mCatHeartList[k].Replay();
        }

        if (floor.GetBedList().ElementAtOrDefault(_index) is not { } bed)
        {
            return;
        }

        foreach (var cat in bed.Cats)
        {
            cat.SetBooset();
        }

        if (bed.GetGuest() is null)
        {
            csQuestManager.GetInstance.AddQuestCount("Quest_7", 1);
            bed.AddGuest();
        }
    }

    private static void BuyNextFloor()
    {
        Counters.TryPay(CashStateType_GOLD, NextFloorPrice, () =>
        {
            var play = csPlayGameController.GetInstance;
            Counters.AddItemCount(SpaKeys.FloorLevel, 1);
            play.mMassageController.AddFloor();
            play.Refresh_AddFloor();
            play.Refresh_EmployeeButton();
        });
    }

    private void RefreshBuyButton(CashStateType _type, BigInteger _current)
    {
        // RefreshShutter must switch the price on before it calls this, or the button would keep
        // its old look.
        if (_type == CashStateType_GOLD && mPriceBase.ActiveInHierarchy)
        {
            mBuyButton.ShowAffordable(_current >= NextFloorPrice);
        }
    }
}
