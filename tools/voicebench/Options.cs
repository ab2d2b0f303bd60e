namespace Zorvanta.VoiceBench;

/// <summary>What to run, from the command line. Every choice is printed back as the command that repeats the run.</summary>
sealed class Options
{
    public Voice[] Voices = Zorvanta.VoiceBench.Voices.All;
    public Room[] Rooms = Room.All;
    public Noise[] Noises = Noise.All;

    /// <summary>The voices and noises of the whole run, of which <see cref="Voices"/> and <see cref="Noises"/> may pick a few.</summary>
    public Voice[] AllVoices = Zorvanta.VoiceBench.Voices.All;
    public Noise[] AllNoises = Noise.All;
    /// <summary>Six orders, a stop and three other phrases in each of the 504 cells: 5040 trials, about ten minutes on six recognisers.</summary>
    public int OrdersPerCell = 6, TalkPerCell = 3, Seed = 1;

    /// <summary>A stop-like order per cell besides its share of the vocabulary, to time the stops.</summary>
    public bool StopProbes = true;

    /// <summary>Only the orders that contain this, to hear whether a new phrase is told apart from the rest.</summary>
    public string Containing = "";

    /// <summary>The orders are two of the vocabulary's said in one breath (<see cref="Plan.Pairs"/>), in place of its phrases.</summary>
    public bool Pairs;

