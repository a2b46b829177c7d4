/*
 * Turns a seed into a starting save by one of four recipes, from a new game to one just below the
 * top of its tables. The seed alone settles the recipe and the language, while the amounts come
 * from dice that the caller goes on using for the moves. One throw more or less in a recipe
 * therefore changes everything that its seeds do afterwards.
 */
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;

namespace Lumenest.Tests;

/// <summary>The saves that a random player starts from. Eight seeds in a row meet each in both languages.</summary>
internal static class RandomSaves
{
    private static readonly string[] Tutorials = ["Employee", "Costume", "Landmark"];

    /// <summary>
    /// Seed 6, for example, is middling (6 % 4 = 2) and Korean (6 % 8 = 6).
    /// </summary>
    public static (string Name, Save Save) For(int seed, Random dice)
    {
        var (name, save) = (seed % 4) switch
        {
            0 => ("new", Save.New),
            1 => ("poor", Poor(dice)),
            2 => ("middling", Middling(dice)),
            // The rich also try the products, which the shop then hands over for nothing.
            _ => ("very rich", VeryRich(dice).WithFreeCheckout()),
        };
        var language = seed % 8 < 4 ? SystemLanguage.English : SystemLanguage.Korean;
        // Adds up to a week in minutes, so that play can begin on any weekday at any hour.
        var now = save.Now.AddMinutes(dice.Next(7 * 24 * 60));
        return ($"{name}, {language}", save with { Seed = seed, Language = language, Now = now });
    }

    // Just short of most prices, with lessons still to come.
    private static Save Poor(Random dice) => Tutorials.Where(_ => dice.OneIn(2)).Aggregate(
        Save.WithFloors(dice.Next(1, 6)).WithWallet(dice.Next(6000), dice.Next(30), dice.Next(120), dice.Next(110)),
        (save, tutorial) => save.With("ClearTutorial_" + tutorial, ""));

    private static Save Middling(Random dice) => Save.WithFloors(dice.Next(3, 12), cats: dice.Next(3, 7))
        .WithWallet(BigInteger.Pow(10, dice.Next(6, 11)), dice.Next(3000), dice.Next(3000), dice.Next(1500))
        .With(VideoOffer.TicketKey, dice.Next(10))
        .With(AdLevels.WatchedKey, dice.Next(60))
        .OwningMany(dice.Next(12));

    private static Save VeryRich(Random dice)
    {
        var floors = dice.Pick(1, 3, 4, 12, 24, 25);
        var save = Save.WithFloors(floors, cats: dice.Next(5, 7))
            .WithWallet(Fortune(15, 60), Fortune(5, 30), Fortune(5, 30), Fortune(4, 9))
            .With(VideoOffer.TicketKey, 900)
            .With(AdLevels.WatchedKey, dice.Next(2000))
            .With("LoungeSlotCount", dice.Next(6))
            .OwningMany(dice.Next(200));
        save = Enumerable.Range(1, 8).Aggregate(
            save, (so, n) => so.With($"IsHave_Item_{n}", "Y").With($"IsHave_Theme_{n}", "Y"));

        // A step or two below the top, where the tables end.
        var upgrades = ShippedTables.Rows(TABLEKEY_Upgrade);
        for (var floor = 0; floor < floors; floor++)
        {
            // Thrown once for each floor from the first row's maximum and given to all rows, so no
            // row's maximum may lie more than a little below the first's, or CheckFloors fails at
            // once.
            var level = NearTop(upgrades[0].Int("Max_Lv"));
            save = upgrades.Aggregate(save, (so, row) => so.With(SpaKeys.UpgradeLevel(row.Key, floor), level));
        }

        save = ShippedTables.Rows(TABLEKEY_Lab).Aggregate(
            save, (so, row) => so.With(Research.LevelKey(row.Key), NearTop(row.Int("Max_Lv"))));
        // The top level is found by counting the rows of the first landmark, and is used for the
        // tracks of all landmarks.
        var landmarkTop = ShippedTables.Rows(TABLEKEY_Landmark_Upgrade)
            .Count(row => row.Key.StartsWith("Landmark_Up_1_"));
        // With too few floors there are no landmarks; otherwise the first 0 to 10 are built.
        return Enumerable.Range(0, floors < csPlayGameController.LandmarkFloorCount ? 0 : dice.Next(11))
            .SelectMany(index => new Landmark(index).Tracks)
            .Aggregate(save, (so, track) => so.Built(track.Landmark.Index).With(track.Key, NearTop(landmarkTop)));

        // All nines, so that the next gain adds a digit: Fortune(4, 9) gives 9,999 at least and
        // 99,999,999 at most, as the upper bound is exclusive.
        BigInteger Fortune(int fewestDigits, int mostDigits) =>
            BigInteger.Pow(10, dice.Next(fewestDigits, mostDigits)) - 1;

        // One to three levels below: a maximum of 50 gives 47 to 49.
        int NearTop(int level) => level - dice.Next(1, 4);
    }
}
