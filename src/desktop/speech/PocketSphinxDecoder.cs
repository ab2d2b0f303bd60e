namespace Zorvanta.Desktop;

/// <summary>
/// Two PocketSphinx decoders over the same audio. The live one hears the audio as it comes, finds where speech starts and ends,
/// and shows the short urgent words early. Its live guesses flicker ("start" shows as "stop" on the way), so it shows one only
/// for those words, once they have held for a tenth of a second of audio and the voice has fallen silent after them. When
/// speech ends, the whole utterance is heard once more by a second decoder that only ever gets whole utterances, and so takes
/// each one's own cepstral mean out, as the model was trained; the live decoder can only take a running mean that starts at a
/// fixed value and learns slowly, far from the mean of a voice in noise or in a fresh game. The second decoder hears it four
/// times: at the model's own frequencies, and at three frequency warps that bring a low, a high and a child's voice nearer the
/// model's speakers. A meant order comes out the same at least twice, or fits one warp far better than the model's own
/// frequencies; talk that the hearings part over is turned away. What stands is the utterance's text, but for a lone urgent
/// word, which the live one hears better.
/// </summary>
sealed unsafe class PocketSphinxDecoder : ISpeechDecoder
{
    const int Rate = 16000;

    /// <summary>
    /// How long, in samples, an urgent word must stand unchanged in the live guess before it is trusted. The hold is also what
    /// waits for a sentence's next word: the guess shows "stop" in the closure of its "p", and the next word of "stop right
    /// there" begins some 80 ms later, the closure and the gap before it as far down as a room. Looked at every 20 ms, a hold of
    /// 40 ms brought stops on the voice bench to 83 ms after the word, median, where 136 (--quick, seed 1, three recognisers,
    /// noise all the time), and 60 ms to 103, but both sent the first word of "stop right there", "wake me up" and "brake
    /// lights are on" as a stop; so did 40 ms with the voice held 0.9 to 1.2 of the way down for the last 40 to 80 ms, for the
    /// "k" of "wake" closes for as long.
    /// </summary>
    const int TrustedAfter = Rate * 8 / 100;

    /// <summary>
    /// How long, in samples, the live guess's score may stand still while audio comes in. A spoken "stop" keeps ending at the
    /// newest frame, its last phone or the pause after it growing with the audio, so its score moves with every frame. The "stop"
    /// that the front of "start" shows is an old word end the search has gone on past, into the rest of the longer word: the
    /// guess stays "stop" at the same score while "start" is being heard.
    /// </summary>
    const int StillAfter = Rate / 25;

    /// <summary>
    /// The longest utterance heard again whole, in samples: as much audio as the recogniser's queue holds. A longer one keeps its
    /// newest part, where the speech that ended it lies.
    /// </summary>
    const int LongestUtterance = Rate * 8;

    static readonly HashSet<string> trustedEarly = ["stop", "brake", "wait"];

    /// <summary>How many of the whole hearings must come to the same words for them to stand.</summary>
    const int Agreeing = 2;

    /// <summary>
    /// How many of the first hearings (the model's own frequencies, 0.85 and 1.2) agree with an order by coming to its words,
    /// however they judged them; the child's warp after them agrees only where it finds them an order too. Counted like the rest, it let
    /// more other talk move the car; counted only as an order by both hearings everywhere, the hands-free drive lost "good
    /// job" in 4 of 15 runs, where one hearing heard it over her echo and the other came to the words and turned them away.
    /// </summary>
    const int ComingToCounts = 3;

    /// <summary>
    /// How much better, in the search's log units, a warped hearing that no other hearing agrees with must fit the utterance
    /// than the model's own frequencies do for it to stand. On the voice bench (--quick, seed 1; noise all the time / each
    /// clip its own noise / each clip in a fresh game) this took orders heard right to 62.7 / 64.1 / 52.5 % and other talk
    /// moving the car to 8.7 / 10.9 / 8.1 %; 300 to 62.7 / 62.7 / 53.0 % and 9.7 / 11.7 / 7.9 %.
    /// </summary>
    const int ClearlyBetter = 500;

    /// <summary>
    /// The longest stretch of digital quiet, in samples, that the whole hearing keeps of each in front of the words and between
    /// them: the rest is left out before it searches (<see cref="DigitalQuiet"/>). Shorter than the front end's window of 25.6
    /// ms, so that no frame is made of quiet alone, while a gap between two words still parts them. On the voice bench's clean
    /// orders (--quick, seed 1, three recognisers, noise all the time), where 69.0 % were heard right with all of it, every
    /// stretch cut to 0 ms heard 72.6 %, to 5 ms 72.6, 10 ms 75.0, 20 ms 76.2, 30 ms 73.8 and 60 ms 70.2 (with the quiet the
    /// utterance ends in cut as well).
    /// </summary>
    const int QuietKept = Rate * 20 / 1000;

