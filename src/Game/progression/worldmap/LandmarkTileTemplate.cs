/*
 * Assembles the scene objects of one landmark tile and hands the pieces that change later to its
 * csLandmark_Worldmap_Item. Build creates that component first, then fills its fields by
 * assignment inside the nested calls, while Builder, WorkBar and CoinBar make the repeated parts.
 * Every state is built up front, and the tile's RefreshUI later shows only the pieces that fit the
 * landmark.
 */
using static Lumenest.Game.csLandmark_Worldmap_Item;

namespace Lumenest.Game;

/// <summary>A landmark's tile in all its states, standing on the origin of its parent.</summary>
internal static class LandmarkTileTemplate
{
    /// <summary>How far below the middle of the tile the building meets the ground.</summary>
    private const float Ground = 48;

    /// <summary>
    /// Gives the tile component its references; its gauges, price and counts stay without real
    /// values until Init runs RefreshUI.
    /// </summary>
    public static csLandmark_Worldmap_Item Build(csLandmark_Worldmap map, Landmark landmark)
    {
        // The index has to be set here, because Builder reads it for the hammering pace while the
        // tree is still being put together.
        var tile = new csLandmark_Worldmap_Item { mWorldmapPopupController = map, mIndex = landmark.Index };
        var picture = landmark.Info?["Image"];
        var buy = PushButton(Face.Yellow, 96, 30, tile.ButtonActionLandmark,
            Icon("Cat_Gold", 18), tile.mBuildPriceText = Label().Within(62)).Named("BuildPrice").Clicking();
        // RefreshBuildButton swaps the sprite of this face between gray and yellow as the gold
        // changes.
        tile.mBuildButtonImage = buy.FaceImage();

        // Lifting the tile by Ground puts the building's foot on the parent's origin, so a plot on
        // the map names a point on the ground. The gauges at Ground + 20 then sit 20 below that
        // point. Builder calls must run in the order 0, 1, 2, since each appends to lists that the
        // tile reads by position.
        TapArea(tile.ButtonActionLandmark).Clicking().Sized(120).At(0, -Ground).With(tile).Holding(
            tile.mIcon_Before = Group(Picture("Landmark_Lot"), Plan(picture)),
            tile.mIcon_Build = Picture("Landmark_Building").PoppingIn(0.3f).Hidden().Object,
            tile.mIcon_Landmark = Picture(picture).PoppingIn(0.3f).Hidden().Object,
            Builder(tile, 0, -46, 2, facing: 1),
            Builder(tile, 1, 46, 4, facing: -1),
            Builder(tile, 2, -8, 9, facing: 1),
            Group(
                tile.mBuildButtonBase = buy.At(0, 6).Object,
                tile.mSliderBase_Build = WorkBar(out tile.mSliderImage_Build, out tile.mTimerText_Build),
                tile.mSliderBase_Upgrade = WorkBar(out tile.mSliderImage_Upgrade, out tile.mTimerText_Upgrade),
                CoinBar(tile.mCoinGauge, 116, 20, fontSize: 12),
                CoinBar(tile.mCoinGauge_Sub, 100, 16, fontSize: 10).At(0, 21),
                tile.mWorkerBase = Plate(34, 20, Row(1,
                    Icon("Icon_Hammer", 14),
                    tile.mWorkerCountText = Label(size: 12))).At(42, 0).Hidden().Object).At(0, Ground + 20));
        return tile;
    }

    /// <summary>A poster on the empty lot's signpost, of what could stand there.</summary>
    private static Image Plan(string? picture) => Plate(64, 62, Icon(picture, 54).At(0, -1)).At(0, -18).Rotated(-4);

    /// <summary>
    /// A facing of -1 makes the horizontal scale -0.72, which mirrors the cat. The pace follows
    /// (number + index) % 3: on landmark 4, builders 0, 1 and 2 run at 1.13, 1.26 and 1.
    /// </summary>
    private static Skeleton Builder(csLandmark_Worldmap_Item tile, int number, float x, float y, int facing)
    {
        var cat = Figure("Cat", $"Builder_{number}", "Build").At(x, Ground + y).Scaled(0.72f * facing, 0.72f).Hidden();
        var hit = Emitter("Particle_Star", "Particle_Puff").At(30, -6).Hidden().Set(chips =>
        {
            (chips.Burst, chips.Angle, chips.Speed, chips.Gravity) = (4, (-50, 70), (50, 90), 190);
            (chips.Lifetime, chips.Size, chips.Spin) = ((0.35f, 0.5f), (0.4f, 0.7f), 240);
            chips.Tints = [Palette.Yellow, Palette.Cream];
        });

        // Each has a pace of its own, so that a crew does not hammer in step.
        cat.TimeScale = 1 + (0.13f * ((number + tile.mIndex) % 3));
        // These three lists stay parallel: the same position means the same cat, its object and
        // its hit effect.
        tile.mWorkerSkeletonGraphicList.Add(cat);
        tile.mWorkerRendererList.Add(cat.Object);
        tile.mEffectList.Add(hit.Object);
        return cat.Holding(hit);
    }

    /// <summary>
    /// Shifted 17 to the left, the 80 wide bar ends at 23 and leaves room for the builder count,
    /// whose 34 wide plate starts at 25.
    /// </summary>
    private static SceneObject WorkBar(out Image fill, out Text time) =>
        Gauge(80, 20, Palette.Mint, out fill).Holding(time = Label(size: 12)).At(-17, 0).Hidden().Object;

    private static SceneObject CoinBar(CoinGauge gauge, float width, float height, float fontSize)
    {
        // The amount plate scales with the height and the gauge takes the rest, less a gap of 2.
        // The main bar of 116 by 20 splits into 72 and 42.
        var amountWidth = height * 2.1f;
        return gauge.mSliderBase_CoinCharge = Group(
            Gauge(width - amountWidth - 2, height, Palette.Yellow, out gauge.mSliderImage_CoinCharge).Holding(
                gauge.mDisableImage_CoinCharge = Picture("Gauge_Fill").Tinted(Palette.Gray).Fill(1.4f).Object,
                gauge.mTimerText_CoinCharge = Label(size: fontSize)).Pin(Anchor.Left),
            Plate(amountWidth, height, Row(1,
                Icon("Cat_Coin", height - 5),
                gauge.mAddCoinAmountText_CoinCharge = Label(size: fontSize).Within(height))).Pin(Anchor.Right))
            .Sized(width, height).Hidden();
    }
}
