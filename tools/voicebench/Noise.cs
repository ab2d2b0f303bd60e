namespace Zorvanta.VoiceBench;

/// <summary>What runs under the talk, all the time.</summary>
enum NoiseKind { None, Pink, Brown, Babble, Engine, Music, Radio }

/// <summary>
/// One listening condition: a kind of noise at a signal-to-noise ratio. The ratio is honest: the active level of the speech
/// as the microphone records it (<see cref="Signal.ActiveLevel"/>, pauses left out) over the RMS of the noise, which runs
/// before, under and after the words.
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

    /// <summary>
    /// The noise as the microphone records it in that room, looped, at the level that puts speech of the given active level at
    /// this condition's ratio above it. Null for a quiet room.
    /// </summary>
    public float[]? Under(float speechLevel, Room room, NoiseSources sources)
    {
        if (Kind == NoiseKind.None) return null;
        float[] noise = Kind switch
        {
            NoiseKind.Pink or NoiseKind.Brown => Coloured(pink: Kind == NoiseKind.Pink),
            // Voices and loudspeakers sound in the room as the player's voice does; steady hiss has no place it comes from.
            NoiseKind.Babble => InRoom(sources.Babble(), room),
            _ => InRoom(sources.Loudspeaker(Kind), room),
        };
        if (Kind is NoiseKind.Pink or NoiseKind.Brown) room.Microphone(noise);
        Signal.Scale(noise, speechLevel / Signal.Decibels(Snr) / Math.Max(Signal.Rms(noise), 1e-9f));
        return noise;
    }

    static float[] InRoom(float[] noise, Room room)
    {
        if (room.Rt60 <= 0f) return (float[])noise.Clone();
        float[] heard = room.Through(noise);
        // The tail that rings past the end belongs at the start of the next loop.
        for (int i = noise.Length; i < heard.Length; i++) heard[i - noise.Length] += heard[i];
        return heard[..noise.Length];
    }

    int Seed => Name.Length * 131 + (int)Snr;

    /// <summary>Pink noise falls 3 dB an octave, as much room hiss and fan noise do; brown falls 6 dB, as road rumble and wind do.</summary>
    float[] Coloured(bool pink)
    {
        var random = new Random(Seed);
        var noise = new float[(int)(LoopSeconds * MicCapture.Rate)];
        double b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0, brown = 0;
        for (int i = 0; i < noise.Length; i++)
        {
            double white = random.NextDouble() * 2 - 1;
            if (!pink)
            {
                // Integrated white noise, leaking a little so that it stays round zero.
                brown = 0.998 * brown + white * 0.05;
                noise[i] = (float)brown;
                continue;
            }
            b0 = 0.99886 * b0 + white * 0.0555179;
            b1 = 0.99332 * b1 + white * 0.0750759;
            b2 = 0.96900 * b2 + white * 0.1538520;
            b3 = 0.86650 * b3 + white * 0.3104856;
            b4 = 0.55000 * b4 + white * 0.5329522;
            b5 = -0.7616 * b5 - white * 0.0168980;
            noise[i] = (float)(b0 + b1 + b2 + b3 + b4 + b5 + b6 + white * 0.5362);
            b6 = white * 0.115926;
        }
        return noise;
    }
}
