/*
 * Checks the shipped numbers against ranges, trends and relations between tables, so that the
 * pacing can be retuned without breaking the formulas. Most tests fetch rows with Numbered, which
 * also proves that no number in a series is missing, and then put bounds on their columns. The
 * income tests instead rebuild the game's arithmetic from TopShare, TopFactor, GuestsOf and
 * TopIncome, at the top level of the upgrades. A change to those formulas in the game has to be
 * made here too.
 */
using Lumenest.Game;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Tests.ShippedTables;

namespace Lumenest.Tests;

/// <summary>The limits that the game's formulas put on the numbers, whatever the pacing is tuned to.</summary>
public class TablesEconomyTests
{
    private const int Floors = 25;
    /// <summary>
    /// One second short of a day: 86,399.
    /// </summary>
    private const int LongestTimer = 24 * 3600 - 1;
    private const int BoxTicksToFill = 2880;

    // Six cats, each in a rare costume.
    private const double BestCostumeBuff = 6 * 7.5;

    private static readonly string[] Currencies = ["Gold", "Tips", "Coin", "Jelly"];

    [Fact]
    public void Every_floor_upgrade_has_a_rising_price_at_every_level()
    {
        // The first upgrade's top level stands for all three, and is also the number of price
        // columns that each floor needs.
        int top = Row(TABLEKEY_Upgrade, "Upgrade_1").Int("Max_Lv");
        foreach (var upgrade in Numbered(TABLEKEY_Upgrade, "Upgrade_", 3))
        {
            upgrade.DemandWhole("Value", 1);
            upgrade.DemandOneOf("Cost_Type", Currencies);
            upgrade.Demand("Max_Lv", upgrade.Int("Max_Lv") == top, "differs, though one button raises all three");
        }

        foreach (var prices in Numbered(TABLEKEY_Upgrade_Cost, "Upgrade_Cost_", Floors))
        {
            // Starts at 2 because each price is measured against the one before it: if level 1
            // costs 80, level 2 must cost at least 81.
            for (int level = 2; level <= top; level++)
            {
                prices.DemandWhole($"Level_{level}", prices.Long($"Level_{level - 1}") + 1, long.MaxValue);
            }
        }
    }

    [Fact]
    public void A_fully_upgraded_floor_earns_more_than_the_one_below()
    {
        // Checked with and without the lab, since research shortens the wait and the massage by
        // different shares and could turn the order of two floors around.
        foreach (bool labDone in new[] { false, true })
        {
            for (int floor = 2; floor <= Floors; floor++)
            {
                Assert.True(
                    TopIncome(floor, labDone) > TopIncome(floor - 1, labDone),
                    $"Visitor.json, column \"Gold\": floor {floor} earns no more than the one below.");
            }
        }
    }

    [Fact]
    public void A_guest_pays_within_32_bits_and_the_averages_are_true()
    {
        // Puts a guest on floor 1, so GuestsOf has at least one for every floor; Average throws on
        // an empty sequence.
        Row(TABLEKEY_Visitor, "Visitor_1").DemandWhole("Floor", 1, 1);
        // The costume buff is added to the upgrade factor, not multiplied with it. With a Value of
        // 10 and a Max_Lv of 50 this is 5.9 + 0.45 = 6.35, which caps a guest's Gold at
        // 338,186,401.
        double bestPay = TopFactor("Upgrade_3") + BestCostumeBuff / 100;
        foreach (var guest in Rows(TABLEKEY_Visitor))
        {
            guest.DemandWhole("Floor", 1, Floors);
            guest.DemandWhole("Satisfy", 1);
            guest.DemandWhole("Gold", 1, (long)(int.MaxValue / bestPay));
        }

        for (int floor = 1; floor <= Floors; floor++)
        {
            Row(TABLEKEY_Cat, $"Cat_{floor}").DemandWhole("Satisfy", 1);
            var average = Row(TABLEKEY_Average, $"Average_{floor}");
            foreach (string column in new[] { "Satisfy", "Gold" })
            {
                double mean = GuestsOf(floor).Average(guest => guest.Double(column));
                // The cell is a whole number, so the mean may be rounded either way: 86.5 allows
                // 86 and 87.
                average.DemandWhole($"{column}_A", (long)mean, (long)mean + 1);
            }
        }
    }

