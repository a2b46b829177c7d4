/*
 * Runs the shop window: it picks the first tab, fills the shelves and turns a tapped key into an
 * offer. Tickets and gold are confirmed in the ask dialog and paid in jelly through
 * Counters.TryPay; packages and jelly packs go to the store through their own dialogs, and
 * OnRefreshOnPurchase then brings the shelves up to date; the free jelly goes through a
 * VideoOffer. The refresh methods match goods to slots by position, so the template must have
 * filled the slot lists before the first refresh.
 */
using static Lumenest.Game.csPopupShop.ShopTabType;

namespace Lumenest.Game;

/// <summary>The shop: the store's packages and jelly, tickets and gold for jelly, and a daily gift.</summary>
public sealed partial class csPopupShop : csPopup
{
    /// <summary>
    /// The values double as tab indexes, because ButtonActionTab casts the index to this type.
    /// Their order must match the order of the tabs in ShopTemplate.Shop.
    /// </summary>
    public enum ShopTabType
    {
        ShopTabType_Package,
        ShopTabType_Item,
        ShopTabType_Jelly,
    }

    public const string TicketItem = "item_ticket";
    public const string FreeJellyItem = "lumenest_free_jelly";
    public const string FreeJellyTakenKey = "Today_FreeJelly_Received";

    /// <summary>
    /// The jelly for a whole bundle of 12 tickets, not for one.
    /// </summary>
    private const int TicketPrice = 100;
    private const int TicketsPerBundle = 12;

    public readonly List<Toggle> mTabButtons = [];

    /// <summary>Slots in the order of their goods; the tickets and the free jelly come first on their tabs.</summary>
    public readonly List<ShopSlot> mContainerPackage = [], mContainerItem = [], mContainerJelly = [];

    public SceneObject mPackageBase = null!, mItemBase = null!, mJellyBase = null!;
    public csPopupShop_PackageDetail mPopupPackageDetail = null!;
    public csPopupShop_AskBuyItem mPopupAskBuyItem = null!;
    public csPopupShop_AskInAppJelly mPopupAskInAppJelly = null!;
    public Text mOnePlusTicketCount = null!;
    public ShopTabType mShopTabType;

    private static csMorvuInAppManager Store => csMorvuInAppManager.GetInstance;

    /// <summary>
    /// Read anew on each use and 0 while there is no current ad level, so two reads can differ if
    /// the level changes in between.
    /// </summary>
    private static BigInteger FreeJelly => AdLevels.Current?.Big("Shop_Jelly") ?? 0;

    private static bool IsFreeJellyTaken => Saved.GetString(FreeJellyTakenKey) == "Y";

    /// <param name="_subActionKey">A product or gold bundle to lead the player to.</param>
    public void ShowPopup(csPopupController _controller, string _subActionKey)
    {
        ShowPopup(_controller);
        Store.OnRefreshOnPurchase += RefreshOnPurchase;
        RefreshShopItems();

        // A jelly pack opens its own tab, a gold key such as "item_gold_24" opens the item tab,
        // and everything else, an empty or unknown key included, opens the packages.
        var tab = Products.JellyPacks.ContainsKey(_subActionKey) ? ShopTabType_Jelly
            : GoldBundle.Find(_subActionKey) is not null ? ShopTabType_Item
            : ShopTabType_Package;
        ButtonActionTab((int)tab);
        // Only a package opens its dialog at once; a gold or jelly key just selects the tab.
        if (ShopPackage.Find(_subActionKey) is not null)
        {
            ButtonActionItem(_subActionKey);
        }
    }

    public override void CloseObject()
    {
        // OnDestroy removes the same handler again for a window that goes without closing.
        // Removing a handler that is no longer there does nothing, so both may run.
        Store.OnRefreshOnPurchase -= RefreshOnPurchase;
        base.CloseObject();
    }

    public void ButtonActionTab(int _index)
    {
        // An index outside 0 to 2 matches no page and no tab, which would hide all three pages.
        mShopTabType = (ShopTabType)_index;
        mPackageBase.SetActive(mShopTabType == ShopTabType_Package);
        mItemBase.SetActive(mShopTabType == ShopTabType_Item);
        mJellyBase.SetActive(mShopTabType == ShopTabType_Jelly);
        foreach (var (index, tab) in mTabButtons.Index())
        {
            // Set silently because a tab that goes on calls ButtonActionTab, which would start
            // over from inside this loop.
            tab.SetSilently(index == _index);
        }
    }

