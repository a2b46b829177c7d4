/*
 * Takes pictures of the front desk, its heads-up display, the fevers, the butterfly and the
 * quests, for a person to look at. Each tour starts from a save, brings the game to a state by
 * taps or direct calls, and lets a moment pass before each picture so that windows and animations
 * have moved on. There are no assertions here; a tour steps on through one running game, so the
 * order of its steps decides what the later pictures show.
 */
using Lumenest.Game;

namespace Lumenest.Tests;

public class DeskGalleryTests
{
    private static Save Wealthy => Save.WithFloors(25).WithWallet(gold: 987_654, tips: 12_345, gems: 12_500);

    [Fact]
    public void The_hud_with_every_mark_lit() => Gallery.Tour(
        Save.WithFloors(5).WithWallet(gold: 1_234_567, tips: 164, gems: 1250).With("GoldMaxValue", 4700)
            .With("Notice_GoldBox", "Y").With("Notice_AdLevelPopup", "Y").With("Count_ShowAd", 5),
        game =>
        {
            // The other marks come lit from the save, but this one needs a quest count raised in
            // the running game.
            csQuestManager.GetInstance.AddQuestCount("Quest_6", 1);
            game.Advance(1).Picture("hud");
            game.Tap("ButtonActionRecord").Tap("ButtonActionMonitor").Advance(0.5).Tap("ButtonActionMonitor");
            csPlayGameController.GetInstance.mFrontDesk.AddGuest("Visitor_1", 30);
            game.Tap("ButtonActionGetGoldFromGoldBox").Advance(0.3).Picture("desk-busy");
        });

    [Fact]
    public void The_tap_race_and_its_result() => Gallery.Tour(Save.WithFloors(1), game =>
    {
        game.Tap("ButtonActionRecord").Tap("ButtonActionCashier").Tap("ButtonActionCashier").Advance(0.5);
        game.Picture("tap-race").Advance(10).Picture("tap-race-over");
    });

    [Fact]
    public void Each_fever_from_its_offer_to_its_run() => Gallery.Tour(Save.WithFloors(7), game =>
    {
        // Seven floors unlock all three fevers, and 301 seconds outlast the longest cooldown, the
        // 300 of the tuna fever.
        game.Skip(301).Picture("fevers-ready");
        foreach (var word in FeverKind.All.Select(kind => kind.Word))
        {
            var name = "fever-" + word.ToLowerInvariant();
            game.Tap("ButtonActionFever_" + word).Advance(0.4).Picture(name + "-window");
            game.Tap("ButtonActionStartFever").Advance(0.6).Picture(name + "-sweep").Advance(1.5);
        }

        // The tuna fever lasts only 20 seconds but is started last, so it still runs beside the
        // two longer ones here.
        game.Picture("fevers-running");
    });

    [Fact]
    public void The_butterfly_and_its_window() => Gallery.Tour(Save.WithFloors(2), game =>
    {
        // Called directly, so the tour need not wait for the butterfly to turn up.
        csPlayGameController.GetInstance.mMassageController.AppearButterfly();
        game.Advance(2).Picture("butterfly-hud");
        game.Tap(csPlayGameController.GetInstance.mButterflyBase).Advance(0.4).Picture("butterfly-window");
    });

    [Fact]
    public void The_quests_open_reached_and_claimed() => Gallery.Tour(Wealthy, game =>
    {
        game.Tap("ShowPopupQuest").Advance(0.4).Picture("quests-fresh").Back();
        // Raised only after the fresh picture was taken, so that both stages appear within one
        // tour.
        csQuestManager.GetInstance.AddQuestCount("Quest_2", 30);
        csQuestManager.GetInstance.AddQuestCount("Quest_3", 3);
        csQuestManager.GetInstance.AddQuestCount("Quest_4", 1);
        game.Tap("ShowPopupQuest").Advance(0.4).Tap("ButtonActionClear", 1).Advance(0.4).Picture("quests");
        game.Window<csPopupQuest>().mScrollView.ScrollToRow(7);
        game.Advance(1.5).Picture("quests-end");
    });

    [Fact]
    public void The_quests_of_a_new_spa() => Gallery.Show("quests-day-one", Save.WithFloors(1), game =>
        game.Tap("ShowPopupQuest").Advance(0.4).Window<csPopupQuest>().mScrollView.ScrollToRow(7));
}
