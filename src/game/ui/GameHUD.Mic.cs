namespace Zorvanta.Game;

// The mic button, its ring, label and status line, which follow the voice input each frame.
public sealed partial class GameHUD
{
    /// <summary>The pause popup's names of the mic modes, by their stored number.</summary>
    static readonly string[] MicModeNames = ["MIC: AUTO", "MIC: ONLINE", "MIC: OFFLINE"];

    /// <summary>A message from the microphone stays on the status line this long after it came.</summary>
    const float ErrorSeconds = 3.5f;

    static readonly Color RingOff = new(0.3f, 1f, 0.45f, 0f), RingOn = new(0.3f, 1f, 0.45f, 0.6f);

    void UpdateMic()
    {
        AdService.ShowMrec(pauseShown);
        bool supported = voice is { Supported: true };
        bool listening = voice != null && (voice.Held || voice.alwaysListen) && voice.State != VoiceInput.MicState.Error;
        float b = listening ? 0.82f : 1f;
        micButtonImage.Color = supported ? new Color(1f, b, b) : new Color(0.6f, 0.6f, 0.62f);
        micHold.Enabled = supported;
        // The ring breathes while listening and swells with the voice.
        float now = Clock.RealTime;
        float target = listening ? 1.04f * (voice!.Level * 0.35f + 1.08f + 0.03f * MathF.Sin(8f * now)) : 1f;
        float scale = micRing.Node.LocalScale.X;
        scale += (target - scale) * 0.3f;
        micRing.Node.LocalScale = new Vector3(scale, scale, 1f);
        micRing.Color = listening ? RingOn : RingOff;
        if (micHold.IsHeld && voice is { State: VoiceInput.MicState.Error }) micHold.Release();
        SetText(micLabel, !supported ? "NO MIC" : voice!.Held ? "TAP TO STOP" : voice.alwaysListen ? "HANDS-FREE" : "TAP TO TALK");
        if (!autoControlsDone && (!supported || voice!.State == VoiceInput.MicState.Error))
        {
            // A player without a working microphone gets the say buttons, once.
            autoControlsDone = true;
            if (!controlsPanel.Active) SetControls(true);
        }
        SetText(micStatus, MicStatus(supported, now));
    }

    /// <summary>The status line under the mic: the first thing the player needs to know, or nothing.</summary>
    string MicStatus(bool supported, float now)
    {
        if (voice == null) return "";
        if (!supported) return "Mic not available here.\nTurn CONTROLS on and tap or type.";
        if (!VoiceInput.HasPermission) return "Allow microphone permission, then tap the mic.";
        if (voice.State == VoiceInput.MicState.Error) return voice.LastError;
        if ((voice.Held || voice.alwaysListen) && voice.Hypothesis.Length > 0) return Quoted(voice.Hypothesis);
        if (voice.Held && voice.State == VoiceInput.MicState.Starting)
            return VoskBackend.SetupStatus.Length > 0 ? VoskBackend.SetupStatus : "Starting the mic...";
        if (voice.Held) return "Listening... speak now";
        return now - voice.LastErrorTime < ErrorSeconds ? voice.LastError : "";
    }

    // The hypothesis is quoted only when it changes, so a quiet frame builds no strings.
    string quotedFrom = "", quoted = "";

    string Quoted(string hypothesis)
    {
        if (hypothesis != quotedFrom) (quotedFrom, quoted) = (hypothesis, "\"" + hypothesis + "\"");
        return quoted;
    }

    static void SetText(Label label, string text)
    {
        if (label.Text != text) label.Text = text;
    }
}
