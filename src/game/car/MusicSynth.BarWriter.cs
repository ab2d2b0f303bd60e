namespace Zorvanta.Game;

public static partial class MusicSynth
{
    /// <summary>The notes of one bar's chord and the parts the styles are made of, placed on its eighths.</summary>
    readonly struct BarWriter
    {
        public readonly float[] Buf;
        public readonly Song Song;
        public readonly int Start, Eighth, Late;
        readonly Random rng;

        /// <summary>The chord's three notes with the root between 55 and 66, as MIDI notes.</summary>
        public readonly int[] Triad;
        public readonly int Seventh, BassNote, Fifth;

        public BarWriter(float[] buf, Song s, int start, int eighth, int chord, Random rng)
        {
            (Buf, Song, Start, Eighth, this.rng) = (buf, s, start, eighth, rng);
            Late = (int)(s.swing * eighth);
            int root = Note(s, chord), shift = Into(root, 55);
            Triad = [root + shift, Note(s, chord + 2) + shift, Note(s, chord + 4) + shift];
            Seventh = Note(s, chord + 6) + shift;
            BassNote = root + Into(root, 36);
            Fifth = BassNote + 7;
        }

        /// <summary>Where eighth k begins, the odd ones swung late.</summary>
        public int At(int k) => Start + k * Eighth + (k % 2 == 1 ? Late : 0);

        int Samples(float eighths) => (int)(eighths * Eighth);

        /// <summary>A drum's place: straight on the eighth, unless it is written swung.</summary>
        int Hit(int k, bool swung) => Start + k * Eighth + (swung ? Late : 0);

        public void Tone(int k, int midi, float eighths, float amp, Wave wave, float attack, float release) =>
            AddTone(Buf, At(k), Samples(eighths), Freq(midi), amp, wave, attack, release);

        public void Bass(int k, int midi, float eighths, float amp) => Tone(k, midi, eighths, amp, Wave.Bass, 0.01f, 0.15f);

        /// <summary>The triad, raised by up semitones, each note roll samples after the one below: a strum.</summary>
        public void Chord(int k, float eighths, float amp, Wave wave, int up = 0, int roll = 0)
        {
            for (int i = 0; i < Triad.Length; i++)
                AddTone(Buf, At(k) + i * roll, Samples(eighths), Freq(Triad[i] + up), amp, wave, 0.004f, 0.1f);
        }

        /// <summary>A slow pad over the whole bar, each note doubled a little sharp so the two beat gently.</summary>
        public void Pad(float amp)
        {
            foreach (int note in Triad)
            {
                AddTone(Buf, At(0), Samples(8f), Freq(note), amp, Wave.Pad, 0.25f, 0.7f);
                AddTone(Buf, At(0), Samples(8f), Freq(note) * 1.004f, 0.6f * amp, Wave.Pad, 0.25f, 0.7f);
            }
        }

        public void Rim(int k, float amp = 0.03f) => AddTone(Buf, At(k), Samples(0.5f), 1760f, amp, Wave.Marimba, 0.001f, 0.02f);

        /// <summary>A hat on every eighth, the off-beats louder.</summary>
        public void Shaker(float amp)
        {
            for (int k = 0; k < StepsPerBar; k++) MusicSynth.Hat(Buf, At(k), k % 2 == 1 ? amp : 0.6f * amp, rng);
        }

        public void Kick(int k, float amp, bool swung = false) => MusicSynth.Kick(Buf, Hit(k, swung), amp);

        public void Clap(int k, float amp) => MusicSynth.Clap(Buf, Hit(k, false), amp, rng);

        /// <summary>Hats written on an odd eighth sit on its swung place.</summary>
        public void Hat(int k, float amp) => MusicSynth.Hat(Buf, Hit(k, k % 2 == 1), amp, rng);
    }
}
