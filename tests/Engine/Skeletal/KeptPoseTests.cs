using Lumenest.Engine;
using Lumenest.Game;
using SkiaSharp;

namespace Lumenest.Tests;

/// <summary>Tests that turn the process-wide switch between kept and live drawing, so they run by themselves.</summary>
[CollectionDefinition(nameof(KeptPoseTests), DisableParallelization = true)]
public sealed class KeptPoseTestsRunAlone;

[Collection(nameof(KeptPoseTests))]
public sealed class KeptPoseTests : IDisposable
{
    private const int Zoom = 2;

    private readonly FigureStudio studio = new();
    private int? ground;

    public static TheoryData<string> Rigs =>
        [.. Directory.GetDirectories(Path.Combine(Resources.ShippedFolder, "rigs")).Select(path => Path.GetFileName(path)).Order()];

    public void Dispose()
    {
        Painter.KeepsPictures = true;
        studio.Dispose();
        Assert.Empty(studio.Log);
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void A_kept_figure_looks_as_it_does_drawn_live(string rig)
    {
        var frame = Frame(rig);
        var skins = Rig.Named(rig).Skins.Keys.Where((_, i) => i % 6 == 0).ToList();
        var worst = (Channel: 0, Share: 0.0, Case: "");
        var cases = 0;
        foreach (var (skin, s) in skins.Select((skin, s) => (skin, s)))
        {
            foreach (var animation in Rig.Named(rig).Animations.Keys)
            {
                foreach (var progress in (float[])[0.15f, 0.5f, 0.85f, 1])
                {
                    // The poses of earlier cases grow stale and make room, as those of a figure gone from the screen do.
                    studio.App.Frame((KeptPoses.FreshMilliseconds / 1000.0) + 1);

                    // By turns upright, mirrored and enlarged, since the pose is kept for how it is shown.
                    var figure = Dressed(rig, skin, s);
                    var scale = (cases++ % 3) switch { 0 => 1, 1 => -1, _ => 1.5f };
                    figure.Scaled(scale, Math.Abs(scale));
                    figure.AnimationTime = figure.Play(animation, loop: progress < 1) * progress;

                    // Both ways show the pose at the start of the kept frame.
                    figure.AnimationTime = figure.Frame(Zoom * Math.Abs(scale) > 2.4f ? 2 * Zoom : Zoom).Time;
                    Painter.KeepsPictures = false;
                    using var live = studio.Photograph(figure, frame, Zoom);
                    Painter.KeepsPictures = true;
                    var (picture, operations) = Record(figure, frame);
                    using var recorded = picture;
                    using var kept = Rasterised(picture, live.Info);
                    Assert.True(operations <= 2, $"{operations} operations");

                    var (channel, share) = Difference(live, kept);
                    var name = $"{skin} {animation} at {progress:P0}, scaled {scale}";
                    worst = (Math.Max(worst.Channel, channel), Math.Max(worst.Share, share),
                        channel > worst.Channel || share > worst.Share ? name : worst.Case);
                }
            }
        }

        Assert.True(worst.Channel <= 24 && worst.Share < 0.005, $"{worst}");

        // A pose takes only the memory of its own pixels, which the budget counts.
        var poses = studio.App.Painter.Poses.All.ToList();
        Assert.NotEmpty(poses);
        Assert.All(poses, pose => Assert.Equal(4L * pose.Image.Width * pose.Image.Height, pose.Bytes));
    }

    [Theory]
    [InlineData("still", true)]
    [InlineData("tinted", false)]
    [InlineData("faded", false)]
    [InlineData("crossfading", false)]
    [InlineData("crossfading again", true)]
    [InlineData("growing", false)]
    [InlineData("kept off", false)]
    public void A_warm_figure_is_one_draw_unless_its_look_changes_as_it_goes(string way, bool kept)
    {
        var frame = Frame("Cat");
        var figure = Ui.Figure("Cat", "Calico", "Dough");
        Record(figure, frame).Picture.Dispose();
        switch (way)
        {
            case "tinted":
                figure.Color = new SKColor(255, 200, 200);
                break;
            case "faded":
                figure.Object.Alpha = 0.6f;
                break;
            case "crossfading":
                studio.Show(figure).Play("Stretch");
                studio.App.Frame(Skeleton.FadeSeconds / 2);
                break;
            case "crossfading again":
                studio.Show(figure).Play("Stretch");
                studio.App.Frame(Skeleton.FadeSeconds / 2);
                Record(figure, frame).Picture.Dispose();
                break;
            case "growing":
                figure.Scaled(1.1f);
                break;
            case "kept off":
                Painter.KeepsPictures = false;
                break;
        }

        studio.App.Frame(1.0 / 60);
        var (picture, operations) = Record(figure, frame);
        picture.Dispose();

        // Laying down a kept pose places the canvas and draws one image; drawing live does so for every part.
        Assert.True(kept ? operations <= 2 : operations > 20, $"{way}: {operations} operations");
    }

    [Theory]
    [InlineData("Cat", "Calico", "Costume", "Dough", "Stretch")]
    [InlineData("Cat", "Siamese", "Costume", "Sleep", "Excitement")]
    [InlineData("Guest", "Office", "Granny", "Normal", "Happy")]
    public void A_blend_into_another_animation_that_comes_round_again_is_kept_and_looks_as_drawn_live(
        string rig, string skin, string other, string from, string to)
    {
        var frame = Frame(rig);
        var poses = studio.App.Painter.Poses;

        // Met for the first time, a blend is drawn live; met again, it is made; after that it is laid down as made.
        var rounds = new (bool Other, int Made, bool Kept)[]
            { (false, 0, false), (false, 1, true), (true, 0, false), (true, 1, true), (false, 0, true) };
        foreach (var (isOther, expected, isKept) in rounds)
        {
            // Halfway through blending from a frame of one animation into the start of another.
            var figure = studio.Show(isOther && other == "Costume"
                ? Dressed(rig, skin, 1)
                : Ui.Figure(rig, isOther ? other : skin));
            figure.AnimationTime = figure.Play(from) * 0.4f;
            figure.AnimationTime = figure.Frame(Zoom).Time;
            figure.Play(to);
            studio.App.Frame(Skeleton.FadeSeconds / 2);

            Painter.KeepsPictures = false;
            using var live = studio.Photograph(figure, frame, Zoom);
            Painter.KeepsPictures = true;
            var before = poses.Made;
            var (picture, operations) = Record(figure, frame);
            using var recorded = picture;
            using var kept = Rasterised(picture, live.Info);
            figure.Object.SetActive(false);

            var (channel, share) = Difference(live, kept);
            var round = $"{(isOther ? other : skin)}, {expected} made";
            Assert.Equal((round, expected, isKept), (round, (int)(poses.Made - before), operations <= 2));
            Assert.True(channel <= 24 && share < 0.005, $"{round}: {channel} of 255, {share:P2} of pixels");
        }
    }

    [Fact]
    public void A_kept_figure_changes_no_tile_until_it_moves_and_then_those_it_left()
    {
        using var surface = SKSurface.Create(new SKImageInfo(360 * Zoom, 640 * Zoom));
        var damage = new DamageMap(new SKSizeI(360 * Zoom, 640 * Zoom));
        var cat = studio.Show(Ui.Figure("Cat", "Calico", "Sleep").At(-100, 0));
        studio.App.Screen.Resize(360 * Zoom, 640 * Zoom);
        studio.App.Draw(surface.Canvas, damage);

        // A pose is held for a frame of the animation at least, and lands on the same pixels while it is.
        cat.AnimationTime = 1 / (3 * Skeleton.PosesPerSecond);
        studio.App.Draw(surface.Canvas, damage);
        Assert.Empty(damage.Changed.ToArray());

        var before = Bounds(damage, () => cat.Object.Alpha = 0);
        cat.Object.Alpha = 1;
        studio.App.Draw(surface.Canvas, damage);
        var after = Bounds(damage, () => cat.At(100, 0));

        Assert.True(after.Contains(before) && after.Width > 200 * Zoom, $"{after} holds {before}");

        // The tiles that changed when the cat vanished, which is where it stood.
        SKRectI Bounds(DamageMap map, Action change)
        {
            change();
            studio.App.Draw(surface.Canvas, map);
            return map.Changed.ToArray().Aggregate(SKRectI.Union);
        }
    }

    [Fact]
    public void A_figure_out_of_sight_keeps_no_pose_in_use_and_asks_for_no_atlas()
    {
        using var card = OffscreenCard.OpenIfInstalled();
        using var surface = SKSurface.Create(new SKImageInfo(360, 640));
        var (painter, cat) = (studio.App.Painter, studio.Show(Ui.Figure("Cat", "Calico", "Dough").At(180, 320)));
        studio.App.Screen.Resize(360, 640);
        DrawFor(seconds: 2, surface.Canvas);
        Assert.NotEqual(0, painter.Poses.Count);

        // Walked off the screen and not shown since, its poses give way to the next that a full budget has no room for.
        cat.At(-1000, 320);
        DrawFor(seconds: (KeptPoses.FreshMilliseconds / 1000.0) + 1, surface.Canvas);
        painter.Poses.Budget = painter.Poses.Bytes;
        Assert.True(painter.Poses.HasRoom(1, (long)(Time.UnscaledNow * 1000)));

        if (card is not null)
        {
            using var recorder = new SKPictureRecorder();
            DrawFor(seconds: 1, recorder.BeginRecording(SKRect.Create(360, 640)), card.Gpu);
            recorder.EndRecording().Dispose();
            Assert.Equal(0, painter.Atlases.Count);
            Assert.False(painter.Atlases.AwaitComposing());
        }

        void DrawFor(double seconds, SKCanvas canvas, GRContext? gpu = null)
        {
            for (var frame = 0; frame < seconds * 30; frame++)
            {
                studio.App.Frame(1.0 / 30);
                studio.App.Draw(canvas, card: gpu);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void On_the_card_a_figure_is_one_draw_from_its_skins_atlas_and_looks_as_it_does_drawn_live(string rig)
    {
        using var card = OffscreenCard.OpenIfInstalled();
        if (card is null)
        {
            return;
        }

        var frame = Frame(rig);
        var skins = Rig.Named(rig).Skins.Keys.Where((_, i) => i % 6 == 0).ToList();
        var worst = (Channel: 0, Share: 0.0, Case: "");
        var cases = 0;
        foreach (var (skin, s) in skins.Select((skin, s) => (skin, s)))
        {
            // The atlases of earlier skins fall out of use and make room, as those of figures gone from the screen do.
            studio.App.Frame((SkinAtlases.UnusedMilliseconds / 1000.0) + 1);
            foreach (var animation in Rig.Named(rig).Animations.Keys)
            {
                foreach (var progress in (float[])[0.15f, 0.5f, 0.85f, 1])
                {
                    studio.App.Frame(1.0 / 60);

                    // By turns upright, mirrored, enlarged, tinted and faded; the last two are placed for the frame.
                    var figure = Dressed(rig, skin, s);
                    var way = cases++ % 5;
                    var scale = way switch { 1 => -1, 2 => 1.5f, _ => 1 };
                    figure.Scaled(scale, Math.Abs(scale));
                    (figure.Color, figure.Object.Alpha) = way switch
                    {
                        3 => (new SKColor(255, 200, 200), 1),
                        4 => (SKColors.White, 0.6f),
                        _ => (SKColors.White, 1f),
                    };
                    figure.AnimationTime = figure.Play(animation, loop: progress < 1) * progress;
                    figure.AnimationTime = figure.Frame(Zoom * Math.Abs(scale) > 2.4f ? 2 * Zoom : Zoom).Time;

                    Painter.KeepsPictures = false;
                    using var live = OnCard(card, figure, frame).Picture;
                    Painter.KeepsPictures = true;
                    var (drawn, operations) = OnCard(card, figure, frame);
                    if (studio.App.Painter.Atlases.AwaitComposing())
                    {
                        // A new skin's atlas is laid out in the background: until then, its figures are drawn live.
                        drawn.Dispose();
                        (drawn, operations) = OnCard(card, figure, frame);
                    }

                    using var _ = drawn;
                    Assert.True(operations <= 2, $"{skin} {animation}: {operations} operations");

                    var (channel, share) = Difference(live, drawn);
                    var name = $"{skin} {animation} at {progress:P0}, {way switch { 1 => "mirrored", 2 => "enlarged", 3 => "tinted", 4 => "faded", _ => "upright" }}";
                    worst = (Math.Max(worst.Channel, channel), Math.Max(worst.Share, share),
                        channel > worst.Channel || share > worst.Share ? name : worst.Case);
                }
            }
        }

        Assert.True(worst.Channel <= 24 && worst.Share < 0.005, $"{worst}");

        // The figures' poses are corners on the skins' atlases, in memory of their own budget; none is a picture.
        var painter = studio.App.Painter;
        Assert.Equal(0, painter.Poses.Count);
        Assert.InRange(painter.Atlases.Count, 1, skins.Count * 3);
        Assert.InRange(painter.Atlases.PoseCount, 1, cases);
        Assert.InRange(painter.Atlases.Bytes, 1, SkinAtlases.Budget);
    }

    [Fact]
    public void A_skins_atlas_is_laid_out_in_the_background_and_the_frame_that_first_shows_it_does_not_wait()
    {
        using var card = OffscreenCard.OpenIfInstalled();
        if (card is null)
        {
            return;
        }

        using var atlases = new SkinAtlases();
        var rig = Rig.Named("Cat");
        var skin = rig.Skins.Values.First();
        studio.App.Frame(1.0 / 60);

        // The frame that first shows a skin does not wait for its atlas; a later one draws from it.
        Assert.Null(atlases.Of(rig, skin, 2, card.Gpu, now: 0));
        Assert.True(atlases.AwaitComposing());
        Assert.NotNull(atlases.Of(rig, skin, 2, card.Gpu, now: 0));

        // One too large for the card or the budget is not made, and its figures are drawn part by part.
        Assert.Null(atlases.Of(rig, skin, 8, card.Gpu, now: 0));
        Assert.True(atlases.AwaitComposing());
        Assert.Null(atlases.Of(rig, skin, 8, card.Gpu, now: 0));
        Assert.False(atlases.AwaitComposing());
        Assert.InRange(atlases.Bytes, 1, SkinAtlases.Budget);
    }

    [Fact]
    public void Skins_atlases_stay_within_the_budget_and_those_not_drawn_from_lately_make_room()
    {
        using var card = OffscreenCard.OpenIfInstalled();
        if (card is null)
        {
            return;
        }

        using var atlases = new SkinAtlases();
        var rig = Rig.Named("Cat");
        var looks = rig.Skins.Values.SelectMany(skin => new[] { 1f, 1.5f, 2f, 3f }.Select(density => (skin, density))).ToList();

        // A few are made in a frame; all that are drawn from within the last seconds stay, and the rest wait.
        SkinAtlas? Make(int look, long now)
        {
            var (skin, density) = looks[look];
            return atlases.Of(rig, skin, density, card.Gpu, now)
                ?? (atlases.AwaitComposing() ? atlases.Of(rig, skin, density, card.Gpu, now) : null);
        }

        var made = new List<SkinAtlas>();
        var waiting = 0;
        for (; waiting < looks.Count; waiting++)
        {
            studio.App.Frame(1.0 / 60);
            if (Make(waiting, now: 0) is not { } atlas)
            {
                break;
            }

            made.Add(atlas);
        }

        Assert.True(waiting < looks.Count, $"{looks.Count} looks take only {atlases.Bytes >> 20} MB");
        Assert.InRange(atlases.Bytes, SkinAtlases.Budget / 2, SkinAtlases.Budget);

        // Refused, it is not laid out again while all the others stay in use.
        studio.App.Frame(1.0 / 60);
        Assert.Null(atlases.Of(rig, looks[waiting].skin, looks[waiting].density, card.Gpu, now: SkinAtlases.UnusedMilliseconds));
        Assert.False(atlases.AwaitComposing());

        // Once some have not been drawn from for a while, a new one takes the place of those.
        var later = (2 * SkinAtlases.UnusedMilliseconds) + 1;
        foreach (var atlas in made.Skip(made.Count / 2))
        {
            atlas.Shown = later;
        }

        var newcomer = Make(waiting, now: later);
        Assert.NotNull(newcomer);
        Assert.InRange(atlases.Bytes, 1, SkinAtlases.Budget);
        Assert.All(made.Skip(made.Count / 2), atlas => Assert.False(atlas.IsDisposed));
        Assert.Contains(made.Take(made.Count / 2), atlas => atlas.IsDisposed);
    }

    [Fact]
    public void Poses_shown_lately_are_kept_within_the_budget_and_the_rest_make_room()
    {
        using var poses = new KeptPoses { Budget = 3 * 400 };
        var rig = Rig.Named("Butterfly");
        PoseKey Key(int frame) => new(rig, 1, null, frame, Vector4.One, 1);
        KeptPose Pose() => new(SKImage.Create(new SKImageInfo(10, 10)), default, SKRect.Empty);

        poses.Add(Key(0), Pose(), now: 0);
        poses.Add(Key(1), Pose(), now: 0);
        poses.Add(Key(2), Pose(), now: 1000);
        Assert.True(poses.TryGet(Key(0), now: 1000, out _));

        // The least recently shown was shown at 0: fresh until then, and dropped for a new pose after.
        Assert.True(poses.HasRoom(0, now: KeptPoses.FreshMilliseconds));
        Assert.False(poses.HasRoom(400, now: KeptPoses.FreshMilliseconds));
        Assert.True(poses.HasRoom(400, now: KeptPoses.FreshMilliseconds + 1));
        poses.Add(Key(3), Pose(), now: KeptPoses.FreshMilliseconds + 1);

        Assert.Equal((3, 1200), (poses.Count, poses.Bytes));
        Assert.False(poses.TryGet(Key(1), now: KeptPoses.FreshMilliseconds + 1, out _));
    }

    [Fact]
    public void Poses_shown_often_outlast_those_shown_once_until_their_showings_fade()
    {
        using var poses = new KeptPoses { Budget = 1000 };
        var rig = Rig.Named("Butterfly");
        PoseKey Key(int frame) => new(rig, 1, null, frame, Vector4.One, 1);
        KeptPose Pose() => new(SKImage.Create(new SKImageInfo(10, 10)), default, SKRect.Empty);
        const long Fresh = KeptPoses.FreshMilliseconds;

        // A pose that comes round again and again, and one shown once, later.
        poses.Add(Key(0), Pose(), now: 0);
        for (var now = 1; now <= 10; now++)
        {
            poses.TryGet(Key(0), now, out _);
        }

        poses.Add(Key(1), Pose(), now: 100);
        var later = 100 + Fresh + 1;
        poses.Add(Key(2), Pose(), now: later);
        Assert.Equal((false, true), (poses.TryGet(Key(1), later, out _), poses.TryGet(Key(0), later, out _)));

        // Long after, the showings of the first count for little against a pose shown again since.
        var muchLater = later + (10 * KeptPoses.HalfLifeMilliseconds);
        Assert.True(poses.TryGet(Key(2), muchLater, out _));
        var last = muchLater + Fresh + 1;
        poses.Add(Key(3), Pose(), now: last);
        Assert.Equal((false, true), (poses.TryGet(Key(0), last, out _), poses.TryGet(Key(2), last, out _)));
    }

    private static SKRectI Frame(string rig) => rig switch
    {
        "Cat" => new(-44, -90, 44, 10),
        "Guest" => new(-64, -52, 56, 10),
        _ => new(-26, -28, 26, 22),
    };

    // Every other cat of the sample in a costume.
    private static Skeleton Dressed(string rig, string skin, int sample) => rig == "Cat" && sample % 2 == 1
        ? CatLook.Dress(Ui.Figure(rig, skin), skin, "Costume_" + ((sample * 5) + 1))
        : Ui.Figure(rig, skin);

    /// <summary>
    /// A recording of the figure on its ground, and how many operations of it are the figure's: those beyond a
    /// recording of a figure that draws nothing, made while the scene holds nothing else.
    /// </summary>
    private (SKPicture Picture, int Operations) Record(Skeleton figure, SKRectI frame)
    {
        var picture = studio.Record(figure, frame, Zoom);
        return (picture, picture.ApproximateOperationCount - Ground(figure, frame));
    }

    /// <summary>How many operations a recording of a figure that draws nothing takes.</summary>
    private int Ground(Skeleton figure, SKRectI frame)
    {
        if (ground is null)
        {
            var blank = Ui.Figure(figure.Rig.Name).Set(hidden => hidden.Enabled = false);
            using var empty = studio.Record(blank, frame, Zoom);
            ground = empty.ApproximateOperationCount;
        }

        return ground.Value;
    }

    /// <summary>
    /// The figure as the window on a graphics card shows it: recorded for the card, then played on it; with how many
    /// operations of the recording are the figure's.
    /// </summary>
    private (SKBitmap Picture, int Operations) OnCard(OffscreenCard card, Skeleton figure, SKRectI frame)
    {
        var ground = Ground(figure, frame);
        using var picture = studio.Record(figure, frame, Zoom, card.Gpu);
        using var surface = card.Surface(new SKImageInfo(frame.Width * Zoom, frame.Height * Zoom));
        surface.Canvas.DrawPicture(picture);
        return (card.Read(surface), picture.ApproximateOperationCount - ground);
    }

    private static SKBitmap Rasterised(SKPicture picture, SKImageInfo info)
    {
        var bitmap = new SKBitmap(info);
        using var canvas = new SKCanvas(bitmap);
        canvas.DrawPicture(picture);
        return bitmap;
    }

    // The largest difference in any channel, and the share of pixels that differ in one by more than 8.
    private static (int Channel, double Share) Difference(SKBitmap first, SKBitmap second)
    {
        var (a, b) = (first.Bytes, second.Bytes);
        var (largest, pixels) = (0, 0);
        for (var i = 0; i < a.Length; i += 4)
        {
            var most = 0;
            for (var c = 0; c < 4; c++)
            {
                most = Math.Max(most, Math.Abs(a[i + c] - b[i + c]));
            }

            largest = Math.Max(largest, most);
            pixels += most > 8 ? 1 : 0;
        }

        return (largest, pixels / (a.Length / 4.0));
    }
}
