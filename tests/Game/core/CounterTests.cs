/*
 * Checks the counts that Counters keeps by key, the currencies built on them, and the prices and
 * texts made from amounts. Some tests work on bare keys at the title screen, while others start
 * from a save with a chosen wallet, a damaged count or altered price tables, so that the expected
 * numbers are set by the test. Changes made through the cash methods also feed running totals and
 * an event, and both are read back.
 */
using System.Text.Json.Nodes;
using Lumenest.Game;
using static Lumenest.Game.csCashItemInfoManager.CashStateType;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

/// <summary>Counts, currencies, prices and how amounts are shown.</summary>
public sealed class CounterTests
{
    [Fact]
    public void Only_a_count_that_was_stored_stops_at_zero()
    {
        using var game = TestGame.AtTitle();

        // Taking 5 from an unset count gives 0, but adding -5 to it gives -5. Once 3 is stored,
        // adding -5 stops at 0.
        Assert.Equal(0, Counters.SubItemCount("Unset", 5));
        Assert.Equal("", Saved.GetString("Unset"));
        Assert.Equal(-5, Counters.AddItemCount("Unset", -5));
        Counters.SetItemCount("Stored", 3);
        Assert.Equal(0, Counters.AddItemCount("Stored", -5));
    }

    [Fact]
    public void Currencies_keep_their_totals_and_announce_their_changes()
    {
        using var game = TestGame.AtTitle();
        List<int> announced = [];
        Counters.OnCashChangeEventDelegate += (_, current) => announced.Add((int)current);

        // This change is not announced but still counts, so the first announcement is 30 and not
        // 20.
        Counters.AddItemCount_Cash(CashStateType_TIP, 10, _isRefresh: false);
        Counters.AddItemCount_Cash(CashStateType_TIP, 20);
        // Only 30 can be taken, yet the SUB and PAYBACK totals both record the full 100 that was
        // asked for.
        Counters.SubItemCount_Cash(CashStateType_TIP, 100);

        Assert.Equal([30, 0], announced);
        Assert.Equal(
            [30, 100, 100],
            new[] { "ADD", "SUB", "PAYBACK" }.Select(total => Counters.GetInt($"PLAYER_TIPS_{total}_TOTAL")));
    }

    [Fact]
    public void A_count_that_is_no_whole_number_counts_as_zero_with_one_warning_until_a_change_replaces_it()
    {
        using var game = TestGame.AtTitle(Save.WithFloors(1).With("PLAYER_GEM", "12abc"));
        // Attached before the spa is entered, so a warning given while the save is first read is
        // caught as well.
        var log = RecordingWriter.Attach();
        game.EnterSpa().Advance(1);
        game.Server.Admin.SendMail(game.UserId, "Gift", "", "PLAYER_JELLY", 50);

        Assert.Equal(0, Counters.GetItemCount_Cash(CashStateType_GEM));
        MailTests.Open(game).Tap("ButtonActionOpen").Frames(1);

        // The damaged text counts as zero, so the gift of 50 gives exactly 50 and overwrites it.
        Assert.Equal(("50", "50"), (game.OnServer("PLAYER_GEM"), game.OnServer("PLAYER_GEM_ADD_TOTAL")));
        Assert.Single(log.Messages, message => message.Contains("PLAYER_GEM") && message.Contains("12abc"));
    }

    [Fact]
    public void A_price_is_paid_whole_or_refused_with_the_shortage_of_its_currency()
    {
        using var game = TestGame.Start(Save.WithFloors(1).WithWallet(gems: 30));
        var jelly = Counters.GetCashSateTypeForString("Jelly");

        var bought = 0;
        // One jelly short, nothing is taken and the action does not run. The exact price then goes
        // through and leaves zero, so `bought` ends at 1.
        Assert.False(Counters.TryPay(jelly, 31, () => bought++));
        Assert.Equal(LO.String("Text_278"), game.Toast);
        Assert.True(Counters.TryPay(jelly, 30, () => bought++));
        Assert.Equal(1, bought);
        Assert.Equal(0, Counters.GetItemCount_Cash(CashStateType_GEM));
        Assert.Equal("Cat_Jewelry", Counters.GetCashTypeImage("Jelly")?.Name);
        Assert.Null(Counters.GetCashTypeImage("Gem"));
    }

    [Fact]
    public void The_next_level_has_its_table_price_or_the_default_one()
    {
        // Plants the two prices the test looks for: a cell for level 4, reached from the stored
        // level 3, and a row for the first level of a key with no count.
        using var game = SaveStoreTests.StartIdle(Save.WithFloors(1)
            .WithCell(TABLEKEY_Upgrade_Cost, "Upgrade_Cost_2", "Level_4", "123456789012345")
            .WithTable(TABLEKEY_Price_Etc, rows => rows.Add(JsonNode.Parse("""{"Key":"Trial_1","Price":77}"""))));
        var prices = csGameInfoManager.GetInstance;
        Counters.SetItemCount("Trial_1", 3);
        Counters.SetItemCount("Trial_2", 99999);

        Assert.Equal(123456789012345, prices.GetUpgradePrice("Trial", 1));
        Assert.Equal(77, prices.GetLabUpgradePrice("Trial"));
        // A level beyond the table, an index of 99 and an unknown key all give the default price
        // of 50,000,000,000.
        Assert.Equal(50000000000, prices.GetUpgradePrice("Trial", 2));
        Assert.Equal(50000000000, prices.GetUpgradePrice("Trial", 99));
        Assert.Equal(50000000000, prices.GetLabUpgradePrice("None"));
    }

    [Fact]
    public void Amounts_are_shown_with_units_and_beyond_the_units_with_an_exponent()
    {
        using var game = TestGame.Start();
        (string Amount, string ReadOut, string Price)[] cases =
        [
            ("999", "999", "999"),
            ("1050", "1050", "1.05 K"),
            ("999999", "999999", "999.99 K"),
            ("1000000", "1.00 M", "1.00 M"),
            ("-12059999", "-12.05 M", "-12.05 M"),
            (new('9', 24), "999.99 Sx", "999.99 Sx"),
            ("1239" + new string('0', 21), "1.23e24", "1.23e24"),
        ];

        Assert.Equal(cases, cases.Select(each => (
            each.Amount,
            csStringNumberConverter.CreateDigitString(BigInteger.Parse(each.Amount), true),
            csStringNumberConverter.CreateDigitString(each.Amount))));
        Assert.Equal("12,345,678,901", csStringNumberConverter.CreateDigitString(12345678901, false));
    }
}
