namespace Zorvanta.Desktop;

/// <summary>
/// Learns the player's voice, in his room and through the capture's cleaner, from the orders she takes: each order that the
/// whole hearings came to, heard again along the path each hearing took, moves the model's means towards what that voice
/// makes of the order's phones (<see cref="ModelTransform"/>), drawn back to the model as trained while there is little to go
/// on, and the older orders weigh less than the newer as a room changes. Learning an order takes some 80 ms, on a thread of
/// the decoder's own, one order at a time; the transform it makes is read by whoever builds or moves a decoder. It outlives the
/// decoder that made it: the next one the game loads goes on from it.
/// </summary>
sealed class SpeakerAdaptation
{
    /// <summary>Frames on the model's own means that draw every move back towards no move at all.</summary>
    public const double Prior = 1000;

    /// <summary>How much of what was learnt before an order still counts after it.</summary>
    public const double Kept = 0.99;

    /// <summary>How many orders are learnt from before the model is moved at all.</summary>
    public const int Least = 5;

    readonly string acoustic;
    readonly HashSet<string> words;
    readonly TiedGaussians model;
    /// <summary>Each word of the whole hearings' dictionary, under the name the search gives it, and its phones' codebooks.</summary>
    readonly Dictionary<string, int[]> books = [];
    readonly ModelTransform.Statistics[] statistics;
    readonly Lock gate = new();
    /// <summary>Held over each order learnt: a decoder freed while it learns may still be at it when the next one learns.</summary>
    readonly Lock learning = new();
    int learnt, version;
    string? text;

    /// <param name="pronunciations">Each word of the whole hearings' dictionary and its pronunciations, as the dictionary names them.</param>
    public SpeakerAdaptation(string acoustic, IReadOnlyDictionary<string, List<string>> pronunciations)
    {
        (this.acoustic, words) = (acoustic, [.. pronunciations.Keys]);
        model = new TiedGaussians(acoustic);
        statistics = model.NoStatistics();
        var index = model.Phones.Select((p, i) => (p, i)).ToDictionary(x => x.p, x => x.i);
        foreach (var (word, list) in pronunciations)
            for (int i = 0; i < list.Count; i++)
            {
                string[] phones = list[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (phones.All(index.ContainsKey)) books[i == 0 ? word : $"{word}({i + 1})"] = [.. phones.Select(p => index[p]).Distinct().Order()];
            }
    }

    /// <summary>Whether it learns for this acoustic model and every word of this dictionary, so that a decoder of them may go on from it.</summary>
    public bool Serves(string acousticModel, IReadOnlyDictionary<string, List<string>> pronunciations) =>
        acousticModel == acoustic && words.SetEquals(pronunciations.Keys);

    /// <summary>
    /// The latest transform in the library's file form (none before the first) and how many have been made: a decoder moved by
    /// an older one is moved again. From any thread.
    /// </summary>
    public (string? Text, int Version) Latest
    {
        get { lock (gate) return (text, version); }
    }

    /// <summary>
    /// One order, as the whole hearings that came to it heard it: each hearing's cepstra, frame by frame as its search took them,
    /// and the path it took through them.
    /// </summary>
    public void Learn(IReadOnlyList<(float[][] Cepstra, IReadOnlyList<PathWord> Path)> hearings)
    {
        if (hearings.Count == 0) return;
        lock (learning) LearnFrom(hearings);
    }

    void LearnFrom(IReadOnlyList<(float[][] Cepstra, IReadOnlyList<PathWord> Path)> hearings)
    {
        foreach (ModelTransform.Statistics stream in statistics) stream.Fade(Kept);
        foreach (var (cepstra, path) in hearings)
        {
            if (cepstra.Length == 0) continue;
            var codebooks = new int[cepstra.Length][];
            Array.Fill(codebooks, []);
            int at = 0;
            foreach (PathWord word in path)
            {
                if (word.Phrase && books.TryGetValue(word.Word, out int[]? these))
                    for (int f = at; f < Math.Min(at + word.Frames, cepstra.Length); f++) codebooks[f] = these;
                at += word.Frames;
            }
            model.Accumulate(SearchedFeatures.Of(cepstra), codebooks, statistics);
        }
        if (++learnt < Least) return;
        string made = model.Estimate(statistics, Prior).Text();
        lock (gate) (text, version) = (made, version + 1);
    }
}
