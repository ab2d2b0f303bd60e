/*
 * Builds the recognisers for the current mode and keeps one of them in use. SelectEngine walks the
 * chain from engineLevel to the first supported entry, subscribes to its events and leaves it idle
 * until StartEngine begins listening. OnFailed runs inside the back end's Pump and may select
 * another by setting fellBack or raising engineLevel, so the backend field can change during a
 * pump.
 */
namespace Zorvanta.Game;

public sealed partial class VoiceInput
{
    /// <summary>
    /// The phone's chain, which this platform's speech layer serves: the offline recogniser first unless the player asked for
    /// online speech, the system recogniser after it.
    /// </summary>
    IReadOnlyList<Func<SpeechBackend>> Chain()
    {
        if (chain != null) return chain(mode, fellBack);
        Func<SpeechBackend> phone = () => new AndroidSpeechBackend(mode == MicMode.Offline || fellBack, language);
        Func<SpeechBackend> offline = () => new VoskBackend();
        return mode == MicMode.Online ? [phone, offline] : [offline, phone];
    }

    void SelectEngine()
    {
        // The field is null from here, so null after the loop means that no entry was supported.
        DropEngine();
        (Held, releasedAt, heldText, Hypothesis) = (false, -1f, "", "");
        IReadOnlyList<Func<SpeechBackend>> entries = Chain();
        for (; engineLevel < entries.Count; engineLevel++)
        {
            SpeechBackend candidate = entries[engineLevel]();
            if (candidate.Supported)
            {
                backend = candidate;
                break;
            }
            candidate.Dispose();
        }
        if (backend == null)
        {
            State = MicState.Unsupported;
            return;
        }
        SpeechBackend chosen = backend;
        // A Ready that arrives in another state, such as idle after a release, changes nothing.
        chosen.Ready += () =>
        {
            if (State == MicState.Starting) State = MicState.Listening;
        };
        chosen.Partial += OnPartial;
        chosen.Final += OnFinal;
        chosen.Failed += OnFailed;
        State = MicState.Idle;
        chosen.Prepare();
    }

    void StartEngine()
    {
        if (backend == null) return;
        if (State != MicState.Listening || backend.PushToTalk) State = MicState.Starting;
        backend.Begin();
    }

    void OnFailed(string message, bool fatal)
    {
        (LastError, LastErrorTime, nextAutoStart) = (message, Now, Now + 1.5f);
        Log.Warning($"[Zorvanta] Mic ({EngineName}): {message}");
        if (mode != MicMode.Offline && !fellBack && backend is AndroidSpeechBackend { PreferOffline: false, LastErrorCode: 1 or 2 })
        {
            // engineLevel stays as it is, so the default chain builds the phone recogniser again,
            // now with its offline argument true.
            fellBack = true;
            SelectEngine();
            (LastError, LastErrorTime) = ("No internet - switched to the phone's offline speech. Tap the mic again.", Now);
            return;
        }
        int chainLength = Chain().Count;
        // With two entries, a fatal failure at level 0 moves on to level 1; at level 1 it ends in
        // Error.
        if (fatal && engineLevel < chainLength - 1)
        {
            // SelectEngine clears Held and replaces the engine, so both are read first.
            bool wasHeld = Held;
            string oldName = EngineName;
            engineLevel++;
            (rememberedLevel, rememberedMode) = (engineLevel, mode);
            SelectEngine();
            if (backend == null) return;
            (LastError, LastErrorTime) = ($"{oldName} failed ({message}) - using {EngineName}.", Now);
            if (wasHeld)
            {
                // Set again so that OnFrame does not take the same hold for a new press.
                Held = true;
                StartEngine();
            }
            return;
        }
        if (fatal) State = MicState.Error;
        else if (backend is { PushToTalk: true }) State = MicState.Idle;
    }
}
