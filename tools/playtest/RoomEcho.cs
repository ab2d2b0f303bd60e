namespace Zorvanta.Playtest;

/// <summary>
/// What the game plays, as a room brings it back to the microphone: a little later, a little reverberant and about 10 dB down.
/// It hears the sound the mixer sent to the loudspeakers, so her voice, the music and the engine all come back.
/// </summary>
public sealed class RoomEcho
{
    /// <summary>Loudspeaker to microphone, with the sound device's buffers: tens of milliseconds.</summary>
    public const float DelaySeconds = 0.04f;

    /// <summary>The echo's level beside what was played.</summary>
    public const float LevelDecibels = -10f;

    /// <summary>How long the reverberation rings after the first sound, and how far it has died away by then.</summary>
    const float ReverbSeconds = 0.12f, ReverbEndDecibels = -30f;

    /// <summary>The reverberation's energy beside the first sound's: a small, furnished room.</summary>
    const float ReverbShare = 0.35f;

    readonly int rate;
    readonly float[] reversed, recent, played = new float[1024], atRate = new float[1024];
    readonly Queue<float> arriving = new();
    int recentAt;
    long readFrom;
    Down? down;
    double energy;
    long measured;

    /// <summary>
    /// A room for a microphone at that rate, hearing what is played from now on: this small furnished one, or the loudspeakers,
    /// room and microphone of the given impulse response at the microphone's rate, which also sets how loud the echo comes.
    /// </summary>
    public RoomEcho(int rate, float[]? impulse = null)
    {
        this.rate = rate;
        impulse ??= Impulse(rate);
        // Newest sample last, so that the echo is one dot product over a stretch of the history that lies in one piece: the
        // history is kept twice over, end to end.
        reversed = [.. impulse.Reverse()];
        recent = new float[2 * impulse.Length];
        Reopened();
    }

    /// <summary>The echo's level at the microphone (RMS) since the last <see cref="Measure"/>, to set ratios by what it really heard.</summary>
    public float Level => measured == 0 ? 0f : (float)Math.Sqrt(energy / measured);

    /// <summary>How far the echo runs behind what the loudspeakers play, in seconds: what is played and not yet heard, and what is on its way.</summary>
    public double Lag => (Mixer.Played.Playing - readFrom) / (double)Mixer.Played.Rate + arriving.Count / (double)rate;

    /// <summary>
    /// The microphone was shut and opened again: the room went on playing meanwhile, so its echo comes from now, after its own
    /// delay. Left to catch up, each reopening heard the game a frame later than the last, and over a score of clips the music
    /// came back a third of a second late, beyond what an echo canceller follows.
    /// </summary>
    public void Reopened()
    {
        readFrom = Mixer.Played.Playing;
        arriving.Clear();
        for (int i = 0; i < (int)(DelaySeconds * rate); i++) arriving.Enqueue(0f);
    }

    /// <summary>Starts the level over.</summary>
    public void Measure() => (energy, measured) = (0, 0);

    /// <summary>The echo in the microphone's next sample.</summary>
    public float Next()
    {
        if (arriving.Count == 0) Listen();
        float sample = arriving.Count > 0 ? arriving.Dequeue() : 0f;
        int length = reversed.Length;
        recent[recentAt] = recent[recentAt + length] = sample;
        recentAt = (recentAt + 1) % length;
        // recent[recentAt .. recentAt + length) now runs from the oldest sample to the newest.
        ReadOnlySpan<float> history = recent.AsSpan(recentAt, length);
        float echo = Dot(history, reversed);
        energy += (double)echo * echo;
        measured++;
        return echo;
    }

    static float Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var sum = System.Numerics.Vector<float>.Zero;
        int width = System.Numerics.Vector<float>.Count, i = 0;
        for (; i + width <= a.Length; i += width) sum += new System.Numerics.Vector<float>(a[i..]) * new System.Numerics.Vector<float>(b[i..]);
        float total = System.Numerics.Vector.Sum(sum);
        for (; i < a.Length; i++) total += a[i] * b[i];
        return total;
    }

    /// <summary>
    /// What the loudspeakers have played since, at the microphone's rate. The microphone's converter filters out what lies above
    /// its half rate, as every converter does, so the room hears no folded-back highs either.
    /// </summary>
    void Listen()
    {
        PlayedSound sound = Mixer.Played;
        long playing = sound.Playing;
        // A room that was not listened to for a second (a long wait with the microphone shut) starts again from now.
        if (playing - readFrom > sound.Rate || down?.From != sound.Rate) (readFrom, down) = (Math.Max(readFrom, playing - sound.Rate / 10), new Down(sound.Rate, rate));
        Downsampler? filter = down.Filter;
        while (readFrom < playing)
        {
            int count = sound.Read(readFrom, played);
            if (count == 0) break;
            readFrom += count;
            if (filter == null)
            {
                for (int i = 0; i < count; i++) arriving.Enqueue(played[i]);
                continue;
            }
            int made = filter.Push(played.AsSpan(0, count), atRate);
            for (int i = 0; i < made; i++) arriving.Enqueue(atRate[i]);
        }
    }

    /// <summary>The played sound's rate and the filter that brings it to the microphone's, none when they are the same.</summary>
    sealed record Down(int From, int To)
    {
        public Downsampler? Filter { get; } = From > To ? new Downsampler(From, To) : null;
    }

    /// <summary>The direct sound, then a tail of seeded noise that dies away, all at the echo's level.</summary>
    static float[] Impulse(int rate)
    {
        var impulse = new float[(int)(ReverbSeconds * rate)];
        var dice = new Random(1);
        float decay = MathF.Log(MathF.Pow(10f, ReverbEndDecibels / 20f)) / impulse.Length, tailEnergy = 0f;
        int start = rate / 300; // the first reflections come a few milliseconds after the direct sound
        for (int i = start; i < impulse.Length; i++)
        {
            impulse[i] = (float)(dice.NextDouble() * 2 - 1) * MathF.Exp(decay * i);
            tailEnergy += impulse[i] * impulse[i];
        }
        float tailGain = MathF.Sqrt(ReverbShare / MathF.Max(tailEnergy, 1e-9f)), level = MathF.Pow(10f, LevelDecibels / 20f);
        for (int i = start; i < impulse.Length; i++) impulse[i] *= tailGain * level;
        impulse[0] = level;
        return impulse;
    }
}
