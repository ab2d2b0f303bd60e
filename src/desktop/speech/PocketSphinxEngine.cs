using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Zorvanta.Desktop;

/// <summary>
/// The recogniser every Debian desktop can have: PocketSphinx with its US English model, held to a tree of the command phrases
/// with one-phone filler words looping beside it, so that other talk has somewhere to go that is not a command.
/// </summary>
public sealed unsafe class PocketSphinxEngine : ISpeechEngine
{
    public const string ModelFolder = "/usr/share/pocketsphinx/model/en-us";

    /// <summary>
    /// How likely the search is to enter a first word of the phrases, on average, and to take one filler phone, at the hub of the
    /// grammar. A heavier language weight than the library's own got more commands through pink noise (77 % in place of 68 %) but
    /// let half of all other talk move the car. Weighed again for the whole hearings, which decide nearly every order (--quick,
    /// seed 1, three recognisers, noise all the time, against 70.1 % of the orders heard right and 6.5 % of other talk moving the
    /// car): a filler loop of 0.001 there took 71.2 and 10.1 %, of 0.002 69.5 and 7.9 %, a phrase entry of 0.03 69.9 and 6.5 %. The orders the fillers
    /// take whole are nearly all of one or two words (53 of 59), and look on the path like the talk the fillers take: 0.38 s of
    /// fillers against 0.37, at the same level, where an order heard right has 0.80 s of words. What brings them back into the
    /// phrases brings the talk with them, and the confidence rule turns them away again: with the phrase entry at 0.03, 17 fewer
    /// orders were lost to the fillers alone and 19 more on confidence.
    /// </summary>
    const float PhraseEntry = 0.01f, FillerLoop = 0.003f;

    /// <summary>
    /// How likely a word that sounds near an order is, against one phrase, in the whole hearing's grammar. With the words near
    /// every word of the vocabulary (--quick, noise all the time, against 62.8 % of the orders heard right and 13.3 % of other
    /// talk moving the car without them): as likely as a phrase 37.8 and 3.4 %, a tenth 49.3 and 3.8 %, a hundredth 55.2 and
    /// 6.7 %, a thousandth 58.1 and 9.7 %.
    /// </summary>
    const float NearbyWeight = 0.001f;

    /// <summary>The phones of the acoustic model, each a word of its own that stands for "something else was said".</summary>
    static readonly string[] FillerPhones =
    [
        "AA", "AE", "AH", "AO", "AW", "AY", "B", "CH", "D", "DH", "EH", "ER", "EY", "F", "G", "HH", "IH", "IY", "JH", "K",
        "L", "M", "N", "NG", "OW", "OY", "P", "R", "S", "SH", "T", "TH", "UH", "UW", "V", "W", "Y", "Z", "ZH",
    ];

    public const string FillerPrefix = "zz";

    /// <summary>Frames without speech that end an utterance; the voice activity keeps as many after the speech.</summary>
    public const int PostSpeechFrames = 25;

    /// <summary>
    /// The mean of the first cepstral coefficient, the log energy, that the recogniser takes from the start, before it has heard
    /// anyone. The model's own (41) is its training recordings'; the capture's automatic gain brings voices to 58 to 60, dry and
    /// across a room, clean and in noise, on the voice bench. The recogniser learns the mean only once an utterance has ended,
    /// so with the model's value the first phrase of every game was heard as if spoken far too softly: of sixty first phrases
    /// in six synthetic voices, each in a fresh game, 33 came through with 41 and 39 with this.
    /// </summary>
    const string StartingLoudness = "59.00";

