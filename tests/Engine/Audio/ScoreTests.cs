/*
 * Checks the game's own scores, the mixer's rendering of them and the score reader. Bank names
 * feed a theory that plays each score and measures its loudness, its start and whether it goes on
 * after its length. Music is also heard across its loop point. The reader is tested with text
 * given inline, for note times and pitches and for the messages that mistakes produce.
 */
using Lumenest.Engine;

namespace Lumenest.Tests;

public sealed class ScoreTests
{
    public static TheoryData<string> Sounds => [.. new ScoreBank(Listening.Scores).Names];

    [Fact]
    public void The_bank_holds_every_sound_that_the_game_plays()
    {
        string[] played =
        [
            "BGM_Intro", "BGM_Main", "Button", "Basic_Touch", "EFF_Touch", "meow", "Coin_Gain", "Basic_BoxOpen1",
            "slow_spring_board",
        ];

        // Except leaves the names that the bank lacks; further names in the bank do no harm.
        Assert.Empty(played.Except(new ScoreBank(Listening.Scores).Names));
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_sound_starts_softly_and_is_audible_with_headroom(string name)
    {
        var score = new ScoreBank(Listening.Scores).Load(name);
        var mixer = new AudioMixer(Listening.Scores);
        mixer.Play(name);

        float[] attack = mixer.Listen(0.001);
        // Whole seconds are read past the end: a score of 2.5 seconds gets three reads. That is
        // why only a looping score may still be playing at the last check.
        double peak = Enumerable.Range(0, (int)score.Seconds + 1).Max(_ => mixer.Listen(1).Peak());

        // Well under the limiter, which would otherwise hide a score that is too loud.
        Assert.InRange(Listening.Decibels(peak), -22, -6);
        Assert.True(attack.Peak() < peak / 3);
        Assert.Equal(score.Loops, mixer.IsPlaying(name));
    }

    [Theory]
    [InlineData("BGM_Intro", 30)]
    [InlineData("BGM_Main", 60)]
    public void Music_loops_without_a_jump_or_a_gap(string name, double atLeastSeconds)
    {
        var score = new ScoreBank(Listening.Scores).Load(name);
        var mixer = new AudioMixer(Listening.Scores);
        mixer.PlayAmbience(name);
        // Nothing has been read yet, so Advance moves the music to four seconds before its end.
        // Reading 3.5 more leaves half a second, and the next second straddles the loop point.
        mixer.Advance(score.Seconds - 4);
        mixer.Listen(3.5);

        float[] seam = mixer.Listen(1);

        Assert.Equal(AudioMixer.MusicCategory, score.Category);
        Assert.True(score.Seconds >= atLeastSeconds);
        Assert.InRange(seam.SharpestCorner(), 0, 0.01);
        Assert.All(seam.Chunk(seam.Length / 20), moment => Assert.True(moment.Peak() > 0.02));
    }

    [Fact]
    public void An_accompaniment_repeats_and_follows_the_chords()
    {
        var score = ScoreReader.Read("test", """
            loop
            tempo 120
            meter 2
            player p piano volume 1 pan 0
            chord low A2 A3
            chord high A4 Bb4 // a comment
            section one
            chords low | high low
            p 1 2
            section two
            p - G#4:3
            form one two
            """);

        // At tempo 120 a beat is half a second. Tones 1 and 2 of low give 110 and 220 Hz; in the
        // second bar high rules the first beat and low the second, giving 440 and 220. Section two
        // starts at 2 with a rest, so G#4 falls at 2.5 and its three beats end at 4.
        Assert.Equal(
            [(0, 110), (0.5, 220), (1, 440), (1.5, 220), (2.5, 415)],
            score.Notes.Select(note => (note.Start, (int)Math.Round(note.Hertz))));
        Assert.Equal(4, score.Seconds);
    }

    [Theory]
    [InlineData("p C4:4 | D4:3", "has 3 beats")]
    [InlineData("p H4", "'H4' is not a pitch")]
    [InlineData("p C4:0", "above zero")]
    [InlineData("p 1", "no tone 1")]
    [InlineData("player q kazoo volume 1 pan 0", "'kazoo' is not one of")]
    public void A_mistake_is_reported_with_its_line(string line, string complaint)
    {
        var error = Assert.Throws<FormatException>(
            () => ScoreReader.Read("test", "player p piano volume 1 pan 0\n" + line));

        Assert.StartsWith("Score test, line 2:", error.Message);
        Assert.Contains(complaint, error.Message);
    }
}
