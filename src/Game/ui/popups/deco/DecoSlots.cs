/*
 * Holds the cells of the decoration window: costume slots, cat slots and item slots. The costume
 * and item slots are recycled, so SetIndex gives the same object a new position again and again
 * and must renew all it shows. Costume slots also register with the cat tab while they show a
 * costume, which lets the tab reach them by index. Cat slots keep a fixed place and report a
 * choice to the tab through their toggle.
 */
namespace Lumenest.Game;

/// <summary>One owned costume in the grid, with its badges and its wearer.</summary>
public sealed class csCostumeSlot : csInfinityItem_RowBaseItem
{
    public csPopupDeco_CatTab mCatTab = null!;
    public Image mItemIconImage = null!, mCoverImage = null!;
    public SceneObject mUsedBase = null!;
    public Text mItemEquipedFloorText = null!;
    public SceneObject mNormalBadgeBase = null!, mLuxuryBadgeBase = null!, mLimitedBase = null!;

    /// <summary>
    /// Null while the index lies past the end of the wardrobe; the slot is then hidden and not
    /// registered.
    /// </summary>
    private JSONObject? mCostumeInfo;

    public override void SetIndex(int _index)
    {
        // Must come before the base call, which replaces mIndex: the slot has to be removed under
        // its old index.
        Release();
        base.SetIndex(_index);
        mCostumeInfo = mCatTab.Wardrobe.Items.ElementAtOrDefault(_index);
        SetActive(mCostumeInfo is not null);
        if (mCostumeInfo is not null)
        {
            RefreshUI();
            mCoverImage.SetActive(mCatTab.GetCurrentSelectCostumeIndex() == _index);
            mCatTab.AddCostumeSlot(_index, this);
        }
    }

    public void RefreshUI()
    {
        if (mCostumeInfo is null)
        {
            return;
        }

        var (row, wearer) = (Costumes.RowOf(mCostumeInfo), Costumes.WearerOf(mCostumeInfo));
        mItemIconImage.Sprite = Costumes.IconOf(row);
        CostumeMarks.Show(row, mNormalBadgeBase, mLuxuryBadgeBase, mLimitedBase);
        mUsedBase.SetActive(wearer is not null);
        // The pattern does not match null, so the text is written only when somebody wears the
        // costume. Floor 0 and cat 2 give F1-3.
        if (wearer is var (floor, cat))
        {
            mItemEquipedFloorText.Value = $"F{floor + 1}-{cat + 1}";
        }
    }

    /// <summary>
    /// The frame follows the answer of SelectCostume, so a click can also leave the slot without
    /// it.
    /// </summary>
    public void ButtonActionClick() => mCoverImage.SetActive(mCatTab.SelectCostume(mIndex));

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (mCostumeInfo is not null)
        {
            mCatTab.RemoveCostumeSlot(mIndex, this);
        }
    }
}

/// <summary>One place in the strip of a floor's cats, locked until its cat is hired.</summary>
public sealed class csCatSlot : Component
{
    public csPopupDeco_CatTab mCatTabController = null!;
    public Skeleton mCatSkeleton = null!;

    /// <summary>Dims the cell while another cat is chosen.</summary>
    public SceneObject mSelectBase = null!;
    public Text? mSlotText;
    public SceneObject? mLockBase;
    public Toggle mToggle = null!;

    private int mFloorIndex, mCatIndex;

    public void SetInfo(int _floorIndex, int _catIndex)
    {
        (mFloorIndex, mCatIndex) = (_floorIndex, _catIndex);
        RefreshUI();
    }

    public void RefreshUI()
    {
        // Without such a floor the slot keeps its present look.
        if (csPlayGameController.GetInstance.mMassageController.FloorAt(mFloorIndex) is not { } floor)
        {
            return;
        }

        // Cats fill the places from the left: with 2 hired, places 0 and 1 are open and place 2 is
        // locked.
        var isHired = mCatIndex < floor.GetCatList().Count;
        mToggle.Interactable = isHired;
        mLockBase?.SetActive(!isHired);
        mSlotText?.SetActive(!isHired);
        mSlotText?.Value = $"{mCatIndex}";
    }

    /// <summary>Sets the toggle, and acts on its state even if that is no change.</summary>
    public void Choose(bool _isOn)
    {
        // Setting a toggle to the value it already has raises no change, so the action is called
        // directly here. In the other branch the Changed event calls it, and so it runs once
        // either way.
        if (mToggle.IsOn == _isOn)
        {
            ToggleActionValueChange(_isOn);
        }
        else
        {
            mToggle.IsOn = _isOn;
        }
    }

    /// <summary>
    /// Only switching on reaches the tab; the slot that is switched off just dims itself.
    /// </summary>
    public void ToggleActionValueChange(bool _isOn)
    {
        mSelectBase.SetActive(!_isOn);
        if (_isOn)
        {
            mCatTabController.SetState(mCatIndex);
        }
    }
}

/// <summary>A cell of the interior tab, which shows only for the item that the tab has selected.</summary>
public sealed class csItemSlot : csInfinityItem_RowBaseItem
{
    public csPopupDeco_InteriorTab mInteriorTab = null!;
    public Image mItemIconImage = null!, mCoverImage = null!;
    public Text mItemEquipedFloorText = null!;
    public string mItemKey = "";

    public override void SetIndex(int _index)
    {
        base.SetIndex(_index);
        // Any other position, or a selected one past the end of the list, yields null and hides
        // the cell.
        var key = _index == mInteriorTab.GetCurrentSelectItemSlotIndex()
            ? mInteriorTab.GetItemList().ElementAtOrDefault(_index)
            : null;
        SetActive(key is not null);
        // A hidden cell keeps its last key, so mItemKey is not proof that the cell is showing.
        SetItemKey(key ?? mItemKey);
    }

    public void SetItemKey(string _key) => mItemKey = _key;

    public void RefreshUI()
    {
    }

    public void ButtonActionClick()
    {
    }
}
