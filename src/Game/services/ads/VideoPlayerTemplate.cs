/*
 * Puts together the screen that VideoPlayer drives. Build creates the player first, since the
 * parts write its progress bar, ring and text fields as they are made and the close button calls
 * it. The clip's scene goes inside the television, and its two keys become the subtitles.
 */
using SkiaSharp;

namespace Lumenest.Game;

/// <summary>A dark room with a television, its subtitles, and a front row of cats.</summary>
internal static class VideoPlayerTemplate
{
    /// <summary>
    /// The screen of 296 by 224 shows about 197 by 149 of the room's units at this zoom.
    /// </summary>
    private const float RoomZoom = 1.5f;

    private static readonly SKColor Night = new(0xFF3A2F4F);

    public static VideoPlayer Build(CatClip clip)
    {
        var player = new VideoPlayer();
        Box(Night).Fill().Blocking().Named("Video").With(player).Holding(
            Icon("Glow", 620).Tinted(Palette.Pink).Faded(0.3f).At(0, -60),
            Television(clip, player).At(0, -84),
            Subtitles(clip).At(0, 122),
            FrontRow().At(0, 246),
            Words("Label_Video_Hint", 12).Tinted(Palette.Sand).Within(330).Pin(Anchor.Bottom, 0, -20),
            Countdown(player).Pin(Anchor.TopLeft, 12, 13),
            CloseButton(player.ButtonActionCloseVideo).Named("CloseVideo").Clicking().Pin(Anchor.TopRight, -12, 14));
        return player;
    }

    /// <summary>
    /// The zoom sits on a group of its own around the clip, because a clip may set its room's scale
    /// in each pose, as CloseIn does, and would overwrite it. The white box fades away within 0.4
    /// seconds.
    /// </summary>
    private static Image Television(CatClip clip, VideoPlayer player) => Picture("Video_Set").Holding(
        Group(
            Group(clip.Build()).Scaled(RoomZoom),
            Picture(LO.IsKorean ? "Title_Logo_Kr" : "Title_Logo_En").Sized(77, 42).Pin(Anchor.TopRight, -6, 4),
            Gauge(270, 7, Palette.Coral, out player.mProgressBar).Pin(Anchor.Bottom, 0, -4),
            Box(Palette.White).Fill().Animated(0.4f, (warmUp, t) => warmUp.Faded(1 - t)))
        .Sized(296, 224).Masked(19).At(0, -4)).PoppingIn();

    private static SceneObject Subtitles(CatClip clip)
    {
        var claim = Words(clip.ClaimKey, 20).Outlined().Within(330);
        var truth = Words(clip.TruthKey, 22).Outlined(Palette.Yellow).Within(330).At(0, 32).PoppingIn(0.3f).Hidden();
        // The truth joins the claim at 2.5 seconds, and the claim stays. The timer is on the
        // claim, as the truth is hidden until then.
        claim.Invoke(() => truth.SetActive(true), CatClips.Twist + 0.3f);
        return Group(claim, truth);
    }

    private static SceneObject FrontRow() => Group(
        Viewer("Tuxedo", "Happy").At(-84, 0),
        Viewer("Snowball", "Excitement").At(0, 8),
        Viewer("Mackerel", "Happy").Scaled(-1, 1).At(84, 0));

    /// <summary>
    /// Reacts at 2.7 seconds, just after the truth has appeared.
    /// </summary>
    private static SceneObject Viewer(string breed, string reaction) =>
        Group(Picture("Fever_Cushion"), Figure("Cat", breed, "Basics").Then(CatClips.Twist + 0.5f, reaction));

    private static Panel Countdown(VideoPlayer player) => Box(Palette.Cream, 17).Sized(34).Holding(
        player.mCountdownRing = Icon("Balloon_Ring", 30).Set(ring => ring.FillMode = FillMode.Radial),
        player.mCountdownText = Label(size: 16).Named("Countdown"));
}
