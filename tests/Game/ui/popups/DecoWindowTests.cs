/*
 * Dresses cats in the deco window: choosing a cat, a floor and a costume cell, and then putting
 * the costume on. What a cat wears is read from Costumes and what the player sees from the cat
 * tab, so that the two can be held against each other. The last test needs no window and drives
 * the shine effect frame by frame.
 */
using Lumenest.Game;

namespace Lumenest.Tests;

public class DecoWindowTests : SpaTestBase
{
    [Fact]
    public void With_nothing_to_wear_the_grid_is_empty_and_cats_not_yet_hired_are_locked()
    {
        using var game = Open(Save.WithFloors(1)).OpenDeco();
        var tab = game.Window<csPopupDeco>().mCatTab;

        // Cat_4 is not hired, so the tap must leave the first cat's toggle on, and with no costume
        // owned neither button has anything to do.
        game.Tap("Cat_4").Tap("ButtonActionEquipCostume").Tap("ButtonActionUnequipCostume");

        Assert.True(tab.mCostumeScrollViewEmptyBase.ActiveInHierarchy);
        Assert.Empty(game.FindAll<csCostumeSlot>());
        Assert.Equal([true, false, false, false, false, false], tab.mCatSlotList.Select(cell => cell.mToggle.IsOn));
        Assert.Equal(
            ["3", "4", "5"],
            tab.mCatSlotList.Select(cell => cell.mSlotText!).Where(TestGame.IsShown).Select(text => text.Value));
        Assert.Equal(LO.String("Text_521"), tab.mCurrentEquipCostumeDescText.Value);
    }

    [Fact]
    public void The_selection_survives_scrolling_and_a_second_tap_lets_go_of_it()
    {
        using var game = Open(Save.WithFloors(1).OwningMany(42)).OpenDeco();
        var tab = game.Window<csPopupDeco>().mCatTab;
        // Looks the cells up afresh at each call, because scrolling changes which of them are
        // there to be seen.
        IEnumerable<int> Ringed() =>
            game.FindAll<csCostumeSlot>().Where(cell => TestGame.IsShown(cell.mCoverImage)).Select(cell => cell.mIndex);

        game.Tap(game.CostumeCell(1));
        // Asks for far more than the list's length; the highest index found, 41, shows that it
        // stopped at the last of the 42 costumes.
        tab.mScrollView.ScrollTo(float.MaxValue);
        Assert.Empty(Ringed());
        Assert.Equal(41, game.FindAll<csCostumeSlot>().Max(cell => cell.mIndex));

        tab.mScrollView.ScrollTo(0);
        Assert.Equal([1], Ringed());
        game.Tap(game.CostumeCell(6));
        Assert.Equal([6], Ringed());
        Assert.Equal("Gold +5%", tab.mCurrentSelectCostumeDescText.Value);

        // The second tap on cell 6 clears the selection, so the equip button must leave the cat
        // undressed.
        game.Tap(game.CostumeCell(6)).Tap("ButtonActionEquipCostume");
        Assert.Empty(Ringed());
        Assert.Equal(LO.String("Text_520"), tab.mCurrentSelectCostumeDescText.Value);
        Assert.Null(Costumes.WornBy(0, 0));
    }

    [Fact]
    public void The_cat_gets_the_costume_that_the_cell_shows_in_either_order_and_on_the_floor_the_elevator_went_to()
    {
        using var game = Open(Save.WithFloors(3).Owning((1, "Tips", 1), (7, "Gold", 7.5f))).OpenDeco().Tap("Cat_2");
        var tab = game.Window<csPopupDeco>().mCatTab;

        // Sorting is switched before cell 0 is tapped: the cell then shows Costume_1, and the
        // window must equip by that order and not by the former one.
        game.Tap("ButtonActionSwitchSortingType").Tap("ButtonActionElevator").Advance(0.3);
        game.Tap(game.FindAll<csPopupElevator_Item>().Single(row => row.Index == 1)).Advance(0.3);
        game.Tap("Label_Deco_Rooms");
        Assert.Empty(game.FindAll<csItemSlot>());
        game.Tap("Label_Deco_Cats").Tap(game.CostumeCell(0)).Tap("ButtonActionEquipCostume");

        // Cat_2 was chosen on the first floor, yet the costume goes to cat 0 of floor index 1: a
        // change of floor also returns to the first cat.
        Assert.Equal("Costume_1", Costumes.WornBy(1, 0)?.GetString("Key"));
        Assert.Equal(("F2", "Calico"), (tab.mFloorText.Value, tab.mCatSkeleton.SkinName));
        Assert.Equal("Tip chance +1%", tab.mCurrentEquipCostumeDescText.Value);
        Assert.Equal("Devil_A", tab.mCatSkeleton.GetAttachment("0_Costume_Hat_Front"));
    }

    [Fact]
    public void A_costume_drawn_meanwhile_is_in_the_grid_and_a_stroked_cat_settles_again()
    {
        using var game = Open(Save.WithFloors(1).With("NORMAL_GACHA", 1)).OpenDeco();
        var cat = game.Window<csPopupDeco>().mCatTab.mCatSkeleton;

        game.Tap("ButtonActionShowGetCostumePopup").Advance(0.2).Tap("ButtonAction_Get_NormalBox");
        // One Back leaves the drawn costume and the other the box room, which uncovers the deco
        // window opened before the draw.
        game.Back().Back().Advance(0.2);
        Assert.Single(game.FindAll<csCostumeSlot>());

        game.Tap("ButtonActionTouchCat");
        Assert.Equal("Feedback_Hart", cat.AnimationName);
        game.Until(() => cat.AnimationName == "Basics");
    }

    [Fact]
    public void A_shine_sweeps_to_its_end_whatever_asks_for_another_meanwhile()
    {
        using var game = TestGame.Start();
        var shooter = game.App.Scenes.Root.AddChild(new csShinyEffectShooter { mShineEffect = new() });

        shooter.ShootAction();
        game.Frames(25);
        // The sweep gains 0.02 a frame, so 55 frames carry it past 1, where it stops. Had this
        // second call restarted it at frame 25, the 30 frames left would give only 0.6.
        shooter.ShootAction();
        game.Frames(30);
        Assert.InRange(shooter.mShineEffect.Factor, 1, 1.03f);

        // The sweep is over, so this call does start a new one, and its first frame stands at
        // 0.02.
        shooter.ShootAction();
        game.Frames(1);
        Assert.Equal(0.02f, shooter.mShineEffect.Factor);
    }
}
