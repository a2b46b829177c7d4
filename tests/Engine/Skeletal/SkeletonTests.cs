/*
 * Loads a small puppet rig from text, plays it, and checks its bones, slots, events and pixels.
 * Load writes the current contents of files to the studio's folder and reads them back, so a test
 * that wants a faulty rig edits files first. Figure starts an animation on a skeleton that stands
 * alone, whose time a test sets by hand; after studio.Show the app's frames move it, through
 * Advance. xUnit makes a new instance for each test case, so edits to files and the studio's log
 * do not carry over.
 */
using Lumenest.Engine;
using SkiaSharp;

namespace Lumenest.Tests;

public sealed class SkeletonTests : IDisposable
{
    /// <summary>
    /// Forty units square around the arm's pivot. At one pixel per unit, pixel (15, 15) of a
    /// photograph is the figure's point (-5, -5).
    /// </summary>
    private static readonly SKRectI Frame = new(-20, -20, 20, 20);

    private readonly FigureStudio studio = new();

    // An arm with a hand 10 units out. Both slots lie on the arm's pivot, the hat in front.
    private readonly Dictionary<string, string> files = new()
    {
        ["rig.json"] = """
            {
              "palette": { "coat": "#FF0000", "spot": "coat" },
              "bones": [{ "name": "Arm" }, { "name": "Hand", "parent": "Arm", "x": 10 }],
              "slots": [
                { "name": "Body", "bone": "Arm", "setup": "Body", "attachments": { "Body": "body" } },
                { "name": "Hat", "bone": "Arm", "attachments": { "Base": null, "Cap": "cap" } }
              ]
            }
            """,
        ["skins.json"] = """
            {
              "Plain": {},
              "Spotted": { "palette": { "spot": "#0000FF" }, "markings": ["spots"] },
              "Green": { "base": "Spotted", "palette": { "coat": "#00FF00" } },
              "Capped": { "setup": { "Hat": "Cap" } },
              "Swapped": { "swaps": { "body": "cap" } }
            }
            """,
        ["animations/Slide.json"] = """
            {
              "length": 2,
              "bones": { "Arm": { "x": [[0, 0], [2, 20, "linear"]] } },
              "events": [[0, "Start"], [1, "Middle"], [2, "End"]]
            }
            """,
        ["animations/Swing.json"] = """
            {
              "length": 4,
              "bones": { "Arm": { "rotation": 90, "scale": { "repeat": [[0, 1], [1, 3, "in"], [2, 1]] } } },
              "slots": { "Hat": [[0, null], [1, "Cap"]] },
              "inFront": ["Body"]
            }
            """,
        ["animations/Rest.json"] = """{ "length": 1 }""",
        ["parts/body.svg"] = """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="-10 -10 20 20">
              <rect x="-10" y="-10" width="20" height="20" fill="#000000" data-fill="coat"/>
              <rect data-with="spots" display="none" width="10" height="10" fill="#000000" data-fill="spot"/>
            </svg>
            """,
        ["parts/cap.svg"] = """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><rect width="10" height="10"/></svg>
            """,
    };

    public void Dispose() => studio.Dispose();

    /// <summary>
    /// Slide carries the arm 20 units in 2 seconds, so at 0.5 the arm is at 5 and the hand at 15;
    /// 2.5 wraps round to the same pose. Swing turns the arm by 90 degrees, which puts the hand at
    /// y = 10 times the scale. That scale repeats every 2 seconds: at 0.5 the "in" ease gives 1 + 2
    /// × 0.25 = 1.5, at 1.5 it is halfway back at 2, and 3 wraps to the peak of 3.
    /// </summary>
    [Theory]
    [InlineData("Slide", 0.5, 15, 0)]
    [InlineData("Slide", 2.5, 15, 0)]
    [InlineData("Swing", 0.5, 0, 15)]
    [InlineData("Swing", 1.5, 0, 20)]
    [InlineData("Swing", 3, 0, 30)]
    public void A_pose_is_a_function_of_time(string animation, float time, float x, float y)
    {
        var figure = Figure(animation);

        figure.AnimationTime = time;

        Assert.Equal(0, Vector2.Distance(new Vector2(x, y), figure.BonePosition("Hand")), 0.001);
    }

    /// <summary>
    /// Fourteen frames make 1.75 seconds, so speed 2 covers 3.5: one round of 2 seconds and 1.5 of
    /// the next. Speed 40 covers 5 seconds in a single frame, and both ends passed on the way must
    /// still be heard. It stops at exactly 1 in the third round, where "Middle" is not raised yet:
    /// an event waits until time moves past it. For the same reason speed 0 does not even raise
    /// "Start".
    /// </summary>
    [Theory]
    [InlineData(true, 1, "Start Middle")]
    [InlineData(true, 2, "Start Middle End done Start Middle")]
    [InlineData(true, 40, "Start Middle End done Start Middle End done Start", 1)]
    [InlineData(false, 7, "Start Middle End done")]
    [InlineData(true, 0, "")]
    public void Each_event_and_end_is_raised_once_per_round(bool loop, float speed, string expected, int frames = 14)
    {
        var figure = studio.Show(Figure("Rest"));
        var heard = new List<string>();
        figure.EventRaised += (_, name) => heard.Add(name);
        figure.Completed += _ => heard.Add("done");

        // The listeners are attached before this call, so that "Start" at time 0 cannot be missed.
        // The result is the length of the animation in seconds.
        Assert.Equal(2, figure.Play("Slide", loop));
        figure.TimeScale = speed;
        Advance(frames);

        Assert.Equal(expected, string.Join(' ', heard));
    }

