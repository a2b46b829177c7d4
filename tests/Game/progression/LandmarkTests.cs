/*
 * Exercises landmarks on the map: building, the three upgrade tracks, builders, prices, ways to
 * shorten a job, and moving between map and spa. Tests start from a Town save, often with jobs
 * already running, then tap through the map and the upgrade window. Results are read both from the
 * model, such as Landmark, Builders and Timers, and from the shown texts. Running a job takes a
 * builder until it ends, so a save that starts with jobs has to set WorkerCount to match them.
 */
using Lumenest.Game;
using static Lumenest.Game.csCashItemInfoManager.CashStateType;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;
using static Lumenest.Tests.MapPlay;

namespace Lumenest.Tests;

public class LandmarkTests
{
    /// <summary>
    /// Holds on to no single game: the tests share it, and its state is read from the game that is
    /// running.
    /// </summary>
    private static readonly Landmark First = new(0);

    [Fact]
    public void A_build_survives_a_restart_and_completes_once()
    {
        // MaxWorkerCount counts the builders beyond the first, so 1 gives two in all, and the map
        // shows 1 / 2 once one of them is at work.
        using var game = TestGame.Start(Town.With("MaxWorkerCount", 1));
        game.OpenMap().OpenLandmark(0).Confirm("ButtonActionBuild").Back();
        Assert.Equal(First.Info!.Big("Cost"), Counters.GetItemCount("PLAYER_GOLD_SUB_TOTAL"));
        Assert.Equal("1 / 2", game.Map().mWorkerCountText.Value);

        // The build takes 1,000 seconds, so 500 seconds of absence fill half the bar. This also
        // shows that time counts while the game is closed.
        var tile = game.Restart(TimeSpan.FromSeconds(500)).OpenMap().Map().mLandmarkItemList[0];
        Assert.Equal(0.5, tile.mSliderImage_Build.FillAmount, tolerance: 0.01);
        game.Until(() => tile.mEffectList[0].ActiveSelf, seconds: 3);

        // The second build starts about halfway through the first. After 500 more seconds the
        // first is complete and the second is not, so one builder is free and the store has the
        // room of one landmark.
        game.OpenLandmark(1).Confirm("ButtonActionBuild").Back().Sleep(500);
        Assert.True(TestGame.IsShown(tile.mCoinGauge.mSliderBase_CoinCharge));
        Assert.False(TestGame.IsShown(tile.mSliderBase_Build));
        Assert.Equal(("1 / 2", "0 / 100"), (game.Map().mWorkerCountText.Value, game.Map().mChargedCoinText.Value));

        // A completion applied again after the kill would hand back a second builder and show 2 /
        // 2.
        game.Relaunch(killed: true).EnterSpa().OpenMap().Advance(1);
        Assert.True(First is { IsBuilt: true, IsBuilding: false, IsCharging: true });
        Assert.Equal("1 / 2", game.Map().mWorkerCountText.Value);
    }

    /// <summary>
    /// Each row moves one of the starting values, 5 coins, 100 seconds and room for 100, and leaves
    /// the other two as they were.
    /// </summary>
    [Theory]
    [InlineData("Value", 10, 100, 100)]
    [InlineData("Spd", 5, 90, 100)]
    [InlineData("Inven", 5, 100, 200)]
    public void An_upgrade_survives_a_restart_and_completes_once(string kind, int coins, int period, int capacity)
    {
        using var game = TestGame.Start(Town.Built(0));
        game.OpenMap().OpenLandmark(0).Confirm($"ButtonActionUpgrade{kind}_Gold");
        // The price stands in the row of the level being bought, hence row 2 for a landmark at
        // level 1.
        Assert.Equal(First.RowAt(2)!.Big($"{kind}_Up_Cost"), Counters.GetItemCount("PLAYER_GOLD_SUB_TOTAL"));

        game.Restart(TimeSpan.FromSeconds(500)).Advance(1);
        Assert.Equal((0, 1), (Builders.Free, new LandmarkTrack(First, kind).Level));

        // Together the two absences make 1,100 seconds, past the 1,000 that the job takes. The
        // relaunch then checks that the finished upgrade is not applied twice.
        game.Restart(TimeSpan.FromSeconds(600)).Advance(1).Relaunch(killed: true).EnterSpa().Advance(2);
        Assert.Equal((1, (coins, period), capacity), (Builders.Free, First.Rate!.Value, (int)CoinStore.Capacity));
    }

