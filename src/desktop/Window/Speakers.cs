using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Tavrin.Engine.Sound;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Desktop.Window;

/// <summary>Plays a mixer on the default audio device, which pulls the samples from a thread of its own.</summary>
internal sealed unsafe class Speakers : IDisposable
{
    private const int ChunkSamples = 512;

    private readonly SDL_AudioStream* _stream;
    private GCHandle<Mixer> _mixer;

    /// <summary>Without a device the game runs silently.</summary>
    public Speakers(Mixer mixer)
    {
        _mixer = new GCHandle<Mixer>(mixer);
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
        {
            if (!MayReachSoundServer())
            {
                EngineLog.Info("Running without sound: there is no sound device, and no session to find a sound server by");
                return;
            }

            // Only a sound server can help here; trying ALSA fills the terminal with its complaints.
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pulseaudio");
        }

        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = Mixer.SampleRate };
        _stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle<Mixer>.ToIntPtr(_mixer))
            : null;
        mixer.HasDevice = _stream is not null && SDL_ResumeAudioStreamDevice(_stream);
        if (!mixer.HasDevice)
        {
            EngineLog.Info($"Running without sound: {SDL_GetError()}");
        }
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(_stream);
        _mixer.Dispose();
    }

    /// <summary>
    /// A session gives its sound server's socket a place in its runtime folder, or names the server. Without either, the sound
    /// server's library makes folders of its own, in the home's settings and in /tmp, to look for one that no session started.
    /// </summary>
    private static bool MayReachSoundServer() =>
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is ['/', ..]
        || Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixer, SDL_AudioStream* stream, int neededBytes, int totalBytes)
    {
        var chunk = stackalloc float[ChunkSamples];
        for (var left = neededBytes / sizeof(float); left > 0; left -= ChunkSamples)
        {
            var count = Math.Min(left, ChunkSamples);
            GCHandle<Mixer>.FromIntPtr(mixer).Target.Mix(new Span<float>(chunk, count));
            SDL_PutAudioStreamData(stream, (nint)chunk, count * sizeof(float));
        }
    }
}
