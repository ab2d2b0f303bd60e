using System.Numerics;
using FftSharp;

namespace Zorvanta.Engine;

/// <summary>
/// Takes room noise (a fan, traffic, a motor, a crowd) out of 16 kHz microphone audio before a recogniser hears it: the noise
/// spectrum is tracked from the quietest moments of each band, raised where the room itself rises and falls as people talking
/// do, and every band is scaled by a Wiener gain from its estimated speech-to-noise ratio. Across a room, the late
/// reverberation of what was said a moment before counts as noise too (<see cref="ReverbTail"/>). It gives back exactly as
/// many samples as it takes, <see cref="Latency"/> samples late.
/// </summary>
public sealed class NoiseCleaner
{
    /// <summary>Samples a spectrum covers: 16 ms, short enough to keep stops quick, fine enough (62.5 Hz) to part voice from hiss.</summary>
    const int Frame = 256, Hop = Frame / 2, Bins = Frame / 2 + 1;

    /// <summary>Samples of delay between what goes in and what comes out.</summary>
    public const int Latency = Frame;

    /// <summary>
    /// The noise is the least power each band had over about the last second, kept as the least of each of five stretches: a
    /// vowel held for most of a second is not taken for the room, and a room that gets louder or quieter is caught up with
    /// within a second. Over eight stretches (a second and a half) the bench heard 1.5 points fewer orders in recordings that
    /// bring their noise with them.
    /// </summary>
    const int StretchHops = 24, Stretches = 5;

    /// <summary>Weight of the band power before this frame in its running average, which the least is taken of.</summary>
    const float PowerSmoothing = 0.7f;

    /// <summary>
    /// The least power lies below the noise's mean; this brings it back up. In pink noise at 15 dB, 1.5 took 88 % of the commands,
    /// 2 took 86 % and 2.5 took 84 %.
    /// </summary>
    const float MinimumBias = 1.5f;

    /// <summary>Weight of the last frame's cleaned speech in the speech-to-noise guess: high keeps what is left of the noise from warbling.</summary>
    const float DecisionDirected = 0.96f;

    /// <summary>
    /// The least a band keeps (-12 dB), so that what is left of the room stays smooth rather than warbling. In pink noise at 15 dB,
    /// 0.16 and 0.25 took the same share of the commands, but 0.16 let more other talk through; 0.1 and 0.35 took 1 to 2 points fewer.
    /// </summary>
    public const float GainFloor = 0.25f;

    /// <summary>
    /// Below half a step of 16-bit audio nothing was recorded: a device that has only just opened, a headset or a system whose
    /// own noise suppression gives exact zeros between words, or a game that fed silence. Such stretches say nothing about the
    /// room, so they are left out of its noise, which stays as it was learnt before them.
    /// </summary>
    public const float DigitalQuiet = 0.5f / 32768f;

    /// <summary>
    /// After digital quiet, what comes may be a room, or only the words, where the quiet was a headset's own noise suppression.
    /// The least of a word is no room: learnt from words alone, the cleaner ate the quieter sounds of the next ones, and orders
    /// between exact zeros were heard right 6 to 8 points less often than the same orders over a faint hiss. A room is steady:
    /// over its first stretch the middle band's smoothed power stayed within 4.5 to 6.1 times its least in pink noise, where the
    /// first fifth of a second of words mostly went beyond 19 times (two in 38 stayed under 10).
    /// </summary>
    const float SteadyRatio = 8f;

    /// <summary>Spectra without digital quiet after which any sound is taken for the room: five seconds, longer than anybody speaks an order.</summary>
    const int RoomAfter = 625;

    /// <summary>
    /// A band more than 13 dB above its least holds somebody's words; the room's mean power is learnt from the moments below that
    /// only, so that it does not rise into the player's words.
    /// </summary>
    const float WordsAbove = 20f;

    /// <summary>Weight of the last frame in the running chance that a band holds words, and in the room's mean power.</summary>
    const float PresenceSmoothing = 0.2f, MeanSmoothing = 0.95f;

    /// <summary>The bands a room's spread is judged over: 310 Hz to 4.4 kHz, where voices are.</summary>
    const int SpreadFrom = 5, SpreadTo = 70;

