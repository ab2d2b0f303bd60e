namespace Zorvanta.Desktop;

/// <summary>
/// Follows the room the whole hearings are heard in, and builds them a decoder whose model has its static means moved to it
/// (<see cref="NoiseMatching"/>), on a thread of its own: finding the room, moving the model and loading a decoder take a quarter
/// of a second to a second, far too long to wait for between the end of the player's words and her answer. The room is learnt
/// from the last few utterances, never from the one being heard: each one's quiet before the words gives the noise, its words
/// where the speech lies and the mean the recogniser takes off. A new decoder is built only when the cleaner's noise estimate
/// has moved from the one the decoder in use was built for, in level or in shape; the recogniser swaps it in between two
/// utterances and frees the one it let go itself, for only its own thread ever searches with a whole decoder.
/// </summary>
/// <param name="estimate">The cleaner's noise estimate and the room's mean power as they stand, band by band; null before any.</param>
sealed class RoomFollower(Func<NoiseMatching.Room?, IntPtr> start, Func<ReadOnlySpan<short>, bool, float[][]> cepstra,
    IReadOnlyList<float[]> sounds, float[] average, Action<IntPtr> free, Func<(float[] Noise, float[] Mean, float Lift)?> estimate) : IDisposable
{
    const int Rate = 16000;

    /// <summary>How many of the latest utterances the room is learnt from.</summary>
    public const int Remembered = 3;

    /// <summary>
    /// How far, in decibels, the noise estimate must move from the one the decoder in use was built for, over all its bands
    /// together or in their shape (how far the bands' moves part from their mean move, root mean square), before it is rebuilt.
    /// </summary>
    public const double MovedDecibels = 3;

    /// <summary>
    /// The least lift the cleaner gives its noise estimate for a room that rises and falls at which the model is moved at all.
    /// Steady noise the cleaner takes out well enough: moved to every room alike (--quick, seed 1, three recognisers, noise
    /// all the time), the whole hearings heard 69.8 % of the orders right where 71.1, babble at 10 dB 39.3 where 33.3 but
    /// pink and brown noise at 10 dB 3.6 points fewer and the engine 5.9, other talk moving the car 8.7 % where 7.5.
    /// The room is a crowd only when each of the <see cref="Remembered"/> utterances it is learnt from ended at this lift: as
    /// an utterance ends, the cleaner lifts steady brown noise, and a clip's own noise rising out of quiet, as if for a crowd,
    /// and falls back by the next, so that a lift read once built the model moved and as trained by turns.
    /// </summary>
    public const float CrowdLift = 1.5f;

    /// <summary>
    /// How long before the voice detector's start of speech the words may already have begun, in samples: it says speech some
    /// ten frames into it. The quiet the noise is taken from ends there.
    /// </summary>
    public const int WordsBefore = Rate / 5;

    /// <summary>The most quiet before the words that the noise is taken from, and the least that says enough, in samples.</summary>
    public const int QuietMost = Rate, QuietLeast = Rate / 4;

    /// <summary>
    /// The longest run of exact zeros, in samples, that the quiet before the words may hold for the utterance to teach the room.
    /// A longer one is a channel that was shut (a noise gate, a muted or just opened device, a recording) and opened just before
    /// the words: the noise had barely begun, so the quiet's frames are partly the front end's floor, and the cleaner, which has
    /// only started to learn it, lifts its estimate as for a room that rises. With each clip its own noise out of digital
    /// quiet, learnt from such utterances, the model was moved in brown noise, the engine, music and the radio as well as in
    /// babble, and other talk moved the car 8.9 % of the time where 8.3 without the follower (--quick, seed 1, three
    /// recognisers), the orders heard right 72.3 % where 72.9. Nor may the room learnt before such a break stand: the model
    /// moved to a crowd learnt from the second utterances of a few clips was heard on through the engine, music and radio
    /// after it, 71.3 % of the orders heard right (engine 72.6 where 79.8). The room is forgotten, and the model as trained
    /// comes back.
    /// </summary>
    public const int DigitalRun = Rate / 100;

    readonly Lock gate = new();
    /// <summary>The utterances heard since the follower's thread last looked; one with no audio is a break in the room.</summary>
    readonly List<(short[]? Quiet, short[] Words, float[] Estimate, float[] Mean, float Lift)> waiting = [];
    readonly Queue<(float[][] Quiet, float[][] Words, float Lift)> learnt = new();
    double[]? builtFor;
    /// <summary>Whether the decoder last built has the model moved, or as trained.</summary>
    bool moved;
    IntPtr ready;
    /// <summary>The noise the decoder ready to be taken was moved to, in decibels a mel band; null for the model as trained.</summary>
    double[]? readyFor;
    bool busy, disposed;
    Task? running;

    /// <summary>How long each build took, finding the room and loading the decoder, in milliseconds; the latest last.</summary>
    public List<double> BuildMs { get; } = [];

    /// <summary>
    /// On the recogniser's thread, once an utterance has been heard: its audio and where the voice detector said speech began.
    /// Copies what it needs and returns at once; the rest is done on the follower's thread.
    /// </summary>
    public void Heard(ReadOnlySpan<short> audio, int speechAt)
    {
        int wordsFrom = Math.Max(0, speechAt - WordsBefore), quietFrom = Math.Max(0, wordsFrom - QuietMost);
        if (wordsFrom - quietFrom < QuietLeast || estimate() is not var (noise, mean, lift)) return;
        bool broken = DigitalQuiet.Holds(audio[quietFrom..wordsFrom], DigitalRun);
        lock (gate)
        {
            if (disposed) return;
            // The words as the front end hears them, from half a second before them, as its voice detector wants a little quiet first.
            waiting.Add(broken ? (null, [], noise, mean, 0f)
                : (audio[quietFrom..wordsFrom].ToArray(), audio[Math.Max(quietFrom, wordsFrom - Rate / 2)..].ToArray(), noise, mean, lift));
            if (busy) return;
            busy = true;
        }
        running = Task.Run(Follow);
        if (PocketSphinxDecoder.KeepsPace) running.Wait();
    }

    /// <summary>
    /// The decoder built since the last call, which the caller now owns, and the noise its model was moved to (null: as trained);
    /// 0 when there is none.
    /// </summary>
    public (IntPtr Decoder, double[]? MovedTo) Take()
    {
        lock (gate)
        {
            (IntPtr made, double[]? movedTo) = (ready, readyFor);
            (ready, readyFor) = (0, null);
            return (made, movedTo);
        }
    }

    /// <summary>
    /// Whether the cleaner's room, as it stands, is still the crowd a model was moved to: lifted as a crowd, its noise within
    /// <see cref="MovedDecibels"/> of that one's. Cheap; for the recogniser's thread as an utterance ends.
    /// </summary>
    public bool Holds(double[] movedTo) =>
        estimate() is var (noise, _, lift) && lift >= CrowdLift && !Moved(movedTo, Decibels(RoomHeard.MelBands(noise)));

    /// <summary>Waits for a build under way; for a caller that must hear the next utterance with what the last ones taught.</summary>
    public void Settle() => running?.Wait();

    void Follow()
    {
        while (true)
        {
            (short[]? Quiet, short[] Words, float[] Estimate, float[] Mean, float Lift)[] heard;
            lock (gate)
            {
                if (waiting.Count == 0 || disposed)
                {
                    busy = false;
                    return;
                }
                heard = [.. waiting];
                waiting.Clear();
            }
            try
            {
                foreach (var (quiet, words, _, _, heardLift) in heard)
                {
                    if (quiet == null) learnt.Clear();
                    else learnt.Enqueue((cepstra(quiet, true), cepstra(words, false), heardLift));
                    while (learnt.Count > Remembered) learnt.Dequeue();
                }
                var (noise, mean) = (heard[^1].Estimate, heard[^1].Mean);
                double[] level = Decibels(RoomHeard.MelBands(noise));
                bool crowd = learnt.Count == Remembered && learnt.All(l => l.Lift >= CrowdLift);
                // A steady room goes back to the model as trained, once; a crowd gets the model moved when its noise has moved.
                if (!crowd && !moved || crowd && moved && builtFor != null && !Moved(builtFor, level)) continue;
                var started = System.Diagnostics.Stopwatch.StartNew();
                float[][] quietFrames = [.. learnt.SelectMany(l => l.Quiet)], wordFrames = [.. learnt.SelectMany(l => l.Words)];
                if (crowd && (quietFrames.Length == 0 || wordFrames.Length == 0)) continue;
                IntPtr made = start(crowd ? RoomHeard.Cleaned(quietFrames, wordFrames, noise, mean, sounds, average) : null);
                if (made == 0) continue;
                (builtFor, moved) = (crowd ? level : null, crowd);
                lock (gate)
                {
                    BuildMs.Add(started.Elapsed.TotalMilliseconds);
                    Log.Info($"[Zorvanta] The whole hearings' model moved to the room in {started.Elapsed.TotalMilliseconds:F0} ms.");
                    if (disposed) free(made);
                    else
                    {
                        // One built before the recogniser took it is heard by nobody.
                        if (ready != 0) free(ready);
                        (ready, readyFor) = (made, builtFor);
                    }
                }
            }
            catch (Exception failure)
            {
                Log.Warning("[Zorvanta] The recogniser's room could not be followed: " + failure.Message);
            }
        }
    }

    static double[] Decibels(double[] power) => [.. power.Select(p => 10 * Math.Log10(Math.Max(p, 1e-12)))];

    /// <summary>
    /// Whether the noise estimate, in decibels per mel band, has moved from the one built for by more than
    /// <see cref="MovedDecibels"/>: all the bands together, or their shape.
    /// </summary>
    public static bool Moved(double[] builtFor, double[] now)
    {
        double[] moves = [.. now.Select((d, j) => d - builtFor[j])];
        double mean = moves.Average();
        double shape = Math.Sqrt(moves.Select(m => (m - mean) * (m - mean)).Average());
        return Math.Abs(mean) > MovedDecibels || shape > MovedDecibels;
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            if (ready != 0) free(ready);
            ready = 0;
            waiting.Clear();
        }
    }
}