    [Fact]
    public void A_tile_follows_the_upgrade_that_ends_first_with_a_builder_for_each()
    {
        // Three bought builders and the first make four, and two of them work. The tile names the
        // job with the least time left: Inven with 300 seconds, then Value with the 600 that
        // remain of its 900.
        using var game = TestGame.Start(Town.Built(0).With("MaxWorkerCount", 3).With("WorkerCount", 2)
            .Running((First.Value.Key, 900), (First.Inven.Key, 300)));
        var tile = game.OpenMap().Map().mLandmarkItemList[0];
        (string, string, int) Shown() => (
            tile.mCurrentUpgradeKey,
            game.Map().mWorkerCountText.Value,
            tile.mWorkerRendererList.Count(TestGame.IsShown));

        Assert.Equal((First.Inven.Key, "2 / 4", 2), Shown());
        game.Sleep(300);
        Assert.Equal((First.Value.Key, "3 / 4", 1), Shown());
        game.Sleep(600);
        Assert.Equal(("", "4 / 4", 0), Shown());
        Assert.Equal("10", tile.mCoinGauge.mAddCoinAmountText_CoinCharge.Value);
    }

    [Theory]
    [InlineData(0, "Text_279")]
    [InlineData(3, "Text_280")]
    public void Without_a_free_builder_nothing_starts(int bought, string answer)
    {
        // WorkerCount is the number of builders at work, so one more than the bought ones leaves
        // none free. The text of the refusal differs between no bought builder and three.
        using var game = TestGame.Start(Town.With("MaxWorkerCount", bought).With("WorkerCount", bought + 1));
        game.OpenMap().OpenLandmark(0).Tap("ButtonActionBuild").Advance(0.2);

        Assert.Contains(LO.String(answer), game.Texts);
        Assert.False(First.IsBuilding);
    }

    [Fact]
    public void A_price_on_the_map_turns_yellow_with_the_last_coin_it_needs()
    {
        using var game = TestGame.Start(Town.WithWallet(gold: 999_999)
            .WithCell(TABLEKEY_Landmark_Infomation, null, "Cost", 1_000_000));
        // The same button object is read before and after the coin arrives, so the map has to
        // recolour it without being opened again. The price counts as affordable when the gold
        // equals it exactly.
        var button = game.OpenMap().Map().mLandmarkItemList[0].mBuildButtonImage;
        Assert.Equal("Button_Gray_A", button.Sprite!.Name);

        Counters.AddItemCount_Cash(CashStateType_GOLD, 1);

        Assert.Equal("Button_Yellow_A", button.Sprite!.Name);
    }

    [Fact]
    public void Too_little_gold_or_jelly_buys_nothing()
    {
        using var game = TestGame.Start(Town.Built(0).WithWallet(gems: 10).With("MaxWorkerCount", 1)
            .With("WorkerCount", 1).Running((First.Inven.Key, 1000)));
        // Finishing the Inven job with 1,000 seconds left costs 50 jelly, and the wallet holds 10.
        game.OpenMap().OpenLandmark(0).Tap("ButtonActionUpgradeInven_Gem");
        Assert.Equal(LO.String("Text_278"), game.Toast);
        game.Tap("ButtonActionUpgradeSpd_Gold").Window<csLandmark_Upgrade>();
        Assert.Equal(LO.String("Text_275"), game.Toast);
        game.Confirm("ButtonActionUpgradeValue_Gold");

        // Inven, the third track, is still the one running, and the second builder stays free, so
        // a refused purchase takes no builder.
        Assert.Equal([false, false, true], First.Tracks.Select(track => track.IsUpgrading));
        Assert.Equal(1, Builders.Free);
    }

    /// <summary>
    /// The price is one jelly for each 20 seconds left, rounded up: 500 seconds cost 25, and the
    /// last 10 still cost 1.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(500, 25)]
    [InlineData(990, 1)]
    [InlineData(1000, 0)]
    public void Jelly_finishes_an_upgrade_for_what_is_left_at_the_answer(int hesitation, int price)
    {
        using var game = TestGame.Start(Town.Built(0));
        game.OpenMap().OpenLandmark(0).Confirm("ButtonActionUpgradeValue_Gold").Tap("ButtonActionUpgradeValue_Gem");
        // The question stays open while time passes, so the price has to be worked out at the OK
        // and not when the window appeared.
        game.Sleep(hesitation).Advance(0.2).Tap("ButtonActionOK");

        Assert.Equal(100 - price, Counters.GetItemCount_Cash(CashStateType_GEM));
        // At price 0 the job has ended by itself while the question was open. A toast says so, no
        // jelly is taken, and the level rises once.
        Assert.Equal(price == 0, game.Toast is not null);
        Assert.Equal(("LV.3", 1), (game.Window<csLandmark_Upgrade>().mRow_Value.mNextLevelText.Value, Builders.Free));
    }