    /// <summary>Feature frames of the longest utterance, with room for the front end's last part-frame.</summary>
    const int MostFrames = LongestUtterance / (Rate / 100) + 2;

    readonly HashSet<string> phrases;
    /// <summary>The words of the phrases; the whole hearing may also come to a word that only sounds near one of them.</summary>
    readonly HashSet<string> vocabulary;
    readonly int longest;
    IntPtr decoder, whole;
    /// <summary>The front ends that make the whole hearing's features at the other warps.</summary>
    readonly IntPtr[] warped;

    /// <summary>The utterance's audio so far, kept for the second hearing; allocated once.</summary>
    readonly short[] utterance = new short[LongestUtterance];

    /// <summary>The utterance as the whole hearing hears it, its digital quiet left out, and how many samples it holds; allocated once.</summary>
    readonly short[] wholeAudio = new short[LongestUtterance];
    int wholeKept;

    /// <summary>A warped front end's features of the utterance, and a pointer to each frame's, as the decoder takes them; allocated once, never moved.</summary>
    readonly float[] features;
    readonly IntPtr[] frames = GC.AllocateArray<IntPtr>(MostFrames, pinned: true);
    int kept;
    /// <summary>In an utterance; its voice activity says speech now; it said speech somewhere in this utterance.</summary>
    bool inUtterance, wasInSpeech, spoke;
    string result = "", live = "";
    long heard, liveSince, movedSince;
    int liveScore;

    /// <param name="decoder">The live decoder, fed the audio in pieces as it comes.</param>
    /// <param name="whole">The decoder that hears each utterance again in one piece; it must never be given audio in pieces.</param>
    /// <param name="warped">The front ends, one a warp, whose features of each utterance the whole decoder hears too.</param>
    public PocketSphinxDecoder(IntPtr decoder, IntPtr whole, IntPtr[] warped, IEnumerable<string> phrases)
    {
        (this.decoder, this.whole, this.warped) = (decoder, whole, warped);
        int size = warped.Length > 0 ? PocketSphinxNative.fe_get_output_size(warped[0]) : 0;
        features = GC.AllocateArray<float>(MostFrames * size, pinned: true);
        fixed (float* first = features)
            for (int i = 0; i < MostFrames; i++) frames[i] = (IntPtr)(first + i * size);
        this.phrases = [.. phrases];
        vocabulary = [.. this.phrases.SelectMany(p => p.Split(' '))];
        longest = this.phrases.Max(p => p.Split(' ').Length);
        Reset();
    }

    public bool Accept(ReadOnlySpan<short> samples)
    {
        if (decoder == 0 || samples.IsEmpty) return false;
        if (!inUtterance) Reset();
        fixed (short* start = samples) PocketSphinxNative.ps_process_raw(decoder, start, (nuint)samples.Length, 0, 0);
        Keep(samples);
        heard += samples.Length;
        bool inSpeech = PocketSphinxNative.ps_get_in_speech(decoder) != 0;
        bool ended = wasInSpeech && !inSpeech;
        wasInSpeech = inSpeech;
        spoke |= inSpeech;
        if (ended)
        {
            result = Finish();
            return true;
        }
        if (inSpeech) Follow();
        return false;
    }

    /// <summary>
    /// Follows the live guess on every chunk, not only when it is asked for: "start" flickers between "stop" and "start" every
    /// few hundredths of a second, and guesses taken only now and then could land on "stop" each time and trust it.
    /// </summary>
    void Follow()
    {
        int score;
        string guess = WithoutNoiseInFront(PocketSphinxNative.Text(PocketSphinxNative.ps_get_hyp(decoder, &score)).Trim());
        if (score != liveScore) (liveScore, movedSince) = (score, heard);
        if (guess != live || heard - movedSince > StillAfter) (live, liveSince) = (guess, heard);
    }

    /// <summary>
    /// The live guess without one filler phone in front of it, which is the room's noise before the word: in pink noise "stop"
    /// often came as a phone of the noise and then "stop". The mix-up with "start" lies at the word's end, not its front.
    /// </summary>
    static string WithoutNoiseInFront(string guess)
    {
        int blank = guess.IndexOf(' ');
        return blank > 0 && IsFiller(guess[..blank]) ? guess[(blank + 1)..] : guess;
    }

