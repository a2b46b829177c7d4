/*
 * Builds the decoration window: a tab for dressing cats and a tab that shows the rooms. Deco
 * creates the popup, and CatTab and InteriorTab each create their controller and fill its fields
 * while the layout is put together. Both tabs use a RecyclingList whose rows come from GridRow,
 * which takes a function that makes one cell. Cells and buttons are wired here to the controllers,
 * which do the work once the window is open.
 */
namespace Lumenest.Game;

/// <summary>The decoration window with its two tabs.</summary>
internal static class DecoTemplate
{
    /// <summary>
    /// The cat grid has rows of 66 + 5 = 71, and GridHeight is the part of it that shows at once.
    /// </summary>
    private const float CellSize = 66, CellGap = 5, GridHeight = 176;
    /// <summary>
    /// The number of room cards; Room divides the floors of the building evenly among them.
    /// </summary>
    private const int Rooms = 5;

    [Popup("Popup_Deco")]
    private static SceneObject Deco()
    {
        var popup = new csPopupDeco();
        // The shared group makes the two tabs exclude each other.
        var tabs = new ToggleGroup();
        return Window(popup, "Label_Title_Deco", 550,
            Row(4, Tab("Label_Deco_Cats", csPopupDeco.CatTab), Tab("Label_Deco_Rooms", csPopupDeco.InteriorTab))
                .Pin(Anchor.TopLeft, 16, 28),
            popup.mCatTab = CatTab(popup),
            popup.mInteriorTab = InteriorTab().Hidden());

        // The handler ignores the tab being switched off, since a switch changes both. The first
        // tab is set silently because this runs before mCatTab and mInteriorTab are assigned, too
        // early for ButtonActionTab.
        Toggle Tab(string key, int index) => TabButton(tabs, 94, Words(key), on =>
        {
            if (on)
            {
                popup.ButtonActionTab(index);
            }
        }).Clicking().Set(tab => tab.SetSilently(index == csPopupDeco.CatTab));
    }

    private static csPopupDeco_CatTab CatTab(csPopupDeco popup)
    {
        var (tab, strip) = (new csPopupDeco_CatTab(), new ToggleGroup());
        // The list calls the outer function for each row it needs, and the row calls the inner one
        // for each cell, so costume slots are made by demand and not by the size of the wardrobe.
        tab.mScrollView = new RecyclingList(CellSize + CellGap, () => GridRow(() => CostumeCell(tab)));
        tab.mScrollView.LeadingSpace = 4;
        return tab.Fill().Holding(
            PushButton(Face.Blue, 88, 32, popup.ButtonActionElevator,
                Icon("Icon_Elevator", 20), tab.mFloorText = Label(size: 15).Outlined())
                .Clicking().Pin(Anchor.TopRight, -16, 28),
            Preview(tab).Pin(Anchor.Top, 0, 65),
            Row(3.6f, Enumerable.Range(0, csMassageController_Floor.MaxCats).Select(i => CatCell(tab, strip, i)))
                .Named("CatStrip").Pin(Anchor.Top, 0, 211),
            tab.mCurrentSelectCostumeDescText = Label(size: 13).Within(180).Pin(Anchor.TopLeft, 20, 285)
                .Pivoted(Anchor.Left),
            PushButton(Face.Cream, 98, 28, tab.ButtonActionSwitchSortingType,
                    tab.mSortBase_Downside = SortFace("Label_Deco_RareFirst", "Icon_Down"),
                    tab.mSortBase_Upside = SortFace("Label_Deco_NormalFirst", "Icon_Up"))
                .Clicking().Pin(Anchor.TopRight, -16, 271),
            Inset(ContentWidth, GridHeight,
                Layer(tab.mScrollView.Fill()).Fill(1.6f).Masked(12),
                tab.mCostumeScrollViewEmptyBase = Group(
                    Icon("Product_Costume", 84).At(0, -28).Bobbing().Named("EmptyWardrobe"),
                    Words("Label_Deco_Empty").Muted().Sized(250, 44).At(0, 44)))
                .Named("CostumeGrid").Pin(Anchor.Top, 0, 303),
            ScrollBar(tab.mScrollView, GridHeight - 16).Pin(Anchor.TopRight, -7, 311),
            Row(6,
                PushButton(Face.Blue, 112, 42, tab.ButtonActionShowGetCostumePopup,
                    Icon("Box_Normal", 28), Words("Label_Title_BoxRoom").Within(68)).Clicking(),
                tab.mUnequipButton = PushButton(
                    Face.Gray, 80, 42, tab.ButtonActionUnequipCostume, Words("Label_Deco_TakeOff")).Clicking(),
                tab.mEquipButton = PushButton(
                    Face.Gray, 84, 42, tab.ButtonActionEquipCostume, Words("Label_Deco_Wear", 16)).Clicking())
            .Pin(Anchor.Top, 0, 486));
    }

