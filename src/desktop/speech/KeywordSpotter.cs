namespace Zorvanta.Desktop;

/// <summary>
/// A PocketSphinx decoder of its own that scores "stop", "brake" and "wait" against a loop of all the phones, fed the same
/// audio as the live hearing, and says when one of them may go out early. It finds the word sooner and more often than the
/// live guess does, but it finds it in the closure of the word's last consonant, where the first word of "stop right there"
/// or "wake me up" looks the same as a stop said alone: the gap before the next word is as quiet as the room. So a word it
/// has seen with the voice down is held: it goes out once the voice has stayed down for <see cref="Hold"/> since, and the
/// live hearing has not gone on to another word after it. A voice that rises again in the hold lets the word go.
/// </summary>
sealed unsafe class KeywordSpotter : IDisposable
{
    const int Rate = 16000;

    /// <summary>
    /// The urgent words, and how far each must score above the loop of phones, in the search's log units, to count. With
    /// margins 150 looser (-1750 / -1450 / -1500), beside the live guess on the voice bench (--quick, seed 1, three
    /// recognisers), other talk moving the car rose by 1.8 and 2.0 points (noise all the time / each clip its own noise),
    /// "please", "cake", "yes" and "twenty" sent as urgent words; with these and the bar on the live guess's phones, by 0.6
    /// with the noise all the time.
    /// </summary>
    public static readonly IReadOnlyList<string> Words = ["stop", "brake", "wait"];
    static readonly int[] Margins = [-1600, -1300, -1350];

    /// <summary>
    /// How long, in samples, the voice must stay down after the spotter first saw the word before it goes out. The gap between
    /// a sentence's first word and its next lasts 80 to 120 ms and is as quiet as the room; looked at every 20 ms, a hold of
    /// 80 ms sent the first word of "stop right there", "stop at the shop", "wake me up", "brake lights are on" and "the shop
    /// opens at nine" as a stop in Flite's voices, and 100 ms none of them.
    /// </summary>
    public const int Hold = Rate / 10;

    IntPtr decoder;
    bool started, sent;
    /// <summary>Samples fed since the utterance began.</summary>
    long fed;

    /// <summary>
    /// The word being held and how many samples had been fed when the spotter first saw it with the voice down: the hold
    /// runs from there, not from the word's end, which the spotter keeps moving on while its score grows.
    /// </summary>
    string word = "";
    long seenAt;
    /// <summary>The live hearing's words when the held word was seen.</summary>
    string liveWhenSeen = "";
    /// <summary>
    /// The newest frame of any sighting when the voice last rose after a held word, and the newest so far: only a word begun
    /// after the rise is held again. The spotter's frames need not count from this utterance's start (they run on from the
    /// last), so they are only ever set against each other.
    /// </summary>
    int roseAfter = int.MinValue, newestFrame = int.MinValue;

    /// <summary>The word being held, or nothing; how many samples since the spotter saw it.</summary>
    public string Held => word;
    public long HeldFor => fed - seenAt;

    public KeywordSpotter(IntPtr decoder) => this.decoder = decoder;

    public void Start()
    {
        if (decoder == 0) return;
        if (started) PocketSphinxNative.ps_end_utt(decoder);
        started = PocketSphinxNative.ps_start_utt(decoder) >= 0;
        (fed, word, seenAt, roseAfter, newestFrame, sent) = (0, "", 0, int.MinValue, int.MinValue, false);
    }

    public void Feed(ReadOnlySpan<short> samples)
    {
        if (!started || samples.IsEmpty) return;
        fed += samples.Length;
        fixed (short* start = samples) PocketSphinxNative.ps_process_raw(decoder, start, (nuint)samples.Length, 0, 0);
    }

    public void End()
    {
        if (started) PocketSphinxNative.ps_end_utt(decoder);
        started = false;
        word = "";
    }

    /// <summary>
    /// Looks at the spotter after the newest audio of the <paramref name="utterance"/>, the live hearing's guess being
    /// <paramref name="live"/>: the urgent word ready to go out, or nothing.
    /// </summary>
    public string Look(ReadOnlySpan<short> utterance, string live)
    {
        if (!started) return "";
        if (sent) return word;
        var seen = Sighted();
        if (word.Length == 0 && !(seen is { } candidate && candidate.Start > roseAfter)) return "";
        bool fallen = WordEnd.Fallen(utterance);
        string words = Spoken(live);
        if (word.Length > 0 && !fallen) (word, roseAfter) = ("", newestFrame);
        else if (word.Length == 0 && fallen && seen is { } found) (word, seenAt, liveWhenSeen) = (found.Word, fed, words);
        sent = word.Length > 0 && fed - seenAt >= Hold && !GoneOn(words, live);
        return sent ? word : "";
    }

    /// <summary>The words of a live guess without its filler phones.</summary>
    static string Spoken(string guess) =>
        string.Join(' ', guess.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(w => !HearingJudge.IsFiller(w)));

    /// <summary>The most filler phones and words a live guess of a lone urgent word may hold: "stop" has four phones.</summary>
    const int MostPhones = 4;

    /// <summary>
    /// Whether the live hearing has gone on past the held word: to more than one word ("stop right" where the spotter sees
    /// only "stop"), into more than one filler phone after its words, to more phones than a lone urgent word has (a sentence
    /// the live grammar takes for fillers alone), or to other words than it had when the word was seen
    /// ("start" coming after "slow" while the spotter saw a "stop" in front of "start over"), unless to a lone urgent word.
    /// </summary>
    bool GoneOn(string words, string live)
    {
        string[] all = live.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int last = Array.FindLastIndex(all, w => !HearingJudge.IsFiller(w));
        return words.Contains(' ') || (last >= 0 && all.Length - 1 - last >= 2) || all.Length > MostPhones
            || (words != liveWhenSeen && words.Length > 0 && !HearingJudge.TrustedEarly(words));
    }

    /// <summary>The latest-ending sighting that scores its word's margin: the word, its first frame and its last.</summary>
    (string Word, int Start, int End)? Sighted()
    {
        (string Word, int Start, int End)? latest = null;
        int best;
        PocketSphinxNative.ps_get_hyp(decoder, null);
        for (IntPtr segment = PocketSphinxNative.ps_seg_iter(decoder, &best); segment != 0; segment = PocketSphinxNative.ps_seg_next(segment))
        {
            // The library keeps the blank after each word of the list as part of its name.
            int at = IndexOf(PocketSphinxNative.Text(PocketSphinxNative.ps_seg_word(segment)).Trim());
            if (at < 0) continue;
            int first, last, acoustic, language, backoff;
            PocketSphinxNative.ps_seg_frames(segment, &first, &last);
            int score = PocketSphinxNative.ps_seg_prob(segment, &acoustic, &language, &backoff);
            newestFrame = Math.Max(newestFrame, last);
            if (score >= Margins[at] && (latest == null || last > latest.Value.End)) latest = (Words[at], first, last);
        }
        return latest;
    }

    static int IndexOf(string seen)
    {
        for (int i = 0; i < Words.Count; i++) if (Words[i] == seen) return i;
        return -1;
    }

    public void Dispose()
    {
        if (decoder != 0) PocketSphinxNative.ps_free(decoder);
        decoder = 0;
    }
}
