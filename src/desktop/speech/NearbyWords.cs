using System.Runtime.InteropServices;

namespace Zorvanta.Desktop;

/// <summary>
/// Words of the model's dictionary that sound one phone away from an order said as one word: "goal" beside "go", "felt" beside
/// "belt", "mice" beside "nice". Heard whole, talk that is not an order has somewhere to go that sounds nearly the same, where
/// the phrases and the one-phone fillers alone left it the order and a filler for the phone that differed. Chosen by sound
/// from the whole dictionary, never from a list of what players say, and kept to words of everyday English by how often the
/// model's general language model has them: the dictionary's rare names ("gove", "tonn") took "go faster" and "seat belt on".
/// </summary>
static unsafe class NearbyWords
{
    /// <summary>
    /// The words the rule below picks from the dictionary and language model Debian ships with the recogniser, kept one a line
    /// beside this file: choosing them again at every load read the whole dictionary and the 27 MB language model, which took
    /// the loader half a second and tens of MB at the start of a drive. A test picks them again from the installed model and
    /// prints the list when it differs.
    /// </summary>
    public static HashSet<string> Listed()
    {
        using Stream stream = typeof(NearbyWords).Assembly.GetManifestResourceStream(ListName)
            ?? throw new InvalidOperationException($"The list {ListName} is not built in.");
        using var reader = new StreamReader(stream);
        var words = new HashSet<string>(StringComparer.Ordinal);
        while (reader.ReadLine() is { } line)
            if (line.Trim() is { Length: > 0 } word) words.Add(word);
        return words;
    }

    public const string ListName = "nearby-words.txt";

