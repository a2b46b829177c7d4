/*
 * Checks AudioMixer by playing short scores written to a temporary folder and measuring the
 * samples it returns. Each test gets its own folder and mixer from the constructor, and Dispose
 * deletes the folder. Tests change the mixer with Play, PlayAmbience and the category settings,
 * then pull sound with Listen, which moves time on as a sound card would, or move time with
 * Advance as the game would. Frequency, peak and waveform corners then tell what was audible.
 */
using Lumenest.Engine;

namespace Lumenest.Tests;

public sealed class AudioMixerTests : IDisposable
{
    private const string Flute = "player p flute volume 0.3 pan 0\n";
    /// <summary>
    /// Upper bound for SharpestCorner, the second difference of one channel's samples. A jump
    /// between neighbouring samples raises that figure far above what these tones reach.
    /// </summary>
    private const double Click = 0.015;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lumenest-audio");
    private readonly AudioMixer mixer;

    public AudioMixerTests()
    {
        // The pitches tell the sounds apart by frequency: A4 is 440 Hz, A3 is 220 Hz and E5 about
        // 659 Hz. The first two loop in the BGM category; toot names no category, is held and
        // muted as EFFECT, and ends after one beat.
        File.WriteAllText(Path.Combine(folder.FullName, "tune.score"), Flute + "category BGM\nloop\np A4:4");
        File.WriteAllText(Path.Combine(folder.FullName, "other.score"), Flute + "category BGM\nloop\np A3:4");
        File.WriteAllText(Path.Combine(folder.FullName, "toot.score"), Flute + "copies 4\np E5:1");
        mixer = new AudioMixer(folder.FullName);
    }

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void An_unknown_name_is_reported_and_leaves_the_music_playing()
    {
        var missing = new List<string>();
        mixer.Missing += missing.Add;
        mixer.PlayAmbience("tune");

        mixer.Play("bark");
        mixer.PlayAmbience("../tune");

        Assert.Equal(["bark", "../tune"], missing);
        Assert.Equal("tune", mixer.AmbienceName);
    }

    [Theory]
    [InlineData("BGM", 659)]
    [InlineData("EFFECT", 440)]
    public void A_muted_category_leaves_only_the_other(string muted, double hertz)
    {
        mixer.SetCategoryVolume(muted, 0);
        mixer.PlayAmbience("tune");
        mixer.Play("toot");

        Assert.Equal(hertz, mixer.Listen(1).Hertz(), tolerance: 3);
    }

    [Fact]
    public void A_disabled_ambience_is_silent_but_still_playing()
    {
        mixer.PlayAmbience("tune");
        mixer.AmbienceEnabled = false;

        Assert.Equal(0, mixer.Listen(3.9).Peak(), tolerance: 1e-9);
        Assert.True(mixer.IsAmbiencePlaying);

        mixer.AmbienceEnabled = true;
        Assert.True(mixer.Listen(0.5).Peak() > 0.1);
    }

    [Fact]
    public void Pitch_belongs_to_the_track_and_a_new_track_replaces_the_old()
    {
        mixer.PlayAmbience("tune");
        mixer.AmbiencePitch = 1.3f;
        Assert.Equal(440 * 1.3, mixer.Listen(1).Hertz(), tolerance: 3);

        mixer.PlayAmbience("other");
        // The replaced track may still be sounding just after the change, so 0.6 seconds are read
        // before the voices are counted.
        mixer.Listen(0.6);

        Assert.False(mixer.IsPlaying("tune"));
        Assert.Equal(1, mixer.VoiceCount);
        Assert.Equal(220, mixer.Listen(1).Hertz(), tolerance: 3);
    }

    [Fact]
    public void A_held_sound_keeps_its_place()
    {
        mixer.Play("toot");
        mixer.Listen(0.5);

        mixer.PauseCategory("EFFECT");
        // These 0.05 seconds go unchecked, which leaves the sound time to fall silent; the two
        // seconds after them must hold nothing.
        mixer.Listen(0.05);
        Assert.Equal(0, mixer.Listen(2).Peak(), tolerance: 1e-9);
        mixer.ResumeCategory("EFFECT");
        mixer.Suspended = true;
        // Two minutes of game time pass while suspended. Toot lasts a single beat, so it can be
        // heard afterwards only if its place stood still.
        mixer.Advance(60);
        mixer.Advance(60);
        mixer.Suspended = false;

        Assert.True(mixer.Listen(0.3).Peak() > 0.1);
        mixer.Listen(0.5);
        Assert.False(mixer.IsPlaying("toot"));
    }

    [Fact]
    public void No_change_of_mind_clicks()
    {
        Action[] changes =
        [
            () => mixer.PlayAmbience("tune"), () => mixer.AmbiencePitch = 1.3f, () => mixer.Play("toot"),
            () => mixer.Stop("toot"), () => mixer.PauseCategory("BGM"), () => mixer.ResumeCategory("BGM"),
            () => mixer.SetCategoryVolume("BGM", 0.4f), () => mixer.PlayAmbience("other"),
            () => mixer.AmbienceEnabled = false,
        ];

        // Each change runs just before its piece is read, and the pieces are joined so that a jump
        // at a border counts too. At 440 Hz, 0.2103 seconds is about 92.5 cycles, so changes do
        // not keep meeting the wave at the same point.
        float[] heard = [.. changes.SelectMany(change => { change(); return mixer.Listen(0.2103); })];

        Assert.InRange(heard.SharpestCorner(), 0, Click);
    }

    [Fact]
    public void A_pile_of_sounds_neither_clips_nor_grows()
    {
        mixer.PlayAmbience("tune");
        for (int frame = 0; frame < 120; frame++)
        {
            for (int floor = 0; floor < 25; floor++)
            {
                mixer.Play("toot");
            }

            Assert.InRange(Listening.Decibels(mixer.Listen(1 / 60.0).Peak()), -60, -3);
            // The ambience and the four copies that toot allows make five voices, and the range
            // leaves room for one more, although 25 plays are asked for in each frame.
            Assert.InRange(mixer.VoiceCount, 2, 6);
        }
    }

    [Fact]
    public void Time_passes_by_the_device_while_it_reads_and_by_the_game_when_it_does_not()
    {
        mixer.PlayAmbience("tune");
        mixer.Play("toot");
        // This read shows the mixer that a device is at work, so the five seconds of Advance after
        // it must not use up the one-beat toot.
        mixer.Listen(0.01);
        mixer.Advance(5);
        Assert.True(mixer.IsPlaying("toot"));

        mixer.PlayAmbience("other");
        mixer.Advance(0.6);
        Assert.True(mixer.IsPlaying("toot"));
        mixer.Advance(86_400);

        Assert.False(mixer.IsPlaying("toot"));
        Assert.Equal(1, mixer.VoiceCount);
        Assert.True(mixer.Listen(4).Peak() > 0.1);
    }

    [Fact]
    public void The_size_of_the_device_buffer_does_not_change_the_sound()
    {
        var twin = new AudioMixer(folder.FullName);
        mixer.Play("toot");
        twin.Play("toot");
        // 202 floats are 101 stereo frames, so no read splits a frame. The 48 small reads must
        // equal the start of one long read exactly, with no tolerance.
        var pieces = new float[202 * 48];

        for (int i = 0; i < pieces.Length; i += 202)
        {
            twin.Read(pieces.AsSpan(i, 202));
        }

        Assert.Equal(mixer.Listen(1)[..pieces.Length], pieces);
    }
}
