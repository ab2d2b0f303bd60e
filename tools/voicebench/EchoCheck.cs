using System.Numerics;
using FftSharp;
using Zorvanta.Desktop;
using Zorvanta.Engine;

namespace Zorvanta.VoiceBench;

/// <summary>
/// An offline look at what the echo stage leaves of the game's own sounds, before the bench: per sound and room, the game plays
/// it through its mixer, the room brings it back, and orders in four of the bench's voices are said over it with the sound
/// running all the time. Two echo stages hear the same loudspeakers, one with the orders and one without, so that the echo
/// alone is known. Prints how far the canceller and the residual stage take the echo down around the words, how often the
/// residual stage lets a frame of echo alone through whole, what is left in each band before and after the noise cleaner
/// (beside the speech's active level), and the orders a fresh recogniser hears right: through the echo stage, with the same
/// recording laid over the microphone as plain noise at the level the stage leaves and at the level the room brings back,
/// and alone.
/// </summary>
static class EchoCheck
{
    const int Rate = MicCapture.Rate, Frame = EchoStage.FrameSize;

    /// <summary>The level a close talker's words arrive at, the bench's own.</summary>
    const float CloseTalkLevel = 0.05f;

    /// <summary>Seconds the loudspeakers play before the first order, for the canceller to learn the room; and around each order.</summary>
    const float Settle = 10f, Around = 0.5f, Between = 0.7f;

    /// <summary>Seconds of the stream before an order that its cleaner learns the room from, as one that has listened all along.</summary>
    const float CleanerLead = 2f;

    static readonly string[] VoiceNames = ["flite-slt", "flite-rms", "fest-kal", "fest-ked"];

    static readonly (string Name, float Low, float High)[] Bands =
        [("<250", 0, 250), ("250-500", 250, 500), ("0.5-1k", 500, 1000), ("1-2k", 1000, 2000), ("2-4k", 2000, 4000), ("4-8k", 4000, 8000)];

    /// <summary>The ways an order is heard: through the echo stage, over the plain recording at the stage's level and at the room's, and alone.</summary>
    static readonly string[] Hearings = ["through the stage", "plain at the stage's level", "plain at the room's level", "alone"];

    public static int Run(string cacheFolder, string[] args)
    {
        var plain = new PocketSphinxEngine();
        if (!plain.Available) { Console.WriteLine("no recogniser"); return 1; }
        int every = args.Length > 0 ? int.Parse(args[0]) : 20;
        string only = args.Length > 1 ? args[1] : "";
        SpeechGrammar grammar = SpeechGrammar.Commands();
        List<string> orders = [.. plain.Sayable(grammar).Where((_, i) => i % every == 1)];
        var speaker = new Speaker(cacheFolder);
        var sources = new NoiseSources(cacheFolder);
        Voice[] voices = [.. VoiceNames.Select(n => Voices.All.First(v => v.Name == n))];
        GameSounds.EnsureRecorded(cacheFolder, Noise.All);
        using var game = new Playthrough();
        game.EnsureLaunched();
        var loudspeakers = new SceneObject("Loudspeakers").Add(new AudioSource { Loop = true, IgnoresTimeScale = true });
        Console.WriteLine("condition: erle canceller / after the residual stage (dB), before / after the words; echo frames let through whole, " +
                          "by the stage without the words and around the words by the stage with them; words turned down and kept; " +
                          "left per band before | after the cleaner (dB beside the speech); orders right per hearing");
        foreach (Noise noise in Noise.All.Where(n => n.FromLoudspeakers))
            foreach (Room room in Room.All)
            {
                string name = $"{noise.Name}, {room.Name}";
                if (!name.Contains(only, StringComparison.Ordinal)) continue;
                float level = CloseTalkLevel * Signal.Decibels(room.Level);
                var clips = new List<(string Order, float[] Sound)>();
                foreach (Voice voice in voices)
                    foreach (string order in orders)
                        if (speaker.Speak(voice, order) is { } spoken && Signal.Trim(spoken) is { Length: > 0 } words)
                            clips.Add((order, Spoken(words, room, level)));
                float[] played = sources.Played(noise.Kind);
                loudspeakers.Stop();
                Listener.Ready(loudspeakers, noise, played);
                loudspeakers.Play();
                var stream = new Stream(game, new RoomEcho(Rate, noise.LoudspeakerPath(level, room, played)));
                Console.WriteLine($"{name}: " + Condition(stream, clips, level, plain, grammar));
                stream.Close();
            }
        loudspeakers.Stop();
        return 0;
    }

