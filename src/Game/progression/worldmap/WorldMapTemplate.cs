/*
 * Builds the world map as a hidden layer and wires it to a csLandmark_Worldmap, which fills in the
 * figures and answers the taps. Country lays out the scrolling ground with one tile per landmark,
 * and the other helpers make the fixed controls above it. Each helper takes the map component and
 * stores in its fields the texts and images it will refresh. MapScroll reports the scroll position
 * back to the map, which shows or hides the two arrow hints.
 */
using SkiaSharp;

namespace Lumenest.Game;

/// <summary>The world map's view: the country scrolling under a bar of currencies and the coin store.</summary>
internal static class WorldMapTemplate
{
    /// <summary>
    /// The country is 4 * 400 + 48 = 1648 tall, of which the last stretch is plain sea below the
    /// strips.
    /// </summary>
    private const float Width = 360, StripHeight = 400, OpenSea = 48, BottomBar = 64;
    private const int Strips = 4;

    private static readonly SKColor Sea = new(0xFF6EBDEA);

    /// <summary>Where each landmark stands, from the map's top left corner.</summary>
    private static readonly Vector2[] Plots =
    [
        new(85, 1310), new(252, 1200), new(80, 1085), new(282, 925), new(85, 815),
        new(270, 705), new(85, 600), new(270, 440), new(85, 325), new(255, 225),
    ];

    /// <summary>
    /// The map component has to exist before any helper runs, since they bind its methods as tap
    /// actions and write into its fields.
    /// </summary>
    public static csLandmark_Worldmap Build()
    {
        var map = new csLandmark_Worldmap();
        // The offset grows upward from the foot of the map, so mArrow_Right is the hint that
        // points up and mArrow_Left the one that points down. The latter starts hidden because
        // nothing lies below offset 0.
        var scroll = new MapScroll(Country(map), map) { Overscroll = 0 };
        Layer(
            scroll.Fill(),
            Layer(
                map.mArrow_Right = Hint("Icon_Up", scroll, 1).Pin(Anchor.Top, 0, 54).Bobbing().Object,
                map.mArrow_Left = Hint("Icon_Down", scroll, -1).Pin(Anchor.Bottom, 0, -BottomBar - 8)
                    .Bobbing().Hidden().Object,
                Shelf(Anchor.TopRight, BuilderCount(map)),
                Currencies(map),
                Picture("Frame_HudBottom").Sized(Width, BottomBar).Pin(Anchor.Bottom).Blocking().Holding(
                    PushButton(Face.Cream, 56, 52, map.ButtonActionBack,
                        Column(0, Icon("Icon_Spa", 27), Words("Label_Back", 11))).Clicking().Pin(Anchor.Left, 6, 2),
                    Store(map).Pin(Anchor.Right, -6, 2))).With(new HiddenUnderWindows()))
            .Named("WorldMap").With(map).Hidden();
        return map;
    }

    private static SceneObject Country(csLandmark_Worldmap map)
    {
        // Children added later are drawn over earlier ones, so the order is strips, boats,
        // landmarks and then clouds.
        var country = Box(Sea).Sized(Width, (Strips * StripHeight) + OpenSea).Object;
        for (var i = 0; i < Strips; i++)
        {
            // Each strip reaches under the next, so that no seam shows at a fractional scale.
            country.AddChild(Picture($"Map_Tile_{i + 1}").Stretched().Sized(Width, StripHeight + 0.75f)
                .Pin(Anchor.Top, 0, i * StripHeight));
        }

        country.Holding(
            Group(Boat()).Pin(Anchor.TopLeft, 326, 1062),
            Drifting(Boat().Scaled(0.8f), 1556, seconds: 70, start: 0.3f));
        // Zip pairs landmarks and plots by position and stops at the shorter list, so a landmark
        // beyond the tenth plot would get no tile. The order of mLandmarkItemList matters too:
        // ShowPopup passes each tile its position there as the landmark's index, replacing the one
        // set at building.
        foreach (var (landmark, plot) in Landmark.All.Zip(Plots))
        {
            var tile = LandmarkTileTemplate.Build(map, landmark);
            map.mLandmarkItemList.Add(tile);
            country.AddChild(Group(tile).Pin(Anchor.TopLeft, plot.X, plot.Y));
        }

        // The clouds keep to lanes where they hide no gauge and no price.
        return country.Holding(
            Cloud("A", 96, seconds: 64, start: 0.25f),
            Cloud("B", 150, seconds: 47, start: 0.7f),
            Cloud("C", 516, seconds: 58, start: 0.8f),
            Cloud("B", 668, seconds: 51, start: 0.15f),
            Cloud("A", 1012, seconds: 72, start: 0.55f),
            Cloud("B", 1160, seconds: 55, start: 0.2f),
            Cloud("C", 1440, seconds: 66, start: 0.35f));
    }

    private static Image Boat() => Picture("Map_Boat").Looping(3.4f, (boat, t) => boat.Rotated(4 * Ease.Wave(t)));

    private static SceneObject Cloud(string shape, float y, float seconds, float start) =>
        Drifting(Picture("Map_Cloud_" + shape).Faded(0.94f), y, seconds, start);

