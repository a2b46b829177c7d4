/*
 * Reads a score line by line and turns it into timed notes. The first word of each line chooses
 * what ReadLine does, and the fields carry what was read to later lines, so chords, players and
 * sections must be declared before a line names them. Steps are kept in beats within the current
 * section. Only Arrange, after the last line, lays the sections end to end and converts beats to
 * seconds, so the last tempo and swing hold for the whole score.
 */
using System.Globalization;

namespace Lumenest.Engine;

/// <summary>Turns the text of a score into notes. content/audio/README.md describes the notation.</summary>
internal sealed class ScoreReader
{
    private const double Tolerance = 1e-6;

    /// <summary>The notes of a chord follow each other by this much, as under a hand.</summary>
    private const double RollSeconds = 0.014;

    private readonly Dictionary<string, Player> players = [];
    private readonly Dictionary<string, double[]> voicings = [];
    private readonly Dictionary<string, Section> sections = [];
    private readonly List<Section> form = [];
    /// <summary>
    /// Lines that come before any "section" line collect in this unnamed one.
    /// </summary>
    private Section section = new();
    private Score score;
    private double secondsPerBeat = 1;
    private double beatsPerBar = 4;
    private double swing;

    private ScoreReader(string name) => score = new Score(name);

    /// <exception cref="FormatException">The text has a mistake; the message says where.</exception>
    public static Score Read(string name, string text)
    {
        var reader = new ScoreReader(name);
        foreach (var (index, line) in text.Split('\n').Index())
        {
            try
            {
                // Whatever follows a double slash is dropped, so a line with only a remark yields
                // no words and matches the empty case.
                reader.ReadLine(Words(line.Split("//")[0]));
            }
            catch (FormatException error)
            {
                throw new FormatException($"Score {name}, line {index + 1}: {error.Message}", error);
            }
        }

        return reader.Arrange();
    }

    private void ReadLine(string[] words)
    {
        // The fixed words are tried before player names. A setting with the wrong number of words,
        // such as "tempo 90 100", falls through to the last case and is reported as an unknown
        // player.
        switch (words)
        {
            case []:
                break;
            case ["category", var category]:
                score = score with { Category = category };
                break;
            case ["loop"]:
                score = score with { Loops = true };
                break;
            case ["room", var share]:
                score = score with { Room = (float)Number(share) };
                break;
            case ["copies", var count]:
                // Rounding up a number above zero gives at least one copy: 0.5 becomes 1.
                score = score with { MaxCopies = (int)Math.Ceiling(Positive(count)) };
                break;
            case ["vary", var share]:
                score = score with { Variation = (float)Number(share) };
                break;
            case ["tempo", var beatsPerMinute]:
                secondsPerBeat = 60 / Positive(beatsPerMinute);
                break;
            case ["meter", var beats]:
                beatsPerBar = Positive(beats);
                break;
            case ["swing", var beats]:
                swing = Number(beats);
                break;
            case ["player", var name, var instrument, "volume", var volume, "pan", var pan]:
                players[name] = new Player(
                    Known(Orchestra.Instruments, instrument), Number(volume), Math.Clamp(Number(pan), -1, 1));
                break;
            case ["chord", var name, .. var pitches]:
                voicings[name] = [.. pitches.Select(Hertz)];
                break;
            case ["section", var name]:
                // The new section also becomes the current one, which the chord and player lines
                // after it fill.
                sections[name] = section = new Section();
                break;
            case ["chords", .. var chords]:
                section.Bars.AddRange(
                    Bars(chords).Select(bar => bar.Select(chord => Known(voicings, chord)).ToArray()));
                break;
            case ["form", .. var names]:
                form.AddRange(names.Select(name => Known(sections, name)));
                break;
            case [var name, .. var steps]:
                ReadSteps(Known(players, name), steps);
                break;
        }
    }

