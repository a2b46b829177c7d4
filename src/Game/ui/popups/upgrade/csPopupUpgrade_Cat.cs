/*
 * Shows one floor's upgrades as a list. ShowFloor stores the floor and the rows to offer, then has
 * the list set itself up; each cell's Reload pulls both back from the popup by its index. A
 * purchase goes from the cell to the popup controller's confirmation, and its callback raises the
 * level and redraws that cell alone.
 */
namespace Lumenest.Game;

/// <summary>The earlier form of the upgrade window, a list in which each upgrade is bought on its own.</summary>
public sealed class csPopupUpgrade_Cat : csPopup
{
    public Text mFloorText = null!;
    public Text mRoomNameText = null!;
    public RecyclingList mScrollView = null!;

    private Dictionary<string, TableRow> mUpgradeInfoContainer = [];
    private int mFloor;

    public int GetFloor() => mFloor;

    public IReadOnlyDictionary<string, TableRow> GetUpgradeInfoContainer() => mUpgradeInfoContainer;

    public void ShowPopup(csPopupController _controller, int _floor)
    {
        ShowPopup(_controller);
        ShowFloor(_floor);
    }

    public void RefreshUI() => mScrollView.Setup(mUpgradeInfoContainer.Count);

    public void ButtonActionElevator() => mPopupController.ShowPopupElevator(ShowFloor);

    public override void ButtonActionEscape() => CloseObject();

    private void ShowFloor(int _floor)
    {
        // Floor and rows must both be in place before RefreshUI, since the cells read them from
        // here. Floor 0 reads F1.
        mFloor = _floor;
        mFloorText.Value = $"F{_floor + 1}";
        mUpgradeInfoContainer = TABLEKEY_Upgrade.Rows()
            .Where(row => row["Type"] is not ("Calc" or "Extension"))
            .ToDictionary(row => row.Key);
        RefreshUI();
    }
}

/// <summary>One upgrade in the list of <see cref="csPopupUpgrade_Cat"/>.</summary>
public sealed class csScrollViewItem_Upgrade : ListRow
{
    public csPopupUpgrade_Cat mUpgradePopupController = null!;
    public Image mIconImage = null!;
    public Text mUpgradeNameText = null!;
    public Text mUpgradeDescText = null!;
    public Button mButtonLevelUp = null!;
    public Image mPriceTypeImage = null!;
    public Text mPriceText = null!;

    private TableRow mInfo = null!;
    private int mFloor;
    private int mIndex;

    /// <summary>
    /// Built anew on each read from the row and floor the cell holds at that moment, so SetInfo
    /// must have run first.
    /// </summary>
    private FloorUpgrade Upgrade => new(mInfo, mFloor);

    public override void Reload(RecyclingList list, int index)
    {
        base.Reload(list, index);
        (mFloor, mIndex) = (mUpgradePopupController.GetFloor(), index);
        var rows = mUpgradePopupController.GetUpgradeInfoContainer();
        // Rows are found by key, not by position: index 0 asks for Upgrade_1. An index without
        // such a key hides its cell.
        var row = mIndex < rows.Count ? rows.GetValueOrDefault($"Upgrade_{mIndex + 1}") : null;
        SetActive(row is not null);
        if (row is not null)
        {
            SetInfo(row);
        }
    }

    public void SetInfo(TableRow _info)
    {
        mInfo = _info;
        RefreshUI();
    }

    public void RefreshUI()
    {
        var upgrade = Upgrade;
        mIconImage.Sprite = upgrade.Icon;
        mUpgradeNameText.Value = $"{mInfo.Text("Name")} Lv {upgrade.Level}";
        mUpgradeDescText.Value = upgrade.Description;
        mPriceTypeImage.Sprite = Counters.GetCashTypeImage(upgrade.Currency);
        mPriceText.Value = upgrade.IsAtMax ? "MAX" : csStringNumberConverter.CreateDigitString(upgrade.Price, true);
        mButtonLevelUp.Interactable = !upgrade.IsAtMax;
        mButtonLevelUp.ShowAffordable(!upgrade.IsAtMax);
    }

    public void ButtonActionLevelUp()
    {
        // Held in a local so that the callback raises the upgrade that was tapped, even if the
        // list has given this cell another row by then. The top level is not tested here;
        // RefreshUI disables the button there.
        var upgrade = Upgrade;
        mUpgradePopupController.GetPopupController().ConfirmPurchase("Text_460", upgrade.Currency, upgrade.Price, () =>
        {
            upgrade.Raise();
            upgrade.Apply();
            RefreshUI();
        });
    }
}
