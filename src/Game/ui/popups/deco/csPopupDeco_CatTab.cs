/*
 * Draws a floor's cats, the costume the chosen cat wears and the grid of owned costumes, and puts
 * costumes on or takes them off. Init sets the floor and SetState the cat; both end in a redraw
 * from the shared indexes, as do sorting, equipping and unequipping. SelectCostume sets the
 * costume index that the equip button uses later. Costume cells are registered by grid position,
 * so that the cover of the earlier selection can be found and hidden.
 */
namespace Lumenest.Game;

/// <summary>A floor's cats in a strip, the chosen one in large, and the grid of costumes to put on it.</summary>
public sealed class csPopupDeco_CatTab : Component
{
    public const int CellsPerRow = 4;

    private const int None = -1;

    public Text mFloorText = null!, mCatNameText = null!, mCatDescText = null!;
    public Skeleton mCatSkeleton = null!;
    public readonly List<csCatSlot> mCatSlotList = [];
    public Image mCurrentEquipCostumeImage = null!;
    public Text mCurrentEquipCostumeDescText = null!, mCurrentSelectCostumeDescText = null!;
    public SceneObject mNormalBadgeBase = null!, mLuxuryBadgeBase = null!, mLimitedBadgeBase = null!;
    public RecyclingList mScrollView = null!;
    public SceneObject mCostumeScrollViewEmptyBase = null!;
    public SceneObject mSortBase_Downside = null!, mSortBase_Upside = null!;
    public Button mEquipButton = null!, mUnequipButton = null!;

    /// <summary>
    /// Maps a costume's position in the grid to the cell that shows it. A position without a
    /// registered cell gives null on lookup, which callers here tolerate.
    /// </summary>
    private readonly Dictionary<int, csCostumeSlot> mCostumeSlotConatiner = [];
    /// <summary>
    /// Stays at None until the first Init, which keeps OnEnable from drawing a floor that has not
    /// been set.
    /// </summary>
    private int mFloorIndex = None;
    private int mCatIndex;
    private int mCurrentSelectCostumeIndex = None;
    /// <summary>
    /// May be null, and Draw then shows the floor's own skin instead of a particular cat.
    /// </summary>
    private csCat? mCatController;
    private bool mIsSortingDownside = true;

    /// <summary>The owned costumes in the order of the grid.</summary>
    public JSONObject Wardrobe => csCostumeManager.GetInstance.GetCostumeContainer(mIsSortingDownside);

    private IReadOnlyList<csCat>? Cats =>
        csPlayGameController.GetInstance.mMassageController.FloorAt(mFloorIndex)?.GetCatList();

    public int GetCurrentSelectCostumeIndex() => mCurrentSelectCostumeIndex;

    public bool IsSortingDownside() => mIsSortingDownside;

    /// <summary>
    /// The indexer overwrites, so the cell registered last for a position is the one that counts.
    /// </summary>
    public void AddCostumeSlot(int _index, csCostumeSlot _slot) => mCostumeSlotConatiner[_index] = _slot;

    public bool IsContainCostumeSlot(int _index, csCostumeSlot _slot) =>
        mCostumeSlotConatiner.GetValueOrDefault(_index) == _slot;

    /// <summary>Another cell may have taken the position over already, and then keeps it.</summary>
    public void RemoveCostumeSlot(int _index, csCostumeSlot _slot)
    {
        if (IsContainCostumeSlot(_index, _slot))
        {
            mCostumeSlotConatiner.Remove(_index);
        }
    }

    public void Init(int _floorIndex)
    {
        // Returning to the same floor keeps the cat that was chosen there, because the reset of
        // the cat index below is not reached.
        if (mFloorIndex == _floorIndex)
        {
            return;
        }

        (mFloorIndex, mCatIndex) = (_floorIndex, 0);
        // Floor indexes start at zero, so index 0 is shown as F1.
        mFloorText.Value = $"F{_floorIndex + 1}";
        if (Cats is { } cats)
        {
            var breed = TABLEKEY_Cat.Row(SpaKeys.CatRow(_floorIndex));
            (mCatNameText.Value, mCatDescText.Value) = (breed.Text("Name"), breed.Text("Desc"));
            mCatController = cats.ElementAtOrDefault(0);
            RefreshCatSlotList();
            for (var i = 0; i < mCatSlotList.Count; i++)
            {
                mCatSlotList[i].Choose(i == mCatIndex);
            }
        }

        RefreshUI();
        SetAnimationIdle();
    }

    public void SetState(int _catIndex)
    {
        mCatIndex = _catIndex;
        // If the floor has cats but none at this index, the previous cat stays on show. If there
        // is no cat list at all, the cat becomes null.
        mCatController = Cats is { } cats ? cats.ElementAtOrDefault(_catIndex) ?? mCatController : null;
        RefreshUI();
    }