    /// <summary>
    /// How far the room's mean may lie above its least, in nepers of power, and still be steady noise: pink noise kept its
    /// mean 5.3 dB above its least in half the frames, a crowd of five people talking 8 to 10 dB; from 6 dB, the bench heard
    /// 1.2 points fewer orders. In a crowd the least lies in the lulls
    /// between their words, 10 dB under its mean, and nearly all of the babble came through. So the noise is raised by
    /// <see cref="ExcessWeight"/> times each neper of spread beyond steady noise's, up to 13.5 dB: steady noise is cleaned as
    /// before, a crowd nearer its mean. Raising every room's noise alike, to the mean of its moments without words, heard 12
    /// and 6 points more of the orders in babble at 15 and 10 dB but 11 to 19 fewer in pink and brown noise at 15 and 10 dB.
    /// </summary>
    static readonly float SteadySpread = Nepers(6.5f), MostExcess = Nepers(4.5f);

    /// <summary>
    /// Weight of each neper of spread beyond steady noise's: twice the excess heard 2.3 points fewer orders over the bench, four
    /// times 1 to 1.3 fewer.
    /// </summary>
    const float ExcessWeight = 3f;

    /// <summary>
    /// Weight of the spread before this frame in its running average, which follows a room's change within half a second. A frame
    /// more than 6 dB above the room's mean holds words, and says nothing of the room's spread.
    /// </summary>
    const float SpreadSmoothing = 0.98f, SpreadFrameAbove = 4f;

    /// <summary>
    /// The most the room's tail takes a band down beyond what its noise alone does (-10 dB): the tail predicted over a quiet
    /// sound after a loud one lies above the quiet sound itself. Without it the bench heard as many orders with the noise all
    /// the time but let more other talk move the car (7.9 % where 7.1).
    /// </summary>
    const float TailFloor = 0.3f;

    /// <summary>
    /// Spectra (a third of a second) over which a new cleaner's first room comes in. Until it has shown itself steady the room
    /// comes through whole; taken down all at once, by up to 12 dB in a spectrum or two, it fell like the closure of a "p", and
    /// the live hearing began the player's first words with that phone. In a fresh game's pink and brown noise at 20 dB, over
    /// 8 spectra a stop came as late as before, over 24 to 100 spectra 156 to 175 ms after the word where 221. Over 64, the
    /// whole fresh bench heard 63.9 % of the orders right where 65.3 over 40: the room stayed longer in the first words.
    /// </summary>
    const int FirstFallHops = 40;

    static readonly float[] window = SquareRootHann();

    readonly float[] input = new float[Frame];
    readonly float[] overlap = new float[Frame];
    readonly float[] heardPower = new float[Bins], power = new float[Bins], lastClean = new float[Bins], least = new float[Bins], held = new float[Bins];

    /// <summary>Each band's noise as this frame is cleaned of it, and the room's late reverberation predicted in it.</summary>
    readonly float[] noise = new float[Bins], late = new float[Bins];
    readonly ReverbTail tail = new(Bins);

    /// <summary>Each band's mean power over the moments it held no words, and the chance that it holds words now.</summary>
    readonly float[] mean = new float[Bins], presence = new float[Bins];

    /// <summary>The most and least smoothed power of each band over the first stretch after digital quiet, and their ratios.</summary>
    readonly float[] firstMost = new float[Bins], firstLeast = new float[Bins], ratios = new float[Bins];
    readonly float[][] stretchLeast = [.. Enumerable.Range(0, Stretches).Select(_ => new float[Bins])];

    /// <summary>The least power of each band over the finished stretches, found again only when a stretch ends.</summary>
    readonly float[] finishedLeast = new float[Bins];
    readonly Complex[] spectrum = new Complex[Frame];
    readonly Queue<float> output = new();
    int filled, stretch;

    /// <summary>Spectra of sound since the last digital quiet, and spectra of the room that its least power was taken over.</summary>
    int run, counted;

    /// <summary>The sound since the last digital quiet is known to be the room, and is what the noise is learnt from.</summary>
    bool trusted;

    /// <summary>Whether any room has been learnt since the reset, and so has a mean to go on from.</summary>
    bool learnt;

    /// <summary>How far the room's mean lies above its least, in nepers, and the factor it raises the noise by.</summary>
    float spread, lift;

    /// <summary>Spectra cleaned since the first room after the reset was learnt; past <see cref="FirstFallHops"/> before it.</summary>
    int sinceFirstRoom;

    public NoiseCleaner() => Reset();

    /// <summary>The width of each band, in hertz at 16 kHz.</summary>
    public const float BandHertz = 16000f / Frame;

    /// <summary>Each band's noise as the last spectrum was cleaned of it, in the cleaner's own units of power.</summary>
    public ReadOnlySpan<float> Noise => noise;

    /// <summary>The factor the noise estimate is raised by for a room that rises and falls, as a crowd does; 1 for steady noise.</summary>
    public float Lift => lift;

    /// <summary>Each band's mean power over the moments it held no words, in the same units: the room as it is, not as cleaned.</summary>
    public ReadOnlySpan<float> RoomMean => mean;

