/*
 * Fills the cards that the template made, one for each row of the upgrade table, and sells one
 * level of them all at once. ShowFloor sets the floor and redraws; the elevator calls it again for
 * another floor. A tap pays the price of the leading upgrade, and the payment's callback raises
 * the rows, applies the leading one, starts the animation and redraws. A cash change repaints just
 * the button.
 */
namespace Lumenest.Game;

/// <summary>A floor's upgrades, with one button that raises them all by a level.</summary>
public sealed class csPopupUpgrade_Cat_New : csPopup
{
    /// <summary>
    /// These four lists run in step: entry i belongs to row i of the table. The template fills them
    /// before the window is shown.
    /// </summary>
    public readonly List<Image> mUpgradeIconImgaeList = [];
    public readonly List<Text> mUpgradeNameTextList = [];
    public readonly List<Text> mUpgradeLevelTextList = [];
    public readonly List<Text> mUpgradeDescTextList = [];
    public Text mFloorText = null!;
    public Text mCatNameText = null!;
    public Text mCatCountText = null!;
    public Text mPriceText = null!;
    public Skeleton mCatGraphic = null!;
    public Animator mUpgradeAnimator = null!;
    public Image mButtonImage = null!;
    public Image mUpgradePriceTypeImage = null!;

    private int mFloorIndex;

    /// <summary>The upgrade whose level sets the price and the limit for all.</summary>
    private FloorUpgrade Leading => new(TABLEKEY_Upgrade.Row(SpaKeys.SatisfyUpgrade), mFloorIndex);

    /// <summary>
    /// Evaluated lazily: each walk makes new objects for the floor shown at that moment.
    /// </summary>
    private IEnumerable<FloorUpgrade> Upgrades =>
        TABLEKEY_Upgrade.Rows().Select(row => new FloorUpgrade(row, mFloorIndex));

    public void ShowPopup(csPopupController _controller, int _floorIndex)
    {
        ShowPopup(_controller);
        ShowFloor(_floorIndex);
    }

    public void RefreshUI()
    {
        mFloorText.Value = $"F{mFloorIndex + 1}";
        mCatCountText.Value = $"<size=10>x</size>{SpaSave.CatsOn(mFloorIndex)}/6";
        mCatNameText.Value = TABLEKEY_Cat.Find(SpaKeys.CatRow(mFloorIndex))?.Text("Name");
        CatLook.Dress(mCatGraphic, CatLook.SkinOf(mFloorIndex));

        var price = csStringNumberConverter.CreateDigitString(Leading.Price, true);
        foreach (var (i, upgrade) in Upgrades.Index())
        {
            mUpgradeIconImgaeList[i].Sprite = upgrade.Icon;
            mUpgradeNameTextList[i].Value = $"{upgrade.Row.Text("Name")} Lv.{upgrade.Level}";
            // The tag names the level a purchase leads to: at level 4 the name says Lv.4 and the
            // tag Lv.5.
            mUpgradeLevelTextList[i].Value = upgrade.IsAtMax ? "Lv.MAX" : $"Lv.{upgrade.Level + 1}";
            mUpgradeDescTextList[i].Value = upgrade.Description;
            mPriceText.Value = upgrade.IsAtMax ? "MAX" : price;
        }

        mUpgradePriceTypeImage.Sprite = Counters.GetCashTypeImage(Leading.Currency);
        RefreshButton();
    }

    public void ButtonActionUpgrade()
    {
        var leading = Leading;
        if (leading.IsAtMax)
        {
            Toast.Show(LO.String("Text_476"));
            return;
        }

        Counters.TryPay(leading.Currency, leading.Price, () =>
        {
            foreach (var upgrade in Upgrades)
            {
                upgrade.Raise();
            }

            // Comes after the loop, when the rows have been raised. Only the leading upgrade is
            // applied.
            leading.Apply();
            mUpgradeAnimator.SetTrigger("Upgrade");
            RefreshUI();
        });
    }

    public void ButtonActionElevator() => mPopupController.ShowPopupElevator(ShowFloor);

    public override void ButtonActionEscape() => CloseObject();

    // The spa earns on behind the window, so the button lights up as soon as the gold is there, unless the top level
    // is reached.
    public override void OnCashChangeEventDelegate(CashStateType _type, BigInteger _amount)
    {
        base.OnCashChangeEventDelegate(_type, _amount);
        RefreshButton();
    }

    private void ShowFloor(int _floorIndex)
    {
        mFloorIndex = _floorIndex;
        RefreshUI();
    }

    private void RefreshButton()
    {
        var leading = Leading;
        // Just the picture changes. A grey button still takes taps, so ButtonActionUpgrade tests
        // the top level itself.
        mButtonImage.Sprite = SpriteNamed(!leading.IsAtMax && Counters.CanPay(leading.Currency, leading.Price)
            ? Face.Yellow
            : Face.Gray);
    }
}

public sealed partial class csPopupController
{
    /// <summary>
    /// The name must match the Popup attribute of the template that builds this component.
    /// </summary>
    public void ShowPopupUpgrade(int _floorIndex) =>
        Open<csPopupUpgrade_Cat_New>("Popup_Upgrade_New").ShowPopup(this, _floorIndex);
}
