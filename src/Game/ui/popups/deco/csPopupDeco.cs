/*
 * Shows one floor's cats or its interior in a window with two tabs, and holds the floor index and
 * tab index that decide what is seen. Opening the window, tapping another tab and choosing a floor
 * in the elevator popup all end in RefreshTabState, which switches one tab on and the other off.
 * It hands the floor to the visible tab alone, so a hidden tab learns of a floor change when it is
 * next chosen.
 */
namespace Lumenest.Game;

/// <summary>Dresses the cats of one floor.</summary>
public sealed class csPopupDeco : csPopup
{
    public const int CatTab = 0, InteriorTab = 1;

    public csPopupDeco_CatTab mCatTab = null!;
    public csPopupDeco_InteriorTab mInteriorTab = null!;

    private int mFloorIndex;
    private int mCurrentTabIndex = CatTab;

    public void ShowPopup(csPopupController _controller, int _floorIndex)
    {
        ShowPopup(_controller);
        ShowFloor(_floorIndex);
        // The tutorial starts after ShowFloor, when the tab is already filled, and it is skipped
        // once the costume flag has been saved.
        if (!Saved.HasFlag(csTutorialController.CostumeFlag))
        {
            csPlayGameController.GetInstance.mTutorialController.ShowTutorial("Costume_Tutorial_1_00");
        }
    }

    public void RefreshTabState()
    {
        switch (mCurrentTabIndex)
        {
            case CatTab:
                mCatTab.SetActive(true);
                // Init runs on each refresh, but the cat tab returns early if it already shows
                // this floor.
                mCatTab.Init(mFloorIndex);
                mInteriorTab.SetActive(false);
                break;
            case InteriorTab:
                mCatTab.SetActive(false);
                mInteriorTab.SetActive(true);
                mInteriorTab.Init(mFloorIndex);
                break;
        }
    }

    public void ButtonActionTab(int _tabIndex)
    {
        // Tapping the tab that is already open changes nothing and refreshes nothing.
        if (mCurrentTabIndex != _tabIndex)
        {
            mCurrentTabIndex = _tabIndex;
            RefreshTabState();
        }
    }

    /// <summary>
    /// ShowFloor is handed over as the callback, so a floor chosen there is shown in whichever tab
    /// is current.
    /// </summary>
    public void ButtonActionElevator() => mPopupController.ShowPopupElevator(ShowFloor);

    public override void ButtonActionEscape() => CloseObject();

    private void ShowFloor(int _floorIndex)
    {
        mFloorIndex = _floorIndex;
        RefreshTabState();
    }
}

/// <summary>The tab of the floors' rooms. They come furnished, so its list of items stays empty.</summary>
public sealed class csPopupDeco_InteriorTab : Component
{
    public Text mFloorText = null!, mFloorNameText = null!, mPerfectEffectText = null!, mCurrentEffectText = null!;
    public RecyclingList mScrollView = null!;
    public int mFloorIndex;

    private readonly List<string> mItemList = [];
    private readonly int mCurrentSelectEquipSlotIndex = -1, mCurrentSelectItemSlotIndex = -1;

    public void Init(int _floorIndex) => mFloorIndex = _floorIndex;

    public int GetCurrentSelectEquipSlotIndex() => mCurrentSelectEquipSlotIndex;

    public int GetCurrentSelectItemSlotIndex() => mCurrentSelectItemSlotIndex;

    public List<string> GetItemList() => mItemList;
}

public sealed partial class csPopupController
{
    public void ShowPopupDeco(int _floorIndex) => Open<csPopupDeco>("Popup_Deco").ShowPopup(this, _floorIndex);
}
