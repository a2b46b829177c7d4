/*
 * Builds each piece of furniture from a picture, its cats and sometimes a few particles. The
 * template methods pass their parts to Item, which sorts them by type into the lists of a
 * csLoungeItem. The room then counts the cats as seats and shows those that are taken.
 */
namespace Lumenest.Game;

/// <summary>The lounge's furniture. Each piece stands on its origin and has a cat on every seat.</summary>
internal static class LoungeItemTemplates
{
    /// <summary>
    /// The picture's bottom edge lies this far below the origin, as y grows downward.
    /// </summary>
    private const float FootHeight = 6;

    /// <summary>
    /// Also the fallback for a slot whose item names no known template. Having no parts, it adds no
    /// seats.
    /// </summary>
    [LoungeTemplate("Item_Empty")]
    private static SceneObject Empty() => Item("Item_Empty");

    [LoungeTemplate("Item_CatTower")]
    private static SceneObject CatTower() =>
        Item("Item_CatTower", Seat(-30, -118, "Basics"), Seat(36, -66, "Catbread"));

    [LoungeTemplate("Item_Hammock")]
    private static SceneObject Hammock() => Item("Item_Hammock", Seat(0, -29, "Sleep").Bobbing(1, seconds: 3.2f));

    [LoungeTemplate("Item_WarmTable")]
    private static SceneObject WarmTable() => Item(
        "Item_WarmTable", Rising("Particle_Puff", 30, -60), Seat(-6, -54, "Catbread"), Seat(40, 2, "Sleep"));

    [LoungeTemplate("Item_Cushion")]
    private static SceneObject Cushion() => Item("Item_Cushion", Seat(0, -15, "Sleep"));

    [LoungeTemplate("Item_Scratcher")]
    private static SceneObject Scratcher() => Item("Item_Scratcher", Seat(-12, -15, "Happy"));

    [LoungeTemplate("Item_FishTank")]
    private static SceneObject FishTank() =>
        Item("Item_FishTank", Rising("Particle_Sparkle", 18, -22), Seat(0, -53, "Catbread"));

    [LoungeTemplate("Item_Tunnel")]
    private static SceneObject Tunnel() => Item("Item_Tunnel", Seat(6, -36, "Basics"));

    [LoungeTemplate("Item_Basket")]
    private static SceneObject Basket() => Item("Item_Basket", Seat(-3, -21, "Catbread"));

    private static Skeleton Seat(float x, float y, string pose) => Figure("Cat", animation: pose).At(x, y);

    private static Particles Rising(string sprite, float x, float y) =>
        Emitter(sprite).Sized(12, 4).At(x, y).Faded(0.8f).Set(wisps =>
        {
            (wisps.Rate, wisps.Angle, wisps.Speed) = (1, (-8, 8), (9, 13));
            (wisps.Lifetime, wisps.Size) = ((1.4f, 1.9f), (0.3f, 0.5f));
        });

    /// <summary>
    /// The order of the cats here is the seat order that saved positions count by: on the cat tower
    /// (-30, -118) is seat 0 and (36, -66) is seat 1. Particles among them do not shift the count.
    /// </summary>
    private static SceneObject Item(string sprite, params Graphic[] parts)
    {
        var item = new csLoungeItem();
        item.mCatSkeletonGraphicList.AddRange(parts.OfType<Skeleton>());
        item.mItemSkeletonGraphicList.AddRange(parts.OfType<Particles>());
        return Group([Picture(sprite).Pivoted(Anchor.Bottom).At(0, FootHeight), .. parts]).With(item);
    }
}
