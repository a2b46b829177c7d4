/*
 * Builds the shop window and ties its widgets to a new csPopupShop. Each card for an offer adds a
 * ShopSlot to one of the shop's three lists and stores its changing labels, button and cover
 * there; the shop's refresh methods later fill the slots by position. The cards must therefore be
 * built in the order of ShopPackage.All, GoldBundle.All and Products.JellyPacks, with the tickets
 * and the free jelly first on their tabs. Taps return to the shop as a product or item key.
 */
namespace Lumenest.Game;

/// <summary>The shop's three tabs under their awning. Each offer's button is named after its product or item.</summary>
internal sealed class ShopTemplate(csPopupShop shop)
{
    private readonly ToggleGroup tabs = new();

    /// <summary>
    /// Makes a new csPopupShop and tab group on each call, so no two windows share slots or
    /// toggles.
    /// </summary>
    [Popup("Popup_Shop_New")]
    private static SceneObject Build() => new ShopTemplate(new csPopupShop()).Shop();

    /// <summary>
    /// A slot starts with null fields, and the card that asked for it sets just those it has. The
    /// free jelly's slot gets no price text and no button, so a refresh must not touch them there.
    /// </summary>
    private static ShopSlot NewSlot(List<ShopSlot> slots)
    {
        slots.Add(new ShopSlot());
        return slots[^1];
    }

    /// <summary>
    /// Pages start hidden, and ButtonActionTab activates the chosen one. The offset of 92 keeps the
    /// shelves below the awning and the tab row.
    /// </summary>
    private static SceneObject Page(IElement shelves) =>
        Layer(shelves.Pin(Anchor.Top, 0, 92)).Animated(0.15f, (page, t) => page.Faded(Ease.Out(t))).Hidden();

    /// <summary>
    /// The board is 12 wider than the icon and centred on its lower edge: an icon of 84 gets a
    /// board 96 wide, 42 below its middle.
    /// </summary>
    private static SceneObject OnShelf(string picture, float size) => Group(
        Picture("Shop_Shelf").Sized(size + 12, 16).At(0, size / 2),
        Icon(picture, size)).Named("Product_Base");

    private static StackLayout AmountOf(ShopSlot slot, string icon, float size, float width) =>
        Amount(Picture(icon), slot.mAmountText = Label(size: size).Named("Number_Text").Within(width));

    private static Text PriceText(ShopSlot slot, float size) => slot.mPriceText = Label(size: size).Named("Price_Text");

    // A taken offer shows through a veil that keeps touches from its button, and says why when tapped.
    private static SceneObject Cover(ShopSlot slot, string name, Text stamp, Action onTap) => slot.mCover =
        Box(Palette.Sand.WithAlpha(215), 11).Named(name).Fill(1.6f)
            .Holding(Plate(168, 38, Row(6, Icon("Mark_Check", 22), stamp.Within(124))).Rotated(-5))
            .Tappable(onTap).Set(cover => cover.Sinks = false).Object;

    /// <summary>
    /// Building a card has a side effect, the new slot, so the order of these arguments matters:
    /// Tickets() and FreeJelly() must run before the goods that follow them. The Select sequences
    /// are lazy, and going through one twice would add its slots twice.
    /// </summary>
    private SceneObject Shop() => Overlay(shop,
        WindowFrame(Words("Label_Title_Shop", 18), 550, shop.ButtonActionClose,
            Picture("Shop_Awning").Sized(WindowWidth + 8, 45).Pin(Anchor.Top, 0, 2),
            Row(6, Tab("Label_Shop_Packages"), Tab("Label_Shop_Items"), Tab("Label_Jelly")).Pin(Anchor.Top, 0, 52),
            shop.mPackageBase = Page(Column(8, ShopPackage.All.Select(Package))),
            shop.mItemBase = Page(Grid(2, new(140, 216), 8, [Tickets(), .. GoldBundle.All.Select(Gold)])),
            shop.mJellyBase = Page(Column(8,
                FreeJelly(),
                Grid(3, new(90, 148), 9, Products.JellyPacks.Keys.Select(JellyPack)),
                PlusTickets()))),
        shop.mPopupPackageDetail = OfferTemplates.PackageDetail(),
        shop.mPopupAskBuyItem = OfferTemplates.AskBuyItem(),
        shop.mPopupAskInAppJelly = OfferTemplates.AskInAppJelly(shop),
        Wallet(shop, leadsToShop: false, CashStateType_GOLD, CashStateType_TIP, CashStateType_GEM));

    private Toggle Tab(string labelKey)
    {
        // Read before this tab joins the list, so the tabs get 0, 1 and 2, the values of
        // ShopTabType. It is kept in a local because the count would already be 3 when the
        // callback runs.
        var index = shop.mTabButtons.Count;
        return TabButton(tabs, 92, Words(labelKey, 15), isOn =>
        {
            // A tab that goes off does nothing, since the tab that goes on switches all the pages.
            if (isOn)
            {
                shop.ButtonActionTab(index);
            }
        }).Clicking().Into(shop.mTabButtons);
    }

