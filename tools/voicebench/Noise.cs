namespace Zorvanta.VoiceBench;

/// <summary>What runs under the talk, all the time.</summary>
enum NoiseKind { None, Pink, Brown, Babble, Engine, Music, Radio }

/// <summary>
/// One listening condition: a kind of noise at a signal-to-noise ratio. The ratio is honest: the active level of the speech
/// as the microphone records it (<see cref="Signal.ActiveLevel"/>, pauses left out) over the RMS of the noise, which runs
/// before, under and after the words. The game's own sounds are no recording laid over the microphone: the game plays them
/// through its mixer and loudspeakers, and the room brings them back (<see cref="LoudspeakerPath"/>), so that the echo
/// canceller works on them as in play; their ratio is taken at the microphone, before the canceller.
/// </summary>
sealed record Noise(string Name, NoiseKind Kind, float Snr)
{
    public static readonly Noise[] All =
    [
        new("clean", NoiseKind.None, float.PositiveInfinity),
        new("pink 20 dB", NoiseKind.Pink, 20f), new("pink 15 dB", NoiseKind.Pink, 15f), new("pink 10 dB", NoiseKind.Pink, 10f),
        new("brown 20 dB", NoiseKind.Brown, 20f), new("brown 15 dB", NoiseKind.Brown, 15f), new("brown 10 dB", NoiseKind.Brown, 10f),
        new("babble 15 dB", NoiseKind.Babble, 15f), new("babble 10 dB", NoiseKind.Babble, 10f),
        // The game's own sounds from the loudspeakers, as loud as a player turns them up while he talks over them.
        new("engine 15 dB", NoiseKind.Engine, 15f), new("music 15 dB", NoiseKind.Music, 15f), new("radio 15 dB", NoiseKind.Radio, 15f),
    ];

    /// <summary>Long enough that its loop is not heard as a rhythm under a few phrases.</summary>
    public const float LoopSeconds = 15f;

    /// <summary>Whether the game plays this noise itself, through its loudspeakers.</summary>
    public bool FromLoudspeakers => Kind is NoiseKind.Engine or NoiseKind.Music or NoiseKind.Radio;

    /// <summary>Small loudspeakers, a laptop's or a car door's: nothing much below 200 Hz or above 7 kHz.</summary>
    const float SpeakerLow = 200f, SpeakerHigh = 7000f;

    /// <summary>Long enough for the loudspeakers' own ringing to have died away.</summary>
    const float SpeakerSeconds = 0.02f;

    /// <summary>
    /// The noise as the microphone records it in that room, looped, at the level that puts speech of the given active level at
    /// this condition's ratio above it. Null for a quiet room.
    /// </summary>
    public float[]? Under(float speechLevel, Room room, NoiseSources sources)
    {
        if (Kind == NoiseKind.None || FromLoudspeakers) return null;
        float[] noise = Kind switch
        {
            NoiseKind.Pink or NoiseKind.Brown => ColouredNoise.Make((int)(LoopSeconds * MicCapture.Rate), Seed, pink: Kind == NoiseKind.Pink),
            // Voices and loudspeakers sound in the room as the player's voice does; steady hiss has no place it comes from.
            NoiseKind.Babble => InRoom(sources.Babble(), room),
            _ => throw new InvalidOperationException($"the game plays its {Kind} itself"),
        };
        if (Kind is NoiseKind.Pink or NoiseKind.Brown) room.Microphone(noise);
        Signal.Scale(noise, speechLevel / Signal.Decibels(Snr) / Math.Max(Signal.Rms(noise), 1e-9f));
        return noise;
    }

    /// <summary>
    /// The impulse response from what the mixer sends to what the microphone records: the loudspeakers, the room and its
    /// microphone, as loud as puts speech of the given active level at this condition's ratio above the echo of the sound played.
    /// </summary>
    public float[] LoudspeakerPath(float speechLevel, Room room, float[] played)
    {
        var path = new float[(int)(SpeakerSeconds * MicCapture.Rate)];
        path[0] = 1f;
        Signal.Filter(path, SpeakerLow, highPass: true);
        Signal.Filter(path, SpeakerHigh, highPass: false);
        if (room.Rt60 > 0f) path = Signal.Convolve(path, room.Response());
        room.Microphone(path);
        float echo = Signal.Rms(InRoom(played, path));
        Signal.Scale(path, speechLevel / Signal.Decibels(Snr) / Math.Max(echo, 1e-9f));
        return path;
    }

    static float[] InRoom(float[] noise, Room room) => room.Rt60 <= 0f ? (float[])noise.Clone() : InRoom(noise, room.Through);

    static float[] InRoom(float[] noise, float[] response) => InRoom(noise, sound => Signal.Convolve(sound, response));

    static float[] InRoom(float[] noise, Func<float[], float[]> through)
    {
        float[] heard = through(noise);
        // The tail that rings past the end belongs at the start of the next loop.
        for (int i = noise.Length; i < heard.Length; i++) heard[i - noise.Length] += heard[i];
        return heard[..noise.Length];
    }

    int Seed => Name.Length * 131 + (int)Snr;
}