    /// <summary>
    /// The frequency warps that each whole utterance is heard at besides the model's own, each by a front end of its own whose
    /// features the same decoder searches in turn: a low voice's formants drawn up and a high one's down, towards the model's
    /// grown-up speakers. What two of the hearings agree on is the utterance's text (see <see cref="PocketSphinxDecoder"/>).
    /// On the voice bench the high voices (espeak-ng's f1 and f3, the slt voices) fit 1.45 to 1.55 best by the search's score,
    /// the low ones 0.75 to 0.85: with 1.45 as well (--quick, seed 1, the noise all the time) 66.6 % of the orders were heard
    /// right where 63.2 %, espeak-us-f3 50.0 % where 36.1, espeak-us-f1 55.6 % where 43.1. A front end holds a few kilobytes
    /// where a decoder of its own per warp held about 9 MB; the searches run one after the other, each 27 to 31 ms of processor
    /// time a second of utterance on a busy machine.
    /// </summary>
    static readonly string[] Warps = ["0.85", "1.2", "1.45"];

    readonly string modelFolder;

    public PocketSphinxEngine(string modelFolder = ModelFolder) => this.modelFolder = modelFolder;

    /// <summary>
    /// The room that the whole hearings' model is moved to (see <see cref="NoiseMatching"/>); none: the model as it was trained.
    /// </summary>
    internal NoiseMatching.Room? MatchedRoom { get; init; }

    /// <summary>Whether the moved model's slope variances change with their means, or keep the trained ones.</summary>
    internal bool MatchVariances { get; init; } = true;

    /// <summary>Whether the moved model's slopes move at all, or only its static means.</summary>
    internal bool MatchSlopes { get; init; } = true;

    /// <summary>
    /// Whether the whole hearings follow the room: their decoder rebuilt, off the recogniser's thread, with the static means moved
    /// to the noise learnt from the last few utterances, whenever the cleaner's noise estimate moves (see <see cref="RoomFollower"/>).
    /// </summary>
    public bool FollowsRoom { get; init; } = true;

    /// <summary>Whether the whole hearings learn the player's voice from the orders she takes (see <see cref="SpeakerAdaptation"/>).</summary>
    public bool LearnsSpeaker { get; init; } = true;

    /// <summary>Where the room follower reads the cleaner's noise estimate and the room's mean power: the capture's, as it last cleaned.</summary>
    internal Func<(float[] Noise, float[] Mean, float Lift)?> RoomNoise { get; init; } = CleanerNoise.Read;

    public string Name => "PocketSphinx";

    string Acoustic => Path.Combine(modelFolder, "en-us");
    string Dictionary => Path.Combine(modelFolder, "cmudict-en-us.dict");

    public bool Available => PocketSphinxNative.Bind(out _) && ModelLooksWhole();

    /// <summary>The grammar's phrases that the dictionary can say every word of: those the decoder is given and judges by.</summary>
    public List<string> Sayable(SpeechGrammar grammar)
    {
        HashSet<string> wanted = Words(grammar);
        var known = new HashSet<string>(Entries(Dictionary).Where(e => wanted.Contains(e.Word)).Select(e => e.Word));
        return Sayable(grammar, known.Contains);
    }

    static HashSet<string> Words(SpeechGrammar grammar) => [.. grammar.Phrases.SelectMany(p => p.Split(' ', StringSplitOptions.RemoveEmptyEntries))];

    static List<string> Sayable(SpeechGrammar grammar, Func<string, bool> known) => [.. grammar.Phrases.Where(p => p.Split(' ').All(known))];

    /// <summary>A truncated model file brings the library down with the process, so each file the model needs must be there and not empty.</summary>
    bool ModelLooksWhole()
    {
        string[] files = ["mdef", "means", "variances", "transition_matrices", "sendump", "feat.params", "noisedict"];
        return File.Exists(Dictionary) && new FileInfo(Dictionary).Length > 0
            && files.All(name => new FileInfo(Path.Combine(Acoustic, name)) is { Exists: true, Length: > 0 });
    }

