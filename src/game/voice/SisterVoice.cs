namespace Zorvanta.Game;

/// <summary>
/// Speaks her lines, and the player's on request: from recorded sentences when every sentence of the line has one, otherwise
/// through the platform's speech synthesiser on a worker thread, a girl's voice at the sister's pitch and a man's for him. Each line
/// is registered with the echo guard as its sound starts, so that a line nobody heard guards nothing.
/// </summary>
public sealed partial class SisterVoice : Component
{
    /// <summary>The offset the avatar's clock-driven lip sync assumes between a line and its sound.</summary>
    public const float StartDelay = 0.25f;

    /// <summary>Her answer within this long of his line waits for it instead of cutting it off.</summary>
    const float PlayerLineShelter = 2.5f;

    const float ExpectSeconds = 3f, ShoutPitch = 1.18f, ShoutClipPitch = 1.1f;

    public Zorvantar? sister;
    public bool speak = true;
    public float sisterPitch = 1.25f;
    public float playerPitch = 0.95f;
    public int rate = 1;

    readonly record struct Entry(AudioClip clip, float pitch, float volume, string text, bool sister, int part, int parts, float lineSeconds);

    readonly Queue<Entry> clips = new();
    AudioSource source = null!;
    Zorvantar? heard;
    float lastPlayerTime = -99f, expectUntil = -99f;
    string nowText = "";
    bool nowSister;
    int nowPart, nowParts = 1;

    static float Now => Clock.RealTime;

    /// <summary>A sister line was asked for less than 3 s ago and has not started to sound.</summary>
    public bool Expecting => Now < expectUntil;

    /// <summary>Puts the voice beside the sister and speaks her lines. Returns the one already there if there is one.</summary>
    public static SisterVoice Attach(SceneObject node, Zorvantar? sister)
    {
        SisterVoice voice = node.Get<SisterVoice>() ?? node.Add(new SisterVoice());
        voice.sister = sister;
        if (voice.Running) voice.Listen();
        return voice;
    }

    public void SpeakPlayer(string text)
    {
        if (!speak) return;
        lastPlayerTime = Now;
        Say(VoiceBank.Player, text, playerPitch);
    }

    public void StopSpeaking()
    {
        clips.Clear();
        source.Stop();
        CancelSynthesis();
    }

    /// <summary>Whether she is audibly speaking now, with the line and how far through it she is, 0 to 1.</summary>
    public bool Lips(out string text, out float progress)
    {
        (text, progress) = (nowText, 0f);
        if (!source.IsPlaying || !nowSister || source.Clip == null || nowText.Length == 0) return false;
        float part = Clamp01(source.Time / MathF.Max(source.Clip.Length, 0.05f));
        progress = Clamp01((part + nowPart) / MathF.Max(nowParts, 1));
        return true;
    }

    protected override void OnCreated()
    {
        source = Node.Get<AudioSource>() ?? Node.Add(new AudioSource());
        (source.Group, source.IgnoresTimeScale, source.SpatialBlend) = (SoundGroup.Voice, true, 0f);
    }

    protected override void OnActivated() => Listen();

    protected override void OnDeactivated()
    {
        if (heard != null) heard.OnLine -= OnLine;
        heard = null;
        StopSpeaking();
    }

    void Listen()
    {
        if (heard == sister) return;
        if (heard != null) heard.OnLine -= OnLine;
        heard = sister;
        if (heard != null) heard.OnLine += OnLine;
    }

    void OnLine(string speaker, string text)
    {
        if (speaker == Zorvantar.Sister && speak) Say(VoiceBank.Sister, text, sisterPitch / 1.25f);
    }

    protected override void OnFrame()
    {
        TakeSynthesised();
        if (source.IsPlaying)
        {
            if (Audible) EchoGuard.StillSpeaking();
            return;
        }
        if (!clips.TryDequeue(out Entry next)) return;
        (source.Clip, source.Pitch, source.Volume) = (next.clip, next.pitch, next.volume * GameSettings.SoundVolume);
        source.Play();
        if (next.part == 0 && Audible) EchoGuard.Spoke(next.text, next.lineSeconds);
        (nowText, nowSister, nowPart, nowParts) = (next.text, next.sister, next.part, next.parts);
        if (next.sister) expectUntil = -99f;
    }

    /// <summary>With the sound turned right down a line plays unheard, and the microphone cannot take it for the player.</summary>
    bool Audible => source.Volume * Mixer.GroupVolume(source.Group) * Mixer.MasterVolume > 0f;

    /// <summary>More than two capitals, and more than twice as many capitals as small letters.</summary>
    public static bool IsShouted(string text)
    {
        int upper = text.Count(char.IsUpper), lower = text.Count(char.IsLower);
        return upper > 2 && upper > 2 * lower;
    }

    void Say(string speaker, string text, float pitch)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        bool isSister = speaker == VoiceBank.Sister;
        if (isSister) expectUntil = Now + ExpectSeconds;
        bool queue = isSister && Now - lastPlayerTime < PlayerLineShelter;
        bool shout = isSister && IsShouted(text);
        if (!queue) StopSpeaking();
        List<AudioClip>? recorded = VoiceBank.GetAll(speaker, text);
        if (recorded == null)
        {
            float pace = (isSister ? (shout ? 1.35f : 1.05f) : 1f) + rate * 0.05f;
            Synthesise(text, isSister, (shout ? ShoutPitch : 1f) * pitch, pace);
            return;
        }
        float clipPitch = (shout ? ShoutClipPitch : 1f) * (isSister ? 1f + (sisterPitch / 1.25f - 1f) * 0.6f : 1f);
        float seconds = recorded.Sum(c => c.Length) / clipPitch;
        for (int i = 0; i < recorded.Count; i++) clips.Enqueue(new Entry(recorded[i], clipPitch, 1f, text, isSister, i, recorded.Count, seconds));
    }
}
