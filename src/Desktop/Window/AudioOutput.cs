using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lumenest.Engine;
using SDL;
using static SDL.SDL3;

namespace Lumenest.Desktop;

/// <summary>Plays a mixer on the default sound device. Without such a device, the game is simply silent.</summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private readonly SDL_AudioStream* _stream;
    private GCHandle<AudioMixer> _mixer;

    public AudioOutput(AudioMixer mixer)
    {
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
        {
            // With no sound card ALSA can only print complaints; a sound server may still be there.
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pulseaudio");
        }

        _mixer = new(mixer);
        var format = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = AudioMixer.Channels,
            freq = AudioMixer.SampleRate,
        };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            _stream = SDL_OpenAudioDeviceStream(
                SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle<AudioMixer>.ToIntPtr(_mixer));
        }

        SetPaused(false);
    }

    // SDL ignores a null stream, so there is no need to ask whether there is a device.
    public void SetPaused(bool paused) =>
        _ = paused ? SDL_PauseAudioStreamDevice(_stream) : SDL_ResumeAudioStreamDevice(_stream);

    public void Dispose()
    {
        SDL_DestroyAudioStream(_stream);
        _mixer.Dispose();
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
