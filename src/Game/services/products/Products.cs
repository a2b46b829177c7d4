namespace Lumenest.Game;

/// <summary>The ids of what the store sells, and the counters that remember a purchase.</summary>
public static class Products
{
    public const string Beginner = "lumenest_pack_beginner";
    public const string Days = "lumenest_pack_days";
    public const string Contact = "lumenest_pack_contact";
    public const string Builder = "lumenest_pack_builder";

    /// <summary>The counter of 1+1 tickets, each of which doubles one jelly pack.</summary>
    public const string PlusTicketKey = "PLUS_TICKET";

    /// <summary>The counter of daily jelly mails that are still to come.</summary>
    public const string DaysLeftKey = "Month_EveryDay_Gem";

    /// <summary>The jelly in each pack, smallest first.</summary>
    public static IReadOnlyDictionary<string, int> JellyPacks { get; } = new OrderedDictionary<string, int>
    {
        ["lumenest_gem_3000"] = 210,
        ["lumenest_gem_5000"] = 430,
        ["lumenest_gem_12000"] = 1100,
        ["lumenest_gem_24000"] = 2600,
        ["lumenest_gem_50000"] = 6800,
        ["lumenest_gem_105000"] = 15000,
    };

    public static BigInteger PlusTickets => Counters.GetItemCount(PlusTicketKey);

    public static string PictureOf(string _productId) => TABLEKEY_PostInfo.Row(_productId)["Image"];

    /// <summary>The counter of a product's grants that have begun.</summary>
    public static string PurchasedKey(string _productId) => _productId + "_PurchasedPREV";

    /// <summary>Why a product is not for sale to this player now, as a language key; null when it is.</summary>
    public static string? Refusal(string _productId) => _productId switch
    {
        Days when Counters.GetItemCount(DaysLeftKey) > 0 => "Text_642",
        Beginner or Contact or Builder when Counters.GetItemCount(PurchasedKey(_productId)) > 0 => "Text_637",
        _ => null,
    };
}
