/*
 * Builds the box room window as a tree of objects and wires it to csPopupBoxRoom. BoxRoom makes
 * the popup first, since the helpers take its handlers, and the parts it needs later are stored in
 * its fields while the tree is put together. The two paid boxes each get a page in the same place,
 * and the tabs show one or the other. Cell is handed to the popup as a method and not called here,
 * while the detail view is built at once and starts hidden.
 */
namespace Lumenest.Game;

/// <summary>The box room: its stage, its catalogue and the catalogue's detail view.</summary>
internal static class BoxRoomTemplate
{
    private const float Width = csPopupBoxRoom.GridWidth, Spacing = 103, ButtonWidth = 100, ButtonHeight = 40;
    private const float CellSize = 100;

    [Popup("Popup_Box_Room")]
    private static SceneObject BoxRoom()
    {
        var popup = new csPopupBoxRoom { mInstanceBaseObject = Cell };
        popup.mPriceBtnNormal = PaidButton(CostumeBox.Normal, popup.ButtonAction_Get_NormalBox);
        popup.mPriceBtnPremium = PaidButton(CostumeBox.Premium, popup.ButtonAction_Get_PremiumBox);
        popup.mAdEmptyBase = DailyVideoButton(ButtonWidth, ButtonHeight, popup.ButtonActionBoxFree,
                out popup.mAdRestTimeText, out popup.mCoolTimeBase, out popup.mRestTimeImage)
            .Holding(popup.mFreeCloseCoverObject = UsedUpCover(ButtonWidth))
            .Holding(popup.mNoticeMark_Free = NoticeMark().Object).Clicking().Object;

        // Each tab's handler is its page's SetActive, so the pages follow the tabs. The start has
        // to agree by hand: the normal tab is set and its page left showing, while the premium
        // page is hidden.
        var tabs = new ToggleGroup();
        var normalPage = Page(CostumeBox.Normal, out popup.mRectTranformContent1, out popup.mInventoryGrid1);
        var premiumPage = Page(CostumeBox.Premium, out popup.mRectTranformContent2, out popup.mInventoryGrid2).Hidden();
        var frame = WindowFrame(Words("Label_Title_BoxRoom", 18), 550, popup.ButtonActionEscape,
            Stage(popup).Pin(Anchor.Top, 0, 28),
            Row(Spacing - ButtonWidth, popup.mPriceBtnNormal.Button, popup.mPriceBtnPremium.Button, popup.mAdEmptyBase)
                .Pin(Anchor.Top, 0, 203),
            Row(4,
                TabButton(tabs, 152, Words("Label_Box_InNormal", 12), normalPage.SetActive).Clicking()
                    .Set(tab => tab.SetSilently(true)),
                TabButton(tabs, 152, Words("Label_Box_InPremium", 12), premiumPage.SetActive).Clicking())
            .Pin(Anchor.Top, 0, 252),
            normalPage,
            premiumPage);

        // WindowFrame made the frame 320 wide and placed it at 18; both are replaced here, so its
        // width follows the grid's and it stands 10 lower.
        return Overlay(popup,
            frame.Sized(Width + 28, 550).At(0, 28),
            Wallet(popup, leadsToShop: true, CashStateType_COIN, CashStateType_GEM),
            popup.mItemDetailView = Detail().Hidden(),
            popup.mAskBuyItem = OfferTemplates.AskBuyItem(),
            popup.mGetItemInfo = RevealTemplate.Build().Hidden());
    }

    private static Image Stage(csPopupBoxRoom popup) => Picture("BoxRoom_Backdrop").Holding(
        Stand(0, Picture("Box_Normal"), "Label_Box_Normal", popup.ButtonAction_Get_NormalBox,
            popup.mFreeMark1 = FreeMark()),
        Stand(1, Gleaming("Box_Rare"), "Label_Box_Premium", popup.ButtonAction_Get_PremiumBox,
            popup.mFreeMark2 = FreeMark()),
        Stand(2, Picture("Box_Free"), "Label_Box_Free", popup.ButtonActionBoxFree,
            popup.mLampGridObject = DailyLamps(12, popup.mRestCountImageList).Object));

    /// <summary>A box on its pedestal. The three wriggle in turn, as if something wanted out.</summary>
    private static SceneObject Stand(int place, Image box, string nameKey, Action onTap, SceneObject above) => Group(
        Picture("BoxRoom_Pedestal").At(0, 48),
        box.Sized(77).Pivoted(new(0.5f, 90 / 96f)).At(0, 45).Looping(4.5f, (self, t) =>
        {
            // With t going from 0 to 1 in 4.5 seconds, box 1 starts at t = 1/3, 1.5 seconds in,
            // and its turn takes 0.45 / 3 of the loop, about 0.7 seconds. The pivot lies 90/96 of
            // the way down, so the box rocks on its foot.
            var turn = Ease.Between((t * 3) - place, 0, 0.45f);
            self.Rotated(5 * Ease.Wave(turn * 2) * Ease.Pulse(turn));
        }).Named(nameKey).Tappable(onTap).Clicking(),
        Words(nameKey, 13).Outlined().Within(94).At(0, 71),
        Group(above).At(0, -38)).At((place - 1) * 98, 0);

