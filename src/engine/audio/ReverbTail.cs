namespace Zorvanta.Engine;

/// <summary>
/// The late reverberation of the room in each band of the noise cleaner's spectra, so that it can be taken out as a noise is.
/// A room's tail is what was said a moment before, dying away: its power in a band now is the band's speech power
/// <see cref="DelayHops"/> spectra ago, times how far the room decays over that time. How fast the room decays is learnt from
/// the sound itself, from how quickly its level falls after a held sound ends: no such fall can be quicker than the room lets
/// it. A click (a plosive, a door, a cup set down) is over before it fills the room and falls far quicker than the room does,
/// so only falls from a sound held for a while are timed, and the time is the middle of the last few of them. Speech into a
/// headset falls in a spectrum or two and leaves no tail to take out.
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
    /// A fall is timed only where the level stayed within <see cref="HeldWithin"/> dB of its peak for the
    /// <see cref="HeldHops"/> spectra (48 ms) before it began to fall: long enough for a held sound to have filled the room with
    /// its tail, longer than a click or a plosive's burst.
    /// </summary>
    const int HeldHops = 6;

    const float HeldWithin = 6f;

    /// <summary>
    /// The falls the reverberation time is the middle of. Five, so that one quick fall more cannot pull the time down, while
    /// three words heard close up after the room say at once that there is no room any more.
    /// </summary>
    const int Remembered = 5;

    /// <summary>
    /// How far a slower middle moves the reverberation time up, per fall: slowly, since the end of a vowel may fall slower than
    /// the room does, and a first slow fall in a fresh capture is no room yet. A quicker middle takes it down at once.
    /// </summary>
    const float Slower = 0.08f;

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
    readonly float[] levels = new float[HeldHops];
    readonly float[] falls = new float[Remembered], sorted = new float[Remembered];
    int newest, nextLevel, timed;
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
        Array.Fill(levels, float.NegativeInfinity);
        timed = 0;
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
        bool held = Held();
        Remember(level);
        sincePeak++;
        if (level > peak || sincePeak > LongestFall || level > lowest + Rise)
        {
            Restart(level);
            return;
        }
        lowest = MathF.Min(lowest, level);
        if (fallFrom < 0 && level <= peak - FallStart)
        {
            if (!held)
            {
                // A click, or a sound too short to fill the room: its fall says nothing of the room.
                Restart(level);
                return;
            }
            fallFrom = sincePeak;
        }
        if (fallFrom < 0 || level > peak - FallEnd) return;
        if (peak - FallEnd >= noise + AboveNoise)
            Take(MathF.Min(60f / (FallEnd - FallStart) * (sincePeak - fallFrom) * HopSeconds, LongestDecay));
        Restart(level);
    }

    /// <summary>Whether the level of each of the last <see cref="HeldHops"/> spectra lay within <see cref="HeldWithin"/> dB of the peak.</summary>
    bool Held()
    {
        foreach (float l in levels)
            if (MathF.Abs(l - peak) > HeldWithin) return false;
        return true;
    }

    void Remember(float l)
    {
        levels[nextLevel] = l;
        nextLevel = (nextLevel + 1) % HeldHops;
    }

    /// <summary>Takes one timed fall into the reverberation time, which follows the middle of the last falls.</summary>
    void Take(float time)
    {
        falls[timed % Remembered] = time;
        timed++;
        int count = Math.Min(timed, Remembered);
        Array.Copy(falls, sorted, count);
        Array.Sort(sorted, 0, count);
        float middle = count % 2 == 1 ? sorted[count / 2] : 0.5f * (sorted[count / 2 - 1] + sorted[count / 2]);
        DecayTime = middle < DecayTime ? middle : DecayTime + Slower * (middle - DecayTime);
    }

    void Restart(float level) => (peak, lowest, sincePeak, fallFrom) = (level, level, 0, -1);

    static float Decibels(double power) => 10f * MathF.Log10((float)Math.Max(power, Nothing));
}
