namespace Zorvanta.Game;

public sealed partial class VoskBackend
{
    /// <summary>
    /// The recogniser's thread: audio in, live text cut into phrases as soon as a phrase is complete and stable. Its clock is the
    /// audio it has heard, so that "stable for 60 ms" means 60 ms of the player's speech, however busy the machine is.
    /// </summary>
    static void Work(int mine, ISpeechDecoder recogniser)
    {
        string committed = "", sentEarly = "", lastPartial = "";
        double heard = 0, lastPoll = double.MinValue, lastChange = 0;
        // The capture's count of the player's frames where the utterance under way began, and now; -1 where it could not tell.
        int playerBefore = -1, playerNow = -1;
        while (true)
        {
            short[]? samples;
            lock (work)
            {
                while (work.Count == 0 && running && session == mine) Monitor.Wait(work, 200);
                if (!running || session != mine) return;
                (samples, playerNow) = work.Dequeue();
                queuedSamples -= samples?.Length ?? 0;
            }
            try
            {
                heard += (samples?.Length ?? 0) / (double)MicCapture.Rate;
                // Counting starts where the capture first can tell, which may be partway through an utterance.
                if (playerBefore < 0) playerBefore = playerNow;
                bool player = PlayerIn(playerBefore, playerNow);
                if (samples == null || recogniser.Accept(samples))
                {
                    string text = samples == null ? recogniser.Finish() : recogniser.Result();
                    EmitRest(text, committed, sentEarly, player);
                    if (samples == null) recogniser.Reset();
                    (committed, sentEarly, lastPartial, playerBefore) = ("", "", "", playerNow);
                    continue;
                }
                double now = heard;
                if (now - lastPoll <= PollSeconds) continue;
                lastPoll = now;
                string partial = recogniser.Partial();
                bool changed = partial != lastPartial;
                if (changed)
                {
                    lastChange = now;
                    if (partial.Length > 0) current?.RaisePartial(partial, player);
                    lastPartial = partial;
                }
                if (committed.Length >= partial.Length) continue;
                string fresh = CommandSplitter.After(partial, committed);
                string ready = CommandSplitter.ReadyNow(fresh);
                if (ready.Length > 0 && CommandSplitter.StartsWithWords(partial, committed))
                {
                    Emit(ready, player);
                    committed = committed.Length == 0 ? ready : committed + " " + ready;
                    sentEarly = ready;
                }
                else if (!changed && fresh.Length > 0 && CommandSplitter.IsComplete(fresh) && now - lastChange >= QuietTime(fresh))
                {
                    Emit(fresh, player);
                    (committed, sentEarly) = (partial, fresh);
                }
            }
            catch (Exception failure)
            {
                Log.Warning("[Zorvanta] Vosk: " + failure.Message);
            }
            finally
            {
                // A worker left behind by a shutdown must not count down the next start's queue.
                lock (work)
                    if (session == mine) Interlocked.Decrement(ref unfinished);
            }
        }
    }

    static double QuietTime(string fresh) =>
        CommandSplitter.IsUrgent(fresh) ? StableUrgent : CommandSplitter.CanGrow(fresh) ? StableGrowable : StableSeconds;

    static void EmitRest(string text, string committed, string sentEarly, bool player) =>
        Emit(EarlyCommit.Remainder(sentEarly, CommandSplitter.After(text, committed)), player);

    /// <summary>
    /// Whether the player was heard in the utterance so far, from the capture's counts where it began and now; not when the
    /// capture could not tell at either end, or the counts come from two captures.
    /// </summary>
    static bool PlayerIn(int before, int now) => before >= 0 && now > before;

    /// <summary>Raises a phrase as final unless it repeats the last one within its window (longer for stops, which people repeat).</summary>
    static void Emit(string text, bool player)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        text = CommandSplitter.Collapse(text);
        double now = Clock.RealTime;
        double window = CommandSplitter.OnlyUrgent(text) ? 2.5 : 1.2;
        bool repeat = text == lastEmitted && now - lastEmitAt < window;
        (lastEmitted, lastEmitAt) = (text, now);
        if (!repeat) current?.RaiseFinal(text, player);
    }
}
