namespace Zorvanta.Game;

/// <summary>
/// Renders a whole song from its record: an accompaniment by style, a melody written as scale degrees, drums, a comb
/// reverb and one gain, into single-channel samples. Touches nothing shared, so several renders may run at once.
/// </summary>
public static partial class MusicSynth
{
    public const int Rate = 22050;

    /// <summary>Special values of a parsed melody step: silence, and the previous note going on.</summary>
    public const int Rest = -99, Hold = -98;

    public const int BarsPerPart = 4, StepsPerBar = 8;

    /// <summary>Two seconds after the last bar for the reverb to die away.</summary>
    const int TailSamples = 2 * Rate;

    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];

    public enum Style { Bright, Keys, Uke, Lofi, Beach, Dream, Disco }

    /// <summary>The melody's instrument; Auto takes the style's own.</summary>
    public enum Voice { Auto, Marimba, Bell, Flute, Pluck, Keys }

    public enum Wave { Pad, Bass, Pluck, Bell, Marimba, Keys, Flute }

    /// <summary>
    /// One song: key, tempo and swing, the accompaniment style and lead, the chords of the four bars of each part as scale
    /// degrees, and each part's melody in the tune notation.
    /// </summary>
    public sealed record Song(string name, int root, bool minor, float bpm, float swing, Style style, Voice lead,
        int[] chordsA, int[] chordsA2, int[] chordsB, string tuneA, string tuneA2, string tuneB);

    /// <summary>The whole song as samples at 22050 a second. A melody step that is not a degree, "_" or "." throws.</summary>
    public static float[] Render(Song s)
    {
        int eighth = (int)(60.0 / s.bpm * 0.5 * Rate);
        string[] form = Form(s.bpm);
        int sectionLength = BarsPerPart * StepsPerBar * eighth;
        var buf = new float[form.Length * sectionLength + TailSamples];
        var rng = new Random((int)s.bpm + 131 * s.root);
        int[][] a = Parse(s.tuneA), a2 = Parse(s.tuneA2), b = Parse(s.tuneB);
        for (int section = 0; section < form.Length; section++)
        {
            char part = form[section][0];
            int level = form[section][1] - '0';
            var (chords, tune) = part switch { 'A' => (s.chordsA, a), 'a' => (s.chordsA2, a2), _ => (s.chordsB, b) };
            for (int j = 0; j < BarsPerPart; j++)
                Bar(buf, s, section * sectionLength + j * StepsPerBar * eighth, eighth, chords[j], tune[j], level, rng);
        }
        Finish(buf);
        return buf;
    }

    /// <summary>The sections of a song by tempo: a part letter and an intensity 0 to 2. Slow songs skip the sparse intro.</summary>
    public static string[] Form(float bpm) => bpm >= 100f ? ["A0", "A1", "a1", "B2", "a2", "A1", "a2", "B2", "a1"]
        : bpm >= 80f ? ["A0", "A1", "a1", "B2", "a2", "B2", "a1"]
        : ["A1", "a1", "B2", "a2", "B2", "a1"];

    /// <summary>Four bars of eight steps: a degree, <see cref="Hold"/> or <see cref="Rest"/>. Missing steps and bars rest.</summary>
    public static int[][] Parse(string tune)
    {
        var bars = new int[BarsPerPart][];
        string[] written = tune.Split('|');
        for (int bar = 0; bar < BarsPerPart; bar++)
        {
            bars[bar] = [.. Enumerable.Repeat(Rest, StepsPerBar)];
            if (bar >= written.Length) continue;
            string[] steps = written[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i < Math.Min(steps.Length, StepsPerBar); i++) bars[bar][i] = Step(steps[i]);
        }
        return bars;
    }

    public static float Freq(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>The MIDI note of a scale degree; 7 is the key note an octave up, -1 the seventh below it.</summary>
    public static int Note(Song s, int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        return s.root + 12 * octave + (s.minor ? Minor : Major)[degree - 7 * octave];
    }

    /// <summary>The multiple of 12 that brings the note into low..low + 11.</summary>
    public static int Into(int note, int low) => 12 * (int)Math.Ceiling((low - note) / 12.0);

    static int Step(string step) => step switch
    {
        "_" => Hold,
        "." => Rest,
        _ when int.TryParse(step, System.Globalization.NumberStyles.AllowLeadingSign, null, out int degree) => degree,
        _ => throw new FormatException($"A melody step is a degree, \"_\" or \".\", not \"{step}\"."),
    };
}
