namespace Zorvanta.Desktop;

/// <summary>
/// The features a whole hearing's search scores, made from the front end's cepstra as the library makes them: the utterance's
/// own mean taken out of every cepstrum, then the cepstra, their slopes over two frames each way, and the slopes' change, the
/// first and last frames standing in for those beyond the ends. Three streams of <see cref="Size"/> values a frame.
/// </summary>
static class SearchedFeatures
{
    public const int Size = 13, Streams = 3;

    /// <summary>Each frame's three streams in a row, <see cref="Size"/> times <see cref="Streams"/> values a frame.</summary>
    public static float[] Of(IReadOnlyList<float[]> cepstra)
    {
        int frames = cepstra.Count, width = Size * Streams;
        var centred = new float[frames * Size];
        for (int d = 0; d < Size; d++)
        {
            double mean = 0;
            for (int f = 0; f < frames; f++) mean += cepstra[f][d];
            mean /= Math.Max(frames, 1);
            for (int f = 0; f < frames; f++) centred[f * Size + d] = (float)(cepstra[f][d] - mean);
        }
        float At(int f, int d) => centred[Math.Clamp(f, 0, frames - 1) * Size + d];
        var features = new float[frames * width];
        for (int f = 0; f < frames; f++)
            for (int d = 0; d < Size; d++)
            {
                features[f * width + d] = At(f, d);
                features[f * width + Size + d] = At(f + 2, d) - At(f - 2, d);
                features[f * width + 2 * Size + d] = At(f + 3, d) - At(f - 1, d) - (At(f + 1, d) - At(f - 3, d));
            }
        return features;
    }
}
