/*
 * Builds saves that own costumes and drives the game to the windows where costumes, boxes and
 * hiring are handled. The Save extensions prepare data before a game starts; the TestGame
 * extensions tap through a running one and return it for chaining. Wear expects the window that
 * OpenDeco opens to be showing.
 */
using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

/// <summary>Saves with a wardrobe, and the ways to the windows that use it.</summary>
public static class CostumeSaves
{
    public static JSONObject Wardrobe => csCostumeManager.GetInstance.GetCostumeContainer(true);

    /// <summary>Owns these costumes, oldest first, and wears none.</summary>
    public static Save Owning(this Save save, params IEnumerable<(int Costume, string Effect, float Value)> costumes)
    {
        var owned = JSONObject.NewArray();
        foreach (var (costume, effect, value) in costumes)
        {
            // Order is the count before this costume is added, so it runs from 0 in the order
            // given. An empty EquippedCatKey means that no cat wears it.
            owned.Add(new JSONObject
            {
                ["Key"] = $"Costume_{costume}",
                ["EffectType"] = effect,
                ["Order"] = owned.Count,
                ["Value"] = value,
                ["EquippedCatKey"] = "",
            });
        }

        return save.WithJson("CostumeContainer", owned.ToString());
    }

    /// <summary>
    /// Costume numbers run from 1 to 16 and start over, so a count above 16 gives duplicates. Odd
    /// numbers get Gold and even ones Satisfy.
    /// </summary>
    public static Save OwningMany(this Save save, int count) =>
        save.Owning(Enumerable.Range(0, count).Select(n => ((n % 16) + 1, n % 2 == 0 ? "Gold" : "Satisfy", 5f)));

    public static TestGame OpenDeco(this TestGame game, int floor = 0)
    {
        var play = csPlayGameController.GetInstance;
        // The row is brought into view before RowOf is asked for it, as the result is used without
        // a null check.
        play.mScrollView.ScrollToRow(floor);
        var row = play.mMassageController.RowOf(floor)!.Object;
        // The button is searched for inside this row because its name does not tell one floor from
        // another.
        return game.Frames(1).Tap(row.Descendants().First(node => node.Name == "ButtonActionDeco")).Advance(0.2);
    }

    public static csCostumeSlot CostumeCell(this TestGame game, int position) =>
        game.FindAll<csCostumeSlot>().Single(cell => cell.mIndex == position);

    public static TestGame Wear(this TestGame game, int cat, int position) =>
        game.Tap($"Cat_{cat}").Tap(game.CostumeCell(position)).Tap("ButtonActionEquipCostume");

    public static TestGame OpenBoxRoom(this TestGame game) => game.Tap("ShowPopupBoxRoom").Advance(0.2);

    public static TestGame OpenHiring(this TestGame game) => game.Tap("ButtonActionEmployee").Advance(0.2);

    /// <summary>Takes the offer of that button and watches its video to the end.</summary>
    public static TestGame WatchFor(this TestGame game, string button) => game.Tap(button).Advance(0.2).WatchVideo();

    public static TestGame SpendTicketFor(this TestGame game, string button) =>
        game.Tap(button).Advance(0.2).SpendTicket();
}
