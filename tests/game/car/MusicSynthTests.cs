/*
 * Checks the music synthesiser at three scales: parsing and note arithmetic on bare numbers,
 * single bars rendered into short buffers, and whole songs rendered and then played through the
 * mixer. The single-bar tests go through OneBar or Melody, which call Bar with a fixed random
 * seed, so two renderings differ only in what the test varied. A tune parsed from empty text is
 * the baseline they compare against.
 */
using Zorvanta.Tests.Audio;
using static Zorvanta.Game.MusicSynth;

namespace Zorvanta.Tests.Car;

public class MusicSynthTests : GameTest
{
    const int H = Hold, R = Rest;

    /// <summary>
    /// The bar and note tests derive their songs from this one. With no swing each step starts at
    /// its index times the eighth length, which the sample ranges of the melody test rely on.
    /// </summary>
    static readonly Song Plain = Songs[0] with { style = Style.Keys, swing = 0f };

    [Fact]
    public void ParsingFillsMissingStepsAndBarsWithRests()
    {
        // The first bar gives three steps and the second one, so five and seven rests are filled
        // in. The underscore becomes a hold and the dot a rest, and extra spaces do not count as
        // steps.
        int[][] bars = Parse("1 _ . |  2 ");
        Assert.Equal([1, H, R, R, R, R, R, R], bars[0]);
        Assert.Equal([2, R, R, R, R, R, R, R], bars[1]);
        Assert.All(bars[2..], bar => Assert.All(bar, step => Assert.Equal(R, step)));

        // Ten steps are written in the first bar and eight are kept, so the trailing "3 3" is
        // dropped.
        Assert.Equal([-2, 9, R, R, R, R, R, 7], Parse("-2 9 . . . . . 7 3 3 | 1 | 2 | 3 | 4")[0]);
        Assert.Throws<FormatException>(() => Parse("1 x 2"));
    }

    /// <summary>
    /// Degrees count scale steps from the root at 0. Degree 7 is an octave up, 60 + 12 = 72, and -1
    /// is the major seventh below, 60 - 1 = 59. In minor, degree 2 is three semitones up, 57 + 3 =
    /// 60, and -2 is four down, 53.
    /// </summary>
    [Theory]
    [InlineData(60, false, 7, 72)]
    [InlineData(60, false, -1, 59)]
    [InlineData(57, true, 2, 60)]
    [InlineData(57, true, -2, 53)]
    public void ScaleDegreesBecomeNotes(int root, bool minor, int degree, int note) =>
        Assert.Equal(note, MusicSynth.Note(Plain with { root = root, minor = minor }, degree));

    /// <summary>
    /// Into returns the shift, not the moved note, and the range is the twelve notes from low. With
    /// low 55, note 66 stays, while 67 drops an octave to 55. Note 20 needs two octaves to reach
    /// 44, inside 36 to 47.
    /// </summary>
    [Theory]
    [InlineData(50, 55, 12)]
    [InlineData(70, 55, -12)]
    [InlineData(55, 55, 0)]
    [InlineData(66, 55, 0)]
    [InlineData(67, 55, -12)]
    [InlineData(20, 36, 24)]
    public void IntoMovesANoteByOctavesIntoItsRange(int note, int low, int shift) => Assert.Equal(shift, Into(note, low));

    /// <summary>
    /// The limits belong to the longer form: exactly 100 still gets nine sections and exactly 80
    /// still gets seven.
    /// </summary>
    [Theory]
    [InlineData(122f, 9)]
    [InlineData(100f, 9)]
    [InlineData(99.9f, 7)]
    [InlineData(80f, 7)]
    [InlineData(79.9f, 6)]
    public void FasterSongsHaveLongerForms(float bpm, int sections) => Assert.Equal(sections, Form(bpm).Length);

    [Fact]
    public void TheIntroCarriesNoMelodyAndOnlyTheDrumsItsStyleAlwaysHas()
    {
        int[] tune = Parse("1 2 3 4 5 6 7 8")[0], silent = Parse("")[0];
        foreach (Style style in Enum.GetValues<Style>())
        {
            Song song = Plain with { style = style };
            var (withTune, draws) = OneBar(song, tune, level: 0);
            // Compared sample for sample. Both runs seed their noise alike, so a melody sounding
            // at level 0 would show up as a difference.
            Assert.Equal(OneBar(song, silent, level: 0).Samples, withTune);
            // Only the shaker of the ukulele and the off-beat hats of beach and disco draw noise in the intro.
            Assert.Equal(style is Style.Uke or Style.Beach or Style.Disco, draws > 0);
            Assert.True(OneBar(song, silent, level: 1).Draws >= draws);
        }
    }