    private void ReadSteps(Player player, string[] words)
    {
        // A second line of the same player in a section continues the first instead of replacing
        // it.
        section.Lines.TryAdd(player, []);
        foreach (string[] bar in Bars(words))
        {
            var steps = bar.Select(ReadStep).ToList();
            double beats = steps.Sum(step => step.Beats);
            // Only a line in which a bar line stands as its own word is held to the meter; without
            // one, a pattern may have any length. The tolerance lets through fractions that do not
            // add up exactly.
            if (words.Contains("|") && Math.Abs(beats - beatsPerBar) > Tolerance)
            {
                throw new FormatException($"the bar '{string.Join(' ', bar)}' has {beats} beats, not {beatsPerBar}.");
            }

            section.Lines[player].AddRange(steps);
        }
    }

    private Step ReadStep(string word)
    {
        // "C4+E4:2" is two pitches for two beats, "-:0.5" is half a beat of rest, and a step
        // without a colon lasts one beat.
        string[] halves = word.Split(':', 2);
        string[] pitches = halves[0] == "-" ? [] : halves[0].Split('+');
        return new Step([.. pitches.Select(ReadPitch)], halves.Length == 2 ? Positive(halves[1]) : 1);
    }

    private Pitch ReadPitch(string word)
    {
        // A whole number means a tone of whichever chord sounds when the step is played, so it
        // becomes a function of the chord; a pitch such as C4 ignores the chord. The section's
        // chords must already be read, and each must have that many tones: with chords of three
        // pitches, 3 is accepted and 4 is refused.
        if (!int.TryParse(word, CultureInfo.InvariantCulture, out int tone))
        {
            double hertz = Hertz(word);
            return _ => hertz;
        }

        var chords = section.Bars.SelectMany(bar => bar);
        return tone >= 1 && chords.Any() && chords.All(chord => tone <= chord.Length)
            ? chord => chord[tone - 1]
            : throw new FormatException($"the chords of this section have no tone {tone}.");
    }

    private Score Arrange()
    {
        var notes = new List<Note>();
        double start = 0;
        // Without a form, the section that was current at the end of the text is played once.
        foreach (var played in form.DefaultIfEmpty(section))
        {
            foreach (var (player, steps) in played.Lines)
            {
                notes.AddRange(Perform(played, player, steps, start));
            }

            // A section with chords lasts as long as its bars, so 4 bars of 4 beats move the start
            // on by 16. Without chords, its longest line decides.
            start += played.Bars.Count > 0
                ? played.Bars.Count * beatsPerBar
                : played.Lines.Values.Select(steps => steps.Sum(step => step.Beats)).DefaultIfEmpty().Max();
        }

        if (notes.Count == 0)
        {
            throw new FormatException($"Score {score.Name} has no notes.");
        }

        // Sections and players were added one after another, so their notes must be sorted: Voice
        // walks the list once and stops at the first note that is still to come. A loop's length
        // leaves out the release, which rings into the next lap.
        return score with
        {
            Notes = [.. notes.OrderBy(note => note.Start)],
            Seconds = score.Loops
                ? start * secondsPerBeat
                : notes.Max(note => note.Start + note.Seconds + note.Instrument.Release),
        };
    }

    /// <summary>A player's line, repeated for as long as the section's chords last, or once without any.</summary>
    private IEnumerable<Note> Perform(Section played, Player player, List<Step> steps, double start)
    {
        // Ending slightly early keeps a rounding error in the summed beats from starting one more
        // step at the section's end. A step that starts before the end keeps its full length.
        double end = played.Bars.Count * beatsPerBar - Tolerance;
        double beat = 0;
        for (int i = 0; steps.Count > 0 && (played.Bars.Count > 0 ? beat < end : i < steps.Count); i++)
        {
            var step = steps[i % steps.Count];
            // Beat 2.5 is off the beat, 2.25 is not. Swing delays the sounding time alone; the
            // beat count stays straight, so the delay does not add up.
            bool offBeat = Math.Abs(beat % 1 - 0.5) < Tolerance;
            double time = (start + beat + (offBeat ? swing : 0)) * secondsPerBeat;

            // Nobody plays two notes alike: lighter off the beat, and a little uneven throughout.
            double touch = (offBeat ? 0.82 : 1) * (1 + 0.07 * Math.Sin(12.9 * (start + beat)));
            // A rest has no pitches, so it yields no note and just moves the beat on. The third
            // pitch of a step starts 0.028 seconds after the first.
            foreach (var (finger, pitch) in step.Pitches.Index())
            {
                yield return new Note(
                    player.Instrument, time + finger * RollSeconds, step.Beats * secondsPerBeat,
                    pitch(played.ChordAt(beat / beatsPerBar)), (float)(player.Volume * touch), (float)player.Pan);
            }

            beat += step.Beats;
        }
    }

