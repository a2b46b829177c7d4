/*
 * Both public methods give WriteOnce a file name and a way to make the bytes, which it uses only
 * until that name has been written once. Icons are rasterised from shipped SVG art; sounds are
 * played through a mixer of their own into memory and packed as 16-bit WAV. Later requests get the
 * remembered path.
 */
using Lumenest.Engine;

namespace Lumenest.Desktop;

/// <summary>Turns a notice's icon and sound into files that the notification service can read.</summary>
internal sealed class NoticeFiles(string cacheFolder)
{
    private const int IconPixels = 128;
    private const int LongestSoundSeconds = 10;

    private readonly Dictionary<string, string> _written = [];

    public string Icon(string name) => WriteOnce(name + ".png", () =>
    {
        var sprite = Sprite.FromFile(Path.Combine(Resources.ShippedFolder, "art", "system", name + ".svg"));
        return sprite.Raster(IconPixels / sprite.Size.X).ToPng();
    });

    public string Sound(string name) => WriteOnce(name + ".wav", () => ToWave(Record(name)));

    private static List<float> Record(string name)
    {
        const int BlocksPerSecond = 10;
        var mixer = new AudioMixer(Path.Combine(Resources.ShippedFolder, "audio"));
        var block = new float[AudioMixer.SampleRate / BlocksPerSecond * AudioMixer.Channels];
        var samples = new List<float>();
        mixer.Play(name);
        // Ends with the sound, or after 10 * 10 = 100 blocks, so that a sound which goes on
        // playing still yields a file.
        for (var i = 0; i < LongestSoundSeconds * BlocksPerSecond && mixer.IsPlaying(name); i++)
        {
            mixer.Read(block);
            samples.AddRange(block);
        }

        return samples;
    }

    private static byte[] ToWave(List<float> samples)
    {
        const short Pcm = 1;
        const short FrameBytes = AudioMixer.Channels * sizeof(short);
        var dataBytes = samples.Count * sizeof(short);
        using var stream = new MemoryStream();
        using var wave = new BinaryWriter(stream);
        wave.Write("RIFF"u8);
        // The 36 counts the header bytes after this field: 4 for "WAVE", 24 for the format chunk
        // and 8 for the data chunk's heading.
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
        // Clamping comes first so that a loud mix cannot overflow: 1.5 becomes 32767.
        samples.ForEach(sample => wave.Write((short)(Math.Clamp(sample, -1, 1) * short.MaxValue)));
        return stream.ToArray();
    }

    private string WriteOnce(string name, Func<byte[]> make)
    {
        lock (_written)
        {
            if (!_written.TryGetValue(name, out var file))
            {
                file = Path.Combine(cacheFolder, name);
                AtomicFile.WriteAllBytes(file, make());
                // Noted only after the write, so if making or writing the file throws, the next
                // request tries again.
                _written[name] = file;
            }

            return file;
        }
    }
}