    /// <summary>
    /// The loop moves a group around the drifter, which leaves the drifter free to run a loop of
    /// its own, as the rocking boat does. Taking the sum modulo 1 wraps the path: with start 0.8
    /// the drifter begins at x = -50 + 0.8 * 460 = 318, runs on to 410, then starts again at -50,
    /// beyond the other edge.
    /// </summary>
    private static SceneObject Drifting(IElement drifter, float y, float seconds, float start) =>
        Group(drifter).Pin(Anchor.TopLeft)
            .Looping(seconds, (self, t) => self.At(float.Lerp(-50, Width + 50, (start + t) % 1), y));

    /// <summary>
    /// Each tap moves by half the visible length from the current offset, so half of what was on
    /// screen stays in view. Direction 1 goes up the map and -1 goes down.
    /// </summary>
    private static Button Hint(string icon, ScrollView scroll, int direction)
    {
        return IconButton(icon, 32, Glide, Face.Blue).Named(direction > 0 ? "ScrollUp" : "ScrollDown");

        void Glide() => scroll.ScrollTo(scroll.Offset + (direction * scroll.ViewLength / 2), glide: true);
    }

    /// <summary>
    /// The map writes amounts into these texts, and the coin icon is also where collected coins fly
    /// to.
    /// </summary>
    private static Image Currencies(csLandmark_Worldmap map) =>
        CurrencyBar(Row(5,
            ReadOut(CashStateType_GOLD, 93, null, out map.mGoldIconImage, out map.mGoldText),
            ReadOut(CashStateType_TIP, 80, null, out map.mTipIconImage, out map.mTipText),
            ReadOut(CashStateType_COIN, 80, null, out map.mCoinIconImage, out map.mCoinText),
            ReadOut(CashStateType_GEM, 80, null, out map.mGemIconImage, out map.mGemText)).At(1, -2));

    private static Button BuilderCount(csLandmark_Worldmap map) => Plate(
        85,
        42,
        Words("Label_FreeBuilders", 11).Muted().Within(75).At(0, -10),
        Amount(Picture("Icon_Hammer"), map.mWorkerCountText = Label()).At(0, 7))
        .Tappable(map.ButtonActionAddBuildCat).Set(plate => plate.Sinks = false);

    /// <summary>
    /// The whole plate collects the coins, as does the button on it. RefreshCargedCoin drives the
    /// look through the animator's triggers.
    /// </summary>
    private static Button Store(csLandmark_Worldmap map)
    {
        var house = Icon("Map_CoinStore", 66).Pivoted(Anchor.Bottom).At(-110, 24);
        var sparkles = Emitter("Particle_Sparkle").Sized(54, 40).At(-110, -14).Set(stars =>
            (stars.Rate, stars.Speed, stars.Tints) = (4, (4, 14), [Palette.Yellow, Palette.White]));
        var full = Tag(Palette.Coral, 44, map.mMaxChargedCoinText = Words("Label_Full", 11)).At(30, -13);
        // The plain sprite is read before any pose is applied, so that Pose can put it back once
        // the store has been emptied.
        var (plain, heaped) = (house.Sprite, SpriteNamed("Map_CoinStore_Full"));
        // The clip names must match the strings that RefreshCargedCoin passes to SetTrigger.
        map.mCoinChargeAnimator = new Animator(
            Clip.Still("Default", () => Pose(isFull: false, 0)),
            new Clip("Full", 1.1f, t => Pose(isFull: true, Ease.Pulse(t * 2))) { Loops = true });

        return Plate(286, 52,
            house,
            sparkles,
            Words("Label_CatCoins", 12).Within(76).FromLeft(72, -13),
            full,
            Gauge(126, 20, Palette.Yellow, out map.mChargedCoinGuageImage).At(-10, 9)
                .Holding(map.mChargedCoinText = Label(size: 13).Within(112)),
            PushButton(Face.Mint, 78, 40, map.ButtonActionGetCoin, Words("Label_Collect", 15)).At(98, 0))
            .Named("CoinStore").With(map.mCoinChargeAnimator).Tappable(map.ButtonActionGetCoin)
            .Set(store => store.Sinks = false);

        void Pose(bool isFull, float hop)
        {
            // At a hop of 1 the house is 0.96 wide and 1.09 tall; at 0 it has its normal size. Its
            // pivot at the bottom keeps the foot in place while it stretches.
            house.Scaled(1 - (0.04f * hop), 1 + (0.09f * hop)).Sprite = isFull ? heaped : plain;
            sparkles.IsEmitting = isFull;
            full.SetActive(isFull);
        }
    }

    private sealed class MapScroll(IElement country, csLandmark_Worldmap map) : ScrollView(country, ScrollAxis.Up)
    {
        /// <summary>
        /// The map expects a share from 0 to 1 in x, although the scroll is vertical. With a
        /// MaxOffset of 1000, offset 500 gives 0.5 and shows both hints, while 995 gives 0.995 and
        /// hides the upward one. The floor of 1 avoids dividing by zero when there is nothing to
        /// scroll.
        /// </summary>
        protected override void OnScrolled() =>
            map.OnScrollValueChanged(new Vector2(Offset / Math.Max(1, MaxOffset), 0));

        // A window that grows taller must not uncover the edge of the world.
        protected override void OnLateUpdate()
        {
            // If the limit shrinks from 1000 to 900 while the map stands at 1000, it is moved to
            // 900 at once, without a glide.
            if (Offset > MaxOffset)
            {
                ScrollTo(MaxOffset);
            }
        }
    }
}