    private static double Hertz(string pitch)
    {
        if (pitch is not [>= 'A' and <= 'G', .. "" or "#" or "b", >= '0' and <= '8'])
        {
            throw new FormatException($"'{pitch}' is not a pitch such as C4, F#5 or Bb2.");
        }

        // The pattern above guarantees at least two characters; in "C4" the second is the octave
        // and counts as no accidental.
        int accidental = pitch[1] switch { '#' => 1, 'b' => -1, _ => 0 };
        // The position in the string is the semitone within the octave, with spaces for the black
        // keys. A4 gives 9 + 48 = 57, which is 440 Hz; C4 gives 48, about 261.6 Hz.
        int semitonesAboveC0 = "C D EF G A B".IndexOf(pitch[0]) + accidental + 12 * (pitch[^1] - '0');
        return 440 * Math.Pow(2, (semitonesAboveC0 - 57) / 12.0);
    }

    private static string[] Words(string text) => text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Joining first lets a bar line stand with or without spaces around it. Empty bars are
    /// dropped, so a bar line at either end adds nothing.
    /// </summary>
    private static IEnumerable<string[]> Bars(string[] words) =>
        string.Join(' ', words).Split('|').Select(Words).Where(bar => bar.Length > 0);

    private static double Number(string word) => double.Parse(word, CultureInfo.InvariantCulture);

    /// <summary>
    /// Zero must fail here: a step of no beats would never bring Perform to the end of its section.
    /// </summary>
    private static double Positive(string word) =>
        Number(word) is > 0 and var number ? number : throw new FormatException($"{word} must be above zero.");

    private static T Known<T>(IReadOnlyDictionary<string, T> known, string name) =>
        known.TryGetValue(name, out var found)
            ? found
            : throw new FormatException($"'{name}' is not one of: {string.Join(", ", known.Keys)}.");

    /// <summary>A frequency, which may depend on the chord that is sounding.</summary>
    private delegate double Pitch(double[] chord);

    private sealed record Player(Instrument Instrument, double Volume, double Pan);

    private sealed record Step(Pitch[] Pitches, double Beats);

    private sealed class Section
    {
        /// <summary>For each bar, the chords that share it evenly.</summary>
        public List<double[][]> Bars { get; } = [];

        /// <summary>
        /// Players are told apart by reference, because as records two with the same instrument,
        /// volume and pan would be equal and share one line.
        /// </summary>
        public Dictionary<Player, List<Step>> Lines { get; } = new(ReferenceEqualityComparer.Instance);

        public double[] ChordAt(double bar)
        {
            if (Bars.Count == 0)
            {
                return [];
            }

            // A beat that rounding left just short of a bar or chord change is nudged over it:
            // 2.9999999999 counts as bar 3. The nudge of 1e-8 bars is smaller than the margin
            // Perform leaves, 2.5e-7 bars in a meter of 4, so it does not run past the last bar.
            bar += Tolerance / 100;
            var chords = Bars[(int)bar];
            // With two chords in a bar, position 1.5 gives 0.5 * 2 = 1, the second chord.
            return chords[(int)(bar % 1 * chords.Length)];
        }
    }
}
