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

    readonly HearingJudge judge;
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
    /// <summary>The values of one frame of <see cref="features"/>.</summary>
    readonly int frameSize;
    int kept;
    /// <summary>In an utterance; its voice activity says speech now; it said speech somewhere in this utterance.</summary>
    bool inUtterance, wasInSpeech, spoke;
    string result = "", live = "";
    long heard, liveSince, movedSince;
    /// <summary>The noise the whole decoder's model was moved to, in decibels a mel band; null while it is as trained.</summary>
    double[]? wholeMovedTo;
    /// <summary>Where in the utterance's audio the voice detector first said speech; -1 before it has.</summary>
    int speechAt = -1;

    /// <summary>What builds the whole hearings a decoder for the room the last utterances were heard in; none: the model as trained.</summary>
    readonly RoomFollower? follower;

    internal RoomFollower? Follower => follower;
    int liveScore;

    /// <summary>What learns the player's voice from the orders taken; none: the model stays as the room leaves it.</summary>
    readonly SpeakerAdaptation? adaptation;
    /// <summary>Each whole hearing's cepstra of the utterance, as its search took them, kept for the adaptation; empty without one.</summary>
    readonly List<float[][]> heardCepstra = [];
    /// <summary>The adaptation's learning of the orders taken so far, one after another on a thread of its own.</summary>
    Task learning = Task.CompletedTask;
    /// <summary>The version of the player's transform the whole decoder was moved by; -1: none.</summary>
    int movedBy = -1;

    internal SpeakerAdaptation? Adaptation => adaptation;
    public object? Learnt => adaptation;
    /// <summary>Of each whole hearing of the last utterance: the frames its path spans, and the frames of the features kept for the adaptation.</summary>
    internal IEnumerable<(int Path, int Features)> HeardFrames => lastHearings.Zip(heardCepstra, (h, c) => (h.Path.Sum(w => w.Frames), c.Length));
    List<Hearing> lastHearings = [];
    internal int MovedBy => movedBy;

    /// <summary>
    /// Whether each utterance heard waits for what it set going, for a caller that hears utterances faster than they are spoken:
    /// the follower's decoder for the room and the adaptation's learning of the order. In play, seconds pass between two
    /// utterances and both are long done, but a bench that hears them back to back would otherwise take what they made one
    /// utterance sooner or later as its machine is more or less busy.
    /// </summary>
    internal static bool KeepsPace { get; set; }

    /// <param name="decoder">The live decoder, fed the audio in pieces as it comes.</param>
    /// <param name="whole">The decoder that hears each utterance again in one piece; it must never be given audio in pieces.</param>
    /// <param name="warped">The front ends, one a warp, whose features of each utterance the whole decoder hears too.</param>
    /// <param name="follower">What builds the whole decoder again for the room; the decoder owns it, and every decoder it gives.</param>
    /// <param name="adaptation">What learns the player's voice from the orders the whole hearings came to.</param>
    public PocketSphinxDecoder(IntPtr decoder, IntPtr whole, IntPtr[] warped, IEnumerable<string> phrases, RoomFollower? follower = null,
        SpeakerAdaptation? adaptation = null)
    {
        (this.decoder, this.whole, this.warped, this.follower, this.adaptation) = (decoder, whole, warped, follower, adaptation);
        int size = frameSize = whole != 0 ? PocketSphinxNative.fe_get_output_size(PocketSphinxNative.ps_get_fe(whole)) : 0;
        features = GC.AllocateArray<float>(MostFrames * size, pinned: true);
        fixed (float* first = features)
            for (int i = 0; i < MostFrames; i++) frames[i] = (IntPtr)(first + i * size);
        judge = new HearingJudge(phrases);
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
        if (inSpeech && speechAt < 0) speechAt = Math.Max(0, kept - samples.Length);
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
        return blank > 0 && HearingJudge.IsFiller(guess[..blank]) ? guess[(blank + 1)..] : guess;
    }

    /// <summary>Adds the samples to the utterance's audio, dropping its oldest part when it would grow beyond the longest.</summary>
    void Keep(ReadOnlySpan<short> samples)
    {
        if (samples.Length > utterance.Length) samples = samples[^utterance.Length..];
        if (kept + samples.Length > utterance.Length)
        {
            int stay = utterance.Length - samples.Length;
            Array.Copy(utterance, kept - stay, utterance, 0, stay);
            if (speechAt >= 0) speechAt = Math.Max(0, speechAt - (kept - stay));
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
        string sent = decoder != 0 && inUtterance && wasInSpeech && HearingJudge.TrustedEarly(live) && heard - liveSince >= TrustedAfter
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
        string? stop = HearingJudge.StopHeardLive(heardLive);
        EarlyStops.Tell(new EarlyStops.End(heard, heardLive, stop != null));
        List<Hearing> hearings = [];
        if (stop == null)
        {
            hearings = HearAgainWhole();
            if (hearings.Count == 0) hearings.Add(Heard(decoder, utterance.AsSpan(0, kept)));
        }
        // The room this utterance was heard in serves the next ones; the follower copies what it needs and returns.
        if (found && speechAt >= 0) follower?.Heard(utterance.AsSpan(0, kept), speechAt);
        kept = 0;
        speechAt = -1;
        var said = new Utterance(hearings, found, heardLive, wholeMovedTo != null, wholeMovedTo is not { } movedTo || follower?.Holds(movedTo) != false);
        (string text, WhyNothing.Reason? why) = judge.Judge(said);
        if (why is { } reason) WhyNothing.Tell(reason);
        lastHearings = hearings;
        if (adaptation != null && text.Length > 0 && stop == null) KeepToLearn(hearings, text);
        Hearings.Tell(said, text, why);
        return text;
    }

    /// <summary>
    /// The hearings of an order that came to its very words, each with the cepstra its search took, for the adaptation to learn
    /// from before the next utterance: an order heard in one breath with other words may not be what was said.
    /// </summary>
    void KeepToLearn(List<Hearing> hearings, string text)
    {
        List<(float[][] Cepstra, IReadOnlyList<PathWord> Path)> kept = [];
        for (int h = 0; h < hearings.Count && h < heardCepstra.Count; h++)
            if (hearings[h].Words == text) kept.Add((heardCepstra[h], hearings[h].Path));
        if (kept.Count == 0 || adaptation is not { } learner) return;
        learning = learning.ContinueWith(_ =>
        {
            try
            {
                learner.Learn(kept);
            }
            catch (Exception failure)
            {
                Log.Warning("[Zorvanta] The recogniser could not learn the player's voice: " + failure.Message);
            }
        }, TaskScheduler.Default);
    }

    /// <summary>
    /// Between two utterances: moves the whole decoder by the newest transform learnt, when it holds the model as trained. The library moves a model by reading it again from its files, and only the model as trained
    /// keeps its files; a decoder the follower moved to a crowd was moved by the transform of the moment it was built.
    /// </summary>
    void Adapt()
    {
        if (adaptation == null) return;
        if (KeepsPace) learning.Wait();
        var (text, version) = adaptation.Latest;
        if (whole == 0 || wholeMovedTo != null || movedBy == version || text == null) return;
        string folder = Directory.CreateTempSubdirectory("zorvanta-speaker-").FullName;
        try
        {
            string file = Path.Combine(folder, "speaker.mllr");
            File.WriteAllText(file, text);
            fixed (byte* path = System.Text.Encoding.UTF8.GetBytes(file + "\0"))
            {
                IntPtr transform = PocketSphinxNative.ps_mllr_read(path);
                if (transform == 0) return;
                // The decoder takes the transform over without a reference of its own, and frees it with the next one or itself.
                PocketSphinxNative.ps_update_mllr(whole, transform);
            }
            movedBy = version;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The hearing a search came to; its words' levels are measured on the audio it searched.</summary>
    static Hearing Heard(IntPtr decoder, ReadOnlySpan<short> searched)
    {
        int score;
        IntPtr hypothesis = PocketSphinxNative.ps_get_hyp(decoder, &score);
        return new(PathLevels.WithoutCrowd(BestPath(decoder, searched)), hypothesis != 0 ? score : null);
    }

    /// <summary>
    /// The utterance through the second decoder, each time in one call flagged as the whole utterance, so that it takes the
    /// utterance's own mean out before it searches: the features its own front end makes at the model's own frequencies, then
    /// those of each warp. What the adaptation learns from is those very features, for a front end's voice activity leaves out
    /// some of the quiet before the words by what it has heard before, and a path laid on features made afresh would fall
    /// partly on that quiet.
    /// Every hearing gets the utterance with its digital quiet left out, down to <see cref="QuietKept"/> a stretch
    /// (<see cref="DigitalQuiet"/>). None when there is no second decoder or it would not start.
    /// </summary>
    List<Hearing> HearAgainWhole()
    {
        var hearings = new List<Hearing>(1 + warped.Length);
        wholeKept = DigitalQuiet.Shortened(utterance.AsSpan(0, kept), wholeAudio, QuietKept);
        heardCepstra.Clear();
        if (whole == 0 || wholeKept == 0) return hearings;
        foreach (IntPtr front in (IntPtr[])[PocketSphinxNative.ps_get_fe(whole), .. warped])
        {
            int made = Features(front);
            if (adaptation != null) heardCepstra.Add(Rows(made));
            if (PocketSphinxNative.ps_start_utt(whole) < 0) break;
            fixed (IntPtr* first = frames) PocketSphinxNative.ps_process_cep(whole, (float**)first, made, 0, 1);
            PocketSphinxNative.ps_end_utt(whole);
            hearings.Add(Heard(whole, wholeAudio.AsSpan(0, wholeKept)));
        }
        return hearings;
    }

    /// <summary>The first frames of the features buffer, a row a frame.</summary>
    float[][] Rows(int made) => [.. Enumerable.Range(0, made).Select(f => features.AsSpan(f * frameSize, frameSize).ToArray())];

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
        SwapWhole();
        Adapt();
        if (inUtterance) PocketSphinxNative.ps_end_utt(decoder);
        inUtterance = PocketSphinxNative.ps_start_utt(decoder) >= 0;
        wasInSpeech = spoke = false;
        kept = 0;
        speechAt = -1;
        live = "";
    }

    /// <summary>
    /// Between two utterances, takes the whole decoder the follower built for the room, if it has built one since, and frees
    /// the one it replaces: nothing else ever searches with it.
    /// </summary>
    void SwapWhole()
    {
        if (follower?.Take() is not ({ } built and not 0, var movedTo)) return;
        if (whole != 0) PocketSphinxNative.ps_free(whole);
        (whole, wholeMovedTo) = (built, movedTo);
        // Built with the transform of its moment; one as trained is moved by the newest before it hears anything.
        movedBy = movedTo != null ? adaptation?.Latest.Version ?? -1 : -1;
    }

    /// <summary>
    /// Waits for a build of the whole decoder under way and for the learning of the last order, and takes what they made; for
    /// a caller that hears utterances faster than they are spoken.
    /// </summary>
    internal void Settle()
    {
        follower?.Settle();
        learning.Wait();
        SwapWhole();
        Adapt();
    }

    public void Dispose()
    {
        follower?.Dispose();
        if (decoder != 0) PocketSphinxNative.ps_free(decoder);
        if (whole != 0) PocketSphinxNative.ps_free(whole);
        foreach (IntPtr front in warped) PocketSphinxNative.fe_free(front);
        Array.Clear(warped);
        (decoder, whole) = (0, 0);
    }
}
