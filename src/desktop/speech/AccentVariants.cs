namespace Zorvanta.Desktop;

/// <summary>
/// The ways a word is said in the English of speakers the model's American dictionary leaves out, derived from each of its
/// pronunciations by how those accents are known to differ from it, never from a list of how anyone's recording came out:
/// <list type="bullet">
/// <item>no "r" after a vowel unless a vowel follows: "car" as K AA, "more" as M AO, "faster" as F AE S T AH, "here" with the
/// glide of IH AH;</item>
/// <item>the broad "a" of "father" in the words before F, S or TH and a consonant, and before N T, N S, N CH and M P L:
/// "fast", "after", "can't", "dance", "example";</item>
/// <item>the rounded short "o" of "stop", "mom" and "sorry": AA as AO, unless it is the "ar" of "car" and "start".</item>
/// </list>
/// Speakers take these in bundles, but not in the same ones (a northern English speaker drops the "r" and keeps the short "a";
/// others broaden the "a" and keep the "r"), so each change alone and with any of the others is a way of its own. The long vowel of
/// "turn" stays ER, the nearest the model has to it: as AH it is the "u" of "ton".
/// </summary>
public static class AccentVariants
{
    static readonly HashSet<string> Vowels = ["AA", "AE", "AH", "AO", "AW", "AY", "EH", "ER", "EY", "IH", "IY", "OW", "OY", "UH", "UW"];

    // Applied in this order: the "o" is rounded before the broad "a" makes AA of an AE, and while the "r" of "car" is still there.
    static readonly Func<string[], string[]>[] Changes = [RoundedO, BroadA, WithoutR];

    /// <summary>The pronunciations these accents give a word the dictionary says so, the dictionary's own left out, in a steady order.</summary>
    public static List<string> Of(string pronunciation)
    {
        string[] phones = pronunciation.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var variants = new List<string>();
        for (int set = 1; set < 1 << Changes.Length; set++)
        {
            string[] changed = phones;
            for (int i = 0; i < Changes.Length; i++)
                if ((set & 1 << i) != 0) changed = Changes[i](changed);
            string said = string.Join(' ', changed);
            if (said != pronunciation && !variants.Contains(said)) variants.Add(said);
        }
        return variants;
    }

    /// <summary>Every word's pronunciations with the variants of each after them, none twice.</summary>
    public static Dictionary<string, List<string>> Widen(Dictionary<string, List<string>> pronunciations) =>
        pronunciations.ToDictionary(w => w.Key, w =>
        {
            var all = new List<string>(w.Value);
            foreach (string variant in w.Value.SelectMany(Of))
                if (!all.Contains(variant)) all.Add(variant);
            return all;
        });

    static bool IsVowel(string[] phones, int i) => i < phones.Length && Vowels.Contains(phones[i]);

    static bool ConsonantOrEnd(string[] phones, int i) => i >= phones.Length || !Vowels.Contains(phones[i]);

    static bool At(string[] phones, int i, params string[] wanted) =>
        i + wanted.Length <= phones.Length && wanted.Select((p, k) => phones[i + k] == p).All(same => same);

    /// <summary>AA to AO but for the "ar" of "car", an AA with an "r" after it that no vowel follows.</summary>
    static string[] RoundedO(string[] phones) =>
        [.. phones.Select((p, i) => p == "AA" && !(At(phones, i + 1, "R") && ConsonantOrEnd(phones, i + 2)) ? "AO" : p)];

    /// <summary>AE to AA in the words whose "a" is broad: before a voiceless fricative that ends the syllable, and before N T, N S, N CH and the M P of "-mple".</summary>
    static string[] BroadA(string[] phones) =>
        [.. phones.Select((p, i) => p == "AE" && Broadens(phones, i + 1) ? "AA" : p)];

    static bool Broadens(string[] phones, int next) =>
        (At(phones, next, "F") || At(phones, next, "S") || At(phones, next, "TH")) && ConsonantOrEnd(phones, next + 1)
        || At(phones, next, "N", "T") || At(phones, next, "N", "S") || At(phones, next, "N", "CH") || At(phones, next, "M", "P", "AH", "L");

    /// <summary>
    /// An "r" after a vowel and before a consonant or the end, dropped, and the vowel before it as these speakers leave it:
    /// long where it was AA, AO or EH, a glide into AH after IH, IY, UH, UW and the diphthongs, the AO of "more" after OW.
    /// ER is AH R before a vowel and AH at the end.
    /// </summary>
    static string[] WithoutR(string[] phones)
    {
        var said = new List<string>(phones.Length);
        for (int i = 0; i < phones.Length; i++)
        {
            string phone = phones[i];
            // The ER that ends a word is the unstressed "-er" of "faster", a plain AH without the "r". Before a consonant it is
            // mostly the long vowel of "turn", which the model has no phone for but ER: as AH it is the "u" of "ton".
            if (phone == "ER" && (i + 1 == phones.Length || IsVowel(phones, i + 1)))
            {
                said.Add("AH");
                if (i + 1 < phones.Length) said.Add("R");
                continue;
            }
            if (phone != "R" || i == 0 || !Vowels.Contains(phones[i - 1]) || !ConsonantOrEnd(phones, i + 1))
            {
                said.Add(phone);
                continue;
            }
            switch (said[^1])
            {
                case "AA" or "AO" or "EH": break;
                case "EY": said[^1] = "EH"; break;
                case "OW": said[^1] = "AO"; break;
                case "IH" or "IY": said[^1] = "IH"; said.Add("AH"); break;
                case "UW": said[^1] = "UH"; said.Add("AH"); break;
                default: said.Add("AH"); break; // UH and the diphthongs glide on into it
            }
        }
        return [.. said];
    }
}
