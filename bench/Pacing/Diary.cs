/*
 * Follows a simulated player's economy through the game's own counters and clock. Book wraps an
 * action and files the change in each currency under a cause, NoteUpgrade and NoteFloor print the
 * table of progress, and PrintAccounts closes with shares. The caller keeps Played up to date, and
 * income that was not booked is credited to the guests at the end.
 */
using Lumenest.Game;
using Lumenest.Tests;
using static Lumenest.Game.csCashItemInfoManager;
using static Lumenest.Game.csCashItemInfoManager.CashStateType;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Bench;

/// <summary>Prints a player's milestones as they come, and keeps account of every currency.</summary>
internal sealed class Diary(TestGame game)
{
    /// <summary>
    /// The order matters: NoteFloor skips the first entry, gold, and prints the others under the
    /// headings tips, coins and jelly.
    /// </summary>
    private static readonly (CashStateType Type, string Name)[] Currencies =
    [
        (CashStateType_GOLD, "gold"), (CashStateType_TIP, "tips"),
        (CashStateType_COIN, "coins"), (CashStateType_GEM, "jelly"),
    ];

    private readonly DateTimeOffset start = game.Clock.GetUtcNow();
    private readonly Dictionary<(CashStateType Type, string Cause), BigInteger> earned = [], spent = [];
    private bool hasUpgraded;

    /// <summary>
    /// Game time since the diary was made, including the time away that Played leaves out.
    /// </summary>
    public TimeSpan Elapsed => game.Clock.GetUtcNow() - start;

    /// <summary>The time with the game open.</summary>
    public TimeSpan Played { get; set; }

    /// <summary>Books what an action that takes no time earns and spends.</summary>
    public void Book(string cause, Action action)
    {
        // Only the net change is seen: an action that brings 50 gold and costs 80 is booked as 30
        // spent. If time passed in the action, what guests paid meanwhile would be booked to its
        // cause.
        var before = Currencies.Select(currency => Counters.GetItemCount_Cash(currency.Type)).ToList();
        action();
        foreach (var ((type, _), old) in Currencies.Zip(before))
        {
            if (Counters.GetItemCount_Cash(type) - old is { IsZero: false } change)
            {
                var page = change > 0 ? earned : spent;
                page[(type, cause)] = page.GetValueOrDefault((type, cause)) + BigInteger.Abs(change);
            }
        }
    }

    public void NoteUpgrade()
    {
        if (!hasUpgraded)
        {
            hasUpgraded = true;
            Console.WriteLine($"first paid upgrade {Played.TotalSeconds:F0} s after the tutorial");
            // Heads the lines of NoteFloor, so the first upgrade has to be noted before the first
            // floor.
            Console.WriteLine("floor  day   played  level  cats  lab          landmarks  held: tips  coins  jelly");
        }
    }

    /// <summary>A line for the floor just bought. Its "level" is that of the floor below.</summary>
    public void NoteFloor(int floor)
    {
        // Floors count from 1 and their indexes from 0, so the floor below floor 5 has index 3.
        // The stored level starts at 0, hence the 1 added.
        var level = Counters.GetInt(SpaKeys.UpgradeLevel(SpaKeys.SatisfyUpgrade, floor - 2)) + 1;
        var lab = string.Join('/', TABLEKEY_Lab.Rows().Select(row => new Research(row).Level));
        var held = Currencies[1..].Select(currency => $"{Short(Counters.GetItemCount_Cash(currency.Type)),7}");
        // The first day is day 1. Hours come from TotalHours, so they run on past 24.
        Console.WriteLine(
            $"{floor,5} {Elapsed.Days + 1,4} {(int)Played.TotalHours,2}:{Played:mm\\:ss} {level,6} "
            + $"{Hiring.StaffCount,5}  {lab,-12} {Landmark.All.Count(landmark => landmark.IsBuilt),9}     "
            + string.Concat(held));
    }

    public void PrintAccounts()
    {
        foreach (var (type, name) in Currencies)
        {
            // Whatever came in while the player did nothing was paid by guests.
            var total = Counters.GetItemCount(Counters.GetCashStringAtType(type) + "_ADD_TOTAL");
            // Takes the booked causes off the total: of 1000 earned with 300 and 100 booked,
            // guests paid 600. Call this once only, since a second call would subtract the guests'
            // own entry as well.
            earned[(type, "guests")] = earned.Where(entry => entry.Key.Type == type)
                .Aggregate(total, (rest, entry) => rest - entry.Value);
            Console.WriteLine($"{name,-5} earned {Short(total)}: {Shares(earned, type, total)}");
            // Spending is also a share of what was earned, so the percentages fall short of 100 by
            // what is still held.
            Console.WriteLine($"      spent on: {Shares(spent, type, total)}");
        }
    }

    private static string Short(BigInteger amount) => csStringNumberConverter.CreateDigitString(amount, true);

    private static string Shares(
        Dictionary<(CashStateType Type, string Cause), BigInteger> page, CashStateType type, BigInteger total) =>
        string.Join(", ", page
            .Where(entry => entry.Key.Type == type && entry.Value > 0)
            .OrderByDescending(entry => entry.Value)
            .Select(entry => $"{entry.Key.Cause} {100 * (double)entry.Value / (double)total:F0}%"));
}
