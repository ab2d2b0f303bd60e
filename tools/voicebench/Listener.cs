namespace Zorvanta.VoiceBench;

/// <summary>
/// What one trial gave: the phrases delivered, when the first came after the words ended, and, when nothing came, why: the
/// first reason the path told other than finding no speech (an utterance of the quiet after the words finds none), with
/// " no end" when the recogniser never found the end of the speech itself; "other" when the path told no reason.
/// </summary>
sealed record Heard(int Index, string[] Phrases, float Delay, string Why);

/// <summary>
/// One worker: the real game with its voice input, microphone path and recogniser, kept alive for all its trials so that the
/// decoder adapts as it does in play. It speaks each trial into the file microphone over the condition's noise, which runs
/// all the time, or, in the onset framing, as a clip that holds its own noise, and prints one line per trial for the bench to gather.
/// The game's own sounds it plays through the game's mixer, and the room brings them to the microphone: all the time, or in the
/// onset framing from the clip's first sample to its last, as if switched on just before he spoke. In the fresh framing each
/// clip is heard as the first words of a new game: the voice input, its capture and the recogniser are made anew for it.
/// </summary>
sealed class Listener(string cacheFolder, bool onset, bool fresh, int seed, bool logHearings = false)
{
    /// <summary>Quiet the synthesiser leaves before and after the words, as a player leaves after pressing the talk key.</summary>
    const float Pad = 0.4f;

    /// <summary>
    /// Active speech level of a close-talked voice at the microphone, as a headset gives it: about -26 dB below full scale.
    /// A room's speech arrives by its <see cref="Room.Level"/> below that.
    /// </summary>
    const float CloseTalkLevel = 0.05f;

    /// <summary>Noise runs this long before the first phrase of a condition, so that nothing hears it begin with the words.</summary>
    const float Settle = 2f;

    /// <summary>Noise a clip of the onset framing holds before its words, as a recording has: a seeded share of this span for each trial.</summary>
    const float LeadLeast = 0.2f, LeadMost = 1f;

    /// <summary>Digital quiet between two clips of the onset framing, besides the half second the hearing leaves after an answer.</summary>
    const float Between = 1f;

    public const string Prefix = "heard\t";

    /// <summary>Starts the line that gives, per condition, the ratio of the speech to the loudspeakers' echo, measured at the microphone.</summary>
    public const string EchoPrefix = "echo\t";

    readonly Speaker speaker = new(cacheFolder);
    readonly NoiseSources sources = new(cacheFolder);

    public void Run(List<Trial> trials)
    {
        // The trials follow each other faster than a player speaks: each waits for the room and the voice its last utterance
        // taught, as in play.
        PocketSphinxDecoder.KeepsPace = true;
        using var game = new Playthrough();
        game.EnsureLaunched();
        Log.Written += (level, line) =>
        {
            if (level >= LogLevel.Warning) Console.Error.WriteLine(line);
        };
        SceneObject node = Listening(game);
        Console.WriteLine($"recogniser\t{App.Service<ISpeechEngine>()?.Name}; engine {node.Get<VoiceInput>()?.EngineName}");
        var loudspeakers = new SceneObject("Loudspeakers").Add(new AudioSource { Loop = true, IgnoresTimeScale = true });
        var told = new List<WhyNothing.Reason>();
        WhyNothing.Told += reason =>
        {
            lock (told) told.Add(reason);
        };
        var looks = new List<EarlyStops.Look>();
        var ends = new List<EarlyStops.End>();
        EarlyStops.Looked += look =>
        {
            lock (looks) looks.Add(look);
        };
        EarlyStops.Ended += end =>
        {
            lock (looks) ends.Add(end);
        };
        var judged = new List<Hearings.Judged>();
        if (logHearings)
            Hearings.Told += utterance =>
            {
                lock (judged) judged.Add(utterance);
            };
        (string, string)? condition = null;
        float[]? noise = null;
        RoomEcho? echo = null;
        float speech = 0f;
        double echoEnergy = 0;
        int echoSpans = 0;
        void Measured()
        {
            if (echo == null) return;
            echoEnergy += echo.Level * (double)echo.Level;
            echoSpans++;
        }
        void Ended()
        {
            if (!onset) Measured();
            if (echoSpans > 0)
                Console.WriteLine($"{EchoPrefix}{condition!.Value.Item1}\t{condition.Value.Item2}\t{20 * Math.Log10(speech / Math.Sqrt(echoEnergy / echoSpans)):0.0}");
            (echoEnergy, echoSpans) = (0, 0);
        }
        foreach (Trial trial in trials)
        {
            float level = CloseTalkLevel * Signal.Decibels(trial.Room.Level);
            if (condition != (trial.Noise.Name, trial.Room.Name))
            {
                Ended();
                condition = (trial.Noise.Name, trial.Room.Name);
                noise = trial.Noise.Under(level, trial.Room, sources);
                (echo, speech) = (Loudspeakers(game, loudspeakers, trial, level), level);
                if (!onset)
                {
                    game.Microphone.Background = noise;
                    if (echo != null) loudspeakers.Play();
                    game.Wait(Settle);
                    echo?.Measure();
                }
            }
            if (fresh)
            {
                // What a new game has: a new voice input with its own capture, and a recogniser loaded afresh.
                node.Destroy();
                VoskBackend.Shutdown();
                node = Listening(game);
            }
            var random = new Random(seed * 7919 + trial.Index);
            float lead = onset ? LeadLeast + (LeadMost - LeadLeast) * random.NextSingle() : Pad;
            if (Sound(trial, level, lead) is not { } sound)
            {
                Console.WriteLine($"{Prefix}{trial.Index}\tunspoken");
                continue;
            }
            if (onset && noise != null)
            {
                int from = random.Next(noise.Length);
                for (int i = 0; i < sound.Samples.Length; i++) sound.Samples[i] += noise[(from + i) % noise.Length];
            }
            if (onset && echo != null)
            {
                loudspeakers.Play();
                loudspeakers.TimeSamples = random.Next(loudspeakers.Clip!.Frames);
                echo.Measure();
            }
            lock (told) told.Clear();
            lock (judged) judged.Clear();
            lock (looks)
            {
                looks.Clear();
                ends.Clear();
            }
            var heard = game.Hear(sound.Samples, MicCapture.Rate);
            if (onset && echo != null)
            {
                Measured();
                loudspeakers.Stop();
            }
            if (onset) game.Wait(Between);
            string why;
            lock (told) why = heard.Count > 0 ? "" : Why(told);
            float delay = heard.Count > 0 ? heard[0].Latency - sound.WordsEnd : float.NaN;
            if (Plan.IsStopWord(trial.Text))
                lock (looks)
                    Console.WriteLine(StopTrace.Of(trial.Text.Trim(), looks, ends, [.. heard.Select(h => h.Phrase)], delay * 1000).Line(trial.Index));
            Console.WriteLine($"{Prefix}{trial.Index}\t{delay * 1000:0}\t{why}\t{string.Join("\t", heard.Select(h => h.Phrase))}");
            if (logHearings)
                lock (judged)
                    foreach (string line in HearingLog.Lines(trial, judged, [.. heard.Select(h => h.Phrase).Where(p => p.Length > 0)]))
                        Console.WriteLine(line);
        }
        Ended();
    }

