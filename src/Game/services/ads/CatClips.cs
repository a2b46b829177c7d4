/*
 * Builds each commercial as a small scene whose poses follow from the seconds played. Filmed hands
 * a pose function the time within the five seconds of VideoPlayer.Seconds, while Then switches
 * skeleton animations at set moments. Both are timed around Twist, as are the subtitles and the
 * front row, so moving it shifts the joke as a whole. Build makes a new scene for each showing,
 * and nothing is carried over from the last.
 */
namespace Lumenest.Game;

/// <summary>A commercial for the spa: a proud claim, a scene that belies it, and the admission.</summary>
public sealed record CatClip(string ClaimKey, string TruthKey, Func<SceneObject> Build);

/// <summary>The spa's commercials. Each plays in the middle half of a room, whose floor lies at y 60.</summary>
public static class CatClips
{
    /// <summary>The second at which things stop going to plan.</summary>
    public const float Twist = 2.2f;

    /// <summary>
    /// HouseAds goes through these in order and starts over by the remainder of a running count, so
    /// the list must not be empty.
    /// </summary>
    public static IReadOnlyList<CatClip> All { get; } =
    [
        new("Label_Clip_Nap_1", "Label_Clip_Nap_2", Nap),
        new("Label_Clip_Butterfly_1", "Label_Clip_Butterfly_2", Distraction),
        new("Label_Clip_Box_1", "Label_Clip_Box_2", FinestBed),
    ];

    /// <summary>Changes to another animation so many seconds into the clip.</summary>
    internal static Skeleton Then(this Skeleton figure, float seconds, string animation) =>
        figure.Set(self => self.Invoke(() => self.Play(animation), seconds));

    private static SceneObject Nap()
    {
        var hearts = Rising("Particle_Heart", rate: 4).At(-38, 22);
        var cat = Figure("Cat", "Cheesetaffy", "Dough").At(-2, 25).Then(Twist, "Sleep");

        // He starts at full tilt and runs down like a wind-up toy.
        cat.Filmed((_, seconds) =>
        {
            // The cat's speed falls from 3 at the start towards 0.3 at 2.2 seconds, then returns
            // to 1 so that Sleep plays at its normal pace.
            cat.TimeScale = seconds < Twist ? float.Lerp(3, 0.3f, Ease.In(seconds / Twist)) : 1;
            hearts.IsEmitting = seconds < Twist;
        });

        return Group(
            Picture("Wallpaper_Lv1"),
            Picture("Wallpaper_Bed_Lv_1").At(0, 51),
            Figure("Guest", "Office", "Happy").At(0, 40).Then(Twist + 0.4f, "Normal"),
            cat,
            hearts).Filmed(CloseIn);
    }

    private static SceneObject Distraction()
    {
        var butterfly = Figure("Butterfly", "Default", "Fly").Filmed((self, seconds) =>
        {
            // Arrival goes from 0 at 1.2 seconds to 1 at 3.2. It also scales the sway, which
            // therefore grows to its full 46 as the butterfly reaches the middle instead of
            // shaking it on the way in.
            var arrival = Ease.Out(Ease.Between(seconds, Twist - 1, Twist + 1));
            var x = float.Lerp(-130, 0, arrival) + (46 * arrival * Ease.Wave((seconds - Twist) / 2.4f));
            self.At(x, -26 + (9 * Ease.Wave(seconds * 0.9f))).Rotated(14 * Ease.Wave(seconds * 0.7f));
        });
        butterfly.Invoke(() => Sound.Play("meow"), Twist);

        return Group(
            Picture("Wallpaper_Lv2"),
            Hunter("Calico", Twist - 0.3f).At(-58, 56),
            Hunter("Siamese", Twist).At(0, 58),
            Hunter("RussianBlue", Twist + 0.3f).At(58, 56),
            butterfly);
    }

    /// <summary>
    /// Moves from Surprise to Hunting_Loop 0.6 seconds after noticing. With notices at 1.9, 2.2 and
    /// 2.5 seconds the three cats react one after another, from left to right.
    /// </summary>
    private static SceneObject Hunter(string breed, float notices) => Group(
        Picture("Fever_Cushion"),
        Figure("Cat", breed, "Dough").Then(notices, "Surprise").Then(notices + 0.6f, "Hunting_Loop"));

    private static SceneObject FinestBed()
    {
        // The leap starts at 2.0 seconds and ends at 2.6, so the flight takes 0.6 seconds.
        const float boxX = 58, leap = Twist - 0.2f, landing = Twist + 0.4f;
        var sparkles = Rising("Particle_Sparkle", rate: 7).Sized(90, 24).At(-38, 40);
        var hearts = Rising("Particle_Heart", rate: 4).At(boxX, 8).Hidden();
        var cat = Figure("Cat", "Ragdoll", "Proud").Then(1.3f, "Surprise").Then(landing, "Happy");
        // The box comes in two pictures so that the cat can be placed between them in the group.
        // Both need the same position and scale in each pose, or the box comes apart.
        var (back, front) = (Picture("Box_Back"), Picture("Box_Front"));
        cat.Invoke(() => Sound.Play("meow"), landing);

        var room = Group(
            Picture("Wallpaper_Lv5"), Picture("Wallpaper_Bed_Lv_4").At(-38, 51), sparkles, back, cat, front, hearts);
        return room.Filmed((_, seconds) =>
        {
            // The box slides in from 140 to 58 between 0.9 and 1.5 seconds, half a second before
            // the cat leaps.
            var slide = float.Lerp(140, boxX, Ease.Back(Ease.Between(seconds, 0.9f, 1.5f)));
            var bump = 0.14f * Ease.Pulse(Ease.Between(seconds, landing, landing + 0.25f));
            back.At(slide, 51).Scaled(1 + bump, 1 - bump);
            front.At(slide, 51).Scaled(1 + bump, 1 - bump);

            var flight = Ease.Between(seconds, leap, landing);
            // A straight line from bed to box with an arc taken off its height, as smaller y is
            // higher. Halfway the line is at x 10, y 50, before the arc lifts the cat.
            cat.At(float.Lerp(-38, boxX, flight), float.Lerp(40, 60, flight) - (52 * Ease.Pulse(flight)));
            cat.Rotated(16 * Ease.Wave(flight));
            sparkles.IsEmitting = seconds < leap;
            hearts.SetActive(seconds >= landing);
        });
    }

    private static void CloseIn(SceneObject room, float seconds)
    {
        // Zooms to 1.25 between 2.2 and 3.4 seconds. The shift keeps the floor where it is: y 60
        // scales to 75, and moving up by 15 brings it back to 60.
        var near = Ease.InOut(Ease.Between(seconds, Twist, Twist + 1.2f)) * 0.25f;
        room.Scaled(1 + near).At(0, -60 * near);
    }

    private static Particles Rising(string sprite, float rate) => Emitter(sprite).Set(emitter =>
    {
        (emitter.Rate, emitter.Angle, emitter.Speed) = (rate, (-25, 25), (18, 30));
        (emitter.Lifetime, emitter.Size) = ((1, 1.4f), (0.5f, 0.8f));
    });

    /// <summary>Poses something by the seconds that the clip has played.</summary>
    private static T Filmed<T>(this T element, Action<T, float> pose)
        where T : IElement => element.Animated(VideoPlayer.Seconds, (self, t) => pose(self, t * VideoPlayer.Seconds));
}