    [Fact]
    public void The_gold_box_fills_at_every_level_and_never_outruns_the_floors()
    {
        int top = Row(TABLEKEY_Lab, "Upgrade_Time_1").Int("Max_Lv");
        // Wants a row for each lab level and for each floor, whichever are more.
        var sizes = Numbered(TABLEKEY_Price_Etc, "Gold_Safe_", Math.Max(top, Floors));
        sizes.DemandRising("Price");
        sizes.ForEach(size => size.DemandWhole("Price", BoxTicksToFill, 6_000_000_000_000 - 1));

        for (int level = 1; level < top; level++)
        {
            var research = Row(TABLEKEY_Price_Etc, $"Upgrade_Time_1_{level}");
            // The list counts from 0, so sizes[level] is the box of the next level: the research
            // at level 1 must cost more than Gold_Safe_2 holds. The top level has nothing left to
            // buy, so the loop stops before it.
            research.DemandWhole("Price", least: sizes[level].Long("Price") + 1, most: long.MaxValue);
        }
    }

    [Fact]
    public void The_lab_prices_every_level_and_leaves_guests_a_wait_and_some_stiffness()
    {
        // Fixes both the set of lab items and their order in the table; a new item has to be added
        // here.
        Assert.Equal([1, 3, 4, 6], Rows(TABLEKEY_Lab).Select(item => int.Parse(item.Key["Upgrade_Time_".Length..])));
        foreach (var item in Rows(TABLEKEY_Lab))
        {
            int top = item.Int("Max_Lv");
            // Whole division keeps the total cut under 75 percent. With 20 levels the limit is 75
            // / 20 = 3, and 19 steps of 3 take off 57 percent.
            item.DemandWhole("Value", 1, item.Key is "Upgrade_Time_3" or "Upgrade_Time_4" ? 75 / top : int.MaxValue);
            // Keeps Time_Inc times the top level within the longest timer: with 20 levels at most
            // 4,319, or 86,380 seconds in all.
            item.DemandWhole("Time_Inc", 1, LongestTimer / top);
            item.DemandOneOf("Cost_Type", Currencies);
            // Both cells are lists of text keys parted by colons, and must have equally many
            // parts.
            item.Demand("Desc", item["Desc"].Count(':') == item["Name"].Count(':'), "is out of step with Name");
            Numbered(TABLEKEY_Price_Etc, $"{item.Key}_", top - 1).DemandRising("Price");
        }
    }

    [Fact]
    public void Every_landmark_level_is_a_gain_and_its_timers_end_within_a_day()
    {
        var landmarks = Numbered(TABLEKEY_Landmark_Infomation, "Landmark_Info_", 10);
        landmarks.DemandRising("Cost");
        for (int n = 1; n <= landmarks.Count; n++)
        {
            landmarks[n - 1].DemandWhole("BuildTime", 1, LongestTimer);
            string prefix = $"Landmark_Up_{n}_";
            // The prefix ends in an underscore, so landmark 1 doesn't count the rows of landmark
            // 10. The count then makes Numbered fail on a gap, and the minimum of 10 on a short
            // series.
            int top = Rows(TABLEKEY_Landmark_Upgrade).Count(row => row.Key.StartsWith(prefix));
            var levels = Numbered(TABLEKEY_Landmark_Upgrade, prefix, Math.Max(top, 10));
            levels.DemandRising("Coin_Value");
            levels.DemandRising("Coin_Inven");
            levels.DemandTrend("Coin_Spd", (before, after) => after < before);
            foreach (var level in levels)
            {
                level.DemandWhole("Coin_Value", 1);
                level.DemandWhole("Coin_Inven", 1);
                level.DemandWhole("Coin_Spd", 1, LongestTimer);
            }

            foreach (string track in new[] { "Value", "Spd", "Inven" })
            {
                levels.DemandRising($"{track}_Up_Cost");
                // The first level is left out here and for Jelly_Cost below, so these bounds start
                // at level 2.
                levels[1..].ForEach(level => level.DemandWhole($"{track}_Up_Time", 1, LongestTimer));
            }

            levels[1..].ForEach(level => level.DemandWhole("Jelly_Cost", 1));
        }
    }

