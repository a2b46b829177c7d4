using Lumenest.Game;
using static Lumenest.Game.csPlayGameController.SCENETYPE;

namespace Lumenest.Tests;

public class PlayControllerTests : SpaTestBase
{
    [Fact]
    public void The_first_floor_always_starts_with_three_cats()
    {
        using var game = Open(Save.WithFloors(1, cats: 1));

        Assert.Equal(2, Managers.Counters.GetInt("AddCatCount_0"));
        Assert.Equal(3, Spa.AllCats.Count());
        Assert.Equal("BGM_Main", game.App.Audio.AmbienceName);
    }

    [Theory]
    [InlineData(4, "ButtonActionShowLandmark", "Text_288")]
    [InlineData(25, "ButtonActionShowLounge", "Text_612")]
    public void A_locked_view_only_says_so(int floors, string button, string toast)
    {
        using var game = Open(Save.WithFloors(floors));

        Assert.Equal(LO.String(toast), game.Tap(button).Toast);
        Assert.True(Play.mScene_Floor.ActiveSelf);
    }

    [Fact]
    public void The_spa_works_on_behind_the_world_map()
    {
        using var game = Open(Save.WithFloors(5).WithOneGuestKind());

        game.Tap("ButtonActionShowLandmark").Advance(15);
        Assert.True(Play.mScene_Landmark.ActiveSelf && !Play.mScene_Floor.ActiveSelf);
        Assert.Empty(Spa.GetCurrentRenderingFloor());
        Assert.Equal(15 * 25, Gold);

        Play.SetScene(SCENETYPE_FLOOR);
        Assert.True(Row().mBalloonBaseList[0].ActiveInHierarchy);
    }

    [Fact]
    public void The_hire_button_goes_when_every_floor_is_full()
    {
        using var game = Open(Save.WithFloors(2, cats: 6).With("AddCatCount_1", 4));
        Assert.True(Play.mEmployeeButtonBase.ActiveSelf);

        Managers.Counters.AddItemCount("AddCatCount_1", 1);
        Play.Refresh_EmployeeButton();
        Play.ButtonActionEmployee();

        Assert.False(Play.mEmployeeButtonBase.ActiveSelf);
        Assert.Equal(LO.String("Text_650"), game.Toast);
    }

    [Fact]
    public void The_record_read_out_drains_in_ten_seconds()
    {
        using var game = Open(Save.WithFloors(1));
        Play.ButtonActionRecord();

        game.Advance(4);
        Assert.Equal(0.6, Play.mRecordProgressImage.FillAmount, 0.01);
        game.Advance(6.1);
        Assert.False(Play.mRecordStatusProgressObject.ActiveSelf);
    }

    [Theory]
    [InlineData(160, 400, 55, 102.4)]
    [InlineData(300, 1280, 105, 93.75)]
    [InlineData(500, 3200, 205, 112.5)]
    public void Banner_estimates_follow_the_density(float dpi, int pixels, float plain, float scaled)
    {
        using var game = Open(Save.WithFloors(1));
        game.App.Screen.Resize(pixels / 2, pixels, dpi);

        Assert.Equal(plain, Play.GetBannerHeight());
        Assert.Equal(scaled, Play.GetBannerHeightNew(), 0.01);
    }
}
