namespace Zorvanta.Game;

/// <summary>
/// The game's short sounds, by name. Each is computed the first time it is asked for and kept for the run;
/// a recorded clip under "Sfx/" takes the place of the computed one.
/// </summary>
public static partial class Sfx
{
    /// <summary>Samples a second of every clip made here, all single channel.</summary>
    public const int Rate = 22050;

    /// <summary>Enough sources that a burst of clicks and coins never cuts a sound short that is still worth hearing.</summary>
    const int VoiceCount = 8;

    const string RecordedPath = "Sfx/";

    static readonly Dictionary<string, AudioClip> clips = [];
    static readonly AudioSource?[] voices = new AudioSource?[VoiceCount];
    static int nextVoice;

    static Sfx() => Statics.ResetWith(() =>
    {
        clips.Clear();
        Array.Clear(voices);
        (nextVoice, noiseLp) = (0, 0f);
    });

    /// <summary>The source the next play goes to, 0 to 7.</summary>
    public static int NextVoice => nextVoice;

    /// <summary>Plays a sound once at volume times the sound setting; a name with no sound plays nothing.</summary>
    public static void Play(string name, float volume = 1f, float pitch = 1f)
    {
        if (Get(name) is not { } clip) return;
        if (voices[0] is not { Exists: true }) BuildVoices();
        AudioSource voice = voices[nextVoice]!;
        nextVoice = (nextVoice + 1) % VoiceCount;
        voice.Pitch = pitch;
        voice.PlayOneShot(clip, volume * GameSettings.SoundVolume);
    }

    /// <summary>The clip of a sound, for callers that loop it themselves. It is shared: leave it as it is.</summary>
    public static AudioClip? Get(string name)
    {
        if (clips.TryGetValue(name, out AudioClip? kept)) return kept;
        AudioClip? clip = Assets.Find<AudioClip>(RecordedPath + name) ?? Synthesise(name);
        if (clip is { Frames: > 0 }) clips[name] = clip;
        return clip is { Frames: > 0 } ? clip : null;
    }

    /// <summary>Names of every sound the game can make without recordings.</summary>
    public static IEnumerable<string> Names => recipes.Keys;

    /// <summary>The pool's source by number, once the first sound has played.</summary>
    internal static AudioSource? VoiceAt(int index) => voices[index];

    static void BuildVoices()
    {
        var node = new SceneObject("Sfx");
        node.Persist();
        // The pause menu clicks too, so the pool plays on while game time stands still.
        for (int i = 0; i < VoiceCount; i++) voices[i] = node.Add(new AudioSource { Group = SoundGroup.Effects, IgnoresTimeScale = true });
        nextVoice = 0;
    }

    static AudioClip? Synthesise(string name) => recipes.TryGetValue(name, out Func<AudioClip>? make) ? make() : null;
}