    /// <summary>A voice input, made and played until its recogniser has loaded.</summary>
    static SceneObject Listening(Playthrough game)
    {
        var node = new SceneObject("Voice");
        node.Add(new VoiceInput { useSavedSettings = false });
        // The voice input starts the model loading within its first frames, and the model loads in real time. Waiting for it
        // without playing frames keeps the game's clock, and with it every chunk of audio, the same from run to run.
        for (int frame = 0; frame < 10 && VoskBackend.State == VoskBackend.LoadState.None; frame++) game.Step();
        var loading = System.Diagnostics.Stopwatch.StartNew();
        while (VoskBackend.State == VoskBackend.LoadState.Loading && loading.ElapsedMilliseconds < 10_000) Thread.Sleep(5);
        return node;
    }

    /// <summary>
    /// For a condition of the game's own sounds: the loudspeakers made ready to play the sound, as loud as the player has it, and
    /// the room that brings it back, in place of the last; null, and the loudspeakers silent, for any other condition.
    /// </summary>
    RoomEcho? Loudspeakers(Playthrough game, AudioSource loudspeakers, Trial trial, float speechLevel)
    {
        loudspeakers.Stop();
        if (!trial.Noise.FromLoudspeakers)
        {
            game.Microphone.Loop(null);
            return null;
        }
        float[] played = sources.Played(trial.Noise.Kind);
        Ready(loudspeakers, trial.Noise, played);
        var echo = new RoomEcho(game.Microphone.Rate, trial.Noise.LoudspeakerPath(speechLevel, trial.Room, played));
        game.Microphone.Loop(echo);
        return echo;
    }

    /// <summary>The loudspeakers made ready to play the game's own sound of that condition, as loud as it was recorded.</summary>
    public static void Ready(AudioSource loudspeakers, Noise noise, float[] played)
    {
        loudspeakers.Clip = AudioClip.FromSamples(noise.Name, played, MicCapture.Rate);
        loudspeakers.Group = noise.Kind == NoiseKind.Engine ? SoundGroup.Effects : SoundGroup.Music;
        // As the recording was made: the player's own volume settings are in it already.
        loudspeakers.Volume = 1f / Math.Max(Mixer.MasterVolume * Mixer.GroupVolume(loudspeakers.Group), 1e-3f);
    }

    /// <summary>
    /// Why each utterance of a trial was turned away, in order and comma-joined, and " no end" when the end of speech went
    /// unfound in one. A trial may hold more than one: a first utterance of the room's noise alone, ended before the words,
    /// then the words.
    /// </summary>
    static string Why(List<WhyNothing.Reason> told)
    {
        var turnedAway = told.Where(r => r is not (WhyNothing.Reason.NoEnd or WhyNothing.Reason.NoSpeech)).ToList();
        string why = turnedAway.Count > 0 ? string.Join(',', turnedAway) : told.Contains(WhyNothing.Reason.NoSpeech) ? nameof(WhyNothing.Reason.NoSpeech) : "other";
        return told.Contains(WhyNothing.Reason.NoEnd) ? why + " no end" : why;
    }

    /// <summary>The trial's words as the microphone records them in its room, at the room's level, with the quiet around them.</summary>
    (float[] Samples, float WordsEnd)? Sound(Trial trial, float level, float lead)
    {
        if (speaker.Speak(trial.Voice, trial.Text) is not { } spoken) return null;
        float[] words = Signal.Trim(spoken);
        if (words.Length == 0) return null;
        int before = (int)(lead * MicCapture.Rate), after = (int)(Pad * MicCapture.Rate);
        var dry = new float[before + words.Length + after];
        words.CopyTo(dry, before);
        float[] heard = trial.Room.Through(dry);
        Signal.Scale(heard, level / Math.Max(Signal.ActiveLevel(heard), 1e-9f));
        return (heard, (before + words.Length) / (float)MicCapture.Rate);
    }
}