    private Image Package(ShopPackage package)
    {
        var slot = NewSlot(shop.mContainerPackage);
        // The refusal is looked up when the cover is tapped, not when it is built, so the message
        // gives the current reason. A null reason becomes an empty key, which ButtonAction_Message
        // ignores.
        return Card(ContentWidth, 104,
            Picture(package.Picture).Sized(102, 88).Pin(Anchor.Left, 4, 4),
            Words(package.TitleKey, 17).Within(170).FromLeft(110, -34),
            slot.mHelpText = Label(size: 12).Muted().Named("Deta_Text").Sized(172, 32).FromLeft(110, -7),
            OfferButton(slot, package.Id, 112, 30, PriceText(slot, 15)).Pin(Anchor.BottomRight, -9, -8),
            Cover(slot, "Cover_Image", slot.mCoverText = Label(size: 17).Named("Data_Text"),
                () => shop.ButtonAction_Message(Products.Refusal(package.Id) ?? "")),
            Picture(package.Ribbon).Sized(64, 22).Pin(Anchor.TopLeft, -6, -3).Rotated(-6));
    }

    /// <summary>
    /// The help label starts without words because RefreshItems writes the number of tickets held
    /// into it; the gold bundles pass fixed words instead.
    /// </summary>
    private Image Tickets() =>
        Item(csPopupShop.TicketItem, "Label_SkipTicket", "Product_Skip", "Ticket_Pass", Label(size: 12));

    private Image Gold(GoldBundle bundle) =>
        Item(bundle.Key, bundle.TitleKey, bundle.Picture, "Cat_Gold", Words("Label_Shop_GoldHelp", 12));

    private Image Item(string key, string titleKey, string picture, string icon, Text help)
    {
        var slot = NewSlot(shop.mContainerItem);
        return Card(140, 216,
            Words(titleKey, 15).Within(124).At(0, -90),
            OnShelf(picture, 84).At(0, -38),
            AmountOf(slot, icon, 17, 100).At(0, 25),
            slot.mHelpText = help.Muted().Named("Help_Text").Sized(124, 28).At(0, 50),
            OfferButton(slot, key, 120, 34, Icon("Cat_Jewelry", 20), PriceText(slot, 16)).At(0, 83));
    }

    private Image FreeJelly()
    {
        var slot = NewSlot(shop.mContainerJelly);
        // The video button and the cover share this action. Once the gift is taken the cover gets
        // the tap, and OfferFreeJelly answers with a message instead of an offer.
        var take = () => shop.ButtonActionItem(csPopupShop.FreeJellyItem);
        return Inset(ContentWidth, 78,
            Icon("Product_FreeJelly", 68).Pin(Anchor.Left, 8).Bobbing(),
            Words("Label_Shop_DailyGift", 15).Within(100).FromLeft(82, -14),
            AmountOf(slot, "Cat_Jewelry", 18, 70).Pin(Anchor.Left, 82, 13),
            VideoButton(92, 40, take, Words("Label_Free", 15)).Named(csPopupShop.FreeJellyItem).Clicking()
                .Pin(Anchor.Right, -10),
            Cover(slot, "Close_Cover", Words("Label_Shop_Tomorrow", 15), take));
    }

    private Image JellyPack(string productId)
    {
        var slot = NewSlot(shop.mContainerJelly);
        var card = Card(90, 148,
            OnShelf(Products.PictureOf(productId), 66).At(0, -32),
            AmountOf(slot, "Cat_Jewelry", 14, 58).At(0, 22),
            OfferButton(slot, productId, 78, 30, PriceText(slot, 14)).At(0, 52));
        // The badge goes to the last key, so it marks the largest pack only as long as JellyPacks
        // lists the packs by rising size.
        var isLargest = productId == Products.JellyPacks.Keys.Last();
        return isLargest
            ? card.Holding(Picture("Ribbon_Best").Sized(58, 20).Pin(Anchor.TopRight, 8, -8).Rotated(8))
            : card;
    }

    /// <summary>
    /// Adds no slot, which keeps the jelly list in step with the packs; RefreshJelly writes the
    /// count through a field of its own.
    /// </summary>
    private Image PlusTickets() => Card(ContentWidth, 41,
        Icon("Ticket_Plus", 34).Pin(Anchor.Left, 10),
        Words("Label_PlusTicket").FromLeft(50),
        shop.mOnePlusTicketCount = Label(size: 18).Within(90).Pin(Anchor.Right, -48),
        IconButton("Icon_Info", 29, shop.ButtonAction_OnePlusInfo).Clicking().Pin(Anchor.Right, -8));

    /// <summary>
    /// The key is both the button's name and what a tap sends, so ButtonActionItem needs a branch
    /// for it; a key that matches none has no effect.
    /// </summary>
    private Button OfferButton(ShopSlot slot, string key, float width, float height, params IElement[] contents) =>
        slot.mButton = PushButton(Face.Yellow, width, height, () => shop.ButtonActionItem(key), contents)
            .Named(key).Clicking();
}