    public void ButtonActionItem(string _itemKey)
    {
        // The fixed keys are tried first, then each catalogue in turn. A key found nowhere falls
        // through and nothing opens.
        switch (_itemKey)
        {
            case TicketItem:
                OfferTickets();
                break;
            case FreeJellyItem:
                OfferFreeJelly();
                break;
            case "item_random_costume":
                mPopupAskBuyItem.ShowAskBuyItem("", "", "", null);
                break;
            case var _ when GoldBundle.Find(_itemKey) is { } bundle:
                OfferGold(bundle);
                break;
            case var _ when ShopPackage.Find(_itemKey) is not null:
                mPopupPackageDetail.ShowDetailPopup(_itemKey);
                break;
            case var _ when Products.JellyPacks.ContainsKey(_itemKey):
                mPopupAskInAppJelly.ShowAskInApp(_itemKey);
                break;
        }
    }

    public void ButtonAction_Message(string _languageKey)
    {
        if (_languageKey.Length > 0)
        {
            Toast.Show(LO.String(_languageKey));
        }
    }

    public void ButtonAction_OnePlusInfo() => ButtonAction_Message("Text_607");

    public void ButtonAction_GetCostumeItem() => Debug.Log("ButtonAction_GetCostumeItem");

    public void ButtonActionClose() => CloseObject();

    public override void ButtonActionEscape()
    {
        Component[] dialogs = [mPopupPackageDetail, mPopupAskBuyItem, mPopupAskInAppJelly];
        // Escape takes away one layer at a time: an open dialog first, the shop only when none is
        // open. The dialog is hidden without its cancel action, so AskBuyItem's listener hears
        // nothing; the shop's listener acts only on a yes.
        if (dialogs.FirstOrDefault(dialog => dialog.Object.ActiveSelf) is { } shown)
        {
            shown.SetActive(false);
        }
        else
        {
            CloseObject();
        }
    }

    /// <summary>
    /// The product does not matter here: one purchase can change covers, ticket counts and what is
    /// affordable, so all the shelves are redrawn.
    /// </summary>
    public void RefreshOnPurchase(string _productId) => RefreshShopItems();

    public void RefreshShopItems()
    {
        RefreshPackages();
        RefreshItems();
        RefreshJelly();
    }

    protected override void CustomOnEnable()
    {
        // Registered only while the window is enabled, and CustomOnDisable must remove the same
        // method.
        Timers.AddTimeTableDelegator(OnTimeOver);
        RefreshShopItems();
    }

    protected override void CustomOnDisable() => Timers.RemoveTimeTableDelegator(OnTimeOver);

    // The controller can take the window away without closing it.
    protected override void OnDestroy() => csMorvuInAppManager.Existing?.OnRefreshOnPurchase -= RefreshOnPurchase;

    /// <summary>
    /// Only shows whether the jelly suffices at this moment; TryPay decides when the player
    /// confirms.
    /// </summary>
    private static void ShowJellyPrice(ShopSlot _slot, int _price)
    {
        _slot.mPriceText.Value = $"{_price}";
        _slot.mButton.ShowAffordable(Counters.CanPay(CashStateType_GEM, _price));
    }

    private void OnTimeOver(string _key)
    {
        // Other timers report here too, but only a new day can change the gift and the days left
        // on the shelves.
        if (_key == csMorvuTimeSyncManager.NewDayKey)
        {
            RefreshShopItems();
        }
    }

    private void RefreshPackages()
    {
        foreach (var (package, slot) in ShopPackage.All.Zip(mContainerPackage))
        {
            // The card shows the same text for each package; the store's price is fetched when the
            // detail dialog opens.
            slot.mPriceText.Value = LO.String("Text_485");
            slot.mHelpText.Value = LO.Format(package.DescriptionKey, GoldText(package.GoldHours));
            slot.mCover.SetActive(Products.Refusal(package.Id) is not null);
            // Written even while the cover is hidden. The day package shows how many days are
            // left, the others that they were bought.
            slot.mCoverText.Value = package.Id == Products.Days
                ? LO.Format("Text_647", Counters.GetItemCount(Products.DaysLeftKey))
                : LO.String("Label_Shop_Bought");
        }
    }

