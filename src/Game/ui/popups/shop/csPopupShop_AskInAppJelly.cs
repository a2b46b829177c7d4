/*
 * Confirms the purchase of one jelly pack. ShowAskInApp keeps the product and its jelly, and
 * RefreshTicketState shows that amount, doubled while the player holds a 1+1 ticket. The purchase
 * itself is left to the store, and its event refreshes the ticket display while the dialog is
 * enabled.
 */
using SkiaSharp;

namespace Lumenest.Game;

/// <summary>The shop's dialog that confirms a jelly pack and shows what a 1+1 ticket makes of it.</summary>
public sealed class csPopupShop_AskInAppJelly : csPopup
{
    private static readonly SKColor NoTicketColor = new(250, 124, 124);

    public csPopupShop mShopController = null!;
    public Image mOnePlusCheckImage = null!, mProductImage = null!;
    public Text mTicketCountText = null!, mTicketCountTextNext = null!, mPriceText = null!, mJellyCountText = null!;

    private string mSelectItemKey = "";
    private BigInteger mJellyCount;

    private static csMorvuInAppManager Store => csMorvuInAppManager.GetInstance;

    public void ShowAskInApp(string _productId)
    {
        Debug.Log("ShowAskInApp : " + _productId);
        SetActive(true);
        mSelectItemKey = _productId;
        mPriceText.Value = Store.GetInAppItemPrice(_productId);
        // ButtonActionItem passes only keys of JellyPacks; with any other id the amount and
        // picture of the last pack would stay.
        if (Products.JellyPacks.TryGetValue(_productId, out var jelly))
        {
            mJellyCount = jelly;
            mProductImage.Sprite = SpriteNamed(Products.PictureOf(_productId));
        }

        RefreshTicketState();
    }

    public void RefreshTicketState()
    {
        var tickets = Products.PlusTickets;
        // With 3 tickets a pack of 500 shows 1000 and the count 3 to 2; with none it shows 500 and
        // 0 to 0, as Max keeps the next count from going negative.
        var doubles = tickets != 0;
        mOnePlusCheckImage.SetActive(doubles);
        mJellyCountText.Value = $"{(doubles ? 2 * mJellyCount : mJellyCount)}";
        mTicketCountText.Color = doubles ? Palette.White : NoTicketColor;
        mTicketCountText.Value = $"{tickets}";
        mTicketCountTextNext.Value = $"{BigInteger.Max(0, tickets - 1)}";
    }

    public void RefreshOnPurchase(string _productId) => RefreshTicketState();

    public void ButtonAction_Purchase()
    {
        if (mSelectItemKey.Length > 0)
        {
            Store.Purchase(mSelectItemKey);
        }

        SetActive(false);
    }

    public void ButtonAction_Cancel() => SetActive(false);

    public void ButtonActionClose() => SetActive(false);

    public void ButtonAction_OnePlus()
    {
        // The check mark follows the ticket count and is no switch, so with a ticket in hand a tap
        // changes nothing.
        if (Products.PlusTickets == 0)
        {
            mShopController.ButtonAction_Message("Text_605");
        }
    }

    public void ButtonAction_OnePlusInfo() => mShopController.ButtonAction_OnePlusInfo();

    /// <summary>
    /// Must stay paired with the removal below, or each reopening would add one more refresh per
    /// purchase.
    /// </summary>
    protected override void CustomOnEnable() => Store.OnRefreshOnPurchase += RefreshOnPurchase;

    protected override void CustomOnDisable() => Store.OnRefreshOnPurchase -= RefreshOnPurchase;
}
