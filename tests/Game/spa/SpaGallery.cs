namespace Lumenest.Tests;

public class SpaGallery : SpaTestBase
{
    [Fact]
    public void A_new_spa() => Gallery.Tour(Save.WithFloors(1), game =>
    {
        game.Advance(2).Tap("ButtonActionClickCat_0").Advance(2).Tap("ButtonActionClickCat_1").Advance(0.3);
        game.Picture("spa-new");
        game.Until(() => Row().mGoldBaseList[0].ActiveSelf).Advance(0.2).Picture("spa-paying");
    });

    [Fact]
    public void Every_room_full_of_cats_in_costumes() => Gallery.Tour(SpaSaves.Full(25), game =>
    {
        game.Advance(10).Picture("spa-full");
        foreach (var floor in new[] { 5, 14, 20 })
        {
            Play.mScrollView.ScrollToRow(floor);
            game.Advance(2).Picture($"spa-full-{floor + 1}");
        }

        Play.mScrollView.ScrollTo(float.MaxValue);
        game.Advance(1).Picture("spa-roof");
    });

    [Fact]
    public void The_butterfly() => Gallery.Show("spa-butterfly", Save.WithFloors(3, cats: 4), game =>
    {
        game.Advance(10);
        Spa.AppearButterfly();
        game.Advance(2);
    });

    [Fact]
    public void A_shutter_rolling_up() => Gallery.Show("spa-shutter", Save.WithFloors(1), game =>
    {
        Play.Test();
        game.Popups.ClearPopup();
        game.Advance(0.5);
    });
}
