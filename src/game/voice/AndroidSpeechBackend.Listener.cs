/*
 * Turns the recogniser's callbacks into the back end's ready, partial, final and failed events. A
 * result or an error clears listening, so End has nothing left to stop and the next StartListening
 * does not cancel first. Repeated errors end in SwitchToPopup, after which Begin opens the popup
 * instead.
 */
namespace Zorvanta.Game;

public sealed partial class AndroidSpeechBackend
{
    public void OnReadyForSpeech() => RaiseReady();

    /// <summary>
    /// Maps -2 to 10 dB onto 0 to 1, so 4 dB reads as 0.5.
    /// </summary>
    public void OnRmsChanged(float decibels) => level = Clamp01((decibels + 2f) / 12f);

    public void OnPartialResults(string first)
    {
        if (!string.IsNullOrEmpty(first)) RaisePartial(first);
    }

    public void OnResults(string first)
    {
        (listening, clientErrors) = (false, 0);
        if (string.IsNullOrEmpty(first)) RaiseFailed("Didn't catch that.", false);
        else RaiseFinal(first);
    }

    public void OnEndOfSpeech() => level = 0f;

    /// <summary>Network trouble is worth a message; a busy service twice, or a confused client three times, means the popup.</summary>
    public void OnError(int code)
    {
        (listening, LastErrorCode) = (false, code);
        switch (code)
        {
            case 1 or 2:
                RaiseFailed(PreferOffline ? "Network error." : "No internet - try Mic: Offline (needs the English offline pack).", false);
                break;
            case 3 or 4 or 8 or 10 or 11:
                // This count is shared with code 5 and goes back to zero only in OnResults: a 5
                // followed by an 8 already makes two and switches to the popup.
                if (++clientErrors < 2) RaiseFailed("Mic busy, try again.", false);
                else SwitchToPopup("service error " + code);
                break;
            case 5:
                if (++clientErrors >= 3) SwitchToPopup("client errors");
                break;
            case 6 or 7: RaiseFailed("Didn't catch that - speak clearly.", false); break;
            case 9: RaiseFailed("Microphone permission is off (phone Settings > Apps > Permissions).", true); break;
            case 12 or 13:
                RaiseFailed("English offline pack missing - switch Mic to Online, or download it in Google voice settings.", true);
                break;
            default: RaiseFailed("Mic error " + code, false); break;
        }
    }
}