    public ISpeechDecoder? Load(SpeechGrammar grammar, out string error, object? learnt = null)
    {
        if (!PocketSphinxNative.Bind(out string missing))
        {
            error = $"The speech library is missing ({missing}).";
            return null;
        }
        if (!ModelLooksWhole())
        {
            error = "The speech model is missing or damaged.";
            return null;
        }
        string folder = Directory.CreateTempSubdirectory("zorvanta-grammar-").FullName;
        try
        {
            HashSet<string> wanted = Words(grammar);
            HashSet<string> listed = NearbyWords.Listed();
            // Only the vocabulary's and the near words' lines are kept, which reads in a fraction of the time the whole dictionary takes.
            Dictionary<string, List<string>> found = Pronunciations(Entries(Dictionary).Where(e => wanted.Contains(e.Word) || listed.Contains(e.Word)));
            Dictionary<string, List<string>> pronunciations = found.Where(w => wanted.Contains(w.Key)).ToDictionary();
            List<string> phrases = Sayable(grammar, pronunciations.ContainsKey);
            var nearby = new HashSet<string>(listed.Where(w => found.ContainsKey(w) && !wanted.Contains(w)));
            string dict = Path.Combine(folder, "words.dict"), fsg = Path.Combine(folder, "commands.fsg");
            string wholeDict = Path.Combine(folder, "whole.dict"), wholeFsg = Path.Combine(folder, "whole.fsg");
            File.WriteAllText(dict, DictionaryText(pronunciations));
            File.WriteAllText(fsg, GrammarText(phrases));
            // The whole hearing also knows each word, the near words too so that they still guard the orders, as speakers without an
            // American "r", with the broad "a" or with the rounded "o" say it. The live hearing keeps the dictionary's own: a second
            // "stop" there let more talk move the car.
            Dictionary<string, List<string>> wholeWords = AccentVariants.Widen(found);
            File.WriteAllText(wholeDict, DictionaryText(wholeWords));
            File.WriteAllText(wholeFsg, GrammarText(phrases, [.. nearby.Order(StringComparer.Ordinal)]));
            // The capture takes the room's noise out before the audio comes here, and the library's own noise removal on top of it
            // took 17 points off in pink noise at 15 dB (68 in place of 85 %), so it is off. Measured before that cleaning, in the
            // same noise, none of these did better by more than about 2 points, some with more other talk: eight Gaussians a frame
            // ("-topn 8", which let up to 15 % of other talk move the car), a VAD threshold of 3, silence and noise-filler
            // probabilities, a shorter pre-speech, a lower word insertion penalty, wider beams and a language weight of 7.5.
            // The library dithers the audio with random numbers that it seeds from the clock unless it is given a seed.
            string[] arguments = ["zorvanta", "-hmm", AcousticStartingLoud(folder), "-dict", dict, "-fsg", fsg, "-bestpath", "no",
                "-vad_postspeech", PostSpeechFrames.ToString(CultureInfo.InvariantCulture), "-remove_noise", "no",
                "-samprate", "16000", "-seed", "1", "-logfn", "/dev/null"];
            // The same again for the second hearing of each whole utterance, which the model's own batch mean normalisation serves,
            // with the everyday words that sound near an order at the hub beside the phrases. Its penalties are the library's own:
            // on the voice bench (--quick, seed 1, three recognisers, noise all the time; 70.1 % of the orders heard right and 6.5 %
            // of other talk moving the car with them) a word insertion penalty of 1.0 took 69.1 and 7.7 %, of 0.4 69.1 and 6.2 %, a
            // silence probability of 0.001 68.8 and 6.9 %, of 0.02 68.8 and 7.9 %, and a noise-filler probability of 0.001 came to
            // the same figures in every condition.
            // Its search is the library's own too: four Gaussians of each codebook's 128 score a frame, and the beams and the
            // language weight are the library's. Weighed again on the cleaned audio with the four hearings and the judge
            // (--quick, seed 1, three recognisers, noise all the time, against 71.1 % of the orders heard right, 7.5 % of other
            // talk moving the car, a stop 130 ms after the word, median, and 140 ms of processor time a second of utterance for
            // the four hearings): eight Gaussians took 70.9 %, 7.1 %, 126 ms and 167 ms a second, sixteen 70.8 %, 11.7 %, 131 ms
            // and 211; a language weight of 8 72.1 %, 10.9 %, 130 ms and 124, of 5.5 68.1 %, 6.2 %, 125 ms and 155. None does
            // better than moving the judge's confidence bar does with the library's settings: a whole unit lower they hear 72.0
            // and 10.9 %, a quarter higher 70.0 and 6.3 %. Nor is the right path pruned away where most orders are lost: in the
            // living room, clean and in pink noise and babble at 10 dB, beams of 1e-80 (1e-60 at a word's end) brought the
            // order's words into a whole hearing for 35 of 84 orders where the library's beams brought them for 37, at 624 ms a
            // second where 185 to 194; beams of 1e-60 35 at 318 ms, sixteen Gaussians 38 at 309, eight 33 at 232, a language
            // weight of 8 44 and of 5.5 39, with other talk moving the car in 4 and 0 of 42 where 2. The words lose to another
            // path that scores better, not to the search. Every second frame alone ("-ds 2") heard 29 of those orders right where
            // 31, at 141 ms a second; a phone insertion penalty of 0.5 heard 29; the phone loop's window ("-pl_window") changes
            // nothing in a grammar's search.
            string[] wholeArguments = [.. arguments];
            (wholeArguments[2], wholeArguments[4], wholeArguments[6]) = (WholeModel(folder, MatchedRoom), wholeDict, wholeFsg);
            IntPtr decoder = Start(arguments), whole = decoder == 0 ? 0 : Start(wholeArguments);
            IntPtr[] warped = whole == 0 ? [] : [.. Warps.Select(warp => FrontEnd(wholeArguments, warp))];
            if (whole == 0 || warped.Contains(0))
            {
                foreach (IntPtr front in warped) if (front != 0) PocketSphinxNative.fe_free(front);
                if (whole != 0) PocketSphinxNative.ps_free(whole);
                if (decoder != 0) PocketSphinxNative.ps_free(decoder);
                error = "The speech recognizer could not start.";
                return null;
            }
            error = "";
            // What an earlier recogniser of this game learnt of the player goes on being learnt: the swing city frees the
            // recogniser, and the drive after it would otherwise start again from the model as trained.
            SpeakerAdaptation? adaptation = !LearnsSpeaker ? null
                : learnt is SpeakerAdaptation before && before.Serves(Acoustic, wholeWords) ? before : new SpeakerAdaptation(Acoustic, wholeWords);
            RoomFollower? follower = null;
            if (FollowsRoom && MatchedRoom == null)
            {
                string dictText = File.ReadAllText(wholeDict), fsgText = File.ReadAllText(wholeFsg);
                List<float[]> sounds = NoiseMatching.Sounds(GaussianFile.Read(Path.Combine(Acoustic, "means")));
                follower = new RoomFollower(room => StartWhole(dictText, fsgText, arguments, room, sounds, adaptation?.Latest.Text), (audio, every) => Cepstra(audio, every),
                    sounds, ModelAverage(), made => PocketSphinxNative.ps_free(made), RoomNoise);
            }
            return new PocketSphinxDecoder(decoder, whole, warped, phrases, follower, adaptation);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The acoustic model with <see cref="StartingLoudness"/> for its starting mean: the model's own feature settings override
    /// the command line's, so the model is linked file by file into the folder beside settings of our own.
    /// </summary>
    string AcousticStartingLoud(string folder)
    {
        string model = Directory.CreateDirectory(Path.Combine(folder, "model")).FullName;
        foreach (string file in Directory.GetFiles(Acoustic))
            if (Path.GetFileName(file) != "feat.params") File.CreateSymbolicLink(Path.Combine(model, Path.GetFileName(file)), file);
        File.WriteAllLines(Path.Combine(model, "feat.params"), File.ReadLines(Path.Combine(Acoustic, "feat.params")).Select(StartLoud));
        return model;
    }

    /// <summary>
    /// A whole decoder again, its model's static means alone moved to this room (none: the model as trained), from the whole hearings' dictionary and grammar
    /// and the live decoder's settings; 0 when it would not start. Slow: the room follower's thread calls it, never the recogniser's.
    /// </summary>
    IntPtr StartWhole(string dictText, string fsgText, string[] arguments, NoiseMatching.Room? room, IReadOnlyList<float[]> sounds, string? transform)
    {
        string folder = Directory.CreateTempSubdirectory("zorvanta-room-").FullName;
        try
        {
            string dict = Path.Combine(folder, "whole.dict"), fsg = Path.Combine(folder, "whole.fsg");
            File.WriteAllText(dict, dictText);
            File.WriteAllText(fsg, fsgText);
            // Without the log's file: the library keeps one log for the process, and setting it again would close the file under
            // the recogniser's thread while that writes to it.
            int log = Array.IndexOf(arguments, "-logfn");
            string[] wholeArguments = [.. arguments[..log], .. arguments[(log + 2)..]];
            (wholeArguments[2], wholeArguments[4], wholeArguments[6]) = (WholeModel(folder, room, moveVariances: false, moveSlopes: false, liftOver: sounds), dict, fsg);
            if (transform != null)
            {
                // The library moves the model by the player's transform as it loads it, after the room has moved it.
                string file = Path.Combine(folder, "speaker.mllr");
                File.WriteAllText(file, transform);
                wholeArguments = [.. wholeArguments, "-mllr", file];
            }
            return Start(wholeArguments);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The whole hearings' model: the model as it is, or a copy with its Gaussians moved to the room.</summary>
    string WholeModel(string folder, NoiseMatching.Room? matched, bool? moveVariances = null, bool? moveSlopes = null, IReadOnlyList<float[]>? liftOver = null)
    {
        if (matched is not { } room) return Acoustic;
        bool matchVariances = moveVariances ?? MatchVariances, matchSlopes = moveSlopes ?? MatchSlopes;
        string model = Directory.CreateDirectory(Path.Combine(folder, "matched")).FullName;
        foreach (string file in Directory.GetFiles(Acoustic))
            if (Path.GetFileName(file) is not ("means" or "variances")) File.CreateSymbolicLink(Path.Combine(model, Path.GetFileName(file)), file);
        GaussianFile means = GaussianFile.Read(Path.Combine(Acoustic, "means")), variances = GaussianFile.Read(Path.Combine(Acoustic, "variances"));
        var (movedMeans, movedVariances) = NoiseMatching.Moved(means, variances, ModelAverage(), room, matchSlopes, liftOver);
        means.With(movedMeans).Write(Path.Combine(model, "means"));
        if (matchVariances) variances.With(movedVariances).Write(Path.Combine(model, "variances"));
        else File.CreateSymbolicLink(Path.Combine(model, "variances"), Path.Combine(Acoustic, "variances"));
        return model;
    }

    /// <summary>The model's average cepstrum, its starting mean as its own feature settings give it.</summary>
    internal float[] ModelAverage() =>
        [.. File.ReadLines(Path.Combine(Acoustic, "feat.params")).First(l => l.StartsWith("-cmninit ", StringComparison.Ordinal))["-cmninit ".Length..]
            .Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture))];

    /// <summary>
    /// The cepstra the whole hearing's front end makes of this audio, frame by frame, the model's own frequencies; none when the
    /// library cannot make a front end. The front end leaves out the frames its voice detector takes for quiet, as it does for
    /// the recogniser, unless every frame is asked for, one for each hundredth of a second, as the noise's estimate needs.
    /// </summary>
    internal float[][] Cepstra(ReadOnlySpan<short> audio, bool everyFrame = true)
    {
        if (!PocketSphinxNative.Bind(out _)) return [];
        IntPtr front = FromSettings(["zorvanta", "-samprate", "16000", "-remove_noise", "no", "-remove_silence", everyFrame ? "no" : "yes",
            "-vad_postspeech", PostSpeechFrames.ToString(CultureInfo.InvariantCulture), "-seed", "1", "-logfn", "/dev/null"], config =>
        {
            fixed (byte* featureSettings = Encoding.UTF8.GetBytes(Path.Combine(Acoustic, "feat.params") + "\0"))
                PocketSphinxNative.cmd_ln_parse_file_r(config, PocketSphinxNative.ps_args(), featureSettings, 0);
            return PocketSphinxNative.fe_init_auto_r(config);
        });
        if (front == 0) return [];
        try
        {
            int size = PocketSphinxNative.fe_get_output_size(front), most = audio.Length / 160 + 2;
            float[] values = GC.AllocateArray<float>(most * size, pinned: true);
            IntPtr[] rows = GC.AllocateArray<IntPtr>(most, pinned: true);
            fixed (float* first = values)
            fixed (IntPtr* row = rows)
            fixed (short* start = audio)
            {
                for (int i = 0; i < most; i++) rows[i] = (IntPtr)(first + i * size);
                short* from = start;
                nuint samples = (nuint)audio.Length;
                int made = most - 1, tail = 0;
                PocketSphinxNative.fe_start_utt(front);
                PocketSphinxNative.fe_process_frames(front, &from, &samples, (float**)row, &made, null);
                PocketSphinxNative.fe_end_utt(front, (float*)rows[made], &tail);
                return [.. Enumerable.Range(0, made + tail).Select(f => values.AsSpan(f * size, size).ToArray())];
            }
        }
        finally
        {
            PocketSphinxNative.fe_free(front);
        }
    }

    /// <summary>The model's line of feature settings, its starting mean beginning at <see cref="StartingLoudness"/>.</summary>
    static string StartLoud(string line) =>
        line.StartsWith("-cmninit ", StringComparison.Ordinal) && line.IndexOf(',') is var comma and > 0
            ? "-cmninit " + StartingLoudness + line[comma..]
            : line;

    /// <summary>
    /// A front end that makes the whole hearing's features from audio at this frequency warp: the same settings as the whole
    /// hearing's decoder, the model's own feature settings read as the decoder reads them, and the warp on top.
    /// </summary>
    IntPtr FrontEnd(string[] wholeArguments, string warp) =>
        FromSettings([.. wholeArguments, "-warp_type", "inverse_linear", "-warp_params", warp], config =>
        {
            fixed (byte* featureSettings = Encoding.UTF8.GetBytes(Path.Combine(Acoustic, "feat.params") + "\0"))
                PocketSphinxNative.cmd_ln_parse_file_r(config, PocketSphinxNative.ps_args(), featureSettings, 0);
            return PocketSphinxNative.fe_init_auto_r(config);
        });

    static IntPtr Start(string[] arguments) => FromSettings(arguments, config => PocketSphinxNative.ps_init(config));

    /// <summary>
    /// What <paramref name="make"/> makes from the library's settings parsed from these arguments, which stay allocated until
    /// it returns; 0 when they do not parse. What it makes keeps its own reference to the settings.
    /// </summary>
    static IntPtr FromSettings(string[] arguments, Func<IntPtr, IntPtr> make)
    {
        var pointers = new IntPtr[arguments.Length];
        try
        {
            for (int i = 0; i < arguments.Length; i++) pointers[i] = Marshal.StringToCoTaskMemUTF8(arguments[i]);
            fixed (IntPtr* argv = pointers)
            {
                IntPtr config = PocketSphinxNative.cmd_ln_parse_r(0, PocketSphinxNative.ps_args(), arguments.Length, argv, 1);
                if (config == 0) return 0;
                IntPtr made = make(config);
                PocketSphinxNative.cmd_ln_free_r(config);
                return made;
            }
        }
        finally
        {
            foreach (IntPtr pointer in pointers) Marshal.FreeCoTaskMem(pointer);
        }
    }

    /// <summary>Each line of a dictionary as it is read, a variant under the word's own name.</summary>
    internal static IEnumerable<(string Word, string Phones)> Entries(string dictionary)
    {
        foreach (string line in File.ReadLines(dictionary))
        {
            int blank = line.IndexOf(' ');
            if (blank <= 0) continue;
            string word = line[..blank];
            int variant = word.IndexOf('(');
            if (variant > 0) word = word[..variant];
            yield return (word, line[(blank + 1)..].Trim());
        }
    }

    internal static Dictionary<string, List<string>> Pronunciations(IEnumerable<(string Word, string Phones)> entries)
    {
        var found = new Dictionary<string, List<string>>();
        foreach (var (word, phones) in entries)
            (found.TryGetValue(word, out var list) ? list : found[word] = []).Add(phones);
        return found;
    }

    static string DictionaryText(Dictionary<string, List<string>> pronunciations)
    {
        var text = new StringBuilder();
        foreach (var (word, list) in pronunciations)
            for (int i = 0; i < list.Count; i++) text.Append(i == 0 ? word : $"{word}({i + 1})").Append(' ').Append(list[i]).Append('\n');
        foreach (string phone in FillerPhones) text.Append(FillerPrefix).Append(phone.ToLowerInvariant()).Append(' ').Append(phone).Append('\n');
        return text.ToString();
    }

    /// <summary>How many phrases end at each state of the tree or beyond it.</summary>
    static int[] PhrasesBelow(int states, List<(int From, int To, string Word)> arcs, HashSet<int> ends)
    {
        var below = new int[states];
        // Arcs were made parent before child, so walking them backwards adds every child before its parent.
        foreach (int end in ends) below[end]++;
        for (int i = arcs.Count - 1; i >= 0; i--)
            if (arcs[i].From != 0) below[arcs[i].From] += below[arcs[i].To];
        return below;
    }

    /// <summary>
    /// The phrases as a prefix tree hanging off one hub state, each phrase's end leading back to the hub, and the fillers looping
    /// on the hub; the hub is also where an utterance may end. Each word's branch carries the share of the phrases that go through
    /// it: when every way on out of a word was as likely as stopping there, "stop the car" weighed four times "start the car",
    /// and a clear "start" came out as a stop.
    /// </summary>
    internal static string GrammarText(List<string> phrases, IReadOnlyCollection<string>? nearby = null)
    {
        var arcs = new List<(int From, int To, string Word)>();
        var child = new Dictionary<(int, string), int>();
        var ends = new HashSet<int>();
        int states = 2; // 0 is the hub, 1 the final state
        foreach (string phrase in phrases)
        {
            int at = 0;
            foreach (string word in phrase.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!child.TryGetValue((at, word), out int next))
                {
                    child[(at, word)] = next = states++;
                    arcs.Add((at, next, word));
                }
                at = next;
            }
            ends.Add(at);
        }
        int[] below = PhrasesBelow(states, arcs, ends);
        // Each phrase is as likely as any other, and the hub gives phrases as much weight in all as one entry per first word did.
        float each = PhraseEntry * arcs.Count(a => a.From == 0) / phrases.Count;
        var text = new StringBuilder();
        text.Append("FSG_BEGIN commands\n").Append(CultureInfo.InvariantCulture, $"NUM_STATES {states}\nSTART_STATE 0\nFINAL_STATE 1\n");
        foreach (var (from, to, word) in arcs)
        {
            float p = from == 0 ? each * below[to] : below[to] / (float)below[from];
            text.Append(CultureInfo.InvariantCulture, $"TRANSITION {from} {to} {p:G6} {word}\n");
        }
        foreach (int end in ends) text.Append(CultureInfo.InvariantCulture, $"TRANSITION {end} 0 {1f / below[end]:G6}\n");
        foreach (string phone in FillerPhones)
            text.Append(CultureInfo.InvariantCulture, $"TRANSITION 0 0 {FillerLoop:0.######} {FillerPrefix}{phone.ToLowerInvariant()}\n");
        // A word near an order's sound wins only where it fits the audio clearly better than the order.
        foreach (string word in nearby ?? [])
            text.Append(CultureInfo.InvariantCulture, $"TRANSITION 0 0 {each * NearbyWeight:G6} {word}\n");
        text.Append("TRANSITION 0 1 1\nFSG_END\n");
        return text.ToString();
    }
}
