namespace Zorvanta.Game;

public sealed partial class MicCapture
{
    /// <summary>A box filter down to 16 kHz, carrying the fractional position over to the next frame so that no sample is lost or doubled.</summary>
    Chunk Resample(Chunk input)
    {
        if (clipFreq == Rate) return input;
        resampleIn.AddRange(input.samples.AsSpan(0, input.count));
        spare.Push(input.samples);
        double step = (double)clipFreq / Rate;
        float[] output = Buffer((int)(resampleIn.Count / step) + 1);
        int made = 0;
        while (resamplePhase + step <= resampleIn.Count)
        {
            int start = (int)resamplePhase, end = Math.Min((int)(resamplePhase + step), resampleIn.Count);
            float sum = 0f;
            for (int i = start; i < end; i++) sum += resampleIn[i];
            output[made++] = end > start ? sum / (end - start) : resampleIn[start];
            resamplePhase += step;
        }
        int consumed = (int)resamplePhase;
        resampleIn.RemoveRange(0, consumed);
        resamplePhase -= consumed;
        return new Chunk(output, made, 0f, false);
    }

    /// <summary>
    /// Seconds of holding the talk key over which the loudest sound heard is forgotten. Between presses it is not forgotten at
    /// all: a crowd or music around a player who says nothing would otherwise be lifted until it sat where his voice does, and the
    /// recogniser took its loudest moments for words around his order.
    /// </summary>
    const float LoudestMemory = 10f;

    /// <summary>
    /// The loudest sound a capture that has heard nothing takes itself to have heard, for its gain: about where a voice across
    /// a living room peaks. Starting from silence, the first sound of a new game was the loudest yet, whether it was the room or
    /// the words: the room before the player's first words was lifted to where words sit, the gain fell fivefold as the words
    /// began, and the recogniser heard the noise about as loud as them.
    /// </summary>
    const float FirstLoudest = 0.15f;

    /// <summary>
    /// Seconds of sound (digital quiet does not count) over which that assumption fades, so that a quiet microphone is lifted
    /// as before once the capture has heard its room for a few seconds. Words that come within them still pay: a voice 12 dB
    /// softer than the bench's was heard right 63 % of the time as a fresh game's first words, where 69 % without it.
    /// </summary>
    const float AssumedMemory = 3f;

    /// <summary>
    /// Shares of the loudest sound heard below which the gate is shut and above which it is open, besides the floor's own: a
    /// crowd's floor sits at its lulls, and its swells, well below the player, would otherwise open the gate between his words.
    /// </summary>
    const float GateShut = 0.04f, GateOpen = 0.08f;

    /// <summary>
    /// Gain that follows the loudest sound heard while the player talked, a gate that shuts out the room between words, and a soft
    /// ceiling.
    /// </summary>
    void Shape(Span<float> samples, bool active)
    {
        double total = 0;
        for (int from = 0; from < samples.Length; from += Block)
        {
            int n = Math.Min(Block, samples.Length - from);
            float dt = (float)n / Rate, peak = 0f, squares = 0f;
            for (int i = from; i < from + n; i++)
            {
                peak = MathF.Max(peak, MathF.Abs(samples[i]));
                squares += samples[i] * samples[i];
            }
            float rms = MathF.Sqrt(squares / n);
            // Digital quiet is no room: the floor learnt before it stays, rather than sinking to nothing and taking twenty seconds
            // to climb back when the room comes in again.
            if (peak >= NoiseCleaner.DigitalQuiet)
            {
                noiseFloor += (rms - noiseFloor) * Clamp01(rms < noiseFloor ? dt * 4f : dt * 0.05f);
                noiseFloor = MathF.Max(noiseFloor, 0.0002f);
                assumedLoudest *= MathF.Exp(-dt / AssumedMemory);
            }
            speechEnv = MathF.Max(peak, active ? speechEnv * MathF.Exp(-dt / LoudestMemory) : speechEnv);
            float target = Math.Clamp(0.5f / MathF.Max(MathF.Max(MathF.Max(speechEnv, assumedLoudest), noiseFloor * 5f), 0.004f), 1f, 60f);
            gainSmooth = target < gainSmooth ? target : gainSmooth + (target - gainSmooth) * Clamp01(dt * 1.5f);
            float lo = MathF.Max(noiseFloor * 1.8f, speechEnv * GateShut), hi = MathF.Max(noiseFloor * 3.5f, speechEnv * GateOpen);
            float open = hi > lo ? Clamp01((rms - lo) / (hi - lo)) : 0f;
            gate = open > gate ? gate + (open - gate) * 0.6f : MathF.Max(open, gate - dt * 4f);
            // The shut gate keeps 6 % of the room: in pink noise at 15 dB a floor of 30 % cost the recogniser 8 points, and 0 or 2 % did no better.
            float gain = gainSmooth * (0.06f + 0.94f * gate);
            for (int i = from; i < from + n; i++)
            {
                float v = samples[i] * gain;
                samples[i] = SoftClip(v);
                total += samples[i] * samples[i];
            }
        }
        int count = Math.Max(samples.Length, 1);
        float c = ((float)Math.Sqrt(total / count) - gainSmooth * noiseFloor * 0.5f) * 5f;
        level = MathF.Max(gate * Clamp01(c), level * MathF.Exp(-(count / (float)Rate) / 0.15f));
    }

    /// <summary>Values within ±0.8 pass; beyond, they bend toward ±1 and never reach it.</summary>
    public static float SoftClip(float v) =>
        v > 0.8f ? 0.8f + 0.2f * MathF.Tanh((v - 0.8f) / 0.2f) : v < -0.8f ? -0.8f - 0.2f * MathF.Tanh((-0.8f - v) / 0.2f) : v;
}