    /// <summary>Adds the samples to the utterance's audio, dropping its oldest part when it would grow beyond the longest.</summary>
    void Keep(ReadOnlySpan<short> samples)
    {
        if (samples.Length > utterance.Length) samples = samples[^utterance.Length..];
        if (kept + samples.Length > utterance.Length)
        {
            int stay = utterance.Length - samples.Length;
            Array.Copy(utterance, kept - stay, utterance, 0, stay);
            kept = stay;
        }
        samples.CopyTo(utterance.AsSpan(kept));
        kept += samples.Length;
    }

    public string Result() => result;

    /// <summary>
    /// The urgent word the live guess has held for long enough, once the voice has fallen silent after it: the same word at the
    /// front of a sentence is followed by the rest of the sentence, as loud as itself.
    /// </summary>
    public string Partial()
    {
        string sent = decoder != 0 && inUtterance && wasInSpeech && trustedEarly.Contains(live) && heard - liveSince >= TrustedAfter
            && WordEnd.Fallen(utterance.AsSpan(0, kept)) ? live : "";
        if (EarlyStops.Watched && inUtterance && live.Length > 0)
        {
            float fallen = wasInSpeech ? WordEnd.FallenShareOf(utterance.AsSpan(0, kept)) : float.NaN;
            EarlyStops.Tell(new EarlyStops.Look(heard, live, heard - liveSince, heard - liveSince >= TrustedAfter, fallen, fallen >= WordEnd.FallenShare, sent.Length > 0));
        }
        return sent;
    }

    public string Finish()
    {
        if (decoder == 0 || !inUtterance) return "";
        // Still in speech here means the end was never found: the release ended it, or the trailing quiet did not.
        if (wasInSpeech) WhyNothing.Tell(WhyNothing.Reason.NoEnd);
        PocketSphinxNative.ps_end_utt(decoder);
        bool found = spoke;
        inUtterance = wasInSpeech = spoke = false;
        live = "";
        string heardLive = PocketSphinxNative.Text(PocketSphinxNative.ps_get_hyp(decoder, null));
        string? stop = StopHeardLive(heardLive);
        EarlyStops.Tell(new EarlyStops.End(heard, heardLive, stop != null));
        if (stop != null)
        {
            kept = 0;
            return stop;
        }
        List<Hearing> hearings = HearAgainWhole();
        if (hearings.Count == 0) hearings.Add(Heard(decoder, utterance.AsSpan(0, kept)));
        kept = 0;
        return hearings.Count == 1 ? Accepted(hearings[0], found, heardLive) : Agreed(hearings, found, heardLive);
    }

    /// <summary>
    /// What a search came to: its best path, the crowd around the player's words taken for silence (<see cref="PathLevels.WithoutCrowd"/>),
    /// and that path's score (none without a hypothesis).
    /// </summary>
    readonly record struct Hearing(List<PathWord> Path, int? Score)
    {
        /// <summary>The words of the path, fillers and all, without the silences and noises between them.</summary>
        public string[] All => [.. Path.Where(word => word.Phrase || word.Filler).Select(word => word.Name)];

        public string Words => string.Join(' ', All.Where(word => !IsFiller(word)));
    }

    /// <summary>The hearing a search came to; its words' levels are measured on the audio it searched.</summary>
    static Hearing Heard(IntPtr decoder, ReadOnlySpan<short> searched)
    {
        int score;
        IntPtr hypothesis = PocketSphinxNative.ps_get_hyp(decoder, &score);
        return new(PathLevels.WithoutCrowd(BestPath(decoder, searched)), hypothesis != 0 ? score : null);
    }