    private void RefreshItems()
    {
        // The tickets' card is built first, so its slot is 0 and Skip(1) below lines up the first
        // gold bundle with slot 1.
        var tickets = mContainerItem[0];
        ShowJellyPrice(tickets, TicketPrice);
        tickets.mAmountText.Value = $"+{TicketsPerBundle}";
        tickets.mHelpText.Value = LO.Format("Text_656", VideoOffer.Tickets);

        foreach (var (bundle, slot) in GoldBundle.All.Zip(mContainerItem.Skip(1)))
        {
            ShowJellyPrice(slot, bundle.Price);
            slot.mAmountText.Value = GoldText(bundle.Hours);
        }
    }

    private void RefreshJelly()
    {
        var free = mContainerJelly[0];
        free.mAmountText.Value = $"+{FreeJelly}";
        free.mCover.SetActive(IsFreeJellyTaken);

        // The cards were made from the keys of this same collection, so each pack meets its own
        // slot as long as the order of enumeration stays the same.
        foreach (var ((productId, jelly), slot) in Products.JellyPacks.Zip(mContainerJelly.Skip(1)))
        {
            slot.mPriceText.Value = Store.GetInAppItemPrice(productId);
            slot.mAmountText.Value = $"+{jelly}";
        }

        mOnePlusTicketCount.Value = $"{Products.PlusTickets}";
    }

    /// <summary>
    /// The dialog takes any price type but "CAT_COIN" as jelly, so "JELLY" here and the empty type
    /// for gold show the same icon.
    /// </summary>
    private void OfferTickets() => OfferForJelly(
        LO.Format("Text_516", TicketPrice, LO.String("Text_517")), TicketPrice, "JELLY",
        () => Counters.AddItemCount(VideoOffer.TicketKey, TicketsPerBundle));

    /// <summary>
    /// The amount is worked out for the question and again when it is granted, from the income at
    /// that moment. Six hours give 6 x 3600 / 20 = 1080 times the income per second.
    /// </summary>
    private void OfferGold(GoldBundle _bundle) => OfferForJelly(
        LO.Format("Text_519", csStringNumberConverter.CreateDigitString($"{Get_Calc_Gold(_bundle.Hours)}")),
        _bundle.Price, "",
        () => Counters.AddItemCount_Cash(CashStateType_GOLD, Get_Calc_Gold(_bundle.Hours)));

    private void OfferForJelly(string _question, int _price, string _priceType, Action _grant) =>
        mPopupAskBuyItem.ShowAskBuyItem(_question, $"{_price}", _priceType, yes =>
        {
            // A no ends here. The sound and the refresh follow only a payment that succeeded, and
            // they run before the dialog hides, since it calls its listener first.
            if (yes && Counters.TryPay(CashStateType_GEM, _price, _grant))
            {
                Sound.Play("Coin_Gain");
                RefreshShopItems();
            }
        });

    private void OfferFreeJelly()
    {
        if (IsFreeJellyTaken)
        {
            ButtonAction_Message("Text_528");
            return;
        }

        // Fixed now: a level that this very video completes does not change what was offered.
        var jelly = FreeJelly;
        // The same text is the question and the later toast, so both name the amount fixed above.
        var message = LO.Format("Text_202", jelly);
        new VideoOffer(message, Grant)
        {
            VideoEvent = "FreeJelly_Shop_AD",
            TicketEvent = "FreeJelly_Shop_Ticket_Skip",
            RaisesAdLevel = false,
        }.Show();

        // Unlike other offers, this one counts a ticket as a video too, for the ad level and for the quest.
        void Grant(bool watched)
        {
            Counters.AddItemCount_Cash(CashStateType_GEM, jelly);
            // Must come before the refresh below, which reads this flag to lay the cover over the
            // gift.
            Saved.SetFlag(FreeJellyTakenKey);
            Toast.Show(message);
            // Runs for a video and a ticket alike, while RaisesAdLevel is off for the offer
            // itself.
            csPlayGameController.GetInstance.CountWatchedVideo();
            RefreshShopItems();
            if (!watched)
            {
                csQuestManager.GetInstance.AddQuestCount("Quest_5", 1);
            }
        }
    }
}

public sealed partial class csPopupController
{
    /// <summary>
    /// The name must equal the one in the Popup attribute on ShopTemplate.Build.
    /// </summary>
    public void ShowPopupShop(string _subActionKey) =>
        Open<csPopupShop>("Popup_Shop_New").ShowPopup(this, _subActionKey);
}
