namespace Zorvanta.Game;

public sealed partial class SisterAvatar
{
    /// <summary>Seconds per character when her lips follow a line by the clock.</summary>
    public const float LipCharTime = 0.062f;

    /// <summary>The voice starts a line this long after it is said, and the clock-driven lips wait as long.</summary>
    const float LipDelay = SisterVoice.StartDelay;

    /// <summary>A shouted line opens the vowels this much wider.</summary>
    const float Loud = 1.35f;

    string? lipText;
    float lipStart, lipEnd, lipProgress = -1f;
    bool lipShout, lipHeard, lipByClock, voiceLooked;
    SisterVoice? voice;

    /// <summary>The line her lips follow, if any.</summary>
    public string? LipText => lipText;

    /// <summary>Takes each line of the driving brain; only hers move her lips.</summary>
    public void OnLine(string speaker, string text)
    {
        if (speaker != Zorvantar.Sister || string.IsNullOrEmpty(text)) return;
        (lipText, lipHeard, lipByClock) = (text, false, false);
        lipStart = Clock.Time + LipDelay;
        lipEnd = lipStart + text.Length * LipCharTime;
        int upper = text.Count(char.IsUpper), lower = text.Count(char.IsLower);
        lipShout = upper > 2 * lower && upper > 2;
    }

    /// <summary>
    /// Whether she is speaking at <paramref name="t"/>. While her voice is on, her lips follow what it plays and rest
    /// while it is about to start or has finished; a line it gave up without a sound, or any line with the voice off,
    /// runs on the clock instead, so her lips move either way.
    /// </summary>
    public bool LipState(float t)
    {
        if (!voiceLooked) (voice, voiceLooked) = (Stage.Find<SisterVoice>(), true);
        lipProgress = -1f;
        if (voice is { Exists: true, Enabled: true, speak: true } && voice.Node.ActiveInTree)
        {
            if (voice.Lips(out string text, out float progress))
            {
                (lipText, lipHeard, lipProgress) = (text, true, progress);
                return true;
            }
            if (voice.Expecting || lipHeard) return false;
            // The voice gave the line up without a sound: the clock takes it from here.
            if (lipText != null && !lipByClock) (lipByClock, lipStart, lipEnd) = (true, t, t + lipText.Length * LipCharTime);
        }
        return lipText != null && lipStart <= t && t < lipEnd;
    }

    /// <summary>The mouth for the character under the line's playing position.</summary>
    (float A, float E, float U, float M, float Smile) Viseme(float tt, float smile)
    {
        string text = lipText!;
        int i = Math.Clamp(lipProgress >= 0f ? (int)(lipProgress * text.Length) : (int)((tt - lipStart) / LipCharTime), 0, text.Length - 1);
        float loud = lipShout ? Loud : 1f;
        (float a, float e, float u, float m) = char.ToLowerInvariant(text[i]) switch
        {
            'a' => (80f * loud, 0f, 0f, 0f),
            'e' or 'i' or 'y' => (18f * loud, 85f, 0f, 0f),
            'o' => (40f * loud, 0f, 60f, 0f),
            'u' or 'w' => (10f, 0f, 95f, 0f),
            'b' or 'm' or 'p' => (0f, 0f, 0f, 100f),
            'f' or 'v' => (0f, 0f, 0f, 45f),
            ' ' or '\n' or '!' or ',' or '-' or '.' or '?' => (0f, 0f, 0f, 70f),
            _ => (24f * loud, 28f, 0f, 15f),
        };
        char ch = char.ToLowerInvariant(text[i]);
        if (ch is 'e' or 'i' or 'y') smile += 15f;
        if (ch is 'f' or 'v') Want(Shape.LipDown, 55f);
        return (a, e, u, m, smile * 0.5f);
    }
}
