namespace Zorvanta.Engine;

/// <summary>
/// The late reverberation of the room in each band of the noise cleaner's spectra, so that it can be taken out as a noise is.
/// A room's tail is what was said a moment before, dying away: its power in a band now is the band's speech power
/// <see cref="DelayHops"/> spectra ago, times how far the room decays over that time. How fast the room decays is learnt from
/// the sound itself, from how quickly its level falls after a word ends: no fall can be quicker than the room lets it, so the
/// quickest falls heard are the room's. Speech into a headset falls in a spectrum or two and leaves no tail to take out.
/// </summary>
public sealed class ReverbTail
{
    /// <summary>Spectra (8 ms each) between a sound and the tail it is predicted to leave: 48 ms, past the early reflections that help the ear.</summary>
    const int DelayHops = 6;

    const float HopSeconds = 128f / 16000f;

    /// <summary>The bands a fall is timed over: 310 Hz to 4.4 kHz, where voices are.</summary>
    const int FromBand = 5, ToBand = 70;

    /// <summary>
    /// A fall is timed from where the level lies <see cref="FallStart"/> dB under its peak to where it lies <see cref="FallEnd"/>
    /// dB under: the first few decibels are the direct sound going, which is quicker than the tail.
    /// </summary>
    const float FallStart = 5f, FallEnd = 20f;

    /// <summary>The end of a timed fall must lie this far above the noise, so that the noise does not slow it.</summary>
    const float AboveNoise = 3f;

    /// <summary>A rise of this much over the lowest level since the peak is new sound, and the fall is timed again from it.</summary>
    const float Rise = 3f;

    /// <summary>A fall not timed within this many spectra (half a second) is given up: a room that slow is no room we hear in.</summary>
    const int LongestFall = 62;

    /// <summary>
    /// How far a fall moves the reverberation time: quicker falls pull it down at once, slower ones up only slowly, since the
    /// end of a vowel may fall slower than the room does but never faster.
    /// </summary>
    const float Quicker = 0.5f, Slower = 0.08f;

    /// <summary>
    /// A room that rings for less than this, in seconds, is left alone: a car's cabin (0.2 s) cost the recogniser little beside
    /// a dry voice, and over noise the falls of words heard dry timed up to 0.2-0.3 s, where a living room's timed 0.3-0.5 s.
    /// </summary>
    const float ShortestRoom = 0.25f;

    /// <summary>The longest reverberation time it believes, in seconds.</summary>
    const float LongestDecay = 1f;

    /// <summary>Weight of the band's speech power before this spectrum in the power kept for predicting the tail.</summary>
    const float Smoothing = 0.5f;

    /// <summary>Power below which a band's speech counts as nothing: well under what half a step of 16-bit audio gives.</summary>
    const float Nothing = 1e-9f;

    readonly float[][] past;
    readonly float[] speech;
    int newest;
    float peak, lowest;
    int sincePeak, fallFrom;

    /// <summary>The reverberation time learnt so far, in seconds for 60 dB of decay: none at first, a living room's after some twenty falls.</summary>
    public float DecayTime { get; private set; }

    public ReverbTail(int bins)
    {
        past = [.. Enumerable.Range(0, DelayHops).Select(_ => new float[bins])];
        speech = new float[bins];
        Reset();
    }

    /// <summary>Forgets the room and what was said in it.</summary>
    public void Reset()
    {
        foreach (float[] spectrum in past) Array.Clear(spectrum);
        Array.Clear(speech);
        DecayTime = 0f;
        Restart(float.NegativeInfinity);
    }

    /// <summary>
    /// Takes one spectrum's power and the noise estimated under it, band by band, and gives the late reverberation predicted in
    /// it; then learns from it how the room decays.
    /// </summary>
    public void Predict(ReadOnlySpan<float> heard, ReadOnlySpan<float> noise, Span<float> late)
    {
        float[] oldest = past[(newest + 1) % DelayHops];
        float decay = DecayTime > ShortestRoom ? MathF.Exp(-13.8155f * DelayHops * HopSeconds / DecayTime) : 0f;
        double level = 0, floor = 0;
        for (int k = 0; k < speech.Length; k++)
        {
            late[k] = decay * oldest[k];
            float s = MathF.Max(heard[k] - noise[k], 0f);
            speech[k] = Smoothing * speech[k] + (1 - Smoothing) * s;
            if (k >= FromBand && k < ToBand) (level, floor) = (level + s, floor + noise[k]);
        }
        newest = (newest + 1) % DelayHops;
        Array.Copy(speech, past[newest], speech.Length);
        Learn(Decibels(level), Decibels(floor));
    }

    /// <summary>Times the level's fall from its last peak, and takes a finished one into the reverberation time.</summary>
    void Learn(float level, float noise)
    {
        sincePeak++;
        if (level > peak || sincePeak > LongestFall || level > lowest + Rise)
        {
            Restart(level);
            return;
        }
        lowest = MathF.Min(lowest, level);
        if (fallFrom < 0 && level <= peak - FallStart) fallFrom = sincePeak;
        if (fallFrom < 0 || level > peak - FallEnd) return;
        if (peak - FallEnd >= noise + AboveNoise)
        {
            float time = MathF.Min(60f / (FallEnd - FallStart) * (sincePeak - fallFrom) * HopSeconds, LongestDecay);
            DecayTime += (time < DecayTime ? Quicker : Slower) * (time - DecayTime);
        }
        Restart(level);
    }

    void Restart(float level) => (peak, lowest, sincePeak, fallFrom) = (level, level, 0, -1);

    static float Decibels(double power) => 10f * MathF.Log10((float)Math.Max(power, Nothing));
}