    [Fact]
    public void AMelodyNoteLastsUntilTheNextStepThatIsNotAHold()
    {
        int eighth = 2000;
        float[] whole = Melody(Parse("0 _ _ _ _ _ _ _")[0], eighth), last = Melody(Parse(". . . . . . . 0")[0], eighth);
        Assert.True(Loudness(whole, 7 * eighth, 8 * eighth - 200) > 0.005f); // still sounding in the last eighth
        // Exactly zero, because Melody subtracts two renderings that are identical wherever the
        // tune is silent.
        Assert.Equal(0f, Loudness(last, 0, 7 * eighth));
        Assert.True(Loudness(last, 7 * eighth, 8 * eighth) > 0.005f);
        Assert.Equal(0f, Loudness(last, 8 * eighth, last.Length)); // it stops at the bar line
    }

    [Fact]
    public void ALongFluteNoteKeepsItsPitchThroughItsVibrato()
    {
        var buf = new float[3 * Rate];
        AddTone(buf, 0, buf.Length, 698.5f, 0.1f, Wave.Flute, 0.035f, 0.09f);
        // A window is a twentieth of a second, so rising zero crossings times 20 give hertz. One
        // crossing is worth 20 Hz: 698.5 Hz reads as 680 or 700, and the accepted range is 33 to
        // 37 crossings.
        const int window = Rate / 20;
        for (int at = Rate; at + window < buf.Length - Rate / 10; at += window)
        {
            int rises = 0;
            for (int i = at + 1; i < at + window; i++)
                if (buf[i - 1] < 0f && buf[i] >= 0f) rises++;
            Assert.InRange(rises * 20, 660, 740);
        }
    }

    [Fact]
    public void EverySongRendersTheSameTwiceAtItsLoudnessWithinThePeak()
    {
        Song[] all = [.. Songs, .. Radio];
        // AsOrdered keeps each rendering at its song's index, which the loop below needs.
        // Rendering runs in parallel here and alone on the next line, so shared state in Render
        // could show as a mismatch.
        float[][] first = [.. all.AsParallel().AsOrdered().Select(Render)];
        Assert.Equal(first[0], Render(all[0]));
        Assert.Equal(9 * 32 * 5906 + 44100, first[0].Length);
        for (int i = 0; i < all.Length; i++)
        {
            float[] song = first[i];
            Assert.InRange(song.Length / (float)Rate, 70f, 90f);
            Assert.All(song, x => Assert.True(float.IsFinite(x)));
            Assert.InRange(song.Max(MathF.Abs), 0.3f, 0.85f);
            Assert.InRange(MathF.Sqrt(song.Average(x => x * x)), 0.07f, 0.0901f);

            // Heard at full volume from the middle of the song, as the radio and the player play it.
            var deck = new SceneObject("Deck").Add(new AudioSource { Clip = AudioClip.FromSamples(all[i].name, song, Rate) });
            deck.Play();
            deck.Time = deck.Clip!.Length / 2;
            Sounds.AssertClean(Sounds.MixFor(2f), 0.2f, 0.99f);
            // Removed before the next song, so that it does not sound in that song's mix.
            deck.Node.Destroy();
        }
    }

    static (float[] Samples, int Draws) OneBar(Song song, int[] tune, int level)
    {
        // Twelve eighths for a bar of eight, which leaves room for notes that ring past the bar
        // line.
        var buf = new float[12 * 2000];
        var rng = new CountingRandom();
        Bar(buf, song, 0, 2000, 0, tune, level, rng);
        return (buf, rng.Draws);
    }

    /// <summary>The melody alone: a bar with the tune less the same bar with none, the drums drawing the same noise.</summary>
    static float[] Melody(int[] tune, int eighth)
    {
        var (with, without) = (new float[10 * eighth], new float[10 * eighth]);
        Song flute = Plain with { lead = MusicSynth.Voice.Flute }; // it does not die away, and a bell would ring past its note
        Bar(with, flute, 0, eighth, 0, tune, 1, new Random(5));
        Bar(without, flute, 0, eighth, 0, Parse("")[0], 1, new Random(5));
        return [.. with.Zip(without, (a, b) => a - b)];
    }

    /// <summary>
    /// The peak of the range, not an average. DefaultIfEmpty makes an empty range give 0 instead of
    /// throwing.
    /// </summary>
    static float Loudness(float[] samples, int from, int to) => samples[from..to].Select(MathF.Abs).DefaultIfEmpty().Max();

    /// <summary>
    /// Counts draws made through NextSingle; a draw through another method of Random would go
    /// unnoticed. The fixed seed makes every bar draw the same sequence.
    /// </summary>
    sealed class CountingRandom() : Random(3)
    {
        public int Draws { get; private set; }

        public override float NextSingle()
        {
            Draws++;
            return base.NextSingle();
        }
    }
}
