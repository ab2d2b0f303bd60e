/*
 * Turns key presses and recognised text into phrases sent once a frame or as results arrive.
 * OnFrame pumps the back end, which calls OnPartial and OnFinal, then commits stable live text,
 * follows the talk key and ends the wait after a release. committedLive holds the part of the live
 * text already sent, lastFreshLive the last piece of it, so that a later final or timeout passes
 * on only what is left. A releasedAt of -1 means that no release is waiting for its result.
 */
namespace Zorvanta.Game;

public sealed partial class VoiceInput
{
    protected override void OnFrame()
    {
        if (backend == null || State == MicState.Unsupported) return;
        // A failure delivered by Pump can replace the back end or leave none, hence the second
        // null check.
        SpeechBackend pumped = backend;
        pumped.Pump();
        if (backend == null) return;
        CommitEarly();

        // BlockKey silences only the key; the interface's button still talks.
        bool pressed = ButtonHeld || (!BlockKey && Controls.Held(talkKey));
        if (WindowsSapiBackend.Verbose && pressed != Held)
            Log.Info($"[Zorvanta] Mic {(pressed ? "PRESS" : "RELEASE")} button={ButtonHeld} key={Controls.Held(talkKey)} frame={Clock.Frame}");
        if (pressed)
        {
            if (!Held)
            {
                (Held, heldText, Hypothesis, releasedAt) = (true, "", "", -1f);
                StartEngine();
            }
            else if (backend.StopsAfterPhrase && State == MicState.Idle && Now > nextAutoStart) StartEngine();
        }
        else if (Held)
        {
            (Held, releasedAt) = (false, Now);
            if (backend.PushToTalk) backend.End();
        }
        else if (alwaysListen && releasedAt < 0 && State != MicState.Error && State == MicState.Idle
            && (!backend.PushToTalk || Now > nextAutoStart))
            StartEngine();

        if (releasedAt > 0 && Now - releasedAt > backend.ResultDelay) ResultDelayOver();
    }

    /// <summary>No final result came in time after the release: what was heard last is sent, unless it went out early already.</summary>
    void ResultDelayOver()
    {
        releasedAt = -1f;
        string taken = heldText;
        (heldText, Hypothesis) = ("", "");
        if (backend!.PushToTalk && State != MicState.Error) State = MicState.Idle;
        if (backend.CommitsEarly) return;
        // Both are taken before the reset below, because AfterCommitted reads committedLive.
        string sent = lastFreshLive, rest = AfterCommitted(taken);
        (lastFreshLive, committedLive, livePartial) = ("", "", "");
        if (!string.IsNullOrWhiteSpace(rest)) SendOnce(EarlyCommit.Remainder(sent, rest));
    }

    string AfterCommitted(string text) => committedLive.Length == 0 ? text : CommandSplitter.After(text, committedLive);

    /// <summary>Sends the front of the live text once it is whole and has stood still long enough, for recognisers that do not.</summary>
    void CommitEarly()
    {
        if (backend!.CommitsEarly || committedLive.Length >= livePartial.Length || !(Held || alwaysListen)) return;
        string fresh = CommandSplitter.After(livePartial, committedLive);
        // If the recogniser has reworded what was already sent, nothing goes at once and the text
        // must pass the quiet wait below.
        string ready = CommandSplitter.StartsWithWords(livePartial, committedLive) ? CommandSplitter.ReadyNow(fresh) : "";
        if (ready.Length > 0) committedLive = committedLive.Length == 0 ? ready : committedLive + " " + ready;
        else
        {
            if (fresh.Length == 0 || !CommandSplitter.IsComplete(fresh)) return;
            // Urgency is tested first, so an urgent phrase waits 0.06 s even if it could grow;
            // otherwise 0.3 s when it can grow and 0.15 s when not.
            float quiet = CommandSplitter.IsUrgent(fresh) ? QuietUrgent : CommandSplitter.CanGrow(fresh) ? QuietGrowable : QuietOther;
            if (Now - liveChanged < quiet) return;
            (committedLive, ready) = (livePartial, fresh);
        }
        (lastFreshLive, heldText) = (ready, "");
        SendOnce(ready);
    }

    void OnPartial(string text)
    {
        if (EchoGuard.IsEcho(text, backend!.HeardPlayer)) return;
        // An identical partial leaves liveChanged alone, or a recogniser repeating itself would
        // keep restarting the quiet wait.
        if (!backend.CommitsEarly && text != livePartial) (livePartial, liveChanged) = (text, Now);
        if (Held || releasedAt > 0 || alwaysListen) (heldText, Hypothesis, LastSpeechTime) = (text, text, Now);
    }

    void OnFinal(string text)
    {
        if (string.IsNullOrWhiteSpace(text) || backend == null) return;
        string shown = text.Trim(), sent = lastFreshLive, rest = AfterCommitted(text);
        (lastFreshLive, committedLive, livePartial) = ("", "", "");
        // Idle while still held lets OnFrame restart a recogniser that stops after each phrase,
        // once the 0.3 s set below are over.
        if (backend.PushToTalk && State != MicState.Error && (!Held || backend.StopsAfterPhrase)) State = MicState.Idle;
        (LastSpeechTime, nextAutoStart, heldText) = (Now, Now + 0.3f, "");
        // Without one-shot, a hold, hands-free or a pending release, nobody is waiting for the
        // result and it is dropped.
        if (backend.OneShot) (Hypothesis, releasedAt) = (Held ? shown : "", -1f);
        else if (Held) Hypothesis = shown;
        else if (alwaysListen) Hypothesis = "";
        else if (releasedAt > 0) (releasedAt, Hypothesis) = (-1f, "");
        else return;
        Send(EarlyCommit.Remainder(sent, rest));
    }

    void SendOnce(string text)
    {
        text = CommandSplitter.Collapse(text);
        bool urgent = CommandSplitter.OnlyUrgent(text);
        if (text == lastSentText)
        {
            // The time is renewed even for a dropped repeat: an urgent phrase at 0, 2 and 4 s is
            // sent only at 0, each gap being under 2.5 s.
            float since = Now - lastSentAt;
            (lastSentText, lastSentAt) = (text, Now);
            if (since < (urgent ? UrgentRepeatWindow : RepeatWindow)) return;
        }
        else (lastSentText, lastSentAt) = (text, Now);
        Send(text);
    }

    void Send(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        // HeardPlayer is true only while an event is being delivered, so phrases from CommitEarly
        // and ResultDelayOver are checked with false.
        if (EchoGuard.IsEcho(text, backend?.HeardPlayer ?? false))
        {
            if (WindowsSapiBackend.Verbose) Log.Info($"[Zorvanta] Mic ignored the game's own voice: \"{text}\"");
            WhyNothing.Tell(WhyNothing.Reason.Echo);
            return;
        }
        OnPhrase?.Invoke(text);
        sister?.Hear(text);
    }
}
