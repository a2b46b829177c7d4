namespace Lumenest.Engine;

/// <summary>The reverberation of a small wooden room: eight delay lines that feed one another.</summary>
internal sealed class Room
{
    private const double DecaySeconds = 1.5;
    private const float Brightness = 0.45f;

    /// <summary>Keeps a dying echo out of the denormal numbers, which are very slow to compute with.</summary>
    private const float Floor = 1e-18f;

    // Prime lengths, so that echoes never line up into a ring.
    private readonly Echo[] echoes =
        [new(1123), new(1361), new(1627), new(1901), new(2203), new(2549), new(2879), new(3299)];

    /// <summary>Adds the room's answer to <paramref name="send"/> to an interleaved stereo mix.</summary>
    public void Mix(ReadOnlySpan<float> send, Span<float> stereo)
    {
        for (int frame = 0; frame < send.Length; frame++)
        {
            float sum = 0;
            for (int i = 0; i < echoes.Length; i++)
            {
                float heard = echoes[i].Listen();
                sum += heard;
                stereo[2 * frame + (i & 1)] += (i & 2) == 0 ? heard : -heard;
            }

            // Taking twice the mean from each line scatters every echo into all the others and adds no energy.
            float scattered = sum * 2 / echoes.Length;
            for (int i = 0; i < echoes.Length; i++)
            {
                echoes[i].Feed(send[frame] * 0.4f + echoes[(i + 3) & 7].Heard - scattered + Floor);
            }
        }
    }

    private sealed class Echo(int frames)
    {
        private readonly float[] line = new float[frames];
        private readonly float loss = (float)Math.Pow(0.001, frames / (DecaySeconds * AudioMixer.SampleRate));
        private int cursor;

        public float Heard { get; private set; }

        public float Listen() => Heard += (line[cursor] * loss - Heard) * Brightness;

        public void Feed(float sample)
        {
            line[cursor] = sample;
            cursor = cursor + 1 == line.Length ? 0 : cursor + 1;
        }
    }
}
