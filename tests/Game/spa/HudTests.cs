using System.Text.Json.Nodes;
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csCashItemInfoManager.CashStateType;
using static Lumenest.Game.csPlayGameController.NOTICEMARK;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public class HudTests
{
    private static csPlayGameController Play => csPlayGameController.GetInstance;

    [Theory]
    [InlineData(new[] { 5, 5, 10 }, 12, "Lv.2", "2/10", 0.2f)]
    [InlineData(new[] { 5, 50, 3 }, 9, "Lv.2", "1/3", 1 / 3f)]
    [InlineData(new[] { 5, 5, 10 }, 25, "Lv.3", "MAX", 1)]
    public void Watched_videos_pay_for_the_ad_levels(int[] needed, int watched, string level, string gauge, float fill)
    {
        using var game = TestGame.Start(WithAdLevels(needed).With("Count_ShowAd", watched));

        Assert.Equal((level, gauge), (Play.mAdLevelText.Value, Play.mAdGuagebarText.Value));
        Assert.Equal(fill, Play.mAdGuagebarImage.FillAmount);
        Assert.Equal(level, "Lv." + Counters.GetInt("AdLevel"));
    }

    [Fact]
    public void Only_the_video_that_completes_a_level_announces_it()
    {
        using var game = TestGame.Start(WithAdLevels(5, 2).With("Count_ShowAd", 5));
        Play.CountWatchedVideo();
        Assert.Null(game.Toast);
        Assert.False(Play.mNoticeMark_Ad.ActiveSelf);

        Play.CountWatchedVideo();

        Assert.Equal(LO.Format("Text_469", 2), game.Toast);
        Assert.True(Play.mNoticeMark_Ad.ActiveSelf);
        game.Tap("ButtonActionShowAdLevel").Window<csPopupAdLevel>();
        Assert.False(Play.mNoticeMark_Ad.ActiveSelf);
    }

    [Fact]
    public void The_gifts_of_all_new_levels_come_in_two_mails_and_only_once()
    {
        using var game = TestGame.Start(WithAdLevels(5, 5, 10).With("Count_ShowAd", 12));

        Play.RefreshAdLevel(false);
        game.Restart().Frames(2);

        var mails = csMailController.GetLocalMailContainer()!.Select(mail => (mail["item"], mail["itemCount"]));
        Assert.Equal([("PLAYER_JELLY", "20"), ("RARE_GACHA", "2")], mails);
        Assert.True(Play.mNoticeMark_Post!.ActiveSelf);
    }

    [Fact]
    public void Mail_on_the_server_lights_the_post_mark()
    {
        using var game = TestGame.Start();
        Assert.False(Play.mNoticeMark_Post!.ActiveSelf);
        game.Server.Admin.SendMail(game.UserId, "Welcome", "A little something", "PLAYER_JELLY", 5);

        game.Restart().Until(() => Play.mNoticeMark_Post!.ActiveSelf, seconds: 1);
    }

    [Fact]
    public void The_read_outs_and_the_marks_follow_the_wallet()
    {
        using var game = TestGame.Start(Save.WithFloors(1).WithWallet(tips: 23, gems: 1_234_567).With("AddCatCount", 2)
            .WithCell(TABLEKEY_Lab, null, "Cost_Type", "Coin").WithCell(TABLEKEY_Price_Etc, null, "Price", 100));
        Assert.Equal("1,234,567", Play.mGemText!.Value);
        Assert.Equal((false, false), (Play.mNoticeMark_Employee.ActiveSelf, Play.mNoticeMark_UpgradeButton.ActiveSelf));

        Counters.AddItemCount_Cash(CashStateType_TIP, 1);
        Counters.AddItemCount_Cash(CashStateType_COIN, 100);

        Assert.Equal("24", Play.mCoinText!.Value);
        Assert.Equal((true, true), (Play.mNoticeMark_Employee.ActiveSelf, Play.mNoticeMark_UpgradeButton.ActiveSelf));

        // One research is under way and the others are complete.
        Timers.AddTimeTableItem("Upgrade_Time_1", 2);
        foreach (var research in TABLEKEY_Lab.Rows().Skip(1))
        {
            Counters.SetItemCount(research.Key + "_Level", research.Int("Max_Lv") - 1);
        }

        Play.RefreshNoticeMark(NOTICEMARK_UPGRADEBUTTON);
        Assert.False(Play.mNoticeMark_UpgradeButton.ActiveSelf);
        game.Until(() => Play.mNoticeMark_UpgradeButton.ActiveSelf, seconds: 3);
    }

    [Fact]
    public void The_free_offers_light_up_after_their_cooldown_and_on_a_new_day()
    {
        using var game = TestGame.Start();
        static (bool, bool) Marks() => (Play.mNoticeMark_Employee_Free.ActiveSelf, Play.mNoticeMark_Avatar.ActiveSelf);
        Timers.AddTimeTableItem("AdRestTime_Employee", 2);
        Timers.AddTimeTableItem("AdRestTime_FreeCostme", 2);
        Play.RefreshNoticeMark(NOTICEMARK_END);
        Assert.Equal((false, false), Marks());
        game.Advance(3);
        Assert.Equal((true, true), Marks());

        Counters.SetItemCount("TodaysShowAdCount_Employee", 5);
        Counters.SetItemCount("TodayFree_Costume_Count", 5);
        Play.RefreshNoticeMark(NOTICEMARK_END);
        Assert.Equal((false, false), Marks());
        game.Sleep(TimeSpan.FromDays(1));
        Assert.Equal((true, true), Marks());
    }

    [Fact]
    public void The_map_is_marked_only_when_a_coin_store_is_full()
    {
        using var game = TestGame.Start();
        foreach (var (store, charged, lit) in new[] { (0, 0, false), (50, 49, false), (50, 50, true) })
        {
            Counters.SetItemCount("CoinInven", store);
            Counters.SetItemCount("Coin_Charged", charged);
            Play.RefreshNoticeMark(NOTICEMARK_LANDMARK);
            Assert.Equal(lit, Play.mNoticeMark_Landmark.ActiveSelf);
        }
    }

    [Fact]
    public void At_most_thirty_icons_fly_and_they_are_reused()
    {
        using var game = TestGame.Start();
        foreach (var (amount, icons) in new[] { (500, 30), (3, 3) })
        {
            Counters.AddItemCount_Cash(CashStateType_GEM, amount, false);
            Play.ShowCashEffect(new(180, 320), Play.mGemImageTransform.WorldPosition, CashStateType_GEM, amount);

            Assert.Equal(icons, game.Frames(2).FindAll<csCashEffect>().Count);
            game.Until(() => game.FindAll<csCashEffect>().Count == 0);
            Assert.Equal(30, Play.mCashEffectPool.Count);
        }

        Assert.Equal("503", Play.mGemText!.Value);
    }

    [Theory]
    [InlineData(10, 2)]
    [InlineData(0, 0)]
    public void An_icon_flies_five_units_a_second_and_reports_once(float units, double seconds)
    {
        using var game = TestGame.Start();
        var (icon, goal, start) = (Play.GetCashEffect(), new Vector2(0, units * Camera.UnitSize), Time.Now);
        List<double> arrivals = [];

        icon.ShowEffect(null, Vector2.Zero, goal, 0.5f, () => arrivals.Add(Time.Now - start));
        game.Advance(3);

        Assert.Equal(0.5 + seconds, Assert.Single(arrivals), 0.04);
        Assert.True(Vector2.Distance(goal, icon.Object.WorldPosition) < 0.01);
    }

    [Fact]
    public void A_heart_lingers_then_reaches_its_target_and_vanishes()
    {
        using var game = TestGame.Start();
        var heart = Play.mEffectCanvas.AddChild(new csInGameUIHeartTracking());
        var (start, arrivals) = (heart.Object.WorldPosition, 0);

        heart.SettingTracker(Play.mGemImageTransform, () => arrivals++);

        Assert.Equal(start, game.Advance(1.5).Find<csInGameUIHeartTracking>().Object.WorldPosition);
        game.Until(() => heart.IsDestroyed);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void A_skills_icon_fills_as_its_cooldown_runs_out()
    {
        using var game = TestGame.Start();
        var (skills, icon) = (csHeroSkillController.GetInstance!, new Image());
        skills.mSkillObjectContainer["Nap"] = new SkillInfo { mIconImage = icon, mMaxTime = 2 };
        skills.mSkillCooltimeContainer["Nap"] = 2;

        game.Advance(0.5);
        Assert.Equal(0.25, icon.FillAmount, 0.01);
        game.Advance(2);
        Assert.Equal(1, icon.FillAmount);
        Assert.Empty(skills.mSkillCooltimeContainer);
    }

    [Fact]
    public void Taps_count_only_during_a_record()
    {
        using var game = TestGame.Start();

        game.Tap("ButtonActionCashier");
        Play.ButtonActionRecord();
        game.Tap("ButtonActionCashier").Tap("ButtonActionCashier");
        game.Skip(11).Tap("ButtonActionCashier");

        Assert.Equal(2, game.Find<csInGameTouchController>().mCount);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Time's up! Taps in 10 seconds: 3")]
    [InlineData(SystemLanguage.Korean, "끝! 10초 동안 3번 눌렀어요.")]
    public void A_tap_race_ends_by_telling_its_count(SystemLanguage language, string told)
    {
        using var game = TestGame.Start(Save.WithFloors(1) with { Language = language });

        game.Advance(1).Tap("ButtonActionRecord").Tap("ButtonActionCashier").Tap("ButtonActionCashier");
        game.Tap("ButtonActionCashier").Advance(9);
        Assert.Null(game.Toast);
        Assert.Equal("3", Play.mCountText.Value);

        game.Advance(1.2);
        Assert.False(Play.mRecordStatusProgressObject.ActiveSelf);
        Assert.Equal(told, game.Toast);
        Assert.Contains(told, game.Texts);
    }

    [Fact]
    public void Amounts_that_are_shown_to_the_last_digit_keep_to_their_boxes_for_a_very_rich_player()
    {
        using var game = TestGame.Start(Save.WithFloors(1).WithWallet(BigInteger.Pow(10, 40), gems: 888_888_888));

        Assert.Empty(Gallery.TextFaults(game.Advance(1).Tap("ButtonActionRecord").Advance(0.5)));
        Assert.Empty(Gallery.TextFaults(game.Tap("ShowPopupQuest").Advance(0.5)));
    }

    /// <summary>Keeps as many of the shipped ad levels as there are figures, each needing that many videos.</summary>
    private static Save WithAdLevels(params int[] needed) => Save.WithFloors(1).WithTable(TABLEKEY_Ad_Level, rows =>
    {
        rows.RemoveRange(needed.Length, rows.Count - needed.Length);
        foreach (var (row, videos) in rows.Cast<JsonNode>().Zip(needed))
        {
            (row["Watching_Cnt"], row["Reward_Jelly"], row["Rare_Reward"]) = (videos, 10, 1);
        }
    });
}