    /// <summary>Selects a costume, or lets go of it if it is selected. Answers whether one is now.</summary>
    public bool SelectCostume(int _index)
    {
        // Must run before the index changes, because it finds the old selection's cell by that
        // index. With nothing selected the lookup of -1 finds no cell and nothing happens.
        mCostumeSlotConatiner.GetValueOrDefault(mCurrentSelectCostumeIndex)?.mCoverImage.SetActive(false);
        // A negative index or a repeat of the selected one clears the selection. With 2 selected,
        // passing 5 selects 5 and returns true, while passing 2 or -1 leaves None and returns
        // false.
        var selects = _index >= 0 && _index != mCurrentSelectCostumeIndex;
        mCurrentSelectCostumeIndex = selects ? _index : None;
        mEquipButton.ShowAffordable(selects);
        // A costume without a buff text leaves the description as it was.
        mCurrentSelectCostumeDescText.Value = selects
            ? Costumes.BuffText(Wardrobe[_index]) ?? mCurrentSelectCostumeDescText.Value
            : LO.String("Text_520");
        return selects;
    }

    public void RefreshUI()
    {
        RefreshCatSlotList();
        RefreshCatRenderer();
        RefreshCurrentEquipCostumeUI();

        var count = Wardrobe.Count;
        // Emptied before Setup, so that cells registered from then on are kept and old ones cannot
        // be found by position.
        mCostumeSlotConatiner.Clear();
        // Rounds up to whole rows of four: 8 costumes give 7 / 4 + 1 = 2 rows and 9 give 8 / 4 + 1
        // = 3. With none, -1 / 4 truncates to 0, so one row is still set up and the empty notice
        // is shown as well.
        mScrollView.Setup(((count - 1) / CellsPerRow) + 1);
        mCostumeScrollViewEmptyBase.SetActive(count <= 0);
        mCurrentSelectCostumeDescText.Value = LO.String("Text_520");
        RefreshSortingButton();
    }

    public void RefreshCatSlotList()
    {
        for (var i = 0; i < mCatSlotList.Count; i++)
        {
            mCatSlotList[i].SetInfo(mFloorIndex, i);
            // A slot with no cat behind it passes null and is drawn in the floor's skin.
            Draw(mCatSlotList[i].mCatSkeleton, Cats?.ElementAtOrDefault(i));
        }
    }

    public void RefreshCatRenderer() => Draw(mCatSkeleton, mCatController);

    public void RefreshCurrentEquipCostumeUI()
    {
        // Null means that the cat wears nothing: the icon is then hidden, the text falls back to
        // Text_521 and the unequip button turns gray.
        var worn = Costumes.WornBy(mFloorIndex, mCatIndex);
        var row = worn is null ? null : Costumes.RowOf(worn);
        mCurrentEquipCostumeImage.SetActive(worn is not null);
        mCurrentEquipCostumeImage.Sprite = Costumes.IconOf(row);
        CostumeMarks.Show(row, mNormalBadgeBase, mLuxuryBadgeBase, mLimitedBadgeBase);
        mCurrentEquipCostumeDescText.Value = worn is null
            ? LO.String("Text_521")
            : Costumes.BuffText(worn) ?? mCurrentEquipCostumeDescText.Value;
        mUnequipButton.FaceImage().Sprite = SpriteNamed(worn is null ? Face.Gray : Face.Cream);
    }

    public void RefreshSortingButton()
    {
        mSortBase_Downside.SetActive(mIsSortingDownside);
        mSortBase_Upside.SetActive(!mIsSortingDownside);
    }

    public void ButtonActionSwitchSortingType()
    {
        mIsSortingDownside = !mIsSortingDownside;
        // Wardrobe depends on the direction, so the positions of the grid change and it has to be
        // set up again.
        RefreshUI();
    }

    public void ButtonActionEquipCostume()
    {
        // Without a selection the button does nothing, however it looks.
        if (mCurrentSelectCostumeIndex >= 0)
        {
            csCostumeManager.GetInstance.EquipCostume(mCurrentSelectCostumeIndex, mFloorIndex, mCatIndex);
            RefreshUI();
        }
    }

    public void ButtonActionUnequipCostume()
    {
        if (Costumes.WornBy(mFloorIndex, mCatIndex) is not null)
        {
            csCostumeManager.GetInstance.UnEquipCostume(mFloorIndex, mCatIndex);
            RefreshUI();
        }
    }

    public void ButtonActionShowGetCostumePopup() => csPopupController.Current.ShowPopupBoxRoom();

    public void ButtonActionTouchCat()
    {
        // Drops the idle call still pending from an earlier touch, which would otherwise cut the
        // new animation short. The value that Play returns serves as the delay before idling
        // again.
        CancelInvoke(nameof(SetAnimationIdle));
        Invoke(SetAnimationIdle, mCatSkeleton.Play("Feedback_Hart", loop: false));
    }

    public void SetAnimationIdle() => mCatSkeleton.Play("Basics");

    protected override void OnEnable()
    {
        // Redraws when the tab is shown again, since Init does nothing for an unchanged floor.
        if (mFloorIndex >= 0)
        {
            RefreshUI();
        }
    }

    private void Draw(Skeleton _figure, csCat? _cat)
    {
        if (_cat is null)
        {
            CatLook.Dress(_figure, CatLook.SkinOf(mFloorIndex));
        }
        else
        {
            CatLook.Dress(_figure, _cat);
        }
    }
}
