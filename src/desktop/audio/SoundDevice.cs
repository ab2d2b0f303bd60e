using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Zorvanta.Desktop;

/// <summary>The speakers: SDL's audio thread pulls the mix from the engine's feed. Without a device the game plays on in silence.</summary>
public sealed unsafe class SoundDevice : IDisposable
{
    /// <summary>Floats handed to SDL at a time; a callback asks for a few thousand bytes.</summary>
    const int ChunkFloats = 4096;

    static bool silenceLogged;

    readonly float[] chunk = new float[ChunkFloats];
    readonly SoundFeed feed;
    GCHandle self;
    SDL_AudioStream* stream;

    static SoundDevice() => Statics.ResetWith(() => silenceLogged = false);

    SoundDevice(SoundFeed feed) => this.feed = feed;

    /// <summary>The rate the device plays at, which the mixer mixes at.</summary>
    public int Rate => feed.Rate;

    /// <summary>
    /// Provides the microphone, and opens the default sound device for the mixer when there is one. Call once the game loop exists.
    /// Null, logged once a game, when there is no device to play on.
    /// </summary>
    public static SoundDevice? Open()
    {
        App.Provide<IMicrophone>(new SdlMicrophone());
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return Silence(SDL_GetError());
        SDL_AudioSpec found;
        int frames;
        int rate = SDL_GetAudioDeviceFormat(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &found, &frames) && found.freq > 0 ? found.freq : Mixer.DefaultRate;
        var device = new SoundDevice(Mixer.Connect(rate));
        if (!device.Start(rate))
        {
            string? reason = SDL_GetError();
            device.Dispose();
            return Silence(reason);
        }
        App.Provide(device);
        return device;
    }

    bool Start(int rate)
    {
        self = GCHandle.Alloc(this);
        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = rate };
        stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &Pull, GCHandle.ToIntPtr(self));
        return stream != null && SDL_ResumeAudioStreamDevice(stream);
    }

    static SoundDevice? Silence(string? reason)
    {
        Mixer.Disconnect();
        if (!silenceLogged) Log.Warning($"No sound device could be opened ({reason}); the game plays on in silence.");
        silenceLogged = true;
        return null;
    }

    /// <summary>On SDL's audio thread: hands over as many bytes as it asks for, from the feed, without allocating.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Pull(IntPtr userdata, SDL_AudioStream* stream, int wantedBytes, int totalBytes)
    {
        if (GCHandle.FromIntPtr(userdata).Target is not SoundDevice device) return;
        fixed (float* start = device.chunk)
        {
            for (int left = wantedBytes / sizeof(float); left > 0;)
            {
                int count = Math.Min(left, ChunkFloats) & ~1;
                if (count == 0) break;
                device.feed.Read(device.chunk.AsSpan(0, count));
                if (!SDL_PutAudioStreamData(stream, (IntPtr)start, count * sizeof(float))) break;
                left -= count;
            }
        }
    }

    public void Dispose()
    {
        if (stream != null) SDL_DestroyAudioStream(stream); // waits for a callback under way, and no more follow
        stream = null;
        if (self.IsAllocated)
        {
            self.Free();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }
        if (Mixer.Feed == feed) Mixer.Disconnect();
    }
}
