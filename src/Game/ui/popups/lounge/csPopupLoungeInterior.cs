/*
 * Pages through the lounge's themes and lists the owned furniture. ShowPopup loads the theme rows
 * and finds the current theme, and the arrows move mIndex through TurnTo, which saves an owned
 * theme and redraws the lounge. RefreshUI draws the page and rebuilds the furniture cells. A tap
 * on a cell either puts the item away on the spot or closes the window and leaves the placing to
 * the lounge.
 */
namespace Lumenest.Game;

/// <summary>The window that pages through the lounge's themes, and places or puts away furniture.</summary>
public sealed class csPopupLoungeInterior : csPopup
{
    public readonly List<csPopupLoungeInterior_ItemSlot> mItemSlotList = [];
    public Image mThemaImage = null!;
    public Text mThemaNameText = null!;
    public SceneObject mDisableCover = null!, mArrow_Left = null!, mArrow_Right = null!;
    public SceneObject mContent = null!, mEmptyHint = null!;
    public Func<csPopupLoungeInterior_ItemSlot> mSlotTemplate = null!;

    private IReadOnlyList<TableRow> mInfoContainer = [];
    /// <summary>
    /// Holds the keys of mInfoContainer in the same order, so that mIndex fits both lists.
    /// </summary>
    private List<string> mKeyList = [];
    private int mIndex;

    public override void ShowPopup(csPopupController _controller)
    {
        base.ShowPopup(_controller);
        mInfoContainer = TABLEKEY_Thema.Rows();
        mKeyList = [.. mInfoContainer.Select(row => row.Key)];
        mIndex = mKeyList.IndexOf(LoungeFurniture.Theme);
        // IndexOf gives -1 when the saved theme is not in the table. Page and save then fall back
        // together, which relies on the default theme being the first row.
        if (mIndex < 0)
        {
            (mIndex, LoungeFurniture.Theme) = (0, LoungeFurniture.DefaultTheme);
        }

        RefreshUI();
    }

    public override void ButtonActionEscape() => CloseObject();

    /// <summary>
    /// Needs mIndex to be within the rows, which ShowPopup and TurnTo see to. With five themes,
    /// index 0 hides the left arrow and index 4 the right one.
    /// </summary>
    public void RefreshUI()
    {
        var theme = mInfoContainer[mIndex];
        mArrow_Left.SetActive(mIndex > 0);
        mArrow_Right.SetActive(mIndex < mKeyList.Count - 1);
        mThemaImage.Sprite = SpriteNamed(theme["Icon_Big"]);
        mThemaNameText.Value = theme.Text("Name");
        mDisableCover.SetActive(!LoungeFurniture.IsOwned(theme.Key));
        RefreshScrollView();
    }

    public void RefreshScrollView()
    {
        // The old cells go first and the list is emptied, so that the count below covers the new
        // cells alone.
        mItemSlotList.ForEach(cell => cell.Hidden().Object.Destroy());
        mItemSlotList.Clear();
        foreach (var item in TABLEKEY_Item.Rows().Where(row => LoungeFurniture.IsOwned(row.Key)))
        {
            var cell = mContent.AddChild(mSlotTemplate());
            cell.SetInfo(this, item.Key);
            mItemSlotList.Add(cell);
        }

        mEmptyHint.SetActive(mItemSlotList.Count == 0);
    }

    public void ButtonActionLeft() => TurnTo(mIndex - 1);

    public void ButtonActionRight() => TurnTo(mIndex + 1);

    public void SelectItem(string _key)
    {
    }

    /// <summary>
    /// A theme the player lacks can be looked at under its cover but is not saved. If the first and
    /// third are owned, turning from the first to the second leaves the first in use, and the next
    /// turn saves the third.
    /// </summary>
    private void TurnTo(int _index)
    {
        if (_index < 0 || _index >= mKeyList.Count)
        {
            return;
        }

        mIndex = _index;
        if (LoungeFurniture.IsOwned(mKeyList[mIndex]))
        {
            // Saved before the lounge is refreshed, so that it redraws with the new theme.
            LoungeFurniture.Theme = mKeyList[mIndex];
            csPlayGameController.GetInstance.mLoungeController.RefreshUI();
        }

        RefreshUI();
    }
}

/// <summary>One owned item in the interior window. A tap places it, or puts it away if it is placed.</summary>
public sealed class csPopupLoungeInterior_ItemSlot : Component
{
    public csPopupLoungeInterior mPopupController = null!;
    public Image mIconImage = null!;
    public SceneObject mCoverBase = null!;
    public string mItemKey = "";

    public void SetInfo(csPopupLoungeInterior _controller, string _itemKey)
    {
        (mPopupController, mItemKey) = (_controller, _itemKey);
        // An empty key hides the cell and skips RefreshUI, whose table lookup needs a real item.
        SetActive(_itemKey.Length > 0);
        if (_itemKey.Length > 0)
        {
            RefreshUI();
        }
    }

    public void RefreshUI()
    {
        mIconImage.Sprite = SpriteNamed(TABLEKEY_Item.Row(mItemKey)["Icon"]);
        mCoverBase.SetActive(LoungeFurniture.IsPlaced(mItemKey));
    }

    /// <summary>
    /// Putting away keeps the window open, so the check mark and the lounge are both refreshed
    /// after the change. Placing needs the lounge in view, so the window closes once the lounge has
    /// been told which item to place.
    /// </summary>
    public void ButtonActionClick()
    {
        var lounge = csPlayGameController.GetInstance.mLoungeController;
        if (LoungeFurniture.IsPlaced(mItemKey))
        {
            LoungeFurniture.PutAway(mItemKey);
            RefreshUI();
            lounge.RefreshUI();
        }
        else
        {
            // An item counts as big unless its Slot column holds exactly "1".
            lounge.ShowSlot(_isBigItem: TABLEKEY_Item.Row(mItemKey)["Slot"] != "1", mItemKey);
            mPopupController.CloseObject();
        }
    }
}

public sealed partial class csPopupController
{
    public void ShowPopupInterior() => Open<csPopupLoungeInterior>("Popup_Lounge_Interior").ShowPopup(this);
}
