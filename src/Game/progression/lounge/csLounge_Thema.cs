/*
 * Keeps a room's furniture in line with the save and runs the choice of a slot. RefreshSlotItem
 * has to come first, as it fills the item list through which SetCatInfo finds its seat. ShowSLot
 * opens a choice, which ends through EndChoice whether a slot was tapped or the player backed out.
 */
namespace Lumenest.Game;

/// <summary>One of the lounge's rooms, with its slots and the items on them.</summary>
public sealed class csLounge_Thema : Component
{
    /// <summary>Is told the chosen slot, or -1 when the choice was cancelled.</summary>
    public delegate void SlotDelegate(int _slot);

    public readonly List<csLoungeItem> mLoungeItemList = [];
    public readonly List<Image> mBigSizeSlotList = [], mDefaultSlotList = [];
    public SceneObject mItemBase = null!, mSlotBase = null!;
    public csLounge mLoungeController = null!;
    public SlotDelegate? mSlotDelegate;

    /// <summary>
    /// The lounge asks this to decide whether the back key cancels the choice, and whether a timer
    /// may rebuild the room.
    /// </summary>
    public bool IsChoosingSlot => mSlotDelegate is not null;

    /// <summary>Places the saved items, with every seat empty, and answers the number of seats.</summary>
    public int RefreshSlotItem(csLounge _controller)
    {
        mLoungeItemList.ForEach(item => item.Hidden().Object.Destroy());
        mLoungeItemList.Clear();
        mSlotBase.SetActive(false);
        mLoungeController = _controller;
        // The index is the saved slot number, so big slots must come first, as in the numbering of
        // the markers. The list built here also fixes the seat order.
        foreach (var (slot, marker) in mBigSizeSlotList.Concat(mDefaultSlotList).Index())
        {
            var row = TABLEKEY_Item.Find(LoungeFurniture.ItemOn(slot));
            var placed = LoungeFurniture.Instantiate(row, "Prefabs/Item/Item_Empty", mItemBase);
            placed.Position = marker.Object.Position;
            if (placed.Get<csLoungeItem>() is { } item)
            {
                item.HideAllCat();
                mLoungeItemList.Add(item);
            }
        }

        return mLoungeItemList.Sum(item => item.mCatSkeletonGraphicList.Count);
    }

    /// <summary>Seats a cat. Seats count through the items in slot order; one beyond them shows nothing.</summary>
    public void SetCatInfo(int _seat, int _catIndex)
    {
        foreach (var item in mLoungeItemList)
        {
            // With two seats on the first item and one on the second, seat 2 becomes 0 at the
            // second. Once a seat is found the number turns negative, so no later item matches.
            if (_seat >= 0 && _seat < item.mCatSkeletonGraphicList.Count)
            {
                item.SetCatInfo(_seat, _catIndex);
            }

            _seat -= item.mCatSkeletonGraphicList.Count;
        }
    }

    public void ShowSLot(bool _isBigItem, SlotDelegate _delegate)
    {
        mSlotDelegate = _delegate;
        mSlotBase.SetActive(true);
        mBigSizeSlotList.ForEach(marker => ShowMarker(marker, _isBigItem, "Slot_Box_Open", "Slot_Box_Colse"));
        mDefaultSlotList.ForEach(marker => ShowMarker(marker, !_isBigItem, "Slot_Open", "Slot_Close"));
    }

    public void ButtonActionSlot(int _slot)
    {
        // The callback saves the placement, so it has to run before the items are rebuilt from the
        // save.
        EndChoice(_slot);
        mLoungeController.RefreshSeats(RefreshSlotItem(mLoungeController));
    }

    public void ButtonActionCancelSelectSlot() => EndChoice(-1);

    private static void ShowMarker(Image _marker, bool _fits, string _openSprite, string _closedSprite)
    {
        _marker.Sprite = SpriteNamed(_fits ? _openSprite : _closedSprite);
        // A slot of the wrong size stays visible but cannot be tapped.
        _marker.Object.Require<Button>().Interactable = _fits;
    }

    private void EndChoice(int _slot)
    {
        mSlotBase.SetActive(false);
        mSlotDelegate?.Invoke(_slot);
        // Cleared only after the call, so IsChoosingSlot still holds while the callback runs.
        mSlotDelegate = null;
    }
}
