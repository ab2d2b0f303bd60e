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
        while (true)
        {
            short[]? samples;
            lock (work)
            {
                while (work.Count == 0 && running && session == mine) Monitor.Wait(work, 200);
                if (!running || session != mine) return;
                samples = work.Dequeue();
                queuedSamples -= samples?.Length ?? 0;
            }
            try
            {
                heard += (samples?.Length ?? 0) / (double)MicCapture.Rate;
                if (samples == null || recogniser.Accept(samples))
                {
                    string text = samples == null ? recogniser.Finish() : recogniser.Result();
                    EmitRest(text, committed, sentEarly);
                    if (samples == null) recogniser.Reset();
                    (committed, sentEarly, lastPartial) = ("", "", "");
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
                    if (partial.Length > 0) current?.RaisePartial(partial);
                    lastPartial = partial;
                }
                if (committed.Length >= partial.Length) continue;
                string fresh = CommandSplitter.After(partial, committed);
                string ready = CommandSplitter.ReadyNow(fresh);
                if (ready.Length > 0 && CommandSplitter.StartsWithWords(partial, committed))
                {
                    Emit(ready);
                    committed = committed.Length == 0 ? ready : committed + " " + ready;
                    sentEarly = ready;
                }
                else if (!changed && fresh.Length > 0 && CommandSplitter.IsComplete(fresh) && now - lastChange >= QuietTime(fresh))
                {
                    Emit(fresh);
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

    static void EmitRest(string text, string committed, string sentEarly) =>
        Emit(EarlyCommit.Remainder(sentEarly, CommandSplitter.After(text, committed)));

    /// <summary>Raises a phrase as final unless it repeats the last one within its window (longer for stops, which people repeat).</summary>
    static void Emit(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        text = CommandSplitter.Collapse(text);
        double now = Clock.RealTime;
        double window = CommandSplitter.OnlyUrgent(text) ? 2.5 : 1.2;
        bool repeat = text == lastEmitted && now - lastEmitAt < window;
        (lastEmitted, lastEmitAt) = (text, now);
        if (!repeat) current?.RaiseFinal(text);
    }
}