    /// <summary>
    /// The words that at least two of the whole hearings came to, when one of those hearings finds them an order, the model's
    /// own frequencies first; the child's warp counts only where it finds them an order too (<see cref="ComingToCounts"/>).
    /// Without such words, a warped hearing stands alone only when its search fitted the utterance by
    /// <see cref="ClearlyBetter"/> better than the model's own frequencies did, as a voice far from the model's speakers fits
    /// its warp: the model's own hearing alone is not enough, nor a warp that fits about as well, for short talk that the fillers
    /// took at one warp came out at another as "belt" or "right", and a rhyme heard at one as an order fell apart at another.
    /// Nothing, with the reason, when none stands: the model's own hearing's reason for turning it away, or that it stood alone.
    /// </summary>
    string Agreed(List<Hearing> hearings, bool spoke, string heardLive)
    {
        var judged = hearings.Select(h => Judged(h, spoke, heardLive)).ToList();
        for (int i = 0; i < judged.Count; i++)
        {
            string text = judged[i].Text;
            if (text.Length == 0) continue;
            int came = i < ComingToCounts ? hearings.Take(ComingToCounts).Count(h => h.Words == text) : 0;
            if (came >= Agreeing || judged.Count(j => j.Text == text) >= Agreeing) return text;
        }
        int best = 0;
        for (int i = 1; i < hearings.Count; i++)
            if (hearings[i].Score > (hearings[best].Score ?? int.MinValue)) best = i;
        if (best > 0 && judged[best].Text.Length > 0 && (hearings[0].Score is not { } own || hearings[best].Score >= own + ClearlyBetter))
            return judged[best].Text;
        WhyNothing.Tell(judged[0].Why ?? WhyNothing.Reason.Alone);
        return "";
    }

    /// <summary>
    /// A lone "stop", "brake" or "wait" that the live hearing came to, with at most one filler phone beside it: the order that
    /// must never be lost is taken as the live hearing has it. Heard whole, a third of them came out as other words ("brake"
    /// as "right", "stop" as "slow" or "hello"), where the live hearing, held to these words for its early commit, had them.
    /// </summary>
    static string? StopHeardLive(string hypothesis)
    {
        string[] spoken = Spoken(hypothesis);
        int fillers = hypothesis.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length - spoken.Length;
        return spoken.Length == 1 && trustedEarly.Contains(spoken[0]) && fillers <= 1 ? spoken[0] : null;
    }

    /// <summary>
    /// The utterance through the second decoder, each time in one call flagged as the whole utterance, so that it takes the
    /// utterance's own mean out before it searches: its audio at the model's own frequencies, then the features of each warp.
    /// Every hearing gets the utterance with its digital quiet left out, down to <see cref="QuietKept"/> a stretch
    /// (<see cref="DigitalQuiet"/>). None when there is no second decoder or it would not start.
    /// </summary>
    List<Hearing> HearAgainWhole()
    {
        var hearings = new List<Hearing>(1 + warped.Length);
        wholeKept = DigitalQuiet.Shortened(utterance.AsSpan(0, kept), wholeAudio, QuietKept);
        if (whole == 0 || wholeKept == 0 || PocketSphinxNative.ps_start_utt(whole) < 0) return hearings;
        fixed (short* start = wholeAudio) PocketSphinxNative.ps_process_raw(whole, start, (nuint)wholeKept, 0, 1);
        PocketSphinxNative.ps_end_utt(whole);
        hearings.Add(Heard(whole, wholeAudio.AsSpan(0, wholeKept)));
        foreach (IntPtr front in warped)
        {
            int made = Features(front);
            if (PocketSphinxNative.ps_start_utt(whole) < 0) break;
            fixed (IntPtr* first = frames) PocketSphinxNative.ps_process_cep(whole, (float**)first, made, 0, 1);
            PocketSphinxNative.ps_end_utt(whole);
            hearings.Add(Heard(whole, wholeAudio.AsSpan(0, wholeKept)));
        }
        return hearings;
    }

    /// <summary>The whole hearing's features made by this front end, as the decoder makes them from audio; how many frames.</summary>
    int Features(IntPtr front)
    {
        fixed (short* start = wholeAudio)
        fixed (IntPtr* first = frames)
        {
            short* from = start;
            nuint samples = (nuint)wholeKept;
            int made = MostFrames - 1, tail = 0;
            PocketSphinxNative.fe_start_utt(front);
            PocketSphinxNative.fe_process_frames(front, &from, &samples, (float**)first, &made, null);
            PocketSphinxNative.fe_end_utt(front, (float*)frames[made], &tail);
            return made + tail;
        }
    }

    /// <summary>The words of a search's best path through the utterance, with the frames, acoustic score and level of each.</summary>
    static List<PathWord> BestPath(IntPtr decoder, ReadOnlySpan<short> utterance)
    {
        var words = new List<(string Word, int Acoustic)>();
        var spans = new List<(int First, int Last)>();
        int best;
        for (IntPtr segment = PocketSphinxNative.ps_seg_iter(decoder, &best); segment != 0; segment = PocketSphinxNative.ps_seg_next(segment))
        {
            string word = PocketSphinxNative.Text(PocketSphinxNative.ps_seg_word(segment));
            if (word.Length == 0 || word == "(NULL)") continue; // the grammar's empty moves between states
            int first, last, acoustic, language, backoff;
            PocketSphinxNative.ps_seg_frames(segment, &first, &last);
            PocketSphinxNative.ps_seg_prob(segment, &acoustic, &language, &backoff);
            words.Add((word, acoustic));
            spans.Add((first, last));
        }
        float[] levels = PathLevels.Measure(utterance, spans);
        return [.. words.Select((w, i) => new PathWord(w.Word, spans[i].Last - spans[i].First + 1, w.Acoustic, levels[i]))];
    }

