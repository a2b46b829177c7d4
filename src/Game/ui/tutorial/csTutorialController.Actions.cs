/*
 * Holds the actions that tutorial steps run on the game: seating guests, giving upgrades, hiring
 * and building. Some actions point the spotlight at the next subject, and the massage steps start
 * a routine that is given the key of the step to follow. Chains are told apart by saved flags,
 * which ShowDueTutorial reads to choose what to start.
 */
namespace Lumenest.Game;

// What the steps do to the game. A gift and its chain's flag reach the server together, so that quitting at any moment
// neither loses the gift nor earns it twice.
public sealed partial class csTutorialController
{
    /// <summary>
    /// Progress is saved under these strings, so changing one would make a finished chain look
    /// unfinished.
    /// </summary>
    public const string PlayFlag = "ClearTutorial_Play", EmployeeFlag = "ClearTutorial_Employee";
    public const string CostumeFlag = "ClearTutorial_Costume", LandmarkFlag = "ClearTutorial_Landmark";

    private static csPopupController Popups => Play.mPopupController;

    /// <summary>
    /// Needs a first floor with at least one bed; the indexing throws otherwise.
    /// </summary>
    private static csBed FirstBed => Spa.GetFloorController()[0].GetBedList()[0];

    private static Landmark FirstLandmark => new(0);

    /// <summary>
    /// Null while the list has no tiles, which is why callers use it conditionally.
    /// </summary>
    private static csLandmark_Worldmap_Item? FirstTile => Play.mLandmarkController.mLandmarkItemList.FirstOrDefault();

    /// <summary>Starts the chain that is due on entering the spa. When both are, the second one waits.</summary>
    public void ShowDueTutorial()
    {
        if (!Saved.HasFlag(PlayFlag))
        {
            ShowTutorial("Play_Tutorial_Nickname_00");
        }
        else if (Play.mFloorCount >= csPlayGameController.LandmarkFloorCount && !Saved.HasFlag(LandmarkFlag))
        {
            ShowTutorial("Landmark_Tutorial_1_00");
        }
    }

    /// <summary>
    /// Looks only at the window shown now, and gives null when there is none or it is of another
    /// kind.
    /// </summary>
    private static T? TopWindow<T>()
        where T : csPopup => Popups.mCurrentShowedObject?.Get<T>();

    /// <summary>
    /// Shows the regular cost in gold but passes no action to the confirmation; BuildForFree does
    /// the building.
    /// </summary>
    private static void AskToBuild()
    {
        if (FirstLandmark.Info is { } info)
        {
            Popups.Confirm(LO.String("Text_459"), CashStateType_GOLD, info.Big("Cost"), null);
        }
    }

    private static void BuildForFree() => SaveStore.Batch(() =>
    {
        // Closed first, because the upgrade window can be found below only when it is the current
        // one.
        TopWindow<csPopupNotice>()?.CloseObject();
        Saved.SetFlag(LandmarkFlag);

        // The fifth floor's story leads here whatever the flag says, and a second start would keep a builder for ever.
        if (FirstLandmark is { IsBuilt: false, IsBuilding: false })
        {
            FirstLandmark.StartBuild();
        }

        TopWindow<csLandmark_Upgrade>()?.RefreshUI();
        FirstTile?.RefreshUI();
        Play.mLandmarkController.RefreshWorkerCount();
    });

    private void Hide() => SetActive(false);

    /// <summary>Keeps the speaker clear of the control that a highlight is about to light.</summary>
    private void LookAt(string _highlight) => mSpotlight.Watch(Highlight.Named(_highlight).FindControl());

    /// <summary>
    /// Rings the bed without lighting it, so the player watches and has nothing to press there.
    /// </summary>
    private void RingFirstBed() =>
        mSpotlight.Watch(Highlight.OnFirstFloor($"{nameof(csCatFloorBase.ButtonActionClickCat)}_0"), ringed: true);

    private void AskForReview()
    {
        Hide();
        Popups.ShowPopupReview();
    }

    private void SeatFirstGuest()
    {
        RingFirstBed();
        FirstBed.AddGuest_Tutorial();
        StartRoutine(WaitForSec(1, "Play_Tutorial_1_03"), nameof(WaitForSec));
    }

    private void StartFirstMassage()
    {
        FirstBed.SetGuest_Tutorial();
        StartRoutine(WaitForSec(2, "Play_Tutorial_1_05"), nameof(WaitForSec));
    }

    private void UpgradeForFree()
    {
        Saved.SetFlag(PlayFlag);
        foreach (var upgrade in TABLEKEY_Upgrade.Rows())
        {
            // Raises each upgrade of the first floor by one level, up to its maximum: with a
            // maximum of 5, level 4 becomes 5 and level 5 stays.
            var counter = SpaKeys.UpgradeLevel(upgrade.Key, 0);
            Counters.SetItemCount(counter, Math.Min(Counters.GetInt(counter) + 1, upgrade.Int("Max_Lv")));
        }

        Spa.RefreshFloorInfo(0, SpaKeys.SatisfyUpgrade);
        Popups.ClearPopup();
        Sound.Play("Coin_Gain");
        LookAtFloor(0);
    }

    /// <summary>
    /// Seats the guest and starts at once, then waits for the massage to finish instead of a fixed
    /// time.
    /// </summary>
    private void StartSecondMassage()
    {
        RingFirstBed();
        FirstBed.AddGuest_Tutorial();
        FirstBed.SetGuest_Tutorial();
        StartRoutine(WaitForMassageDone("Play_Tutorial_1_10"), nameof(WaitForMassageDone));
    }

    private void HandOverSpa()
    {
        Spa.ContinueMassageFlow();
        // Hidden before the check, since ShowDueTutorial may open the next chain and a later Hide
        // would close it.
        Hide();
        ShowDueTutorial();
    }

    private void HireForFree() => SaveStore.Batch(() =>
    {
        // Set even when there is no vacancy, so the chain ends without a hire.
        Saved.SetFlag(EmployeeFlag);
        Hide();
        if (Hiring.HasVacancy)
        {
            var (floor, isHired) = Hiring.HireAnywhere();
            TopWindow<csPopupEmployee>()?.RefreshUI();
            Popups.ShowPopupCatIncrease(floor, isHired);
            Play.Refresh_EmployeeButton();
        }
    });

    private void EndCostumeChain()
    {
        Saved.SetFlag(CostumeFlag);
        Hide();
    }

    private void GoToTown()
    {
        Play.ButtonActionShowLandmark();
        // Comes after the view has changed, because LookAt searches for the control at the moment
        // it is called.
        LookAt("Landmark_Tutorial_1");
    }

    private void OpenFirstLandmark()
    {
        FirstTile?.ButtonActionLandmark();
        LookAt("Landmark_Tutorial_2");
    }

    private void FinishBuild()
    {
        if (FirstLandmark.IsBuilding)
        {
            // Adding the negated rest brings the timer to its end: with 90 left, it adds -90.
            Timers.AddTime(FirstLandmark.BuildKey, -Timers.GetRestTime(FirstLandmark.BuildKey));
        }

        Popups.ClearPopup();
        LookAt("Landmark_Tutorial_1");
    }
}