    /// <summary>The words with the quiet around them, in the room at its level.</summary>
    static float[] Spoken(float[] words, Room room, float level)
    {
        // A whole number of the canceller's frames, so that each frame of the stream is one of the stage's.
        var dry = new float[((int)(Around * Rate) * 2 + words.Length + Frame - 1) / Frame * Frame];
        words.CopyTo(dry, (int)(Around * Rate));
        float[] heard = room.Through(dry);
        Signal.Scale(heard, level / Math.Max(Signal.ActiveLevel(heard), 1e-9f));
        return heard;
    }

    static string Condition(Stream stream, List<(string Order, float[] Sound)> clips, float level, PocketSphinxEngine plain, SpeechGrammar grammar)
    {
        stream.Run((int)(Settle * Rate), null);
        var spans = new List<(int From, int Length)>();
        foreach (var clip in clips)
        {
            spans.Add((stream.Length, clip.Sound.Length));
            stream.Run(clip.Sound.Length, clip.Sound);
            stream.Run((int)(Between * Rate), null);
        }
        float[] echoed = stream.Echo, output = stream.Heard, aloneOut = stream.Alone;
        // Over the frames around the words: the echo as heard, as the canceller left it and as the residual stage let it out.
        double heard = 0, left = 0, passed = 0, beforeEcho = 0, beforeOut = 0, afterEcho = 0, afterOut = 0;
        int frames = 0, whole = 0, around = (int)(Around * Rate), aroundFrames = 0, aroundWhole = 0;
        foreach (var (from, length) in spans)
        {
            for (int f = from / Frame; f < (from + length) / Frame; f++)
            {
                var (_, h, l, g) = stream.AloneFrames[f];
                (heard, left, passed) = (heard + h, left + l, passed + l * g * g);
                frames++;
                if (g >= 0.5f) whole++;
            }
            // The frames around the words that the stage hearing them let through whole: echo alone, taken for the player.
            foreach (int start in new[] { from, from + length - around })
                for (int f = start / Frame; f < (start + around) / Frame; f++, aroundFrames++)
                    if (stream.HeardFrames[f].Gain >= 0.5f) aroundWhole++;
            (beforeEcho, beforeOut) = (beforeEcho + Energy(echoed, from, around), beforeOut + Energy(output, from, around));
            int after = from + length - around;
            (afterEcho, afterOut) = (afterEcho + Energy(echoed, after, around), afterOut + Energy(output, after, around));
        }
        // Frames of the words within 10 dB of their active level: how many the stage turned down, and how much of them it kept.
        int wordFrames = 0, turnedDown = 0;
        double wordsIn = 0, wordsOut = 0;
        float loud = 0.1f * (level * 32768f) * (level * 32768f);
        for (int c = 0; c < clips.Count; c++)
            for (int f = 0; f < clips[c].Sound.Length / Frame; f++)
            {
                if (Energy(clips[c].Sound, f * Frame, Frame) / Frame * 32768f * 32768f < loud) continue;
                var (_, h, l, g) = stream.HeardFrames[spans[c].From / Frame + f];
                wordFrames++;
                if (g < 0.5f) turnedDown++;
                (wordsIn, wordsOut) = (wordsIn + h, wordsOut + l * g * g);
            }
        var echoBands = new double[Bands.Length];
        var leftBands = new double[Bands.Length];
        var cleanedBands = new double[Bands.Length];
        var right = new int[Hearings.Length];
        var decoders = Hearings.Select(_ => plain.Load(grammar, out string error) ?? throw new InvalidOperationException(error)).ToArray();
        int lead = (int)(CleanerLead * Rate);
        for (int c = 0; c < clips.Count; c++)
        {
            var (from, length) = spans[c];
            float[] echo = echoed[(from - lead)..(from + length)], alone = aloneOut[(from - lead)..(from + length)];
            float[] speech = new float[lead + length];
            clips[c].Sound.CopyTo(speech, lead);
            // The recording at the level the stage leaves of it, over the words' neighbourhood.
            float share = MathF.Sqrt((float)(Energy(alone, lead, length) / Math.Max(Energy(echo, lead, length), 1e-20)));
            float[][] sounds =
            [
                output[(from - lead)..(from + length)],
                [.. speech.Select((s, i) => s + share * echo[i])],
                [.. speech.Select((s, i) => s + echo[i])],
                speech,
            ];
            float[] cleanedAlone = Cleaned(alone);
            Add(echoBands, echo, lead);
            Add(leftBands, alone, lead);
            Add(cleanedBands, cleanedAlone, lead);
            for (int w = 0; w < Hearings.Length; w++)
                if (MatchedCheck.Heard(decoders[w], MicCapture.ToShorts(Cleaned(sounds[w]).AsSpan(lead))) == clips[c].Order) right[w]++;
        }
        foreach (ISpeechDecoder decoder in decoders) decoder.Dispose();
        double speechPower = (double)level * level * FftLength / 2;
        string Level(double[] bands, int b) => $"{10 * Math.Log10(bands[b] / clips.Count / speechPower + 1e-20):0}";
        return $"erle {Decibels(heard, left):0.0} / {Decibels(heard, passed):0.0}, {Decibels(beforeEcho, beforeOut):0.0} / {Decibels(afterEcho, afterOut):0.0}; " +
               $"whole {100.0 * whole / Math.Max(frames, 1):0}%, around the words {100.0 * aroundWhole / Math.Max(aroundFrames, 1):0}%; words turned down {100.0 * turnedDown / Math.Max(wordFrames, 1):0.0}%, kept {-Decibels(wordsIn, wordsOut):0.0} dB; " +
               $"echo {string.Join(" ", Bands.Select((_, b) => Level(echoBands, b)))} | left {string.Join(" ", Bands.Select((_, b) => Level(leftBands, b)))} | " +
               $"cleaned {string.Join(" ", Bands.Select((_, b) => Level(cleanedBands, b)))}; " +
               string.Join(", ", Hearings.Select((h, w) => $"{h} {right[w]}/{clips.Count}"));
    }

