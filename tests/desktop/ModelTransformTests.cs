namespace Zorvanta.Tests.Desktop;

/// <summary>The move of the model's means learnt from the features the recogniser gets, and the file the library reads it from.</summary>
public sealed class ModelTransformTests
{
    /// <summary>
    /// Gaussians with means and variances of their own, and frames that a known move of the means makes likeliest, spread about
    /// the moved means <paramref name="widen"/> times as wide as each variance (once, where none is given).
    /// </summary>
    static (float[] Means, float[] Variances, ModelTransform.Statistics Statistics) Moved(int gaussians, int n, float[] matrix, float[] bias, int seed,
        float[]? widen = null)
    {
        var random = new Random(seed);
        var (means, variances) = (new float[gaussians * n], new float[gaussians * n]);
        var statistics = new ModelTransform.Statistics(gaussians, n);
        var one = new ModelTransform([matrix], [bias]);
        for (int g = 0; g < gaussians; g++)
        {
            for (int i = 0; i < n; i++) (means[g * n + i], variances[g * n + i]) = ((float)(random.NextDouble() * 20 - 10), (float)(0.1 + random.NextDouble() * 5));
            float[] target = one.Moved(0, means.AsSpan(g * n, n));
            // Frames spread evenly around the moved mean: their sum is the moved mean times their count.
            double count = 1 + random.Next(50);
            float[] spread = [.. Enumerable.Range(0, n).Select(i => MathF.Sqrt((widen?[i] ?? 1) * variances[g * n + i]))];
            foreach (int side in (int[])[1, -1]) statistics.Add(g, count / 2, [.. target.Select((t, i) => t + side * spread[i])]);
        }
        return (means, variances, statistics);
    }

    public static TheoryData<string, float[], float[]> Moves => new()
    {
        { "no move at all", [1, 0, 0, 0, 1, 0, 0, 0, 1], [0, 0, 0] },
        { "a shift alone, as a steady noise under the speech gives", [1, 0, 0, 0, 1, 0, 0, 0, 1], [3.5f, -2, 0.25f] },
        { "a squeeze of every value, as a cleaner's floor gives", [0.6f, 0, 0, 0, 0.8f, 0, 0, 0, 0.9f], [-1, 0, 2] },
        { "values that lean on each other", [0.9f, 0.2f, -0.1f, 0.05f, 1.1f, 0.3f, -0.4f, 0, 0.7f], [1, -1, 0.5f] },
    };

    /// <summary>Frames made by a known move of the means come back as that very move, whatever each value's variance.</summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void The_likeliest_move_of_the_means_is_the_one_the_frames_were_made_by(string what, float[] matrix, float[] bias)
    {
        var (means, variances, statistics) = Moved(40, 3, matrix, bias, seed: 7);
        var (foundMatrix, foundBias) = ModelTransform.Estimate(statistics, means, variances);
        for (int i = 0; i < matrix.Length; i++) Assert.True(Math.Abs(foundMatrix[i] - matrix[i]) < 1e-3, $"{what}: matrix {i} {foundMatrix[i]} where {matrix[i]}");
        for (int i = 0; i < bias.Length; i++) Assert.True(Math.Abs(foundBias[i] - bias[i]) < 1e-3, $"{what}: bias {i} {foundBias[i]} where {bias[i]}");
    }

    /// <summary>Frames spread wider or narrower than the model's variances, about the moved means, give that spread as the scale.</summary>
    [Theory]
    [InlineData("as wide as trained", 1f, 1f, 1f)]
    [InlineData("wider in one value, narrower in another", 2.5f, 0.4f, 1f)]
    public void The_variance_scale_is_how_far_the_frames_spread_about_the_moved_means(string what, float first, float second, float third)
    {
        float[] matrix = [0.9f, 0.2f, -0.1f, 0.05f, 1.1f, 0.3f, -0.4f, 0, 0.7f], bias = [1, -1, 0.5f], widen = [first, second, third];
        var (means, variances, statistics) = Moved(40, 3, matrix, bias, seed: 11, widen);
        var (foundMatrix, foundBias) = ModelTransform.Estimate(statistics, means, variances);
        float[] scales = ModelTransform.Scale(statistics, means, variances, foundMatrix, foundBias);
        for (int i = 0; i < 3; i++) Assert.True(Math.Abs(scales[i] - widen[i]) < 1e-3, $"{what}: scale {i} {scales[i]} where {widen[i]}");
    }

