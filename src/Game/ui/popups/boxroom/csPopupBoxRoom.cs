/*
 * Runs the window that sells costume boxes and lists what they may hold. Paid boxes go through
 * Buy, which takes a ticket if there is one and otherwise asks before charging; the free box goes
 * through a VideoOffer to OpenFreeBox. These paths all check the stock first and end in
 * ProcessGetRandomCostume, which rolls, stores and reveals the costume and then refreshes the
 * buttons. While the window is enabled, two timer callbacks keep the free box's cool-down and
 * daily count up to date.
 */
using SkiaSharp;

namespace Lumenest.Game;

/// <summary>Where costumes come from: three boxes to open, and the catalogue of what may be inside.</summary>
public sealed class csPopupBoxRoom : csPopup
{
    /// <summary>
    /// FillCatalogue uses these to work out the scroll height, so they must agree with the layout
    /// of the grids it fills.
    /// </summary>
    public const int GridColumns = 3;
    public const float GridWidth = 308, GridPitch = 104;

    /// <summary>
    /// Used both to start the cool-down and to draw its progress, so the two share one length.
    /// </summary>
    private const int FreeCoolDown = 300;

    private static readonly SKColor RareColor = new(250, 139, 138), NormalColor = new(210, 216, 103);

    public csPopupGetConstume mGetItemInfo = null!;
    public csPopupShop_AskBuyItem mAskBuyItem = null!;
    public csPopupBoxRoom_ItemDetail mItemDetailView = null!;
    public BoxButton mPriceBtnNormal = null!, mPriceBtnPremium = null!;
    public SceneObject mFreeMark1 = null!, mFreeMark2 = null!;
    public SceneObject mAdEmptyBase = null!, mCoolTimeBase = null!, mLampGridObject = null!;
    public SceneObject mFreeCloseCoverObject = null!, mNoticeMark_Free = null!;
    public Image mRestTimeImage = null!;
    public readonly List<Image> mRestCountImageList = [];
    public Text mAdRestTimeText = null!;
    public Func<CatalogueCell> mInstanceBaseObject = null!;
    public SceneObject mRectTranformContent1 = null!, mRectTranformContent2 = null!;
    public SceneObject mInventoryGrid1 = null!, mInventoryGrid2 = null!;

    /// <summary>
    /// The detail view is given these same lists, so a cell's index is also its position there.
    /// </summary>
    private List<TableRow> mInventorInfo = [], mInventorInfoContainLimited = [];

    /// <summary>The button of a paid box, which shows either its price or the tickets held.</summary>
    public sealed record BoxButton(Button Button, Image Coin, Text Price, Text Tickets);

    public sealed record CatalogueCell(Image Plate, Image Icon, Text Name);

    private static DailyVideos Videos => DailyVideos.Boxes;

    public override void ShowPopup(csPopupController _controller)
    {
        base.ShowPopup(_controller);
        (mInventorInfo, mInventorInfoContainLimited) = (CostumeBox.Normal.Contents, CostumeBox.Premium.Contents);
        FillCatalogue(mInventorInfo, mInventoryGrid1, mRectTranformContent1);
        FillCatalogue(mInventorInfoContainLimited, mInventoryGrid2, mRectTranformContent2);
        RefreshBtnState();
    }

    public void ButtonAction_Get_NormalBox() => Buy(CostumeBox.Normal, "Text_490", "CAT_COIN");

    public void ButtonAction_Get_PremiumBox() => Buy(CostumeBox.Premium, "Text_491", "JELLY");

    public void ButtonActionBoxFree()
    {
        // A closed offer has two reasons, the day's videos used up or the cool-down still running,
        // and each has its own message.
        if (!Videos.IsOpen)
        {
            Toast.Show(LO.String(Videos.IsUsedUp ? "Text_658" : "Text_664"));
        }
        else if (CheckStock(CostumeBox.Normal))
        {
            new VideoOffer(LO.String("Text_170"), OpenFreeBox)
            {
                VideoEvent = "Empoloy_Movie_AD",
                TicketEvent = "Costume_Movie_Ticket_Skip",
                RaisesAdLevel = false,
            }.Show();
        }
    }

    /// <summary>
    /// Closes one layer at a time from the top: the revealed card, then the purchase question, then
    /// the window itself.
    /// </summary>
    public override void ButtonActionEscape()
    {
        if (mGetItemInfo.Object.ActiveSelf)
        {
            mGetItemInfo.SetActive(false);
        }
        else if (mAskBuyItem.Object.ActiveSelf)
        {
            mAskBuyItem.SetActive(false);
        }
        else
        {
            CloseObject();
        }
    }

    /// <summary>Draws one costume from a box that has been paid for, and reveals it.</summary>
    public void ProcessGetRandomCostume(bool _isPremium)
    {
        // Payment must be settled and the stock checked by now, since Roll needs a stocked box and
        // nothing here can turn back.
        var costume = (_isPremium ? CostumeBox.Premium : CostumeBox.Normal).Roll();
        var isRare = Costumes.IsRare(costume);
        var result = csCostumeManager.GetInstance.AddCostume(costume.Key, isRare)!;
        // Despite its key, this records the grade of the costume and not the kind of box. A normal
        // costume from the premium box is shown on the premium face but gets "N", and so the
        // normal label.
        result["isPremium"] = isRare ? "Y" : "N";
        mGetItemInfo.ShowGetItem(_isPremium, costume, costume.Text("Name"), result);
        RefreshBtnState();
        csQuestManager.GetInstance.AddQuestCount("Quest_6", 1);
    }

