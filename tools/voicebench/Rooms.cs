namespace Zorvanta.VoiceBench;

/// <summary>
/// Where the player sits and what he speaks into. A room other than "dry" has an impulse response the bench makes itself
/// (a direct sound, a few early reflections and an exponentially decaying tail of noise, seeded), and a cheap microphone that
/// loses the lowest and highest of the voice. <paramref name="Level"/> is how far the speech arrives below a close-talked voice.
/// </summary>
sealed record Room(string Name, float Rt60, float FirstEcho, float LastEcho, int Echoes, float EchoGain, float DirectToReverb, float Level)
{
    /// <summary>Speech straight into a good microphone: no room, no filter, at the close-talking level.</summary>
    public static readonly Room Dry = new("dry", 0f, 0f, 0f, 0, 0f, 0f, 0f);

    /// <summary>
    /// A car's cabin: small and boxy, hard glass close by, so strong reflections within a few milliseconds and a short tail. Its
    /// response measures a direct sound 3.3 dB below all that follows it (after the first 2.5 ms), a clarity C50 of +20 dB and a
    /// decay T20 of 0.18 s: it rings somewhat longer than a furnished car does, so it is no kinder than a real one.
    /// </summary>
    public static readonly Room Cabin = new("cabin", 0.2f, 0.0015f, 0.009f, 10, 0.6f, 4f, -2f);

    /// <summary>
    /// A living room, the player a couple of metres from the microphone: later reflections, a longer tail, 6 dB quieter. Its
    /// response measures a direct sound 6.2 dB below all that follows it, a clarity C50 of +7 dB and a decay T20 of 0.50 s: a
    /// talker facing a laptop about two metres off in a furnished room of some 60 m³, where the classic diffuse-field sums give
    /// -7 to -11 dB and +5 dB. Its tail rings as long in the treble as in the bass, where a real room's dies sooner.
    /// </summary>
    public static readonly Room Living = new("living", 0.5f, 0.004f, 0.035f, 12, 0.45f, -2f, -6f);

    public static readonly Room[] All = [Dry, Cabin, Living];

    /// <summary>The microphone of a laptop or a cheap headset: little below 150 Hz, little above 5.5 kHz.</summary>
    const float MicLow = 150f, MicHigh = 5500f;

    /// <summary>The speech as the microphone records it in this room.</summary>
    public float[] Through(float[] speech)
    {
        if (Rt60 <= 0f) return speech;
        float[] heard = Signal.Convolve(speech, Response());
        Microphone(heard);
        return heard;
    }

    /// <summary>What the room's microphone does to any sound, in place; nothing in the dry case.</summary>
    public void Microphone(float[] sound)
    {
        if (Rt60 <= 0f) return;
        Signal.Filter(sound, MicLow, highPass: true);
        Signal.Filter(sound, MicHigh, highPass: false);
    }

    float[]? response;

    /// <summary>The room's impulse response at 16 kHz, the same every run.</summary>
    public float[] Response()
    {
        if (response != null) return response;
        var random = new Random(Name.Length * 7919 + Echoes);
        int rate = MicCapture.Rate, length = (int)(Rt60 * 1.2f * rate);
        var ir = new float[length];
        ir[0] = 1f;
        for (int i = 0; i < Echoes; i++)
        {
            float delay = FirstEcho + (LastEcho - FirstEcho) * (float)random.NextDouble();
            int at = (int)(delay * rate);
            float sign = random.Next(2) == 0 ? -1f : 1f;
            ir[at] += sign * EchoGain * MathF.Exp(-6.91f * delay / Rt60) * (0.6f + 0.4f * (float)random.NextDouble());
        }
        // The tail: noise dying away by 60 dB over the reverberation time, with as much energy as the direct sound's and the
        // reflections' given ratio asks.
        var tail = new float[length];
        double tailEnergy = 0;
        for (int i = (int)(FirstEcho * rate); i < length; i++)
        {
            float t = i / (float)rate;
            tail[i] = (float)(random.NextDouble() * 2 - 1) * MathF.Exp(-6.91f * t / Rt60);
            tailEnergy += tail[i] * tail[i];
        }
        double earlyEnergy = ir.Sum(s => (double)s * s);
        float tailScale = (float)Math.Sqrt(earlyEnergy / Math.Pow(10, DirectToReverb / 10) / Math.Max(tailEnergy, 1e-12));
        for (int i = 0; i < length; i++) ir[i] += tail[i] * tailScale;
        return response = ir;
    }
}
