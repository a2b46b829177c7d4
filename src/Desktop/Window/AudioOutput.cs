using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lumenest.Engine;
using SDL;
using static SDL.SDL3;

namespace Lumenest.Desktop;

/// <summary>Plays a mixer on the default sound device. Without such a device, the game is simply silent.</summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private GCHandle<AudioMixer> _mixer;
    private SDL_AudioStream* _stream;

    public AudioOutput(AudioMixer mixer)
    {
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
        {
            // With no sound card ALSA can only print complaints; a sound server may still be there.
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pulseaudio");
        }

        _mixer = new(mixer);
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        SetPaused(false);
    }

    /// <summary>A pause gives the device back, since an open one keeps a thread busy with silence.</summary>
    public void SetPaused(bool paused)
    {
        // SDL ignores a null stream, so there is no need to ask whether there is a device.
        SDL_DestroyAudioStream(_stream);
        _stream = paused ? null : Open();
    }

    public void Dispose()
    {
        SetPaused(true);
        _mixer.Dispose();
    }

    private SDL_AudioStream* Open()
    {
        var format = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = AudioMixer.Channels,
            freq = AudioMixer.SampleRate,
        };
        var stream = SDL_OpenAudioDeviceStream(
            SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle<AudioMixer>.ToIntPtr(_mixer));
        SDL_ResumeAudioStreamDevice(stream);
        return stream;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixer, SDL_AudioStream* stream, int neededBytes, int totalBytes)
    {
        const int chunkSamples = 256 * AudioMixer.Channels;
        var chunk = stackalloc float[chunkSamples];
        for (var fed = 0; fed < neededBytes; fed += chunkSamples * sizeof(float))
        {
            GCHandle<AudioMixer>.FromIntPtr(mixer).Target.Read(new Span<float>(chunk, chunkSamples));
            SDL_PutAudioStreamData(stream, (nint)chunk, chunkSamples * sizeof(float));
        }
    }
}
