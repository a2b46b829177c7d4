using Lumenest.Game;

namespace Lumenest.Tests;

public class FloorTests : SpaTestBase
{
    [Fact]
    public void The_first_three_cats_bring_beds_and_the_next_three_join_them()
    {
        using var game = Open(Save.WithFloors(2, cats: 1));
        Assert.Equal("0 1 2", Seating(floor: 0));

        var hires = Enumerable.Range(0, 6).Select(_ =>
        {
            Spa.OnAddNewCat(1);
            return Seating(floor: 1);
        });

        Assert.Equal(["0 1", "0 1 2", "03 1 2", "03 14 2", "03 14 25", "03 14 25"], hires.ToList());
        Assert.All(Row(1).mCatRendererList, cat => Assert.True(TestGame.IsShown(cat)));

        static string Seating(int floor) => string.Join(' ', Spa.FloorAt(floor)!.GetBedList()
            .Select(bed => string.Concat(bed.Cats.Select(cat => cat.GetIndex()))));
    }

    [Fact]
    public void A_hired_cat_sets_to_work_at_once_with_the_floors_buff_and_fevers()
    {
        using var game = Open(Save.WithFloors(1).WithOneGuestKind(5000).With("Upgrade_1_0", 10));
        Spa.SetFeverMode_Meal(true);
        Bed(0).AddGuest();

        Spa.OnAddNewCat(0);
        Spa.OnAddNewCat(7);

        Assert.Equal(2 * 30, DrainPerSecond(game));
    }

    [Fact]
    public void Costumes_and_upgrades_add_up_for_the_whole_floor()
    {
        using var game = Open(Save.WithFloors(2).WithOneGuestKind(5000, gold: 100).With("Upgrade_3_0", 2)
            .Wearing(0, 0, "Costume_1", "Gold", 10).Wearing(0, 1, "Costume_2", "Gold", 15)
            .Wearing(0, 2, "Costume_3", "Satisfy", 40));
        game.Advance(9.5);

        Assert.All(Spa.FloorAt(0)!.GetBedList(), bed => Assert.Equal(135, bed.GetGuest()!.Reward));
        Assert.Equal(100, Bed(0, floor: 1).GetGuest()!.Reward);
        Assert.Equal(14, DrainPerSecond(game));

        Managers.Counters.AddItemCount("Upgrade_3_0", 1);
        Managers.Counters.AddItemCount("Upgrade_1_0", 2);
        Spa.RefreshFloorInfo(0, "");
        Assert.Equal(140, Bed(0).GetGuest()!.Reward);
        Assert.Equal(15, DrainPerSecond(game));
        Assert.Equal("Lv.3", Row().mFloorLevelText.Value);
    }

    [Fact]
    public void Cats_drop_their_work_for_the_butterfly_until_it_leaves()
    {
        using var game = TestGame.Start(Save.WithFloors(1).WithOneGuestKind(5000));
        Assert.False(Row().mButterflyBase.ActiveSelf);
        Assert.InRange(SecondsUntil(game, () => Spa.IsButterflyPresent, limit: 601), 59, 600);

        Bed(0).SetGuestNull();
        Bed(0).AddGuest();
        Spa.OnAddNewCat(0);
        Assert.Equal(0, DrainPerSecond(game));
        Assert.All(Spa.AllCats, cat => Assert.True(cat.IsChasing));
        Assert.True(Play.mButterflyBase.ActiveSelf && Row().mButterflyBase.ActiveSelf);

        Assert.Equal(59, SecondsUntil(game, () => !Spa.IsButterflyPresent, limit: 61), 0.1);
        Assert.Equal(20, DrainPerSecond(game));
        Assert.False(Play.mButterflyBase.ActiveSelf || Row().mButterflyBase.ActiveSelf);
        Assert.True(Spa.IsInvoking("AppearButterfly"));
    }

    [Fact]
    public void A_rows_butterfly_frees_only_that_floor_and_the_huds_frees_them_all()
    {
        using var game = Open(Save.WithFloors(2));
        Spa.AppearButterfly();

        TapOnRow(game.Frames(1), "ButtonActionButterfly");
        Assert.IsType<csPopupButterfly>(game.TopWindow);
        Assert.False(Cat(0).IsChasing || Row().mButterflyBase.ActiveSelf);
        Assert.True(Cat(0, floor: 1).IsChasing && Row(1).mButterflyBase.ActiveSelf);

        game.Popups.ClearPopup();
        game.Tap(Play.mButterflyBase);
        Assert.IsType<csPopupButterfly>(game.TopWindow);
        Assert.DoesNotContain(Spa.AllCats, cat => cat.IsChasing);
        Assert.False(Spa.IsInvoking("DisappearButterfly"));
        Assert.Equal(2, csQuestManager.GetInstance.GetQuestCount("Quest_4"));
    }

    [Fact]
    public void There_is_never_a_second_butterfly_on_its_way()
    {
        using var game = Open(Save.WithFloors(1));
        game.FramesPerSecond = 3;
        for (var i = 0; i < 200; i++)
        {
            Spa.ContinueMassageFlow();
        }

        game.Until(() => Spa.IsButterflyPresent, seconds: 601);
        Assert.False(Spa.IsInvoking("AppearButterfly"));
        Spa.ContinueMassageFlow();
        Assert.False(Spa.IsInvoking("AppearButterfly"));

        // Nor does one that leaves during the tutorial send for the next.
        Spa.StopMassageFlow();
        game.Until(() => !Spa.IsButterflyPresent, seconds: 61);
        Assert.False(Spa.IsInvoking("AppearButterfly"));
    }
}
