namespace Zorvanta.Tests.Desktop;

/// <summary>The texts a search's word graph gives, weighed over its paths.</summary>
public sealed class SearchLatticeTests
{
    /// <summary>
    /// "turn left" and a filler phone before "left" meet again at "left": the texts are the words without pauses and fillers, each
    /// with its best path's score, most likely first, and their posteriors sum to one at every scale.
    /// </summary>
    [Fact]
    public void Each_text_is_weighed_over_every_path_that_gives_it()
    {
        SearchLattice graph = SearchLattice.Of([
            new("<s>", 0, 1, 0, 0, -100, double.NaN), new("<s>", 0, 2, 0, 0, -150, double.NaN), new("<s>", 0, 5, 0, 0, -160, double.NaN),
            new("turn", 1, 3, 1, 30, -200, double.NaN), new("zzt", 2, 3, 1, 30, -180, double.NaN), new("<sil>", 5, 6, 1, 10, -60, double.NaN),
            new("zzt", 6, 3, 11, 30, -130, double.NaN), new("left(2)", 3, 4, 31, 60, -50, double.NaN)]);
        var texts = graph.Texts();
        Assert.Equal(["turn left", "left"], texts.Select(t => t.Text));
        Assert.Equal([-350, -380], texts.Select(t => t.Best));
        for (int k = 0; k < SearchLattice.Scales.Length; k++)
        {
            double scale = SearchLattice.Scales[k], left = Math.Exp(-380 * scale) + Math.Exp(-400 * scale);
            Assert.Equal(Math.Exp(-350 * scale) / (Math.Exp(-350 * scale) + left), texts[0].Posterior[k], 1e-9);
            Assert.Equal(1.0, texts.Sum(t => t.Posterior[k]), 1e-9);
        }
    }

    /// <summary>The library's graph of a clear order, read through the bindings: its likeliest text is the best path's words.</summary>
    [Theory]
    [InlineData("turn left", true)]
    [InlineData("start the engine", false)]
    public void A_clear_orders_graph_gives_its_words_first(string order, bool male)
    {
        SearchLattice.Wanted = true;
        var told = new List<Hearings.Judged>();
        Action<Hearings.Judged> listen = j =>
        {
            lock (told) told.Add(j);
        };
        Hearings.Told += listen;
        try
        {
            using ISpeechDecoder decoder = new PocketSphinxEngine().Load(SpeechGrammar.Commands(), out string error) ?? throw new InvalidOperationException(error);
            decoder.Reset();
            short[] samples = MicCapture.ToShorts(Spoken(order, male));
            for (int at = 0; at < samples.Length; at += 320)
                if (decoder.Accept(samples.AsSpan(at, Math.Min(320, samples.Length - at)))) break;
            decoder.Finish();
        }
        finally
        {
            Hearings.Told -= listen;
            SearchLattice.Wanted = false;
        }
        Hearing[] hearings = [.. told.SelectMany(j => j.Utterance.Hearings)];
        Assert.Equal(4, hearings.Length);
        foreach (Hearing hearing in hearings)
        {
            Assert.Equal(order, hearing.Words);
            Assert.Equal(order, hearing.Lattice!.TextsRead![0].Text);
        }
    }

    static float[] Spoken(string text, bool male)
    {
        SpokenAudio audio = new FliteVoice().Speak(text, male, 1f, 1f)!.Value;
        var sound = new float[audio.Samples.Length + 16000];
        audio.Samples.CopyTo(sound, 8000);
        float loudest = sound.Max(Math.Abs);
        for (int i = 0; i < sound.Length; i++) sound[i] *= 0.3f / loudest;
        return sound;
    }
}