    /// <summary>
    /// Only the rays lie in the masked layer and are cut at the rounded corners; the cat stands
    /// outside it and may reach past the frame. The preview parts are stored in the tab, which sets
    /// the chosen cat and its present costume on them.
    /// </summary>
    private static Image Preview(csPopupDeco_CatTab tab) => Inset(ContentWidth, 140,
        Layer(Rays(170).At(-82, 14)).Fill(2).Masked(12),
        tab.mCatSkeleton = Figure("Cat", CatLook.DefaultSkin, "Basics").Scaled(1.75f).At(-84, 62),
        TapArea(tab.ButtonActionTouchCat).Sized(110, 130).At(-84, 0)
            .Set(area => area.Clicked += () => Sound.Play("meow")),
        tab.mCatNameText = Label(size: 19).Within(150).At(58, -51),
        tab.mCatDescText = Label(size: 12).Muted().Sized(156, 46).At(58, -15),
        Card(158, 50,
            Tile(40,
                Icon("Icon_Costume", 22).Faded(0.3f),
                tab.mCurrentEquipCostumeImage = Icon(null, 40).Holding(
                    CostumeBadges(14, out tab.mNormalBadgeBase, out tab.mLuxuryBadgeBase, out tab.mLimitedBadgeBase)
                        .At(-3, -3))).Pin(Anchor.Left, 6),
            tab.mCurrentEquipCostumeDescText = Label(size: 13).Sized(98, 40).At(23, 0)).At(58, 38));

    /// <summary>
    /// Both faces are children of the same button, so the tab has to show one and hide the other as
    /// the order changes.
    /// </summary>
    private static SceneObject SortFace(string firstKey, string arrow) =>
        Row(3, Words(firstKey, 12).Within(68), Icon(arrow, 14)).Object;

    private static Toggle CatCell(csPopupDeco_CatTab tab, ToggleGroup strip, int index)
    {
        // Adds the slot to the tab's list as it is made; the cells are made in order of index, so
        // a slot's place in the list matches its place in the strip.
        var cell = new csCatSlot { mCatTabController = tab }.Into(tab.mCatSlotList);
        var ring = Picture("Frame_Select").Fill(-2);
        cell.mCatSkeleton = Figure("Cat", CatLook.DefaultSkin, "Basics").Scaled(0.68f).At(-1, 22);
        // Starts each cat at another point of the animation, so that the strip does not move in
        // step: place 3 begins at 2.1.
        cell.mCatSkeleton.AnimationTime = index * 0.7f;
        // Later children lie on top: the dimming layer covers the cat, the lock covers both, and
        // the ring is drawn over all. The ring also serves as the toggle's mark, so it shows the
        // chosen cat.
        cell.mToggle = Card(45, 54,
            cell.mCatSkeleton,
            cell.mSelectBase = Box(Palette.Cream.WithAlpha(70), 9).Fill(1.6f).Object,
            cell.mLockBase = Box(Palette.Gray.WithAlpha(215), 9).Fill(1.6f)
                .Holding(Icon("Icon_Lock", 22).At(0, -7)).Object,
            cell.mSlotText = Label(size: 12).At(0, 15),
            ring).Named($"Cat_{index}").Object.Holding(cell).Add<Toggle>().Clicking();
        (cell.mToggle.Group, cell.mToggle.Mark) = (strip, ring.Object);
        // Choose in csCatSlot depends on this link: when it changes the toggle, this event is what
        // passes the choice on.
        cell.mToggle.Changed += cell.ToggleActionValueChange;
        return cell.mToggle;
    }

