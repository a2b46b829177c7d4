using SkiaSharp;

namespace Lumenest.Game;

/// <summary>The spa, with everything that can be reached from it.</summary>
internal static class PlayScene
{
    private const float GroundHeight = 60, DeskHeight = 150, RoofHeight = 220, SkyHeight = 30;

    private static readonly SKColor Sky = new(0xFF8FD0F7);

    [Scene(LumenestGame.PlayScene)]
    private static SceneObject Build()
    {
        var play = new csPlayGameController { mPopupController = new(), mMassageController = new() };

        var hud = HudTemplate.Build(play);
        play.mPopupController.mUIBase = hud;
        play.mBannerResolutionBaseList.Add(hud);

        // The simulation is in none of the views, so the spa works on while the player looks elsewhere.
        var views = Layer(
            play.mMassageController.Named("MassageController"),
            play.mScene_Floor = Layer(Building(play), hud, FeverSweepTemplate.Build(play)).Named("Floors"),
            play.mScene_Landmark = (play.mLandmarkController = WorldMapTemplate.Build()).Object,
            play.mScene_Lounge = (play.mLoungeController = LoungeTemplate.Build()).Object);

        play.mTutorialController = TutorialTemplate.Build();
        play.mEffectCanvas = Layer().Named("Effects");
        var scene = SceneFrame.Around(play, views, play.mTutorialController, play.mEffectCanvas);
        play.mCanvasScaler = scene.Require<CanvasScaler>();
        return scene;
    }

    /// <summary>One tall list: the street, the front desk, the floors and the roof.</summary>
    private static SceneObject Building(csPlayGameController play)
    {
        var list = play.mScrollView = new RecyclingList(FloorRowTemplate.Height, FloorRowTemplate.Build, ScrollAxis.Up)
        {
            LeadingSpace = GroundHeight + DeskHeight,
            TrailingSpace = RoofHeight + SkyHeight,
        };
        list.Content.Holding(
            Box(Sky).Sized(Screen.DesignWidth, 2 * RoofHeight).Pin(Anchor.Top, 0, -RoofHeight),
            Picture("Roof").Pin(Anchor.Top, 0, SkyHeight),
            Picture("Desk_Ground").Pin(Anchor.Bottom, 0, -GroundHeight).Pivoted(Anchor.Top).Kept(),
            FrontDeskTemplate.Build(play).Pin(Anchor.Bottom, 0, -GroundHeight));
        return list.Fill().Named("FloorList").Object;
    }
}