    /// <summary>Forgets the room: the next audio starts a new noise estimate.</summary>
    public void Reset()
    {
        Array.Clear(input);
        Array.Clear(overlap);
        Array.Clear(power);
        Array.Clear(lastClean);
        tail.Reset();
        // Nothing heard yet is a room of nothing.
        Array.Clear(held);
        Array.Clear(mean);
        Array.Clear(presence);
        (learnt, spread, lift, sinceFirstRoom) = (false, 0f, 1f, FirstFallHops);
        Array.Fill(least, float.MaxValue);
        foreach (float[] minima in stretchLeast) Array.Fill(minima, float.MaxValue);
        Array.Fill(finishedLeast, float.MaxValue);
        (stretch, counted) = (0, 0);
        ForgetRun();
        output.Clear();
        for (int i = 0; i < Latency - Hop; i++) output.Enqueue(0f);
        filled = Frame - Hop;
    }

    /// <summary>Cleans the samples in place; each comes back as the one heard <see cref="Latency"/> samples before it.</summary>
    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            input[filled++] = samples[i];
            if (filled == Frame) CleanFrame();
            samples[i] = output.Dequeue();
        }
    }

    /// <summary>One spectrum: analyse, weigh each band, and add the half that is finished to the output.</summary>
    void CleanFrame()
    {
        for (int i = 0; i < Frame; i++) spectrum[i] = new Complex(input[i] * window[i], 0);
        FFT.Forward(spectrum.AsSpan());
        bool room = HoldsRoom();
        if (!room && run > 0 && Zeros()) ForgetRun();
        if (room) run++;
        for (int k = 0; k < Bins; k++)
        {
            float p = heardPower[k] = (float)(spectrum[k].Real * spectrum[k].Real + spectrum[k].Imaginary * spectrum[k].Imaginary);
            if (room)
            {
                power[k] = run == 1 ? p : PowerSmoothing * power[k] + (1 - PowerSmoothing) * p;
                if (trusted) least[k] = MathF.Min(least[k], power[k]);
                if (run <= StretchHops) (firstMost[k], firstLeast[k]) = (MathF.Max(firstMost[k], power[k]), MathF.Min(firstLeast[k], power[k]));
            }
        }
        if (room && !trusted && (run == StretchHops && Steady() || run >= RoomAfter))
        {
            // The room's first stretch joins what was learnt of it before the quiet.
            trusted = true;
            if (!learnt) sinceFirstRoom = 0;
            for (int k = 0; k < Bins; k++) least[k] = MathF.Min(least[k], firstLeast[k]);
        }
        for (int k = 0; k < Bins; k++)
        {
            if (trusted) held[k] = MathF.Min(least[k], finishedLeast[k]);
            if (trusted) LearnMean(k, heardPower[k]);
            // Stretches that heard nothing of the room, as under the echo stage's turned-down loudspeakers, know no room: taken
            // for one infinitely loud, every band was held at the floor, and the player's words with it.
            noise[k] = held[k] == float.MaxValue ? 0f : held[k] * MinimumBias * lift;
        }
        tail.Predict(heardPower, noise, late);
        float share = FirstFall();
        for (int k = 0; k < Bins; k++)
        {
            float p = heardPower[k];
            float gain = Wiener(p, noise[k] + late[k], lastClean[k]);
            if (late[k] > 0f) gain = MathF.Max(gain, TailFloor * Wiener(p, noise[k], lastClean[k]));
            gain = MathF.Max(gain, GainFloor);
            lastClean[k] = gain * gain * p;
            // The speech guess goes on from the gain as learnt, so that once the room is in, all is as if it had come at once.
            if (share < 1f) gain = MathF.Pow(gain, share);
            spectrum[k] *= gain;
            if (k > 0 && k < Frame - k) spectrum[Frame - k] *= gain;
        }
        if (trusted && learnt) LearnSpread();
        learnt |= trusted;
        if (trusted && ++counted % StretchHops == 0)
        {
            Array.Copy(least, stretchLeast[stretch], Bins);
            stretch = (stretch + 1) % Stretches;
            Array.Fill(least, float.MaxValue);
            Array.Copy(stretchLeast[0], finishedLeast, Bins);
            for (int s = 1; s < Stretches; s++)
                for (int k = 0; k < Bins; k++) finishedLeast[k] = MathF.Min(finishedLeast[k], stretchLeast[s][k]);
        }
        FFT.Inverse(spectrum.AsSpan());
        for (int i = 0; i < Frame; i++) overlap[i] += (float)spectrum[i].Real * window[i];
        for (int i = 0; i < Hop; i++) output.Enqueue(overlap[i]);
        Array.Copy(overlap, Hop, overlap, 0, Frame - Hop);
        Array.Clear(overlap, Frame - Hop, Hop);
        Array.Copy(input, Hop, input, 0, Frame - Hop);
        filled = Frame - Hop;
    }

    /// <summary>
    /// How much of its gain, in decibels, each band takes while the first room comes in: from nothing up to all of it along a
    /// raised cosine, so that the room eases down rather than dropping.
    /// </summary>
    float FirstFall()
    {
        if (sinceFirstRoom >= FirstFallHops) return 1f;
        sinceFirstRoom++;
        return 0.5f - 0.5f * MathF.Cos(MathF.PI * sinceFirstRoom / (FirstFallHops + 1));
    }

    /// <summary>A band's Wiener gain for its power over what is to be taken out of it, with the speech guessed partly from the last frame's.</summary>
    static float Wiener(float power, float unwanted, float lastClean)
    {
        float n = MathF.Max(unwanted, 1e-12f);
        float prior = DecisionDirected * lastClean / n + (1 - DecisionDirected) * MathF.Max(power / n - 1, 0);
        return prior / (1 + prior);
    }

    /// <summary>The room's mean power of one band, learnt from this frame's power unless the band is likely to hold words.</summary>
    void LearnMean(int k, float p)
    {
        if (!learnt) mean[k] = held[k] * MinimumBias;
        float words = power[k] > WordsAbove * held[k] ? 1f : 0f;
        presence[k] = PresenceSmoothing * presence[k] + (1 - PresenceSmoothing) * words;
        float keep = MeanSmoothing + (1 - MeanSmoothing) * presence[k];
        mean[k] = keep * mean[k] + (1 - keep) * p;
    }

    /// <summary>How far the room's mean lies above its least over the voice's bands, and the lift that gives the noise for the next frame.</summary>
    void LearnSpread()
    {
        float heard = 0, room = 0, nepers = 0;
        for (int k = SpreadFrom; k < SpreadTo; k++) (heard, room) = (heard + heardPower[k], room + mean[k]);
        if (heard < SpreadFrameAbove * room)
        {
            for (int k = SpreadFrom; k < SpreadTo; k++) nepers += MathF.Log(MathF.Max(mean[k], 1e-20f) / MathF.Max(held[k], 1e-20f));
            spread = SpreadSmoothing * spread + (1 - SpreadSmoothing) * nepers / (SpreadTo - SpreadFrom);
        }
        lift = MathF.Exp(ExcessWeight * Math.Clamp(spread - SteadySpread, 0f, MostExcess));
    }

    static float Nepers(float decibels) => decibels * MathF.Log(10f) / 10f;

    /// <summary>Whether most bands stayed steady over the first stretch after digital quiet, as a room's noise does and words do not.</summary>
    bool Steady()
    {
        for (int k = 0; k < Bins; k++) ratios[k] = firstMost[k] / MathF.Max(firstLeast[k], 1e-20f);
        Array.Sort(ratios);
        return ratios[Bins / 2] < SteadyRatio;
    }

    /// <summary>
    /// After digital quiet, the sound to come must show again that it is a room before it is learnt from; what was learnt of
    /// the room before stays in use meanwhile.
    /// </summary>
    void ForgetRun()
    {
        Array.Fill(firstMost, 0f);
        Array.Fill(firstLeast, float.MaxValue);
        (run, trusted) = (0, false);
    }

    /// <summary>
    /// Whether the frame is nearly all exact zeros, as a device or a noise suppression gives where the room went away. A frame of
    /// what the echo canceller left of the loudspeakers, turned right down, falls below half a step but is seldom exactly nothing:
    /// the room goes on under it.
    /// </summary>
    bool Zeros()
    {
        int zeros = 0;
        foreach (float v in input)
            if (v == 0f) zeros++;
        return zeros >= Frame - Frame / 8;
    }

    /// <summary>
    /// Whether the frame was recorded from a room at all: a frame partly of digital quiet, where the room begins or ends, would
    /// teach a noise far below the room's.
    /// </summary>
    bool HoldsRoom()
    {
        int quiet = 0;
        foreach (float v in input)
            if (MathF.Abs(v) < DigitalQuiet) quiet++;
        return quiet < Frame / 8;
    }

    /// <summary>Applied on the way in and on the way out, so that halves overlapping by 50 % add back to the signal unchanged.</summary>
    static float[] SquareRootHann()
    {
        var w = new float[Frame];
        for (int i = 0; i < Frame; i++) w[i] = MathF.Sqrt(0.5f - 0.5f * MathF.Cos(2 * MathF.PI * i / Frame));
        return w;
    }
}