    /// <summary>
    /// The jobs differ when the answer comes too late. A late video is logged and counted for Build
    /// and Inven, logged but not counted for Value, and neither for Spd. A late ticket is logged
    /// for Value but not for Build. Code shared between the jobs has to keep these differences.
    /// </summary>
    [Theory]
    [InlineData("Build", "video", false, "LandMark_Build_AD", true, true)]
    [InlineData("Build", "ticket", false, "LandMark_Build_Ticket_Skip", true, false)]
    [InlineData("Build", "video", true, "LandMark_Build_AD", false, true)]
    [InlineData("Build", "ticket", true, null, false, false)]
    [InlineData("Value", "closed video", false, null, false, false)]
    [InlineData("Value", "no ticket", false, null, false, false)]
    [InlineData("Value", "cancel", false, null, false, false)]
    [InlineData("Value", "video", true, "LandMark_Value_AD", false, false)]
    [InlineData("Value", "ticket", true, "LandMark_Value_Ticket_Skip", false, false)]
    [InlineData("Spd", "video", false, "LandMark_Speed_AD", true, true)]
    [InlineData("Spd", "video", true, null, false, false)]
    [InlineData("Inven", "ticket", false, "LandMark_Inventory_Ticket_Skip", true, false)]
    [InlineData("Inven", "video", true, "LandMark_Inventory_AD", false, true)]
    public void A_video_or_a_ticket_shortens_a_running_job(
        string job, string answer, bool late, string? logged, bool shortens, bool counts)
    {
        // Build has a timer key of its own, while the other names double as track kind and as the
        // ending of the button's name.
        var key = job == "Build" ? First.BuildKey : new LandmarkTrack(First, job).Key;
        var save = (job == "Build" ? Town : Town.Built(0)).With("PASS_TICKET", answer == "ticket" ? 1 : 0);

        // With a store that is full already, no notice about it comes between.
        using var game = TestGame.Start(save.With("Coin_Charged", 100).With("WorkerCount", 1).Running((key, 1000)));
        // A late answer lets the whole 1,000 seconds run out with the question already on screen.
        game.OpenMap().OpenLandmark(0).Tap($"ButtonActionShowAd_{job}").Sleep(late ? 1000 : 0).Advance(0.2);
        _ = answer switch
        {
            "video" => game.Tap("ButtonActionOK").Advance(5.5),
            "closed video" => game.Tap("ButtonActionOK").Advance(1).Tap("CloseVideo"),
            "ticket" => game.Confirm("ButtonActionSkipAd"),
            "no ticket" => game.Tap("ButtonActionSkipAd"),
            _ => game.Back(),
        };

        var events = csMorvuAnalytics.Journal.ReadNames()
            .Where(name => name.StartsWith("LandMark", StringComparison.Ordinal));
        // SingleOrDefault throws if more than one landmark event was logged, so this also rules
        // out double logging.
        Assert.Equal(logged, events.SingleOrDefault());
        // A video or ticket takes 600 seconds off the 1,000. The tolerance covers the seconds
        // spent watching and waiting.
        Assert.Equal(late ? 0 : shortens ? 400 : 1000, (double)Timers.GetRestTime(key), tolerance: 10);
        Assert.Equal(counts ? 1 : 0, Counters.GetInt("Count_ShowAd"));
        Assert.Equal(counts ? 1 : 0, csQuestManager.GetInstance.GetQuestCount("Quest_5"));
        // Just a video that shortened the job starts the waiting time under the Ad_ key; a ticket
        // does not. While that timer runs, another tap on the button is answered with a toast.
        Assert.Equal(shortens && answer == "video", Timers.IsContainsKey_DestTime("Ad_" + key));
        if (shortens && answer == "video")
        {
            Assert.Equal(LO.String("Text_474"), game.Advance(0.2).Tap($"ButtonActionShowAd_{job}").Toast);
        }
    }

    [Fact]
    public void Without_the_ad_levels_row_no_video_is_offered()
    {
        using var game = TestGame.Start(Town.Running((First.BuildKey, 1000)));
        // No row of the table matches this level, so the window has to leave its texts empty and
        // open no offer.
        Counters.SetItemCount("AdLevel", 999);
        var window = game.OpenMap().OpenLandmark(0).Tap("ButtonActionShowAd_Build").Window<csLandmark_Upgrade>();

        Assert.Equal(("", ""), (window.mAdMinuteText_Before.Value, window.mHelpText.Value));
    }

    [Fact]
    public void Levels_are_held_to_a_shortened_table()
    {
        var second = new Landmark(1);
        // The saved numbers count from 0, so 8 would be level 9 and is held to 3. Value is at
        // level 3 already, and its running upgrade cannot lift it further. The second landmark has
        // no rows left: it falls to level 1, does not charge and adds no room, which leaves the
        // 300 of the first.
        using var game = TestGame.Start(Town.Built(0, 1).With(First.Inven.Key, 8).With(First.Value.Key, 2)
            .With(second.Spd.Key, 5).With("WorkerCount", 1).Running((First.Value.Key, 10))
            .WithTable(TABLEKEY_Landmark_Upgrade, rows => rows.RemoveAll(row =>
                (string)row!["Key"]! is not ("Landmark_Up_1_1" or "Landmark_Up_1_2" or "Landmark_Up_1_3"))));
        game.OpenMap().OpenLandmark(0).Sleep(10);

        Assert.Equal((3, 3, 1), (First.Inven.Level, First.Value.Level, second.Spd.Level));
        // The job that could not raise a level still has to give its builder back.
        Assert.Equal((300, 1, false), ((int)CoinStore.Capacity, Builders.Free, second.IsCharging));
        Assert.Equal("LV.MAX", game.Window<csLandmark_Upgrade>().mRow_Value.mNextLevelText.Value);
    }

