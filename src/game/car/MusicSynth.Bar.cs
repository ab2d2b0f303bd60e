/*
 * Adds one bar of a song, accompaniment and melody, into a shared sample buffer. Bar works out the
 * chord once in a BarWriter, hands it to the method for the song's style, and then lets Melody
 * play over it. The style methods build up in layers: the lines before the first level check play
 * at every level, and each check that returns early holds back the fuller parts. Everything is
 * mixed by addition, so notes may overlap and ring on into the next bar. Shaker, clap and hat draw
 * from the one random generator, so reordering them changes the noise each gets.
 */
namespace Zorvanta.Game;

public static partial class MusicSynth
{
    /// <summary>One bar of accompaniment by the song's style, then, from level 1 on, its melody.</summary>
    public static void Bar(float[] buf, Song s, int start, int eighth, int chord, int[] tune, int level, Random rng)
    {
        // The struct is copied into each method, but its buffer and generator are references, so
        // all parts write to the same samples.
        var bar = new BarWriter(buf, s, start, eighth, chord, rng);
        // A style without a case here gets no accompaniment, though its melody still plays.
        switch (s.style)
        {
            case Style.Bright: Bright(bar, level); break;
            case Style.Keys: Keys(bar, level); break;
            case Style.Uke: Uke(bar, level); break;
            case Style.Lofi: Lofi(bar, level); break;
            case Style.Beach: Beach(bar, level); break;
            case Style.Dream: Dream(bar, level); break;
            case Style.Disco: Disco(bar, level); break;
        }
        if (level >= 1) Melody(bar, tune, level);
    }

    static void Bright(BarWriter b, int level)
    {
        b.Bass(0, b.BassNote, 2.5f, 0.23f);
        b.Bass(3, b.BassNote, 0.8f, 0.18f);
        b.Bass(4, b.Fifth, 2.5f, 0.23f);
        // Places in the triad, one for each step of the bar, so the list needs at least
        // StepsPerBar entries. Each note lasts two eighths and overlaps the next; step 4 repeats
        // the root an octave up.
        ReadOnlySpan<int> arpeggio = [0, 2, 1, 2, 0, 2, 1, 2];
        for (int k = 0; k < StepsPerBar; k++)
            b.Tone(k, b.Triad[arpeggio[k]] + (k == 4 ? 12 : 0), 2f, 0.05f, Wave.Pluck, 0.003f, 0.2f);
        if (level < 1) return;
        b.Bass(7, b.BassNote, 0.8f, 0.16f);
        b.Kick(0, 0.36f);
        b.Kick(4, 0.32f);
        b.Shaker(0.03f);
        if (level < 2) return;
        b.Pad(0.022f);
        b.Clap(2, 0.08f);
        b.Clap(6, 0.09f);
    }

    static void Keys(BarWriter b, int level)
    {
        b.Bass(0, b.BassNote, 3f, 0.23f);
        b.Bass(5, b.Fifth, 1.5f, 0.19f);
        b.Chord(0, 3f, 0.05f, Wave.Keys);
        // Starts at step 3 and lasts 5 eighths, filling the bar to step 8.
        b.Chord(3, 5f, 0.042f, Wave.Keys);
        if (level < 1) return;
        b.Kick(0, 0.32f);
        // Drums sit on the straight eighth unless told otherwise, while bass and chords on odd
        // steps swing; the flag keeps this kick together with the bass on step 5.
        b.Kick(5, 0.24f, swung: true);
        b.Rim(2);
        b.Rim(6);
        b.Shaker(0.022f);
        if (level < 2) return;
        b.Pad(0.02f);
        b.Clap(6, 0.06f);
    }

    static void Uke(BarWriter b, int level)
    {
        b.Bass(0, b.BassNote, 3f, 0.23f);
        b.Bass(4, b.Fifth, 3f, 0.23f);
        b.Tone(0, b.Triad[0] + 12, 2f, 0.05f, Wave.Pluck, 0.003f, 0.2f);
        // Roll is counted in samples: the triad's notes start 0, 260 and 520 samples after the
        // step.
        b.Chord(2, 1.6f, 0.05f, Wave.Pluck, up: 12, roll: 260);
        b.Chord(3, 1.2f, 0.032f, Wave.Pluck, up: 12, roll: 180);
        b.Chord(6, 1.6f, 0.05f, Wave.Pluck, up: 12, roll: 260);
        b.Chord(7, 1.2f, 0.032f, Wave.Pluck, up: 12, roll: 180);
        b.Shaker(level == 0 ? 0.018f : 0.03f);
        if (level < 1) return;
        b.Kick(0, 0.3f);
        b.Kick(4, 0.26f);
        if (level < 2) return;
        b.Rim(2);
        b.Rim(6);
        b.Pad(0.018f);
    }

    static void Lofi(BarWriter b, int level)
    {
        b.Bass(0, b.BassNote, 3f, 0.23f);
        b.Bass(3, b.BassNote, 1f, 0.17f);
        b.Bass(6, b.Fifth, 2f, 0.19f);
        b.Chord(0, 5f, 0.045f, Wave.Keys);
        // Chord writes only the triad; this tone, with the same length, wave and envelope, makes
        // it a seventh chord.
        b.Tone(0, b.Seventh, 5f, 0.04f, Wave.Keys, 0.004f, 0.1f);
        b.Chord(5, 3f, 0.03f, Wave.Keys);
        if (level < 1) return;
        b.Kick(0, 0.34f);
        b.Kick(5, 0.26f, swung: true);
        b.Clap(2, 0.06f);
        b.Clap(6, 0.07f);
        b.Shaker(0.02f);
        if (level < 2) return;
        b.Kick(7, 0.18f, swung: true);
        b.Pad(0.02f);
    }

