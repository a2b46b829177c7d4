/*
 * Checks the cat lounge from prepared saves: how cats arrive, age and leave as a tick of 600
 * seconds runs, and how items, slots and themes are chosen. A test builds a save with Owning,
 * Resting and Running, starts a TestGame on it, moves time or taps buttons, and then compares the
 * stored cats, timers and keys, or the skins on show. The tick and the cats' own timers sit in one
 * table, where a cat's key is the tick's key followed by an underscore and the cat's index. Time
 * that Enter and OpenInterior let pass counts against those timers.
 */
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public class LoungeTests
{
    private const string Tick = "LoungeCatFlow";

    /// <summary>Every item is owned and every slot is taken, which gives nine seats.</summary>
    private static Save Furnished => new[] { 1, 6, 2, 3, 5, 7, 8 }.Index().Aggregate(
        Owning(Save.WithFloors(8), [.. Enumerable.Range(1, 8).Select(item => $"Item_{item}")]),
        (save, placed) => save.With($"LoungeItem_{placed.Index}", $"Item_{placed.Item}")
            .With($"IsSet_Item_{placed.Item}", placed.Index));

    /// <summary>
    /// The lounge is entered, left and entered again, and still holds one cat, so the second entry
    /// adds none. The remainder of 0 shows that the rest is drawn in whole minutes.
    /// </summary>
    [Fact]
    public void The_first_visit_seats_one_cat_and_starts_the_tick()
    {
        using var game = TestGame.Start(Furnished);
        Enter(Enter(game).Tap("ButtonActionBack"));

        var cat = Assert.Single(RestingCat.Load());
        Assert.Equal((0, 0, 0), (cat.CatIndex, cat.CatPositionIndex, cat.RestTime % 60));
        Assert.InRange(cat.RestTime, 1800, 3600);
        Assert.True(Timers.IsContainsKey_DestTime(Tick) && Timers.IsContainsKey_DestTime(cat.TimerKey));
        Assert.Equal(["Cheesetaffy"], SeatedSkins(game));
        Assert.Equal(9, LoungeFurniture.SeatCount);
    }

    /// <summary>
    /// The tick is due at 10 s, so the sleep ends "late" seconds after it. With 650 s, the ticks at
    /// 0 and 600 both count: 3000 - 2 * 600 leaves 1800, and the next is due in 1200 - 650 = 550 s.
    /// A rest of exactly 600 is used up by one step, so the cat goes. In the last row 13 steps
    /// would take only 7800 of 90,000, yet no cat is left: an absence that long clears the lounge
    /// whatever rest was stored.
    /// </summary>
    [Theory]
    [InlineData(0, 3000, 2400, 600)]
    [InlineData(650, 3000, 1800, 550)]
    [InlineData(0, 600, null, 600)]
    [InlineData(7200, 90_000, null, 600)]
    public void A_tick_ages_the_cats_by_every_step_it_missed(int late, int rest, int? restAfter, int nextTick)
    {
        using var game = TestGame.Start(
            Resting(Save.WithFloors(1), new RestingCat(0, rest, 0)).Running((Tick, 10), (Tick + "_0", 90_000)));
        game.Sleep(10 + late);

        Assert.Equal(restAfter, RestingCat.Load().SingleOrDefault()?.RestTime);
        Assert.Equal(nextTick, Timers.GetRestTime(Tick));
    }

    /// <summary>
    /// Both absences are whole multiples of 600 s (12 and 4332 steps), so the tick is at the same
    /// phase in each run. The random number drawn at the end is compared too: it would differ if
    /// the longer absence had used more draws, so it holds the catch-up to the same work for both.
    /// </summary>
    [Fact]
    public void A_month_away_is_caught_up_as_the_last_hour_is()
    {
        (string Cats, int Next) CaughtUp(int late)
        {
            RestingCat[] cats = [new(0, 3000, 0), new(1, 90_000, 2)];
            using var game = TestGame.Start(
                Resting(Furnished.With("LoungeSlotCount", 9), cats).Running((Tick, -late), (Tick + "_1", 90_000)));
            game.Until(() => Timers.GetRestTime(Tick) > 0);
            return (string.Join(' ', RestingCat.Load()), Rng.Range(0, int.MaxValue));
        }

        var hours = CaughtUp(2 * 3600);

        // Cat 1 went in with 90,000 s to rest, so it can only be missing because the long absence
        // cleared it.
        Assert.DoesNotContain("CatIndex = 1", hours.Cats);
        Assert.Equal(hours, CaughtUp((30 * 24 * 3600) + (2 * 3600)));
    }

    /// <summary>
    /// One in five of 2000 ticks is 400 arrivals, and 17 to 23 per cent allows 340 to 460.
    /// Range(30, 31) counts 31 values from 30, so the rests must cover each whole minute from 30 to
    /// 60 and nothing else; the number of ticks has to stay large enough for all of them to turn
    /// up.
    /// </summary>
    [Fact]
    public void One_tick_in_five_brings_a_cat_that_rests_half_an_hour_to_an_hour()
    {
        const int Ticks = 2000;
        using var game = TestGame.Start(Furnished.With("LoungeSlotCount", 9).Running((Tick, 600)));
        List<int> rests = [];
        for (var tick = 0; tick < Ticks; tick++)
        {
            // Emptied before each tick, so that what is loaded afterwards is that tick's arrival
            // alone and a full lounge never holds one back.
            RestingCat.Store([]);
            game.Frame(600);
            rests.AddRange(RestingCat.Load().Select(cat => cat.RestTime));
        }

        Assert.InRange(rests.Count, Ticks * 17 / 100, Ticks * 23 / 100);
        Assert.Equal(Enumerable.Range(30, 31).Select(minutes => minutes * 60), rests.Distinct().Order());
    }

    /// <summary>
    /// Cat 1 goes at 50 s by its own timer. Cat 2's timer would run to 400 s, but the tick at 100 s
    /// covers a step of 600, which takes in the 300 s still left, so it is gone by then. Cat 3 sits
    /// at position 40, beyond the nine seats, and is not shown at any point.
    /// </summary>
    [Fact]
    public void A_cat_leaves_when_its_timer_falls_due_by_itself_or_inside_a_tick()
    {
        RestingCat[] cats = [new(0, 3000, 0), new(1, 3000, 2), new(2, 3000, 4), new(3, 3000, 40)];
        using var game = TestGame.Start(Resting(Furnished.With("Floor_Level", 0), cats)
            .Running((Tick, 100), (Tick + "_0", 3000), (Tick + "_1", 50), (Tick + "_2", 400)));

        Assert.Equal(["Cheesetaffy", "Calico", "Tuxedo"], SeatedSkins(Enter(game)));
        Assert.Equal(["Cheesetaffy", "Tuxedo"], SeatedSkins(game.Sleep(50)));
        Assert.Equal(["Cheesetaffy"], SeatedSkins(game.Sleep(50)));
    }

    /// <summary>
    /// 300 ticks of 600 s make 50 hours. The save has eight floors, and the cats seen must be
    /// exactly indexes 0 to 7, while no two that rest together share an index or a seat.
    /// </summary>
    [Fact]
    public void Over_days_cats_of_the_owned_floors_come_and_go_and_never_share_a_seat()
    {
        using var game = TestGame.Start(Furnished);
        Enter(game).Tap("ButtonActionBack");
        var seen = new HashSet<int>();
        for (var tick = 0; tick < 300; tick++)
        {
            game.Frame(600);
            var cats = RestingCat.Load();
            Assert.Distinct(cats.Select(cat => cat.CatIndex));
            Assert.Distinct(cats.Select(cat => cat.CatPositionIndex));
            Assert.All(cats, cat => Assert.InRange(cat.CatPositionIndex, 0, 8));
            Assert.All(cats, cat => Assert.True(Timers.IsContainsKey_DestTime(cat.TimerKey)));
            seen.UnionWith(cats.Select(cat => cat.CatIndex));
        }

        Assert.Equal(Enumerable.Range(0, 8), seen.Order());
    }

    /// <summary>
    /// The first row meets the limit of five cats with seats to spare, the second meets the limit
    /// of seats. The rests of 90,000 s outlast the 40 ticks, which take 24,000 s, so the count
    /// can't hold steady by one cat leaving as another comes. Without a limit, 40 ticks at one in
    /// five would almost surely bring a cat.
    /// </summary>
    [Theory]
    [InlineData(9, 5)]
    [InlineData(3, 3)]
    public void No_cat_arrives_while_five_rest_or_every_seat_is_taken(int seats, int resting)
    {
        var cats = Enumerable.Range(0, resting).Select(seat => new RestingCat(seat, 90_000, seat)).ToArray();
        using var game = TestGame.Start(Resting(Furnished, cats).With("LoungeSlotCount", seats).Running((Tick, 600)));
        for (var tick = 0; tick < 40; tick++)
        {
            game.Frame(600);
            Assert.Equal(resting, RestingCat.Load().Count);
        }
    }

    /// <summary>
    /// Furnished leaves Item_4 as the one owned item without a slot, with Item_1 in slot 0 and
    /// Item_2 in slot 2. A placement is stored from both sides, slot to item and item to slot, and
    /// both must change together.
    /// </summary>
    [Fact]
    public void An_item_goes_only_on_a_slot_that_fits_and_displaces_what_stood_there()
    {
        using var game = TestGame.Start(Furnished);
        TapItem(OpenInterior(game), "Item_4").Tap("Slot_2");
        // The interior window is away while a slot is chosen, so no window on top means that the
        // slot which doesn't fit was refused and the choice goes on.
        Assert.Null(game.TopWindow);
        game.Tap("ButtonActionCancelSelectSlot").Advance(0.2);
        Assert.False(game.Find<csLounge_Thema>().mSlotBase.ActiveSelf || LoungeFurniture.IsPlaced("Item_4"));

        TapItem(game, "Item_4").Tap("Slot_0").Advance(0.2);
        Assert.Equal(["Item_4", "0", ""], Stored("LoungeItem_0", "IsSet_Item_4", "IsSet_Item_1"));
        Assert.Equal(8, LoungeFurniture.SeatCount);
        Assert.Equal(["Cheesetaffy"], SeatedSkins(game));

        // Tapping an item that is already placed takes it off at once, with no slot to choose, so
        // the window is still there. The seats fall from 8 to 7.
        TapItem(game, "Item_2").Window<csPopupLoungeInterior>();
        Assert.Equal(["", "", "7"], Stored("LoungeItem_2", "IsSet_Item_2", "LoungeSlotCount"));
    }

    /// <summary>
    /// Cat 3 leaves at 20 s and the tick comes at 30 s, both within the skip. The room holds the
    /// open choice, so it has to be the same object afterwards: a room built anew for the changed
    /// cats would lose it.
    /// </summary>
    [Fact]
    public void A_tick_while_a_slot_is_being_chosen_keeps_the_choice_open_and_shows_the_cats_that_left()
    {
        var cats = Resting(Furnished, new RestingCat(0, 3000, 0), new RestingCat(3, 3000, 2));
        using var game = TestGame.Start(cats.Running((Tick, 30), (Tick + "_0", 3000), (Tick + "_3", 20)));
        TapItem(OpenInterior(game), "Item_4");
        var room = game.Find<csLounge_Thema>();

        game.Skip(31);
        Assert.Same(room, game.Find<csLounge_Thema>());
        Assert.True(room.mSlotBase.ActiveSelf && room.IsChoosingSlot);
        Assert.Equal(["Cheesetaffy"], SeatedSkins(game));

        game.Tap("Slot_0").Advance(0.2);
        Assert.Equal(["Item_4", "0"], Stored("LoungeItem_0", "IsSet_Item_4"));
        game.Window<csPopupLoungeInterior>();
    }

    /// <summary>
    /// Each press undoes one layer only, and giving up the slot choice brings the interior window
    /// back without placing the item.
    /// </summary>
    [Fact]
    public void The_back_key_backs_out_of_a_slot_choice_then_the_window_then_the_lounge()
    {
        using var game = TestGame.Start(Furnished);
        TapItem(OpenInterior(game), "Item_4").Back();
        Assert.False(game.Find<csLounge_Thema>().IsChoosingSlot || LoungeFurniture.IsPlaced("Item_4"));
        game.Window<csPopupLoungeInterior>();

        game.Back();
        Assert.Null(game.TopWindow);
        Assert.True(csPlayGameController.GetInstance.mScene_Lounge.ActiveSelf);

        game.Back();
        Assert.Equal(csPlayGameController.SCENETYPE.SCENETYPE_FLOOR, csPlayGameController.GetInstance.mSceneType);
        Assert.True(csPlayGameController.GetInstance.mScene_Floor.ActiveSelf);
        Assert.False(csPlayGameController.GetInstance.mScene_Lounge.ActiveSelf);
    }

    /// <summary>
    /// The stored theme and item keys match nothing, and the lounge falls back to Theme_1 and an
    /// empty list. Theme_2 is not owned, so its page shows the cover while Theme_1 stays applied.
    /// </summary>
    [Fact]
    public void Paging_applies_only_the_themes_that_are_owned()
    {
        using var game = TestGame.Start(
            Owning(Save.WithFloors(1), "Theme_3").With("CurrentThemaKey", "Gone").With("LoungeItem_0", "Gone"));
        var window = OpenInterior(game).Window<csPopupLoungeInterior>();
        (string, bool, string) Shown() =>
            (LoungeFurniture.Theme, window.mDisableCover.ActiveSelf, game.Find<csLounge_Thema>().Object.Name);

        Assert.Empty(window.mItemSlotList);
        Assert.Equal(("Theme_1", false, "Lounge_Modern"), Shown());
        game.Tap("ButtonActionRight");
        Assert.Equal(("Theme_1", true, "Lounge_Modern"), Shown());
        game.Tap("ButtonActionRight");
        Assert.Equal(("Theme_3", false, "Lounge_Night"), Shown());
        Assert.False(window.mArrow_Right.ActiveSelf);
    }

    [Fact]
    public void Gallery_of_the_lounge()
    {
        // As many cats as ever rest at once, spread over the room.
        RestingCat[] cats = [new(0, 3000, 0), new(3, 3000, 2), new(5, 3000, 4), new(6, 3000, 6), new(7, 3000, 8)];
        Gallery.Tour(Resting(Owning(Furnished, "Theme_2", "Theme_3"), cats).Running((Tick, 600)), game =>
        {
            Enter(game).Advance(1.5).Picture("lounge");
            game.Tap("ButtonActionShowItemPopup").Advance(0.3).Picture("lounge-interior").Tap("ButtonActionRight");
            // Item_3 already stands in slot 3, so the first tap takes it off and the second opens
            // the choice for it; Slot_3 then puts it back.
            TapItem(TapItem(game, "Item_3"), "Item_3").Advance(3).Picture("lounge-choosing").Tap("Slot_3").Advance(0.3);
            game.Tap("ButtonActionRight").Back().Advance(1.5).Picture("lounge-night");
        });
        Gallery.Show("lounge-interior-empty", Save.WithFloors(1), game => OpenInterior(game).Tap("ButtonActionRight"));
    }

    private static Save Owning(Save save, params string[] keys) =>
        keys.Aggregate(save, (so, key) => so.With("IsHave_" + key, "Y"));

    /// <summary>
    /// The property names of the anonymous type become the keys of the stored JSON, so renaming one
    /// would change the save. No timer is written here; a test that needs a cat's own timer adds it
    /// with Running.
    /// </summary>
    private static Save Resting(Save save, params RestingCat[] cats) => save.WithJson(
        "LoungeCatInfo",
        System.Text.Json.JsonSerializer.Serialize(
            cats.Select(cat => new { cat.CatIndex, cat.RestTime, cat.CatPositionIndex })));

    private static IEnumerable<string> Stored(params string[] keys) => keys.Select(Saved.GetString);

    private static TestGame Enter(TestGame game)
    {
        csPlayGameController.GetInstance.SetScene(csPlayGameController.SCENETYPE.SCENETYPE_LOUNGE);
        return game.Advance(1);
    }

    private static TestGame OpenInterior(TestGame game) => Enter(game).Tap("ButtonActionShowItemPopup").Advance(0.2);

    /// <summary>
    /// Single makes the test fail here if the list holds no cell, or more than one, for the key.
    /// </summary>
    private static TestGame TapItem(TestGame game, string key) =>
        game.Tap(game.Window<csPopupLoungeInterior>().mItemSlotList.Single(cell => cell.mItemKey == key));

    private static IEnumerable<string> SeatedSkins(TestGame game) =>
        game.Find<csLounge_Thema>().mItemBase.GetAllInChildren<Skeleton>()
            .Where(TestGame.IsShown).Select(cat => cat.SkinName);
}
