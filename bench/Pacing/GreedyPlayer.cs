/*
 * Plays through the game's own windows on the test game's clock. Play is the entry point: each
 * turn of its loop collects what is due, calls the spending methods, then skips a few seconds and
 * adds the time that passed to Diary.Played. That total decides when nextTap and nextRound fall
 * due and when Play ends. The methods that open windows close them again through CloseWindows, so
 * that the next one starts from the floors.
 */
using Lumenest.Engine;
using Lumenest.Game;
using Lumenest.Tests;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Bench;

/// <summary>
/// Glances at the spa every few seconds, takes whatever is free and spends all it has, through the handlers of the
/// game's own buttons. It never pays money or watches a video.
/// </summary>
internal sealed partial class GreedyPlayer(TestGame game, int secondsPerTap)
{
    private const int GlanceSeconds = 5, SecondsBetweenRounds = 300;

    private TimeSpan nextTap, nextRound;

    public Diary Diary { get; } = new(game);

    public bool HasEveryFloor => Floors.Count == csMassageController.MaxFloors;

    private static csPlayGameController Scene => csPlayGameController.GetInstance;

    private static csMassageController Spa => Scene.mMassageController;

    private static IReadOnlyList<csMassageController_Floor> Floors => Spa.GetFloorController();

    public void Play(TimeSpan length)
    {
        // Makes a round due at once in each call, while nextTap carries over from the call before.
        nextRound = Diary.Played;
        for (var end = Diary.Played + length; Diary.Played < end && !HasEveryFloor;)
        {
            var start = game.Clock.GetUtcNow();
            if (Diary.Played >= nextRound)
            {
                nextRound += TimeSpan.FromSeconds(SecondsBetweenRounds);
                Diary.Book("gold box", Scene.mFrontDesk.ButtonActionGetGoldFromGoldBox);
                Diary.Book("landmarks", Scene.mLandmarkController.ButtonActionGetCoin);
            }

            if (Diary.Played >= nextTap)
            {
                // Moves on from the due time, not from now, so delays do not add up. At 60 seconds
                // a tap falls on about every twelfth glance, at 5 on each.
                nextTap += TimeSpan.FromSeconds(secondsPerTap);
                TapBestCat();
            }

            CatchButterfly();
            StartFevers();
            ClaimQuests();
            SpendJelly();
            SpendCoins();
            SpendTips();
            SpendGold();
            game.Skip(GlanceSeconds);
            // Read from the clock, so that time spent in the windows counts as well as the skip.
            Diary.Played += game.Clock.GetUtcNow() - start;
        }
    }

    private static csCatFloorBase ScrollToFloor(int floor)
    {
        Scene.mScrollView.ScrollToRow(floor);
        return Spa.RowOf(floor)!;
    }

    private static T ScrollToRow<T>(RecyclingList list, int index)
        where T : ListRow
    {
        list.ScrollToRow(index);
        return (T)list.RowAt(index)!;
    }

    /// <summary>Calls a guest to an empty bed of the top two floors, or else boosts a busy cat there.</summary>
    private static void TapBestCat()
    {
        var beds = Floors.Reverse().Take(2).SelectMany(floor => floor.GetBedList());
        // The sort is stable and puts false first, so the top floor's empty beds win, then the
        // next floor's. With none empty it is the top floor's first bed.
        var cat = beds.OrderBy(bed => bed.GetGuest() is not null).First().Cats[0];
        ScrollToFloor(cat.GetFloorIndex()).ButtonActionClickCat(cat.GetIndex());
    }

    private void CatchButterfly()
    {
        if (Spa.IsButterflyPresent)
        {
            Scene.ButtonActionButterfly();
            Diary.Book("butterflies", game.Window<csPopupButterfly>().ButtonActionOk);
        }
    }

    private void StartFevers()
    {
        // The filter runs as the loop advances, so each kind is tested after the fevers before it
        // have started.
        foreach (var kind in FeverKind.All.Where(kind => Spa.FeverOf(kind).IsReady))
        {
            game.Popups.ShowPopupFever(kind.Word);
            game.Window<csPopupFever>().ButtonActionStartFever();
        }
    }

    private void ClaimQuests()
    {
        if (!csQuestManager.GetInstance.HasUnclaimedReward)
        {
            return;
        }

        game.Popups.ShowPopupQuest();
        var list = game.Window<csPopupQuest>().mScrollView;
        for (var i = 0; i < TABLEKEY_Quest.Rows().Count; i++)
        {
            Diary.Book("quests", ScrollToRow<csPopupQuest_Item>(list, i).ButtonActionClear);
        }

        CloseWindows();
    }

    /// <summary>
    /// The caller must already have pressed the button that opens the notice.
    /// </summary>
    private void Confirm(string cause)
    {
        Diary.Book(cause, game.Window<csPopupNotice>().ButtonActionOK);
        CloseWindows();
    }

    /// <summary>Goes back to the floors, through any story or lesson on the way.</summary>
    private void CloseWindows()
    {
        // Lessons are finished again before each look, since closing one window may bring up
        // another.
        while (game.FinishTutorial().TopWindow is { } window)
        {
            window.CloseObject();
        }

        if (Scene.mSceneType != csPlayGameController.SCENETYPE.SCENETYPE_FLOOR)
        {
            Scene.mLandmarkController.ButtonActionBack();
        }
    }
}
