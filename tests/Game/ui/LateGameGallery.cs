/*
 * Takes a save with 25 floors and very long amounts through the game's windows by way of
 * Gallery.Tour, picturing them in one test and asking Gallery.TextFaults about each floor's deco
 * window in the other.
 */
using Lumenest.Game;

namespace Lumenest.Tests;

public class LateGameGallery
{
    private static readonly string[] Doors =
        ["ButtonActionShowShopPopup", "ButtonActionEmployee", "ShowPopupUpgradeGuest", "ShowPopupQuest"];

    private static Save Tycoon => Save.WithFloors(25, cats: 5).Built([.. Enumerable.Range(0, 10)])
        .WithWallet(gold: 888_880_000_000_000_000, tips: 888_888, coins: 888_888, gems: 888_888)
        .With("Upgrade_Time_1_Level", 23).With("Upgrade_1_24", 48).With("GoldMaxValue", 888_880_000_000);

    [Fact]
    public void The_longest_amounts_fit() => Gallery.Tour(Tycoon, game =>
    {
        game.Picture("late-hud");
        foreach (var (index, door) in Doors.Index())
        {
            // Index counts from zero, so the pictures run from late-window-1 to late-window-4.
            // Back closes one window before the next door is tapped.
            game.Tap(door).Advance(0.4).Picture($"late-window-{index + 1}").Back();
        }

        game.Popups.ShowPopupUpgrade(24);
        game.Advance(0.4).Picture("late-upgrade").Back();
        game.OpenMap().Wheel(new(180, 300), 30).Advance(1.2).OpenLandmark(9).Picture("late-landmark");
    });

    [Fact]
    public void Every_cats_introduction_fits() => Gallery.Tour(Tycoon, game =>
    {
        for (var floor = 0; floor < csMassageController.MaxFloors; floor++)
        {
            Assert.Empty(Gallery.TextFaults(game.OpenDeco(floor)));
            game.Back();
        }
    });
}