    public void RefreshBtnState()
    {
        ShowPayment(CostumeBox.Normal, mPriceBtnNormal, mFreeMark1);
        ShowPayment(CostumeBox.Premium, mPriceBtnPremium, mFreeMark2);
        RefreshFlowTime();
        RefreshLampCountState();
    }

    /// <summary>
    /// Runs on each timer call as well as from RefreshBtnState, and touches only the free box;
    /// ticket counts and prices wait for the full refresh.
    /// </summary>
    public void RefreshFlowTime()
    {
        mAdEmptyBase.SetActive(true);
        mLampGridObject.SetActive(true);
        mFreeCloseCoverObject.SetActive(Videos.IsUsedUp);
        Videos.ShowCoolDown(mCoolTimeBase, mAdRestTimeText, mRestTimeImage, FreeCoolDown);
        mNoticeMark_Free.SetActive(Videos.IsOpen);
    }

    public void RefreshLampCountState() => Videos.ShowLamps(mRestCountImageList);

    /// <summary>
    /// Other timers report here too, so keys that do not renew the daily videos are passed over.
    /// </summary>
    public void RefreshTimeDone(string _key)
    {
        if (Videos.IsRenewedBy(_key))
        {
            RefreshBtnState();
        }
    }

    protected override void CustomOnEnable()
    {
        Timers.AddFlowTimeDelegator(RefreshFlowTime);
        Timers.AddTimeTableDelegator(RefreshTimeDone);

        // The wallet, the tickets or the day may have changed while another window lay on top.
        RefreshBtnState();
    }

    /// <summary>
    /// Removes exactly what CustomOnEnable added, so that a hidden window gets no timer calls and a
    /// reopened one is not called twice.
    /// </summary>
    protected override void CustomOnDisable()
    {
        Timers.RemoveFlowTimeDelegator(RefreshFlowTime);
        Timers.RemoveTimeTableDelegator(RefreshTimeDone);
    }

    private static void ShowPayment(CostumeBox _box, BoxButton _button, SceneObject _freeMark)
    {
        // A ticket goes before money, as it does in Buy: with 3 tickets the button reads (3/1),
        // hides coin and price, and counts as affordable whatever the wallet holds.
        var hasTicket = _box.Tickets > 0;
        _button.Coin.SetActive(!hasTicket);
        _button.Price.SetActive(!hasTicket);
        _button.Tickets.SetActive(hasTicket);
        _button.Tickets.Value = LO.Format("Text_610", $"({_box.Tickets}/1)");
        _button.Button.ShowAffordable(hasTicket || Counters.CanPay(_box.Currency, _box.Price));
        _freeMark.SetActive(hasTicket);
    }

    // Asked before anything is paid, watched or spent: a roll must never come up empty.
    private static bool CheckStock(CostumeBox _box) => Toast.Check(_box.IsStocked, "Label_Box_SoldOut");

    /// <summary>
    /// The price goes to the question as text for display only; the charge itself is taken from the
    /// box.
    /// </summary>
    private void Buy(CostumeBox _box, string _questionKey, string _priceType)
    {
        if (!CheckStock(_box))
        {
            return;
        }

        var isPremium = _box == CostumeBox.Premium;
        if (_box.Tickets > 0)
        {
            // Spending the ticket and storing the costume form one batch, so that neither is saved
            // without the other.
            SaveStore.Batch(() =>
            {
                Counters.SubItemCount(_box.TicketKey, 1);
                ProcessGetRandomCostume(isPremium);
            });
            return;
        }

        mAskBuyItem.ShowAskBuyItem(LO.String(_questionKey), $"{_box.Price}", _priceType, yes =>
        {
            if (yes)
            {
                // The roll is handed over as the callback of the payment, so a payment that fails
                // draws nothing.
                Counters.TryPay(_box.Currency, _box.Price, () => ProcessGetRandomCostume(isPremium));
            }
        });
    }

    private void OpenFreeBox(bool _watched)
    {
        // Counted before the costume is processed, because the refresh in there reads the new
        // count. The count goes up either way, but the cool-down starts only if _watched is true.
        Videos.CountOne();
        if (_watched)
        {
            Videos.StartCoolDown(FreeCoolDown);
        }

        ProcessGetRandomCostume(false);
        csPlayGameController.GetInstance.RefreshNoticeMark(NOTICEMARK_AVATAR);
    }

    /// <summary>
    /// Adds a cell for each costume and removes none, so it expects an empty grid.
    /// </summary>
    private void FillCatalogue(List<TableRow> _costumes, SceneObject _grid, SceneObject _content)
    {
        foreach (var (index, costume) in _costumes.Index())
        {
            var cell = mInstanceBaseObject();
            cell.Plate.Color = Costumes.IsRare(costume) ? RareColor : NormalColor;
            (cell.Icon.Sprite, cell.Name.Value) = (Costumes.IconOf(costume), costume.Text("Name"));
            CostumeMarks.ShowAll(costume, cell.Plate.Object);
            cell.Plate.Named(costume.Key).Tappable(() => mItemDetailView.ShowItem(_costumes, index)).Clicking();
            _grid.AddChild(cell.Plate);
        }

        // Rounds up to whole rows: 7 costumes give 6 / 3 + 1 = 3 rows and a height of 312. An
        // empty list still gets one row, as -1 / 3 is 0 in whole numbers.
        _content.Sized(GridWidth, (((_costumes.Count - 1) / GridColumns) + 1) * GridPitch);
    }
}

public sealed partial class csPopupController
{
    public void ShowPopupBoxRoom() => Open<csPopupBoxRoom>("Popup_Box_Room").ShowPopup(this);
}