    static double Decibels(double before, double after) => 10 * Math.Log10(before / Math.Max(after, 1e-20));

    static double Energy(float[] samples, int from, int length)
    {
        double sum = 0;
        for (int i = from; i < from + length && i < samples.Length; i++) sum += (double)samples[i] * samples[i];
        return sum;
    }

    /// <summary>The sound as the capture's cleaner gives it back, lined up with what went in.</summary>
    static float[] Cleaned(float[] sound)
    {
        var padded = new float[sound.Length + NoiseCleaner.Latency];
        sound.CopyTo(padded, 0);
        new NoiseCleaner().Process(padded);
        return padded[NoiseCleaner.Latency..];
    }

    const int FftLength = 512;

    /// <summary>Adds the mean power per transform in each band of the sound from that sample on.</summary>
    static void Add(double[] bands, float[] sound, int from)
    {
        var spectrum = new Complex[FftLength];
        var sum = new double[Bands.Length];
        int count = 0;
        for (int at = from; at + FftLength <= sound.Length; at += FftLength, count++)
        {
            for (int i = 0; i < FftLength; i++) spectrum[i] = new Complex(sound[at + i], 0);
            FFT.Forward(spectrum.AsSpan());
            for (int k = 1; k < FftLength / 2; k++)
            {
                float hertz = k * (float)Rate / FftLength;
                int b = Array.FindIndex(Bands, band => hertz >= band.Low && hertz < band.High);
                if (b >= 0) sum[b] += 2 * (spectrum[k].Real * spectrum[k].Real + spectrum[k].Imaginary * spectrum[k].Imaginary) / FftLength;
            }
        }
        for (int b = 0; b < Bands.Length; b++) bands[b] += sum[b] / Math.Max(count, 1);
    }

    /// <summary>
    /// The microphone's stream as the game runs on: the room's echo of what the mixer plays, the words said over it, and two echo
    /// stages, one hearing both and one the echo alone, fed a frame of the canceller at a time as the game's frames go by.
    /// </summary>
    sealed class Stream(Playthrough game, RoomEcho room)
    {
        readonly EchoStage heard = new(), alone = new();
        readonly List<float> echo = [], heardOut = [], aloneOut = [];
        public readonly List<(float Played, float Heard, float Left, float Gain)> AloneFrames = [], HeardFrames = [];
        readonly float[] withWords = new float[Frame], echoOnly = new float[Frame];
        double owed;
        int ready;

        public int Length => echo.Count;
        public float[] Echo => [.. echo];
        public float[] Heard => [.. heardOut.Skip(Frame)];
        public float[] Alone => [.. aloneOut.Skip(Frame)];

        /// <summary>That many more samples of the microphone, the words (if any) laid over the echo from the first.</summary>
        public void Run(int samples, float[]? words)
        {
            for (int made = 0; made < samples;)
            {
                if (ready < Frame)
                {
                    game.Step();
                    owed += Playthrough.FrameSeconds * Rate;
                    ready += (int)owed;
                    owed -= (int)owed;
                    continue;
                }
                int count = Math.Min(Frame, samples - made);
                for (int i = 0; i < count; i++)
                {
                    float e = room.Next();
                    echo.Add(e);
                    (echoOnly[i], withWords[i]) = (e, e + (words != null && made + i < words.Length ? words[made + i] : 0f));
                }
                heard.Process(withWords.AsSpan(0, count));
                alone.Process(echoOnly.AsSpan(0, count));
                heardOut.AddRange(withWords.AsSpan(0, count));
                aloneOut.AddRange(echoOnly.AsSpan(0, count));
                AloneFrames.Add(alone.LastFrame);
                HeardFrames.Add(heard.LastFrame);
                (made, ready) = (made + count, ready - count);
            }
        }

        public void Close()
        {
            heard.Close();
            alone.Close();
        }
    }
}
