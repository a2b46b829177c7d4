/*
 * Lists the building's floors, locked ones included, and reports the one the player picks.
 * ShowPopup stores the listener and sets up the list, which calls Reload on a row for each index
 * it shows. A tap runs from the row's ButtonActionFloor, which lets owned floors through, to the
 * popup's MoveSelectFloor, which closes the window and calls the listener with the index from 0.
 */
namespace Lumenest.Game;

/// <summary>Lets the player pick one of the owned floors for the window beneath.</summary>
public sealed class csPopupElevator : csPopup
{
    public RecyclingList mScrollView = null!;

    private ElevatorListener? mListener;

    public delegate void ElevatorListener(int _floorIndex);

    public void ShowPopup(csPopupController _controller, ElevatorListener? _listener)
    {
        ShowPopup(_controller);
        mListener = _listener;
        mScrollView.Setup(csMassageController.MaxFloors);
    }

    /// <summary>
    /// The window closes before the listener runs, so the listener acts with the elevator already
    /// dismissed. Without a listener a tap does nothing and the window stays open.
    /// </summary>
    public void MoveSelectFloor(int _floorIndex)
    {
        if (mListener is not null)
        {
            CloseObject();
            mListener(_floorIndex);
        }
    }

    public override void ButtonActionEscape() => CloseObject();
}

/// <summary>One floor in the elevator: its room and its cat, or a shutter.</summary>
public sealed class csPopupElevator_Item : ListRow
{
    public csPopupElevator mPopupController = null!;
    public Image mWallImage = null!;
    public Skeleton mCatSkeletonGraphic = null!;
    public Text mFloorText = null!;
    public SceneObject mCloseBase = null!;
    public Text mCloseFloorText = null!;

    private int mIndex;

    /// <summary>
    /// Floors are owned from the bottom up without gaps: with a count of 3, the indexes 0, 1 and 2
    /// are owned and 3 is locked.
    /// </summary>
    private bool IsOwned => mIndex < SpaSave.FloorCount;

    /// <summary>
    /// Rows are reused for other floors while scrolling, so everything that depends on the index
    /// has to be set again here.
    /// </summary>
    public override void Reload(RecyclingList list, int index)
    {
        base.Reload(list, index);
        mIndex = index;
        SetActive(true);
        RefreshUI();
    }

    public void RefreshUI()
    {
        mCloseBase.SetActive(!IsOwned);
        // The index counts from 0 and the label from 1, so index 0 reads F1. Both plates get the
        // text, whichever is visible.
        mCloseFloorText.Value = mFloorText.Value = $"F{mIndex + 1}";
        mWallImage.Sprite = csSpriteRESManager.GetInstance.GetSprite($"Wallpaper_Lv{csCatFloorBase.RoomOf(mIndex)}");
        CatLook.Dress(mCatSkeletonGraphic, CatLook.SkinOf(mIndex));

        // Out of step, or the whole building would blink at once.
        mCatSkeletonGraphic.AnimationTime = mIndex * 0.7f;
    }

    public void ButtonActionFloor()
    {
        if (IsOwned)
        {
            mPopupController.MoveSelectFloor(mIndex);
        }
    }
}

public sealed partial class csPopupController
{
    public void ShowPopupElevator(csPopupElevator.ElevatorListener? _listener) =>
        Open<csPopupElevator>("Popup_Elevator").ShowPopup(this, _listener);
}
