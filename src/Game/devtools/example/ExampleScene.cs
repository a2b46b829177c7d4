/*
 * Builds a playable scene as a tree of elements with components hung on them, and declares the
 * templates that those components instantiate while it runs. Build puts the map holder and the
 * witch in one masked group of the design size, with the spawner, the watched counter, the life
 * display and the speed buttons beside it. MapContainer asks for the meadow by MapPath and
 * MonsterCreater for "Slime", so a template's path and the string its user passes must stay equal.
 */
namespace Lumenest.Game.Quorvel;

/// <summary>The example game, on which the viewer can be tried out: a meadow, a cat on a broom, and slimes.</summary>
internal static class ExampleScene
{
    public const string Name = "SceneExample";

    private const string MapPath = "ExampleMap";

    private static readonly string[] SlimeSprites =
        ["Example_Slime_Blue", "Example_Slime_Pink", "Example_Slime_Violet"];

    [Scene(Name)]
    private static SceneObject Build()
    {
        DeveloperScene.EnsureLogSetting();
        var maps = new MapContainer { map = MapPath };
        return Layer(
            Box(Palette.Cocoa).Fill(),
            Group(Group(maps.Named("MapContainer"), Witch())).Sized(Screen.DesignWidth, Screen.DesignHeight).Masked(),
            new MonsterCreater().Named("MonsterCreater"),
            new WatchTestItem().Named("WatchTestItem"),
            Lives().Pin(Anchor.BottomLeft, 10, -10),
            Row(6,
                PushButton(Face.Cream, 62, 34, maps.MapSpeedDown, Label("Slower", 13)),
                PushButton(Face.Blue, 62, 34, maps.MapSpeedUp, Label("Faster", 13))).Pin(Anchor.BottomRight, -10, -10),
            DeveloperScene.Viewer());
    }

    [Template(MapPath)]
    private static Image Map() => Picture("Example_Meadow");

    [Template("FileBall")]
    private static SceneObject FireBall() => Group(
        Picture("Example_FireBall").At(0, 9).Looping(0.4f, (flame, t) => flame.Scaled(1 + (0.08f * Ease.Wave(t)), 1)))
        .With(new FireBall());

    [Template("Slime")]
    private static SceneObject Slime()
    {
        var body = Picture(Rng.Pick(SlimeSprites)).Pivoted(Anchor.Bottom).At(0, 22);
        // Widens by what it flattens: 0.3 gives 1.3 times the width and 0.7 times the height, and
        // the bottom pivot keeps the slime's foot in place.
        void Squash(float amount) => body.Scaled(1 + amount, 1 - amount);

        return Group(body).With(
            new Slime(),
            new Animator(
                new Clip("Wobble", 0.9f, t => Squash(0.06f * Ease.Wave(t))) { Loops = true },
                new Clip("Hit", 0.25f, t => Squash(0.3f * Ease.Pulse(t))) { Next = "Wobble" }));
    }

    // She sweeps from side to side, so that her fireballs meet slimes all over the path.
    private static SceneObject Witch()
    {
        // The two are siblings under the group, so that Player holds a transform for each and can
        // move one without the other.
        var (shadow, body) = (Picture("Example_Shadow").At(0, 44), Group(Picture("Example_Witch")));
        var player = new Player
        {
            body = ExampleTransform.Of(body),
            shadow = ExampleTransform.Of(shadow),
            shadowMaterial = shadow,
        };
        return Group(shadow, body).Named("Player").With(new ExampleTransform(), player)
            .Looping(9, (self, t) => self.At(100 * Ease.Wave(t), 205));
    }

    private static Image Lives()
    {
        // Both labels start without text: Indicator writes the same string to the two on its fixed
        // updates.
        var (text, shadow) = (Label(size: 18), Label(size: 18).Tinted(Palette.Sand));
        return Plate(84, 34, Icon("Example_Heart", 22).At(-23, 0), shadow.At(13, 1.5f), text.At(12, 0))
            .Named("Indicator").With(new Indicator { textMesh = text, textShadowMesh = shadow });
    }
}