    /// <summary>The near words of the vocabulary's phrases, picked from a model's dictionary and its general language model.</summary>
    public static List<string> Choose(string modelFolder, IReadOnlyList<string> phrases)
    {
        var wanted = new HashSet<string>(phrases.SelectMany(p => p.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        string dictionary = Path.Combine(modelFolder, "cmudict-en-us.dict");
        Dictionary<string, List<string>> vocabulary = PocketSphinxEngine.Pronunciations(PocketSphinxEngine.Entries(dictionary).Where(e => wanted.Contains(e.Word)));
        var orders = new HashSet<string>(phrases.Where(p => p.Split(' ').All(vocabulary.ContainsKey) && vocabulary.ContainsKey(p)));
        return Of(PocketSphinxEngine.Entries(dictionary), vocabulary, orders, Path.Combine(modelFolder, "en-us.lm.bin"));
    }

    /// <summary>
    /// The least share of everyday English, as the general language model's log10 of a word alone, of a word kept: about one
    /// in 30 000 words. Down to one in 100 000, the rarer words took as many orders away as they caught talk (--quick, the
    /// three framings: orders right 61.7 / 62.3 / 48.7 % where these got 62.4 / 61.6 / 49.5 %, other talk moving the car
    /// 10.5 / 10.7 / 8.9 % where 10.9 / 10.3 / 8.5 %).
    /// </summary>
    const double Commonest = -4.5;

    /// <summary>Shorter words are the fillers' part: they would stand for a phone of noise beside an order as readily as for a word.</summary>
    const int FewestPhones = 3;

    /// <summary>
    /// The dictionary's plain words with a pronunciation one phone changed, added or dropped from one of a word that is an order
    /// by itself: other talk taken for an order was nearly always such a word, said alone. Words near the rest of the
    /// vocabulary's ("tonn" beside the "on" of "belt on") took more orders' own words away than they caught talk. Left out: the
    /// vocabulary's own words; homophones of them ("weight" is "wait" to the ear, so it must stay the order); and words the
    /// parser reads as an order ("lift" is a left to it), which a player saying the order may well be heard as.
    /// </summary>
    /// <param name="vocabulary">Every word of the phrases, with its pronunciations.</param>
    /// <param name="orders">The words that are a phrase by themselves.</param>
    public static List<string> Of(IEnumerable<(string Word, string Phones)> dictionary, Dictionary<string, List<string>> vocabulary,
        IReadOnlySet<string> orders, string languageModel)
    {
        var spoken = new HashSet<string>(vocabulary.Values.SelectMany(p => p));
        var sounds = new HashSet<string>(vocabulary.Where(w => orders.Contains(w.Key)).SelectMany(w => w.Value));
        // Each vocabulary sound with one phone blanked out or taken away; a word whose own sound, so changed or not, is among
        // them lies one phone from the vocabulary.
        var blanked = new HashSet<string>();
        var shortened = new HashSet<string>();
        foreach (string sound in sounds)
            foreach (Range phone in Phones(sound))
            {
                blanked.Add(Blank(sound, phone));
                shortened.Add(Without(sound, phone));
            }
        var near = new HashSet<string>();
        var homophones = new HashSet<string>();
        foreach (var (word, sound) in dictionary)
        {
            if (vocabulary.ContainsKey(word) || !IsPlain(word)) continue;
            if (spoken.Contains(sound))
            {
                homophones.Add(word);
                continue;
            }
            List<Range> phones = Phones(sound);
            if (phones.Count < FewestPhones) continue;
            if (shortened.Contains(sound) || phones.Any(phone => blanked.Contains(Blank(sound, phone)) || sounds.Contains(Without(sound, phone))))
                near.Add(word);
        }
        near.ExceptWith(homophones);
        return [.. Common(near, languageModel).Where(word => CommandParser.Parse(word).All(order => order.IsEmpty))];
    }

    static bool IsPlain(string word) => word.All(c => c is >= 'a' and <= 'z');

    /// <summary>Where each phone of a pronunciation stands in its text.</summary>
    static List<Range> Phones(string sound)
    {
        var phones = new List<Range>();
        for (int start = 0; start < sound.Length;)
        {
            int blank = sound.IndexOf(' ', start);
            int end = blank < 0 ? sound.Length : blank;
            phones.Add(start..end);
            start = end + 1;
        }
        return phones;
    }

    static string Blank(string sound, Range phone) => string.Concat(sound.AsSpan()[..phone.Start], "*", sound.AsSpan()[phone.End..]);

    static string Without(string sound, Range phone)
    {
        int start = phone.Start.Value, end = phone.End.Value;
        // The phone with the blank after it, or before it for the last phone.
        return end < sound.Length ? string.Concat(sound.AsSpan(0, start), sound.AsSpan(end + 1))
            : start > 0 ? sound[..(start - 1)] : "";
    }

    /// <summary>The words the language model has at least <see cref="Commonest"/>; none when it or the library is missing, or it will not load.</summary>
    static List<string> Common(IEnumerable<string> words, string languageModel)
    {
        var kept = new List<string>();
        if (!PocketSphinxNative.Bind(out _) || !File.Exists(languageModel) || new FileInfo(languageModel).Length == 0) return kept;
        IntPtr logs = PocketSphinxNative.logmath_init(1.0001, 0, 0), model = 0;
        IntPtr path = Marshal.StringToCoTaskMemUTF8(languageModel);
        try
        {
            model = PocketSphinxNative.ngram_model_read(0, (byte*)path, 0, logs); // 0: the format told by the file itself
            if (model == 0) return kept;
            int unknown = PocketSphinxNative.ngram_unknown_wid(model), used;
            foreach (string word in words.Order(StringComparer.Ordinal))
            {
                IntPtr name = Marshal.StringToCoTaskMemUTF8(word);
                int id = PocketSphinxNative.ngram_wid(model, (byte*)name);
                Marshal.FreeCoTaskMem(name);
                if (id == unknown) continue;
                double log10 = PocketSphinxNative.logmath_log_to_ln(logs, PocketSphinxNative.ngram_ng_score(model, id, null, 0, &used)) / Math.Log(10);
                if (log10 >= Commonest) kept.Add(word);
            }
            return kept;
        }
        finally
        {
            Marshal.FreeCoTaskMem(path);
            if (model != 0) PocketSphinxNative.ngram_model_free(model);
            PocketSphinxNative.logmath_free(logs);
        }
    }
}
