/*
 * Records one mono stream of floats into a clip used as a ring. Start opens the stream and makes
 * the clip, but samples wait inside SDL until Position is read, which has Pump move them over. A
 * caller must therefore keep reading Position for the clip to fill.
 */
using SDL;
using static SDL.SDL3;

namespace Zorvanta.Desktop;

/// <summary>Records through SDL, which converts whatever the device gives to the asked rate; the clip is filled whenever its position is read.</summary>
public sealed unsafe class SdlMicrophone : IMicrophone, IDisposable
{
    const int ChunkFloats = 4096;

    readonly float[] chunk = new float[ChunkFloats];
    SDL_AudioStream* stream;
    AudioClip? clip;
    /// <summary>
    /// Samples since Start, not wrapped. An int would overflow after about 37 hours at 16000 a
    /// second.
    /// </summary>
    long written;
    bool initialised;

    public IReadOnlyList<string> Devices
    {
        get
        {
            if (!Initialise()) return [];
            using var found = SDL_GetAudioRecordingDevices();
            if (found == null) return [];
            var names = new List<string>(found.Count);
            for (int i = 0; i < found.Count; i++) names.Add(SDL_GetAudioDeviceName(found[i]) ?? $"Microphone {i + 1}");
            return names;
        }
    }

    public (int Lowest, int Highest) Rates(string? device) => (0, 0);

    public bool IsRecording => stream != null;

    public int Position
    {
        get
        {
            if (!Pump() || clip == null) return -1;
            // The place of the next write: with 160000 frames and 170000 samples written, it is
            // 10000.
            return (int)(written % clip.Frames);
        }
    }

    public AudioClip? Start(string? device, int seconds, int rate)
    {
        // Comes before the checks, so even a Start that fails ends the previous recording.
        Stop();
        if (seconds <= 0 || rate <= 0 || !Initialise()) return null;
        if (Find(device) is not { } id)
        {
            Log.Warning($"There is no microphone called {device}.");
            return null;
        }
        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 1, freq = rate };
        // No callback is given, so the data stays queued until Pump asks for it. The device opens
        // paused, hence the resume below.
        stream = SDL_OpenAudioDeviceStream(id, &spec, null, IntPtr.Zero);
        if (stream == null || !SDL_ResumeAudioStreamDevice(stream))
        {
            Log.Warning($"The microphone could not be opened: {SDL_GetError()}");
            Stop();
            return null;
        }
        written = 0;
        return clip = AudioClip.Silent("Microphone", seconds * rate, rate);
    }

    /// <summary>
    /// Does nothing when no stream is open. The clip is kept, so what was recorded stays with
    /// whoever holds it.
    /// </summary>
    public void Stop()
    {
        if (stream != null) SDL_DestroyAudioStream(stream);
        stream = null;
    }

    public void Dispose()
    {
        Stop();
        if (initialised) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        initialised = false;
    }

    /// <summary>Moves what the device has recorded into the clip. False when not recording, or when the device has gone.</summary>
    bool Pump()
    {
        if (stream == null || clip == null) return false;
        // Pinned, so that the garbage collector cannot move the array while SDL writes into it.
        fixed (float* start = chunk)
        {
            while (SDL_GetAudioStreamAvailable(stream) > 0)
            {
                int bytes = SDL_GetAudioStreamData(stream, (IntPtr)start, ChunkFloats * sizeof(float));
                if (bytes < 0)
                {
                    Log.Warning($"The microphone stopped recording: {SDL_GetError()}");
                    Stop();
                    return false;
                }
                // Leaves the loop when nothing was delivered although data was announced, which
                // could otherwise repeat without end.
                if (bytes == 0) break;
                clip.Write((int)(written % clip.Frames), chunk.AsSpan(0, bytes / sizeof(float)));
                written += bytes / sizeof(float);
            }
        }
        return true;
    }

    SDL_AudioDeviceID? Find(string? device)
    {
        if (device == null) return SDL_AUDIO_DEVICE_DEFAULT_RECORDING;
        using var found = SDL_GetAudioRecordingDevices();
        for (int i = 0; found != null && i < found.Count; i++)
            if (SDL_GetAudioDeviceName(found[i]) == device) return found[i];
        return null;
    }

    /// <summary>
    /// Success is remembered, so the subsystem is started once, matching the single quit in
    /// Dispose; a failure is tried again on the next call.
    /// </summary>
    bool Initialise() => initialised = initialised || SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
}