    /// <summary>Gaussians no frame reached say nothing about the move, however far their means lie.</summary>
    [Fact]
    public void Gaussians_without_frames_do_not_pull_the_move()
    {
        float[] matrix = [0.8f, 0.1f, 0, 1], bias = [2, -1];
        var (means, variances, statistics) = Moved(12, 2, matrix, bias, seed: 3);
        var wider = new ModelTransform.Statistics(13, 2);
        statistics.Count.CopyTo(wider.Count, 0);
        statistics.Sum.CopyTo(wider.Sum, 0);
        var (found, foundBias) = ModelTransform.Estimate(wider, [.. means, 500, -500], [.. variances, 1e-3f, 1e-3f]);
        Assert.Equal(matrix, found.Select(v => MathF.Round(v, 3)));
        Assert.Equal(bias, foundBias.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Too_few_gaussians_to_fix_every_row_is_refused()
    {
        var statistics = new ModelTransform.Statistics(2, 3);
        statistics.Add(0, 5, [1, 2, 3]);
        statistics.Add(1, 5, [2, 3, 4]);
        Assert.Throws<ArgumentException>(() => ModelTransform.Estimate(statistics, [0, 0, 0, 1, 1, 1], [1, 1, 1, 1, 1, 1]));
    }

    /// <summary>The file as the library reads it: one class, the streams, and each stream's length, matrix, bias and variance scales.</summary>
    [Fact]
    public void The_file_lays_out_each_stream_as_the_library_reads_it()
    {
        var transform = new ModelTransform([[0.5f, 0.25f, -1, 2], [3]], [[0.125f, -7], [1e-5f]], [[2, 0.5f], [1]]);
        string text = transform.Text();
        Assert.Equal("1\n2\n2\n0.5 0.25\n-1 2\n0.125 -7\n2 0.5\n1\n3\n1E-05\n1\n", text);
    }

    /// <summary>
    /// The player's move is drawn towards none by frames on the model's own means: frames at every mean shifted in one value move
    /// that value's bias by the shift's share of all frames, prior ones and heard ones together, and nothing else.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.2)]
    [InlineData(50.0)]
    public void The_players_move_is_the_heard_frames_share_of_their_own(double framesEach)
    {
        var model = new TiedGaussians(Path.Combine(PocketSphinxEngine.ModelFolder, "en-us"));
        ModelTransform.Statistics[] statistics = model.NoStatistics();
        const float shift = 3f;
        const double prior = 1000;
        for (int g = 0; g < model.Gaussians && framesEach > 0; g++)
            for (int s = 0; s < SearchedFeatures.Streams; s++)
            {
                float[] frame = model.Means(s).Slice(g * SearchedFeatures.Size, SearchedFeatures.Size).ToArray();
                if (s == 0) frame[0] += shift;
                statistics[s].Add(g, framesEach, frame);
            }
        ModelTransform move = model.Estimate(statistics, prior);
        double heard = framesEach * model.Gaussians;
        Assert.Equal(shift * heard / (heard + prior), move.Biases[0][0], 2);
        ModelTransform none = ModelTransform.Identity([13, 13, 13]);
        for (int s = 0; s < 3; s++)
        {
            Assert.All(move.Matrices[s].Zip(none.Matrices[s]), pair => Assert.Equal(pair.Second, pair.First, 3));
            Assert.All(move.Biases[s].Skip(s == 0 ? 1 : 0), bias => Assert.Equal(0, bias, 3));
        }
    }

    /// <summary>What the whole hearing's search scores: each cepstrum less the utterance's mean, its slope and the slope's change.</summary>
    public static TheoryData<string, float[], float[]> Features => new()
    {
        // One value a frame; the rows are each frame's cepstrum, slope and change of slope.
        { "a steady sound is all zeros once its mean is out", [4, 4, 4, 4, 4], [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
        { "a ramp has its slope over four frames, the ends standing in beyond them", [0, 1, 2, 3, 4, 5, 6],
            [-3, 2, 2, -2, 3, 2, -1, 4, 1, 0, 4, 0, 1, 4, -1, 2, 3, -2, 3, 2, -2] },
        { "a click shows in the slopes either side of it", [0, 0, 0, 7, 0, 0, 0],
            [-1, 0, 7, -1, 7, 0, -1, 0, -7, 6, 0, 0, -1, 0, -7, -1, -7, 0, -1, 0, 7] },
    };

    [Theory]
    [MemberData(nameof(Features))]
    public void The_features_are_centred_cepstra_their_slopes_and_the_slopes_change(string what, float[] first, float[] expected)
    {
        float[][] cepstra = [.. first.Select((c, f) => Enumerable.Range(0, 13).Select(d => d == 0 ? c : d * 0.5f).ToArray())];
        float[] features = SearchedFeatures.Of(cepstra);
        float[] got = [.. Enumerable.Range(0, first.Length).SelectMany(f => new[] { features[f * 39], features[f * 39 + 13], features[f * 39 + 26] })];
        Assert.True(expected.SequenceEqual(got.Select(v => MathF.Round(v, 4))), $"{what}: {string.Join(", ", got)}");
        Assert.All(Enumerable.Range(0, first.Length), f => Assert.Equal(0f, features[f * 39 + 5])); // a value steady in every frame
    }
}