    /// <summary>
    /// One frame at this speed covers 12.5 seconds of Slide, six rounds and more. The switch made
    /// inside "Start" must drop the rest of them, and the new animation begins at 0 instead of
    /// inheriting the time left over.
    /// </summary>
    [Fact]
    public void A_listener_may_start_another_animation()
    {
        var figure = studio.Show(Figure("Slide"));
        var heard = new List<string>();
        figure.TimeScale = 100;
        figure.Completed += _ => heard.Add("done");
        figure.EventRaised += (_, name) =>
        {
            heard.Add(name);
            figure.Play("Rest");
        };

        Advance(1);

        Assert.Equal(["Start"], heard);
        Assert.Equal(("Rest", 0), (figure.AnimationName, figure.AnimationTime));
    }

    [Fact]
    public void A_finished_animation_holds_its_pose_and_fades_into_the_next()
    {
        var figure = studio.Show(Figure("Rest"));
        figure.Play("Slide", loop: false);
        Advance(20);
        Assert.Equal(30, figure.BonePosition("Hand").X);

        // Two changes without a frame between them: the fade must start from the pose on show,
        // with the hand at 30, and not from Swing, which was never seen. Halfway to Rest, where
        // the hand is at 10, gives 20.
        figure.Play("Swing");
        figure.Play("Rest");
        Assert.Equal(30, figure.BonePosition("Hand").X);
        studio.App.Frame(Skeleton.FadeSeconds / 2);
        Assert.Equal(20, figure.BonePosition("Hand").X, 0.01);
        // Overshoots the end of the fade by half its length, so the pose must be exactly that of
        // Rest.
        studio.App.Frame(Skeleton.FadeSeconds);
        Assert.Equal(10, figure.BonePosition("Hand").X);
    }

    [Fact]
    public void A_slot_shows_what_the_animation_then_the_game_then_the_skin_asks_for()
    {
        var figure = Figure("Rest");
        Assert.Null(figure.GetAttachment("Hat"));

        figure.SetSkin("Unknown", fallback: "Capped");
        Assert.Equal("Cap", figure.GetAttachment("Hat"));

        // The "Base" attachment has no part, but it is still a choice with a name. Swing's key of
        // null at time 0 hides it without erasing it, so it returns once Rest, which has no keys
        // for the slot, takes over.
        figure.SetAttachment("Hat", "Base");
        figure.Play("Swing");
        Assert.Null(figure.GetAttachment("Hat"));

        figure.Play("Rest");
        Assert.Equal("Base", figure.GetAttachment("Hat"));

        // Forgets the game's choice, which uncovers the setup of the skin. The log stays empty
        // because a missing skin with a fallback is not reported.
        figure.SetSlotsToSetupPose();
        Assert.Equal("Cap", figure.GetAttachment("Hat"));
        Assert.Empty(studio.Log);
    }

    /// <summary>
    /// Four faults, one log entry each: an animation, a skin, an attachment that only the Hat slot
    /// has, and a slot. Play answers 0 where it would give a length.
    /// </summary>
    [Fact]
    public void Unknown_names_are_logged_and_change_nothing()
    {
        var figure = Figure("Rest");

        Assert.Equal(0, figure.Play("Dance"));
        figure.SetSkin("Striped");
        figure.SetAttachment("Body", "Cap");
        figure.SetAttachment("Shoe", "Cap");

        Assert.Equal(4, studio.Log.Count);
        Assert.Equal(("Rest", "Plain", "Body"), (figure.AnimationName, figure.SkinName, figure.GetAttachment("Body")));
    }

    /// <summary>
    /// The body covers pixels 10 to 30, while its spot and the cap cover only 20 to 30, so the
    /// first sample sees the coat and the second what lies over it. Green changes only the coat and
    /// takes the blue spot from its base. Swapped draws the cap in place of the body, which leaves
    /// the backdrop at the first sample.
    /// </summary>
    [Theory]
    [InlineData("Plain", "#FF0000", "#FF0000")]
    [InlineData("Spotted", "#FF0000", "#0000FF")]
    [InlineData("Green", "#00FF00", "#0000FF")]
    [InlineData("Capped", "#FF0000", "#000000")]
    [InlineData("Swapped", "#FFF6E5", "#000000")]
    public void A_skin_colours_marks_and_swaps_parts(string skin, string upperLeft, string lowerRight)
    {
        var figure = Figure("Rest");
        figure.SetSkin(skin);

        using var picture = studio.Photograph(figure, Frame);

        Assert.Equal(SKColor.Parse(upperLeft), picture.GetPixel(15, 15));
        Assert.Equal(SKColor.Parse(lowerRight), picture.GetPixel(25, 25));
    }