    /// <summary>
    /// Builds one recycled row for either tab. Cells join mBaseItemList from left to right, which
    /// is the order in which the row knows them.
    /// </summary>
    private static csInfinityItem_Row GridRow(Func<csInfinityItem_RowBaseItem> makeCell)
    {
        const int count = csPopupDeco_CatTab.CellsPerRow;
        var row = new csInfinityItem_Row().Sized(ContentWidth, CellSize);
        // Centres the cells on the row, 70 apart. With a count of 4 they would stand at -105, -35,
        // 35 and 105; dividing by 2f keeps the half steps that an even count needs.
        return row.Holding(Enumerable.Range(0, count).Select(i =>
            makeCell().At((i - ((count - 1) / 2f)) * (CellSize + 4), 0).Into(row.mBaseItemList)));
    }

    /// <summary>
    /// The slot is a component on the card, so hiding the slot hides the whole cell. The tab is set
    /// first because SetIndex reads the wardrobe through it.
    /// </summary>
    private static csCostumeSlot CostumeCell(csPopupDeco_CatTab tab)
    {
        var cell = new csCostumeSlot { mCatTab = tab };
        // The selection frame comes last so that it lies over the icon, the badges and the
        // wearer's tag. It needs no hiding here, as SetIndex sets it for each costume shown.
        Card(CellSize, CellSize,
            cell.mItemIconImage = Icon(null, 54).At(2, 0),
            CostumeBadges(17, out cell.mNormalBadgeBase, out cell.mLuxuryBadgeBase, out cell.mLimitedBase),
            cell.mUsedBase = Tag(Palette.Mint, 44, cell.mItemEquipedFloorText = Label(size: 11))
                .Pin(Anchor.Bottom, 0, -3).Object,
            cell.mCoverImage = Picture("Frame_Select").Fill(-2)).With(cell).Tappable(cell.ButtonActionClick).Clicking();
        return cell;
    }

    /// <summary>
    /// Builds a list with a single row, set up once here, below a note from the manager and the
    /// room cards. The four texts have fixed words but are also stored in the tab, which can
    /// therefore reach them.
    /// </summary>
    private static csPopupDeco_InteriorTab InteriorTab()
    {
        var tab = new csPopupDeco_InteriorTab();
        tab.mScrollView = new RecyclingList(CellSize, () => GridRow(() => ItemCell(tab)));
        return tab.Fill().Holding(
            tab.mScrollView.Sized(ContentWidth, CellSize).Pin(Anchor.Bottom, 0, -22).Set(list => list.Setup(1)),
            Column(5, [
                Inset(ContentWidth, 88,
                    Figure("Cat", "Manager", "Proud").Scaled(1.25f).At(-104, 35),
                    tab.mFloorNameText = Words("Label_Deco_Furnished", 16).Within(196).At(36, -25),
                    tab.mFloorText = Words("Label_Deco_NewRooms", 12).Muted().Within(200).At(36, -3),
                    tab.mPerfectEffectText = Words("Label_Deco_Approved", 12).Muted().Within(200).At(36, 12),
                    tab.mCurrentEffectText = Words("Label_Deco_NoMoving", 12).Muted().Within(200).At(36, 27)),
                .. Enumerable.Range(0, Rooms).Select(Room)]).Pin(Anchor.Top, 0, 65));
    }

    /// <summary>
    /// Shows which floors share a wallpaper. With 6 floors to a room, index 1 would read F7-12 over
    /// Wallpaper_Lv2.
    /// </summary>
    private static Image Room(int index)
    {
        const int floors = csMassageController.MaxFloors / Rooms;
        // The wallpaper is 120 high on a card of 70, so the mask trims its top and bottom.
        return Card(ContentWidth, 70,
            Layer(Picture($"Wallpaper_Lv{index + 1}").Sized(ContentWidth, 120).At(0, 4)).Fill(1.6f).Masked(10),
            Plate(66, 24, Label($"F{(index * floors) + 1}-{(index + 1) * floors}", 13)).Pin(Anchor.BottomLeft, 6, -6));
    }

    /// <summary>
    /// Unlike in the costume cell, the frame starts hidden, because SetIndex of csItemSlot does not
    /// touch it.
    /// </summary>
    private static csItemSlot ItemCell(csPopupDeco_InteriorTab tab)
    {
        var cell = new csItemSlot { mInteriorTab = tab };
        Card(CellSize, CellSize,
            cell.mItemIconImage = Icon(null, 54),
            cell.mItemEquipedFloorText = Label(size: 11).Pin(Anchor.Bottom, 0, -4),
            cell.mCoverImage = Picture("Frame_Select").Fill(-2).Hidden()).With(cell).Tappable(cell.ButtonActionClick);
        return cell;
    }
}