    [Fact]
    public void The_map_scrolls_to_its_last_landmark_and_leads_back_to_the_spa()
    {
        using var game = TestGame.Start(Town);
        var map = game.OpenMap().Map();
        Assert.Equal((false, true), (map.mArrow_Left.ActiveSelf, map.mArrow_Right.ActiveSelf));

        // The arrows show where the map can still scroll, so they swap once the wheel has taken it
        // to the end, where the landmark with index 9 can be opened.
        game.Wheel(new(180, 300), 30).Advance(1);
        Assert.Equal((true, false), (map.mArrow_Left.ActiveSelf, map.mArrow_Right.ActiveSelf));
        Assert.Equal(9, game.OpenLandmark(9).Window<csLandmark_Upgrade>().mIndex);

        game.Tap("Close").Tap("ButtonActionBack");
        Assert.True(csPlayGameController.GetInstance.mScene_Floor.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_a_window_over_the_map_and_then_leaves_the_map_for_the_spa()
    {
        using var game = TestGame.Start(Town);
        var play = csPlayGameController.GetInstance;
        // The first Back must reach the window alone. Should it also reach the map, the scene
        // would already have changed here.
        game.OpenMap().OpenLandmark(0).Back();
        Assert.Null(game.TopWindow);
        Assert.True(play.mScene_Landmark.ActiveSelf);

        game.Back();
        Assert.Equal(csPlayGameController.SCENETYPE.SCENETYPE_FLOOR, play.mSceneType);
        Assert.True(play.mScene_Floor.ActiveSelf && !play.mScene_Landmark.ActiveSelf);
    }

    [Fact]
    public void The_back_key_keeps_the_map_while_the_manager_shows_it_round()
    {
        // Clearing this entry makes the tutorial run again. Back is ignored while it plays, and
        // the same key leaves the map once it is finished.
        using var game = TestGame.Start(Town.With("ClearTutorial_Landmark", "")).PlayTutorialTo("Landmark_Tutorial_1_01");

        game.Back();

        Assert.Equal(csPlayGameController.SCENETYPE.SCENETYPE_LANDMARK, csPlayGameController.GetInstance.mSceneType);
        game.FinishTutorial().Back();
        Assert.Equal(csPlayGameController.SCENETYPE.SCENETYPE_FLOOR, csPlayGameController.GetInstance.mSceneType);
    }

    [Fact]
    public void Gallery_of_the_map_and_its_window()
    {
        var (market, mill) = (new Landmark(1), new Landmark(2));
        // Enough gold for the nearest lot but not for the ones beyond it, so that both kinds of price show.
        var save = Save.WithFloors(8).WithWallet(gold: 200_000_000, tips: 1640, coins: 2380, gems: 1250).Built(0, 1, 2)
            .With("MaxWorkerCount", 3).With("WorkerCount", 4).With("Coin_Charged", 420)
            .With(market.Value.Key, 9).With(market.Spd.Key, 4).With(market.Inven.Key, 2)
            .Running((market.Spd.Key, 400), ("Ad_" + market.Spd.Key, 200), (mill.Value.Key, 150), (mill.Inven.Key, 170),
                (new Landmark(3).BuildKey, 300), (First.ChargeKey, 200));
        Gallery.Tour(save, game =>
        {
            // Back closes each window before the next landmark is opened, and the waits let the
            // map settle before a picture is taken.
            game.OpenMap().Advance(1.2).Picture("map-start");
            game.OpenLandmark(1).Picture("landmark-tracks").Back().OpenLandmark(2).Picture("landmark-upgrading").Back();
            game.Tap("ScrollUp").Advance(1).Picture("map-middle");
            game.OpenLandmark(3).Picture("landmark-building").Back().OpenLandmark(4).Picture("landmark-build").Back();
        });
        // With all ten landmarks built, this picture shows the end of the map without any lot left
        // to buy.
        Gallery.Tour(Save.WithFloors(25).Built(0, 1, 2, 3, 4, 5, 6, 7, 8, 9).With("Coin_Charged", 99_999), game =>
            game.OpenMap().Wheel(new(180, 300), 30).Advance(1.2).Picture("map-full"));
    }
}