    /// <summary>
    /// Bobbing notes the position when it is called and places the mark from there at each step, so
    /// a later At on the mark would be lost. Stand moves a Group around it instead.
    /// </summary>
    private static SceneObject FreeMark() => Picture("Ribbon_Free").Sized(61, 21).Bobbing(1.5f).Object;

    private static Image Gleaming(string sprite)
    {
        var shooter = new csShinyEffectShooter { mShineEffect = new Shine() };
        // The clip draws nothing and loops only to raise its one event, which is why the handler
        // need not look at the event's name.
        var timer = new Animator(new Clip("Wait", 3, _ => { }) { Loops = true, Events = [(0.2f, "Gleam")] });
        timer.EventRaised += _ => shooter.ShootAction();
        return Picture(sprite).With(shooter.mShineEffect, shooter, timer);
    }

    private static csPopupBoxRoom.BoxButton PaidButton(CostumeBox box, Action onTap)
    {
        var coin = Icon(csCashItemInfoManager.IconName(box.Currency), 22).Named("Coin_Image");
        var price = Label($"{box.Price}", 16).Named("Number_Text");
        // PushButton fits a label to the button only when it is the sole content; this one has
        // neighbours, so it gets its 86 units here.
        var tickets = Label().Within(ButtonWidth - 14).Named("Number_Text_Free");
        var button = PushButton(Face.Yellow, ButtonWidth, ButtonHeight, onTap, coin, price, tickets).Clicking();
        return new(button, coin, price, tickets);
    }

    /// <summary>A box's odds over the grid of its costumes.</summary>
    private static SceneObject Page(CostumeBox box, out SceneObject content, out SceneObject grid)
    {
        // Tenths turn into percent: a RareTenths of 3 shows 70% normal and 30% rare. The limited
        // share is not taken off either, and Chance hides a share of zero.
        var odds = Row(8,
            Chance("Badge_Normal", "Label_Normal", 10 - box.RareTenths),
            Chance("Badge_Luxury", "Label_Rare", box.RareTenths),
            Chance("Badge_Limited", "Label_Box_AnyLimited", box.LimitedTenths));
        grid = Grid(csPopupBoxRoom.GridColumns, new(CellSize), csPopupBoxRoom.GridPitch - CellSize)
            .Aligned(Anchor.TopLeft).Fill().Object;
        var list = Scroll(content = Group(grid));
        // The list ends at 312 + 220 = 532 in a frame 550 high, which leaves the 18 that a window
        // keeps free at its bottom. The bar starts 4 lower and is 8 shorter, so it is centred
        // beside the list.
        return Layer(
            odds.Pin(Anchor.Top, 0, 289),
            list.Sized(Width, 220).Pin(Anchor.Top, 0, 312),
            ScrollBar(list, 212).Pin(Anchor.TopRight, -6, 316));
    }

    private static StackLayout Chance(string badge, string nameKey, int tenths) =>
        Amount(Picture(badge), Label($"{LO.String(nameKey)} {tenths * 10}%", 11).Muted())
            .Set(chance => chance.SetActive(tenths > 0));

    private static csPopupBoxRoom.CatalogueCell Cell()
    {
        var (icon, name) = (Icon(null, 68).Named("Item_Image"), Label(size: 12));
        return new(
            Card(CellSize, CellSize,
                Icon("Glow", 96).Named("Costume_Badge_Light").At(0, -9),
                icon.At(0, -11),
                CostumeBadges(22).At(4, 4),
                Tag(Palette.Cream, CellSize - 12, name).Pin(Anchor.Bottom, 0, -6)),
            icon,
            name);
    }

    private static csPopupBoxRoom_ItemDetail Detail()
    {
        var view = new csPopupBoxRoom_ItemDetail();
        // The overlay's result is not kept, because the view is attached to it and BoxRoom places
        // the view. The rays are 290 across in an inset only 196 high, so their layer is masked.
        Overlay(view, WindowFrame(view.mNameText = Label(size: 18), 316, view.ButtonActionClose,
            Inset(ContentWidth, 196,
                Layer(Rays(290)).Fill(2).Masked(12),
                view.mIconImage = Icon(null, 164).PoppingIn(),
                CostumeBadges(34).At(8, 8),
                view.mArrowObjectLeft = Arrow("Icon_Left", view.ButtonActionLeft).Pin(Anchor.Left, 8, 10),
                view.mArrowObjectRight = Arrow("Icon_Right", view.ButtonActionRight).Pin(Anchor.Right, -8, 10))
            .Pin(Anchor.Top, 0, 32),
            view.mDescText = Label(size: 15).Sized(236, 58).Pin(Anchor.Top, 0, 234))
            .Named("Popup_Container"));
        return view;
    }

    private static SceneObject Arrow(string icon, Action onTap) =>
        IconButton(icon, 38, onTap, Face.Blue).Clicking().Object;
}
