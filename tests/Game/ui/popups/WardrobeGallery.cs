/*
 * Takes pictures of hiring, the costume window and the box room, from empty through full to used
 * up. States that would depend on chance or on a day of play are set directly, through counters or
 * by showing a window with chosen values. The time advanced before a picture decides which moment
 * of an animation it catches.
 */
using Lumenest.Game;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public class WardrobeGallery
{
    [Fact]
    public void Hiring_and_both_results() => Gallery.Tour(Save.WithFloors(22).WithWallet(tips: 164, gems: 40), game =>
    {
        game.OpenHiring().Picture("hire");
        game.WatchFor("ButtonActionShowAD").Advance(0.7).Picture("hire-success");
        game.Back().Advance(3).Picture("hire-cooling");
        // The window below is still open, so its used-up look appears once the result closes. Five
        // is the whole day's number of free hires.
        Counters.SetItemCount(DailyVideos.Hires.CountKey, 5);
        // Shown directly, as a real hire fails only when chance picks a full floor. Floors count
        // from zero, so 21 is the last of the 22.
        game.Popups.ShowPopupCatIncrease(21, false);
        game.Advance(1.5).Picture("hire-failure").Back().Advance(0.3).Picture("hire-used-up");
    });

    [Fact]
    public void An_empty_wardrobe_and_the_rooms() => Gallery.Tour(Save.WithFloors(1), game =>
        game.OpenDeco().Picture("deco-empty").Tap("Label_Deco_Rooms").Picture("deco-rooms"));

    [Fact]
    public void A_full_wardrobe() => Gallery.Show("deco-full", Save.WithFloors(2, cats: 5).OwningMany(18), game =>
        game.OpenDeco(1).Wear(0, 0).Wear(1, 2).Wear(3, 5).Wear(2, 7).Tap(game.CostumeCell(4)));

    [Fact]
    public void The_box_room() => Gallery.Tour(Save.WithFloors(1).WithWallet(coins: 820).With("RARE_GACHA", 2), game =>
    {
        game.OpenBoxRoom().Picture("boxes");
        game.Tap("ButtonAction_Get_NormalBox").Advance(0.3).Picture("boxes-question").Back();
        // Three seconds take the box past its opening animation, so the picture shows the costume
        // revealed.
        game.WatchFor("ButtonActionBoxFree").Advance(3).Picture("boxes-reveal").Back();
        game.Tap("Label_Box_InPremium").Picture("boxes-premium").Tap("Costume_16").Advance(0.3).Picture("boxes-detail");
    });

    /// <summary>
    /// Costume and roll are handed over ready-made, so no draw takes place and the pictures come
    /// out the same each time.
    /// </summary>
    [Fact]
    public void A_limited_costume_coming_out_of_its_box() => Gallery.Tour(Save.WithFloors(1), game =>
    {
        var costume = csTableInfoManager.TABLEKEY.TABLEKEY_Costume.Row("Costume_16");
        var roll = new Dictionary<string, string> { ["EffectType"] = "Gold", ["Value"] = "7.5", ["isPremium"] = "Y" };
        game.OpenBoxRoom().Window<csPopupBoxRoom>().mGetItemInfo.ShowGetItem(true, costume, costume.Text("Name"), roll);
        // The pictures fall 1.05, 1.45 and 2.55 seconds into one animation. A change to its timing
        // has to be followed here.
        game.Advance(1.05).Picture("boxes-rattling").Advance(0.4).Picture("boxes-opening");
        game.Advance(1.1).Picture("boxes-reveal-limited");
    });

    [Fact]
    public void The_box_room_after_its_last_free_box() => Gallery.Show(
        "boxes-used-up", Save.WithFloors(1), game =>
        {
            // The count is set before the room opens, so the window starts out with its free boxes
            // used up.
            Counters.SetItemCount(DailyVideos.Boxes.CountKey, 5);
            game.OpenBoxRoom();
        });
}