    static void Beach(BarWriter b, int level)
    {
        b.Bass(0, b.BassNote, 2.5f, 0.23f);
        // The bass steps up to the chord's third, using the triad's own interval so that it fits
        // whichever third the chord has.
        b.Bass(3, b.BassNote + (b.Triad[1] - b.Triad[0]), 1f, 0.23f);
        b.Bass(4, b.Fifth, 1.5f, 0.23f);
        b.Bass(6, b.BassNote, 1.5f, 0.19f);
        for (int k = 1; k < StepsPerBar; k += 2)
        {
            b.Chord(k, 0.55f, 0.05f, Wave.Keys);
            b.Hat(k, 0.025f);
        }
        if (level < 1) return;
        b.Kick(4, 0.36f);
        b.Rim(4, 0.04f);
        if (level < 2) return;
        b.Rim(2);
        b.Rim(6);
        b.Pad(0.018f);
    }

    static void Dream(BarWriter b, int level)
    {
        b.Bass(0, b.BassNote, 7f, 0.19f);
        b.Pad(0.034f);
        ReadOnlySpan<int> bells = [0, 1, 2, 1];
        // The bells fall on steps 0, 2, 4 and 6, which swing leaves alone. Each lasts four
        // eighths, so the last rings two eighths into the next bar.
        for (int i = 0; i < bells.Length; i++) b.Tone(2 * i, b.Triad[bells[i]] + 12, 4f, 0.035f, Wave.Bell, 0.004f, 0.3f);
        // There is no check for level 1, which therefore adds nothing here but the melody.
        if (level < 2) return;
        b.Kick(0, 0.18f);
        b.Hat(2, 0.015f);
        b.Hat(6, 0.015f);
    }

    static void Disco(BarWriter b, int level)
    {
        // The bass bounces between the low note on even steps and its octave, played softer, on
        // odd ones.
        for (int k = 0; k < StepsPerBar; k++)
            if (k % 2 == 0) b.Bass(k, b.BassNote, 0.8f, 0.21f);
            else b.Bass(k, b.BassNote + 12, 0.8f, 0.15f);
        b.Chord(3, 0.7f, 0.042f, Wave.Pluck);
        b.Chord(6, 0.7f, 0.042f, Wave.Pluck);
        for (int k = 1; k < StepsPerBar; k += 2) b.Hat(k, 0.035f);
        if (level < 1) return;
        for (int k = 0; k < StepsPerBar; k += 2) b.Kick(k, 0.34f);
        b.Clap(2, 0.09f);
        b.Clap(6, 0.1f);
        if (level < 2) return;
        b.Pad(0.022f);
    }

    /// <summary>
    /// Used only when the song leaves its lead on Auto; styles not named here get the bell.
    /// </summary>
    static Voice DefaultLead(Style style) => style switch
    {
        Style.Bright => Voice.Marimba,
        Style.Uke or Style.Dream => Voice.Flute,
        Style.Disco => Voice.Pluck,
        _ => Voice.Bell,
    };

    /// <summary>Each degree sounds until the next step that is not a hold, never past the bar line; level 2 adds a bell an octave up.</summary>
    static void Melody(BarWriter b, int[] tune, int level)
    {
        Voice voice = b.Song.lead == Voice.Auto ? DefaultLead(b.Song.style) : b.Song.lead;
        // One shift, taken from the song's root and not from each chord, moves the whole tune and
        // so keeps its intervals.
        int shift = Into(b.Song.root, 62);
        for (int i = 0; i < StepsPerBar; i++)
        {
            // Holds already counted into a note are passed over here. A hold with no note before
            // it in this bar stays silent, as notes are not carried over from the last bar.
            if (tune[i] is Hold or Rest) continue;
            int end = i + 1;
            while (end < StepsPerBar && tune[end] == Hold) end++;
            // With a note at step 0, holds at 1 and 2 and a note at 3, end is 3 and the note lasts
            // three eighths.
            int len = (end - i) * b.Eighth, at = b.At(i);
            float freq = Freq(Note(b.Song, tune[i]) + shift);
            switch (voice)
            {
                case Voice.Marimba: AddTone(b.Buf, at, len, freq, 0.15f, Wave.Marimba, 0.002f, 0.12f); break;
                // The extra eighth lets the bell ring over the note that follows.
                case Voice.Bell: AddTone(b.Buf, at, len + b.Eighth, freq, 0.1f, Wave.Bell, 0.003f, 0.25f); break;
                // The flute wave does not die away by itself, so it is cut 4 % short to part it
                // from the next note.
                case Voice.Flute: AddTone(b.Buf, at, (int)(0.96f * len), freq, 0.1f, Wave.Flute, 0.035f, 0.09f); break;
                case Voice.Pluck: AddTone(b.Buf, at, len, freq, 0.13f, Wave.Pluck, 0.003f, 0.15f); break;
                default: AddTone(b.Buf, at, len, freq, 0.12f, Wave.Keys, 0.004f, 0.15f); break;
            }
            if (level == 2) AddTone(b.Buf, at, len, 2f * freq, 0.028f, Wave.Bell, 0.003f, 0.2f);
        }
    }
}
