namespace Lumenest.Engine;

// The side of the mixer that faces the device, or stands in for it.
public sealed partial class AudioMixer
{
    public const int SampleRate = 48_000;
    public const int Channels = 2;

    /// <summary>Notes start, and envelopes are worked out, once in this many frames.</summary>
    internal const int BlockFrames = 64;
    internal const double BlockSeconds = (double)BlockFrames / SampleRate;

    /// <summary>Just under -3 dBFS.</summary>
    private const float Ceiling = 0.7f;
    private const float LimiterRecovery = 1 / (0.2f * SampleRate);

    /// <summary>A device that has not read for this long is taken to be gone.</summary>
    private const double DevicePatienceSeconds = 0.5;

    private readonly float[] block = new float[BlockFrames * Channels];
    private readonly float[] roomSend = new float[BlockFrames];
    private readonly Room room = new();
    private int unreadSamples;
    private float limiterGain = 1;
    private bool wasRead;
    private double secondsUnread = double.PositiveInfinity;

    /// <summary>Fills a buffer of any length with the next interleaved stereo samples.</summary>
    public void Read(Span<float> samples)
    {
        while (!samples.IsEmpty)
        {
            // Locked block by block, so that the game never waits for a whole buffer.
            lock (gate)
            {
                wasRead = true;
                if (unreadSamples == 0)
                {
                    MixBlock();
                    unreadSamples = block.Length;
                }

                int count = Math.Min(unreadSamples, samples.Length);
                block.AsSpan(block.Length - unreadSamples, count).CopyTo(samples);
                unreadSamples -= count;
                samples = samples[count..];
            }
        }
    }

    /// <summary>Call each frame with the real time passed: while no device reads, it lets sounds run out.</summary>
    public void Advance(double seconds)
    {
        lock (gate)
        {
            secondsUnread = wasRead ? 0 : secondsUnread + seconds;
            wasRead = false;
            if (secondsUnread < DevicePatienceSeconds)
            {
                return;
            }

            foreach (var voice in voices)
            {
                voice.Skip(seconds, IsHeld(voice));
            }

            RemoveFinished();
        }
    }

    private bool IsHeld(Voice voice) => Suspended || pausedCategories.Contains(voice.Score.Category);

    private void MixBlock()
    {
        Array.Clear(block);
        Array.Clear(roomSend);
        foreach (var voice in voices)
        {
            bool muted = voice == ambience && !AmbienceEnabled;
            float volume = muted ? 0 : volumes.GetValueOrDefault(voice.Score.Category, 1);
            voice.Mix(block, roomSend, volume, IsHeld(voice));
        }

        RemoveFinished();
        room.Mix(roomSend, block);
        Limit();
    }

    /// <summary>Ducks the whole mix when sounds pile up, and lets it swell back.</summary>
    private void Limit()
    {
        for (int i = 0; i < block.Length; i += Channels)
        {
            limiterGain += (1 - limiterGain) * LimiterRecovery;
            float peak = Math.Max(Math.Abs(block[i]), Math.Abs(block[i + 1]));
            if (peak * limiterGain > Ceiling)
            {
                limiterGain = Ceiling / peak;
            }

            block[i] *= limiterGain;
            block[i + 1] *= limiterGain;
        }
    }
}
