using System.Text;

namespace Zorvanta.Game;

/// <summary>Recorded sentences, found by speaker and a slug of the sentence under "Voices/"; a clip looked for and missing is not looked for again.</summary>
public static class VoiceBank
{
    public const string Sister = "Sister", Player = "Player";

    const int SlugLength = 60;

    static readonly Dictionary<string, AudioClip> cache = [];
    static readonly HashSet<string> missing = [];

    static VoiceBank() => Statics.ResetWith(() =>
    {
        cache.Clear();
        missing.Clear();
    });

    /// <summary>The clips of every sentence of the text, in order; null when any one is missing.</summary>
    public static List<AudioClip>? GetAll(string speaker, string text)
    {
        List<string> sentences = Sentences(text);
        if (sentences.Count == 0) return null;
        var clips = new List<AudioClip>(sentences.Count);
        foreach (string sentence in sentences)
        {
            if (Get(speaker, sentence) is not { } clip) return null;
            clips.Add(clip);
        }
        return clips;
    }

    public static AudioClip? Get(string speaker, string sentence)
    {
        string key = speaker + "/" + Slug(sentence);
        if (cache.TryGetValue(key, out AudioClip? clip)) return clip;
        if (missing.Contains(key)) return null;
        clip = Assets.Find<AudioClip>("Voices/" + key);
        if (clip == null) missing.Add(key);
        else cache[key] = clip;
        return clip;
    }

    /// <summary>A sentence ends after ".", "!" or "?" followed by a blank or the end of the text.</summary>
    public static List<string> Sentences(string text)
    {
        var sentences = new List<string>();
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] is not ('.' or '!' or '?') || (i + 1 < text.Length && !char.IsWhiteSpace(text[i + 1]))) continue;
            Add(text[start..(i + 1)]);
            start = i + 1;
        }
        Add(text[start..]);
        return sentences;

        void Add(string piece)
        {
            if (piece.Trim() is { Length: > 0 } trimmed) sentences.Add(trimmed);
        }
    }

    /// <summary>"I'm doing it." gives "im_doing_it": letters and digits kept, apostrophes gone, other runs one underscore.</summary>
    public static string Slug(string sentence)
    {
        var slug = new StringBuilder();
        bool gap = false;
        foreach (char c in sentence.ToLowerInvariant())
        {
            if (c == '\'') continue;
            if (!char.IsLetterOrDigit(c))
            {
                gap = slug.Length > 0;
                continue;
            }
            if (gap) slug.Append('_');
            slug.Append(c);
            gap = false;
        }
        return slug.Length > SlugLength ? slug.ToString(0, SlugLength) : slug.ToString();
    }
}
