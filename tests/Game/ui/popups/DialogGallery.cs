/*
 * Takes named pictures of the dialogs, the video windows, the floor windows and the lab. Each test
 * hands Gallery.Tour a save and a list of steps, and the steps open a window, let it settle for a
 * fraction of a second, picture it and go back. The saves are chosen so that one tour meets
 * several states of the same window.
 */
using Lumenest.Game;
using static Lumenest.Game.csCashItemInfoManager.CashStateType;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public sealed class DialogGallery
{
    /// <summary>
    /// Folds the three upgrades into one save: floor index 0 has 11 levels of each and floor index
    /// 1 has 49, after which there is no next level. One tour can thus picture a floor that can
    /// still be raised and one that cannot.
    /// </summary>
    private static readonly Save FloorSave = Enumerable.Range(1, 3).Aggregate(
        Save.WithFloors(7).WithWallet(gold: 1_250_000, tips: 164, gems: 1250),
        (save, n) => save.With($"Upgrade_{n}_0", 11).With($"Upgrade_{n}_1", 49));

    private static readonly Save LabSave =
        Save.WithFloors(3).WithWallet(gold: 52_000, tips: 164).With("Upgrade_Time_1_Level", 11);

    private static readonly Save VideoSave = Save.WithFloors(1).With("Count_ShowAd", 5).With("PASS_TICKET", 3);

    [Fact]
    public void Small_dialogs_and_options() => Gallery.Tour(Save.WithFloors(4), game =>
    {
        game.Popups.ShowPopupCheck(LO.String("Text_458"), LO.String("Text_135"), LO.String("Text_136"), null);
        game.Advance(0.4).Picture("confirm").Back();
        // Going back declines the purchase, so the empty action is not run and the price is not
        // taken.
        game.Popups.ConfirmPurchase("Text_460", CashStateType_GOLD, 1_234_567, () => { });
        game.Advance(0.4).Picture("confirm-price").Back();
        game.Popups.ShowPopupMessageDefault(LO.String("Text_662"));
        game.Advance(0.4).Picture("message").Back();

        var gold = new Dictionary<string, string>
        {
            ["Name"] = LO.String("Label_Gold"),
            ["Count"] = "1,000",
            ["Image"] = "Cat_Gold",
        };
        // The same item goes in twice because the button that skips the rest shows only while
        // another item is to follow.
        game.Popups.ShowGetItemFrom_Mail([gold, gold]);
        game.Advance(0.5).Picture("received").Back();

        game.Popups.ShowPopupOption();
        game.Advance(0.4).Tap("ButtonActionPush").Picture("options");
        // The review button is missing with three floors, which is why this tour starts from four.
        game.Tap("ButtonActionReview").Advance(0.5).Picture("review");
        game.Tap("ButtonActionOK").Advance(0.5).Picture("review-no-store-page");
    });

    [Fact]
    public void Video_windows_and_clips() => Gallery.Tour(VideoSave, game =>
    {
        new VideoOffer(LO.String("Text_453"), _ => { }).Show();
        game.Advance(0.4).Picture("video-gate");
        game.Tap("ButtonActionSkipAd").Advance(0.4).Picture("video-ticket").Back().Advance(0.4);
        game.Tap("ButtonActionShowAdLevel").Advance(0.4).Picture("video-level").Back().Back();

        for (var clip = 1; clip <= CatClips.All.Count; clip++)
        {
            // The pictures fall 1.6 and 3.8 seconds into a clip, both before the 5.1 seconds that
            // the fever tests allow for a whole video.
            csRewardAdController.GetRewardAdController.ShowAD(null);
            game.Advance(1.6).Picture($"video-clip-{clip}-claim");
            game.Advance(2.2).Picture($"video-clip-{clip}-truth").Back();
        }
    });

    [Fact]
    public void Floor_windows() => Gallery.Tour(FloorSave, game =>
    {
        game.Popups.ShowPopupUpgrade(0);
        game.Advance(0.4).Picture("upgrade");
        game.Tap("ButtonActionUpgrade").Advance(0.3).Picture("upgrade-bought");
        game.Tap("ButtonActionElevator").Advance(0.4);
        game.Window<csPopupElevator>().mScrollView.ScrollToRow(5);
        // Picks floor index 1 directly, after the list was scrolled to row 5 for its picture, and
        // so leads to the floor with 49 levels.
        game.Picture("elevator").Window<csPopupElevator>().MoveSelectFloor(1);
        game.Advance(0.4).Picture("upgrade-max").Back();

        FloorWindowTests.OpenListForm(game, 0).Picture("upgrade-list").Back();
        game.Popups.ShowPopupExpansion(7, null);
        game.Advance(1).Picture("new-floor");
    });

    [Fact]
    public void Lab() => Gallery.Tour(LabSave, game =>
    {
        game.Popups.ShowPopupUpgradeGuest();
        game.Advance(0.4).Picture("lab-idle");

        // The timers and the level change behind the open window, so RefreshUI has to run before
        // the picture for them to show in it.
        Timers.AddTimeTableItem("Upgrade_Time_1", 1200);
        Timers.AddTimeTableItem("Upgrade_Time_3", 50);
        Timers.AddTimeTableItem("Ad_Upgrade_Time_1", 200);
        Counters.SetItemCount("Upgrade_Time_6_Level", 19);
        game.Window<csPopupUpgrade_Guest>().RefreshUI();
        game.Picture("lab-running-and-max");
    });
}
