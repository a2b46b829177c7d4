/*
 * Renders the sounds one after another, faster or slower than real time, and prints a row for
 * each. Run starts a sound in a mixer of its own, pulls it out in half-second chunks and derives
 * load and level from them. WriteWave stores the same samples when exactly one argument, the
 * folder, is given.
 */
using System.Diagnostics;
using Lumenest.Engine;

namespace Lumenest.Bench;

/// <summary>What each sound costs to start and to synthesise, and how loud it comes out.</summary>
public static class AudioMeasurement
{
    private const double MusicSeconds = 160;
    private const double RoomSeconds = 0.5;

    [Measurement("audio", "Cost and level of each sound; with a folder, also writes them there as WAV files")]
    public static void Run(string[] arguments)
    {
        string scores = Path.Combine(AppContext.BaseDirectory, "content", "audio");
        Console.WriteLine($"{"sound",-18} {"start ms",8} {"% of core",9} {"peak dB",8} {"rms dB",8}");
        foreach (string name in new AudioMixer(scores).Names.Order())
        {
            var clock = Stopwatch.StartNew();
            var mixer = new AudioMixer(scores);
            mixer.Play(name);
            double startMilliseconds = clock.Elapsed.TotalMilliseconds;

            var samples = new List<float>();
            var chunk = new float[(int)(RoomSeconds * AudioMixer.SampleRate) * AudioMixer.Channels];
            double seconds = 0;
            clock.Reset();
            // IsPlaying is asked before each read, so the chunk that follows the end is still kept
            // and the body runs at least once, which keeps the divisor below above zero. Looping
            // music stops after 160 s, or 320 chunks.
            for (bool playing = true; playing && seconds < MusicSeconds; seconds += RoomSeconds)
            {
                playing = mixer.IsPlaying(name);
                clock.Start();
                mixer.Read(chunk);
                clock.Stop();
                samples.AddRange(chunk);
            }

            double load = 100 * clock.Elapsed.TotalSeconds / seconds;
            // Peak is an amplitude and takes 20, the mean square is a power and takes 10, so both
            // share a scale: a constant 0.5 gives -6.0 dB in each.
            double peak = 20 * Math.Log10(samples.Max(Math.Abs));
            double rms = 10 * Math.Log10(samples.Average(sample => sample * sample));
            Console.WriteLine($"{name,-18} {startMilliseconds,8:F1} {load,9:F1} {peak,8:F1} {rms,8:F1}");
            if (arguments is [var folder])
            {
                WriteWave(Path.Combine(Directory.CreateDirectory(folder).FullName, name + ".wav"), samples);
            }
        }
    }

    private static void WriteWave(string path, List<float> samples)
    {
        const short Pcm = 1;
        const short FrameBytes = AudioMixer.Channels * sizeof(short);
        int dataBytes = samples.Count * sizeof(short);
        using var wave = new BinaryWriter(File.Create(path));
        wave.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 bytes of header less 8 is 36.
        wave.Write(36 + dataBytes);
        wave.Write("WAVEfmt "u8);
        wave.Write(16);
        wave.Write(Pcm);
        wave.Write((short)AudioMixer.Channels);
        wave.Write(AudioMixer.SampleRate);
        wave.Write(AudioMixer.SampleRate * FrameBytes);
        wave.Write(FrameBytes);
        wave.Write((short)16);
        wave.Write("data"u8);
        wave.Write(dataBytes);
        samples.ForEach(sample => wave.Write((short)(sample * short.MaxValue)));
    }
}
