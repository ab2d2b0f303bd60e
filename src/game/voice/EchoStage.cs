namespace Zorvanta.Game;

/// <summary>
/// Takes the loudspeakers out of the microphone before anything else listens to it: her voice, his, the music, the radio and the
/// engine, as the mixer really played them, brought to the microphone's rate. It delays the microphone by one frame of the
/// canceller. Where the platform has no canceller the sound passes untouched.
/// </summary>
public sealed class EchoStage
{
    /// <summary>Ten milliseconds a frame: short enough to add no delay anyone hears, long enough for the canceller's transforms.</summary>
    public const int FrameSize = MicCapture.Rate / 100;

    /// <summary>
    /// How late an echo may come and still be cancelled: what the loudspeakers were sent reaches the microphone through the sound
    /// device's buffers both ways and the room's reverberation, which here add up to a few tenths of a second.
    /// </summary>
    public const float TailSeconds = 0.25f;

    /// <summary>
    /// How far back in what was played the stage starts, so that a microphone frame read before the mixer has played the same
    /// moment finds played sound waiting. Each time it found none, the stage had to go on with silence, the echo's delay moved by
    /// that much and the canceller had to learn the room again.
    /// </summary>
    const float LeadSeconds = 0.03f;

    /// <summary>A microphone this far behind what was played has not been heard for a while; what played meanwhile is skipped.</summary>
    const float MostBehindSeconds = 0.5f;

    /// <summary>Played sound waiting for the microphone sound it echoes in; more than the microphone can fall behind.</summary>
    const int ReferenceKept = MicCapture.Rate;

    readonly float[] reference = new float[ReferenceKept];
    readonly float[] scratch = new float[1024], downsampled = new float[1024];
    readonly short[] heard = new short[FrameSize], played = new short[FrameSize], cleaned = new short[FrameSize];
    readonly float[] output = new float[2 * FrameSize];
    readonly ResidualEcho residual = new(FrameSize, TailSeconds);
    IEchoCanceller? canceller;
    bool looked;
    int referenceStart, referenceCount, heardCount, outputStart, outputCount;
    long readFrom = -1;
    int rate;
    Downsampler? downsampler;

    /// <summary>
    /// The room as the last closed capture's canceller learnt it, for the next capture to start from: the loudspeakers and the
    /// microphone stay where they were when a scene changes, and a canceller that starts from nothing needs seconds of sound
    /// before it takes the echo out well.
    /// </summary>
    static IEchoCanceller? learnt;

    /// <summary>
    /// Seconds of played sound a fresh canceller needs before it takes her voice out well enough to act on what is heard over it.
    /// In the first three seconds of a drive's first capture it took only 5 to 16 dB off her greeting with the music under it,
    /// and the recogniser heard the rest as an order ("back" from "Where do we go?").
    /// </summary>
    public const float LearningSeconds = 3f;

    const int LearningFrames = (int)(LearningSeconds * MicCapture.Rate / FrameSize);

    /// <summary>Frames with played sound that the kept canceller has learnt from, and those of the one in use.</summary>
    static int learntFrames, playedFrames;

    /// <summary>
    /// Frames in which the canceller took at least half of what the microphone heard away, as something played, before the
    /// loudspeakers count as coming back into the microphone; and they must be at least half of the frames heard as it played.
    /// With headphones the canceller finds nothing to take but in a frame of the player's voice now and then, while it is fresh.
    /// </summary>
    const int EchoFrames = 10;

    /// <summary>Frames of this capture heard as something played, and those in which the loudspeakers came back into the microphone.</summary>
    int heardFrames, echoFrames;

    /// <summary>
    /// Whether the loudspeakers come back into the microphone through a canceller that is still learning the room: what it leaves
    /// of a line of hers may be heard as words that are not in the line.
    /// </summary>
    public static bool Learning { get; private set; }

    /// <summary>Whether the canceller in use has learnt from less played sound than it needs.</summary>
    bool learning;

    static EchoStage() => Statics.ResetWith(() =>
    {
        Interlocked.Exchange(ref learnt, null)?.Dispose();
        (learntFrames, playedFrames, Learning) = (0, 0, false);
    });

    public EchoStage() => Reset();

    /// <summary>
    /// Frames of this capture so far in which the microphone heard the player rather than the loudspeakers, as the canceller
    /// tells them apart (in runs, see <see cref="PlayerRunFrames"/>); -1 while it cannot: without a canceller, while it is still
    /// learning the room and takes the loudspeakers only partly out, or while it has not lately shown that it keeps them out. A
    /// recogniser that counts these over an utterance knows whether anyone but the game spoke in it.
    /// </summary>
    public int PlayerFrames => TellsPlayerApart ? playerFrames : -1;

    bool TellsPlayerApart => canceller != null && !learning && residual.TellsPlayerApart;

    int playerFrames, playerRun;

    /// <summary>
    /// Frames in a row the canceller must leave whole before they count as the player: a learnt canceller leaves one to four frames
    /// of her line or the music whole now and then, where the player's voice holds for five and more even in a short "stop" said
    /// over her loudest line. A run of them makes an utterance his: her lines and the music alone made none.
    /// </summary>
    const int PlayerRunFrames = 5;

    /// <summary>
    /// The last frame's mean squares in 16-bit units (what was played, what the microphone heard, what the canceller left of it)
    /// and the gain the stage gave what was left: how far the echo went down, and where the stage let it through.
    /// </summary>
    public (float Played, float Heard, float Left, float Gain) LastFrame { get; private set; }

