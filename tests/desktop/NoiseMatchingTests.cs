namespace Zorvanta.Tests.Desktop;

/// <summary>The acoustic model's Gaussians read and written back, and moved to a room's noise.</summary>
public sealed class NoiseMatchingTests
{
    static string ModelFile(string name) => Path.Combine(PocketSphinxEngine.ModelFolder, "en-us", name);

    static readonly float[] ModelAverage = [41.00f, -5.29f, -0.12f, 5.09f, 2.48f, -4.07f, -1.37f, -1.78f, -5.08f, -2.05f, -6.45f, -1.42f, 1.17f];

    [Theory]
    [InlineData("means")]
    [InlineData("variances")]
    public void The_models_gaussians_are_written_back_byte_for_byte_and_a_changed_value_reads_back(string name)
    {
        byte[] bytes = File.ReadAllBytes(ModelFile(name));
        GaussianFile file = GaussianFile.Read(bytes);
        Assert.Equal(bytes, file.Bytes());
        Assert.Equal(new[] { 13, 13, 13 }, file.Lengths);
        float[] changed = (float[])file.Values.Clone();
        int at = file.Offset(codebook: 41, stream: 2, density: 127) + 12;
        changed[at] += 1;
        Assert.Equal(at, changed.Length - 1);
        GaussianFile again = GaussianFile.Read(file.With(changed).Bytes());
        Assert.Equal(changed, again.Values);
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "cut short", b => b[..^100] },
        { "a value changed behind the checksum's back", b => { var c = (byte[])b.Clone(); c[^40] ^= 1; return c; } },
        { "no header", b => b[60..] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_rather_than_handed_to_the_recogniser(string what, Func<byte[], byte[]> damage)
    {
        byte[] bytes = damage(File.ReadAllBytes(ModelFile("means")));
        Assert.True(Assert.ThrowsAny<Exception>(() => GaussianFile.Read(bytes)) is InvalidDataException, what);
    }

    /// <summary>
    /// The transform the compensation inverts must be the front end's: white noise twice as loud lifts every log mel energy the
    /// cepstra stand for by ln 4, and lifts nothing else.
    /// </summary>
    [Fact]
    public void The_front_ends_cepstra_go_back_to_log_mel_energies_on_the_right_scale()
    {
        var random = new Random(3);
        short[] soft = new short[16000], loud = new short[16000];
        for (int i = 0; i < soft.Length; i++)
        {
            int white = random.Next(-1000, 1000);
            (soft[i], loud[i]) = ((short)white, (short)(2 * white));
        }
        var engine = new PocketSphinxEngine();
        double[] Energies(short[] audio)
        {
            float[][] frames = engine.Cepstra(audio);
            var mean = new float[NoiseMatching.Cepstra];
            foreach (float[] frame in frames) for (int k = 0; k < mean.Length; k++) mean[k] += frame[k] / frames.Length;
            return NoiseMatching.LogMel(mean);
        }
        double[] rise = [.. Energies(loud).Zip(Energies(soft), (l, s) => l - s)];
        Assert.All(rise, r => Assert.InRange(r, Math.Log(4) - 0.15, Math.Log(4) + 0.15));
        float[] cepstrum = [.. ModelAverage];
        Assert.Equal(cepstrum, NoiseMatching.Cepstrum(NoiseMatching.LogMel(cepstrum)), (a, b) => Math.Abs(a - b) < 1e-3);
    }

    /// <summary>The model moved to flat noise at this log energy in every band, the recogniser taking off the mean of its average sound.</summary>
    static (GaussianFile Means, GaussianFile Variances, float[] MovedMeans, float[] MovedVariances) Moved(double noise)
    {
        GaussianFile means = GaussianFile.Read(ModelFile("means")), variances = GaussianFile.Read(ModelFile("variances"));
        double[] energies = [.. Enumerable.Repeat(noise, NoiseMatching.Filters)];
        var unheard = new NoiseMatching.Room(energies, new double[NoiseMatching.Filters], ModelAverage);
        var room = unheard with { HeardAverage = unheard.Heard(NoiseMatching.LogMel(ModelAverage)) };
        var (m, v) = NoiseMatching.Moved(means, variances, ModelAverage, room);
        return (means, variances, m, v);
    }

    [Fact]
    public void Noise_far_below_the_speech_leaves_the_model_as_it_was()
    {
        var (means, variances, movedMeans, movedVariances) = Moved(noise: -60);
        Assert.Equal(means.Values, movedMeans, (a, b) => Math.Abs(a - b) < 1e-3);
        Assert.Equal(variances.Values, movedVariances, (a, b) => Math.Abs(a - b) < 1e-3 * Math.Max(1, Math.Abs(a)));
    }

    /// <summary>
    /// Under noise far louder than every sound, every sound is heard as the noise: each static mean comes to the noisy
    /// average, which is taken off, and the slopes to none, their variances to the least share kept.
    /// </summary>
    [Fact]
    public void Noise_far_above_the_speech_makes_every_gaussian_the_noise()
    {
        var (means, variances, movedMeans, movedVariances) = Moved(noise: 60);
        for (int codebook = 0; codebook < means.Codebooks; codebook += 7)
            for (int density = 0; density < means.Densities; density += 9)
                for (int stream = 0; stream < 3; stream++)
                    for (int k = 0, at = means.Offset(codebook, stream, density); k < 13; k++)
                    {
                        Assert.InRange(movedMeans[at + k], -1e-2f, 1e-2f);
                        if (stream > 0) Assert.Equal(variances.Values[at + k] * 0.25f, movedVariances[at + k], 1e-3f * variances.Values[at + k]);
                    }
    }

    /// <summary>Noise as loud as an average sound takes some of every mean's distance from the average, and hardly ever adds to it.</summary>
    [Fact]
    public void Noise_as_loud_as_the_speech_draws_the_static_means_in()
    {
        var (means, _, movedMeans, _) = Moved(noise: NoiseMatching.LogMel(ModelAverage).Average());
        int nearer = 0, all = 0;
        for (int codebook = 0; codebook < means.Codebooks; codebook++)
            for (int density = 0; density < means.Densities; density++, all++)
            {
                int at = means.Offset(codebook, 0, density);
                double before = 0, after = 0;
                for (int k = 0; k < 13; k++) (before, after) = (before + means.Values[at + k] * means.Values[at + k], after + movedMeans[at + k] * movedMeans[at + k]);
                if (after < before) nearer++;
            }
        Assert.True(nearer > all * 0.95, $"{nearer} of {all} drawn in");
    }

    /// <summary>
    /// The speech's placing is found from a few utterances and misses. Taken off the heard mean, a miss moves every static mean
    /// alike even in a room with nothing in it, which cost the voice bench most of its clean orders; moved only by what the
    /// room does, less the room's change of the mean over the model's sounds, a faint room leaves the model as trained, and a
    /// loud one still moves it.
    /// </summary>
    [Fact]
    public void A_missed_placing_leaves_the_model_as_trained_in_a_faint_room_when_only_the_rooms_change_is_moved()
    {
        GaussianFile means = GaussianFile.Read(ModelFile("means")), variances = GaussianFile.Read(ModelFile("variances"));
        List<float[]> sounds = NoiseMatching.Sounds(means);
        NoiseMatching.Room Room(double noise) => new([.. Enumerable.Repeat(noise, NoiseMatching.Filters)],
            [.. Enumerable.Repeat(2.0, NoiseMatching.Filters)], [.. ModelAverage.Select((a, k) => k == 0 ? a + 4 : a)], 0.25f);
        static double Largest(float[] a, float[] b, int count) => Enumerable.Range(0, count).Max(i => Math.Abs(a[i] - b[i]));
        int statics = means.Offset(0, 1, 0);
        var (fromHeardMean, _) = NoiseMatching.Moved(means, variances, ModelAverage, Room(-60), slopes: false);
        var (byRoomAlone, _) = NoiseMatching.Moved(means, variances, ModelAverage, Room(-60), slopes: false, liftOver: sounds);
        var (loud, _) = NoiseMatching.Moved(means, variances, ModelAverage, Room(NoiseMatching.LogMel(ModelAverage).Average()), slopes: false, liftOver: sounds);
        Assert.True(Largest(fromHeardMean, means.Values, statics) > 1, "the miss shows in the heard mean's form");
        Assert.InRange(Largest(byRoomAlone, means.Values, statics), 0, 1e-3);
        Assert.True(Largest(loud, means.Values, statics) > 1, "a loud room moves the model");
    }
}
