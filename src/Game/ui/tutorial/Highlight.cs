namespace Lumenest.Game;

/// <summary>A state of the overlay that lights one control of the game, wherever that control is.</summary>
/// <param name="Trigger">The state's name.</param>
/// <param name="FindControl">The control, or none while it is not on screen.</param>
/// <param name="CaptionKey">The words beside the pointing paw.</param>
public sealed record Highlight(string Trigger, Func<SceneObject?> FindControl, string CaptionKey = "Label_TapHere")
{
    private const string Gift = "Label_TapFree";

    public static IReadOnlyList<Highlight> All { get; } =
    [
        new("Play_Tutorial_1", () => OnFirstFloor(nameof(csCatFloorBase.ButtonActionUpgrade))),
        new("Play_Tutorial_2", InWindow(nameof(csPopupUpgrade_Cat_New.ButtonActionUpgrade)), Gift)
        {
            GiftedPrice = PriceIn<csPopupUpgrade_Cat_New>(window => window.mPriceText),
            AnnouncedBy = "Tutorial_2_7",
        },
        new("Play_Tutorial_3", () => In(Play.mFrontDesk.mRoom, nameof(csFrontDesk.ButtonActionGetGoldFromGoldBox))),
        new("Employee_Tutorial_1", InWindow(nameof(csPopupEmployee.ButtonActionLevelUp_Tip))) { Lingers = true },
        new("Employee_Tutorial_2", InWindow(nameof(csPopupEmployee.ButtonActionLevelUp_Gem))) { Lingers = true },
        new("Employee_Tutorial_3", InWindow(nameof(csPopupEmployee.ButtonActionShowAD))) { Lingers = true },
        new("Employee_Tutorial_4", InWindow(nameof(csPopupEmployee.ButtonActionLevelUp_Tip)), Gift)
        {
            GiftedPrice = PriceIn<csPopupEmployee>(window => window.mPriceText_Tip),
            AnnouncedBy = "Tutorial_3_13",
        },
        new("Costume_Tutorial_1", InWindow("CatStrip")) { Aim = strip => In(strip, "Cat_0") },
        new("Costume_Tutorial_2", InWindow("CostumeGrid"))
        {
            Lingers = true,
            Aim = grid => grid.Descendants()
                .Where(node => node.ActiveInHierarchy && node.Get<csCostumeSlot>() is not null)
                .MinBy(cell => (cell.WorldRect.Top, cell.WorldRect.Left)) ?? In(grid, "EmptyWardrobe"),
        },
        new("Costume_Tutorial_3", InWindow("ButtonActionShowGetCostumePopup")) { Lingers = true },
        new("Landmark_Tutorial_1", () => Play.mLandmarkController.mLandmarkItemList.FirstOrDefault()?.Object),
        new("Landmark_Tutorial_2", InWindow(nameof(csLandmark_Upgrade.ButtonActionBuild)), Gift)
        {
            GiftedPrice = PriceIn<csLandmark_Upgrade>(window => window.mPriceText_Before),
            AnnouncedBy = "Tutorial_6_7",
        },
        new("Landmark_Tutorial_3", InWindow(nameof(csPopupNotice.ButtonActionOK)), Gift)
        {
            GiftedPrice = PriceIn<csPopupNotice>(window => window.mPriceText),
            AnnouncedBy = "Tutorial_6_7",
        },
        new("Landmark_Tutorial_4", InWindow("BuildGauge"), "Label_TapToHurry"),
        new("Landmark_Tutorial_5", () => In(Play.mLandmarkController, "CoinStore")),
    ];

    /// <summary>The control keeps its ring through the bubbles that follow, because they are about it.</summary>
    public bool Lingers { get; init; }

    /// <summary>
    /// The price of what the manager gives away here. While the control is lit it reads "Free", as the caption says,
    /// and so it does from the bubble that announces the gift until the chain has moved on from the gifted controls.
    /// </summary>
    public Func<Text?>? GiftedPrice { get; init; }

    /// <summary>The Tutorial row whose words give this away.</summary>
    public string? AnnouncedBy { get; init; }

    /// <summary>
    /// What the paw points at inside a large control: the part that the step wants tapped, or what to look at there.
    /// </summary>
    public Func<SceneObject, SceneObject?>? Aim { get; init; }

    private static csPlayGameController Play => csPlayGameController.GetInstance;

    public static Highlight Named(string trigger) => All.First(highlight => highlight.Trigger == trigger);

    /// <summary>A control of the first floor, whose row exists only while it is in view.</summary>
    public static SceneObject? OnFirstFloor(string name)
    {
        if (Play.mMassageController.RowOf(0) is null)
        {
            Play.mScrollView.ScrollToRow(0);
        }

        return In(Play.mMassageController.RowOf(0), name);
    }

    private static Func<Text?> PriceIn<T>(Func<T, Text> price)
        where T : Component => () => Play.mPopupController.mCurrentShowedObject?.Get<T>() is { } window
        ? price(window)
        : null;

    private static Func<SceneObject?> InWindow(string name) =>
        () => In(Play.mPopupController.mCurrentShowedObject, name);

    private static SceneObject? In(IElement? parent, string name) =>
        parent?.Object.Descendants().FirstOrDefault(node => node.Name == name && node.ActiveInHierarchy);
}