    /// <summary>
    /// At time 2 the scale is back at 1 and the cap is on. Turned by 90 degrees it covers x from
    /// -10 to 0 and y from 0 to 10, so pixel (15, 25), the point (-5, 5), lies in both parts. Red
    /// there means that the body covers the black cap, against the order of the slots.
    /// </summary>
    [Fact]
    public void An_animation_can_bring_a_slot_to_the_front()
    {
        var figure = Figure("Swing");
        figure.AnimationTime = 2;

        using var picture = studio.Photograph(figure, Frame);

        Assert.Equal("Cap", figure.GetAttachment("Hat"));
        Assert.Equal(SKColors.Red, picture.GetPixel(15, 25));
    }

    /// <summary>
    /// The cap names no palette colour, so a green coat leaves it alike and one picture serves both
    /// skins. The body is filled with the coat and needs its own.
    /// </summary>
    [Fact]
    public void Skins_share_the_parts_that_they_leave_alike()
    {
        var rig = Load();
        var (body, cap) = (rig.Slots[0].Attachments["Body"]!, rig.Slots[1].Attachments["Cap"]!);

        Assert.Same(rig.Skins["Plain"].PictureOf(cap), rig.Skins["Green"].PictureOf(cap));
        Assert.NotSame(rig.Skins["Plain"].PictureOf(body), rig.Skins["Green"].PictureOf(body));
    }

    [Fact]
    public void Playing_and_drawing_allocate_nothing()
    {
        var cat = studio.Show(Ui.Figure("Cat", "Builder_0", "Build"));
        using var surface = SKSurface.Create(new SKImageInfo(540, 960));
        var canvas = surface.Canvas;
        cat.EventRaised += static (_, _) => { };

        // The first round starts from the cat's first animation, and the others from where a round ends: a blend into
        // the next animation is drawn live when first met, and kept when met again.
        for (var round = 0; round < 3; round++)
        {
            BytesForTwoAnimations();
        }

        // Pictures read meanwhile on other threads, as the game reads them ahead, cost the drawing thread nothing.
        var svg = Path.Combine(studio.Folder, "read-elsewhere.svg");
        File.WriteAllText(svg, "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 4 4'/>");
        var reader = new Thread(() => Sprite.FromFile(svg));
        reader.Start();
        reader.Join();

        // The counter covers only the calling thread, and the reader and its closure were made
        // before it is first read here.
        Assert.Equal(0, BytesForTwoAnimations());

        long BytesForTwoAnimations()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 20; frame++)
            {
                if (frame % 10 == 0)
                {
                    // Switches at frames 0 and 10, so each animation plays for 1.25 seconds and
                    // both fades are part of what is measured.
                    cat.Play(frame == 0 ? "Dough" : "Build");
                }

                Advance(1);
                studio.App.Draw(canvas);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    /// <summary>
    /// Some faults are less plain than others. A spot that names itself never reaches a colour;
    /// "Capped" exists but stands below Green, and a base must come earlier; a misspelt property is
    /// refused, not ignored; and two keys at time 0 do not rise.
    /// </summary>
    [Theory]
    [InlineData("rig.json", "\"parent\": \"Arm\"", "\"parent\": \"Leg\"", "no bone 'Leg'")]
    [InlineData("rig.json", "\"cap\"", "\"hood\"", "no part 'hood'")]
    [InlineData("skins.json", "#0000FF", "spot", "'spot' leads to no colour")]
    [InlineData("skins.json", "\"base\": \"Spotted\"", "\"base\": \"Capped\"", "No skin 'Capped'")]
    [InlineData("skins.json", "markings", "marks", "marks")]
    [InlineData("animations/Slide.json", "[2, 20,", "[0, 20,", "rising times")]
    [InlineData("animations/Slide.json", "linear", "wobbly", "no ease 'wobbly'")]
    [InlineData("animations/Swing.json", "\"Cap\"", "\"Crown\"", "no attachment 'Crown'")]
    [InlineData("animations/Rest.json", "1", "0", "above zero")]
    public void A_fault_is_reported_with_its_file(string file, string sound, string faulty, string message)
    {
        files[file] = files[file].Replace(sound, faulty);

        var error = Assert.Throws<InvalidDataException>(Load);

        Assert.Contains(Path.GetFileName(file), error.Message);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Names hold subfolders such as "animations", which must exist before a file can be written
    /// into them.
    /// </summary>
    private Rig Load()
    {
        var folder = Path.Combine(studio.Folder, "Puppet");
        foreach (var (name, text) in files)
        {
            var path = Path.Combine(folder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        return Rig.Load(folder);
    }

    private Skeleton Figure(string animation) => new Skeleton(Load()).Set(figure => figure.Play(animation));

    private void Advance(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // An eighth of a second is exact in binary, so eight frames add up to exactly 1 and
            // the event tests can rely on the boundaries.
            studio.App.Frame(0.125);
        }
    }
}
