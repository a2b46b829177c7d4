/*
 * Checks the daily quests: counting, rewards, claiming, the texts of the window and the reset on a
 * new day. Tests feed counts straight into the quest manager, claim through the buttons of the
 * quest window, and read the counters, the rows and the notice mark. Most start from Short, which
 * sets the target of every row to 3 and then that of Quest_1 to 1; the order matters, since the
 * general setting would overwrite the single one. Quest_1 advances by claims of other quests, so
 * one claim changes two rows.
 */
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public class QuestTests
{
    private static csQuestManager Quests => csQuestManager.GetInstance;

    /// <summary>
    /// The mark shows while a quest has reached its target and its reward has not been claimed.
    /// </summary>
    private static bool IsMarked => csPlayGameController.GetInstance.mNoticeMark_Quest.ActiveSelf;

    /// <summary>Every quest takes three steps, except the first, which takes one claim.</summary>
    private static Save Short => Save.WithFloors(1)
        .WithCell(TABLEKEY_Quest, null, "Purpose_Value", 3).WithCell(TABLEKEY_Quest, "Quest_1", "Purpose_Value", 1);

    /// <summary>
    /// The fourth step leaves the count at 3, the target, and the mark stays on. A quest that the
    /// table doesn't hold gets no stored count.
    /// </summary>
    [Fact]
    public void Counting_stops_at_the_target_and_ignores_an_unknown_quest()
    {
        using var game = TestGame.Start(Short);
        foreach (var (count, marked) in new[] { (1, false), (2, false), (3, true), (3, true) })
        {
            Quests.AddQuestCount("Quest_2", 1);
            Assert.Equal((count, marked), (Quests.GetQuestCount("Quest_2"), IsMarked));
        }

        Quests.AddQuestCount("Quest_99", 1);
        Assert.Equal("", Saved.GetString("Quest_99_Count"));
    }

    /// <summary>
    /// Gold is drawn from a spread, 400 to 600 at one floor and a hundred times that at ten, while
    /// tips are fixed for a number of floors. Quest_6 pays the 12 of the table as it is, and an
    /// unknown quest pays 0.
    /// </summary>
    [Theory]
    [InlineData(1, "Quest_3", "Gold", 400, 600)]
    [InlineData(10, "Quest_3", "Gold", 40_000, 60_000)]
    [InlineData(5, "Quest_2", "Tips", 350, 350)]
    [InlineData(5, "Quest_6", "Coin", 12, 12)]
    [InlineData(5, "Quest_99", "Jelly", 0, 0)]
    public void Gold_and_tip_rewards_grow_with_the_spa(int floors, string quest, string type, int least, int most)
    {
        using var game = TestGame.Start(Save.WithFloors(floors).WithCell(TABLEKEY_Quest, null, "Reward_Value", 12));

        var rewards = Enumerable.Range(0, 200).Select(_ => Quests.GetReward(quest, type)).ToList();

        // The 200 draws must come within 5 per cent of both ends, so a spread that is too narrow
        // fails as well as one too wide. Where least equals most, the two checks together force
        // every draw to that value.
        Assert.InRange(rewards.Min(), least, least * 1.05);
        Assert.InRange(rewards.Max(), most * 0.95, most);
    }

    [Fact]
    public void A_reached_quest_pays_once_and_counts_towards_the_first()
    {
        using var game = TestGame.Start(Short.WithCell(TABLEKEY_Quest, "Quest_1", "Reward_Value", 10));
        Quests.AddQuestCount("Quest_2", 7);
        var window = game.Tap("ShowPopupQuest").Advance(0.2).Window<csPopupQuest>();
        var row = (csPopupQuest_Item)window.mScrollView.RowAt(1)!;
        Assert.Equal(("3/3", Face.Yellow), (row.mSliderText.Value, row.mButtonImage.Sprite!.Name));

        // Row 0 is Quest_1, still without a claim to count, so its tap pays no gems. Row 1 pays 70
        // tips, and the direct call after it repeats the claim, which must not make 140.
        game.Tap("ButtonActionClear", 0).Tap("ButtonActionClear", 1);
        row.ButtonActionClear();

        Assert.Equal((70, 0), (Counters.GetInt("PLAYER_TIPS"), Counters.GetInt("PLAYER_GEM")));
        Assert.Equal("[01/08]", window.mClearCountText.Value);
        Assert.True(row.mClearBase.ActiveSelf);
        // Claiming Quest_2 was the one step Quest_1 needed, so the mark now stands for Quest_1.
        Assert.True(IsMarked);

        game.Tap("ButtonActionClear", 0);

        Assert.Equal(10, Counters.GetInt("PLAYER_GEM"));
        Assert.Equal("[02/08]", window.mClearCountText.Value);
        Assert.False(IsMarked);
    }

    /// <summary>
    /// Below floor 3 the text says when the fever opens; from floor 3 on it names the fevers to
    /// start.
    /// </summary>
    [Theory]
    [InlineData(1, SystemLanguage.English, "Snack Time opens with floor 3.")]
    [InlineData(2, SystemLanguage.Korean, "냠냠 타임은 3층부터 열려요")]
    [InlineData(3, SystemLanguage.English, "Start Snack Time or Guest Rush.")]
    [InlineData(7, SystemLanguage.Korean, "냠냠 타임이나 손님 러시 시작하기")]
    public void The_fever_quest_names_the_fevers_as_the_desk_does_and_says_when_they_open(
        int floors, SystemLanguage language, string description)
    {
        using var game = TestGame.Start(Save.WithFloors(floors) with { Language = language });
        // Rows count from zero, so row 7 is Quest_8. It is scrolled into view first and then found
        // by its title.
        game.Advance(1).Tap("ShowPopupQuest").Advance(0.2).Window<csPopupQuest>().mScrollView.ScrollToRow(7);

        var row = game.Advance(1).FindAll<csPopupQuest_Item>()
            .Single(row => row.mQuestNameText.Value == LO.String("Quest_8_Title"));
        Assert.Equal(description, row.mQuestDescText.Value);
        Assert.Contains(description, game.Texts);
    }

    /// <summary>
    /// The reset is checked both with the window open all night and after a restart. After 25 hours
    /// the new day is one hour old, so just under 23 hours remain; the last digit is left open for
    /// the seconds the test itself uses.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_day_opens_every_quest_again(bool windowIsOpen)
    {
        using var game = TestGame.Start(Short);
        Quests.AddQuestCount("Quest_2", 3);
        game.Tap("ShowPopupQuest").Advance(0.2).Tap("ButtonActionClear", 1);

        var away = TimeSpan.FromHours(25);
        _ = windowIsOpen ? game.Sleep(away).Advance(1) : game.Restart(away).Tap("ShowPopupQuest");

        var window = game.Window<csPopupQuest>();
        Assert.Equal("[00/08]", window.mClearCountText.Value);
        Assert.StartsWith("22:59:5", game.Advance(1).Window<csPopupQuest>().mRestTimeText!.Value);
        Assert.All(game.FindAll<csPopupQuest_Item>(), row =>
            Assert.Equal((0, false), (row.mSliderImage.FillAmount, row.mClearBase.ActiveSelf)));
        Assert.False(IsMarked);
    }

    /// <summary>
    /// With landmark 0 built, the same night puts a message on top of the quest window. The window
    /// kept from before must have been reset underneath it, without being opened again.
    /// </summary>
    [Fact]
    public void A_new_day_reaches_the_window_under_the_notice_that_the_same_night_brings()
    {
        using var game = TestGame.Start(Short.Built(0));
        Quests.AddQuestCount("Quest_2", 3);
        var window = game.Tap("ShowPopupQuest").Advance(0.2).Tap("ButtonActionClear", 1).Window<csPopupQuest>();

        game.Sleep(TimeSpan.FromHours(25)).Window<csPopupDefaultMessage>();
        game.Back();

        Assert.Equal("[00/08]", window.mClearCountText.Value);
        Assert.DoesNotContain(game.FindAll<csPopupQuest_Item>(), row => row.mClearBase.ActiveSelf);
    }
}
