/*
 * Compares the game's counters, tables and live objects with each other and fails the test at the
 * first contradiction, which the random player records as a fault. Its loop calls Check after each
 * move that leaves the spa in play; some checks run every time, the rest on the first call and
 * every twentieth after it. CheckAtRest and CheckServerHasAll hold only at certain moments, so the
 * moves that bring those about call them: a long idle, and a close on a good network. One instance
 * follows the player through all restarts, since it remembers opening balances and mailed
 * souvenirs.
 */
using System.Reflection;
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csCashItemInfoManager;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

/// <summary>What must hold in the play scene whatever the player did, also on a save that a kill left behind.</summary>
internal sealed class Soundness(TestGame game)
{
    /// <summary>An item that nothing but the operator's mail gives.</summary>
    public const string Souvenir = "SOUVENIR";

    private const int ChecksPerAudit = 20;

    private readonly Dictionary<CashStateType, BigInteger> openingBalances = [];
    private int checks;

    /// <summary>
    /// The running total, not the gold in hand, so that spending cannot hide what was earned.
    /// </summary>
    public static BigInteger GoldEarned => Counters.GetItemCount("PLAYER_GOLD_ADD_TOTAL");

    public BigInteger SouvenirsMailed { get; set; }

    private static csPlayGameController Play => csPlayGameController.GetInstance;

    public void Check()
    {
        CheckWallets();
        CheckBuilders();
        CheckWindows();

        // What these look for stays in the save, so it is still there a few moves later.
        if (checks++ % ChecksPerAudit == 0)
        {
            CheckFloors();
            CheckTown();
            CheckWardrobe();
            CheckLimits();
            CheckListeners();
        }
    }

    /// <summary>Once all icons have landed, the read-outs show the jelly that the player has.</summary>
    public void CheckAtRest()
    {
        var held = Counters.GetItemCount_Cash(CashStateType.CashStateType_GEM);
        var jelly = csStringNumberConverter.CreateDigitString(held, false);
        foreach (var readOut in new[] { Play.mGemText, game.TopWindow?.mGemText, Play.mLandmarkController.mGemText })
        {
            // A read-out that is missing or not running passes unchecked.
            Require(
                readOut is not { IsRunning: true } || readOut.Value == jelly,
                $"'{readOut?.Object}' shows {readOut?.Value} jelly for {jelly}.");
        }
    }

    /// <summary>The server holds every value of the save as the game has it.</summary>
    public void CheckServerHasAll()
    {
        var stored = game.Server.Admin.ReadSave(game.UserId);
        foreach (var (key, value) in SaveStore.Contents.Fields)
        {
            // Works one way only: a key missing on the server fails, but a key that only the
            // server has goes unnoticed.
            Require(stored.GetValueOrDefault(key) == value.ToString(), $"Closing the window lost the last {key}.");
        }
    }

    /// <summary>
    /// The text is put together only on failure, but its arguments are evaluated on every call, so
    /// they must cope with null even when the check holds.
    /// </summary>
    private static void Require(bool holds, FormattableString otherwise)
    {
        if (!holds)
        {
            Assert.Fail(otherwise.ToString());
        }
    }

    private static void CheckBuilders()
    {
        // Each landmark under construction and each track being upgraded ties up one builder: with
        // 3 in total, one of each must leave 1 free.
        var jobs = Landmark.All.Sum(
            place => (place.IsBuilding ? 1 : 0) + place.Tracks.Count(track => track.IsUpgrading));
        var (free, total) = (Builders.Free, Builders.Total);
        Require(free >= 0 && free == total - jobs, $"Of {total} builders {free} are free, with {jobs} jobs running.");
    }

    private static void CheckFloors()
    {
        // The floors and cats at work in the scene must match those in the save, which are counted
        // separately.
        var floors = Play.mMassageController.GetFloorController();
        var owned = SpaSave.FloorCount;
        Require(
            floors.Count == owned && owned <= csMassageController.MaxFloors,
            $"{floors.Count} floors work, {owned} are owned.");
        foreach (var (index, floor) in floors.Index())
        {
            var (working, hired) = (floor.GetCatList().Count, SpaSave.CatsOn(index));
            Require(
                working == hired && hired <= csMassageController_Floor.MaxCats,
                $"{working} cats work on a floor of {hired}.");
            foreach (var row in TABLEKEY_Upgrade.Rows())
            {
                Require(new FloorUpgrade(row, index).Level <= row.Int("Max_Lv"), $"{row.Key} is past its last level.");
            }
        }

        foreach (var row in TABLEKEY_Lab.Rows())
        {
            var research = new Research(row);
            // Running research counts as the level it will reach: with a maximum of 10, level 9
            // may be running but level 10 may not.
            Require(
                research.Level + (research.IsRunning ? 1 : 0) <= row.Int("Max_Lv"),
                $"{row.Key} goes past its last level.");
        }
    }