    /// <summary>Whether a canceller works on this stage's sound; false until the first sound has come through.</summary>
    public bool Cancelling => canceller != null;

    /// <summary>Starts over, as when the microphone is opened again: the room stays learnt, the sound is lined up anew.</summary>
    public void Reset()
    {
        residual.Reset();
        (readFrom, referenceStart, referenceCount, heardCount, outputStart, downsampler) = (-1, 0, 0, 0, 0, null);
        // One frame of quiet ahead of the first cleaned frame keeps the delay the same from the first sample on.
        Array.Clear(output);
        outputCount = FrameSize;
    }

    /// <summary>The microphone's newest samples at its rate, in place: the same samples, less what the loudspeakers put into them.</summary>
    public void Process(Span<float> samples)
    {
        if (!looked)
        {
            looked = true;
            canceller = Interlocked.Exchange(ref learnt, null);
            playedFrames = canceller != null ? learntFrames : 0;
            canceller ??= App.Service<IEchoCancelling>()?.Make(MicCapture.Rate, FrameSize, (int)(TailSeconds * MicCapture.Rate));
            (learning, heardFrames, echoFrames) = (canceller != null && playedFrames < LearningFrames, 0, 0);
        }
        if (canceller == null) return;
        TakePlayed();
        for (int i = 0; i < samples.Length; i++)
        {
            heard[heardCount++] = ToShort(samples[i]);
            if (heardCount == FrameSize) CancelFrame(canceller);
            samples[i] = output[outputStart];
            outputStart = (outputStart + 1) % output.Length;
            outputCount--;
        }
    }

    /// <summary>The capture has closed: what its canceller learnt of the room is kept for the next one.</summary>
    public void Close()
    {
        if (canceller != null)
        {
            learntFrames = playedFrames;
            Interlocked.Exchange(ref learnt, canceller)?.Dispose();
        }
        (canceller, looked, learning, Learning) = (null, false, false, false);
        Reset();
    }

    void CancelFrame(IEchoCanceller echo)
    {
        for (int i = 0; i < FrameSize; i++)
        {
            played[i] = referenceCount > 0 ? ToShort(reference[referenceStart]) : (short)0;
            if (referenceCount == 0) continue;
            referenceStart = (referenceStart + 1) % reference.Length;
            referenceCount--;
        }
        echo.Cancel(heard, played, cleaned);
        float playedEnergy = Energy(played), heardEnergy = Energy(heard), left = Energy(cleaned);
        if (learning && playedEnergy > ResidualEcho.PlayedSilence)
        {
            if (heardEnergy > ResidualEcho.PlayedSilence)
            {
                heardFrames++;
                if (left < 0.5f * heardEnergy) echoFrames++;
            }
            learning = ++playedFrames < LearningFrames;
        }
        Learning = learning && echoFrames >= EchoFrames && 2 * echoFrames >= heardFrames;
        float gain = residual.Gain(playedEnergy, heardEnergy, left);
        LastFrame = (playedEnergy, heardEnergy, left, gain);
        if (!residual.PlayerHeard || !TellsPlayerApart) playerRun = 0;
        else if (++playerRun == PlayerRunFrames) playerFrames += PlayerRunFrames;
        else if (playerRun > PlayerRunFrames) playerFrames++;
        for (int i = 0; i < FrameSize; i++) output[(outputStart + outputCount + i) % output.Length] = cleaned[i] * gain / 32768f;
        outputCount += FrameSize;
        heardCount = 0;
    }

    /// <summary>What the loudspeakers have played since the last call, brought down to the microphone's rate.</summary>
    void TakePlayed()
    {
        PlayedSound sound = Mixer.Played;
        long playing = sound.Playing;
        if (readFrom < 0 || playing - readFrom > MostBehindSeconds * sound.Rate || playing < readFrom || rate != sound.Rate)
        {
            // Starting late would put what plays after the echo it makes; starting a little before now keeps the echo the later of the two.
            (readFrom, referenceCount, rate) = (playing - (long)(LeadSeconds * sound.Rate), 0, sound.Rate);
            downsampler = sound.Rate > MicCapture.Rate ? new Downsampler(sound.Rate, MicCapture.Rate) : null;
            return;
        }
        while (readFrom < playing)
        {
            int count = sound.Read(readFrom, scratch);
            if (count == 0) break;
            readFrom += count;
            if (downsampler == null)
            {
                for (int i = 0; i < count; i++) Keep(scratch[i]);
                continue;
            }
            int made = downsampler.Push(scratch.AsSpan(0, count), downsampled);
            for (int i = 0; i < made; i++) Keep(downsampled[i]);
        }
    }

    void Keep(float sample)
    {
        if (referenceCount == reference.Length)
        {
            referenceStart = (referenceStart + 1) % reference.Length;
            referenceCount--;
        }
        reference[(referenceStart + referenceCount++) % reference.Length] = sample;
    }

    static float Energy(ReadOnlySpan<short> frame)
    {
        double sum = 0;
        foreach (short sample in frame) sum += (double)sample * sample;
        return (float)(sum / frame.Length);
    }

    static short ToShort(float v) => (short)Math.Clamp(MathF.Round(v * 32767f), -32768f, 32767f);
}