    [Fact]
    public void Video_levels_start_at_no_videos_and_beat_the_plain_rewards()
    {
        var levels = Rows(TABLEKEY_Ad_Level);
        // Demands at least ten rows, in the table's own order, without gaps or foreign keys.
        Assert.Equal(Numbered(TABLEKEY_Ad_Level, "Ad_Key_", Math.Max(levels.Count, 10)), levels);
        levels[0].DemandWhole("Watching_Cnt", 0, 0);
        // Neighbours may share a count, but only the first row may have 0: 0, 1, 1, 3 passes and
        // 0, 0, 1 fails.
        levels.DemandTrend("Watching_Cnt", (before, after) => after >= before && after > 0);
        foreach (var level in levels)
        {
            level.DemandWhole("Snack_Time", 301, LongestTimer);
            level.DemandWhole("Visitor_Time", 301, LongestTimer);
            level.DemandWhole("Fever_Time", 21, LongestTimer);
            level.DemandWhole("Discount_Time", 60, LongestTimer);
            level.DemandWhole("Butterfly_Jelly", 2);
            level.DemandWhole("Shop_Jelly", 1);
            level.DemandWhole("Reward_Jelly", 0);
            level.DemandWhole("Rare_Reward", 0);
        }
    }

    [Fact]
    public void The_quests_can_be_finished_and_pay_every_currency()
    {
        var quests = Numbered(TABLEKEY_Quest, "Quest_", 8);
        // The first quest's target must stay below the number of quests, so at most 7 of 8.
        quests[0].DemandWhole("Purpose_Value", 1, quests.Count - 1);
        foreach (var quest in quests)
        {
            quest.DemandWhole("Purpose_Value", 1);
            quest.DemandOneOf("Reward_Type", Currencies);
            // Gold and Tips may have a value of 0; the other currencies must name a real amount.
            quest.DemandWhole("Reward_Value", quest["Reward_Type"] is "Gold" or "Tips" ? 0 : 1);
        }

        Assert.Empty(Currencies.Except(quests.Select(quest => quest["Reward_Type"])));
    }

    [Fact]
    public void A_box_finds_a_costume_in_each_of_its_four_classes()
    {
        var costumes = Numbered(TABLEKEY_Costume, "Costume_", 16);
        foreach (var costume in costumes)
        {
            costume.DemandOneOf("Grade", "Normal", "Rare");
            costume.DemandOneOf("Limited_Type", "Y", "N");
        }

        var drawable = costumes.Where(costume => costume["None_Root"] == "N");
        // The loop above leaves two grades and two limits, so four distinct pairs mean that none
        // is empty.
        Assert.Equal(4, drawable.CountBy(costume => (costume["Grade"], costume["Limited_Type"])).Count());
    }

    [Fact]
    public void Everything_that_the_game_mails_has_a_post_row()
    {
        string[] items =
        [
            "PLAYER_GOLD", "PLAYER_TIPS", "PLAYER_CATCOIN", "PLAYER_JELLY",
            "PASS_TICKET", "PLUS_TICKET", "NORMAL_GACHA", "RARE_GACHA",
        ];

        Assert.All(items, item => Row(TABLEKEY_PostInfo, item));
    }

    /// <summary>
    /// Guests add up: a floor receives its own and those of all floors below.
    /// </summary>
    private static IEnumerable<TableRow> GuestsOf(int floor) =>
        Rows(TABLEKEY_Visitor).Where(guest => guest.Int("Floor") <= floor);

    /// <summary>
    /// Level 1 adds nothing, hence the minus one: a Value of 10 at Max_Lv 50 gives 10 * 49 / 100 =
    /// 4.9.
    /// </summary>
    private static double TopShare(TableRow item) => item.Int("Value") * (item.Int("Max_Lv") - 1) / 100.0;

    private static double TopFactor(string upgrade) => 1 + TopShare(Row(TABLEKEY_Upgrade, upgrade));

    // The gold per second of one bed with two cats: a wait, then a massage of at least a second.
    private static double TopIncome(int floor, bool labDone)
    {
        // The share that research leaves: 3 percent over 20 levels cuts 57 percent and leaves
        // 0.43. Without research it is 1.
        double Left(string item) => labDone ? 1 - TopShare(Row(TABLEKEY_Lab, item)) : 1;

        double kneading = 2 * Row(TABLEKEY_Cat, $"Cat_{floor}").Int("Satisfy") * TopFactor("Upgrade_1");
        // Takes the mean time over the guests, not the time of a mean guest, because the
        // one-second floor applies to each. Two cats of Satisfy 10 at a factor of 3.45 knead 69 a
        // second, so a guest of 80 takes about 1.16 seconds; with 38 percent less stiffness it
        // would be 0.72 and counts as 1.
        double seconds = 10 * Left("Upgrade_Time_3")
            + GuestsOf(floor).Average(guest => Math.Max(1, guest.Int("Satisfy") * Left("Upgrade_Time_4") / kneading));
        return GuestsOf(floor).Average(guest => guest.Double("Gold")) * TopFactor("Upgrade_3") / seconds;
    }
}