    private static void CheckTown()
    {
        Require(CoinStore.Charged <= CoinStore.Capacity, $"The coin store holds more than it has room for.");
        foreach (var place in Landmark.All)
        {
            Require(!(place.IsBuilt && place.IsBuilding), $"{place.BuildKey} is being built a second time.");
            // Checked in both directions: a charge that runs without cause fails just like one
            // that should run and does not.
            Require(
                place.IsCharging == (place.IsBuilt && CoinStore.HasRoom),
                $"{place.ChargeKey} should run exactly while its landmark stands and the store has room.");
            foreach (var track in place.Tracks)
            {
                // An upgrade under way needs a row for the level it leads to; otherwise the
                // present level needs one.
                Require(
                    (track.IsUpgrading ? track.Target : track.Row) is not null,
                    $"{track.Key} goes past its last level.");
            }
        }
    }

    private static void CheckWardrobe()
    {
        // OfType drops the costumes that nobody wears. Duplicates stay, so two costumes claiming
        // one cat make the sequences differ.
        var claimed = (Saved.GetJsonObject("CostumeContainer")?.Items ?? [])
            .Select(Costumes.WearerOf).OfType<(int, int)>().Order();
        // Runs by floor and then by cat, the same order into which the claimed pairs are sorted;
        // SequenceEqual depends on that.
        var dressed =
            from floor in Enumerable.Range(0, Play.mFloorCount)
            from cat in Enumerable.Range(0, SpaSave.CatsOn(floor))
            where Costumes.WornBy(floor, cat) is not null
            select (floor, cat);
        Require(claimed.SequenceEqual(dressed), $"The wardrobe and the cats disagree about who wears what.");
    }

    private static void CheckListeners()
    {
        // Events keep their listeners in private fields, hence the reflection. A static listener
        // has no target and passes.
        var forgotten =
            from source in new Component[] { Counters, Timers, csMorvuInAppManager.GetInstance, Play.mPopupController }
            from field in source.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
            from listener in (field.GetValue(source) as Delegate)?.GetInvocationList() ?? []
            where listener.Target is Component { IsDestroyed: true }
            select $"A destroyed {listener.Target!.GetType().Name} still listens to {field.Name}.";
        Assert.Empty(forgotten);
    }

    private void CheckLimits()
    {
        // Fewer is fine, as a mail may still be unopened.
        Require(Counters.GetItemCount(Souvenir) <= SouvenirsMailed, $"A mail has paid out twice.");
        foreach (var videos in new[] { DailyVideos.Hires, DailyVideos.Boxes })
        {
            Require(videos.TakenToday <= DailyVideos.PerDay, $"{videos.CountKey} is past the day's limit.");
        }
    }

    // A wallet stops at zero, so an overdraft shows only in the books: more was spent than the wallet lost.
    private void CheckWallets()
    {
        foreach (var currency in Enum.GetValues<CashStateType>())
        {
            var key = Counters.GetCashStringAtType(currency);
            var held = Counters.GetItemCount(key);
            // Works back to the balance before all bookings: 70 held, 20 added and 50 spent give
            // 70 - 20 + 50 = 100. If 30 were spent from a wallet of 10, it would stop at 0 and the
            // result would rise from 10 to 30, off by 20.
            var opening = held - Counters.GetItemCount(key + "_ADD_TOTAL") + Counters.GetItemCount(key + "_SUB_TOTAL");
            // Only the first check sets this, so the books must still agree after every restart.
            openingBalances.TryAdd(currency, opening);
            Require(held >= 0, $"{key} is negative.");
            Require(
                opening == openingBalances[currency],
                $"{key} is off its books by {opening - openingBalances[currency]}.");
        }
    }

    private void CheckWindows()
    {
        var stack = game.Popups.mObjectContainer;
        // The last window is the top one. With no window open the condition is never run, so the
        // index cannot fail.
        Require(
            stack.TrueForAll(window => !window.IsDestroyed && window.ActiveSelf == (window == stack[^1])),
            $"Only the top window should be active.");
    }
}
