using Lumenest.Engine;

namespace Lumenest.Tests;

/// <summary>Stands in for the sound card and the ear.</summary>
internal static class Listening
{
    public static string Scores { get; } = Path.Combine(AppContext.BaseDirectory, "content", "audio");

    public static float[] Listen(this AudioMixer mixer, double seconds)
    {
        var samples = new float[(int)(seconds * AudioMixer.SampleRate) * AudioMixer.Channels];
        mixer.Read(samples);
        return samples;
    }

    public static double Peak(this float[] samples) => samples.Max(Math.Abs);

    public static double Decibels(double amplitude) => 20 * Math.Log10(amplitude);

    /// <summary>The sharpest corner in the waveform: tiny for music, large for a click.</summary>
    public static double SharpestCorner(this float[] samples) =>
        Enumerable.Range(4, samples.Length - 4).Max(i => Math.Abs(samples[i] - 2 * samples[i - 2] + samples[i - 4]));

    /// <summary>The frequency of a plain tone, by how often the left channel crosses zero upward.</summary>
    public static double Hertz(this float[] samples)
    {
        int frames = samples.Length / AudioMixer.Channels;
        int crossings = Enumerable.Range(1, frames - 1).Count(i => samples[2 * i - 2] < 0 && samples[2 * i] >= 0);
        return (double)crossings * AudioMixer.SampleRate / frames;
    }
}
