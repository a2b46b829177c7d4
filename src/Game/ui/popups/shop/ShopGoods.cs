using static Lumenest.Game.PackageContent;

namespace Lumenest.Game;

/// <summary>One thing in a package, as its dialog shows it.</summary>
public sealed record PackageContent(string Sprite, Func<string> Text)
{
    public static PackageContent PlusTicket { get; } = Worded("Product_Onepluse", "Text_399");

    public static PackageContent Worded(string _sprite, string _key, int _count = 0) =>
        new(_sprite, () => LO.Format(_key, _count));

    public static PackageContent Jelly(int _count) => Worded("Product_Jellybox", "Text_487", _count);

    public static PackageContent Gold(int _hours) => new("Product_Golds", () => csPopupShop.GoldText(_hours));
}

/// <summary>How the shop presents a package. What it grants is the product manager's business.</summary>
/// <param name="GoldHours">The hours of gold that fill the description's placeholder.</param>
public sealed record ShopPackage(
    string Id,
    string Picture,
    string Ribbon,
    string TitleKey,
    string DescriptionKey,
    int GoldHours,
    PackageContent Main,
    PackageContent[] Extras,
    string[] HelpKeys)
{
    public static IReadOnlyList<ShopPackage> All { get; } =
    [
        new(Products.Beginner, "Package_Beginner", "Ribbon_Hot", "Text_400", "Package_Beginner_Desc", GoldHours: 6,
            Jelly(300),
            [Gold(6), Worded("Product_Snackbox", "Text_651", 1000), PlusTicket],
            ["Text_644", "Text_640"]),
        new(Products.Days, "Package_Days", "Ribbon_30", "Text_401", "Package_Days_Desc", GoldHours: 6,
            Worded("Product_Jellyday", "Text_634"),
            [Jelly(500), Gold(6), PlusTicket],
            ["Text_641", "Text_642"]),
        new(Products.Contact, "Package_Contact", "Ribbon_Limit", "Text_402", "Text_624", GoldHours: 12,
            Worded("Product_Lvmax", "Text_635"),
            [Jelly(2000), Worded("Product_Skip", "Text_643", 50), PlusTicket],
            ["Text_637", "Text_639"]),
        new(Products.Builder, "Package_Builder", "Ribbon_Limit", "Text_403", "Package_Builder_Desc", GoldHours: 12,
            Worded("Product_Buildcat", "Text_636"),
            [Jelly(3000), Gold(12), PlusTicket],
            ["Text_637", "Text_638"]),
    ];

    public static ShopPackage? Find(string _id) => All.FirstOrDefault(package => package.Id == _id);
}

/// <summary>So many hours of income, for so much jelly.</summary>
public sealed record GoldBundle(string Key, string Picture, string TitleKey, int Hours, int Price)
{
    public static IReadOnlyList<GoldBundle> All { get; } =
    [
        new("item_gold_6", "Product_Gold_1", "Label_Shop_GoldPile", Hours: 6, Price: 30),
        new("item_gold_24", "Product_Gold_2", "Label_Shop_GoldSack", Hours: 24, Price: 100),
        new("item_gold_24_7", "Product_Gold_3", "Label_Shop_GoldChest", Hours: 168, Price: 500),
    ];

    public static GoldBundle? Find(string _key) => All.FirstOrDefault(bundle => bundle.Key == _key);
}

/// <summary>What changes about an offer on the shelves. Each kind of offer has only some of these.</summary>
public sealed class ShopSlot
{
    public Button mButton = null!;
    public Text mPriceText = null!;
    public Text mAmountText = null!;

    /// <summary>A package's description, or the line about the tickets held.</summary>
    public Text mHelpText = null!;

    /// <summary>Lies over an offer that has been taken.</summary>
    public SceneObject mCover = null!;
    public Text mCoverText = null!;
}