    /// <summary>Six decoders at once leave the machine room for the rest of the work on it.</summary>
    public int Workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 6);

    /// <summary>Every miss listed, not only a few.</summary>
    public bool AllMisses;

    /// <summary>
    /// Each trial a clip that holds its own noise from its first sample to its last, after digital quiet, as a recording played
    /// by the playtest's <c>hear</c> is: the microphone path meets the noise as the talk key goes down, not settled beforehand.
    /// </summary>
    public bool Onset;

    /// <summary>
    /// Each clip of the onset framing heard in a game that has heard nothing before, as a recording may be: a new voice input,
    /// capture and recogniser for every trial, with nothing learnt from the one before.
    /// </summary>
    public bool Fresh;

    /// <summary>The short form: fails only on a crash or a gross regression.</summary>
    public bool Short;

    /// <summary>The file that gets every utterance's hearings, as the judge took them, with its trial and result: a JSON object a line.</summary>
    public string? Hearings;

    /// <summary>A hearing log to judge again with this build's judge, in place of a run.</summary>
    public string? Rejudge;

    /// <summary>Hearing logs, comma-separated, to judge again under many rules in place of a run.</summary>
    public string? Sweep;

    /// <summary>A hearing log whose utterances taken for orders are printed with their measures, in place of a run.</summary>
    public string? Measures;

    /// <summary>Hearing logs, comma-separated: a model of the measures fitted on the first and weighed on each, in place of a run.</summary>
    public string? Fit;

    /// <summary>Set in the processes the bench starts; each hears its share of the trials and prints what it heard.</summary>
    public (int Number, int Of)? Worker;

    public readonly List<string> Given = [];

    public static readonly string Usage = """
        usage: voicebench [--quick | --short] [--onset | --fresh] [--voice NAME[,NAME]] [--room dry|cabin|living] [--noise "pink 15 dB"[,...]]
                          [--containing WORDS] [--pairs] [--orders N] [--talk N] [--no-stops] [--workers N] [--seed N] [--misses]
          --quick     two orders, a stop and one other phrase per voice, room and noise: 40 % of the default run
          --short     six voices, three rooms, four noises, fewer phrases; exits non-zero below the floors (what ./check runs)
          --onset     each trial a clip with its own noise, begun 0.2 to 1 s before the words, between stretches of digital
                      quiet, as a recording is heard; otherwise each condition's noise runs all the time
          --fresh     as --onset, each clip heard by a new capture and recogniser that have heard nothing before
          --orders N  orders of the vocabulary per voice, room and noise (default 6); --talk N other talk (default 3)
          --no-stops  no extra stop-like order per voice, room and noise (they time the stops and count nowhere else)
          --voice, --room, --noise  only those voices, rooms or noises, each heard in the trials, the workers and the order
                      it has in the whole run
          --containing WORDS  only the orders that contain these words
          --pairs     the orders are two of the vocabulary's in one breath ("stop reverse", "slow down turn left")
          --misses    lists every miss, not just the first few of each condition
          --hearings FILE  writes each utterance's hearings, its trial and its result to FILE, a JSON object a line
          --rejudge FILE   judges the hearings of such a file again with this build and prints the figures beside the log's
          --sweep FILE[,FILE]  judges the hearings of such files again under many settings of the judge's rules, a row each
          --measures FILE  prints each utterance of such a file that the judge takes for an order, with what its hearings
                      measure together (how many came to the words, their fit, spread, fillers and levels), a CSV row each
          --fit FILE,FILE[,FILE]  fits a logistic model of those measures on the first file's orders heard right against its
                      other talk and prints, on each file, the talk it would turn away and the orders it would lose
          --matched-check [EVERY [OFFSETS [CONDITION]]]  alone: every EVERY-th order (5) in four voices over pink and babble,
                           dry and living, cleaned, heard by the model as trained and moved to each clip's room; OFFSETS
                           (0,5,0m) places the speech louder or softer (m: means alone, s: static means alone), CONDITION keeps those it names
          --echo-check [EVERY [CONDITION]]  alone: every EVERY-th order (20) in four voices over the engine, the music and the
                           radio from the loudspeakers in each room: how far the echo stage takes the echo down, what it leaves
                           in each band, and the orders heard through it, over the plain sound at its level, and alone
        voices: 
        """ + string.Join(", ", Zorvanta.VoiceBench.Voices.All.Select(v => v.Name)) + "\nnoises: " + string.Join(", ", Noise.All.Select(n => n.Name));

    public static Options Parse(string[] args)
    {
        var options = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            string Value() => ++i < args.Length ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value");
            string flag = args[i];
            switch (flag)
            {
                case "--quick": (options.OrdersPerCell, options.TalkPerCell) = (2, 1); break;
                case "--no-stops": options.StopProbes = false; break;
                case "--pairs": options.Pairs = true; break;
                case "--short":
                    options.Short = true;
                    // Two voices of each synthesiser, every room, and a noise of each kind but the brown: about a minute.
                    options.Voices = [.. options.Voices.Where(v => v.Name is "flite-slt" or "flite-rms" or "fest-kal" or "fest-slt-hts"
                        or "espeak-us-m1" or "espeak-gb-f2")];
                    options.Noises = [.. Noise.All.Where(n => n.Name is "clean" or "pink 15 dB" or "babble 10 dB" or "music 15 dB")];
                    (options.AllVoices, options.AllNoises) = (options.Voices, options.Noises);
                    (options.OrdersPerCell, options.TalkPerCell, options.Workers) = (4, 2, Math.Min(options.Workers, 4));
                    break;
                case "--voice": options.Voices = Pick(Value(), Zorvanta.VoiceBench.Voices.All, v => v.Name); break;
                case "--room": options.Rooms = Pick(Value(), Room.All, r => r.Name); break;
                case "--noise": options.Noises = Pick(Value(), Noise.All, n => n.Name); break;
                case "--containing": options.Containing = Value(); break;
                case "--orders": options.OrdersPerCell = int.Parse(Value()); break;
                case "--talk": options.TalkPerCell = int.Parse(Value()); break;
                case "--workers": options.Workers = Math.Max(1, int.Parse(Value())); break;
                case "--seed": options.Seed = int.Parse(Value()); break;
                case "--misses": options.AllMisses = true; break;
                case "--hearings": options.Hearings = Value(); break;
                case "--rejudge": options.Rejudge = Value(); break;
                case "--sweep": options.Sweep = Value(); break;
                case "--measures": options.Measures = Value(); break;
                case "--fit": options.Fit = Value(); break;
                case "--onset": options.Onset = true; break;
                case "--fresh": options.Onset = options.Fresh = true; break;
                case "--help": throw new ArgumentException("The wide voice bench.");
                case "--worker":
                    string[] parts = Value().Split('/');
                    options.Worker = (int.Parse(parts[0]), int.Parse(parts[1]));
                    continue;
                default: throw new ArgumentException($"unknown option {flag}");
            }
            options.Given.AddRange(args[(i - (flag is "--quick" or "--short" or "--misses" or "--no-stops" or "--pairs" or "--onset" or "--fresh" ? 0 : 1))..(i + 1)]);
        }
        if (!CommandSplitter.Phrases.Any(p => p.ToLowerInvariant().Contains(options.Containing, StringComparison.Ordinal)))
            throw new ArgumentException($"no order contains \"{options.Containing}\"");
        return options;
    }

    static T[] Pick<T>(string names, T[] all, Func<T, string> name) where T : class
    {
        var picked = names.Split(',').Select(n => all.FirstOrDefault(x => name(x) == n.Trim())
            ?? throw new ArgumentException($"no {typeof(T).Name.ToLowerInvariant()} called \"{n.Trim()}\"")).ToArray();
        return picked;
    }

    /// <summary>The command that repeats this run exactly, quoted for a shell.</summary>
    public string Command => "scripts/voicebench.sh" + string.Concat(Given.Select(a => " " + (a.Contains(' ') ? $"\"{a}\"" : a)));
}