    public void Reset()
    {
        if (decoder == 0) return;
        if (inUtterance) PocketSphinxNative.ps_end_utt(decoder);
        inUtterance = PocketSphinxNative.ps_start_utt(decoder) >= 0;
        wasInSpeech = spoke = false;
        kept = 0;
        live = "";
    }

    /// <summary>
    /// The commands of a result, or nothing: talk that is not a command wanders into the filler phones and, heard whole, into
    /// the words that sound near an order, so a result with one of those words, with more than one filler, or that stops
    /// partway through a phrase, was something else. Fillers at the edges count too, unless they lie far below the phrase's
    /// words: those are the room before and after the player's voice (letting off every filler at the edges let half of all
    /// other talk through). Words of any kind at either end that lie far below the loudest of the utterance are the crowd
    /// around him, and count as silence. What passes is weighed once more on the path it took, and on whether the live hearing
    /// came to the same words, and turned away when it lies under louder speech than its own.
    /// </summary>
    string Accepted(Hearing hearing, bool spoke, string heardLive)
    {
        (string text, WhyNothing.Reason? why) = Judged(hearing, spoke, heardLive);
        if (why is { } reason) WhyNothing.Tell(reason);
        return text;
    }

    /// <summary>The commands of a hearing, or nothing and the reason it was turned away.</summary>
    (string Text, WhyNothing.Reason? Why) Judged(Hearing hearing, bool spoke, string heardLive)
    {
        List<PathWord> path = hearing.Path;
        string[] words = hearing.All;
        string[] spoken = [.. words.Where(word => !IsFiller(word))];
        WhyNothing.Reason? turnedAway =
            words.Length == 0 ? spoke ? WhyNothing.Reason.Empty : WhyNothing.Reason.NoSpeech
            : spoken.Length == 0 ? WhyNothing.Reason.FillersOnly
            : !spoken.All(vocabulary.Contains) ? WhyNothing.Reason.NearWord
            : PathLevels.SpeechFillers(path) > 1 || PathLevels.LoneWordGoesOn(path) ? WhyNothing.Reason.Fillers
            : Phrases(spoken) is not { } lengths ? WhyNothing.Reason.Unfinished
            : !ResultConfidence.Accepts(path, lengths, string.Join(' ', spoken) == string.Join(' ', Spoken(heardLive))) ? WhyNothing.Reason.Confidence
            : PathLevels.UnderLouderSpeech(path) ? WhyNothing.Reason.UnderLouder
            : null;
        return turnedAway is { } reason ? ("", reason) : (string.Join(' ', spoken), null);
    }

    static string[] Spoken(string hypothesis) => [.. hypothesis.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(w => !IsFiller(w))];

    static bool IsFiller(string word) => word.StartsWith(PocketSphinxEngine.FillerPrefix, StringComparison.Ordinal);

    /// <summary>The fewest known phrases that the words cut into from end to end, as their lengths in words; null when they do not.</summary>
    List<int>? Phrases(string[] words)
    {
        var fewest = new int[words.Length + 1];
        var from = new int[words.Length + 1];
        Array.Fill(fewest, int.MaxValue);
        fewest[0] = 0;
        for (int start = 0; start < words.Length; start++)
        {
            if (fewest[start] == int.MaxValue) continue;
            for (int end = start + 1; end <= Math.Min(words.Length, start + longest); end++)
                if (fewest[start] + 1 < fewest[end] && phrases.Contains(string.Join(' ', words, start, end - start)))
                    (fewest[end], from[end]) = (fewest[start] + 1, start);
        }
        if (fewest[words.Length] == int.MaxValue) return null;
        var lengths = new List<int>();
        for (int end = words.Length; end > 0; end = from[end]) lengths.Insert(0, end - from[end]);
        return lengths;
    }

    public void Dispose()
    {
        if (decoder != 0) PocketSphinxNative.ps_free(decoder);
        if (whole != 0) PocketSphinxNative.ps_free(whole);
        foreach (IntPtr front in warped) PocketSphinxNative.fe_free(front);
        Array.Clear(warped);
        (decoder, whole) = (0, 0);
    }
}
