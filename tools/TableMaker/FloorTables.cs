/*
 * Turns the figures of Balance into rows for the cats, the guests, their averages, the upgrades
 * and the upgrade prices. Guests() builds the one guest list that both Visitors() and Averages()
 * read, so the two tables agree. The list is worked out afresh at each call, with the same result.
 * The other tables come straight from the floor number or from fixed entries.
 */
namespace Lumenest.TableMaker;

/// <summary>The cats, guests and upgrades of the floors.</summary>
internal static class FloorTables
{
    private sealed record Guest(int Floor, string Skin, long Satisfy, long Gold);

    private static readonly string[] CatSkins =
    [
        "Cheesetaffy", "Calico", "Tuxedo", "Siamese", "Mackerel",
        "Snowball", "Midnight", "RussianBlue", "Tortie", "ScottishFold",
        "Ragdoll", "Bengal", "Persian", "MaineCoon", "Sphynx",
        "Abyssinian", "Cowcat", "BritishLilac", "TurkishVan", "NorwegianForest",
        "Chocolate", "AmericanCurl", "Himalayan", "EgyptianMau", "Stardust",
    ];

    // Floor 1's guests, each with its share of that floor's average. The first is the tutorial's guest.
    private static readonly (string Skin, double Share)[] FirstGuests =
        [("Student", 0.8), ("Kid", 0.9), ("Office", 1.3)];

    // The newcomer of each floor from 2 up. A face that repeats is a regular, back for a dearer treatment.
    private static readonly string[] Newcomers =
    [
        "Granny", "Chef", "Runner", "Grandpa",
        "Office", "Nurse", "Granny", "Farmer", "Chef",
        "Painter", "Runner", "Grandpa", "Rocker", "Nurse",
        "Farmer", "Professor", "Painter", "Rocker", "Idol",
        "Professor", "Idol", "Astronaut", "Astronaut", "Queen",
    ];

    /// <summary>
    /// The list of cats sets the number of floors, here and for the lab. A cat added there needs a
    /// newcomer as well, or Guests() reads past the end of Newcomers.
    /// </summary>
    public static int FloorCount => CatSkins.Length;

    private static IEnumerable<int> Floors => Enumerable.Range(1, FloorCount);

    public static IEnumerable<Row> Cats() => Floors.Select(floor => new Row($"Cat_{floor}")
        .With("Name", $"Cat_{floor}_Name")
        .With("Desc", $"Cat_{floor}_Desc")
        .With("Prefab", CatSkins[floor - 1])
        .With("Satisfy", Balance.CatSatisfy + Balance.CatSatisfyPerFloor * (floor - 1)));

    /// <summary>
    /// Keys run on through the floors: floor 1 takes Visitor_1 to Visitor_3 and floor 2's newcomer
    /// is Visitor_4, so the order of Guests() decides them.
    /// </summary>
    public static IEnumerable<Row> Visitors() => Guests().Select((guest, index) => new Row($"Visitor_{index + 1}")
        .With("Floor", guest.Floor)
        .With("Prefab", guest.Skin)
        .With("Satisfy", guest.Satisfy)
        .With("Gold", guest.Gold));

    public static IEnumerable<Row> Averages() => Floors.Select(floor =>
    {
        // Guests of lower floors stay in, so floor 2 averages four guests. Their gold is already
        // tidied, so the result can sit slightly off the curve.
        var guests = Guests().Where(guest => guest.Floor <= floor).ToList();
        return new Row($"Average_{floor}")
            .With("Satisfy_A", (long)Math.Round(guests.Average(guest => guest.Satisfy)))
            .With("Gold_A", (long)Math.Round(guests.Average(guest => guest.Gold)));
    });

    public static IEnumerable<Row> Upgrades() =>
    [
        Upgrade(1, "Satisfy", "Upgrade_Paws", Balance.KneadingPerLevel),
        Upgrade(2, "Tips", "Upgrade_Treats", Balance.TipChancePerLevel),
        Upgrade(3, "Gold", "Upgrade_Towels", Balance.GoldPerLevel),
    ];

    public static IEnumerable<Row> UpgradeCosts() => Floors.Select(floor =>
    {
        var prices = Curve.Steady(Balance.FirstUpgradePrice.At(floor), Balance.UpgradePriceGrowth);
        var row = new Row($"Upgrade_Cost_{floor}");
        for (int level = 1; level <= Balance.UpgradeMaxLevel; level++)
        {
            // With changes the row itself, so its result can be dropped. Three digits turn 1234
            // into 1230, where two would give 1200.
            row.With($"Level_{level}", Curve.Tidy(prices.At(level), digits: 3));
        }

        return row;
    });

    private static Row Upgrade(int number, string type, string icon, int value) => new Row($"Upgrade_{number}")
        .With("Type", type)
        .With("Icon", icon)
        .With("Name", $"Upgrade_{number}_Name")
        .With("Desc", $"Upgrade_{number}_Desc")
        .With("Value", value)
        .With("Max_Lv", Balance.UpgradeMaxLevel)
        .With("Cost_Type", "Gold");

    private static List<Guest> Guests()
    {
        var guests = FirstGuests.Select(guest => new Guest(
            Floor: 1,
            guest.Skin,
            Curve.Tidy(Balance.GuestSatisfy * guest.Share),
            Curve.Tidy(Balance.GuestGold.First * guest.Share))).ToList();

        // Floors have to come in rising order, as each newcomer's gold depends on the guests
        // already listed. If the curve gave 100 and then 150, the first three would pay 80, 90 and
        // 130, or 300 in all, and the fourth 150 * 4 - 300 = 300. The sum uses tidied amounts, so
        // each newcomer also makes up for earlier rounding.
        foreach (int floor in Floors.Skip(1))
        {
            // A bed draws evenly from every guest of its floor and below, so the newcomer pays whatever lifts
            // the average of them all onto the curve.
            double gold = Balance.GuestGold.At(floor) * (guests.Count + 1) - guests.Sum(guest => guest.Gold);
            long satisfy = Balance.GuestSatisfy + Balance.GuestSatisfyPerFloor * (floor - 1);
            guests.Add(new Guest(floor, Newcomers[floor - 2], satisfy, Curve.Tidy(gold)));
        }

        return guests;
    }
}
