namespace Lumenest.Engine;

/// <summary>One playing copy of a score: where it stands, how loud it is, and the notes that ring.</summary>
internal sealed class Voice(Score score, float volume)
{
    private const double QuickFadeSeconds = 0.02;
    private const double MusicFadeSeconds = 0.5;

    private readonly List<Tone> ringing = [];
    private int nextNote;

    /// <summary>The gain of the last block, which glides so that no change clicks. Null until first mixed.</summary>
    private float? level;

    public Score Score => score;

    /// <summary>Seconds into the score, or into the present lap of a loop.</summary>
    public double Position { get; private set; }

    public float Pitch { get; set => field = Math.Clamp(value, 0.25f, 2); } = 1;

    public bool IsStopped { get; private set; }

    public bool IsFinished => IsStopped ? level is null or 0 : !score.Loops && Position >= score.Seconds;

    public void Stop() => IsStopped = true;

    /// <summary>Lets time pass in silence, without synthesising anything. A held voice keeps its place.</summary>
    public void Skip(double seconds, bool held)
    {
        level = 0;
        if (!held)
        {
            ringing.Clear();
            MoveOn(seconds * Pitch, sounding: false);
        }
    }

    /// <summary>Adds the next block to the mix and to what the room hears.</summary>
    public void Mix(Span<float> stereo, Span<float> roomSend, float categoryVolume, bool held)
    {
        float target = IsStopped || held ? 0 : volume * categoryVolume;
        float from = level ?? target;
        if (from == 0 && target == 0)
        {
            Skip(AudioMixer.BlockSeconds, held);
            return;
        }

        double fade = IsStopped && score.Loops ? MusicFadeSeconds : QuickFadeSeconds;
        float reach = (float)(AudioMixer.BlockSeconds / fade);
        float to = Math.Clamp(target, from - reach, from + reach);
        level = to;

        // Pitch is the speed of the score's clock, as on a tape: ringing notes bend with it and stay in tune.
        double seconds = AudioMixer.BlockSeconds * Pitch;
        MoveOn(seconds, sounding: true);
        Span<float> mono = stackalloc float[AudioMixer.BlockFrames];
        foreach (var tone in ringing)
        {
            tone.Render(mono, seconds, from, to);
            var (left, right) = tone.Balance;
            float wet = score.Room;
            for (int i = 0; i < mono.Length; i++)
            {
                stereo[2 * i] += mono[i] * left;
                stereo[2 * i + 1] += mono[i] * right;
                roomSend[i] += mono[i] * wet;
            }
        }

        ringing.RemoveAll(tone => tone.IsOver);
    }

    private void MoveOn(double seconds, bool sounding)
    {
        Position += seconds;
        if (score.Loops && Position >= score.Seconds)
        {
            // The last notes ring on into the next lap, so a loop has no seam.
            Position %= score.Seconds;
            nextNote = 0;
        }

        for (; nextNote < score.Notes.Count && score.Notes[nextNote].Start < Position; nextNote++)
        {
            if (sounding)
            {
                ringing.Add(new Tone(score.Notes[nextNote]));
            }
        }
    }
}
